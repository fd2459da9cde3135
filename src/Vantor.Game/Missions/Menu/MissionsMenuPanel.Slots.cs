/*
 * Chooses which missions are open, draws them into the slots and starts the one clicked.
 * UpdateSingleplayerPanel rebuilds validMissions, and a slot's number is its index in that list,
 * so the list and the drawn slots must change together. A click goes from StartSinglePlayerMission
 * through the attempt and hull checks to StartStorySceneForMission, which downloads the background
 * and then loads the story scene. The mission is handed over in static fields of
 * StorySceneController.
 */
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>The single-player half: a slot for each mission open now and the start of the one chosen.</summary>
public sealed partial class MissionsMenuPanel
{
    public void UpdateSingleplayerPanel()
    {
        var completed = User.CompletedMissionDesignIds;
        // One reading of the clock serves the whole pass, so the filter and the countdowns agree
        // at the edges of a time window.
        var now = ServerClock.Now;
        validMissions.Clear();
        // Both ends of the time window are exclusive, and a RequiredMissionDesignId of 0 means no
        // earlier mission is needed. The sort turns repeatable A, single-play B, repeatable C into
        // B, A, C.
        validMissions.AddRange(
            MissionManager
                .Instance.GetMissionsAtLevel(ShipLevel)
                .Where(mission =>
                    !mission.IsGalaxyExclusive
                    && mission.MissionType != MissionDesignType.Surprise
                    && MissionManager.Instance.MissionConditionsCheck(mission.Condition)
                    && !(mission.IsSinglePlay && completed.Contains(mission.MissionDesignId))
                    && (mission.RequiredMissionDesignId == 0 || completed.Contains(mission.RequiredMissionDesignId))
                    && now > mission.AvailableFrom
                    && mission.AvailableTo > now
                )
                // Stable: the single-play missions first, each group in table order.
                .OrderBy(mission => mission.IsSinglePlay ? 0 : 1)
        );

        for (var slot = 0; slot < missionsMenuSingleplayerButtons.Length; slot++)
        {
            if (slot < validMissions.Count)
                FillSlot(slot, validMissions[slot], now);
            else
                (missionSlotGroups[slot].Alpha, missionSlotGroups[slot].Interactable) = (0, false);
        }
    }

    private void FillSlot(int slot, MissionDesign mission, DateTime now)
    {
        var (button, title, attempts) = (
            missionsMenuSingleplayerButtons[slot],
            missionsMenuSingleplayerButtonText[slot],
            missionsMenuSingleplayerButtonAttemptsPanels[slot]
        );
        button.Owner.SetActive(true);
        // A null condition counts as empty, and the VIP box wins over the other two.
        var isVip = (mission.Condition ?? "").Contains(VipCondition);
        if (mission.IsSinglePlay)
        {
            ShowBox(button, isVip ? VipMissionBox : SpecialMissionBox);
            title.Tint(Color.White);
            attempts.Hidden();
        }
        else
        {
            ShowBox(button, isVip ? VipMissionBox : DefaultMissionBox);
            title.Tint(RepeatableTitleColour);
            attempts.Hidden(mission.MaxAttemptsPerDay < 1);
            if (mission.MaxAttemptsPerDay >= 1)
                BuildMissionAttemptBoxes(attempts, mission.Attempts, mission.MaxAttemptsPerDay);
        }
        var remaining = mission.AvailableTo - now;
        // The time left goes on a second line when it is under CountdownDaysLimit days; a longer
        // window shows the title alone.
        title.Text =
            remaining > TimeSpan.Zero && remaining < TimeSpan.FromDays(CountdownDaysLimit)
                ? $"{mission.MissionTitle}\n{SharedManager.ConvertTimeToString((int)remaining.TotalSeconds, TimeFormat.Suffix)}"
                : mission.MissionTitle;
        if (mission.HasValidAttempts())
            title.Tint(ColorHelper.GetColor(ColorHelper.ColorPresets.LightGray));
        // Has to follow ShowBox, which sets the image back to white.
        if (mission.AvailableEveryXDays > 1)
            button.Owner.GetComponent<Image>()?.Color = EveryFewDaysTint;
    }

    private static void ShowBox(KitButton slot, string spriteKey)
    {
        SharedManager.SetSpriteKey(slot.Owner, spriteKey, nativeSize: false, DrawMode.Sliced);
        // Clears the tint a slot may still carry from the mission it showed before.
        slot.Owner.GetComponent<Image>()?.Color = Color.White;
    }

    /// <summary>One box for each attempt a day allows, the first <paramref name="current"/> of them filled.</summary>
    public static void BuildMissionAttemptBoxes(SceneObject parent, int current, int max)
    {
        // The old boxes go first, as a refill would otherwise add to them.
        SharedManager.DestroyAllChildObjects(parent);
        for (var box = 0; box < max; box++)
        {
            // With 2 of 5 attempts, boxes 0 and 1 are filled and 2 to 4 are empty; a count above
            // the maximum fills them all but adds none.
            var key = box < current ? "MissionProgressFilled" : "MissionProgressEmpty";
            var made = Icon(key).Named(key);
            made.SetNativeSize();
            made.Owner.SetParent(parent);
            (made.Owner.LocalPosition, made.Owner.LocalScale) = (new(0, 0, 0), new(1, 1, 1));
        }
    }

    public void StartSinglePlayerMission(int index)
    {
        SoundManager.PlayClick();
        // There can be fewer missions than buttons, so an index past the list is ignored.
        if (index >= validMissions.Count)
            return;
        // Held in a local, so the action given to the hull check starts the mission that was
        // clicked even if the list has been rebuilt by then.
        var mission = validMissions[index];
        if (!mission.HasValidAttempts())
            AlertController.ShowAlert(
                "Daily Limit Reached".Translate(),
                "You have exceeded the daily limit for attempting this mission.".Translate(),
                isError: true
            );
        else
            HullCheck.Before(() => StartStorySceneForMission(mission));
    }

    public void StartStorySceneForMission(MissionDesign thisMissionDesign)
    {
        SetInteractable(false);
        (StorySceneController.currentMission, StorySceneController.isSurpriseMission) = (thisMissionDesign, false);
        HashSet<int> files = [];
        if (thisMissionDesign.BackgroundSpriteId != 0)
            AssetDownloadHelper.ExtractFileIds(files, rewardString: null, thisMissionDesign.BackgroundSpriteId);
        if (TutorialManager.tutorialing)
            TutorialManager.Instance.FadeOutTutorial();
        // The result is ignored, so a failed download still leads to the scene. With a background
        // id of 0 the set is empty, and this callback is still what moves on.
        AlertController.StartAssetDownload(files, DownloadThreads, endAction: _ => StorySceneAssetsDownloadComplete());
    }

    public void StorySceneAssetsDownloadComplete()
    {
        KeepTutorialAfterMission();
        HandleClose();
        CurrentSceneController?.LoadNextScene(nameof(GameSceneName.StoryScene), "Starting Mission...".Translate());
    }

    private static void KeepTutorialAfterMission()
    {
        // Both bounds are included; outside them, or with no tutorial running, the status is left
        // alone.
        if (
            TutorialManager.tutorialing
            && User.TutorialStatus is >= FirstGuidedTutorialStatus and <= LastGuidedTutorialStatus
        )
            User.TutorialStatus = TutorialStatusAfterMission;
    }
}

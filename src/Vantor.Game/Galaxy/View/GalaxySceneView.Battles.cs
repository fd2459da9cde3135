/*
 * Takes the player from the map into a battle or a mission's story, and back when an encounter is
 * left. Player and marker fights both pass through StartEncounter, which clears the map's
 * interface, records what is to be fought and starts matchmaking; ExitInspect undoes that and
 * gives the map back. Stories go by way of an asset download instead, and the scene loads when it
 * ends. Much of the hand-over is by static fields on other controllers, so these have to be set
 * before the scene or matchmaking that reads them starts.
 */
using static Vantor.Game.GameController;

namespace Vantor.Game;

// The ways from the map into a fight: another captain, a marker's ship, or a mission's story.
public sealed partial class GalaxySceneView
{
    /// <summary>
    /// This step and the next constant bound an inclusive range in NoteSecondBattle, which relies
    /// on the numeric order of TutorialStep.
    /// </summary>
    private const TutorialStep FirstStepAfterBootcamp = TutorialStep.SelectUpgradeCharacter;
    private const TutorialStep LastStepOfSecondBattle = TutorialStep.AdvanceBattleMonitor;
    private const string PvpShineAnimation = "GxyPVPButtonShine";
    private const float PvpShinePause = 3;

    private const float BlockerAlpha = 0.5f;
    private const float BlockerSeconds = 0.5f;

    /// <summary>
    /// Null while the button has no shine, as for a legendary captain.
    /// </summary>
    private AnimationObject? pvpShine;

    private static Setting Settings => SettingsManager.Instance.settings;
    private static bool IsLegendary =>
        Settings.IsFlagEnabled(SettingFlags.LegendaryLeague) && User.LeagueType == LeagueType.Legendary;

    /// <summary>
    /// The blocker goes up first, to cover the map while the files download. The mission is
    /// recorded before the download, but the tutorial step and the return flag change only in its
    /// end action, just before the scene loads.
    /// </summary>
    public void StartStoryScene(MissionDesign mission)
    {
        ShowUIBlocker();
        (StorySceneController.currentMission, StorySceneController.isSurpriseMission) = (mission, false);
        if (TutorialManager.tutorialing)
            TutorialManager.Instance.FadeOutTutorial();
        HashSet<int> files = [];
        AssetDownloadHelper.ExtractFileIds(files, rewardString: null, mission.BackgroundSpriteId);
        AlertController.StartAssetDownload(
            files,
            endAction: _ =>
            {
                NoteSecondBattle();
                MainSceneController.returningFromMission = true;
                controller.LoadNextScene(nameof(GameSceneName.StoryScene), "Starting Mission...".Translate());
            }
        );
    }

    public void StartPvPMatch()
    {
        NoteSecondBattle();
        StartEncounter(BattleType.PVP);
    }

    /// <summary>
    /// Flags the retreat and puts the inspection panel into its running-away state, without closing
    /// it; clearing the panel and the blocker is left to ExitInspect.
    /// </summary>
    public void BattleCanceled()
    {
        BattleManager.Instance.runAwayClicked = true;
        inspectUI.ResetMatchmakingUI(showCancelButton: false);
        inspectUI.SetAnimateString("RUN AWAY", animate: true);
        AnimateStarSystemName(fadeOut: false);
    }

    public void ExitInspect()
    {
        // A fade-in may still be running and would pull against this fade-out, so it is stopped
        // first. The blocker is hidden only once the fade is complete, or it would vanish at a
        // stroke.
        uiBlocker.Owner.StopTweens();
        uiBlocker.TweenAlpha(0, BlockerSeconds).OnComplete(() => uiBlocker.Hidden());
        pvpButton.Interactable = true;
        inspectUI.ResetMatchmakingUI(showCancelButton: true);
        inspectUI.Owner.StopTweens();
        inspectUI.Hidden();
        controller.EndInspection();
        AlertController.CloseAllAlertPanels();
        SoundManager.Instance.PlayMusic(GalaxySceneController.Music, transitionOverride: 0.1f);
        SetUILayerVisibility(true);
    }

    private static void NoteSecondBattle()
    {
        // A tutorial status anywhere from the first step to the last, both included, moves to
        // TapSecondMission; outside that range, or with no tutorial running, it is left alone.
        if (
            TutorialManager.tutorialing
            && (TutorialStep)User.TutorialStatus is >= FirstStepAfterBootcamp and <= LastStepOfSecondBattle
        )
            User.TutorialStatus = (int)TutorialStep.TapSecondMission;
    }

    private void ShowPvpButton()
    {
        pvpButton.Wearing(IsLegendary ? "LegendaryPVPButton" : "galaxy_pvp_box");
        pvpInfoPanel.Framed(IsLegendary ? "LegendaryPVPInfoFrame" : "GxyBottomTab");
        // Shows the battles left out of the day's total: 3 attacks from a count of 10 read 7/10.
        pvpLimit.Text = $"{Settings.LegendaryBattleCount - User.DailyPVPAttacks}/{Settings.LegendaryBattleCount}";
        pvpLimit.Hidden(!IsLegendary);
        if (IsLegendary)
            MainHud.TintLeagueName(ColorHelper.GetColor(ColorHelper.ColorPresets.Legendary));
        ShinePvpButton(!IsLegendary);
    }

    // A legendary captain's button is set apart by its own pictures and its count instead.
    private void ShinePvpButton(bool shines)
    {
        if (!shines)
        {
            pvpShine.OrNull()?.Owner.Destroy();
            pvpShine = null;
            return;
        }
        // ShowPvpButton may run again while the shine is in place, and a second one must not be
        // laid over it.
        if (pvpShine.Exists())
            return;
        var picture = Picture(null, 0, 0).Fill().Named("Shine");
        // Lets the picture stretch to the button's shape instead of keeping its own.
        picture.KeepAspect = false;
        pvpButton.With(picture);
        var animations = AnimationManager.Instance;
        pvpShine = animations.AddAnimationToObject(
            picture.Owner,
            animations.GetAnimationByKey(PvpShineAnimation),
            nativeSize: false,
            DrawMode.Simple,
            repeatDelay: PvpShinePause
        );
        pvpShine.PlayAnimation(loop: true);
    }

    private void PVPButtonClicked()
    {
        BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.ClickPVP);
        // The legendary panel is given the match as an action to call later, while other captains
        // go through the hull check, which may refuse, ask first or start the match at once.
        if (IsLegendary)
            MenuPanelController.Open<LegendaryPvPMenuPanel>(
                "LegendaryPvPMenuPanel",
                // The panel has looked at the hull already, before it hands over to an ordinary match.
                panel => panel.pvpAction = StartPvPMatch
            );
        else
            HullCheck.Before(StartPvPMatch);
    }

    private void AttackMarker(VnSystemMarker marker)
    {
        MainSceneController.returningFromMission = true;
        StartEncounter(BattleType.PVE, marker.StarSystemMarkerId);
    }

    private void StartEncounter(BattleType type, int markerId = 0)
    {
        // The interface is reset before the button is disabled and the layer hidden, so that the
        // reset cannot undo either.
        ResetUIToDefault();
        AnimateStarSystemName(fadeOut: true);
        pvpButton.Interactable = false;
        // The last encounter is cleared before this one is recorded. A player match writes marker
        // id 0, so no id from an earlier marker fight is left behind.
        MatchmakingController.ClearEncounter();
        (BattleSceneController.battleType, MatchmakingController.battleMarkerId) = (type, markerId);
        SetUILayerVisibility(false);
        ShowUIBlocker();
        controller.SetupMatchmaking();
    }

    private void ShowUIBlocker()
    {
        uiBlocker.Owner.StopTweens();
        // Tinted fully clear before it fades in, so each showing starts from nothing, even if an
        // earlier fade was cut short.
        uiBlocker.Hidden(false).Tint(Theme.Void.WithAlpha(0)).TweenAlpha(BlockerAlpha, BlockerSeconds);
    }

    private void RunTestMission(string missionId, string eventId)
    {
        // Text that is not a whole number becomes 0, so the scene is still opened, with 0 as the
        // id.
        StorySceneController.testMissionDesignId = int.TryParse(missionId, out var mission) ? mission : 0;
        StorySceneController.testMissionEventId = int.TryParse(eventId, out var missionEvent) ? missionEvent : 0;
        StorySceneController.testMission = true;
        controller.GoToScene(nameof(GameSceneName.StoryScene));
    }
}

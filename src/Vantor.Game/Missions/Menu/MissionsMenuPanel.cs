using System.Collections;
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>
/// The missions the player may start now, one per slot with its remaining time and today's attempts, beside the ranked
/// half: trophies, league and rank, the month's tournament, its bonus stars and the current challenge event.
/// </summary>
public sealed partial class MissionsMenuPanel : MenuPanel
{
    private const int TipLevel = 3;
    private const int ChallengeLevel = 4;
    private const int CountdownDaysLimit = 3650;
    private const int DownloadThreads = 20;
    private const float ShineRepeatSeconds = 3;
    private const string VipCondition = "isVip=1";
    private const int FirstGuidedTutorialStatus = 20;
    private const int LastGuidedTutorialStatus = 51;
    private const int TutorialStatusAfterMission = 45;

    private static readonly Color RepeatableTitleColour = new(0.4f, 0.7372549f, 0.91764706f, 1);
    private static readonly Color EveryFewDaysTint = new(1, 0, 0, 1);
    private const string DefaultMissionBox = "pveMissionDialog";
    private const string SpecialMissionBox = "pveMissionDialogOrange";
    private const string VipMissionBox = "SpecialMissionDialogBox";
    private const string InfoButtonSprite = "infoMissileInfoButton";

    private readonly List<MissionDesign> validMissions = [];
    private bool pvpEventTimerStarted;
    private ChallengeDesign? currentChallenge;
    private Action? challengeButtonAction;
    private VnsDownloadCompletionHandler? rankingUpdateHandler;

    public MissionsMenuPanel() => shouldHideInventory = true;

    private static VnUser User => UserManager.Instance.user;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    private static int ShipLevel => Ship.ShipDesign.ShipLevel;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var slot in missionsMenuSingleplayerButtons)
            ShowBox(slot, DefaultMissionBox);
        missionsMenuTrophiesIcon.Show("trophyIcon");
        missionsMenuTrophiesIcon.SetNativeSize();
        foreach (var info in (Image[])[leagueInfoIcon, tournamentInfoIcon])
        {
            info.Show(InfoButtonSprite);
            info.SetNativeSize();
        }
        titleText?.Text = "Missions".Translate();
    }

    public override void ShowMenu()
    {
        base.ShowMenu();
        UpdateMultiplayerPanel();
        UpdateSingleplayerPanel();
        if (ShipLevel > TipLevel)
            TutorialManager.Instance.ShowTip(TutorialTip.Tournament);
    }

    public override void CloseMenu()
    {
        base.CloseMenu();
        GuideController.Instance.EndGuide();
        rankingUpdateHandler?.Invalidate();
    }

    protected override void OnDestroyed() => rankingUpdateHandler?.Invalidate();

    public void UpdateMultiplayerPanel()
    {
        missionsMenuTrophiesText.Text = User.Trophy.ToString(CultureInfo.InvariantCulture);
        var league = LeagueManager.Instance.GetLeagueForTrophyCount(User.Trophy);
        missionsMenuLeagueIcon.Show(league?.LogoSprite);
        missionsMenuLeagueIcon.SetNativeSize();
        missionsMenuLeagueText.Text = $"{"League".Translate()}: {league?.LeagueName}";
        missionsMenuRankText.Text = "Rank: Updating...".Translate();

        rankingUpdateHandler = new(Owner, UpdatePlayerRankings);
        if (UserManager.PlayerRankingsUpdated)
            rankingUpdateHandler.Invoke("", true, ErrorCode.NoError, "");
        else
            UserManager.Instance.GetPlayerRankings(rankingUpdateHandler);

        missionsMenuMultiplayerPvPBonusStarsPanel.Hidden(
            !(TournamentManager.Instance.IsLastTournamentPhase && AllianceManager.Instance.PlayerIsInDivision)
        );
        missionsMenuMultiplayerPvPBonusStarsText.Text =
            $"{User.TournamentBonusScore}/{SettingsManager.Instance.settings.TournamentBonusScore} {"Bonus".Translate()}";

        PlayOnce(
            pvpButtonShine,
            "PVP_Button_Animation",
            () => Loop(pvpButtonShine, "PVP-UI-Shine-animation"),
            nativeSize: true
        );
        StartRoutine(MonthlyTournamentTimer());

        if (ShipLevel < ChallengeLevel)
            return;
        var challenges = ChallengeManager.Instance;
        var joined = challenges.GetChallengeDesignById(User.ChallengeDesignId);
        currentChallenge = challenges.CurrentChallenge;
        if (joined is { ChallengeType: not ChallengeType.GalaxyMap } && joined.EndDate < ServerClock.Now)
            ShowChallengeEvent(joined.Name, "Expired".Translate());
        else if (currentChallenge is { } current)
        {
            ShowChallengeEvent(current.Name, "");
            if (current.StartDate > ServerClock.Now)
                StartRoutine(ChallengeEventStartTimer());
            else if (current.EndDate > ServerClock.Now)
                StartRoutine(ChallengeEventExpiryTimer());
        }

        if (currentChallenge is not { } shown)
            return;
        if (shown.ChallengeType == ChallengeType.GalaxyMap)
        {
            PlayOnce(challengeButtonShine, "GalaxyEvent-Button-animation");
            challengeButtonAction =
                User.ChallengeDesignId == shown.ChallengeDesignId && shown.StartDate < ServerClock.Now
                    ? GoToGalaxyScene
                    : ShowChallengeMenu;
        }
        else
        {
            PlayOnce(challengeButtonShine, "Event-UI-animation");
            challengeButtonAction = ShowChallengeMenu;
        }
    }

    public void UpdateSingleplayerPanel()
    {
        var completed = User.CompletedMissionDesignIds;
        var now = ServerClock.Now;
        validMissions.Clear();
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
        title.Text =
            remaining > TimeSpan.Zero && remaining < TimeSpan.FromDays(CountdownDaysLimit)
                ? $"{mission.MissionTitle}\n{SharedManager.ConvertTimeToString((int)remaining.TotalSeconds, TimeFormat.Suffix)}"
                : mission.MissionTitle;
        if (mission.HasValidAttempts())
            title.Tint(ColorHelper.GetColor(ColorHelper.ColorPresets.LightGray));
        if (mission.AvailableEveryXDays > 1)
            button.Owner.GetComponent<Image>()?.Color = EveryFewDaysTint;
    }

    private static void ShowBox(KitButton slot, string spriteKey)
    {
        SharedManager.SetSpriteKey(slot.Owner, spriteKey, nativeSize: false, DrawMode.Sliced);
        slot.Owner.GetComponent<Image>()?.Color = Color.White;
    }

    /// <summary>One box for each attempt a day allows, the first <paramref name="current"/> of them filled.</summary>
    public static void BuildMissionAttemptBoxes(SceneObject parent, int current, int max)
    {
        SharedManager.DestroyAllChildObjects(parent);
        for (var box = 0; box < max; box++)
        {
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
        if (index >= validMissions.Count)
            return;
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
        AlertController.StartAssetDownload(files, DownloadThreads, endAction: _ => StorySceneAssetsDownloadComplete());
    }

    public void StorySceneAssetsDownloadComplete()
    {
        KeepTutorialAfterMission();
        HandleClose();
        CurrentSceneController?.LoadNextScene(nameof(GameSceneName.StoryScene), "Starting Mission...".Translate());
    }

    public void StartPvP() => HullCheck.Before(StartBattle);

    public void StartBattle()
    {
        SetInteractable(false);
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        BattleSceneController.battleType = BattleType.PVP;
        KeepTutorialAfterMission();
        CurrentSceneController?.LoadNextScene(
            nameof(GameSceneName.InspectScene),
            "Preparing for Battle...".Translate()
        );
    }

    public void ChallengeButtonClicked() => challengeButtonAction?.Invoke();

    public void ShowChallengeMenu()
    {
        if (currentChallenge is { ChallengeType: not ChallengeType.GalaxyMap })
            HullCheck.Before(OpenChallengeMenu);
        else
            OpenChallengeMenu();
    }

    public void OpenChallengeMenu()
    {
        const string Name = "ChallengeMenuPanel";
        if (!UIHierarchyController.HierarchyContainsKey(Name))
            MenuPanelController.Open<ChallengeMenuPanel>(Name, panel => panel.animationMode = AnimationMode.Instant);
    }

    public void GoToGalaxyScene()
    {
        missionsMenuMultiplayerChallengeButton.Interactable = false;
        ToMap();
    }

    /// <summary>The map is a view of the ship's scene, not a scene of its own.</summary>
    public void GoToMap() => ToMap();

    public void TournamentInfoButtonClicked()
    {
        CloseMenu();
        MenuPanelController.OpenMenuPanel(
            SettingsManager.Instance.settings.TournamentFinalDuration < 1
                ? "TournamentMenuPanel"
                : "DivisionTournamentMenuPanel"
        );
    }

    public void LeagueInfoButtonClicked()
    {
        CloseMenu();
        MenuPanelController.OpenMenuPanel("LeagueMenuPanel");
    }

    public void BonusStarsInfoButtonCLicked() =>
        AlertController.ShowAlert(
            "Bonus Stars".Translate(),
            "You have {0} bonus stars in your pool remaining. You gain up to double the amount of stars from a match, which is then subtracted from this pool.".Translate(
                User.TournamentBonusScore
            )
        );

    private void UpdatePlayerRankings(string message, bool success, ErrorCode errorCode, string source)
    {
        if (missionsMenuRankText.Exists())
            missionsMenuRankText.Text = UserManager.Instance.GetPlayerRankingText();
    }

    private static void ToMap()
    {
        MenuPanelController.CloseAllMenuPanels(AnimationMode.Instant);
        GalaxyTransitionController.Instance?.ToggleTransition();
    }

    private static void KeepTutorialAfterMission()
    {
        if (
            TutorialManager.tutorialing
            && User.TutorialStatus is >= FirstGuidedTutorialStatus and <= LastGuidedTutorialStatus
        )
            User.TutorialStatus = TutorialStatusAfterMission;
    }

    private void SetInteractable(bool interactable) =>
        Owner.GetOrAddComponent<CanvasGroup>().Interactable = interactable;

    private void ShowChallengeEvent(string name, string time)
    {
        missionsMenuMultiplayerChallengeEventPanel.Hidden(false);
        missionsMenuMultiplayerChallengeEventNameText.Text = name;
        missionsMenuMultiplayerChallengeEventTimeText.Text = time;
    }

    private void PlayOnce(Image target, string key, Action? ended = null, bool nativeSize = false)
    {
        var player = AnimationManager.Instance.AddAnimationToObject(
            target.Owner,
            AnimationManager.Instance.GetAnimationByKey(key),
            nativeSize
        );
        player.PlayAnimation(loop: false, endAction: ended);
    }

    private static void Loop(Image target, string key)
    {
        if (!target.Exists())
            return;
        AnimationManager
            .Instance.AddAnimationToObject(
                target.Owner,
                AnimationManager.Instance.GetAnimationByKey(key),
                nativeSize: false,
                repeatDelay: ShineRepeatSeconds
            )
            .PlayAnimation(loop: true);
    }

    private IEnumerator MonthlyTournamentTimer()
    {
        if (pvpEventTimerStarted)
            yield break;
        pvpEventTimerStarted = true;
        while (true)
        {
            var month = CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(ServerClock.Now.Month);
            missionsMenuMultiplayerPvPEventNameText.Text = $"{month.Translate()} {"Tournament".Translate()}";
            missionsMenuMultiplayerPvPEventTimeText.Text = SharedManager.ConvertTimeToString(
                TournamentManager.Instance.TimeRemainingTillTournamentEnd,
                TimeFormat.Suffix
            );
            yield return Wait.Seconds(1);
        }
    }

    private IEnumerator ChallengeEventStartTimer() =>
        ChallengeCountdown("Starts in:", challenge => challenge.StartDate);

    private IEnumerator ChallengeEventExpiryTimer() =>
        ChallengeCountdown("Expires in:", challenge => challenge.EndDate);

    // It stays on its own date: a start that has passed shows as zero.
    private IEnumerator ChallengeCountdown(string label, Func<ChallengeDesign, DateTime> until)
    {
        if (currentChallenge is not { } challenge)
            yield break;
        while (true)
        {
            var seconds = Math.Max(0, (int)(until(challenge) - ServerClock.Now).TotalSeconds);
            missionsMenuMultiplayerChallengeEventTimeText.Text =
                $"{label.Translate()} {SharedManager.ConvertTimeToString(seconds, TimeFormat.Suffix)}";
            yield return Wait.Seconds(1);
        }
    }
}

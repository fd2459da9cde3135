/*
 * Runs the missions menu: static art is set once on creation, and each ShowMenu refreshes the
 * ranked half before the single-player half. UpdateMultiplayerPanel fills the labels from the
 * managers, starts the countdown routines and chooses what the challenge button will do, keeping
 * that choice in challengeButtonAction. Rankings may arrive later through rankingUpdateHandler,
 * which closing or destroying the panel invalidates. StartPvP goes through HullCheck to
 * StartBattle, which prepares the static battle state before it loads the next scene.
 */
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>
/// The missions the player may start now, one per slot with its remaining time and today's attempts, beside the ranked
/// half: trophies, league and rank, the month's tournament, its bonus stars and the current challenge event.
/// </summary>
public sealed partial class MissionsMenuPanel : MenuPanel
{
    /// <summary>
    /// The tip needs a level above 3 and challenges a level of at least 4, so both begin with a
    /// level 4 ship.
    /// </summary>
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
    /// <summary>
    /// Kept in a field so that CloseMenu and OnDestroyed can invalidate a rankings request that is
    /// still waiting for its answer.
    /// </summary>
    private VnsDownloadCompletionHandler? rankingUpdateHandler;

    public MissionsMenuPanel() => shouldHideInventory = true;

    private static VnUser User => UserManager.Instance.user;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    private static int ShipLevel => Ship.Design.ShipLevel;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var slot in missionsMenuSingleplayerButtons)
            ShowBox(slot, DefaultMissionBox);
        missionsMenuTrophiesIcon.Show("trophyIcon");
        // The native size comes from the sprite, so this has to follow Show.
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
        // Can be null; the text then ends after "League: " and the icon is shown without a sprite.
        var league = LeagueManager.Instance.GetLeagueForTrophyCount(User.Trophy);
        missionsMenuLeagueIcon.Show(league?.LogoSprite);
        missionsMenuLeagueIcon.SetNativeSize();
        missionsMenuLeagueText.Text = $"{"League".Translate()}: {league?.LeagueName}";
        missionsMenuRankText.Text = "Rank: Updating...".Translate();

        rankingUpdateHandler = new(Owner, UpdatePlayerRankings);
        // Rankings that are already up to date go through the same handler at once, so the
        // "Updating" text is replaced within this call. Otherwise it stays until the answer comes.
        if (UserManager.PlayerRankingsUpdated)
            rankingUpdateHandler.Invoke("", true, ErrorCode.NoError, "");
        else
            UserManager.Instance.GetPlayerRankings(rankingUpdateHandler);

        // The bonus stars show only when both hold: the tournament is in its last phase and the
        // player's alliance is in a division.
        missionsMenuMultiplayerPvPBonusStarsPanel.Hidden(
            !(TournamentManager.Instance.IsLastTournamentPhase && AllianceManager.Instance.PlayerIsInDivision)
        );
        missionsMenuMultiplayerPvPBonusStarsText.Text =
            $"{User.TournamentBonusScore}/{SettingsManager.Instance.settings.TournamentBonusScore} {"Bonus".Translate()}";

        // The looping shine is the end action of the opening animation, so the two follow each
        // other on the same image.
        PlayOnce(
            pvpButtonShine,
            "PVP_Button_Animation",
            () => Loop(pvpButtonShine, "PVP-UI-Shine-animation"),
            nativeSize: true
        );
        StartRoutine(MonthlyTournamentTimer());

        // Below level 4 the method ends here and leaves currentChallenge and challengeButtonAction
        // as they were.
        if (ShipLevel < ChallengeLevel)
            return;
        var challenges = ChallengeManager.Instance;
        var joined = challenges.GetChallengeDesignById(User.ChallengeDesignId);
        currentChallenge = challenges.CurrentChallenge;
        // A joined challenge that has ended takes the label before the current one, unless it is a
        // galaxy map. Only the label is affected: the button below still follows currentChallenge.
        if (joined is { ChallengeType: not ChallengeType.GalaxyMap } && joined.EndDate < ServerClock.Now)
            ShowChallengeEvent(joined.Name, "Expired".Translate());
        else if (currentChallenge is { } current)
        {
            ShowChallengeEvent(current.Name, "");
            // A challenge yet to start counts down to its start and a running one to its end. One
            // already past its end gets neither routine and keeps the empty time text.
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
            // The galaxy scene opens directly only for a player who has joined this very challenge
            // after its start. Someone who has not joined, or who joined before the start, gets
            // the challenge menu.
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

    /// <summary>
    /// Passes StartBattle on as a callback, so the battle begins only when HullCheck invokes it.
    /// </summary>
    public void StartPvP() => HullCheck.Before(StartBattle);

    public void StartBattle()
    {
        // Blocks further presses while the next scene loads; nothing in this method turns input
        // back on.
        SetInteractable(false);
        // Both clears come before battleType is set, so neither can undo the new value.
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        BattleSceneController.battleType = BattleType.PVP;
        KeepTutorialAfterMission();
        CurrentSceneController?.LoadNextScene(
            nameof(GameSceneName.InspectScene),
            "Preparing for Battle...".Translate()
        );
    }

    private void UpdatePlayerRankings(string message, bool success, ErrorCode errorCode, string source)
    {
        // The answer may come after the label is gone. Success and message are ignored, because
        // the text is read from UserManager either way.
        if (missionsMenuRankText.Exists())
            missionsMenuRankText.Text = UserManager.Instance.GetPlayerRankingText();
    }

    private static void ToMap()
    {
        MenuPanelController.CloseAllMenuPanels(AnimationMode.Instant);
        GalaxyTransitionController.Instance?.ToggleTransition();
    }

    private void SetInteractable(bool interactable) =>
        Owner.GetOrAddComponent<CanvasGroup>().Interactable = interactable;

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
        // Runs as an end action, some time after it was requested, so the image may have been
        // destroyed meanwhile.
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
}

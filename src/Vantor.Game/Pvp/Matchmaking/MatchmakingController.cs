/*
 * Chooses how an opponent is obtained and guards the waiting in between. InitializeMatchmaking
 * either asks for one player's ship or lets SetupMatchmaking sort out challenges, replays and
 * searches. Those that need an opponent on show meet in MatchFound, which passes a battle with
 * both ships on to the building steps. The kind of fight is read from static state here, in
 * BattleManager and in BattleSceneController, so it must be set beforehand. Steps that must die
 * with the encounter are registered through Track, Keep or After, and InvalidateDownloadHandlers
 * drops them together.
 */
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>
/// Carries one encounter from the wish to fight or look at somebody until their ship stands built. It draws nothing:
/// its host, the inspect scene or the galaxy map, fills in the steps.
/// </summary>
public sealed partial class MatchmakingController : TempSingleton<MatchmakingController>
{
    private const double SecondsBetweenSearches = 1;

    /// <summary>
    /// Handlers stay listed after they have run, until the next InvalidateDownloadHandlers.
    /// </summary>
    private readonly List<CompletionHandler> downloadHandlers = [];
    /// <summary>
    /// Starts at the earliest possible date, so the first search of an instance does not wait.
    /// </summary>
    private DateTime lastMatchReturnedDate;

    /// <summary>The player whose ship is to be shown; 0 searches for a battle instead.</summary>
    public static int inspectedUserId { get; set; }
    public static int battleMarkerId { get; set; }
    public static bool isTournamentMatching { get; set; }
    public static bool searchingForEnemyPlayer { get; set; }

    /// <summary>A paid scan is rebuilding the opponent's ship.</summary>
    public static bool isScanning { get; set; }

    public Action? createMatchBGDel { get; set; }
    public Action? initInspectDel { get; set; }

    /// <summary>Its argument tells whether a replay is being loaded.</summary>
    public Action<bool>? showMatchmakingUIDel { get; set; }
    public Action<string>? goToSceneDel { get; set; }
    public Action? animateMatchmakingBackgroundDel { get; set; }
    public Action? battleCanceledDel { get; set; }
    public Action? exitInspectDel { get; set; }

    private static BattleManager Battles => BattleManager.Instance;
    private static VnMainShip PlayerShip => ShipManager.Instance.PlayerShip;
    private static bool InMainScene => CurrentScene == GameSceneName.MainScene;
    /// <summary>
    /// Tells the two hosts apart. Outside the main scene the inspect scene is the host. In the main
    /// scene without an overlay neither is, and CancelBattle and GiveUp then have no screen to
    /// leave.
    /// </summary>
    private static bool OverGalaxyMap => InMainScene && CurrentUIManager is ISceneOverlay;

    /// <summary>
    /// Leaves searchingForEnemyPlayer and isScanning alone; OnCreated resets those.
    /// </summary>
    public static void ClearStaticMatchmakingData() =>
        (inspectedUserId, battleMarkerId, isTournamentMatching) = (0, 0, false);

    /// <summary>Forgets the last encounter, before the next is set up.</summary>
    public static void ClearEncounter()
    {
        BattleManager.ClearBattleStaticData();
        ClearStaticMatchmakingData();
    }

    public void InitializeMatchmaking(bool galaxyState)
    {
        // Looking at a player needs no battle, so this route skips the search music and setup and
        // goes on in InspectSuccess.
        if (inspectedUserId != 0)
        {
            ShipManager.Instance.InspectShip(inspectedUserId, Track<InspectData>(InspectSuccess));
            return;
        }
        SoundManager.Instance.PlayMusic("Searching", transitionOverride: galaxyState ? 0.1f : 0);
        SetupMatchmaking();
    }

    public void SetupMatchmaking()
    {
        var challenge = Battles.currentBattle?.ChallengeDesign;
        var isShipChallenge = challenge?.ChallengeType == ChallengeType.ShipChallenge;
        // A live challenge of another type has no opponent to present, so it goes straight to the
        // battle scene before any matchmaking background is made.
        if (challenge is not null && !isShipChallenge && !Battles.currentBattle!.isReplay)
        {
            Scenes.Load(nameof(GameSceneName.BattleScene));
            return;
        }

        createMatchBGDel?.Invoke();
        if (isShipChallenge)
        {
            showMatchmakingUIDel?.Invoke(false);
            // A ship challenge already holds its battle, so it enters where a search would end.
            // The check for both ships still applies.
            MatchFound("", true, ErrorCode.NoError);
        }
        else if (Battles.replayId != 0)
            InitializeReplay();
        else if (challenge is null)
        {
            showMatchmakingUIDel?.Invoke(false);
            RequirePlayerShip(StartEnemySearch);
        }
        else
            AlertAndReconnect("An error has occured.");
    }

    /// <summary>
    /// Goes on once the signed-in player's own ship is loaded, and not at all if it cannot be. The inspect scene's
    /// entry takes any ship held as the player's; the search also asks that it is the signed-in player's.
    /// </summary>
    public void RequirePlayerShip(Action next, bool ofThisLogin = true)
    {
        var userId = UserManager.Instance.userLogin.UserId;
        // With ofThisLogin set, a ship left over from another user is downloaded afresh. The
        // inspect scene passes false and accepts it.
        if (ShipManager.Instance.HasPlayerShip && (!ofThisLogin || PlayerShip.UserId == userId))
            next();
        else
            ShipManager.Instance.DownloadShip(Track<VnMainShip>(Downloaded), userId);

        void Downloaded(VnMainShip? ship, string message, bool success, ErrorCode errorCode)
        {
            if (!success)
                return;
            // Must come before the next step, which may read PlayerShip, as CreateBattle does for
            // its hit points.
            ShipManager.Instance.ResetPlayerShip(ship);
            next();
        }
    }

    public void StartEnemySearch()
    {
        searchingForEnemyPlayer = true;
        animateMatchmakingBackgroundDel?.Invoke();
        // If the last match came 0.4 seconds ago, 0.6 seconds remain. Zero or less means that the
        // search may start at once.
        var wait = SecondsBetweenSearches - (Application.UtcNow - lastMatchReturnedDate).TotalSeconds;
        // A mission battle is already at hand, so no request is sent and the pause does not apply.
        if (Battles.currentBattle is { MissionDesignId: not 0 })
            MatchFound("Mission Battle Found", true, ErrorCode.NoError);
        else if (wait <= 0)
            CreateBattle();
        else
            After((float)wait, CreateBattle);
    }

    public void CreateBattle()
    {
        // The order of the tests matters: a forced target goes before a revenge, and both go
        // before the battle type, which is only looked at when neither is set.
        var (found, hp) = (Track(MatchFoundWithSource), (int)PlayerShip.ConvertedHp);
        var type = BattleSceneController.battleType;
        if (Battles.forceTargetUserId != 0)
            Battles.RevengeBattleByUserId(Battles.forceTargetUserId, hp, found);
        else if (Battles.RevengeVnBattle is { } grudge)
            Battles.RevengeBattle(grudge.BattleId, hp, found);
        else if (type == BattleType.PVP)
            Battles.CreateBattle(found, hp, isTournamentMatching);
        else if (type == BattleType.Friendly)
            Battles.CreateFriendlyBattle(found, Battles.friendUserId, hp);
        else if (type == BattleType.Raid && Battles.RaidedVnAlliance is { } fleet)
            Battles.CreateRaidBattle(found, fleet.AllianceId, hp);
        else if (type == BattleType.PVE)
            Battles.CreateBattleFromMarker(found, battleMarkerId, hp);
    }

    /// <summary>
    /// Exists to fit the four-argument callback that Track takes; the source is not used.
    /// </summary>
    public void MatchFoundWithSource(string message, bool success, ErrorCode errorCode, string source) =>
        MatchFound(message, success, errorCode);

    public void MatchFound(string message, bool success, ErrorCode errorCode)
    {
        // Has to run before the flag is lowered. Only an answer to a search or a replay locks the
        // revenge battle; a ship challenge arrives with the flag down and leaves it as it is.
        if (searchingForEnemyPlayer && success)
            Battles.RevengeVnBattle?.BattleType = BattleType.PVPLocked;
        searchingForEnemyPlayer = false;

        if (!success)
            AlertController.ShowError(message, () => GiveUp(errorCode));
        else if (Battles.currentBattle is { AttackingVnShip: not null, DefendingVnShip: not null } battle)
        {
            // Stamped only for a usable battle, so a failed answer does not restart the pause
            // between searches.
            lastMatchReturnedDate = Application.UtcNow;
            MatchedShipLoaded(battle);
        }
        else
            Alert(
                $"{"Failed to find a match.".Translate()} {"Please try again later.".Translate()}",
                () => GiveUp(errorCode)
            );
    }

    public void CancelBattle()
    {
        battleCanceledDel?.Invoke();
        if (TutorialManager.tutorialing)
            Array.ForEach(
                [TutorialStep.FirstBattleStart, TutorialStep.AdvancedBattleIntro, TutorialStep.MidBreak],
                TutorialManager.Instance.DropTutorialStep
            );
        TutorialManager.Instance.FadeOutTutorial();
        // Done before leaving, so that a late match or download cannot build a ship for an
        // encounter that is over.
        InvalidateDownloadHandlers();
        // Without a battle, or with a replay, there is nothing to turn down on the server, so the
        // host just closes.
        if (Battles.currentBattle is not { } battle || Battles.replayId != 0)
            exitInspectDel?.Invoke();
        else if (!InMainScene)
            Battles.RejectBattle(battle.BattleId, new(Owner, (_, _, _, _) => RejectBattleComplete()));
        else if (OverGalaxyMap)
        {
            // The map does not wait for the answer and closes at once.
            Battles.RejectBattle(battle.BattleId, null);
            RejectBattleComplete();
        }
    }

    /// <summary>Drops every answer and every delayed step that is still to come.</summary>
    public void InvalidateDownloadHandlers()
    {
        downloadHandlers.ForEach(handler => handler.Invalidate());
        downloadHandlers.Clear();
    }

    internal static void AlertAndReconnect(string messageKey = "An error has occurred.") =>
        Alert(messageKey.Translate(), () => AlertController.ForceDisconnect(false));

    /// <summary>Runs a step later, unless the encounter has been cancelled or left by then.</summary>
    internal void After(float seconds, Action step) =>
        SharedManager.DelayAction(Track((_, _, _, _) => step()), seconds);

    internal VnsDownloadObjectCompletionHandler<T> Track<T>(SimpleManager.DownloadDelegate<T> callback) =>
        Keep(new VnsDownloadObjectCompletionHandler<T>(Owner, callback));

    /// <summary>
    /// These flags are static and outlive the instance, so a search or scan that was cut off would
    /// otherwise still seem to be running.
    /// </summary>
    protected override void OnCreated() => searchingForEnemyPlayer = isScanning = false;

    protected override void OnDestroyed() => InvalidateDownloadHandlers();

    private static void Alert(string message, Action closed) =>
        AlertController.ShowAlert("Error".Translate(), message, isError: true, closed);

    private VnsDownloadCompletionHandler Track(VnsDownloadCompletionHandler.DownloadDelegate callback) =>
        Keep(new VnsDownloadCompletionHandler(Owner, callback));

    /// <summary>
    /// Hands the handler back, so it can be registered and passed on in one expression.
    /// </summary>
    private T Keep<T>(T handler)
        where T : CompletionHandler
    {
        downloadHandlers.Add(handler);
        return handler;
    }

    private void InitializeReplay()
    {
        searchingForEnemyPlayer = true;
        showMatchmakingUIDel?.Invoke(true);
        animateMatchmakingBackgroundDel?.Invoke();
        var found = Track(MatchFoundWithSource);
        // The lambda only adapts the shape of the callback. The call still goes through the
        // tracked handler, so a cancelled replay is dropped too.
        Battles.GetBattle(Battles.replayId, (message, success, errorCode) => found.Invoke(message, success, errorCode));
    }

    private void RejectBattleComplete()
    {
        // Cleared first, so the host's exit step no longer finds the battle.
        Battles.currentBattle = null;
        exitInspectDel?.Invoke();
    }

    private void GiveUp(ErrorCode errorCode)
    {
        // Opening the store does not end the method; the encounter is still left below.
        if (errorCode == ErrorCode.RequireClientUpdate)
            Application.OpenUrl(Configuration.AppStoreLink);
        if (errorCode == ErrorCode.CriticalError)
            AlertController.ForceDisconnect(false);
        else if (!InMainScene)
            ReturnToShip();
        else if (OverGalaxyMap)
            exitInspectDel?.Invoke();
    }

    private void ReturnToShip()
    {
        MainSceneController.noWarpAnimation = true;
        goToSceneDel?.Invoke(nameof(GameSceneName.MainScene));
    }
}

/*
 * Lets the player scan, attack, pass over or leave the opponent held by the MatchmakingController,
 * whose instance must exist by then. A scan takes its price, asks the server and feeds the answer
 * to InspectSuccess, which rebuilds the ship. An attack runs through AttackEnemyShip and the
 * transition screen to Accept, and BattleAccepted then loads the battle or recovers from a
 * refusal. A new search shrinks the old ship, waits and starts again in the controller. Several
 * steps differ when the galaxy map is the host, which is tested through CurrentUIManager.
 */
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>What the buttons of the inspect panel do, in the inspect scene and over the galaxy map alike.</summary>
public sealed class OpponentActions(InspectUI panel)
{
    /// <summary>
    /// In credits. ScanEnemyShip both takes this amount and gives it back, so the two always match.
    /// </summary>
    public const int ScanPrice = 2;

    /// <summary>
    /// The last choice of the hull toggle. It is flipped before use, so the first press passes
    /// true.
    /// </summary>
    private bool forceExterior;

    private static MatchmakingController Match => MatchmakingController.Instance!;
    private static BattleManager Battles => BattleManager.Instance;
    private static VnUser Player => UserManager.Instance.user;

    public static void Leave() => Match.exitInspectDel?.Invoke();

    public static void ReportPlayer() => ReportPlayer(Match.TargetVnShip);

    private static void ReportPlayer(VnShip? reported) =>
        AlertController.ShowOptionPanel(
            "Report".Translate(),
            "Do you want to report this player for inappropriate username?".Translate(),
            () => ConfirmReportPlayer(reported?.ShipName, ShipManager.Instance.PlayerShip.ShipName)
        );

    /// <summary>Fills the panel for the ship that is about to be built: an opponent, or a ship only to look at.</summary>
    public void ShowTarget()
    {
        // During a scan the panel already belongs to this opponent, so a rebuild leaves it
        // untouched.
        if (MatchmakingController.isScanning || Match is not { TargetVnShip: { } ship, TargetVnUser: { } user })
            return;
        panel.UpdateInspectUI(ship, user);
        // The pattern needs a challenge design to match. An ordinary battle without one therefore
        // goes on to the match panel, as do replays and ship challenges; no battle, or a live
        // challenge of another type, gets the inspect buttons.
        if (
            Battles.currentBattle is not { } battle
            || battle is { isReplay: false, ChallengeDesign.ChallengeType: not ChallengeType.ShipChallenge }
        )
        {
            panel.EnableInspectButtons();
            return;
        }
        panel.MatchFound(battle, ship, user);
        // Goes through After, so cancelling within that second keeps the buttons from being
        // enabled.
        Match.After(1, panel.EnableMatchmakingButtons);
    }

    public void ScanEnemyShip()
    {
        var battle = Battles.currentBattle;
        var isTournament = battle is { IsStarBattle: true } && MatchmakingController.inspectedUserId == 0;
        // Both are raised before the request, because the rebuild reads them: isScanning keeps
        // ShipCreated from clearing the interior, and shipScanned keeps CrewInitialized from
        // hiding the rooms.
        MatchmakingController.isScanning = Match.shipScanned = true;
        // Over the map the rebuilt ship starts the hull toggle afresh; the inspect scene keeps its last choice.
        if (CurrentUIManager is GalaxySceneView)
            forceExterior = false;
        // Taken before the server answers, so the balance drops at once: 10 credits become 8, and
        // go back to 10 if the failed callback runs.
        Player.Credits -= ScanPrice;
        panel.ScanShip(Match.targetShipEntity!);
        // The battle id is 0 when a ship is only being looked at.
        ShipManager.Instance.ScanShip<VnMainShip>(
            Match.TargetVnUser!.Id,
            battle?.BattleId ?? 0,
            isTournament,
            Match.Track<InspectData>(ScanSuccess),
            failed: () => Player.Credits += ScanPrice
        );
    }

    /// <summary>
    /// With no ship the argument is not evaluated either, so a press then does not flip the stored
    /// choice.
    /// </summary>
    public void ToggleShipView() => Match.targetShipEntity.OrNull()?.ShowShip(forceExterior = !forceExterior);

    public void StartBattleButtonClicked()
    {
        if (CurrentUIManager is GalaxySceneView)
            BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.ClickPVPBattle);
        // The flag is static and may still be up from StartDebugMode, so a normal start has to
        // lower it.
        BattleFrameController.debugMode = false;
        // Only a live battle against an admin's ship asks first. A missing battle also takes the
        // direct way, and AttackEnemyShip reports it.
        if (Battles.currentBattle is not { isReplay: false, DefendingVnUser.IsAdmin: true })
        {
            AttackEnemyShip();
            return;
        }
        const string Warning =
            "You are about to attack a developer-owned ship. It may contain elements not common in normal opponents.";
        AlertController.ShowOptionPanel(
            $"<color=red>{"WARNING!".Translate()}</color>",
            $"{Warning.Translate()}\n\n{"Are you sure you want to attack?".Translate()}",
            AttackEnemyShip
        );
    }

    /// <summary>
    /// Skips the warning about developer ships, as it does not pass through
    /// StartBattleButtonClicked.
    /// </summary>
    public void StartDebugMode()
    {
        BattleFrameController.debugMode = true;
        AttackEnemyShip();
    }

    public void AttackEnemyShip()
    {
        if (Battles.currentBattle is not { } battle)
        {
            MatchmakingController.AlertAndReconnect();
            return;
        }
        // Engaging a captain from the map ends a newcomer's immunity, which is then no longer worth a tip.
        if (
            CurrentUIManager is GalaxySceneView
            && !battle.isReplay
            && BattleSceneController.battleType is BattleType.PVP or BattleType.PVPRevenge
        )
            TutorialManager.Instance.MarkTipSeen(TutorialTip.LoseImmunity);
        // The panel is reset and faded before the transition covers the screen. RecoverFromRefusal
        // has to bring it back if the fight is refused.
        panel.ResetMatchmakingUI(showCancelButton: false);
        SharedManager.DoFadePanel(panel, 0, InspectUI.FadeSeconds);
        // A replay loads the battle scene directly, while a live battle must first be accepted by
        // the server.
        AlertController.ToggleVSTransitionScreen(
            true,
            battle,
            battle.isReplay ? StartBattleScene : () => Accept(battle)
        );
    }

    public void SearchForAnotherEnemy()
    {
        // A scan is rebuilding this very ship, and a new search would remove it halfway.
        if (MatchmakingController.isScanning)
            return;
        // No callback is given, so the new search does not wait for this answer.
        if (Battles.currentBattle is { } battle)
            Battles.RejectBattle(battle.BattleId, null, markAsRejected: false);
        RestartEnemySearch();
    }

    /// <summary>
    /// Also the way back from a refused captain's fight, where no further rejection is sent.
    /// </summary>
    public void RestartEnemySearch()
    {
        // Over the map the search cannot be called off until the next rival is shown.
        panel.ResetMatchmakingUI(showCancelButton: CurrentUIManager is not GalaxySceneView);
        Match.FadeOutAllShipEntities();
        // This second gives FadeOutAllShipEntities time to finish, as the next step destroys the
        // ship.
        Match.After(1, StartEnemySearch);
    }

    public void StartEnemySearch()
    {
        panel.matchmakingCancelButton.Interactable = false;
        panel.SetAnimateString("SEARCHING", animate: true);
        // Must come before the search, whose answer may start a new ship: this empties both ship
        // slots and lowers the scan flags.
        Match.RemoveAllShipEntities();
        Match.StartEnemySearch();
    }

    private static void StartBattleScene() => CurrentSceneController?.LoadNextScene(nameof(GameSceneName.BattleScene));

    public static void ConfirmReportPlayer(string? reportedName, string reportingName) =>
        SharedManager.SendSupportEmail(
            "Reporting Inappropriate Username",
            $"Reported Player Username: {reportedName}",
            $"Reporting Player Username: {reportingName}"
        );

    private void ScanSuccess(InspectData? data, string message, bool success, ErrorCode errorCode)
    {
        if (success)
        {
            // Starts the same chain as a plain inspection, which also deals with an answer that
            // lacks the ship or its user.
            Match.InspectSuccess(data, message, success, errorCode);
            panel.FinishScanAnimation();
            return;
        }
        // Lowered at once, so that the failed scan no longer blocks ShowTarget or a new search.
        MatchmakingController.isScanning = false;
        AlertController.ShowError(message, Leave);
    }

    private void Accept(VnBattle battle)
    {
        // An item that has run out is sent as 0, the same as no item chosen.
        var itemDesignId = Battles.selectedBattleItem is { QuantityAvailable: > 0 } item ? item.ItemDesignId : 0;
        // Made with the panel's owner and not through Track, so InvalidateDownloadHandlers does
        // not drop this answer.
        Battles.AcceptBattle(new(panel.Owner, BattleAccepted), battle.BattleId, itemDesignId);
    }

    private void BattleAccepted(string message, bool success, ErrorCode errorCode, string source)
    {
        if (!success)
        {
            AlertController.ShowError(message, () => RecoverFromRefusal(errorCode));
            return;
        }
        // Cleared only once the battle is accepted, so a refusal leaves the chosen item in place
        // for the next opponent.
        Battles.selectedBattleItem = null;
        StartBattleScene();
    }

    /// <summary>
    /// Runs when the error is closed. The transition screen goes first, as it would cover whatever
    /// follows. Only Warning and NonCriticalError let the player carry on; other codes disconnect.
    /// </summary>
    private void RecoverFromRefusal(ErrorCode errorCode)
    {
        AlertController.ToggleVSTransitionScreen(false);
        if (errorCode is not (ErrorCode.Warning or ErrorCode.NonCriticalError))
            AlertController.ForceDisconnect(false);
        // Over the map a refused fight other than a captain's is called off, which turns the battle down too.
        else if (BattleSceneController.battleType != BattleType.PVP && CurrentUIManager is GalaxySceneView)
            Match.CancelBattle();
        else if (BattleSceneController.battleType != BattleType.PVP)
            InspectSceneController.Instance?.GoToScene(nameof(GameSceneName.MainScene));
        else
        {
            // Undoes the fade from AttackEnemyShip, so the panel can be seen during the new
            // search.
            SharedManager.DoFadePanel(panel, 1, InspectUI.FadeSeconds);
            RestartEnemySearch();
        }
    }
}

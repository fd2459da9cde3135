namespace Vantor.Game;

// Telling the server how a battle fought on this device went.
public sealed partial class BattleManager
{
    private const string NoConnection =
        "Connection error. Please check that you have internet access and it is enabled.";

    public static string FinaliseChecksumWithDesigns(VnBattle battle, int shipHp, int endFrame) =>
        BattleChecksum.Of(battle, shipHp, endFrame, UserManager.Instance.userLogin.accessToken, Configuration.Signer);

    /// <summary>Nobody waits for the answer: each upload, and the finalisation, carries the whole list.</summary>
    public void SendCommandsToServer(int battleId, string manualCommands)
    {
        VnsDebug.LogWarning(manualCommands);
        if (manualCommands == "")
            return;
        var body = new BattleReportRequestApi { manualCommands = manualCommands };
        Post("/BattleService/UpdateManualCommands")
            .Query("battleId", battleId)
            .Query("accessToken", Signed.Token)
            .JsonBody(body.ToJson(Configuration.Cipher))
            .Send();
    }

    /// <param name="attackingShipHp">The hull left on the player's ship, in hundredths.</param>
    /// <param name="evaluateBattleReport">Sends the statistics along, and lets them advance the season's tasks.</param>
    public void FinaliseBattle(
        VnBattle battle,
        int attackingShipHp,
        string manualCommands,
        string? clientResultString,
        bool evaluateBattleReport,
        VnsDownloadCompletionHandler? endAction
    )
    {
        AlertController.notificationsCanStack = true;
        var endFrame = Math.Max(1, battle.BattleEndFrame);
        var body = new BattleReportRequestApi
        {
            battleReport = evaluateBattleReport ? EvaluateReport(battle) : null,
            manualCommands = manualCommands,
            z = FinaliseChecksumWithDesigns(battle, attackingShipHp, endFrame),
        };
        var call = Post("/BattleService/FinaliseBattle13")
            .Query("battleId", battle.BattleId)
            .Query("clientOutcomeType", (int)battle.OutcomeType)
            .Query("clientEndFrame", endFrame)
            .UnescapedQuery("clientResultString", clientResultString)
            .Query("attackingShipHp", attackingShipHp)
            .Query("checksum", body.z)
            .Query("accessToken", Signed.Token)
            .JsonBody(body.ToJson(Configuration.Cipher))
            .RefusesDuplicates()
            .FailureText(failure =>
                failure.responseCode == 0 ? NoConnection.Translate() : CodedFailure(nameof(FinaliseBattle))(failure)
            );
        ReadingPlayerUpdates(call)
            .SendForOutcome(outcome =>
            {
                if (outcome.Answered)
                    AfterFinalising();
                endAction?.Invoke(outcome.Error?.Message ?? "", outcome.Error is null, ErrorCode.NoError);
                // The battle just reported counts as seen only after its caller has been told.
                if (outcome.Answered)
                    MarkStarlogSeen();
            });
    }

    // Like any answer that carries stocks, it keeps what was spent or gained here since it was asked, and an earlier
    // call's answer that comes in after it does not set them back.
    private static ServerCall ReadingPlayerUpdates(ServerCall call)
    {
        var stocks = AskedStocks.Of(call);
        return call.ReadsAs(
                "Ship",
                ShipManager.ParseShip<VnMainShip>,
                ship =>
                {
                    foreach (var stack in ship.VnMainItems.Snapshot)
                        if (!stocks.KeepInto(stack))
                            ship.VnMainItems.Remove(stack);
                    PlayerShip.AddDataFromShip(ship);
                }
            )
            .ReadsPlayer(ReplaceUser)
            .ReadsAlliance(ReplaceAlliance)
            .Reads("Researches", ResearchManager.Instance.ParseResearches)
            .ReadsAchievements()
            .Reads("StarSystemMarkers", list => GalaxyManager.Instance.ParseSystemMarkers(list))
            .Reads("UserMarker", GalaxyManager.Instance.ParseUserMarker)
            .Reads("MissionEvent", MissionManager.Instance.ParseCompletedMissionEvent)
            .ReadsOnError();
    }

    private static void ReplaceUser(VnUser newer)
    {
        newer.UserRanking = User.UserRanking;
        if (newer.AllianceId == User.AllianceId)
            newer.Alliance ??= User.Alliance;
        UserManager.Instance.user = newer;
    }

    private static void ReplaceAlliance(VnAlliance newer)
    {
        if (User.Alliance?.AllianceId == newer.AllianceId)
            User.Alliance = newer;
    }

    private static void AfterFinalising()
    {
        if (User.Alliance is not null)
            ShipManager.CopyAlliance(User, PlayerShip);
        if (Configuration.BattlePassProgressUIEnabled)
            GameController.CurrentUIManager?.BattlePassProgressUpdate();
    }

    private BattleReport? EvaluateReport(VnBattle battle)
    {
        if (currentBattleReport is not { } report)
            return null;
        // A test build runs every statistic once, so that one that cannot be worked out shows at once.
        if (Configuration.TestMode)
            report.RunTestValues();
        if (PlayerShip.Design.ShipLevel >= Constant.MinShipLevelForSeason && battle.BattleType != BattleType.Friendly)
            TaskManager.Instance.EvaluateBattleReport(report, isReplayValidation: false);
        return report;
    }
}

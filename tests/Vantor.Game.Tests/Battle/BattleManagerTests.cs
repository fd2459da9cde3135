/*
 * Drives the BattleManager singleton against prepared server answers and checks what it reports,
 * what it sends and what it keeps. A test sets an answer for a path, calls the manager, and either
 * awaits the callback or lets three seconds pass to show that none came. Much of the outcome rests
 * on state shared between calls: the current battle, the flag for a search given up, the star
 * chance and the two logs. Whether a call clears or replaces that state when it starts or when it
 * is answered differs by method, and the tests fix this.
 */
namespace Vantor.Game.Tests;

public sealed class BattleManagerTests : GameTest
{
    /// <summary>
    /// A battle with id 5 and something in both ship fields. Tests that depend on a missing ship
    /// write their own XML instead.
    /// </summary>
    private const string Offer =
        """<Battle BattleId="5" BattleType="PVP" AttackingShipXml="x" DefendingShipXml="x" />""";

    private static BattleManager Battles => BattleManager.Instance;

    [Fact]
    public void OnlyAChosenReplayTellsTheTimeOfItsBattle()
    {
        var battle = VnObject.Deserialize<VnBattle>(Offer);
        battle.BattleDate = new DateTime(2029, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        Battles.SetUnsyncBattle(battle, isReplay: true);
        // Marking the battle as a replay is not enough: until replayId names it, asking for the
        // battle's time still gives the present.
        Assert.Equal(SharedManager.CurrentTime(), SharedManager.CurrentTime(checkBattleTime: true));

        Battles.replayId = 5;
        Assert.Equal(battle.BattleDate, SharedManager.CurrentTime(checkBattleTime: true));
        Assert.Equal(ServerClock.Now, SharedManager.CurrentTime());
    }

    [Fact]
    public void AVerificationsEscapedDescriptionGoesIntoTheAddressAsItIsAndIntoTheFormAsAText()
    {
        Server.Answer("/BattleService/VerifyBattle", "<VerifyBattle />");
        var battle = VnObject.Deserialize<VnBattle>(Offer);

        Assert.Null(
            AwaitError(done =>
                Battles.VerifyBattle(battle, BattleVerification.Unplayable with { Description = "%20Frame%3A0" }, done)
            )
        );

        var sent = Server.Requests.Single(request => request.Path.EndsWith("VerifyBattle"));
        // The same text goes out in two forms: the query takes the escaped description untouched,
        // while the form escapes it again, turning each % into %25.
        Assert.Contains("&description=%20Frame%3A0&", sent.Query);
        Assert.Contains("&description=%2520Frame%253A0&", sent.Body);
    }

    [Fact]
    public void GivingUpASearchDropsItsAnswerButNotTheNext()
    {
        Server.Answer("/BattleService/CreateFriendlyBattle5", $"<CreateFriendlyBattle>{Offer}</CreateFriendlyBattle>");
        Battles.CreateFriendlyBattle(new((_, _, _, _) => Assert.Fail("The search was given up.")), 9, 100);
        // The flag is raised while the request is under way, so the answer arrives to a search
        // already given up and must neither call back nor set the battle.
        Battles.runAwayClicked = true;
        Run(3);
        Assert.Null(Battles.currentBattle);

        // Nothing here lowers runAwayClicked, so starting a search has to clear it itself, or this
        // second answer would be dropped too.
        var (message, _, _) = AwaitDownload(handler => Battles.CreateFriendlyBattle(handler, 9, 100));
        Assert.Equal(("CreateFriendlyBattle Success", 5), (message, Battles.currentBattle?.BattleId));
    }

    [Fact]
    public void ARevengeIsReportedAsFoundWithWhateverShipsItsBattleBrings()
    {
        // The defending ship is missing, yet the revenge succeeds and becomes current; the ships
        // are not a condition here as they are when a battle is accepted.
        Server.Answer(
            "/BattleService/RevengeBattle6",
            """<RevengeBattle><Battle BattleId="5" BattleType="PVP" AttackingShipXml="x" /></RevengeBattle>"""
        );
        var (message, success, _) = AwaitDownload(handler => Battles.RevengeBattle(4, 100, handler));
        Assert.Equal(("RevengeBattle Success", true, 5), (message, success, Battles.currentBattle?.BattleId));
    }

    [Fact]
    public void AnAnswerWithoutABattleLeavesTheLastOneCurrentAndIsJudgedByIt()
    {
        Battles.currentBattle = VnObject.Deserialize<VnBattle>(Offer);
        Server.Answer("/BattleService/GetBattle2", "<GetBattle />");
        // The empty answer counts as a success only because battle 5 is still current. With no
        // current battle the very same answer is a failure.
        Assert.True(Await<bool>(done => Battles.GetBattle(6, (_, success, _) => done(success))));
        Assert.Equal(5, Battles.currentBattle.BattleId);

        Battles.currentBattle = null;
        Assert.False(Await<bool>(done => Battles.GetBattle(6, (_, success, _) => done(success))));
    }

    [Fact]
    public void AFetchAnsweredWhileASearchStandsGivenUpCallsNothingBack()
    {
        Server.Answer("/BattleService/GetBattle2", $"<GetBattle>{Offer}</GetBattle>");
        // The flag is set before the call and still silences it, so a fetch, unlike a search, does
        // not clear it on starting.
        Battles.runAwayClicked = true;
        Battles.GetBattle(6, (_, _, _) => Assert.Fail("The search was given up."));
        Run(3);
        Assert.Null(Battles.currentBattle);
    }

    [Theory]
    [InlineData("/BattleService/GetBattle2", "GetBattle")]
    [InlineData("/BattleService/GetUnsyncBattle", "GetUnsyncBattle")]
    public void AFetchRefusedWithABattleStillMakesItCurrent(string path, string root)
    {
        // Battle 5 is current beforehand, so ending with 6 proves that the refused answer replaced
        // it although success was reported as false.
        Battles.currentBattle = VnObject.Deserialize<VnBattle>(Offer);
        Server.Answer(path, $"""<{root} errorMessage="Not yours."><Battle BattleId="6" /></{root}>""");
        var (message, success) = Await<(string, bool)>(done =>
        {
            // Both fetches take the same delegate type, so one handler serves either row, and the
            // root element's name picks the call.
            SimpleManager.DownloadDelegate told = (text, ok, _) => done((text, ok));
            if (root == "GetBattle")
                Battles.GetBattle(6, told);
            else
                Battles.GetUnsyncBattle(told);
        });
        Assert.Equal(("Not yours.", false, 6), (message, success, Battles.currentBattle?.BattleId));
    }

    /// <summary>
    /// Without a mission event the limit is 7200. With one, a draw ends at its own end frame, 2400,
    /// while a win gets 40 frames past its end but at least 7200: 7300 gives 7340, and 2400 stays
    /// at 7200.
    /// </summary>
    [Theory]
    [InlineData(0, "Draw", 2400, 7200)]
    [InlineData(3, "Draw", 2400, 2400)]
    [InlineData(3, "AttackerWon", 7300, 7340)]
    [InlineData(3, "AttackerWon", 2400, 7200)]
    public void AMissionsReplayIsAllowedAsLongAsItsFightTook(int missionEvent, string outcome, int end, int limit)
    {
        Server.Answer(
            "/BattleService/GetBattle2",
            $"""<GetBattle><Battle BattleId="6" BattleType="PVE" MissionEventId="{missionEvent}" OutcomeType="{outcome}" BattleEndFrame="{end}" AttackingShipXml="x" DefendingShipXml="x" /></GetBattle>"""
        );
        Assert.True(Await<bool>(done => Battles.GetBattle(6, (_, success, _) => done(success))));
        Assert.Equal((true, limit), (Battles.currentBattle!.isReplay, Battles.currentBattle.timeLimit));
    }

    /// <summary>
    /// All three fail, but differently: an empty answer carries no error code, a battle without
    /// ships is critical, and only the refusal with the server's own code 100 is non-critical.
    /// </summary>
    [Theory]
    [InlineData("<AcceptBattle />", ErrorCode.NoError)]
    [InlineData("""<AcceptBattle><Battle BattleType="PVP" /></AcceptBattle>""", ErrorCode.CriticalError)]
    [InlineData("""<AcceptBattle errorMessage="Too late." errorCode="100" />""", ErrorCode.NonCriticalError)]
    public void OnlyTheServerCanCallAFailedAcceptRecoverable(string answer, ErrorCode expected)
    {
        Server.Answer("/BattleService/AcceptBattle4", answer);
        Assert.Equal(
            (false, expected),
            Await<(bool, ErrorCode)>(done =>
                Battles.AcceptBattle(new((_, success, code, _) => done((success, code))), 5, 0)
            )
        );
    }

    /// <summary>
    /// The second answer breaks off inside its battle, but the message and code stand in the root's
    /// attributes, which were already read, so they win over the client's own UnreadableBattle.
    /// </summary>
    [Theory]
    [InlineData("<CreateBattle />", BattleManager.UnreadableBattle, ErrorCode.CriticalError)]
    [InlineData(
        """<CreateBattle errorMessage="Not today." errorCode="100"><Battle""",
        "Not today.",
        ErrorCode.NonCriticalError
    )]
    public void ALegendsBattleThatCannotBeReadIsTheClientsOwnFailure(string answer, string message, ErrorCode code)
    {
        Server.Answer("/BattleService/CreateAndAcceptBattle3", answer);
        var error = AwaitError(done => Battles.CreateAndAcceptBattle(100, 0, new(new SceneObject("Legends"), done)));
        Assert.Equal((message, code), (error?.Message, error?.ErrorCode));
    }

    [Fact]
    public void ASearchAnswerThatBreaksOffReportsTheServersRefusal()
    {
        // The refusal sits in the root's start tag, ahead of the break, so it can be reported even
        // though the XML after it cannot be parsed.
        Server.Answer("/BattleService/CreateFriendlyBattle5", """<CreateFriendlyBattle errorMessage="Not now."><Bat""");
        Assert.Equal(
            ("Not now.", false),
            Await<(string, bool)>(done =>
                Battles.CreateFriendlyBattle(new((message, success, _, _) => done((message, success))), 9, 100)
            )
        );
    }

    [Fact]
    public void EachLadderAnswerSetsTheStarChanceUnlessItIsDropped()
    {
        Server.Answer(
            "/BattleService/CreateBattle8",
            """<CreateBattle ChanceToFindStarBattles="30" errorMessage="No one." />"""
        );
        // The chance is taken from the answer although the same answer refuses the search.
        AwaitDownload(handler => Battles.CreateBattle(handler, 100));
        Assert.Equal(30, Battles.starChance);

        Server.Answer("/BattleService/CreateBattle8", """<CreateBattle ChanceToFindStarBattles="55" />""");
        // This answer would set 55, but the search is given up before it arrives, so the value
        // stays at 30.
        Battles.CreateBattle(new((_, _, _, _) => Assert.Fail("The search was given up.")), 100);
        Battles.runAwayClicked = true;
        Run(3);
        Assert.Equal(30, Battles.starChance);

        // An answer without the attribute sets the chance to 0 and does not keep the 30.
        Server.Answer("/BattleService/CreateBattle8", $"<CreateBattle>{Offer}</CreateBattle>");
        AwaitDownload(handler => Battles.CreateBattle(handler, 100));
        Assert.Equal(0, Battles.starChance);
    }

    [Fact]
    public void AnAvengedBattleIsLockedAndTheRevengeHeadsTheLog()
    {
        // The chained assignment makes lost the very object the manager holds, so its change to
        // PVPLocked can be read here.
        var lost = Battles.RevengeVnBattle = new() { BattleId = 4, BattleType = BattleType.PVP };
        Battles.currentBattle = VnObject.Deserialize<VnBattle>(Offer);
        Battles.UpdateBattleData();
        // The second call repeats the update on purpose: the log must still hold a single entry.
        Battles.UpdateBattleData();
        Assert.Equal(
            (BattleType.PVPLocked, BattleType.PVPRevenge),
            (lost.BattleType, Assert.Single(Battles.GetPvPBattleList()).BattleType)
        );
        // The battle just fought is listed among those that have ended, before the log is downloaded again.
        Assert.Single(Battles.GetPvPBattlesFromDate(ServerClock.Now.AddMinutes(-1), defendingOnly: false));
    }

    /// <summary>
    /// Reading stops at the first battle it cannot take, so the unknown type "Nope" costs battle 9
    /// as well and leaves only 7. A refusal empties the log but still notifies, while the 500 lists
    /// nothing, though its body is readable, and notifies nobody.
    /// </summary>
    [Theory]
    [InlineData("""<ListPvPBattles errorMessage="Busy." />""", 200, 0)]
    [InlineData(
        """<ListPvPBattles><Battle BattleId="7" BattleType="PVP" /><Battle BattleId="8" BattleType="Nope" /><Battle BattleId="9" BattleType="PVP" /></ListPvPBattles>""",
        200,
        1
    )]
    [InlineData("<ListPvPBattles><Battle BattleId=\"7\" BattleType=\"PVP\" /><Bat", 200, 1)]
    [InlineData("""<ListPvPBattles><Battle BattleId="7" BattleType="PVP" /></ListPvPBattles>""", 500, 0)]
    public void ThePvPLogHoldsWhatItsAnswerReadUntilItBrokeOff(string answer, int status, int listed)
    {
        Server.Answer(
            "/BattleService/ListPvPBattles2",
            $"""<ListPvPBattles><Battle BattleId="3" BattleType="PVP" /></ListPvPBattles>"""
        );
        Battles.GetPvPBattles(25, 0);
        // The log starts with one battle, so the zero seen right after the next request shows that
        // it is emptied on asking, before any answer.
        RunUntil(() => Battles.PvPBattlesCount == 1);

        var told = 0;
        // The handler is added after the first load, so told counts only the second answer.
        Battles.PvPBattlesUpdateDel += () => told++;
        Server.Answer("/BattleService/ListPvPBattles2", answer, status);
        Battles.GetPvPBattles(25, 0);
        Assert.Equal(0, Battles.PvPBattlesCount);
        Run(3);
        Assert.Equal((listed, status == 200 ? 1 : 0), (Battles.PvPBattlesCount, told));
    }

    [Theory]
    [InlineData("<FinaliseBattle />", 200, "", true)]
    [InlineData("""<FinaliseBattle errorMessage="Too late." />""", 200, "Too late.", true)]
    [InlineData("", 503, "(BattleManager:FinaliseBattle) (503) ", false)]
    public void TheStarlogCountsAsSeenOnlyOnceTheFinalisedBattlesCallerIsTold(
        string answer,
        int status,
        string message,
        bool marked
    )
    {
        // The marker text lets the test see both when and whether the date is written: it must
        // still be there inside the callback and be replaced afterwards. Even a refusal marks the
        // log as seen, while a 503 leaves it alone.
        Preferences.SetString("starlogLastSeenDate", "before");
        Server.Answer("/BattleService/FinaliseBattle13", answer, status);
        var battle = VnObject.Deserialize<VnBattle>(Offer);
        var told = Await<(string, string)>(done =>
            Battles.FinaliseBattle(
                battle,
                0,
                "",
                null,
                evaluateBattleReport: false,
                new((text, _, _, _) => done((text, Preferences.GetString("starlogLastSeenDate"))))
            )
        );
        Assert.StartsWith(message, told.Item1);
        Assert.Equal("before", told.Item2);
        Assert.Equal(marked, Preferences.GetString("starlogLastSeenDate") != "before");
    }

    [Fact]
    public void AFinalisedBattlesSurvivorsGoIntoTheQueryUnescaped()
    {
        Server.Answer("/BattleService/FinaliseBattle13", "<FinaliseBattle />");
        var battle = VnObject.Deserialize<VnBattle>(Offer);
        AwaitDownload(done => Battles.FinaliseBattle(battle, 0, "", "1089,1104", false, done));
        var sent = Server.Requests.Single(request => request.Path == "/BattleService/FinaliseBattle13");
        // The comma between the two ids must arrive as it is, not as %2C.
        Assert.Contains("&clientResultString=1089,1104&", sent.Query);
    }

    [Fact]
    public void AMissionLogIsReplacedOnlyByAnAnswer()
    {
        Server.Answer(
            "/BattleService/ListMissionBattles",
            """<ListMissionBattles><Battle BattleId="3" BattleType="Mission" /></ListMissionBattles>"""
        );
        Battles.GetMissionBattles(25, 0);
        RunUntil(() => Battles.MissionBattlesCount == 1);
        // Unlike the PvP log, this one keeps its battle when the request fails with a 500. A
        // refusal is still an answer, so it replaces the log with an empty one.
        Server.Answer("/BattleService/ListMissionBattles", "", 500);
        Battles.GetMissionBattles(25, 0);
        Run(3);
        Assert.Equal(1, Battles.MissionBattlesCount);
        Server.Answer("/BattleService/ListMissionBattles", """<ListMissionBattles errorMessage="Busy." />""");
        Battles.GetMissionBattles(25, 0);
        RunUntil(() => Battles.MissionBattlesCount == 0);
    }
}

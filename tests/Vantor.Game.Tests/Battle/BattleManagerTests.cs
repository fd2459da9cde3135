namespace Vantor.Game.Tests;

public sealed class BattleManagerTests : GameTest
{
    private const string Offer =
        """<Battle BattleId="5" BattleType="PVP" AttackingShipXml="x" DefendingShipXml="x" />""";

    private static BattleManager Battles => BattleManager.Instance;

    [Fact]
    public void GivingUpASearchDropsItsAnswerButNotTheNext()
    {
        Server.Answer("/BattleService/CreateFriendlyBattle5", $"<CreateFriendlyBattle>{Offer}</CreateFriendlyBattle>");
        Battles.CreateFriendlyBattle(new((_, _, _, _) => Assert.Fail("The search was given up.")), 9, 100);
        Battles.runAwayClicked = true;
        Run(3);
        Assert.Null(Battles.currentBattle);

        var (message, _, _) = AwaitDownload(handler => Battles.CreateFriendlyBattle(handler, 9, 100));
        Assert.Equal(("CreateFriendlyBattle Success", 5), (message, Battles.currentBattle?.BattleId));
    }

    [Fact]
    public void ARevengeWithoutShipsIsNotReportedAsFound()
    {
        Server.Answer(
            "/BattleService/RevengeBattle6",
            """<RevengeBattle><Battle BattleId="5" BattleType="PVP" AttackingShipXml="x" /></RevengeBattle>"""
        );
        Battles.RevengeBattle(4, 100, new((_, _, _, _) => Assert.Fail("The alert takes the place of the answer.")));
        RunUntil(() => Battles.currentBattle is not null);
        Run(1);
    }

    [Fact]
    public void AReplayThatDoesNotComeIsNotStoodInForByTheLastBattle()
    {
        Battles.currentBattle = VnObject.Deserialize<VnBattle>(Offer);
        Server.Answer("/BattleService/GetBattle2", "<GetBattle />");
        Assert.False(Await<bool>(done => Battles.GetBattle(6, (_, success, _) => done(success))));
    }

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

    [Theory]
    [InlineData("<AcceptBattle />", ErrorCode.CriticalError)]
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

    [Fact]
    public void AnAvengedBattleIsLockedAndTheRevengeHeadsTheLog()
    {
        var lost = Battles.RevengeVnBattle = new() { BattleId = 4, BattleType = BattleType.PVP };
        Battles.currentBattle = VnObject.Deserialize<VnBattle>(Offer);
        Battles.UpdateBattleData();
        Battles.UpdateBattleData();
        Assert.Equal(
            (BattleType.PVPLocked, BattleType.PVPRevenge),
            (lost.BattleType, Assert.Single(Battles.GetPvPBattleList()).BattleType)
        );
    }
}

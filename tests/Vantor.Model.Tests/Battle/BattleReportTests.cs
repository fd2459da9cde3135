namespace Vantor.Model.Tests;

public class BattleReportTests
{
    private static readonly EncryptionHelper Cipher = new("pass phrase", new byte[13]);

    [Theory]
    [InlineData("BattleOutcome==1&& count(FriendlyRoomsOfType:1) == 1&& count(FriendlyUnknown:6) == 0", 1)]
    [InlineData("EnemyCrewDeaths*10 + crewdeaths + FriendlyCrewDeaths", 11)]
    [InlineData("enemyandroiddeaths", 0)]
    [InlineData("count(friendlydestroyedroomsoftype: 1) + count(roomsoftype)", 1)]
    [InlineData("count(friendlyfriendlyroomsoftype:1) + count(enemyenemyroomsoftype:1)", 1)]
    [InlineData("count(activecrewcollection:0) + count(activecrewcollection:8)", 1)]
    [InlineData("count(enemywinitems:12)", 5)]
    [InlineData("friendlyempduration*10 + battletime", 21)]
    [InlineData("friendlysystemdamage", 2)]
    [InlineData("enemyshiphppercentage", 1)]
    [InlineData("battletime/5", 1)]
    [InlineData("battletime/0", int.MinValue)]
    public void ConditionsReadTheSameBeforeAndAfterAnUpload(string condition, int expected)
    {
        var current = new BattleReportRequestApi { battleReport = Fill(new BattleReport()) }.ToJson(Cipher);
        var old = new OldBattleReportRequestApi { battleReport = Fill(new OldBattleReport()) }.ToJson(Cipher);

        Assert.Equal(expected, Fill(new BattleReport()).EvalInt(condition));
        Assert.Equal(expected, BattleReportRequestApi.FromJson(current, Cipher).battleReport?.EvalInt(condition));
        Assert.Equal(expected, OldBattleReportRequestApi.FromJson(old, Cipher)?.battleReport?.EvalInt(condition));
    }

    [Fact]
    public void UploadsUseOneLetterKeys()
    {
        Assert.StartsWith(
            """{"battleReport":{"a":{"a":{"4":{"a":4,"b":40,"c":1,"d":0,"e":101.0,""",
            Cipher.Open(new BattleReportRequestApi { battleReport = Fill(new BattleReport()) }.ToJson(Cipher))
        );
        Assert.StartsWith(
            """{"battleReport":{"a":{"shipId":0,"a":{"4":{"a":1,"b":0,"c":101.0,""",
            Cipher.Open(new OldBattleReportRequestApi { battleReport = Fill(new OldBattleReport()) }.ToJson(Cipher))
        );
        Assert.Equal(
            """{"battleReport":null,"manualCommands":"","z":null}""",
            Cipher.Open(new BattleReportRequestApi { manualCommands = "" }.ToJson(Cipher))
        );
    }

    private static T Fill<T>(T report)
        where T : BattleReport
    {
        var laser = report.attackingShipReport.AddRoom(4, 40, RoomType.Laser, CategoryType.Weapon);
        (laser.isDestroyed, laser.empDuration, laser.damageHp) = (true, 41, 101);

        var defender = report.defendingShipReport;
        defender
            .AddNewCharacterReport(1, new() { CollectionDesignId = 7 }, isInActiveCollection: true, isAndroid: false)
            .isDead = true;
        (defender.currentShipHp, defender.maxShipHp) = (1, 100_000);

        report.LogWinItems(12, 2);
        report.LogWinItems(12, 3);
        (report.battleOutcome, report.lastFrame) = (OutcomeType.AttackerWon, 79);
        return report;
    }
}

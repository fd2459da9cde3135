/*
 * Checks that a battle report answers queries alike before and after it is uploaded, in the
 * current and the old upload format. Fill gives either report class the same battle, the requests
 * turn it into encrypted JSON, and the shared Cipher opens that text again or lets FromJson
 * rebuild the report. The remaining tests build small reports by hand to pin down the JSON keys,
 * the choice of ship for a query and the look-ups by id.
 */
using Newtonsoft.Json;

namespace Vantor.Model.Tests;

public class BattleReportTests
{
    private static readonly EncryptionHelper Cipher = new("pass phrase", new byte[13]);

    /// <summary>
    /// Friendly is the attacker and enemy the defender; without either word, crew deaths come from
    /// the defender, so 1 * 10 + 1 + 0 = 11. The stored 41 reads as an emp duration of 2 and last
    /// frame 79 as a battle time of 1, so 2 * 10 + 1 = 21, and 1 / 5 is rounded up to 1. An unknown
    /// count is 0, and a division by zero yields int.MinValue instead of an exception.
    /// </summary>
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
        // The current format starts a room with its id and design id, 4 and 40, while the old one
        // starts with the room type and spells out shipId. Just the start is compared, so fields
        // further on are not covered here.
        Assert.StartsWith(
            """{"battleReport":{"a":{"a":{"4":{"a":4,"b":40,"c":1,"d":0,"e":101.0,""",
            Cipher.Open(new BattleReportRequestApi { battleReport = Fill(new BattleReport()) }.ToJson(Cipher))
        );
        Assert.StartsWith(
            """{"battleReport":{"a":{"shipId":0,"a":{"4":{"a":1,"b":0,"c":101.0,""",
            Cipher.Open(new OldBattleReportRequestApi { battleReport = Fill(new OldBattleReport()) }.ToJson(Cipher))
        );
        // A missing report is written as null rather than left out, and empty commands as an empty
        // text.
        Assert.Equal(
            """{"battleReport":null,"manualCommands":"","z":null}""",
            Cipher.Open(new BattleReportRequestApi { manualCommands = "" }.ToJson(Cipher))
        );
    }

    [Fact]
    public void EveryEntryIsWrittenUnderItsOwnKeysInOrder()
    {
        var report = new BattleReport();
        var ship = report.attackingShipReport;
        ship.AddRoom(4, 40, RoomType.Shield, CategoryType.Defence);
        // The first two arguments together make the module's key, "4-1", and the first is also
        // written inside the entry as e.
        ship.AddModule(4, 1, 9, 90);
        ship.AddNewCharacterReport(5, new() { CharacterDesignId = 50 }, isInActiveCollection: false, isAndroid: true);
        ship.AddNewCraftReport(6);
        ship.AddNewItemReport(7, 70);
        report.LogLoseItems(3, 8);

        var json = JsonConvert.SerializeObject(report);

        Assert.Equal(
            """
            {"a":{"a":{"4":{"a":4,"b":40,"c":6,"d":1,"e":0.0,"f":0.0,"g":false,"h":0,"i":0,"j":0,"k":0,"l":0,"m":0}},
            "b":{"5":{"a":5,"b":50,"c":false,"d":0,"e":0.0,"f":0.0,"g":0,"h":false,"i":true,"j":false,"k":0}},
            "c":{"4-1":{"a":false,"b":0.0,"c":9,"d":90,"e":4}},"d":{"6":{"a":0.0,"b":false,"c":0}},
            "e":{"7":{"a":7,"b":70,"c":0}},"f":0,"g":0,"h":0.0,"i":0.0,"j":0.0,"k":0.0,"l":0,"m":0,"n":0,"o":0},
            "b":{"a":{},"b":{},"c":{},"d":{},"e":{},"f":0,"g":0,"h":0.0,"i":0.0,"j":0.0,"k":0.0,"l":0,"m":0,"n":0,"o":0},
            "c":{},"d":{"3":8},"e":0,"f":0}
            """.ReplaceLineEndings(""),
            json
        );
        // Reading back and writing again must give the same text, so a filled value that is
        // written but not read shows up here.
        Assert.Equal(json, JsonConvert.SerializeObject(JsonConvert.DeserializeObject<BattleReport>(json)));
    }

    /// <summary>
    /// No context reads the defender, as DefendingShip does. Hull percentages are rounded up and
    /// capped: 1 of 100,000 gives 1, and 120 of 100 gives 100. The command count takes no context
    /// and is the attacker's.
    /// </summary>
    [Theory]
    [InlineData(ReportContext.None, 1, 100, 3)]
    [InlineData(ReportContext.DefendingShip, 1, 100, 3)]
    [InlineData(ReportContext.AttackingShip, 0, 1, 3)]
    public void AQueryReadsTheShipOfItsContext(ReportContext context, long deaths, long hullPercent, long commands)
    {
        var report = new BattleReport();
        (report.attackingShipReport.currentShipHp, report.attackingShipReport.maxShipHp) = (1, 100_000);
        (report.defendingShipReport.currentShipHp, report.defendingShipReport.maxShipHp) = (120, 100);
        report.attackingShipReport.manualCommandCount = 3;
        var dead = report.defendingShipReport.AddNewCharacterReport(1, new(), false, isAndroid: false);
        dead.isDead = true;

        Assert.Equal(deaths, report.CrewDeaths(context, isAndroid: false));
        Assert.Equal(0, report.CrewDeaths(context, isAndroid: true));
        Assert.Equal(hullPercent, report.ShipHPPercentage(context));
        Assert.Equal(commands, report.ManualCommandCount());
    }

    /// <summary>
    /// The defender's room is a shield for the two spellings of 6 and otherwise of type None. So
    /// "x" reads as None and finds that room, while null finds nothing, although the room's type is
    /// None then too.
    /// </summary>
    [Theory]
    [InlineData(" 6 ", 1)]
    [InlineData("6", 1)]
    [InlineData("x", 1)]
    [InlineData(null, 0)]
    public void ARoomTypeIsReadAsANumberAndAnythingElseAsNone(string? type, long expected)
    {
        var report = new BattleReport();
        report.defendingShipReport.AddRoom(1, 10, type is " 6 " or "6" ? RoomType.Shield : RoomType.None, default);

        Assert.Equal(expected, report.RoomsOfType(ReportContext.None, type));
    }

    [Fact]
    public void LookupsPickTheAttackerOnlyByItsId()
    {
        var report = new BattleReport();
        (report.attackingShipReport.shipId, report.defendingShipReport.shipId) = (11, 22);
        var attackerRoom = report.attackingShipReport.AddRoom(3, 30, RoomType.Laser, CategoryType.Weapon);
        var defenderRoom = report.defendingShipReport.AddRoom(3, 31, RoomType.Laser, CategoryType.Weapon);
        report.defendingShipReport.AddNewItemReport(8, 80);
        var second = report.defendingShipReport.AddNewItemReport(9, 80);

        Assert.Same(attackerRoom, report.GetRoomReport(11, 3));
        // Both ships have a room 3. An id that is not the attacker's, even the unknown 99, leads
        // the room look-up to the defender, whereas GetShipReport gives null for it.
        Assert.Same(defenderRoom, report.GetRoomReport(99, 3));
        Assert.Null(report.GetShipReport(99));
        Assert.Null(report.GetCraftReport(22, 1));
        // Two items share design 80, and the look-up by design gives the one added first.
        Assert.Equal(8, report.GetItemReportByItemDesignId(22, 80)?.itemId);
        Assert.Same(second, report.GetItemReportByItemId(22, 9));
    }

    /// <summary>
    /// Takes the old report too, since that derives from BattleReport. The numbers sit just beside
    /// rounding steps: 101 damage must read as 2, and 1 of 100,000 hull points as 1 percent.
    /// </summary>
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

        // The two wins of item 12 add up to the 5 that the conditions expect.
        report.LogWinItems(12, 2);
        report.LogWinItems(12, 3);
        (report.battleOutcome, report.lastFrame) = (OutcomeType.AttackerWon, 79);
        return report;
    }
}

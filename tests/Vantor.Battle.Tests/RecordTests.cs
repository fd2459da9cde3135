/*
 * Pins down how stored battle records turn into XML text and back. One test writes a command list
 * and reads it again; the others feed literal XML to VnObject.Deserialize or to the ship and user
 * properties of a VnBattle and check the typed values. The tests share no state.
 */
namespace Vantor.Battle.Tests;

public class RecordTests
{
    [Fact]
    public void CommandsAreStoredWithJustTheirOwnAttributes()
    {
        VnCommand[] commands =
        [
            new()
            {
                Index = 1,
                CommandType = BattleCommandType.SetPower,
                Parameter = 3,
                Frame = 125,
                RoomId = 4711,
            },
            new() { Index = 2, CommandType = BattleCommandType.SetAIEnabled },
            new()
            {
                Index = 3,
                CommandType = BattleCommandType.SetTarget,
                Frame = 126,
                CharacterId = 8,
                TargetRoomId = 9,
            },
        ];
        // The SetAIEnabled command, which has no frame or other value set, is left out of the
        // text. An unset RoomId is still written as "0" for SetTarget, while SetPower gets no
        // CharacterId or TargetRoomId.
        var text = VnCommand.WriteList(commands);
        Assert.Equal(
            "<UserCommands><Commands>"
                + """<Command Index="1" CommandType="SetPower" Parameter="3" Frame="125" RoomId="4711" />"""
                + """<Command Index="3" CommandType="SetTarget" Frame="126" RoomId="0" CharacterId="8" TargetRoomId="9" />"""
                + "</Commands></UserCommands>",
            text
        );
        Assert.Equal([125, 126], VnCommand.ReadList(text).Select(command => command.Frame));
    }

    [Fact]
    public void OutcomesAreReadLenientlyAndTheBattleTypeStrictly()
    {
        var battle = VnObject.Deserialize<VnBattle>(
            """<Battle OutcomeType="Attacker Won" ServerOutcomeType="1" AttackingShipXml="&lt;Ship" />"""
        );
        // The name matches despite its space, and the bare "1" comes out as Playing instead of
        // failing.
        Assert.Equal((OutcomeType.AttackerWon, OutcomeType.Playing), (battle.OutcomeType, battle.ServerOutcomeType));
        // The escaped text unpacks to a ship tag that breaks off, so no ship is read and the
        // property is null.
        Assert.Null(battle.AttackingVnShip);
        Assert.ThrowsAny<Exception>(() => VnObject.Deserialize<VnBattle>("""<Battle BattleType="Duel" />"""));
    }

    [Fact]
    public void BattleDatesKeepWholeSeconds()
    {
        var battle = VnObject.Deserialize<VnBattle>(
            """<Battle BattleDate="2026-03-04T05:06:07.891Z" BattleEndDate="2026-03-04T05:09:00.5" />"""
        );
        // Fractions are cut, not rounded: 07.891 stays at second 7. The trailing Z shifts no
        // hours.
        Assert.Equal(
            (new DateTime(2026, 3, 4, 5, 6, 7), new DateTime(2026, 3, 4, 5, 9, 0)),
            (battle.BattleDate, battle.BattleEndDate)
        );
        // DateTime equality ignores Kind, so it needs an assertion of its own.
        Assert.Equal(DateTimeKind.Unspecified, battle.BattleDate.Kind);
    }

    // Each stored text gives its last record, and one that breaks off the last read before the break.
    [Theory]
    [InlineData("""<S><Ship ShipId="1" /><Ship ShipId="2" /></S>""", """<U><User Id="1" /><User Id="2" /></U>""", 2, 2)]
    [InlineData("""<S><Ship ShipId="1" /><Ship ShipId""", """<U><User Id="1" /><User Id="2""", 1, 1)]
    [InlineData("""<Ship ShipId="1" Hp="x" />""", "<Users />", 0, 0)]
    public void AStoredShipOrOwnerIsTheLastReadBeforeAnyBreak(string ship, string user, int shipId, int userId)
    {
        var battle = new VnBattle { DefendingShipXml = ship, DefendingUserXml = user };
        Assert.Equal((shipId, userId), (battle.DefendingVnShip?.ShipId ?? 0, battle.DefendingVnUser?.Id ?? 0));
    }

    [Fact]
    public void AShipFliesItsOwnersFlagWhicheverIsReadFirst()
    {
        var battle = new VnBattle
        {
            AttackingShipXml = """<Ship Hp="20.125" />""",
            AttackingUserXml = """<User AllianceName="Drift" />""",
        };
        // The ship is read before its owner here, yet must carry the owner's AllianceName.
        var ship = battle.AttackingVnShip!;
        Assert.NotNull(battle.AttackingVnUser);
        // 20.125 becomes 2012, so the half left over from 2012.5 is dropped.
        Assert.Equal(("Drift", 2012), (ship.AllianceName, ship.ConvertedHp));
    }
}

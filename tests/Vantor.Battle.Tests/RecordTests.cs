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
        Assert.Equal((OutcomeType.AttackerWon, OutcomeType.Playing), (battle.OutcomeType, battle.ServerOutcomeType));
        Assert.Null(battle.AttackingVnShip);
        Assert.ThrowsAny<Exception>(() => VnObject.Deserialize<VnBattle>("""<Battle BattleType="Duel" />"""));
    }

    [Fact]
    public void BattleDatesKeepWholeSeconds()
    {
        var battle = VnObject.Deserialize<VnBattle>(
            """<Battle BattleDate="2026-03-04T05:06:07.891Z" BattleEndDate="2026-03-04T05:09:00.5" />"""
        );
        Assert.Equal(
            (new DateTime(2026, 3, 4, 5, 6, 7), new DateTime(2026, 3, 4, 5, 9, 0)),
            (battle.BattleDate, battle.BattleEndDate)
        );
        Assert.Equal(DateTimeKind.Unspecified, battle.BattleDate.Kind);
    }

    [Fact]
    public void AShipFliesItsOwnersFlagWhicheverIsReadFirst()
    {
        var battle = new VnBattle
        {
            AttackingShipXml = """<Ship Hp="20.125" />""",
            AttackingUserXml = """<User AllianceName="Drift" />""",
        };
        var ship = battle.AttackingVnShip!;
        Assert.NotNull(battle.AttackingVnUser);
        Assert.Equal(("Drift", 2012), (ship.AllianceName, ship.ConvertedHp));
    }
}

/*
 * Reduces a battle to a log row twice, which shows that the second pass accepts the bare Ship
 * element left by the first and changes nothing more.
 */
namespace Vantor.Model.Tests;

public class BattleLogRowTests
{
    [Fact]
    public void ALogRowKeepsBothHullsAndDropsWhatIsInsideThemAndTheCommands()
    {
        var battle = new VnBattle
        {
            AttackingShipXml =
                """<Root><Ship ShipId="7" ShipName="Kite"><Rooms><Room RoomId="1" /></Rooms></Ship></Root>""",
            DefendingShipXml = "",
            Commands = "1,2,3",
        };
        Assert.Equal(7, battle.AttackingVnShip?.ShipId);

        battle.ReduceToLogRow();
        battle.ReduceToLogRow();

        // The Root wrapper goes with the rooms, yet the ship can still be read from the bare
        // element.
        Assert.Equal("""<Ship ShipId="7" ShipName="Kite" />""", battle.AttackingShipXml);
        Assert.Equal(("", ""), (battle.DefendingShipXml, battle.Commands));
        Assert.Equal((7, "Kite"), (battle.AttackingVnShip?.ShipId, battle.AttackingVnShip?.ShipName));
    }
}

namespace Vantor.Game;

/// <summary>The arithmetic of repairs on the player's ship.</summary>
public static class ShipUpkeep
{
    private const double HundredthsPerHullPoint = 100;

    extension(VnMainShip ship)
    {
        public double RepairSecondsRemaining =>
            Math.Max(0, ship.MaxHp / HundredthsPerHullPoint - ship.ShipCurrentHP) * ship.Design.RepairTime;
    }
}

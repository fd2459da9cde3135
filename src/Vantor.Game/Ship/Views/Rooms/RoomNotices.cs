/*
 * Chooses one badge key, or null for no badge, from a room's type, stock and status. For filters
 * out rooms that get no badge, then sends ammunition rooms to Magazine, other armed rooms straight
 * to Shortage, and council rooms to Council. Magazine also ends in Shortage, so both kinds of
 * stock share one threshold.
 */
namespace Vantor.Game;

/// <summary>Decides what the badge on one of the player's rooms says.</summary>
public static class RoomNotices
{
    /// <returns>A translation key, or null when the room needs nothing.</returns>
    public static string? For(VnMainRoom room, VnMainShip ship)
    {
        var design = room.Design;
        if (room.RoomStatus != RoomStatus.Normal || design.ManufactureType == ItemType.Capacity)
            return null;
        // Arms are tried from the top, so the two Magazine cases must stay above the general arm,
        // which would otherwise match those rooms and measure CapacityUsed instead.
        return design.RoomType switch
        {
            RoomType.Cannon when design.ManufactureType == ItemType.Missile => Magazine(room, ship),
            RoomType.Missile or RoomType.Carrier or RoomType.Android when design.RefillCost is [] => Magazine(
                room,
                ship
            ),
            RoomType.Laser
            or RoomType.SuperWeapon
            or RoomType.Cannon
            or RoomType.Missile
            or RoomType.Carrier
            or RoomType.Android => Shortage(room.CapacityUsed, design.Capacity),
            RoomType.Research when IsIdleWithWork(ResearchManager.Instance, design.Level) => "Research",
            RoomType.Council => Council(design, ship),
            _ => null,
        };
    }

    /// <summary>Stock is low under three tenths of the capacity.</summary>
    public static string? Shortage(int stock, int capacity) =>
        stock >= capacity * 3 / 10 ? null
        : stock < 1 ? "Empty"
        : "Low";

    private static string? Magazine(VnMainRoom room, VnMainShip ship)
    {
        var design = room.Design;
        var stock =
            ship.GetTotalItemStorageUsedByRoomDesign(design) + ship.GetTotalItemsQueuedStorageUsedByRoomDesign(design);
        // A room with anything in its own queue gets no badge. With a maximum of 50 the threshold
        // is 15: 15 gives null, 14 "Low" and 0 "Empty".
        return room.ManufactureItemQueue is [] ? Shortage(stock, ship.GetMaxCapacityByRoomDesign(design)) : null;
    }

    private static bool IsIdleWithWork(ResearchManager research, int labLevel) =>
        research.GetCurrentResearch() is null && research.HasAvailableResearch(labLevel);

    private static string? Council(RoomDesign design, VnMainShip ship)
    {
        // Membership is tested first, so a player with AllianceId 0 sees "Join" whatever the crew
        // counts.
        if (UserManager.Instance.user.AllianceId == 0)
            return "Join";
        if (UserManager.stationLogin)
            return ship.TotalOwnedCrewOnShip < design.Capacity ? "Deploy" : null;
        return ship.DonatedOwnedCrew.Count < design.ManufactureCapacity ? "Donate" : null;
    }
}

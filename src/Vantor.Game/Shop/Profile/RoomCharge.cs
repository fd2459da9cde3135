/*
 * Reduces the different ways a room can hold things to one used/maximum pair, which the room
 * profile draws as a bar and a count.
 */
namespace Vantor.Game;

/// <summary>How full a room is, of whatever it stores, makes or fires.</summary>
public readonly record struct RoomCharge(int Used, int Maximum)
{
    /// <summary>Null for a room that holds nothing.</summary>
    public static RoomCharge? Of(VnRoom room, VnShip ship)
    {
        // The first matching arm below wins, so their order matters: storage and recycling are
        // settled before the arm that gives null.
        var design = room.Design;
        // Output since the start date, worked out from the clock: a rate of 0.5 over 60 seconds
        // gives 30.
        var produced = design.ManufactureRate * (ServerClock.Now - room.ManufactureStartDate).TotalSeconds;
        return design switch
        {
            { RoomType: RoomType.Storage, ManufactureType: ItemType.Equipment } => Held(
                ship.TotalItemSpaceUsed,
                design.Capacity
            ),
            { RoomType: RoomType.Storage } => Held(
                ship.GetAllItemsByType(design.ManufactureType).Sum(item => item.Quantity),
                design.Capacity
            ),
            { RoomType: RoomType.Recycling } => Held(room.CapacityUsed, design.Capacity),
            { ManufactureRate: <= 0, RefillCost: [] } => null,
            { ManufactureType: ItemType.Capacity } => Held(room.CapacityUsed + produced, design.Capacity),
            { ManufactureCapacity: < 1 } => Held(room.CapacityUsed, design.Capacity),
            { ManufactureType: ItemType.Mineral or ItemType.Gas } => Held(produced, design.ManufactureCapacity),
            _ => Held(room.CapacityUsed, design.ManufactureCapacity),
        };
    }

    /// <summary>
    /// Clamps first, then the cast drops the fraction: 12.9 of 10 becomes 10, and 7.9 becomes 7.
    /// </summary>
    private static RoomCharge Held(double used, int maximum) => new((int)Math.Clamp(used, 0, maximum), maximum);
}

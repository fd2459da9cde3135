/*
 * Works out in the constructor which stored items a leaving room would cost, without changing
 * anything, so that Count can be read first. Discard then applies the losses to the items and
 * empties the room's queue.
 */
namespace Vantor.Model;

/// <summary>What no longer fits when a room that stores missiles, crafts or androids leaves a ship.</summary>
public sealed class AmmoOverflow
{
    private readonly VnRoom leaving;
    private readonly List<(VnItem Item, int Quantity)> losses = [];

    public AmmoOverflow(VnShip ship, VnRoom leaving)
    {
        this.leaving = leaving;
        var design = leaving.Design;
        // Free space in the other built rooms of the same type and rank, where queued items take
        // up room: capacity 10 with 4 queued leaves 6.
        var spare = ship
            .Rooms.Where(room => room != leaving && room.IsBuilt)
            .Where(room =>
                room.Design.ManufactureType == design.ManufactureType && room.Design.ItemRank == design.ItemRank
            )
            .Sum(room => room.Design.Capacity - ItemQueue.Read(room.ManufactureString).Sum(ItemQueue.SpaceOf));
        var excess = ship.GetTotalStorageUsedForItemType(design.ManufactureType, design.ItemRank, design.Level) - spare;
        foreach (
            var item in ship
                .ItemsBelongingToShip.Where(item => Stores(design, item.ItemDesign))
                .OrderBy(item => item.ItemDesignId)
        )
        {
            var space = item.ItemDesign!.ItemSpace;
            // Zero or less when everything fits, and also for an item without space, which keeps
            // the division below from dividing by zero.
            var freed = Math.Min(item.Quantity * space, excess);
            if (freed <= 0)
                continue;
            // Rounds up to whole items: an excess of 4 at 3 spaces each loses 2.
            losses.Add((item, (freed + space - 1) / space));
            excess -= freed;
        }
    }

    /// <summary>Includes everything that the leaving room has queued.</summary>
    public int Count =>
        losses.Sum(loss => loss.Quantity) + ItemQueue.Read(leaving.ManufactureString).Sum(entry => entry.quantity);

    public void Discard()
    {
        leaving.ManufactureString = "";
        foreach (var (item, quantity) in losses)
            item.Quantity -= quantity;
    }

    private static bool Stores(RoomDesign room, ItemDesign? item) =>
        item is not null
        && (item.ItemType, item.Rank) == (room.ManufactureType, room.ItemRank)
        && item.MinRoomLevel <= room.Level
        && VnShip.IsResearched(item);
}

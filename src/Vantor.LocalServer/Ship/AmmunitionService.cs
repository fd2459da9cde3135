/*
 * Keeps the build queue of an ammunition room in step with the client and settles its cost.
 * SetQueue parses the new queue with ReadQueue, drops units already delivered, stores the rest,
 * then bills the difference per design and checks the space last. Rush pays for the time left and
 * finishes the queue, while Rebuild hands the rearming of one category to the player. The queue
 * and its start date live on the room that Factory admits.
 */
namespace Vantor.LocalServer;

/// <summary>Queueing, rushing and rebuilding missiles, crafts and androids.</summary>
internal static class AmmunitionService
{
    /// <summary>
    /// The limit holds for each entry, not for the queue as a whole.
    /// </summary>
    private const int MaxQueuedUnits = 10_000;

    /// <summary>The client sends the whole queue as it now stands; the difference is charged or refunded.</summary>
    [Operation("/RoomService/BuyMissile3")]
    private static XElement SetQueue(Call call)
    {
        var (ship, room) = (call.Ship, Factory(call));
        var (before, spaceBefore) = (room.ManufactureItemQueue, room.QueuedSpace);
        var after = ReadQueue(call, room);
        // For a running queue this date only serves to work out which units the client had not yet
        // seen delivered.
        var start = call.Text("manufactureStartDate") == "" ? call.Now : call.Date("manufactureStartDate");
        // Only a queue that was here could have been delivered meanwhile: an idle room's date is that of its last unit.
        if (before.Count > 0)
            start = DropDelivered(after, start, room.ManufactureStartDate);

        room.ManufactureItemQueue = after;
        // A running queue keeps its own start date, so an edit does not reset the unit in
        // progress.
        if (before.Count == 0)
            room.ManufactureStartDate = call.Recent(start);
        // Designs from both queues are compared, so one that was dropped is refunded whole. With 5
        // of A before, and 2 of A and 3 of B after, the changes are A -3 and B +3.
        var changes = before
            .Concat(after)
            .Select(entry => ItemQueue.DesignOf(entry)!)
            .Distinct()
            .Select(design => (Design: design, Added: CountOf(design, after) - CountOf(design, before)));
        // Refunds come first, since they may have paid for what was added.
        foreach (var (design, added) in changes.OrderBy(change => change.Added))
        {
            Bill(call.Player, design, added);
            room.ReviseRearmTarget(ship, design, added);
        }

        // Checked last because QueuedSpace now measures the new queue. A queue that takes no more
        // space than before passes even when the limits are already exceeded.
        Require(room.QueuedSpace <= spaceBefore || IsWithinLimits(ship, room), "There is no room for more ammunition.");
        return room.ToXml();
    }

    [Operation("/RoomService/SpeedUpBuildingMissilesUsingCredits")]
    private static XElement Rush(Call call)
    {
        var room = Factory(call);
        if (room.ManufactureItemQueue.Count > 0)
        {
            // The price is taken from the time remaining, so it must be paid before the queue is
            // finished.
            call.Player.PayToRush(room.QueueTimeRemaining, freeTime: false);
            call.Player.FinishQueue(room);
        }
        return call.Player.UserXml();
    }

    [Operation("/RoomService/RebuildAmmo2")]
    private static XElement[] Rebuild(Call call)
    {
        var (ship, category) = (call.Ship, call.Choice<AmmoCategory>("ammoCategory"));
        call.RequireChecksum(category, call.SignedDate, call.Token);
        call.Player.Rearm(category, isFree: false);
        return [ship.Rooms.ToXml("Rooms"), ship.Items.ToXml("Items")];
    }

    private static VnMainRoom Factory(Call call) =>
        call.Room() is { IsBuilt: true, RoomDesign.IsAmmoRoom: true } room
            ? room
            : throw new Refusal("This room builds no ammunition.");

    private static List<VnResourceGroup> ReadQueue(Call call, VnMainRoom room)
    {
        // An entry passes only as a plain item of 1 to 10,000 units, of a design the ship has an
        // item for, with the type and rank this room makes and a level it has reached.
        var queue = ItemQueue.Read(call.Text("itemDesignString"));
        foreach (var entry in queue)
        {
            Require(
                entry is { resourceType: CurrencyType.Item, quantity: > 0 and <= MaxQueuedUnits, enhancementString: "" }
                    && call.Ship.GetItemByItemDesignId(entry.resourceId)?.ItemDesign is { } design
                    && (design.ItemType, design.Rank) == (room.Design.ManufactureType, room.Design.ItemRank)
                    && design.MinRoomLevel <= room.Level,
                "This room cannot build that."
            );
        }
        // With each design named once, an entry's quantity is the full count wanted of it.
        Require(queue.DistinctBy(entry => entry.resourceId).Count() == queue.Count, "The queue names a design twice.");
        return queue;
    }

    /// <summary>Takes off a client's queue the units that were finished here while its request was on the way.</summary>
    private static DateTime DropDelivered(List<VnResourceGroup> queue, DateTime start, DateTime deliveredUntil)
    {
        // With 3 units of 60 seconds, a client start of 12:00:00 and a room date of 12:02:10, two
        // units go and 1 stays, starting at 12:02:00. A build time of zero ends the loop.
        while (
            queue is [var head, ..]
            && ItemQueue.DesignOf(head)!.BuildTime is > 0 and var seconds
            && (deliveredUntil - start).TotalSeconds >= seconds
        )
        {
            start = start.AddSeconds(seconds);
            if (--head.quantity == 0)
                queue.RemoveAt(0);
        }
        return start;
    }

    private static int CountOf(ItemDesign design, List<VnResourceGroup> queue) =>
        queue.Where(entry => entry.resourceId == design.ItemDesignId).Sum(entry => entry.quantity);

    private static void Bill(Player player, ItemDesign design, int added)
    {
        // A negative count is a refund: subtracting cost times -3 below adds the cost of three
        // units. Zero changes nothing.
        if (added > 0)
        {
            player.PayStocks(design.MineralCost * added, design.GasCost * added, "to build ammunition");
            return;
        }
        // In full, even beyond what the stores hold: the client has already shown it so. A starbase paid in supplies.
        if (player.IsStarbase)
        {
            player.User.Credits -= (design.MineralCost + design.GasCost) * added;
            return;
        }
        player.Ship.TotalMinerals -= design.MineralCost * added;
        player.Ship.TotalGas -= design.GasCost * added;
    }

    /// <summary>
    /// Both the room's own queue and the total of stored and queued items must fit. With 8 stored,
    /// 4 queued and a maximum of 10, the queue is refused even if the room alone could take 4.
    /// </summary>
    private static bool IsWithinLimits(VnMainShip ship, VnMainRoom room) =>
        room.QueuedSpace <= room.Design.ManufactureCapacity
        && ship.GetTotalItemStorageUsedByRoomDesign(room.Design)
            + ship.GetTotalItemsQueuedStorageUsedByRoomDesign(room.Design)
            <= ship.GetMaxCapacityByRoomDesign(room.Design);
}

/*
 * Keeps two lists on a room: the ammunition queued to be built, and the targets that a rearm
 * restores. Enqueue changes the first and ReviseRearmTarget the second, both through With, which
 * sets a total rather than adding to it.
 */
namespace Vantor.LocalServer;

/// <summary>What a rearm restores: the most of each ammunition that the player has ordered and not thrown away.</summary>
internal static class RearmTargets
{
    extension(VnMainRoom room)
    {
        public int RearmTarget(ItemDesign design) =>
            room.TargetManufactureItemQueue.Find(entry => entry.resourceId == design.ItemDesignId)?.quantity ?? 0;

        /// <summary>Follows a change of <paramref name="added"/> units, which the queue or the stock already shows.</summary>
        public void ReviseRearmTarget(VnMainShip ship, ItemDesign design, int added)
        {
            var owned =
                ship.GetItemCountByItemDesignId(design.ItemDesignId)
                + ship.Rooms.Where(other => other.Design.IsAmmoRoom)
                    .Sum(other => other.GetManufactureQueueItemCountById(design.ItemDesignId));
            // With targets of 10 in all and 8 owned, ordering 5 makes 13 owned, 3 beyond the
            // targets, so this room's target grows by 3. Replacing losses within the targets
            // raises nothing, while throwing away 4 lowers the target by 4.
            var beyondTargets = owned - ship.Rooms.Sum(other => other.RearmTarget(design));
            var target = room.RearmTarget(design) + (added < 0 ? added : Math.Max(0, beyondTargets));
            room.TargetManufactureItemQueue = With(room.TargetManufactureItemQueue, design, target);
        }

        public void Enqueue(ItemDesign design, int quantity, DateTime now)
        {
            // Only an empty queue restarts the clock, so a build under way keeps its progress.
            if (room.ManufactureItemQueue.Count == 0)
                room.ManufactureStartDate = now;
            quantity += room.GetManufactureQueueItemCountById(design.ItemDesignId);
            room.ManufactureItemQueue = With(room.ManufactureItemQueue, design, quantity);
        }
    }

    private static List<VnResourceGroup> With(List<VnResourceGroup> queue, ItemDesign design, int quantity)
    {
        if (queue.Find(entry => entry.resourceId == design.ItemDesignId) is { } held)
            held.quantity = quantity;
        else
            queue.Add(new(CurrencyType.Item, quantity) { resourceId = design.ItemDesignId });
        // A quantity of zero or less drops out here, in a new list that the caller must assign.
        return queue.FindAll(entry => entry.quantity > 0);
    }
}

/*
 * Takes orders and cancellations for a room's manufacture queue while a button is held down. Hold
 * repeats CraftItem or CancelCraftingQueueItem, and these change the local stock and queue at
 * once. The room is marked as unsent, and a countdown calls SendUnsent after a pause, so a run of
 * quick changes is sent together. Orders and cancellations have separate countdowns but share one
 * lock on pointer input, so only one hold runs at a time.
 */
namespace Vantor.Game;

public sealed partial class AmmoCraftingMenuPanel
{
    /// <summary>What one unit costs, in the order that shortfalls are offered in.</summary>
    private static VnResourceGroup[] UnitPrice(ItemDesign item) =>
        UserManager.stationLogin
            ? [new(CurrencyType.Supply, item.MineralCost + item.GasCost)]
            : [new(CurrencyType.Mineral, item.MineralCost), new(CurrencyType.Gas, item.GasCost)];

    public void CraftItem(int index)
    {
        if (index < 0 || index >= validItems.Count)
        {
            Log.Error("Invalid index count!");
            return;
        }
        VnsDebug.LogWarning("Craft Item " + index + " Clicked");
        var stack = validItems[index];
        var item = stack.ItemDesign!;
        if (!Fits(item))
            return;
        // Free terms are dropped, so 50 minerals and 0 gas leave a single term to cover and
        // charge.
        var price = UnitPrice(item).Where(term => term.quantity > 0).ToArray();
        // The room is taken now and passed along, so that paging to another room before the
        // callback runs cannot move the order there.
        var room = Room;
        Stocks.WhenCovered(price, Owner, () => AddItemToCraftingQueue(stack, room, price));
    }

    /// <summary>Charges one unit and puts it in the queue of the room that it was ordered for.</summary>
    public void AddItemToCraftingQueue(VnMainItem stack, VnMainRoom? room, VnResourceGroup[] price)
    {
        // Checked before anything is charged: without a room, or with the panel gone, the order
        // lapses at no cost.
        if (room is null || !this.Exists())
            return;
        VnsDebug.LogWarning("Adding " + stack.ItemDesign!.ItemDesignName + " to crafting queue");
        MarkUnsent(room);
        Stocks.Charge(price);
        var queue = room.ManufactureItemQueue;
        // The start date is set only when the queue was empty; later orders leave it alone, so the
        // work under way keeps its progress. A design already queued grows by one in its group,
        // and a new one goes to the end: A x2 plus A gives A x3, plus B adds B x1.
        if (queue.Count == 0)
        {
            queue.Add(Unit(stack.ItemDesignId));
            room.ManufactureStartDate = ServerClock.Now;
        }
        else if (queue.Find(group => group.resourceId == stack.ItemDesignId) is { } group)
            group.quantity++;
        else
            queue.Add(Unit(stack.ItemDesignId));
        room.ManufactureItemQueue = queue;

        // Read before the timer is reset, since afterwards it is always running. A countdown in
        // progress is just extended, so five quick orders share one routine and are sent once,
        // SendDelay after the last.
        var wasCounting = purchaseDelayTimer > 0;
        purchaseDelayTimer = SendDelay;
        if (!wasCounting)
            StartRoutine(ItemCraftingPurchaseTimer());
        UpdateAmmoCraftingMenu();
        MainSceneUIManager.Instance?.UpdateResourcePanel();
        MainSceneUIManager.Instance?.selectionBlocker.SetActive(false);
    }

    private static VnResourceGroup Unit(int designId) => new(CurrencyType.Item, 1) { resourceId = designId };

    private IEnumerator<object?> ItemCraftingPurchaseTimer()
    {
        while (purchaseDelayTimer > 0)
        {
            yield return null;
            purchaseDelayTimer -= Time.Delta;
        }
        SendUnsent();
    }

    public void OnPointerDownCraftItem(int index)
    {
        if (craftingPointerDisable)
            return;
        SoundManager.PlayClick();
        (craftingPointerDisable, craftingPointerDown) = (true, true);
        // The lock set above stays until Hold ends, not until the pointer is lifted, so a fast
        // second press cannot start a second loop.
        StartRoutine(Hold(() => craftingPointerDown, () => CraftItem(index)));
    }

    public void OnPointerUpCraftItem(int index) => craftingPointerDown = false;

    public void OnPointerDownCancelItem(int index)
    {
        if (craftingPointerDisable)
            return;
        VnsDebug.LogWarning("Cancel Pointer Down");
        SoundManager.PlayClick();
        (craftingPointerDisable, cancelPointerDown) = (true, true);
        StartRoutine(Hold(() => cancelPointerDown, () => CancelCraftingQueueItem(index)));
    }

    public void OnPointerUpCancelItem(int index)
    {
        VnsDebug.LogWarning("Cancel Pointer Up");
        cancelPointerDown = false;
    }

    /// <summary>
    /// Waits one interval before the first repeat, so a press released sooner changes nothing.
    /// Releasing only clears a flag, which is noticed at the next check, and then the lock is
    /// opened.
    /// </summary>
    private IEnumerator<object?> Hold(Func<bool> held, Action repeat)
    {
        yield return Wait.Seconds(HoldInterval);
        while (held())
        {
            repeat();
            yield return Wait.Seconds(HoldInterval);
        }
        craftingPointerDisable = false;
    }

    public void CancelCraftingQueueItem(int index)
    {
        if (Room is not { } room)
            return;
        var groups = room.ManufactureItemQueue;
        if (index >= groups.Count)
            return;
        var designId = groups[index].resourceId;
        var queue = room.ManufactureItemQueue;
        if (queue.Find(group => group.resourceId == designId) is { } group)
        {
            // Cancelling more of the same design extends its countdown. For another design the
            // timer is set to 0, which makes a running countdown finish and send on its next
            // frame; the new routine waits for that before it starts its own.
            if (cancelItemDesignId == designId && cancelDelayTimer > 0)
                cancelDelayTimer = SendDelay;
            else
            {
                (cancelItemDesignId, cancelDelayTimer) = (designId, 0);
                StartRoutine(ItemCraftingCancelTimer());
            }
            MarkUnsent(room);
            if (--group.quantity <= 0)
                queue.Remove(group);
            // The group still knows its design after leaving the queue, so the last unit is
            // refunded too. An unknown design gives nothing back.
            if (ItemQueue.DesignOf(group) is { } item)
                Refund(item, 1);
        }
        room.ManufactureItemQueue = queue;
        if (groups[index].quantity == 1)
            OnPointerUpCancelItem(index);
        UpdateAmmoCraftingMenu();
        MainSceneUIManager.Instance?.UpdateResourcePanel();
    }

    /// <summary>
    /// Mirrors UnitPrice and must change with it: a unit of 30 minerals and 20 gas returns 50
    /// supplies on a station login, or else 30 and 20 separately.
    /// </summary>
    private static void Refund(ItemDesign item, int units)
    {
        if (UserManager.stationLogin)
            UserManager.Supplies += (item.GasCost + item.MineralCost) * units;
        else
            (Ship.TotalMinerals, Ship.TotalGas) = (
                Ship.TotalMinerals + item.MineralCost * units,
                Ship.TotalGas + item.GasCost * units
            );
    }

    /// <summary>
    /// Only one cancel countdown runs at a time; others wait on the canceling flag. The flag is
    /// cleared after sending, so the next countdown cannot begin before that call has returned.
    /// </summary>
    private IEnumerator<object?> ItemCraftingCancelTimer()
    {
        while (canceling)
            yield return null;
        (canceling, cancelDelayTimer) = (true, SendDelay);
        do
        {
            yield return null;
            cancelDelayTimer -= Time.Delta;
        } while (cancelDelayTimer > 0);
        SendUnsent();
        canceling = false;
    }
}

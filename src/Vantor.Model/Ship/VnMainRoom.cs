namespace Vantor.Model;

/// <summary>A room of the player's own ship. Its queues are parsed on every read, so keep the list while using it.</summary>
public sealed class VnMainRoom : VnRoom
{
    [NotOnWire]
    public List<VnResourceGroup> ManufactureItemQueue
    {
        get => ItemQueue.Read(ManufactureString);
        set => ManufactureString = ItemQueue.Write(value);
    }

    /// <summary>The stock that a rearm restores.</summary>
    [NotOnWire]
    public List<VnResourceGroup> TargetManufactureItemQueue
    {
        get => ItemQueue.Read(TargetManufactureString);
        set => TargetManufactureString = ItemQueue.Write(value);
    }

    [NotOnWire]
    public List<int> BlendedCrews
    {
        get => RoomType == RoomType.Recycling ? SafeParse.IntList(ManufactureString) : [];
        set => ManufactureString = string.Join(',', value);
    }

    public List<VnResourceGroup> SalvageItems => ItemQueue.Read(SalvageString);

    public int QueuedSpace => ManufactureItemQueue.Where(entry => entry.quantity > 0).Sum(ItemQueue.SpaceOf);

    /// <summary>The player's stack of what is being made now.</summary>
    public VnItem? ManufactureVnItem =>
        PlayerContext.Current.Ship is var ship && ship.ShipId == ShipId && ManufactureItemQueue is [var head, ..]
            ? ship.GetItemByItemDesignId(head.resourceId)
            : null;

    public double ManufactureTimeRemaining =>
        ManufactureVnItem?.ItemDesign is { } design
            ? design.BuildTime - (ServerClock.Now - ManufactureStartDate).TotalSeconds
            : 0;

    public int GetManufactureQueueItemCountById(int itemDesignId) =>
        ManufactureItemQueue.Find(entry => entry.resourceId == itemDesignId)?.quantity ?? 0;

    /// <summary>Credits every item that has been finished, each timed from the end of the one before.</summary>
    public void UpdateManufactureQueue()
    {
        while (ManufactureVnItem is { ItemDesign: { } design } stack && ManufactureTimeRemaining <= 0)
        {
            stack.Quantity++;
            var queue = ManufactureItemQueue;
            if (--queue[0].quantity <= 0)
                queue.RemoveAt(0);
            ManufactureItemQueue = queue;
            ManufactureStartDate = ManufactureStartDate.AddSeconds(design.BuildTime);
        }
    }

    public override VnMainRoom Clone() => (VnMainRoom)base.Clone();

    internal void ReplaceItemDesign(int oldDesignId, int newDesignId)
    {
        ManufactureString = Replaced(ManufactureString);
        TargetManufactureString = Replaced(TargetManufactureString);
        SalvageString = Replaced(SalvageString);

        // Text that does not name the design stays as it is: it may be no queue at all, but blended crew.
        string Replaced(string text)
        {
            var entries = ItemQueue.Read(text);
            var outdated = entries.FindAll(entry => entry.resourceId == oldDesignId);
            outdated.ForEach(entry => entry.resourceId = newDesignId);
            return outdated.Count > 0 ? ItemQueue.Write(entries) : text;
        }
    }
}

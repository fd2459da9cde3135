namespace Vantor.Game;

public sealed partial class AmmoCraftingMenuPanel
{
    /// <summary>
    /// Whether a room's queue has changed here since it was last sent. Units the server has not been told of wait until
    /// it has gone: the server bills the queue it is sent, so a unit that was ordered and finished in between would
    /// never be paid for there.
    /// </summary>
    public static bool HasUnsentQueue(VnRoom room) =>
        (singletonObject.Exists() && singletonObject!.unsentRooms.ContainsKey(room.RoomId))
        || heldAfterClosing.Contains(room.RoomId);

    /// <summary>
    /// The player's data is about to be read afresh, queues included, so edits that had not gone out when the session
    /// ended are dropped with it, and each room stores its units by its queue again.
    /// </summary>
    public static void ForgetUnsentEdits()
    {
        heldAfterClosing.Clear();
        toldQueues.Clear();
    }

    /// <summary>
    /// Stores a room's finished units. While its queue has unsent edits, those are the units that the server has
    /// finished of what it was told: the edits themselves wait to be sent.
    /// </summary>
    /// <returns>Whether any unit was stored.</returns>
    public static bool SettleQueue(VnMainRoom room)
    {
        if (!HasUnsentQueue(room))
        {
            var queued = room.ManufactureString;
            if (queued.Length == 0)
                return false;
            room.UpdateManufactureQueue();
            return room.ManufactureString != queued;
        }
        return toldQueues.TryGetValue(room.RoomId, out var told) && StoreWhatTheServerBuilt(room, told);
    }

    /// <summary>
    /// Stores what every working ammunition room of the ship has finished by now, as the server does before it
    /// handles a request: for a request whose figures are worked out from the stacks here.
    /// </summary>
    public static void SettleQueues()
    {
        foreach (var room in Ship.Rooms)
            if (room is { RoomStatus: RoomStatus.Normal, RoomDesign.IsAmmoRoom: true })
                SettleQueue(room);
    }

    /// <summary>
    /// The server finishes the units it knows of by the clock, whatever this room's queue holds meanwhile: each is
    /// stored here too, and a unit that was taken out after the server had finished it is paid for again.
    /// </summary>
    private static bool StoreWhatTheServerBuilt(VnMainRoom room, ToldQueue told)
    {
        var stored = false;
        while (
            told.Queue is [var head, ..]
            && ItemQueue.DesignOf(head) is { } design
            && Ship.GetItemByItemDesignId(design.ItemDesignId) is { } stack
            && told.Start.AddSeconds(design.BuildTime) <= ServerClock.Now
        )
        {
            told.Start = told.Start.AddSeconds(design.BuildTime);
            if (--head.quantity <= 0)
                told.Queue.RemoveAt(0);
            var queue = room.ManufactureItemQueue;
            if (queue.Find(group => group.resourceId == design.ItemDesignId && group.quantity > 0) is { } held)
            {
                if (--held.quantity <= 0)
                    queue.Remove(held);
            }
            else
                Refund(design, -1);
            room.ManufactureItemQueue = queue;
            if (room.ManufactureStartDate < told.Start)
                room.ManufactureStartDate = told.Start;
            stack.Quantity++;
            stored = true;
        }
        if (stored)
            MainSceneUIManager.Instance?.UpdateResourcePanel();
        return stored;
    }

    /// <summary>
    /// Sends a request that the server must act on after the queue edits made here so far: at once when none waits to
    /// go out, else once they have been sent, now, and answered, as requests sent together may reach the server in
    /// either order. A collect is such a request: it fills the stores up to their capacity, and the price of a unit
    /// ordered here has made room in them already. Edits held back for a rush go after its answer, and so does this.
    /// </summary>
    public static void AfterWaitingEdits(Action send)
    {
        if (!singletonObject.Exists() || singletonObject!.unsentRooms.Count == 0)
        {
            send();
            return;
        }
        var panel = singletonObject;
        var waiting = panel.unsentRooms.Count;
        foreach (var roomId in panel.unsentRooms.Keys.ToList())
            panel.unsentRooms[roomId] += () =>
            {
                if (--waiting == 0)
                    send();
            };
        panel.SendUnsent();
    }

    /// <summary>Notes, before a room's first unsent edit, the queue that the server holds for it.</summary>
    private void MarkUnsent(VnMainRoom room)
    {
        if (!HasUnsentQueue(room))
            toldQueues[room.RoomId] = new(room.ManufactureItemQueue, room.ManufactureStartDate);
        unsentRooms.TryAdd(room.RoomId, null);
    }

    /// <summary>Sends the queue of every room edited here since the last send.</summary>
    private void SendUnsent()
    {
        foreach (var (roomId, then) in unsentRooms.Where(unsent => !rushingRooms.Contains(unsent.Key)).ToList())
        {
            unsentRooms.Remove(roomId);
            SendQueue(roomId, then);
        }
    }

    private static void SendQueue(int roomId, Action? then)
    {
        if (Ship.GetRoomByRoomId(roomId) is not VnMainRoom room)
            return;
        // What the server has finished meanwhile is stored, so that the queue sent holds only what it has not.
        if (toldQueues.Remove(roomId, out var told))
            StoreWhatTheServerBuilt(room, told);
        VnsDebug.LogWarning(
            "Manufacture ItemDesignId: " + (room.ManufactureItemQueue.FirstOrDefault()?.resourceId ?? 0)
        );
        RoomManager.Instance.BuyMissile(
            room.RoomId,
            room.ManufactureString,
            room.ManufactureStartDate,
            (error, answered) =>
            {
                UpdateCraftingComplete(error, answered);
                if (error is null)
                    then?.Invoke();
            }
        );
    }

    public static void UpdateCraftingComplete(VnServerMessage? error, List<VnMainRoom>? rooms)
    {
        if (error is not null)
        {
            AlertController.ShowAlert(
                "Oops".Translate(),
                error.Message,
                isError: true,
                closeAction: () => GameController.ReloadGame(clearCache: false)
            );
            return;
        }
        foreach (var returned in rooms ?? [])
        {
            if (Ship.GetRoomByRoomId(returned.RoomId) is not VnMainRoom held)
                continue;
            held.TargetManufactureString = returned.TargetManufactureString;
            VnsDebug.LogWarning(
                string.Format("{0} TargetManufactureString: {1}", held.RoomName, held.TargetManufactureString)
            );
        }
    }

    /// <summary>A queue as the server was told of it, with the start of its head unit.</summary>
    private sealed class ToldQueue(List<VnResourceGroup> queue, DateTime start)
    {
        public List<VnResourceGroup> Queue { get; } = queue;
        public DateTime Start { get; set; } = start;
    }
}

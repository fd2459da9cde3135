namespace Vantor.Game;

// What rooms produce and hold. Callers charge, credit and move things locally in the same step.
public sealed partial class RoomManager
{
    public delegate void RearmCompleteDelegate(List<VnMainRoom> returnedRooms, List<VnMainItem> returnedItems);

    /// <summary>Raised after a rearm with the ship's own records that it changed.</summary>
    public event RearmCompleteDelegate? rearmCompleteDelegate;

    public void RefillRoom(int roomId) =>
        Post("/RoomService/Refill2")
            .Key("roomId", roomId)
            .ClientDate()
            .Checksum(roomId, Signed.Date, Signed.Token)
            .Token()
            .SendForOutcome(RestartIfUnanswered);

    /// <summary>Sets a room's whole manufacture queue. The rooms are null when no answer came.</summary>
    public void BuyMissile(
        int roomId,
        string itemDesignString,
        DateTime manufactureStartDate,
        Action<VnServerMessage?, List<VnMainRoom>?>? done
    )
    {
        List<VnMainRoom> rooms = [];
        Post("/RoomService/BuyMissile3")
            .Key("roomId", roomId)
            .Key("itemDesignString", itemDesignString)
            .Key("manufactureStartDate", WireDate.Write(manufactureStartDate))
            .Token()
            .Reads<VnMainRoom>(rooms.Add)
            .SendForOutcome(outcome => done?.Invoke(outcome.Error, outcome.Answered ? rooms : null));
    }

    /// <summary>
    /// The caller charges the price it worked out as it sends it; the server charges what is due when the call reaches
    /// it, and its answer brings the ravuvez it left.
    /// </summary>
    public void RushMissileBuild(int roomId, Action<VnServerMessage?>? done = null) =>
        Post("/RoomService/SpeedUpBuildingMissilesUsingCredits")
            .Key("roomId", roomId)
            .Token()
            .UpdatesRavuvez()
            .SendForOutcome(outcome =>
            {
                RestartIfUnanswered(outcome);
                done?.Invoke(outcome.Error);
            });

    /// <summary>
    /// Callers credit the amount first, up to the stores' room as they know it; the answer brings the stores as the
    /// server filled them, which a price it has taken meanwhile, its answer still on the way, left more room in.
    /// </summary>
    public void CollectResources(int roomId, int amount, DateTime collectDate)
    {
        var call = Post("/RoomService/CollectResources3")
            .Key("roomId", roomId)
            .Key("amount", amount)
            .Key("collectDate", collectDate)
            .Checksum(collectDate, roomId, amount)
            .Token()
            .ReadsItems();
        AmmoCraftingMenuPanel.AfterWaitingEdits(() => call.SendForOutcome(RestartIfUnanswered));
    }

    /// <summary>Callers collect locally first: the answer corrects the stocks as they stood when it was asked.</summary>
    /// <param name="itemType">One kind of resource, or None for every kind.</param>
    public void CollectAllResources(ItemType itemType, Action<VnServerMessage?>? done)
    {
        var call = Post("/RoomService/CollectAllResources")
            .Key("itemType", itemType)
            .ClientDate("collectDate")
            .Token()
            .UpdatesRavuvez()
            .ReadsItems();
        AmmoCraftingMenuPanel.AfterWaitingEdits(() => call.Send(done));
    }

    public void CollectSalvage(int roomId, Action<VnServerMessage?>? done) =>
        Post("/RoomService/CollectSalvageItems", "CollectSalvageItems").Key("roomId", roomId).Token().Send(done);

    /// <summary>Tells the server all the modules that a room now has.</summary>
    public void UpdateItemsForRoom(int roomId, List<int> itemIds) =>
        Post("/RoomService/UpdateItemIdsForRoom2")
            .Key("roomId", roomId)
            .Key("itemIds", itemIds)
            .Checksum(roomId, itemIds, Signed.Date, Signed.Token)
            .ClientDate()
            .Token()
            .Send(RestartIfFailed);

    public void MoveItemToRoom(int roomId, int toRoomId, int itemId) =>
        Post("/RoomService/MoveItemIdToRoom2")
            .Key("roomId", roomId)
            .Key("toRoomId", toRoomId)
            .Key("itemId", itemId)
            .Checksum(roomId, toRoomId, itemId, Signed.Date, Signed.Token)
            .ClientDate()
            .Token()
            .Send(RestartIfFailed);

    /// <summary>Restocks one category on the whole ship. The handler hears of it before the records change.</summary>
    public void RebuildAmmo(AmmoCategory ammoCategory, VnsDownloadCompletionHandler? handler)
    {
        List<VnMainRoom> rooms = [];
        List<VnMainItem> items = [];
        var call = Post("/RoomService/RebuildAmmo2")
            .Key("ammoCategory", ammoCategory)
            .ClientDate()
            .Checksum(ammoCategory, Signed.Date, Signed.Token)
            .Token();
        // The answer's stacks are taken in and tallied as any answer's are: a collect asked while this answer was on
        // its way counts the repaired modules already, and must not add the swap on top of it again.
        var stocks = AskedStocks.Of(call);
        call.ReadsList<VnMainRoom>("Rooms", list => rooms = list)
            .Reads<VnMainItem>(item =>
            {
                if (stocks.KeepInto(item))
                    items.Add(item);
            })
            .Send(error =>
            {
                handler?.Invoke(error?.Message ?? "", error is null);
                if (error is null)
                    ApplyRearm(rooms, items);
            });
    }

    private void ApplyRearm(List<VnMainRoom> rooms, List<VnMainItem> items)
    {
        var heldItems = items.ConvertAll(item => (VnMainItem)PlayerShip.AddItemToShip(item));
        List<VnMainRoom> heldRooms = [];
        foreach (var room in rooms)
        {
            if (PlayerShip.GetRoomByRoomId(room.RoomId) is not { } held)
                continue;
            held.CapacityUsed = room.CapacityUsed;
            held.ModuleItemIds = room.ModuleItemIds;
            // The items came first, so the repaired modules are found by their ids.
            held.InitializeModules(PlayerShip);
            held.ManufactureString = room.ManufactureString;
            held.ManufactureStartDate = room.ManufactureStartDate;
            heldRooms.Add(held);
        }
        rearmCompleteDelegate?.Invoke(heldRooms, heldItems);
    }

    // The local change cannot be taken back piece by piece, so only a fresh start agrees with the server again.
    // A refusal or an answer that cannot be read passes unnoticed here; only a call that got no answer restarts.
    private static void RestartIfUnanswered(CallOutcome outcome)
    {
        if (!outcome.Answered)
            RestartIfFailed(outcome.Error);
    }

    private static void RestartIfFailed(VnServerMessage? error)
    {
        if (error is not null)
            AlertController.ShowError(error.Message, () => AlertController.ForceDisconnect());
    }
}

namespace Vantor.LocalServer;

// Rooms: adding, placing, finishing and emptying them.
public sealed partial class Player
{
    private const int NoCell = -1;

    /// <summary>Adds a finished room, asking neither price nor place.</summary>
    public VnMainRoom AddRoom(RoomDesign design, int column, int row)
    {
        var room = new VnMainRoom
        {
            RoomId = NextRecordId(),
            ShipId = Ship.ShipId,
            RoomDesignId = design.RoomDesignId,
            RoomStatus = RoomStatus.Normal,
            Column = column,
            Row = row,
            ManufactureStartDate = Now,
            CapacityUsed = design.HoldsCharges ? design.Capacity : 0,
        };
        Ship.AddRoom(room);
        RuleBook.Of(this, room).Set(RulesOf(Store.Server.Content.RoomRules(design.RoomDesignId)));
        return room;
    }

    public VnMainRoom AddStoredRoom(RoomDesign design)
    {
        var room = AddRoom(design, NoCell, NoCell);
        room.RoomStatus = RoomStatus.Inventory;
        return room;
    }

    /// <summary>Whether a room may stand at a cell, once the rooms that are <paramref name="leaving"/> have left.</summary>
    public bool HasSpace(RoomDesign design, int column, int row, params VnRoom[] leaving)
    {
        var map = GridMap.Of(Ship);
        Array.ForEach(leaving, map.Vacate);
        return Fits(map, design, column, row);
    }

    /// <summary>Takes a room off the ship, and its crew off duty.</summary>
    internal void Stow(VnMainRoom room)
    {
        if (room.UpgradeRoomDesignId != 0)
            FinishConstruction(room, Now);
        CollectProduction(room);
        (room.RoomStatus, room.Column, room.Row) = (RoomStatus.Inventory, NoCell, NoCell);
        room.ModuleItems = [];
        Evacuate(room);
    }

    /// <summary>
    /// Stows a room at the player's wish, who has agreed to lose what the other rooms cannot hold. A room still at work
    /// stays, as the game keeps it: a gym with a trainee, a laboratory while it researches, and the Fleet Council of a
    /// fleet's captain unless another council takes its place.
    /// </summary>
    /// <param name="replacement">The stored room that takes its place.</param>
    internal void StowAndDiscard(VnMainRoom room, VnRoom? replacement = null)
    {
        if (room.IsStored)
            return;
        Require(
            !Ship.Characters.Any(member => member.RoomId == room.RoomId && IsInTraining(member)),
            "You can't remove this room as there is a crew that is currently in training."
        );
        Require(
            room.RoomType != RoomType.Research || CurrentResearch is null,
            "You can't remove the Laboratory while it is researching."
        );
        Require(
            room.RoomType != RoomType.Council || User.AllianceId == 0 || replacement?.RoomType == RoomType.Council,
            "You can't remove the Fleet Council while you are still in a Fleet."
        );
        var (type, goods) = (room.RoomType, room.Design.ManufactureType);
        if (goods is ItemType.Missile or ItemType.Craft or ItemType.Android && type != RoomType.Storage)
            new AmmoOverflow(Ship, room).Discard();
        // Borrowed crew go home with the copies of their gear rather than to the inventory, as the client sends them;
        // on a starbase they are stored with the rest.
        if (!IsStarbase)
            foreach (var copy in BorrowedCrew.Where(copy => copy.RoomId == room.RoomId).ToList())
                SendBack(copy);
        Stow(room);
        if ((type, goods) is (RoomType.Storage, ItemType.Mineral))
            Ship.TotalMinerals = Math.Min(Ship.TotalMinerals, Ship.MineralCapacity);
        if ((type, goods) is (RoomType.Storage, ItemType.Gas))
            Ship.TotalGas = Math.Min(Ship.TotalGas, Ship.GasCapacity);
    }

    /// <summary>
    /// Once a bedroom or an equipment store has been stowed, and any room taken in for it placed, the crew aboard still
    /// have their beds and the equipment its room: the game keeps such a room rather than lose either.
    /// </summary>
    internal void RequireRoomLeftBy(VnRoom stowed)
    {
        Require(
            stowed.RoomType != RoomType.Bedroom || IsStarbase || Ship.TotalOwnedCrewOnShip <= Ship.CrewCapacity,
            "There won't be enough bedroom space for the crew if we remove this!"
        );
        var excess = -Ship.ItemSpaceRemaining;
        Require(
            stowed is not { RoomType: RoomType.Storage, Design.ManufactureType: ItemType.Equipment } || excess <= 0,
            $"You can't remove this room as you will exceed your item Storage capacity by {excess}."
        );
    }

    internal void Evacuate(VnRoom room)
    {
        foreach (var member in Ship.Characters.Where(member => member.RoomId == room.RoomId))
            member.RoomId = 0;
    }

    internal void FinishConstruction(VnMainRoom room, DateTime when)
    {
        if (room.UpgradeRoomDesignId != room.RoomDesignId)
            Record(Deed.RoomUpgraded);
        else if (room.PreviousSkinKey == room.CurrentSkinKey)
            Record(Deed.RoomBuilt);
        (room.RoomDesignId, room.UpgradeRoomDesignId) = (room.UpgradeRoomDesignId, 0);
        (room.RoomStatus, room.ConstructionStartDate) = (RoomStatus.Normal, WireDate.Origin);
        (room.PreviousSkinKey, room.ManufactureStartDate) = (room.CurrentSkinKey, when);
    }

    /// <summary>Takes seconds off a construction, finishing it if that is all it needed.</summary>
    internal void HastenConstruction(VnMainRoom room, double seconds)
    {
        if (seconds >= room.ConstructionTimeRemaining)
            FinishConstruction(room, Now);
        else
            room.ConstructionStartDate = room.ConstructionStartDate.AddSeconds(-seconds);
    }

    /// <summary>
    /// Stores what a mining room has produced, or a starbase's farm its supplies, up to <paramref name="limit"/>, and
    /// starts it afresh.
    /// </summary>
    internal void CollectProduction(VnMainRoom room, int limit = int.MaxValue, DateTime? when = null)
    {
        var isFarm = room.RoomType == RoomType.Supply && IsStarbase;
        if (
            room.RoomStatus != RoomStatus.Normal
            || !(isFarm || room.Design.ManufactureType is ItemType.Mineral or ItemType.Gas)
        )
            return;

        var multiplier = Store.Server.Setting.BoostMultiplier;
        var amount = Math.Min(limit, room.ProducedAt(when ?? Now, User.BoostEndDate, multiplier));
        // Less than a unit is nothing to collect: the room works on from where it was, as it does on the client.
        if (amount < 1)
            return;
        var isGas = room.Design.ManufactureType == ItemType.Gas;
        // A starbase's supplies are its ravuvez count.
        if (isFarm)
            User.Credits = int.CreateSaturating((long)User.Credits + amount);
        else
        {
            Receive(minerals: isGas ? 0 : amount, gas: isGas ? amount : 0);
            Record(isGas ? Deed.GasCollected : Deed.MineralsCollected, amount);
        }
        // Never back, or the same seconds could be collected twice.
        room.ManufactureStartDate = new[] { room.ManufactureStartDate, when ?? Now }.Max();
    }

    /// <summary>For requests that collect in passing: the client's clock may have made it a unit more or less.</summary>
    internal IEnumerable<XElement> StocksAfterCollecting(VnRoom room) =>
        room.Design.ManufactureType is ItemType.Mineral or ItemType.Gas ? StocksXml() : [];

    internal void CollectSalvage(VnMainRoom room)
    {
        foreach (var entry in room.SalvageItems)
            Grant([Storable(entry)]);
        room.SalvageString = "";
    }

    // Equipment from a crate stops at the free item storage, as the client counts it; stocks and ammunition stop
    // where they are stored anyway.
    private VnResourceGroup Storable(VnResourceGroup entry)
    {
        if (
            entry.resourceType != CurrencyType.Item
            || Designs.ItemDesigns.Find(entry.resourceId) is not { ItemType: ItemType.Equipment, ItemSpace: > 0 } design
        )
            return entry;
        var fits = Math.Max(0, (Ship.ItemCapacity - Ship.TotalItemSpaceUsed) / design.ItemSpace);
        return new(entry) { quantity = Math.Min(entry.quantity, fits) };
    }

    private static bool Fits(GridMap map, RoomDesign design, int column, int row) =>
        map.CellAt(column, row) is { } cell && !cell.IsAreaInvalid(movingRoom: null, design, out _);

    // A room under construction names the design that it is becoming, even when that is its own.
    private void SettleConstruction()
    {
        foreach (
            var room in Ship.Rooms.Where(room =>
                room is { UpgradeRoomDesignId: not 0, ConstructionTimeRemaining: <= 0 }
            )
        )
            if (Designs.RoomDesigns.Find(room.UpgradeRoomDesignId) is { } target)
                FinishConstruction(room, room.ConstructionStartDate.AddSeconds(target.ConstructionTime));
    }

    // A room being upgraded builds nothing: its queue starts afresh once the upgrade is over, as on the client.
    private void SettleManufacture()
    {
        foreach (
            var room in Ship.Rooms.Where(room => room is { RoomStatus: RoomStatus.Normal, RoomDesign.IsAmmoRoom: true })
        )
        {
            var queued = room.ManufactureItemQueue.Sum(entry => entry.quantity);
            room.UpdateManufactureQueue();
            Record(Deed.AmmunitionBuilt, queued - room.ManufactureItemQueue.Sum(entry => entry.quantity));
        }
    }
}

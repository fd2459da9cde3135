/*
 * Holds the owner's rooms, crew and items in three observable collections, and answers questions
 * about storage, queues and rearming from them. Readers get arrays that are shared until the
 * collection next changes, with the crew sorted as well. Server answers are merged by id:
 * AddDataFromShip swaps in room and crew records, but sends items through AddItemToShip, which
 * updates the held stack and clears away a parent stack. Rearm questions are each answered by a
 * fresh RearmPlan.
 */
namespace Vantor.Model;

/// <summary>A ship with its rooms, crew and items, as its owner sees it.</summary>
public sealed class VnMainShip : VnShip
{
    /// <summary>
    /// Source is the snapshot that Sorted was made from. A changed or replaced collection yields a
    /// new array, which forces a new sort; an edit inside a member's record does not.
    /// </summary>
    private (VnMainCharacter[]? Source, VnMainCharacter[] Sorted) crewByName;

    [Wire("Rooms")]
    public RecordCollection<VnMainRoom> VnMainRooms { get; set; } = [];

    [Wire("Characters")]
    public RecordCollection<VnMainCharacter> VnMainCharacters { get; set; } = [];

    [Wire("Items")]
    public RecordCollection<VnMainItem> VnMainItems { get; set; } = [];

    /// <summary>
    /// The same array goes to every caller until the next change, so it must not be written to.
    /// </summary>
    public override VnMainRoom[] Rooms => VnMainRooms.Snapshot;
    public override VnMainItem[] Items => VnMainItems.Snapshot;

    public override VnMainCharacter[] Characters
    {
        get
        {
            if (crewByName.Source != VnMainCharacters.Snapshot)
                crewByName = (VnMainCharacters.Snapshot, VnCharacter.InNameOrder(VnMainCharacters));
            return crewByName.Sorted;
        }
    }

    public List<VnCharacter> DonatedOwnedCrew =>
        [.. Characters.Where(member => member.OwnerShipId == ShipId && !member.DeploymentExpired)];

    /// <summary>The most rules that one crew member or room may hold.</summary>
    public int MaximumAICommands => CapacityOf(BuiltRoomsOf(RoomType.Command));

    public override VnMainRoom? GetRoomByRoomId(int roomId) => (VnMainRoom?)base.GetRoomByRoomId(roomId);

    public override VnMainCharacter? GetCharacterbyCharacterId(int characterId) =>
        (VnMainCharacter?)base.GetCharacterbyCharacterId(characterId);

    /// <summary>
    /// Puts a new collection in place, so handlers attached to the old one hear nothing more.
    /// </summary>
    public void UpdateRooms(IEnumerable<VnMainRoom> rooms) => VnMainRooms = new(rooms);

    public RecordCollection<VnMainRoom> GetRooms() => VnMainRooms;

    public override void InitializeShip()
    {
        // Sorting also builds a new collection, so it comes before the content is set up.
        VnMainRooms = VnRoom.SortRoomsByID(VnMainRooms);
        InitializeShipContent();
    }

    /// <summary>Merges an answer that carries only what changed. Nothing it leaves out is removed.</summary>
    public void AddDataFromShip(VnMainShip other)
    {
        // The incoming object itself takes the place, so a reference to the former room goes
        // stale.
        foreach (var room in other.Rooms)
            VnMainRooms.ReplaceOrAdd(room, held => held.RoomId == room.RoomId);
        foreach (var member in other.VnMainCharacters.Snapshot)
            VnMainCharacters.ReplaceOrAdd(member, held => held.CharacterId == member.CharacterId);
        foreach (var item in other.Items)
            AddItemToShip(item);
        MapFrom(other);
    }

    /// <summary>
    /// Unlike a merge, this keeps the held object and copies the state into it, so references stay
    /// good, but a changed design id is not taken over.
    /// </summary>
    public void AddRoom(VnMainRoom room)
    {
        if (GetRoomByRoomId(room.RoomId) is { } held)
            held.MapFrom(room);
        else
            VnMainRooms.Add(room);
    }

    public void RemoveRoom(VnMainRoom room) => VnMainRooms.Remove(room);

    /// <summary>
    /// A known member moves to the end of the collection, and listeners hear a removal and then an
    /// addition.
    /// </summary>
    public void AddCharacterToShip(VnMainCharacter member)
    {
        VnMainCharacters.RemoveFirst(held => held.CharacterId == member.CharacterId);
        VnMainCharacters.Add(member);
    }

    public override VnItem AddItemToShip(VnItem item)
    {
        // The second search runs only when the id is unknown, and it already writes the new id
        // into the stack it finds.
        var held = GetItemByItemId(item.ItemId) ?? UnnumberedStackOf(item);

        // Research upgrades a stack of ammunition under its old id, and then it is its own parent.
        if (FindParentItem(item, anyType: false) != held)
            DeleteParentItem(item, deleteAnyType: false);

        // The held object survives, so callers should go on with the returned item and not the one
        // passed in. An unknown item that is no VnMainItem is returned without being stored.
        if (held is not null)
            held.MapFrom(item);
        else if (item is VnMainItem own)
            VnMainItems.Add(own);
        return held ?? item;
    }

    /// <summary>
    /// The stack that the game made itself for a kind that the ship held none of, to show a reward at once: it has no
    /// number until the server's stack of that kind comes, which it then becomes.
    /// </summary>
    private VnMainItem? UnnumberedStackOf(VnItem item)
    {
        // An item that has no number itself cannot claim a stack. Otherwise a held stack with id 0
        // and design 12 takes the id 900 from an arriving item 900 of design 12 on the same ship.
        if (
            item.ItemId == 0
            || Array.Find(
                Items,
                held => held.ItemId == 0 && held.ShipId == item.ShipId && held.ItemDesignId == item.ItemDesignId
            )
                is not { } made
        )
            return null;
        made.ItemId = item.ItemId;
        return made;
    }

    public void DeleteParentItem(VnItem item, bool deleteAnyType)
    {
        if (FindParentItem(item, deleteAnyType) is VnMainItem parent)
            VnMainItems.Remove(parent);
    }

    /// <summary>
    /// A room still under construction counts too, as only the inventory is left out.
    /// </summary>
    public int CountPlacedRoomsOfType(RoomType type) => Rooms.Count(room => room.RoomType == type && !room.IsStored);

    public bool CheckCosmeticItemIsUsed(int itemDesignId) =>
        itemDesignId == SkinItemDesignId || GetTotalNumberOfStickersOfTypeUsed(itemDesignId) > 0;

    public int GetMaxCapacityByRoomDesign(RoomDesign room) =>
        GetMaxStorageSpaceForAmmo(room.ItemRank, room.ManufactureType);

    public int GetMaxCapacityByItemDesign(ItemDesign item) => GetMaxStorageSpaceForAmmo(item);

    public int GetTotalItemsQueuedStorageUsedByItemDesign(ItemDesign item) => QueuedSpace(item.ItemType, item.Rank);

    public int GetTotalItemsQueuedStorageUsedByRoomDesign(RoomDesign room) =>
        QueuedSpace(room.ManufactureType, room.ItemRank);

    /// <summary>
    /// An item names no room level, so the highest number is passed where the room's version passes
    /// its own level.
    /// </summary>
    public int GetTotalItemsStorageUsedByItemDesign(ItemDesign item) =>
        GetTotalStorageUsedForItemType(item.ItemType, item.Rank, level: int.MaxValue);

    public int GetTotalItemStorageUsedByRoomDesign(RoomDesign room) =>
        GetTotalStorageUsedForItemType(room.ManufactureType, room.ItemRank, room.Level);

    /// <summary>
    /// Stacks of designs not yet researched are left out, which also lowers the available count on
    /// a rearm line.
    /// </summary>
    public int GetTotalItemsByItemType(ItemType type) =>
        ItemsOfDesign(item => item.ItemType == type && IsResearched(item)).Sum(item => item.Quantity);

    /// <summary>Whether some room's queue has space for one more of this ammunition.</summary>
    public bool AmmoHasManufactureSpace(ItemDesign ammo) =>
        Factories(ammo.ItemType, ammo.Rank)
            .Any(room => room.Design.ManufactureCapacity - room.QueuedSpace >= ammo.ItemSpace);

    /// <summary>
    /// Builds a whole plan on each call, so keep the results rather than asking again for each
    /// figure.
    /// </summary>
    public bool GetRearmCosts(
        out Dictionary<AmmoCategory, RearmObject> objects,
        out int mineral,
        out int gas,
        out int supply
    )
    {
        var plan = new RearmPlan(this);
        (objects, mineral, gas, supply) = (plan.Objects, plan.Mineral, plan.Gas, plan.Supply);
        return plan.HasCost;
    }

    public bool IsRearmAvailable() => new RearmPlan(this).HasCost;

    /// <summary>
    /// Wider than the bill: a room with 3 of 5 charges that grow back has no price, yet counts
    /// here, as does any queue. These cheaper checks come first and can spare the plan.
    /// </summary>
    public bool IsFullRearmAvailable() =>
        Rooms.Any(room =>
            (room.Design.ManufactureType == ItemType.Capacity && room.CapacityUsed < room.Design.Capacity)
            || room.ManufactureItemQueue.Count > 0
        ) || IsRearmAvailable();

    /// <summary>Turns the stack, queues, rearm targets and salvage of an item into the better design that research has unlocked.</summary>
    public void UpgradeItemDesign(int oldDesignId, int newDesignId)
    {
        // Without a stack of the old design nothing changes, not even the queues that name it.
        if (GetItemByItemDesignId(oldDesignId) is not { } stack)
            return;
        foreach (var room in Rooms)
            room.ReplaceItemDesign(oldDesignId, newDesignId);
        // Queues and stack must change together, because a room finds the stack it is filling by
        // the design id at the head of its queue.
        stack.ItemDesignId = newDesignId;
    }

    /// <summary>
    /// The cast is needed because the queue is defined on VnMainRoom, not on VnRoom.
    /// </summary>
    private IEnumerable<VnMainRoom> Factories(ItemType type, int rank) =>
        BuiltRoomsMaking(type, rank).Cast<VnMainRoom>();

    private int QueuedSpace(ItemType type, int rank) => Factories(type, rank).Sum(room => room.QueuedSpace);
}

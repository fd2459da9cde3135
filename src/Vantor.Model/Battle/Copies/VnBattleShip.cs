/*
 * Holds a battle's own rooms, crew and items, and serves them to the VnShip code through the
 * overridden arrays. Enlist prepares it: it fixes the date and starting hit points, then
 * InitializeShip sorts the rooms, links crew and items back to this ship and initializes the
 * content. AddItemToShip updates a held item or takes in a copy of a new one.
 */
namespace Vantor.Model;

/// <summary>The copy of a ship that one battle is fought with.</summary>
public sealed class VnBattleShip : VnShip
{
    private const string ItemNotFound = "Item not found on ship";

    private (VnBattleCharacter[]? Source, VnBattleCharacter[] Sorted) crewByName;

    [Wire("Rooms")]
    public RecordCollection<VnBattleRoom> VnBattleRooms { get; set; } = [];

    [Wire("Characters")]
    public RecordCollection<VnBattleCharacter> VnBattleCharacters { get; set; } = [];

    [Wire("Items")]
    public RecordCollection<VnBattleItem> VnBattleItems { get; set; } = [];

    /// <summary>The date at which its crew's availability is judged; null outside a battle.</summary>
    public DateTime? BattleDate { get; private set; }

    public override VnBattleRoom[] Rooms => VnBattleRooms.Snapshot;
    public override VnBattleItem[] Items => VnBattleItems.Snapshot;

    /// <summary>In the order they act, which no machine's language settings can change.</summary>
    public override VnBattleCharacter[] Characters
    {
        get
        {
            // The sorted array is reused while the collection still hands out the same Snapshot
            // array; a different one triggers a new sort.
            if (crewByName.Source == VnBattleCharacters.Snapshot)
                return crewByName.Sorted;
            return (crewByName = (VnBattleCharacters.Snapshot, VnCharacter.InNameOrder(VnBattleCharacters))).Sorted;
        }
    }

    public override void InitializeShip()
    {
        VnBattleRooms = VnRoom.SortRoomsByID(VnBattleRooms);
        // Links come before the content is initialized, since an item without its ship reports its
        // full quantity as available.
        Adopt();
        InitializeShipContent();
    }

    public override VnItem? AddItemToShip(VnItem item)
    {
        // A held item takes over the figures and is returned; null tells the caller that a copy
        // was added instead.
        if (GetItemByItemId(item.ItemId) is { } held)
        {
            (held.ItemDesignId, held.ShipId, held.Quantity) = (item.ItemDesignId, item.ShipId, item.Quantity);
            return held;
        }
        ModelLog.Warning(ItemNotFound);
        DeleteParentItem(item, deleteAnyType: false);
        var copy = item as VnBattleItem ?? Deserialize<VnBattleItem>(item.ToElement());
        copy.VnShip = this;
        VnBattleItems.Add(copy);
        return null;
    }

    public void DeleteParentItem(VnItem item, bool deleteAnyType)
    {
        if (FindParentItem(item, deleteAnyType) is VnBattleItem parent)
            VnBattleItems.Remove(parent);
        else if (deleteAnyType)
            ModelLog.Warning(ItemNotFound);
    }

    internal void Enlist(DateTime battleDate)
    {
        // Set before InitializeShip, as linked crew judge IsAvailable by it.
        BattleDate = battleDate;
        // Whole hundredths: an Hp of 12.345 becomes 1234.
        ConvertedHp = InitialHP = Math.Floor(Hp * 100);
        InitializeShip();
    }

    private void Adopt()
    {
        foreach (var member in VnBattleCharacters)
            member.SetShip(this);
        foreach (var item in Items.Concat(VnBattleCharacters.SelectMany(member => member.Items)))
            item.VnShip = this;
    }
}

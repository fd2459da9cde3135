/*
 * Finds, counts and ranks the items a ship holds. Queries start from OwnItems, which narrows Items
 * to this ship, and those that need design data go through ItemsOfDesign, which also drops items
 * without a known design. BestInStock ranks stacks of one type and rank for the Find...By...
 * methods, each of which only supplies the value to compare. FindParentItem differs in that it
 * searches the ship named by the given item, not necessarily this one. GetQuantityInUse picks the
 * matching usage counter by the item's subtype.
 */
namespace Vantor.Model;

// Item queries. All but GetItemByItemId see only the ship's own items.
public partial class VnShip
{
    /// <summary>
    /// Builds a new list on every read, so adding to it does not add to the ship.
    /// </summary>
    public virtual List<VnItem> ItemsBelongingToShip => [.. OwnItems];

    private IEnumerable<VnItem> OwnItems => Items.Where(item => item.ShipId == ShipId);

    /// <summary>Merges an item into the stack with its id, and answers that stack. A plain ship can take no others.</summary>
    public virtual VnItem? AddItemToShip(VnItem item)
    {
        // The lookup covers the whole of Items, other ships' items included. An unknown id is only
        // logged and answered with null: nothing is added.
        var held = GetItemByItemId(item.ItemId);
        if (held is null)
            ModelLog.Warning("Trying to get base Ship class to add an item! Not supported!");
        held?.MapFrom(item);
        return held;
    }

    /// <summary>The held item that <paramref name="item"/> supersedes. Only ammunition does, unless any type is asked for.</summary>
    public VnItem? FindParentItem(VnItem item, bool anyType) =>
        item.ItemDesign is { } design
        && (anyType || design.ItemType is ItemType.Android or ItemType.Craft or ItemType.Missile)
            ? Array.Find(Items, held => held.ShipId == item.ShipId && held.ItemDesignId == design.ParentItemDesignId)
            : null;

    /// <summary>
    /// Sums over separate stacks of the design, so two stacks of 3 and 4 give 7.
    /// </summary>
    public int GetItemCountByItemDesignId(int designId) =>
        ItemsOfDesign(item => item.ItemDesignId == designId).Sum(item => item.Quantity);

    /// <summary>
    /// Counts together all designs that share the root, such as the successive versions of one
    /// item.
    /// </summary>
    public int GetItemCountByRootItemDesignId(int rootDesignId) =>
        ItemsOfDesign(item => item.RootItemDesignId == rootDesignId).Sum(item => item.Quantity);

    /// <summary>
    /// An empty stack does not count here, though GetItemByItemDesignId would still return it. The
    /// test uses the item's own id, so it works without a known design.
    /// </summary>
    public bool HasItem(int designId) => OwnItems.Any(item => item.ItemDesignId == designId && item.Quantity > 0);

    public VnItem? GetItemByItemDesignId(int designId) => FirstItem(item => item.ItemDesignId == designId);

    /// <summary>
    /// Must see other ships' items as well, because InitializeItemsForCharacter uses it to resolve
    /// what borrowed crew wear.
    /// </summary>
    public VnItem? GetItemByItemId(int itemId) => Array.Find(Items, item => item.ItemId == itemId);

    public VnItem? GetItemByKey(string key) => FirstItem(item => item.ItemDesignKey == key);

    /// <summary>
    /// The id is that of the missile design the item's design refers to, not of the item design
    /// itself.
    /// </summary>
    public VnItem? GetMissileItemByMissileDesignId(int designId) => FirstItem(item => item.MissileDesignId == designId);

    public VnItem? GetCraftItemByCraftDesignId(int designId) => FirstItem(item => item.CraftDesignId == designId);

    public List<VnItem> GetAllItemsByItemDesignId(int designId) =>
        [.. OwnItems.Where(item => item.ItemDesignId == designId)];

    /// <summary>
    /// Stacks with a quantity of 0 are included; GetAllAvailableItemsByType leaves out those with
    /// nothing available.
    /// </summary>
    public List<VnItem> GetAllItemsByType(ItemType type) => [.. ItemsOfDesign(item => item.ItemType == type)];

    public List<VnItem> GetAllItemsBySubType(ItemSubType type) => [.. ItemsOfDesign(item => item.ItemSubType == type)];

    public List<VnItem> GetAllAvailableItemsByType(ItemType type) =>
        GetAllItemsByType(type).FindAll(item => item.QuantityAvailable > 0);

    /// <summary>
    /// Tests Quantity, the whole stack, where the Available variants test QuantityAvailable.
    /// </summary>
    public List<VnItem> GetAllExistingItemsBySubType(ItemSubType type) =>
        GetAllItemsBySubType(type).FindAll(item => item.Quantity > 0);

    public List<VnItem> GetAllAvailableItemsBySubType(ItemSubType type) =>
        GetAllItemsBySubType(type).FindAll(item => item.QuantityAvailable > 0);

    /// <summary>
    /// Despite its name, getAvailableOnly tests Quantity and not QuantityAvailable. Items with the
    /// same root keep their array order, as OrderBy is stable.
    /// </summary>
    public List<VnItem> GetItemsByTypeAndRank(ItemType type, int rank, bool getAvailableOnly) =>
        [
            .. ItemsOfDesign(item => item.ItemType == type && item.Rank == rank)
                .Where(item => !getAvailableOnly || item.Quantity > 0)
                .OrderBy(item => item.ItemDesign!.RootItemDesignId),
        ];

    /// <summary>
    /// Gas and minerals weigh the same: a cost of 10 gas and 50 minerals ranks as 60.
    /// </summary>
    public VnItem? FindItemByValue(bool cheapest, ItemType type, int rank) =>
        BestInStock(type, rank, highest: !cheapest, item => item.GasCost + item.MineralCost);

    /// <summary>
    /// An item without a missile design is valued at 0, so it can win when the lowest value is
    /// asked for.
    /// </summary>
    public VnItem? FindMissileItemByConditionTypeParameter(ConditionTypeParameter key, bool highest, int rank) =>
        BestInStock(ItemType.Missile, rank, highest, item => item.MissileDesign?.GetProperty(key) ?? 0);

    /// <summary>
    /// A craft is judged by the missile it fires, not by figures of its own.
    /// </summary>
    public VnItem? FindCraftItemByConditionTypeParameter(ConditionTypeParameter key, bool highest, int rank) =>
        BestInStock(ItemType.Craft, rank, highest, item => item.CraftDesign?.MissileDesign?.GetProperty(key) ?? 0);

    /// <summary>Androids have nothing to compare, so every rule picks the lowest design id.</summary>
    public VnItem? FindAndroidItemByConditionTypeParameter(ConditionTypeParameter key, bool highest, int rank) =>
        BestInStock(ItemType.Android, rank, highest, _ => 0);

    /// <summary>
    /// Compares ids in EquippedItems, so equipment must have been resolved by
    /// InitializeItemsForCharacter first.
    /// </summary>
    public int GetTotalNumberOfItemsOfTypeEquippedOnCharacters(VnItem item) =>
        Characters.Sum(member => member.EquippedItems.Count(worn => worn.ItemId == item.ItemId));

    public int GetTotalNumberOfItemsOfTypeEquippedOnRooms(VnItem item) =>
        Rooms.Sum(room => room.ModuleItems.Count(module => module.ItemId == item.ItemId));

    /// <summary>
    /// Goes by design id, since a sticker record is matched to a design and not to a particular
    /// stack.
    /// </summary>
    public int GetTotalNumberOfStickersOfTypeUsed(int designId) =>
        UsedStickers.Count(sticker => sticker.itemDesignId == designId);

    /// <summary>How many of a stack are worn, fitted or painted on.</summary>
    public int GetQuantityInUse(VnItem item) =>
        item.ItemDesign?.ItemSubType switch
        {
            null => 0,
            ItemSubType.Skin => SkinItemDesignId == item.ItemDesignId ? 1 : 0,
            ItemSubType.Sticker => GetTotalNumberOfStickersOfTypeUsed(item.ItemDesignId),
            ItemSubType.Module => GetTotalNumberOfItemsOfTypeEquippedOnRooms(item),
            _ => GetTotalNumberOfItemsOfTypeEquippedOnCharacters(item),
        };

    /// <summary>
    /// Callers may use ItemDesign without a null check on the results. The query is deferred and
    /// reads Items anew each time it is enumerated.
    /// </summary>
    protected IEnumerable<VnItem> ItemsOfDesign(Func<ItemDesign, bool> matches) =>
        OwnItems.Where(item => item.ItemDesign is { } design && matches(design));

    /// <summary>
    /// Returns the first match in array order, or null if there is none.
    /// </summary>
    private VnItem? FirstItem(Func<ItemDesign, bool> matches) => ItemsOfDesign(matches).FirstOrDefault();

    // Ties go to the lowest design id, as they do when the server replays a battle.
    private VnItem? BestInStock(ItemType type, int rank, bool highest, Func<ItemDesign, double> valueOf) =>
        GetItemsByTypeAndRank(type, rank, getAvailableOnly: true)
            .OrderBy(item => highest ? -valueOf(item.ItemDesign!) : valueOf(item.ItemDesign!))
            .ThenBy(item => item.ItemDesignId)
            .FirstOrDefault();
}

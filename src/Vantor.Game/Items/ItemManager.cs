namespace Vantor.Game;

/// <summary>Answers questions about item designs, and sends every change to the player's items to the server.</summary>
public sealed partial class ItemManager : DesignManager<ItemManager>
{
    public List<ItemDesign> GetItemDesignsList() => [.. Designs.ItemDesigns];

    public List<ItemDesign> GetItemDesignListSortedByRarity() =>
        [.. Designs.ItemDesigns.OrderBy(design => design.Rarity)];

    public List<ItemDesign> GetItemDesignsOfItemSubType(ItemSubType type) =>
        [.. Designs.ItemDesigns.Where(design => design.ItemSubType == type)];

    public ItemDesign? GetItemDesignByID(int designId) => Designs.ItemDesigns.Find(designId);

    public ItemDesign? GetItemDesignByKey(string key) =>
        Designs.ItemDesigns.FirstOrDefault(design => design.ItemDesignKey == key);

    public ItemDesign? GetItemDesignByResearchDesignId(int researchDesignId) =>
        Designs.ItemUnlockedBy(researchDesignId);

    public ItemDesign? GetItemDesignByCraftDesignId(int craftDesignId) => Designs.ItemOfCraft(craftDesignId);

    public ItemDesign? GetTopLevelItemDesign(int rootDesignId) =>
        Designs.ItemsOfRoot(rootDesignId).MaxBy(design => design.Level);

    public List<ItemDesignAction> GetItemDesignActionsByItemDesignId(int designId) =>
        Designs.ActionsOfItemDesign(designId);

    public int GetHighestItemReloadModifierByRootItemDesignId(int rootDesignId) =>
        (int)Highest(rootDesignId, design => design.ReloadModifier);

    public double GetHighestMissileSystemDamageByRootItemDesignId(int rootDesignId) =>
        Highest(rootDesignId, design => design.MissileDesign?.SystemDamage);

    public double GetHighestMissileCharacterDamageByRootItemDesignId(int rootDesignId) =>
        Highest(rootDesignId, design => design.MissileDesign?.CharacterDamage);

    public double GetHighestCraftSystemDamageByRootItemDesignId(int rootDesignId) =>
        Highest(rootDesignId, design => design.CraftDesign?.MissileDesign?.SystemDamage);

    public double GetHighestCraftCharacterDamageByRootItemDesignId(int rootDesignId) =>
        Highest(rootDesignId, design => design.CraftDesign?.MissileDesign?.CharacterDamage);

    /// <summary>The space of the smallest item that a room can make, or 0 when it can make none.</summary>
    public int GetLowestAmountOfSpaceRequiredForRoom(RoomDesign room) =>
        Designs
            .ItemDesigns.Where(design =>
                design.ItemType == room.ManufactureType
                && design.Rank == room.ItemRank
                && design.MinRoomLevel <= room.Level
            )
            .Aggregate(0, (lowest, design) => lowest == 0 ? design.ItemSpace : Math.Min(lowest, design.ItemSpace));

    /// <summary>Only stacks of the chain's first design count against the limit.</summary>
    public bool CanPurchaseItem(int designId, int maximum) =>
        GetItemDesignByID(designId) is { } design
        && PlayerShip
            .ItemsBelongingToShip.Where(item => item.ItemDesignId == design.RootItemDesignId)
            .Sum(item => item.Quantity) < maximum;

    /// <summary>
    /// Finds tradable designs by part of their name, the shortest names first. The answer comes on a later frame with
    /// <paramref name="searchId"/>, so that the caller can drop those to searches it has moved on from.
    /// </summary>
    public void SearchForItemDesignByName(
        string query,
        int maxCount,
        int searchId,
        Action<List<ItemDesign>, int> results
    )
    {
        List<ItemDesign> matches =
        [
            .. Designs
                .ItemDesigns.Where(design => design.IsTradable && MatchedName(design) is not null)
                .OrderBy(design => MatchedName(design)!.Length)
                .Take(maxCount),
        ];
        ThreadHelper.SendToMainThread(() => results(matches, searchId));

        string? MatchedName(ItemDesign design) =>
            Array.Find(
                [design.ItemDesignName, design.ItemDesignNameEN],
                name => name.Contains(query, StringComparison.OrdinalIgnoreCase)
            );
    }

    private static double Highest(int rootDesignId, Func<ItemDesign, double?> valueOf) =>
        Math.Max(0, Designs.ItemsOfRoot(rootDesignId).Max(valueOf) ?? 0);
}

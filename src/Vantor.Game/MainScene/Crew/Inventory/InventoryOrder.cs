/*
 * Holds the filter choices of the item and room lists and the rules behind them, and sorts the
 * crew list. Each Passes overload maps a filter to the kinds it lets through. SortCrew picks a key
 * for the sort type, by name or through RankOf, applies the direction to it and then breaks ties
 * in a fixed order.
 */
using static Vantor.Model.ItemSubType;

namespace Vantor.Game;

/// <summary>The item list's filters. The names are also their labels.</summary>
public enum ItemFilter
{
    /// <summary>
    /// The shelf's dropdown lists these names in order of value and remembers the picked index. A
    /// stored 3 brings back BOD, so inserting or reordering entries changes what a saved choice
    /// means.
    /// </summary>
    ALL,
    EQP,
    HEA,
    BOD,
    LEG,
    WEP,
    ACC,
    PET,
    RES,
    MAT,
    IMU,
    ITM,
    PRZ,
    MOD,
    COS,
    AI,
    BP,
}

/// <summary>The room list's filters. The names are also their labels.</summary>
public enum RoomFilter
{
    /// <summary>
    /// The index is remembered here as well, so the order matters in the same way.
    /// </summary>
    ALL,
    WPN,
    DEF,
    SUP,
    RES,
}

/// <summary>What the inventory's filters let through, and how its lists are ordered.</summary>
public static class InventoryOrder
{
    /// <summary>
    /// ALL has no arm of its own: it reaches the default and passes everything, as does a value
    /// outside the enum. The range patterns rely on the order of ItemSubType's values, so a kind
    /// added inside a range passes too.
    /// </summary>
    public static bool Passes(this ItemFilter filter, ItemSubType kind) =>
        filter switch
        {
            ItemFilter.EQP => kind is >= EquipmentHead and <= EquipmentPet,
            ItemFilter.HEA => kind is EquipmentHead,
            ItemFilter.BOD => kind is EquipmentBody,
            ItemFilter.LEG => kind is EquipmentLeg,
            ItemFilter.WEP => kind is EquipmentWeapon,
            ItemFilter.ACC => kind is EquipmentAccessory,
            ItemFilter.PET => kind is EquipmentPet,
            ItemFilter.RES => kind is GasPack or MineralPack,
            ItemFilter.MAT => kind is Artifact,
            ItemFilter.IMU => kind is Immunity,
            ItemFilter.ITM => kind
                is Revive
                    or Consumable
                    or Rename
                    or (>= InstantTraining and <= ResetTraining)
                    or (>= SpeedUpConstruction and <= ItemSubType.Situation)
                    or SpeedUpResearch
                    or InstantXP,
            ItemFilter.PRZ => kind is Scratchy or InstantPrize,
            ItemFilter.MOD => kind is Module,
            ItemFilter.COS => kind is Sticker or ItemSubType.Skin,
            ItemFilter.AI => kind is AIBook,
            ItemFilter.BP => kind is BlueprintShip or BlueprintRoom or RoomSkin,
            _ => true,
        };

    /// <summary>
    /// ALL and unknown values fall to the default and let every category through.
    /// </summary>
    public static bool Passes(this RoomFilter filter, CategoryType category) =>
        filter switch
        {
            RoomFilter.WPN => category is CategoryType.Weapon or CategoryType.Superweapon,
            RoomFilter.DEF => category is CategoryType.Defence,
            RoomFilter.SUP => category is CategoryType.Support,
            RoomFilter.RES => category is CategoryType.Resources,
            _ => true,
        };

    /// <summary>Ties go by name and then by id, both ascending whatever the direction.</summary>
    public static IEnumerable<T> SortCrew<T>(
        IEnumerable<T> crew,
        Func<T, VnCharacter> memberOf,
        SortType sort,
        bool descending
    )
    {
        // A sort type that the game does not know, as an old preference may hold, leaves the list as it is.
        if (!Enum.IsDefined(sort))
            return crew;
        // ORD compares names as text, while the other types compare the tuple from RankOf; the
        // generic By keeps the direction in one place for both key types.
        var ordered = sort == SortType.ORD ? By(member => member.CharacterName) : By(member => RankOf(member, sort));
        // The query is lazy: keys are read when the caller enumerates the result, not here.
        return ordered.ThenBy(one => memberOf(one).CharacterName).ThenBy(one => memberOf(one).CharacterId);

        IOrderedEnumerable<T> By<TKey>(Func<VnCharacter, TKey> key) =>
            descending ? crew.OrderByDescending(one => key(memberOf(one))) : crew.OrderBy(one => key(memberOf(one)));
    }

    /// <summary>
    /// Tuples compare from left to right, and a descending sort turns all three parts. Sorted by
    /// descending level, two members of level 10 are ordered by rarity, the higher value first, and
    /// then by name if that is equal.
    /// </summary>
    private static (double, Rarity, int) RankOf(VnCharacter member, SortType sort)
    {
        // The design is read for every sort type that comes here, as its rarity is always the
        // second part.
        var design = member.CharacterDesign;
        double first = sort switch
        {
            SortType.LVL => member.Level,
            SortType.ID => member.CharacterId,
            SortType.SET => design.CollectionDesignId,
            _ => sort.StatOf(member.currentStats) ?? (int)design.Rarity,
        };
        // A sort type with no stat of its own takes rarity as its first part, which leaves level
        // to decide among equals.
        return (first, design.Rarity, member.Level);
    }
}

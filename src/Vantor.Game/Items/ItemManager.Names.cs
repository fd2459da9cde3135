/*
 * Turns rarities, item sub-types and market filter members into names, and sub-types into list
 * positions and back. Apart from rarities, names pass through Shown, which returns the member's
 * own name when plain, or looks it up in ShownAs and translates it for the player. Members that
 * are to have no name give an empty text before reaching it.
 */
namespace Vantor.Game;

// Each name comes plain, as the server spells it, or as the player reads it.
public sealed partial class ItemManager
{
    private const string All = "All";

    /// <summary>
    /// Ordered by value, so a position need not equal the member's number: values 0, 1 and 5 would
    /// stand at 0, 1 and 2.
    /// </summary>
    private static readonly ItemSubType[] SubTypesInOrder = Enum.GetValues<ItemSubType>();

    /// <summary>The members, of the sub-types and of the market's filter alike, that are shown in other words.</summary>
    private static readonly Dictionary<string, string> ShownAs = new()
    {
        [nameof(ItemSubType.EquipmentHead)] = "Head",
        [nameof(ItemSubType.EquipmentBody)] = "Body",
        [nameof(ItemSubType.EquipmentLeg)] = "Legs",
        [nameof(ItemSubType.EquipmentWeapon)] = "Weapon",
        [nameof(ItemSubType.EquipmentAccessory)] = "Accessory",
        [nameof(ItemSubType.EquipmentPet)] = "Pet",
        [nameof(ItemSubType.GasPack)] = "Gas",
        [nameof(ItemSubType.MineralPack)] = "Mineral",
        [nameof(ItemSubType.Artifact)] = "Material",
        [nameof(ItemSubType.InstantPrize)] = "Instant Prize",
        [nameof(ItemSubType.InstantTraining)] = "Instant Training",
        [nameof(ItemSubType.ReduceFatigue)] = "Reduce Fatigue",
        [nameof(ItemSubType.ReducePrestige)] = "Instant Prestige",
        [nameof(ItemSubType.ResetTraining)] = "Reset Training",
        [nameof(ItemSubType.AIBook)] = "AI Book",
        [nameof(ItemSubType.BlueprintShip)] = "Ship Blueprint",
        [nameof(ItemSubType.BlueprintRoom)] = "Room Blueprint",
        [nameof(ItemSubType.SpeedUpResearch)] = "Boost Research",
        [nameof(ItemSubType.RoomSkin)] = "Room Skin",
        [nameof(ItemSubType.InstantXP)] = "Instant XP",
        [nameof(MarketFilterItemType.SituationItem)] = "Situation Item",
        [nameof(MarketFilterConsumableType.SpeedUps)] = "Speed Ups",
    };

    /// <summary>
    /// A value outside the enumeration gives an empty name, which the readable form still wraps in
    /// a colour tag.
    /// </summary>
    public static string RarityEnumString(Rarity rarity, bool userReadable = false)
    {
        var name = Enum.GetName(rarity) ?? "";
        return userReadable ? $"<color=#{rarity.RarityColor().ToHex()}>{name.Translate()}</color>" : name;
    }

    /// <summary>The boosters, from filling a store to rearming, have no name.</summary>
    public static string SubTypeEnumString(ItemSubType subType, bool userReadable = false) =>
        subType is >= ItemSubType.FillMineralStorage and <= ItemSubType.Rearm
            ? ""
            : Shown(Enum.GetName(subType) ?? "", userReadable);

    /// <summary>
    /// Room skins are blanked before the lookup, so this overload does not reach the table's entry
    /// for that name.
    /// </summary>
    public static string MarketFilterItemTypeEnumString(MarketFilterItemType type, bool userReadable = false) =>
        type == MarketFilterItemType.RoomSkin ? "" : Shown(Enum.GetName(type) ?? "", userReadable);

    /// <param name="type">A member of the category's own enumeration.</param>
    public static string MarketFilterItemTypeEnumString(
        MarketFilterItemCategory category,
        int type,
        bool userReadable = false
    )
    {
        // The category decides which enumeration the number belongs to. The cast does not check
        // it: a 99 that no member has comes out as the text "99", while a category without an arm
        // gives "All" whatever the number.
        Enum member = category switch
        {
            MarketFilterItemCategory.Equipment => (MarketFilterEquipmentType)type,
            MarketFilterItemCategory.Resources => (MarketFilterResourceType)type,
            MarketFilterItemCategory.Consumables => (MarketFilterConsumableType)type,
            MarketFilterItemCategory.Rewards => (MarketFilterRewardType)type,
            MarketFilterItemCategory.Modules => (MarketFilterModuleType)type,
            MarketFilterItemCategory.Cosmetics => (MarketFilterCosmeticType)type,
            MarketFilterItemCategory.Blueprints => (MarketFilterBlueprintType)type,
            _ => MarketFilterItemCategory.All,
        };
        return Shown(member.ToString(), userReadable);
    }

    public static string MarketFilterItemCategoryEnumString(
        MarketFilterItemCategory category,
        bool userReadable = false
    ) => Shown(Enum.GetName(category) ?? All, userReadable);

    /// <summary>
    /// A position outside the list gives the enumeration's zero value instead of throwing.
    /// </summary>
    public static ItemSubType SubTypeEnumForIndex(int index) => SubTypesInOrder.ElementAtOrDefault(index);

    /// <summary>
    /// Undoes SubTypeEnumForIndex for defined members. An undefined one is found at -1, which is
    /// raised to 0, the first position.
    /// </summary>
    public static int SequentialIndexForSubType(ItemSubType subType) =>
        Math.Max(0, Array.IndexOf(SubTypesInOrder, subType));

    /// <summary>
    /// EquipmentLeg stays as it is when plain, and when readable becomes "Legs" and then its
    /// translation. A name missing from the table is translated as it stands.
    /// </summary>
    private static string Shown(string name, bool userReadable) =>
        userReadable ? ShownAs.GetValueOrDefault(name, name).Translate() : name;
}

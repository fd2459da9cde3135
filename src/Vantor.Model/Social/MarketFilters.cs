/*
 * Decides which item designs a market filter finds, in two separate ways. ItemIsInCurrentFilter
 * takes a category and a number whose meaning depends on that category, casts the number to the
 * category's own enum and tests the design's sub-type, with the design's flags or module type
 * where the sub-type is not enough. ConvertMarketFilterItemTypeToItemSubType serves the flat
 * filter and maps one entry to one sub-type by name. The numeric order of the enums matters to
 * both, since All has to stay 0 and the flat list is checked as a range.
 */
namespace Vantor.Model;

/// <summary>The market's groups of items.</summary>
public enum MarketFilterItemCategory
{
    All,
    Equipment,
    Resources,
    Consumables,
    Rewards,
    Modules,
    Cosmetics,
    Blueprints,
}

/// <summary>The market's filter within equipment.</summary>
public enum MarketFilterEquipmentType
{
    /// <summary>
    /// The filter number arrives as a plain int, so the order of members here is part of the
    /// contract: 2 means Body here, but Gas under resources and Barrier under modules. Inserting a
    /// member in the middle shifts the meaning of the later numbers.
    /// </summary>
    All,
    Head,
    Body,
    Legs,
    Weapon,
    Accessory,
    Pet,
}

/// <summary>The market's filter within resources.</summary>
public enum MarketFilterResourceType
{
    All,
    Mineral,
    Gas,
    Material,
}

/// <summary>The market's filter within consumables.</summary>
public enum MarketFilterConsumableType
{
    All,
    SpeedUps,
    Immunity,
    Training,
    Xp,
    Situation,
    Other,
}

/// <summary>The market's filter within rewards.</summary>
public enum MarketFilterRewardType
{
    All,
    Lottery,
    Loot,
}

/// <summary>The market's filter within modules.</summary>
public enum MarketFilterModuleType
{
    All,
    Trap,
    Barrier,
    Sprinkler,
    Turret,
}

/// <summary>The market's filter within cosmetics.</summary>
public enum MarketFilterCosmeticType
{
    All,
    Sticker,
    Room,
    Ship,
}

/// <summary>The market's filter within blueprints.</summary>
public enum MarketFilterBlueprintType
{
    All,
    Room,
    Ship,
    AI,
}

/// <summary>The market's flat filter by sub-type.</summary>
public enum MarketFilterItemType
{
    /// <summary>
    /// The converter's range starts just after this member, so All itself becomes ItemSubType.None.
    /// </summary>
    All,
    EquipmentHead,
    EquipmentBody,
    EquipmentLeg,
    EquipmentWeapon,
    EquipmentAccessory,
    EquipmentPet,
    GasPack,
    MineralPack,
    Immunity,
    Artifact,
    Revive,
    Scratchy,
    Consumable,
    InstantPrize,
    Module,
    Rename,
    Sticker,
    Skin,
    InstantTraining,
    InstantXP,
    ReduceFatigue,
    ReducePrestige,
    ResetTraining,
    /// <summary>
    /// The one entry whose name differs from its sub-type, Situation, which is why the converter
    /// gives it an arm of its own ahead of the parse by name.
    /// </summary>
    SituationItem,
    BlueprintShip,
    BlueprintRoom,
    /// <summary>
    /// Upper end of the converter's range. A member added after it would convert to None until the
    /// range is extended; a member added before it needs an ItemSubType of exactly the same name,
    /// or Enum.Parse throws.
    /// </summary>
    RoomSkin,
}

/// <summary>Which item designs each market filter finds. Client and server filter by the same table.</summary>
public static class MarketFilterTable
{
    /// <summary>
    /// These groups are shared by a category's single filter and its All arm, so a sub-type added
    /// to a group shows up under both.
    /// </summary>
    private static readonly ItemSubType[] Minerals =
    [
        ItemSubType.MineralPack,
        ItemSubType.FillMineralStorage,
        ItemSubType.BoostMineralPercentage,
    ];
    private static readonly ItemSubType[] Gas =
    [
        ItemSubType.GasPack,
        ItemSubType.FillGasStorage,
        ItemSubType.BoostGasPercentage,
    ];
    private static readonly ItemSubType[] SpeedUps =
    [
        ItemSubType.Revive,
        ItemSubType.Rearm,
        ItemSubType.SpeedUpConstruction,
        ItemSubType.SpeedUpResearch,
    ];
    private static readonly ItemSubType[] Training = [ItemSubType.InstantTraining, ItemSubType.ResetTraining];
    /// <summary>
    /// The Other filter is this fixed list, not whatever the remaining filters leave over; a new
    /// consumable sub-type is found only once it is added to a group or an arm.
    /// </summary>
    private static readonly ItemSubType[] OtherConsumables =
    [
        ItemSubType.Rename,
        ItemSubType.ReduceFatigue,
        ItemSubType.ReducePrestige,
    ];
    /// <summary>
    /// The Consumable sub-type counts as a reward here and is in none of the consumables groups.
    /// Under the consumables category such a design is found only if IsBattleItem holds for it.
    /// </summary>
    private static readonly ItemSubType[] Lottery = [ItemSubType.Scratchy, ItemSubType.Consumable];

    /// <summary>The flat filter's entry as the sub-type of the same name; entries outside the list are None.</summary>
    public static ItemSubType ConvertMarketFilterItemTypeToItemSubType(MarketFilterItemType type) =>
        type switch
        {
            MarketFilterItemType.SituationItem => ItemSubType.Situation,
            > MarketFilterItemType.All and <= MarketFilterItemType.RoomSkin => Enum.Parse<ItemSubType>(type.ToString()),
            _ => ItemSubType.None,
        };

    /// <summary>Whether the category and its type (a member of the category's own list, 0 being All) find the design.</summary>
    public static bool ItemIsInCurrentFilter(ItemDesign design, MarketFilterItemCategory category, int type)
    {
        var sub = design.ItemSubType;
        // In each category the discard arm answers for 0 and also for a number outside that
        // category's enum: resources with 1 finds minerals only, while 0 or 9 finds minerals, gas
        // and artifacts. The All arms repeat the conditions of their single filters, so a new
        // filter has to be added in both places; equipment is different and relies on IsGear. For
        // modules the sub-type is tested first, so a module type alone never matches. Category
        // All, or an unknown category, ignores the number and finds every design whose sub-type is
        // not None.
        return category switch
        {
            MarketFilterItemCategory.Equipment => (MarketFilterEquipmentType)type switch
            {
                MarketFilterEquipmentType.Head => sub == ItemSubType.EquipmentHead,
                MarketFilterEquipmentType.Body => sub == ItemSubType.EquipmentBody,
                MarketFilterEquipmentType.Legs => sub == ItemSubType.EquipmentLeg,
                MarketFilterEquipmentType.Weapon => sub == ItemSubType.EquipmentWeapon,
                MarketFilterEquipmentType.Accessory => sub == ItemSubType.EquipmentAccessory,
                MarketFilterEquipmentType.Pet => sub == ItemSubType.EquipmentPet,
                _ => design.IsGear,
            },
            MarketFilterItemCategory.Resources => (MarketFilterResourceType)type switch
            {
                MarketFilterResourceType.Mineral => Minerals.Contains(sub),
                MarketFilterResourceType.Gas => Gas.Contains(sub),
                MarketFilterResourceType.Material => sub == ItemSubType.Artifact,
                _ => Minerals.Contains(sub) || Gas.Contains(sub) || sub == ItemSubType.Artifact,
            },
            MarketFilterItemCategory.Consumables => (MarketFilterConsumableType)type switch
            {
                MarketFilterConsumableType.SpeedUps => SpeedUps.Contains(sub),
                MarketFilterConsumableType.Immunity => sub == ItemSubType.Immunity,
                MarketFilterConsumableType.Training => Training.Contains(sub),
                MarketFilterConsumableType.Xp => sub == ItemSubType.InstantXP,
                MarketFilterConsumableType.Situation => sub == ItemSubType.Situation || design.IsBattleItem,
                MarketFilterConsumableType.Other => OtherConsumables.Contains(sub),
                _ => SpeedUps.Contains(sub)
                    || Training.Contains(sub)
                    || OtherConsumables.Contains(sub)
                    || sub is ItemSubType.Immunity or ItemSubType.InstantXP or ItemSubType.Situation
                    || design.IsBattleItem,
            },
            MarketFilterItemCategory.Rewards => (MarketFilterRewardType)type switch
            {
                MarketFilterRewardType.Lottery => Lottery.Contains(sub),
                MarketFilterRewardType.Loot => sub == ItemSubType.InstantPrize,
                _ => Lottery.Contains(sub) || sub == ItemSubType.InstantPrize,
            },
            MarketFilterItemCategory.Modules => sub == ItemSubType.Module
                && (MarketFilterModuleType)type switch
                {
                    MarketFilterModuleType.Trap => design.ModuleType == ModuleType.Trap,
                    MarketFilterModuleType.Barrier => design.ModuleType == ModuleType.Sandbag,
                    MarketFilterModuleType.Sprinkler => design.ModuleType == ModuleType.WaterSprinkler,
                    MarketFilterModuleType.Turret => design.ModuleType == ModuleType.Turret,
                    _ => true,
                },
            MarketFilterItemCategory.Cosmetics => (MarketFilterCosmeticType)type switch
            {
                MarketFilterCosmeticType.Sticker => sub == ItemSubType.Sticker,
                MarketFilterCosmeticType.Room => sub == ItemSubType.RoomSkin,
                MarketFilterCosmeticType.Ship => sub == ItemSubType.Skin,
                _ => sub is ItemSubType.Sticker or ItemSubType.Skin or ItemSubType.RoomSkin,
            },
            MarketFilterItemCategory.Blueprints => (MarketFilterBlueprintType)type switch
            {
                MarketFilterBlueprintType.Room => sub == ItemSubType.BlueprintRoom,
                MarketFilterBlueprintType.Ship => sub == ItemSubType.BlueprintShip,
                MarketFilterBlueprintType.AI => sub == ItemSubType.AIBook,
                _ => sub is ItemSubType.AIBook or ItemSubType.BlueprintShip or ItemSubType.BlueprintRoom,
            },
            _ => sub != ItemSubType.None,
        };
    }
}

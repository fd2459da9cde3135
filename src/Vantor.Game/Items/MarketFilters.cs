namespace Vantor.Game;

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
    SituationItem,
    BlueprintShip,
    BlueprintRoom,
    RoomSkin,
}

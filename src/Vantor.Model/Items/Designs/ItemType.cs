namespace Vantor.Model;

/// <summary>The main kind of an item, which decides where it is made and stored.</summary>
public enum ItemType
{
    None,
    Mineral,
    Gas,
    Missile,
    Craft,
    Equipment,
    Android,
    Capacity,
}

/// <summary>The fine kind of an item. The equipment slots are bits, so that a crew design can hold a mask of them.</summary>
public enum ItemSubType
{
    None = 0,
    EquipmentHead = 1,
    EquipmentBody = 2,
    EquipmentLeg = 4,
    EquipmentWeapon = 8,
    EquipmentAccessory = 16,
    EquipmentPet = 32,
    GasPack = 64,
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
    ReduceFatigue,
    ReducePrestige,
    ResetTraining,
    AIBook,
    FillMineralStorage,
    FillGasStorage,
    BoostMineralPercentage,
    BoostGasPercentage,
    SpeedUpConstruction,
    IncreaseXPReward,
    IncreaseMineralReward,
    IncreaseGasReward,
    IncreaseLootReward,
    Rearm,
    Situation,
    BlueprintShip,
    BlueprintRoom,
    SpeedUpResearch,
    RoomSkin,
    InstantXP,
}

/// <summary>The kind of a module fitted to a room.</summary>
public enum ModuleType
{
    None,
    Trap,
    Armor,
    Enhancement,
    Sandbag,
    WaterSprinkler,
    Turret,
}

/// <summary>The bits of an item design's flags.</summary>
[Flags]
public enum ItemDesignFlagType
{
    AllowTrading = 1,
    DropshipReward = 2,
    ChallengeReward = 4,
    PvpReward = 8,
    InstantReward = 16,
    MissionReward = 32,
    Consumable = 64,
    AlignToTop = 128,
    AllowDonation = 256,
    Giftable = 512,
    UseOnCrew = 1024,
    RecyclingBuild = 2048,
    UsedItem = 4096,
    AllowManufacture = 8192,
    TaskPrize = 16384,
    UniqueContentReward = 32768,
    UseOnRoom = 65536,
    DontShowRewards = 131072,
}

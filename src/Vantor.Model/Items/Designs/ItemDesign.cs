/*
 * Describes one kind of item as loaded data and derives the handier forms from it. Setting the
 * text of the ingredients, manufacture cost, content or metadata parses it at once into the
 * matching property, while the requirement text is parsed when its sets are first read. Ids of
 * related designs are looked up in DesignCatalog.Current on each read, so those properties depend
 * on the catalog in place at that moment. ItemDesignMetadata holds the extras parsed from the
 * metadata text and resolves its own sprite and animation ids.
 */
using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>One kind of item: a resource, ammunition, equipment, a module, a consumable, a skin.</summary>
public sealed class ItemDesign : VnObject
{
    public int ItemDesignId { get; set; }
    public string ItemDesignName { get; set; } = "";
    public string ItemDesignNameEN { get; set; } = "";
    public string ItemDesignKey { get; set; } = "";
    public string ItemDesignDescription { get; set; } = "";
    public ItemType ItemType { get; set; }
    public ItemSubType ItemSubType { get; set; }

    [Wire(Fallback = Rarity.None)]
    public Rarity Rarity { get; set; }
    public int Flags { get; set; }
    public int Rank { get; set; }
    public int ItemSpace { get; set; }
    public int RaceId { get; set; }
    /// <summary>
    /// Groups related items: DesignCatalog.ItemsOfRoot gathers the designs that share this value.
    /// </summary>
    public int RootItemDesignId { get; set; }
    /// <summary>
    /// Followed by ParentDesign, and through it by Level, from one item to the next up the chain.
    /// </summary>
    public int ParentItemDesignId { get; set; }
    /// <summary>
    /// Read in two directions: RequiredVnResearch finds the player's record by it, and
    /// DesignCatalog.ItemUnlockedBy finds the item from the research.
    /// </summary>
    public int RequiredResearchDesignId { get; set; }
    public int MinRoomLevel { get; set; }
    public int MinShipLevel { get; set; }
    public int MaxCount { get; set; }
    public string RequirementString { get; set; } = "";
    /// <summary>
    /// Parsed on the first read and kept from then on, so RequirementString has to be set before
    /// anyone reads this; a later change to the text does not reach the sets.
    /// </summary>
    public List<VnRequirementSet> RequirementSets => field ??= VnRequirementSet.ParseRequirementSets(RequirementString);
    public EnhancementType EnhancementType { get; set; }
    public double EnhancementValue { get; set; }

    [Wire(Strict = true)]
    public EnhancementType BonusEnhancementType { get; set; }
    public double BonusEnhancementValue { get; set; }
    public ModuleType ModuleType { get; set; }
    public int ModuleArgument { get; set; }
    public int Priority { get; set; }
    public int ReloadModifier { get; set; }
    public int GasCost { get; set; }
    public int MineralCost { get; set; }
    public int BuildTime { get; set; }
    public int BuildPrice { get; set; }
    public int MarketPrice { get; set; }
    public int OurPrice { get; set; }
    public int FairPrice { get; set; }
    public int DropChance { get; set; }
    /// <summary>
    /// DesignCatalog.ItemOfCraft searches on this to get from a craft back to its item.
    /// </summary>
    public int CraftDesignId { get; set; }
    public int MissileDesignId { get; set; }
    public int CharacterDesignId { get; set; }
    public int RoomDesignId { get; set; }
    public int TrainingDesignId { get; set; }
    public int SituationDesignId { get; set; }
    public int ImageSpriteId { get; set; }
    public int LogoSpriteId { get; set; }
    public int BorderSpriteId { get; set; }
    public int ParticleSpriteId { get; set; }
    public int AnimationId { get; set; }
    public int ActiveAnimationId { get; set; }
    public int SoundFileId { get; set; }
    public int EquipSoundFileId { get; set; }
    public int CharacterPartId { get; set; }
    public VnCharacterPart? CharacterPart { get; set; }

    /// <summary>
    /// The setter keeps the text and its parsed form in step. Both values on the right are worked
    /// out before either is stored, so a parse that throws leaves the old pair untouched. The
    /// initial empty text goes straight to the backing field without running the setter, which is
    /// why Ingredients needs its own starting value.
    /// </summary>
    [Wire("Ingredients")]
    public string IngredientsString
    {
        get;
        set => (field, Ingredients) = (value, [.. VnResourceGroup.ParseRewardStrings(value)]);
    } = "";
    /// <summary>
    /// Copied into a list, whose Exists method CanUpgrade calls on every design in the catalog.
    /// </summary>
    public List<VnResourceGroup> Ingredients { get; private set; } = [];

    /// <summary>
    /// Follows the same pattern as the ingredients, but keeps the array that the parser returns.
    /// </summary>
    [Wire("ManufactureCost")]
    public string ManufactureCostString
    {
        get;
        set => (field, ManufactureCost) = (value, VnResourceGroup.ParseRewardStrings(value));
    } = "";
    public VnResourceGroup[] ManufactureCost { get; private set; } = [];

    [Wire("Content")]
    public string ContentString
    {
        get;
        set => (field, Content) = (value, VnResourceGroup.ParseRewardStrings(value));
    } = "";
    public VnResourceGroup[] Content { get; private set; } = [];

    /// <summary>
    /// Metadata begins as an empty object and is replaced whenever text is assigned, so a reader
    /// has to allow for null after loading, though not before.
    /// </summary>
    [Wire("Metadata")]
    public string MetadataString
    {
        get;
        set => (field, Metadata) = (value, VnJsonObject.Create<ItemDesignMetadata>(value));
    } = "";

    /// <summary>Null when the text is not valid JSON.</summary>
    public ItemDesignMetadata? Metadata { get; private set; } = new();

    /// <summary>
    /// The range tests here compare the numeric values of ItemSubType, so reordering or inserting
    /// members of that enum changes their answers. This one stops just short of GasPack.
    /// </summary>
    public bool IsGear => ItemSubType is >= ItemSubType.EquipmentHead and < ItemSubType.GasPack;
    public bool IsAmmunition => ItemType is ItemType.Missile or ItemType.Craft or ItemType.Android;
    /// <summary>
    /// Ends at EquipmentPet inclusive, so it can differ from IsGear for any subtype numbered
    /// between EquipmentPet and GasPack.
    /// </summary>
    public bool IsRecyclable => ItemSubType is >= ItemSubType.EquipmentHead and <= ItemSubType.EquipmentPet;
    public bool IsBattleItem => ItemSubType is >= ItemSubType.IncreaseXPReward and <= ItemSubType.IncreaseLootReward;
    public bool IsStackable => ItemSubType == ItemSubType.AIBook;
    public bool IsXPBook => ItemSubType == ItemSubType.InstantXP;
    public bool IsTradable => HasFlag(ItemDesignFlagType.AllowTrading);
    /// <summary>
    /// The flag is an opt-out: an item without it shows its rewards.
    /// </summary>
    public bool ShowReward => !HasFlag(ItemDesignFlagType.DontShowRewards);

    /// <summary>Whether some other item is made from this one.</summary>
    public bool CanUpgrade =>
        DesignCatalog.Current.ItemDesigns.Any(design =>
            design.Ingredients.Exists(term => term.resourceId == ItemDesignId)
        );
    /// <summary>
    /// Walks the parent chain again on each read, so the level follows from the links between
    /// designs and is not stored anywhere.
    /// </summary>
    public int Level => DesignChain.From(this, design => design.ParentDesign).Count();
    public ItemDesign? ParentDesign => DesignCatalog.Current.ItemDesigns.Find(ParentItemDesignId);
    public MissileDesign? MissileDesign => DesignCatalog.Current.MissileDesigns.Find(MissileDesignId);
    public CraftDesign? CraftDesign => DesignCatalog.Current.CraftDesigns.Find(CraftDesignId);
    public RoomDesign? RoomDesign => DesignCatalog.Current.RoomDesigns.Find(RoomDesignId);
    public CharacterDesign? CharacterDesign => DesignCatalog.Current.CharacterDesigns.Find(CharacterDesignId);
    public TrainingDesign? TrainingDesign => DesignCatalog.Current.TrainingDesigns.Find(TrainingDesignId);
    public SituationDesign? SituationDesign => DesignCatalog.Current.SituationDesigns.Find(SituationDesignId);

    /// <summary>
    /// The player's record of the research that unlocks the item, remembered once found. Only the game reads it: its
    /// catalog serves one player, and is read afresh whenever the research list is.
    /// </summary>
    public VnResearch? RequiredVnResearch =>
        field ??= PlayerContext.Current.Research.GetResearch(RequiredResearchDesignId);

    public SpriteDesign? ImageSprite => SpriteDesign.Find(ImageSpriteId);
    public SpriteDesign? LogoSprite => SpriteDesign.Find(LogoSpriteId);
    public SpriteDesign? BorderSprite => SpriteDesign.Find(BorderSpriteId);
    public SpriteDesign? SkinParticleSprite => SpriteDesign.Find(ParticleSpriteId);
    public VnAnimation? Animation => VnAnimation.Find(AnimationId);
    public VnAnimation? ActiveAnimation => VnAnimation.Find(ActiveAnimationId);

    /// <summary>
    /// True when at least one bit is shared. With Flags at 6, a flag of 2 gives 6 &amp; 2 = 2 and
    /// so true, while a flag of 1 gives 0 and false. A flag of 0 is never reported as set.
    /// </summary>
    public bool HasFlag(ItemDesignFlagType flag) => (Flags & (int)flag) != 0;
}

/// <summary>An item's presentation extras, most of them for ship skins.</summary>
public sealed class ItemDesignMetadata : VnJsonObject
{
    public int BackgroundSpriteId { get; set; }
    public int DestroyedSpriteId { get; set; }
    public int IdleAnimationId { get; set; }
    public bool ShowPopupOnly { get; set; }
    public bool StickerShine { get; set; }
    public int MetaSkinType { get; set; }
    public int MetaSpriteId { get; set; }
    public int MetaLiquidFloatingCount { get; set; }
    public int MetaLiquidFloatingSpriteId { get; set; }
    public int MetaLiquidFallingCount { get; set; }
    public int MetaLiquidFallingSpriteId { get; set; }

    /// <summary>
    /// The JSON name differs from the property name, so the attribute is what ties the value to the
    /// text; changing it would leave existing metadata unread. The setter stores what CheckedColor
    /// returns, not the raw string.
    /// </summary>
    [JsonProperty("MetaColor")]
    public string? MetaColorString
    {
        get;
        set => field = CheckedColor(value);
    }

    [JsonProperty("MetaLiquidFloatingColor")]
    public string? MetaLiquidFloatingColorString
    {
        get;
        set => field = CheckedColor(value);
    }

    [JsonProperty("MetaLiquidFallingColor")]
    public string? MetaLiquidFallingColorString
    {
        get;
        set => field = CheckedColor(value);
    }

    /// <summary>
    /// Ids are resolved on each read, so changing an id takes effect at the next read of its sprite
    /// or animation.
    /// </summary>
    public SpriteDesign? BackgroundSprite => SpriteDesign.Find(BackgroundSpriteId);
    public SpriteDesign? DestroyedSprite => SpriteDesign.Find(DestroyedSpriteId);
    public VnAnimation? IdleAnimation => VnAnimation.Find(IdleAnimationId);
}

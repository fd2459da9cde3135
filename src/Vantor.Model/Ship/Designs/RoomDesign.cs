/*
 * Holds the data of one room at one level and the values worked out from it. Text properties are
 * parsed as they are assigned: the price into four cost totals, the refill cost into resource
 * groups, and the metadata into a small JSON object for the charging effect. Requirement sets wait
 * until they are first read. Links to other designs and sprites are looked up from their ids on
 * each read, designs through DesignCatalog.Current, so they can be null and depend on the catalog
 * in force at that moment.
 */
using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>One kind of room at one level.</summary>
public sealed class RoomDesign : VnObject
{
    public int RoomDesignId { get; set; }
    public string RoomName { get; set; } = "";
    public string RoomShortName { get; set; } = "";
    public string RoomDescription { get; set; } = "";
    public RoomType RoomType { get; set; }
    public CategoryType CategoryType { get; set; }
    public EnhancementType EnhancementType { get; set; }
    public int Level { get; set; }
    public int RootRoomDesignId { get; set; }
    public int UpgradeFromRoomDesignId { get; set; }
    public int MinShipLevel { get; set; }
    public int MaxCount { get; set; }
    public int Flags { get; set; }
    public int Rows { get; set; }
    public int Columns { get; set; }
    /// <summary>
    /// A mask of GridType bits. Grid accepts the room only where each covered cell shares a bit
    /// with it: 3 takes cells of kind 1 and 2, 1 refuses a cell of kind 2, and 0 is refused by all.
    /// </summary>
    public int SupportedGridTypes { get; set; }
    public int ConstructionTime { get; set; }
    public int Capacity { get; set; }
    public int MinRange { get; set; }
    public int Range { get; set; }
    public int ReloadTime { get; set; }
    public int CooldownTime { get; set; }
    public int ActivationDelay { get; set; }
    public int DefaultDefenceBonus { get; set; }
    public int MissileDesignId { get; set; }
    public int CraftDesignId { get; set; }
    public ItemType ManufactureType { get; set; }
    public int ManufactureCapacity { get; set; }
    public float ManufactureRate { get; set; }
    public int ItemRank { get; set; }
    public int RandomImprovements { get; set; }
    public int ImprovementAmounts { get; set; }
    public int ImageSpriteId { get; set; }
    public int LogoSpriteId { get; set; }
    public int ConstructionSpriteId { get; set; }
    public bool Rotate { get; set; }
    public bool FlipOnEnemyShip { get; set; }
    public string RequirementString { get; set; } = "";
    /// <summary>
    /// Parsed on the first read and then kept, so a RequirementString assigned later no longer
    /// changes the list.
    /// </summary>
    public List<VnRequirementSet> RequirementSets => field ??= VnRequirementSet.ParseRequirementSets(RequirementString);
    /// <summary>
    /// Evaluated again on each read, so unlike the sets it follows a changed RequirementString.
    /// </summary>
    public bool RequirementsMet => ExpressionHelper.EvaluateExpression(RequirementString);

    /// <summary>
    /// The wire's MaxSystemPower lands here in whole units, while the property of that name is the
    /// scaled one: 3 on the wire reads there as 300.
    /// </summary>
    [Wire("MaxSystemPower")]
    public int SystemPowerUnits { get; set; }

    [Wire("MaxPowerGenerated")]
    public int GeneratedPowerUnits { get; set; }

    /// <summary>
    /// An empty text skips the parsing and leaves the four costs as they stood, which is 0 on a new
    /// object.
    /// </summary>
    public string PriceString
    {
        get;
        set
        {
            field = value;
            if (value != "")
                ReadPrice(VnResourceGroup.ParseRewardStrings(value));
        }
    } = "";

    [NotOnWire]
    public int MineralCost { get; set; }

    [NotOnWire]
    public int GasCost { get; set; }

    [NotOnWire]
    public int RavuvezCost { get; set; }

    [NotOnWire]
    public int SupplyCost { get; set; }

    /// <summary>
    /// The parse runs before either half of the tuple is assigned, so if it throws, text and array
    /// both keep their old values. The initializer fills the backing field without running the
    /// setter, hence the separate default of RefillCost.
    /// </summary>
    public string RefillCostString
    {
        get;
        set => (field, RefillCost) = (value, VnResourceGroup.ParseRewardStrings(value));
    } = "";
    public VnResourceGroup[] RefillCost { get; private set; } = [];

    [Wire("Metadata")]
    public string MetadataString
    {
        get;
        set => (field, Metadata) = (value, VnJsonObject.Create<RoomDesignMetadata>(value));
    } = "";

    /// <summary>Null when the text is not valid JSON.</summary>
    public RoomDesignMetadata? Metadata { get; private set; } = new();

    /// <summary>In hundredths of a unit, as all power arithmetic is.</summary>
    public int MaxSystemPower => SystemPowerUnits * 100;

    /// <summary>In hundredths of a unit.</summary>
    public int MaxPowerGenerated => GeneratedPowerUnits * 100;

    public MissileDesign? MissileDesign => DesignCatalog.Current.MissileDesigns.Find(MissileDesignId);
    public CraftDesign? CraftDesign => DesignCatalog.Current.CraftDesigns.Find(CraftDesignId);

    /// <summary>The next level; more than one where the tree branches.</summary>
    public List<RoomDesign> UpgradedRoomDesigns => [.. DesignCatalog.Current.UpgradesOfRoom(RoomDesignId)];
    public List<RoomDesignSprite> ExteriorDestructionSprites => StandardSprites(RoomSpriteType.ExteriorDestroyed);
    public List<RoomDesignSprite> InteriorDestructionSprites => StandardSprites(RoomSpriteType.InteriorDestroyed);
    /// <summary>
    /// Cuts at the first "Lv", matching case, so "Laser Lv3" gives "Laser". A name without "Lv" is
    /// only trimmed.
    /// </summary>
    public string RoomNameWithoutLevel => RoomName.Split("Lv")[0].Trim();
    public string RoomShortNameWithoutLevel => RoomShortName.Split(':')[0];
    public bool IsSingleGrid => Rows == 1 && Columns == 1;
    /// <summary>
    /// Decided by what the room manufactures, not by its RoomType.
    /// </summary>
    public bool IsAmmoRoom => ManufactureType is ItemType.Missile or ItemType.Craft or ItemType.Android;

    public SpriteDesign? InteriorSprite => SpriteDesign.Find(ImageSpriteId);
    public SpriteDesign? ConstructionSprite => SpriteDesign.Find(ConstructionSpriteId);
    public SpriteDesign? LogoSprite => SpriteDesign.Find(LogoSpriteId);

    /// <summary>
    /// One shared bit is enough. Flags of 5 contains RequirePower (1) and RequireItem (4) but not
    /// RequireTarget (2), and asking for None gives false.
    /// </summary>
    public bool HasFlag(RoomFlags flag) => (Flags & (int)flag) > 0;

    /// <summary>Superweapons are sold among the weapons.</summary>
    public bool CheckPurchaseCategory(CategoryType category) =>
        CategoryType == category || (category == CategoryType.Weapon && CategoryType == CategoryType.Superweapon);

    /// <summary>
    /// Only rows of skin 0 count. The descending order puts rows for a particular race ahead of
    /// those for race 0, which serve every race.
    /// </summary>
    private List<RoomDesignSprite> StandardSprites(RoomSpriteType type) =>
        [
            .. DesignCatalog
                .Current.SpritesOfRoom(RoomDesignId)
                .Where(row => row.SkinKey == 0 && row.RoomSpriteType == type)
                .OrderByDescending(row => row.RaceId),
        ];

    private void ReadPrice(VnResourceGroup[] terms)
    {
        MineralCost = Total(CurrencyType.Mineral);
        GasCost = Total(CurrencyType.Gas);
        RavuvezCost = Total(CurrencyType.Ravuvez);
        SupplyCost = Total(CurrencyType.Supply);

        // Terms of the same currency add up, and a currency the price does not mention gives 0,
        // which clears the cost left by an earlier price. Sum throws if the total overflows an
        // int.
        int Total(CurrencyType type) => terms.Where(term => term.resourceType == type).Sum(term => term.quantity);
    }
}

/// <summary>The charging effect of a room.</summary>
public sealed class RoomDesignMetadata : VnJsonObject
{
    [JsonProperty("ChargingParticleMainTexture")]
    public int ChargingParticleMainTextureId { get; set; }

    [JsonProperty("ChargingParticleTrailTexture")]
    public int ChargingParticleTrailTextureId { get; set; }
    public int ChargingRadius { get; set; }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    [JsonProperty("ChargingColor")]
    public string? ChargingColorString { get; set; }

    /// <summary>
    /// Has to stay ignored: the id above already claims this JSON name, and Json.NET rejects two
    /// members with the same name.
    /// </summary>
    [JsonIgnore]
    public SpriteDesign? ChargingParticleMainTexture => SpriteDesign.Find(ChargingParticleMainTextureId);

    [JsonIgnore]
    public SpriteDesign? ChargingParticleTrailTexture => SpriteDesign.Find(ChargingParticleTrailTextureId);
}

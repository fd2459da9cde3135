/*
 * Describes a hull: its cell mask, hit points, capacities, costs and the ids of its pictures. The
 * two cost texts are parsed into resource groups as they are assigned, while hit points and cell
 * counts are worked out again on each read. Related hulls are found by id through
 * DesignCatalog.Current and sprites through SpriteDesign, so these links can be null.
 */
namespace Vantor.Model;

/// <summary>One hull of one race and level.</summary>
public sealed class ShipDesign : VnObject
{
    public int ShipDesignId { get; set; }
    public string ShipDesignName { get; set; } = "";
    public string ShipDescription { get; set; } = "";
    public int ShipLevel { get; set; }
    public int RaceId { get; set; }
    public bool AllowInteracial { get; set; }

    [Wire(Strict = true)]
    public ShipType ShipType { get; set; }
    public VisibilityFlags VisibilityFlags { get; set; }
    public int RequiredShipDesignId { get; set; }
    public int UnlockFromShipDesignId { get; set; }
    public int RequiredResearchDesignId { get; set; }
    public string RequirementString { get; set; } = "";
    /// <summary>
    /// The first read fixes the list; assigning RequirementString afterwards does not parse it
    /// again.
    /// </summary>
    public List<VnRequirementSet> RequirementSets => field ??= VnRequirementSet.ParseRequirementSets(RequirementString);
    public int Rows { get; set; }
    public int Columns { get; set; }

    /// <summary>One <see cref="GridType"/> digit a cell, row by row from the top left.</summary>
    public string Mask { get; set; } = "";

    /// <summary>
    /// Whole points as the wire's Hp gives them. Code that calculates with hull strength should
    /// read Hp, where 2.5 here becomes 250.
    /// </summary>
    [Wire("Hp")]
    public double HpUnits { get; set; }
    public int RepairTime { get; set; }
    public int UpgradeTime { get; set; }
    public int UpgradeOffsetRows { get; set; }
    public int UpgradeOffsetColumns { get; set; }
    public int MineralCapacity { get; set; }
    public int GasCapacity { get; set; }
    public int EquipmentCapacity { get; set; }
    public int ExteriorSpriteId { get; set; }
    public int InteriorSpriteId { get; set; }
    public int LogoSpriteId { get; set; }
    public int MiniShipSpriteId { get; set; }
    public int RoomFrameSpriteId { get; set; }
    public int LiftSpriteId { get; set; }
    public int DoorFrameLeftSpriteId { get; set; }
    public int DoorFrameRightSpriteId { get; set; }
    public int ThrustParticleSpriteId { get; set; }
    public int ThrustLineAnimationId { get; set; }
    public float ThrustScale { get; set; }
    public int EngineX { get; set; }
    public int EngineY { get; set; }
    public int FlagX { get; set; }
    public int FlagY { get; set; }

    /// <summary>
    /// Text and parsed array change together, and only once parsing has succeeded, because the
    /// whole right-hand tuple is evaluated first.
    /// </summary>
    [Wire("UnlockCost")]
    public string UnlockCostString
    {
        get;
        set => (field, UnlockCost) = (value, VnResourceGroup.ParseRewardStrings(value));
    } = "";
    /// <summary>
    /// Needs its own empty default, since the initializer of the text does not run the setter. Only
    /// that setter replaces the array.
    /// </summary>
    public VnResourceGroup[] UnlockCost { get; private set; } = [];

    [Wire("UpgradeCost")]
    public string UpgradeCostString
    {
        get;
        set => (field, UpgradeCost) = (value, VnResourceGroup.ParseRewardStrings(value));
    } = "";
    public VnResourceGroup[] UpgradeCost { get; private set; } = [];

    /// <summary>In hundredths of a point, as all hull arithmetic is.</summary>
    public double Hp => HpUnits * 100;
    /// <summary>
    /// Scans the whole mask on each read, so keep the result when it is needed in a loop.
    /// </summary>
    public int TotalType1Grids => CountCells(GridType.Normal);
    public int TotalType2Grids => CountCells(GridType.Resource);
    public ShipDesign? RequiredShipDesign => DesignCatalog.Current.ShipDesigns.Find(RequiredShipDesignId);
    public ShipDesign? UnlockFromShipDesign => DesignCatalog.Current.ShipDesigns.Find(UnlockFromShipDesignId);

    public SpriteDesign? ExteriorSprite => SpriteDesign.Find(ExteriorSpriteId);
    public SpriteDesign? InteriorSprite => SpriteDesign.Find(InteriorSpriteId);
    public SpriteDesign? LogoSprite => SpriteDesign.Find(LogoSpriteId);
    public SpriteDesign? MiniShipSprite => SpriteDesign.Find(MiniShipSpriteId);
    public SpriteDesign? RoomFrameSprite => SpriteDesign.Find(RoomFrameSpriteId);
    public SpriteDesign? LiftSprite => SpriteDesign.Find(LiftSpriteId);
    public SpriteDesign? DoorFrameLeftSprite => SpriteDesign.Find(DoorFrameLeftSpriteId);
    public SpriteDesign? DoorFrameRightSprite => SpriteDesign.Find(DoorFrameRightSpriteId);
    public SpriteDesign? ThrustParticleSprite => SpriteDesign.Find(ThrustParticleSpriteId);
    /// <summary>
    /// Found by a fixed name rather than an id, so it is the same for all hulls.
    /// </summary>
    public SpriteDesign? HpBarSprite => SpriteDesign.Find("roomHpBar");

    /// <summary>
    /// Subtracting '0' turns a digit character into its number. The mask "0112" gives 2 Normal
    /// cells and 1 Resource cell. The test is for equality, not for a shared bit, so a digit 3
    /// would count as neither, and an empty mask gives 0.
    /// </summary>
    private int CountCells(GridType type) => Mask.Count(digit => digit - '0' == (int)type);
}

/// <summary>Which owners a hull is for.</summary>
public enum ShipType
{
    None,
    Player,
    Alliance,
    Both,
    Template,
}

/// <summary>When a hull or a research is listed.</summary>
public enum VisibilityFlags
{
    /// <summary>
    /// These values count up from 0 and are not bits, so compare them with == and do not combine
    /// them: HideWhenNotSatisfied (1) joined with ShowWhenNotSatisfied (2) would equal AlwaysShow
    /// (3).
    /// </summary>
    None,
    HideWhenNotSatisfied,
    ShowWhenNotSatisfied,
    AlwaysShow,
    AlwaysHide,
}

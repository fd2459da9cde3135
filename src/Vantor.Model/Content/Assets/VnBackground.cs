namespace Vantor.Model;

/// <summary>A space backdrop with three layers of drifting objects, and the hazard that it brings to a battle.</summary>
[WireRoot("Background")]
public sealed class VnBackground : VnObject
{
    [Wire("BackgroundId")]
    public int BackgroundDesignId { get; set; }
    public int BackgroundSpriteId { get; set; }
    public int OrbitAnimationId { get; set; }
    public OrbitAnchorAlignment OrbitAnchorAlignment { get; set; }

    [Wire("FarObjectSpriteId")]
    public List<int> FarObjectSpriteIds { get; set; } = [];

    [Wire("MediumObjectSpriteId")]
    public List<int> MediumObjectSpriteIds { get; set; } = [];

    [Wire("CloseObjectSpriteId")]
    public List<int> CloseObjectSpriteIds { get; set; } = [];
    public BackgroundEffectType BackgroundEffectType { get; set; }
    public BackgroundType BackgroundType { get; set; }
    public HazardCategory HazardCategory { get; set; }
    public HazardType HazardType { get; set; }
    public int HazardArgument { get; set; }
    public int HazardChance { get; set; }
    public int MinHazardInterval { get; set; }
    public int MaxHazardInterval { get; set; }
    public int HazardIconSpriteId { get; set; }
    public int HazardEffectSpriteId { get; set; }

    public SpriteDesign? HazardIconSprite => SpriteDesign.Find(HazardIconSpriteId);
    public SpriteDesign? HazardEffectSprite => SpriteDesign.Find(HazardEffectSpriteId);
    public VnAnimation? OrbitAnimation => VnAnimation.Find(OrbitAnimationId);
}

/// <summary>Which scenes may choose a background.</summary>
public enum BackgroundType
{
    Main,
    Battle,
    Both,
    Special,
}

/// <summary>The visual effect of a backdrop.</summary>
public enum BackgroundEffectType
{
    Normal,
    Lightning,
    Nebula,
    Asteroid,
    Mirror,
    Solar,
}

/// <summary>Where on the screen a backdrop's orbiting object is anchored.</summary>
public enum OrbitAnchorAlignment
{
    None,
    Center,
    Top,
    Bottom,
    Left,
    Right,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>When a hazard strikes.</summary>
public enum HazardCategory
{
    None,
    Initial,
    Interval,
}

/// <summary>What a hazard does.</summary>
public enum HazardType
{
    None,
    EMP,
    Fire,
    Freeze,
}

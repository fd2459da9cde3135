/*
 * Describes a projectile with its damage, flight, looks and sounds, plus optional extras that
 * arrive as JSON text inside the record. Setting that text parses it at once into Metadata, whose
 * colour setters check each tint. Pictures and animations are kept as ids and looked up on each
 * read. GetProperty lets rules compare missiles by one chosen value and answers 0 for a parameter
 * that it has no case for.
 */
using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>One projectile: what it does on a hit, how it flies and how it looks.</summary>
public sealed class MissileDesign : VnObject
{
    public int MissileDesignId { get; set; }
    public string MissileDesignName { get; set; } = "";
    public MissileType MissileType { get; set; }
    public FlightType FlightType { get; set; }
    public ExplosionType ExplosionType { get; set; }
    public double SystemDamage { get; set; }
    public double HullDamage { get; set; }
    public double ShieldDamage { get; set; }
    public double DirectSystemDamage { get; set; }
    public double CharacterDamage { get; set; }
    /// <summary>
    /// GetProperty has no case for this value, so rules cannot compare missiles by it.
    /// </summary>
    public int HullPercentageDamage { get; set; }
    /// <summary>
    /// A whole number, as are the EMP and fire lengths; GetProperty widens them to double so that
    /// they compare like the damages.
    /// </summary>
    public int StunLength { get; set; }
    public int EMPLength { get; set; }
    public int FireLength { get; set; }
    public double BreachChance { get; set; }
    public int BreachLength { get; set; }
    public int ExplosionRadius { get; set; }
    public int Speed { get; set; }
    public int Volley { get; set; }
    public int VolleyDelay { get; set; }
    public int FlightArgumentX { get; set; }
    public int FlightArgumentY { get; set; }
    public int LogoSpriteId { get; set; }
    public int SpriteId { get; set; }
    public int AnimationId { get; set; }
    public int LaunchAnimationId { get; set; }
    public int HitAnimationId { get; set; }
    public int LaunchSoundFileId { get; set; }
    public int HitSoundFileId { get; set; }

    [Wire("Metadata")]
    public string MetadataString
    {
        get;
        // Stores text and parsed form in one assignment, so they belong together. The right side
        // is evaluated first, which means that an exception while parsing would leave both as they
        // were.
        set => (field, Metadata) = (value, VnJsonObject.Create<MissileDesignMetadata>(value));
    } = "";

    /// <summary>Null when the text is not valid JSON.</summary>
    public MissileDesignMetadata? Metadata { get; private set; } = new();

    /// <summary>
    /// Spells out the one name that would not read as words; the others show their enum name, such
    /// as "Radius".
    /// </summary>
    public string ExplosionTypeName =>
        ExplosionType == ExplosionType.RandomUnique ? "Unique Random" : ExplosionType.ToString();

    /// <summary>
    /// This and the animations below are resolved from their ids on each read and may be null.
    /// </summary>
    public SpriteDesign? Sprite => SpriteDesign.Find(SpriteId);
    public VnAnimation? VnAnimation => VnAnimation.Find(AnimationId);
    public VnAnimation? HitVnAnimation => VnAnimation.Find(HitAnimationId);
    public VnAnimation? LaunchVnAnimation => VnAnimation.Find(LaunchAnimationId);

    /// <summary>The value that a rule compares when it chooses between missiles.</summary>
    public double GetProperty(ConditionTypeParameter key) =>
        key switch
        {
            ConditionTypeParameter.SystemDamage => SystemDamage,
            ConditionTypeParameter.HullDamage => HullDamage,
            ConditionTypeParameter.StunLength => StunLength,
            ConditionTypeParameter.EMPLength => EMPLength,
            ConditionTypeParameter.CharacterDamage => CharacterDamage,
            ConditionTypeParameter.FireLength => FireLength,
            ConditionTypeParameter.BreachChance => BreachChance,
            ConditionTypeParameter.Speed => Speed,
            ConditionTypeParameter.DirectSystemDamage => DirectSystemDamage,
            ConditionTypeParameter.ShieldDamage => ShieldDamage,
            _ => 0,
        };
}

/// <summary>A projectile's volley animations, tints and laser switches.</summary>
public sealed class MissileDesignMetadata : VnJsonObject
{
    /// <summary>
    /// Red, green and blue as comma-separated text. It is the initial tint, written straight to the
    /// backing fields without passing through CheckedColor.
    /// </summary>
    private const string White = "255,255,255";

    /// <summary>
    /// Resolved by VolleyAnimation below, and separate from the AnimationId of the missile itself.
    /// </summary>
    public int VolleyAnimationId { get; set; }
    public int VolleyLaunchAnimationId { get; set; }
    public bool DisableDefaultLaserAnimation { get; set; }
    public bool ExtendLaserBeamDistance { get; set; }
    public bool EnvelopExplosionSizeToShip { get; set; }

    /// <summary>
    /// The JSON name lacks the String suffix, so renaming the property does not affect the data.
    /// </summary>
    [JsonProperty("LaunchTintColor")]
    public string LaunchTintColorString
    {
        get;
        // Keeps what CheckedColor returns and not the raw text, so reading the property yields the
        // checked value. The flight and hit tints do the same.
        set => field = CheckedColor(value);
    } = White;

    [JsonProperty("FlightTintColor")]
    public string FlightTintColorString
    {
        get;
        set => field = CheckedColor(value);
    } = White;

    [JsonProperty("HitTintColor")]
    public string HitTintColorString
    {
        get;
        set => field = CheckedColor(value);
    } = White;

    public VnAnimation? VolleyAnimation => VnAnimation.Find(VolleyAnimationId);
    public VnAnimation? VolleyLaunchAnimation => VnAnimation.Find(VolleyLaunchAnimationId);
}

/// <summary>The kind of a projectile.</summary>
public enum MissileType
{
    /// <summary>
    /// The enum's zero, and so the type of a missile for which none was set.
    /// </summary>
    Laser,
    Rocket,
    LongDistanceMissile,
}

/// <summary>How a projectile reaches its target.</summary>
public enum FlightType
{
    Immediate,
    Linear,
    Ion,
    Homing,
}

/// <summary>Which rooms a hit affects.</summary>
public enum ExplosionType
{
    /// <summary>
    /// These names are shown through ExplosionTypeName, so renaming a member changes the displayed
    /// text.
    /// </summary>
    Single,
    Radius,
    Line,
    All,
    Random,
    RandomUnique,
}

/*
 * Describes a launched craft by plain values and refers to its missile and picture by id. Both are
 * looked up on each read, so they follow the catalog and nothing is cached here.
 */
namespace Vantor.Model;

/// <summary>A fighter or drone that a carrier launches.</summary>
public sealed class CraftDesign : VnObject
{
    public int CraftDesignId { get; set; }
    public string CraftName { get; set; } = "";
    public string AchievementDescription { get; set; } = "";
    public double FlightSpeed { get; set; }
    public int AttackDistance { get; set; }
    public int Reload { get; set; }
    public int SpriteId { get; set; }
    public int MissileDesignId { get; set; }
    public int Volley { get; set; }
    public int VolleyDelay { get; set; }
    public int Hp { get; set; }
    public CraftAttackType CraftAttackType { get; set; }
    public CraftTargetType CraftTargetType { get; set; }

    /// <summary>
    /// Goes through the current catalog, and callers have to allow for null.
    /// </summary>
    public MissileDesign? MissileDesign => DesignCatalog.Current.MissileDesigns.Find(MissileDesignId);

    public SpriteDesign? Sprite => SpriteDesign.Find(SpriteId);
}

/// <summary>How a craft attacks.</summary>
public enum CraftAttackType
{
    /// <summary>
    /// The enum's zero, and so what a design has when no attack type was set.
    /// </summary>
    Default,
    Kamikaze,
}

/// <summary>How a craft picks its targets.</summary>
public enum CraftTargetType
{
    Single,
    Random,
    RandomUnique,
}

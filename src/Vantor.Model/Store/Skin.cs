/*
 * Models alternative looks, the sets they are sold in and the sets that players own.
 * Skin.SkinSetId places a skin in a SkinSet, and a UserSkin names a set rather than a skin. To
 * find the skins a player owns, go from the player's UserSkin rows through SkinSetId to the skins
 * with the same id.
 */
namespace Vantor.Model;

/// <summary>What a skin dresses.</summary>
public enum SkinType
{
    None,
    RoomSkin,
    ShipSkin,
    ItemSkin,
    MissileSkin,
    CraftSkin,
}

/// <summary>Which picture of a room a skin replaces.</summary>
public enum SpriteType
{
    None,
    Interior,
    Exterior,
    InteriorDestroyed,
    ExteriorDestroyed,
    InteriorActivate,
    ExteriorActivate,
    Loading,
}

/// <summary>Another look for a room, ship, item, missile or craft.</summary>
public sealed class Skin : VnObject
{
    public int SkinId { get; set; }
    public int SkinSetId { get; set; }
    public int UserId { get; set; }
    public int RootId { get; set; }
    public int SpriteId { get; set; }
    public int OriginalSpriteId { get; set; }
    public int Flags { get; set; }
    /// <summary>
    /// The nullable ids keep a missing value apart from 0, so code that reads them must handle null
    /// as well.
    /// </summary>
    public int? RaceId { get; set; }
    public int? AnimationId { get; set; }
    public int? OriginalAnimationId { get; set; }
    public string? SkinName { get; set; }
    public string? SkinDescription { get; set; }
    public string? RequirementString { get; set; }
    public string? Metadata { get; set; }

    [Wire(Strict = true)]
    public SkinType SkinType { get; set; }

    [Wire(Strict = true)]
    public SpriteType SpriteType { get; set; }

    [Wire(Strict = true)]
    public MissionDesignStatus ApprovalFlags { get; set; }

    /// <summary>
    /// Starts as WireDate.Unset, so an object that was never given a date can be told from a dated
    /// one.
    /// </summary>
    [Wire(SharedDate = true)]
    public DateTime DateUpdated { get; set; } = WireDate.Unset;
}

/// <summary>Skins that are sold together.</summary>
public sealed class SkinSet : VnObject
{
    public int SkinSetId { get; set; }
    public int Flags { get; set; }
    public int? SpriteId { get; set; }
    public string? SkinSetName { get; set; }
    public string? SkinSetDescription { get; set; }
    public string? RequirementString { get; set; }
    public string? Metadata { get; set; }
    public string? CostString { get; set; }

    [Wire(Strict = true)]
    public MissionDesignStatus ApprovalFlags { get; set; }

    [Wire(SharedDate = true)]
    public DateTime DateUpdated { get; set; } = WireDate.Unset;
}

/// <summary>A skin set that a player owns.</summary>
public sealed class UserSkin : VnObject
{
    public int UserSkinId { get; set; }
    public int UserId { get; set; }
    /// <summary>
    /// Ownership covers the whole set; there is no id here for a single skin.
    /// </summary>
    public int SkinSetId { get; set; }

    /// <summary>
    /// Unlike the dates of Skin and SkinSet, this one defaults to the clock's time at construction,
    /// so a newly made record is dated at once.
    /// </summary>
    [Wire(SharedDate = true)]
    public DateTime DateUpdated { get; set; } = ServerClock.Current.DeviceTime;
}

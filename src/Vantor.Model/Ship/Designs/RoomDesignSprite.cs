namespace Vantor.Model;

/// <summary>One picture of a room design, for one skin and one race (0 for every race).</summary>
public sealed class RoomDesignSprite : VnObject
{
    public int RoomDesignSpriteId { get; set; }
    public int RoomDesignId { get; set; }
    public int SpriteId { get; set; }
    public int RaceId { get; set; }
    public int AnimationId { get; set; }

    [Wire(IgnoreBlanks = true)]
    public RoomSpriteType RoomSpriteType { get; set; }

    [Wire(IgnoreBlanks = true)]
    public RoomEffectType RoomEffectType { get; set; }
    public double RoomEffectParameter { get; set; }
    public int SkinKey { get; set; }
    public string SkinName { get; set; } = "";
    public string SkinDescription { get; set; } = "";
    public string RequirementString { get; set; } = "";
    public List<VnRequirementSet> RequirementSets => field ??= VnRequirementSet.ParseRequirementSets(RequirementString);
    public int Flags { get; set; }

    [Wire("Metadata")]
    public string MetadataString
    {
        get;
        set => (field, Metadata) = (value, value == "" ? null : VnJsonObject.Create<RoomDesignSpriteMetadata>(value));
    } = "";

    /// <summary>Null when the row overrides nothing.</summary>
    public RoomDesignSpriteMetadata? Metadata { get; private set; }

    public SpriteDesign? Sprite => SpriteDesign.Find(SpriteId);
}

/// <summary>What a room skin replaces besides the room's own pictures. 0 leaves a thing as it is.</summary>
public sealed class RoomDesignSpriteMetadata : VnJsonObject
{
    public int LiftOverrideSpriteId { get; set; }
    public int CustomShieldActiveSpriteId { get; set; }
    public int CustomShieldHitSpriteId { get; set; }
    public int CustomEngineTrailSpriteId { get; set; }
    public int CustomMissileDesignId { get; set; }
    public int CustomCraftDesignId { get; set; }

    public MissileDesign? CustomMissileDesign => DesignCatalog.Current.MissileDesigns.Find(CustomMissileDesignId);
    public CraftDesign? CustomCraftDesign => DesignCatalog.Current.CraftDesigns.Find(CustomCraftDesignId);

    public SpriteDesign? LiftOverrideSprite => SpriteDesign.Find(LiftOverrideSpriteId);
    public SpriteDesign? CustomShieldActive => SpriteDesign.Find(CustomShieldActiveSpriteId);
    public SpriteDesign? CustomShieldHit => SpriteDesign.Find(CustomShieldHitSpriteId);
    public SpriteDesign? CustomEngineTrail => SpriteDesign.Find(CustomEngineTrailSpriteId);
}

/// <summary>Which of a room's pictures a row gives.</summary>
public enum RoomSpriteType
{
    Interior,
    Exterior,
    InteriorDestroyed,
    ExteriorDestroyed,
    InteriorActivate,
    ExteriorActivate,
    Loading,
}

/// <summary>The effect shown with a room's picture.</summary>
public enum RoomEffectType
{
    None,
    Light,
    Smoke,
    Particle,
}

/// <summary>The bits of a room picture's flags.</summary>
[Flags]
public enum RoomDesignSpriteFlag
{
    None = 0,
    HideIfRequirementNotMet = 1,
}

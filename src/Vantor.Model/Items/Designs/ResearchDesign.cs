namespace Vantor.Model;

/// <summary>One step of a research line.</summary>
public sealed class ResearchDesign : VnObject
{
    public int ResearchDesignId { get; set; }
    public int RootResearchDesignId { get; set; }
    public string ResearchName { get; set; } = "";
    public string ResearchDescription { get; set; } = "";
    public ResearchDesignType ResearchDesignType { get; set; }
    public int Argument { get; set; }
    public int GasCost { get; set; }
    public int RavuvezCost { get; set; }
    public int ResearchTime { get; set; }
    public int RequiredLabLevel { get; set; }
    public int RequiredResearchDesignId { get; set; }
    public int RequiredItemDesignId { get; set; }
    public int AvailabilityMask { get; set; }
    public VisibilityFlags VisibilityFlags { get; set; }
    public int LogoSpriteId { get; set; }
    public int ImageSpriteId { get; set; }

    public ResearchDesign? NextDesign => DesignCatalog.Current.ResearchAfter(ResearchDesignId);
    public ResearchDesign TopDesign => DesignChain.From(this, design => design.NextDesign).Last();

    /// <summary>The steps of a line are ranked by what they grant, so two with one argument share a level.</summary>
    public int Level =>
        1 + DesignCatalog.Current.ResearchOfLine(RootResearchDesignId).Count(step => step.Argument < Argument);

    public SpriteDesign? Sprite => SpriteDesign.Find(ImageSpriteId);

    /// <summary>Whether the player may take this up. One that is running still counts.</summary>
    public bool IsOpenToPlayer(int labLevel)
    {
        var player = PlayerContext.Current;
        return (AvailabilityMask & (int)(player.StationLogin ? Availability.Alliance : Availability.Player)) != 0
            && labLevel >= RequiredLabLevel
            && !player.Research.HasCompletedResearch(ResearchDesignId)
            && player.Research.Unlocks(RequiredResearchDesignId);
    }
}

/// <summary>What a research's argument means.</summary>
public enum ResearchDesignType
{
    Normal,
    CrewLevelUpCost,
    ConcurrentConstruction,
    Paint,
    TradeCapacity,
    ModuleCapacity,
    StickerCapacity,
    AmmoSalvageCapacity,
    CollectAll,
    Blender,
    ItemRecycling,
    BoostGauge,
    StorageModifier,
    StorageIncrease,
}

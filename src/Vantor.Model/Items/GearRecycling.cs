namespace Vantor.Model;

/// <summary>What gear is worth when it is recycled instead of thrown out.</summary>
public static class GearRecycling
{
    /// <summary>The research after which recyclable gear is recycled.</summary>
    public const int ResearchDesignId = 156;

    public const string StardustKey = "Stardust";

    /// <summary>Stardust for a piece: 1 for common gear, doubling with each step of rarity.</summary>
    public static int StardustPerPiece(Rarity rarity) => rarity <= Rarity.Common ? 1 : 1 << (int)rarity;

    public static ItemDesign? Stardust =>
        DesignCatalog.Current.ItemDesigns.FirstOrDefault(design => design.ItemDesignKey == StardustKey);

    /// <summary>Whether ejecting a stack of this design recycles it.</summary>
    public static bool Recycles(ItemDesign design, ResearchLog research) =>
        design.IsRecyclable && research.HasCompletedResearch(ResearchDesignId);
}

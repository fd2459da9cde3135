/*
 * Describes a way to recruit crew, whose price text is parsed into Cost as it is set.
 * CrewPrices.DrawPrice then raises that base price step by step.
 */
namespace Vantor.Model;

/// <summary>One way of recruiting crew.</summary>
public sealed class DrawDesign : VnObject
{
    public int DrawDesignId { get; set; }
    public string DrawName { get; set; } = "";
    public DrawType DrawType { get; set; }
    public int DrawSpriteId { get; set; }
    public int BackgroundSpriteId { get; set; }
    public int OrderIndex { get; set; }
    public int RequiredResearchDesignId { get; set; }
    public int MinCrewsDrawn { get; set; }
    public int MaxCrewsDrawn { get; set; }
    public int MinCrewRarity { get; set; }
    public int MaxCrewRarity { get; set; }
    public int MinItems { get; set; }
    public int MaxItems { get; set; }
    public int BonusIncrease { get; set; }
    public int CostPercentageIncrease { get; set; }
    /// <summary>
    /// A percentage of the base price, not an addition to it: at quantity 100, a value of 300 caps
    /// DrawPrice at 300.
    /// </summary>
    public int MaxCostPercentageIncrease { get; set; }

    /// <summary>
    /// Only the first parsed price is kept. Parsing comes before both assignments, so a text
    /// without a price throws and leaves the old text and Cost in place.
    /// </summary>
    [Wire("Cost")]
    public string? CostString
    {
        get;
        set =>
            (field, Cost) = (
                value,
                VnResourceGroup.ParseRewardStrings(value) is [var price, ..]
                    ? price
                    : throw new FormatException("A draw needs a price.")
            );
    }

    public VnResourceGroup Cost { get; private set; } = new();

    public SpriteDesign? DrawSprite => SpriteDesign.Find(DrawSpriteId);
    public SpriteDesign? BackgroundSprite => SpriteDesign.Find(BackgroundSpriteId);
}

/// <summary>What a draw yields.</summary>
public enum DrawType
{
    None,
    Character,
}

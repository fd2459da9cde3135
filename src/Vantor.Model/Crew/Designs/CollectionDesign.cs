/*
 * Describes a crew collection and works out the size of its bonus. CrewCollections counts the
 * different members present, compares them with MinCombo and passes the count to BonusFor.
 */
namespace Vantor.Model;

/// <summary>A set of crew designs whose members gain a bonus once enough of them are owned.</summary>
public sealed class CollectionDesign : VnObject
{
    public int CollectionDesignId { get; set; }
    public string CollectionName { get; set; } = "";
    public string CollectionDescription { get; set; } = "";
    public CollectionType CollectionType { get; set; }
    public int MinCombo { get; set; }
    public int MaxCombo { get; set; }
    public EnhancementType EnhancementType { get; set; }
    public double BaseEnhancementValue { get; set; }
    public double StepEnhancementValue { get; set; }
    public int Flags { get; set; }
    public int SpriteId { get; set; }
    public int IconSpriteId { get; set; }
    public int HaloAnimationId { get; set; }
    public string ColorString { get; set; } = "";

    public SpriteDesign? BannerSprite => SpriteDesign.Find(SpriteId);
    public SpriteDesign? IconSprite => SpriteDesign.Find(IconSpriteId);
    public VnAnimation? HaloVnAnimation => VnAnimation.Find(HaloAnimationId);

    /// <summary>
    /// With MinCombo 3, MaxCombo 5, base 10 and step 2, two members give 0, three give 10, five
    /// give 14, and nine still give 14. CrewCollections cuts the result to a whole number.
    /// </summary>
    public double BonusFor(int members) =>
        members < MinCombo ? 0 : BaseEnhancementValue + StepEnhancementValue * (Math.Min(members, MaxCombo) - MinCombo);
}

/// <summary>What a collection gathers.</summary>
public enum CollectionType
{
    None,
    Character,
    Item,
}

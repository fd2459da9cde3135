/*
 * Describes one achievement and its place in a chain linked by parent ids. Level walks that chain
 * through Parent, which looks each design up in the current DesignCatalog. VnAchievement compares
 * a player's progress with AchievementGoal.
 */
namespace Vantor.Model;

/// <summary>One goal of a chain of achievements.</summary>
public sealed class AchievementDesign : VnObject
{
    public int AchievementDesignId { get; set; }
    public string AchievementKey { get; set; } = "";
    public string AchievementTitle { get; set; } = "";
    public string AchievementOriginalTitle { get; set; } = "";
    public string AchievementDescription { get; set; } = "";
    public AchievementType AchievementType { get; set; }
    public int AchievementGoal { get; set; }
    public GuideType GuideType { get; set; }
    public int GuideArgument { get; set; }
    public int ParentAchievementDesignId { get; set; }
    public int RootAchievementDesignId { get; set; }
    public int OrderIndex { get; set; }
    public int SpriteId { get; set; }
    public bool IsHidden { get; set; }
    public bool IsTemporary { get; set; }

    public string RewardString
    {
        get;
        // Both right-hand values are worked out before either is stored, so the text and its
        // parsed groups change together, and a parse that throws changes neither.
        set => (field, RewardStringParsed) = (value, VnResourceGroup.ParseRewardStrings(value));
    } = "";
    /// <summary>
    /// Replaced only by RewardString's setter, which the initial empty text does not run.
    /// </summary>
    public VnResourceGroup[] RewardStringParsed { get; private set; } = [];

    /// <summary>The depth in its chain. A parent counts even when the table lacks it.</summary>
    public int Level =>
        1 + DesignChain.From(this, design => design.Parent).Count(design => design.ParentAchievementDesignId != 0);
    public SpriteDesign? Sprite => SpriteDesign.Find(SpriteId);

    /// <summary>
    /// Null ends the walk that Level makes. A design with parent id 0 has Level 1 and its child
    /// Level 2; a design whose parent is missing from the table also has Level 2.
    /// </summary>
    private AchievementDesign? Parent =>
        ParentAchievementDesignId == 0
            ? null
            : DesignCatalog.Current.AchievementDesigns.Find(ParentAchievementDesignId);
}

/// <summary>The field that an achievement is earned in.</summary>
public enum AchievementType
{
    Mining,
    Architect,
    Crew,
    Offence,
    Defence,
    Alliance,
    League,
    Economy,
    Driller,
    Admiral,
    Faction,
    Challenge,
    Rank,
    Event,
    SupplyDonation,
    SupplyLoot,
    StarbasesDestroyed,
    Tournament,
    Stars,
    Research,
    Commerce,
    Collection,
    AI,
    Explorer,
    Operator,
    Weapon,
}

/// <summary>The action that an achievement's guide leads the player to.</summary>
public enum GuideType
{
    None,
    BuyRoom,
    BuyCharacter,
    UpgradeRoom,
    UpgradeCharacter,
    BuyShip,
    PVP,
    StartGuide,
}

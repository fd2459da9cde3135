/*
 * Carries one node of a mission's event tree, linked upwards by ParentMissionEventId, where 0
 * marks an event the mission can begin with. Reward and cost texts are parsed into lists as they
 * are assigned, while requirement sets wait for their first read. Designs, backgrounds and
 * animations are held as ids and looked up on each read.
 */
namespace Vantor.Model;

/// <summary>One step of a mission: a battle, an adventure, a story or a vote.</summary>
[WireRoot("MissionEvent")]
public sealed class VnMissionEvent : VnObject
{
    private const int ShowIfRequirementNotMetFlag = 1;

    public int MissionEventId { get; set; }
    public int MissionDesignId { get; set; }
    public int ParentMissionEventId { get; set; }
    public MissionEventType MissionEventType { get; set; }
    public string Title { get; set; } = "";
    public string StartDescription { get; set; } = "";
    public string EndDescription { get; set; } = "";
    public string EventXmlString { get; set; } = "";
    public int Flags { get; set; }
    public int PercentWeight { get; set; }
    public int TimeLimit { get; set; }
    public bool IsSinglePlay { get; set; }
    public RequirementType RequirementType { get; set; }
    public int RequirementArgument { get; set; }
    public string RequirementString { get; set; } = "";
    /// <summary>
    /// Parsed on first read and then kept, so RequirementString has to be set before anything reads
    /// this.
    /// </summary>
    public List<VnRequirementSet> RequirementSets => field ??= VnRequirementSet.ParseRequirementSets(RequirementString);
    public int ShipId { get; set; }
    public int CharacterDesignId { get; set; }
    public int RoomDesignId { get; set; }

    [Wire("BackgroundId")]
    public int BackgroundDesignId { get; set; }
    public int BackgroundSpriteId { get; set; }
    public int StartAnimationId { get; set; }
    public int EndAnimationId { get; set; }
    public int RewardItemDesignId1 { get; set; }
    public int RewardItemQuantity1 { get; set; }
    public int RewardItemDesignId2 { get; set; }
    public int RewardItemQuantity2 { get; set; }

    /// <summary>
    /// Assigning the text rebuilds RewardItems in the same step; changing the list does not write
    /// back to the text.
    /// </summary>
    public string RewardString
    {
        get;
        set => (field, RewardItems) = (value, [.. VnResourceGroup.ParseRewardStrings(value)]);
    } = "";
    public List<VnResourceGroup> RewardItems { get; private set; } = [];

    public string CostString
    {
        get;
        set => (field, CostItems) = (value, [.. VnResourceGroup.ParseRewardStrings(value)]);
    } = "";
    public List<VnResourceGroup> CostItems { get; private set; } = [];

    /// <summary>
    /// Split afresh on each read: "a|b" gives two pages and an empty text gives none.
    /// </summary>
    public List<string> StartDescriptionTexts => StoryText.Pages(StartDescription);
    public List<string> EndDescriptionTexts => StoryText.Pages(EndDescription);
    public bool ShowIfRequirementNotMet => (Flags & ShowIfRequirementNotMetFlag) != 0;
    public MissionDesign? MissionDesign => DesignCatalog.Current.MissionDesigns.Find(MissionDesignId);
    /// <summary>
    /// Id 0 means no background, so it skips the catalog.
    /// </summary>
    public VnBackground? BackgroundDesign =>
        BackgroundDesignId == 0 ? null : DesignCatalog.Current.Backgrounds.Find(BackgroundDesignId);
    public VnAnimation? StartAnimation => VnAnimation.Find(StartAnimationId);
    public VnAnimation? EndAnimation => VnAnimation.Find(EndAnimationId);

    /// <summary>The events that count as completed along with this one, itself first.</summary>
    public List<VnMissionEvent> WithSinglePlayAncestors(Func<int, VnMissionEvent?> find)
    {
        List<VnMissionEvent> line = [this];
        // Climbs from the last event added and stops at the first parent that is missing or not
        // single-play. If 7 has parent 5, 5 is single-play with parent 3, and 3 is not, the result
        // is 7, 5. This event's own IsSinglePlay is not checked. The Contains test ends the walk
        // if parent ids form a loop.
        while (find(line[^1].ParentMissionEventId) is { IsSinglePlay: true } parent && !line.Contains(parent))
            line.Add(parent);
        return line;
    }
}

/// <summary>The kind of a mission's step.</summary>
public enum MissionEventType
{
    Battle,
    Adventure,
    Story,
    Votes,
}

/// <summary>What a mission event's requirement argument names.</summary>
public enum RequirementType
{
    None,
    RoomDesignType,
    MissileDesignType,
    ResearchDesignType,
    Crew,
    Mineral,
    Gas,
}

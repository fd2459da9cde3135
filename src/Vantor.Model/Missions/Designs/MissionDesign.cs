namespace Vantor.Model;

/// <summary>A mission: when and where it is offered, its story, and the tree of its events.</summary>
public sealed class MissionDesign : VnObject
{
    /// <summary>The opening mission, which is on offer everywhere until it has been played.</summary>
    public const int FirstMissionId = 1;

    private const int HideWhenLockedFlag = 1;
    private const int GalaxyExclusiveFlag = 2;
    private const int ShowWhenUnexploredFlag = 4;
    private const int SkipHpCheckFlag = 8;
    private const int VotingFlag = 16;
    private const int IgnoreStarSystemFlag = 32;

    public int MissionDesignId { get; set; }
    public string MissionTitle { get; set; } = "";
    public string MissionDescription { get; set; } = "";
    public string StoryDescription { get; set; } = "";

    [Wire("MissionDesignType")]
    public MissionDesignType MissionType { get; set; }
    public MissionDesignStatus MissionDesignStatus { get; set; }
    public int Flags { get; set; }
    public int StarSystemId { get; set; }
    public int ExplorationPercentage { get; set; }
    public int RequiredMissionDesignId { get; set; }
    public int MinShipLevel { get; set; }
    public int MaxShipLevel { get; set; }

    /// <summary>The requirement expression that unlocks the mission.</summary>
    public string Condition { get; set; } = "";
    public int MaxAttemptsPerDay { get; set; }
    public bool IsSinglePlay { get; set; }
    public DateTime AvailableFrom { get; set; }
    public DateTime AvailableTo { get; set; }
    public int AvailableEveryXDays { get; set; }
    public int Chance { get; set; }
    public int Weight { get; set; }
    public int MinDurationSinceLastEvent { get; set; }
    public int AuthorUserId { get; set; }
    public int StoryAnimationId { get; set; }
    public int BackgroundSpriteId { get; set; }

    [Wire("Metadata")]
    public string MetadataString
    {
        get;
        set => (field, Metadata) = (value, VnJsonObject.Create<MissionDesignMetadata>(value));
    } = "";

    /// <summary>Null when the text is not valid JSON.</summary>
    public MissionDesignMetadata? Metadata { get; private set; } = new();

    [Wire("InstantMissionEvents")]
    public List<VnMissionEvent> MissionEvents { get; set; } = [];

    public List<string> StoryTexts => StoryText.Pages(StoryDescription);
    public bool ShowWhenUnexplored => (Flags & ShowWhenUnexploredFlag) != 0 && StarSystemId != 0;

    /// <summary>Offered on the galaxy map only, never in the missions menu.</summary>
    public bool IsGalaxyExclusive => (Flags & GalaxyExclusiveFlag) != 0;
    public bool RequireHPCheck => (Flags & SkipHpCheckFlag) == 0;
    public bool IsVotingMission => (Flags & VotingFlag) != 0;
    public bool IsPlayableAnywhere =>
        MissionDesignId == FirstMissionId || StarSystemId < 1 || (Flags & IgnoreStarSystemFlag) != 0;
    public bool CanBeSurprise => MissionType is MissionDesignType.Surprise or MissionDesignType.Hybrid;
    public SpriteDesign? BackgroundSprite => SpriteDesign.Find(BackgroundSpriteId);

    /// <summary>The player's attempts today.</summary>
    public int Attempts => PlayerContext.Current.User.ClientDailyMissionsAttempted.GetValueOrDefault(MissionDesignId);

    public bool HasValidAttempts() => MaxAttemptsPerDay < 1 || Attempts < MaxAttemptsPerDay;

    public bool IsLocked => IsLockedAt(PlayerContext.Current.Exploration.Percentage(StarSystemId));

    /// <summary>The player's story has reached this mission and not passed it, and its dates are open.</summary>
    public bool IsDue
    {
        get
        {
            var (completed, now) = (PlayerContext.Current.User.CompletedMissionDesignIds, ServerClock.Now);
            return MissionType != MissionDesignType.Surprise
                && !(IsSinglePlay && completed.Contains(MissionDesignId))
                && (RequiredMissionDesignId == 0 || completed.Contains(RequiredMissionDesignId))
                && now > AvailableFrom
                && now < AvailableTo;
        }
    }

    public bool IsHidden => (Flags & HideWhenLockedFlag) != 0 && !ExpressionHelper.EvaluateExpression(Condition);

    /// <param name="exploredPercentage">How much of the mission's star system the player has explored.</param>
    public bool IsLockedAt(double exploredPercentage)
    {
        var shipLevel = PlayerContext.Current.Ship.Design.ShipLevel;
        return shipLevel < MinShipLevel
            || shipLevel > MaxShipLevel
            || exploredPercentage < ExplorationPercentage
            || !ExpressionHelper.EvaluateExpression(Condition);
    }

    /// <summary>The events that the mission may begin with.</summary>
    public List<VnMissionEvent> GetChildMissionEvents(bool checkRequirements = true) =>
        OpenEvents(
            step => step.ParentMissionEventId == 0 && step.MissionDesignId == MissionDesignId,
            checkRequirements
        );

    public List<VnMissionEvent> GetChildMissionEventsOfMissionEvent(int parentEventId, bool checkRequirements = true) =>
        OpenEvents(step => step.ParentMissionEventId == parentEventId, checkRequirements);

    private List<VnMissionEvent> OpenEvents(Func<VnMissionEvent, bool> isCandidate, bool checkRequirements) =>
        [
            .. MissionEvents
                .Where(isCandidate)
                .Where(step => !checkRequirements || ExpressionHelper.EvaluateExpression(step.RequirementString))
                .DistinctBy(step => step.MissionEventId),
        ];
}

/// <summary>A mission's extra pictures.</summary>
public sealed class MissionDesignMetadata : VnJsonObject
{
    public int SurpriseBackgroundSpriteId { get; set; }
    public int PlanetSpriteId { get; set; }

    public SpriteDesign? SurpriseBackgroundSprite => SpriteDesign.Find(SurpriseBackgroundSpriteId);
    public SpriteDesign? PlanetSprite => SpriteDesign.Find(PlanetSpriteId);
}

/// <summary>How a mission comes to the player.</summary>
public enum MissionDesignType
{
    None,
    Single,
    Surprise,
    Instant,
    Exploration,
    Hybrid,
}

/// <summary>Where a piece of content stands with its editors.</summary>
public enum MissionDesignStatus
{
    None,
    Draft,
    Review,
    Published,
    DependencyReview,
    Archive,
    DeleteReview,
}

/*
 * Carries a marker's place, journey, deadlines, costs and rewards as the server sends them, and
 * derives its present state from ServerClock on each read. Flags and sprite ids are decoded on
 * demand, while the reward, cost and requirement texts are parsed once and kept. Through
 * IStarTraveller the marker also supplies the chart, time scale and arrival date by which its
 * journey is reckoned.
 */
namespace Vantor.Model;

/// <summary>Something that the server has placed on the galaxy map: an objective, a mining spot, a ship passing through.</summary>
[WireRoot("StarSystemMarker")]
public sealed class VnSystemMarker : VnObject, IStarTraveller
{
    public const int NormalSpeed = 100;

    /// <summary>
    /// Bit masks for MarkerFlags: a value of 5, for example, sets both GlobalFlag and
    /// ShowOnMissionFlag.
    /// </summary>
    private const int GlobalFlag = 1 << 0;
    private const int ShowOnMissionFlag = 1 << 2;
    private const int ShowOnSystemInfoFlag = 1 << 3;
    private const int DefaultShipSpriteId = 18117;
    /// <summary>
    /// IsCompleted takes a completion date before this year as not set. Without that test, a
    /// default date would lie in the past and count as completed.
    /// </summary>
    private const int FirstRealYear = 2002;

    public int StarSystemMarkerId { get; set; }
    public int MarkerDesignId { get; set; }

    [Wire("StarSystemId")]
    public int DestinationStarSystemId { get; set; }
    public int FromStarSystemId { get; set; }
    public int NextStarSystemId { get; set; }
    public int OriginStarSystemId { get; set; }
    public int OriginNextStarSystemId { get; set; }
    public List<int> ShipIds { get; set; } = [];
    public int MarkerFlags { get; set; }
    public MarkerType MarkerType { get; set; }
    public MovementType MovementType { get; set; }
    public string CostString { get; set; } = "";
    public string RewardString { get; set; } = "";
    public int MissionDesignId { get; set; }

    /// <summary>
    /// Setting this starts both arrival dates from one value. The original keeps its fraction of a
    /// second, while the next one goes through WholeSeconds. NextStarSystemArrivalDate can then be
    /// moved on alone, and reading this property still gives the original.
    /// </summary>
    [Wire(KeepFraction = true)]
    public DateTime StarSystemArrivalDate
    {
        get => OriginalStarSystemArrivalDate;
        set => NextStarSystemArrivalDate = OriginalStarSystemArrivalDate = value;
    }

    /// <summary>A moving marker waits at its origin until then.</summary>
    public DateTime TravelStartDate
    {
        get;
        set => field = value.WholeSeconds();
    }

    public DateTime CompletionDate
    {
        get;
        set => field = value.WholeSeconds();
    }

    public DateTime ExpiryDate
    {
        get;
        set => field = value.WholeSeconds();
    }

    public DateTime LastUpdateDate
    {
        get;
        set => field = value.WholeSeconds();
    }

    [Wire("IsCollected")]
    public bool IsCollectedLocal { get; set; }
    public int SpriteId { get; set; }
    public string Title { get; set; } = "";
    public string Description { get; set; } = "";

    /// <summary>The percentage of each link's time that this marker takes.</summary>
    public int TravelTimeMultiplier { get; set; }
    public int CompletionOriginalValue { get; set; }
    public int CompletionValueRemaining { get; set; }
    public CompletionValueType CompletionValueType { get; set; }

    /// <summary>
    /// Each assignment parses the text again into Metadata. The initial empty text does not run the
    /// setter, so a new marker starts with default metadata.
    /// </summary>
    [Wire("Metadata")]
    public string MetadataString
    {
        get;
        set => (field, Metadata) = (value, VnJsonObject.Create<MarkerMetadata>(value));
    } = "";

    [Wire("PurchaseFlags")]
    public int ServerPurchaseFlags { get; set; }
    public string RequirementString { get; set; } = "";

    /// <summary>Null when the text is not valid JSON.</summary>
    public MarkerMetadata? Metadata { get; private set; } = new();

    [NotOnWire]
    public DateTime OriginalStarSystemArrivalDate { get; set; }

    [NotOnWire]
    public DateTime NextStarSystemArrivalDate
    {
        get;
        set => field = value.WholeSeconds();
    }

    /// <summary>Made up by the client, to point at a mission in a system that is not explored far enough.</summary>
    [NotOnWire]
    public bool IsFakeMarker { get; set; }

    /// <summary>The signed-in player's own record of this marker, kept once it has been found.</summary>
    [NotOnWire]
    public UserMarker? FoundUserMarker { get; set; }

    /// <summary>All players see this marker, and each has a <see cref="UserMarker"/> for their own state of it.</summary>
    public bool IsGlobalMarker => (MarkerFlags & GlobalFlag) != 0;
    public bool ShowOnMission => (MarkerFlags & ShowOnMissionFlag) != 0;
    public bool ShowOnSystemInfo => (MarkerFlags & ShowOnSystemInfoFlag) != 0;
    public bool IsGalaxyShipMarker => MarkerType is MarkerType.NPCShip or MarkerType.MerchantShip;

    /// <summary>
    /// Parsed on the first read and then kept, as are Costs and RequirementSets. Assigning a new
    /// text after that read does not change the parsed result.
    /// </summary>
    public VnResourceGroup[] Rewards => field ??= VnResourceGroup.ParseRewardStrings(RewardString);
    public VnResourceGroup[] Costs => field ??= VnResourceGroup.ParseRewardStrings(CostString, includeZero: true);
    public List<VnRequirementSet> RequirementSets => field ??= VnRequirementSet.ParseRequirementSets(RequirementString);
    public MissionDesign? MissionDesign => DesignCatalog.Current.MissionDesigns.Find(MissionDesignId);
    /// <summary>
    /// Only ship markers fall back to the default sprite; others give null when their own is not
    /// found.
    /// </summary>
    public SpriteDesign? IconSprite =>
        SpriteDesign.Find(SpriteId) ?? (IsGalaxyShipMarker ? SpriteDesign.Find(DefaultShipSpriteId) : null);

    public double CompletionTimeRemaining => (CompletionDate - ServerClock.Now).TotalSeconds;
    public bool IsCompleted => CompletionDate.Year >= FirstRealYear && CompletionTimeRemaining <= 0;
    public double ExpiryTimeRemaining => (ExpiryDate - ServerClock.Now).TotalSeconds;
    /// <summary>
    /// A marker of type None never expires. For the rest the moment of ExpiryDate itself is still
    /// in time, whereas IsCompleted is already true at its date.
    /// </summary>
    public bool IsExpired => MarkerType != MarkerType.None && ServerClock.Now > ExpiryDate;
    public bool IsWaitingForTravelCooldown => TravelStartDate > ServerClock.Now;
    /// <summary>
    /// Follows the next arrival date, not the original, and turns negative once it has passed.
    /// </summary>
    public double NextStarSystemTravelTimeRemaining => (NextStarSystemArrivalDate - ServerClock.Now).TotalSeconds;

    StarChart IStarTraveller.Chart => StarChart.ForMarkers;
    /// <summary>
    /// The cast keeps the fraction: a multiplier of 150 gives 1.5, and NormalSpeed gives 1.
    /// </summary>
    double IStarTraveller.TimeScale => TravelTimeMultiplier / (double)NormalSpeed;
    /// <summary>
    /// The original date is used because the next one can move and has been through WholeSeconds.
    /// </summary>
    DateTime IStarTraveller.ReckonedArrivalDate => OriginalStarSystemArrivalDate;
    bool IStarTraveller.FlownTimeStartsAtZero => true;
}

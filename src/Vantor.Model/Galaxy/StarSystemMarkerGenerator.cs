/*
 * Holds the settings of one marker source and works out from them when its batches fall. Most of
 * it is plain data about what to place, where it travels and what it costs or rewards. The
 * schedule is a grid that begins at StartDate and steps by GenerationInterval:
 * LastUpdateIntervalDate snaps LastUpdateTime to that grid, and NextUpdateIntervalDate lies one
 * step further on. LastUpdateTime therefore has to be set before either date means anything.
 */
namespace Vantor.Model;

/// <summary>A source of galaxy markers. The server makes them; the client only learns when a new batch is due.</summary>
[WireRoot("MarkerGeneratorDesign")]
public sealed class StarSystemMarkerGenerator : VnObject
{
    public int StarSystemMarkerGeneratorId { get; set; }
    public string Name { get; set; } = "";
    public string Title { get; set; } = "";
    public string Description { get; set; } = "";
    public string Tags { get; set; } = "";
    public string Metadata { get; set; } = "";
    public int? SpriteId { get; set; }
    public MarkerType MarkerType { get; set; }
    public int MarkerDesignId { get; set; }
    public int MarkerFlags { get; set; }
    public int GenerationFlags { get; set; }
    public int BehaviorFlags { get; set; }

    [Wire(SharedDate = true)]
    public DateTime StartDate { get; set; } = WireDate.Unset;

    [Wire(SharedDate = true)]
    public DateTime EndDate { get; set; } = WireDate.Unset;

    /// <summary>Seconds between two batches, counted from <see cref="StartDate"/>.</summary>
    public int GenerationInterval { get; set; }
    public int NumberOfMarkers { get; set; }
    public int MaxActiveMarkers { get; set; }
    public int MarkerDuration { get; set; }

    public int? StarSystemId { get; set; }
    public int? FromStarSystemId { get; set; }
    public int? NextStarSystemId { get; set; }
    public int? OriginStarSystemId { get; set; }
    public int? OriginNextStarSystemId { get; set; }
    public MovementType MovementType { get; set; }

    [Wire(SharedDate = true)]
    public DateTime TravelStartDate { get; set; } = WireDate.Unset;
    public int TravelTimeMultiplier { get; set; } = 1;
    public int TravelDuration { get; set; }
    public int TravelCoolDownTime { get; set; }

    public string ShipIds { get; set; } = "";
    public string ShipTags { get; set; } = "";
    public string Slots { get; set; } = "";
    public int NumberOfShips { get; set; } = 1;
    public int CompletionOriginalValue { get; set; } = 1;
    public CompletionValueType CompletionValueType { get; set; } = CompletionValueType.Wins;

    [Wire(Strict = true)]
    public CostType CostType { get; set; } = CostType.Random;
    public string CostString { get; set; } = "";
    public string RewardString { get; set; } = "";
    public string RequirementString { get; set; } = "";
    public string MarkerRequirementString { get; set; } = "";

    /// <summary>
    /// Each assignment goes through WholeSeconds, so the schedule is reckoned from the value stored
    /// here, not from the exact time handed in.
    /// </summary>
    [NotOnWire]
    public DateTime LastUpdateTime
    {
        get;
        set => field = value.WholeSeconds();
    }

    /// <summary>
    /// The remainder is taken off the elapsed seconds to land on a batch boundary. With a start at
    /// 10:00:00, an interval of 3600 and a last update at 12:30:00, 9000 - 1800 gives 7200, so
    /// 12:00:00. An update before the start rounds towards the start, because the remainder keeps
    /// the sign of the elapsed time. The check on the interval keeps a remainder by zero, which is
    /// NaN, out of the date.
    /// </summary>
    public DateTime LastUpdateIntervalDate
    {
        get
        {
            var elapsed = (LastUpdateTime - StartDate).TotalSeconds;
            return GenerationInterval > 0 ? StartDate.AddSeconds(elapsed - elapsed % GenerationInterval) : StartDate;
        }
    }

    /// <summary>A generator without an interval is never due.</summary>
    public DateTime NextUpdateIntervalDate =>
        GenerationInterval > 0 ? LastUpdateIntervalDate.AddSeconds(GenerationInterval) : DateTime.MaxValue;
}

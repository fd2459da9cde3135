using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>The head of every activity's design document.</summary>
public abstract class ActivityProfile : VnJsonObject
{
    public string? Title { get; set; }
    public int Code { get; set; }
    public ChinaActivityType enumType { get; set; }
    public ActivityID activityId { get; set; }
    public string? IconSpriteId { get; set; }
    public string? FromDate { get; set; }
    public string? ToDate { get; set; }

    /// <summary>When the document was accepted. It is current until that UTC day ends.</summary>
    public DateTime _lastRequestTime { get; set; }

    /// <summary>The designs that show pictures and rewards of their own.</summary>
    [JsonIgnore]
    public abstract IEnumerable<ActivityDesign> Illustrated { get; }
}

/// <summary>A design document, whose designs are keyed by their ids.</summary>
public abstract class ActivityDocument<TDesign> : ActivityProfile
{
    public Dictionary<string, TDesign>? Data { get; set; }

    public override IEnumerable<ActivityDesign> Illustrated => Data?.Values.OfType<ActivityDesign>() ?? [];
}

/// <summary>What most designs of the activities share. The web service sends even their numbers as texts.</summary>
public abstract class ActivityDesign
{
    public string? Title { get; set; }
    public string? IconSpriteID { get; set; }
    public string? PurchaseSpriteId { get; set; }
    public string? RewardString { get; set; }

    [JsonIgnore]
    public virtual IEnumerable<string?> RewardStrings => [RewardString];
}

/// <summary>A design that is on offer for a period.</summary>
public abstract class TimedActivityDesign : ActivityDesign
{
    public string? AvailableFrom { get; set; }
    public string? AvailableTo { get; set; }
}

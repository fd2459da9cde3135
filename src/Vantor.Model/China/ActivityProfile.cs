using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>The ribbon that marks an offer of the activities.</summary>
public enum PROMOTIONTYPE
{
    None = 0,
    Blue = 1,
    Golden = 2,
    Purple = 3,
    Red = 4,
    Max = 99,
}

/// <summary>
/// The head of every activity's design document. The activity service's keys are matched exactly first and then
/// without regard to case; members the client fills itself are never read.
/// </summary>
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

    [JsonIgnore]
    public DateTime _fromDate => WireDate.Read(FromDate);

    [JsonIgnore]
    public DateTime _toDate => WireDate.Read(ToDate);

    /// <summary>The designs that show pictures and rewards of their own.</summary>
    [JsonIgnore]
    public abstract IEnumerable<ActivityDesign> Illustrated { get; }
}

/// <summary>A design document, whose designs are keyed by their ids.</summary>
public abstract class ActivityDocument<TDesign> : ActivityProfile
{
    public Dictionary<string, TDesign>? Data { get; set; }

    public override IEnumerable<ActivityDesign> Illustrated => Data?.Values.OfType<ActivityDesign>() ?? [];

    /// <summary>The design of this id, or null when the document has none.</summary>
    public TDesign? Find(string? designId) =>
        designId is not null && Data is not null ? Data.GetValueOrDefault(designId) : default;
}

/// <summary>The reward text of a record, read into its rewards as it is set.</summary>
public abstract class RewardedRecord
{
    [JsonIgnore]
    public VnResourceGroup[] Rewards { get; private set; } = [];

    public string? RewardString
    {
        get;
        set => (field, Rewards) = (value, VnResourceGroup.ParseRewardStrings(value));
    }
}

/// <summary>What most designs of the activities share. The web service sends even their numbers as texts.</summary>
public abstract class ActivityDesign : RewardedRecord
{
    private SpriteDesign? iconSprite;
    private SpriteDesign? purchaseSprite;

    public string? Title { get; set; }
    public string? IconSpriteID { get; set; }
    public string? PurchaseSpriteId { get; set; }

    [JsonIgnore]
    public virtual IEnumerable<string?> RewardStrings => [RewardString];

    /// <summary>Looked up again only when the id changed since the last lookup that found a sprite.</summary>
    [JsonIgnore]
    public SpriteDesign? IconSprite => CachedSprite(ref iconSprite, IconSpriteID);

    [JsonIgnore]
    public SpriteDesign? PurchaseSprite => CachedSprite(ref purchaseSprite, PurchaseSpriteId);

    private static SpriteDesign? CachedSprite(ref SpriteDesign? cached, string? id)
    {
        if (cached is not null && cached.SpriteId.ToString(CultureInfo.InvariantCulture) == id)
            return cached;
        cached = int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? SpriteDesign.Find(number)
            : null;
        return cached;
    }
}

/// <summary>Reads the ribbon kind of an offer: its exact name or its number.</summary>
public static class ActivityRibbon
{
    /// <summary>Answers the cached kind, reading the text only while nothing has been found.</summary>
    public static PROMOTIONTYPE Cached(ref PROMOTIONTYPE cached, string? text) =>
        cached != PROMOTIONTYPE.None ? cached : cached = Parse(text);

    // Only a whole name or a number names a kind: the platform's parser would also take a list of names, or blanks.
    public static PROMOTIONTYPE Parse(string? text) =>
        text is not null && Enum.GetNames<PROMOTIONTYPE>().Contains(text, StringComparer.Ordinal)
            ? Enum.Parse<PROMOTIONTYPE>(text)
        : int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
        && Enum.IsDefined((PROMOTIONTYPE)number)
            ? (PROMOTIONTYPE)number
        : PROMOTIONTYPE.None;
}

/// <summary>A design on offer for a period whose bounds are kept as they came.</summary>
public abstract class TimedActivityDesign : ActivityDesign
{
    public string? AvailableFrom { get; set; }
    public string? AvailableTo { get; set; }
}

/// <summary>
/// A design on offer for a period that the client compares with the server time. A design whose document has no
/// end date never has it set, and so counts as expired.
/// </summary>
public abstract class ScheduledActivityDesign : ActivityDesign
{
    [JsonIgnore]
    public DateTime _availableFrom { get; private set; }

    [JsonIgnore]
    public string? _availableFromString { get; private set; }

    [JsonIgnore]
    public DateTime _availableTo { get; private set; }

    [JsonIgnore]
    public string? _availableToString { get; private set; }

    public string? AvailableFrom
    {
        get => _availableFromString;
        set => (_availableFromString, _availableFrom) = (value, WireDate.Read(value));
    }

    public string? AvailableTo
    {
        get => _availableToString;
        set => (_availableToString, _availableTo) = (value, WireDate.Read(value));
    }

    [JsonIgnore]
    public bool HasStarted => _availableFrom < ServerClock.Now;

    [JsonIgnore]
    public bool HasExpired => ServerClock.Now > _availableTo;
}

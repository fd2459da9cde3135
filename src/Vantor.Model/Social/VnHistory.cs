namespace Vantor.Model;

/// <summary>What a series of history points measures.</summary>
public enum HistoryType
{
    Unknown,
    SystemAverageCredits,
    ItemPrices,
    UserTrophy,
    UserRavuvez,
    ItemsInCirculation,
    AllianceTrophy,
}

/// <summary>One point of a daily series, such as the price that a design fetched on the market that day.</summary>
[WireRoot("History")]
public sealed class VnHistory : VnObject
{
    /// <summary>A higher id is a later point.</summary>
    public int HistoryId { get; set; }

    /// <summary>Travels by name; a text that names no member exactly reads as Unknown.</summary>
    public HistoryType HistoryType { get; set; }

    [NotOnWire]
    public string HistoryTypeString
    {
        get => HistoryType.ToString();
        set => HistoryType = WireEnum.Parse<HistoryType>(value);
    }

    /// <summary>What the point is about: for prices, the item design.</summary>
    public int Argument { get; set; }
    public long Value { get; set; }
    public DateTime Date { get; set; }
}

/// <summary>A list of history points as one document.</summary>
public sealed class HistoryContainer
{
    public const string RootName = "Histories";

    public List<VnHistory> allHistory { get; init; } = [];

    /// <returns>Null when the document is not a list of history points.</returns>
    public static HistoryContainer? LoadFromText(string text)
    {
        var root = VnObject.ParseElement(text);
        return root.Name.LocalName == RootName
            ? new() { allHistory = VnObject.DeserializeList<VnHistory>(root) }
            : null;
    }
}

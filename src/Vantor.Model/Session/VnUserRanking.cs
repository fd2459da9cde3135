using System.Xml;

namespace Vantor.Model;

/// <summary>A player's place on the ladder.</summary>
[WireRoot("FindUserRanking")]
public sealed class VnUserRanking : VnObject
{
    public int Ranking { get; set; }
    public int TotalUsers { get; set; }
    public int TotalActiveUsers { get; set; }

    [NotOnWire]
    public DateTime LastCachedTime
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;

    /// <summary>The time in the XML date form, with its zone applied as it is read: no empty text stands for none.</summary>
    [Wire(nameof(LastCachedTime))]
    public string LastCachedTimeText
    {
        get => XmlConvert.ToString(LastCachedTime, XmlDateTimeSerializationMode.RoundtripKind);
        set => LastCachedTime = XmlConvert.ToDateTime(value, XmlDateTimeSerializationMode.RoundtripKind);
    }
}

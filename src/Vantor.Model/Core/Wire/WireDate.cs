using System.Xml;

namespace Vantor.Model;

/// <summary>Dates as the server writes them: whole seconds, no zone.</summary>
public static class WireDate
{
    /// <summary>The date that stands for "never". It travels as an empty text.</summary>
    public static readonly DateTime Origin = new(2016, 1, 6);

    /// <summary>What a date of the shared model holds until it is given one.</summary>
    public static readonly DateTime Unset = new(2000, 1, 1);

    public static string Sortable(DateTime date) => date.ToString("s", CultureInfo.InvariantCulture);

    public static string Write(DateTime date) => date == Origin ? "" : Sortable(date);

    public static DateTime Read(string? text) =>
        string.IsNullOrEmpty(text)
            ? Origin
            : XmlConvert.ToDateTime(WithoutZone(text), XmlDateTimeSerializationMode.Unspecified);

    // A zone that the text carries is dropped, not applied, so that a date reads the same on every machine.
    private static string WithoutZone(string text)
    {
        var date = text.Trim();
        if (date.EndsWith('Z'))
            return date[..^1];
        return date.Length > 6 && date[^6] is '+' or '-' && date[^3] == ':' ? date[..^6] : date;
    }

    public static DateTime WholeSeconds(this DateTime date) => new(date.Ticks - date.Ticks % TimeSpan.TicksPerSecond);
}

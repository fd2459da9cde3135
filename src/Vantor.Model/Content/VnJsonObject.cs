using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>A record read from JSON, such as the presentation extras in a design's "Metadata" attribute.</summary>
public abstract class VnJsonObject
{
    /// <summary>A record of defaults for an empty text; null for one that cannot be read.</summary>
    public static T? Create<T>(string? jsonString)
        where T : VnJsonObject, new()
    {
        if (jsonString is null)
            return null;
        try
        {
            return JsonConvert.DeserializeObject<T>(jsonString) ?? new T();
        }
        catch (Exception error)
            when (error is JsonException or FormatException or OverflowException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Guards a "red,green,blue" key: one with fewer parts makes the whole record unreadable.</summary>
    protected static string CheckedColor(string? text) =>
        text?.Split(',').Length >= 3 ? text : throw new FormatException($"'{text}' is no colour.");
}

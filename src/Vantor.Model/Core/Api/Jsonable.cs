using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Model;

/// <summary>A record that travels as one JSON object, with enumerations as numbers and missing texts as null.</summary>
public abstract class Jsonable
{
    public static T FromJson<T>(string text) =>
        JsonConvert.DeserializeObject<T>(text)
        ?? throw new JsonSerializationException($"The text holds no {typeof(T).Name}.");

    public static JObject XmlToJson(string xml) =>
        JObject.Parse(JsonConvert.SerializeXNode(VnObject.ParseElement(xml)));

    /// <summary>The JSON of any value, without the properties that are null.</summary>
    public static string ToMinJson(object? value) =>
        JsonConvert.SerializeObject(value, new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore });

    /// <summary>Whether a text is a JSON object or array that reads as a <typeparamref name="T"/>.</summary>
    public static bool IsValidJson<T>(string? text)
    {
        if (text?.Trim() is not (['{', .., '}'] or ['[', .., ']']))
            return false;
        try
        {
            JsonConvert.DeserializeObject<T>(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public string ToJson() => JsonConvert.SerializeObject(this);
}

/// <summary>A request made in a player's name.</summary>
public class BaseRequestApi : Jsonable
{
    public Guid AccessToken { get; set; }
}

/// <summary>An answer in JSON.</summary>
public class BaseResponseApi : Jsonable
{
    public int ErrorCode { get; set; }
    public string ErrorMessage { get; set; } = "";
}

/// <summary>A request for texts in one language.</summary>
public class DesignRequestApi : BaseRequestApi
{
    public string LanguageKey { get; set; } = "en";
}

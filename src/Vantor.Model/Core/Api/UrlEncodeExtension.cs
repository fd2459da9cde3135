/*
 * Turns a value into a JSON tree and collects its non-null leaves as text under their paths, ready
 * for a form post. ToFormData only wraps what ToKeyValue returns.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Model;

/// <summary>Flattens an object into form fields, named by their JSON paths.</summary>
public static class UrlEncodeExtension
{
    /// <summary>
    /// For example, { A = new { B = new[] { 5, 6 } } } gives "A.B[0]" = "5" and "A.B[1]" = "6".
    /// Empty objects and arrays have no leaves and so leave no field.
    /// </summary>
    public static Dictionary<string, string> ToKeyValue(object? value)
    {
        if (value is null)
            return [];
        // A token is used as it is. Anything else is serialized, and references that loop back are
        // skipped where the default setting would throw.
        var root =
            value as JToken ?? JToken.FromObject(value, new() { ReferenceLoopHandling = ReferenceLoopHandling.Ignore });
        // A bare scalar has no descendants, so it stands as its own leaf, under the empty path.
        IEnumerable<JToken> tokens = root is JContainer container ? container.Descendants() : [root];
        return tokens
            .OfType<JValue>()
            .Where(leaf => leaf.Value is not null)
            .ToDictionary(
                leaf => leaf.Path,
                leaf => leaf.ToString(leaf.Type == JTokenType.Date ? "o" : null, CultureInfo.InvariantCulture)
            );
    }

    public static FormUrlEncodedContent ToFormData(object? value) => new(ToKeyValue(value));
}

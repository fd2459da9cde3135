using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantor.LocalServer;

/// <summary>
/// The envelope of the channel's web paths (those under "/php/"): an object whose "Code" is the number 1 on
/// success, and <c>{"Code":0,"Msg":"why"}</c> on a refusal. Both go out with HTTP 200.
/// </summary>
public static class JsonAnswer
{
    public const string Prefix = "/php/";

    private static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The channel's payment notices answer in the same envelope.</summary>
    public const string PaymentPrefix = "/sdk/pay/";

    /// <summary>Whether a path answers its refusals in the JSON envelope.</summary>
    public static bool Covers(string path) =>
        path.StartsWith(Prefix, StringComparison.Ordinal) || path.StartsWith(PaymentPrefix, StringComparison.Ordinal);

    /// <summary>A success: "Code" 1 first, then the given members in their order.</summary>
    public static string Success(JsonObject? members = null)
    {
        var answer = new JsonObject { ["Code"] = 1 };
        foreach (var (name, value) in members ?? [])
            answer[name] = value?.DeepClone();
        return answer.ToJsonString(Options);
    }

    public static string Refused(string message) =>
        new JsonObject { ["Code"] = 0, ["Msg"] = message }.ToJsonString(Options);

    /// <summary>Writes a node as the envelope does, Chinese text unescaped.</summary>
    public static string Write(JsonNode node) => node.ToJsonString(Options);
}

using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>What came of a request. Its address carries the access token, so it must never be logged.</summary>
public sealed class VnsWebRequest
{
    /// <summary>The server's refusal or the reason for a failure; null on a clean success.</summary>
    public string? error { get; set; }

    public string url { get; init; } = "";

    public string xmlText { get; init; } = "";

    /// <summary>The HTTP status; 0 when no answer arrived.</summary>
    public long responseCode { get; init; }

    /// <summary>The parsed answer, when the request routine has found it to be well-formed XML.</summary>
    public XElement? Document { get; internal set; }
}

/// <summary>The fields of a POST body, in order.</summary>
public sealed class PostForm : List<KeyValuePair<string, string>>
{
    public void AddField(string name, string value) => Add(new(name, value));
}

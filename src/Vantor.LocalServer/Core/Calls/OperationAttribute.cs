namespace Vantor.LocalServer;

/// <summary>
/// Serves a path with a static method that takes a <see cref="Call"/>. What it returns (elements, attributes,
/// sequences of them, or nothing) becomes the content of the answer's root; a string is sent as it is, as JSON.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class OperationAttribute(string path) : Attribute
{
    public string Path { get; } = path;

    /// <summary>The answer's root element: by default the path's last word without its version digits.</summary>
    public string Root { get; set; } = path[(path.LastIndexOf('/') + 1)..].TrimEnd("0123456789".ToCharArray());

    /// <summary>
    /// Answered from the tables alone, beside the transactions rather than in one: it reads no document and changes
    /// nothing (a <see cref="Transaction"/> that only reads refuses to), so it never waits for the store.
    /// </summary>
    public bool ReadsOnly { get; set; }

    /// <summary>
    /// The most bytes that the request's body may hold, by what the operation's inputs can: a longer one is refused as
    /// unreadable before it has been read, let alone reached the store.
    /// </summary>
    public int LongestBody { get; set; } = Fields;

    /// <summary>Named fields: ids, counts, dates, choices, names, and lists of what one player holds.</summary>
    public const int Fields = 64 << 10;

    /// <summary>
    /// A line of chat beside the fields that say where it goes: at most <see cref="VnMessage.MaxLineLength"/> UTF-16
    /// characters, each written in nine bytes at most (in a form, three bytes of UTF-8 as %XX each; JSON's \uXXXX
    /// takes six).
    /// </summary>
    public const int Line = VnMessage.MaxLineLength * 9 + (2 << 10);

    /// <summary>A battle's report, with the commands of the whole battle: as much as the server takes at all.</summary>
    public const int Battle = 4 << 20;
}

/// <summary>
/// Names, by a static method that takes a read-only <see cref="Transaction"/>, the request's arguments and its body,
/// the documents besides the caller that an operation is about to read, as (kind, id), found in the tables as the last
/// transaction kept them. They are read and parsed before the request waits for the store; those that have changed by
/// then are read again in the transaction, so the method only has to be right most of the time, and must take any
/// arguments without failing.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ReadsAheadAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

/// <summary>
/// Does, by a static method that takes the <see cref="GameServer"/>, the documents read ahead, the request's arguments and
/// its body, the work of an operation that needs no store, before the request waits for it: what the method returns is
/// the operation's <see cref="Call.Prepared"/>. The operation takes it only where it holds the very documents that it
/// was worked out from, unchanged since, and does the work itself otherwise; so the method must take any request
/// without failing, and answer null where it has nothing to offer.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PreparesAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

/// <summary>
/// Serves a path, or with a trailing slash everything below it, with a static method that takes the
/// <see cref="GameServer"/> and the HTTP context and answers by itself: files and sockets.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class RouteAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

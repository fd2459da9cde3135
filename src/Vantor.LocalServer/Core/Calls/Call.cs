namespace Vantor.LocalServer;

/// <summary>One request inside its transaction. Asking for an argument that is missing or malformed refuses it.</summary>
public sealed partial class Call(
    GameServer server,
    Transaction store,
    string path,
    IReadOnlyDictionary<string, string> arguments,
    string body
)
{
    public GameServer Server { get; } = server;

    public Transaction Store { get; } = store;

    public string Path { get; } = path;

    public DesignCatalog Designs => Server.Designs;

    /// <summary>The time of the request, in the whole seconds that the wire carries.</summary>
    public DateTime Now => Store.Now;

    /// <summary>The body of a request that sent JSON, plain or enciphered, in place of a form.</summary>
    public string Body { get; } = body;

    /// <summary>What the operation's <see cref="PreparesAttribute"/> method worked out before the store was held.</summary>
    public object? Prepared { get; init; }

    public string? OptionalText(string key) => arguments.GetValueOrDefault(key);

    public string Text(string key) => OptionalText(key) ?? throw Invalid(key);

    public int Int(string key) => Value<int>(key);

    public T Value<T>(string key)
        where T : IParsable<T> =>
        T.TryParse(Text(key), CultureInfo.InvariantCulture, out var value) ? value : throw Invalid(key);

    public DateTime Date(string key) =>
        DateTime.TryParseExact(Text(key), "s", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : throw Invalid(key);

    /// <summary>A member of an enumeration, sent by name or by number.</summary>
    public T Choice<T>(string key)
        where T : struct, Enum =>
        Enum.TryParse<T>(Text(key), out var member) && Enum.IsDefined(member) ? member : throw Invalid(key);

    public List<int> Ids(string key) =>
        [
            .. Text(key)
                .Split(',', StringSplitOptions.RemoveEmptyEntries)
                .Select(text => int.TryParse(text, CultureInfo.InvariantCulture, out var id) ? id : throw Invalid(key)),
        ];

    private static Refusal Invalid(string key) => new($"The request has no valid '{key}'.");
}

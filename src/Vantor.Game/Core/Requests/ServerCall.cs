using System.Net.Http.Headers;
using System.Text;

namespace Vantor.Game;

/// <summary>Stand-ins, among a checksum's parts, for the values that the call itself holds.</summary>
public enum Signed
{
    Date,
    Token,
    Key,
}

/// <summary>
/// One server operation, stated as a chain: what it sends (this file), what it reads, and whom it tells. Managers start
/// one with <c>Get</c> or <c>Post</c>; docs/requests.md has examples.
/// </summary>
public sealed partial class ServerCall
{
    private readonly SimpleManager manager;
    private readonly string address;
    private readonly List<string> query = [];
    private readonly PostForm? form;
    private readonly AnswerReader reader;
    private readonly DateTime date = ServerClock.Now;
    private readonly string token = ServerConnection.Instance.AccessToken() ?? "";
    private string requestName;
    private int timeout = SimpleManager.DefaultTimeout;
    private bool allowMultipleCalls = true;
    private bool repeatsKeysInForm = true;
    private string? jsonBody;

    internal ServerCall(SimpleManager manager, string path, PostForm? form, string requestName)
    {
        this.manager = manager;
        this.form = form;
        this.requestName = requestName;
        address = path.StartsWith('/') ? Configuration.ServerUrl + path : path;
        // "/RoomService/BuyRoom2" is answered by <BuyRoom>.
        reader = new(path[(path.LastIndexOf('/') + 1)..].TrimEnd("0123456789".ToCharArray()));
    }

    private string Url => query.Count == 0 ? address : $"{address}?{string.Join('&', query)}";

    /// <summary>Adds a key to the query and, for a POST, to the form.</summary>
    public ServerCall Key(string name, object? value) =>
        repeatsKeysInForm ? Query(name, value).Field(name, value) : Query(name, value);

    /// <summary>Keeps the keys that follow out of the form.</summary>
    public ServerCall QueryOnly() => With(() => repeatsKeysInForm = false);

    /// <summary>Adds a key to the query alone.</summary>
    public ServerCall Query(string name, object? value) =>
        With(() => query.Add($"{name}={Uri.EscapeDataString(Text(value))}"));

    /// <summary>Adds a key to the query alone, its value unescaped: for the game's own texts that a service reads so.</summary>
    public ServerCall UnescapedQuery(string name, object? value) => With(() => query.Add($"{name}={Text(value)}"));

    /// <summary>Adds a key to the form alone, as befits a password.</summary>
    public ServerCall Field(string name, object? value) => With(() => form?.AddField(name, Text(value)));

    public ServerCall Token(string name = "accessToken") => Key(name, Signed.Token);

    /// <summary>Sends the token in the form alone.</summary>
    public ServerCall FormToken() => Field("accessToken", Signed.Token);

    /// <summary>The server time at which the call was begun; checksums use the same instant.</summary>
    public ServerCall ClientDate(string name = "clientDateTime") => Key(name, Signed.Date);

    public ServerCall Language() => Key("languageKey", LocalizationManager.Instance.CurrentServerLanguage);

    /// <summary>Adds the salted digest of the parts followed by the checksum key.</summary>
    public ServerCall Checksum(params object?[] parts) => ChecksumWithoutKey([.. parts, Signed.Key]);

    /// <summary>For the services that want the checksum before the date in the query, and after it in the form.</summary>
    public ServerCall ChecksumAndDateCrossed(params object?[] parts) =>
        Field("clientDateTime", Signed.Date).Checksum(parts).Query("clientDateTime", Signed.Date);

    /// <summary>Adds the salted digest of exactly these parts.</summary>
    public ServerCall ChecksumWithoutKey(params object?[] parts) =>
        Key("checksum", Configuration.Signer.Salted([.. parts.Select(Text)]));

    /// <summary>Adds the small integer checksum of the token and the client date.</summary>
    public ServerCall IntegerChecksum() => Key("checksum", RequestSigner.IntegerChecksum(token, date));

    /// <summary>Sends this text, plain or enciphered JSON, in place of the form.</summary>
    public ServerCall JsonBody(string json) => With(() => jsonBody = json);

    /// <summary>Replaces the request name, which is otherwise "Manager:Method".</summary>
    public ServerCall Named(string name) => With(() => requestName = name);

    public ServerCall Timeout(int seconds) => With(() => timeout = seconds);

    /// <summary>While a request of the same name is in flight this one is dropped, and its callback never runs.</summary>
    public ServerCall RefusesDuplicates() => With(() => allowMultipleCalls = false);

    private ServerCall With(Action change)
    {
        change();
        return this;
    }

    private void AttachBody(HttpRequestMessage request)
    {
        if (jsonBody is not null)
            request.Content = new StringContent(jsonBody, Encoding.UTF8, new MediaTypeHeaderValue("application/json"));
    }

    private string Text(object? value) =>
        value switch
        {
            Signed.Date => WireDate.Sortable(date),
            Signed.Token => token,
            Signed.Key => Configuration.ChecksumKey,
            DateTime time => WireDate.Sortable(time),
            IEnumerable<int> ids => string.Join(',', ids.Select(id => Text(id))),
            _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        };
}

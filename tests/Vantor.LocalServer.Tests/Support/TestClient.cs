using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

/// <summary>Talks to the server over HTTPS. Arguments are an anonymous object; the token and the date are added.</summary>
public sealed class TestClient(GameServer server) : IDisposable
{
    public HttpClient Http { get; } =
        new(
            new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                    certificate!.RawData.AsSpan().SequenceEqual(server.Settings.Certificate),
            }
        )
        {
            BaseAddress = new(server.Url),
        };

    public int Id { get; set; }

    public string Token { get; set; } = "";

    /// <summary>The time now, as requests and checksums spell it.</summary>
    public string Date => WireDate.Sortable(server.Clock.DeviceTime);

    public static XElement Accepted(XElement answer)
    {
        Assert.Null((string?)answer.Attribute("errorMessage"));
        return answer;
    }

    public string Sign(params object?[] fields) => server.Signer.Sign(fields);

    /// <summary>Looks at the player as the server has it, or changes it.</summary>
    public T Read<T>(Func<Player, T> look) =>
        server.Transact(store =>
        {
            var player = store.Find<Player>(Id)!;
            using var _ = player.Acting();
            return look(player);
        });

    public async Task<XElement> LogIn(string channelUserId, string channelToken, string path = "/UserService/UserLogin")
    {
        var request = new PlatformLoginRequestApi
        {
            DeviceKey = $"device-{channelUserId}",
            DeviceType = DeviceType.DeviceTypeAndroid,
            ClientDateTime = server.Clock.DeviceTime,
            PlatformUserId = channelUserId,
            PlatformToken = channelToken,
        };
        request.Checksum = Sign(request.DeviceKey, Date, request.DeviceType);
        var answer = await SendJson(path, request.ToJson());
        (Id, Token) = ((int?)answer.Attribute("UserId") ?? Id, (string?)answer.Attribute("accessToken") ?? Token);
        return answer;
    }

    /// <summary>Sends a request that must succeed.</summary>
    public async Task<XElement> Send(string path, object? arguments = null) => Accepted(await Try(path, arguments));

    /// <summary>Sends a request that must be refused, and answers why.</summary>
    public async Task<string> Refused(string path, object? arguments = null) =>
        Assert.IsType<XAttribute>((await Try(path, arguments)).Attribute("errorMessage")).Value;

    public Task<XElement> Try(string path, object? arguments = null) => Post(path, Form(arguments));

    /// <summary>Sends a request whose answer is not XML, and answers its text.</summary>
    public async Task<string> Text(string path, object? arguments = null)
    {
        using var response = await Http.PostAsync(path, Form(arguments));
        return await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Posts an activity's action as the game sends it: the argument, the time, and the integer checksum of the token and
    /// the time, unless a test names another token or checksum. The answer must come with status 200, as JSON.
    /// </summary>
    public async Task<JsonObject> Act(string path, string argument = "0", string? token = null, string? checksum = null)
    {
        token ??= Token;
        var date = server.Clock.DeviceTime;
        using var response = await Http.PostAsync(
            path,
            new FormUrlEncodedContent(
                new Dictionary<string, string>
                {
                    ["argument"] = argument,
                    ["clientDateTime"] = WireDate.Sortable(date),
                    ["checksum"] = checksum ?? $"{RequestSigner.IntegerChecksum(token, date)}",
                    ["accessToken"] = token,
                }
            )
        );
        Assert.Equal(200, (int)response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }

    public Task<XElement> SendJson(string path, string json) =>
        Post(path, new StringContent(json, null, "application/json"));

    public void Dispose() => Http.Dispose();

    private FormUrlEncodedContent Form(object? arguments)
    {
        Dictionary<string, string> form = new() { ["accessToken"] = Token, ["clientDateTime"] = Date };
        foreach (var property in arguments?.GetType().GetProperties() ?? [])
        {
            form[property.Name] = property.GetValue(arguments) switch
            {
                DateTime date => WireDate.Sortable(date),
                var value => Convert.ToString(value, CultureInfo.InvariantCulture)!,
            };
        }
        return new(form);
    }

    private async Task<XElement> Post(string path, HttpContent content)
    {
        using var response = await Http.PostAsync(path, content);
        return XElement.Parse(await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync());
    }
}

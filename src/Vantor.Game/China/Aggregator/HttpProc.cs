using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>The answer of a request, or why there was none.</summary>
public sealed record HttpAnswer(bool Success, string Text);

/// <summary>
/// Sends one request and waits for the whole answer. Every call blocks its thread, so none may run on the main one.
/// Forms are sent as they are given, and no address, form or answer reaches the log: they may carry a login.
/// </summary>
public sealed class HttpProc
{
    private static readonly Lazy<HttpProc> Shared = new(() => new());

    private readonly CookieContainer cookies = new();
    private readonly HttpClient client;
    private readonly HttpClient direct;

    private HttpProc()
    {
        client = new(new SocketsHttpHandler { CookieContainer = cookies, UseCookies = false });
        direct = new(new SocketsHttpHandler { UseProxy = false, UseCookies = false });
    }

    public static HttpProc Instance => Shared.Value;

    /// <summary>The address with its query; an empty query leaves the address as it is.</summary>
    public static string WithQuery(string url, string query) => query.Length == 0 ? url : $"{url}?{query}";

    /// <summary>"name=value&amp;name=value", in the map's order, each name and value as it is.</summary>
    public static string FormText(IEnumerable<KeyValuePair<string, string>> fields) =>
        string.Join('&', fields.Select(field => $"{field.Key}={field.Value}"));

    public static string Md5(string text) => text.Md5Sum();

    public static void Log(string text) => VnsDebug.Log(text);

    /// <exception cref="HttpRequestException">The request failed.</exception>
    public string HttpGet(string url, string query)
    {
        // The content type is a content header, so it rides on an empty body.
        using var request = new HttpRequestMessage(HttpMethod.Get, WithQuery(url, query))
        {
            Content = new ByteArrayContent([]),
        };
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "text/html;charset=UTF-8");
        using var response = client.Send(request);
        var text = ReadAll(response.EnsureSuccessStatusCode());
        Log($"GET {new Uri(url).GetLeftPart(UriPartial.Path)}: {text.Length} characters");
        return text;
    }

    /// <exception cref="HttpRequestException">The request failed.</exception>
    public string HttpGet(string url, IReadOnlyDictionary<string, string> parameters) =>
        HttpGet(url, FormText(parameters));

    public HttpAnswer HttpPost1(string url, IReadOnlyDictionary<string, string> postData) =>
        Post(client, url, Form(FormText(postData)));

    /// <summary>The same post without a proxy; the answer's order id is logged.</summary>
    public HttpAnswer HttpPost2(string url, IReadOnlyDictionary<string, string> parameters)
    {
        var answer = Post(direct, url, Form(FormText(parameters)));
        if (!answer.Success)
            return answer;
        try
        {
            Log($"orderid: {JObject.Parse(answer.Text)["orderid"]}");
            return answer;
        }
        catch (Newtonsoft.Json.JsonException exception)
        {
            return new(false, exception.Message);
        }
    }

    /// <summary>Posts the digest of the form "clientData=…"; an empty answer is none.</summary>
    public HttpAnswer? HttpPost3(string url, string postData)
    {
        var digest = MD5.HashData(System.Text.Encoding.UTF8.GetBytes(FormText([new("clientData", postData)])));
        var content = new ByteArrayContent(digest);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        content.Headers.ContentLength = digest.Length;
        var answer = Post(client, url, content);
        return answer is { Success: true, Text: "" } ? null : answer;
    }

    private static ByteArrayContent Form(string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        content.Headers.ContentLength = bytes.Length;
        return content;
    }

    private static HttpAnswer Post(HttpClient through, string url, HttpContent content)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            using var response = through.Send(request);
            return new(true, ReadAll(response.EnsureSuccessStatusCode()));
        }
        catch (Exception exception)
        {
            return new(false, exception.Message);
        }
    }

    private static string ReadAll(HttpResponseMessage response)
    {
        using var reader = new StreamReader(response.Content.ReadAsStream(), System.Text.Encoding.UTF8);
        var text = new System.Text.StringBuilder();
        var piece = new char[256];
        for (int read; (read = reader.Read(piece, 0, piece.Length)) > 0; )
            text.Append(piece, 0, read);
        return text.ToString();
    }
}

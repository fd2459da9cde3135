using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml;
using Microsoft.AspNetCore.Http;

namespace Vantor.LocalServer;

/// <summary>Finds the method that serves a request, runs it in a transaction and writes its answer.</summary>
public sealed class Dispatcher(GameServer server)
{
    private const string XmlType = "text/xml; charset=utf-8";
    private const string JsonType = "application/json; charset=utf-8";

    private static readonly Dictionary<string, (OperationAttribute Mark, MethodInfo Method)> Operations =
        Marked<OperationAttribute>().Concat(DesignService.TableOperations).ToDictionary(found => found.Mark.Path);
    private static readonly List<(RouteAttribute Mark, MethodInfo Method)> Routes = [.. Marked<RouteAttribute>()];
    private static readonly Dictionary<string, MethodInfo> ReadingAhead = Marked<ReadsAheadAttribute>()
        .ToDictionary(found => found.Mark.Path, found => found.Method);
    private static readonly Dictionary<string, MethodInfo> Preparing = Marked<PreparesAttribute>()
        .ToDictionary(found => found.Mark.Path, found => found.Method);

    public static IEnumerable<string> OperationPaths => Operations.Keys;

    /// <summary>The root element of the answers to an operation's path, or null for a path that is none.</summary>
    public static string? RootOf(string path) =>
        Operations.TryGetValue(path, out var operation) ? operation.Mark.Root : null;

    internal async Task Serve(HttpContext http)
    {
        var path = http.Request.Path.Value ?? "";
        if (Operations.TryGetValue(path, out var operation))
            await ServeOperation(http, operation.Mark, operation.Method);
        else if (Routes.Find(route => Covers(route.Mark.Path, path)).Method is { } route)
            await (Task)Invoke(route, server, http)!;
        else
            http.Response.StatusCode = StatusCodes.Status404NotFound;
    }

    private static bool Covers(string route, string path) =>
        route.EndsWith('/') ? path.StartsWith(route, StringComparison.Ordinal) : path == route;

    private static IEnumerable<(T Mark, MethodInfo Method)> Marked<T>()
        where T : Attribute =>
        from type in typeof(Dispatcher).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        from mark in method.GetCustomAttributes<T>()
        select (mark, method);

    private static object? Invoke(MethodInfo method, params object[] arguments) =>
        method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    private async Task ServeOperation(HttpContext http, OperationAttribute operation, MethodInfo method)
    {
        var (path, root) = (http.Request.Path.Value!, operation.Root);
        (string Type, string Text) answer;
        try
        {
            var (arguments, body) = await ReadRequest(http.Request, operation.LongestBody);
            TournamentSeason.Advance(server);
            var joined = false;
            object? prepared = null;
            // Written inside the transaction, so that an answer which cannot be written changes nothing either.
            (string, string) Answer(Transaction store)
            {
                var call = new Call(server, store, path, arguments, body) { Prepared = prepared };
                var content = Invoke(method, call);
                joined = content is WrittenElement;
                // An objective that the request moved is told in its answer, after what the request answers.
                if (content is not string && call.SignedIn?.TasksIfMoved() is { } tasks)
                    content = new[] { content is WrittenElement written ? written.ToElement() : content, tasks };
                return Write(path, root, content);
            }
            if (operation.ReadsOnly)
                answer = server.Read(Answer, path);
            else
            {
                List<ReadAhead> early = [];
                if (TokenOf(arguments, body) is { Length: > 0 } token && server.ReadAheadPlayer(token) is { } caller)
                    early.Add(caller);
                if (ReadingAhead.TryGetValue(path, out var reading))
                    early.AddRange(
                        server.ReadAhead(tables => (IEnumerable<(Type, int)>)Invoke(reading, tables, arguments, body)!)
                    );
                if (Preparing.TryGetValue(path, out var preparing))
                    prepared = server.Prepare(() => Invoke(preparing, server, early, arguments, body));
                answer = await server.TransactAsync(Answer, path, early);
            }
            // Read through once the store is let go, as the game will read it.
            if (joined)
                server.RequireReadable(answer.Text);
        }
        catch (Refusal refusal)
        {
            answer = Write(path, root, refusal);
        }
        // Told once by whoever runs the server, which then stops; a request only says so.
        catch (IOException damage) when (server.Damage.IsCompleted)
        {
            answer = Write(path, root, new Refusal(damage.Message));
        }
        catch (Exception e) when (!http.RequestAborted.IsCancellationRequested)
        {
            server.Options.LogError?.Invoke($"{http.Request.Path} failed: {e}");
            answer = Write(path, root, new Refusal("The server could not carry out the request."));
        }
        http.Response.ContentType = answer.Type;
        await http.Response.WriteAsync(answer.Text);
    }

    /// <summary>The access token of a form or of a JSON body, if it carries one; the request itself checks it.</summary>
    private static string? TokenOf(Dictionary<string, string> arguments, string body) =>
        arguments.TryGetValue("accessToken", out var token) ? token : JsonText(body, "AccessToken");

    /// <summary>A text field of a JSON body, if it is one and has it; the request itself reads it properly.</summary>
    internal static string? JsonText(string body, string name)
    {
        if (!body.StartsWith('{'))
            return null;
        try
        {
            return
                JsonNode.Parse(body) is JsonObject json
                && json[name] is JsonValue value
                && value.TryGetValue(out string? text)
                ? text
                : null;
        }
        // A key given twice, which the request itself refuses.
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return null;
        }
    }

    /// <param name="longestBody">The most bytes that the body may hold: a longer one is refused unread.</param>
    private static async Task<(Dictionary<string, string> Arguments, string Body)> ReadRequest(
        HttpRequest request,
        int longestBody
    )
    {
        try
        {
            request.Body =
                await Kept(request.Body, request.ContentLength, longestBody)
                ?? throw new Refusal("The request could not be read.");
            var form = request.HasFormContentType ? await request.ReadFormAsync() : FormCollection.Empty;
            var body = request.HasFormContentType ? "" : await new StreamReader(request.Body).ReadToEndAsync();
            Dictionary<string, string> arguments = [];
            foreach (var (key, values) in form.Concat(request.Query))
                arguments[key] = XmlConvert.VerifyXmlChars(values[0] ?? "");
            return (arguments, body);
        }
        catch (Exception e) when (e is XmlException or InvalidDataException or BadHttpRequestException)
        {
            throw new Refusal("The request could not be read.");
        }
    }

    /// <summary>
    /// The body, once it has come whole, if it holds no more than so many bytes. Of a longer one no more is read than
    /// shows it; the web server skips the rest after the answer, so that the client hears it.
    /// </summary>
    private static async Task<MemoryStream?> Kept(Stream body, long? declared, int longest)
    {
        if (declared > longest)
            return null;
        var kept = new MemoryStream();
        var piece = new byte[Math.Min(longest + 1, 16 << 10)];
        int read;
        while ((read = await body.ReadAsync(piece)) > 0)
        {
            if (kept.Length + read > longest)
                return null;
            kept.Write(piece, 0, read);
        }
        kept.Position = 0;
        return kept;
    }

    // The transaction has been rolled back by the time a refusal is written, whatever envelope carries it.
    private static (string Type, string Text) Write(string path, string root, object? content) =>
        content switch
        {
            string json => (JsonType, json),
            Refusal refusal when JsonAnswer.Covers(path) => (JsonType, JsonAnswer.Refused(refusal.Message)),
            Refusal refusal => Write(path, root, refusal.ToAttributes()),
            WrittenElement written => (XmlType, $"<{root}>{written.Text}</{root}>"),
            _ => (XmlType, new XElement(root, content).ToString(SaveOptions.DisableFormatting)),
        };
}

using System.Collections.Concurrent;
using System.Xml.Linq;
using Microsoft.AspNetCore.Http;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>What lies between the game and its server: it lists the requests, and can spoil those whose path holds a text.</summary>
public sealed class Network
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ConcurrentQueue<string> requests = [];
    private readonly ConcurrentQueue<TaskCompletionSource> delayed = [];
    private readonly ConcurrentDictionary<string, string> lastQueries = [];
    private readonly ConcurrentDictionary<string, Func<HttpContext, Func<Task>, Task>> faults = [];
    private readonly ConcurrentDictionary<string, TimeSpan> lags = [];

    /// <summary>Raised, on a server thread, with the path of a request that the server does not know.</summary>
    public event Action<string>? NotFound;

    public IReadOnlyCollection<string> Requests => requests;

    public int Count(string pathPart) => requests.Count(path => path.Contains(pathPart));

    /// <summary>
    /// The requests that came after the first <paramref name="seen"/>, which then counts these too. Requests come on
    /// the server's threads meanwhile, and one is read once and only once.
    /// </summary>
    public List<string> RequestsAfter(ref int seen)
    {
        var all = requests.ToArray();
        var after = all[Math.Min(seen, all.Length)..].ToList();
        seen = all.Length;
        return after;
    }

    /// <summary>The query of the latest request to this path, or to the one path that holds this text.</summary>
    public string LastQuery(string pathPart) =>
        lastQueries.TryGetValue(pathPart, out var query)
            ? query
            : lastQueries.Single(last => last.Key.Contains(pathPart)).Value;

    /// <summary>Cuts the connection before the server sees the request.</summary>
    public void Drop(string pathPart) => faults[pathPart] = (http, _) => Task.Run(http.Abort);

    /// <summary>Cuts the connection of the next requests, as many as given, and lets the later ones through.</summary>
    public void Drop(string pathPart, int times)
    {
        var left = times;
        faults[pathPart] = (http, serve) => Interlocked.Decrement(ref left) >= 0 ? Task.Run(http.Abort) : serve();
    }

    public void Fail(string pathPart, int status) =>
        faults[pathPart] = (http, _) => Task.FromResult(http.Response.StatusCode = status);

    public void Answer(string pathPart, string text) => faults[pathPart] = (http, _) => http.Response.WriteAsync(text);

    public void Refuse(string pathPart, string message) =>
        faults[pathPart] = (http, _) => http.Response.WriteAsync(Refusal(http, message));

    /// <summary>Refuses, without the server seeing the request, and keeps the refusal back until <see cref="Mend"/>.</summary>
    public void RefuseLater(string pathPart, string message) =>
        faults[pathPart] = async (http, _) =>
        {
            var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            delayed.Enqueue(gate);
            await gate.Task;
            await http.Response.WriteAsync(Refusal(http, message));
        };

    // On the root that the server's own refusal of the operation has.
    private static string Refusal(HttpContext http, string message)
    {
        var path = http.Request.Path.Value!;
        var root = Dispatcher.RootOf(path) ?? path.Split('/')[^1].TrimEnd("0123456789".ToCharArray());
        return new XElement(root, new XAttribute("errorMessage", message)).ToString();
    }

    /// <summary>
    /// Keeps a request on the wire for this long in real time, before it arrives and meets whatever else the line does
    /// to it: it is neither counted nor seen until then.
    /// </summary>
    public void Lag(string pathPart, TimeSpan span) => lags[pathPart] = span;

    /// <summary>Lets the server answer, and edits the answer on its way back.</summary>
    public void Rewrite(string pathPart, Func<string, string> edit) =>
        faults[pathPart] = async (http, serve) => await http.Response.WriteAsync(edit(await AnswerOf(http, serve)));

    /// <summary>Edits the query of a request on its way to the server, as a game that lies about it would.</summary>
    public void RewriteQuery(string pathPart, Func<string, string> edit) =>
        faults[pathPart] = (http, serve) =>
        {
            http.Request.QueryString = new(edit(http.Request.QueryString.Value ?? ""));
            return serve();
        };

    /// <summary>Keeps a request back before the server sees it, until <see cref="Mend"/>, as a slow line does.</summary>
    public void Hold(string pathPart) =>
        faults[pathPart] = async (_, serve) =>
        {
            var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            delayed.Enqueue(gate);
            await gate.Task;
            await serve();
        };

    /// <summary>Lets the server answer, and keeps the answer back until <see cref="Mend"/> while the game runs on.</summary>
    public void Delay(string pathPart) =>
        faults[pathPart] = async (http, serve) =>
        {
            var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var answer = await AnswerOf(http, serve);
            delayed.Enqueue(gate);
            await gate.Task;
            await http.Response.WriteAsync(answer);
        };

    /// <summary>Lets the oldest answer that is kept back go on its way; the others stay kept back.</summary>
    public void ReleaseOldest()
    {
        AwaitQuiet();
        if (delayed.TryDequeue(out var gate))
            gate.SetResult();
    }

    public void Mend()
    {
        AwaitQuiet();
        faults.Clear();
        lags.Clear();
        while (delayed.TryDequeue(out var gate))
            gate.SetResult();
    }

    // Made once: it is asked before every frame, and a frame that a benchmark measures should make nothing.
    private Func<bool>? isQuiet;

    /// <summary>Waits in real time until every request has its answer, or has it kept back.</summary>
    internal void AwaitQuiet() =>
        SpinWait.SpinUntil(isQuiet ??= () => NetworkActivity.InFlight <= delayed.Count, Patience);

    internal async Task Intercept(HttpContext http, Func<Task> serve)
    {
        var path = http.Request.Path.Value ?? "";
        if (lags.FirstOrDefault(lag => path.Contains(lag.Key)).Value is { Ticks: > 0 } lag)
            await Task.Delay(lag);
        lastQueries[path] = http.Request.QueryString.Value ?? "";
        requests.Enqueue(path);
        await (
            // The fault of the longest text that the path holds, so that one set for a single request stands over one
            // set for a whole service.
            faults
                .Where(fault => path.Contains(fault.Key))
                .OrderByDescending(fault => fault.Key.Length)
                .FirstOrDefault()
                .Value
                is { } spoil
                ? spoil(http, serve)
                : serve()
        );
        if (http.Response.StatusCode == StatusCodes.Status404NotFound)
            NotFound?.Invoke(path);
    }

    private static async Task<string> AnswerOf(HttpContext http, Func<Task> serve)
    {
        var (wire, held) = (http.Response.Body, new MemoryStream());
        http.Response.Body = held;
        await serve();
        http.Response.Body = wire;
        return System.Text.Encoding.UTF8.GetString(held.ToArray());
    }
}

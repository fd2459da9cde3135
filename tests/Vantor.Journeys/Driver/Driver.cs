using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;
using Vantor.Desktop;
using Vantor.LocalServer;
using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>The real game and its server with no display, on a virtual clock. This file runs them; the others act.</summary>
public sealed partial class Driver : IDisposable
{
    /// <summary>The note that names a server to play on, as its address and its settings file.</summary>
    internal const string ServerNote = "server";

    private const string ClockNote = "clock";

    /// <summary>The server's chance, which VANTOR_SERVER_SEED changes, to see that a journey holds however it falls.</summary>
    private static int ServerSeed =>
        int.TryParse(Environment.GetEnvironmentVariable("VANTOR_SERVER_SEED"), out var seed) ? seed : 1;

    private static readonly DateTimeOffset FirstDay = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);

    // The build's output lies in artifacts/bin/Vantor.Journeys/<configuration>.
    private static readonly string Artifacts = Path.GetFullPath(
        Path.Combine(AppContext.BaseDirectory, "..", "..", "..")
    );

    private readonly string journey;
    private readonly GameHost host;
    private readonly ConcurrentQueue<string> errors = [];
    private readonly ConcurrentBag<string> tolerated = [];

    internal Driver(string journey, string folder)
    {
        this.journey = journey;
        Folder = folder;
        Clock = new(File.Exists(NotePath(ClockNote)) ? Recall<DateTimeOffset>(ClockNote) : FirstDay);
        Log.Written += NoteError;
        host = new(
            new()
            {
                DataFolder = folder,
                Clock = Clock,
                RemoteServer =
                    File.Exists(NotePath(ServerNote)) && Recall<string[]>(ServerNote) is [var url, var settings]
                        ? (url, SharedSettings.Load(settings))
                        : null,
                ConfigureServer = options =>
                    options with
                    {
                        ContentFolder = Path.Combine(Artifacts, "content"),
                        Intercept = Network.Intercept,
                        ServesFrameChecks = true,
                        // Fixed as the game's own chance is, so that a journey takes the same course on every run.
                        Seed = ServerSeed,
                    },
            }
        );
        Chance.Seed(1);
    }

    public string Folder { get; }

    public FakeTimeProvider Clock { get; }

    public GameServer Server => host.Server!;

    /// <summary>Why the game ended, when its server found the saved game damaged after the start.</summary>
    public IOException? Damage => host.Damage;

    public Network Network { get; } = new();

    public int FramesPerSecond { get; set; } = 40;

    /// <summary>Takes the logged errors, on any thread, for a journey that plays on and reports them at its end.</summary>
    public Action<LogEntry>? ErrorCollector { get; set; }

    /// <summary>Starts the game as the executable does. Seed the server first.</summary>
    public void Launch() => host.Launch();

    /// <summary>Starts the engine alone, for a scene that the journey builds itself.</summary>
    public void StartEngine() => EngineLoop.Start(typeof(GameStart).Assembly);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // Virtual time stands still during a round trip, or a slow machine would look like a time-out.
            Network.AwaitQuiet();
            Clock.Advance(TimeSpan.FromSeconds(1.0 / FramesPerSecond));
            EngineLoop.Step(1f / FramesPerSecond);
            FailOnLoggedErrors();
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * FramesPerSecond));

    public void WaitUntil(
        Func<bool> condition,
        float seconds = 30,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame > seconds * FramesPerSecond)
                throw new XunitException($"Waited {seconds} s in vain for: {what}");
            Step();
        }
    }

    /// <summary>Lets time pass at one frame a second, for long timers with nothing to watch.</summary>
    public void Idle(TimeSpan span)
    {
        var usual = FramesPerSecond;
        FramesPerSecond = 1;
        Step((int)span.TotalSeconds);
        FramesPerSecond = usual;
    }

    /// <summary>
    /// Moves the clock on at once, as if the game had played on and beaten all the while: the heartbeat starts afresh
    /// after the jump, so that its watch for a suspended session does not take the jump for one, which restarts the
    /// game after three minutes.
    /// </summary>
    public void PassTime(TimeSpan span)
    {
        var session = UserManager.Instance;
        session.StopHeartbeatCheck();
        Clock.Advance(span);
        session.InitializeHeartbeat(delay: false);
    }

    /// <summary>Runs the renderer, which frames otherwise do without.</summary>
    public void Draw()
    {
        using var canvas = new SKNoDrawCanvas(Screen.Width, Screen.Height);
        EngineLoop.Draw(canvas);
    }

    /// <summary>Saves artifacts/screens/(journey)/(name).png.</summary>
    public string Screenshot(string name)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        EngineLoop.Draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode();
        var path = Path.Combine(
            Directory.CreateDirectory(Path.Combine(Artifacts, "screens", journey)).FullName,
            name + ".png"
        );
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }

    /// <summary>From now on, logged errors that hold this text are expected and do not fail the journey.</summary>
    public void Tolerate(string errorText) => tolerated.Add(errorText);

    /// <summary>Keeps a value for a later run of the same journey.</summary>
    public void Remember<T>(string note, T value) => File.WriteAllText(NotePath(note), JsonSerializer.Serialize(value));

    public T Recall<T>(string note) => JsonSerializer.Deserialize<T>(File.ReadAllText(NotePath(note)))!;

    /// <summary>Ends the run as a crash would: nothing is shut down, and nothing more is saved.</summary>
    public void Kill()
    {
        Remember(ClockNote, Clock.GetUtcNow());
        Environment.Exit(0);
    }

    public void Dispose()
    {
        Remember(ClockNote, Clock.GetUtcNow());
        host.Dispose();
    }

    internal void FailOnLoggedErrors()
    {
        if (!errors.IsEmpty)
            throw new XunitException("The game logged:\n" + string.Join('\n', errors.Distinct().Take(10)));
    }

    internal string DescribeFailure() =>
        $"""
            Scene: {Scenes.ActiveName}
            Screenshot: {Screenshot("failure")}
            Texts: {string.Join(" | ", Texts)}
            Last requests: {string.Join(", ", Network.Requests.TakeLast(8))}
            """;

    internal static string NotePath(string folder, string note) => Path.Combine(folder, $"journey-{note}.json");

    private string NotePath(string note) => NotePath(Folder, note);

    private void NoteError(LogEntry entry)
    {
        if (entry.Level < LogLevel.Error || tolerated.Any(entry.ToString().Contains))
            return;
        if (ErrorCollector is { } collect)
            collect(entry);
        else
            errors.Enqueue(entry.ToString());
    }
}

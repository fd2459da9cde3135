using System.Collections.Concurrent;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Extensions.Time.Testing;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Vantor.Game.Tests;

/// <summary>
/// The base of tests that need the engine and the managers: a game without a scene, on a virtual clock, with an empty
/// catalog and data folder, talking to a <see cref="ScriptedServer"/>.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected const string Token = "5ec7e700-0000-4000-8000-00000000cafe";
    private const float FrameSeconds = 1 / 20f;

    private static readonly X509Certificate2 Certificate = ScriptedServer.NewCertificate();

    // A tenth of a second of silence as a WAV file.
    protected static readonly byte[] Beep =
    [
        .. Convert.FromHexString(
            "524946466406000057415645666D74201000000001000100401F0000803E0000020010006461746140060000"
        ),
        .. new byte[1600],
    ];

    private readonly string dataPath = Directory.CreateTempSubdirectory("vantor-test-").FullName;
    private readonly ConcurrentQueue<LogEntry> logged = [];
    private IDisposable[] scopes = [];

    protected GameTest()
    {
        Settings = new()
        {
            ServerUrl = Server.Url,
            ServerCertificate = Certificate,
            ChannelKey = "0123456789abcdef0123",
            ChecksumKey = "1234",
            ChecksumSalt = "test-salt!",
            PassPhrase = "test pass phrase",
            PassPhraseSalt = new byte[13],
            BuiltInSound = path => path.Contains("unknown") ? null : Beep,
        };
        Log.Written += logged.Enqueue;
        Start();
    }

    protected ScriptedServer Server { get; } = new(Certificate);

    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 5, 6, 7, 8, 9, TimeSpan.Zero));

    protected GameSettings Settings { get; private set; }

    protected IReadOnlyList<LogEntry> Logged => [.. logged];

    public virtual void Dispose()
    {
        Stop();
        Log.Written -= logged.Enqueue;
        Server.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }

    /// <summary>Ends the game and starts it again with the same data folder.</summary>
    protected void Restart(GameSettings? settings = null)
    {
        Stop();
        Settings = settings ?? Settings;
        Start();
    }

    /// <summary>Runs one frame, once the network has delivered whatever it is going to.</summary>
    protected void Step()
    {
        Assert.True(SpinWait.SpinUntil(() => NetworkActivity.InFlight == Server.Held, TimeSpan.FromSeconds(30)));
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        EngineLoop.Step(FrameSeconds);
    }

    protected void Run(double seconds)
    {
        for (var frame = 0; frame < seconds / FrameSeconds; frame++)
            Step();
    }

    protected void RunUntil(Func<bool> condition, double withinSeconds = 120)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < withinSeconds / FrameSeconds, $"Still waiting. The log:\n{string.Join('\n', Logged)}");
            Step();
        }
    }

    /// <summary>Starts an operation, runs until it calls back, and checks that it does so only once.</summary>
    protected T Await<T>(Action<Action<T>> start)
    {
        List<T> results = [];
        start(results.Add);
        RunUntil(() => results.Count > 0);
        Step();
        return Assert.Single(results);
    }

    protected VnServerMessage? AwaitError(Action<Action<VnServerMessage?>> start) => Await(start);

    protected (string Message, bool Success, string Source) AwaitDownload(Action<VnsDownloadCompletionHandler> start) =>
        Await<(string, bool, string)>(done => start(new((message, ok, _, source) => done((message, ok, source)))));

    private void Start()
    {
        scopes = [new DesignCatalog().Use(), new PlayerContext().Use(), new ServerClock().Use()];
        Application.Open(dataPath, Clock);
        GameStart.Configure(Settings);
        ServerConnection.Instance.AccessToken = () => Token;
    }

    private void Stop()
    {
        EngineLoop.Shutdown();
        PrefsHelper.Save();
        Array.ForEach(scopes, scope => scope.Dispose());
    }
}

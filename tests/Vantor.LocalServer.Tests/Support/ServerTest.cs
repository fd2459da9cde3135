using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace Vantor.LocalServer.Tests;

/// <summary>A real server with the real content, on a clock of the test's own. A fault that it logs fails the test.</summary>
public abstract class ServerTest : IAsyncLifetime
{
    // The build's output lies in artifacts/bin/<project>/<configuration>.
    public static readonly string ContentFolder = Path.GetFullPath(
        Path.Combine(AppContext.BaseDirectory, "../../../content")
    );

    private readonly string folder = Directory.CreateTempSubdirectory("vantor-").FullName;
    private readonly ConcurrentQueue<string> faults = [];
    private readonly List<TestClient> clients = [];

    protected FakeTimeProvider Clock { get; } = new(new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero));

    protected GameServer Server { get; private set; } = null!;

    protected DesignCatalog Designs => Server.Designs;

    protected DateTime Now => Clock.GetUtcNow().DateTime;

    protected virtual bool SkipsChecksums => false;

    protected virtual bool ServesFrameChecks => false;

    public async Task InitializeAsync() =>
        Server = await GameServer.StartAsync(
            new()
            {
                DataFolder = folder,
                ContentFolder = ContentFolder,
                Clock = Clock,
                Seed = 1,
                SkipsChecksums = SkipsChecksums,
                ServesFrameChecks = ServesFrameChecks,
                LogError = faults.Enqueue,
            }
        );

    public async Task DisposeAsync()
    {
        clients.ForEach(client => client.Dispose());
        await Server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
        Assert.True(faults.IsEmpty, string.Join('\n', faults.Distinct().Take(10)));
    }

    protected void Wait(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>A client that has not signed in.</summary>
    protected TestClient Connect()
    {
        clients.Add(new(Server));
        return clients[^1];
    }

    /// <summary>A new player with a first ship, prepared further as the test likes, and signed in.</summary>
    protected async Task<TestClient> SignIn(Action<Player>? prepare = null)
    {
        var (client, account) = (Connect(), $"account-{clients.Count}");
        Server.Seed(account, "secret", prepare);
        TestClient.Accepted(await client.LogIn(account, "secret"));
        return client;
    }
}

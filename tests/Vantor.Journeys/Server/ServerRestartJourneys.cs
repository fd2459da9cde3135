using Vantor.LocalServer;
using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>A game that stays open while the stand-alone server under it is killed and started again.</summary>
public sealed class ServerRestartJourneys : IDisposable
{
    private const string PlayingNote = "playing";
    private const string RestartedNote = "restarted";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(35);

    private readonly string folder = Directory.CreateTempSubdirectory("vantor-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task AGameLeftOpenBeatsAgainOnceTheServerIsBack()
    {
        using var journey = new Journey();
        await using (var store = await GameServer.StartAsync(new() { DataFolder = folder }))
            journey.SeedOn(store, player => player.PastTutorial().AtShipLevel(5));

        DateTime restarted;
        ServerProcess? server = new(folder);
        try
        {
            journey.Join(server);
            var playing = Task.Run(() => journey.Play(PlayThroughTheRestart));
            await Until(journey, PlayingNote, playing);
            var port = server.Port;
            server.Dispose();
            server = null;
            // The client's socket sends a frame of its own every half a minute to keep the connection alive, and
            // learns from the first one after the kill that the connection is gone.
            await Task.Delay(KeepAlive, TimeProvider.System);
            server = new ServerProcess(folder, port);
            // The server keeps whole seconds.
            restarted = TimeProvider.System.GetUtcNow().UtcDateTime.WholeSeconds();
            File.WriteAllText(Driver.NotePath(journey.Folder, RestartedNote), "true");
            await playing;
        }
        finally
        {
            server?.Dispose();
        }

        await using var kept = await GameServer.StartAsync(new() { DataFolder = folder });
        var lastBeat = kept.Transact(store => store.All<Player>().Single().User.LastHeartBeatDate);
        Assert.True(
            lastBeat >= restarted,
            $"The last beat the server heard was at {lastBeat:O}, before the restart at {restarted:O}."
        );
    }

    private static readonly Action<Driver> PlayThroughTheRestart = game =>
    {
        game.Launch();
        game.ReachScene("MainScene");
        game.FinishLoading();
        game.Idle(TimeSpan.FromMinutes(2));

        // The game stands still while the server is killed and started again, as one would between two beats.
        // The beat that finds the socket broken logs why it had no result.
        game.Tolerate("WebSocket");
        game.Remember(PlayingNote, true);
        AwaitNote(game, RestartedNote);
        game.Idle(TimeSpan.FromMinutes(3));
    };

    private static void AwaitNote(Driver game, string note)
    {
        var started = TimeProvider.System.GetTimestamp();
        while (!File.Exists(Driver.NotePath(game.Folder, note)))
        {
            if (TimeProvider.System.GetElapsedTime(started) > Patience)
                throw new XunitException($"Waited in vain for the note {note}.");
            Task.Delay(TimeSpan.FromMilliseconds(50), TimeProvider.System).Wait();
        }
    }

    private static async Task Until(Journey journey, string note, Task playing)
    {
        var started = TimeProvider.System.GetTimestamp();
        while (!File.Exists(Driver.NotePath(journey.Folder, note)) && !playing.IsCompleted)
        {
            if (TimeProvider.System.GetElapsedTime(started) > Patience)
                throw new XunitException($"Waited in vain for the note {note}.");
            await Task.Delay(TimeSpan.FromMilliseconds(50), TimeProvider.System);
        }
        if (playing.IsCompleted)
            await playing;
    }
}

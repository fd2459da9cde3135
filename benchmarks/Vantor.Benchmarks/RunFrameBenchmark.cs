/*
 * Times single-frame requests over HTTP against a server that runs in this process on a temporary
 * folder. Run stores a battle, replays it once directly to learn its last frame, then asks for
 * frame 1, a far frame and one halfway through the battle. NextAfter follows each of the last two
 * with a run of consecutive frames. The requests go out one at a time and their order matters,
 * since a jump and a single step cost differently.
 */
using System.Diagnostics;
using Vantor.LocalServer;

namespace Vantor.Benchmarks;

/// <summary>
/// Asks a local server for the state of a stored battle between two of the largest ships, frame by frame, as a game
/// that checks its simulation against the server's does.
/// </summary>
internal static class RunFrameBenchmark
{
    private const int FarFrame = 7000;
    private const int NextFrames = 50;

    // The build's output lies in artifacts/bin/<project>/<configuration>, and the painted content beside it.
    private static readonly string ContentFolder = Path.GetFullPath(
        Path.Combine(AppContext.BaseDirectory, "../../../content")
    );

    [Benchmark("runframe")]
    public static async Task Run()
    {
        var folder = Directory.CreateTempSubdirectory("vantor-runframe-");
        try
        {
            // Declared inside the try, so the server is disposed before the finally block deletes
            // the folder it keeps its data in.
            await using var server = await GameServer.StartAsync(
                new()
                {
                    DataFolder = folder.FullName,
                    ContentFolder = ContentFolder,
                    Seed = 1,
                    ServesFrameChecks = true,
                }
            );
            var battleId = StoreBattle(server);
            // This callback replaces the usual certificate checks: only a certificate whose bytes
            // equal the server's own is accepted, and any other fails the request.
            using var http = new HttpClient(
                new HttpClientHandler
                {
                    ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                        certificate!.RawData.AsSpan().SequenceEqual(server.Settings.Certificate),
                }
            )
            {
                BaseAddress = new(server.Url),
            };

            var end = EndFrame(server, battleId);

            // The first request also pays for opening the connection, which the later ones can
            // reuse.
            var first = await Time(http, battleId, 1);
            var far = await Time(http, battleId, FarFrame);
            var afterFar = await NextAfter(http, battleId, FarFrame);
            // An earlier frame starts the replay again; the frames after it are stepped to one by one.
            var fighting = await Time(http, battleId, end / 2);
            var afterFighting = await NextAfter(http, battleId, end / 2);
            List<double> next = [.. afterFar, .. afterFighting];

            Console.WriteLine($"the battle ends in frame {end}");
            Console.WriteLine($"runframe first request ms: {first:F0}");
            Console.WriteLine($"runframe frame {FarFrame} ms: {far:F0}, next {Figures(afterFar)}");
            Console.WriteLine($"runframe frame {end / 2} ms: {fighting:F0}, next {Figures(afterFighting)}");
            Console.WriteLine($"({Machine.Load})");
            // The slowest of the three jumps, while the last line pools the 100 single steps from
            // both places.
            Console.WriteLine($"runframe any frame ms: {new[] { first, far, fighting }.Max():F0}");
            Console.WriteLine($"runframe next frame ms: {Figures(next)}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A battle that the attacker has begun and fights without commands, both ships fully built.</summary>
    private static int StoreBattle(GameServer server)
    {
        var attacker = server.Seed("attacker", "secret", LargestShip.Build);
        var defender = server.Seed("defender", "secret", LargestShip.Build);
        return server.Transact(store =>
        {
            var record = store.Add(new BattleRecord { Stage = BattleStage.Fighting });
            var battle = record.Battle;
            (battle.BattleId, battle.BattleType, battle.RandomSeed) = (record.Id, BattleType.PVP, 1);
            var player = store.Find<Player>(attacker)!;
            using (player.Acting())
                record.SetAttacker(player);
            record.SetDefender(store.Find<Player>(defender)!);
            return record.Id;
        });
    }

    /// <summary>
    /// The count of times so far doubles as the offset, so frame 7000 leads to requests for 7001
    /// through 7050.
    /// </summary>
    private static async Task<List<double>> NextAfter(HttpClient http, int battleId, int frame)
    {
        List<double> times = [];
        while (times.Count < NextFrames)
            times.Add(await Time(http, battleId, frame + times.Count + 1));
        return times;
    }

    /// <summary>
    /// For an even count the median is the upper of the two middle values: of 50 times, the 26th
    /// smallest. An empty list throws.
    /// </summary>
    private static string Figures(List<double> times) =>
        $"max {times.Max():F1}, median {times.Order().ElementAt(times.Count / 2):F1}";

    private static int EndFrame(GameServer server, int battleId) =>
        server.Transact(store =>
        {
            var record = store.Find<BattleRecord>(battleId)!;
            return BattleReplay.Start(record, server, record.Battle.Commands).RunToEnd().EndFrame;
        });

    /// <summary>The milliseconds until the whole answer has arrived.</summary>
    private static async Task<double> Time(HttpClient http, int battleId, int frame)
    {
        var watch = Stopwatch.StartNew();
        using var answer = await http.GetAsync($"/BattleService/RunFrame?battleId={battleId}&frameNumber={frame}");
        answer.EnsureSuccessStatusCode();
        var text = await answer.Content.ReadAsStringAsync();
        watch.Stop();
        // Checked after the watch has stopped, so it adds nothing to the time. A successful status
        // with some other body throws here instead of being counted as a frame.
        if (!text.StartsWith("<RunFrame", StringComparison.Ordinal))
            throw new InvalidOperationException(
                $"Frame {frame} was answered with {text[..Math.Min(200, text.Length)]}"
            );
        return watch.Elapsed.TotalMilliseconds;
    }
}

using System.Diagnostics;
using Vantor.LocalServer;

namespace Vantor.Benchmarks;

/// <summary>
/// The stand-alone server on loopback with thousands of stored players and sales: captains who chat, read the chat,
/// browse and buy on the market, sell, read their letters and collect rewards, each pausing after every answer, while
/// one client asks for the settings over and over without signing in. The captains are connected before they play and
/// come in spread over their first pause, so the figures are of the load held, not of 200 games started in one instant.
/// </summary>
internal static partial class ServerBenchmark
{
    private const int StoredPlayers = 3000;
    private const int ListedSales = 2500;
    private const int SoldSales = 2500;
    private const int FlatOutCaptains = 50;
    private static readonly int[] CaptainCounts = [10, 50, 200];
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan FlatOutTime = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Pause = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private const int WarmingCaptains = 10;

    // The build's output lies in artifacts/bin/<project>/<configuration>, and the painted content beside it.
    private static readonly string ContentFolder = Path.GetFullPath(
        Path.Combine(AppContext.BaseDirectory, "../../../content")
    );

    /// <param name="options">Empty for every step; a number of captains, up to the most, for only that step.</param>
    [Benchmark("server")]
    public static async Task Run(string[] options)
    {
        int? only =
            options is [var word] && int.TryParse(word, out var number) && number > 0 && number <= CaptainCounts[^1]
                ? number
            : options.Length == 0 ? null
            : throw new ArgumentException($"Give a number of captains up to {CaptainCounts[^1]}.");
        var folder = Directory.CreateTempSubdirectory("vantor-server-").FullName;
        try
        {
            var watch = Stopwatch.StartNew();
            var captains = await Fill(folder);
            Console.WriteLine(
                $"stored {StoredPlayers} players and {ListedSales + SoldSales} sales in {watch.Elapsed.TotalSeconds:F0} s"
            );
            if (only is { } step)
            {
                var looped = await Phase(folder, captains[..step], Pause, Minute, looping: true);
                Console.WriteLine($"{step} captains, 1 s pauses, with the looping client: {looped}");
                Console.WriteLine($"({Machine.Load})");
                Console.WriteLine($"server p99 ms at {step} captains: {looped.P99:F0}");
                return;
            }

            Figures? last = null;
            foreach (var count in CaptainCounts)
            {
                last = await Phase(folder, captains[..count], Pause, Minute, looping: true);
                Console.WriteLine($"{count} captains, 1 s pauses, with the looping client: {last}");
            }
            var alone = await Phase(folder, captains[..CaptainCounts[^1]], Pause, Minute, looping: false);
            Console.WriteLine($"{CaptainCounts[^1]} captains, 1 s pauses, alone: {alone}");
            Console.WriteLine($"the looping client costs them {Cost(alone, last!):F1}% of their requests a second");

            var flatOut = await Phase(folder, captains[..FlatOutCaptains], TimeSpan.Zero, FlatOutTime, looping: false);
            Console.WriteLine($"{FlatOutCaptains} captains, no pauses: {flatOut}");
            var flatOutLooped = await Phase(
                folder,
                captains[..FlatOutCaptains],
                TimeSpan.Zero,
                FlatOutTime,
                looping: true
            );
            Console.WriteLine($"{FlatOutCaptains} captains, no pauses, with the looping client: {flatOutLooped}");
            Console.WriteLine(
                $"the looping client costs them {Cost(flatOut, flatOutLooped):F1}% of their requests a second"
            );
            Console.WriteLine($"the most requests a second answered: {flatOut.PerSecond:F0}");
            Console.WriteLine($"({Machine.Load})");
            Console.WriteLine($"server p99 ms at {CaptainCounts[^1]} captains: {last!.P99:F0}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Cost(Figures alone, Figures looped) => 100 * (1 - looped.PerSecond / alone.PerSecond);

    /// <summary>Runs the captains against a server started afresh on the folder, and stops it.</summary>
    private static async Task<Figures> Phase(
        string folder,
        Captain[] captains,
        TimeSpan pause,
        TimeSpan length,
        bool looping
    )
    {
        using var server = StandAlone.Start(folder);
        using var http = PinnedClient(folder);
        var settings = SharedSettings.Load(Path.Combine(folder, "client-settings.json"));
        var signer = new RequestSigner(settings.ChecksumKey, settings.ChecksumSalt);
        // Each captain's game has asked for the settings and holds its connection before it plays, as a game does
        // when it starts; and a fresh process readies its code at the first of each request, which no captain would
        // meet twice.
        await Task.WhenAll(captains.Select(_ => AskForTheSettings(http, server.Url)));
        var warming = Stopwatch.GetTimestamp() + (long)(WarmUp.TotalSeconds * Stopwatch.Frequency);
        await Task.WhenAll(
            captains[..WarmingCaptains]
                .Select(
                    (captain, index) =>
                        Drive(http, server.Url, signer, captain, index, TimeSpan.Zero, warming, new Tally())
                )
        );
        // The store's longest hold under the load is told from the server's holds of each second of the monotonic
        // clock, so the load begins with a whole second, after the warm-up.
        var firstSecond = HoldsBySecond.Now + 1;
        await Task.Delay(TimeSpan.FromSeconds(firstSecond) - Stopwatch.GetElapsedTime(0));
        while (HoldsBySecond.Now < firstSecond)
            await Task.Delay(TimeSpan.FromMilliseconds(1));
        var end = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        var tally = new Tally();
        using var stop = new CancellationTokenSource();
        var looper = looping ? Loop(http, server.Url, end, stop.Token) : Task.FromResult(0);
        var started = Stopwatch.GetTimestamp();
        // Captains who pause come in spread over one pause, as they do from then on, rather than all in one instant.
        var spread = pause / captains.Length;
        await Task.WhenAll(
            captains.Select(
                (captain, index) =>
                    Task.Run(async () =>
                    {
                        await Task.Delay(spread * index);
                        await Drive(http, server.Url, signer, captain, index, pause, end, tally);
                    })
            )
        );
        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        await stop.CancelAsync();
        var loops = await looper;
        var memory = server.PeakMemory;
        var held = await server.StopAsync(firstSecond);
        return tally.Figures(elapsed, loops, memory, held);
    }

    private static async Task AskForTheSettings(HttpClient http, string url)
    {
        using var answer = await http.GetAsync($"{url}/SettingService/GetLatestVersion3");
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>Asks for the settings without a token, as fast as they come, until the end.</summary>
    private static async Task<int> Loop(HttpClient http, string url, long end, CancellationToken stop)
    {
        var count = 0;
        try
        {
            while (Stopwatch.GetTimestamp() < end && !stop.IsCancellationRequested)
            {
                using var answer = await http.GetAsync($"{url}/SettingService/GetLatestVersion3", stop);
                _ = await answer.Content.ReadAsStringAsync(stop);
                count++;
            }
        }
        catch (OperationCanceledException)
        {
            // The captains are done.
        }
        return count;
    }

    private static HttpClient PinnedClient(string folder)
    {
        var trusted = SharedSettings.Load(Path.Combine(folder, "client-settings.json")).Certificate;
        return new(
            new SocketsHttpHandler
            {
                MaxConnectionsPerServer = 1000,
                SslOptions =
                {
                    RemoteCertificateValidationCallback = (_, certificate, _, _) =>
                        certificate!.GetRawCertData().AsSpan().SequenceEqual(trusted),
                },
            }
        )
        {
            Timeout = TimeSpan.FromSeconds(30),
        };
    }

    /// <summary>What one phase measured.</summary>
    private sealed record Figures(
        double PerSecond,
        double P50,
        double P99,
        int Errors,
        int Refusals,
        double LoopsPerSecond,
        long MemoryMb,
        string Held
    )
    {
        public override string ToString() =>
            $"{PerSecond:F1} requests/s, p50 {P50:F1} ms, p99 {P99:F1} ms, {Errors} errors, {Refusals} refusals, "
            + $"looping client {LoopsPerSecond:F0}/s, store held longest {Held}, peak memory {MemoryMb} MB";
    }

    /// <summary>The answers of every captain of a phase.</summary>
    private sealed class Tally
    {
        private readonly Lock gate = new();
        private readonly List<double> times = [];
        private int errors;
        private int refusals;

        public void Add(double milliseconds, Outcome outcome)
        {
            lock (gate)
            {
                times.Add(milliseconds);
                if (outcome == Outcome.Error)
                    errors++;
                else if (outcome == Outcome.Refused)
                    refusals++;
            }
        }

        public Figures Figures(double seconds, int loops, long memory, string held)
        {
            var sorted = times.Order().ToList();
            double At(double share) =>
                sorted.Count == 0 ? 0 : sorted[(int)Math.Min(sorted.Count - 1, share * sorted.Count)];
            return new(
                sorted.Count / seconds,
                At(0.5),
                At(0.99),
                errors,
                refusals,
                loops / seconds,
                memory >> 20,
                held
            );
        }
    }

    private enum Outcome
    {
        Answered,
        Refused,
        Error,
    }
}

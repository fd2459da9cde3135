using System.Diagnostics;
using Vantor.Desktop;
using Vantor.LocalServer;

namespace Vantor.Benchmarks;

/// <summary>Starts the real executable on the largest ship, and follows its log until the player can act.</summary>
internal static class StartupBenchmark
{
    private const int LaterStarts = 3;

    /// <summary>What the game spends on show however fast the machine: splash, cover between scenes, and warp.</summary>
    private const double FixedSeconds = 5 + 0.5 + 3.5;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>The preference that lets the developers' lines into the log.</summary>
    private const string DevelopersLog = "enableLogging";

    /// <summary>
    /// Logged once the ship has arrived and the player can act, when the tutorial works out where the player stands.
    /// It is a developers' line, which the seed turns on.
    /// </summary>
    internal const string ReadyLine = "Current Tutorial Step set to:";

    /// <summary>The log lines that end each stage.</summary>
    private static readonly (string Stage, string Line)[] Milestones =
    [
        ("window and server", "Drawing through"),
        ("loading screen", "Scene: LoadingScene"),
        ("main scene", "Scene: MainScene"),
        ("ship", ReadyLine),
    ];

    [Benchmark("startup")]
    public static async Task Run()
    {
        var folder = Directory.CreateTempSubdirectory("vantor-startup-");
        try
        {
            SeedPlayer(folder.FullName);
            await TimeStart("first start", folder.FullName);
            List<double> starts = [];
            while (starts.Count < LaterStarts)
                starts.Add(await TimeStart("later start", folder.FullName));
            Console.WriteLine(
                $"the median later start, less {FixedSeconds} s of splash, cover and warp ({Machine.Load})"
            );
            Console.WriteLine($"startup seconds: {starts.Order().ElementAt(LaterStarts / 2) - FixedSeconds:F2}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Leaves the content pack for the first start to make.</summary>
    /// <param name="more">Seeds others on the same server.</param>
    internal static void SeedPlayer(string folder, Action<GameServer>? more = null, Action<Player>? build = null)
    {
        var spareContent = Path.Combine(folder, "seeding");
        using var host = new GameHost(
            new() { DataFolder = folder, ConfigureServer = options => options with { ContentFolder = spareContent } }
        );
        var account = DesktopChannel.AccountOf(folder).Split('|');
        host.Server!.Seed(account[0], account[1], build ?? LargestShip.Build);
        more?.Invoke(host.Server!);
        // Nobody is there to agree to the first download, and the game does not ask soon after another.
        Preferences.SetString(DownloadSceneController.LastDownloadKey, WireDate.Sortable(Application.LocalNow));
        Preferences.SetInt(DevelopersLog, 1);
    }

    private static async Task<double> TimeStart(string name, string folder)
    {
        var log = Path.Combine(folder, "vantor.log");
        File.Delete(log);
        var watch = Stopwatch.StartNew();
        using var game = Launch(folder);
        try
        {
            List<string> stages = [];
            foreach (var (stage, line) in Milestones)
            {
                while (!Read(log).Contains(line))
                {
                    if (game.HasExited || watch.Elapsed > Patience)
                        throw new InvalidOperationException($"The game never logged \"{line}\":\n{Read(log)}");
                    await Task.Delay(10);
                }
                stages.Add($"{stage} {watch.Elapsed.TotalSeconds:F2}");
            }
            Console.WriteLine(
                $"{name}, seconds to: {string.Join(", ", stages)}; processor time {game.TotalProcessorTime.TotalSeconds:F1}"
            );
            return watch.Elapsed.TotalSeconds;
        }
        finally
        {
            Machine.End(game);
            await game.WaitForExitAsync();
        }
    }

    // SDL's dummy drivers need no display and no speaker; every frame is still drawn, in software.
    private static Process Launch(string folder) =>
        Process.Start(
            new ProcessStartInfo(
                Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                [typeof(GameHost).Assembly.Location, "--data-dir", folder, "--software"]
            )
            {
                Environment = { ["SDL_VIDEO_DRIVER"] = "dummy", ["SDL_AUDIO_DRIVER"] = "dummy" },
            }
        )!;

    private static string Read(string log)
    {
        if (!File.Exists(log))
            return "";
        using var reader = new StreamReader(File.Open(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}

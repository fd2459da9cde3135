/*
 * Measures processor use of the running game and prints it as a percentage of one core. Run keeps
 * one virtual display open for both passes, and each pass seeds its own data folder, launches the
 * game and follows its log. The main scene is sampled once the ready line appears, then
 * WindowClicker opens a battle and that is sampled too. The game is ended before its folder is
 * deleted, and the display closes last.
 */
using System.Diagnostics;
using Vantor.Desktop;
using Vantor.LocalServer;

namespace Vantor.Benchmarks;

/// <summary>
/// Runs the real executable on the largest ship in a virtual display, once on each surface, and measures how much of
/// one core the whole process takes in the main scene and in a battle.
/// </summary>
internal static class WindowBenchmark
{
    /// <summary>
    /// The size must stay at 1280x720, because WindowClicker clicks at fixed coordinates for that
    /// size.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;
    private const int Seconds = 20;
    /// <summary>
    /// Given after each scene is reached, so that loading work stays out of the sample. A battle
    /// therefore has to last 25 seconds from its log line: 5 to settle and 20 measured.
    /// </summary>
    private const int SettleSeconds = 5;

    // As many as the search shortlists.
    private const int Rivals = 4;

    /// <summary>
    /// Applies to each wait separately, since WaitFor starts its own watch.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    [Benchmark("window")]
    public static async Task Run()
    {
        using var display = VirtualDisplay.Start(Width, Height);
        double softwareMainScene = 0;
        foreach (var software in new[] { false, true })
        {
            var surface = software ? "software" : "OpenGL";
            var (mainScene, battle) = await Measure(display.Name, software);
            Console.WriteLine($"window {surface}, percent of a core: main scene {mainScene:F0}, battle {battle:F0}");
            // Only the software pass feeds the closing line; the OpenGL figures appear just in
            // their own line.
            if (software)
                softwareMainScene = mainScene;
        }
        Console.WriteLine($"({Machine.Load}, {Seconds} s of each)");
        Console.WriteLine($"window main scene percent of a core: {softwareMainScene:F0}");
    }

    /// <summary>A new player each time, since a battle cut short leaves the ship in repair.</summary>
    private static async Task<(double MainScene, double Battle)> Measure(string display, bool software)
    {
        var folder = Directory.CreateTempSubdirectory("vantor-window-");
        try
        {
            // Rivals of the player's own strength, whom the search offers before anyone else, hold out to the end.
            StartupBenchmark.SeedPlayer(
                folder.FullName,
                server =>
                {
                    for (var rival = 1; rival <= Rivals; rival++)
                        server.Seed($"rival {rival}", $"rival {rival}'s token", LargestShip.Build);
                    // The news has been read, so that nothing opens over the ship.
                    Preferences.SetInt("LastSeenNewsIndex", int.MaxValue);
                    Preferences.SetInt("LastReadSystemMessagesDate", int.MaxValue);
                    Preferences.SetString("PreviousLoginDate", "2100-01-01T00:00:00");
                },
                // The first purchase has been made, so that its offer does not open over the ship either.
                player =>
                {
                    LargestShip.Build(player);
                    player.User.ActivatedPromotions.Add(1);
                }
            );
            return await Measure(folder.FullName, display, software);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<(double MainScene, double Battle)> Measure(string folder, string display, bool software)
    {
        var log = Path.Combine(folder, "vantor.log");
        using var game = Launch(folder, display, software);
        try
        {
            await WaitFor(game, log, StartupBenchmark.ReadyLine);
            // First throws if the surface was not logged by the time the ship was ready.
            var drawing = Read(log).Split('\n').First(line => line.Contains("Drawing through"));
            // Prints what follows the first "] ", so "[tag] Drawing through X" becomes "Drawing
            // through X". This shows which surface was really used, next to the one requested.
            Console.WriteLine(
                $"asked for {(software ? "software" : "OpenGL")}: {drawing[(drawing.IndexOf(']') + 2)..]}"
            );
            await Task.Delay(TimeSpan.FromSeconds(SettleSeconds));
            var mainScene = await ShareOfACore(game);
            try
            {
                await new WindowClicker(display).StartBattle(game, log);
            }
            catch (InvalidOperationException)
            {
                // Taken here, while the game is still running, because the outer finally ends it
                // and the picture would be lost.
                Screenshot(display, Path.Combine(Path.GetTempPath(), "vantor-window-no-battle.png"));
                throw;
            }
            await Task.Delay(TimeSpan.FromSeconds(SettleSeconds));
            var battle = await ShareOfACore(game);
            // To see that the fight was still on at the end.
            Screenshot(
                display,
                Path.Combine(Path.GetTempPath(), $"vantor-window-battle-{(software ? "software" : "gl")}.png")
            );
            return (mainScene, battle);
        }
        finally
        {
            Machine.End(game);
            // The folder is deleted once this returns, so the process must be gone and no longer
            // writing to it.
            await game.WaitForExitAsync();
        }
    }

    private static async Task<double> ShareOfACore(Process game)
    {
        // Refresh drops the cached process information, so that both readings are current.
        game.Refresh();
        var (before, watch) = (game.TotalProcessorTime, Stopwatch.StartNew());
        await Task.Delay(TimeSpan.FromSeconds(Seconds));
        game.Refresh();
        if (game.HasExited)
            throw new InvalidOperationException("The game stopped while it was measured.");
        // Processor time adds up over all threads, so the result can pass 100: 5 s used in 20 s
        // gives 25, and 30 s gives 150. The divisor is the measured time, as the delay can
        // overrun.
        return (game.TotalProcessorTime - before).TotalSeconds / watch.Elapsed.TotalSeconds * 100;
    }

    private static void Screenshot(string display, string file)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("import", ["-window", "root", file]) { Environment = { ["DISPLAY"] = display } }
        )!;
        tool.WaitForExit();
        Console.WriteLine($"screenshot: {file}");
    }

    /// <summary>
    /// Polls the whole log from its start, so a line written before the call counts as well. It
    /// throws InvalidOperationException when the game exits or patience runs out, which the battle
    /// step catches to take its screenshot.
    /// </summary>
    internal static async Task WaitFor(Process game, string log, string line)
    {
        var watch = Stopwatch.StartNew();
        while (!Read(log).Contains(line))
        {
            if (game.HasExited || watch.Elapsed > Patience)
                throw new InvalidOperationException($"The game never logged \"{line}\":\n{Read(log)}");
            await Task.Delay(50);
        }
    }

    /// <summary>
    /// The video driver is left unset, unlike in the startup benchmark, so that the game opens a
    /// real window on the given display.
    /// </summary>
    private static Process Launch(string folder, string display, bool software) =>
        Process.Start(
            new ProcessStartInfo(
                Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                software
                    ? [typeof(GameHost).Assembly.Location, "--data-dir", folder, "--software"]
                    : [typeof(GameHost).Assembly.Location, "--data-dir", folder]
            )
            {
                Environment = { ["DISPLAY"] = display, ["SDL_AUDIO_DRIVER"] = "dummy" },
            }
        )!;

    internal static string Read(string log)
    {
        // The game may not have created its log yet; empty text lets the caller keep polling.
        if (!File.Exists(log))
            return "";
        // Write sharing is needed because the game still has the file open for writing.
        using var reader = new StreamReader(File.Open(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}

using System.Diagnostics;

namespace Vantor.Benchmarks;

/// <summary>Clicks the game's window in a virtual display where a player would, at 1280x720.</summary>
internal sealed class WindowClicker(string display)
{
    private static readonly (int X, int Y) Galaxy = (1185, 676);
    private static readonly (int X, int Y) Pvp = (94, 676);
    private static readonly (int X, int Y) Attack = (1180, 675);

    // On a busy machine the map and the search take a while to open.
    private static readonly TimeSpan Pause = TimeSpan.FromSeconds(7);

    /// <summary>From the ship, to the map, to the search, and into the battle it offers.</summary>
    public async Task StartBattle(Process game, string log)
    {
        foreach (var place in new[] { Galaxy, Pvp, Attack })
        {
            Click(place);
            await Task.Delay(Pause);
        }
        await WindowBenchmark.WaitFor(game, log, "Scene: BattleScene");
    }

    private void Click((int X, int Y) place)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("xdotool", ["mousemove", $"{place.X}", $"{place.Y}", "click", "1"])
            {
                Environment = { ["DISPLAY"] = display },
            }
        )!;
        tool.WaitForExit();
    }
}

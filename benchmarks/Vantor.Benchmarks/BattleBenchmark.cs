using System.Diagnostics;
using Vantor.Battle;
using Vantor.Battle.Tests;

namespace Vantor.Benchmarks;

/// <summary>Runs full-length battles between two large, fully ruled ships on one thread.</summary>
internal static class BattleBenchmark
{
    private const int Rooms = 60;
    private const int Crew = 20;
    private const int Battles = 10;

    [Benchmark("battle")]
    public static void Run()
    {
        // The first pass is for the compiler, which needs a while to settle on its final code.
        Measure(Rooms, Crew);
        var (seconds, bytes) = Measure(Rooms, Crew);
        Console.WriteLine($"bytes allocated a frame: {bytes:F0}");
        Console.WriteLine(
            $"microseconds a frame at a quarter of the size: {Measure(Rooms / 4, Crew / 4).Seconds * 1e6:F1}"
        );
        Console.WriteLine($"microseconds a frame at half the size: {Measure(Rooms / 2, Crew / 2).Seconds * 1e6:F1}");
        Console.WriteLine($"microseconds a frame with {Rooms} rooms and {Crew} crew a ship: {seconds * 1e6:F1}");
        Console.WriteLine($"times real time: {1 / (seconds * BattleTime.FramesPerSecond):F0}");
    }

    /// <summary>The cost of an average frame, leaving out the building of the ships.</summary>
    private static (double Seconds, double Bytes) Measure(int rooms, int crew)
    {
        var watch = new Stopwatch();
        var (frames, bytes) = (0.0, 0L);
        for (var seed = 1; seed <= Battles; seed++)
        {
            var battle = Warships.Durable(seed, rooms, crew).Start();
            bytes -= GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            var result = battle.RunToEnd();
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread();
            if (result.Ending != BattleEnding.Timeout)
                throw new InvalidOperationException($"Battle {seed} ended early, in frame {result.EndFrame}.");
            frames += result.EndFrame;
        }
        return (watch.Elapsed.TotalSeconds / frames, bytes / frames);
    }
}

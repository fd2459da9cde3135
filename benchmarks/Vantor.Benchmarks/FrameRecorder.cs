using System.Diagnostics;
using System.Runtime;
using SkiaSharp;
using Vantor.Journeys;

namespace Vantor.Benchmarks;

/// <summary>Steps the game, draws each frame into a bitmap, and keeps what each frame cost.</summary>
internal sealed class FrameRecorder(Driver game, SKCanvas canvas)
{
    private readonly List<Cost> frames = [];

    // Frames in which the collector ran, by the oldest generation it collected, and the counts before a frame.
    private readonly int[] collections = new int[GC.MaxGeneration + 1];
    private readonly int[] counted = new int[GC.MaxGeneration + 1];

    public double P99 => Percentile(99, frame => frame.Whole);

    public double Worst => frames.Max(frame => frame.Whole);

    public void RecordWhile(Func<bool> goesOn)
    {
        while (goesOn())
            frames.Add(PlayFrame());
    }

    /// <summary>Leaves out the frame that ends it, which closes a scene rather than steadily playing it.</summary>
    public void RecordUntil(Func<bool> isOver)
    {
        while (!isOver())
        {
            var frame = PlayFrame();
            if (!isOver())
                frames.Add(frame);
        }
    }

    public void Record(int seconds)
    {
        var last = frames.Count + seconds * game.FramesPerSecond;
        RecordWhile(() => frames.Count < last);
    }

    public void Print(string scene)
    {
        Console.WriteLine($"{scene}, {frames.Count} frames ({Machine.Load})");
        Print("update and layout ms", frame => frame.Update);
        Print("  of processor time", frame => frame.UpdateCpu);
        Print("whole frame ms", frame => frame.Whole);
        Print("  of processor time", frame => frame.WholeCpu);
        Print("allocated KB", frame => frame.Bytes / 1024.0);
        // A collection that moves much stalls the frame it falls in: these tell a slow frame's likely cause.
        Console.WriteLine(
            $"  frames that collected  {string.Join("  ", collections.Select((n, gen) => $"gen {gen}: {n}"))}"
        );
    }

    /// <summary>The slowest frames, in the order played, with what each spent its time on.</summary>
    public void PrintWorst(int count)
    {
        Console.WriteLine($"the {count} slowest frames, as played:");
        foreach (
            var (index, frame) in frames
                .Index()
                .OrderByDescending(frame => frame.Item.Whole)
                .Take(count)
                .OrderBy(frame => frame.Index)
        )
            Console.WriteLine(
                $"  frame {index, 5}: {frame.Whole, 6:F2} ms ({frame.WholeCpu:F2} of processor time), update "
                    + $"{frame.Update:F2}, drawing {frame.Whole - frame.Update:F2}, methods compiled {frame.Compiled}"
                    + (frame.Collected is { } generation ? $", collected gen {generation}" : "")
            );
    }

    private void Print(string what, Func<Cost, double> figure) =>
        Console.WriteLine(
            $"  {what, -22} median {Percentile(50, figure), 6:F2}  mean {frames.Average(figure), 6:F2}"
                + $"  p99 {Percentile(99, figure), 6:F2}  worst {frames.Max(figure), 7:F2}"
        );

    private double Percentile(int percent, Func<Cost, double> figure) =>
        frames.Select(figure).Order().ElementAt(frames.Count * percent / 100);

    private Cost PlayFrame()
    {
        // The driver holds its clock until the server has answered, which a real frame does not wait for.
        SpinWait.SpinUntil(() => NetworkActivity.InFlight == 0);
        for (var generation = 0; generation < counted.Length; generation++)
            counted[generation] = GC.CollectionCount(generation);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var compiled = JitInfo.GetCompiledMethodCount();
        var (start, startCpu) = (Stopwatch.GetTimestamp(), Machine.ThreadMilliseconds);
        game.Step();
        var (update, updateCpu) = (Stopwatch.GetElapsedTime(start), Machine.ThreadMilliseconds - startCpu);
        EngineLoop.Draw(canvas);
        int? collected = null;
        for (var generation = collections.Length - 1; generation >= 0 && collected is null; generation--)
            if (GC.CollectionCount(generation) > counted[generation])
            {
                // Collecting a generation collects the younger ones too.
                collections[generation]++;
                collected = generation;
            }
        return new(
            update.TotalMilliseconds,
            updateCpu,
            Stopwatch.GetElapsedTime(start).TotalMilliseconds,
            Machine.ThreadMilliseconds - startCpu,
            GC.GetAllocatedBytesForCurrentThread() - bytes,
            // Methods compiled on any thread: the first run of code, or code made faster in the background.
            JitInfo.GetCompiledMethodCount() - compiled,
            collected
        );
    }

    private readonly record struct Cost(
        double Update,
        double UpdateCpu,
        double Whole,
        double WholeCpu,
        long Bytes,
        long Compiled,
        int? Collected
    );
}

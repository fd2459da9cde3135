/*
 * Runs the engine around each derived test: the constructor starts it, and Dispose shuts it down
 * and checks the errors that Record gathered from the log. Engine and log are static, so tests
 * must not run in parallel.
 */
using SkiaSharp;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Vantor.Engine.Tests;

/// <summary>Gives each test a fresh engine, and fails it if it leaves errors in the log.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float FrameSeconds = 0.025f;

    protected EngineTest()
    {
        // Listening starts before the engine does, so errors logged during the start count too.
        Log.Written += Record;
        EngineLoop.Start(typeof(EngineTest).Assembly);
    }

    /// <summary>A test that expects errors takes them out of this list.</summary>
    protected List<LogEntry> Errors { get; } = [];

    public void Dispose()
    {
        // Record still listens during the shutdown, and the check comes last so that its failure
        // leaves no handler behind.
        EngineLoop.Shutdown();
        Log.Written -= Record;
        Assert.Empty(Errors);
    }

    protected static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            EngineLoop.Step(FrameSeconds);
    }

    protected static void StepSeconds(float seconds) => Step(Maths.RoundToInt(seconds / FrameSeconds));

    /// <summary>
    /// The surface writes into the bitmap's own pixels, which outlive it; the caller disposes the
    /// bitmap.
    /// </summary>
    protected static SKBitmap Render()
    {
        var bitmap = new SKBitmap(Screen.Width, Screen.Height);
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        EngineLoop.Draw(surface.Canvas);
        return bitmap;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, but was {actual}.");

    private void Record(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error)
            Errors.Add(entry);
    }
}

namespace Vantor.Engine;

/// <summary>Frame time, in seconds. It advances only when the host steps the engine.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>The most game time one frame may take, so that a stall does not make everything jump.</summary>
    private const float MaxDelta = 1 / 3f;

    /// <summary>The length of this frame, multiplied by <see cref="Scale"/>.</summary>
    public static float Delta { get; private set; }
    public static float RealDelta { get; private set; }

    /// <summary>Scaled time since the engine started.</summary>
    public static float Elapsed => (float)ExactElapsed;
    public static float RealElapsed => (float)ExactRealElapsed;
    public static int FrameCount { get; private set; }
    public static float Scale { get; set; } = 1;

    internal static double ExactElapsed { get; private set; }
    internal static double ExactRealElapsed { get; private set; }

    internal static void Advance(float seconds)
    {
        RealDelta = seconds;
        Delta = MathF.Min(seconds, MaxDelta) * Scale;
        ExactElapsed += Delta;
        ExactRealElapsed += seconds;
        FrameCount++;
    }

    internal static void Reset() =>
        (Delta, RealDelta, ExactElapsed, ExactRealElapsed, FrameCount, Scale) = (0, 0, 0, 0, 0, 1);
}

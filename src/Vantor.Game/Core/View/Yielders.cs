namespace Vantor.Game;

/// <summary>Shared waits, so that a routine which polls does not allocate one each time round.</summary>
public static class Yielders
{
    private const int PresetCount = 1000;
    private const float PresetStep = 0.01f;

    private static readonly Dictionary<float, Wait> Waits = [];

    private static float[]? presets;

    public static Wait Get(float seconds) =>
        Waits.TryGetValue(seconds, out var wait) ? wait : Waits[seconds] = Wait.Seconds(seconds);

    /// <summary>One of the preset waits of about <paramref name="min"/> + 1 to <paramref name="max"/> hundredths of a
    /// second, ten seconds at most.</summary>
    public static Wait GetRandomFloat(int min, int max) =>
        Get(Presets()[Math.Min(Chance.Range(min, max), PresetCount - 1)]);

    // The presets are summed a hundredth at a time in single precision, so they drift as such a sum does
    // (the hundredth of them is 0.9999993 s, not 1).
    private static float[] Presets()
    {
        if (presets is { } built)
            return built;
        built = new float[PresetCount];
        var seconds = PresetStep;
        for (var i = 0; i < PresetCount; i++)
        {
            built[i] = seconds;
            _ = Get(seconds);
            seconds += PresetStep;
        }
        return presets = built;
    }
}

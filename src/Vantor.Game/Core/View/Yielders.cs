namespace Vantor.Game;

/// <summary>Shared waits, so that a routine which polls does not allocate one each time round.</summary>
public static class Yielders
{
    private const int PresetCount = 1000;

    private static readonly Dictionary<float, Wait> Waits = [];

    public static Wait Get(float seconds) =>
        Waits.TryGetValue(seconds, out var wait) ? wait : Waits[seconds] = Wait.Seconds(seconds);

    /// <summary>A wait of between <paramref name="min"/> and <paramref name="max"/> hundredths of a second, ten seconds at most.</summary>
    public static Wait GetRandomFloat(int min, int max) =>
        Get(Math.Min(Chance.Range(min, max) + 1, PresetCount) / 100f);
}

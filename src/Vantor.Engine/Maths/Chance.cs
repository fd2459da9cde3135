namespace Vantor.Engine;

/// <summary>The client's one source of chance. The host seeds it, so that a run can be repeated.</summary>
public static class Chance
{
    private static Random source = new(0);

    /// <summary>A number from 0 up to 1.</summary>
    public static float Value => source.NextSingle();

    public static Vector2 InsideUnitCircle => Maths.Direction(Range(0f, 360f)) * MathF.Sqrt(Value);

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];
}

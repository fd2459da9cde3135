namespace Vantor.Engine;

/// <summary>How a change is spread over its time. "In" starts slowly, "out" ends slowly, "back" overshoots.</summary>
public enum Ease
{
    Linear,
    In,
    Out,
    InOut,
    InStrong,
    OutStrong,
    InOutStrong,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
}

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>Maps progress from 0 to 1; both ends are exact.</summary>
    public static float Apply(this Ease ease, float t) =>
        t is not (> 0 and < 1)
            ? Maths.Clamp01(t)
            : ease switch
            {
                Ease.In => t * t,
                Ease.Out => Out(Ease.In, t),
                Ease.InOut => InOut(Ease.In, t),
                Ease.InStrong => t * t * t * t * t,
                Ease.OutStrong => Out(Ease.InStrong, t),
                Ease.InOutStrong => InOut(Ease.InStrong, t),
                Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
                Ease.OutSine => Out(Ease.InSine, t),
                Ease.InOutSine => InOut(Ease.InSine, t),
                Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
                Ease.OutBack => Out(Ease.InBack, t),
                Ease.InOutBack => InOut(Ease.InBack, t),
                Ease.OutBounce => Bounce(t),
                Ease.OutElastic => 1 - MathF.Pow(2, -10 * t) * MathF.Cos(t * MathF.Tau / 0.3f),
                _ => t,
            };

    private static float Out(Ease curve, float t) => 1 - curve.Apply(1 - t);

    private static float InOut(Ease curve, float t) =>
        t < 0.5f ? curve.Apply(2 * t) / 2 : (1 + Out(curve, 2 * t - 1)) / 2;

    /// <summary>A fall and three hops, each half as long as the one before.</summary>
    private static float Bounce(float t)
    {
        var x = t * 2.75f;
        var (middle, halfWidth) = x switch
        {
            < 1 => (0, 1),
            < 2 => (1.5f, 0.5f),
            < 2.5f => (2.25f, 0.25f),
            _ => (2.625f, 0.125f),
        };
        return 1 - halfWidth * halfWidth + (x - middle) * (x - middle);
    }
}

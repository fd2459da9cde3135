using SkiaSharp;

namespace Vantor.Engine;

/// <summary>A change of colours: hue, saturation, contrast and brightness, then a tint, then a blend to a flash.</summary>
internal readonly record struct Recoloring(
    SKColor Tint,
    SKColor Flash = default,
    float Hue = 0,
    float Saturation = 0,
    float Brightness = 0,
    float Contrast = 1
);

/// <summary>Makes and keeps the filter for each <see cref="Recoloring"/>.</summary>
internal static class ColorFilters
{
    private const int Capacity = 4096;
    private static readonly Vector3 Luminance = new(0.299f, 0.587f, 0.114f);
    private static readonly Dictionary<Recoloring, SKColorFilter> Cache = [];

    public static Recoloring Unchanged { get; } = new(SKColors.White);

    /// <summary>The colours of a hologram, before its tint.</summary>
    public static Recoloring Pale { get; } = new(SKColors.White, Saturation: -1, Brightness: 0.35f);

    public static SKColorFilter? For(Recoloring change)
    {
        if (change == Unchanged)
            return null;
        if (Cache.TryGetValue(change, out var filter))
            return filter;

        // Only colours that are being animated fill the cache, and those are not wanted again.
        if (Cache.Count >= Capacity)
        {
            foreach (var stale in Cache.Values)
                stale.Dispose();
            Cache.Clear();
        }
        return Cache[change] =
            change == new Recoloring(change.Tint)
                ? SKColorFilter.CreateBlendMode(change.Tint, SKBlendMode.Modulate)
                : FromMatrix(MatrixOf(change));
    }

    private static Matrix4x4 MatrixOf(Recoloring change)
    {
        var hue = Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(Vector3.One), change.Hue * MathF.Tau);
        var grey = Matrix4x4.Create(
            new(new Vector3(Luminance.X), 0),
            new(new Vector3(Luminance.Y), 0),
            new(new Vector3(Luminance.Z), 0),
            Vector4.UnitW
        );
        var flash = change.Flash.Alpha / 255f;
        return hue
            * Matrix4x4.Lerp(grey, Matrix4x4.Identity, MathF.Max(0, 1 + change.Saturation))
            * Matrix4x4.CreateScale(change.Contrast, new Vector3(0.5f))
            * Matrix4x4.CreateTranslation(new Vector3(change.Brightness))
            * Matrix4x4.CreateScale(Channels(change.Tint) * (1 - flash))
            * Matrix4x4.CreateTranslation(Channels(change.Flash) * flash);
    }

    private static Vector3 Channels(SKColor color) => new Vector3(color.Red, color.Green, color.Blue) / 255;

    private static SKColorFilter FromMatrix(Matrix4x4 m)
    {
        // Rows of red, green, blue and alpha; the last column is the offset. Alpha stays as it is.
        Span<float> rows = stackalloc float[20];
        for (var i = 0; i < 3; i++)
            (rows[i * 5], rows[i * 5 + 1], rows[i * 5 + 2], rows[i * 5 + 4]) = (m[0, i], m[1, i], m[2, i], m[3, i]);
        rows[18] = 1;
        return SKColorFilter.CreateColorMatrix(rows);
    }
}

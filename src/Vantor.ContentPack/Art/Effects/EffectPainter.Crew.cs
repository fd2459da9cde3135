using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

// Effects that are cut to the size of a crew figure.
public static partial class EffectPainter
{
    /// <summary>A shaft of light around a figure, which swells and then dissolves upwards.</summary>
    public static IReadOnlyList<Picture> Column(Rgba colour) =>
        Frames(
            10,
            25,
            36,
            (picture, t) =>
            {
                var half = 1 + Math.Sin(t * Math.PI) * 9;
                picture.Fill(
                    0,
                    0,
                    25,
                    34,
                    [MethodImpl(Hot.Pixels)]
                    (x, y) =>
                        Math.Abs(x - 12) < half
                            ? colour.Shade(4 - Math.Abs(x - 12) * 0.5).Fade(y / 34.0 * (1.1 - t * 0.6))
                            : default
                );
                picture.Ring(12.5, 32 - t * 28, 11, 3, colour.Shade(2));
                Rise(picture, t, colour, 1);
            }
        );

    /// <summary>Looping motes that rise around a figure.</summary>
    public static IReadOnlyList<Picture> Aura(Rgba colour) =>
        Frames(
            8,
            25,
            30,
            (picture, t) =>
                Rise(picture.Glow(12.5, 17, 12.5, colour, 0.4 + Math.Sin(t * Math.Tau) * 0.12), t, colour, 2)
        );

    /// <summary>A looping bubble around a figure.</summary>
    public static IReadOnlyList<Picture> Bubble(Rgba colour) =>
        Frames(
            8,
            30,
            30,
            (picture, t) =>
                picture
                    .Stamp(Shield(30, 30, colour, 0.8), 0, 0)
                    .Sparkle(15 + (int)(Math.Cos(t * Math.Tau) * 12), 15 + (int)(Math.Sin(t * Math.Tau) * 12), 2, White)
        );

    /// <summary>Ice that encases a figure, with a travelling glint.</summary>
    public static IReadOnlyList<Picture> Ice() =>
        Frames(
            6,
            24,
            29,
            (picture, t) =>
                picture
                    .Polygon(Cyan.Fade(0.5), (1, 29), (2, 9), (7, 3), (11, 5), (16, 0), (22, 8), (23, 29))
                    .Polygon(White.Fade(0.35), (3, 27), (3, 10), (7, 4), (9, 14))
                    .Line(16, 1, 18, 28, Ink.Fade(0.6))
                    .Sparkle(6 + (int)(t * 13), 6 + (int)(t * 18), 2, White)
        );
}

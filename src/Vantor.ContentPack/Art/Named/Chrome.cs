using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>Plain pieces of interface in the theme's colours.</summary>
internal static class Chrome
{
    /// <summary>A rounded plate, to be cut at thirds, with an edge as many pixels thick as asked.</summary>
    public static Picture Plate(Rgba fill, Rgba edge, int width = 12, int height = 12, int thickness = 1) =>
        Picture.Of(
            width,
            height,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                int across = Math.Min(x, width - 1 - x),
                    down = Math.Min(y, height - 1 - y);
                return across + down < 2 * thickness ? default
                    : across < thickness || down < thickness || across + down <= 2 * thickness ? edge
                    : fill;
            }
        );

    /// <summary>A crew member's speech bubble, its tail at the middle of its foot; cut where the body meets the tail.</summary>
    public static Picture SpeechBubble() =>
        new Picture(96, 16).Stamp(Plate(Ink, Ink, 96, 13), 0, 0).Polygon(Ink, (44.5, 12), (51.5, 12), (48, 16));

    public static Picture Button(Rgba colour, int width = 12, int height = 12) =>
        Plate(colour, colour.Shade(1), width, height)
            .Rect(1, height - 2, width - 2, 1, colour.Shade(-1.2))
            .Rect(2, height - 1, width - 4, 1, colour.Shade(-2));

    public static Picture Bar(Rgba colour, int width = 6, int height = 6) =>
        Solid(colour, width, height)
            .Rect(0, 0, width, 1, colour.Shade(1.5))
            .Rect(0, height - 1, width, 1, colour.Shade(-1));

    public static Picture Solid(Rgba colour, int width, int height) =>
        new Picture(width, height).Rect(0, 0, width, height, colour);

    /// <summary>Four white corner brackets.</summary>
    public static Picture Brackets() =>
        Picture.Of(
            24,
            24,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                int across = Math.Min(x, 23 - x),
                    down = Math.Min(y, 23 - y);
                return Math.Max(across, down) < 8 && Math.Min(across, down) < 2 ? White
                    : Math.Min(across, down) == 1 ? White.Fade(0.45)
                    : default;
            }
        );

    /// <summary>The round backdrop of a star seen from close by, with a faint cyan rim.</summary>
    public static Picture StarDisc() =>
        new Picture(200, 200).Disc(100, 100, 99.5, Night.Fade(0.72)).Ring(100, 100, 100, 100, Cyan.Fade(0.45), 1);

    public static Picture Pointer(Rgba colour) =>
        new Picture(12, 8).Polygon(colour, (0.5, 1), (11.5, 1), (6, 7.5)).Outlined();

    public static Picture Vignette() =>
        Picture.Of(
            128,
            72,
            [MethodImpl(Hot.Pixels)]
            (x, y) => Night.Fade(Math.Pow(double.Hypot(x / 64.0 - 1, y / 36.0 - 1) / 1.4, 3))
        );

    public static Picture StruckOut(Picture icon) => icon.Line(2, 13, 13, 2, Night, 3).Line(2, 13, 13, 2, Red);

    public static Picture Capsule() =>
        new Picture(36, 52)
            .Fill(
                4,
                7,
                28,
                38,
                [MethodImpl(Hot.Pixels)]
                (x, _) => Cyan.Shade(x is 8 or 9 ? 4 : 0).Fade(0.15 + Math.Abs(x - 17.5) / 36)
            )
            .Tube(2, 1, 32, 6, Steel, upright: true)
            .Tube(1, 44, 34, 7, Steel, upright: true)
            .Rect(12, 47, 12, 1, Cyan);

    /// <summary>Slanting speed stripes for the versus screen.</summary>
    public static Picture Stripes(Rgba colour) =>
        Picture.Of(
            160,
            180,
            [MethodImpl(Hot.Pixels)]
            (x, y) => colour.Shade((x + y / 3) / 12 % 2 * 0.3 - Noise.Dither(Math.Abs(y - 90) / 30.0, x, y) * 0.4)
        );
}

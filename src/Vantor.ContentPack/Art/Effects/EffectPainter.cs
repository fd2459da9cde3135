/*
 * Generates short animations as lists of pictures, along with the still Shield. Each effect hands
 * Frames a size and a draw callback; Frames makes a blank canvas per frame and passes it in with
 * the progress t. Scatter and Rise add specks and motes to a canvas that is already in use, so
 * they are called after the background. Variation comes from Noise keyed by fixed numbers such as
 * the loop index, so a speck keeps its character from frame to frame. In looping effects t enters
 * through whole turns or whole periods, so that the last frame leads back to the first.
 */
using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>Paints the frames of effects. Each is drawn from its progress, which runs from 0 towards 1.</summary>
public static partial class EffectPainter
{
    /// <summary>A flash, then a ring of fireballs that drift apart and cool to smoke.</summary>
    public static IReadOnlyList<Picture> Explosion(int size, Rgba colour) =>
        Frames(
            10,
            size,
            size,
            (picture, t) =>
            {
                // Ordered from cold to hot, because the index below is a temperature: 0 is dark
                // smoke and 6 is white.
                Rgba[] heat =
                [
                    Iron.Shade(-2),
                    Iron.Shade(-0.6),
                    colour.Mix(Red, 0.6).Shade(-1.6),
                    colour,
                    colour.Mix(Amber, 0.7).Shade(0.6),
                    Amber.Shade(3.5),
                    White,
                ];
                var centre = size / 2.0;
                picture.Glow(centre, centre, centre, colour, 1 - t * 1.3);
                var puffs = 8 + size / 8;
                // Runs from the outermost puff to the centre, so the hotter inner ones are painted
                // on top.
                for (var i = puffs; i >= 0; i--)
                {
                    // A turn of 2.4 radians, about 137.5 degrees, keeps successive puffs from
                    // lining up in spokes, and the square root below spreads them evenly over the
                    // area.
                    var (sin, cos) = Math.SinCos(i * 2.4);
                    var outward = Math.Sqrt((double)i / puffs);
                    var distance = centre * outward * (0.2 + Math.Sqrt(t) * 0.55);
                    // The sine starts at 0.59, peaks at t = 0.375 and falls to 0.25 in the last
                    // frame, so puffs swell and then shrink.
                    var radius = size * (0.1 + Noise.At(i, size) * 0.07) * Math.Sin((0.2 + t * 0.8) * Math.PI);
                    // The centre puff cools from 7 to 1.15 by t = 0.9, and the outermost from 5 to
                    // -0.85; the clamp below keeps the index inside heat.
                    var warmth = 7 - t * 6.5 - outward * 2;
                    picture.Oval(
                        centre + cos * distance,
                        centre + sin * distance,
                        radius,
                        radius,
                        [MethodImpl(Hot.Pixels)]
                        (u, v) => heat[Math.Clamp((int)(warmth + 1.2 - double.Hypot(u + 0.3, v + 0.35) * 1.5), 0, 6)]
                    );
                }
                Scatter(picture, t, 10, Amber);
            }
        );

    /// <summary>A looping fire that stands on the lower edge.</summary>
    public static IReadOnlyList<Picture> Fire(int width, int height, int seed = 0) =>
        Frames(
            8,
            width,
            height,
            (picture, t) =>
            {
                Rgba[] heat = [default, Red.Shade(-1).Fade(0.85), Orange, Amber, Amber.Shade(3.5)];
                picture.Fill(
                    0,
                    0,
                    width,
                    height,
                    [MethodImpl(Hot.Pixels)]
                    (x, y) =>
                    {
                        // across runs from -1 to 1 over the width, and up from near 0 at the
                        // bottom to near 1 at the top.
                        double across = (x + 0.5) / width * 2 - 1,
                            up = 1 - (y + 0.5) / height;
                        // Heat falls towards the sides and with height, where noise eats into it.
                        // Adding t to the y coordinate makes the noise pattern climb.
                        var value =
                            1
                            - across * across
                            - up * (0.35 + Noise.Clouds(x / 3.5, y / 8.0 + t * 4, seed, 2, 4) * 1.5);
                        // Rounding up gives any value above 0 at least the red of index 1, and 0
                        // or less is clear. A value of 0.5 gives 2.2, so index 3.
                        return heat[Math.Clamp((int)Math.Ceiling(value * 4.4), 0, 4)];
                    }
                );
            }
        );

    /// <summary>A beam running left to right; it is stretched to its length.</summary>
    public static IReadOnlyList<Picture> Beam(Rgba colour, int thickness = 7) =>
        Frames(
            6,
            32,
            thickness,
            (picture, t) =>
                picture.Fill(
                    0,
                    0,
                    32,
                    thickness,
                    [MethodImpl(Hot.Pixels)]
                    (_, y) =>
                        (Math.Abs(y + 0.5 - thickness / 2.0) / (thickness / 2.0) / (1 - t * 0.8)) switch
                        {
                            < 0.3 => colour.Shade(4.5 - t * 3),
                            < 0.7 => colour,
                            < 1 => colour.Fade(0.35),
                            _ => default,
                        }
                )
        );

    /// <summary>A muzzle flash or the spark of a hit.</summary>
    public static IReadOnlyList<Picture> Flash(int size, Rgba colour) =>
        Frames(
            6,
            size,
            size,
            (picture, t) =>
            {
                var centre = size / 2;
                // The white disc goes on last to cover the middle, and all three shapes shrink or
                // weaken with 1 - t.
                picture
                    .Glow(centre, centre, centre, colour, 1 - t)
                    .Sparkle(centre, centre, (int)(centre * (1 - t)), colour.Shade(3))
                    .Disc(centre, centre, size * 0.2 * (1 - t), White);
                Scatter(picture, t, 8, colour.Shade(2));
            }
        );

    /// <summary>Rings that spread and fade.</summary>
    public static IReadOnlyList<Picture> Wave(int size, Rgba colour) =>
        Frames(
            8,
            size,
            size,
            (picture, t) =>
            {
                double centre = size / 2.0,
                    radius = centre * (0.2 + 0.8 * t);
                // Fade clamps its amount, so the outer ring stays at full strength until t passes
                // 0.2, while the inner one weakens from the start.
                picture
                    .Disc(centre, centre, radius, colour.Fade(0.25 * (1 - t)))
                    .Ring(centre, centre, radius, radius, colour.Shade(2).Fade(1.2 - t), 2)
                    .Ring(centre, centre, radius * 0.65, radius * 0.65, colour.Fade(1 - t));
            }
        );

    /// <summary>Looping electric arcs.</summary>
    public static IReadOnlyList<Picture> Arcs(int size, Rgba colour) =>
        Frames(
            6,
            size,
            size,
            (picture, t) =>
            {
                for (var i = 0; i < 3; i++)
                {
                    // The seed grows by 10 a frame and by 1 a bolt, so no two bolts in the loop
                    // share one.
                    var seed = (int)(t * 60) + i;
                    picture.Bolt(Somewhere(0), Somewhere(1), Somewhere(2), Somewhere(3), colour, seed);

                    // Keeps the ends 3 pixels clear of the border, so size has to be above 6. The
                    // four axis numbers give separate draws for one bolt.
                    int Somewhere(int axis) => 3 + Noise.Below(size - 6, axis, seed);
                }
            }
        );

    /// <summary>A puff of gas or smoke that spreads and thins.</summary>
    public static IReadOnlyList<Picture> Cloud(int width, int height, Rgba colour) =>
        Frames(
            10,
            width,
            height,
            (picture, t) =>
                picture.Oval(
                    width / 2.0,
                    height / 2.0,
                    width * (0.25 + t * 0.25),
                    height * (0.25 + t * 0.25),
                    [MethodImpl(Hot.Pixels)]
                    (u, v) =>
                    {
                        // Density falls with distance from the middle and is rounded up into whole
                        // steps, so shading comes in flat bands. With noise of 0.5 the centre gets
                        // 4.5, so depth 5.
                        var depth = Math.Ceiling(
                            (Noise.Clouds(u * 2.5, v * 2.5 + t * 2, 6) + 0.4 - double.Hypot(u, v)) * 5
                        );
                        return depth > 0 ? colour.Shade(depth * 0.6 - 2).Fade(0.95 - t * 0.8) : default;
                    }
                )
        );

    /// <summary>A looping border of energy, stretched over a room.</summary>
    public static IReadOnlyList<Picture> Field(Rgba colour) =>
        Frames(
            6,
            50,
            50,
            (picture, t) =>
                picture.Fill(
                    0,
                    0,
                    50,
                    50,
                    [MethodImpl(Hot.Pixels)]
                    (x, y) =>
                    {
                        var inset = Math.Min(Math.Min(x, 49 - x), Math.Min(y, 49 - y));
                        // Diagonal stripes, 4 wide in every 12. Each frame shifts them by 2, so
                        // six frames cover one period and the loop closes.
                        var isCrest = (x + y + (int)(t * 12)) % 12 < 4;
                        return colour
                            .Shade(isCrest ? 3 : 0)
                            .Fade(
                                inset < 2 ? 0.95
                                : inset < 5 ? 0.3
                                : 0.1
                            );
                    }
                )
        );

    /// <summary>A looping hole torn through to space, with air rushing out of it.</summary>
    public static IReadOnlyList<Picture> Breach() =>
        Frames(
            6,
            50,
            40,
            (picture, t) =>
            {
                // The noise here does not use t, so the torn outline stays still; only the orange
                // rim pulses, through one full sine.
                picture.Oval(
                    25,
                    20,
                    23,
                    18,
                    [MethodImpl(Hot.Pixels)]
                    (u, v) =>
                        (double.Hypot(u, v) - Noise.Clouds(u * 4, v * 4, 2) * 0.6) switch
                        {
                            < 0.42 => Night,
                            < 0.5 => Orange.Shade(Math.Sin(t * Math.Tau)),
                            < 0.62 => Iron.Shade(-2),
                            _ => default,
                        }
                );
                // Passing 1 - t runs the specks backwards: they draw in towards the middle and
                // grow more solid.
                Scatter(picture, 1 - t, 9, Ink);
            }
        );

    /// <summary>Streaks of a jump through hyperspace.</summary>
    public static IReadOnlyList<Picture> Warp() =>
        Frames(
            10,
            192,
            96,
            (picture, t) =>
            {
                // The offset of 0.05 makes the ten frames symmetric, from 0.16 up to 0.99 and
                // back, so no frame is empty.
                var strength = Math.Sin((t + 0.05) * Math.PI);
                picture
                    .Glow(96, 48, 47, Cyan, strength)
                    .Ring(96, 48, 3 + strength * 12, 6 + strength * 40, Ink.Fade(strength), 2);
                // A streak starts left of column 130 and is at most 58 long, so it ends inside the
                // 192 columns. Starts move right with t and wrap round.
                for (var i = 0; i < 26; i++)
                    picture.Rect(
                        (int)((Noise.At(i, 1) + t) % 1 * 130),
                        8 + Noise.Below(80, i, 2),
                        (int)(strength * (15 + Noise.Below(45, i, 3))),
                        1,
                        Cyan.Shade(i % 5).Fade(strength)
                    );
            }
        );

    public static IReadOnlyList<Picture> Spinner() =>
        Frames(
            8,
            24,
            24,
            (picture, t) =>
            {
                // Each disc trails the one before by an eighth of a turn, and a frame advances by
                // the same eighth, so the loop joins up. The trail gets smaller, darker and
                // fainter, down to Shade(-5), the full shadow colour.
                for (var i = 0; i < 8; i++)
                {
                    var (sin, cos) = Math.SinCos((t - i / 8.0) * Math.Tau);
                    picture.Disc(12 + cos * 9, 12 + sin * 9, 2.5 - i * 0.18, Cyan.Shade(2 - i).Fade(1 - i * 0.08));
                }
            }
        );

    /// <summary>A glint that sweeps across a button.</summary>
    public static IReadOnlyList<Picture> Shine(int width, int height) =>
        Frames(
            10,
            width,
            height,
            (picture, t) =>
                picture.Fill(
                    0,
                    0,
                    width,
                    height,
                    [MethodImpl(Hot.Pixels)]
                    (x, y) => White.Fade(0.4 - Math.Abs(x + y - t * 1.5 * (width + height)) / 14)
                )
        );

    public static IReadOnlyList<Picture> Flag(Rgba colour) =>
        Frames(
            6,
            22,
            22,
            (picture, t) =>
            {
                for (var x = 2; x < 21; x++)
                {
                    var wave = Math.Sin(x / 3.0 - t * Math.Tau);
                    // The swing grows with x, so the cloth is still at the pole and moves up to 2
                    // pixels at column 20. Shading by the same wave lights the folds.
                    picture.Rect(x, 3 + (int)Math.Round(wave * x / 11), 1, 10, colour.Shade(wave * 0.8));
                }
                picture.Rect(0, 1, 2, 21, Steel).Rect(0, 0, 2, 2, Amber);
            }
        );

    /// <summary>An icon that floats up and fades.</summary>
    public static IReadOnlyList<Picture> Rising(Icon icon, Rgba colour) =>
        Frames(
            10,
            24,
            34,
            (picture, t) =>
                Rise(
                    picture.Stamp(IconPainter.Paint(icon, colour).Faded(1.6 - t * 1.5), 4, 17 - (int)(t * 18)),
                    t,
                    colour,
                    1
                )
        );

    /// <summary>An energy bubble, bright at the rim. A squareness above 2 swells it to clear a hull's corners.</summary>
    public static Picture Shield(int width, int height, Rgba colour, double strength, double squareness = 2) =>
        Picture.Of(
            width,
            height,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                double u = Math.Abs((x + 0.5) * 2 / width - 1),
                    v = Math.Abs((y + 0.5) * 2 / height - 1);
                // With squareness 2 this is the distance from the centre, and the edge is an
                // ellipse. Larger values push the edge into the corners: at u = v = 0.8 it gives
                // 1.13, outside, but with 4 it gives 0.95, inside.
                var rim = Math.Pow(Math.Pow(u, squareness) + Math.Pow(v, squareness), 1 / squareness);
                if (rim > 1)
                    return default;
                // At height 30 the bright rim begins at 0.92. Inside it, opacity is rounded into
                // bands, from 0.05 of the strength at the centre to about 0.24 at 0.9.
                return rim > 1 - 2.4 / height
                    ? colour.Shade(2).Fade(strength)
                    : colour.Fade(strength * (0.05 + Math.Round(Math.Pow(rim, 9) * 8) / 16));
            }
        );

    /// <summary>
    /// Progress is i / count and so stops short of 1: ten frames end at 0.9. A loop thus does not
    /// show its first frame twice.
    /// </summary>
    private static Picture[] Frames(int count, int width, int height, Action<Picture, double> draw)
    {
        var frames = new Picture[count];
        for (var i = 0; i < count; i++)
            draw(frames[i] = new Picture(width, height), (double)i / count);
        return frames;
    }

    /// <summary>
    /// Throws specks outwards from the middle. Each has its own slice of the circle, jittered by
    /// noise, and its own reach; they stay solid until t = 0.4 and then fade. Specks are 1 pixel
    /// wide on canvases under 48 wide, and 5 at 192.
    /// </summary>
    private static void Scatter(Picture picture, double t, int count, Rgba colour)
    {
        var size = 1 + picture.Width / 48;
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = Math.SinCos((i + Noise.At(i, 1)) * Math.Tau / count);
            var reach = (0.25 + t * 0.75) * (0.6 + Noise.At(i, 2) * 0.4);
            picture.Rect(
                (int)(picture.Width / 2.0 * (1 + cos * reach)),
                (int)(picture.Height / 2.0 * (1 + sin * reach)),
                size,
                size,
                colour.Fade(1.4 - t)
            );
        }
    }

    private static void Rise(Picture picture, double t, Rgba colour, int reach)
    {
        for (var i = 0; i < 6; i++)
        {
            // Noise starts each mote at a different age, and the remainder sends it back to the
            // bottom after the top, so the motion loops.
            var age = (t + Noise.At(i, 4)) % 1;
            // The six columns are spread over the width: at 25 wide they are 2, 6, 10, 14, 18 and
            // 22. From age 0.6 a mote's reach drops to 0.
            picture.Sparkle(
                2 + i * (picture.Width - 5) / 5,
                (int)((picture.Height - 3) * (1 - age)) + 1,
                age < 0.6 ? reach : 0,
                colour
            );
        }
    }
}

/*
 * Paints heavenly bodies and map pins by computing a colour for each pixel from its place and
 * seeded noise. The shaders work in u and v, measured from the centre in radii, with v growing
 * downwards. Planets and rocks are lit from the upper left, so changing the light means changing
 * the planet's shade, the rings and the craters together. Planet colours come from Ground, which
 * also supplies the halo and the rings.
 */
using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>The kinds of planet that can be painted.</summary>
public enum PlanetLook
{
    /// <summary>
    /// The numeric value feeds the noise seed in Planet, so reordering the members changes how
    /// planets look.
    /// </summary>
    Ocean,
    Desert,
    Ice,
    Lava,
    Jungle,
    Moon,
    GasGiant,
    Ringed,
    Toxic,
}

/// <summary>Paints planets, stars and rocks.</summary>
public static class PlanetPainter
{
    /// <summary>A planet on a picture a little larger than its diameter (twice as wide when it has rings).</summary>
    public static Picture Planet(PlanetLook look, int diameter, int seed = 0)
    {
        var ground = Ground(look);
        var radius = diameter / 2.0;
        // Whole-number division, so 330 gives 8, while 36 would give 0 and is raised to 1.
        var air = Math.Max(1, diameter / 40);
        // The margin of two airs on each side is just what the outer halo needs: a 330 planet gets
        // a 362 picture.
        var picture = new Picture(look == PlanetLook.Ringed ? diameter * 2 : diameter + air * 4, diameter + air * 4);
        double cx = picture.Width / 2.0,
            cy = picture.Height / 2.0;
        // The far half of the rings goes down before the ball and the near half after it, so the
        // ball sits between them.
        if (look == PlanetLook.Ringed)
            Rings(picture, radius, ground, inFront: false);
        if (look != PlanetLook.Moon)
            picture
                .Disc(cx, cy, radius + air * 2, ground[1].Fade(0.14))
                .Disc(cx, cy, radius + air, ground[1].Shade(1).Fade(0.3));
        picture.Oval(
            cx,
            cy,
            radius,
            radius,
            [MethodImpl(Hot.Pixels)]
            (u, v) =>
            {
                int x = (int)(cx + u * radius),
                    y = (int)(cy + v * radius);
                // Height of the sphere's surface towards the viewer, 1 at the centre and 0 at the
                // rim. It needs u and v inside the unit circle, or the root is NaN.
                var z = Math.Sqrt(1 - u * u - v * v);
                // Wraps the flat noise round the ball: u = 0.6 with z = 0.8 gives 1.33, but the
                // rim gives 4, so features crowd together towards the edge.
                double east = u / (1 + z) * 4,
                    south = v / (1 + z) * 4;
                var height = Noise.Clouds(east, south, seed + (int)look * 5, 4);
                // Banded planets use a sine that stays within 0.05 and 0.95. For the others the
                // noise is stretched about 0.5, so 0.3 becomes 0.02 and 0.7 becomes 0.98.
                var value = look is PlanetLook.GasGiant or PlanetLook.Ringed
                    ? 0.5 + Math.Sin((south + east * 0.25) * 3.4 + height * 5) * 0.45
                    : height * 2.4 - 0.7;
                // The stretched value can leave 0 to 1, hence the clamp to the first or last
                // colour.
                var colour = ground[Math.Clamp((int)(value * ground.Length), 0, ground.Length - 1)];
                // Clouds replace the ground before shading, so they darken on the night side too.
                // The larger factor on south flattens them into streaks.
                if (
                    look is PlanetLook.Ocean or PlanetLook.Jungle
                    && Noise.Clouds(east * 0.8, south * 2.2, seed + 40) > 0.64
                )
                    colour = Ink;
                return colour.Shade(
                    Math.Clamp(Noise.Dither((z * 0.55 - u * 0.6 - v * 0.55) * 5.5, x, y), -1, 5) * 0.72 - 3.1
                );
            }
        );
        if (look == PlanetLook.Ringed)
            Rings(picture, radius, ground, inFront: true);
        return picture;
    }

    /// <summary>A sun with its corona, for the galaxy map.</summary>
    public static Picture Star(Rgba colour, int size)
    {
        // The core is drawn over the glow in four steps of shade from the middle out: 5, 3.7, 2.4
        // and 1.1.
        var centre = size / 2;
        return new Picture(size, size)
            .Glow(centre, centre, centre, colour, 0.95)
            .Sparkle(centre, centre, centre - 1, colour.Shade(2))
            .Oval(
                centre,
                centre,
                size * 0.2,
                size * 0.2,
                [MethodImpl(Hot.Pixels)]
                (u, v) => colour.Shade(5 - Math.Floor(double.Hypot(u, v) * 4) * 1.3)
            );
    }

    public static Picture Asteroid(int size, Rgba colour, int seed)
    {
        var centre = size / 2.0;
        // Noise moves the edge in and out from half the radius, and pixels beyond it stay clear,
        // which makes the outline ragged.
        var rock = new Picture(size, size).Oval(
            centre,
            centre,
            centre - 1,
            centre - 1,
            [MethodImpl(Hot.Pixels)]
            (u, v) =>
                double.Hypot(u, v) > 0.5 + Noise.Clouds(u * 1.3, v * 1.3, seed, 2) * 0.65
                    ? default
                    : colour.Shade(Math.Round(Noise.Clouds(u * 3, v * 3, seed + 1) * 3 - (u + v) * 1.4) * 0.7 - 1.3)
        );
        // One crater per nine pixels of size: 42 gives four, and below 9 there are none.
        for (var i = 0; i < size / 9; i++)
        {
            double x = size * (0.33 + Noise.At(i, 1, seed) * 0.34),
                y = size * (0.33 + Noise.At(i, 2, seed) * 0.34);
            // The lighter disc peeks out at the lower right of the dark one, as the lit far wall
            // of a pit.
            rock.Disc(x + 0.7, y + 0.9, size / 13.0, colour.Shade(0.7)).Disc(x, y, size / 13.0, colour.Shade(-2));
        }
        return rock.Bevelled().Outlined();
    }

    /// <summary>A spiral galaxy seen at a slant.</summary>
    public static Picture Spiral(int width, Rgba colour) =>
        new Picture(width, width / 2).Oval(
            width / 2.0,
            width / 4.0,
            width / 2.0,
            width / 4.0,
            [MethodImpl(Hot.Pixels)]
            (u, v) =>
            {
                var distance = double.Hypot(u, v);
                // Doubling the angle gives two arms, and subtracting the distance winds them.
                var arm = Math.Sin(Math.Atan2(v, u) * 2 - distance * 11) * 0.5 + 0.5;
                var light =
                    (1 - distance) * arm * (0.4 + Noise.Clouds(u * 12, v * 6, 2)) + Math.Max(0, 1 - distance * 3.5);
                return colour.Shade(light * 3).Fade(Math.Round(light * 8) / 9);
            }
        );

    /// <summary>A pin for the galaxy map, 24 by 30, pointing down.</summary>
    public static Picture Marker(Icon icon, Rgba colour) =>
        new Picture(24, 30)
            .Polygon(colour, (5, 18), (19, 18), (12, 29))
            .Outlined()
            .Ball(12, 12, 11, colour)
            .Disc(12, 12, 9, Panel)
            .Stamp(IconPainter.Paint(icon), 4, 4);

    private static void Rings(Picture picture, double radius, Rgba[] colours, bool inFront) =>
        picture.Fill(
            0,
            0,
            picture.Width,
            picture.Height,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                double u = (x + 0.5 - picture.Width / 2.0) / radius,
                    v = ((y + 0.5 - picture.Height / 2.0) / radius + u * 0.25) * 4;
                // Six bands of a tenth of a radius run from 1.3 to 1.9 radii, inside the picture's
                // half width of 2. Band 3 is left out as a gap.
                var band = (int)Math.Floor((double.Hypot(u, v) - 1.3) * 10);
                return band is >= 0 and < 6 and not 3 && v > 0 == inFront
                    ? colours[^(1 + band % 2)].Shade(-0.7 - u * 0.6).Fade(0.9)
                    : default;
            }
        );

    /// <summary>
    /// Ordered from low to high value. At least two colours are needed, since Planet reads the
    /// second and Rings the last two. Toxic takes the default arm, as would a new look without one.
    /// </summary>
    private static Rgba[] Ground(PlanetLook look) =>
        look switch
        {
            PlanetLook.Ocean => [0x24509e, 0x2f6fc9, 0x45a0dc, 0x5fb060, 0x3f8550],
            PlanetLook.Desert => [0x9e5a3a, 0xc9814a, 0xe0a860, 0xf0cf8f],
            PlanetLook.Ice => [0x5f8fd0, 0x9ec9ee, 0xd9ecff, 0xffffff],
            PlanetLook.Lava => [0xffd060, 0xf0602f, 0x5a2f3a, 0x3f2a38, 0x604550],
            PlanetLook.Jungle => [0x1f7080, 0x2f9e70, 0x3f8545, 0x80b84f],
            PlanetLook.Moon => [0x6a6f88, 0x868ba3, 0xa3a8bd, 0xc0c4d4],
            PlanetLook.GasGiant => [0xa8404f, 0xd0684a, 0xe89050, 0xf5c080],
            PlanetLook.Ringed => [0x5f4fa8, 0x8570c9, 0xb89ed9, 0xe8d0c9],
            _ => [0x4f3a70, 0x80a83a, 0xb6d848, 0x5f7a38],
        };
}

/*
 * Paints the small pictures of craft, shots and particles. A craft is looked up by name in a grid
 * sheet, while a shot is drawn from shapes. Flight paints the same look three times with flicker
 * 0, 1 and 2, and only the parts that depend on flicker differ between frames. Rocket, torpedo and
 * penetrator share Missile and differ only in their proportions.
 */
using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>The shapes of shot that can be painted.</summary>
public enum ProjectileLook
{
    Rocket,
    Torpedo,
    Penetrator,
    Shell,
    Bullet,
    Bolt,
    Orb,
}

/// <summary>The shapes of craft that can be painted.</summary>
public enum CraftLook
{
    Fighter,
    Bomber,
    Interceptor,
    Drone,
    Shuttle,
    Gunship,
}

/// <summary>Paints what flies between ships, always heading right.</summary>
public static class ProjectilePainter
{
    private static readonly GridSheet Crafts = new("crafts.grids");

    /// <summary>
    /// The enum member's name is the key into the sheet, so renaming a CraftLook member changes
    /// what is looked up.
    /// </summary>
    public static Picture Craft(CraftLook look, Rgba colour) =>
        Crafts.Paint(look.ToString(), colour).Bevelled().Padded(1).Outlined();

    /// <summary>
    /// Paints the whole loop and keeps its first frame, so the still picture matches the start of
    /// the animation.
    /// </summary>
    public static Picture Projectile(ProjectileLook look, Rgba colour) => Flight(look, colour)[0];

    /// <summary>A short loop of the projectile in flight.</summary>
    public static IReadOnlyList<Picture> Flight(ProjectileLook look, Rgba colour) =>
        [Paint(look, colour, 0), Paint(look, colour, 1), Paint(look, colour, 2)];

    /// <summary>A soft round mote for particle systems; white takes any tint.</summary>
    public static Picture Particle(int size, Rgba colour) =>
        new Picture(size, size).Glow(size / 2.0, size / 2.0, size / 2.0, colour, 1.6);

    /// <summary>
    /// Flicker moves the shell's trail right by a pixel a frame, thins the bolt's halo from 4 to
    /// 3.6 to 3.2, and swings the orb's arc from 4 and 13 at its ends to 12 and 5. Orb has no arm
    /// of its own, so an undefined look is painted as one too.
    /// </summary>
    private static Picture Paint(ProjectileLook look, Rgba colour, int flicker) =>
        look switch
        {
            ProjectileLook.Rocket => Missile(12, 4, 5, colour, flicker),
            ProjectileLook.Torpedo => Missile(17, 6, 4, colour, flicker),
            ProjectileLook.Penetrator => Missile(15, 2, 9, colour, flicker),
            ProjectileLook.Shell => new Picture(16, 8)
                .Rect(flicker, 3, 9, 2, Orange.Fade(0.5))
                .Ball(12, 4, 3, colour)
                .Tube(6, 1, 5, 6, Steel, upright: false),
            ProjectileLook.Bullet => new Picture(10, 2).Fill(
                flicker,
                0,
                10,
                2,
                [MethodImpl(Hot.Pixels)]
                (x, _) => colour.Shade(x * 0.4).Fade(x / 7.0)
            ),
            ProjectileLook.Bolt => new Picture(22, 8)
                .Oval(11, 4, 11, 4 - flicker * 0.4, [MethodImpl(Hot.Pixels)] (_, _) => colour.Fade(0.35))
                .Oval(13, 4, 8, 2, [MethodImpl(Hot.Pixels)] (_, _) => colour)
                .Rect(11, 3, 8, 2, White),
            _ => new Picture(18, 18)
                .Glow(9, 9, 9, colour, 1)
                .Disc(9, 9, 4, colour)
                .Disc(9, 9, 2.5, White)
                .Bolt(3, 4 + flicker * 4, 14, 13 - flicker * 4, colour, flicker),
        };

    private static Picture Missile(int length, int girth, int nose, Rgba colour, int flicker)
    {
        const int Tail = 9;
        // The body starts at row 4, which leaves four rows above and below it for the fins. A
        // rocket has girth 4, so height 12 and middle 6.
        int height = girth + 8,
            middle = height / 2,
            front = Tail + length;
        // The flame comes after Bevelled and Outlined so that it gets neither. Its tip moves from
        // -1 to 1 to 3 while its base stays at column 8, so it shortens over the loop.
        return new Picture(front + nose + 1, height)
            .Polygon(colour.Shade(-1), (Tail - 1, 1), (Tail + 9, middle), (Tail - 1, height - 1))
            .Rect(Tail, 4, length, girth, Ink.Shade(-0.4))
            .Rect(front - 4, 4, 1, girth, colour)
            .Polygon(
                colour,
                (front, 4),
                (front + nose / 2.0, 4),
                (front + nose, middle),
                (front + nose / 2.0, 4 + girth),
                (front, 4 + girth)
            )
            .Bevelled()
            .Outlined()
            .Polygon(Orange, (flicker * 2 - 1, middle), (Tail - 1, middle - 2.5), (Tail - 1, middle + 2.5))
            .Rect(Tail - 4, middle - 1, 3, 2, Amber.Shade(3));
    }
}

/*
 * Gives the machine drawings a floor-based coordinate system and the colours and timing that
 * follow from level and frame. Each drawing method turns its x and y into picture coordinates and
 * paints on the shared Picture at once; the stage itself never changes. Small calls such as Rect,
 * Box and Line carry the larger props, from Lamps and Readout up to Console.
 */
namespace Vantor.ContentPack;

/// <summary>
/// Where a room's machinery is drawn. x counts from the machine's centre and y up from the floor; a machine keeps
/// within 20 px of the centre (26 in a wide room) and 33 px of the floor.
/// </summary>
internal sealed class RoomStage(Picture picture, int centre, int floor, Rgba accent, int level, int frame)
{
    /// <summary>
    /// Indexed by TierOf, so it needs one entry for each of the four tiers.
    /// </summary>
    private static readonly Rgba[] Metals = [0x8a8798, 0x8b9bc0, 0xbcc6df, 0xe0dcd0];

    /// <summary>0 to 3: levels 1-2, 3-5, 6-8 and 9-10.</summary>
    public int Tier => TierOf(level);
    public int Frame => frame;
    public Rgba Accent => accent;
    public Rgba Metal => MetalOf(level);
    public Rgba Dark => Palette.Iron;
    public Rgba Trim => Tier == 3 ? Palette.Amber : accent.Shade(-0.8);

    /// <summary>The accent, brightening and dimming from frame to frame.</summary>
    public Rgba Pulse => accent.Shade(Swing * 1.2);

    /// <summary>0, 1, 2, 1 over the four frames.</summary>
    public int Swing => frame == 3 ? 1 : frame;

    public int Width => picture.Width;

    /// <summary>How much further a machine may reach on each side in this room.</summary>
    public int Spare => picture.Width >= 3 * RoomPainter.Cell ? 6 : 0;

    /// <summary>
    /// Integer division makes the steps and the clamp holds the ends: 2 / 3 = 0, 5 / 3 = 1, and 12
    /// / 3 = 4 becomes 3.
    /// </summary>
    public static int TierOf(int level) => Math.Clamp(level / 3, 0, 3);

    public static Rgba MetalOf(int level) => Metals[TierOf(level)];

    /// <summary>
    /// Returns a stage with a moved origin that paints on the same picture, so x and y add to the
    /// current origin.
    /// </summary>
    public RoomStage At(int x, int y = 0) => new(picture, centre + x, floor - y, accent, level, frame);

    /// <summary>
    /// x and y name the lower left corner, while Picture wants the top, hence the subtraction of h:
    /// with floor 47, a 4 px high rectangle at y 0 covers rows 43 to 46.
    /// </summary>
    public void Rect(int x, int y, int w, int h, Rgba colour) => picture.Rect(centre + x, floor - y - h, w, h, colour);

    public void Box(int x, int y, int w, int h, Rgba colour) => picture.Box(centre + x, floor - y - h, w, h, colour);

    public void Tank(int x, int y, int w, int h, Rgba colour) =>
        picture.Tube(centre + x, floor - y - h, w, h, colour, upright: true);

    public void Pipe(int x, int y, int w, int h, Rgba colour) =>
        picture.Tube(centre + x, floor - y - h, w, h, colour, upright: false);

    public void Ball(int x, int y, double radius, Rgba colour) => picture.Ball(centre + x, floor - y, radius, colour);

    public void Disc(int x, int y, double radius, Rgba colour) => picture.Disc(centre + x, floor - y, radius, colour);

    public void Ring(int x, int y, double rx, double ry, Rgba colour, double thickness = 1) =>
        picture.Ring(centre + x, floor - y, rx, ry, colour, thickness);

    public void Glow(int x, int y, int radius) =>
        picture.Glow(centre + x, floor - y, radius, accent, 0.5 + Swing * 0.1);

    public void Line(double x0, double y0, double x1, double y1, Rgba colour, int thickness = 1) =>
        picture.Line(centre + x0, floor - y0, centre + x1, floor - y1, colour, thickness);

    public void Bolt(int x0, int y0, int x1, int y1) =>
        picture.Bolt(centre + x0, floor - y0, centre + x1, floor - y1, accent, frame * 7 + x0 + y0);

    public void Sparkle(int x, int y) => picture.Sparkle(centre + x, floor - y, 1 + Swing, accent.Shade(2));

    /// <summary>An outlined, bevelled shape.</summary>
    public void Shape(Rgba colour, params (double X, double Y)[] corners)
    {
        // The shape is built on its own small picture so that bevel and outline follow this shape
        // alone. The 2 px margin leaves room for the outline and for fractions lost in the casts.
        // At least one corner is required, as Min and Max throw on an empty list.
        int left = (int)corners.Min(c => c.X) - 2,
            top = (int)corners.Max(c => c.Y) + 2;
        var shape = new Picture((int)corners.Max(c => c.X) + 2 - left, top + 2 - (int)corners.Min(c => c.Y));
        // Moves the corners into the small picture and flips y, which counts down there.
        shape.Polygon(colour, [.. corners.Select(c => (c.X - left, top - c.Y))]);
        picture.Stamp(shape.Bevelled().Outlined(), centre + left, floor - top);
    }

    /// <summary>Stands a picture with the middle of its lower edge at a point.</summary>
    public void Put(Picture prop, int x, int y) =>
        picture.Stamp(prop, centre + x - prop.Width / 2, floor - y - prop.Height);

    public void Screen(int x, int y, int w, int h)
    {
        Box(x - 1, y - 1, w + 2, h + 2, Dark);
        Rect(x, y, w, h, accent.Shade(-3.9));
    }

    /// <summary>A screen of scrolling text.</summary>
    public void Readout(int x, int y, int w, int h)
    {
        Screen(x, y, w, h);
        // Text rows are 2 px apart and a frame shifts the noise input by 2, so each line's length
        // reappears one row higher in the next frame. Including x gives screens side by side
        // different text. The width must be above 3.
        for (var line = 1; line < h - 1; line += 2)
            Rect(x + 1, y + line, 2 + Noise.Below(w - 3, line - frame * 2, x), 1, accent);
    }

    /// <summary>A row of blinking lamps.</summary>
    public void Lamps(int x, int y, int count)
    {
        Rgba[] colours = [Palette.Green, Palette.Amber, accent, Palette.Red];
        for (var i = 0; i < count; i++)
            Rect(x + i * 3, y, 2, 1, colours[i % 4].Shade((i + frame + y) % 3 == 0 ? -3 : 0.5));
    }

    public void Hazard(int x, int y, int w)
    {
        // Walks two rows at once: i / 2 is the column and i % 2 the row. Adding the row to the
        // column shifts the upper row by a pixel, which slants the 2 px stripes.
        for (var i = 0; i < w * 2; i++)
            Rect(x + i / 2, y + i % 2, 1, 1, (i / 2 + i % 2) / 2 % 2 == 0 ? Palette.Amber : Palette.Panel);
    }

    public void Crate(int x, int y, int size, Rgba colour)
    {
        Box(x, y, size, size, colour);
        Rect(x + 2, y + 2, size - 4, size - 4, colour.Shade(-1.3));
        Line(x + 2, y + 3, x + size - 3, y + size - 2, colour.Shade(0.6));
    }

    public void Crystal(int x, int y, int height, Rgba colour)
    {
        Shape(colour, (x - 2, y), (x - 3, y + height - 3), (x, y + height), (x + 3, y + height - 3), (x + 2, y));
        // The highlight is 3 px shorter than the crystal, so it stays below the tip; heights of 3
        // or less leave nothing to draw.
        Rect(x - 1, y + 1, 1, height - 3, colour.Shade(3));
    }

    /// <summary>
    /// Always stands on the stage's floor and covers x - 1 to x + 9, which callers have to keep
    /// free.
    /// </summary>
    public void Console(int x)
    {
        Box(x + 2, 0, 4, 8, Dark);
        Box(x - 1, 7, 10, 3, Metal);
        Lamps(x, 8, 3);
        Readout(x, 14, 8, 7);
    }
}

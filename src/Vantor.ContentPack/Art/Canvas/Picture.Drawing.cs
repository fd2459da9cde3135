/*
 * Draws shapes straight onto a picture's pixels. Dot, Fill, Rect and Stamp do the writing: they
 * clip to the picture and blend over what is there, and the other shapes are built from them.
 * Methods change the picture and return it, so calls chain and later ones paint over earlier ones.
 * Shapes with fractional coordinates judge a pixel by its centre, half a unit in from its corner.
 */
using System.Runtime.CompilerServices;

namespace Vantor.ContentPack;

public sealed partial class Picture
{
    [MethodImpl(Hot.Pixels)]
    public Picture Dot(int x, int y, Rgba colour)
    {
        if (!colour.IsClear && Contains(x, y))
            pixels[y * Width + x] = colour.Over(pixels[y * Width + x]);
        return this;
    }

    /// <summary>Draws whatever a function gives for each pixel of a rectangle.</summary>
    [MethodImpl(Hot.Pixels)]
    public Picture Fill(int left, int top, int w, int h, Func<int, int, Rgba> colourAt)
    {
        // Clipping comes before the loop, so the function is asked about visible pixels alone. It
        // gets picture coordinates, not offsets within the rectangle.
        int right = Math.Min(left + w, Width),
            bottom = Math.Min(top + h, Height);
        for (var y = Math.Max(top, 0); y < bottom; y++)
        for (var x = Math.Max(left, 0); x < right; x++)
        {
            var colour = colourAt(x, y);
            if (!colour.IsClear)
                pixels[y * Width + x] = colour.Over(pixels[y * Width + x]);
        }
        return this;
    }

    [MethodImpl(Hot.Pixels)]
    public Picture Rect(int x, int y, int w, int h, Rgba colour)
    {
        if (colour.IsClear)
            return this;
        int left = Math.Max(x, 0),
            right = Math.Min(x + w, Width);
        // Testing left < right keeps the span length from going negative when the rectangle lies
        // beside the picture.
        for (var row = Math.Max(y, 0); row < Math.Min(y + h, Height) && left < right; row++)
        {
            var span = pixels.AsSpan(row * Width + left, right - left);
            // An opaque colour hides what lies below, so the row can be filled without blending.
            if (colour.A == 255)
                span.Fill(colour);
            else
                foreach (ref var pixel in span)
                    pixel = colour.Over(pixel);
        }
        return this;
    }

    /// <summary>
    /// The sides leave out the corner pixels, which the top and bottom rows already cover; a
    /// translucent colour would otherwise blend twice there.
    /// </summary>
    public Picture Frame(int x, int y, int w, int h, Rgba colour) =>
        Rect(x, y, w, 1, colour)
            .Rect(x, y + h - 1, w, 1, colour)
            .Rect(x, y + 1, 1, h - 2, colour)
            .Rect(x + w - 1, y + 1, 1, h - 2, colour);

    /// <summary>A block lit from the top left, with an outline just outside the given rectangle.</summary>
    public Picture Box(int x, int y, int w, int h, Rgba colour) =>
        Frame(x - 1, y - 1, w + 2, h + 2, colour.Shade(-4))
            .Rect(x, y, w, h, colour)
            .Rect(x, y, 1, h, colour.Shade(0.7))
            .Rect(x + w - 1, y, 1, h, colour.Shade(-1))
            .Rect(x, y + h - 1, w, 1, colour.Shade(-1.5))
            .Rect(x, y, w, 1, colour.Shade(1.6));

    /// <summary>An outlined cylinder, standing or lying.</summary>
    public Picture Tube(int left, int top, int w, int h, Rgba colour, bool upright) =>
        Frame(left - 1, top - 1, w + 2, h + 2, colour.Shade(-4))
            .Fill(
                left,
                top,
                w,
                h,
                [MethodImpl(Hot.Pixels)]
                (x, y) => colour.Shade(Roundness(upright ? (x - left + 0.5) / w : (y - top + 0.5) / h))
            );

    public Picture Line(double x0, double y0, double x1, double y1, Rgba colour, int thickness = 1)
    {
        // One step per pixel along the longer axis leaves no gaps. The minimum of 1 lets a line of
        // no length draw a point without dividing by zero.
        var steps = Math.Max(1, (int)Math.Ceiling(Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0))));
        for (var i = 0; i <= steps; i++)
        {
            // Floor after adding a half rounds the same way on both sides of zero, where a cast
            // would pull negative values towards it. From (0,0) to (4,2), y runs 0, 1, 1, 2, 2.
            var x = (int)Math.Floor(x0 + (x1 - x0) * i / steps + 0.5);
            var y = (int)Math.Floor(y0 + (y1 - y0) * i / steps + 0.5);
            // Thick squares overlap their neighbours, so a translucent colour builds up along the
            // line.
            Rect(x - thickness / 2, y - thickness / 2, thickness, thickness, colour);
        }
        return this;
    }

    /// <summary>Fills an ellipse from a function of the offset from its centre, which runs from -1 to 1.</summary>
    public Picture Oval(double cx, double cy, double rx, double ry, Func<double, double, Rgba> colourAt) =>
        Fill(
            (int)(cx - rx) - 1,
            (int)(cy - ry) - 1,
            (int)(rx * 2) + 3,
            (int)(ry * 2) + 3,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                double u = (x + 0.5 - cx) / rx,
                    v = (y + 0.5 - cy) / ry;
                // Corners of the box outside the ellipse get the clear default, which Fill skips.
                return u * u + v * v <= 1 ? colourAt(u, v) : default;
            }
        );

    /// <summary>
    /// A whole-number centre lies on a pixel corner: radius 1 at (8, 8) gives a 2 by 2 block, while
    /// at (8.5, 8.5) it gives a plus of five pixels.
    /// </summary>
    public Picture Disc(double cx, double cy, double radius, Rgba colour) =>
        Oval(cx, cy, radius, radius, [MethodImpl(Hot.Pixels)] (_, _) => colour);

    public Picture Ring(double cx, double cy, double rx, double ry, Rgba colour, double thickness = 1)
    {
        // The hole's size as a share of the outer radius: radius 10 and thickness 2 give 0.8. The
        // floor of 0.01 avoids a zero or negative divisor when the thickness reaches the radius,
        // and the ring then fills up.
        double innerX = Math.Max(rx - thickness, 0.01) / rx,
            innerY = Math.Max(ry - thickness, 0.01) / ry;
        return Oval(
            cx,
            cy,
            rx,
            ry,
            [MethodImpl(Hot.Pixels)]
            (u, v) => double.Hypot(u / innerX, v / innerY) > 1 ? colour : default
        );
    }

    /// <summary>An outlined sphere in four shades.</summary>
    public Picture Ball(double cx, double cy, double radius, Rgba colour) =>
        Disc(cx, cy, radius + 1, colour.Shade(-4))
            .Oval(
                cx,
                cy,
                radius,
                radius,
                [MethodImpl(Hot.Pixels)]
                (u, v) =>
                    colour.Shade(
                        double.Hypot(u + 0.35, v + 0.4) switch
                        {
                            < 0.28 => 3,
                            < 0.6 => 1,
                            < 1.1 => 0,
                            _ => -1.4,
                        }
                    )
            );

    /// <summary>Light that fades outwards in bands.</summary>
    public Picture Glow(double cx, double cy, double radius, Rgba colour, double strength = 0.5) =>
        Oval(
            cx,
            cy,
            radius,
            radius,
            [MethodImpl(Hot.Pixels)]
            (u, v) => colour.Fade(strength * Math.Pow(Math.Ceiling((1 - double.Hypot(u, v)) * 6) / 6, 2))
        );

    public Picture Polygon(Rgba colour, params ReadOnlySpan<(double X, double Y)> corners)
    {
        // Scan limits the rows but not the columns, so Rect does the sideways clipping. The last
        // corner joins the first by itself.
        Coverage.Scan(Height, corners, (y, from, to) => Rect(from, y, to - from, 1, colour));
        return this;
    }

    /// <summary>A jagged spark between two points.</summary>
    public Picture Bolt(double x0, double y0, double x1, double y1, Rgba colour, int seed)
    {
        // About one joint for every 4 units, so a bolt 20 long has 5 pieces.
        var joints = Math.Max(2, (int)(double.Hypot(x1 - x0, y1 - y0) / 4));
        var (x, y) = (x0, y0);
        for (var i = 1; i <= joints; i++)
        {
            // Inner joints stray by up to 2.5 either way on each axis; the last doesn't, so the
            // bolt ends exactly on its target.
            var sway = i == joints ? 0 : 5;
            var nextX = x0 + (x1 - x0) * i / joints + (Noise.At(i, 0, seed) - 0.5) * sway;
            var nextY = y0 + (y1 - y0) * i / joints + (Noise.At(i, 1, seed) - 0.5) * sway;
            // The faint wide line goes first so that the bright core lies on top of it.
            Line(x, y, nextX, nextY, colour.Fade(0.12), 3).Line(x, y, nextX, nextY, colour.Shade(2.5));
            (x, y) = (nextX, nextY);
        }
        return this;
    }

    /// <summary>A four-pointed glint.</summary>
    public Picture Sparkle(int x, int y, int reach, Rgba colour)
    {
        for (var i = -reach; i <= reach; i++)
        {
            // The extra 1.5 keeps the tips visible: with a reach of 3 they hold a third of the
            // strength.
            var faded = colour.Fade(1 - Math.Abs(i) / (reach + 1.5));
            Dot(x + i, y, faded).Dot(x, y + i, faded);
        }
        // Covers the centre, where both arms have crossed.
        return Dot(x, y, Palette.White);
    }

    [MethodImpl(Hot.Pixels)]
    public Picture Stamp(Picture other, int left, int top)
    {
        int from = Math.Max(left, 0),
            to = Math.Min(left + other.Width, Width);
        for (var y = Math.Max(top, 0); y < Math.Min(top + other.Height, Height) && from < to; y++)
        {
            var below = pixels.AsSpan(y * Width + from, to - from);
            // Skips the source columns cut off on the left: with left at -3, from is 0 and reading
            // starts at column 3.
            var above = other.pixels.AsSpan((y - top) * other.Width + from - left, to - from);
            for (var x = 0; x < above.Length; x++)
                if (!above[x].IsClear)
                    below[x] = above[x].Over(below[x]);
        }
        return this;
    }

    /// <summary>
    /// A larger picture gets negative offsets, and Stamp then crops it on both sides.
    /// </summary>
    public Picture StampCentred(Picture other) => Stamp(other, (Width - other.Width) / 2, (Height - other.Height) / 2);

    /// <summary>
    /// Turns the position across a tube, from 0 to 1, into a shade step, brightest just before the
    /// middle and darkest at the far edge. A tube 8 wide gets bands of 1, 2, 2, 2 and 1 pixels.
    /// </summary>
    private static double Roundness(double across) =>
        across switch
        {
            < 0.15 => 0.4,
            < 0.38 => 1.8,
            < 0.65 => 0,
            < 0.85 => -0.9,
            _ => -1.8,
        };
}

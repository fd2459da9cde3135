/*
 * Builds new pictures by computing each target pixel from the pixels of this one. Apart from Copy,
 * the work ends in Of, which calls a colour function that reads the source through the indexer and
 * Has. Reads beyond the edges come back clear, so those functions can look at neighbours or
 * negative offsets without bounds checks. Filters can be chained, and order matters: Outlined does
 * not enlarge the canvas, so a shape that touches an edge needs Padded first.
 */
using System.Runtime.CompilerServices;

namespace Vantor.ContentPack;

// Each filter returns a new picture and leaves this one as it was.
public sealed partial class Picture
{
    public Picture Copy()
    {
        var copy = new Picture(Width, Height);
        pixels.CopyTo(copy.pixels);
        return copy;
    }

    public Picture Crop(int left, int top, int w, int h) =>
        Of(w, h, [MethodImpl(Hot.Pixels)] (x, y) => this[left + x, top + y]);

    /// <summary>
    /// Starts the crop at -margin, where reads are clear: a margin of 1 turns 16 by 23 into 18 by
    /// 25.
    /// </summary>
    public Picture Padded(int margin) => Crop(-margin, -margin, Width + margin * 2, Height + margin * 2);

    /// <summary>Cut down to the rows and columns that hold something, so no clear edge is left around the shape.</summary>
    public Picture Trimmed()
    {
        // The box starts inside out, so the first filled pixel sets all four sides. If none is
        // found, right stays -1 and an uncut copy is returned.
        var (left, top, right, bottom) = (Width, Height, -1, -1);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            if (Has(x, y))
                (left, top, right, bottom) = (
                    Math.Min(left, x),
                    Math.Min(top, y),
                    Math.Max(right, x),
                    Math.Max(bottom, y)
                );
        return right < 0 ? Copy() : Crop(left, top, right - left + 1, bottom - top + 1);
    }

    public Picture Recoloured(Func<Rgba, Rgba> change) =>
        Of(Width, Height, [MethodImpl(Hot.Pixels)] (x, y) => Has(x, y) ? change(this[x, y]) : default);

    public Picture Faded(double opacity) => Recoloured(colour => colour.Fade(opacity));

    public Picture Mirrored() => Of(Width, Height, [MethodImpl(Hot.Pixels)] (x, y) => this[Width - 1 - x, y]);

    public Picture Flipped() => Of(Width, Height, [MethodImpl(Hot.Pixels)] (x, y) => this[x, Height - 1 - y]);

    public Picture Scaled(int factor) =>
        Of(Width * factor, Height * factor, [MethodImpl(Hot.Pixels)] (x, y) => this[x / factor, y / factor]);

    /// <summary>Twice the size, with stair steps rounded off.</summary>
    public Picture Doubled() =>
        Of(
            Width * 2,
            Height * 2,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                // dx and dy point towards the quarter being drawn: x = 6 gives column 3 and dx -1,
                // x = 7 gives column 3 and dx 1.
                int column = x / 2,
                    row = y / 2,
                    dx = x % 2 * 2 - 1,
                    dy = y % 2 * 2 - 1;
                var beside = this[column + dx, row];
                // A quarter takes its neighbours' colour only where the two on its side match and
                // differ from the opposite two, so straight edges stay straight.
                var isCorner =
                    beside == this[column, row + dy]
                    && beside != this[column - dx, row]
                    && beside != this[column, row - dy];
                return isCorner ? beside : this[column, row];
            }
        );

    /// <summary>A fraction of the size, averaging colours but keeping a hard edge.</summary>
    public Picture Shrunk(int factor) =>
        Of(
            Width / factor,
            Height / factor,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                int r = 0,
                    g = 0,
                    b = 0,
                    count = 0;
                for (var i = 0; i < factor * factor; i++)
                {
                    var colour = this[x * factor + i % factor, y * factor + i / factor];
                    if (!colour.IsClear)
                        (r, g, b, count) = (r + colour.R, g + colour.G, b + colour.B, count + 1);
                }
                // A block needs at least half its pixels filled: with factor 2, one of four gives
                // clear and two give their average, fully opaque. This test also keeps a count of
                // zero away from the division.
                return count * 2 < factor * factor
                    ? default
                    : new Rgba((byte)(r / count), (byte)(g / count), (byte)(b / count));
            }
        );

    /// <summary>Adds a dark line around the shape, in the clear pixels beside it.</summary>
    public Picture Outlined() =>
        Of(
            Width,
            Height,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
                Has(x, y) ? this[x, y]
                : Has(x - 1, y) || Has(x + 1, y) || Has(x, y - 1) || Has(x, y + 1) ? Palette.Night
                : default
        );

    /// <summary>Lights a flat shape from the top left.</summary>
    public Picture Bevelled() =>
        Of(
            Width,
            Height,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                // Open sides above and left add light, those below and right take it away. An
                // inner pixel gets 0, leaving 0.4, -0.1 or -0.6 steps for the upper, middle and
                // lower third, since y * 3 / Height is whole-number division.
                var light =
                    (Has(x, y - 1) ? 0 : 1.5)
                    + (Has(x - 1, y) ? 0 : 0.7)
                    - (Has(x, y + 1) ? 0 : 1.3)
                    - (Has(x + 1, y) ? 0 : 0.8);
                return Has(x, y) ? this[x, y].Shade(light + 0.4 - 0.5 * (y * 3 / Height)) : default;
            }
        );

    /// <summary>Blackened and drained of colour, as after a fire.</summary>
    public Picture Scorched() =>
        Of(
            Width,
            Height,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                var colour = this[x, y];
                var soot = Noise.Dither(Noise.Clouds(x / 11.0, y / 11.0, 3, 2) * 4, x, y);
                return colour.IsClear ? default : colour.Mix(colour.Grey(), 0.7).Shade(-1 - soot * 0.55);
            }
        );
}

/*
 * Turns a deck plan, a livery and a level into a finished hull picture. Build picks a silhouette
 * by the livery's shape, and that method paints straight into the hull field, which Build then
 * returns; a second call would paint over the same picture. Silhouettes are made of plates: Wrap
 * or a list of points gives the outline, Rounded may soften it, and Plate fills it, asking Rim and
 * then Panelling for the light of each pixel. Deck positions are in cells, and Cell converts them
 * to pixels.
 */
using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>Builds the outside of one hull, plate by plate, around its decks.</summary>
internal sealed partial class Shipyard(HullPlan plan, Livery livery, int level)
{
    public const int NozzleMouth = 22;

    private const int Cell = RoomPainter.Cell;
    private const int Skin = 13;

    private readonly Picture hull = new(plan.Columns * Cell, plan.Rows * Cell);
    private readonly int stern = plan.Decks.Min(deck => deck.Start) * Cell;
    private readonly int bow = plan.Decks.Max(deck => deck.End) * Cell;

    /// <summary>The height of each engine's axis.</summary>
    public IReadOnlyList<int> Nozzles { get; } = NozzlesOf(plan);

    /// <summary>
    /// A deck has an engine if its rear end lies within one cell of the hindmost: with starts of 2,
    /// 3 and 5, the first two do. Row + 1 is the midline of a deck two cells high.
    /// </summary>
    public static IReadOnlyList<int> NozzlesOf(HullPlan plan) =>
        [
            .. plan
                .Decks.Where(deck => deck.Start <= plan.Decks.Min(other => other.Start) + 1)
                .Select(deck => (deck.Row + 1) * Cell),
        ];

    /// <summary>
    /// Takes the first deck for the highest, as Keel takes the last for the lowest, so the plan
    /// must list its decks from top to bottom.
    /// </summary>
    private int Top => plan.Decks[0].Row * Cell - Skin;
    private int Keel => (plan.Decks[^1].Row + 2) * Cell + Skin;
    private int Middle => hull.Height / 2;
    private int Tip => hull.Width - 3;

    public Picture Build()
    {
        switch (livery.Shape)
        {
            case HullStyle.Meridian:
                BuildWedge();
                break;
            case HullStyle.Oruun:
                BuildCreature();
                break;
            case HullStyle.Kethra:
                BuildRam();
                break;
            default:
                BuildStation();
                break;
        }
        return hull;
    }

    /// <summary>The x of a point a fraction of the way along the top deck.</summary>
    private int AlongTop(double fraction) =>
        (int)(double.Lerp(plan.Decks[0].Start, plan.Decks[0].End, fraction) * Cell);

    private int AlongKeel(double fraction) =>
        (int)(double.Lerp(plan.Decks[^1].Start, plan.Decks[^1].End, fraction) * Cell);

    /// <summary>The tightest convex outline around the decks, their skin and some further points.</summary>
    private (double X, double Y)[] Wrap(params (double X, double Y)[] further)
    {
        var points = new List<(double X, double Y)>(further);
        foreach (var deck in plan.Decks)
        {
            int left = deck.Start * Cell,
                right = deck.End * Cell,
                top = deck.Row * Cell,
                bottom = top + Cell * 2;
            points.AddRange([
                (left - 4, top - Skin),
                (right + 4, top - Skin),
                (left - 4, bottom + Skin),
                (right + 4, bottom + Skin),
                (left - 20, top + 8),
                (left - 20, bottom - 8),
            ]);
        }
        // Tuples sort by X and then Y, the order that HalfOutline relies on. Going forwards it
        // finds the upper side of the outline, and backwards the lower.
        var sorted = points.Distinct().Order().ToArray();
        return [.. HalfOutline(sorted), .. HalfOutline(Enumerable.Reverse(sorted))];
    }

    private static List<(double X, double Y)> HalfOutline(IEnumerable<(double X, double Y)> points)
    {
        List<(double X, double Y)> chain = [];
        foreach (var point in points)
        {
            // Drops b unless it bulges outwards. Between (0, 0) and (2, 0) in the forward run, (1,
            // -1) stays, while (1, 1) is removed, and so is (1, 0) on the straight line.
            while (chain is [.., var a, var b] && (b.X - a.X) * (point.Y - a.Y) <= (b.Y - a.Y) * (point.X - a.X))
                chain.RemoveAt(chain.Count - 1);
            chain.Add(point);
        }
        // The last point also starts the other half, so leaving it out avoids a repeat.
        return chain[..^1];
    }

    /// <summary>Rounds an outline by cutting its corners again and again.</summary>
    private static (double X, double Y)[] Rounded(params (double X, double Y)[] outline)
    {
        // Each pass replaces every edge, the closing one included, with points at a quarter and
        // three quarters of its length, so the count doubles: 4 corners become 32 points.
        for (var pass = 0; pass < 3; pass++)
            outline =
            [
                .. outline
                    .Zip([.. outline[1..], outline[0]])
                    .SelectMany(edge => new[] { Between(edge.First, edge.Second), Between(edge.Second, edge.First) }),
            ];
        return outline;

        static (double, double) Between((double X, double Y) near, (double X, double Y) far) =>
            (near.X * 0.75 + far.X * 0.25, near.Y * 0.75 + far.Y * 0.25);
    }

    private void Plate(Rgba colour, params (double X, double Y)[] outline) =>
        Plate([MethodImpl(Hot.Pixels)] (_, _, _) => colour, outline);

    /// <summary>Lays a rounded, panelled plate. The paint is given x, y and the depth down the plate, 0 to 1.</summary>
    [MethodImpl(Hot.Pixels)]
    private void Plate(Func<int, int, double, Rgba> paint, (double X, double Y)[] outline)
    {
        int left = (int)outline.Min(p => p.X),
            top = (int)outline.Min(p => p.Y);
        var shape = new Coverage(
            (int)outline.Max(p => p.X) - left + 1,
            (int)outline.Max(p => p.Y) - top + 1,
            [.. outline.Select(p => (p.X - left, p.Y - top))]
        );
        // Depth runs down each column of the plate, from its first covered pixel to its last.
        var (first, last) = (new int[shape.Width], new int[shape.Width]);
        // A column without a covered pixel ends with both values at the bottom row; the Has tests
        // in the later loops then skip it.
        for (var x = 0; x < shape.Width; x++)
        {
            (first[x], last[x]) = (0, shape.Height - 1);
            while (first[x] < last[x] && !shape.Has(x, first[x]))
                first[x]++;
            while (last[x] > first[x] && !shape.Has(x, last[x]))
                last[x]--;
        }
        // NaN is unequal to every number, so the first covered pixel is shaded whatever its
        // colour.
        var (lastColour, lastLight, shaded) = (default(Rgba), double.NaN, default(Rgba));
        for (var y = 0; y < shape.Height; y++)
        for (var x = 0; x < shape.Width; x++)
        {
            if (!shape.Has(x, y))
                continue;
            // The added 1 avoids dividing by zero in a one-pixel column and keeps depth below 1:
            // four pixels get 0, 0.25, 0.5 and 0.75.
            var depth = (y - first[x]) / (last[x] - first[x] + 1.0);
            // The whole sum is the fallback of ??, so rim pixels get neither dither nor panels.
            var light =
                Rim(shape, x, y)
                ?? Noise.Dither((1 - depth) * 5, x, y) * 0.4 - 1.5 + Panelling(left + x, top + y, depth);
            var colour = paint(left + x, top + y, depth);
            // Neighbours mostly share their paint and light, and shading is the dearest step.
            if (colour != lastColour || light != lastLight)
                (lastColour, lastLight, shaded) = (colour, light, colour.Shade(light));
            hull[left + x, top + y] = shaded;
        }
        // The shadow darkens what is already painted, so a piece that should receive it must be
        // drawn earlier.
        for (var x = 0; x < shape.Width; x++)
            if (shape.Has(x, last[x]))
                ShadowBelow(left + x, top + last[x]);
    }

    [MethodImpl(Hot.Pixels)]
    private void ShadowBelow(int x, int edge)
    {
        for (var y = edge + 1; y <= edge + 3; y++)
            if (hull.Has(x, y))
                hull[x, y] = hull[x, y].Shade(-1.2);
    }

    /// <summary>
    /// The first test that fits wins: outline, light from above, shade below and to the right, then
    /// a lit left edge. Down a tall column well inside the sides, the first row gets -4, the next
    /// two 2.4, the last -4 and the three above it -2.2. Null marks the interior.
    /// </summary>
    [MethodImpl(Hot.Pixels)]
    private static double? Rim(Coverage shape, int x, int y)
    {
        if (!shape.Has(x - 1, y) || !shape.Has(x + 1, y) || !shape.Has(x, y - 1) || !shape.Has(x, y + 1))
            return -4;
        if (!shape.Has(x, y - 3))
            return 2.4;
        if (!shape.Has(x, y + 4) || !shape.Has(x + 2, y))
            return -2.2;
        return shape.Has(x - 2, y) ? null : 1.2;
    }

    [MethodImpl(Hot.Pixels)]
    private double Panelling(int x, int y, double depth)
    {
        if (livery.Shape == HullStyle.Oruun)
        {
            // The square of bend is 0 halfway down and 1 at the edges, which curves the seams: one
            // at x = 38 in the middle lies at x = 12 at the upper edge.
            var bend = depth * 2 - 1;
            var segment = (x + (int)(bend * bend * 26)) % 38;
            return segment == 0 ? -1.4
                : segment == 1 ? 0.7
                : segment > 31 ? -0.35
                : 0;
        }
        var (width, height) = livery.Shape == HullStyle.Kethra ? (34, 25) : (48, 17);
        // Staggers the rows like bricks. With panels of 48 by 17, a seam at x = 48 in rows 0 to 16
        // moves to x = 29 in rows 17 to 33.
        var shifted = x + y / height * 19;
        int u = shifted % width,
            v = y % height;
        if (u == 0 || v == 0)
            return -0.9;
        var isRivet = livery.Shape == HullStyle.Kethra ? v == 3 && u % 6 == 2 : v == 3 && u == 3;
        return isRivet ? 1.3 : (v == 1 || u == 1 ? 0.35 : 0) + (Noise.Below(3, shifted / width, y / height) - 1) * 0.2;
    }

    private void Engines()
    {
        foreach (var y in Nozzles)
        {
            hull.Tube(NozzleMouth + 14, y - 11, 40, 22, Iron, upright: false);
            // Rings shrink from 32 to 28 to 24 pixels high, and each starts 2 lower, which keeps
            // them centred on y.
            for (var ring = 0; ring < 3; ring++)
                hull.Tube(
                    NozzleMouth + ring * 6,
                    y - 16 + ring * 2,
                    5,
                    32 - ring * 4,
                    livery.Trim.Shade(0.6),
                    upright: false
                );
            hull.Rect(NozzleMouth, y - 12, 2, 24, livery.Light)
                .Tube(NozzleMouth + 24, y - 13, 4, 26, livery.Stripe, upright: false);
        }
    }

    private void Windows(int x, int y, int count)
    {
        for (var i = 0; i < count; i++)
            hull.Box(x + i * 9, y, 5, 4, Noise.At(x + i, y) < 0.2 ? Raised : livery.Light);
    }

    private void Vent(int x, int y, int width, Rgba slot)
    {
        hull.Box(x, y, width, 14, livery.Trim);
        for (var i = 3; i < width - 3; i += 4)
            hull.Rect(x + i, y + 3, 2, 8, slot);
    }

    private void Mast(int x, int foot, int height) =>
        hull.Rect(x, foot - height, 1, height, Steel)
            .Rect(x + 1, foot - height / 2, 1, height / 2, Iron)
            .Rect(x - 1, foot - height - 2, 3, 2, Red);

    /// <summary>Scatters windows, vents and hatches over the decks, where the cut-away view hides them.</summary>
    private void Fittings()
    {
        foreach (var deck in plan.Decks)
            for (var column = deck.Start; column < deck.End - 2; column += 3)
            {
                int x = column * Cell + 8,
                    y = deck.Row * Cell + 9;
                // The choice is keyed on column, row and shape, and a value outside 0 to 3 leaves
                // the spot bare. A deck from 2 to 10 has spots at columns 2 and 5 only, since the
                // loop stops short of the end.
                switch (Noise.Below(5, column, deck.Row, (int)livery.Shape))
                {
                    case 0 or 1:
                        Windows(x, y + 3, 6);
                        break;
                    case 2:
                        Vent(x, y, 32, livery.Shape == HullStyle.Kethra ? livery.Light : Night);
                        break;
                    case 3:
                        hull.Box(x, y, 44, 20, livery.Plate.Shade(-0.6))
                            .Ball(x + 11, y + 10, 5, livery.Trim)
                            .Rect(x + 22, y + 6, 16, 2, livery.Stripe);
                        break;
                }
            }
    }
}

/*
 * Paints four kinds of hull, each in its own build method, into the one picture that the whole
 * class draws on. A later piece covers an earlier one, so the order of calls shapes the drawing:
 * parts that stick out come first with their feet inside the hull, then the body plate hides those
 * feet, then details, fittings and flank go on top. Body outlines come from Wrap, which keeps the
 * decks inside. Here x grows towards the bow and y downwards, so Top - 20 lies above the hull.
 */
using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

internal sealed partial class Shipyard
{
    private void BuildWedge()
    {
        // A deck is two cells high, so with three or more decks the line lies 12 pixels under the
        // midline of the last but one. The index ^2 needs at least two decks.
        var line = plan.Decks.Count == 2 ? Middle + 10 : (plan.Decks[^2].Row + 1) * Cell + 12;
        int fin = AlongTop(0),
            tower = AlongTop(0.34),
            towerEnd = AlongTop(0.7),
            rise = 18 + level;
        Engines();
        Plate(
            [MethodImpl(Hot.Pixels)]
            (_, y, _) => y < Top - rise + 4 ? livery.Stripe : livery.Trim,
            [(fin + 8, Top + 6), (fin - 22, Top - rise - 6), (fin + 8, Top - rise - 6), (fin + 80, Top + 6)]
        );
        Plate(
            livery.Trim,
            (AlongKeel(0) + 10, Keel - 6),
            (AlongKeel(0) - 14, Keel + rise),
            (AlongKeel(0) + 14, Keel + rise),
            (AlongKeel(0) + 80, Keel - 6)
        );
        Mast(towerEnd + 34, Top + 2, 24);
        Mast(towerEnd + 42, Top + 2, 14);
        Plate(
            livery.Plate,
            (tower, Top + 6),
            (tower + 16, Top - rise),
            (towerEnd - 14, Top - rise),
            (towerEnd + 22, Top + 6)
        );
        Windows(tower + 24, Top - rise + 8, (towerEnd - tower - 36) / 9);
        hull.Tube(AlongKeel(0.75), Keel + 6, 56, 4, Steel, upright: false);
        Plate(
            livery.Trim,
            (AlongKeel(0.36), Keel - 6),
            (AlongKeel(0.36) + 20, Keel + 20),
            (AlongKeel(0.8) - 14, Keel + 20),
            (AlongKeel(0.8) + 14, Keel - 6)
        );
        Windows(AlongKeel(0.45), Keel + 7, 3 + level / 2);
        // The body's edges lie at Top and Keel, so drawing it after the fins, tower and masts
        // covers their roots. The further points stretch the convex outline to a nose at Tip.
        Plate(Paint, Wrap((Tip, line - 3), (Tip - 4, line + 12), (Tip - 40, line + 36)));
        Plate(
            [MethodImpl(Hot.Pixels)]
            (x, _, _) => (x - bow) % 19 == 0 ? livery.Trim : livery.Light,
            [(bow + 14, line - 46), (bow + 34, line - 42), (bow + 82, line - 15), (bow + 14, line - 15)]
        );
        Vent(bow + 14, line + 15, 36, Night);
        Fittings();
        WedgeFlank(line);

        // Bands are counted downwards from line: offsets -4 to 3 are stripe, 4 and 5 fall through
        // to plain plate, 6 and 7 are ink, and from 8 on the plate is mixed with trim.
        [MethodImpl(Hot.Pixels)]
        Rgba Paint(int x, int y, double depth) =>
            (y - line) switch
            {
                >= -4 and < 4 => livery.Stripe,
                6 or 7 => Ink,
                > 7 => livery.Plate.Mix(livery.Trim, 0.4),
                _ => livery.Plate,
            };
    }

    private void BuildCreature()
    {
        Engines();
        var count = 2 + level / 3;
        for (var i = 0; i < count; i++)
        {
            // 0.7 * i is a double, so dividing by count keeps the fraction. At level 6 there are
            // four pairs, with back fins at 0.1, 0.275, 0.45 and 0.625 of the top deck.
            int back = AlongTop(0.1 + 0.7 * i / count),
                belly = AlongKeel(0.15 + 0.7 * i / count),
                reach = 52 - i * 3;
            Fin(back, Top + 6, -reach);
            Fin(belly, Keel - 6, reach - 4);
        }
        // Rounding pulls an outline in, so each corner of the decks is pinned by a pair of close points.
        var body = Wrap(
            (Tip, Middle - 22),
            (Tip, Middle + 26),
            (bow + 72, Middle - plan.Decks.Count * 15 - 22),
            (bow + 66, Middle + plan.Decks.Count * 15 + 22),
            (AlongTop(0.5), Top - 13),
            (AlongKeel(0.5), Keel + 13),
            (stern - 30, Middle)
        );
        Plate(Paint, Rounded([.. body.SelectMany(Pinned)]));
        hull.Glow(bow + 58, Middle - 8, 27, livery.Light)
            .Ball(bow + 58, Middle - 8, 17, livery.Trim)
            .Ball(bow + 58, Middle - 8, 13, livery.Light)
            .Oval(bow + 61, Middle - 8, 3, 9, [MethodImpl(Hot.Pixels)] (_, _) => Night);
        hull.Ball(bow + 92, Middle + 2, 5, livery.Light).Ball(bow + 27, Middle - 30, 4, livery.Light);
        for (var gill = 0; gill < 3; gill++)
            hull.Line(bow + 20 + gill * 9, Middle + 16, bow + 14 + gill * 9, Middle + 36, livery.Trim.Shade(-1.5), 2);
        foreach (var deck in plan.Decks)
            for (var x = deck.Start * Cell + 24; x < deck.End * Cell - 16; x += 38)
            {
                var y = (deck.Row + 1) * Cell + Math.Sin(x / 70.0 + deck.Row) * 9;
                hull.Glow(x, y, 11, livery.Light, 0.35).Ball(x, y, 2.5 + Noise.Below(3, x, deck.Row), livery.Light);
            }
        CreatureFlank();

        // A doubled point makes an edge of no length, whose two cut points are the corner itself,
        // so it survives each pass of Rounded. Points ahead of bow + 4 stay single, which rounds
        // the snout.
        IEnumerable<(double X, double Y)> Pinned((double X, double Y) point) =>
            point.X <= bow + 4 ? [point, point] : [point];

        [MethodImpl(Hot.Pixels)]
        Rgba Paint(int x, int y, double depth)
        {
            // Depth is a share of the column's height, so the belly band follows the body's curve.
            // The sine moves its border: stripe starts between depth 0.722 and 0.758.
            var wave = depth + Math.Sin(x / 19.0) * 0.018;
            return wave > 0.74 ? livery.Plate.Mix(livery.Stripe, 0.75)
                : wave > 0.71 ? livery.Trim
                : livery.Plate;
        }
    }

    /// <summary>
    /// A negative reach grows the fin upwards, a positive one downwards, and the absolute distance
    /// from root shades both alike. The front and root edge start 0.3 of the reach inside the hull,
    /// and the rear tip is listed twice so that rounding keeps it sharp.
    /// </summary>
    private void Fin(int x, int root, int reach) =>
        Plate(
            [MethodImpl(Hot.Pixels)]
            (column, y, _) =>
                livery.Trim.Shade((column + Math.Abs(y - root) * 2) % 14 < 2 ? -1.2 : Math.Abs(y - root) / 30.0),
            Rounded(
                (x + 120, root - reach * 0.3),
                (x + 50, root + reach * 0.75),
                (x - 44, root + reach * 0.82),
                (x - 44, root + reach * 0.82),
                (x + 14, root + reach * 0.4),
                (x + 6, root - reach * 0.3)
            )
        );

    private void BuildRam()
    {
        Engines();
        for (var i = 0; i < 2 + level / 3; i++)
        {
            int x = AlongTop(0.06) + i * 24,
                height = 30 - i % 2 * 9;
            hull.Tube(x, Top - height, 13, height + 4, livery.Trim, upright: true)
                .Box(x - 2, Top - height, 17, 4, livery.Trim)
                .Rect(x + 1, Top - height + 7, 11, 2, livery.Light);
        }
        for (var x = AlongKeel(0.08); x < AlongKeel(0.92); x += 56)
            Plate(livery.Trim, (x, Keel - 4), (x - 8, Keel + 26), (x + 38, Keel - 4));
        // The jaw is the foot of the second deck, so this shape needs at least two.
        int castle = AlongTop(0.55),
            castleEnd = AlongTop(0.9),
            jaw = (plan.Decks[1].Row + 2) * Cell;
        Plate(
            livery.Trim,
            (castle, Top + 4),
            (castle, Top - 16),
            (castle + 30, Top - 16),
            (castle + 38, Top - 29),
            (castleEnd + 12, Top - 29),
            (castleEnd, Top + 4)
        );
        hull.Box(castle + 46, Top - 21, castleEnd - castle - 48, 4, livery.Light);
        // The body plate drawn next reaches bow + 24, so it hides the rear half of this 48 pixel
        // barrel.
        hull.Glow(bow + 52, jaw - 50, 34, livery.Light, 0.6)
            .Tube(bow, jaw - 62, 48, 24, Iron, upright: false)
            .Ball(bow + 50, jaw - 50, 10, livery.Light);
        Plate(
            [MethodImpl(Hot.Pixels)]
            (_, y, _) =>
                y > jaw - 8 && y < jaw ? livery.Stripe
                : y >= jaw ? livery.Plate.Shade(-0.5)
                : livery.Plate,
            Wrap((bow + 24, Top + 10), (bow + 24, jaw))
        );
        Plate(
            Tusk,
            [
                (bow + 8, Top - 5),
                (bow + 66, Top - 5),
                (Tip, Top + 38),
                (Tip - 6, Top + 50),
                (bow + 78, Top + 36),
                (bow + 8, Top + 42),
            ]
        );
        Plate(
            Tusk,
            [
                (bow + 8, jaw + 19),
                (bow + 58, jaw + 19),
                (Tip - 16, jaw - 22),
                (Tip - 22, jaw - 34),
                (bow + 68, jaw - 22),
                (bow + 8, jaw - 28),
            ]
        );
        Vent(bow + 18, Top + 10, 32, livery.Light);
        Vent(bow + 18, jaw - 11, 28, livery.Light);
        Fittings();
        RamFlank();

        // Integer division gives diagonal bands 6 pixels wide: x + y from 600 to 605 yields 100,
        // which is even and takes stripe, while 606 to 611 takes trim.
        [MethodImpl(Hot.Pixels)]
        Rgba Tusk(int x, int y, double depth) =>
            x > bow + 62 && x < bow + 86 && (x + y) / 6 % 2 == 0 ? livery.Stripe : livery.Trim.Shade(0.4);
    }

    private void BuildStation()
    {
        var centre = hull.Width / 2;
        hull.Tube(6, Middle - 4, hull.Width - 12, 8, Iron, upright: false);
        // The four panels leave 4 pixels free at either end of the picture. Dark grid columns fall
        // at offsets 10, 19 and 28 from a panel's left edge, while the dark rows follow y in the
        // whole picture.
        foreach (var left in (int[])[4, hull.Width - 42])
        foreach (var top in (int[])[Top - 10, Middle + 10])
            hull.Box(left, top, 38, Middle - Top, livery.Trim)
                .Fill(
                    left + 2,
                    top + 2,
                    34,
                    Middle - Top - 4,
                    [MethodImpl(Hot.Pixels)]
                    (x, y) => Blue.Shade((x - left) % 9 == 1 || y % 8 == 0 ? -3 : (x + y) / 14 % 3 * 0.4 - 1.6)
                );
        // The body drawn later covers the dome from Top downwards, so about 30 pixels of it stand
        // out.
        hull.Ball(centre, Top + 12, 42, livery.Light.Mix(Cyan, 0.85));
        Mast(centre - 70, Top, 28);
        Mast(centre + 80, Top, 20);
        Plate(
            livery.Trim,
            (centre - 90, Keel - 4),
            (centre - 50, Keel + 18),
            (centre - 12, Keel + 18),
            (centre, Keel + 35),
            (centre + 12, Keel + 18),
            (centre + 50, Keel + 18),
            (centre + 90, Keel - 4)
        );
        Plate(
            [MethodImpl(Hot.Pixels)]
            (_, y, _) => Math.Abs(y - Middle) < 5 ? livery.Stripe : livery.Plate,
            Wrap((bow + 20, Middle - 42), (bow + 20, Middle + 42))
        );
        Fittings();
        StationFlank();
    }
}

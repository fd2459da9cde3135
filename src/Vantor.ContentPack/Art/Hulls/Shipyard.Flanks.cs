/*
 * Draws the big side structures for four families of hull: wedge, creature, ram and station. Each
 * method paints straight onto the shared hull picture, taking its positions from the plan's decks
 * or the hull's bounds and its colours from the livery. Later shapes cover earlier ones, so the
 * order of the calls decides what stays visible. Sizes mostly follow the deck count or level, so
 * the structures grow with the hull.
 */
using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

// The large structures on a hull's side. They lie over the decks, so only the exterior shows them.
internal sealed partial class Shipyard
{
    /// <summary>A point within a deck: a fraction of the way along it, and pixels below its ceiling.</summary>
    private (double X, double Y) OnDeck(int index, double along, int down)
    {
        var deck = plan.Decks[index];
        // The fraction is applied in cells and then scaled to pixels: halfway along a deck from
        // column 3 to 21 is column 12, so x is 12 * Cell.
        return (double.Lerp(deck.Start, deck.End, along) * Cell, deck.Row * Cell + down);
    }

    private void WedgeFlank(int line)
    {
        // The lowest two decks get no plate. Two decks give none, three give one on deck 0, and
        // six give one each on decks 0 and 2.
        for (var i = 0; i < plan.Decks.Count - 2; i += 2)
        {
            var (x, y) = OnDeck(i, 0.5, 14);
            Plate(
                livery.Plate.Shade(1),
                OnDeck(i, 0.42, 4),
                OnDeck(i, 0.88, 4),
                OnDeck(i, 0.97, 34),
                OnDeck(i, 0.94, 46),
                OnDeck(i, 0.46, 46)
            );
            Windows((int)x, (int)y, (plan.Decks[i].End - plan.Decks[i].Start) * Cell / 26);
            hull.Rect((int)x, (int)y + 16, 60, 3, livery.Stripe);
        }
        // A swept wing with an engine pod at its tip.
        int left = stern + 56,
            span = (bow - stern) * 2 / 5,
            root = Math.Max(Top + Skin + 6, line - 34 - plan.Decks.Count * 16),
            tip = line - 6;
        // The wing's height follows the deck count, 60 pixels for two decks and 108 for five,
        // unless root is held below the top skin. The stripe starts 34 pixels short of left + span
        // and moves one pixel left for each pixel down.
        Plate(
            [MethodImpl(Hot.Pixels)]
            (x, y, _) => Math.Abs(x + (y - root) - left - span + 34) < 7 ? livery.Stripe : livery.Trim.Shade(0.4),
            [(left + 50, root), (left + span + 20, root), (left + span - 50, tip), (left + 6, tip)]
        );
        Plate(
            livery.Plate.Shade(1.2),
            (left - 20, tip - 12),
            (left + span - 50, tip - 12),
            (left + span - 10, tip + 2),
            (left + span - 44, tip + 14),
            (left - 20, tip + 14)
        );
        // The light strip is 70 pixels shorter than span, so span must stay above 70 for it to
        // have any width.
        hull.Tube(left - 30, tip - 9, 10, 20, Iron, upright: false)
            .Rect(left - 30, tip - 6, 2, 14, livery.Light)
            .Box(left, tip - 1, span - 70, 3, livery.Light);
    }

    private void CreatureFlank()
    {
        var last = plan.Decks.Count - 1;
        for (var i = 0; i < 3 + level / 2; i++)
        {
            // Plates share 0.72 of the top deck evenly from 0.16 on. Level 1 has three, at 0.16,
            // 0.40 and 0.64; level 10 has eight.
            var (x, y) = OnDeck(0, 0.16 + i * 0.72 / (3 + level / 2), 0);
            var (width, drop) = (112 + level * 2, 44 + last * 14);
            Plate(
                livery.Plate.Shade(-1.1),
                Rounded(
                    (x - 34, y - 4),
                    (x + width - 34, y - 4),
                    (x + width - 50, y + drop * 0.6),
                    (x - 44, y + drop),
                    (x - 44, y + drop),
                    (x - 14, y + drop * 0.4)
                )
            );
            hull.Glow(x + 4, y + drop * 0.4, 13, livery.Light).Ball(x + 4, y + drop * 0.4, 4, livery.Light);
        }
        // Each further deck moves the fin's root back and down and makes the fin longer: reach is
        // 164 with two decks and 300 with six.
        var (rootX, rootY) = (bow - 110 - last * 22, Middle + 2 + last * 3);
        var (reach, fall) = (130 + last * 34, 26 + last * 17);
        // Rays fan out from a point ahead of and above the root. The angle is cut into steps of
        // 1/40 radian and each fourth step is dark; between them the shade rises towards the
        // trailing tip.
        Plate(
            [MethodImpl(Hot.Pixels)]
            (x, y, _) =>
                livery.Trim.Shade(
                    (int)(Math.Atan2(y - rootY + 20, rootX + 60 - x) * 40) % 4 == 0 ? -1 : (rootX - x) / 150.0
                ),
            Rounded(
                (rootX + 40, rootY - 16),
                (rootX + 10, rootY + fall * 0.8),
                (rootX - reach, rootY + fall),
                (rootX - reach, rootY + fall),
                (rootX - reach * 0.5, rootY + fall * 0.3),
                (rootX - reach * 0.3, rootY - 10)
            )
        );
    }

    private void RamFlank()
    {
        for (var i = 1; i < plan.Decks.Count; i += 2)
        {
            var (x, y) = OnDeck(i, 0.02, 33);
            hull.Tube((int)x, (int)y, (int)(OnDeck(i, 0.96, 0).X - x), 7, livery.Trim.Shade(0.8), upright: false);
        }
        for (var column = plan.Decks[0].Start + 3; column < plan.Decks[0].End - 2; column += 6)
        {
            // The foot rests 8 pixels below the lowest deck that reaches this column, so towers
            // end higher where lower decks stop short of the bow. Last finds a match because the
            // loop stays within deck 0.
            int x = column * Cell - 14,
                foot = (plan.Decks.Last(deck => deck.End > column).Row + 2) * Cell + 8;
            Plate(
                livery.Trim,
                (x - 8, Top + 2),
                (x + 30, Top + 2),
                (x + 22, Top + 28),
                (x + 22, foot - 22),
                (x + 28, foot),
                (x - 6, foot),
                (x, foot - 22),
                (x, Top + 28)
            );
            for (var y = Top + 34; y < foot - 36; y += 50)
                hull.Box(x + 9, y, 4, 20, livery.Light);
        }
        // The furnace door.
        var (cx, cy, radius) = (AlongTop(0.38), Middle, 20 + plan.Decks.Count * 7);
        // The bars are drawn over the lit disc, three pixels dark in each nine, and the default
        // colour between them lets the light show. Radius is 34 with two decks and 62 with six.
        hull.Ball(cx, cy, radius, livery.Trim)
            .Ball(cx, cy, radius - 8, livery.Light)
            .Oval(
                cx,
                cy,
                radius - 8,
                radius - 8,
                [MethodImpl(Hot.Pixels)]
                (u, _) => (int)((u + 1) * (radius - 8)) % 9 < 3 ? livery.Trim.Shade(-2) : default
            );
    }

    private void StationFlank()
    {
        var centre = hull.Width / 2;
        Plate(
            livery.Trim,
            (centre - 34, Top + 2),
            (centre + 34, Top + 2),
            (centre + 34, Keel - 2),
            (centre - 34, Keel - 2)
        );
        // Windows run down the whole column first, and the hub then covers those in the middle.
        for (var y = Top + 14; y < Keel - 12; y += 14)
            Windows(centre - 20, y, 5);
        hull.Ball(centre, Middle, 42, livery.Plate)
            .Disc(centre, Middle, 32, Night)
            .Glow(centre, Middle, 32, livery.Stripe, 0.8)
            .Ring(centre, Middle, 32, 32, livery.Stripe, 2);
    }
}

/*
 * Draws the crew rooms' furniture onto a RoomStage, with x running either side of 0 and y starting
 * from 0 at the base. Each method stands alone and paints from back to front, so the order of its
 * calls decides what covers what. Tier adds or enlarges fittings, while Frame and Swing move the
 * animated parts.
 */
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

internal static partial class Machinery
{
    public static void Bedroom(RoomStage s)
    {
        var bunks = s.Tier < 2 ? 2 : 3;
        // One blanket per bunk, indexed by i, so a fourth bunk would need a fourth colour.
        Rgba[] blankets = [s.Accent, 0xd9646f, Teal];
        for (var i = 0; i < bunks; i++)
        {
            // Two bunks sit at 3 and 16; three close up to 3, 13 and 23.
            var y = 3 + i * (bunks == 2 ? 13 : 10);
            s.Box(-17, y, 24, 2, s.Metal);
            s.Box(-15, y + 3, 6, 3, Ink);
            s.Box(-9, y + 2, 15, 4, blankets[i]);
            s.Rect(-9, y + 3, 2, 3, blankets[i].Shade(3));
        }
        // The posts come after the bunks to cover their ends.
        s.Box(-18, 0, 2, 22 + bunks * 2, s.Dark);
        s.Box(6, 0, 2, 22 + bunks * 2, s.Dark);
        s.Ball(15, 24, 4.5, s.Metal);
        s.Disc(15, 24, 3.4, 0x0a1233);
        s.Rect(16 - s.Frame, 24, 1, 1, White);
        s.Box(11, 0, 8, 7, Brown);
        s.Rect(14, 4, 2, 1, Amber);
        s.Rect(14, 8, 2, 3, Steel);
        s.Ball(15, 12, 2.5, s.Tier == 0 ? Amber : Green);
    }

    public static void Medical(RoomStage s)
    {
        s.Ball(-10, 24, 6.5, Ink);
        s.Rect(-11, 20, 2, 8, Green.Shade(-1));
        s.Rect(-14, 23, 8, 2, Green.Shade(-1));
        s.Screen(1, 20, 17, 9);
        // The pulse shifts 3 pixels per frame: frame 2 starts it at 9 and ends it at 12, within
        // the screen.
        var beat = 3 + s.Frame * 3;
        s.Rect(1, 24, 17, 1, s.Accent);
        s.Line(beat, 25, beat + 1, 28, White);
        s.Line(beat + 1, 28, beat + 3, 22, White);
        s.Box(-6, 0, 10, 6, s.Dark);
        s.Box(-16, 6, 29, 3, Ink);
        s.Box(-15, 10, 6, 2, Ink);
        s.Box(-7, 9, 19, 3, s.Accent);
        // The <= gives one tank even at tier 0.
        for (var i = 0; i <= s.Tier; i++)
            s.Tank(16, i * 4, 4, 3, i % 2 == 0 ? Ink : Red);
    }

    public static void Gym(RoomStage s)
    {
        s.Box(-15, 0, 1, 16, s.Metal);
        s.Box(-3, 0, 1, 16, s.Metal);
        s.Box(-13, 4, 9, 3, 0xc0424f);
        s.Pipe(-19, 17, 22, 1, Ink);
        // Integer division adds a pair of weights at every odd tier: one at tier 0, two at 1 and
        // 2, three at 3.
        for (var i = 0; i <= (s.Tier + 1) / 2; i++)
        {
            // Each further weight moves 2 inwards and loses 1 at both ends, so all stay centred on
            // the bar.
            s.Box(-18 + i * 2, 13 + i, 2, 9 - i * 2, s.Accent);
            s.Box(-i * 2, 13 + i, 2, 9 - i * 2, s.Accent);
        }
        s.Line(12, 33, 11 + s.Swing, 24, Steel);
        // Bag, band and rope end share Swing, so they move together.
        s.Tank(8 + s.Swing, 8, 8, 17, 0xd8434f);
        s.Rect(8 + s.Swing, 19, 8, 2, Ink);
        s.Box(5, 0, 14, 1, Blue);
    }

    public static void Academy(RoomStage s)
    {
        // Tier / 2 is whole, so the case gains 8 in height exactly when the loop gains a shelf.
        s.Box(-18, 0, 13, 17 + s.Tier / 2 * 8, Brown.Shade(-1));
        for (var shelf = 0; shelf < 2 + s.Tier / 2; shelf++)
        {
            s.Rect(-17, 2 + shelf * 8, 11, 6, Panel);
            // Five books of 2 pixels fill 10 of the recess's 11. Noise is given only shelf and
            // book, not the frame.
            for (var book = 0; book < 5; book++)
                s.Rect(
                    -17 + book * 2,
                    2 + shelf * 8,
                    2,
                    4 + Noise.Below(3, book, shelf),
                    Tier(Noise.Below(7, shelf, book))
                );
        }
        s.Screen(-1, 15, 19, 15);
        s.Ring(8, 22, 8, 3.5, s.Accent);
        s.Ring(8, 22, 3.5, 6.5, s.Accent);
        s.Disc(8, 22, 1.5 + s.Swing * 0.4, Amber);
        s.Box(5, 0, 7, 7, s.Dark);
        s.Box(1, 7, 15, 2, s.Metal);
    }

    public static void AndroidBay(RoomStage s)
    {
        s.Box(-9, 0, 19, 31, s.Metal);
        s.Rect(-7, 2, 15, 27, s.Accent.Shade(-3));
        s.Glow(0, 16, 14);
        s.Put(
            CrewPainter.Figure(
                new CrewLook
                {
                    Species = CrewSpecies.Android,
                    Skin = Steel,
                    Outfit = CrewOutfit.Chassis,
                    Primary = Steel,
                    Secondary = s.Accent,
                }
            ),
            0,
            1
        );
        foreach (var side in (int[])[-1, 1])
        {
            // The sign of side sends the arms opposite ways: Swing 0 gives 16 and 10, Swing 1
            // gives 13 for both.
            var y = 13 + side * (s.Swing - 1) * 3;
            s.Line(side * 17, 2, side * 18, 22, s.Trim, 2);
            s.Line(side * 18, 22, side * 8, y, s.Metal, 2);
            // Drawn after the two arm segments to cover their joint.
            s.Ball(side * 17, 22, 1.5 + s.Tier * 0.4, s.Dark);
            s.Sparkle(side * 7, y);
        }
    }
}

/*
 * Draws the machines of rooms such as the bridge, reactor and teleporter, one method to a room.
 * Each method takes a RoomStage, whose origin is on the floor at the machine's centre, and paints
 * straight onto that stage's picture, keeping nothing between calls. Calls run from back to front:
 * a base, cap or pillar drawn late covers the ends of what came before, so changing the order
 * changes what shows. Tier adds or enlarges parts, Spare stretches some machines in a wide room,
 * and Frame and Swing pose the moving parts for one of four frames.
 */
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>The machines that fill each kind of room.</summary>
internal static partial class Machinery
{
    public static void Bridge(RoomStage s)
    {
        // With Spare 0 the window starts at -17 and is 36 px wide; with Spare 6 it starts at -23
        // and is 48 px wide, so it grows equally on both sides.
        int left = -17 - s.Spare,
            width = 36 + s.Spare * 2;
        s.Box(left - 1, 14, width + 2, 17, s.Metal);
        s.Rect(left, 15, width, 15, 0x0a1233);
        // Odd stars shift one pixel left with each frame while even ones stand still. Adding width
        // before subtracting keeps the sum from going negative, so a star leaving on the left
        // returns on the right: offset 1 in frame 3 gives (1 + 36 - 3) % 36 = 34.
        for (var i = 0; i < 14; i++)
            s.Rect(
                left + (Noise.Below(width, i, 1) + width - s.Frame * (i % 2)) % width,
                15 + Noise.Below(15, i, 2),
                1,
                1,
                Ink.Shade(-(i % 3))
            );
        s.Ball(9, 22, 4.5, Blue);
        s.Line(2, 21, 15, 24, Cyan);
        // Tier posts split the window into Tier + 1 panes: at tier 2 and width 36 they stand 12
        // and 24 px in, and tier 0 has none.
        for (var i = 1; i <= s.Tier; i++)
            s.Rect(left + width * i / (s.Tier + 1), 15, 1, 15, s.Dark);
        s.Box(-11, 0, 3, 4, s.Dark);
        s.Box(-15, 4, 3, 12 + s.Tier, 0xc0424f);
        s.Box(-13, 4, 8, 3, 0xc0424f);
        s.Shape(s.Metal, (2, 0), (0, 8), (17 + s.Spare, 13), (18 + s.Spare, 0));
        s.Rect(4, 2, 12 + s.Spare, 4, Panel);
        s.Lamps(5, 4, 4 + s.Spare / 4);
        s.Line(2, 8, 16 + s.Spare, 12, s.Pulse);
    }

    public static void Command(RoomStage s)
    {
        foreach (var x in (int[])[-18, 11])
        {
            s.Box(x, 0, 8, 19 + s.Tier * 4, s.Dark);
            // The limit rises by 4 px a tier, as the cabinet does, so the added height fills with
            // lamps: five rows at tier 0 and nine at tier 3.
            for (var y = 3; y < 18 + s.Tier * 4; y += 3)
                s.Lamps(x + 1, y, 2);
        }
        s.Tank(-3, 0, 7, 12, s.Metal);
        s.Glow(0, 20, 15);
        s.Ball(0, 20, 8, s.Metal);
        s.Disc(0, 20, 5.5, Panel);
        // Swing - 1 runs -1, 0, 1, 0, so the eye glances from side to side. The white centre needs
        // the same offset to stay in the middle of it.
        s.Disc(s.Swing - 1, 20, 3.5, s.Accent);
        s.Disc(s.Swing - 1, 20, 1.5, White);
    }

    public static void Council(RoomStage s)
    {
        for (var i = -1; i <= 1; i++)
        {
            // This is the height of the banner's point. The middle one stays at 13, while the
            // outer two hang from 20 at tier 0 down to 14 at tier 3.
            var drop = i == 0 ? 13 : 20 - s.Tier * 2;
            s.Shape(
                i == 0 ? s.Accent.Shade(-1) : 0xb5404f,
                (i * 13 - 4, 32),
                (i * 13 + 4, 32),
                (i * 13 + 4, drop + 3),
                (i * 13, drop),
                (i * 13 - 4, drop + 3)
            );
            s.Disc(i * 13, 26, 2, Amber.Shade(s.Swing));
            s.Box(i * 12 - 2, 0, 5, 12, 0x8a3545);
        }
        s.Box(-11, 0, 22, 6, Brown.Shade(-1.5));
        s.Box(-17, 6, 34, 3, Brown);
    }

    public static void Radar(RoomStage s)
    {
        var radius = 10 + s.Tier;
        // The beam turns a quarter circle each frame, clockwise because y points up and the angle
        // shrinks, so four frames complete one turn.
        var angle = 0.8 - s.Frame * Math.PI / 2;
        s.Box(-12, 0, 24, 6, s.Metal);
        s.Lamps(-9, 3, 6);
        s.Ball(0, 19, radius + 1.5, s.Metal);
        s.Disc(0, 19, radius, s.Accent.Shade(-3.8));
        s.Ring(0, 19, radius * 0.6, radius * 0.6, s.Accent.Shade(-2));
        s.Rect(-radius, 19, radius * 2, 1, s.Accent.Shade(-2.5));
        s.Rect(0, 19 - radius, 1, radius * 2, s.Accent.Shade(-2.5));
        // Counting down puts the full-strength leading line (i = 0) on top of its trail. A larger
        // i lies at a larger angle, behind the clockwise beam, and is fainter, down to 1/6.
        for (var i = 5; i >= 0; i--)
            s.Line(
                0,
                19,
                Math.Cos(angle + i * 0.12) * (radius - 1),
                19 + Math.Sin(angle + i * 0.12) * (radius - 1),
                s.Accent.Fade(1.0 / (i + 1))
            );
        s.Rect(-6, 23, 2, 2, Red);
        s.Rect(4, 13, 2, 2, Amber);
    }

    public static void Research(RoomStage s)
    {
        s.Box(-17, 0, 21, 8, s.Dark);
        s.Box(-18, 8, 23, 2, Ink);
        Rgba[] liquids = [Pink, Lime, Cyan];
        for (var i = 0; i < 3; i++)
        {
            var x = -14 + i * 7;
            s.Tank(x - 1, 14, 2, 4 + i % 2 * 2, Ink);
            s.Ball(x, 13, 2.6, liquids[i]);
            s.Rect(x - s.Frame % 2, 20 + (s.Frame + i) % 4, 1, 1, liquids[i]);
        }
        if (s.Tier > 0)
            s.Readout(-16, 26, 6 + s.Tier * 4, 5);
        s.Glow(13, 16, 13);
        s.Tank(8, 3, 11, 24, s.Accent.Shade(-3));
        for (var y = 5; y < 27; y++)
        {
            // The two strands mirror each other around x = 13 and swing up to 3 px. Each frame
            // advances the wave by a quarter period, so frame 3 leads smoothly into frame 0.
            var twist = (int)Math.Round(Math.Sin(y * 0.45 + s.Frame * Math.PI / 2) * 3);
            s.Rect(13 + twist, y, 1, 1, s.Accent.Shade(2));
            s.Rect(13 - twist, y, 1, 1, Pink);
        }
        s.Box(7, 0, 13, 4, s.Metal);
        s.Box(7, 27, 13, 3, s.Metal);
    }

    public static void Engine(RoomStage s)
    {
        var length = 20 + s.Spare;
        s.Box(-12, 0, 29, 4, s.Dark);
        s.Hazard(-11, 1, 27);
        for (var i = 0; i < 2 + s.Tier; i++)
        {
            // Neighbouring pistons are out of step, with lifts of 0, 2 or 4 px. The head below
            // uses the same term, so it stays on its rod.
            s.Tank(-7 + i * 5, 20, 2, 5 + (s.Swing + i) % 3 * 2, Steel);
            s.Box(-8 + i * 5, 24 + (s.Swing + i) % 3 * 2, 4, 2, s.Trim);
        }
        s.Shape(s.Dark, (-19 - s.Spare, 25), (-9 - s.Spare, 19), (-9 - s.Spare, 8), (-19 - s.Spare, 2));
        s.Rect(-19 - s.Spare, 5, 2, 17, s.Pulse);
        s.Pipe(-10 - s.Spare, 5, length, 17, s.Metal);
        // Four brightness steps repeat along the coils. The brightest has x / 4 + Frame = 3 (mod
        // 4), so it moves one coil left each frame, towards the nozzle.
        for (var x = 0; x < length - 7; x += 4)
            s.Tank(-8 - s.Spare + x, 9, 2, 9, s.Accent.Shade((x / 4 + s.Frame) % 4 * 0.7));
        s.Ball(11, 13, 8, s.Metal);
        s.Disc(11, 13, 6, Panel);
        for (var blade = 0; blade < 4; blade++)
        {
            // A frame turns the fan by a quarter of the angle between blades, 22.5 degrees. After
            // four frames each blade stands where the next one was, so the loop has no jump.
            var (sin, cos) = Math.SinCos((blade + s.Frame / 4.0) * Math.PI / 2);
            s.Line(10.5, 13.5, 10.5 + cos * 5, 13.5 + sin * 5, s.Accent);
        }
        s.Disc(11, 13, 2, Ink);
    }

    public static void Reactor(RoomStage s)
    {
        // Tiers 0 to 3 give 2, 3, 3 and 4 rods, and a wide room adds one more.
        var rods = 2 + (s.Tier + 1) / 2 + s.Spare / 6;
        var height = 18 + s.Tier * 2;
        s.Pipe(-rods * 4, height + 7, rods * 8, 2, s.Trim);
        for (var i = 0; i < rods; i++)
        {
            var x = i * 9 - rods * 9 / 2 + 1;
            s.Glow(x + 3, 15, 13);
            s.Tank(x + 1, 4, 5, height, s.Accent);
            // The bright slug climbs in four steps, one step apart from rod to rod. Multiplying
            // before dividing spreads the steps evenly: a height of 18 gives offsets 0, 3, 7 and
            // 10.
            s.Rect(x + 2, 5 + (s.Frame + i) % 4 * (height - 4) / 4, 3, 4, White.Fade(0.75));
            s.Box(x, 2, 7, 4, s.Metal);
            s.Box(x, height + 3, 7, 3, s.Metal);
        }
        s.Hazard(-rods * 9 / 2, 0, rods * 9);
    }

    public static void FusionReactor(RoomStage s)
    {
        s.Shape(s.Dark, (-15, 0), (-8, 8), (8, 8), (15, 0));
        s.Ball(0, 18, 13, s.Metal);
        s.Disc(0, 18, 10, Panel);
        s.Glow(0, 18, 18);
        s.Disc(0, 18, 5 + s.Swing * 0.6, s.Accent);
        s.Disc(0, 18, 3 + s.Swing * 0.5, White);
        var coils = 4 + s.Tier * 2;
        for (var i = 0; i < coils; i++)
        {
            // The half step keeps coils off the exact right-hand point; with four coils they sit
            // on the diagonals. Every fourth coil lights up, and the light moves on by one each
            // frame.
            var (sin, cos) = Math.SinCos((i + 0.5) * Math.Tau / coils);
            s.Box(
                (int)Math.Round(cos * 12) - 2,
                16 + (int)Math.Round(sin * 12),
                4,
                4,
                i % 4 == s.Frame ? Amber : Brown
            );
        }
    }

    public static void Shield(RoomStage s)
    {
        s.Glow(0, 19, 19);
        s.Ring(0, 19, 10 + s.Swing, 10 + s.Swing, s.Accent.Fade(0.7));
        s.Ball(0, 19, 5.5 + s.Tier * 0.7, s.Pulse);
        foreach (var side in (int[])[-1, 1])
        {
            s.Shape(
                s.Metal,
                (side * 8, 3),
                (side * 18, 10),
                (side * 18, 21 + s.Tier),
                (side * 12, 27 + s.Tier),
                (side * 14, 19),
                (side * 13, 12),
                (side * 4, 5)
            );
            s.Rect(side * 16 - 1, 14, 2, 5, s.Trim);
        }
        s.Box(-11, 0, 22, 5, s.Metal);
        s.Rect(-8, 2, 16, 1, s.Pulse);
    }

    public static void Stealth(RoomStage s)
    {
        s.Glow(0, 18, 17);
        // Each tier adds a wider, fainter ring. At i = 3 the strength is still 0.35, but a few
        // more rings would take it below zero.
        for (var i = 0; i <= s.Tier; i++)
            s.Ring(0, 18, 11 + i * 2.5 + s.Swing, 4 + i * 2, s.Accent.Fade(0.8 - i * 0.15));
        s.Shape(0x2a2950, (0, 6 + s.Swing), (-7, 17 + s.Swing), (0, 29 + s.Swing), (7, 17 + s.Swing));
        s.Line(0, 8 + s.Swing, 0, 28 + s.Swing, s.Accent);
        s.Line(-6, 17 + s.Swing, 5, 17 + s.Swing, s.Accent.Shade(-1));
        s.Shape(s.Metal, (-13, 0), (-8, 4), (8, 4), (13, 0));
    }

    public static void Teleport(RoomStage s)
    {
        for (var y = 3; y < 29; y++)
            s.Rect(-10, y, 20, 1, s.Accent.Fade((y - s.Frame * 2 + 8) % 8 == 0 ? 0.85 : 0.55 - y * 0.014));
        s.Sparkle(-4, 9 + s.Frame * 4);
        s.Sparkle(5, 22 - s.Frame * 3);
        s.Pipe(-14, 0, 28, 3, s.Metal);
        s.Pipe(-14, 28, 28, 4, s.Metal);
        s.Rect(-10, 3, 20, 1, White);
        foreach (var x in (int[])[-17, 13])
        {
            s.Tank(x, 0, 4, 30, s.Dark);
            // The bands spread evenly around height 14: only 14 at tier 0, and 5, 11, 17 and 23 at
            // tier 3.
            for (var i = 0; i <= s.Tier; i++)
                s.Box(x - 1, 14 - s.Tier * 3 + i * 6, 6, 2, s.Trim);
        }
    }
}

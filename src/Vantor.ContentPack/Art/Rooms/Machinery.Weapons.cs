/*
 * Draws the weapon rooms, the hangar and the trap on a RoomStage, one public method to a room,
 * each independent of the others. Barrels are drawn before the housing that hides their inner
 * ends, and the two laser methods call Mount first so that the stand lies behind everything else.
 * Where Spare moves a muzzle to the right in a wide room, the parts that touch it carry the same
 * offset and have to change together. Tier adds barrels, shells or bands, while Frame and Swing
 * drive recoil, charging and hovering.
 */
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

internal static partial class Machinery
{
    public static void MiningLaser(RoomStage s)
    {
        Mount(s, -8);
        s.Pipe(-3, 16, 10 + s.Spare, 4, s.Dark);
        s.Box(-18, 12, 17, 11 + s.Tier, 0xe0a63a);
        s.Hazard(-17, 13, 15);
        s.Ball(-10, 19, 2.5, Cyan);
        // From here on the nozzle, rock, crystals, beam and spark all shift by Spare, so the beam
        // still bridges the gap in a wide room.
        s.Shape(s.Metal, (2 + s.Spare, 23), (9 + s.Spare, 18), (2 + s.Spare, 13));
        for (var i = 0; i < s.Tier; i++)
            s.Tank(-16 + i * 5, 25 + s.Tier - 1, 3, 3, Cyan);
        s.Box(9 + s.Spare, 0, 11, 8, 0x6d6070);
        s.Crystal(12 + s.Spare, 8, 7, Cyan);
        s.Crystal(16 + s.Spare, 8, 15, Cyan);
        s.Rect(9 + s.Spare, 17, 5, 1, s.Pulse);
        s.Sparkle(14 + s.Spare, 18);
    }

    public static void PulseLaser(RoomStage s)
    {
        Mount(s, -6);
        var barrels = s.Tier < 2 ? 1 : 2;
        for (var i = 0; i < barrels; i++)
        {
            // Barrels are 4 px thick and 6 px apart, kept centred on height 18: a single one
            // starts at 16, and a pair at 13 and 19.
            var y = 19 - barrels * 3 + i * 6;
            s.Pipe(2, y, 14 + s.Spare, 4, s.Metal);
            for (var x = 6; x < 13 + s.Spare; x += 4)
                s.Box(x, y - 1, 1, 6, s.Trim);
            s.Glow(17 + s.Spare, y + 2, 7);
            s.Box(16 + s.Spare, y, 2, 4, s.Pulse);
        }
        s.Shape(s.Metal, (-18, 14), (-18, 22), (-14, 25), (0, 25), (4, 22), (4, 14), (1, 11), (-15, 11));
        s.Rect(-15, 15, 16, 6, Panel);
        // The cells light up from the left, one in frame 0 and all four in frame 3, and then start
        // again as the loop repeats.
        for (var i = 0; i < 4; i++)
            s.Rect(-14 + i * 4, 16, 2, 4, s.Accent.Shade(i <= s.Frame ? 1 : -2));
        if (s.Tier > 0)
            s.Pipe(-13, 26, 5 + s.Tier * 3, 3, s.Trim);
    }

    public static void RapidGun(RoomStage s)
    {
        s.Line(-4, 14, -10, 1, s.Dark, 3);
        s.Line(-4, 14, 4, 1, s.Dark, 3);
        var barrels = 3 + s.Tier / 2;
        // The shades -1, 0 and 1 move from barrel to barrel with the frame, which makes a still
        // stack of pipes look as if it spins.
        for (var i = 0; i < barrels; i++)
            s.Pipe(0, 14 + i * 3, 19 + s.Spare, 2, s.Metal.Shade((i + s.Frame) % 3 - 1));
        s.Box(13 + s.Spare, 13, 2, barrels * 3 + 1, s.Trim);
        s.Box(-11, 12, 14, barrels * 3 + 3, s.Metal);
        s.Ball(-5, 18, 3 + s.Tier * 0.5, s.Trim);
        s.Box(-19, 0, 8, 7, 0x6f8048);
        // Integer division bends the belt: i * i / 5 gives 0, 0, 0, 1 and 3, so only the upper
        // rounds lean right. Odd frames lift the whole belt by one pixel.
        for (var i = 0; i < 5; i++)
            s.Pipe(-18 + i * i / 5, 8 + i * 3 + s.Frame % 2, 4, 2, Amber);
    }

    public static void IonEmitter(RoomStage s)
    {
        s.Box(-17, 0, 34, 4, s.Dark);
        s.Lamps(-6, 2, 4);
        s.Glow(0, 24, 16);
        // The bolts are drawn before the columns and balls, which then cover their ends.
        s.Bolt(-10, 25, 10, 25);
        if (s.Tier > 1)
            s.Bolt(-10, 25, 10, 14);
        foreach (var x in (int[])[-11, 11])
        {
            s.Tank(x - 2, 4, 4, 18, s.Metal);
            // The winding tapers upwards, losing a pixel on each side for every two turns: widths
            // are 12, 12, 10, 10, 8. Here i / 2 * 2 must stay integer arithmetic, as it is what
            // keeps each turn centred on the column.
            for (var i = 0; i < 3 + (s.Tier + 1) / 2; i++)
                s.Pipe(x - 6 + i / 2, 6 + i * 3, 12 - i / 2 * 2, 2, 0xd08a4e);
            s.Ball(x, 25, 3.5 + s.Tier * 0.5, s.Pulse);
        }
    }

    public static void Cannon(RoomStage s)
    {
        // Recoil shortens the barrel by Swing and moves the muzzle and its slot left by as much.
        // The barrel's end and the muzzle thus always overlap by 3 px, and the rear end stays
        // under the housing.
        s.Pipe(-4, 13, 20 + s.Spare - s.Swing, 8 + s.Tier, s.Dark);
        s.Pipe(13 + s.Spare - s.Swing, 11, 6, 12 + s.Tier, s.Metal);
        s.Rect(15 + s.Spare - s.Swing, 14, 2, 6 + s.Tier, Panel);
        s.Pipe(-4, 24 + s.Tier, 11, 2, s.Trim);
        s.Box(-18, 9, 18, 17 + s.Tier, s.Metal);
        s.Rect(-17, 21, 16, 2, s.Accent);
        s.Shape(s.Dark, (-18, 0), (-12, 15), (-5, 15), (2, 0));
        s.Ball(-8, 13, 3.5, s.Trim);
        for (var i = 0; i <= s.Tier; i++)
            s.Tank(5 + i * 4, 0, 3, 7, Amber);
    }

    public static void Missile(RoomStage s)
    {
        var count = s.Tier == 0 ? 2 : 3;
        s.Box(-10, 0, 2, count * 10, s.Dark);
        s.Box(5, 0, 2, count * 10, s.Dark);
        for (var i = 0; i < count; i++)
        {
            // Missiles are stacked 10 px apart. Only the top one's nose moves out with Swing;
            // since the body's length is taken from nose and tail, it stretches along and no gap
            // opens.
            int y = 4 + i * 10,
                tail = -17 - s.Spare / 2,
                nose = 10 + s.Spare / 2 + (i == count - 1 ? s.Swing : 0);
            s.Shape(s.Trim, (tail - 1, y - 2), (tail + 8, y + 2.5), (tail - 1, y + 7));
            s.Shape(Red, (nose, y), (nose + 4, y), (nose + 9, y + 2.5), (nose + 4, y + 5), (nose, y + 5));
            s.Pipe(tail + 3, y, nose - tail - 3, 5, Ink.Shade(-0.5));
            for (var band = 0; band <= s.Tier; band++)
                s.Rect(nose - 3 - band * 3, y, 1, 5, s.Accent.Shade(-1));
        }
    }

    public static void StationMissile(RoomStage s)
    {
        for (var x = -12; x <= 12; x += 12)
        {
            // Only the middle missile rises with Swing. Body, nose and band are all measured from
            // top, so they move as one while the fins stay put.
            var top = 18 + s.Tier * 2 + (x == 0 ? s.Swing : 0);
            s.Shape(s.Trim, (x - 6, 4), (x - 6, 10), (x, 18), (x + 6, 10), (x + 6, 4));
            s.Shape(Red, (x - 3, top), (x - 2, top + 4), (x, top + 7), (x + 2, top + 4), (x + 3, top));
            s.Tank(x - 2, 6, 4, top - 6, Ink.Shade(-0.5));
            s.Rect(x - 2, top - 4, 4, 2, s.Dark);
        }
        s.Box(-19, 0, 38, 4, s.Dark);
        s.Hazard(-18, 1, 36);
    }

    public static void AntiCraft(RoomStage s)
    {
        for (var i = 0; i < 2 + s.Tier / 2; i++)
        {
            // Using one reach for both x and y points the barrels up at 45 degrees. It alternates
            // between 14 and 12, with neighbours in opposite phase, so the barrels recoil in turn.
            int x = -5 + i * 4,
                y = 16 - i * 4,
                reach = 14 - (s.Frame + i) % 2 * 2;
            s.Line(x, y, x + reach, y + reach, Night, 4);
            // A thinner line over the thick dark one leaves a dark edge on both sides of the
            // barrel.
            s.Line(x, y, x + reach, y + reach, s.Metal, 2);
            s.Line(x + reach - 2, y + reach - 2, x + reach, y + reach, s.Accent, 3);
        }
        s.Ball(-3, 10, 8, s.Metal);
        s.Ball(-3, 11, 2.5, s.Pulse);
        s.Box(-14, 0, 22, 5, s.Dark);
        s.Rect(-15, 5, 1, 14, Steel);
        // The dish seems to turn: its half-width runs 1.5, 3, 4.5, 3 while the half-height stays
        // 4.5, so it is a full circle only in frame 2.
        s.Ring(-14, 23, 1.5 + s.Swing * 1.5, 4.5, s.Trim, 2);
    }

    public static void SuperWeapon(RoomStage s)
    {
        s.Box(-17, 0, 34, 4, s.Dark);
        s.Hazard(-16, 1, 32);
        s.Glow(0, 18, 22);
        // The beam thickens from 2 to 4 px. Swing / 2 lowers its bottom edge only at the widest
        // step, which centres it on height 18 again.
        s.Rect(0, 17 - s.Swing / 2, 20 + s.Spare, 2 + s.Swing, s.Accent.Shade(2.5));
        foreach (var side in (int[])[-1, 1])
        {
            // Both jaws come from the same corners, mirrored about height 18 by side.
            s.Shape(
                s.Metal,
                (-14, 18 + side * 13),
                (6, 18 + side * 13),
                (20 + s.Spare, 18 + side * 5),
                (2, 18 + side * 7)
            );
            for (var i = 0; i <= s.Tier; i++)
                s.Rect(-3 + i * 3, 17 + side * 10, 2, 2, s.Trim);
        }
        s.Ball(-8, 18, 10, s.Dark);
        s.Ball(-8, 18, 6.5, s.Pulse);
    }

    public static void Hangar(RoomStage s)
    {
        // A hangar wider than most rooms opens a longer bay, with a second craft parked beside the first.
        var wide = Math.Max(0, s.Width / 2 - 42 - s.Spare);
        // The extra width is zero up to three columns, 2 px at four (50 - 42 - 6) and 14 px at
        // five (62 - 42 - 6), so the second craft first appears at five columns.
        var half = 18 + s.Spare + wide;
        s.Box(-half, 3, half * 2 + 1, 27, s.Dark);
        s.Rect(-half + 2, 3, half * 2 - 3, 24, 0x0a1233);
        s.Hazard(-half + 1, 27, half * 2 - 1);
        for (var i = 0; i < 8 + wide / 2; i++)
            s.Rect(-15 - wide + Noise.Below(30 + wide * 2, i, 4), 8 + Noise.Below(18, i, 5), 1, 1, Dim);
        if (wide >= 10)
        {
            // The two craft hover out of step: this one is raised by a pixel in frame 0, the other
            // in frame 2.
            Craft(-half + 16, 9 + (2 - s.Swing) / 2, s.Metal.Shade(-0.8));
            Craft(half - 20, 9 + s.Swing / 2, Ink.Shade(-0.6));
        }
        else
            Craft(0, 9 + s.Swing / 2, Ink.Shade(-0.6));
        s.Box(-18 - wide, 0, 37 + wide * 2, 3, s.Metal);
        s.Lamps(-16 - wide, 1, (33 + wide * 2) / 3);

        // Draws one craft facing right around x, using the outer stage; the fins go under the hull
        // and the wing over it. The fin at the top grows with the tier.
        void Craft(int x, int y, Rgba body)
        {
            s.Glow(x - 13, y + 3, 7);
            s.Shape(s.Trim, (x - 13, y + 12 + s.Tier), (x - 9, y + 12 + s.Tier), (x - 3, y + 5), (x - 11, y + 5));
            s.Ball(x + 3, y + 6, 3.5, Cyan);
            s.Shape(body, (x - 12, y), (x - 12, y + 6), (x + 5, y + 6), (x + 16, y + 1), (x + 8, y - 1));
            s.Shape(s.Trim, (x - 6, y + 3), (x + 3, y + 3), (x - 7, y - 4), (x - 11, y - 4));
        }
    }

    public static void Trap(RoomStage s)
    {
        for (var i = 0; i < 3 + s.Tier; i++)
        {
            // Dividing by one less than the number of beams puts the first at -14 and the last at
            // 14: tier 0 gives -14, 0 and 14.
            var x = -14 + i * 28 / (2 + s.Tier);
            // Alternate beams are bright, and the bright and dim ones swap every frame.
            s.Rect(x, 4, 1, 24, s.Accent.Fade((i + s.Frame) % 2 == 0 ? 1 : 0.35));
            s.Shape(s.Metal, (x - 2, 3), (x + 0.5, 10), (x + 3, 3));
            s.Shape(s.Metal, (x - 2, 29), (x + 0.5, 22), (x + 3, 29));
        }
        foreach (var y in (int[])[0, 28])
        {
            s.Box(-18, y, 37, 4, s.Dark);
            s.Hazard(-17, y + 1, 35);
        }
    }

    /// <summary>
    /// Draws the stand of the laser rooms around x, with its base on the floor. Call it before the
    /// gun, which has to cover the top of the post.
    /// </summary>
    private static void Mount(RoomStage s, int x)
    {
        s.Tank(x - 3, 3, 6, 10, s.Dark);
        s.Shape(s.Dark, (x - 10, 0), (x - 7, 5), (x + 7, 5), (x + 10, 0));
        s.Lamps(x - 4, 2, 3);
    }
}

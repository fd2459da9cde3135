/*
 * Draws the machinery that gathers, stores and works materials, in the same back-to-front manner
 * for each room. The producing rooms use Frame and Swing for motion, whereas the stores read Frame
 * as a quantity and show more goods as it rises. Tier enlarges or adds parts, and Spare widens
 * some of the stores.
 */
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

// In a store the frame is the fill level, from 0 (empty) to 3 (full).
internal static partial class Machinery
{
    public static void MineralDrill(RoomStage s)
    {
        s.Box(-15, 0, 3, 29, s.Dark);
        s.Box(12, 0, 3, 29, s.Dark);
        s.Box(-17, 28, 34, 4, 0xe0a63a);
        s.Shape(Steel, (-6, 19), (6, 19), (0, 2));
        // The thread starts one higher each frame and repeats every 4, so it seems to travel along
        // the bit. Dividing by 3.6 keeps the lines close to the cone's sides.
        for (var y = 7 + s.Frame; y < 18; y += 4)
            s.Line(-y / 3.6, y, y / 3.6 - 1, y + 2, s.Dark);
        s.Box(-7 - s.Tier, 19, 14 + s.Tier * 2, 8, s.Metal);
        s.Lamps(-5, 23, 4);
        s.Crystal(-7, 0, 8, s.Accent);
        s.Crystal(8, 0, 10, s.Accent);
        s.Sparkle(0, 4);
    }

    public static void GasCollector(RoomStage s)
    {
        s.Pipe(-10, 7, 16, 3, s.Trim);
        s.Tank(-12, 0, 5, 17, s.Metal);
        s.Shape(s.Metal, (-19, 24), (0, 24), (-7, 15), (-12, 15));
        // The factor 3 staggers the puffs: at frame 0 they stand at 31, 25, 27 and 29, and each
        // drops 2 per frame before starting again.
        for (var i = 0; i < 4; i++)
            s.Disc(-16 + i * 4, 31 - (s.Frame + i * 3) % 4 * 2, 2.2, s.Accent.Fade(0.7));
        s.Tank(9, 20, 3, 12, s.Dark);
        s.Glow(10, 14, 14);
        s.Ball(10, 14, 7 + s.Tier * 0.7, s.Accent);
        s.Disc(8 + s.Swing * 2, 10 + s.Frame * 2, 1.4, White);
        s.Box(2, 0, 17, 7, s.Metal);
        s.Lamps(4, 3, 4);
    }

    public static void SupplyFarm(RoomStage s)
    {
        foreach (var y in (int[])[0, 16])
        {
            s.Rect(-17, y + 14, 35, 1, Pink.Shade(s.Swing));
            s.Rect(-17, y + 4, 35, 10, Pink.Fade(0.12));
            for (var x = -14; x < 16; x += 7)
            {
                s.Ball(x, y + 6 + s.Tier / 2, 2.5 + s.Tier * 0.4, Green);
                s.Rect(x + 1, y + 6, 2, 2, y == 0 ? Red : Amber);
            }
            // The tray goes on last, over whatever reaches below its top.
            s.Box(-18, y, 37, 3, s.Metal);
        }
    }

    public static void MineralStore(RoomStage s)
    {
        var half = 16 + s.Spare;
        s.Box(-half, 0, half * 2, 20 + s.Tier * 3, s.Dark.Shade(-1.5));
        s.Put(IconPainter.Small(Icon.Minerals, s.Accent.Shade(-1.5)), 0, 10 + s.Tier * 2);
        // Runs from the top row down so that lower rows overlap those behind; at frame 0 nothing
        // is drawn. With half at 16, the rows hold 5, 4 and 3 crystals.
        for (var row = s.Frame - 1; row >= 0; row--)
        for (var x = -half + 4 + row * 3; x < half - 2 - row * 3; x += 6)
            s.Crystal(x, 5 + row * 6, 9 + Noise.Below(5, x, row), s.Accent.Shade(-row * 0.5));
        // Hides the feet of the lowest crystals, which start at 5.
        s.Box(-half - 1, 0, half * 2 + 2, 7, s.Metal);
        s.Hazard(-half, 2, half * 2);
    }

    public static void GasStore(RoomStage s)
    {
        var count = 2 + s.Spare / 6;
        var height = 16 + s.Tier * 2;
        s.Pipe(-10, 8, 20, 3, s.Trim);
        for (var i = 0; i < count; i++)
        {
            // Centres the row on 0: two tanks start at -16 and 2, three at -25, -7 and 11.
            var x = i * 18 - count * 9 + 2;
            s.Ball(x + 7, height + 3, 7, s.Metal);
            s.Tank(x, 2, 14, height, s.Metal);
            s.Tank(x + 3, 5, 8, height - 4, Raised);
            // Multiplies before dividing, so whole numbers still give thirds: an inner height of
            // 12 fills to 4, 8 and 12. An empty store skips the call.
            if (s.Frame > 0)
                s.Tank(x + 3, 5, 8, (height - 4) * s.Frame / 3, s.Accent);
            s.Rect(x + 3, height + 4, 8, 2, s.Accent);
            s.Box(x - 1, 0, 16, 2, s.Dark);
        }
    }

    public static void ItemStore(RoomStage s)
    {
        var half = 18 + s.Spare;
        Rgba[] colours = [Brown, 0x5f86b8, 0xc9a05a, 0xb5545a];
        s.Box(-half, 0, 2, 32, s.Metal);
        s.Box(half - 1, 0, 2, 32, s.Metal);
        for (var shelf = 0; shelf < 3; shelf++)
        {
            s.Box(-half, shelf * 11, half * 2, 1, s.Tier > 1 ? s.Trim : s.Metal);
            // Shelves below Frame are filled and the others keep just their first crate, so even
            // an empty store shows three. The noise limit is 3 colours at tier 0 and 4 from tier
            // 1, never past the array.
            for (var x = -half + 3; x < half - 7; x += 8)
                if (shelf < s.Frame || x == -half + 3)
                    s.Crate(x, shelf * 11 + 2, 7, colours[Noise.Below(2 + Math.Min(s.Tier + 1, 2), x, shelf)]);
        }
    }

    public static void SupplyStore(RoomStage s)
    {
        s.Box(-18, 0, 37, 2, s.Tier > 0 ? s.Metal : Brown);
        // An empty store still shows one sack. Otherwise the rows hold 4, 3 and 2, or 9 when full,
        // each row set 4 further in.
        for (var row = 0; row < Math.Max(1, s.Frame); row++)
        for (var i = 0; i < (s.Frame == 0 ? 1 : 4 - row); i++)
        {
            var x = -17 + row * 4 + i * 9;
            s.Tank(x, 3 + row * 10, 8, 9, s.Accent.Shade(-1));
            s.Rect(x, 6 + row * 10, 8, 1 + s.Tier, Ink.Fade(0.8));
        }
    }

    public static void Printer(RoomStage s)
    {
        s.Box(-16, 0, 33, 31, s.Metal);
        s.Rect(-13, 6, 27, 21, s.Accent.Shade(-3.6));
        s.Put(IconPainter.Paint(Icon.Gear, s.Accent), 0, 5);
        // Rail head, thread and spark all hang from this x, which is -5, 0 or 5 for Swing 0, 1 or
        // 2.
        var x = s.Swing * 5 - 5;
        s.Pipe(-13, 24, 27, 1, Steel);
        s.Box(x - 2, 22, 5, 4, s.Trim);
        s.Rect(x, 16, 1, 6, White);
        s.Sparkle(x, 16);
        s.Lamps(-13, 2, 3 + s.Tier * 2);
    }

    public static void Recycler(RoomStage s)
    {
        // Multiplying by 17 first spreads the scraps evenly: at tier 0 they start at -9, -4 and 2.
        for (var i = 0; i < 3 + s.Tier; i++)
            s.Box(-9 + i * 17 / (3 + s.Tier), 29 - (s.Frame + i * 3) % 4 * 2, 3, 3, Tier(i));
        // Drawn after the scraps so that they sink behind the hopper.
        s.Shape(s.Metal, (-17, 25), (17, 25), (10, 17), (-10, 17));
        s.Hazard(-13, 22, 26);
        s.Box(-13, 0, 26, 17, s.Dark);
        s.Put(IconPainter.Paint(Icon.Recycle, s.Pulse), 0, 0);
    }
}

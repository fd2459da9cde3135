/*
 * Paints the rooms that have no machine, such as lifts, corridors and armour, as a single 25 px
 * tile. Block picks the drawing by look, handing lifts to Shaft and armour to ArmourPlate, and
 * Paint repeats the result over the room's cells. Patterns therefore have to join up at the tile's
 * edges. Coordinates here are the picture's own, with y counting down from the top, not up from
 * the floor as on a RoomStage.
 */
using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

public static partial class RoomPainter
{
    private static Picture Block(RoomLook look, int level, int frame)
    {
        var tile = new Picture(Cell, Cell).Rect(0, 0, Cell, Cell, Panel);
        var metal = RoomStage.MetalOf(level);
        // The lamp is lit in frames 0 and 1 and dimmed in 2 and 3, a slow blink.
        var lamp = Accent(look).Shade(frame < 2 ? 0 : -1.5);
        return look switch
        {
            RoomLook.Lift => Shaft(tile, metal, lamp),
            RoomLook.Corridor => tile.Rect(0, 3, Cell, 19, Raised)
                .Tube(0, 1, Cell, 2, Iron, upright: false)
                .Box(7, 8, 11, 6, metal)
                .Rect(8, 9, 9, 4, 0x0a1233)
                .Dot(11, 10, Ink)
                .Rect(0, 18, Cell, 1, lamp.Shade(-1))
                .Box(0, 22, Cell, 3, Iron),
            RoomLook.Armour => ArmourPlate(tile, metal.Shade(-1), level),
            RoomLook.HullBrace => tile.Line(2, 2, 22, 22, metal, 3)
                .Line(22, 2, 2, 22, metal.Shade(-1), 3)
                .Frame(0, 0, Cell, Cell, Iron)
                .Frame(1, 1, 23, 23, metal)
                .Box(9, 9, 7, 7, lamp),
            _ => Picture.Of(
                Cell,
                Cell,
                [MethodImpl(Hot.Pixels)]
                (x, y) =>
                    Accent(look).Shade(Noise.Dither(Noise.Clouds(x / 6.25, y / 6.25, level, 2, 4) * 5, x, y) * 0.8 - 3)
            ),
        };
    }

    private static Picture Shaft(Picture tile, Rgba metal, Rgba lamp)
    {
        // The rungs lie at 2, 7, 12, 17 and 22. The next tile's first is at 27, so the spacing of
        // 5 carries on through a stack of cells.
        for (var y = 2; y < Cell; y += 5)
            tile.Rect(4, y, 17, 1, Raised.Shade(0.3));
        return tile.Rect(12, 0, 1, Cell, Iron)
            .Tube(1, 0, 2, Cell, metal.Shade(-1), upright: true)
            .Tube(22, 0, 2, Cell, metal.Shade(-1), upright: true)
            .Rect(1, 11, 2, 2, lamp)
            .Rect(22, 11, 2, 2, lamp);
    }

    private static Picture ArmourPlate(Picture tile, Rgba metal, int level)
    {
        tile.Box(1, 1, 23, 23, metal).Box(6, 6, 13, 13, metal.Shade(0.6));
        for (var corner = 0; corner < 4; corner++)
            tile.Dot(3 + corner % 2 * 18, 3 + corner / 2 * 18, Ink)
                .Dot(3 + corner % 2 * 18, 4 + corner / 2 * 18, metal.Shade(-3));
        // The rank shows as one to three chevrons, with a new colour after every third level:
        // level 5 has two in Tier(3). These groups start at 1, 4, 7 and 10, unlike those of
        // RoomStage.TierOf, which sets the metal.
        var chevrons = 1 + (level - 1) % 3;
        for (var i = 0; i < chevrons; i++)
        {
            var y = 12 - chevrons + i * 3;
            var colour = Tier(2 + (level - 1) / 3).Shade(-1);
            tile.Line(8, y + 2, 12, y - 1, colour).Line(12, y - 1, 16, y + 2, colour);
        }
        return tile;
    }
}

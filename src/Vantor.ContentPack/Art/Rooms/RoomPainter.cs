/*
 * Turns a look, a level and a size in cells into finished room pictures. Interior, Frames and
 * Destroyed all go through Paint, which either repeats a tile from Block or builds walls, props
 * and machine on a RoomStage and then lays the banner and floor over them. Construction and
 * TeleportPad draw their own scenes and need no look. Plain Picture calls count y down from the
 * top while stage calls count it up from the floor, so check which one a number belongs to.
 */
using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>Paints rooms. Interiors, frames, ruins and building sites are exactly 25 px a cell.</summary>
public static partial class RoomPainter
{
    public const int Cell = 25;
    public const int FrameCount = 4;

    private const int BannerHeight = 12;
    private const int FloorHeight = 3;

    public static Rgba Accent(RoomLook look) => RoomStyle.Of(look).Accent;

    /// <summary>Whether the look's frames are fill levels, from empty to full, rather than a loop.</summary>
    public static bool IsStore(RoomLook look) =>
        look is RoomLook.MineralStore or RoomLook.GasStore or RoomLook.ItemStore or RoomLook.SupplyStore;

    /// <summary>
    /// A store's frames are fill levels, so its still picture uses frame 2, partly filled, where
    /// frame 0 would show it empty.
    /// </summary>
    public static Picture Interior(RoomLook look, int level, int columns, int rows) =>
        Paint(look, level, columns, rows, IsStore(look) ? 2 : 0);

    public static IReadOnlyList<Picture> Frames(RoomLook look, int level, int columns, int rows) =>
        [.. Enumerable.Range(0, FrameCount).Select(frame => Paint(look, level, columns, rows, frame))];

    public static Picture Destroyed(RoomLook look, int level, int columns, int rows)
    {
        // Works on a fresh interior, which is scorched first so that the cracks, embers and debris
        // added later keep their own colours.
        var ruin = Interior(look, level, columns, rows).Scorched();
        for (var i = 0; i < columns; i++)
        {
            // One crater goes into each column, at least 6 px from the cell's left edge. The look
            // is part of the noise input, so craters need not line up between kinds of room.
            int x = i * Cell + 6 + Noise.Below(12, i, (int)look),
                y = ruin.Height / 2 + Noise.Below(12, i, 9) - 3;
            // Subtracting 10 and 9 centres the spreads of 21 and 19 px, so cracks run out in all
            // directions. The crater is painted afterwards and covers the point where they meet.
            for (var crack = 0; crack < 5; crack++)
                ruin.Line(x, y, x + Noise.Below(21, crack, i) - 10, y + Noise.Below(19, crack, i + 7) - 9, Night);
            ruin.Glow(x, y, 8, Orange, 0.5).Disc(x, y, 2.6, Night).Dot(x + 2, y + 1, Amber).Dot(x - 2, y + 2, Orange);
            ruin.Box(x - 5, ruin.Height - 5, 6, 2, Iron).Box(x + 2, ruin.Height - 7, 3, 4, Iron.Shade(-1));
        }
        return ruin;
    }

    /// <summary>
    /// The teleporter's pad standing on its own, as a recruit arrives on it: the room's metal slab between its two
    /// tanks, with room on top for a strip of light. 40 by 9 px.
    /// </summary>
    public static Picture TeleportPad()
    {
        var pad = new Picture(40, 9);
        // The stage's floor is the picture's bottom edge, as the pad has no floor strip. The tanks
        // at -20 and 16, each 4 px wide, reach exactly to both sides of the 40 px.
        var s = new RoomStage(pad, pad.Width / 2, pad.Height, Teal, 1, 0);
        s.Pipe(-16, 0, 32, 4, s.Metal);
        s.Box(-13, 4, 26, 2, s.Dark);
        s.Rect(-12, 5, 24, 1, s.Metal.Shade(-1));
        foreach (var x in (int[])[-20, 16])
        {
            s.Tank(x, 0, 4, 9, s.Dark);
            s.Box(x, 3, 4, 2, s.Trim);
        }
        return pad;
    }

    public static Picture Construction(int columns, int rows)
    {
        int width = columns * Cell,
            height = rows * Cell,
            top = rows > 1 ? BannerHeight : 0;
        // Grid lines are 5 px apart, which divides the 25 px cell, so the grid runs evenly across
        // cells. The banner's strip at the top stays plain.
        var site = Picture.Of(
            width,
            height,
            [MethodImpl(Hot.Pixels)]
            (x, y) => y >= top && (x % 5 == 0 || y % 5 == 0) ? 0x1d3260 : 0x152447
        );
        for (var x = 0; x < width; x += Cell)
            site.Line(x + 2, top + 2, x + 22, height - 4, Iron)
                .Line(x + 22, top + 2, x + 2, height - 4, Iron)
                .Box(x + 1, top, 2, height, Orange)
                .Box(x + 22, top, 2, height, Orange);
        // With the centre at 0, x counts from the left edge here.
        var stage = new RoomStage(site, 0, height, Amber, 1, 0);
        stage.Hazard(0, 0, width);
        // The stripe is two rows high, so height - top - 2 puts it directly under the banner's
        // strip: at height 50 and top 12 it fills rows 12 and 13.
        stage.Hazard(0, height - top - 2, width);
        if (rows > 1)
        {
            stage.Box(0, 19, width, 2, Steel);
            stage.Crate(7, 3, 9, Brown);
            stage.Put(IconPainter.Paint(Icon.Hammer), width - 12, 2);
        }
        return site;
    }

    /// <summary>The emblem for the room's banner, 9 px square.</summary>
    public static Picture Logo(RoomLook look) => IconPainter.Small(RoomStyle.Of(look).Emblem, Accent(look).Shade(1.5));

    private static Picture Paint(RoomLook look, int level, int columns, int rows, int frame)
    {
        var style = RoomStyle.Of(look);
        if (style.Machine is null)
        {
            var tile = Block(look, level, frame);
            // The remainder repeats the tile, so a room of any size needs only one cell painted.
            return Picture.Of(columns * Cell, rows * Cell, [MethodImpl(Hot.Pixels)] (x, y) => tile[x % Cell, y % Cell]);
        }
        // Machinery needs two cells each way; a smaller room shows it at half size.
        if (columns < 2 || rows < 2)
            return Paint(look, level, columns * 2, rows * 2, frame).Shrunk(2);

        // From here the order sets the depth: walls, props, gantries, machine. Banner and floor
        // come last and cover whatever reaches into them.
        var room = Walls(columns * Cell, rows * Cell, style.Accent);
        var hasConsole = columns > 2 && !IsStore(look);
        var stage = new RoomStage(
            room,
            room.Width / 2 + (hasConsole ? 7 : 1),
            room.Height - FloorHeight,
            style.Accent,
            level,
            frame
        );
        if (hasConsole)
            stage.Console(-room.Width / 2 + 1);
        if (columns > 3)
            stage.Crate(room.Width / 2 - 21, 0, 10, Brown);
        // Rooms of two rows get no gantry; from three rows on, each further row adds one. The
        // first stands 35 px above the floor, just over the machine's 33 px.
        for (var deck = 2; deck < rows; deck++)
            Gantry(stage.At(0, 10 + (deck - 1) * Cell), room.Width);
        style.Machine(stage);
        return BannerAndFloor(room, style.Accent, level);
    }

    private static Picture Walls(int width, int height, Rgba accent)
    {
        var wall = Raised.Mix(accent, 0.22);
        return Picture.Of(
            width,
            height,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                // Light is 1 at the middle just under the banner and falls off towards the sides
                // and floor; at the side walls, level with the banner's edge, it is 0.35.
                var light = 1 - double.Hypot((x - width / 2.0) / width * 1.3, (y - BannerHeight) / (double)height);
                var seam =
                    x % 12 == 0 || y == height - 13 ? -0.7
                    : y > height - 13 ? -0.35
                    : 0;
                return wall.Shade(Noise.Dither(light * 4, x, y) * 0.5 - 2 + seam);
            }
        );
    }

    private static void Gantry(RoomStage stage, int width)
    {
        // The stage's centre is not quite the room's, so the pipe and the rail below run a full
        // width to each side. That reaches both walls, and the surplus falls outside the picture.
        stage.Pipe(-width, 17, width * 2, 3, stage.Trim);
        for (var x = -width / 2 + 4; x < width / 2 - 18; x += 19)
            stage.Readout(x, 5, 11, 7);
        stage.Box(-width, 0, width * 2, 1, Iron);
    }

    private static Picture BannerAndFloor(Picture room, Rgba accent, int level)
    {
        int width = room.Width,
            floor = room.Height - FloorHeight;
        room.Rect(0, 0, width, BannerHeight, Panel.Mix(accent, 0.2))
            .Rect(0, BannerHeight - 1, width, 1, accent)
            .Rect(0, BannerHeight, width, 1, Night.Fade(0.6))
            .Rect(width / 2 - 5, BannerHeight, 10, 1, Ink);
        room.Rect(0, floor, width, FloorHeight, Iron.Shade(-1.5)).Rect(0, floor, width, 1, Steel.Shade(-0.8));
        // One floor lamp for each level.
        for (var i = 0; i < level; i++)
            room.Rect(width / 2 - level * 2 + i * 4 + 1, floor + 1, 2, 1, accent);
        return room;
    }
}

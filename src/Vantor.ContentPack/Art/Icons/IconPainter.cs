using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>Paints icons, and the badges and tiles made from them.</summary>
public static class IconPainter
{
    public const int Size = 16;
    public const int SmallSize = 9;

    private static readonly GridSheet Sheet = new("icons.grids");

    /// <summary>16 px square, lit and outlined.</summary>
    public static Picture Paint(Icon icon, Rgba? tint = null) => Flat(icon, tint).Bevelled().Outlined();

    /// <summary>32 px square.</summary>
    public static Picture Large(Icon icon, Rgba? tint = null) => Flat(icon, tint).Doubled().Bevelled().Outlined();

    /// <summary>9 px square, without an outline: a drawing of its own where shrinking would blur the shape.</summary>
    public static Picture Small(Icon icon, Rgba? tint = null) =>
        Sheet.Has($"{icon}.small")
            ? new Picture(SmallSize, SmallSize).StampCentred(Sheet.Paint($"{icon}.small", tint))
            : Flat(icon, tint).Crop(1, 1, 14, 14).Scaled(SmallSize).Shrunk(14);

    /// <summary>An item of a quality tier from 0 to 6; the best ones glint.</summary>
    public static Picture Item(Icon icon, int tier)
    {
        var item = Paint(icon, Tier(tier));
        return tier >= 4 ? item.Sparkle(13, 2, 2, White) : item;
    }

    /// <summary>An item worn out in use: dimmed, with a crack across it.</summary>
    public static Picture Spent(Icon icon, int tier) =>
        Item(icon, tier)
            .Recoloured(colour => colour.A == 0 ? colour : colour.Mix(Night, 0.55) with { A = colour.A })
            .Line(5, 2, 8, 7, Dim)
            .Line(8, 7, 6, 10, Dim)
            .Line(6, 10, 10, 14, Dim);

    /// <summary>An icon on a 22 px plate, for skills and research. A rank from 1 to 5 shows as pips.</summary>
    public static Picture Tile(Icon icon, Rgba colour, int rank = 0)
    {
        var tile = new Picture(22, 22)
            .Box(1, 1, 20, 20, colour.Shade(-1.5))
            .Rect(2, 2, 18, 18, colour.Shade(-3.4))
            .StampCentred(Paint(icon, colour));
        for (var i = 0; i < Math.Min(rank, 5); i++)
            tile.Box(3 + i * 3, 18, 2, 2, Amber);
        return tile;
    }

    /// <summary>A 28 px medal on a ribbon, for achievements, in the metal of its tier.</summary>
    public static Picture Medal(Icon icon, int tier) =>
        new Picture(28, 28)
            .Polygon(Red.Shade(-1), (7, 14), (21, 14), (24, 27), (18, 25), (14, 20), (10, 25), (4, 27))
            .Bevelled()
            .Outlined()
            .Ball(14, 12, 11, Tier(tier))
            .Disc(14, 12, 9, Panel)
            .Stamp(Paint(icon), 6, 4);

    /// <summary>A 32 px crest for a league, fleet or collection. Each rank from 1 to 3 adds a pair of wings.</summary>
    public static Picture Badge(Icon emblem, Rgba colour, int rank = 0)
    {
        var wing = new Picture(32, 32);
        for (var i = 0; i < Math.Min(rank, 3); i++)
            wing.Polygon(
                colour.Shade(1.5 - i),
                (1 + i, 3 + i * 7),
                (12, 9 + i * 6),
                (12, 14 + i * 6),
                (2 + i, 9 + i * 7)
            );
        var crest = new Picture(32, 32)
            .Polygon(colour, (16, 2), (26, 6), (26, 21), (16, 30), (6, 21), (6, 6))
            .Bevelled()
            .Outlined()
            .Polygon(colour.Shade(-3.3), (16, 4.5), (24, 7.5), (24, 20), (16, 27), (8, 20), (8, 7.5));
        return wing.Stamp(wing.Mirrored(), 0, 0)
            .Bevelled()
            .Outlined()
            .Stamp(crest, 0, 0)
            .Stamp(Paint(emblem, colour.Shade(1)), 8, 7);
    }

    /// <summary>A heap of one to six of an icon, 40 by 32, for packs and rewards.</summary>
    public static Picture Heap(Icon icon, int count)
    {
        (int X, int Y)[] places = [(12, 15), (3, 13), (21, 13), (7, 6), (17, 6), (12, 0)];
        var heap = new Picture(40, 32);
        foreach (var (x, y) in places.Take(count).Reverse())
            heap.Stamp(Paint(icon), x, y);
        return heap;
    }

    /// <summary>A 12 px face, from fresh (0) to exhausted (10).</summary>
    public static Picture Mood(int fatigue)
    {
        var colour = fatigue <= 5 ? Green.Mix(Amber, fatigue / 5.0) : Amber.Mix(Red, (fatigue - 5) / 5.0);
        int eye = fatigue > 6 ? 1 : 2,
            corners = 7 + fatigue / 4;
        return new Picture(12, 12)
            .Ball(6, 6, 5, colour)
            .Rect(4, 6 - eye, 1, eye, Night)
            .Rect(7, 6 - eye, 1, eye, Night)
            .Rect(4, 8, 4, 1, Night)
            .Dot(3, corners, Night)
            .Dot(8, corners, Night);
    }

    private static Picture Flat(Icon icon, Rgba? tint) =>
        new Picture(Size, Size).StampCentred(Sheet.Paint(icon.ToString(), tint));
}

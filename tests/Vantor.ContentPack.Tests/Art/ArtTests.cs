/*
 * Paints rooms, hulls, crew, icons, named sprites and scenes, and checks what can be measured:
 * size, difference, unique keys and repeatable output. Most tests end by handing their pictures to
 * ContactSheet.Save, which writes a sheet to judge by eye, so a sheet appears only when the
 * assertions before it have passed. AssertAllDiffer and Fingerprint do the comparing by pixel
 * bytes. Furnished composes a whole ship from the separate painters and asserts while it draws.
 * The tests share no state and can run in any order.
 */
using SkiaSharp;

namespace Vantor.ContentPack.Tests;

public class ArtTests
{
    private const int Cell = RoomPainter.Cell;

    [Fact]
    public void EveryRoomPictureFillsItsCellsExactly()
    {
        var looks = Enum.GetValues<RoomLook>();
        foreach (var look in looks)
        foreach (var (columns, rows) in new[] { (1, 1), (2, 1), (2, 2), (3, 2), (5, 3) })
        {
            // Frames come at level 10, the destroyed room at level 1 and the construction site
            // without a look; each must measure exactly its cells, since Furnished stamps rooms
            // side by side at multiples of Cell.
            Picture[] pictures =
            [
                .. RoomPainter.Frames(look, 10, columns, rows),
                RoomPainter.Destroyed(look, 1, columns, rows),
                RoomPainter.Construction(columns, rows),
            ];
            Assert.All(
                pictures,
                picture => Assert.Equal((columns * Cell, rows * Cell), (picture.Width, picture.Height))
            );
        }
        // Size and level are held equal here, so only the look can make two rooms differ; the next
        // check holds the look and varies the level from 1 to 10.
        AssertAllDiffer(looks.Select(look => RoomPainter.Interior(look, 1, 2, 2)));
        AssertAllDiffer(Enumerable.Range(1, 10).Select(level => RoomPainter.Interior(RoomLook.Reactor, level, 2, 2)));

        // Looks from Lift onward in enum order are shown one cell wide; those before it appear
        // small at level 1 and larger at level 9. Reordering RoomLook changes this split, and the
        // room choice in Furnished too.
        ContactSheet.Save(
            "rooms",
            looks.SelectMany(look =>
                look >= RoomLook.Lift
                    ? [RoomPainter.Interior(look, 5, 1, 1)]
                    : new[] { RoomPainter.Interior(look, 1, 2, 2), RoomPainter.Interior(look, 9, 3, 2) }
            ),
            670,
            3
        );
        // A look for which Turret gives null is dropped by OfType, so the sheet needs no list of
        // which looks have one.
        ContactSheet.Save(
            "room-states",
            [
                .. RoomPainter.Frames(RoomLook.MineralStore, 4, 2, 2),
                .. RoomPainter.Frames(RoomLook.GasStore, 4, 3, 2),
                RoomPainter.Destroyed(RoomLook.Engine, 4, 3, 2),
                RoomPainter.Construction(3, 2),
                RoomPainter.Construction(1, 1),
                RoomPainter.Interior(RoomLook.SuperWeapon, 6, 4, 3),
                .. looks.Select(look => RoomPainter.Turret(look, 6)).OfType<Picture>(),
                .. looks.Select(RoomPainter.Logo),
            ],
            600,
            3
        );
    }

    [Fact]
    public void EveryHullEnclosesItsCellsAndKeepsThoseOfTheLevelBefore()
    {
        List<Picture> sheet = [];
        foreach (var style in Enum.GetValues<HullStyle>())
            for (var level = 1; level <= HullPlan.MaxLevel; level++)
            {
                // Each hull is checked against its own plan: one mask entry for each cell of the
                // grid, and both pictures as large as that grid.
                var hull = HullPainter.Paint(style, level);
                var plan = hull.Plan;
                Assert.Equal(plan.Columns * plan.Rows, plan.Mask.Length);
                Assert.All(
                    [hull.Interior, hull.Exterior],
                    picture => Assert.Equal((plan.Columns * Cell, plan.Rows * Cell), (picture.Width, picture.Height))
                );
                foreach (var deck in plan.Decks)
                {
                    Assert.True(plan.IsBuildable(HullPlan.LiftColumn, deck.Row));
                    // Probes the hull around each two-row deck, four pixels outside each corner.
                    // Start * Cell - 4 is the fourth pixel left of the deck; End is exclusive, so
                    // End * Cell + 3 is the fourth pixel to its right. Rows work the same way,
                    // with Row + 2 as the exclusive bottom.
                    foreach (var x in new[] { deck.Start * Cell - 4, deck.End * Cell + 3 })
                        Assert.True(
                            hull.Exterior.Has(x, deck.Row * Cell - 4)
                                && hull.Exterior.Has(x, (deck.Row + 2) * Cell + 3),
                            $"{style} {level} leaves a corner bare."
                        );
                }
                // A ship that grows a level must keep its old rooms. The top left and bottom right
                // cells of each earlier deck stand for the whole deck; level 1 has no predecessor,
                // so Math.Max compares it with itself.
                foreach (var deck in new HullPlan(style, Math.Max(1, level - 1)).Decks)
                    Assert.True(plan.IsBuildable(deck.Start, deck.Row) && plan.IsBuildable(deck.End - 1, deck.Row + 1));
                // Only a sample goes on the sheet: styles up to Kethra show the interior at level
                // 1 and the exterior at level 10, later ones the exterior and the mini picture at
                // level 3.
                if (style <= HullStyle.Kethra && level is 1 or 10)
                    sheet.Add(level == 1 ? hull.Interior : hull.Exterior);
                else if (style > HullStyle.Kethra && level == 3)
                    sheet.AddRange([hull.Exterior, hull.Mini]);
            }
        ContactSheet.Save("hulls", sheet, 1820, 1);
    }

    /// <summary>
    /// The assertion sits inside Furnished, which Select runs only while Save walks the sequence.
    /// The sheet width of 808 is one 800 pixel ship plus a gap of 4 on either side, which puts each
    /// ship on its own row.
    /// </summary>
    [Fact]
    public void FurnishedShipsFitTheirHulls() =>
        ContactSheet.Save(
            "ships",
            new[] { HullStyle.Meridian, HullStyle.Oruun, HullStyle.Kethra }.Select(Furnished),
            808,
            2
        );

    [Fact]
    public void TheCaptainsOfOneRaceAndGenderShareOneFace()
    {
        // A captain's calling may change other parts of the look, but the species, skin, hair and
        // hair colour of all three callings must collapse to one distinct value.
        foreach (var race in Enumerable.Range(1, 3))
        foreach (var gender in Enum.GetValues<CrewGender>())
            Assert.Single(
                Enumerable
                    .Range(0, 3)
                    .Select(calling => CrewLook.Captain(race, gender, calling))
                    .Select(look => (look.Species, look.Skin, look.Hair, look.HairColour))
                    .Distinct()
            );
    }

    [Fact]
    public void CrewDifferAndTheirFramesKeepTheirSize()
    {
        var genders = Enum.GetValues<CrewGender>();
        // Three groups: each captain, 72 seeded looks and one look per hat. Among the seeded ones,
        // i / 6 - 4 is raised to at least 0, so seeds 0 to 29 use species 0, 30 to 35 species 1,
        // and so on up to 66 to 71 with species 7. Gender alternates with each seed.
        CrewLook[] looks =
        [
            .. from race in Enumerable.Range(1, 3)
            from gender in genders
            from calling in Enumerable.Range(0, 3)
            select CrewLook.Captain(race, gender, calling),
            .. Enumerable
                .Range(0, 72)
                .Select(i => CrewLook.FromSeed(i, (CrewSpecies)Math.Max(0, i / 6 - 4), genders[i % 2])),
            .. Enum.GetValues<CrewHat>().Select(hat => new CrewLook { Hat = hat, Hair = CrewHair.Short }),
        ];
        AssertAllDiffer(looks.Select(look => CrewPainter.Figure(look)));
        // Each part must have one size across all looks and both values of its flag; otherwise
        // parts placed at fixed offsets would shift from one look or frame to another.
        foreach (var part in new[] { CrewPainter.Head, CrewPainter.Body, CrewPainter.Leg })
            Assert.Single(
                looks
                    .SelectMany(look => new[] { part(look, false), part(look, true) })
                    .DistinctBy(picture => (picture.Width, picture.Height))
            );
        ContactSheet.Save(
            "crew",
            [
                .. looks.Select((look, i) => CrewPainter.Figure(look, i % 5 == 4)),
                .. looks.Where((_, i) => i % 3 == 0).Select(CrewPainter.Portrait),
            ],
            490,
            4
        );
    }

    [Fact]
    public void EveryIconHasItsOwnShape()
    {
        var icons = Enum.GetValues<Icon>();
        // One ink for all icons means that colour cannot tell them apart, so two icons pass only
        // if their shapes differ, at full size and again at the small size.
        AssertAllDiffer(icons.Select(icon => IconPainter.Paint(icon, Palette.Ink)));
        AssertAllDiffer(icons.Select(icon => IconPainter.Small(icon, Palette.Ink)));
        Assert.All(
            icons.Select(icon => IconPainter.Small(icon)),
            small => Assert.Equal((IconPainter.SmallSize, IconPainter.SmallSize), (small.Width, small.Height))
        );
        // Tiers 0 to 6 are shown as item, badge and medal; tier / 2 gives the badge 0, 0, 1, 1, 2,
        // 2 and 3 as its last argument.
        ContactSheet.Save(
            "icons",
            [
                .. icons.Select(icon => IconPainter.Paint(icon)),
                .. Enumerable
                    .Range(0, 7)
                    .SelectMany(tier =>
                        new[]
                        {
                            IconPainter.Item(Icon.Cuirass, tier),
                            IconPainter.Badge(Icon.Star, Palette.Tier(tier), tier / 2),
                            IconPainter.Medal(Icon.Sword, tier),
                        }
                    ),
            ],
            406,
            4
        );
    }

    [Fact]
    public void NamedArtPaintsUnderUniqueKeys()
    {
        // The three sources are joined before the check, so a key may not be repeated within one
        // source or between two of them.
        NamedSprite[] sprites = [.. NamedSprites.All, .. NamedSprites.BuiltIn, .. NamedSprites.ById.Values];
        Assert.Distinct(sprites.Select(sprite => sprite.Key));
        Assert.Distinct(NamedAnimations.All.Select(animation => animation.Key));
        var animations = NamedAnimations.All.Select(animation => animation.Paint()).ToList();
        // Assert.Single also fails on an animation without frames, which is why frames[0] can be
        // read below.
        Assert.All(animations, frames => Assert.Single(frames.DistinctBy(frame => (frame.Width, frame.Height))));

        // Wide pictures are still painted, as the width is known only afterwards; they are just
        // left off the sheet. Nothing is painted until Save enumerates this query.
        var pictures = sprites.Select(sprite => sprite.Paint()).Where(picture => picture.Width < 300);
        ContactSheet.Save("named", pictures.DistinctBy(Fingerprint).OrderBy(picture => picture.Height), 900, 2);
        ContactSheet.Save(
            "effects",
            [
                .. animations
                    .OrderBy(frames => frames[0].Height)
                    .SelectMany(frames => frames.Where((_, i) => i % 2 == 1)),
                .. Enum.GetValues<ProjectileLook>().Select(look => ProjectilePainter.Projectile(look, Palette.Red)),
                .. Enum.GetValues<CraftLook>().Select(look => ProjectilePainter.Craft(look, Palette.Orange)),
            ],
            1000,
            2
        );
    }

    [Fact]
    public void ScenesPaintTheSameEveryTime()
    {
        // Painting the scene twice and comparing the encoded bytes catches any randomness or state
        // carried from one call to the next.
        Assert.Equal(ScenePainter.Scene(SceneLook.Ambush).ToPng(), ScenePainter.Scene(SceneLook.Ambush).ToPng());
        ContactSheet.Save(
            "scenes",
            [
                ScenePainter.Splash(),
                .. Enum.GetValues<SceneLook>().Select(ScenePainter.Scene),
                .. Enum.GetValues<PlanetLook>().Select(look => PlanetPainter.Planet(look, 96)),
                .. Enum.GetValues<SkyLayer>().SelectMany(layer => SkyPainter.Objects(SkyMood.Home, layer)),
            ],
            1940,
            1
        );
    }

    [Fact]
    public void PngKeepsColourAndTransparency()
    {
        // The second pixel is never drawn and must come back fully transparent. The first is
        // compared with an opaque colour, so its alpha is checked along with red ff, green 80 and
        // blue 10.
        using var decoded = SKBitmap.Decode(new Picture(2, 1).Dot(0, 0, 0xff8010).ToPng());
        Assert.Equal(new SKColor(0xff, 0x80, 0x10), decoded.GetPixel(0, 0));
        Assert.Equal(0, decoded.GetPixel(1, 0).Alpha);

        // Many rows, half-clear pixels and more than one block of compressed data.
        var hull = HullPainter.Paint(HullStyle.Oruun, 4);
        foreach (var picture in new[] { hull.Exterior, hull.Thrusters[1], ScenePainter.Scene(SceneLook.Ambush) })
        {
            // Asking for unpremultiplied RGBA keeps the comparison exact. Premultiplied, a red of
            // 255 at alpha 128 would read back as 128 and no longer match the picture's own bytes.
            var straight = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var read = SKBitmap.Decode(picture.ToPng(), straight);
            Assert.Equal(picture.Bytes, read.GetPixelSpan());
        }
    }

    /// <summary>
    /// Arrays compare by reference, so the bytes become a string that compares by content. Width
    /// and height are not part of it.
    /// </summary>
    private static string Fingerprint(Picture picture) => Convert.ToBase64String(picture.Bytes);

    private static void AssertAllDiffer(IEnumerable<Picture> pictures) => Assert.Distinct(pictures.Select(Fingerprint));

    /// <summary>
    /// Draws a level 2 ship against the sky, back to front: flame, hull interior, rooms with their
    /// logos and crew, then the lift car. Each later stamp covers what lies beneath, so the order
    /// matters.
    /// </summary>
    private static Picture Furnished(HullStyle style)
    {
        // Room in pixels left of the hull for the engine flame; everything placed by hull
        // coordinates must add it.
        const int Lead = 100;
        var hull = HullPainter.Paint(style, 2);
        var flame = hull.Thrusters[0];
        var view = SkyPainter
            .Tile(SkyMood.Home)
            .Crop(0, 0, 768, hull.Interior.Height)
            .Crop(0, 0, 800, hull.Interior.Height);
        // The flame's right edge lies 30 pixels past Engine.X and its middle at Engine.Y. It is
        // stamped before the interior, so the hull covers the overlap.
        view.Stamp(flame, Lead + hull.Engine.X + 30 - flame.Width, hull.Engine.Y - flame.Height / 2)
            .Stamp(hull.Interior, Lead, 0);
        // Starting from the style gives ships different room sequences.
        var next = (int)style * 11;
        foreach (var deck in hull.Plan.Decks)
            for (var column = deck.Start; column < deck.End; )
            {
                // Cells left before the lift column, or before the deck's end once past it. It is
                // 0 only on the lift column itself.
                var free = (column <= HullPlan.LiftColumn ? HullPlan.LiftColumn : deck.End) - column;
                // Fills the free cells without leaving a single one over: 7 becomes 3, 2, 2 and 5
                // becomes 3, 2. Taking 3 out of 4 would strand one cell, hence 2 and 2. A width
                // never exceeds the free cells, so no room runs across the lift.
                var columns =
                    free is 2 or 4 ? 2
                    : free < 2 ? 1
                    : 3;
                // Wide rooms step through the looks below Lift, five at a time with wraparound. A
                // single cell is the lift when nothing is free, and armour when one cell is.
                var look =
                    columns > 1 ? (RoomLook)(next++ * 5 % (int)RoomLook.Lift)
                    : free == 0 ? RoomLook.Lift
                    : RoomLook.Armour;
                int x = Lead + column * Cell,
                    y = deck.Row * Cell;
                Assert.True(hull.Plan.IsBuildable(column + columns - 1, deck.Row + 1));
                view.Stamp(RoomPainter.Interior(look, 4, columns, 2), x, y);
                if (columns > 1)
                    view.Frame(x, y, columns * Cell, 2 * Cell, Palette.Night)
                        .Stamp(RoomPainter.Logo(look), x + 3, y + 2);
                // By now next has moved past the value that chose the room; it seeds the crew
                // member and picks the gender by parity. The species follows from the style minus
                // one.
                if (columns == 3)
                    view.Stamp(
                        CrewPainter.Figure(CrewLook.FromSeed(next, (CrewSpecies)(style - 1), (CrewGender)(next % 2))),
                        x + 5,
                        y + 24
                    );
                column += columns;
            }
        return view.Stamp(HullPainter.LiftCar(style), Lead + HullPlan.LiftColumn * Cell, 5 * Cell);
    }
}

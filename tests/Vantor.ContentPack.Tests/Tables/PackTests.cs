/*
 * Checks that the content pack agrees with itself and with the records that read it: ids,
 * attribute names, pictures, prices and missions. The tests look at the pack in two ways, as raw
 * XML through Content and as typed designs through Catalog. The XML checks draw on AllElements and
 * IdsOf, the price checks on MineralCapacityAt. A catalogue is taken into use before a test body
 * runs and released by Dispose after it. One test also opens packs in a temporary directory, to
 * see when a pack is written.
 */
using System.Reflection;
using System.Xml.Linq;
using SkiaSharp;
using static Vantor.ContentPack.Tests.LoadedPack;

namespace Vantor.ContentPack.Tests;

public sealed class PackTests : IDisposable
{
    // What an attribute refers to, by the end of its name. The first fit counts.
    private static readonly (string Ending, string Table)[] References =
    [
        ("RoomDesignSpriteId", "RoomDesignSprites"),
        ("SpriteId", "Sprites"),
        ("SpriteIds", "Sprites"),
        ("AnimationSprites", "Sprites"),
        ("AnimationId", "Animations"),
        ("FileId", "Files"),
        ("BackgroundId", "Backgrounds"),
        ("StarSystemId", "StarSystems"),
        ("ConditionTypeId", "ConditionTypes"),
        ("ActionTypeId", "ActionTypes"),
        .. DesignKinds
            .All.Where(kind => kind.Name.EndsWith("Designs"))
            .Select(kind => (kind.Name[..^1] + "Id", kind.Name)),
    ];

    /// <summary>
    /// xUnit builds a new instance for each test case, so this initializer runs before the test
    /// body and Dispose after it, even when an assertion fails.
    /// </summary>
    private readonly IDisposable catalogInUse = Catalog.Use();

    public void Dispose() => catalogInUse.Dispose();

    [Fact]
    public void EveryReferenceResolves()
    {
        // Keyed by kind name, so a table named in References that DesignKinds lacks would throw at
        // the lookup below rather than pass.
        var ids = DesignKinds.All.ToDictionary(kind => kind.Name, kind => IdsOf(kind.Name));
        // An attribute that fits no ending gets the default tuple, whose Table is null, and is
        // skipped. Order matters in References: RoomDesignSpriteId also ends in SpriteId, so its
        // longer ending must stand first or it would be looked up among the Sprites. A value may
        // be a comma-separated list, and 0 stands for no reference: "12,0,15" checks 12 and 15. An
        // empty or non-numeric value makes int.Parse throw, which fails the test too.
        var dangling =
            from attribute in AllElements().Attributes()
            let table = References.FirstOrDefault(known => attribute.Name.LocalName.EndsWith(known.Ending)).Table
            where table is not null
            from id in attribute.Value.Split(',').Select(int.Parse)
            where id != 0 && !ids[table].Contains(id)
            select $"{attribute.Parent!.Name} {attribute}";

        Assert.Empty(dangling);
        // ShipId fits none of the endings above, because it names an opponent rather than a table
        // row. It must be one that is kept for missions.
        Assert.All(
            AllElements().Attributes("ShipId").Select(id => (int)id).Where(id => id != 0),
            id => Assert.Contains(Content.Opponents, opponent => opponent.Id == id && opponent.IsMissionOnly)
        );
    }

    // The client passes over an unknown attribute and falls back on an unknown name, so a slip would go unseen.
    [Fact]
    public void EveryAttributeAndEnumNameIsOneTheClientReads()
    {
        // Records are grouped by the element name they are read from: the WireRoot name if there
        // is one, otherwise the type's own name. A lookup returns an empty group for an unknown
        // key, so an element without a record ends up with no property and is reported instead of
        // throwing.
        var records = typeof(VnObject)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(VnObject)))
            .ToLookup(type => type.GetCustomAttribute<WireRootAttribute>()?.Name ?? type.Name);
        // Equal pairs of element and attribute text are checked once, which spares the reflection
        // on repeated values. A property without a setter counts as unread. Enum.IsDefined
        // compares a string with the member names, case included, so a number written in place of
        // a name is reported as well.
        var unread =
            from attribute in AllElements().Attributes().DistinctBy(each => $"{each.Parent!.Name} {each}")
            let property = records[attribute.Parent!.Name.LocalName]
                .SelectMany(type => type.GetProperties())
                .FirstOrDefault(each => (each.GetCustomAttribute<WireAttribute>()?.Name ?? each.Name) == attribute.Name)
            where
                property?.SetMethod is null
                || (property.PropertyType.IsEnum && !Enum.IsDefined(property.PropertyType, attribute.Value))
            select $"{attribute.Parent!.Name} {attribute}";

        Assert.Empty(unread);
    }

    /// <summary>
    /// Except leaves the ids that the table lacks, so a failure lists the missing ones. Renumbering
    /// a row named here breaks the test even when the references inside the pack still agree.
    /// </summary>
    [Theory]
    [InlineData("ItemDesigns", 2, 3, 563)]
    [InlineData("RoomDesigns", 4, 6)]
    [InlineData("ShipDesigns", 1, 77, 84)]
    [InlineData("CharacterDesigns", 17)]
    [InlineData("ResearchDesigns", 9, 47, 63, 65, 80, 97, 108, 154, 156, 168)]
    [InlineData("Sprites", 110, 454, 725, 1274, 1275, 1278, 1283, 2364, 8028, 11947, 12057, 12079, 14864, 16454, 18117)]
    [InlineData("Animations", 8)]
    [InlineData("Backgrounds", 4, 7)]
    [InlineData("Leagues", 1, 16)]
    [InlineData("MissionDesigns", 1)]
    public void TheIdsThatTheGameNamesExist(string table, params int[] ids) => Assert.Empty(ids.Except(IdsOf(table)));

    [Fact]
    public void SpritesLieInsideFilesThatAreServed()
    {
        // Grouping by file means that a sheet's header is read once, however many sprites lie on
        // it.
        foreach (var sprites in Catalog.Sprites.GroupBy(sprite => sprite.ImageFileId))
        {
            // DecodeBounds reads the size from the header without decoding pixels. An unknown file
            // id or a missing asset fails here.
            var image = SKBitmap.DecodeBounds(Content.AssetFile(Catalog.Files.Find(sprites.Key)!.AwsFilename));
            // The far edges are exclusive: a sprite at X 75 with Width 25 just fits an image 100
            // wide, and X 76 would not.
            Assert.All(
                sprites,
                each => Assert.True(each.X + each.Width <= image.Width && each.Y + each.Height <= image.Height)
            );
        }
        Assert.NotNull(Content.AssetFile(Catalog.FileByName("Click.ogg")!.AwsFilename));
        Assert.All(["Props/Click.ogg", "Props/title"], path => Assert.NotNull(Content.BuiltIn(path)));
        // A name that is not served must give null rather than throw, and that includes a path
        // that climbs out of its directory and the empty name.
        Assert.All(["designs.xml", "../secret.png", ""], name => Assert.Null(Content.AssetFile(name)));
    }

    [Fact]
    public void ServedSheetsHoldThePicturesPaintedForThem()
    {
        // ToDictionary throws on a repeated key, so two painted sprites cannot share one.
        var named = NamedSprites.All.ToDictionary(sprite => sprite.Key);
        var checkedSheets = 0;
        foreach (
            var sprites in Catalog
                .Sprites.Where(sprite => named.ContainsKey(sprite.SpriteKey))
                .GroupBy(sprite => sprite.ImageFileId)
        )
        {
            var png = Content.AssetFile(Catalog.Files.Find(sprites.Key)!.AwsFilename)!;
            var size = SKBitmap.DecodeBounds(png);
            // The pixel format is fixed so that the sheet's bytes can be compared with the painted
            // ones: four bytes a pixel, with colour not multiplied by alpha. A premultiplied
            // decode would change translucent pixels and report false differences.
            using var sheet = SKBitmap.Decode(
                png,
                new(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul)
            );
            foreach (var sprite in sprites)
            {
                var painted = named[sprite.SpriteKey].Paint();
                // A painted row is contiguous in its own buffer but sits inside a wider row of the
                // sheet, so rows are compared one at a time. For a sprite at X 10, Y 20 on a sheet
                // 100 wide, row 2 starts at byte ((20 + 2) * 100 + 10) * 4 = 8840.
                for (var row = 0; row < painted.Height; row++)
                    Assert.True(
                        painted
                            .Bytes.Slice(row * painted.Width * 4, painted.Width * 4)
                            .SequenceEqual(
                                sheet
                                    .GetPixelSpan()
                                    .Slice(((sprite.Y + row) * sheet.Width + sprite.X) * 4, painted.Width * 4)
                            ),
                        $"{sprite.SpriteKey} differs in its row {row}."
                    );
            }
            checkedSheets++;
        }
        // Without this count the test would pass if no sprite key matched a painted one, since the
        // loop would then have nothing to do.
        Assert.True(checkedSheets >= 2);
    }

    [Fact]
    public void PicturesFitTheirCells()
    {
        // Pixels along one side of a grid cell. A room of 2 columns and 3 rows therefore needs
        // pictures of exactly 50 by 75, and hulls are held to the same scale.
        const int cell = 25;
        foreach (var room in Catalog.RoomDesigns)
            Assert.All(
                [room.InteriorSprite!, room.ConstructionSprite!],
                sprite => Assert.Equal((room.Columns * cell, room.Rows * cell), (sprite.Width, sprite.Height))
            );
        foreach (var hull in Catalog.ShipDesigns)
            Assert.All(
                [hull.InteriorSprite!, hull.ExteriorSprite!],
                sprite => Assert.Equal((hull.Columns * cell, hull.Rows * cell), (sprite.Width, sprite.Height))
            );
    }

    [Fact]
    public void EveryAdventureHasABossAndItsWavesNameCrewDesigns()
    {
        // Adventures are stored in two places, as XML events of a mission and as typed steps in
        // the catalogue, so both are parsed into one list.
        var adventures = Catalog
            .MissionDesigns.SelectMany(mission => Content.MissionEvents(mission.MissionDesignId).Elements())
            .Where(mission => (string?)mission.Attribute("MissionEventType") == "Adventure")
            .Select(mission => Vantor.Battle.AdventureWaves.Parse((string?)mission.Attribute("EventXmlString")))
            .Concat(
                Catalog
                    .MissionDesigns.SelectMany(mission => mission.MissionEvents)
                    .Where(step => step.MissionEventType == MissionEventType.Adventure)
                    .Select(step => Vantor.Battle.AdventureWaves.Parse(step.EventXmlString))
            )
            .ToList();

        // Assert.All passes on an empty list, so this keeps the test from succeeding with nothing
        // to check.
        Assert.NotEmpty(adventures);
        Assert.All(
            adventures,
            waves =>
            {
                // This has to come before Boss.Value is read, which would throw on a missing boss
                // and hide the plain failure.
                Assert.NotNull(waves.Boss);
                Assert.All(
                    waves.Regulars.Append(waves.Boss.Value),
                    enemy => Assert.NotNull(Catalog.CharacterDesigns.Find(enemy.DesignId))
                );
            }
        );
    }

    /// <summary>
    /// An operation's panel picks its opening and every untitled step by chance, and asks the server at the first
    /// titled one: so only titled steps cost, and they end the operation.
    /// </summary>
    [Fact]
    public void EveryOperationEndsInItsChoicesAndOffersEveryEnding()
    {
        var operations = Catalog
            .MissionDesigns.Where(mission => mission.MissionType == MissionDesignType.Instant)
            .ToList();

        Assert.True(operations.Count >= 8);
        // Integer division pairs the ship levels: 1 and 2 give 1, 3 and 4 give 2, up to 9 and 10
        // giving 5. The test so demands an operation that opens in each pair up to level 10. A
        // minimum level of 0 would give 0 and fail as well.
        Assert.Equal(
            Enumerable.Range(1, 5),
            operations.Select(mission => (mission.MinShipLevel + 1) / 2).Distinct().Order().Take(5)
        );
        Assert.Contains(operations, mission => mission.MaxAttemptsPerDay > 0);
        Assert.Contains(operations, mission => mission.IsSinglePlay);
        // The steps of the operations are pooled, so a parent id is searched for across operations
        // and not just within one.
        var steps = operations.SelectMany(mission => mission.MissionEvents).ToList();
        Assert.All(
            operations,
            mission =>
            {
                // Operations keep their steps in the catalogue, so their XML event list has to be
                // empty.
                Assert.Empty(Content.MissionEvents(mission.MissionDesignId).Elements());
                Assert.NotEmpty(mission.StoryTexts);
            }
        );
        Assert.All(
            steps,
            step =>
            {
                var children = steps.FindAll(child => child.ParentMissionEventId == step.MissionEventId);
                // A title marks an ending, which may have no children. An untitled step must lead
                // on, or the operation would stop without reaching the server.
                if (step.Title != "")
                    Assert.Empty(children);
                else
                {
                    Assert.NotEmpty(children);
                    Assert.Empty(step.CostItems);
                    Assert.NotEmpty(step.StartDescriptionTexts);
                }
            }
        );
        var endings = steps.Where(step => step.Title != "").ToList();
        // A negative quantity is a loss dressed as a reward. An ending without rewards compares
        // null with 0, which is false, so it is passed over.
        Assert.Contains(endings, step => step.RewardItems.FirstOrDefault()?.quantity < 0);
        Assert.Contains(endings, step => step.CostItems.Count > 0);
        // Order sorts by the enum's numeric value, so the expected list follows that order and not
        // the order of the steps. A fourth event type among the endings would fail.
        Assert.Equal(
            [MissionEventType.Battle, MissionEventType.Adventure, MissionEventType.Story],
            endings.Select(step => step.MissionEventType).Distinct().Order()
        );
    }

    [Fact]
    public void TheIntroHasItsCaptainsAndDownloadsItsPictures()
    {
        var captains = Catalog.CharacterDesigns.Where(design => design.IsCaptain).ToList();
        // CountBy gives one entry for each distinct combination, so two captains that share
        // gender, race and collection count once and cannot make up for a missing combination.
        Assert.Equal(18, captains.CountBy(each => (each.GenderType, each.RaceType, each.CollectionDesignId)).Count());

        var hulls = Enumerable
            .Range(1, 3)
            .Select(race => Catalog.ShipDesigns.Find(Content.Starter(race).ShipDesignId)!);
        var sky = Catalog.Backgrounds.Find(7)!;
        // Gathers the sprite ids by their source: the captains' portraits, the three starter hulls
        // with their thrust frames, and the background with its far objects. A picture added to
        // the intro needs its id here to be covered.
        int[] shown =
        [
            .. captains.Select(captain => captain.ProfileSpriteId),
            .. hulls.SelectMany(hull =>
                VnAnimation.Find(hull.ThrustLineAnimationId)!.FrameIds.Append(hull.ExteriorSpriteId)
            ),
            .. sky.FarObjectSpriteIds.Append(sky.BackgroundSpriteId),
        ];
        Assert.All(
            shown.Select(id => Catalog.Files.Find(SpriteDesign.Find(id)!.ImageFileId)!),
            file => Assert.Equal(FileDownloadCategory.NewGame, file.FileDownloadCategory)
        );
    }

    // The shipyard shows a hull's picture as it opens, so every hull that a captain or a fleet can fly is fetched at the
    // start; an opponent's hull waits until someone meets it.
    [Fact]
    public void FlownHullsComeAtTheStartAndOpponentsHullsWhenMet()
    {
        // The key is true for hulls of type None, the opponents', and false for the others. Each
        // hull adds two entries, one for its interior and one for its exterior.
        var categories = Catalog
            .ShipDesigns.SelectMany(hull =>
                new[] { hull.InteriorSpriteId, hull.ExteriorSpriteId }.Select(id =>
                    (
                        Opponents: hull.ShipType == ShipType.None,
                        Catalog.Files.Find(SpriteDesign.Find(id)!.ImageFileId)!.FileDownloadCategory
                    )
                )
            )
            .ToLookup(each => each.Opponents, each => each.FileDownloadCategory);
        Assert.All(
            categories[false],
            category =>
                Assert.Contains(
                    category,
                    (FileDownloadCategory[])[FileDownloadCategory.NewGame, FileDownloadCategory.MainScene]
                )
        );
        // One opponent picture outside the early downloads is enough; the rest are not held to it.
        Assert.Contains(FileDownloadCategory.None, categories[true]);
    }

    [Fact]
    public void TheDaysNoticeCarriesItsLineBreaksThemselves()
    {
        // A missing attribute becomes an empty text, which then fails the search for a line feed.
        // The second check looks for a backslash followed by an n, which would be shown as those
        // two characters.
        var rules = (string?)Content.LiveOps.Attribute("TournamentNews") ?? "";
        Assert.Contains('\n', rules);
        Assert.DoesNotContain("\\n", rules);
    }

    /// <summary>
    /// CountBy yields no entry for a star without missions, so such stars are not checked and it is
    /// the upper bound of 4 that matters. Exploration missions are left out of the count.
    /// </summary>
    [Fact]
    public void NoStarHasMoreMissionsThanItsViewHasPlanets() =>
        Assert.All(
            Catalog
                .MissionDesigns.Where(mission => mission.MissionType != MissionDesignType.Exploration)
                .CountBy(mission => mission.StarSystemId),
            star => Assert.InRange(star.Value, 1, 4)
        );

    [Fact]
    public void EveryKindOfRoomExistsAndEveryPriceFitsTheStores()
    {
        // Taking the room types in use away from the enum must leave None alone, so a new enum
        // member needs a room design before this passes.
        Assert.Equal(
            [RoomType.None],
            Enum.GetValues<RoomType>().Except(Catalog.RoomDesigns.Select(room => room.RoomType))
        );
        Assert.All(
            Catalog.RoomDesigns,
            room => Assert.InRange(room.MineralCost, 0, MineralCapacityAt(room.MinShipLevel))
        );
        // An upgrade is paid for while the ship is still one level lower, so a level 5 hull must
        // be affordable with the storage of level 4. Level 1 has no level below it and is left
        // out.
        Assert.All(
            Catalog.ShipDesigns.Where(hull => hull is { ShipType: ShipType.Player, ShipLevel: > 1 }),
            hull => Assert.InRange(hull.UpgradeCost[0].quantity, 1, MineralCapacityAt(hull.ShipLevel - 1))
        );
    }

    [Fact]
    public void WhoeverSpeaksInTheFirstMissionIsNoRecruitWhoCouldJoinTheShipRightAfter()
    {
        using var reader = new StreamReader(typeof(TableFile).Assembly.GetManifestResourceStream("missions.table")!);
        var text = reader.ReadToEnd();
        // Cuts out the text of mission 1, from the line starting with its id to the line starting
        // with id 2. If either line is missing, IndexOf gives -1 and the slice throws, so a
        // changed layout cannot pass unnoticed.
        var first = text[
            text.IndexOf("\n1 | ", StringComparison.Ordinal)..text.IndexOf("\n2 | ", StringComparison.Ordinal)
        ];

        // A speaker is recognised by the name followed directly by a colon, so a crew member who
        // is merely mentioned is allowed.
        Assert.DoesNotContain(
            Catalog.CharacterDesigns,
            crew =>
                crew.HasFlag(CharacterDesignFlagType.IsCrew)
                && first.Contains(crew.CharacterDesignName + ":", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void EveryItemThatChangesHandsSaysWhatKindItIs() =>
        Assert.Empty(
            Catalog
                .ItemDesigns.Where(item => item.HasFlag(ItemDesignFlagType.AllowTrading))
                .Where(item => item.ItemSubType == ItemSubType.None)
                .Select(item => item.ItemDesignName)
        );

    [Fact]
    public void AFleetCanBuyItsStarbaseLendCrewAndDonateGoods()
    {
        var bought = Catalog.ShipDesigns.Find(84)!;
        Assert.Equal(ShipType.Alliance, bought.ShipType);
        Assert.Contains(bought.UnlockCost, term => term.resourceType == CurrencyType.Mineral);
        Assert.Contains(bought.UnlockCost, term => term.resourceType == CurrencyType.Gas);
        // Single also proves that exactly one hull is built from the bought one.
        var built = Catalog.ShipDesigns.Single(hull => hull.RequiredShipDesignId == 84);
        Assert.Equal((77, 1, ShipType.Alliance), (built.ShipDesignId, built.ShipLevel, built.ShipType));
        // The starbase's levels follow each other, each built from the one below.
        var levels = Catalog.ShipDesigns.Where(hull => hull.ShipType == ShipType.Alliance && hull.ShipDesignId != 84);
        Assert.Equal(Enumerable.Range(1, 8), levels.Select(hull => hull.ShipLevel).Order());
        // Level 1 is left out because it is built from hull 84, which is not one of the levels.
        Assert.All(
            levels.Where(hull => hull.ShipLevel > 1),
            hull => Assert.Equal(hull.ShipLevel - 1, Catalog.ShipDesigns.Find(hull.RequiredShipDesignId)!.ShipLevel)
        );

        Assert.All(
            Catalog.RoomDesigns.Where(room => room.RoomType == RoomType.Council),
            hall =>
            {
                Assert.InRange(hall.ManufactureCapacity, 1, 4);
                // The chat, the tips and the removal rule call it so.
                Assert.StartsWith("Fleet Council", hall.RoomName);
            }
        );
        // A printer prints only on a starbase, so only a fleet is sold one.
        var printers = Catalog.RoomDesignPurchases.Where(row => row.RoomDesign?.RoomType == RoomType.Printer).ToList();
        Assert.NotEmpty(printers);
        // The mask is compared whole, so a printer offered to anyone besides fleets fails even
        // though the fleet bit is set.
        Assert.All(printers, row => Assert.Equal((int)Availability.Alliance, row.AvailabilityMask));
        var donatable = Catalog.ItemDesigns.Where(item => item.HasFlag(ItemDesignFlagType.AllowDonation)).ToList();
        Assert.NotEmpty(donatable);
        Assert.All(donatable, item => Assert.True(item.EnhancementValue > 0, item.ItemDesignName));
    }

    [Fact]
    public void ThePackIsMadeOnceAndReplacesOlderOnes()
    {
        var first = Directory.CreateTempSubdirectory("vantor-pack");
        // The second directory lies inside the first, so one recursive delete clears both.
        // GetFiles does not descend into it, so the copy is not counted below.
        var second = first.CreateSubdirectory("copy");
        try
        {
            // An empty file stands in for an outdated pack. Opening the directory must remove it,
            // which leaves the single zip asserted further down.
            File.WriteAllText(Path.Combine(first.FullName, "pack-older.zip"), "");
            var made = GameContent.Open(first.FullName);
            Assert.Equal(Content.Setting.ToString(), made.Setting.ToString());

            var pack = Assert.Single(first.GetFiles("*.zip"));
            var copy = pack.CopyTo(Path.Combine(second.FullName, pack.Name));
            var written = copy.LastWriteTimeUtc;
            Assert.Equal(made.Setting.ToString(), GameContent.Open(second.FullName).Setting.ToString());
            // The time is read afresh from disk, because the FileInfo keeps the value it has
            // already loaded. An unchanged time shows that opening a directory with a current pack
            // does not write it again.
            Assert.Equal(written, File.GetLastWriteTimeUtc(copy.FullName));
        }
        finally
        {
            first.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Adds the hull's own capacity to that of the mineral storage rooms in the yardstick ship of
    /// the level. The sum runs over planned rooms, so two rooms of one design count twice.
    /// </summary>
    private static int MineralCapacityAt(int shipLevel)
    {
        var plan = Content.Yardstick(shipLevel);
        return Catalog.ShipDesigns.Find(plan.ShipDesignId)!.MineralCapacity
            + plan.Rooms.Select(room => Catalog.RoomDesigns.Find(room.RoomDesignId)!)
                .Where(room => room is { RoomType: RoomType.Storage, ManufactureType: ItemType.Mineral })
                .Sum(room => room.Capacity);
    }

    /// <summary>
    /// The id attribute is normally the element's name plus Id, as in SpriteId on a Sprite row; the
    /// other two names are fallbacks in that order. A row with none of them throws on the cast.
    /// </summary>
    private static HashSet<int> IdsOf(string table) =>
        [
            .. Content
                .Table(table)
                .Elements()
                .Select(row =>
                    (int)(
                        row.Attribute(row.Name + "Id")
                        ?? row.Attribute("Id")
                        ?? row.Attribute("StarSystemMarkerGeneratorId")!
                    )
                ),
        ];

    /// <summary>
    /// Descendants leaves out the root elements themselves, so the wrappers around the tables are
    /// not checked as records. Setting is a record of its own and is therefore appended after that
    /// step.
    /// </summary>
    private static IEnumerable<XElement> AllElements() =>
        DesignKinds
            .All.Select(kind => Content.Table(kind.Name))
            .Concat(Catalog.MissionDesigns.Select(mission => Content.MissionEvents(mission.MissionDesignId)))
            .Descendants()
            .Append(Content.Setting);
}

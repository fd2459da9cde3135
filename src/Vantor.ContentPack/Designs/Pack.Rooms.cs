/*
 * Writes the room designs, the pictures each room needs and the limits on how many a ship may
 * have. AddRooms goes through the room lines: AddRoom handles each level of a line, then Allowance
 * parses the line's "allowed" cell into purchase rows. AddRoom paints the interior first, because
 * its sprite id goes both into the design row and into the RoomDesignSprites rows that follow.
 * Those rows come from AddRoomSprite for the states of a room and from AddRoomSkin for its gilded
 * variant.
 */
namespace Vantor.ContentPack;

// Rooms, their pictures and how many of each a ship may have.
internal sealed partial class Pack
{
    private const int RoomLoopDuration = 32;
    private const int NormalCells = 1;
    /// <summary>
    /// Used as a mask of who may build: 2 is the bit for fleets, and 3 adds the bit for players.
    /// </summary>
    private const int PlayersAndFleets = 3;
    private const int FleetsOnly = 2;
    /// <summary>
    /// Pictures stop changing at this level: a room of level 12 is drawn at stage 10.
    /// </summary>
    private const int HighestRoomLook = 10;

    private readonly RowIndex rooms = new("rooms", "rooms");

    /// <summary>
    /// Height follows from width: one column gives one row, any other width gives two.
    /// </summary>
    private static int RowsOf(Row room) => room.Int("Columns") == 1 ? 1 : 2;

    /// <summary>How many more of a room each ship level allows, from a cell such as "1:2 4:1".</summary>
    private static IEnumerable<(int ShipLevel, int Quantity)> Allowance(Row room) =>
        room.List("allowed", ' ')
            .Select(entry =>
                entry.Split(':') is [var from, var more]
                && int.TryParse(from, out var level)
                && int.TryParse(more, out var quantity)
                    ? (level, quantity)
                    : throw room.Error($"\"{entry}\" is not of the form ship level:quantity")
            );

    private void AddRooms()
    {
        foreach (var line in rooms)
        {
            foreach (var row in line.Levels)
                AddRoom(row);
            // Purchases refer to the line's id, not to each level. "1:2 4:1" gives a row for ship
            // level 1 with quantity 2 and one for level 4 with quantity 1, three rooms in all by
            // then. Allowance is lazy, so a malformed entry throws only when this loop reaches it.
            foreach (var (level, quantity) in Allowance(line))
                tables.Add(
                    "RoomDesignPurchases",
                    new
                    {
                        RoomDesignPurchaseId = tables.NextId("RoomDesignPurchases"),
                        RoomDesignId = line.Id,
                        Level = level,
                        Quantity = quantity,
                        AvailabilityMask = line.Has("fleet") ? FleetsOnly : PlayersAndFleets,
                    }
                );
        }
    }

    private void AddRoom(Row row)
    {
        var (look, columns, rows) = (row.Choice<RoomLook>("look"), row.Int("Columns"), RowsOf(row));
        // The rooms of a category share a sheet, and the key carries the real level, not the
        // capped stage. Within a category the short name has to tell rooms apart, or their keys
        // would collide.
        var (sheet, key) = (new Sheet($"rooms-{row["CategoryType"]}"), $"room-{row["short"]}-{row.Level}");
        var stage = Math.Min(row.Level, HighestRoomLook);
        var interior = gallery.Sprite(sheet, key, () => RoomPainter.Interior(look, stage, columns, rows));
        // The missile is looked up at the room's own level, so the two upgrade together. The logo
        // is keyed by look alone and the construction picture by size alone, which lets different
        // rooms share them.
        tables.Add(
            "RoomDesigns",
            new { ManufactureType = "None", EnhancementType = "None" },
            row,
            new
            {
                RoomDesignId = row.Id,
                RootRoomDesignId = row.RootId,
                UpgradeFromRoomDesignId = row.PreviousId,
                row.Level,
                RoomName = $"{row.Name} Lv{row.Level}",
                RoomShortName = $"{row["short"]}:{row.Level}",
                RoomDescription = row["description"],
                Rows = rows,
                SupportedGridTypes = NormalCells,
                PriceString = Goods(row, "price"),
                RefillCostString = Goods(row, "refill"),
                MissileDesignId = missiles.IdIn(row, "missile", row.Level),
                ImageSpriteId = interior,
                LogoSpriteId = gallery.Sprite(Sheet.Icons, $"logo-{look}", () => RoomPainter.Logo(look)),
                ConstructionSpriteId = gallery.Sprite(
                    Sheet.Fittings,
                    $"construction-{columns}x{rows}",
                    () => RoomPainter.Construction(columns, rows)
                ),
            }
        );

        // Stands before the early return below, so that one-column rooms can have a skin too.
        if (row.Has("skin"))
            AddRoomSkin(
                row,
                gallery.Sprite(sheet, $"{key}-skin", () => Gilded(RoomPainter.Interior(look, stage, columns, rows)))
            );
        // One-row rooms end here with a still interior, and get no loop, wreck or turret.
        if (rows == 1)
        {
            AddRoomSprite(row, "Interior", interior);
            return;
        }
        var loop = gallery.Animation(
            sheet,
            key,
            RoomLoopDuration,
            () => RoomPainter.Frames(look, stage, columns, rows)
        );
        AddRoomSprite(row, "Interior", interior, loop);
        var wreck = gallery.Sprite(sheet, $"{key}-wreck", () => RoomPainter.Destroyed(look, stage, columns, rows));
        AddRoomSprite(row, "InteriorDestroyed", wreck);
        // A look without a turret gives null and ends here. The others get an outside picture,
        // both whole and scorched.
        if (RoomPainter.Turret(look, stage) is not { } turret)
            return;
        AddRoomSprite(row, "Exterior", gallery.Sprite(sheet, $"{key}-turret", () => turret));
        AddRoomSprite(row, "ExteriorDestroyed", gallery.Sprite(sheet, $"{key}-turret-wreck", turret.Scorched));
    }

    // A second look that the item of the skin's name unlocks; without the item it is not offered at all.
    private void AddRoomSkin(Row room, int spriteId) =>
        tables.Add(
            "RoomDesignSprites",
            new
            {
                RoomDesignSpriteId = tables.NextId("RoomDesignSprites"),
                RoomDesignId = room.Id,
                RoomSpriteType = "Interior",
                SpriteId = spriteId,
                SkinKey = 1,
                SkinName = room["skin"],
                SkinDescription = items.Named(room["skin"], room)["description"],
                RequirementString = $"item:{items.Named(room["skin"], room).Id}x1",
                Flags = 1,
            }
        );

    /// <summary>
    /// Mixes in amber at 0.35, then puts back each pixel's own alpha, so that transparent parts
    /// stay transparent.
    /// </summary>
    private static Picture Gilded(Picture interior) =>
        interior.Recoloured(colour => colour.Mix(Palette.Amber, 0.35) with { A = colour.A });

    /// <summary>
    /// Callers that have no loop to show leave animationId at 0.
    /// </summary>
    private void AddRoomSprite(Row room, string type, int spriteId, int animationId = 0) =>
        tables.Add(
            "RoomDesignSprites",
            new
            {
                RoomDesignSpriteId = tables.NextId("RoomDesignSprites"),
                RoomDesignId = room.Id,
                RoomSpriteType = type,
                SpriteId = spriteId,
                AnimationId = animationId,
            }
        );
}

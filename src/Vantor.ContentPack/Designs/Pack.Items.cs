/*
 * Writes items and research, one design for each level of a line. AddItems lays an item's design
 * down in layers: defaults, the row's own columns, links to other designs, then what ammunition or
 * a skin needs, and last the actions from its rules. Research comes from two places, AddResearch
 * for the research table and AddAmmunitionResearch for ammunition that needs a lab, and both shape
 * it with ResearchOf. Layers are ordered so that the more particular value comes after the general
 * one.
 */
namespace Vantor.ContentPack;

// Items and research.
internal sealed partial class Pack
{
    /// <summary>The research that unlocks ammunition has the item's id plus this.</summary>
    private const int AmmunitionResearchOffset = 100_000;

    /// <summary>What a piece of the third level of gear takes of stardust.</summary>
    private const int StardustPerPiece = 5;

    /// <summary>
    /// The place in this list is the number in an item's tier column, from 0 for Common to 6 for
    /// Legendary, so reordering it changes the rarity of existing items.
    /// </summary>
    private static readonly string[] Tiers = ["Common", "Elite", "Unique", "Epic", "Hero", "Special", "Legendary"];

    /// <summary>
    /// These tables share one index, so an item can name another from a different table, as spent
    /// modules and Stardust do.
    /// </summary>
    private readonly RowIndex items = new("items", "goods", "ammunition", "gear", "modules", "spent");
    private readonly RowIndex research = new("research", "research");

    private static bool IsAmmunition(Row item) => item["ItemType"] is "Missile" or "Craft" or "Android";

    private void AddResearch()
    {
        // Level 1 waits for the research named in its after column, and each later level for the
        // one before it. The image is given the level's number only when the line has several; a
        // single one passes 0.
        foreach (var row in research.SelectMany(line => line.Levels))
            tables.Add(
                "ResearchDesigns",
                ResearchOf(row, row.Id, row.RootId, Tile(row), Tile(row, row.LevelCount > 1 ? row.Level : 0)),
                row,
                new { RequiredResearchDesignId = row.Level > 1 ? row.PreviousId : research.IdIn(row, "after") }
            );
    }

    /// <summary>
    /// Ammunition passes its item row here, so that row must carry the lab, gas and seconds columns
    /// of its own research.
    /// </summary>
    private static object ResearchOf(Row row, int id, int rootId, int logo, int image) =>
        new
        {
            ResearchDesignId = id,
            RootResearchDesignId = rootId,
            ResearchName = LevelName(row),
            ResearchDescription = row["description"],
            ResearchDesignType = "Normal",
            Argument = row.Level,
            RequiredLabLevel = row.Int("lab"),
            GasCost = row.Int("gas"),
            ResearchTime = row.Int("seconds"),
            AvailabilityMask = PlayersAndFleets,
            VisibilityFlags = "AlwaysShow",
            LogoSpriteId = logo,
            ImageSpriteId = image,
        };

    private void AddItems()
    {
        foreach (var row in items.SelectMany(line => line.Levels))
        {
            var design = tables.Add("ItemDesigns", ItemDefaults(row), row, ItemLinks(row));
            // Comes after the design is made because it sets ManufactureCost and
            // ParentItemDesignId again, which ItemLinks has already filled from other columns.
            if (IsAmmunition(row))
                DesignTables.Fill(design, Ammunition(row));
            if (row.Has("skin"))
                DesignTables.Fill(design, Skin(row));
            AddDesignActions("ItemDesign", row.Id, RulesOf(row));
        }
    }

    private object ItemDefaults(Row row) =>
        new
        {
            ItemDesignId = row.Id,
            RootItemDesignId = row.RootId,
            ItemDesignName = LevelName(row),
            ItemDesignNameEN = LevelName(row),
            ItemDesignKey = LevelName(row).Replace(" ", ""),
            ItemDesignDescription = row["description"],
            ItemType = "Equipment",
            ItemSubType = "None",
            Rarity = Tiers[TierOf(row)],
            BonusEnhancementType = "None",
            ItemSpace = 1,
            ReloadModifier = 100,
            MarketPrice = row.Int("worth"),
            FairPrice = row.Int("worth"),
            ImageSpriteId = ItemSprite(row),
            LogoSpriteId = ItemSprite(row),
            BorderSpriteId = ItemSprite(row),
        };

    private object ItemLinks(Row row)
    {
        // Each level of a line is made from two of the level below and the line's materials; the third also takes
        // stardust, which only recycling gear brings.
        var isCombined = row.Level > 1 && row.Has("materials");
        // Added from the third level up. If the level below has id 41 and Stardust id 9, the
        // ingredients are item:41x2, the materials and item:9x5, parted by bars.
        var dust = row.Level >= 3 ? $"|item:{items.Named("Stardust", row).Id}x{StardustPerPiece}" : "";
        return new
        {
            Ingredients = isCombined
                ? $"item:{row.PreviousId}x2|{Goods(row, "materials")}{dust}"
                : Goods(row, "recipe"),
            ManufactureCost = Goods(row, "price"),
            // A book must say that it holds something, though its rules are in a table of their own.
            Content = row.Has("rules") ? $"item:{row.Id}x1" : Goods(row, "content"),
            TrainingDesignId = trainings.IdIn(row, "training"),
            // What is left of a module that a battle used up, repaired into the module at the same level.
            ParentItemDesignId = items.IdIn(row, "spends", row.Level),
        };
    }

    // A skin's logo is what it lays over the hull, and its particles what it scatters around it.
    private object Skin(Row row)
    {
        // Takes the place of the item's own logo from ItemDefaults; the item's image stays as it
        // was.
        var look = row.Choice<SkinLook>("skin");
        return new
        {
            LogoSpriteId = gallery.Sprite(Sheet.Fittings, $"skin-{look}", () => SkinPainter.Overlay(look)),
            ParticleSpriteId = row.Has("particles")
                ? gallery.Sprite(Sheet.Fittings, $"skin-{row["particles"]}", SkinPainter.Flake)
                : 0,
        };
    }

    /// <summary>
    /// Besides returning values, this adds the research row that unlocks the item. Missiles and
    /// crafts are looked up at the item's own level, a character by name only. A cost of 40 becomes
    /// gas:40 with GasCost 40, or for an android mineral:40 with MineralCost 40.
    /// </summary>
    private object Ammunition(Row row)
    {
        var isAndroid = row["ItemType"] == "Android";
        return new
        {
            ParentItemDesignId = row.PreviousId,
            RequiredResearchDesignId = AddAmmunitionResearch(row),
            MissileDesignId = row["ItemType"] == "Missile" ? missiles.IdIn(row, "name", row.Level) : 0,
            CraftDesignId = row["ItemType"] == "Craft" ? crafts.IdIn(row, "name", row.Level) : 0,
            CharacterDesignId = row["ItemType"] == "Android" ? crew.IdIn(row, "name") : 0,
            // Androids are built from minerals, everything else that a room makes from gas.
            ManufactureCost = $"{(isAndroid ? "mineral" : "gas")}:{row["cost"]}",
            MineralCost = isAndroid ? row.Int("cost") : 0,
            GasCost = isAndroid ? 0 : row.Int("cost"),
            MinRoomLevel = 1,
        };
    }

    private int AddAmmunitionResearch(Row row)
    {
        // A level whose lab is 0 needs no research, and 0 stands for none throughout this method.
        static int IdAt(Row level) => level.Int("lab") > 0 ? AmmunitionResearchOffset + level.Id : 0;

        if (IdAt(row) == 0)
            return 0;
        // The root is the first level that needs research, not always level 1. Take levels with
        // ids 11, 12 and 13 and labs 0, 2 and 3: the first gets no research, the second gets
        // 100012 with nothing before it, and the third gets 100013, which requires 100012. First
        // cannot come up empty, as this level itself counts.
        var rootId = row.Levels.Select(IdAt).First(id => id != 0);
        tables.Add(
            "ResearchDesigns",
            ResearchOf(row, IdAt(row), rootId, ItemSprite(row.At(1)), ItemSprite(row)),
            new { RequiredResearchDesignId = row.Level > 1 ? IdAt(row.At(row.Level - 1)) : 0 }
        );
        return IdAt(row);
    }

    /// <summary>
    /// Keeps the look-up in Tiers within bounds, and names the row at fault instead of failing on
    /// the index.
    /// </summary>
    private static int TierOf(Row item) =>
        item.Int("tier") is var tier && tier >= 0 && tier < Tiers.Length
            ? tier
            : throw item.Error($"the tier must be from 0 to {Tiers.Length - 1}");

    /// <summary>
    /// The order of the tests matters. A craft shows its own picture and needs no icon; a spent
    /// module looks spent even if it has a colour; otherwise a colour takes the place of the tier
    /// in both the key and the paint.
    /// </summary>
    private int ItemSprite(Row row)
    {
        if (row["ItemType"] == "Craft")
            return CraftSprite(crafts.In(row, "name"));
        var (icon, tier) = (row.Choice<Icon>("icon"), TierOf(row));
        if (row.Has("spends"))
            return gallery.Sprite(Sheet.Icons, $"item-{icon}-{tier}-spent", () => IconPainter.Spent(icon, tier));
        if (!row.Has("colour"))
            return gallery.Sprite(Sheet.Icons, $"item-{icon}-{tier}", () => IconPainter.Item(icon, tier));
        var colour = row.Colour();
        return gallery.Sprite(Sheet.Icons, $"item-{icon}-{row["colour"]}", () => IconPainter.Paint(icon, colour));
    }
}

namespace Vantor.ContentPack;

// Hulls. Those that only opponents fly are painted at the levels they use.
internal sealed partial class Pack
{
    private const int ThrustDuration = 12;

    private readonly RowIndex hulls = new("hulls", "hulls");
    private readonly Dictionary<(HullStyle, int), HullArtwork> hullArt = [];
    private readonly HashSet<int> flownHullIds = [];

    private static int HullId(Row hull) => hull.Has("ids") ? hull.Int("ids") : hull.Int("first") + hull.Level - 1;

    private void AddHulls()
    {
        var used = hulls
            .SelectMany(line => line.Levels)
            .Where(hull => !IsOpponents(hull) || flownHullIds.Contains(HullId(hull)))
            .ToList();
        foreach (var hull in used)
            AddHull(hull);
    }

    private void AddHull(Row row)
    {
        var style = row.Choice<HullStyle>("style");
        var art = Artwork(style, row.Level);
        var (interior, exterior) = HullSprites(style, row.Level);
        var mini = HullSprite(Sheet.Fittings, $"hull-{style}-{row.Level}-mini", art, HullPainter.Mini);
        var isUpgrade = row.Level > 1 && !IsOpponents(row);
        tables.Add(
            "ShipDesigns",
            row,
            new
            {
                art.Plan.Rows,
                art.Plan.Columns,
                art.Plan.Mask,
            },
            new
            {
                EngineX = HullPainter.Engine(art.Plan).X,
                EngineY = HullPainter.Engine(art.Plan).Y,
                FlagX = HullPainter.Flag(art.Plan).X,
                FlagY = HullPainter.Flag(art.Plan).Y,
            },
            new
            {
                ShipDesignId = HullId(row),
                ShipDesignName = $"{row.Name} {row.List("classes").ElementAtOrDefault(row.Level - 1)}".Trim(),
                ShipDescription = row["description"],
                ShipLevel = row.Has("shiplevel") ? row.Int("shiplevel") : row.Level,
                VisibilityFlags = IsOpponents(row) ? "AlwaysHide" : "AlwaysShow",
                RequiredShipDesignId = isUpgrade ? HullId(row.At(row.Level - 1))
                : row.Has("from") ? row.Int("from")
                : 0,
                UpgradeCost = Goods(row, "price"),
                UnlockCost = Goods(row, "unlock"),
                InteriorSpriteId = interior,
                ExteriorSpriteId = exterior,
                MiniShipSpriteId = mini,
                LogoSpriteId = mini,
                RoomFrameSpriteId = Fitting("frame", HullPainter.RoomFrame),
                LiftSpriteId = Fitting("lift", HullPainter.LiftCar),
                DoorFrameLeftSpriteId = Fitting("door-left", HullPainter.DoorLeft),
                DoorFrameRightSpriteId = Fitting("door-right", HullPainter.DoorRight),
                ThrustParticleSpriteId = gallery.Sprite(
                    Sheet.Interface,
                    $"thrustParticle{style}",
                    () => HullPainter.ThrustParticle(style)
                ),
                ThrustScale = 1,
                ThrustLineAnimationId = HullPainter.HasThrusters(style)
                    ? HullAnimation(HullSheet(style, row.Level), $"thrust-{style}-{row.Level}", art)
                    : 0,
            }
        );

        int Fitting(string part, Func<HullStyle, Picture> paint) =>
            gallery.Sprite(Sheet.Fittings, $"hull-{style}-{part}", () => paint(style));
    }

    private (int Interior, int Exterior) HullSprites(HullStyle style, int level)
    {
        var (sheet, art) = (HullSheet(style, level), Artwork(style, level));
        return (
            HullSprite(
                sheet,
                $"hull-{style}-{level}-interior",
                art,
                exterior => HullPainter.Interior(art.Plan, exterior)
            ),
            HullSprite(sheet, $"hull-{style}-{level}-exterior", art, exterior => exterior)
        );
    }

    private int HullSprite(Sheet sheet, string key, HullArtwork art, Func<Picture, Picture> part)
    {
        if (!gallery.Knows(key))
            art.Expect();
        return gallery.Sprite(sheet, key, () => art.Take(part));
    }

    private int HullAnimation(Sheet sheet, string key, HullArtwork art) =>
        gallery.Animation(sheet, key, ThrustDuration, () => HullPainter.Thrusters(art.Plan));

    // Hulls are large, so each has a file of its own. The intro shows the three first ones. The shipyard shows the
    // hulls that captains and fleets fly as it opens, so those are fetched at the start; an opponent's hull is fetched
    // when someone meets it.
    private Sheet HullSheet(HullStyle style, int level) =>
        style <= HullStyle.Kethra && level == 1 ? new("first-hulls", Download.NewGame)
        : hulls
            .SelectMany(line => line.Levels)
            .Any(hull => hull.Choice<HullStyle>("style") == style && !IsOpponents(hull))
            ? new($"hull-{style}-{level}", Download.MainScene)
        : new($"hull-{style}-{level}", Download.None);

    private static bool IsOpponents(Row hull) => hull["ShipType"] == "None";

    private HullArtwork Artwork(HullStyle style, int level)
    {
        if (!hullArt.TryGetValue((style, level), out var art))
            hullArt[(style, level)] = art = new(style, level);
        return art;
    }

    /// <summary>
    /// The outside of a hull, which its other pictures start from. It is painted when the gallery first asks for one
    /// and let go once the last has been made: hulls are the largest pictures, and all at once would take hundreds of
    /// megabytes.
    /// </summary>
    private sealed class HullArtwork(HullStyle style, int level)
    {
        private readonly Lock gate = new();
        private Picture? exterior;
        private int takers;

        public HullPlan Plan { get; } = new(style, level);

        /// <summary>Counts one more picture that the gallery will make from the outside.</summary>
        public void Expect() => takers++;

        public Picture Take(Func<Picture, Picture> part)
        {
            Picture outside;
            lock (gate)
            {
                outside = exterior ??= HullPainter.Exterior(Plan);
                if (--takers == 0)
                    exterior = null;
            }
            return part(outside);
        }
    }
}

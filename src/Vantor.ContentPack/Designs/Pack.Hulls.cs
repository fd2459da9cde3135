namespace Vantor.ContentPack;

// Hulls. Those that only opponents fly are painted at the levels they use.
internal sealed partial class Pack
{
    private const int ThrustDuration = 12;

    private readonly RowIndex hulls = new("hulls", "hulls");
    private readonly Dictionary<(HullStyle, int), Task<HullArt>> hullArt = [];
    private readonly HashSet<int> flownHullIds = [];

    private static int HullId(Row hull) => hull.Int("first") + hull.Level - 1;

    private void AddHulls()
    {
        var used = hulls
            .SelectMany(line => line.Levels)
            .Where(hull => hull["ShipType"] != "None" || flownHullIds.Contains(HullId(hull)))
            .ToList();
        foreach (var hull in used)
            PaintHull(hull.Choice<HullStyle>("style"), hull.Level);
        foreach (var hull in used)
            AddHull(hull);
    }

    private void AddHull(Row row)
    {
        var style = row.Choice<HullStyle>("style");
        var art = PaintHull(style, row.Level).Result;
        var (interior, exterior) = HullSprites(style, row.Level);
        var mini = gallery.Sprite(Sheet.Fittings, $"hull-{style}-{row.Level}-mini", () => art.Mini);
        var isUpgrade = row.Level > 1 && row["ShipType"] != "None";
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
                EngineX = art.Engine.X,
                EngineY = art.Engine.Y,
                FlagX = art.Flag.X,
                FlagY = art.Flag.Y,
            },
            new
            {
                ShipDesignId = HullId(row),
                ShipDesignName = $"{row.Name} {row.List("classes").ElementAtOrDefault(row.Level - 1)}".Trim(),
                ShipDescription = row["description"],
                ShipLevel = row.Level,
                VisibilityFlags = row["ShipType"] == "None" ? "AlwaysHide" : "AlwaysShow",
                RequiredShipDesignId = isUpgrade ? HullId(row) - 1 : 0,
                UpgradeCost = Goods(row, "price"),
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
                ThrustLineAnimationId = art.Thrusters.Count == 0
                    ? 0
                    : gallery.Animation(
                        HullSheet(style, row.Level),
                        $"thrust-{style}-{row.Level}",
                        ThrustDuration,
                        () => art.Thrusters
                    ),
            }
        );

        int Fitting(string part, Func<HullStyle, Picture> paint) =>
            gallery.Sprite(Sheet.Fittings, $"hull-{style}-{part}", () => paint(style));
    }

    private (int Interior, int Exterior) HullSprites(HullStyle style, int level)
    {
        var (sheet, art) = (HullSheet(style, level), PaintHull(style, level));
        return (
            gallery.Sprite(sheet, $"hull-{style}-{level}-interior", () => art.Result.Interior),
            gallery.Sprite(sheet, $"hull-{style}-{level}-exterior", () => art.Result.Exterior)
        );
    }

    // Hulls are large, so each has a file that is fetched when someone flies it. The intro shows the three first ones.
    private static Sheet HullSheet(HullStyle style, int level) =>
        style <= HullStyle.Kethra && level == 1
            ? new("first-hulls", Download.NewGame)
            : new($"hull-{style}-{level}", Download.None);

    private Task<HullArt> PaintHull(HullStyle style, int level)
    {
        if (!hullArt.TryGetValue((style, level), out var art))
            hullArt[(style, level)] = art = Task.Run(() => HullPainter.Paint(style, level));
        return art;
    }
}

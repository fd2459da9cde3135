namespace Vantor.Game;

/// <summary>
/// The reactors' output, a column lit from the bottom: bright cells are free to give, faint ones are in use, and missing
/// ones were shot away. A ship without reactors has no cells and is never critical.
/// </summary>
public sealed class EnergyBar : Component
{
    private const int CriticalShare = 3;
    private const float Width = 14;
    private const float Height = 104;
    private const float WarningSize = 12;

    private static readonly Color CriticalColor = new(1, 0, 0);

    private const string CellSprite = "buttonPowerControlBarCellYellowBig";

    private PowerCells cells = null!;
    private Box criticalMark = null!;
    private Image energyCriticalBarIcon = null!;
    private ShipBattleEntity? ship;
    private int count;

    public void Show(ShipBattleEntity entity)
    {
        (ship, count) = (entity, entity.VnShip.MaxPower);
        // The marker waits in the frame while the cells are made again.
        criticalMark.Owner.SetParent(Owner);
        cells.Hidden(count == 0);
        criticalMark.Hidden(count == 0);
        if (count == 0)
            return;
        // Each cell goes in under the ones before it, so the first is at the bottom; one pixel between them.
        cells.Make(count, CellSprite, gap: 1, newestOnTop: true);
        criticalMark.Owner.SetParent(cells[count / CriticalShare]);
        criticalMark.Owner.AnchoredPosition = Vector2.Zero;
    }

    protected override SceneObject Build() =>
        Column(
                Templates.Create<PowerCells>().Capture(out cells).Grow(),
                Block(CriticalColor, 0).Height(1).Dock(Alignment.Bottom).Capture(out criticalMark),
                Icon("energyCriticalWarning", WarningSize)
                    .Anchor(Alignment.Bottom, 0, -WarningSize - 2)
                    .Named("EnergyCriticalBarIcon")
                    .Capture(out energyCriticalBarIcon)
                    .Hidden()
            )
            .Framed("energyBarBG")
            // Fifteen units of the frame's height go to its borders.
            .Pad(new Padding(3, 3, 7, 8))
            .Stretch()
            .Size(Width, Height);

    protected override void OnLateFrame()
    {
        if (ship is null)
            return;
        var isCritical = count > 0 && ship.TotalPowerGenerated * CriticalShare <= count;
        if (count > 0)
        {
            cells.Light(ship.TotalPowerAvailable, ship.TotalPowerGenerated, isCritical ? CriticalColor : Color.White);
        }
        energyCriticalBarIcon.Hidden(!isCritical).Color = Color.White.WithAlpha(
            MathF.Sin(4.5f * (float)Time.Elapsed) / 3 + 0.7f
        );
    }
}

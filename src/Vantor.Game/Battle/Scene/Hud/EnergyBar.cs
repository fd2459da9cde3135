namespace Vantor.Game;

/// <summary>
/// The reactors' output: bright cells are free to give, faint ones are in use, and missing ones were shot away. A ship
/// without reactors has no cells and is never critical.
/// </summary>
public sealed class EnergyBar : Component
{
    private const int CriticalShare = 3;
    private const float CellWidth = 7;
    private const float Widest = 220;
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
        cells.Hidden(count == 0);
        if (count == 0)
            return;
        var width = Math.Min(Widest, count * CellWidth);
        cells.Width(width).Make(count, CellSprite);
        criticalMark.Owner.AnchoredPosition = new(width * (count / CriticalShare) / count - 1, 0);
    }

    protected override SceneObject Build() =>
        Row(
                Templates
                    .Create<PowerCells>()
                    .Capture(out cells)
                    .Height(8)
                    .With(Block(Theme.Red, 0).Size(1, 12).Anchor(Alignment.Left).Capture(out criticalMark)),
                Icon("energyCriticalWarning", WarningSize)
                    .Named("EnergyCriticalBarIcon")
                    .Capture(out energyCriticalBarIcon)
                    .Hidden()
            )
            .Framed("energyBarBG")
            .Pad(6, 2);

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

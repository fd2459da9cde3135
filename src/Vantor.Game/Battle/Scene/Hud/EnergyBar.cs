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

    private Bar cells = null!;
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
        cells.Width(width).Segments = count;
        criticalMark.Owner.AnchoredPosition = new(width * (count / CriticalShare) / count - 1, 0);
    }

    protected override SceneObject Build() =>
        Row(
                SegmentedBar(out cells)
                    .Height(8)
                    .Set(bar => (bar.PreviewColor, bar.TrackColor) = (Theme.Amber.WithAlpha(0.4f), Color.Clear))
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
            cells.Color = isCritical ? CriticalColor : Theme.Amber;
            cells.FillAmount = (float)ship.TotalPowerAvailable / count;
            cells.PreviewAmount = (float)ship.TotalPowerGenerated / count;
        }
        energyCriticalBarIcon.Hidden(!isCritical).Color = Color.White.WithAlpha(
            MathF.Sin(4.5f * (float)Time.Elapsed) / 3 + 0.7f
        );
    }
}

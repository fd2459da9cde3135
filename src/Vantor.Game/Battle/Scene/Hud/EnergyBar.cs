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

    private Bar cells = null!;
    private Box criticalMark = null!;
    private Label text = null!,
        warning = null!;
    private ShipBattleEntity? ship;
    private int count;
    private (int Free, int Made) shownPower = (-1, -1);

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
        Plate(
                Row(
                    Section("Energy"),
                    SegmentedBar(out cells)
                        .Height(8)
                        .Set(bar => bar.PreviewColor = Theme.Amber.WithAlpha(0.3f))
                        .With(Block(Theme.Red, 0).Size(1, 12).Anchor(Alignment.Left).Capture(out criticalMark)),
                    Text(out text).Bold(),
                    Caption(out warning, "Reactor Critical").Hidden()
                )
            )
            .Pad(6, 2);

    protected override void OnLateFrame()
    {
        if (ship is null)
            return;
        var isCritical = count > 0 && ship.TotalPowerGenerated * CriticalShare <= count;
        if (count > 0)
        {
            cells.Color = isCritical ? Theme.Red : Theme.Amber;
            cells.FillAmount = (float)ship.TotalPowerAvailable / count;
            cells.PreviewAmount = (float)ship.TotalPowerGenerated / count;
        }
        if ((ship.TotalPowerAvailable, ship.TotalPowerGenerated) is var power && power != shownPower)
            (shownPower, text.Text) = (power, $"{power.Item1}/{power.Item2} {"free".Translate()}");
        warning.Hidden(!isCritical).Color = Theme.Red.WithAlpha(MathF.Sin(4.5f * (float)Time.Elapsed) / 3 + 0.7f);
    }
}

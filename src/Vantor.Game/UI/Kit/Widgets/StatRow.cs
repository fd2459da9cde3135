namespace Vantor.Game;

/// <summary>One figure of a list of statistics. Neighbouring rows take turns in shade.</summary>
public class StatRow : Component
{
    private Box stripe = null!;

    public Image Icon { get; private set; } = null!;
    public Label NameLabel { get; private set; } = null!;
    public Bar Bar { get; private set; } = null!;
    public Label ValueLabel { get; private set; } = null!;

    /// <param name="fill">0 to 1; without it there is no gauge.</param>
    /// <param name="preview">A higher level to show behind the fill.</param>
    public StatRow Show(string value, float? fill = null, float preview = 0)
    {
        ValueLabel.Text = value;
        (Bar.FillAmount, Bar.PreviewAmount) = (fill ?? 0, preview);
        Bar.Hidden(fill is null);

        // Beside a gauge the columns are shares of the row, so that the gauges of a list line up.
        var element = ValueLabel.GetComponent<LayoutElement>()!;
        (element.FlexibleWidth, element.Rigid) = (fill is null ? 0 : 1, true);
        return this;
    }

    internal void Compose(string name, string? iconKey)
    {
        stripe = Owner.AddComponent<Box>(box => (box.Radius, box.Color) = (Theme.Radius, Theme.Raised));
        Icon = Kit.Icon(iconKey is null ? null : KitHooks.FindSprite(iconKey));
        NameLabel = Text(name).Dim().Grow(3);
        Bar = ProgressBar().Grow(4).Hidden();
        ValueLabel = Text().Right().Rigid();
        Owner.AddComponent<RowLayout>();
        this.With(Icon, NameLabel, Bar, ValueLabel)
            .Gap(5)
            .Pad(7, 0)
            .Align(Alignment.Left)
            .Height(Theme.ControlHeight)
            .Grow();
    }

    protected override void OnLateFrame()
    {
        Icon.Hidden(Icon.Sprite is null);
        var rowsAbove = 0;
        for (var i = 0; i < Owner.SiblingIndex && Owner.Parent is { } parent; i++)
            if (parent.GetChild(i).GetComponent<StatRow>() is { IsActiveAndEnabled: true })
                rowsAbove++;
        stripe.Alpha = rowsAbove % 2 == 0 ? 1 : 0.45f;
    }
}

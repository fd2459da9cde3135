namespace Vantor.Game;

/// <summary>One figure of a list of statistics. Neighbouring rows take turns in shade.</summary>
public class StatRow : Component
{
    private Box stripe = null!;

    public Image Icon { get; private set; } = null!;
    public Label NameLabel { get; private set; } = null!;
    public Bar Bar { get; private set; } = null!;
    public Label ValueLabel { get; private set; } = null!;

    /// <summary>The gauge in the game's bar pictures that stands in for <see cref="Bar"/>, once it is asked for.</summary>
    public PictureGauge? Pictures { get; private set; }

    /// <param name="fill">0 to 1; without it there is no gauge.</param>
    /// <param name="preview">A higher level to show behind the fill.</param>
    public StatRow Show(string value, float? fill = null, float preview = 0)
    {
        ValueLabel.Text = value;
        (Bar.FillAmount, Bar.PreviewAmount) = (fill ?? 0, preview);
        Bar.Hidden(fill is null || Pictures is not null);
        if (Pictures is not null)
        {
            (Pictures.FillAmount, Pictures.LevelAmount) = (fill ?? 0, preview);
            Pictures.Hidden(fill is null);
        }

        // Beside a gauge the columns are shares of the row, so that the gauges of a list line up.
        var element = ValueLabel.GetComponent<LayoutElement>()!;
        (element.FlexibleWidth, element.Rigid) = (fill is null ? 0 : 1, true);
        return this;
    }

    /// <summary>Draws the gauge with the game's bar pictures in place of the kit's own.</summary>
    /// <param name="levelKey">The picture of the preview behind the fill, where there is one.</param>
    public StatRow Pictured(string frameKey, string fillKey, string? levelKey = null)
    {
        Pictures = Kit.PictureGauge(frameKey, fillKey, levelKey).Grow(4);
        Pictures.Owner.SetParent(Owner);
        Pictures.Owner.SiblingIndex = Bar.Owner.SiblingIndex + 1;
        Pictures.Hidden(!Bar.Owner.ActiveSelf);
        Bar.Hidden();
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
        var (rowsAbove, widestValue) = (0, HasGauge ? ValueLabel.PreferredWidth : 0);
        for (var i = 0; Owner.Parent is { } parent && i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GetComponent<StatRow>() is not { IsActiveAndEnabled: true } row)
                continue;
            if (i < Owner.SiblingIndex)
                rowsAbove++;
            if (HasGauge && row.HasGauge)
                widestValue = Math.Max(widestValue, row.ValueLabel.PreferredWidth);
        }
        stripe.Alpha = rowsAbove % 2 == 0 ? 1 : 0.45f;
        // A value too wide for its share widens the column of every gauge in the list, or that one gauge starts early.
        ValueLabel.GetComponent<LayoutElement>()!.MinWidth = HasGauge ? widestValue : LayoutElement.Unset;
    }

    private bool HasGauge => (Pictures?.Owner ?? Bar.Owner).ActiveSelf;
}

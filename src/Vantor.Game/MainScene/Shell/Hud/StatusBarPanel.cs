namespace Vantor.Game;

/// <summary>One of a ship's figures: its icon, its label and a segmented bar.</summary>
public sealed class StatusBarPanel : Component
{
    private static readonly (string Icon, string Label, Color Color)[] Looks =
    [
        ("iconXP", "POW", new(1, 209 / 255f, 31 / 255f)),
        ("iconHP", "HP", new(194 / 255f, 46 / 255f, 46 / 255f)),
        ("iconShield", "SHL", new(45 / 255f, 145 / 255f, 1)),
        ("iconDodge", "EVA", new(31 / 255f, 219 / 255f, 54 / 255f)),
    ];

    private Image icon = null!;
    private Label text = null!;

    public enum BarType
    {
        Energy,
        Hull,
        Shield,
        Evasion,
    }

    public DivisionBarUI divisionBar { get; private set; } = null!;
    public BarType barType { get; private set; }

    /// <summary>Shows a full bar.</summary>
    public void InitBar(BarType newBarType, int maxPoint)
    {
        barType = newBarType;
        if (Look is var (iconKey, label, color))
        {
            icon.Show(iconKey);
            text.Text = $"{label.Translate()}: {maxPoint}";
            divisionBar.SetColor(color);
        }
        divisionBar.MAXPoints = maxPoint;
        divisionBar.Point = maxPoint;
    }

    /// <summary>The text after the colon is the caller's, so it may round or differ from the points.</summary>
    public void UpdateBar(float points, string textValue)
    {
        divisionBar.Point = points;
        if (Look is var (_, label, _))
            text.Text = $"{label.Translate()}: {textValue}";
    }

    // A type without a look of its own keeps whatever its icon and label showed.
    private (string Icon, string Label, Color Color)? Look =>
        (uint)barType < (uint)Looks.Length ? Looks[(int)barType] : null;

    protected override SceneObject Build()
    {
        divisionBar = Templates.Create<DivisionBarUI>(null);
        return Row(Icon(out icon, 9), Caption(out text).Tint(Theme.Ink).Width(36), divisionBar.Height(6).Grow())
            .Gap(3)
            .Height(10);
    }
}

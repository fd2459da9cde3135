namespace Vantor.Game;

/// <summary>How a figure differs from the one it is compared with.</summary>
public enum StatChange
{
    None,
    Gain,
    Loss,

    /// <summary>Another choice, which is neither better nor worse.</summary>
    Swap,
}

/// <summary>One row of statistics, ready to be shown. A row of words has no <see cref="Fill"/>.</summary>
public sealed record StatLine(string Title, string Value, float? Fill = null)
{
    private const float ValueWidth = 42;
    private const float DeltaWidth = 40;

    public StatChange Change { get; init; }

    /// <summary>The better of two compared values, drawn behind the fill.</summary>
    public float Preview { get; init; }

    /// <summary>The sprite key of the icon in front of the title, if any.</summary>
    public string? IconKey { get; init; }

    /// <summary>Null outside a comparison, which leaves the column out.</summary>
    public string? Delta { get; init; }

    private Color ChangeColor =>
        Change switch
        {
            StatChange.Gain => Theme.Green,
            StatChange.Loss => Theme.Red,
            StatChange.Swap => Theme.Amber,
            _ => Theme.Ink,
        };

    /// <summary>A share of a gauge; empty when there is nothing to measure against.</summary>
    public static float Ratio(double part, double whole) => whole > 0 ? (float)Math.Clamp(part / whole, 0, 1) : 0;

    public StatRow CreateRow()
    {
        var row = StatRow(iconKey: IconKey).Show(Value, Fill, Preview).Height(16);
        (row.NameLabel.Text, row.Bar.PreviewColor) = (Title, ChangeColor);
        row.NameLabel.Grow(5);
        if (Fill is null)
            row.ValueLabel.Tint(ChangeColor);
        else
            row.ValueLabel.Width(ValueWidth);
        if (Delta is null)
            return row;

        var arrow = Delta == "" ? null : Icon(Change == StatChange.Gain ? Glyph.Up : Glyph.Down, 7).Tint(ChangeColor);
        return row.With(Row(arrow, Caption(Delta).Bold().Tint(ChangeColor)).Gap(1).Width(DeltaWidth));
    }
}

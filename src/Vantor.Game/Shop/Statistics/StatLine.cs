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

    private static readonly Color Gained = new(0, 1, 0, 1);
    private static readonly Color Lost = new(1, 0, 0, 1);
    private static readonly Color Swapped = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>A comparison's own colours; an unchanged figure of a comparison is white.</summary>
    private Color ChangeColor =>
        Change switch
        {
            StatChange.Gain => Gained,
            StatChange.Loss => Lost,
            StatChange.Swap => Swapped,
            _ => Delta is null ? Theme.Ink : Color.White,
        };

    /// <summary>A share of a gauge; empty when there is nothing to measure against.</summary>
    public static float Ratio(double part, double whole) => whole > 0 ? (float)Math.Clamp(part / whole, 0, 1) : 0;

    /// <param name="pictured">A gauge drawn in the game's bar pictures rather than the kit's own.</param>
    /// <param name="hullGauge">The shipyard's own bar pictures, whose second level takes the change's colour.</param>
    public StatRow CreateRow(bool pictured = false, bool hullGauge = false)
    {
        var row = StatRow(iconKey: IconKey);
        if (hullGauge && Fill is not null)
            row.Pictured(
                "upgradeShipDetailinfoBarFrame",
                "upgradeShipDetailinfoBar",
                "upgradeShipDetailinfoBar"
            ).Pictures!.Level.Color = ChangeColor;
        else if (pictured && Fill is not null)
            row.Pictured("statusBarBG", "statusBarShield", Change == StatChange.Loss ? "statusBarHP" : "upgradeBar");
        row.Show(Value, Fill, Preview).Height(16);
        (row.NameLabel.Text, row.Bar.PreviewColor) = (Title, ChangeColor);
        row.NameLabel.Grow(5);
        if (Fill is null)
            row.ValueLabel.Tint(ChangeColor);
        else
            row.ValueLabel.Width(ValueWidth);
        if (Delta is null)
            return row;

        var arrow =
            Delta == ""
                ? null
                : Icon(KitHooks.FindSprite(Change == StatChange.Gain ? "characterLevelUpSign" : "LevelDown_icon"), 7);
        return row.With(Row(arrow, Caption(Delta).Bold().Tint(ChangeColor)).Gap(1).Width(DeltaWidth));
    }
}

namespace Vantor.Game;

/// <summary>The places that list a room's statistics, which word and scale a few of them in their own way.</summary>
public enum StatView
{
    Build,
    Upgrade,
    Popup,
    Profile,
}

/// <summary>One statistic of a room design. Its lines are null for designs that do not have it.</summary>
internal abstract record RoomStat(string Title)
{
    public abstract StatLine? Describe(RoomDesign design, StatView view);

    public abstract StatLine? Compare(RoomDesign current, RoomDesign chosen);
}

/// <summary>How a comparison writes a statistic that is a word.</summary>
internal enum NamedComparison
{
    /// <summary>The chosen word, marked as new or as another.</summary>
    Marked,

    /// <summary>The current word alone.</summary>
    Current,

    /// <summary>The chosen word as another where it differs, else the current one.</summary>
    Another,
}

/// <summary>A statistic that is a word, such as what a room makes.</summary>
internal sealed record NamedStat(string Title, Func<RoomDesign, string?> Read) : RoomStat(Title)
{
    public NamedComparison Comparison { get; init; }

    public override StatLine? Describe(RoomDesign design, StatView view) =>
        Read(design) is { } name ? new(Title.Translate(), name.Translate()) : null;

    public override StatLine? Compare(RoomDesign current, RoomDesign chosen)
    {
        var (from, to) = (Read(current), Read(chosen));
        if (from is null && to is null)
            return null;
        if (
            Comparison == NamedComparison.Current
            || (Comparison == NamedComparison.Another && (to is null || to == from))
        )
            return from is null ? null : new(Title.Translate(), from.Translate()) { Delta = "" };
        if (Comparison == NamedComparison.Another)
            return new(Title.Translate(), to!.Translate()) { Change = StatChange.Swap, Delta = "" };
        return new(Title.Translate(), (to ?? "None").Translate())
        {
            Change =
                from == to ? StatChange.None
                : from is null ? StatChange.Gain
                : StatChange.Swap,
            Delta = "",
        };
    }
}

namespace Vantor.Game;

/// <summary>A statistic with a gauge, which is full at the best value of the room's line of upgrades.</summary>
internal sealed record MeasuredStat(string Title, Func<RoomDesign, double?> Read, StatUnit? Unit = null)
    : RoomStat(Title)
{
    public bool LowerIsBetter { get; init; }

    /// <summary>Going from none to any is a gain, although lower is better: the room starts to work at all.</summary>
    public bool AnyBeatsNone { get; init; }

    /// <summary>Listed at 0 as well when a later level has it.</summary>
    public bool ShowsWhatIsToCome { get; init; }

    /// <summary>An unchanged value fills its gauge in a comparison, as a price that stays the same does.</summary>
    public bool FillsWhenUnchanged { get; init; }

    /// <summary>The gauge is full at the first level's value where that is below the top design's.</summary>
    public bool MeasuredFromFirstLevel { get; init; }

    /// <summary>A comparison measures a gain, or an unchanged figure, against the current design's top, not the chosen one's.</summary>
    public bool GainsAgainstCurrentTop { get; init; }

    /// <summary>A comparison measures a loss against the current design's top even where lower is better.</summary>
    public bool LossesAgainstCurrentTop { get; init; }

    /// <summary>A comparison writes the current design's figure, not the chosen one's.</summary>
    public bool ShowsCurrentValue { get; init; }

    /// <summary>What a full gauge stands for, where that is not the top design's value.</summary>
    public Func<RoomDesign, double>? Best { get; init; }

    private static RoomManager Rooms => RoomManager.Instance;

    public override StatLine? Describe(RoomDesign design, StatView view)
    {
        var top = view == StatView.Popup ? Rooms.GetMaxLevelRoomDesign(design.RootRoomDesignId) : TopOf(design);
        var (value, best) = (ValueOf(design), Best?.Invoke(design) ?? ValueOf(top));
        if (value <= 0 && !(ShowsWhatIsToCome && best > 0))
            return null;
        if (MeasuredFromFirstLevel && ValueOf(RootOf(design)) is > 0 and var first)
            best = Math.Min(best, first);
        return Line(value, FillOf(value, best));
    }

    public override StatLine? Compare(RoomDesign current, RoomDesign chosen)
    {
        var (from, to) = (ValueOf(current), ValueOf(chosen));
        if (from <= 0 && to <= 0)
            return null;
        var best = ValueOf(TopOf(GainsAgainstCurrentTop ? current : chosen));
        var shown = ShowsCurrentValue ? from : to;
        if (from == to)
            return Line(shown, FillsWhenUnchanged ? StatLine.Ratio(from, to) : FillOf(to, best)) with { Delta = "" };

        var isNew = AnyBeatsNone && from <= 0;
        var isGain = isNew || (LowerIsBetter ? to < from : to > from);
        if (!isGain)
            best = ValueOf(LowerIsBetter && !LossesAgainstCurrentTop ? RootOf(chosen) : TopOf(current));
        var delta = (Unit ?? StatUnit.Plain).Delta(from, to, isGain);
        return Line(shown, FillOf(isGain ? from : to, best)) with
        {
            Change = isGain ? StatChange.Gain : StatChange.Loss,
            Preview = FillOf(isGain ? to : from, best),
            Delta = isNew ? delta.TrimStart('+') : delta,
        };
    }

    private static RoomDesign TopOf(RoomDesign design) => Rooms.GetMaxLevelRoomDesignRecursively(design);

    private static RoomDesign? RootOf(RoomDesign design) => Rooms.GetRoomDesignByID(design.RootRoomDesignId);

    private double ValueOf(RoomDesign? design) => design is null ? 0 : Read(design) ?? 0;

    private float FillOf(double value, double best) =>
        LowerIsBetter ? StatLine.Ratio(best, value) : StatLine.Ratio(value, best);

    private StatLine Line(double value, float fill) =>
        new(Title.Translate(), (Unit ?? StatUnit.Plain).Text(value), fill);
}

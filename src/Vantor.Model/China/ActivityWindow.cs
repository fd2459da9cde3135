namespace Vantor.Model;

/// <summary>
/// When an activity runs: a window of <see cref="OpenDays"/> UTC days opens every <see cref="CycleDays"/> days,
/// counted from <see cref="Epoch"/> in both directions, so any date falls in one window or in a gap.
/// </summary>
public sealed record ActivityWindow(DateTime Epoch, int CycleDays, int OpenDays)
{
    /// <summary>The cycle that a moment falls in: its first day at midnight.</summary>
    public DateTime CycleStart(DateTime moment)
    {
        var days = (moment.Date - Epoch.Date).Days;
        return Epoch.Date.AddDays(Math.Floor((double)days / CycleDays) * CycleDays);
    }

    /// <summary>The window running at a moment, its end the midnight after its last day; none in a gap.</summary>
    public (DateTime From, DateTime To)? At(DateTime moment)
    {
        var start = CycleStart(moment);
        var end = start.AddDays(OpenDays);
        return moment < end ? (start, end) : null;
    }

    /// <summary>The day of a moment within its window, counted from 1.</summary>
    public int DayOf(DateTime moment) => (moment.Date - CycleStart(moment)).Days + 1;

    /// <summary>The last whole second of a window that ends at this midnight, as the activity service writes it.</summary>
    public static string LastSecond(DateTime end) => WireDate.Sortable(end.AddSeconds(-1));
}

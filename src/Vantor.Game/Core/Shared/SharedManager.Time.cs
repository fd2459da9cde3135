namespace Vantor.Game;

/// <summary>The ways of writing a duration.</summary>
public enum TimeFormat
{
    /// <summary>1d 2h</summary>
    Suffix,

    /// <summary>01:02:03</summary>
    NoSuffix,

    /// <summary>The largest unit only, with "+" when it was rounded down.</summary>
    Single,
}

// The server clock, and the short texts for durations and ages.
public sealed partial class SharedManager
{
    private const int Minute = 60;
    private const int Hour = 60 * Minute;
    private const int Day = 24 * Hour;
    private const int Week = 7 * Day;

    private static readonly TimeUnit Years = new(52 * Week, "yearsSymbol", RoundsUpAt: 27);
    private static readonly TimeUnit Weeks = new(Week, "weeksSymbol", RoundsUpAt: 4);
    private static readonly TimeUnit Days = new(Day, "daysSymbol", RoundsUpAt: 13);
    private static readonly TimeUnit Hours = new(Hour, "hoursSymbol", RoundsUpAt: 31);
    private static readonly TimeUnit Minutes = new(Minute, "minutesSymbol", RoundsUpAt: 31);
    private static readonly TimeUnit Seconds = new(1, "secondsSymbol", RoundsUpAt: 0);
    private static readonly TimeUnit[] TimeUnits = [Years, Weeks, Days, Hours, Minutes, Seconds];

    /// <summary>A date as its day, the month's translated name and its year: "6 May 2030".</summary>
    public static string DayMonthYear(DateTime date) => $"{date.Day} {MonthName(date.Month)} {date.Year}";

    /// <summary>The translated name of a month, 1 for January.</summary>
    public static string MonthName(int month) =>
        CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(month).Translate();

    /// <param name="checkBattleTime">During a replay, answer with the time at which the battle was fought.</param>
    public static DateTime CurrentTime(bool checkBattleTime = false) =>
        checkBattleTime ? PlayerContext.Current.BattleAwareNow : ServerClock.Now;

    public static string ConvertTimeToString(int time, TimeFormat format = TimeFormat.Suffix, bool showSeconds = true)
    {
        var counts = Split(Math.Max(time, 0));
        if (!showSeconds)
            (counts[Seconds], counts[Minutes]) = (0, Math.Max(counts[Minutes], 1));
        return format switch
        {
            TimeFormat.Suffix => string.Join(' ', SuffixUnits(counts, time).Select(unit => unit.Text(counts[unit]))),
            TimeFormat.NoSuffix => string.Join(':', ClockUnits(counts).Select(unit => $"{counts[unit]:00}")),
            TimeFormat.Single => LargestUnit(counts),
            _ => "",
        };
    }

    public static string ConvertTimeToChatDateString(int time, bool twoWeekCap = true) =>
        time switch
        {
            < Minute => "<" + Minutes.Text(1),
            < Hour => Minutes.Text(time / Minute),
            < Day + Minute => Hours.Text(time / Hour),
            < Week + Minute => Days.Text(time / Day),
            >= 2 * Week + Minute when twoWeekCap => ">" + Weeks.Text(2),
            < 365 * Day + Minute => Weeks.Text(time / Week),
            _ => Years.Text(time / (365 * Day)),
        };

    public static string ConvertTimeToInactivityDateString(int days) =>
        ">" + (days < 7 ? Days.Text(days) : Weeks.Text(days / 7));

    private static Dictionary<TimeUnit, int> Split(int seconds)
    {
        Dictionary<TimeUnit, int> counts = [];
        foreach (var unit in TimeUnits)
            counts[unit] = Math.DivRem(seconds, unit.Length, out seconds);
        return counts;
    }

    private static IEnumerable<TimeUnit> SuffixUnits(Dictionary<TimeUnit, int> counts, int time)
    {
        var present = TimeUnits.Where(unit => counts[unit] > 0).ToList();
        if (time >= Week)
            return present.Take(present.Count(unit => unit.Length >= Week) + 1);
        present.RemoveAll(unit => (unit == Minutes && time >= Day) || (unit == Seconds && time >= Hour));
        return present.DefaultIfEmpty(Seconds);
    }

    // Days stay beside weeks even when there are none, or one week would read like one day.
    private static IEnumerable<TimeUnit> ClockUnits(Dictionary<TimeUnit, int> counts) =>
        TimeUnits.Where(unit => unit.Length < Day || counts[unit] > 0 || (unit == Days && counts[Weeks] > 0));

    private static string LargestUnit(Dictionary<TimeUnit, int> counts)
    {
        foreach (var (unit, smaller) in TimeUnits.Zip(TimeUnits[1..]))
        {
            if (counts[unit] > 0)
                return counts[smaller] >= unit.RoundsUpAt ? unit.Text(counts[unit] + 1) : unit.Text(counts[unit]) + "+";
        }
        return Seconds.Text(counts[Seconds]);
    }

    /// <param name="RoundsUpAt">How many of the next smaller unit make this one round up.</param>
    private sealed record TimeUnit(int Length, string SymbolKey, int RoundsUpAt)
    {
        public string Text(int count) => count + SymbolKey.Translate();
    }
}

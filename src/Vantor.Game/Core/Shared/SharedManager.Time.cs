using System.Globalization;
using System.Runtime.CompilerServices;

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

    // Where units stand in that list.
    private const int WeeksAt = 1;
    private const int DaysAt = 2;
    private const int MinutesAt = 4;
    private const int SecondsAt = 5;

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
        // Counters and badges write their times every second or so: the text is the one thing made.
        Span<int> counts = stackalloc int[TimeUnits.Length];
        Split(Math.Max(time, 0), counts);
        if (!showSeconds)
            (counts[SecondsAt], counts[MinutesAt]) = (0, Math.Max(counts[MinutesAt], 1));
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[64]);
        switch (format)
        {
            case TimeFormat.Suffix:
                WriteSuffixUnits(ref text, counts, time);
                break;
            case TimeFormat.NoSuffix:
                WriteClockUnits(ref text, counts);
                break;
            case TimeFormat.Single:
                WriteLargestUnit(ref text, counts);
                break;
        }
        return text.ToStringAndClear();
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

    // Each unit is taken from the one below it while that holds a whole one, the quotient in single precision: past
    // 2^24 seconds a split can be a unit off at its end, as it always has been.
    private static void Split(int seconds, Span<int> counts)
    {
        counts.Clear();
        counts[SecondsAt] = seconds;
        for (var at = SecondsAt; at > 0; at--)
        {
            var perLarger = TimeUnits[at - 1].Length / TimeUnits[at].Length;
            if (counts[at] < perLarger)
                return;
            counts[at - 1] = (int)MathF.Floor((float)((float)counts[at] / perLarger));
            counts[at] -= perLarger * counts[at - 1];
        }
    }

    private static void WriteSuffixUnits(ref DefaultInterpolatedStringHandler text, Span<int> counts, int time)
    {
        // From a week on, the units of a week or more that are present, and one more of those present.
        var (left, written) = (1, 0);
        for (var at = 0; at < TimeUnits.Length; at++)
            left += counts[at] > 0 && TimeUnits[at].Length >= Week ? 1 : 0;
        for (var at = 0; at < TimeUnits.Length; at++)
        {
            var isDropped =
                time >= Week ? written == left : (at == MinutesAt && time >= Day) || (at == SecondsAt && time >= Hour);
            if (counts[at] > 0 && !isDropped)
                Write(ref text, at, counts[at], separator: written++ > 0 ? " " : "");
        }
        if (written == 0)
            Write(ref text, SecondsAt, counts[SecondsAt], separator: "");
    }

    // The units of a day or more are written only when present, and the days not at all beside weeks.
    private static void WriteClockUnits(ref DefaultInterpolatedStringHandler text, Span<int> counts)
    {
        var written = 0;
        for (var at = 0; at < TimeUnits.Length; at++)
        {
            if (TimeUnits[at].Length >= Day && (counts[at] == 0 || (at == DaysAt && counts[WeeksAt] > 0)))
                continue;
            if (written++ > 0)
                text.AppendLiteral(":");
            text.AppendFormatted(counts[at], "00");
        }
    }

    private static void WriteLargestUnit(ref DefaultInterpolatedStringHandler text, Span<int> counts)
    {
        for (var at = 0; at < SecondsAt; at++)
        {
            if (counts[at] == 0)
                continue;
            var roundsUp = counts[at + 1] >= TimeUnits[at].RoundsUpAt;
            Write(ref text, at, roundsUp ? counts[at] + 1 : counts[at], separator: "");
            if (!roundsUp)
                text.AppendLiteral("+");
            return;
        }
        Write(ref text, SecondsAt, counts[SecondsAt], separator: "");
    }

    private static void Write(ref DefaultInterpolatedStringHandler text, int at, int count, string separator)
    {
        text.AppendLiteral(separator);
        text.AppendFormatted(count);
        text.AppendLiteral(TimeUnits[at].SymbolKey.Translate());
    }

    /// <param name="RoundsUpAt">How many of the next smaller unit make this one round up.</param>
    private sealed record TimeUnit(int Length, string SymbolKey, int RoundsUpAt)
    {
        public string Text(int count) => count + SymbolKey.Translate();
    }
}

/*
 * Converts dates to epochs and UTC texts and back, places them in repeating time slots, and words
 * lengths of time for display. The text methods pass a date through Utc first, while the epoch
 * methods subtract the Unix epoch from it as it stands. Lengths in ToReadableDateString are broken
 * up with the Units table. The class keeps no changing state.
 */
namespace Vantor.Model;

/// <summary>Epochs, time slots and untranslated date texts. A date without a zone is taken as UTC.</summary>
public static class DateTimeHelper
{
    public const string DATETIME_FORMAT = "yyyy-MM-ddTHH:mm:ss.fffZ";
    public const string TIMESTAMP_FORMAT = "yyyyMMddTHHmmssZ";
    public const string UTC_DAY_ID_FORMAT = "yyyy-MM-dd";
    public const string UTC_MONTH_ID_FORMAT = "yyyy-MM";

    private const int Minute = 60;
    private const int Hour = 60 * Minute;
    private const int Day = 24 * Hour;
    private const int Week = 7 * Day;
    private const int Year = 365 * Day;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    /// <summary>
    /// Largest first, because ToReadableDateString divides by these in turn and passes on the
    /// remainder.
    /// </summary>
    private static readonly (int Seconds, string Name)[] Units =
    [
        (Year, "Year"),
        (Week, "Week"),
        (Day, "Day"),
        (Hour, "Hour"),
        (Minute, "Minute"),
    ];

    public enum DateStyles
    {
        FullDate,
        UseAcronyms,
        ShowZeroSecond,
        AlwaysShowSecond,
    }

    public static long EpochHourIndex(long epochSeconds) => epochSeconds / Hour;

    /// <summary>
    /// The added minute makes the index move on 60 seconds early: second 1140 already gives 1.
    /// </summary>
    public static long Epoch20MinutesIndex(long epochSeconds) => (epochSeconds + Minute) / (20 * Minute);

    public static string ToUtcString(DateTime date) => Utc(date).ToString(DATETIME_FORMAT, Invariant);

    public static string ToUtcTimestampString(DateTime date) => Utc(date).ToString(TIMESTAMP_FORMAT, Invariant);

    public static string ToUtcDayId(DateTime date) => Utc(date).ToString(UTC_DAY_ID_FORMAT, Invariant);

    /// <summary>
    /// AddMonths clamps the day, so 31 March with offset -1 gives February.
    /// </summary>
    public static string ToUtcMonthId(DateTime date, int offset = 0) =>
        Utc(date).AddMonths(offset).ToString(UTC_MONTH_ID_FORMAT, Invariant);

    /// <summary>
    /// Takes the ticks unconverted, so the date has to be in UTC already. Division drops the
    /// fraction towards zero.
    /// </summary>
    public static long ToEpoch(DateTime date) => (date - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

    public static long ToEpochMilliseconds(DateTime date) =>
        (date - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>A key that changes each second.</summary>
    public static long ToRandomKey(DateTime date) => ToEpoch(date);

    public static DateTime ToUtcDateTime(long epochSeconds) => DateTime.UnixEpoch.AddSeconds(epochSeconds);

    /// <summary>
    /// A text without an offset is read as UTC and one with an offset is converted: 02:00+02:00
    /// becomes 00:00. Unreadable text throws.
    /// </summary>
    public static DateTime ToUtcDateTime(string text) =>
        DateTime.Parse(text, Invariant, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    public static DateTime MillisecondsEpochToUtcDate(long milliseconds) =>
        DateTime.UnixEpoch.AddMilliseconds(milliseconds);

    /// <summary>Finds the slot that a date lies in, and answers whether the event that began with it still runs.</summary>
    public static bool NextTimeSlot(
        DateTime date,
        int everyXMinute,
        int eventDurationInSecond,
        out DateTime lastStartDate,
        out DateTime nextStartDate
    )
    {
        var now = Utc(date);
        // Slots count from the full hour: with 20 minutes, 10:47:30 goes back to 10:40:00 and the
        // next slot starts at 11:00. Zero minutes would throw.
        lastStartDate = now.AddMinutes(-(now.Minute % everyXMinute)).AddSeconds(-now.Second);
        nextStartDate = lastStartDate.AddMinutes(everyXMinute);
        // The end itself counts as running: 450 seconds from 10:40:00 still hold at 10:47:30.
        return lastStartDate.AddSeconds(eventDurationInSecond) >= now;
    }

    public static string ToReadableDateString(double seconds) =>
        ToReadableDateString(seconds, [DateStyles.UseAcronyms, DateStyles.ShowZeroSecond]);

    public static string ToReadableDateString(double seconds, DateStyles[] styles)
    {
        var rest = (long)seconds;
        List<string> parts = [];
        // Where runs lazily and sees rest as the loop shrinks it; a list made beforehand would add
        // units that no longer fit. With FullDate, 90000 gives 1 day, and the 3600 left over give
        // 1 hour.
        foreach (var (length, name) in Units.Where(unit => rest >= unit.Seconds))
        {
            parts.Add(Part(rest / length, name));
            if (!styles.Contains(DateStyles.FullDate))
                return parts[0];
            rest %= length;
        }
        // From an hour up, seconds are hidden unless AlwaysShowSecond is given: with FullDate,
        // 3661 ends at the minute. When no unit was added, seconds are shown even at 0, so that
        // the result is not blank.
        var showSeconds =
            rest < 1
                ? seconds < Hour && (parts.Count == 0 || styles.Contains(DateStyles.ShowZeroSecond))
                : seconds < Hour || styles.Contains(DateStyles.AlwaysShowSecond);
        if (showSeconds)
            parts.Add(Part(Math.Max(rest, 0), "Second"));
        return string.Join(' ', parts);

        string Part(long count, string unit) =>
            styles.Contains(DateStyles.UseAcronyms)
                ? $"{count}{char.ToLowerInvariant(unit[0])}"
                : $"{count} {unit}{(count < 2 ? "" : "s")}";
    }

    /// <summary>
    /// The extra minute keeps the smaller unit at the boundary: 86400 is 24h, and 1d starts at
    /// 86460.
    /// </summary>
    public static string ToClampedDateTimeString(int seconds) =>
        seconds switch
        {
            >= 2 * Week + Minute => ">2w",
            >= Week + Minute => $"{seconds / Week}w",
            >= Day + Minute => $"{seconds / Day}d",
            >= Hour => $"{seconds / Hour}h",
            >= Minute => $"{seconds / Minute}m",
            _ => "<1m",
        };

    public static string ConvertMonthToShortString(int month) =>
        month is >= 1 and <= 12 ? Invariant.DateTimeFormat.GetAbbreviatedMonthName(month) : "Unknown";

    public static string ConvertDayOfWeekToString(int day) => Enum.GetName((DayOfWeek)day) ?? "";

    private static DateTime Utc(DateTime date) => date.Kind == DateTimeKind.Local ? date.ToUniversalTime() : date;
}

/*
 * Checks the general helpers: rounding and text, the daily refresh, durations and marker dates,
 * request encoding and vector arithmetic. Most are pure calls compared with a literal result. The
 * refresh test and the login request instead depend on the clock that Shipyard sets up, which
 * starts at noon.
 */
using static Vantor.Model.DateTimeHelper;

namespace Vantor.Model.Tests;

public class HelperTests : Shipyard
{
    /// <summary>
    /// Halves go up, also below zero, so -2.5 gives -2. A value just under a half counts as one:
    /// 2.499995 is close enough, 2.49999 is not.
    /// </summary>
    [Theory]
    [InlineData(2.49999, 2)]
    [InlineData(2.499995, 3)]
    [InlineData(-2.5, -2)]
    [InlineData(-2.6, -3)]
    public void RoundingTurnsJustBelowAHalf(double value, int rounded) => Assert.Equal(rounded, value.RoundToInt());

    [Fact]
    public void HundredthsAndDigitsFollowTheSameRounding()
    {
        Assert.Equal(
            (13, 123, 700, 50),
            (0.125.ConvertTo3DigitInt(), 1.234.ConvertTo3DigitInt(), 7.ConvertTo3DigitInt(), 0.5f.ConvertTo3DigitInt())
        );
        Assert.Equal((1.23, 1.0), (1.23456.RoundToDigits(2), 1.235.RoundToDigits(0)));
        // The limit applies to the kept text, not to the result: three letters plus the ending
        // make six characters. Text that already fits gets no ending.
        Assert.Equal(
            ("abc...", "abc", null),
            ("abcdef".Truncate(3, "..."), "abc".Truncate(3, "..."), ((string?)null).Truncate(3, "..."))
        );
    }

    [Fact]
    public void DailyDataIsDueOnceAfterEachMidnight()
    {
        // The helper remembers dates by key across calls, so the test uses its own name to stay
        // apart from others.
        const string Key = nameof(DailyDataIsDueOnceAfterEachMidnight);
        // A callback that returns false means the refresh did not happen, so the day is not marked
        // and the next call is still due.
        Assert.False(RefreshDateHelper.ShouldRefresh(Key, onRefreshCallback: () => false));
        Assert.True(RefreshDateHelper.ShouldRefresh(Key));
        // Twelve hours from noon is midnight exactly, which does not yet count as the next day;
        // one second more does.
        Clock.Advance(TimeSpan.FromHours(12));
        Assert.False(RefreshDateHelper.ShouldRefresh(Key));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(RefreshDateHelper.ShouldRefresh(Key));
    }

    /// <summary>
    /// FullDate leaves out the last second of 90,061 = 86,400 + 3600 + 60 + 1 unless
    /// AlwaysShowSecond is given. Units that are zero are skipped, as the minutes of 7202 are.
    /// </summary>
    [Theory]
    [InlineData(90, "1m", DateStyles.UseAcronyms)]
    [InlineData(0, "0 Second")]
    [InlineData(90_061, "1 Day 1 Hour 1 Minute", DateStyles.FullDate)]
    [InlineData(7202, "2 Hours 2 Seconds", DateStyles.FullDate, DateStyles.AlwaysShowSecond)]
    public void DurationsAreSpelledOut(int seconds, string text, params DateStyles[] styles) =>
        Assert.Equal(text, ToReadableDateString(seconds, styles));

    /// <summary>
    /// The grid runs hourly from the start at 12:00, and an update exactly on it is due one step
    /// later. An update at 09:20, before the start, is due at 11:00 and not 10:00. An interval of 0
    /// gives the latest possible date instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T17:30:12.987", 3600, "2024-01-01T18:00:00")]
    [InlineData("2024-01-01T14:00:00", 3600, "2024-01-01T15:00:00")]
    [InlineData("2024-01-01T09:20:00", 3600, "2024-01-01T11:00:00")]
    [InlineData("2024-01-01T14:00:00", 0, "9999-12-31T23:59:59")]
    public void MarkersAreDueOnTheirGeneratorsGrid(string updated, int interval, string due)
    {
        var generator = new StarSystemMarkerGenerator
        {
            StartDate = new(2024, 1, 1, 12, 0, 0),
            GenerationInterval = interval,
            LastUpdateTime = WireDate.Read(updated),
        };
        Assert.Equal(due, WireDate.Sortable(generator.NextUpdateIntervalDate));
    }

    [Fact]
    public void RequestsTakeTheirWireForm()
    {
        // Parameters left unset are still sent, with defaults such as 0, so the count of 37
        // changes when a property is added.
        var query = new ListAllDesignsApi { ListSpriteVersion = 4 }.ToQueryString();
        Assert.StartsWith("?LanguageKey=en&ListFileVersion=0&ListSpriteVersion=4&", query);
        Assert.Equal(37, query.Split('&').Length);

        // In JSON an unset token is written as null, the platform as its number, and the time in
        // UTC without fractions.
        var login = new PlatformLoginRequestApi
        {
            ClientDateTime = ServerClock.Now,
            PlatformType = PlatformType.Pellix,
        }.ToJson();
        Assert.Contains("\"ClientDateTime\":\"2030-05-01T12:00:00Z\"", login);
        Assert.Contains("\"PlatformToken\":null,\"PlatformType\":9", login);
    }

    /// <summary>
    /// A step longer than the distance ends on the target, and a negative step moves away from it.
    /// Equal points return the point itself, where dividing by their distance of 0 would give NaN.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(-1, -1, 0)]
    [InlineData(3, 3, 0)]
    public void AStepTowardsATargetStopsOnIt(double step, double x, double y)
    {
        var (from, to) = (new Vector2Double(0, 0), new Vector2Double(3, 0));
        Assert.Equal(new Vector2Double(x, y), Vector2Double.MoveTowards(from, to, step));
        Assert.Equal(new Vector2Double(2, 2), Vector2Double.MoveTowards(new(2, 2), new(2, 2), 1));
    }

    [Fact]
    public void AnglesAreInDegreesAndZeroAgainstNoLength()
    {
        Assert.Equal(0, Vector2Double.Angle(new(0, 0), new(4, 1)));
        Assert.Equal(90, Vector2Double.Angle(new(1, 0), new(0, 5)), 3);
        Assert.Equal(180, Vector2Double.Angle(new(2, 0), new(-1, 0)), 3);
        // The third component is dropped when widening and comes back as 0.
        var widened = new Vector2Double(new System.Numerics.Vector3(1.5f, -2, 7));
        Assert.Equal((1.5, -2.0, 0f), (widened.x, widened.y, widened.ConvertToVector3().Z));
    }
}

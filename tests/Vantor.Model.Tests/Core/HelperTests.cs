using static Vantor.Model.DateTimeHelper;

namespace Vantor.Model.Tests;

public class HelperTests : Shipyard
{
    [Theory]
    [InlineData(2.49999, 2)]
    [InlineData(2.499995, 3)]
    [InlineData(-2.5, -2)]
    [InlineData(-2.6, -3)]
    public void RoundingTurnsJustBelowAHalf(double value, int rounded) => Assert.Equal(rounded, value.RoundToInt());

    [Fact]
    public void DailyDataIsDueOnceAfterEachMidnight()
    {
        const string Key = nameof(DailyDataIsDueOnceAfterEachMidnight);
        Assert.False(RefreshDateHelper.ShouldRefresh(Key, onRefreshCallback: () => false));
        Assert.True(RefreshDateHelper.ShouldRefresh(Key));
        Clock.Advance(TimeSpan.FromHours(12));
        Assert.False(RefreshDateHelper.ShouldRefresh(Key));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(RefreshDateHelper.ShouldRefresh(Key));
    }

    [Theory]
    [InlineData(90, "1m", DateStyles.UseAcronyms)]
    [InlineData(0, "0 Second")]
    [InlineData(90_061, "1 Day 1 Hour 1 Minute", DateStyles.FullDate)]
    [InlineData(7202, "2 Hours 2 Seconds", DateStyles.FullDate, DateStyles.AlwaysShowSecond)]
    public void DurationsAreSpelledOut(int seconds, string text, params DateStyles[] styles) =>
        Assert.Equal(text, ToReadableDateString(seconds, styles));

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
        var query = new ListAllDesignsApi { ListSpriteVersion = 4 }.ToQueryString();
        Assert.StartsWith("?LanguageKey=en&ListFileVersion=0&ListSpriteVersion=4&", query);
        Assert.Equal(37, query.Split('&').Length);

        var login = new PlatformLoginRequestApi
        {
            ClientDateTime = ServerClock.Now,
            PlatformType = PlatformType.Pellix,
        }.ToJson();
        Assert.Contains("\"ClientDateTime\":\"2030-05-01T12:00:00Z\"", login);
        Assert.Contains("\"PlatformToken\":null,\"PlatformType\":9", login);
    }
}

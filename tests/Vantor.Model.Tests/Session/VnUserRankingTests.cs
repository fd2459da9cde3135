/*
 * Pins the counts and the cached time of a ranking record, both as read and as written. The time
 * is cut to whole seconds, and unlike dates that fall back, an empty one throws.
 */
namespace Vantor.Model.Tests;

public class VnUserRankingTests
{
    [Fact]
    public void TheTimeOfARankingKeepsWholeSecondsOnly()
    {
        var ranking = VnObject.Deserialize<VnUserRanking>(
            """<FindUserRanking Ranking="12" TotalUsers="400" TotalActiveUsers="90" LastCachedTime="2030-01-02T03:04:05.987" />"""
        );

        Assert.Equal((12, 400, 90), (ranking.Ranking, ranking.TotalUsers, ranking.TotalActiveUsers));
        Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 5), ranking.LastCachedTime);
    }

    [Fact]
    public void TheTimeOfARankingTravelsInTheXmlDateForm()
    {
        Assert.Contains(
            """LastCachedTime="2016-01-06T00:00:00" """,
            new VnUserRanking().Serialize(),
            StringComparison.Ordinal
        );
        var zoned = VnObject.Deserialize<VnUserRanking>(
            """<FindUserRanking LastCachedTime="2030-01-02T03:04:05+02:00" />"""
        );
        // 03:04:05 at +02:00 is 01:04:05 UTC, then turned into the machine's local time. The
        // expected value is computed the same way, so the test holds in any time zone.
        Assert.Equal(
            new DateTime(2030, 1, 2, 1, 4, 5, DateTimeKind.Utc).ToLocalTime().WholeSeconds(),
            zoned.LastCachedTime
        );
        Assert.ThrowsAny<FormatException>(() =>
            VnObject.Deserialize<VnUserRanking>("""<FindUserRanking LastCachedTime="" />""")
        );
    }
}

/*
 * Checks when a bought season pass counts as VIP. Season 1 is running, season 2 gets its dates
 * from the case, and the override says which one the service calls current; the pass belongs to
 * season 2.
 */
namespace Vantor.Game.Tests;

public sealed class SeasonPassTests : GameTest
{
    /// <summary>
    /// With override 2 the pass counts although season 2 starts only tomorrow, but not once that
    /// season has ended. With override 0 the running season 1 is current, so a pass for season 2
    /// does not count.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 19, true)]
    [InlineData(2, -9, 0, false)]
    [InlineData(0, 1, 19, false)]
    public void APassCountsForTheSeasonTheServiceCallsCurrentWhileThatSeasonLasts(
        int previewed,
        int startsInDays,
        int endsInDays,
        bool isVip
    )
    {
        var now = ServerClock.Now;
        DesignCatalog.Current.SeasonDesigns.Replace([
            new()
            {
                SeasonDesignId = 1,
                FromDate = now.AddDays(-1),
                EndDate = now.AddDays(9),
            },
            new()
            {
                SeasonDesignId = 2,
                FromDate = now.AddDays(startsInDays),
                EndDate = now.AddDays(endsInDays),
            },
        ]);
        SeasonManager.Instance.SeasonDesignIdOverride = previewed;

        var pass = new UserSeason
        {
            SeasonDesignId = 2,
            PurchaseVIPStatus = PurchaseVIPStatus.VIP,
            PurchaseVIPDate = now.AddDays(-1),
        };

        Assert.Equal(isVip, pass.IsVIP);
    }
}

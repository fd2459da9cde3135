/*
 * Checks buying from the reward shop with points: the discounted price, the refusals and the limit
 * per user. Each test first adds its own goods to Designs through Offer, then signs in a player
 * with a known number of points and buys by design id.
 */
namespace Vantor.LocalServer.Tests;

public sealed class RewardShopTests : ServerTest
{
    private const string Buy = "/RewardService/BuyReward2";

    protected override bool SkipsChecksums => true;

    /// <summary>
    /// The good is on sale from a day before to a day after the current clock, so it is available
    /// at once. A maxPerUser of 0 sets no limit.
    /// </summary>
    private void Offer(int id, int price, string good, int maxPerUser = 0) =>
        Designs.RewardDesigns.Add(
            new()
            {
                RewardDesignId = id,
                RewardName = $"Good {id}",
                RewardType = RewardType.FrequentFlyer,
                ArgumentString = good,
                PriceString = $"points:{price}",
                MaxPerUser = maxPerUser,
                AvailableFrom = Now.AddDays(-1),
                AvailableTo = Now.AddDays(1),
            }
        );

    /// <summary>
    /// The discounted price is rounded up: 333 less 15 percent is 283.05 and costs 284, while 250
    /// less 10 percent is exactly 225.
    /// </summary>
    [Theory]
    [InlineData(0, 333, 333)]
    [InlineData(15, 333, 284)]
    [InlineData(10, 250, 225)]
    public async Task AGoodCostsItsPriceLessTheVipDiscount(int discount, int price, int charged)
    {
        Offer(901, price, "ravuvez:5");
        // Without a discount no promotion is added at all, so the first case covers a shop that
        // has no VIP promotion.
        if (discount != 0)
            Designs.PromotionDesigns.Add(
                new()
                {
                    PromotionDesignId = 900,
                    PromotionType = PromotionType.VIP,
                    RewardStoreDiscountPercentage = discount,
                }
            );
        var client = await SignIn(player => player.WithStocks(ravuvez: 0).User.TournamentRewardPoints = 400);
        await client.Send(Buy, new { rewardDesignId = 901 });
        Assert.Equal((400 - charged, 5), client.Read(player => (player.User.Points, player.User.Credits)));
    }

    [Fact]
    public async Task AMysteryAndAGoodAtItsLimitAreRefusedAndChargeNothing()
    {
        // With 100 points a price above 250 is a mystery.
        Offer(901, 260, "ravuvez:5");
        Offer(902, 250, "ravuvez:5");
        var token = Designs.ItemDesigns.First(item => item.ItemDesignName == "Legend's Token");
        Offer(903, 10, $"item:{token.ItemDesignId}x1", maxPerUser: 1);
        var client = await SignIn(player => player.WithStocks(ravuvez: 0).User.TournamentRewardPoints = 100);

        Assert.Contains("more reward points", await client.Refused(Buy, new { rewardDesignId = 901 }));
        // At 250 the good is no longer a mystery, but 100 points cannot pay for it.
        await client.Refused(Buy, new { rewardDesignId = 902 });
        await client.Send(Buy, new { rewardDesignId = 903 });
        Assert.Contains("as many", await client.Refused(Buy, new { rewardDesignId = 903 }));
        // Only the one sale at 10 was charged: 100 - 10 = 90.
        Assert.Equal(90, client.Read(player => player.User.Points));

        // This sets the total earned, from which earlier spending is still taken off: 300 - 10 -
        // 250 leaves the 40 checked below.
        client.Read(player => player.User.TournamentRewardPoints = 300);
        await client.Send(Buy, new { rewardDesignId = 902 });
        Assert.Equal(40, client.Read(player => player.User.Points));
    }
}

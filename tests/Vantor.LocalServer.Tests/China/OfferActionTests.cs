/*
 * Tests the actions that sell or grant something: the daily store, the purchase rebate, the month
 * card and the review reward. Most tests follow one path: prepare a player, take a balance or a
 * Snapshot, act, then compare the answer and the player. AssertRefused does this for refusals,
 * where the message must match and the player stay the same. Rich and Ready set up the player, and
 * Ready reads the clock, so the time must be set before signing in. The Actions table runs the
 * shared rules over each action together with the loader that shows its state.
 */
using System.Text.Json.Nodes;

namespace Vantor.LocalServer.Tests;

public sealed class OfferActionTests : ServerTest
{
    private const string Buy = "/php/activity/dailyshop-buy.php";
    private const string BuyAll = "/php/activity/dailyshop-buyall.php";
    private const string Remain = "/php/activity/dailyshop-getremain.php";
    private const string Rebate = "/php/activity/PurchaseRebate-Reward.php";
    private const string RebateState = "/php/activity/PurchaseRebate-GetInfo.php";
    private const string MonthCard = "/php/activity/MonthlySupply-Reward.php";
    private const string MonthCardState = "/php/activity/MonthlySupply-GetInfo.php";
    private const string Review = "/php/comment/Reward.php";
    private const string ReviewState = "/php/comment/GetInfo.php";

    // Every action, the argument that it takes when allowed, and the loader whose record it answers.
    public static readonly TheoryData<string, string, string> Actions = new()
    {
        { Buy, "1", Remain },
        { BuyAll, "0", Remain },
        { Rebate, "0", RebateState },
        { MonthCard, "0", MonthCardState },
        { Review, "0", ReviewState },
    };

    private ActivityCatalog Catalog => ActivityCatalog.Of(Server.Content);

    [Fact]
    public async Task AGoodSellsUntilItsStockIsGoneAndComesBackTheNextUtcDay()
    {
        var client = await SignIn(Rich(level: 6));
        var credits = Ravuvez(client);
        // Good 4 is stocked once a day for 45 ravuvez.
        var first = await client.Act(Buy, "4");
        Assert.Equal(1, (int)first["Code"]!);
        Assert.Equal("0", (string)first["Msg"]!["4"]!["Remain"]!);
        Assert.Equal(credits - 45, Ravuvez(client));
        Assert.Equal(Letters(client), ["Daily Store: Strong Coffee"]);

        // The ship and the balance still allow the purchase, so only the stock can be the reason
        // for this refusal.
        await AssertRefused(client, Buy, "4", "These goods are sold out for today.");

        // Moves to the coming UTC midnight, not 24 hours on, because stock returns with the date.
        Clock.SetUtcNow(new(Now.Date.AddDays(1), TimeSpan.Zero));
        var tomorrow = await client.Act(Remain);
        Assert.Equal("1", (string)tomorrow["Msg"]!["4"]!["Remain"]!);
        Assert.Equal(1, (int)(await client.Act(Buy, "4"))["Code"]!);
    }

    [Fact]
    public async Task BuyingOutChargesEveryGoodLeftAtItsPriceAndGrantsEachAsManyTimes()
    {
        // A level-3 ship meets "shiplevel>=3" but not "shiplevel>=5".
        var client = await SignIn(Rich(level: 3));
        // One unit is sold beforehand, so buying out has to charge for what is left and not for
        // the full daily stock.
        Assert.Equal(1, (int)(await client.Act(Buy, "1"))["Code"]!);
        var (credits, minerals, gas) = client.Read(p => (p.User.Credits, p.Ship.TotalMinerals, p.Ship.TotalGas));

        var all = await client.Act(BuyAll);

        Assert.Equal(1, (int)all["Code"]!);
        // 2×20 + 3×20 + 2×30 + 45 + 2×25 + 2×40 + 60; good 5 stays locked and stocked.
        Assert.Equal(credits - 395, Ravuvez(client));
        // Minerals and gas are credited up to what the hold takes.
        Assert.True(client.Read(p => p.Ship.TotalMinerals > minerals && p.Ship.TotalGas > gas));
        var left = all["Msg"]!.AsObject().ToDictionary(good => good.Key, good => (string)good.Value!["Remain"]!);
        Assert.Equal("1", left["5"]);
        Assert.All(left.Where(good => good.Key != "5"), good => Assert.Equal("0", good.Value));
        Assert.Contains(
            client.Read(p => p.Inbox.Select(letter => letter.ActivityArgument).ToList()),
            letter => letter.Contains("40x20")
        );

        // Good 5 is still in stock but locked for this ship, so buying out finds nothing it may
        // buy, while asking for it directly names the unmet terms.
        await AssertRefused(client, BuyAll, "0", "There is nothing left to buy.");
        await AssertRefused(client, Buy, "5", "You do not meet the terms of this offer yet.");
    }

    /// <summary>
    /// Level 6 meets the terms of good 5, so money is the only obstacle. Buying out must not spend
    /// the 79 on the goods it would cover: it is all or nothing.
    /// </summary>
    [Theory]
    [InlineData(Buy, "5")]
    [InlineData(BuyAll, "0")]
    public async Task TooFewRavuvezBuysNothing(string path, string argument)
    {
        var client = await SignIn(player =>
        {
            // Rich sets the balance to 10,000, so it has to run before the line that lowers it.
            Rich(level: 6)(player);
            player.User.Credits = 79;
        });
        await AssertRefused(client, path, argument, "You do not have enough ravuvez.");
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public async Task AnActionChecksItsCallerAndRefusesBadArgumentsChangingNothing(
        string path,
        string argument,
        string loader
    )
    {
        OnARebateDay();
        // The player could take the action right now, so a refusal below can come only from the
        // token, the checksum or the argument.
        var client = await SignIn(Ready);
        var before = Snapshot(client);
        var state = (await client.Act(loader)).ToJsonString();

        Assert.Equal(0, (int)(await client.Act(path, argument, token: Guid.NewGuid().ToString()))["Code"]!);
        var wrongSum = await client.Act(path, argument, checksum: "12345");
        Assert.Equal("The request's checksum is wrong.", (string)wrongSum["Msg"]!);
        if (path == Buy)
            foreach (var bad in new[] { "-1", "0", "999", "2147483647", "99999999999999999999", "abc" })
                Assert.Equal(0, (int)(await client.Act(path, bad))["Code"]!);

        // Checked twice: in the player's own fields and in what the loader tells the client.
        Assert.Equal(before, Snapshot(client));
        Assert.Equal(state, (await client.Act(loader)).ToJsonString());
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public async Task TwoRequestsAtOnceGrantOnce(string path, string argument, string loader)
    {
        OnARebateDay();
        var client = await SignIn(Ready);
        var before = Snapshot(client);
        // Good 4 is stocked once a day, so two purchases at once cannot both be right; the other
        // actions pay once anyway.
        var argumentOnce = path == Buy ? "4" : argument;

        var answers = await Task.WhenAll(client.Act(path, argumentOnce), client.Act(path, argumentOnce));

        // Sorted because either request may win; exactly one must.
        Assert.Equal([0, 1], answers.Select(answer => (int)answer["Code"]!).Order());
        var success = answers.Single(answer => (int)answer["Code"]! == 1);
        // Only Msg is compared: the action has to answer with the same record that the loader
        // gives afterwards.
        Assert.Equal((await client.Act(loader))["Msg"]!.ToJsonString(), success["Msg"]!.ToJsonString());
        Assert.NotEqual(before, Snapshot(client));
    }

    [Fact]
    public async Task ARebateDayIsCollectedOnceAtTheGearReachedInThePurchasePeriod()
    {
        var window = Catalog.Rebate.Window;
        var start = window.CycleStart(new(2027, 5, 20));
        Clock.SetUtcNow(new(start.AddHours(2), TimeSpan.Zero));
        var client = await SignIn(player =>
        {
            Rich(level: 6)(player);
            // The order lies one hour into the cycle, inside the purchase period, and so counts
            // towards the gear.
            player.Orders.Add(new("n-1", start.AddHours(1), "pack", 3000, 0));
            // An empty tank leaves room, so that the whole 3000 can be credited and measured.
            player.Ship.TotalGas = 0;
        });
        await AssertRefused(client, Rebate, "0", "There is no rebate to collect today.");

        // The second rebate day: gear 2 pays its second entry, gas 3000.
        Clock.SetUtcNow(new(start.AddDays(Catalog.RebatePurchaseDays + 1).AddHours(3), TimeSpan.Zero));
        var gas = client.Read(p => p.Ship.TotalGas);
        var collected = await client.Act(Rebate);
        Assert.Equal(1, (int)collected["Code"]!);
        Assert.Equal((2, 4), ((int)collected["Msg"]!["Info"]!["GearType"]!, (int)collected["Msg"]!["Info"]!["state"]!));
        // Only the second flag is set: the first rebate day went by uncollected and is not paid
        // afterwards.
        Assert.Equal(
            [false, true, false, false, false, false, false],
            collected["Msg"]!["rewarded"]!.AsArray().Select(flag => (bool)flag!)
        );
        Assert.Equal(gas + 3000, client.Read(p => p.Ship.TotalGas));
        await AssertRefused(client, Rebate, "0", "There is no rebate to collect today.");

        // The next day item 40 goes by letter.
        Clock.SetUtcNow(new(Now.AddDays(1), TimeSpan.Zero));
        Assert.Equal(1, (int)(await client.Act(Rebate))["Code"]!);
        Assert.Equal(["Rebate reward"], Letters(client));
    }

    [Fact]
    public async Task AMonthCardPaysItsDailyShareOnceADayWhileHeld()
    {
        var client = await SignIn();
        await AssertRefused(client, MonthCard, "0", "There is no month card reward to collect today.");
        var credits = Ravuvez(client);
        client.Read(player =>
        {
            // Today plus 29 more days makes a card of 30 days, counting today.
            player.MonthCardLastDay = Now.Date.AddDays(29);
            return 0;
        });

        var collected = await client.Act(MonthCard);

        Assert.Equal(MonthCardInfoDesign.Collected, (int)collected["Msg"]!["Info"]!["state"]!);
        // Each collected day adds 150, so the second day brings the total to 300.
        Assert.Equal(credits + 150, Ravuvez(client));
        await AssertRefused(client, MonthCard, "0", "There is no month card reward to collect today.");
        Clock.SetUtcNow(new(Now.AddDays(1), TimeSpan.Zero));
        Assert.Equal(1, (int)(await client.Act(MonthCard))["Code"]!);
        Assert.Equal(credits + 300, Ravuvez(client));
    }

    [Fact]
    public async Task TheReviewRewardIsPaidOnceAndRecordsItsTime()
    {
        var client = await SignIn();
        var credits = Ravuvez(client);

        var rewarded = await client.Act(Review);

        Assert.Equal(WireDate.Sortable(Now), (string)rewarded["Msg"]!["RewardTime"]!);
        Assert.Equal(credits + 30, Ravuvez(client));
        await AssertRefused(client, Review, "0", "The review reward has been collected already.");
    }

    /// <summary>
    /// Picks a hull of the wanted level within the player's own race, since several races can have
    /// a hull of that level. First throws if the race has none.
    /// </summary>
    private Action<Player> Rich(int level) =>
        player =>
        {
            player.User.Credits = 10_000;
            player.Ship.ShipDesignId = Designs
                .ShipDesigns.First(hull =>
                    hull.ShipLevel == level && hull.RaceId == Designs.ShipDesigns.Find(player.Ship.ShipDesignId)!.RaceId
                )
                .ShipDesignId;
        };

    // Every action allowed once: a good in stock, a rebate day due, a month card held, the review not yet rewarded.
    private void Ready(Player player)
    {
        Rich(level: 6)(player);
        // The cycle is found from the current time, so OnARebateDay has to come before signing in;
        // otherwise the order would land in another cycle and no rebate would be due.
        var start = Catalog.Rebate.Window.CycleStart(Now);
        player.Orders.Add(new("n-1", start.AddHours(1), "pack", 3000, 0));
        player.MonthCardLastDay = Now.Date.AddDays(10);
    }

    // A day of the rebate's rebate period.
    private void OnARebateDay()
    {
        var start = Catalog.Rebate.Window.CycleStart(new(2027, 5, 20));
        // Purchase days are counted from the cycle's start, so adding all of them gives the first
        // rebate day, here at five hours past.
        Clock.SetUtcNow(new(start.AddDays(Catalog.RebatePurchaseDays).AddHours(5), TimeSpan.Zero));
    }

    private async Task AssertRefused(TestClient client, string path, string argument, string message)
    {
        var before = Snapshot(client);
        var answer = await client.Act(path, argument);
        Assert.Equal((0, message), ((int)answer["Code"]!, (string)answer["Msg"]!));
        Assert.Equal(before, Snapshot(client));
    }

    /// <summary>
    /// Joins what the actions can change into one string, so two snapshots compare with a plain
    /// equality. A change to a field not listed here goes unnoticed, so an action that touches
    /// something new needs its field added.
    /// </summary>
    private static string Snapshot(TestClient client) =>
        client.Read(player =>
            string.Join(
                ';',
                player.User.Credits,
                player.Ship.TotalMinerals,
                player.Ship.TotalGas,
                player.Inbox.Count,
                player.MonthCardCollected.Count,
                player.ReviewRewarded,
                string.Join(
                    ',',
                    player.ActivityRounds.Values.SelectMany(r => r.Claimed.Concat(r.BoughtOn.Select(b => $"{b}")))
                )
            )
        );

    private static int Ravuvez(TestClient client) => client.Read(player => player.User.Credits);

    /// <summary>
    /// The list is built inside Read, while the player is at hand, and keeps the inbox's order.
    /// </summary>
    private static List<string> Letters(TestClient client) =>
        client.Read(player => player.Inbox.Select(letter => letter.MessageString).ToList());
}

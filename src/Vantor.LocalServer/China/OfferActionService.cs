/*
 * Sells the daily store's goods and hands out the rebate, month card and review rewards. A handler
 * gets its caller from the local Caller, which also demands a ship, checks the conditions, records
 * the purchase or collection, and then answers with the matching loader of ActivityStateService.
 * The rebate and month card handlers also call that loader beforehand and read its state number,
 * so the rules for collecting live in the loader. Store purchases are paid before Sell records and
 * delivers them.
 */
using System.Text.Json.Nodes;
using Vantor.ContentPack;

namespace Vantor.LocalServer;

/// <summary>
/// What the captain does in the daily store and the offers: buying goods, collecting the rebate's day, the month
/// card's share and the review's reward. Each answers the whole state record after the change; a refusal changes
/// nothing.
/// </summary>
internal static class OfferActionService
{
    private const string Path = "/php/activity/";

    [Operation(Path + "dailyshop-buy.php")]
    private static string BuyGood(Call call)
    {
        var (player, catalog) = Caller(call);
        var id = call.Int("argument");
        var round = StoreRound(player, catalog, call);
        // Row ids are text, so the number is compared in its text form.
        var row = catalog.Rows("dailyshop").FirstOrDefault(good => good["id"] == $"{id}");
        Require(row is not null, "The store has no such goods today.");
        Require(player.Meets(row["RequirementString"]), "You do not meet the terms of this offer yet.");
        Require(Left(round, row, call.Now) > 0, "These goods are sold out for today.");
        // Payment comes before the sale is recorded, so a refused payment leaves the stock and the
        // ship as they were.
        player.Pay(ravuvez: row.Int("Price"));
        Sell(player, round, row, 1, call.Now);
        return ActivityStateService.DailyStoreRemain(call);
    }

    [Operation(Path + "dailyshop-buyall.php")]
    private static string BuyAll(Call call)
    {
        var (player, catalog) = Caller(call);
        var round = StoreRound(player, catalog, call);
        // Takes the full remaining stock of the goods whose terms the player meets; the others are
        // passed over without a refusal. The list is fixed before selling, because Sell changes
        // the counts that Left reads.
        var goods = catalog
            .Rows("dailyshop")
            .Where(row => player.Meets(row["RequirementString"]))
            .Select(row => (Row: row, Left: Left(round, row, call.Now)))
            .Where(good => good.Left > 0)
            .ToList();
        Require(goods.Count > 0, "There is nothing left to buy.");
        var total = DailyStoreSums.Total(goods.Select(good => (good.Left, good.Row.Int("Price"))));
        // One payment covers the whole list, so a player who cannot afford all of it buys nothing.
        player.Pay(ravuvez: total);
        foreach (var (row, left) in goods)
            Sell(player, round, row, left, call.Now);
        return ActivityStateService.DailyStoreRemain(call);
    }

    [Operation(Path + "PurchaseRebate-Reward.php")]
    private static string CollectRebateDay(Call call)
    {
        var (player, catalog) = Caller(call);
        var state = State(ActivityStateService.Rebate(call));
        // State 3 guarantees that the purchase period is over, a gear is reached and today is not
        // collected, so the day and gear below are usable.
        Require((int)state["Info"]!["state"]! == 3, "There is no rebate to collect today.");
        var (from, _) = catalog.Rebate.Open(call.Now);
        var day = (call.Now.Date - from.AddDays(catalog.RebatePurchaseDays)).Days;
        var gear = (int)state["Info"]!["GearType"]!;
        // Single throws unless exactly one row has this gear. Its days column holds one entry per
        // rebate day, separated by semicolons; on the third rebate day the index is 2.
        var days = catalog.Rows("rebategears").Single(row => row.Int("GearType") == gear).List("days", ';');
        // With this claim the loader reports state 4, which blocks a second collection today.
        player.Round("PurchaseRebate", from).Claimed.Add($"day:{day}");
        player.Award(Rewards(days[day]), "Rebate reward");
        return ActivityStateService.Rebate(call);
    }

    [Operation(Path + "MonthlySupply-Reward.php")]
    private static string CollectMonthCard(Call call)
    {
        var (player, catalog) = Caller(call);
        var state = State(ActivityStateService.MonthCard(call));
        Require(
            (int)state["Info"]!["state"]! == MonthCardInfoDesign.Open,
            "There is no month card reward to collect today."
        );
        // The stored date turns today's state to Collected, both in the answer below and for a
        // repeated request.
        player.MonthCardCollected.Add(call.Now.Date);
        player.Award(Rewards(catalog.Rows("monthcard").First()["RewardStringDaily"]), "Month card: daily reward");
        return ActivityStateService.MonthCard(call);
    }

    [Operation("/php/comment/Reward.php")]
    private static string CollectReviewReward(Call call)
    {
        var (player, catalog) = Caller(call);
        // The mark sits on the player and not on a round, so the reward is given once and does not
        // return with a new window.
        Require(player.ReviewRewarded is null, "The review reward has been collected already.");
        player.ReviewRewarded = call.Now;
        player.Award(Rewards(catalog.ReviewReward), "Review reward");
        return ActivityStateService.ReviewInvitation(call);
    }

    /// <summary>The caller, once checked; rewards go to a ship, so a captain without one is refused.</summary>
    private static (Player Player, ActivityCatalog Catalog) Caller(Call call)
    {
        var caller = ActivityStateService.Caller(call);
        Require(caller.Player.HasShip, "You have no ship yet.");
        return caller;
    }

    /// <summary>
    /// Must use the same name and start as DailyStoreRemain, or purchases would not lower the stock
    /// shown.
    /// </summary>
    private static ActivityRound StoreRound(Player player, ActivityCatalog catalog, Call call)
    {
        var (from, _) = catalog.Store.Open(call.Now);
        return player.Round("RavuVezStore", from);
    }

    /// <summary>
    /// The same sum as the Remain value shown to the player, but as a number.
    /// </summary>
    private static int Left(ActivityRound round, Row row, DateTime now) =>
        Math.Max(0, row.Int("stock") - round.BoughtToday(now, row["id"]));

    /// <summary>
    /// Takes no payment; the callers have done that already.
    /// </summary>
    private static void Sell(Player player, ActivityRound round, Row row, int count, DateTime now)
    {
        // Stores today's new total, not the size of this sale: 2 bought earlier today and 3 now
        // give 5.
        round.BoughtOn[row["id"]] = round.BoughtToday(now, row["id"]) + count;
        var rewards = Rewards(row["RewardString"]);
        // New groups are built with the quantity multiplied by the count, so 100 sold 3 times
        // arrives as 300. The product is made in long and capped at int.MaxValue.
        player.Award(
            rewards.Select(reward => new VnResourceGroup(reward)
            {
                quantity = int.CreateSaturating((long)reward.quantity * count),
            }),
            $"Daily Store: {row["Title"]}"
        );
    }

    private static VnResourceGroup[] Rewards(string text) =>
        VnResourceGroup.ParseRewardStrings(ActivityCatalog.Rewards(text));

    /// <summary>
    /// Undoes the wrapping of ActivityStateService.Success, which puts the state under Msg; the two
    /// must change together.
    /// </summary>
    private static JsonNode State(string answer) => JsonNode.Parse(answer)!["Msg"]!;
}

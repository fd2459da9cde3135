/*
 * Handles the claims and purchases of the theme event. Each operation takes the player, catalog
 * and round from ActivityStateService.Theme, finds the row or task that the argument names, checks
 * it, changes the round and builds the answer from the changed state. The round ties them
 * together: tasks add Exp and Coin, gifts add Coin, Exp opens levels and Coin pays in the shop.
 * Checks come before changes, so keep that order when adding a step.
 */
using System.Text.Json.Nodes;
using Vantor.ContentPack;

namespace Vantor.LocalServer;

/// <summary>
/// What the captain does in the theme event: claim levels, tasks and the daily gift, retrieve a missed day's task, buy
/// limited gifts for ravuvez and exchange theme coins in the shop. Each answers the whole state that its panel shows,
/// after the change; a refusal changes nothing.
/// </summary>
internal static class ThemeActionService
{
    private const string Path = "/php/activity/";

    [Operation(Path + "themeactivity-reward.php")]
    private static string ClaimLevel(Call call)
    {
        var (player, catalog, round) = ActivityStateService.Theme(call);
        var row = Find(catalog, "themelevels", call);
        var id = row["id"];
        // Exp is a threshold and is not spent: with 250 points, levels that require 100 and 200
        // can both be claimed.
        Require(round.Exp >= row.Int("RequirementExp"), "You do not have enough event points.");
        Require(!round.Claimed.Contains($"level:{id}"), "Collected already.");
        // Only rows whose VipType is "1" need the pass, which PaymentNotice sets on the round.
        Require(row["VipType"] != "1" || round.VipType == 1, "Buy the event pass first.");
        round.Claimed.Add($"level:{id}");
        Grant(player, row);
        return ActivityStateService.Success(ActivityStateService.ThemeLevelsState(player, catalog, round), call);
    }

    [Operation(Path + "ThemeLimitedGift-Buy.php")]
    private static string BuyGift(Call call)
    {
        var (player, catalog, round) = ActivityStateService.Theme(call);
        var row = Find(catalog, "themegifts", call);
        var id = row["id"];
        // BoughtToday also clears the counts of another day, so it must run before BoughtOn is
        // raised below. With a limit of 2, counts 0 and 1 pass and 2 is refused.
        Require(round.BoughtToday(call.Now, id) < row.Int("limit"), "Sold out for today.");
        // Payment precedes the count, the coins and the goods, so a refusal thrown here leaves
        // those as they were.
        player.Pay(ravuvez: row.Int("RavuvezPrice"));
        round.BoughtOn[id] = round.BoughtOn.GetValueOrDefault(id) + 1;
        round.Coin += row.Int("RewardCoin");
        Grant(player, row);
        return ActivityStateService.Success(
            ActivityStateService.ThemeGiftsState(player, catalog, round, call.Now),
            call
        );
    }

    [Operation(Path + "ThemeDailyGift-reward.php")]
    private static string ClaimDailyGift(Call call)
    {
        var (player, catalog, round) = ActivityStateService.Theme(call);
        var row = Find(catalog, "themedailygift", call);
        var state = ActivityStateService.ThemeDailyGiftState(player, catalog, round, call.Now);
        // The state shown on the panel also decides the claim: "1" may be collected, "2" already
        // was, and anything else is answered as no top-up today.
        Require(
            (string?)state["state"] == "1",
            (string?)state["state"] == "2" ? "Collected already." : "You have not topped up today."
        );
        round.Claimed.Add(ActivityStateService.DayKey(call.Now));
        Grant(player, row);
        // Built anew, because the state read above predates the claim.
        return ActivityStateService.Success(
            ActivityStateService.ThemeDailyGiftState(player, catalog, round, call.Now),
            call
        );
    }

    [Operation(Path + "ThemeShop-Buy.php")]
    private static string BuyShopItem(Call call)
    {
        var (player, catalog, round) = ActivityStateService.Theme(call);
        var row = Find(catalog, "themeshop", call);
        var id = row["id"];
        var (from, to) = catalog.Theme.Open(call.Now);
        var (onSale, offSale) = ActivityDocuments.OnSale(row, from, to);
        // The start of the sale is included and its end is not. The limit below counts in Bought,
        // which lasts the whole window, unlike the daily count of gifts.
        Require(call.Now >= onSale && call.Now < offSale, "This item cannot be exchanged now.");
        Require(
            round.Bought.GetValueOrDefault(id) < row.Int("limit"),
            "You have exchanged this item as often as you may."
        );
        // Keeps Coin from going below zero: 50 coins at a price of 30 leave 20, and a second
        // exchange is refused.
        Require(round.Coin >= row.Int("CoinPrice"), "You do not have enough vaccine.");
        round.Coin -= row.Int("CoinPrice");
        round.Bought[id] = round.Bought.GetValueOrDefault(id) + 1;
        Grant(player, row);
        return ActivityStateService.Success(ActivityStateService.ThemeShopState(player, catalog, round), call);
    }

    [Operation(Path + "themetask-reward.php")]
    private static string ClaimTask(Call call)
    {
        var (player, catalog, round) = ActivityStateService.Theme(call);
        var task = FindTask(catalog, call);
        var status = ActivityStateService.TaskStatus(player, round, task, "ThemeTaskDesignID");
        Require(
            (string?)status["state"] == "1",
            (string?)status["state"] == "2" ? "Collected already." : "The task is not done yet."
        );
        round.Claimed.Add($"task:{task.Id}");
        round.Exp += task.Row.Int("RewardExp");
        round.Coin += task.Row.Int("RewardCoins");
        Grant(player, task.Row);
        return ActivityStateService.Success(
            ActivityStateService.ThemeTasksState(player, catalog, round, call.Now),
            call
        );
    }

    [Operation(Path + "themetask-getback.php")]
    private static string RetrieveTask(Call call)
    {
        var (player, catalog, round) = ActivityStateService.Theme(call);
        var task = FindTask(catalog, call);
        Require(task.Row.Int("TaskType") == ThemeTaskDesign.Daily, "This task cannot be retrieved.");
        // The task's end is the first moment at which it counts as missed.
        Require(call.Now >= task.To, "This task can still be done.");
        var status = ActivityStateService.TaskStatus(player, round, task, "ThemeTaskDesignID");
        Require((string?)status["state"] is "0" or "1", "Collected already.");
        // States "0" and "1" both pass the check above, so this separate mark is what stops a
        // second payment for the same task.
        Require(!round.Claimed.Contains($"getback:{task.Id}"), "Retrieved already.");
        player.Pay(ravuvez: task.Row.Int("GetbackNeedRavuvez"));
        // Retrieving only leaves this mark; the task's points, coins and goods are handed out by
        // ClaimTask.
        round.Claimed.Add($"getback:{task.Id}");
        return ActivityStateService.Success(
            ActivityStateService.ThemeTasksState(player, catalog, round, call.Now),
            call
        );
    }

    /// <summary>The design that the argument names, in a section of the table.</summary>
    private static Row Find(ActivityCatalog catalog, string section, Call call)
    {
        var id = Argument(call);
        return catalog.Rows(section).FirstOrDefault(row => row.RootId == id)
            ?? throw new Refusal("There is no such reward.");
    }

    /// <summary>The task of the running event that the argument names.</summary>
    private static ActivityDocuments.ScheduledTask FindTask(ActivityCatalog catalog, Call call)
    {
        // Task ids are text, so the parsed number is written back as text: "007" finds task "7".
        var id = $"{Argument(call)}";
        return ActivityDocuments.ThemeTaskList(catalog, call.Now).FirstOrDefault(task => task.Id == id)
            ?? throw new Refusal("There is no such task.");
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so a sign, a space, a missing argument or a number too
    /// large for an int is refused.
    /// </summary>
    private static int Argument(Call call) =>
        int.TryParse(call.OptionalText("argument"), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? id
            : throw new Refusal("There is no such reward.");

    /// <summary>
    /// Award keeps its default of filling the stores here, so gas and minerals are credited as far
    /// as they fit; the rest comes in a letter under the row's title.
    /// </summary>
    private static void Grant(Player player, Row row) =>
        player.Award(VnResourceGroup.ParseRewardStrings(ActivityCatalog.Rewards(row["RewardString"])), row["Title"]);

    private static void Require(bool condition, string refusal)
    {
        if (!condition)
            throw new Refusal(refusal);
    }
}

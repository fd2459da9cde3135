/*
 * Builds the answers that report a player's standing in the store, the theme, the sphere, the
 * purchase rebate, the month card and the review invitation. A typical loader checks the caller,
 * asks the catalog for the open window, takes the player's round for the window's start, and wraps
 * a JSON object with Success. The theme and sphere objects come from separate State methods, so
 * that code which changes a round can answer with the same shape. Rounds hold counts and claims,
 * and the states are worked out from them on each request. OfferActionService parses the rebate
 * and month card answers to decide what may be collected, so their state numbers are rules as well
 * as display.
 */
using System.Text.Json.Nodes;

namespace Vantor.LocalServer;

/// <summary>
/// The player's state in each activity, as the activity service reports it. Every request carries the access token and
/// the integer checksum; its argument is not read. Outside the activity's window the answer is that it has not opened.
/// </summary>
internal static partial class ActivityStateService
{
    private const string Path = "/php/activity/";

    [Operation(Path + "dailyshop-getremain.php")]
    internal static string DailyStoreRemain(Call call)
    {
        var (player, catalog) = Caller(call);
        // The window's start selects the round, so purchases from an earlier window do not count
        // in this one.
        var (from, _) = catalog.Store.Open(call.Now);
        var round = player.Round("RavuVezStore", from);
        var goods = new JsonObject();
        foreach (var row in catalog.Rows("dailyshop"))
        {
            var id = row["id"];
            // Stock is counted per day: with a stock of 5 and 2 bought today, Remain is "3".
            goods[id] = new JsonObject
            {
                ["DailyShopDesignID"] = id,
                ["Remain"] = Left(row.Int("stock"), round.BoughtToday(call.Now, id)),
            };
        }
        // The message is keyed by goods id here, so a ServerTime entry inside it would sit among
        // the goods.
        return Success(goods, call, serverTimeInside: false);
    }

    [Operation(Path + "themeactivity-getinfo.php")]
    private static string ThemeLevels(Call call)
    {
        var (player, catalog, round) = Theme(call);
        return Success(ThemeLevelsState(player, catalog, round), call);
    }

    /// <summary>
    /// Claims of the form "level:id" are listed by their id alone.
    /// </summary>
    internal static JsonObject ThemeLevelsState(Player player, ActivityCatalog catalog, ActivityRound round) =>
        new() { ["Info"] = ThemeInfo(player, catalog, round), ["rewarded"] = Ids(round, "level") };

    [Operation(Path + "ThemeLimitedGift-GetInfo.php")]
    private static string ThemeLimitedGifts(Call call)
    {
        var (player, catalog, round) = Theme(call);
        return Success(ThemeGiftsState(player, catalog, round, call.Now), call);
    }

    /// <summary>
    /// The limit of a gift applies per day, since BoughtToday is subtracted, unlike the theme
    /// shop's limit.
    /// </summary>
    internal static JsonObject ThemeGiftsState(
        Player player,
        ActivityCatalog catalog,
        ActivityRound round,
        DateTime now
    )
    {
        var gifts = new JsonObject();
        foreach (var row in catalog.Rows("themegifts"))
        {
            var id = row["id"];
            gifts[id] = new JsonObject
            {
                ["ThemeLimitedGiftDesignID"] = id,
                ["Remain"] = Left(row.Int("limit"), round.BoughtToday(now, id)),
            };
        }
        return new() { ["Info"] = ThemeInfo(player, catalog, round), ["rewarded"] = gifts };
    }

    [Operation(Path + "ThemeShop-GetInfo.php")]
    private static string ThemeShop(Call call)
    {
        var (player, catalog, round) = Theme(call);
        return Success(ThemeShopState(player, catalog, round), call);
    }

    /// <summary>
    /// The limit here covers the whole round: Bought is not tied to a day, and an item that was
    /// never bought counts as 0.
    /// </summary>
    internal static JsonObject ThemeShopState(Player player, ActivityCatalog catalog, ActivityRound round)
    {
        var items = new JsonObject();
        foreach (var row in catalog.Rows("themeshop"))
        {
            var id = row["id"];
            items[id] = new JsonObject
            {
                ["ThemeShopDesignID"] = id,
                ["LimitNum"] = Left(row.Int("limit"), round.Bought.GetValueOrDefault(id)),
            };
        }
        return new() { ["Info"] = ThemeInfo(player, catalog, round), ["rewarded"] = items };
    }

    [Operation(Path + "ThemeDailyGift-GetInfo.php")]
    private static string ThemeDailyGift(Call call)
    {
        var (player, catalog, round) = Theme(call);
        return Success(ThemeDailyGiftState(player, catalog, round, call.Now), call);
    }

    internal static JsonObject ThemeDailyGiftState(
        Player player,
        ActivityCatalog catalog,
        ActivityRound round,
        DateTime now
    )
    {
        var today = now.Date;
        // "2" is collected today, "1" is ready because an order was placed today, and "0" is no
        // order yet. The claim must be tested first, since the order is still there after
        // collecting and would otherwise show the gift as ready again.
        var state =
            round.Claimed.Contains(DayKey(today)) ? "2"
            : player.OrdersBetween(today, today.AddDays(1)).Any() ? "1"
            : "0";
        return new() { ["state"] = state, ["Info"] = ThemeInfo(player, catalog, round) };
    }

    [Operation(Path + "themetask-getinfo.php")]
    private static string ThemeTasks(Call call)
    {
        var (player, catalog, round) = Theme(call);
        return Success(ThemeTasksState(player, catalog, round, call.Now), call);
    }

    internal static JsonObject ThemeTasksState(
        Player player,
        ActivityCatalog catalog,
        ActivityRound round,
        DateTime now
    )
    {
        var status = new JsonObject();
        // The list depends on the time given, and each status is stored under its task id.
        foreach (var task in ActivityDocuments.ThemeTaskList(catalog, now))
            status[task.Id] = TaskStatus(player, round, task, "ThemeTaskDesignID");
        return new() { ["Info"] = ThemeInfo(player, catalog, round), ["status"] = status };
    }

    [Operation(Path + "DysonSphere-GetInfo.php")]
    private static string Sphere(Call call)
    {
        var (player, catalog, round) = SphereRound(call);
        return Success(SphereState(player, catalog, round), call);
    }

    [Operation(Path + "DysonSphereTask-GetInfo.php")]
    private static string SphereTasks(Call call)
    {
        var (player, catalog, round) = SphereRound(call);
        return Success(SphereTaskState(player, catalog, round, call.Now), call);
    }

    /// <summary>
    /// The loader and the sphere's actions both answer with this object, so a change to it reaches
    /// them all.
    /// </summary>
    private static JsonObject SphereState(Player player, ActivityCatalog catalog, ActivityRound round) =>
        new()
        {
            ["Info"] = SphereInfo(player, catalog, round),
            ["rewardedUpgrade"] = Ids(round, "upgrade"),
            ["rewardedMature"] = Ids(round, "mature"),
        };

    private static JsonObject SphereTaskState(Player player, ActivityCatalog catalog, ActivityRound round, DateTime now)
    {
        var (status, completed, total) = (new JsonObject(), 0, 0);
        foreach (var task in ActivityDocuments.SphereTaskList(catalog, now))
        {
            var entry = TaskStatus(player, round, task, "DysonSphereTaskDesignID");
            status[task.Id] = entry;
            total++;
            // Both "1" and "2" count as completed, so collecting a reward does not lower the
            // count. Tasks in states "0", "1", "2" and "2" give 3 completed of 4.
            // SphereStageReward compares its stage with this number.
            if ((string?)entry["state"] != "0")
                completed++;
        }
        return new()
        {
            ["Info"] = SphereInfo(player, catalog, round),
            ["status"] = status,
            ["stageInfo"] = new JsonObject
            {
                ["curTaskCompleted"] = completed,
                ["TaskTotal"] = total,
                ["rewardedStage"] = Ids(round, "stage"),
            },
        };
    }

    /// <summary>
    /// The window has two parts: purchases count for the first RebatePurchaseDays days, and the
    /// remaining days pay the rebate. A window of 10 days with 7 purchase days leaves 3 rebate
    /// days, numbered 0 to 2.
    /// </summary>
    [Operation(Path + "PurchaseRebate-GetInfo.php")]
    internal static string Rebate(Call call)
    {
        var (player, catalog) = Caller(call);
        var (from, to) = catalog.Rebate.Open(call.Now);
        var round = player.Round("PurchaseRebate", from);
        var purchaseEnd = from.AddDays(catalog.RebatePurchaseDays);
        // Orders placed after the purchase period do not raise the total, so the gear is settled
        // once the rebate days begin.
        var orders = player.OrdersBetween(from, purchaseEnd).ToList();
        var total = orders.Sum(order => order.Fen);
        // Takes the highest gear whose threshold the total reaches. With thresholds of 600 for
        // gear 1 and 3000 for gear 2, a total of 1000 gives gear 1; below 600 the empty sequence
        // yields 0, which means no gear.
        var gear = catalog
            .Rows("rebategears")
            .Where(row => total >= row.Int("PurchaseGear"))
            .Select(row => row.Int("GearType"))
            .DefaultIfEmpty()
            .Max();
        var rebateDays = (to - purchaseEnd).Days;
        // Negative while purchases still count, 0 on the first rebate day. CollectRebateDay works
        // out the same number for its claim and its reward, so the two must stay in step.
        var dayIndex = (call.Now.Date - purchaseEnd).Days;
        var collectedToday = dayIndex >= 0 && round.Claimed.Contains($"day:{dayIndex}");
        // The first match wins: 0 is not started, 1 is the purchase period, 2 is no gear reached,
        // 4 is collected today and 3 is ready to collect. CollectRebateDay accepts 3 alone, so the
        // numbers and their order matter there too.
        var state =
            call.Now < from ? 0
            : call.Now < purchaseEnd ? 1
            : gear == 0 ? 2
            : collectedToday ? 4
            : 3;
        // Counts unclaimed days from today on, so a missed day is lost. With 7 rebate days, on day
        // 2 with that day collected, days 2 to 6 are looked at and 4 remain. During the purchase
        // period the index is raised to 0, which gives the full number.
        var remaining =
            gear == 0
                ? 0
                : Enumerable
                    .Range(Math.Max(dayIndex, 0), rebateDays - Math.Max(dayIndex, 0))
                    .Count(day => !round.Claimed.Contains($"day:{day}"));
        // RemainSecond runs to the end of the purchase period, not of the window, and stays at 0
        // afterwards. The rewarded list has one flag per rebate day, missed days included.
        return Success(
            new()
            {
                ["Info"] = new JsonObject
                {
                    ["UserId"] = $"{player.Id}",
                    ["TotalPurchase"] = total,
                    ["recordPurchase"] = new JsonArray([
                        .. orders.Select(order =>
                            (JsonNode)
                                new JsonObject
                                {
                                    // The web service writes a purchase's date and time apart, as the rebate's help reads them.
                                    ["PurchaseDate"] = order.Date.ToString(
                                        "yyyy-MM-dd HH:mm:ss",
                                        CultureInfo.InvariantCulture
                                    ),
                                    ["ProductId"] = order.ProductKey,
                                    ["Price"] = $"{order.Fen}",
                                }
                        ),
                    ]),
                    ["GearType"] = gear,
                    ["RemainRebate"] = remaining,
                    ["RemainSecond"] = Math.Max(0, (int)(purchaseEnd - call.Now).TotalSeconds),
                    ["state"] = state,
                },
                ["rewarded"] = new JsonArray([
                    .. Enumerable.Range(0, rebateDays).Select(day => (JsonNode)round.Claimed.Contains($"day:{day}")),
                ]),
            },
            call
        );
    }

    [Operation(Path + "MonthlySupply-GetInfo.php")]
    internal static string MonthCard(Call call)
    {
        var (player, catalog) = Caller(call);
        // The dates are not needed; the call is made for its check that the activity is open.
        _ = catalog.MonthCard.Open(call.Now);
        var today = call.Now.Date;
        var last = player.MonthCardLastDay;
        // Comparing a null last day gives false, so a player without a card counts as not holding
        // one. This is also what makes reading last.Value below possible.
        var held = last >= today;
        // The last day is included: with two days between today and the last day, 3 remain.
        var remaining = held ? (last!.Value - today).Days + 1 : 0;
        var state =
            !held ? MonthCardInfoDesign.NotHeld
            : player.MonthCardCollected.Contains(today) ? MonthCardInfoDesign.Collected
            : MonthCardInfoDesign.Open;
        // The rewarded list starts at today and looks ahead, one flag per remaining day, so it is
        // empty when no card is held.
        return Success(
            new()
            {
                ["Info"] = new JsonObject
                {
                    ["UserId"] = $"{player.Id}",
                    ["isPurchase"] = held,
                    ["remainDay"] = remaining,
                    ["state"] = state,
                },
                ["rewarded"] = new JsonArray([
                    .. Enumerable
                        .Range(0, remaining)
                        .Select(day => (JsonNode)player.MonthCardCollected.Contains(today.AddDays(day))),
                ]),
            },
            call
        );
    }

    /// <summary>
    /// No window is checked here. RewardTime stays empty until CollectReviewReward has stored the
    /// time of collection.
    /// </summary>
    [Operation("/php/comment/GetInfo.php")]
    internal static string ReviewInvitation(Call call)
    {
        var (player, catalog) = Caller(call);
        return Success(
            new()
            {
                ["isHide"] = false,
                ["RewardTime"] = player.ReviewRewarded is { } taken ? WireDate.Sortable(taken) : "",
                ["RewardString"] = ActivityCatalog.Rewards(catalog.ReviewReward),
            },
            call
        );
    }

    /// <summary>The caller, once the token and the checksum have been checked.</summary>
    internal static (Player Player, ActivityCatalog Catalog) Caller(Call call)
    {
        var player = call.Player;
        call.RequireIntegerChecksum();
        return (player, ActivityCatalog.Of(call.Server.Content));
    }

    /// <summary>
    /// The round is found by its name and the window's start. Code that used another name or start
    /// would read and write a different round.
    /// </summary>
    internal static (Player, ActivityCatalog, ActivityRound) Theme(Call call)
    {
        var (player, catalog) = Caller(call);
        var (from, _) = catalog.Theme.Open(call.Now);
        return (player, catalog, player.Round("Theme", from));
    }

    /// <summary>
    /// Used directly by the loaders, which do not read the ship, and through SphereAction by the
    /// actions, which do.
    /// </summary>
    private static (Player, ActivityCatalog, ActivityRound) SphereRound(Call call)
    {
        var (player, catalog) = Caller(call);
        var (from, _) = catalog.Sphere.Open(call.Now);
        return (player, catalog, player.Round("DysonSphere", from));
    }

    /// <summary>
    /// UserId and MaxExp are text here but numbers in SphereInfo. MaxExp leaves out the rows with
    /// VipType "1", and at least one other row must exist, because Max throws on an empty sequence.
    /// </summary>
    private static JsonObject ThemeInfo(Player player, ActivityCatalog catalog, ActivityRound round) =>
        new()
        {
            ["UserId"] = $"{player.Id}",
            ["Exp"] = round.Exp,
            ["Coin"] = round.Coin,
            ["VipType"] = round.VipType,
            ["MaxExp"] =
                $"{catalog.Rows("themelevels").Where(row => row["VipType"] != "1").Max(row => row.Int("RequirementExp"))}",
        };

    /// <summary>
    /// The level is worked out from Exp on each call and not stored, so adding experience is enough
    /// to raise it. The level table must not be empty, or Max throws.
    /// </summary>
    private static JsonObject SphereInfo(Player player, ActivityCatalog catalog, ActivityRound round)
    {
        var levels = catalog.Rows("spherelevels");
        return new()
        {
            ["UserId"] = player.Id,
            ["Exp"] = round.Exp,
            ["MaxExp"] = levels.Max(row => row.Int("RequirementExp")),
            ["Coin"] = round.Coin,
            ["curLevel"] = SphereLevel(catalog, round),
            ["LuckyElements"] = round.LuckyElements,
        };
    }

    /// <summary>
    /// Serves theme and sphere tasks alike; idKey is the name under which the id is written. The
    /// sphere's actions read the resulting state to decide whether a reward may be collected.
    /// </summary>
    internal static JsonObject TaskStatus(
        Player player,
        ActivityRound round,
        ActivityDocuments.ScheduledTask task,
        string idKey
    )
    {
        var goal = task.Row.Int("ObjectiveAmount");
        var progress = player.TaskProgress(round, task.Id, task.Row.Int("task"), goal, task.From, task.To);
        // A task retrieved for ravuvez counts as done.
        if (round.Claimed.Contains($"getback:{task.Id}"))
            progress = goal;
        // The claim is tested before the progress, since a collected task still has its goal
        // reached. With a goal of 3, progress 2 gives "0", progress 3 gives "1", and a "task:"
        // claim gives "2".
        var state =
            round.Claimed.Contains($"task:{task.Id}") ? "2"
            : progress >= goal ? "1"
            : "0";
        return new()
        {
            [idKey] = task.Id,
            ["ProgressValue"] = $"{progress}",
            ["state"] = state,
        };
    }

    /// <summary>
    /// The key holds the calendar day without the time, so two moments of one day give the same
    /// key. The rebate also uses "day:" claims, but with a day number and in its own round, so the
    /// two do not mix.
    /// </summary>
    internal static string DayKey(DateTime day) => $"day:{WireDate.Sortable(day.Date)[..10]}";

    /// <summary>
    /// Stops at zero, so a limit of 3 with 5 already used gives "0" and not "-2".
    /// </summary>
    private static string Left(int limit, int used) => $"{Math.Max(0, limit - used)}";

    /// <summary>
    /// The colon belongs to the match, so a word does not catch claims whose longer word merely
    /// begins with it. For the word "upgrade", the claim "upgrade:12" yields "12".
    /// </summary>
    private static JsonArray Ids(ActivityRound round, string word) =>
        [
            .. round
                .Claimed.Where(claim => claim.StartsWith(word + ':'))
                .Select(claim => (JsonNode)claim[(word.Length + 1)..]),
        ];

    /// <summary>
    /// Writes into the message it is given and then places it in the answer. A JSON node can have
    /// one parent only, so callers must pass a newly built object and not one that already sits
    /// inside another.
    /// </summary>
    internal static string Success(JsonObject message, Call call, bool serverTimeInside = true)
    {
        var time = WireDate.Sortable(call.Now);
        if (serverTimeInside)
            message["ServerTime"] = time;
        return JsonAnswer.Success(new() { ["Msg"] = message, ["ServerTime"] = time });
    }
}

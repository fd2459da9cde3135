/*
 * Turns the activity tables of the catalog into the JSON documents that describe each activity at
 * a given moment. A builder starts from the season's profile, which throws the refusal when the
 * window is closed, and then adds a "Data" object with one entry per design. Plain tables go
 * through With, which keys entries by the row's "id"; task tables are first spread over the days
 * of the window by Scheduled and then go through Tasks. Nothing here depends on a player, and
 * icons are left at "0" for the caller to fill in.
 */
using System.Text.Json.Nodes;
using Vantor.ContentPack;

namespace Vantor.LocalServer;

/// <summary>Builds each design document for a moment, from the catalog.</summary>
public static class ActivityDocuments
{
    /// <summary>
    /// "Remain" is the stock that the table gives, the same for everybody, and not what one player
    /// has left to buy.
    /// </summary>
    public static JsonObject DailyStore(ActivityCatalog catalog, DateTime now)
    {
        var season = catalog.Store;
        var document = season.Profile(ChinaActivityType.RavuVezStore, ActivityID.RavuVezStore, now);
        // The goods have no dates of their own in this table, so each one carries those of the
        // window. The end is exclusive: LastSecond turns it into the last second that still
        // counts.
        var (from, to) = season.Open(now);
        return With(
            document,
            catalog.Rows("dailyshop"),
            "DailyShopDesignID",
            row =>
                new()
                {
                    ["Title"] = row["Title"],
                    ["RewardString"] = ActivityCatalog.Rewards(row["RewardString"]),
                    ["Price"] = row["Price"],
                    ["RequirementString"] = row["RequirementString"],
                    ["FromDate"] = WireDate.Sortable(from),
                    ["ToDate"] = ActivityWindow.LastSecond(to),
                    ["Remain"] = row["stock"],
                    ["IconSpriteID"] = "0",
                    ["PurchaseSpriteId"] = "0",
                    ["PromotionType"] = row["PromotionType"],
                }
        );
    }

    /// <summary>
    /// The theme's documents all come from one calendar entry, so each passes a title of its own to
    /// Profile in place of the season's.
    /// </summary>
    public static JsonObject ThemeLevels(ActivityCatalog catalog, DateTime now)
    {
        var (from, to) = catalog.Theme.Open(now);
        return With(
            catalog.Theme.Profile(ChinaActivityType.Theme, ActivityID.ThemeActivity, now, "Progress"),
            catalog.Rows("themelevels"),
            "ThemeActivityDesignID",
            row =>
                new()
                {
                    ["Title"] = row["Title"],
                    ["RewardString"] = ActivityCatalog.Rewards(row["RewardString"]),
                    ["RequirementExp"] = row["RequirementExp"],
                    ["FromDate"] = WireDate.Sortable(from),
                    ["ToDate"] = ActivityWindow.LastSecond(to),
                    ["IconSpriteID"] = "0",
                    ["PurchaseSpriteId"] = "0",
                    ["VipType"] = row["VipType"],
                }
        );
    }

    /// <summary>
    /// Profile runs before the task list is walked, so a closed theme is refused there. "TaskType"
    /// is written as a number here, while the sphere's tasks write it as text.
    /// </summary>
    public static JsonObject ThemeTasks(ActivityCatalog catalog, DateTime now) =>
        Tasks(
            catalog.Theme.Profile(ChinaActivityType.Theme, ActivityID.ThemeTask, now, "Tasks"),
            ThemeTaskList(catalog, now),
            "ThemeTaskDesignID",
            row =>
                new()
                {
                    ["Name"] = row["Name"],
                    ["TaskType"] = row.Int("TaskType"),
                    ["RewardCoins"] = row["RewardCoins"],
                }
        );

    /// <summary>
    /// The gift is dated by the day of the request instead of the event: at 14:20 it runs from the
    /// midnight before to the last second before the next one. The document therefore changes from
    /// day to day, though its rows do not.
    /// </summary>
    public static JsonObject ThemeDailyGift(ActivityCatalog catalog, DateTime now)
    {
        _ = catalog.Theme.Open(now);
        return With(
            catalog.Theme.Profile(ChinaActivityType.Theme, ActivityID.ThemeDailyGift, now, "Daily Gift"),
            catalog.Rows("themedailygift"),
            "ThemeDailyGiftDesignID",
            row =>
                new()
                {
                    ["Title"] = row["Title"],
                    ["RewardString"] = ActivityCatalog.Rewards(row["RewardString"]),
                    ["IconSpriteID"] = "0",
                    ["PurchaseSpriteId"] = "0",
                    ["AvailableFrom"] = WireDate.Sortable(now.Date),
                    ["AvailableTo"] = ActivityWindow.LastSecond(now.Date.AddDays(1)),
                }
        );
    }

    /// <summary>
    /// The gifts are on sale for the whole event. They share the shape of a shop good, except that
    /// the price is in "RavuvezPrice" and that "RewardCoin" is added afterwards.
    /// </summary>
    public static JsonObject ThemeLimitedGifts(ActivityCatalog catalog, DateTime now)
    {
        var (from, to) = catalog.Theme.Open(now);
        return With(
            catalog.Theme.Profile(ChinaActivityType.Theme, ActivityID.ThemeLimitedGift, now, "Limited Gifts"),
            catalog.Rows("themegifts"),
            "ThemeLimitedGiftDesignID",
            row => Good(row, from, to, "RavuvezPrice").With("RewardCoin", row["RewardCoin"])
        );
    }

    /// <summary>
    /// Each item gets its own sale dates from OnSale. Items whose sale is over or still to come are
    /// listed too, with their dates, and are not filtered out.
    /// </summary>
    public static JsonObject ThemeShop(ActivityCatalog catalog, DateTime now)
    {
        var (from, to) = catalog.Theme.Open(now);
        return With(
            catalog.Theme.Profile(ChinaActivityType.Theme, ActivityID.ThemeShop, now, "Exchange"),
            catalog.Rows("themeshop"),
            "ThemeShopDesignID",
            row => Good(row, OnSale(row, from, to).From, OnSale(row, from, to).To, "CoinPrice")
        );
    }

    /// <summary>
    /// The "upgrade" and "mature" columns hold several rewards, parted by ";", and each may have
    /// terms joined by "+". A cell "a+b;c" becomes the array "a|b", "c".
    /// </summary>
    public static JsonObject SphereLevels(ActivityCatalog catalog, DateTime now)
    {
        var (from, to) = catalog.Sphere.Open(now);
        return With(
            catalog.Sphere.Profile(ChinaActivityType.DysonSphere, ActivityID.DysonSphere, now),
            catalog.Rows("spherelevels"),
            "DysonSphereDesignID",
            row =>
                new()
                {
                    ["Title"] = row["Title"],
                    ["RewardStringUpgrade"] = Texts(row.List("upgrade", ';').Select(ActivityCatalog.Rewards)),
                    ["RewardStringMature"] = Texts(row.List("mature", ';').Select(ActivityCatalog.Rewards)),
                    ["Level"] = row["Level"],
                    ["RequirementExp"] = row["RequirementExp"],
                    ["FromDate"] = WireDate.Sortable(from),
                    ["ToDate"] = ActivityWindow.LastSecond(to),
                    ["IconSpriteID"] = "0",
                    ["PurchaseSpriteId"] = "0",
                }
        );
    }

    /// <summary>
    /// The sphere has no tasks for the whole round, so every entry is bound to a single day. Only
    /// "TaskType" is added to what Tasks writes.
    /// </summary>
    public static JsonObject SphereTasks(ActivityCatalog catalog, DateTime now) =>
        Tasks(
            catalog.Sphere.Profile(ChinaActivityType.DysonSphere, ActivityID.DailyTasks, now, "Daily Tasks"),
            SphereTaskList(catalog, now),
            "DysonSphereTaskDesignID",
            row => new() { ["TaskType"] = row["TaskType"] }
        );

    public static JsonObject SphereStages(ActivityCatalog catalog, DateTime now)
    {
        var (from, to) = catalog.Sphere.Open(now);
        var document = catalog.Sphere.Profile(ChinaActivityType.DysonSphere, ActivityID.DailyStageReward, now);
        var data = new JsonObject();
        // These entries are keyed by the number of completed tasks instead of an "id" column,
        // which is why With is not used. Two rows with the same number would leave only the later
        // one.
        foreach (var row in catalog.Rows("spherestages"))
            data[row["TaskCompleted"]] = new JsonObject
            {
                ["TaskCompleted"] = row["TaskCompleted"],
                ["AvailableFrom"] = WireDate.Sortable(from),
                ["AvailableTo"] = ActivityWindow.LastSecond(to),
                ["RewardString"] = ActivityCatalog.Rewards(row["RewardString"]),
            };
        document["Data"] = data;
        return document;
    }

    public static JsonObject RebateGears(ActivityCatalog catalog, DateTime now)
    {
        var (from, _) = catalog.Rebate.Open(now);
        // Buying is counted from the start of the window and has its own end. With 3 purchase days
        // it stops at the last second of the third day, while the profile still shows the end of
        // the whole activity.
        var purchaseEnd = from.AddDays(catalog.RebatePurchaseDays);
        return With(
            catalog.Rebate.Profile(ChinaActivityType.PurchasePanel, ActivityID.PurchaseRebate, now),
            catalog.Rows("rebategears"),
            "PurchaseRebateDesignID",
            row =>
                new()
                {
                    ["Title"] = row["Title"],
                    ["PurchaseGear"] = row["PurchaseGear"],
                    ["GearType"] = row["GearType"],
                    ["PurchaseFrom"] = WireDate.Sortable(from),
                    ["PurchaseTo"] = ActivityWindow.LastSecond(purchaseEnd),
                    ["days"] = Texts(row.List("days", ';').Select(ActivityCatalog.Rewards)),
                    ["IconSpriteIDs"] = Texts(row.List("days", ';').Select(_ => "0")),
                }
        );
    }

    /// <summary>
    /// The card can be bought during the whole window. It pays one reward at once and another
    /// daily, and both texts need their "+" turned into "|".
    /// </summary>
    public static JsonObject MonthCard(ActivityCatalog catalog, DateTime now)
    {
        var (from, to) = catalog.MonthCard.Open(now);
        return With(
            catalog.MonthCard.Profile(ChinaActivityType.PurchasePanel, ActivityID.MonthlySupply, now),
            catalog.Rows("monthcard"),
            "MonthlySupplyDesignID",
            row =>
                new()
                {
                    ["PromotionDesignId"] = row["PromotionDesignId"],
                    ["Title"] = row["Title"],
                    ["PurchaseFrom"] = WireDate.Sortable(from),
                    ["PurchaseTo"] = ActivityWindow.LastSecond(to),
                    ["RewardStringNow"] = ActivityCatalog.Rewards(row["RewardStringNow"]),
                    ["RewardStringDaily"] = ActivityCatalog.Rewards(row["RewardStringDaily"]),
                }
        );
    }

    /// <summary>When a theme shop item is on sale inside the event that runs from one moment to another.</summary>
    public static (DateTime From, DateTime To) OnSale(Row row, DateTime from, DateTime to) =>
        (
            row["opens"] is "" ? from : from.AddDays(row.Int("opens")),
            row["closes"] is "" ? to : from.AddDays(row.Int("closes"))
        );

    /// <summary>Every theme task of the running event: each daily task once for each of its days, then the event's.</summary>
    public static IEnumerable<ScheduledTask> ThemeTaskList(ActivityCatalog catalog, DateTime now) =>
        Scheduled(catalog.Theme, catalog.Rows("themetasks"), now, row => row.Int("TaskType") == ThemeTaskDesign.Daily);

    /// <summary>Every daily task of the sphere's round, once for each of its days.</summary>
    public static IEnumerable<ScheduledTask> SphereTaskList(ActivityCatalog catalog, DateTime now) =>
        Scheduled(catalog.Sphere, catalog.Rows("spheretasks"), now, _ => true);

    /// <summary>
    /// Being an iterator, this does nothing until it is walked, so the refusal for a closed season
    /// comes at the first step of the loop and not at the call.
    /// </summary>
    private static IEnumerable<ScheduledTask> Scheduled(
        ActivityCatalog.Season season,
        IReadOnlyList<Row> rows,
        DateTime now,
        Func<Row, bool> isDaily
    )
    {
        var (from, to) = season.Open(now);
        foreach (var row in rows.Where(isDaily))
        {
            // The id joins the row and the day: root id 7 on day 3 gives "703", running from two
            // to three days after the start. Days count from 1, and ids of different daily rows
            // stay apart as long as a window has no more than 100 days. Changing the formula
            // changes the ids that the documents and the player states share.
            for (var day = 1; day <= season.Window.OpenDays; day++)
                yield return new($"{row.RootId * 100 + day}", row, from.AddDays(day - 1), from.AddDays(day));
        }
        // The remaining rows appear once, under the bare root id, and last from the start of the
        // window to its end.
        foreach (var row in rows.Where(row => !isDaily(row)))
            yield return new($"{row.RootId}", row, from, to);
    }

    /// <summary>A good of the theme event, on sale from one date to the last second before another, at its price.</summary>
    private static JsonObject Good(Row row, DateTime from, DateTime to, string priceKey) =>
        new()
        {
            ["Title"] = row["Title"],
            ["RewardString"] = ActivityCatalog.Rewards(row["RewardString"]),
            ["LimitNum"] = row["limit"],
            ["AvailableFrom"] = WireDate.Sortable(from),
            ["AvailableTo"] = ActivityWindow.LastSecond(to),
            ["IconSpriteID"] = "0",
            ["PurchaseSpriteId"] = "0",
            [priceKey] = row[priceKey],
            ["PromotionType"] = row["PromotionType"],
        };

    /// <summary>Scheduled tasks under their ids, each with what every task says and what <paramref name="own"/> adds.</summary>
    private static JsonObject Tasks(
        JsonObject document,
        IEnumerable<ScheduledTask> tasks,
        string idKey,
        Func<Row, JsonObject> own
    )
    {
        // Walking the tasks below is what runs Scheduled. Each entry gets the dates of its task,
        // not those of the season, so copies of one daily row differ only in id and dates.
        var data = new JsonObject();
        foreach (var task in tasks)
        {
            var row = task.Row;
            var entry = new JsonObject
            {
                [idKey] = task.Id,
                ["TaskDesignID"] = row["task"],
                ["Title"] = row["Title"],
                ["Description"] = row["Description"],
                ["RewardExp"] = row["RewardExp"],
                ["GetbackNeedRavuvez"] = row["GetbackNeedRavuvez"],
                ["ObjectiveAmount"] = row["ObjectiveAmount"],
                ["RewardString"] = ActivityCatalog.Rewards(row["RewardString"]),
                ["IconSpriteID"] = "0",
                ["PurchaseSpriteId"] = "0",
                ["AvailableFrom"] = WireDate.Sortable(task.From),
                ["AvailableTo"] = ActivityWindow.LastSecond(task.To),
            };
            // A JSON node can have only one parent, and these still belong to the object that own
            // returned; assigning them without a copy would throw. They are set last, so a key
            // that is already in the entry takes the value from own.
            foreach (var (key, value) in own(row))
                entry[key] = value?.DeepClone();
            data[task.Id] = entry;
        }
        document["Data"] = data;
        return document;
    }

    /// <summary>
    /// Changes the entry itself and returns it, so that a key can be added within an expression.
    /// </summary>
    private static JsonObject With(this JsonObject entry, string key, JsonNode? value)
    {
        entry[key] = value;
        return entry;
    }

    /// <summary>
    /// The cast wraps each text as a JSON value, since the array holds nodes; the order is kept.
    /// </summary>
    private static JsonArray Texts(IEnumerable<string> texts) => [.. texts.Select(text => (JsonNode)text)];

    /// <summary>
    /// The id is both the key in "Data" and the first member of the entry, under the name that the
    /// document uses for it. A repeated id replaces the earlier entry without an error, and a table
    /// without rows gives an empty "Data".
    /// </summary>
    private static JsonObject With(
        JsonObject document,
        IReadOnlyList<Row> rows,
        string idKey,
        Func<Row, JsonObject> design
    )
    {
        var data = new JsonObject();
        foreach (var row in rows)
        {
            var id = row["id"];
            var entry = new JsonObject { [idKey] = id };
            // Copied for the same reason as in Tasks: the values already have a parent.
            foreach (var (key, value) in design(row))
                entry[key] = value?.DeepClone();
            data[id] = entry;
        }
        document["Data"] = data;
        return document;
    }

    /// <summary>A task of one day or of the whole window, under the id that the documents and states give it.</summary>
    public sealed record ScheduledTask(string Id, Row Row, DateTime From, DateTime To);
}

/*
 * Checks the activity documents and the per-player state answers that the server gives over JSON,
 * and when it gives them. Expected windows, stock and limits come from the same catalog that the
 * server's content yields, so the tests follow the data instead of repeating it. Each test sets
 * the shared Clock to a chosen moment and then requests a document through Text or Get, or a state
 * through the client's Act. Answers are checked either as raw JSON or through Read, which parses
 * them into typed records. The clock has to be set before a request, because the answer depends on
 * it.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json.Nodes;

namespace Vantor.LocalServer.Tests;

public sealed class ActivityServerTests : ServerTest
{
    private const string Activity = "/php/activity/";

    // Each document, the calendar entry whose window it follows, and the group and id it is registered under.
    public static readonly TheoryData<string, string, int, int> Documents = new()
    {
        { "dailyshop-getdesigns.json", "RavuVezStore", 1, 1001 },
        { "themeactivity-getdesigns.json", "Theme", 2, 2001 },
        { "themetask-getdesigns.json", "Theme", 2, 2002 },
        { "ThemeDailyGift-GetDesigns.json", "Theme", 2, 2003 },
        { "ThemeLimitedGift-GetDesigns.php", "Theme", 2, 2004 },
        { "ThemeShop-GetDesigns.json", "Theme", 2, 2005 },
        { "DysonSphere-GetDesigns.json", "DysonSphere", 3, 3001 },
        { "DysonSphereTask-GetDesigns.json", "DysonSphere", 3, 3002 },
        { "DysonSphereTaskStage-GetDesigns.json", "DysonSphere", 3, 3003 },
        { "PurchaseRebate-getdesigns.json", "PurchaseRebate", 4, 4002 },
        { "MonthlySupply-GetDesigns.json", "MonthlySupply", 4, 4003 },
    };

    // Each state path and the calendar entry whose window it follows.
    public static readonly TheoryData<string, string> States = new()
    {
        { Activity + "dailyshop-getremain.php", "RavuVezStore" },
        { Activity + "themeactivity-getinfo.php", "Theme" },
        { Activity + "ThemeLimitedGift-GetInfo.php", "Theme" },
        { Activity + "ThemeShop-GetInfo.php", "Theme" },
        { Activity + "ThemeDailyGift-GetInfo.php", "Theme" },
        { Activity + "themetask-getinfo.php", "Theme" },
        { Activity + "DysonSphere-GetInfo.php", "DysonSphere" },
        { Activity + "DysonSphereTask-GetInfo.php", "DysonSphere" },
        { Activity + "PurchaseRebate-GetInfo.php", "PurchaseRebate" },
        { Activity + "MonthlySupply-GetInfo.php", "MonthlySupply" },
        { "/php/comment/GetInfo.php", "RavuVezStore" },
    };

    /// <summary>
    /// Built from the running server's content, so a changed calendar or stock row moves the
    /// expectations along with the answers.
    /// </summary>
    private ActivityCatalog Catalog => ActivityCatalog.Of(Server.Content);

    /// <summary>
    /// Probes both sides of the closing edge and then the next opening. With 14 open days, the last
    /// second is start + 14 days − 1 second, still open, and one second later the window has
    /// closed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public async Task ADocumentIsServedInsideItsWindowAndRefusedOutside(string file, string season, int group, int id)
    {
        var window = Catalog.Calendar[season].Window;
        var start = window.CycleStart(new(2027, 5, 20));
        var lastSecond = start.AddDays(window.OpenDays).AddSeconds(-1);
        var afterwards = start.AddDays(window.OpenDays);
        var client = Connect();

        foreach (var moment in new[] { lastSecond, afterwards })
        {
            Clock.SetUtcNow(new(moment, TimeSpan.Zero));
            var answer = await Get(client, file);
            // An activity whose open days fill its whole cycle has no gap: the moment after its
            // last second already lies in the next window, so the document is served there too.
            // Asking the window itself covers both kinds.
            if (window.At(moment) is null)
            {
                AssertNotOpen(answer);
                continue;
            }
            Assert.Equal(1, (int)answer["Code"]!);
            Assert.Equal(group, (int)answer["enumType"]!);
            Assert.Equal(id, (int)answer["activityId"]!);
            // Compared with the window at this moment and not with start, because in a gapless
            // cycle the second probe belongs to the following window.
            Assert.Equal(WireDate.Sortable(window.At(moment)!.Value.From), (string)answer["FromDate"]!);
            Assert.NotEmpty(answer["Data"]!.AsObject());
        }

        // The first moment of the next window opens it afresh.
        var next = start.AddDays(window.CycleDays);
        Clock.SetUtcNow(new(next, TimeSpan.Zero));
        // Counted by the cycle's length, so it holds with or without a closed gap before it. The
        // end date is inclusive: the last open second, not the midnight after it.
        var reopened = await Get(client, file);
        Assert.Equal(WireDate.Sortable(next), (string)reopened["FromDate"]!);
        Assert.Equal(WireDate.Sortable(next.AddDays(window.OpenDays).AddSeconds(-1)), (string)reopened["ToDate"]!);
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public async Task ADocumentNamesItsTabsGoodsAndRewardsInEnglish(string file, string season, int group, int id)
    {
        Clock.SetUtcNow(new(OpenDay(season), TimeSpan.Zero));
        var answer = await Get(Connect(), file);

        Assert.Equal((1, group, id), ((int)answer["Code"]!, (int)answer["enumType"]!, (int)answer["activityId"]!));
        Assert.False(string.IsNullOrWhiteSpace((string?)answer["Title"]));
        var text = answer.ToJsonString(new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        // The range runs from the CJK radicals to the compatibility ideographs, so kana and Hangul
        // count as untranslated as well.
        Assert.DoesNotContain(text, letter => letter is >= '\u2e80' and <= '\ufaff');
    }

    [Fact]
    public async Task TheDocumentsHaveTheShapesTheClientReads()
    {
        var client = Connect();
        var catalog = Catalog;
        // A day on which every activity runs.
        var day = Enumerable
            .Range(0, 400)
            .Select(offset => new DateTime(2027, 4, 1).AddDays(offset).AddHours(10))
            .First(moment => catalog.Calendar.Values.All(season => season.Window.At(moment) is not null));
        Clock.SetUtcNow(new(day, TimeSpan.Zero));
        // Stays in use until the method ends, so the records below are read, and their HasStarted
        // and HasExpired asked, under the same fixed time as the server's.
        using var _ = new ServerClock { Device = Clock }.Use();

        var store = Read<RavuVezStoreData>(await Text(client, "dailyshop-getdesigns.json"));
        Assert.All(store.Data!.Values, item => Assert.NotEqual("0", item.Remain));
        Assert.Contains(store.Data.Values, item => item.RewardString!.Contains('|'));

        var levels = Read<ThemeActivityData>(await Text(client, "themeactivity-getdesigns.json"));
        // Splits the levels into the VIP track and the other one. Grouping keeps document order,
        // so the check below proves that each track is already written by rising experience; equal
        // neighbours would pass.
        var tracks = levels.Data!.Values.GroupBy(level => level.VipType == "1").ToList();
        Assert.Equal(2, tracks.Count);
        Assert.Equal(tracks[0].Count(), tracks[1].Count());
        Assert.All(
            tracks,
            track => Assert.Equal(track.Select(l => l.GetReqExp).Order(), track.Select(l => l.GetReqExp))
        );

        var tasks = Read<ThemeTaskData>(await Text(client, "themetask-getdesigns.json"));
        Assert.All(tasks.Data!.Values, task => Assert.False(string.IsNullOrEmpty(task.AvailableTo)));
        var daily = tasks.Data.Values.Where(task => task.TaskType == ThemeTaskDesign.Daily).ToList();
        // Needs a daily task that is already over, so the chosen day cannot be the first day of
        // the theme's window. Together with the check for a running task it shows that the
        // document lists past days too.
        Assert.Contains(daily, task => task._availableTo < day);
        // A daily task opens and closes on one calendar date; an end written as the next midnight
        // would fail here.
        Assert.All(daily, task => Assert.Equal(task._availableFrom.Date, task._availableTo.Date));
        Assert.Contains(tasks.Data.Values, task => task.TaskType == ThemeTaskDesign.WholeEvent);
        Assert.Contains(daily, task => !task.HasExpired && task.HasStarted);

        Assert.Single(Read<ThemeDailyOfferData>(await Text(client, "ThemeDailyGift-GetDesigns.json")).Data!);
        Assert.All(
            Read<ThemeShopData>(await Text(client, "ThemeShop-GetDesigns.json")).Data!.Values,
            item => Assert.Equal("0", item.Remain)
        );

        var sphere = Read<DysonSphereData>(await Text(client, "DysonSphere-GetDesigns.json"));
        Assert.Contains(sphere.Data!.Values, level => level.Level == "1");
        Assert.All(
            sphere.Data.Values,
            level =>
            {
                // Levels are strings on the wire and must parse to 0 through 9, each with exactly
                // five upgrade rewards and five mature rewards.
                Assert.InRange(int.Parse(level.Level!, CultureInfo.InvariantCulture), 0, 9);
                Assert.Equal(5, level.RewardStringUpgrade!.Length);
                Assert.Equal(5, level.RewardStringMature!.Length);
            }
        );
        var stages = Read<DysonSphereTaskStageData>(await Text(client, "DysonSphereTaskStage-GetDesigns.json"));
        var completed = stages.Data!.Values.Select(stage =>
            int.Parse(stage.TaskCompleted!, CultureInfo.InvariantCulture)
        );
        Assert.Equal(5, completed.Count());
        // The stages must stand in the document by rising number of completed tasks, as this
        // compares the sequence with its sorted self.
        Assert.Equal(completed.Order(), completed);
        // Parsed as raw JSON because the point is the value's kind: the task type must be sent as
        // a string, not as a number.
        var sphereTask = JsonNode.Parse(await Text(client, "DysonSphereTask-GetDesigns.json"))!["Data"]!.AsObject();
        Assert.Equal(System.Text.Json.JsonValueKind.String, sphereTask.First().Value!["TaskType"]!.GetValueKind());

        var rebate = Read<PurchaseRebateData>(await Text(client, "PurchaseRebate-getdesigns.json"));
        Assert.Equal(3, rebate.Data!.Count);
        Assert.All(
            rebate.Data.Values,
            gear =>
            {
                // Seven days and seven pictures for each gear, which matches the seven flags of
                // the rebate's state.
                Assert.Equal([7, 7], new[] { gear.days!.Length, gear.IconSpriteIDs!.Length });
                // Every day has a picture of its own: its first reward's.
                Assert.All(gear.IconSpriteIDs, id => Assert.NotEqual("0", id));
            }
        );
        var card = Assert
            .Single(Read<MonthlySupplyData>(await Text(client, "MonthlySupply-GetDesigns.json")).Data!)
            .Value;
        Assert.False(string.IsNullOrEmpty(card.PromotionDesignId));
    }

    /// <summary>
    /// Sends each state path a good request first and keeps its answer as the yardstick. Odd
    /// arguments must give the very same answer, while a foreign token or a wrong checksum must
    /// give Code 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public async Task AStatePathChecksItsCallerAndIgnoresItsArgument(string path, string season)
    {
        var moment = OpenDay(season);
        Clock.SetUtcNow(new(moment, TimeSpan.Zero));
        var client = await SignIn();
        var stranger = await SignIn();

        var plain = await client.Act(path);
        Assert.Equal(1, (int)plain["Code"]!);
        Assert.Equal(WireDate.Sortable(Now), (string)plain["ServerTime"]!);
        // The whole answers are compared, server time included, which works because the clock
        // stands still between the requests. The values are a negative, the largest int, one too
        // long even for a 64-bit number, and one below the int range.
        foreach (var argument in new[] { "-1", "2147483647", "99999999999999999999", "-99999999999" })
            Assert.Equal(plain.ToJsonString(), (await client.Act(path, argument)).ToJsonString());

        // A fresh Guid is a token that no player was given.
        var foreign = await client.Act(path, token: Guid.NewGuid().ToString());
        Assert.Equal(0, (int)foreign["Code"]!);
        var wrongSum = await client.Act(path, checksum: "12345");
        Assert.Equal(0, (int)wrongSum["Code"]!);
        Assert.Equal("The request's checksum is wrong.", (string)wrongSum["Msg"]!);
        // Another player's token answers that player's state, never the caller's.
        var theirs = await client.Act(path, token: stranger.Token);
        Assert.DoesNotContain($"\"{client.Id}\"", theirs.ToJsonString());

        var window = Catalog.Calendar[season].Window;
        // Only a cycle with a closed gap has a moment to test, and the comment path is left out
        // because this refusal is asked only of paths under the activity folder.
        if (window.OpenDays < window.CycleDays && path.StartsWith(Activity))
        {
            Clock.SetUtcNow(new(window.CycleStart(moment).AddDays(window.OpenDays), TimeSpan.Zero));
            AssertNotOpen(await client.Act(path));
        }
    }

    [Fact]
    public async Task TheStatesReadIntoTheClientsRecords()
    {
        var catalog = Catalog;
        // The same search as for the documents: every activity has to be open at once, or one of
        // the states below would be a refusal and would not fill its record.
        var day = Enumerable
            .Range(0, 400)
            .Select(offset => new DateTime(2027, 4, 1).AddDays(offset).AddHours(10))
            .First(moment => catalog.Calendar.Values.All(season => season.Window.At(moment) is not null));
        Clock.SetUtcNow(new(day, TimeSpan.Zero));
        var client = await SignIn();

        var store = Read<RavuVezStoreInfo>((await client.Act(Activity + "dailyshop-getremain.php")).ToJsonString());
        // A new player has bought nothing, so what remains equals the catalog's stock, row by row
        // and in the same order.
        Assert.Equal(
            catalog.Rows("dailyshop").Select(row => row["stock"]),
            store.Msg!.Values.Select(item => item.Remain)
        );

        var theme = Read<ThemeActivityInfo>((await client.Act(Activity + "themeactivity-getinfo.php")).ToJsonString());
        Assert.Equal("3600", theme.Msg!.Info!.MaxExp);
        Assert.Empty(theme.Msg.rewarded!);
        var gifts = Read<ThemeLimitedGiftInfo>(
            (await client.Act(Activity + "ThemeLimitedGift-GetInfo.php")).ToJsonString()
        );
        // There is an entry for each gift row even though nothing has been claimed yet, so the
        // count follows the catalog and not the player.
        Assert.Equal(catalog.Rows("themegifts").Count, gifts.Msg!.rewarded!.Count);
        var shop = Read<ThemeShopInfo>((await client.Act(Activity + "ThemeShop-GetInfo.php")).ToJsonString());
        Assert.Equal(
            catalog.Rows("themeshop").Select(row => row["limit"]),
            shop.Msg!.rewarded!.Values.Select(i => i.LimitNum)
        );
        var offer = Read<ThemeDailyOfferInfo>(
            (await client.Act(Activity + "ThemeDailyGift-GetInfo.php")).ToJsonString()
        );
        Assert.Equal("0", offer.Msg!.state);

        var sphere = Read<DysonSphereInfo>((await client.Act(Activity + "DysonSphere-GetInfo.php")).ToJsonString());
        Assert.Equal((0, 2000, 0), (sphere.Msg!.Info!.curLevel, sphere.Msg.Info.MaxExp, sphere.Msg.Info.LuckyElements));
        var sphereTasks = Read<DysonSphereTaskInfo>(
            (await client.Act(Activity + "DysonSphereTask-GetInfo.php")).ToJsonString()
        );
        // The total that the stages are measured against has to agree with the number of tasks
        // listed.
        Assert.Equal(sphereTasks.Msg!.status!.Count, sphereTasks.Msg.stageInfo!.TaskTotal);

        var rebate = Read<PurchaseRebateInfo>(
            (await client.Act(Activity + "PurchaseRebate-GetInfo.php")).ToJsonString()
        );
        Assert.Equal(7, rebate.Msg!.rewarded!.Length);
        Assert.Equal(0, rebate.Msg.Info!.TotalPurchase);
        var card = Read<MonthCardInfo>((await client.Act(Activity + "MonthlySupply-GetInfo.php")).ToJsonString());
        // Without a card the state is NotHeld, with no days left; this is the starting point for a
        // player who never bought one.
        Assert.Equal(
            (false, 0, MonthCardInfoDesign.NotHeld),
            (card.Msg!.Info!.isPurchase, card.Msg.Info.remainDay, card.Msg.Info.state)
        );
        var review = Read<CommentInvitationInfo>((await client.Act("/php/comment/GetInfo.php")).ToJsonString());
        Assert.False(review.Msg!.isHide);
        Assert.Equal("", review.Msg.RewardTime);
        Assert.NotEmpty(review.Msg.Rewards);
    }

    /// <summary>
    /// Progress is the player's win count minus the count at the task's first reading, capped at
    /// the goal. The player starts with 40 wins: the first reading gives 0, and 43 wins give 3,
    /// which shows as 1/1 for task 101 and as 3/0 for task 3.
    /// </summary>
    [Fact]
    public async Task ThemeTasksCountFromTheFirstReadingInsideTheirWindowUpToTheirGoal()
    {
        var window = Catalog.Theme.Window;
        var start = window.CycleStart(new(2027, 5, 20));
        Clock.SetUtcNow(new(start.AddHours(1), TimeSpan.Zero));
        // The 40 wins from before the event make sure that earlier victories are not counted as
        // progress.
        var client = await SignIn(player => player.User.PVPAttackWins = 40);
        const string Path = Activity + "themetask-getinfo.php";
        // Task 1 wins one battle each day (101 on the first day, 102 on the second); task 3 wins ten over the event.
        string Progress(JsonNode state, string task) =>
            $"{state["Msg"]!["status"]![task]!["ProgressValue"]}/{state["Msg"]!["status"]![task]!["state"]}";

        // This request is itself a step of the test: it fixes the starting count of 40 that later
        // readings are measured from.
        var first = await client.Act(Path);
        Assert.Equal(
            ["0/0", "0/0", "0/0"],
            new[] { Progress(first, "101"), Progress(first, "102"), Progress(first, "3") }
        );

        // Read runs its function on the live player, so the assignment inside it changes what the
        // server sees next.
        client.Read(player => player.User.PVPAttackWins += 3);
        var later = await client.Act(Path);
        Assert.Equal(
            ["1/1", "0/0", "3/0"],
            new[] { Progress(later, "101"), Progress(later, "102"), Progress(later, "3") }
        );

        // On the next day the first day's task keeps what it reached; the second day's counts from its own first reading.
        Clock.SetUtcNow(new(start.AddDays(1).AddHours(1), TimeSpan.Zero));
        // The wins rise to 63 before the day's first request, so task 102 starts from 63 and shows
        // 0. Task 3 still counts from 40, and its 23 wins are capped at 10 and marked done.
        client.Read(player => player.User.PVPAttackWins += 20);
        var nextDay = await client.Act(Path);
        Assert.Equal(
            ["1/1", "0/0", "10/1"],
            new[] { Progress(nextDay, "101"), Progress(nextDay, "102"), Progress(nextDay, "3") }
        );

        // The next event starts afresh.
        Clock.SetUtcNow(new(start.AddDays(window.CycleDays).AddHours(1), TimeSpan.Zero));
        // The first reading in the new cycle takes 63 as its starting count, so the old event's
        // wins do not carry over.
        var nextEvent = await client.Act(Path);
        Assert.Equal("0/0", Progress(nextEvent, "3"));
    }

    /// <summary>
    /// The field count of 2 matters: a refusal holds only Code and Msg, so no data or dates of a
    /// closed activity slip through.
    /// </summary>
    private static void AssertNotOpen(JsonObject answer) =>
        Assert.Equal((0, "The activity is not open.", 2), ((int)answer["Code"]!, (string?)answer["Msg"], answer.Count));

    /// <summary>
    /// Six hours after the cycle's start, so it lies inside any window that is open for at least a
    /// day.
    /// </summary>
    private DateTime OpenDay(string season) => Catalog.Calendar[season].Window.CycleStart(new(2027, 5, 20)).AddHours(6);

    /// <summary>
    /// IsType asks for exactly T, so a null or a record of another type fails here and not later in
    /// the test.
    /// </summary>
    private static T Read<T>(string json)
        where T : VnJsonObject, new() => Assert.IsType<T>(VnJsonObject.Create<T>(json));

    /// <summary>
    /// The query's date stays the same however the clock moves, so the answers must follow the
    /// server's clock and not this value.
    /// </summary>
    private static async Task<string> Text(TestClient client, string file) =>
        await client.Http.GetStringAsync($"{Activity}{file}?t=2027-01-01");

    /// <summary>
    /// AsObject throws if the document's root is not a JSON object.
    /// </summary>
    private static async Task<JsonObject> Get(TestClient client, string file) =>
        JsonNode.Parse(await Text(client, file))!.AsObject();
}

/*
 * Checks the theme event's actions through a signed-in client: the points track, limited gifts,
 * the daily gift, the coin shop, and tasks with their retrieval. A theory puts the rows of Actions
 * through bad callers, bad arguments, one accepted call and a closed event, and the other tests
 * follow one feature each, moving the clock from day to day. Round reaches the player's record for
 * the event that is open now, so the clock is set before a player is seeded. Snapshot turns what a
 * refusal must not touch into text, taken before and after; it has to be taken anew after each
 * granted call.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantor.LocalServer.Tests;

public sealed class ThemeActionTests : ServerTest
{
    private const string Activity = "/php/activity/";

    // Each action, an argument that it would take for a prepared player, and how that player is prepared.
    public static readonly TheoryData<string, string> Actions = new()
    {
        { "themeactivity-reward.php", "1" },
        { "ThemeLimitedGift-Buy.php", "1" },
        { "ThemeDailyGift-reward.php", "1" },
        { "ThemeShop-Buy.php", "1" },
        { "themetask-reward.php", "3" },
        { "themetask-getback.php", "101" },
    };

    private ActivityCatalog Catalog => ActivityCatalog.Of(Server.Content);

    /// <summary>
    /// The start of the event around one fixed day. Day n begins at EventStart.AddDays(n - 1), and
    /// the last digits of a daily task's id are that n.
    /// </summary>
    private DateTime EventStart => Catalog.Theme.Window.CycleStart(new(2027, 5, 20));

    [Theory]
    [MemberData(nameof(Actions))]
    public async Task AnActionChecksItsCallerAndItsArgumentAndARefusalChangesNothing(string path, string argument)
    {
        // On the second day task 101 of day 1 is past and can be retrieved, as its row in Actions
        // requires.
        Clock.SetUtcNow(new(EventStart.AddDays(1).AddHours(3), TimeSpan.Zero));
        var client = await SignIn(Prepare);
        await client.Act(Activity + "themetask-getinfo.php", "0");
        // Added after the tasks are first loaded, so that the wins count towards task 3. They fall
        // on the second day, too late for 101, which stays missed.
        client.Read(player => player.User.PVPAttackWins += 10);
        var before = Snapshot(client);

        var refusals = new List<JsonObject>
        {
            await client.Act(Activity + path, argument, token: Guid.NewGuid().ToString()),
            await client.Act(Activity + path, argument, checksum: "12345"),
        };
        // 2147483647 still fits 32 bits, the longer numbers do not, and 1x begins with an id that
        // would be accepted, so reading only the leading digits would be caught.
        foreach (var nonsense in new[] { "-1", "0", "2147483647", "99999999999999999999", "-99999999999", "1x", "" })
            refusals.Add(await client.Act(Activity + path, nonsense));
        Assert.All(refusals, answer => Assert.Equal(0, (int)answer["Code"]!));
        // One comparison covers the whole run of refusals; a change by any of them shows here.
        Assert.Equal(before, Snapshot(client));

        // The prepared argument is taken, and the answer carries the whole state.
        var taken = await client.Act(Activity + path, argument);
        // Shows that the refusals above were due to the caller or the argument, and not to a
        // player who could claim nothing.
        Assert.Equal(1, (int)taken["Code"]!);
        Assert.NotNull(taken["Msg"]!["Info"]);
        Assert.Equal(WireDate.Sortable(Now), (string)taken["Msg"]!["ServerTime"]!);

        // Outside the event nothing is claimed or bought.
        var after = Snapshot(client);
        // OpenDays full days after the start the window has closed; the extra hour keeps the check
        // off the boundary itself.
        Clock.SetUtcNow(new(EventStart.AddDays(Catalog.Theme.Window.OpenDays).AddHours(1), TimeSpan.Zero));
        var closed = await client.Act(Activity + path, argument);
        Assert.Equal((0, "The activity is not open."), ((int)closed["Code"]!, (string?)closed["Msg"]));
        Assert.Equal(after, Snapshot(client));
    }

    [Fact]
    public async Task ALevelIsClaimedOnceWhenReachedAndTheVipTrackOnlyWithThePass()
    {
        Clock.SetUtcNow(new(EventStart.AddHours(3), TimeSpan.Zero));
        var client = await SignIn(player =>
        {
            // 300 points reach levels 1 and 11 but not 3. The emptied stores leave room for the
            // 1000 minerals, so the total can be checked exactly.
            Round(player).Exp = 300;
            player.Ship.TotalMinerals = 0;
        });
        var minerals = client.Read(player => player.Ship.TotalMinerals);

        // Two claims at once grant once.
        var both = await Task.WhenAll(
            client.Act(Activity + "themeactivity-reward.php", "1"),
            client.Act(Activity + "themeactivity-reward.php", "1")
        );
        // Either call may be served first, so the codes are sorted before they are compared.
        Assert.Equal([0, 1], both.Select(answer => (int)answer["Code"]!).Order());
        Assert.Equal("Collected already.", (string?)both.Single(answer => (int)answer["Code"]! == 0)["Msg"]);
        Assert.Equal(minerals + 1000, client.Read(player => player.Ship.TotalMinerals));

        var state = await client.Act(Activity + "themeactivity-getinfo.php", "0");
        Assert.Equal(["1"], state["Msg"]!["rewarded"]!.AsArray().Select(id => (string?)id));

        var before = Snapshot(client);
        // 3 fails for points alone and 11 for the pass alone, so the two messages show which
        // condition was met first.
        var refused = new[]
        {
            await client.Act(Activity + "themeactivity-reward.php", "3"),
            await client.Act(Activity + "themeactivity-reward.php", "11"),
        };
        Assert.Equal(
            ["You do not have enough event points.", "Buy the event pass first."],
            refused.Select(answer => (string?)answer["Msg"])
        );
        Assert.Equal(before, Snapshot(client));

        // Nothing but the pass changes, and 11 is then granted: the points already sufficed.
        client.Read(player => Round(player).VipType = 1);
        var vip = await client.Act(Activity + "themeactivity-reward.php", "11");
        Assert.Equal(["1", "11"], vip["Msg"]!["rewarded"]!.AsArray().Select(id => (string?)id));
        Assert.Equal(1, (int)vip["Msg"]!["Info"]!["VipType"]!);
        // Ravuvez are credited; an item reward arrives in one letter.
        client.Read(player => Round(player).Exp = 600);
        var letters = client.Read(player => player.Inbox.Count);
        await client.Act(Activity + "themeactivity-reward.php", "3");
        // The difference is taken because earlier steps may have left letters of their own.
        Assert.Equal(letters + 1, client.Read(player => player.Inbox.Count));
    }

    [Fact]
    public async Task ATaskIsCollectedForPointsAndCoinsAndAMissedDayIsRetrievedForRavuvez()
    {
        Clock.SetUtcNow(new(EventStart.AddHours(2), TimeSpan.Zero));
        // 15 ravuvez pay for one retrieval at 10 and leave 5, too few for a second.
        var client = await SignIn(player => player.User.Credits = 15);
        await client.Act(Activity + "themetask-getinfo.php", "0");
        // One win completes 101, the first task of day 1, and leaves 201 undone for the retrieval
        // on the next day.
        client.Read(player => player.User.PVPAttackWins += 1);

        var collected = await client.Act(Activity + "themetask-reward.php", "101");
        Assert.Equal(1, (int)collected["Code"]!);
        Assert.Equal("2", (string?)collected["Msg"]!["status"]!["101"]!["state"]);
        Assert.Equal((40, 10), ((int)collected["Msg"]!["Info"]!["Exp"]!, (int)collected["Msg"]!["Info"]!["Coin"]!));

        var before = Snapshot(client);
        var refused = new[]
        {
            await client.Act(Activity + "themetask-reward.php", "101"),
            await client.Act(Activity + "themetask-reward.php", "201"),
            // Today's task can still be done, and the event's tasks are never retrieved.
            await client.Act(Activity + "themetask-getback.php", "201"),
            await client.Act(Activity + "themetask-getback.php", "3"),
        };
        Assert.Equal(
            [
                "Collected already.",
                "The task is not done yet.",
                "This task can still be done.",
                "This task cannot be retrieved.",
            ],
            refused.Select(answer => (string?)answer["Msg"])
        );
        Assert.Equal(before, Snapshot(client));

        // On the next day yesterday's unfinished tasks may be retrieved, while the ravuvez last.
        Clock.SetUtcNow(new(EventStart.AddDays(1).AddHours(2), TimeSpan.Zero));
        var retrieved = await client.Act(Activity + "themetask-getback.php", "201");
        // Retrieving only makes the task collectable, state 1; its points and coins come with the
        // separate reward call further down.
        Assert.Equal("1", (string?)retrieved["Msg"]!["status"]!["201"]!["state"]);
        Assert.Equal(5, client.Read(player => player.User.Credits));
        var again = await client.Act(Activity + "themetask-getback.php", "201");
        // Only 5 ravuvez are left, so this answer also shows that a repeated retrieval is
        // recognised before the price is looked at.
        Assert.Equal("Retrieved already.", (string?)again["Msg"]);
        // Taken again because the retrieval has charged the player and changed the task.
        before = Snapshot(client);
        var poor = await client.Act(Activity + "themetask-getback.php", "501");
        Assert.Equal("You do not have enough ravuvez.", (string?)poor["Msg"]);
        Assert.Equal(before, Snapshot(client));
        var done = await client.Act(Activity + "themetask-reward.php", "201");
        // 30 points and 10 coins on top of the 40 and 10 from the first task.
        Assert.Equal((70, 20), ((int)done["Msg"]!["Info"]!["Exp"]!, (int)done["Msg"]!["Info"]!["Coin"]!));

        // On the last day the day before can still be retrieved, but nothing once the event is over.
        var lastDay = Catalog.Theme.Window.OpenDays;
        // If the window had 14 days, this would be day 14 asking for 113, and the step after it
        // the first day past the event asking for 114.
        Clock.SetUtcNow(new(EventStart.AddDays(lastDay - 1).AddHours(2), TimeSpan.Zero));
        // Enough for both calls, so the last refusal cannot come from a lack of ravuvez.
        client.Read(player => player.User.Credits = 100);
        Assert.Equal(1, (int)(await client.Act(Activity + "themetask-getback.php", $"{100 + lastDay - 1}"))["Code"]!);
        Clock.SetUtcNow(new(EventStart.AddDays(lastDay).AddHours(2), TimeSpan.Zero));
        Assert.Equal(0, (int)(await client.Act(Activity + "themetask-getback.php", $"{100 + lastDay}"))["Code"]!);
    }

    [Fact]
    public async Task TheDailyGiftIsClaimedOnceOnADayWithAPaidOrder()
    {
        Clock.SetUtcNow(new(EventStart.AddHours(2), TimeSpan.Zero));
        // The stores start empty so that the gift's gas has room and shows as an increase.
        var client = await SignIn(player => player.Ship.TotalGas = 0);
        var gas = client.Read(player => player.Ship.TotalGas);
        Assert.Equal(
            "You have not topped up today.",
            (string?)(await client.Act(Activity + "ThemeDailyGift-reward.php", "1"))["Msg"]
        );

        client.Read(player =>
        {
            // Dated by the test's clock, so the order counts for the current event day and no
            // longer for the next.
            player.Orders.Add(new("n", Now, "firstpurchase", 600, 1));
            return 0;
        });
        var claimed = await client.Act(Activity + "ThemeDailyGift-reward.php", "1");
        Assert.Equal("2", (string?)claimed["Msg"]!["state"]);
        Assert.True(client.Read(player => player.Ship.TotalGas) > gas);
        Assert.Equal(
            "Collected already.",
            (string?)(await client.Act(Activity + "ThemeDailyGift-reward.php", "1"))["Msg"]
        );

        // The next day needs an order of its own.
        Clock.SetUtcNow(new(EventStart.AddDays(1).AddHours(2), TimeSpan.Zero));
        // State 0 means nothing to claim: neither yesterday's order nor yesterday's claim, state
        // 2, carries over.
        Assert.Equal("0", (string?)(await client.Act(Activity + "ThemeDailyGift-GetInfo.php", "0"))["Msg"]!["state"]);

        // On full stores the gift is not thrown away: what does not fit waits in a letter.
        var capacity = client.Read(player =>
        {
            player.Orders.Add(new("m", Now, "firstpurchase", 600, 1));
            // With no room at all, the whole 3000 gas has to be mailed. The inbox is cleared so
            // that only letters from this claim are searched.
            player.Ship.TotalGas = player.Ship.GasCapacity;
            player.Inbox.Clear();
            return player.Ship.GasCapacity;
        });
        Assert.Equal("2", (string?)(await client.Act(Activity + "ThemeDailyGift-reward.php", "1"))["Msg"]!["state"]);
        // The total must stay at capacity: more would mean overfilled stores, with the mailed gas
        // paid twice.
        Assert.Equal(capacity, client.Read(player => player.Ship.TotalGas));
        var mailed = client.Read(player =>
            player.Inbox.SelectMany(letter => VnResourceGroup.ParseRewardStrings(letter.ActivityArgument)).ToList()
        );
        Assert.Contains(mailed, term => term is { resourceType: CurrencyType.Gas, quantity: 3000 });
    }

    [Fact]
    public async Task LimitedGiftsSellOutForTheDayAndAddCoins()
    {
        Clock.SetUtcNow(new(EventStart.AddHours(2), TimeSpan.Zero));
        var client = await SignIn(player => player.User.Credits = 100);
        const string Buy = "ThemeLimitedGift-Buy.php";
        var remains = new List<string?>();
        // The purchases run one after another, so that Remain falls in a fixed order.
        for (var i = 0; i < 3; i++)
            remains.Add((string?)(await client.Act(Activity + Buy, "1"))["Msg"]!["rewarded"]!["1"]!["Remain"]);
        Assert.Equal(["2", "1", "0"], remains);
        // Three gifts at 30 each take 90 of the 100.
        Assert.Equal(10, client.Read(player => player.User.Credits));
        var before = Snapshot(client);
        // The 10 ravuvez left would not pay for gift 1 either, so being sold out is checked before
        // the price. Gift 2 still has stock and fails on the price.
        Assert.Equal("Sold out for today.", (string?)(await client.Act(Activity + Buy, "1"))["Msg"]);
        Assert.Equal("You do not have enough ravuvez.", (string?)(await client.Act(Activity + Buy, "2"))["Msg"]);
        Assert.Equal(before, Snapshot(client));
        // 20 coins for each of the three gifts, and none for the two refusals.
        Assert.Equal(60, client.Read(player => Round(player).Coin));

        // A new day sells again.
        Clock.SetUtcNow(new(EventStart.AddDays(1).AddHours(2), TimeSpan.Zero));
        // Exactly the price of one gift, so having just enough must do.
        client.Read(player => player.User.Credits = 30);
        var next = await client.Act(Activity + Buy, "1");
        Assert.Equal("2", (string?)next["Msg"]!["rewarded"]!["1"]!["Remain"]);
    }

    [Fact]
    public async Task TheShopTakesCoinsWithinEachItemsDatesAndLimit()
    {
        Clock.SetUtcNow(new(EventStart.AddDays(1).AddHours(2), TimeSpan.Zero));
        var client = await SignIn(player => Round(player).Coin = 100);
        const string Buy = "ThemeShop-Buy.php";

        // Item 5 costs 40 coins: 100 become 60, and the second purchase leaves 20.
        var bought = await client.Act(Activity + Buy, "5");
        Assert.Equal(
            ("1", 60),
            ((string?)bought["Msg"]!["rewarded"]!["5"]!["LimitNum"], (int)bought["Msg"]!["Info"]!["Coin"]!)
        );
        // This has to succeed for the test to hold, as it uses up the item's limit of two.
        await client.Act(Activity + Buy, "5");
        var before = Snapshot(client);
        // With 20 coins left, item 5 is too dear as well, yet its limit is what gets named. Item 6
        // is not on offer yet, and item 3 fails on its price.
        var refused = new[]
        {
            await client.Act(Activity + Buy, "5"),
            await client.Act(Activity + Buy, "6"),
            await client.Act(Activity + Buy, "3"),
        };
        Assert.Equal(
            [
                "You have exchanged this item as often as you may.",
                "This item cannot be exchanged now.",
                "You do not have enough vaccine.",
            ],
            refused.Select(answer => (string?)answer["Msg"])
        );
        Assert.Equal(before, Snapshot(client));

        // The early item has ended on the third day; the late one has opened on the eighth.
        Clock.SetUtcNow(new(EventStart.AddDays(7).AddHours(2), TimeSpan.Zero));
        client.Read(player => Round(player).Coin = 300);
        Assert.Equal(1, (int)(await client.Act(Activity + Buy, "6"))["Code"]!);
        // Forgets the two purchases, so that the limit cannot be the reason and the refusal must
        // come from the item's dates.
        client.Read(player => Round(player).Bought.Remove("5"));
        Assert.Equal("This item cannot be exchanged now.", (string?)(await client.Act(Activity + Buy, "5"))["Msg"]);
    }

    /// <summary>
    /// Gives one player what the rows of Actions need together: points, coins, ravuvez and an order
    /// dated today. It runs during sign-in, so the clock must already stand inside the event.
    /// </summary>
    private void Prepare(Player player)
    {
        var round = Round(player);
        (round.Exp, round.Coin) = (150, 100);
        player.User.Credits = 500;
        player.Orders.Add(new("paid", Now, "firstpurchase", 600, 1));
    }

    /// <summary>
    /// At gives null when no event is open, and Value then throws, so this can be called only while
    /// the clock is inside the window. Keyed by the window's start, the same round is found on each
    /// day of one event.
    /// </summary>
    private ActivityRound Round(Player player) =>
        player.Round("Theme", Catalog.Theme.Window.At(player.Store.Now)!.Value.From);

    /// <summary>
    /// Serialised to text, so that a difference deep inside a round counts too. Letters are
    /// compared by number and not by content, and a stock missing from this list would change
    /// unnoticed.
    /// </summary>
    private static string Snapshot(TestClient client) =>
        client.Read(player =>
            JsonSerializer.Serialize(
                new
                {
                    player.ActivityRounds,
                    player.User.Credits,
                    player.Ship.TotalMinerals,
                    player.Ship.TotalGas,
                    Letters = player.Inbox.Count,
                }
            )
        );
}

/*
 * Drives the sphere activity's endpoints through signed-in test clients, with the server's clock
 * set to chosen hours of one event cycle. One test walks the element, culture and level claims,
 * another the tasks and their stages over several days, and two theories run the rows of Actions
 * against bad callers and against a double claim. A test sets the clock before it signs in and
 * seeds the player, since the seeded round is found by Start and must belong to the cycle that the
 * server is in. AssertRefusedAndUnchanged compares the state, stocks and letters around a refused
 * call.
 */
using System.Text.Json.Nodes;

namespace Vantor.LocalServer.Tests;

public sealed class SphereActionTests : ServerTest
{
    private const string Activity = "/php/activity/";
    private const string Info = Activity + "DysonSphere-GetInfo.php";
    private const string Tasks = Activity + "DysonSphereTask-GetInfo.php";
    private const string Choose = Activity + "DysonSphere-SelectLucky.php";
    private const string Culture = Activity + "DysonSphere-Culture.php";
    private const string Upgrade = Activity + "DysonSphere-RewardUpgrade.php";
    private const string Mature = Activity + "DysonSphere-RewardMature.php";
    private const string TaskReward = Activity + "DysonSphereTask-Reward.php";
    private const string GetBack = Activity + "DysonSphereTask-Getback.php";
    private const string Stage = Activity + "DysonSphereTaskStage-Reward.php";

    // Every action, the state loader whose record it answers, and an argument that it would accept.
    public static readonly TheoryData<string, string, string> Actions = new()
    {
        { Choose, Info, "2" },
        { Culture, Info, "0" },
        { Upgrade, Info, "2" },
        { Mature, Info, "1" },
        { TaskReward, Tasks, "101" },
        { GetBack, Tasks, "201" },
        { Stage, Tasks, "2" },
    };

    /// <summary>
    /// The start of the cycle around one fixed day; day n of the event begins at Start.AddDays(n -
    /// 1).
    /// </summary>
    private DateTime Start => ActivityCatalog.Of(Server.Content).Sphere.Window.CycleStart(new(2027, 5, 20));

    [Fact]
    public async Task TheChosenElementIsChargedAndEachLevelPaysItsOwnRewardsOnce()
    {
        Clock.SetUtcNow(new(Start.AddHours(2), TimeSpan.Zero));
        var client = await SignIn();

        // Claims wait for an element; the element is one of five and is chosen once.
        Assert.Equal("Choose an element first.", Message(await client.Act(Mature, "1")));
        // 0 and 6 lie just outside one to five, and the last value is the largest 32-bit integer.
        // They run before the valid choice, since afterwards a refusal could come from the element
        // being chosen already.
        foreach (var wrong in new[] { "0", "6", "-1", "2147483647" })
            await AssertRefusedAndUnchanged(client, Choose, wrong);
        var chosen = await client.Act(Choose, "3");
        Assert.Equal(3, (int)chosen["Msg"]!["Info"]!["LuckyElements"]!);
        Assert.Equal("An element is chosen already.", Message(await client.Act(Choose, "1")));

        // Culture needs particles, and turns every one of them into experience.
        Assert.Equal("You do not have enough solar particles.", Message(await client.Act(Culture)));
        // Read also writes here: the next request works on the round as changed. The 350 particles
        // must become 350 experience, which is level 2.
        client.Read(player => player.Round("DysonSphere", Start).Coin = 350);
        var cultured = (await client.Act(Culture))["Msg"]!["Info"]!;
        Assert.Equal((350, 0, 2), ((int)cultured["Exp"]!, (int)cultured["Coin"]!, (int)cultured["curLevel"]!));

        // Level 2 (design 3) pays element 3's entry: its item by letter, its minerals at once, and by letter those
        // that the stores have no room for.
        var (minerals, capacity) = client.Read(player => (player.Ship.TotalMinerals, player.Ship.MineralCapacity));
        var claimed = await client.Act(Upgrade, "3");
        Assert.Equal(["3"], Texts(claimed["Msg"]!["rewardedUpgrade"]!));
        // With 4000 minerals in stores of 5000, only 1000 of the 2000 fit, overflow is 1000, and
        // the letter reads item:46x2|mineral:1000. With room for the whole reward, overflow is
        // zero or less and the letter holds the item alone.
        Assert.Equal(Math.Min(minerals + 2000, capacity), client.Read(player => player.Ship.TotalMinerals));
        var overflow = minerals + 2000 - capacity;
        Assert.Equal(
            overflow > 0 ? $"item:46x2|mineral:{overflow}" : "item:46x2",
            Assert.Single(client.Read(player => player.Inbox)).ActivityArgument
        );
        // Compared as text, so the claim's answer must match a fresh load down to the order of its
        // members.
        Assert.Equal((await client.Act(Info))["Msg"]!.ToJsonString(), claimed["Msg"]!.ToJsonString());

        // Claimed once; a level above the sphere's, level 0's upgrade and an unknown level are refused.
        foreach (var (path, id) in new[] { (Upgrade, "3"), (Upgrade, "4"), (Upgrade, "1"), (Mature, "99") })
            await AssertRefusedAndUnchanged(client, path, id);
        // The very claim that was refused at first for want of an element; it is listed apart from
        // the upgrades.
        var mature = await client.Act(Mature, "1");
        Assert.Equal(["1"], Texts(mature["Msg"]!["rewardedMature"]!));
    }

    [Fact]
    public async Task TasksAreCollectedRetrievedAndCountTowardsTheStages()
    {
        Clock.SetUtcNow(new(Start.AddHours(1), TimeSpan.Zero));
        // These five wins come before the first load of the tasks and must not count: 101 is
        // refused until a sixth is added.
        var client = await SignIn(player => player.User.PVPAttackWins = 5);
        await client.Act(Tasks);
        await client.Act(Choose, "4");
        Assert.Equal(
            "The task is not done, or its reward is collected already.",
            Message(await client.Act(TaskReward, "101"))
        );

        // A win completes the day's battle task: its particles go to the sphere, its gas to the ship.
        client.Read(player => player.User.PVPAttackWins += 1);
        var gas = client.Read(player => player.Ship.TotalGas);
        // A task's id is its number times 100 plus the day: 101 and 201 belong to day 1, 102 to
        // day 2.
        var collected = await client.Act(TaskReward, "101");
        Assert.Equal("2", (string)collected["Msg"]!["status"]!["101"]!["state"]!);
        Assert.Equal(40, (int)collected["Msg"]!["Info"]!["Coin"]!);
        Assert.Equal(
            Math.Min(gas + 200, client.Read(player => player.Ship.GasCapacity)),
            client.Read(player => player.Ship.TotalGas)
        );
        Assert.Equal((await client.Act(Tasks))["Msg"]!.ToJsonString(), collected["Msg"]!.ToJsonString());
        await AssertRefusedAndUnchanged(client, TaskReward, "101");
        // Today's unfinished task is not yet past, and tomorrow's has not begun.
        await AssertRefusedAndUnchanged(client, GetBack, "201");
        await AssertRefusedAndUnchanged(client, TaskReward, "102");

        // The next day, yesterday's missed tasks are bought back for ravuvez and then collected.
        Clock.SetUtcNow(new(Start.AddDays(1).AddHours(1), TimeSpan.Zero));
        client.Read(player => player.User.Credits = 15);
        var retrieved = await client.Act(GetBack, "301");
        Assert.Equal("1", (string)retrieved["Msg"]!["status"]!["301"]!["state"]!);
        Assert.Equal(5, client.Read(player => player.User.Credits));
        // 301 is retrieved already, 201 costs 10 where only 5 are left, and 101 was collected in
        // time.
        await AssertRefusedAndUnchanged(client, GetBack, "301");
        await AssertRefusedAndUnchanged(client, GetBack, "201");
        await AssertRefusedAndUnchanged(client, GetBack, "101");

        // Six rewards: the chosen element's of the first five, and the sixth.
        var done = await client.Act(TaskReward, "301");
        // 40 from the first task and 30 from this one.
        Assert.Equal(70, (int)done["Msg"]!["Info"]!["Coin"]!);
        Assert.Equal("item:48x1|item:40x2", client.Read(player => player.Inbox[^1].ActivityArgument));

        // Two tasks done: the first stage pays once; the next is out of reach; 3 is no stage.
        Assert.Equal(2, (int)done["Msg"]!["stageInfo"]!["curTaskCompleted"]!);
        var minerals = client.Read(player => player.Ship.TotalMinerals);
        var stage = await client.Act(Stage, "2");
        Assert.Equal(["2"], Texts(stage["Msg"]!["stageInfo"]!["rewardedStage"]!));
        Assert.Equal(
            Math.Min(minerals + 1000, client.Read(player => player.Ship.MineralCapacity)),
            client.Read(player => player.Ship.TotalMinerals)
        );
        foreach (var id in new[] { "2", "5", "3", "-2" })
            await AssertRefusedAndUnchanged(client, Stage, id);

        // The last day's tasks cannot be bought back: once it is past, the event is over.
        Clock.SetUtcNow(
            new(Start.AddDays(ActivityCatalog.Of(Server.Content).Sphere.Window.OpenDays).AddHours(1), TimeSpan.Zero)
        );
        // The refusal must be the closed window's, not one about the task.
        Assert.Equal(ActivityCatalog.NotOpen, Message(await client.Act(GetBack, "107")));
    }

    /// <summary>
    /// The unused last parameter has to stay: xUnit passes a row's values by position, and the rows
    /// are shared with the double-claim test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public async Task AnActionChecksItsCallerAndRefusesWildArguments(string path, string state, string _)
    {
        Clock.SetUtcNow(new(Start.AddHours(3), TimeSpan.Zero));
        var client = await SignIn();
        var stranger = await SignIn();
        var before = await client.Act(state);

        Assert.Equal(0, (int)(await client.Act(path, "2", token: Guid.NewGuid().ToString()))["Code"]!);
        Assert.Equal("The request's checksum is wrong.", Message(await client.Act(path, "2", checksum: "12345")));
        // Two of these do not fit 32 bits, and one not even 64; a number that cannot be parsed
        // must end as a refusal with Code 0 like the rest.
        foreach (var wild in new[] { "-1", "-99999999999", "99999999999999999999", "2147483647", "x" })
            Assert.Equal(0, (int)(await client.Act(path, wild))["Code"]!);
        // Another player's token acts for that player only.
        await client.Act(path, "2", token: stranger.Token);
        Assert.Equal(before["Msg"]!.ToJsonString(), (await client.Act(state))["Msg"]!.ToJsonString());
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public async Task TwoClaimsAtOnceGrantOnce(string path, string state, string argument)
    {
        // The second day is needed for GetBack: its argument 201 is a task of day 1, which can be
        // bought back only once that day is past.
        Clock.SetUtcNow(new(Start.AddDays(1).AddHours(3), TimeSpan.Zero));
        var client = await SignIn(player => player.User.Credits = 100);
        await client.Act(Tasks);
        client.Read(player =>
        {
            // One seed serves the different actions: particles for Culture, experience for level
            // 1, whose upgrade is design 2, and task 101 at 1, done but not collected.
            var round = player.Round("DysonSphere", Start);
            (round.Coin, round.Exp, round.Progress["101"]) = (500, 100, 1);
            // Choose needs a round without an element, or both of its calls would be refused; the
            // sphere's claims need one.
            if (path != Choose)
                round.LuckyElements = 1;
            return round;
        });
        // 2 marks a collected task. With 101 it makes two completed tasks, the count at which
        // stage 2 pays.
        if (path == Stage)
            client.Read(player => player.Round("DysonSphere", Start).Progress["301"] = 2);

        var answers = await Task.WhenAll(client.Act(path, argument), client.Act(path, argument));
        // Either call may win, so the codes are sorted; a double grant would give 1 and 1.
        Assert.Equal([0, 1], answers.Select(answer => (int)answer["Code"]!).Order());
        var granted = answers.Single(answer => (int)answer["Code"]! == 1);
        Assert.Equal((await client.Act(state))["Msg"]!.ToJsonString(), granted["Msg"]!.ToJsonString());
        var ravuvez = client.Read(player => player.User.Credits);
        // Only a retrieval costs ravuvez here; charged twice, it would leave 80.
        Assert.Equal(path == GetBack ? 90 : 100, ravuvez);
        // Some actions mail nothing, so zero letters pass, while a second letter would betray a
        // second grant.
        Assert.True(client.Read(player => player.Inbox.Count) <= 1);
    }

    /// <summary>
    /// The state is loaded before the stocks are read, so that nothing the loading itself does is
    /// taken for an effect of the refused call.
    /// </summary>
    private async Task AssertRefusedAndUnchanged(TestClient client, string path, string argument)
    {
        // A new sphere action has to be named here, or its refusal is compared with the task list
        // instead of the sphere's record.
        var stateOf = path is Choose or Culture or Upgrade or Mature ? Info : Tasks;
        var before = (await client.Act(stateOf))["Msg"]!.ToJsonString();
        var stocks = client.Read(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits));
        var letters = client.Read(player => player.Inbox.Count);

        var answer = await client.Act(path, argument);

        // Two members in all, so a refusal carries no state along with its code and message.
        Assert.Equal((0, 2), ((int)answer["Code"]!, answer.Count));
        Assert.Equal(before, (await client.Act(stateOf))["Msg"]!.ToJsonString());
        Assert.Equal(
            stocks,
            client.Read(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits))
        );
        Assert.Equal(letters, client.Read(player => player.Inbox.Count));
    }

    /// <summary>
    /// Asserts the refusal first, so that a granted action fails on its code and not on casting its
    /// state to text.
    /// </summary>
    private static string Message(JsonObject answer)
    {
        Assert.Equal(0, (int)answer["Code"]!);
        return (string)answer["Msg"]!;
    }

    /// <summary>
    /// The cast throws for a JSON number, so the ids have to arrive as text.
    /// </summary>
    private static string[] Texts(JsonNode list) => [.. list.AsArray().Select(item => (string)item!)];
}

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

    private DateTime Start => ActivityCatalog.Of(Server.Content).Sphere.Window.CycleStart(new(2027, 5, 20));

    [Fact]
    public async Task TheChosenElementIsChargedAndEachLevelPaysItsOwnRewardsOnce()
    {
        Clock.SetUtcNow(new(Start.AddHours(2), TimeSpan.Zero));
        var client = await SignIn();

        // Claims wait for an element; the element is one of five and is chosen once.
        Assert.Equal("请先选择元素", Message(await Post(client, Mature, "1")));
        foreach (var wrong in new[] { "0", "6", "-1", "2147483647" })
            await AssertRefusedAndUnchanged(client, Choose, wrong);
        var chosen = await Post(client, Choose, "3");
        Assert.Equal(3, (int)chosen["Msg"]!["Info"]!["LuckyElements"]!);
        Assert.Equal("已选择过元素", Message(await Post(client, Choose, "1")));

        // Culture needs particles, and turns every one of them into experience.
        Assert.Equal("太阳粒子不足", Message(await Post(client, Culture)));
        client.Read(player => player.Round("DysonSphere", Start).Coin = 350);
        var cultured = (await Post(client, Culture))["Msg"]!["Info"]!;
        Assert.Equal((350, 0, 2), ((int)cultured["Exp"]!, (int)cultured["Coin"]!, (int)cultured["curLevel"]!));

        // Level 2 (design 3) pays element 3's entry: its item by letter, its minerals at once.
        var minerals = client.Read(player => player.Ship.TotalMinerals);
        var claimed = await Post(client, Upgrade, "3");
        Assert.Equal(["3"], Texts(claimed["Msg"]!["rewardedUpgrade"]!));
        Assert.Equal(
            Math.Min(minerals + 2000, client.Read(player => player.Ship.MineralCapacity)),
            client.Read(player => player.Ship.TotalMinerals)
        );
        Assert.Equal("item:46x2", Assert.Single(client.Read(player => player.Inbox)).ActivityArgument);
        Assert.Equal((await Post(client, Info))["Msg"]!.ToJsonString(), claimed["Msg"]!.ToJsonString());

        // Claimed once; a level above the sphere's, level 0's upgrade and an unknown level are refused.
        foreach (var (path, id) in new[] { (Upgrade, "3"), (Upgrade, "4"), (Upgrade, "1"), (Mature, "99") })
            await AssertRefusedAndUnchanged(client, path, id);
        var mature = await Post(client, Mature, "1");
        Assert.Equal(["1"], Texts(mature["Msg"]!["rewardedMature"]!));
    }

    [Fact]
    public async Task TasksAreCollectedRetrievedAndCountTowardsTheStages()
    {
        Clock.SetUtcNow(new(Start.AddHours(1), TimeSpan.Zero));
        var client = await SignIn(player => player.User.PVPAttackWins = 5);
        await Post(client, Tasks);
        await Post(client, Choose, "4");
        Assert.Equal("任务未完成或已领取", Message(await Post(client, TaskReward, "101")));

        // A win completes the day's battle task: its particles go to the sphere, its gas to the ship.
        client.Read(player => player.User.PVPAttackWins += 1);
        var gas = client.Read(player => player.Ship.TotalGas);
        var collected = await Post(client, TaskReward, "101");
        Assert.Equal("2", (string)collected["Msg"]!["status"]!["101"]!["state"]!);
        Assert.Equal(40, (int)collected["Msg"]!["Info"]!["Coin"]!);
        Assert.Equal(
            Math.Min(gas + 200, client.Read(player => player.Ship.GasCapacity)),
            client.Read(player => player.Ship.TotalGas)
        );
        Assert.Equal((await Post(client, Tasks))["Msg"]!.ToJsonString(), collected["Msg"]!.ToJsonString());
        await AssertRefusedAndUnchanged(client, TaskReward, "101");
        // Today's unfinished task is not yet past, and tomorrow's has not begun.
        await AssertRefusedAndUnchanged(client, GetBack, "201");
        await AssertRefusedAndUnchanged(client, TaskReward, "102");

        // The next day, yesterday's missed tasks are bought back for ravuvez and then collected.
        Clock.SetUtcNow(new(Start.AddDays(1).AddHours(1), TimeSpan.Zero));
        client.Read(player => player.User.Credits = 15);
        var retrieved = await Post(client, GetBack, "301");
        Assert.Equal("1", (string)retrieved["Msg"]!["status"]!["301"]!["state"]!);
        Assert.Equal(5, client.Read(player => player.User.Credits));
        await AssertRefusedAndUnchanged(client, GetBack, "301");
        await AssertRefusedAndUnchanged(client, GetBack, "201");
        await AssertRefusedAndUnchanged(client, GetBack, "101");

        // Six rewards: the chosen element's of the first five, and the sixth.
        var done = await Post(client, TaskReward, "301");
        Assert.Equal(70, (int)done["Msg"]!["Info"]!["Coin"]!);
        Assert.Equal("item:48x1|item:40x2", client.Read(player => player.Inbox[^1].ActivityArgument));

        // Two tasks done: the first stage pays once; the next is out of reach; 3 is no stage.
        Assert.Equal(2, (int)done["Msg"]!["stageInfo"]!["curTaskCompleted"]!);
        var minerals = client.Read(player => player.Ship.TotalMinerals);
        var stage = await Post(client, Stage, "2");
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
        Assert.Equal(ActivityCatalog.NotOpen, Message(await Post(client, GetBack, "107")));
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public async Task AnActionChecksItsCallerAndRefusesWildArguments(string path, string state, string _)
    {
        Clock.SetUtcNow(new(Start.AddHours(3), TimeSpan.Zero));
        var client = await SignIn();
        var stranger = await SignIn();
        var before = await Post(client, state);

        Assert.Equal(0, (int)(await Post(client, path, "2", token: Guid.NewGuid().ToString()))["Code"]!);
        Assert.Equal("The request's checksum is wrong.", Message(await Post(client, path, "2", checksum: "12345")));
        foreach (var wild in new[] { "-1", "-99999999999", "99999999999999999999", "2147483647", "x" })
            Assert.Equal(0, (int)(await Post(client, path, wild))["Code"]!);
        // Another player's token acts for that player only.
        await Post(client, path, "2", token: stranger.Token);
        Assert.Equal(before["Msg"]!.ToJsonString(), (await Post(client, state))["Msg"]!.ToJsonString());
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public async Task TwoClaimsAtOnceGrantOnce(string path, string state, string argument)
    {
        Clock.SetUtcNow(new(Start.AddDays(1).AddHours(3), TimeSpan.Zero));
        var client = await SignIn(player => player.User.Credits = 100);
        await Post(client, Tasks);
        client.Read(player =>
        {
            var round = player.Round("DysonSphere", Start);
            (round.Coin, round.Exp, round.Progress["101"]) = (500, 100, 1);
            if (path != Choose)
                round.LuckyElements = 1;
            return round;
        });
        if (path == Stage)
            client.Read(player => player.Round("DysonSphere", Start).Progress["301"] = 2);

        var answers = await Task.WhenAll(Post(client, path, argument), Post(client, path, argument));
        Assert.Equal([0, 1], answers.Select(answer => (int)answer["Code"]!).Order());
        var granted = answers.Single(answer => (int)answer["Code"]! == 1);
        Assert.Equal((await Post(client, state))["Msg"]!.ToJsonString(), granted["Msg"]!.ToJsonString());
        var ravuvez = client.Read(player => player.User.Credits);
        Assert.Equal(path == GetBack ? 90 : 100, ravuvez);
        Assert.True(client.Read(player => player.Inbox.Count) <= 1);
    }

    private async Task AssertRefusedAndUnchanged(TestClient client, string path, string argument)
    {
        var stateOf = path is Choose or Culture or Upgrade or Mature ? Info : Tasks;
        var before = (await Post(client, stateOf))["Msg"]!.ToJsonString();
        var stocks = client.Read(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits));
        var letters = client.Read(player => player.Inbox.Count);

        var answer = await Post(client, path, argument);

        Assert.Equal((0, 2), ((int)answer["Code"]!, answer.Count));
        Assert.Equal(before, (await Post(client, stateOf))["Msg"]!.ToJsonString());
        Assert.Equal(
            stocks,
            client.Read(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits))
        );
        Assert.Equal(letters, client.Read(player => player.Inbox.Count));
    }

    private static string Message(JsonObject answer)
    {
        Assert.Equal(0, (int)answer["Code"]!);
        return (string)answer["Msg"]!;
    }

    private static string[] Texts(JsonNode list) => [.. list.AsArray().Select(item => (string)item!)];

    private async Task<JsonObject> Post(
        TestClient client,
        string path,
        string argument = "0",
        string? token = null,
        string? checksum = null
    )
    {
        token ??= client.Token;
        var date = Now;
        using var response = await client.Http.PostAsync(
            path,
            new FormUrlEncodedContent(
                new Dictionary<string, string>
                {
                    ["argument"] = argument,
                    ["clientDateTime"] = WireDate.Sortable(date),
                    ["checksum"] = checksum ?? $"{RequestSigner.IntegerChecksum(token, date)}",
                    ["accessToken"] = token,
                }
            )
        );
        Assert.Equal(200, (int)response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }
}

/*
 * Checks how the player's credits and gas come out when a server answer, a resource refresh or a
 * pushed record arrives after the local figures have changed. AnswerWhenLetGo prepares an answer
 * and returns the action that releases it, so a test can start a call, spend something and only
 * then let the answer in. Each test starts from the constructor's player with 100 credits and a
 * ship with one stack of 100 gas. Server.Held and NetworkActivity.InFlight tell when the answers
 * have gone through, and a short Run afterwards lets the game settle before the figures are
 * compared.
 */
namespace Vantor.Game.Tests;

/// <summary>Answers that carry the player's stocks, taken in after something was spent while they were on their way.</summary>
public sealed class HeldAnswerTests : GameTest
{
    /// <summary>
    /// The answers repeat this id and the stack's id, which ties their figures to the player and
    /// the stack set up in the constructor.
    /// </summary>
    private const int PlayerId = 7;
    private const int GasStackId = 1;

    // Each call, the path of its answer, and whether it takes in the stacks that the answer carries. The battle's answer
    // carries them in its ship.
    private static readonly Dictionary<string, (string Path, Action Start, bool TakesStacks)> Calls = new()
    {
        ["purchase"] = (
            "/UserService/ConvertRavuvezToItem",
            () => UserManager.Instance.BuyItemWithRavuvez(Constant.GasItemDesignId, 30, null, null),
            true
        ),
        ["collection"] = (
            "/RoomService/CollectAllResources",
            () => RoomManager.Instance.CollectAllResources(ItemType.None, null),
            true
        ),
        ["marker"] = ("/GalaxyService/CollectMarker2", () => GalaxyManager.Instance.CollectMarker(3, null), true),
        ["merchant"] = (
            "/GalaxyService/PurchaseFromMarker3",
            () => GalaxyManager.Instance.PurchaseFromMarker(3, 0, "", false, null),
            true
        ),
        ["achievement"] = (
            "/AchievementService/CollectAchievement",
            () => AchievementManager.Instance.CollectAchievement(1, null),
            true
        ),
        ["task"] = (
            "/TaskService/CollectTaskCompletion",
            () => TaskManager.Instance.CollectTaskCompletion(1, null),
            true
        ),
        ["starbase"] = (
            "/AllianceService/CreateStarbase",
            () => AllianceManager.Instance.PurchaseAllianceStation(1, "Haven", CurrencyType.Ravuvez, null),
            true
        ),
        ["starbase room"] = (
            "/AllianceService/InteractWithStarbaseRoom",
            () => AllianceManager.Instance.InteractWithStarbaseRoom(4, null),
            false
        ),
        ["player"] = ("/UserService/GetCurrentUser", () => UserManager.Instance.GetCurrentUser(), false),
        // A letter's goods go to its caller, and a fleet gift's answer carries no player.
        ["letter"] = (
            "/MessageService/CollectReward2",
            () => MessageManager.Instance.collectRewardFromMessage(5, null),
            false
        ),
        ["fleet gift"] = (
            "/MessageService/CollectGiftReward",
            () => MessageManager.Instance.CollectGiftRewardFromFleet(5, null),
            true
        ),
        ["challenge"] = (
            "/ChallengeService/JoinChallenge2",
            () => ChallengeManager.Instance.JoinChallenge(1, null),
            false
        ),
        ["battle"] = (
            "/BattleService/FinaliseBattle13",
            () => BattleManager.Instance.FinaliseBattle(new() { BattleId = 5 }, 100, "", null, false, null),
            true
        ),
    };

    public HeldAnswerTests()
    {
        // The stack below names this design, which is what marks it as gas, so the catalog has to
        // hold it.
        DesignCatalog.Current.ItemDesigns.Add(
            new() { ItemDesignId = Constant.GasItemDesignId, ItemType = ItemType.Gas }
        );
        ShipManager.Instance.ResetPlayerShip(
            new()
            {
                ShipId = 2,
                VnMainItems =
                [
                    new()
                    {
                        ItemId = GasStackId,
                        ShipId = 2,
                        ItemDesignId = Constant.GasItemDesignId,
                        Quantity = 100,
                    },
                ],
            }
        );
        (User.Id, User.Credits) = (PlayerId, 100);
    }

    /// <summary>
    /// Only the names go to the theory, and the test looks up the path, action and flag in Calls. A
    /// call added there is thus tested without further change.
    /// </summary>
    public static TheoryData<string> CallNames => [.. Calls.Keys];

    /// <summary>
    /// Read from the current context at each use, so it follows a player record that an answer has
    /// put in place of the old one.
    /// </summary>
    private static VnUser User => PlayerContext.Current.User;

    /// <summary>
    /// Throws if the stack is gone, so an answer that wrongly removes it fails the test too.
    /// </summary>
    private static int Gas => PlayerContext.Current.Ship.GetItemByItemId(GasStackId)!.Quantity;

    [Theory]
    [MemberData(nameof(CallNames))]
    public void WhatIsSpentWhileAnAnswerIsHeldUpStaysSpent(string name)
    {
        var (path, start, takesStacks) = Calls[name];
        // The answer's root element is the last part of the path without its trailing digits:
        // "/BattleService/FinaliseBattle13" gives "FinaliseBattle".
        var root = path.Split('/')[^1].TrimEnd("0123456789".ToCharArray());
        var stack = $"""<Item ItemId="{GasStackId}" ItemDesignId="{Constant.GasItemDesignId}" Quantity="130" />""";
        if (name == "battle")
            stack = $"""<Ship ShipId="2"><Items>{stack}</Items></Ship>""";
        // Credits rise from 100 to 120 and gas from 100 to 130 on the server, which does not yet
        // know of the 5 spent of each.
        var letGo = Server.AnswerWhenLetGo(path, $"""<{root}><User Id="{PlayerId}" Credits="120" />{stack}</{root}>""");
        start();
        // Gives the request time to leave before anything is spent. Spending has to fall between
        // request and answer, or the case under test does not arise.
        Run(0.5);

        // A rush paid in ravuvez and a room paid in gas, charged here and told to the server after this call.
        (User.Credits, PlayerContext.Current.Ship.GetItemByItemId(GasStackId)!.Quantity) = (User.Credits - 5, Gas - 5);
        letGo();
        RunUntil(() => Server.Held == 0 && NetworkActivity.InFlight == 0);
        Run(0.5);

        // Credits end at 120 - 5 = 115 and gas at 130 - 5 = 125. Where the answer's stacks are not
        // taken in, gas stays at 100 - 5 = 95, and so do the credits for the fleet gift, whose
        // user record is ignored. The name is part of the compared tuple so that a failure tells
        // which call it was.
        Assert.Equal((name, name == "fleet gift" ? 95 : 115, takesStacks ? 125 : 95), (name, User.Credits, Gas));
    }

    [Fact]
    public void AnEarlierAnswerThatComesInLastSetsNothingBack()
    {
        var collected = Server.AnswerWhenLetGo(
            "/RoomService/CollectAllResources",
            $"""<CollectAllResources><User Id="{PlayerId}" Credits="100" /></CollectAllResources>"""
        );
        var bought = Server.AnswerWhenLetGo(
            "/UserService/ConvertRavuvezToItem",
            $"""<ConvertRavuvezToItem><User Id="{PlayerId}" Credits="90" /></ConvertRavuvezToItem>"""
        );
        RoomManager.Instance.CollectAllResources(ItemType.None, null);
        Run(0.2);
        UserManager.Instance.BuyItemWithRavuvez(Constant.GasItemDesignId, 30, null, null);
        Run(0.2);
        // Spent while both calls are out, so neither answer counts it.
        User.Credits -= 5;

        // The server acted on the collection first, so the purchase's answer counts it already.
        bought();
        // One answer is still held and in flight, so this waits for the purchase's answer alone.
        RunUntil(() => Server.Held == 1 && NetworkActivity.InFlight == 1);
        Run(0.5);
        // The purchase's 90 less the 5 spent. The older answer must leave this as it is; taking in
        // its 100 would give back the 10 that the purchase cost.
        Assert.Equal(85, User.Credits);
        collected();
        RunUntil(() => Server.Held == 0 && NetworkActivity.InFlight == 0);
        Run(0.5);
        Assert.Equal(85, User.Credits);
    }

    [Fact]
    public void AResourceRefreshKeepsWhatWasSpentMeanwhileAndAnOvertakenOneSetsNothingBack()
    {
        var ship = PlayerContext.Current.Ship;
        var refreshed = Server.AnswerWhenLetGo(
            "/ShipService/GetCurrentResources",
            """<GetCurrentResources Gas="80" Credits="100" />"""
        );
        // Prepared now but asked for only in the second half. Held counts requests that have
        // arrived and wait, so this one does not keep the first wait from ending.
        var bought = Server.AnswerWhenLetGo(
            "/UserService/ConvertRavuvezToItem",
            $"""<ConvertRavuvezToItem><User Id="{PlayerId}" Credits="90" /></ConvertRavuvezToItem>"""
        );
        ShipManager.Instance.GetCurrentResources(null);
        Run(0.2);
        // Spent here after the refresh was asked for.
        ship.TotalGas -= 5;
        User.Credits -= 5;

        refreshed();
        RunUntil(() => Server.Held == 0 && NetworkActivity.InFlight == 0);
        Run(0.5);
        // The refresh reports 80 gas and 100 credits, and the 5 spent of each since the request
        // come off: 75 and 95.
        Assert.Equal((75, 95), (ship.TotalGas, User.Credits));

        // A refresh whose answer comes in after that of a later call leaves what that answer set.
        var late = Server.AnswerWhenLetGo(
            "/ShipService/GetCurrentResources",
            """<GetCurrentResources Gas="75" Credits="95" />"""
        );
        // Asked for before the purchase but let go after it, so its 95 credits are out of date
        // when they arrive.
        ShipManager.Instance.GetCurrentResources(null);
        Run(0.2);
        UserManager.Instance.BuyItemWithRavuvez(Constant.GasItemDesignId, 30, null, null);
        Run(0.2);
        bought();
        RunUntil(() => Server.Held == 1);
        Run(0.5);
        Assert.Equal(90, User.Credits);
        late();
        RunUntil(() => Server.Held == 0 && NetworkActivity.InFlight == 0);
        Run(0.5);
        Assert.Equal(90, User.Credits);
    }

    // A purchase put 50 gas into the stores before the refresh was asked for; a collection of 10 followed it. Whichever
    // answer comes first, the refresh's gas total or the collection's gas stack, the other counts the same 50.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GasThatARefreshBroughtIsNotBroughtAgainByACollectionsStack(bool refreshFirst)
    {
        // The stores show 100 here, as the 50 bought are known only to the server. With the 10
        // collected the right total is 100 + 50 + 10 = 160.
        var ship = PlayerContext.Current.Ship;
        var refreshed = Server.AnswerWhenLetGo(
            "/ShipService/GetCurrentResources",
            """<GetCurrentResources Gas="150" Credits="100" />"""
        );
        var collected = Server.AnswerWhenLetGo(
            "/RoomService/CollectResources3",
            $"""<CollectResources><Item ItemId="{GasStackId}" ShipId="2" ItemDesignId="{Constant.GasItemDesignId}" Quantity="160" /></CollectResources>"""
        );
        ShipManager.Instance.GetCurrentResources(null);
        Run(0.2);
        // The collection shows in the stores at once, before its answer. Coming after the refresh
        // request, it has to be added to the refresh's 150.
        ship.TotalGas += 10;
        RoomManager.Instance.CollectResources(4, 10, SharedManager.CurrentTime(false));
        // Both requests must have reached the server before either answer is let go, so that the
        // order is the test's to choose.
        RunUntil(() => Server.Held == 2);

        foreach (var letGo in refreshFirst ? [refreshed, collected] : new[] { collected, refreshed })
        {
            letGo();
            // Whatever is not held has been taken in. After the first round one call is left in
            // both counts, after the second none.
            RunUntil(() => NetworkActivity.InFlight == Server.Held);
            Run(0.5);
            // Checked after each answer: the first alone must bring 160, and the second must not
            // add the 50 again, which would make 210.
            Assert.Equal(160, ship.TotalGas);
        }
    }

    [Fact]
    public void APushedRecordLeavesThePlayersStocksToTheServersCountAfterTheCallsOnTheirWay()
    {
        // Serves the request for the player's record that a pushed record can set off. It gives
        // the server's count after both payment and purchase.
        Server.Answer(
            "/UserService/GetCurrentUser",
            $"""<GetCurrentUser><User Id="{PlayerId}" Credits="195" /></GetCurrentUser>"""
        );
        var bought = Server.AnswerWhenLetGo(
            "/UserService/ConvertRavuvezToItem",
            $"""<ConvertRavuvezToItem><User Id="{PlayerId}" Credits="195" /></ConvertRavuvezToItem>"""
        );
        // Spent before the purchase is sent, so the purchase's answer already counts it: 100 + 100
        // - 5 = 195. Taking it off again would give 190.
        User.Credits -= 5;
        UserManager.Instance.BuyItemWithRavuvez(Constant.GasItemDesignId, 30, null, null);
        Run(0.2);

        // A payment of 100 reached the server before the purchase, whose answer counts both.
        SettingsManager.ParseMessageXML($"""<User Id="{PlayerId}" Credits="200" />""");
        Run(0.5);
        bought();
        RunUntil(() => Server.Held == 0 && NetworkActivity.InFlight == 0);
        Run(0.5);
        Assert.Equal(195, User.Credits);
    }

    [Fact]
    public void APushedRecordWithNoCallOnItsWayIsTheServersCountEvenWhenTheLineThenFails()
    {
        Server.Answer(
            "/UserService/GetCurrentUser",
            """<GetCurrentUser errorMessage="The line is down." errorCode="200" />"""
        );
        var before = User.Credits;

        // A payment's confirmation reaches the game while nothing else is asked for.
        SettingsManager.ParseMessageXML($"""<User Id="{PlayerId}" Credits="{before + 100}" />""");
        // Waits for the follow-up request to fail. That error may not undo the pushed 200 credits.
        RunUntil(() => NetworkActivity.InFlight == 0);
        Run(0.5);
        Assert.Equal(before + 100, User.Credits);
    }

    [Fact]
    public void APushedRecordStandsWhenTheStocksAskedForAfterItDoNotCome()
    {
        // Another call is on its way, and its answer never comes.
        Server.NeverAnswer("/ShipService/GetCurrentResources");
        Server.Answer("/UserService/GetCurrentUser", "", status: 500);
        ShipManager.Instance.GetCurrentResources(null);
        Run(0.2);
        SettingsManager.ParseMessageXML($"""<User Id="{PlayerId}" Credits="200" />""");
        Run(1);
        // With the follow-up failed, the pushed count is the latest there is and has to stand in
        // place of the 100 from before.
        Assert.Equal(200, User.Credits);
    }
}

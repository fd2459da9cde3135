/*
 * Plays the theme event's hub from the outside and compares what the client shows with what the
 * local server holds. OpenHub and Tab bring a page up and wait until it has loaded; Round and
 * ServerTheme reach the server's record of the event, to prepare a state or to check a result.
 * Changes made on the server's side are not pushed to an open page, so tests make them before
 * opening the hub, or close and reopen it, unless a stale page is the point. Closing the hub
 * destroys its panels, so pages must be fetched again from the hub returned by the next OpenHub.
 */
using System.Globalization;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The infection-crisis theme event from the activity row: its levels, tasks, daily offer, gifts and shop.</summary>
public sealed class ThemeEventJourneys
{
    /// <summary>
    /// The round is looked up by the start of the event window that contains the server's present
    /// time. A time outside the window gives no value, and the call then throws.
    /// </summary>
    private static ActivityRound Round(Driver game, Player player) =>
        player.Round("Theme", ActivityCatalog.Of(game.Server.Content).Theme.Window.At(player.Store.Now)!.Value.From);

    /// <summary>
    /// Copies the server's figures into a tuple, so that two moments can be compared by value. The
    /// claims are sorted before joining, which keeps the text the same whatever order the
    /// collection yields them in.
    /// </summary>
    private static (int Exp, int Coin, int Vip, string Claims) ServerTheme(Driver game) =>
        game.OnServer(player =>
        {
            var round = Round(game, player);
            return (round.Exp, round.Coin, round.VipType, string.Join(",", round.Claimed.Order()));
        });

    /// <summary>
    /// The hub must not be open already; callers close it and wait for it to vanish first. It
    /// counts as ready once a page is active and the wait notice is gone.
    /// </summary>
    private static ThemeAllPanel OpenHub(Driver game)
    {
        game.Click("感染危机");
        var hub = game.WaitFor<ThemeAllPanel>();
        game.WaitUntil(() => hub._lastTimePanel is { ActiveInHierarchy: true } && !game.Sees("Please wait"));
        return hub;
    }

    /// <summary>
    /// Single makes a missing or doubled title fail at once. The wait afterwards keeps the caller
    /// from reading a page whose data is still on its way.
    /// </summary>
    private static void Tab(Driver game, ThemeAllPanel hub, string title)
    {
        game.Click(hub.titleTabButtons.Single(tab => tab._activityProfile!.Title == title));
        game.WaitUntil(() => !game.Sees("Please wait") && hub._lastTimePanel!.ActiveInHierarchy);
    }

    [Fact]
    public void LevelsTasksOffersGiftsAndTheShopAreClaimedAndBoughtOnTheServer()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 500));
            // Points from the server: two free levels reached.
            game.OnServer(player => Round(game, player).Exp = 350);
            // Opened only after the points were set, so the hub loads them with its first data.
            var hub = OpenHub(game);
            // The tabs follow the parts' ids, and the levels open first.
            Assert.Equal(
                ["Progress", "Tasks", "Daily Gift", "Limited Gifts", "Exchange"],
                hub.titleTabButtons.Select(tab => tab._activityProfile!.Title)
            );
            Assert.Same(hub._themeActivityProgressPanel, hub._lastTimePanel);

            // Before any top-up today the daily offer leads to the bank.
            Tab(game, hub, "Daily Gift");
            var offer = hub._themeDailyOfferPanel.GetComponent<ThemeDailyOfferPanel>()!;
            Assert.True(offer.purchaseBtn.ActiveSelf);
            game.Look("theme-offer-locked");
            game.Resize(640, 360);
            game.Look("theme-offer-640x360");
            game.Resize(1920, 1080);
            game.Look("theme-offer-1920x1080");
            // Each tour of window sizes ends at 1280 by 720, so the clicks that follow meet the
            // same layout.
            game.Resize(1280, 720);
            Tab(game, hub, "Progress");
            var progress = hub._themeActivityProgressPanel.GetComponent<ThemeProgressPanel>()!;
            game.WaitFor("离下一级奖励还差 ");
            // The 350 points set on the server come out as level 2, which puts the first level's
            // regular reward within reach while its special one still lacks the pass.
            Assert.Equal("2", progress.levelText.Text);
            var first = progress.progressItemList[0];
            Assert.True(first.regularRewardItem._isAvailable);
            Assert.False(first.specialRewardItem._isAvailable);
            game.Look("theme-levels");
            game.Resize(640, 360);
            game.Look("theme-levels-640x360");
            game.Resize(1024, 768);
            game.Look("theme-levels-1024x768");
            game.Resize(1920, 1080);
            game.Look("theme-levels-1920x1080");
            game.Resize(1280, 720);

            // Read before the click, because this level's regular reward is paid in minerals.
            var minerals = game.OnServer(player => player.Ship.TotalMinerals);
            game.Click(first.regularRewardItem);
            game.WaitUntil(() => first.regularRewardItem.maskIcon.ActiveSelf);
            // The whole list is compared, so a further claim recorded by the same click would fail
            // here.
            Assert.Equal("level:1", ServerTheme(game).Claims);
            Assert.True(game.OnServer(player => player.Ship.TotalMinerals) > minerals);

            // The privileged reward waits for the pass, bought through the channel, and is then claimable at once.
            Assert.True(first.specialRewardItem.lockedIcon.ActiveSelf);
            game.Click("Buy privilege");
            game.Click("Pay order");
            game.WaitUntil(() => first.specialRewardItem._isAvailable);
            Assert.False(progress.buyButton.Owner.ActiveInHierarchy);
            Assert.Equal(1, ServerTheme(game).Vip);
            game.WaitUntil(() => !game.Sees("Please wait"));
            // Taken once the wait notice has gone, so the pass's purchase is over before the
            // reward of 20 is measured.
            var ravuvez = game.OnServer(player => player.User.Credits);
            game.Click(first.specialRewardItem);
            game.WaitUntil(() => first.specialRewardItem.maskIcon.ActiveSelf);
            Assert.Equal(ravuvez + 20, game.OnServer(player => player.User.Credits));
            // The client's own figure may follow a moment after the mask appears, hence a wait and
            // not a plain check.
            game.WaitUntil(() => UserManager.Ravuvez == ravuvez + 20);
            game.Look("theme-levels-claimed");

            // Help.
            game.Click("Help");
            var help = game.WaitFor<HelpThemeActivityPanel>();
            game.Look("theme-help");
            game.Resize(640, 360);
            game.Look("theme-help-640x360");
            game.Resize(1920, 1080);
            game.Look("theme-help-1920x1080");
            game.Resize(1280, 720);
            game.Click(help.closeButton!);
            game.WaitUntil(() => !help.Exists());

            // Tasks: one done today is collected and leaves its page; points and coins rise.
            Tab(game, hub, "Tasks");
            var tasks = hub._themeTaskPanel.GetComponent<ThemeTaskPanel>()!;
            game.Look("theme-tasks");
            // The win is added on the server alone. The open page knows nothing of it, and the hub
            // is closed and opened again to fetch the finished task.
            game.OnServer(player => player.User.PVPAttackWins += 1);
            game.Click(hub.closeButton!);
            game.WaitUntil(() => !hub.Exists());
            hub = OpenHub(game);
            Tab(game, hub, "Tasks");
            tasks = hub._themeTaskPanel.GetComponent<ThemeTaskPanel>()!;
            // State "1" picks out a row that is ready to collect; the daily container may hold
            // others that are not.
            var done = tasks
                .dailyTaskContainer.GetComponentsInChildren<ThemeTaskItem>()
                .First(row => row._taskData!.state == "1");
            var before = ServerTheme(game);
            game.Click(done.collectButton);
            game.WaitUntil(() => !done.Exists());
            // Read after the row has vanished, which shows that the client has taken in the answer
            // to the collection.
            var after = ServerTheme(game);
            Assert.True(after.Exp > before.Exp && after.Coin > before.Coin);
            game.WaitFor(after.Coin.ToString(CultureInfo.InvariantCulture));
            game.Look("theme-tasks-collected");
            game.Resize(640, 360);
            game.Look("theme-tasks-640x360");
            game.Resize(1920, 1080);
            game.Look("theme-tasks-1920x1080");
            game.Resize(1280, 720);

            // The daily offer: the bank first; after a top-up it is claimable, then claimed.
            Tab(game, hub, "Daily Gift");
            // Fetched again, because the panel looked at earlier belonged to the hub that has
            // since been closed.
            offer = hub._themeDailyOfferPanel.GetComponent<ThemeDailyOfferPanel>()!;
            game.WaitUntil(() => offer.receiveBtn.ActiveSelf);
            // The pass bought today was a top-up: the offer is claimable, and claimed once.
            Assert.True(offer.receiveBtn.ActiveSelf);
            game.Look("theme-offer");
            game.Click("Claim offer");
            game.WaitUntil(() => offer.receivedImg.ActiveSelf);
            // The claims already hold the level rewards, so the daily one is sought by its prefix,
            // whatever follows it.
            Assert.Contains(
                game.OnServer(player => player.ActivityRounds["Theme"].Claimed),
                claim => claim.StartsWith("day:")
            );
            game.Look("theme-offer-claimed");

            // Limited gifts: bought until sold out for the day.
            Tab(game, hub, "Limited Gifts");
            var gifts = hub._themeLimitedGiftPanel.GetComponent<ThemeLimitedGiftPanel>()!;
            game.Look("theme-gifts");
            var luxury = gifts
                .giftContainer.GetComponentsInChildren<ThemeLimitedGiftPurchaseButton>()
                .Single(cell => cell._giftItemDesign!.Title == "Deluxe Supply");
            game.Click(luxury);
            game.WaitFor("Are you sure you want to purchase Deluxe Supply for 120 Ravuvez?");
            game.Click("Yes");
            // One purchase uses up this gift's allowance for the day, so the next click must bring
            // a notice in place of the question.
            game.WaitUntil(() => luxury.soldOutIcon.ActiveSelf);
            game.Click(luxury);
            game.WaitFor("当前礼包已购完");
            game.Click("OK");
            game.Resize(640, 360);
            game.Look("theme-gifts-640x360");
            game.Resize(1920, 1080);
            game.Look("theme-gifts-1920x1080");
            game.Resize(1280, 720);

            // The shop: exchanged for vaccine tokens, and refused when short.
            Tab(game, hub, "Exchange");
            var shop = hub._themeShopPanel.GetComponent<ThemeShopPanel>()!;
            game.Look("theme-shop");
            var cells = shop.Owner.GetComponentsInChildren<ThemeShopItemButton>().ToList();
            Assert.Equal(4, cells.Count);
            var coins = ServerTheme(game).Coin;
            var box = cells.Single(cell => cell._shopItemDesign!.Title == "Ore Crate");
            game.Click(box);
            game.WaitFor("Are you sure you want to purchase Ore Crate for 30 免疫疫苗?");
            game.Click("Yes");
            // The server's count is checked first and the client's copy after it: with 100 tokens,
            // both must come to 70.
            game.WaitUntil(() => ServerTheme(game).Coin == coins - 30);
            game.WaitUntil(() => ActivityManager.Instance.themeInfo!.Coin == coins - 30);
            var crystal = cells.Single(cell => cell._shopItemDesign!.Title == "Ravuvez Cache");
            // The count is taken before the attempt and must be the same after it: the shortage is
            // found on the client, and no purchase is sent.
            var exchanges = game.Network.Count("ThemeShop-Buy.php");
            game.Click(crystal);
            game.Click("Yes");
            game.WaitFor("免疫疫苗不足");
            Assert.Equal(exchanges, game.Network.Count("ThemeShop-Buy.php"));
            game.Look("theme-shop-short");
            game.Click("OK");
            game.Resize(640, 360);
            game.Look("theme-shop-640x360");
            game.Resize(1024, 768);
            game.Look("theme-shop-1024x768");
            game.Resize(1920, 1080);
            game.Look("theme-shop-1920x1080");
            game.Resize(1280, 720);

            // A gift that the server has sold out meanwhile: its refusal is shown, and nothing changes.
            game.OnServer(player =>
            {
                var round = Round(game, player);
                round.BoughtToday(player.Store.Now, "1");
                // Three bought today uses up the small gift's allowance on the server, while the
                // client's page still offers it. The question therefore appears, and it is the
                // server that says no.
                return round.BoughtOn["1"] = 3;
            });
            Tab(game, hub, "Limited Gifts");
            var small = hub
                ._themeLimitedGiftPanel.GetComponentsInChildren<ThemeLimitedGiftPurchaseButton>()
                .Single(cell => cell._giftItemDesign!.Title == "Small Supply");
            // Holds the client's ravuvez, the server's, and the event's record together, so one
            // comparison shows that the refusal moved none of them.
            var held = (
                UserManager.Ravuvez,
                game.OnServer(player => player.User.Credits),
                ServerTheme(game).ToString()
            );
            game.Click(small);
            game.Click("Yes");
            game.WaitFor("Sold out for today.");
            game.Look("theme-refused");
            game.Click("OK");
            // The comparison waits for the notice to go, so it sees the state after the refusal
            // has been dealt with.
            game.WaitUntil(() => !game.Sees("Please wait"));
            Assert.Equal(
                held,
                (UserManager.Ravuvez, game.OnServer(player => player.User.Credits), ServerTheme(game).ToString())
            );

            // On the next day yesterday's unfinished task is retrieved for ravuvez and then collected.
            game.Click(hub.closeButton!);
            game.WaitUntil(() => !hub.Exists());
            // Moves the clock to two in the morning of the next day. From 15:00 that is 11 hours:
            // 26:00 counted from today's midnight, less 15:00.
            game.PassTime(ServerClock.Now.Date.AddDays(1).AddHours(2) - ServerClock.Now);
            hub = OpenHub(game);
            Tab(game, hub, "Tasks");
            var taskPage = hub._themeTaskPanel.GetComponent<ThemeTaskPanel>()!;
            game.Click("找回任务");
            // The row comes from the container of expired tasks, found by title, since today's
            // list may hold a task of the same name.
            var missed = taskPage
                .expiredTaskContainer.GetComponentsInChildren<ThemeTaskItem>()
                .First(row => row._taskData!.Title == "Finish two room upgrades today");
            game.Look("theme-tasks-retrieve");
            var credits = game.OnServer(player => player.User.Credits);
            game.Click(missed.retrieveButton);
            game.WaitFor("Are you sure you want to purchase Finish two room upgrades today for 10 Ravuvez?");
            // The stocks' refresh after the retrieval is refused: the price is counted all the same.
            game.Tolerate("GetCurrentResources");
            game.Network.Refuse("GetCurrentResources", "The server says no.");
            game.Click("Yes");
            game.WaitUntil(() => missed.collectButton.Owner.ActiveSelf);
            Assert.Equal(credits - 10, game.OnServer(player => player.User.Credits));
            // With the refresh refused, the client can only arrive at this figure by taking off
            // the 10 itself.
            game.WaitUntil(() => UserManager.Ravuvez == credits - 10, 5);
            game.Network.Mend();
            // Left uncollected, the retrieved task offers its collect, not a second retrieval, in a hub opened again.
            game.Click(hub.closeButton!);
            game.WaitUntil(() => !hub.Exists());
            // Opened after the network is mended, so this hub shows what the server recorded about
            // the retrieval.
            hub = OpenHub(game);
            Tab(game, hub, "Tasks");
            taskPage = hub._themeTaskPanel.GetComponent<ThemeTaskPanel>()!;
            game.Click("找回任务");
            missed = taskPage
                .expiredTaskContainer.GetComponentsInChildren<ThemeTaskItem>()
                .First(row => row._taskData!.Title == "Finish two room upgrades today");
            Assert.False(missed.retrieveButton.Owner.ActiveSelf);
            game.Look("theme-tasks-retrieved");
            var beforeCollect = ServerTheme(game);
            game.Click(missed.collectButton);
            game.WaitUntil(() => !missed.Exists());
            // The retrieved task pays its 30 points when it is collected, so the figure to compare
            // with is read after the retrieval.
            Assert.Equal(beforeCollect.Exp + 30, ServerTheme(game).Exp);
            // Handed to the second play, which has no other access to this one's local variables.
            game.Remember("theme", ServerTheme(game).ToString());
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            var hub = OpenHub(game);
            var seen = game.Recall<string>("theme");
            Assert.Equal(seen, ServerTheme(game).ToString());
            var progress = hub._themeActivityProgressPanel.GetComponent<ThemeProgressPanel>()!;
            var first = progress.progressItemList[0];
            // Both masks must be there without a click in this session, so the claims have come
            // back from the server.
            Assert.True(first.regularRewardItem.maskIcon.ActiveSelf && first.specialRewardItem.maskIcon.ActiveSelf);
            Assert.Equal(1, ActivityManager.Instance.themeInfo!.VipType);

            // The exchange counts over the whole event: signed in again, one of the five ore crates is still gone.
            Tab(game, hub, "Exchange");
            var crate = hub
                ._themeShopPanel.GetComponentsInChildren<ThemeShopItemButton>()
                .Single(cell => cell._shopItemDesign!.Title == "Ore Crate");
            Assert.Equal("限购4次", crate.subtitleText.Text);
            Assert.Equal(game.OnServer(player => player.User.Credits), UserManager.Ravuvez);
        });
    }

    // The levels are put away while the pass's consent is on its way, and its receiver with them: the device's word
    // is not heard, and the levels opened again show the state they hold, which still offers the pass; the server
    // refuses to sell it again. The next start of the game shows it held, and its rewards are there to collect.
    [Fact]
    public void APassPaidAfterItsLevelsHaveClosedIsSoldOnceAndHeldAfterARestart()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 500));
            game.OnServer(player => Round(game, player).Exp = 350);
            var hub = OpenHub(game);

            // The consent is still on its way when the levels are put away; the order sheet comes after them.
            game.Network.Delay("CanMakePurchase");
            // The consent was held back before this click, so the hub can be closed while the
            // purchase is still waiting for it.
            game.Click("Buy privilege");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !hub.Exists());
            // Letting the consent through is what brings up the order sheet, now with no hub
            // behind it.
            game.Network.Mend();
            game.Click("Pay order");
            game.WaitUntil(() => ServerTheme(game).Vip == 1);
            // Six seconds give a forgotten receiver time to act; a request for the stocks would
            // show that the payment was heard after all.
            game.Wait(6);
            Assert.Equal(0, game.Network.Count("GetCurrentResources"));

            OpenHub(game);
            game.Click("Buy privilege");
            game.WaitFor(PellixSDK.RefusedOrderText);
            // One consent was asked for by each click on the privilege. The second ended in the
            // refusal, so no second order was paid.
            Assert.Equal(2, game.Network.Count("CanMakePurchase"));
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            var hub = OpenHub(game);
            var progress = hub._themeActivityProgressPanel.GetComponent<ThemeProgressPanel>()!;
            Assert.False(progress.buyButton.Owner.ActiveInHierarchy);
            // The restart fetched the pass along with the event, and the reward it opens is
            // available but not yet taken.
            Assert.True(progress.progressItemList[0].specialRewardItem._isAvailable);
            game.Look("theme-pass-bought-behind");
            var ravuvez = game.OnServer(player => player.User.Credits);
            game.Click(progress.progressItemList[0].specialRewardItem);
            game.WaitUntil(() => progress.progressItemList[0].specialRewardItem.maskIcon.ActiveSelf);
            Assert.Equal(ravuvez + 20, game.OnServer(player => player.User.Credits));
        });
    }

    // The levels are put away while the pass's consent is on its way, and opened again before the order sheet comes.
    // The order's receiver went with the first levels, so the device's word is not heard: the levels open when the
    // pass is paid still offer it, and the server refuses to sell it again.
    [Fact]
    public void APassPaidWhileItsLevelsWereOpenedAgainIsNotSoldTwice() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 500));
            game.OnServer(player => Round(game, player).Exp = 350);
            var first = OpenHub(game);
            game.Network.Delay("CanMakePurchase");
            game.Click("Buy privilege");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !first.Exists());
            OpenHub(game);
            // Nothing has been paid at this point, so the reopened levels are right to offer the
            // pass.
            Assert.True(game.CanClick("Buy privilege"));
            game.Network.Mend();
            game.WaitFor<DesktopOrderSheet>();
            game.Click("Pay order");
            game.WaitUntil(() => ServerTheme(game).Vip == 1);
            game.Wait(6);
            // The server holds the pass by now, but these levels were loaded before the payment
            // and were not told of it.
            Assert.True(game.CanClick("Buy privilege"));
            game.Click("Buy privilege");
            game.WaitFor(PellixSDK.RefusedOrderText);
            game.Look("theme-pass-bought-while-open-again");
            Assert.Equal(2, game.Network.Count("CanMakePurchase"));
            // The pass is still held after the refused second order.
            Assert.Equal(1, ServerTheme(game).Vip);
        });

    /// <summary>
    /// Walks through a level, a task, a gift, an exchange and the daily offer with the stocks'
    /// refresh refused throughout. The client's figures can then match the server's only if it adds
    /// and subtracts the amounts from each action's own answer.
    /// </summary>
    [Fact]
    public void EveryActionCountsWhatItGaveWhenTheStocksRefreshIsRefused()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(1000, 1000, 500));
            // The points put the first level within reach, and the 100 tokens cover the crate's
            // price of 30.
            game.OnServer(player => (Round(game, player).Exp, Round(game, player).Coin) = (350, 100));
            var hub = OpenHub(game);
            // A task done since the tasks were first seen.
            Tab(game, hub, "Tasks");
            game.OnServer(player => player.User.PVPAttackWins += 1);
            game.Click(hub.closeButton!);
            game.WaitUntil(() => !hub.Exists());
            hub = OpenHub(game);
            game.Tolerate("GetCurrentResources");
            // Refused only after the hub has been reopened, and kept so until the last comparison
            // is done.
            game.Network.Refuse("GetCurrentResources", "The server says no.");
            var ship = ShipManager.Instance.PlayerShip;
            // Compares minerals, gas and ravuvez on both sides, once the wait notice is gone. The
            // name passed in tells which action first set them apart, since any difference would
            // carry over into later comparisons.
            void StocksAgree(string after)
            {
                game.WaitUntil(() => !game.Sees("Please wait"));
                var server = game.OnServer(player =>
                    (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits)
                );
                Assert.True(
                    server == (ship.TotalMinerals, ship.TotalGas, UserManager.Ravuvez),
                    $"After {after} the server holds {server}, the client"
                        + $" {(ship.TotalMinerals, ship.TotalGas, UserManager.Ravuvez)}"
                );
            }

            var level = hub._themeActivityProgressPanel.GetComponent<ThemeProgressPanel>()!.progressItemList[0];
            game.Click(level.regularRewardItem);
            game.WaitUntil(() => level.regularRewardItem.maskIcon.ActiveSelf);
            StocksAgree("a level");

            Tab(game, hub, "Tasks");
            var task = hub
                ._themeTaskPanel.GetComponent<ThemeTaskPanel>()!
                .dailyTaskContainer.GetComponentsInChildren<ThemeTaskItem>()
                .First(row => row._taskData!.state == "1");
            game.Click(task.collectButton);
            game.WaitUntil(() => !task.Exists());
            StocksAgree("a task");

            Tab(game, hub, "Limited Gifts");
            var gift = hub
                ._themeLimitedGiftPanel.GetComponentsInChildren<ThemeLimitedGiftPurchaseButton>()
                .Single(cell => cell._giftItemDesign!.Title == "Small Supply");
            game.Click(gift);
            game.Click("Yes");
            // The count shows that the purchase was sent, not that it was answered; StocksAgree
            // waits for the notice to clear before it compares.
            game.WaitUntil(() => game.Network.Count("ThemeLimitedGift-Buy.php") == 1);
            StocksAgree("a gift");

            Tab(game, hub, "Exchange");
            var box = hub
                ._themeShopPanel.GetComponentsInChildren<ThemeShopItemButton>()
                .Single(cell => cell._shopItemDesign!.Title == "Ore Crate");
            game.Click(box);
            game.Click("Yes");
            game.WaitUntil(() => game.Network.Count("ThemeShop-Buy.php") == 1);
            StocksAgree("an exchange");

            // The daily offer opens with the day's first top-up: the theme pass, itself paid through the channel.
            Tab(game, hub, "Progress");
            // The pass raises no reward by itself here; it serves as the top-up without which the
            // offer's claim button stays away.
            game.Click("Buy privilege");
            game.Click("Pay order");
            game.WaitUntil(() => ServerTheme(game).Vip == 1);
            Tab(game, hub, "Daily Gift");
            var offer = hub._themeDailyOfferPanel.GetComponent<ThemeDailyOfferPanel>()!;
            game.WaitUntil(() => offer.receiveBtn.ActiveSelf);
            game.Click("Claim offer");
            game.WaitUntil(() => offer.receivedImg.ActiveSelf);
            StocksAgree("the daily offer");
            game.Network.Mend();
        });
    }

    /// <summary>
    /// The hub closed under a purchase question still open, as when another dialog's close took the screen blocker
    /// down: the late Yes buys nothing and leaves no wait panel behind.
    /// </summary>
    [Theory]
    [InlineData("Limited Gifts", "ThemeLimitedGift-Buy.php")]
    [InlineData("Exchange", "ThemeShop-Buy.php")]
    public void AQuestionLeftOpenWhenTheHubClosesBuysNothing(string page, string purchase) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 500));
            game.OnServer(player => Round(game, player).Coin = 100);
            var hub = OpenHub(game);
            Tab(game, hub, page);
            // Both kinds of goods are held as their common button type, so one course of clicks
            // serves both pages.
            ThemeGoodsButton goods =
                page == "Limited Gifts"
                    ? hub
                        ._themeLimitedGiftPanel.GetComponentsInChildren<ThemeLimitedGiftPurchaseButton>()
                        .Single(cell => cell._giftItemDesign!.Title == "Small Supply")
                    : hub
                        ._themeShopPanel.GetComponentsInChildren<ThemeShopItemButton>()
                        .Single(cell => cell._shopItemDesign!.Title == "Ore Crate");
            game.Click(goods);
            game.WaitFor("Are you sure you want to purchase");
            // Taken while the question is open and before the hub goes, so a purchase made by the
            // late Yes would show against it.
            var held = (game.OnServer(player => player.User.Credits), ServerTheme(game).ToString());

            // Closes the hub by a direct call and not by a click, which leaves the question
            // standing on its own.
            hub.HandleClose();
            game.WaitUntil(() => !hub.Exists());
            game.Click("Yes");
            // Gives a mistaken purchase time to be sent before its requests are counted as 0.
            game.Wait(2);
            Assert.False(game.Sees("Please wait..."));
            Assert.Equal(0, game.Network.Count(purchase));
            Assert.Equal(held, (game.OnServer(player => player.User.Credits), ServerTheme(game).ToString()));
        });
}

using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The daily ravuvez store on the activity row: its goods, their stock, and the day that renews them.</summary>
public sealed class DailyStoreJourneys
{
    private static RavuVezStorePurchaseButton Cell(RavuVezStorePanel store, string title) =>
        store.Cells.Single(cell => cell._starBoxStoreItem!.Title == title);

    private static Dictionary<string, int> ServerStock(Driver game) =>
        game.OnServer(player =>
        {
            var round = player.ActivityRounds["RavuVezStore"];
            return round.BoughtOn.ToDictionary(bought => bought.Key, bought => bought.Value);
        });

    private static bool ListUsable(RavuVezStorePanel store) =>
        store.Owner.GetComponentsInChildren<CanvasGroup>(includeInactive: true).All(group => group.Interactable);

    [Fact]
    public void GoodsSellOutOneByOneAndAllAtOnceAndTheNextDayRenewsThem()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 500));
            game.Click("商城");
            var store = game.WaitFor<RavuVezStorePanel>();
            game.WaitFor("剩余3个");
            game.Look("store");
            game.Resize(640, 360);
            game.Look("store-640x360");
            game.Resize(1920, 1080);
            game.Look("store-1920x1080");
            game.Resize(1024, 768);
            game.Look("store-1024x768");

            // Eight goods, even ones in the main column and odd ones in the minor.
            Assert.Equal(8, store.Cells.Count);
            Assert.All(
                store.Cells.Select((cell, k) => (cell, k)),
                pair => Assert.Equal(pair.k % 2 == 0 ? "Main column" : "Minor column", pair.cell.Owner.Parent!.Name)
            );

            // Each good shows the picture that the server names for it, its first reward's; none names a purchase picture.
            Assert.All(
                store.Cells,
                cell =>
                {
                    Assert.NotNull(cell.bankMenuPurchaseIcon!.Sprite);
                    Assert.False(cell.saleProfile!.ActiveSelf);
                }
            );

            // A good for a level-5 dock says so, on the cell and when tapped, and nothing is sent.
            var locked = Cell(store, "Expedition Stores");
            Assert.Equal("船坞达到5级可解锁购买", locked.limitText!.Text);
            var buys = game.Network.Count("dailyshop-buy.php");
            game.Click(locked);
            game.WaitFor("您当前级别不够，请将舰船升级到5级！");
            game.Click("OK");
            Assert.Equal(buys, game.Network.Count("dailyshop-buy.php"));
            Assert.True(ListUsable(store));

            // The last one of a good sells out.
            var coffee = Cell(store, "Strong Coffee");
            Assert.Equal("剩余1个", coffee.subtitleText!.Text);
            game.Click(coffee);
            game.WaitFor("Are you sure you want to purchase Strong Coffee for 45 Ravuvez?");
            game.Look("store-question");
            game.Click("Yes");
            game.WaitUntil(() => coffee.soldOutPanel!.ActiveSelf);
            game.WaitUntil(() => UserManager.Ravuvez == 455);
            Assert.Equal(455, game.OnServer(player => player.User.Credits));
            Assert.False(coffee.subtitleFrame!.ActiveSelf);
            Assert.True(ListUsable(store));
            game.Look("store-sold-out");
            game.Click(coffee);
            game.WaitFor("当前物品本日已售罄。");
            game.Click("OK");

            // A store that still thinks a good is in stock is refused by the server, and nothing changes.
            game.Tolerate("Daily store purchase refused");
            coffee._starBoxStoreItem!.Remain = "1";
            coffee.UpdateButtonUI();
            game.Click(coffee);
            game.Click("Yes");
            game.WaitFor("These goods are sold out for today.");
            game.Look("store-refused");
            game.Click("OK");
            Assert.True(ListUsable(store));
            Assert.Equal((455, 455), (UserManager.Ravuvez, game.OnServer(player => player.User.Credits)));
            Assert.Equal(1, ServerStock(game)["4"]);
            coffee._starBoxStoreItem.Remain = "0";
            coffee.UpdateButtonUI();

            // Buying out names what the server then charges: 3+3+2+2+2+1 goods for 60+60+60+50+80+60.
            game.Click("一键购买");
            game.WaitFor("是否使用一键购买，本次购买共有 13 件商品共花费 370 Ravuvez?");
            game.Click("Yes");
            game.WaitUntil(() => UserManager.Ravuvez == 85);
            Assert.Equal(85, game.OnServer(player => player.User.Credits));
            Assert.All(
                store.Cells.Where(cell => cell != locked),
                cell => Assert.Equal("0", cell._starBoxStoreItem!.Remain)
            );
            Assert.Equal("1", locked._starBoxStoreItem!.Remain);
            Assert.True(game.Sees("85"));
            game.Look("store-bought-out");

            // At Beijing midnight the store closes.
            var beijingMidnight = ActivityManager.BeiJingTime.Date.AddDays(1);
            game.PassTime(beijingMidnight - ActivityManager.BeiJingTime - TimeSpan.FromSeconds(3));
            game.Wait(1);
            Assert.True(store.Exists());
            game.Wait(4);
            game.WaitUntil(() => !store.Exists());

            // After the UTC midnight the day's document is fetched again and the stock is whole.
            game.PassTime(ServerClock.Now.Date.AddDays(1).AddMinutes(5) - ServerClock.Now);
            var documents = game.Network.Count("dailyshop-getdesigns.json");
            game.Click("商城");
            store = game.WaitFor<RavuVezStorePanel>();
            Assert.Equal(documents + 1, game.Network.Count("dailyshop-getdesigns.json"));
            game.WaitFor("剩余3个");
            Assert.Equal("剩余1个", Cell(store, "Strong Coffee").subtitleText!.Text);

            // Too few ravuvez: the bank is offered, nothing is sent and the store stays usable.
            game.Click("一键购买");
            game.WaitFor("是否使用一键购买，本次购买共有 14 件商品共花费 415 Ravuvez?");
            var all = game.Network.Count("dailyshop-buyall.php");
            game.Click("Yes");
            game.WaitFor("Would you like to visit the Bank");
            game.Look("store-short");
            game.Click("No");
            Assert.Equal(all, game.Network.Count("dailyshop-buyall.php"));
            game.Click(Cell(store, "Ore Supply"));
            game.Click("Yes");
            game.WaitUntil(() => UserManager.Ravuvez == 65);
            game.Remember("bought", ServerStock(game));
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            game.Click("商城");
            var store = game.WaitFor<RavuVezStorePanel>();
            game.WaitFor("剩余2个");
            Assert.Equal(game.Recall<Dictionary<string, int>>("bought"), ServerStock(game));
            Assert.Equal("剩余2个", Cell(store, "Ore Supply").subtitleText!.Text);
            Assert.Equal("剩余1个", Cell(store, "Strong Coffee").subtitleText!.Text);
            Assert.Equal((65, 65), (UserManager.Ravuvez, game.OnServer(player => player.User.Credits)));
        });
    }

    [Fact]
    public void ALockedGoodNamesTheLevelThatUnlocksIt() =>
        Journey.Once(game =>
        {
            // The coffee is sold to ships of level 3 and up: a level-2 ship is told of level 3, on the cell and when tapped.
            game.LaunchToShip(player => player.AtShipLevel(2).WithStocks(ravuvez: 500));
            game.Click("商城");
            var store = game.WaitFor<RavuVezStorePanel>();
            game.WaitFor("剩余3个");
            var coffee = Cell(store, "Strong Coffee");
            Assert.Equal("船坞达到3级可解锁购买", coffee.limitText!.Text);
            game.Click(coffee);
            game.WaitFor("您当前级别不够，请将舰船升级到3级！");
            game.Click("OK");
        });

    [Fact]
    public void ABuyAllWhoseStocksRefreshIsRefusedLeavesTheStocksAsTheyWereShown()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 0, gas: 0, ravuvez: 500));
            game.Click("商城");
            var store = game.WaitFor<RavuVezStorePanel>();
            game.WaitFor("剩余3个");

            // The sale goes through, but the refresh of the stocks after it is refused.
            game.Tolerate("GetCurrentResources");
            game.Network.Refuse("GetCurrentResources", "The server says no.");
            game.Click("一键购买");
            game.WaitFor("是否使用一键购买，本次购买共有 14 件商品共花费 415 Ravuvez?");
            game.Click("Yes");
            game.WaitUntil(() => Cell(store, "Ore Supply")._starBoxStoreItem!.Remain == "0");
            game.Wait(1);
            // What the sale took and gave reaches the stocks only through their refresh; the server keeps it.
            var ship = ShipManager.Instance.PlayerShip;
            Assert.Equal((500, 0, 0), (UserManager.Ravuvez, ship.TotalMinerals, ship.TotalGas));
            Assert.Equal(85, game.OnServer(player => player.User.Credits));
            game.Network.Mend();
        });
    }

    // The good's minerals and gas reach the stocks through their refresh, which a collection asked after it overtakes
    // or follows on a slow line: both answers count the good, and it is credited once.
    [Fact]
    public void AGoodBoughtOnASlowLineBesideACollectionIsCreditedOnce() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(5).WithRoom(RoomType.Gas).WithStocks(minerals: 0, gas: 0, ravuvez: 500)
            );
            var gas = game.ShipView.PlacedRooms.First(room => room.RoomDesign is { RoomType: RoomType.Gas });
            game.Idle(TimeSpan.FromMinutes(2));
            game.WaitUntil(() => gas.resourceObject is not null);
            game.Click("商城");
            var store = game.WaitFor<RavuVezStorePanel>();
            game.WaitFor("剩余3个");

            game.Network.Delay("Service/");
            var refreshes = game.Network.Count("GetCurrentResources");
            game.Click(Cell(store, "Expedition Stores"));
            game.WaitFor("Are you sure you want to purchase Expedition Stores for 80 Ravuvez?");
            game.Click("Yes");
            game.WaitUntil(() => game.Network.Count("GetCurrentResources") == refreshes + 1);
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !store.Exists() || !store.Owner.ActiveInHierarchy);
            game.ClickAt(game.PointOf(gas.resourceObject!));
            game.WaitUntil(() => game.Network.Count("CollectResources3") == 1);
            game.Network.Mend();
            game.WaitUntil(() => NetworkActivity.InFlight == 0);

            Assert.True(ShipManager.Instance.PlayerShip.TotalMinerals > 0);
            game.AgreesWithServer();
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APurchaseOnItsWayAtBeijingMidnightIsAnsweredBeforeTheStoreCloses(bool buyAll) =>
        Journey.Once(game =>
        {
            var (store, beijingMidnight) = OpenTheStoreJustBeforeBeijingMidnight(game);

            // The answer is kept back until the day is over.
            game.Network.Delay(buyAll ? "dailyshop-buyall.php" : "dailyshop-buy.php");
            if (buyAll)
            {
                game.Click("一键购买");
                game.WaitFor("是否使用一键购买，本次购买共有 14 件商品共花费 415 Ravuvez?");
            }
            else
            {
                game.Click(Cell(store, "Ore Supply"));
                game.WaitFor("Are you sure you want to purchase Ore Supply for 20 Ravuvez?");
            }
            game.Click("Yes");
            game.WaitFor("Please wait...");
            game.WaitUntil(() => ActivityManager.BeiJingTime > beijingMidnight.AddSeconds(2));
            game.Wait(2);
            Assert.True(store.Exists());

            game.Network.Mend();
            game.WaitUntil(() => !store.Exists());
            Assert.False(AlertController.IsEnforcedAlertOpen());
            Assert.False(game.Sees("Please wait..."));
            Assert.Equal(game.OnServer(player => player.User.Credits), UserManager.Ravuvez);
            Assert.True(UserManager.Ravuvez < 500);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuestionLeftOpenWhenTheStoreClosesAtBeijingMidnightBuysNothing(bool buyAll) =>
        Journey.Once(game =>
        {
            var (store, _) = OpenTheStoreJustBeforeBeijingMidnight(game);
            if (buyAll)
                game.Click("一键购买");
            else
                game.Click(Cell(store, "Ore Supply"));
            game.WaitFor(buyAll ? "是否使用一键购买" : "Are you sure you want to purchase Ore Supply");

            game.WaitUntil(() => !store.Exists(), 30, "the store's close at midnight");
            game.Click("Yes");
            game.Wait(2);
            Assert.False(game.Sees("Please wait..."));
            Assert.Equal((500, 500), (game.OnServer(player => player.User.Credits), UserManager.Ravuvez));
        });

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void APurchaseCutOffOrAnsweredUnreadablyChangesNothing(bool buyAll, bool unreadable) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 500));
            game.Click("商城");
            var store = game.WaitFor<RavuVezStorePanel>();
            game.WaitFor("剩余3个");
            var ore = Cell(store, "Ore Supply");

            // The purchase never reaches the server, or its answer is no reply of the store's: the player is told, and
            // the store goes on showing the stock and the ravuvez that the server holds.
            var path = buyAll ? "dailyshop-buyall.php" : "dailyshop-buy.php";
            game.Tolerate("Daily store");
            game.Tolerate("UserManager:Purchase");
            game.Tolerate("responseCode");
            if (unreadable)
                game.Network.Answer(path, "<html>");
            else
                game.Network.Drop(path);
            if (buyAll)
                game.Click("一键购买");
            else
                game.Click(ore);
            game.Click("Yes");
            game.WaitFor("Oops");
            game.Click("OK");
            game.WaitUntil(() => !game.Sees("Please wait..."));
            game.Network.Mend();

            Assert.True(ListUsable(store));
            Assert.Equal("剩余3个", ore.subtitleText!.Text);
            Assert.Empty(ServerStock(game));
            Assert.Equal((500, 500), (UserManager.Ravuvez, game.OnServer(player => player.User.Credits)));
            Assert.True(game.Sees("500"));
        });

    /// <summary>With 500 ravuvez, opens the store twenty seconds before its day ends; answers it and that midnight.</summary>
    private static (RavuVezStorePanel Store, DateTime Midnight) OpenTheStoreJustBeforeBeijingMidnight(Driver game)
    {
        game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 500));
        var beijingMidnight = ActivityManager.BeiJingTime.Date.AddDays(1);
        game.PassTime(beijingMidnight - ActivityManager.BeiJingTime - TimeSpan.FromSeconds(20));
        game.Click("商城");
        var store = game.WaitFor<RavuVezStorePanel>();
        game.WaitFor("剩余3个");
        return (store, beijingMidnight);
    }
}

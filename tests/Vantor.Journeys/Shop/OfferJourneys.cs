using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The offers sold for money: the first purchase that greets a captain, and the monthly membership.</summary>
public class OfferJourneys
{
    private const int FirstPurchase = 1;

    [Fact]
    public void TheFirstPurchaseGreetsACaptainOnceAndIsGoneOnceBought()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Arriving as the loading ends, with no key pressed, so that the offer is not put away with the log.
            game.Seed(player => player.PastTutorial().AtShipLevel(3).WithStocks(ravuvez: 100));
            game.Launch();
            game.ReachScene("MainScene");
            var greeting = game.WaitFor<ChinaPromoMenuPanel>();
            game.WaitFor("￥6");
            game.Look("first-purchase");
            game.Click(greeting.closeButton!);
            game.Listen();
            // The log's sale box prices the offer as the store does, in yuan, not as a bare count of fen.
            var sale = game.WaitFor<SalePanel>();
            Assert.Contains("First Purchase", TextsOf(sale));
            Assert.Contains("￥6", TextsOf(sale));
            Assert.DoesNotContain("600", TextsOf(sale));
            game.PutAwayTheLog();

            // The row's first-purchase button offers it again.
            var bankButton = ActivityButtonPanel.Instance!.ActivityButtons[ChinaActivityType.BankPanel];
            game.Click("首充");
            var offer = game.WaitFor<ChinaPromoMenuPanel>();
            game.Click("Buy offer");
            game.Look("first-purchase-sheet");
            // The order sheet names the offer by its title, not by the store's key for it.
            var sheet = game.WaitFor<DesktopOrderSheet>();
            Assert.Contains("First Purchase", TextsOf(sheet));
            Assert.DoesNotContain("firstpurchase", TextsOf(sheet));
            game.Click("Pay order");
            game.WaitUntil(() => !offer.Exists() || !offer.isShown);
            game.Step(5);
            game.WaitUntil(() => !game.Sees("首充"));
            game.Look("row-after");
            // Only the first purchase's button went: the row was not built again.
            Assert.True(bankButton.Exists());
            Assert.Same(bankButton, ActivityButtonPanel.Instance!.ActivityButtons[ChinaActivityType.BankPanel]);
            Assert.False(ActivityButtonPanel.Instance.ActivityButtons.ContainsKey(ChinaActivityType.FirstSale));
            Assert.Contains(FirstPurchase, UserManager.Instance.user.ActivatedPromotions);
            Assert.Contains(FirstPurchase, game.OnServer(player => player.User.ActivatedPromotions));
            Assert.Equal(700, UserManager.Ravuvez);
            Assert.Equal(700, game.OnServer(player => player.User.Credits));
            Assert.Null(PromotionManager.Instance.GetValidSplashPromotion());
            var ship = PlayerContext.Current.Ship;
            game.WaitUntil(() =>
                (ship.TotalMinerals, ship.TotalGas)
                == game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas))
            );

            // The bank no longer offers it either.
            game.Click("RavuvezCounter");
            game.Click("ResourceActionButton");
            game.WaitFor<BankMenuPanel>();
            game.Wait(1);
            Assert.False(ChinaPromoMenuPanel.currentInstance.Exists());
            game.Look("bank-after");
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            game.Wait(2);
            Assert.False(ChinaPromoMenuPanel.currentInstance.Exists());
            Assert.False(game.Sees("首充"));
            Assert.Contains(FirstPurchase, UserManager.Instance.user.ActivatedPromotions);
            Assert.Equal(700, UserManager.Ravuvez);
            Assert.Equal(700, game.OnServer(player => player.User.Credits));
            var ship = PlayerContext.Current.Ship;
            Assert.Equal(
                (ship.TotalMinerals, ship.TotalGas),
                game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas))
            );
        });
    }

    // While the offer's consent is on its way the offer lets the pointer through to the grey screen behind it, so
    // nothing else is ordered meanwhile. The offer's minerals and gas come in its letter, since the game is told only of
    // the player's record; the letter's claim brings them. The payment's flags outlive a reload.
    [Fact]
    public void AnOfferIsOrderedAloneAndItsStoresComeInItsLetter()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(1000, 1000, 100));
            game.Listen();
            var results = new List<bool>();
            BaseChannelSDK.Instance.PaymentEnded += results.Add;
            game.Click("RavuvezCounter");
            game.Click("ResourceActionButton");
            game.WaitFor<BankMenuPanel>();
            game.WaitFor<ChinaPromoMenuPanel>();
            Assert.Contains(
                PromotionManager.Instance.GetPromotionDesignByID(FirstPurchase)!.Rewards,
                reward => reward.resourceType is CurrencyType.Mineral or CurrencyType.Gas
            );

            game.Network.Delay("CanMakePurchase");
            game.Click("Buy offer");
            game.WaitUntil(() => game.Network.Count("CanMakePurchase") == 1);
            Assert.False(game.CanClick("500ravuvez"));
            Assert.Empty(results);
            game.Network.Mend();
            game.WaitFor<DesktopOrderSheet>();
            game.Click("Pay order");
            game.WaitUntil(() => results.Count == 1);
            game.Wait(6);
            Assert.Single(game.OnServer(player => player.Orders));
            Assert.Equal([true], results);
            Assert.Contains(FirstPurchase, game.OnServer(player => player.User.ActivatedPromotions));
            game.WaitUntil(() => UserManager.Ravuvez == game.OnServer(player => player.User.Credits));
            var ship = ShipManager.Instance.PlayerShip;
            Assert.Equal((1000, 1000), (ship.TotalMinerals, ship.TotalGas));
            Assert.Equal((1000, 1000), game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas)));
            Assert.Equal(0, game.Network.Count("GetCurrentResources"));

            game.ClaimThePaidStores();
            Assert.True(ship.TotalMinerals > 1000 && ship.TotalGas > 1000);

            // The server's word of a payment, heard before a reload, is still heard after it.
            BaseChannelSDK.Instance.SetIsHavePurchaseMessages(true);
            UserManager.Instance.GetCurrentUser();
            game.WaitUntil(() => BaseChannelSDK.Instance.GetIsServerPayCallback());
            SharedManager.ForceRestart();
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            Assert.True(BaseChannelSDK.Instance.GetIsHavePurchaseMessages());
            Assert.True(BaseChannelSDK.Instance.GetIsServerPayCallback());
        });
    }

    // The greeting is put away while its order waits for the server's consent, and the row's button opens the offer
    // again before the order sheet comes. The order's receiver went with the first panel, so the device's word finds
    // nothing pending and is not heard; the server took the order once. When the server's word is lost too, the game
    // cannot know: the offer stays on show, and the server refuses to sell it again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOfferPaidAfterItsPanelWasPutAwayIsNotHeardAndIsSoldOnce(bool wordComesLate) =>
        Journey.Once(
            game =>
            {
                game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 100));
                var results = new List<bool>();
                BaseChannelSDK.Instance.PaymentEnded += results.Add;
                game.Click("首充");
                var first = game.WaitFor<ChinaPromoMenuPanel>();
                game.Network.Delay("CanMakePurchase");
                game.Click("Buy offer");
                game.Press(KeyCode.Escape);
                game.WaitUntil(() => !first.Exists());
                game.Click("首充");
                var second = game.WaitFor<ChinaPromoMenuPanel>(panel => panel != first);
                if (wordComesLate)
                    PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.User);
                game.Network.Mend();
                game.WaitFor<DesktopOrderSheet>();
                game.Click("Pay order");
                game.WaitUntil(() => game.OnServer(player => player.Orders).Count == 1);
                game.Wait(6);
                Assert.Empty(results);
                Assert.Contains(FirstPurchase, game.OnServer(player => player.User.ActivatedPromotions));
                // The panel lives until it is closed, whatever the player's record says meanwhile.
                Assert.True(second.isShown);
                if (wordComesLate)
                {
                    game.Click("Buy offer");
                    game.Dismiss(PellixSDK.RefusedOrderText);
                    Assert.Equal([false], results);
                    // Once the player's record shows the offer taken, a tap on the row's button does not put it away:
                    // the offer opens and, taken, goes again at once.
                    UserManager.Instance.GetCurrentUser();
                    game.WaitUntil(() => UserManager.Instance.user.ActivatedPromotions.Contains(FirstPurchase));
                    game.Press(KeyCode.Escape);
                    game.WaitUntil(() => !second.Exists());
                    game.Click("首充");
                    game.Wait(1);
                    Assert.True(game.Sees("首充"));
                    Assert.False(game.Sees("Please wait"));
                }
                game.Look(wordComesLate ? "taken-offer-late-word" : "taken-offer");
                Assert.Single(game.OnServer(player => player.Orders));
                Assert.Equal(wordComesLate ? 2 : 1, game.Network.Count("CanMakePurchase"));
                // The stores are as they were on both sides: the offer's minerals and gas wait in its letter.
                var ship = PlayerContext.Current.Ship;
                Assert.Equal(
                    game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas)),
                    (ship.TotalMinerals, ship.TotalGas)
                );
            },
            wordComesLate ? "late-word" : "word-at-once"
        );

    [Fact]
    public void TheMembershipLinkSellsTheMonthCard()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            Application.LaunchLink = "vns://subscription";
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 100));
            game.Listen();
            game.WaitFor<SubscriptionInfoPanel>();
            game.WaitFor("￥68");
            game.Look("membership");
            game.Click("Join membership");
            game.Click("Pay order");
            game.WaitUntil(() => game.OnServer(player => player.MonthCardDaysLeft()) == 30);
            game.WaitUntil(() => UserManager.Ravuvez == 1600);
            Assert.Equal(1600, game.OnServer(player => player.User.Credits));
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(1600, UserManager.Ravuvez);
            Assert.Equal(1600, game.OnServer(player => player.User.Credits));
        });
    }

    /// <summary>A peaceful story ending, left with its victory on screen once the rewards are counted.</summary>
    private static void WinInPeace(Driver game, string mission, string choice)
    {
        game.OpenMission(mission);
        game.ReadUntil(choice);
        game.Click(choice);
        game.ReadUntil("Continue");
        game.Click("Continue");
        game.WaitUntil(() => game.CanClick("GameOverButton"));
        game.Wait(4);
    }

    private static void GoHome(Driver game)
    {
        game.Click("GameOverButton");
        game.ReadOnHome();
    }

    [Fact]
    public void AMonthCardWithMoreThanTwoDaysLeftIsNotOfferedAgain()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                player
                    .FullyBuilt(3)
                    .WithStocks(minerals: 5000, gas: 5000)
                    .PlaceAt(StorySteps.MissionTitled("Finders Keepers").StarSystemId)
            );
            game.Click("优惠");
            var panel = game.WaitFor<PurchaseActivityPanel>();
            game.WaitUntil(() => !game.Sees("Please wait"));
            game.Click(panel.titleTabButtons.Single(tab => tab.upperText!.Text == "Month Card"));
            game.WaitFor("￥68购买月卡");

            // The card is paid for, and the state's refresh after it is lost: the page is drawn from the state it
            // holds, which still sells the card, and the server refuses a second. Opened again, the page asks for the
            // state and tells the card's days.
            game.Tolerate("RequestMonthCardData");
            game.Tolerate("responseCode 0");
            game.Network.Drop("MonthlySupply-GetInfo");
            game.Click("Buy month card");
            game.Click("Pay order");
            game.WaitUntil(() => game.OnServer(player => player.MonthCardDaysLeft()) == 30);
            game.WaitUntil(() => game.Network.Count("MonthlySupply-GetInfo") > 0);
            game.WaitFor("The connection was lost.");
            game.Network.Mend();
            game.Click("Ok");
            game.WaitFor("￥68购买月卡");
            game.Click("Buy month card");
            game.WaitFor(PellixSDK.RefusedOrderText);
            game.Look("month-card-refresh-lost");
            game.Click("Ok");
            game.Click(panel.closeButton!);
            game.WaitUntil(() => !panel.Exists());
            game.Click("优惠");
            panel = game.WaitFor<PurchaseActivityPanel>(opened => opened != panel);
            game.WaitUntil(() => !game.Sees("Please wait"));
            game.Click(panel.titleTabButtons.Single(tab => tab.upperText!.Text == "Month Card"));
            game.WaitFor("剩余30天");
            Assert.False(game.Sees("￥68购买月卡"));
            Assert.Equal(30, ActivityManager.Instance.monthCardInfo!.Msg!.Info!.remainDay);
            game.Click(panel.closeButton!);
            game.WaitUntil(() => !panel.Exists());

            // A victory offers the membership to whoever is no member, card or not: what it sells is the
            // membership's own to tell.
            WinInPeace(game, "Finders Keepers", "Buy Pip another wreck");
            Assert.True(game.CanClick("Join"));
            game.Look("victory-card-held");
            GoHome(game);
            Assert.Equal(2, game.Network.Count("CanMakePurchase"));
        });
        journey.Play(game =>
        {
            // After a restart the client holds no state of the card: the victory offers the membership, whose panel
            // asks for the card's state, tells its days and sells nothing; the victory's offer steps aside.
            game.Seed(player => player.PlaceAt(StorySteps.MissionTitled("Still Waters").StarSystemId));
            game.Launch();
            game.FinishLoading();
            WinInPeace(game, "Still Waters", "Dive and listen");
            game.Click("Join");
            game.WaitFor<SubscriptionInfoPanel>();
            game.WaitFor("Your month card has 30 days left.");
            Assert.False(game.CanClick("Join membership"));
            Assert.False(game.CanClick("Join"));
            game.Look("membership-card-held");
            game.Resize(640, 360);
            game.Look("membership-card-held-640x360");
            game.Resize(1280, 720);
            game.Click("Close");
            game.Wait(0.5f);
            Assert.False(game.CanClick("Join"));
            Assert.Equal(0, game.Network.Count("CanMakePurchase"));
            GoHome(game);

            // In the card's last two days it is sold again, and the new card's days follow the old one's.
            game.Clock.Advance(ServerClock.Now.Date.AddDays(28).AddHours(1) - ServerClock.Now);
        });
        journey.Play(game =>
        {
            Application.LaunchLink = "vns://subscription";
            game.Launch();
            game.ReachScene("MainScene");
            game.WaitFor<SubscriptionInfoPanel>();
            game.WaitFor("Your month card has 2 days left.");
            game.WaitFor("￥68");
            game.Look("membership-renewal");
            var results = new List<bool>();
            BaseChannelSDK.Instance.PaymentEnded += results.Add;

            // The order's notice is taken but its answers are lost: the server's own confirmation says it was paid,
            // and the membership closes. The new card's days follow the old one's.
            game.Click("Join membership");
            game.Network.Delay(DesktopChannel.NoticePath);
            game.Click("Pay order");
            game.WaitUntil(() => game.OnServer(player => player.MonthCardDaysLeft()) == 32);
            game.WaitUntil(() => results.Count == 1, seconds: 60);
            game.Network.Mend();
            Assert.Equal([true], results);
            game.WaitUntil(() => !game.Sees("Join membership"));
            Assert.Equal(32, game.OnServer(player => player.MonthCardDaysLeft()));
        });
    }

    private static List<string> TextsOf(Component panel) =>
        [.. panel.Owner.GetComponentsInChildren<Label>().Select(label => label.PlainText)];
}

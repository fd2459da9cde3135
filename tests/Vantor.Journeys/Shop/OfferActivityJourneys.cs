using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The offers on the activity row: level gift packs, the purchase rebate, the month card and the review.</summary>
public sealed class OfferActivityJourneys
{
    private static List<string> Tabs(PurchaseActivityPanel panel) =>
        [.. panel.titleTabButtons.Select(tab => tab.upperText!.Text)];

    private static void ChooseTab(Driver game, PurchaseActivityPanel panel, string title)
    {
        game.Click(panel.titleTabButtons.Single(tab => tab.upperText!.Text == title));
        game.WaitUntil(() => !game.Sees("Please wait"));
    }

    private static void PayOrder(Driver game, bool confirm = true)
    {
        if (confirm)
            game.Click("Confirm purchase");
        game.Click("Pay order");
        game.Step(5);
        game.WaitUntil(() => !game.Sees("Please wait"));
    }

    /// <summary>The stocks' refresh after a collection is refused.</summary>
    private static void RefuseTheRefresh(Driver game)
    {
        game.Tolerate("GetCurrentResources");
        game.Network.Refuse("GetCurrentResources", "The server says no.");
    }

    private static void StocksAgree(Driver game)
    {
        var ship = ShipManager.Instance.PlayerShip;
        game.WaitUntil(
            () =>
                game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits))
                == (ship.TotalMinerals, ship.TotalGas, UserManager.Ravuvez),
            5
        );
        game.Network.Mend();
    }

    [Fact]
    public void AReviewLeftForAnotherTabBeforeItsRewardIsAskedForAsksWhenPressedAgain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 100));
            var panel = game.OpenOffers();
            ChooseTab(game, panel, "评价邀请");
            game.Click("Review the game");
            // Another tab before the wait is over: nothing is asked for.
            ChooseTab(game, panel, Tabs(panel).First(title => title != "评价邀请"));
            game.Wait(CommentInvitationPanel.RewardDelay + 1);
            Assert.Equal(100, game.OnServer(player => player.User.Credits));
            ChooseTab(game, panel, "评价邀请");
            game.Click("Review the game");
            game.Wait(CommentInvitationPanel.RewardDelay + 1);
            game.WaitUntil(() => !game.Sees("Please wait"));
            Assert.Equal(100 + 30, game.OnServer(player => player.User.Credits));
            StocksAgree(game);
        });

    [Fact]
    public void AReviewPressedTwiceAndLeftAtOnceIsRewardedOnceAndRefusedOnceAndLetsThePlayerGoOn() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 100));
            var panel = game.OpenOffers();
            ChooseTab(game, panel, "评价邀请");
            game.Network.Delay("Reward.php");
            var pressed = Application.UtcNow;
            for (var press = 0; press < 2; press++)
            {
                game.Click("Review the game");
                game.Step();
            }
            // The page is closing as the reward is asked for, and its answer comes to nobody on it.
            game.Wait((float)(CommentInvitationPanel.RewardDelay - 0.1 - (Application.UtcNow - pressed).TotalSeconds));
            game.Click(panel.closeButton!);
            game.WaitUntil(() => !panel.Exists());
            game.Network.Mend();
            game.Wait(4);
            game.WaitUntil(() => !game.Sees("Please wait"));
            // Each press asked on its own: the server pays the first and refuses the second.
            game.WaitFor("Oops");
            game.Click("Ok");
            Assert.Equal(100 + 30, game.OnServer(player => player.User.Credits));
            Assert.NotEqual("", ActivityManager.Instance.commentInvitationInfo!.Msg!.RewardTime);
            StocksAgree(game);
            game.Click("优惠");
        });

    // The server's word of a paid pack is lost, so the payment ends as failed, and the pack shows as taken only with
    // the player's record asked for afterwards; the list keeps it, and it is not sold a second time.
    [Fact]
    public void ALevelGiftPaidWithoutTheServersWordStaysListedAndIsNotSoldTwice() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 100));
            var results = new List<bool>();
            BaseChannelSDK.Instance.PaymentEnded += results.Add;
            var panel = game.OpenOffers();
            var gifts = panel.GetComponentInChildren<GradedGiftPackPanel>()!;
            var open = gifts.bankMenuSpecialPurchaseButtons.Single(cell => cell.IsMeetTheRequirements());
            var pack = open.promotionDesign!.PromotionDesignId;
            bool Listed() =>
                gifts.bankMenuSpecialPurchaseButtons.Any(cell => cell.promotionDesign!.PromotionDesignId == pack);
            game.Click(open);
            var info = game.WaitFor<BankPurchaseInfoPanel>();
            game.Click("Confirm purchase");
            game.WaitFor<DesktopOrderSheet>();
            PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.User);
            var asked = game.Network.Count("GetCurrentUser");
            game.Network.Delay("GetCurrentUser");
            game.Click("Pay order");
            game.WaitUntil(() => results.Count == 1);
            Assert.Equal([false], results);
            Assert.Contains(pack, game.OnServer(player => player.User.ActivatedPromotions));
            // Until the record comes the game cannot know, and the pack is still offered; the purchase information
            // closes as the payment ends.
            game.WaitUntil(() => !info.Exists());
            Assert.True(Listed());

            game.Network.Mend();
            game.WaitUntil(() => UserManager.Instance.user.ActivatedPromotions.Contains(pack), 5);
            game.Step();
            // The list is made again only after a payment that went through: the pack stays, and the server refuses
            // to sell it a second time.
            Assert.True(Listed());
            game.Look("level-gift-taken-late");
            Assert.Equal(asked + 1, game.Network.Count("GetCurrentUser"));
            Assert.Equal(0, game.Network.Count("GetCurrentResources"));
            game.Click(open);
            game.Wait(1);
            game.Look("level-gift-asked-again");
            Assert.Single(game.OnServer(player => player.Orders));
        });

    // The offers are put away while the month card's consent is on its way, and opened again before the order sheet
    // comes. The order's receiver went with the first page, so the device's word is not heard: the page open when the
    // card is paid is drawn from the state it holds, and the server refuses to sell a second card.
    [Fact]
    public void AMonthCardPaidAfterItsPageWasPutAwayIsNotSoldTwice() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 100));
            var first = game.OpenOffers();
            ChooseTab(game, first, "Month Card");
            game.WaitFor("￥68购买月卡");
            game.Network.Delay("CanMakePurchase");
            game.Click("Buy month card");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !first.Exists());
            var panel = game.OpenOffers(first);
            ChooseTab(game, panel, "Month Card");
            game.WaitFor("￥68购买月卡");
            game.Network.Mend();
            game.WaitFor<DesktopOrderSheet>();
            game.Click("Pay order");
            game.WaitUntil(() => game.OnServer(player => player.MonthCardDaysLeft()) == 30);
            game.Wait(6);
            Assert.True(game.Sees("￥68购买月卡"));
            game.Click("Buy month card");
            game.WaitFor(PellixSDK.RefusedOrderText);
            game.Look("month-card-bought-while-open-again");
            Assert.Equal(2, game.Network.Count("CanMakePurchase"));
            Assert.Equal(30, game.OnServer(player => player.MonthCardDaysLeft()));
        });

    [Fact]
    public void EachOfferIsBoughtOrCollectedOnceAndARestartFindsTheSame()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(ravuvez: 100));
            var panel = game.OpenOffers();
            Assert.Equal(["等级礼包", "Top-up Rebate", "Month Card", "评价邀请"], Tabs(panel));
            game.Look("level-gifts");
            game.Resize(1920, 1080);
            game.Look("level-gifts-1920x1080");
            game.Resize(640, 360);
            game.Look("level-gifts-640x360");

            // The page's prize shop button opens the shop over the offers, which are there again once it closes.
            game.Click("Reward store");
            var shop = game.WaitFor<TournamentRewardShopMenuPanel>();
            game.WaitFor("Salvage Bundle");
            game.Look("level-gifts-reward-store-640x360");
            game.Click(shop.closeButton!);
            game.WaitUntil(() => !shop.Exists());
            Assert.True(panel.Exists());

            // A pack for a higher dock says so; the one for this dock is bought and leaves the list.
            var gifts = panel.GetComponentInChildren<GradedGiftPackPanel>()!;
            var locked = gifts.bankMenuSpecialPurchaseButtons.First(cell => !cell.IsMeetTheRequirements());
            Assert.Equal("船坞达到5级可解锁购买", locked.limitText!.Text);
            game.Click(locked);
            game.WaitFor("您当前级别不够，请将舰船升级到5级！");
            game.Click("OK");
            var open = gifts.bankMenuSpecialPurchaseButtons.Single(cell => cell.IsMeetTheRequirements());
            var pack = open.promotionDesign!.PromotionDesignId;
            game.Click(open);
            PayOrder(game);
            game.WaitUntil(() =>
                gifts.bankMenuSpecialPurchaseButtons.All(cell => cell.promotionDesign!.PromotionDesignId != pack)
            );
            Assert.Contains(pack, game.OnServer(player => player.User.ActivatedPromotions));
            // The pack's minerals and gas wait in its letter, and its claim brings them on both sides.
            StocksAgree(game);
            game.ClaimThePaidStores();

            // The top-up reached the rebate's first gear.
            ChooseTab(game, panel, "Top-up Rebate");
            var rebate = panel.GetComponentInChildren<PurchaseRebatePanel>()!;
            game.WaitFor("当前达成一档返利");
            game.Look("rebate-640x360");
            game.Resize(1920, 1080);
            game.Look("rebate");
            game.Click("Rebate help");
            var help = game.WaitFor<HelpRebatePanel>();
            Assert.Single(help.Lines);
            Assert.Contains("\u00A012\u00A0", help.Lines.Single());
            Assert.Matches(@"\u00A0\d{4}-\d{2}-\d{2}</color>$", help.Lines.Single());
            game.Look("rebate-help");
            game.Resize(640, 360);
            game.Look("rebate-help-640x360");
            game.Resize(1920, 1080);
            game.Look("rebate-help-1920x1080");
            game.Resize(1280, 720);
            game.Click(help.closeButton!);
            game.WaitUntil(() => !help.Exists());

            // The month card is bought, its first share collected, and its days shown.
            ChooseTab(game, panel, "Month Card");
            game.WaitFor("￥68购买月卡");
            game.Look("month-card");
            game.Click("Month card help");
            var cardHelp = game.WaitFor<HelpThemeActivityPanel>();
            game.WaitFor("凭证详情");
            game.Look("month-card-help");
            game.Resize(640, 360);
            game.Look("month-card-help-640x360");
            game.Resize(1920, 1080);
            game.Look("month-card-help-1920x1080");
            game.Resize(1280, 720);
            game.Click(cardHelp.closeButton!);
            game.WaitUntil(() => !cardHelp.Exists());
            game.Click("Buy month card");
            PayOrder(game, confirm: false);
            game.WaitFor("剩余30天");
            var ravuvez = game.OnServer(player => player.User.Credits);
            var shown = UserManager.Ravuvez;
            var refreshes = game.Network.Count("GetCurrentResources");
            RefuseTheRefresh(game);
            game.Click("Collect month card");
            game.WaitUntil(() => game.OnServer(player => player.User.Credits) == ravuvez + 150);
            game.WaitUntil(() =>
                ActivityManager.Instance.monthCardInfo!.Msg!.Info!.state == MonthCardInfoDesign.Collected
            );
            // Today's share reaches the stocks only through their refresh; refused here, the server keeps it.
            game.WaitUntil(() => game.Network.Count("GetCurrentResources") == refreshes + 1);
            Assert.Equal(shown, UserManager.Ravuvez);
            game.Network.Mend();
            game.Look("month-card-collected");
            game.Resize(1920, 1080);
            game.Look("month-card-collected-1920x1080");
            game.Resize(1280, 720);

            // A page that still offers today's share is refused by the server, and nothing changes.
            game.Tolerate("Month card collect refused");
            var card = panel.GetComponentInChildren<PurchaseMonthCardPanel>()!;
            ActivityManager.Instance.monthCardInfo!.Msg!.Info!.state = MonthCardInfoDesign.Open;
            card.UpdatePanelUI();
            var collectedRavuvez = game.OnServer(player => player.User.Credits);
            game.Click("Collect month card");
            game.WaitFor("There is no month card reward to collect today.");
            game.Click("OK");
            Assert.Equal(collectedRavuvez, game.OnServer(player => player.User.Credits));
            Assert.Single(game.OnServer(player => player.MonthCardCollected));
            game.Resize(640, 360);
            game.Look("month-card-640x360");

            // The review pays its reward once, three seconds after the button.
            ChooseTab(game, panel, "评价邀请");
            game.Look("review");
            ravuvez = game.OnServer(player => player.User.Credits);
            shown = UserManager.Ravuvez;
            refreshes = game.Network.Count("GetCurrentResources");
            RefuseTheRefresh(game);
            game.Click("Review the game");
            // The desktop has no store page to review the game on: asking for it does nothing.
            game.Wait(0.5f);
            Assert.False(AlertController.IsOptionalAlertOpen());
            game.Wait(3);
            game.WaitUntil(() => game.OnServer(player => player.ReviewRewarded) is not null);
            game.WaitUntil(() => ActivityManager.Instance.commentInvitationInfo!.Msg!.RewardTime != "");
            // The reward too reaches the stocks only through their refresh.
            game.WaitUntil(() => game.Network.Count("GetCurrentResources") == refreshes + 1);
            Assert.Equal(shown, UserManager.Ravuvez);
            game.Network.Mend();
            Assert.Equal(ravuvez + 30, game.OnServer(player => player.User.Credits));
            game.Click("Review the game");
            game.Wait(4);
            Assert.Equal(ravuvez + 30, game.OnServer(player => player.User.Credits));
            game.Look("review-received-640x360");
            game.Resize(1920, 1080);
            game.Look("review-received-1920x1080");

            // On the first rebate day, the day's rebate is collected.
            game.Click(panel.closeButton!);
            game.WaitUntil(() => !panel.Exists());
            game.PassTime(ServerClock.Now.Date.AddDays(1).AddHours(1) - ServerClock.Now);
            game.Click("优惠");
            panel = game.WaitFor<PurchaseActivityPanel>();
            game.WaitUntil(() => !game.Sees("Please wait"));
            ChooseTab(game, panel, "Top-up Rebate");
            rebate = panel.GetComponentInChildren<PurchaseRebatePanel>()!;
            game.WaitUntil(() => rebate.State == 3);
            var minerals = game.OnServer(player => player.Ship.TotalMinerals);
            var shownMinerals = ShipManager.Instance.PlayerShip.TotalMinerals;
            refreshes = game.Network.Count("GetCurrentResources");
            RefuseTheRefresh(game);
            game.Click("Collect rebate");
            game.WaitUntil(() => rebate.State == 4);
            // What the day gave reaches the stocks only through their refresh; refused here, the server keeps it.
            Assert.Equal(refreshes + 1, game.Network.Count("GetCurrentResources"));
            Assert.Equal(shownMinerals, ShipManager.Instance.PlayerShip.TotalMinerals);
            game.Network.Mend();
            Assert.True(rebate.rebateItems[0].mask!.ActiveSelf);
            Assert.True(game.OnServer(player => player.Ship.TotalMinerals) > minerals);
            game.Look("rebate-collected");
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            var panel = game.OpenOffers();
            ChooseTab(game, panel, "Top-up Rebate");
            var rebate = panel.GetComponentInChildren<PurchaseRebatePanel>()!;
            game.WaitUntil(() => rebate.State == 4);
            Assert.True(rebate.rebateItems[0].mask!.ActiveSelf);
            Assert.Equal(
                game.OnServer(player => player.Ship.TotalMinerals),
                ShipManager.Instance.PlayerShip.TotalMinerals
            );
            ChooseTab(game, panel, "Month Card");
            // A day after it was bought the card has its next share open, on both sides.
            game.WaitFor("剩余29天");
            Assert.Equal(MonthCardInfoDesign.Open, ActivityManager.Instance.monthCardInfo!.Msg!.Info!.state);
            Assert.Equal(29, game.OnServer(player => player.MonthCardDaysLeft()));
            Assert.Equal(["等级礼包", "Top-up Rebate", "Month Card", "评价邀请"], Tabs(panel));
            Assert.Equal(UserManager.Ravuvez, game.OnServer(player => player.User.Credits));
        });
    }
}

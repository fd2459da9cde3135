/*
 * Plays purchases of ravuvez from the bank through the pack's information panel and the desktop
 * order sheet, and checks how each order ends. PaymentEnded reports the result to the client,
 * while the server's credits and order list show what was really granted; the two can differ when
 * the confirmation is lost. Most journeys start from OpenTheBankAt, which leaves a captain with
 * 100 ravuvez at a chosen pack. Network rules that refuse, hold or drop requests stay in force
 * until Mend, so each is set before the click it should affect.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The bank sells ravuvez through the desktop's stand-in for the store, and an order lands exactly once.</summary>
public class BankJourneys
{
    /// <summary>
    /// The two plays share one journey: the first buys, and the second launches without setting up
    /// a captain, so its balance can only come from what was kept.
    /// </summary>
    [Fact]
    public void APackBoughtInTheBankIsCreditedOnBothSidesAtOnceAndKept()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithStocks(ravuvez: 100));
            game.Listen();

            // The row's bank button and the ravuvez counter both open it.
            game.Click("银行");
            game.Click(game.WaitFor<ChinaPromoMenuPanel>().closeButton!);
            game.Click(game.WaitFor<BankMenuPanel>().closeButton!);
            game.Wait(1);
            game.Click("RavuvezCounter");
            game.Click("ResourceActionButton");
            var bank = game.WaitFor<BankMenuPanel>();
            // The first purchase is offered over the bank while the captain can still take it.
            game.Look("first-purchase");
            game.Click(game.WaitFor<ChinaPromoMenuPanel>().closeButton!);
            foreach (var price in new[] { "￥30", "￥68", "￥128", "￥328", "￥648" })
                game.WaitFor(price);
            game.Look("bank");
            Assert.All(BankMenuPanel.ravuvezPackAmountsDict.Keys, pack => Assert.True(game.CanClick(pack)));

            // The pack's credited amount is pinned to 1200 first, so the later sums of 100 + shown
            // stand for 1300.
            var shown = BankMenuPanel.CreditedRavuvez("1200ravuvez");
            Assert.Equal(1200, shown);
            game.Click("1200ravuvez");
            game.WaitFor<BankPurchaseInfoPanel>();
            game.Look("information");
            game.Click("Confirm purchase");
            game.WaitFor<DesktopOrderSheet>();
            game.WaitFor("No money is taken on the desktop");
            game.Look("order-sheet");

            // Null means the payment has not ended, which a plain bool could not tell from an end
            // with false.
            bool? result = null;
            BaseChannelSDK.Instance.PaymentEnded += paid => result = paid;
            game.Click("Pay order");
            // Taken right after the click, so the limit of one second covers the whole way from
            // paying to the reported result.
            var paidAt = Time.Elapsed;
            game.WaitForPush(() => result is not null);
            Assert.True(result);
            Assert.True(Time.Elapsed - paidAt < 1, $"The payment took {Time.Elapsed - paidAt} s");
            game.Step(5);
            Assert.Equal(100 + shown, UserManager.Ravuvez);
            Assert.Equal(100 + shown, game.OnServer(player => player.User.Credits));
            // The balance alone would not show a second order, so the list is checked too.
            Assert.Single(game.OnServer(player => player.Orders));
            game.WaitUntil(() => !BankPurchaseInfoPanel.currentInstance.Exists());
            // The end of the payment closes the information panel only; the bank beneath it stays
            // open.
            Assert.True(bank.isShown);
            game.Look("bought");
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(100 + 1200, UserManager.Ravuvez);
            Assert.Equal(100 + 1200, game.OnServer(player => player.User.Credits));
            Assert.Single(game.OnServer(player => player.Orders));
        });
    }

    /// <summary>
    /// The server's credits go from 100 to 100 after the cancelled order, to 600 after the paid
    /// one, and stay at 600 when the store's notice is repeated. The results list grows by one for
    /// each order, so a second end for the same order would show as an extra entry.
    /// </summary>
    [Fact]
    public void ACancelledOrGroundedOrderEndsFalseOnceAndAnOrderIsGrantedOnlyOnce()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var results = OpenTheBankAt(game, "500ravuvez");
            game.Click("Confirm purchase");
            game.Click("Cancel order");
            game.WaitUntil(() => results.Count == 1);
            Assert.Equal([false], results);
            // The end of the payment, whatever its result, closes the purchase information.
            game.WaitUntil(() => !BankPurchaseInfoPanel.currentInstance.Exists());
            Assert.Equal(100, game.OnServer(player => player.User.Credits));
            Assert.Empty(game.OnServer(player => player.Orders));
            game.Look("cancelled");

            // Without the pushes the game never hears the server's confirmation, so the order ends false, but paid.
            PusherManager.Instance.DisconnectPusher();
            // The bank is still open after the cancelled order, so the pack can be picked again
            // without reopening it.
            game.Click("500ravuvez");
            game.Click("Confirm purchase");
            game.Click("Pay order");
            game.Wait(10);
            game.WaitUntil(() => results.Count == 2);
            // One false belongs to the cancelled order and one to the paid order, although the
            // server granted the second.
            Assert.Equal([false, false], results);
            Assert.Equal(100 + 500, game.OnServer(player => player.User.Credits));
            var order = Assert.Single(game.OnServer(player => player.Orders));

            // The store telling the server again changes nothing.
            var account = DesktopChannel.AccountOf(Application.DataPath).Split('|');
            // The notice carries the nonce of the order just granted, along with the same user and
            // product, so the server receives that order again and not a new one.
            var ext =
                $"{UserManager.Instance.user.Id}|0|{ProductManager.Instance.GetProductDesignByKEY("500ravuvez")!.ProductDesignId}|{order.Nonce}";
            var notice = new HttpRequestMessage(
                HttpMethod.Post,
                BaseChannelSDK.Instance.domain1 + DesktopChannel.NoticePath
            )
            {
                Content = new StringContent(
                    $$"""{"pfUserId":"{{account[0]}}","token":"{{account[1]}}","desc":"500ravuvez","ext":"{{ext}}"}""",
                    null,
                    "application/json"
                ),
            };
            using var transfer = ServerConnection.Instance.Send(notice);
            game.WaitForPush(() => transfer.Result is not null);
            var answer = transfer.Result!.Text;
            // The repeat is still answered with code 1, so only the unchanged credits and the
            // single order prove that nothing was granted twice.
            Assert.Equal("""{"Code":1}""", answer);
            Assert.Equal(100 + 500, game.OnServer(player => player.User.Credits));
            Assert.Single(game.OnServer(player => player.Orders));
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            // A repeated grant would have left 1100 here; 600 is the starting 100 and one pack of
            // 500.
            Assert.Equal(600, UserManager.Ravuvez);
            Assert.Equal(600, game.OnServer(player => player.User.Credits));
        });
    }

    /// <summary>
    /// The same key acts on whichever panel is in front, so the order sheet must have appeared
    /// before the second press, or that press would not reach it.
    /// </summary>
    [Fact]
    public void EnterConfirmsTheChosenPackAndThenPaysItsOrder()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var results = OpenTheBankAt(game, "500ravuvez");
            game.WaitFor<BankPurchaseInfoPanel>();
            game.Press(KeyCode.Return);
            game.WaitFor<DesktopOrderSheet>();
            game.Press(KeyCode.Return);
            game.WaitForPush(() => results.Count == 1);
            Assert.Equal([true], results);
            game.Step(5);
            Assert.Equal(100 + 500, UserManager.Ravuvez);
            Assert.Equal(100 + 500, game.OnServer(player => player.User.Credits));
            Assert.Single(game.OnServer(player => player.Orders));
        });
    }

    /// <summary>
    /// Both orders are confirmed with a double click. The first is lost before the server hears of
    /// it and the second loses only its confirmation, so the expected balances are 100 and then
    /// 14100, with a single order in all.
    /// </summary>
    [Fact]
    public void ADoubleClickedPurchaseOnALosingLineLeavesTheClientAtTheServersRavuvez()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var results = OpenTheBankAt(game, "14000ravuvez");
            var ordering = game.WaitFor<BankPurchaseInfoPanel>();

            // Moves the pointer once and sends two full presses, with a step after each down and
            // each up, so the game sees four separate changes of the button. The second press
            // arrives while the first may already have started the order.
            void DoubleClickConfirm()
            {
                InputFeed.MouseMove(game.PointOf("Confirm purchase"));
                for (var press = 0; press < 2; press++)
                {
                    InputFeed.MouseDown(MouseButton.Left);
                    game.Step();
                    InputFeed.MouseUp(MouseButton.Left);
                    game.Step();
                }
            }
            // Checks the server before the client, so a failure tells a wrong grant from a client
            // that merely shows an old balance.
            void AssertSameRavuvez(int expected)
            {
                Assert.Equal(expected, game.OnServer(player => player.User.Credits));
                Assert.Equal(expected, UserManager.Ravuvez);
            }

            // The server never hears of the order: nothing is ordered, charged or credited on either side.
            game.Tolerate("responseCode");
            game.Tolerate("The connection was lost.");
            game.Network.Drop("Service/");
            DoubleClickConfirm();
            game.WaitUntil(() => results.Count == 1);
            // The line is restored before the alert is dismissed, so the next purchase starts on a
            // working connection.
            game.Network.Mend();
            game.Dismiss("Oops");
            game.WaitUntil(() => !ordering.Exists());
            Assert.Empty(game.OnServer(player => player.Orders));
            AssertSameRavuvez(100);

            // The store takes the order, but its confirmation never reaches the game: the order ends false, and the
            // client still shows what the server credited, as it asks for the player's record then.
            PusherManager.Instance.DisconnectPusher();
            game.Network.Drop("PusherAuth");
            game.Click("14000ravuvez");
            ordering = game.WaitFor<BankPurchaseInfoPanel>();
            DoubleClickConfirm();
            game.Click("Pay order");
            game.Wait(10);
            game.WaitUntil(() => results.Count == 2);
            Assert.Equal([false, false], results);
            Assert.Single(game.OnServer(player => player.Orders));
            // Gives the player's record, asked for when the order ended false, time to arrive
            // before the client's balance is read.
            game.Wait(1);
            AssertSameRavuvez(100 + 14000);
            Assert.Single(game.OnServer(player => player.Orders));
        });
    }

    /// <summary>
    /// With the server's consent held, the order is running but has no sheet yet. The panel must
    /// refuse Escape and shield the bank until the answer comes, and after that everything must
    /// close normally.
    /// </summary>
    [Fact]
    public void APurchaseWhoseOrderRunsHoldsTheWindowsUnderItUntilItsAnswer()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithStocks(ravuvez: 100));
            game.Click("RavuvezCounter");
            game.Click("ResourceActionButton");
            game.Click(game.WaitFor<ChinaPromoMenuPanel>().closeButton!);
            var bank = game.WaitFor<BankMenuPanel>();
            game.Click("2500ravuvez");
            var ordering = game.WaitFor<BankPurchaseInfoPanel>();

            // The server is slow to consent: the panel stays locked, and neither the bank's packs nor its close
            // take a click under it, so no second purchase panel opens over the one whose order runs.
            game.Network.Hold("CanMakePurchase");
            game.Click("Confirm purchase");
            game.Wait(1);
            Assert.True(ordering.IsLocked);
            Assert.False(game.CanClick("500ravuvez"));
            Assert.False(game.CanClick(bank.closeButton!));
            game.Press(KeyCode.Escape);
            Assert.True(ordering.isShown);
            game.Look("ordering");

            // Releases the held consent, which lets the order sheet open and offer its cancel
            // button.
            game.Network.Mend();
            game.Click("Cancel order");
            game.WaitUntil(() => !ordering.Exists());
            game.Click(bank.closeButton!);
            // Asking for no visible panel at all also catches a second purchase panel left behind
            // the first.
            game.WaitUntil(() => !bank.Exists() && MenuPanelController.GetVisibleMenuPanel() is null);
            Assert.Equal(100, game.OnServer(player => player.User.Credits));
        });
    }

    [Fact]
    public void APackOrderedAsTheOffersCloseBehindTheBankEndsItsOrderAndClosesItsInformation() =>
        Journey.Once(game =>
        {
            // The first purchase is taken, so the bank opens with no offer over it.
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithStocks(ravuvez: 100);
                player.User.ActivatedPromotions =
                [
                    .. DesignCatalog
                        .Current.PromotionDesigns.Where(offer => offer.HasFlag(PromotionDesignFlag.ShowSplash))
                        .Select(offer => offer.PromotionDesignId),
                ];
            });
            game.Listen();
            var results = new List<bool>();
            BaseChannelSDK.Instance.PaymentEnded += results.Add;
            var offers = game.OpenOffers();
            game.Click(offers.titleTabButtons.Single(tab => tab.upperText!.Text == "Top-up Rebate"));
            game.WaitUntil(() => !game.Sees("Please wait"));

            // The top-up closes the offers and opens the bank; a pack is ordered before the offers' pages are gone.
            game.Click("Rebate top-up");
            game.Click("500ravuvez");
            var ordering = game.WaitFor<BankPurchaseInfoPanel>();
            game.Click("Confirm purchase");
            // Guards the journey's own premise: had the offers already gone, the order would not
            // overlap their closing and the rest would prove nothing.
            Assert.True(offers.Exists(), "The offers were gone before the order");
            // Payment waits until the offers are gone, so the order has to outlive their closing
            // and still close its own panel.
            game.WaitUntil(() => !offers.Exists());
            game.Click("Pay order");
            game.WaitForPush(() => results.Count == 1);
            Assert.Equal([true], results);
            game.WaitUntil(() => !ordering.Exists());
            Assert.Equal(100 + 500, game.OnServer(player => player.User.Credits));
            game.Step(5);
            Assert.Equal(100 + 500, UserManager.Ravuvez);
            game.Look("ordered-as-the-offers-close");
        });

    /// <summary>
    /// The order is paid while its notice is held, a second information panel is opened over the
    /// first, and only then is the notice let through. The end of the order must close both panels
    /// and leave the bank usable.
    /// </summary>
    [Fact]
    public void APanelOpenedOverOneWhoseOrderRunsLeavesTheOrderToEndAndCloseItsOwn() =>
        Journey.Once(game =>
        {
            var results = OpenTheBankAt(game, "500ravuvez");
            var ordering = game.WaitFor<BankPurchaseInfoPanel>();
            game.Click("Confirm purchase");
            game.Network.Hold("notify.php");
            game.Click("Pay order");
            // Once the request is counted the order is truly under way, so the second panel opens
            // during it and not before.
            game.WaitUntil(() => game.Network.Count("notify.php") == 1);

            // Another pack's information comes over the locked one, as a click that reached the bank beneath did.
            BankMenuPanel
                .currentInstance!.GetComponentsInChildren<BankPanelPurchaseButton>()
                .Single(cell => cell.productId == "1200ravuvez")
                .ButtonClicked();
            // Two panels of this type now exist, so the filter is needed to get the new one.
            var over = game.WaitFor<BankPurchaseInfoPanel>(found => found != ordering);
            Assert.True(ordering.IsLocked);

            game.Network.Mend();
            game.WaitForPush(() => results.Count == 1);
            Assert.Equal([true], results);
            game.WaitUntil(() => !ordering.Exists() && !over.Exists());
            Assert.Equal(100 + 500, game.OnServer(player => player.User.Credits));
            game.Look("the-order-ended-under-another");
            // Picking and closing another pack shows that no lock or leftover panel remains from
            // the finished order.
            game.Click("1200ravuvez");
            var next = game.WaitFor<BankPurchaseInfoPanel>();
            game.Click(next.closeButton!);
            game.WaitUntil(() => !next.Exists());
        });

    /// <summary>Starts a captain of 100 ravuvez, opens the bank past its offers and picks a pack; lists how orders end.</summary>
    [Fact]
    public void TheBankClosesTheAlertsOnceSoOneOpenedAsTheLastClosedStays() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2));
            // Closing the first alert opens the second from its close action, while the bank is
            // still clearing alerts. If the clearing went on until none were left, it would take
            // the Harbour alert as well.
            AlertController.ShowAlert(
                "Dock",
                "Leaving the dock.",
                closeAction: () => AlertController.ShowAlert("Harbour", "The harbour master waves.")
            );
            MainSceneUIManager.Instance!.OpenBankMenu();
            game.WaitFor<BankMenuPanel>();
            game.WaitFor("The harbour master waves.");
            Assert.False(game.Sees("Leaving the dock."));
        });

    /// <summary>The record pushed with an order is no answer to a deletion's pad: the account stays until its code.</summary>
    [Fact]
    public void AnOrderLandingUnderTheDeletionPadLeavesThePadToItsCode() =>
        Journey.Once(game =>
        {
            var results = OpenTheBankAt(game, "500ravuvez");
            game.WaitFor<BankPurchaseInfoPanel>();
            game.Click("Confirm purchase");
            // The notice is held so that the order lands only after the deletion pad is open.
            game.Network.Hold("notify.php");
            game.Click("Pay order");
            game.WaitUntil(() => game.Network.Count("notify.php") == 1);
            string? code = null;
            UserManager.Instance.DeleteAccount((_, given) => code = given);
            // The code comes through a callback, so the pad cannot be shown until it has been
            // given.
            game.WaitUntil(() => code is not null);
            AlertController.ShowDeleteAccountCodeVerificationPanel("Delete Account", code!, "Resend", null);

            game.Network.Mend();
            game.WaitForPush(() => results.Count == 1);
            // The result can come before the pushed record has been handled, so a second passes
            // before the pad is checked.
            game.Wait(1);
            Assert.False(game.Sees("Your account has been successfully deleted!"));
            // The pad still takes a code and the server's account is still enabled, so the order's
            // record did not pass for a completed deletion.
            Assert.True(game.CanClick("Submit"));
            Assert.False(game.OnServer(player => player.IsDisabled));
        });

    /// <summary>
    /// Returns the very list that PaymentEnded adds to, so the caller watches it grow: empty at
    /// first, then one entry for each order that ends. The handler is attached before the pack is
    /// picked, so no end can be missed. It returns right after the click on the pack, so callers
    /// that need the information panel itself wait for it.
    /// </summary>
    private static List<bool> OpenTheBankAt(Driver game, string pack)
    {
        game.LaunchToShip(player => player.AtShipLevel(2).WithStocks(ravuvez: 100));
        game.Listen();
        var results = new List<bool>();
        BaseChannelSDK.Instance.PaymentEnded += results.Add;
        game.Click("RavuvezCounter");
        game.Click("ResourceActionButton");
        game.Click(game.WaitFor<ChinaPromoMenuPanel>().closeButton!);
        game.Click(pack);
        return results;
    }
}

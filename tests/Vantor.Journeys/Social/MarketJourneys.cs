/*
 * Plays the market from both sides: goods listed through the sell panel, another captain's goods
 * found by filter or name and bought, past sales shown as a price history, and unsold listings run
 * out. Where a second captain is needed, the tests seed one and trade directly in the server's
 * store, while the player's own side goes through the screen. Cells gives the listings on show and
 * Ship the hold as the game knows it, and the tests set stocks and items against the server's.
 * Network.Delay holds an answer back where the state before it matters, and Mend lets it through.
 */
using System.Net.Http;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class MarketJourneys
{
    /// <summary>
    /// Looked up at each use, so that after a restart the checks read the ship which the manager
    /// holds then.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// Passed to WithResearch to choose designs: those of the trade capacity type, and the one with
    /// id 154 whatever its type.
    /// </summary>
    private static bool IsTrade(ResearchDesign design) =>
        design.ResearchDesignType == ResearchDesignType.TradeCapacity || design.ResearchDesignId == 154;

    /// <summary>
    /// Gathered afresh at each use, since filters, pushes and sales change what is shown. Hidden
    /// cells and cells without a message are left out, so Count is the number of listings on show
    /// and Single throws unless there is exactly one.
    /// </summary>
    private static IEnumerable<MarketChatCell> Cells =>
        Scenes.FindAll<MarketChatCell>().Where(cell => cell.Owner.ActiveInHierarchy && cell.VnMessageModel is not null);

    /// <summary>How strongly a thing is drawn, through every group that it lies in.</summary>
    private static float Strength(SceneObject? node) =>
        node is null ? 1
        : node.GetComponent<DrawGroup>() is { Enabled: true } group
            ? group.Tint.A * group.Alpha * (group.IgnoreParentGroups ? 1 : Strength(node.Parent))
        : Strength(node.Parent);

    /// <summary>Ann, another captain of the same server, puts a head piece on the market for gas.</summary>
    private static (int Ann, string Goods) AnnLists(Driver game, int gas)
    {
        // Ann gets the level, the trade research and one head piece before anything is listed, as
        // the transaction below takes that piece from her ship.
        var ann = game.Server.Seed(
            "ann",
            "token",
            player => player.PastTutorial().AtShipLevel(5).WithResearch(IsTrade).WithItem(ItemSubType.EquipmentHead)
        );
        var goods = game.Server.Transact(store =>
        {
            var player = store.Find<Player>(ann)!;
            // Held until the end of the transaction's body, so the taking and the listing both
            // happen while Ann is acting.
            using var _ = player.Acting();
            player.User.Name = "Ann";
            var stack = player.Ship.GetAllItemsBySubType(ItemSubType.EquipmentHead)[0];
            // A listing made directly in the store takes two steps: Take lowers the stack, then
            // List puts the same number up for sale. Here both are 1.
            player.Take(stack, 1);
            Market.List(store, player, stack, 1, CurrencyType.Gas, gas);
            return stack.ItemDesign!.ItemDesignName;
        });
        // The id picks Ann's listing out among the cells, and the item's name is the text that the
        // tests wait for on screen.
        return (ann, goods);
    }

    [Fact]
    public void GoodsAreListedThroughTheSellPanelAndAnotherCaptainsAreFoundAndBoughtWithMissingGasConverted()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // The watch starts before the launch, so the check at the end of this play covers the
            // messages of the whole session.
            var wire = WireWatch.On(game.Network);
            var (ann, goods) = AnnLists(game, gas: 3000);
            // Ann asks 3000 gas and the player holds 1000, so the purchase falls 2000 short and
            // has to draw on the 5000 ravuvez. Three gas packs leave one over after two are sold.
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithResearch(IsTrade)
                    .WithItem(ItemSubType.GasPack, 3)
                    .WithStocks(gas: 1000, ravuvez: 5000)
            );
            ItemPanelJourneys.Open(game, ItemSubType.GasPack);
            Assert.True(game.Sees("Gift (3)"));
            game.Click("SellButton");
            game.WaitFor<SellItemMenuPanel>();
            game.Wait(0.5f);
            game.Look("sell");
            var panel = Scenes.FindAll<SellItemMenuPanel>().First();

            game.Click("GasPrice");
            // Eight presses are more than the seven digits typed next, so that whatever price
            // stood in the field is gone before the typing.
            foreach (var _ in Enumerable.Range(0, 8))
                game.Click("KeyDelete");
            foreach (var digit in "9999999")
                game.Click("Key" + digit);
            // A price over the limit is not refused while it is typed but held at the limit.
            // Confirming at that price brings up the notice instead of a sale.
            Assert.Equal(MarketHelper.MAX_NON_RAVUVEZ_PRICE, panel.salePrice);
            game.Click("ConfirmSale");
            game.WaitFor("Sale Limit Reached");
            game.Click("OK");
            foreach (var _ in Enumerable.Range(0, 8))
                game.Click("KeyDelete");
            // Nothing is not a price: the market refuses it and the goods stay in the hold.
            game.Click("ConfirmSale");
            game.Click("Yes");
            game.WaitFor("Oops");
            game.Click("OK");
            Assert.Equal(3, ItemPanelJourneys.Stack(ItemSubType.GasPack).Quantity);
            foreach (var digit in "200")
                game.Click("Key" + digit);
            game.Click("MoreQuantity");
            // The typed 200 is the price of one unit. A second unit makes the sale price 2 x 200 =
            // 400.
            Assert.Equal((2, 400), (panel.saleQuantity, panel.salePrice));
            // Down to none on the slider, which leaves nothing to sell, and back up by steps at the same unit price.
            var slider = Scenes.FindAll<KitSlider>().First(found => found.Owner.Name == "QuantitySlider");
            // Dropping the handle where the LessQuantity button lies brings the quantity to 0. The
            // price then reads 200, the price of one unit and not a total of 0, and two steps up
            // make it 400 again.
            game.Drag(game.PointOf(slider.Handle!), game.PointOf("LessQuantity"));
            Assert.Equal((0, 200), (panel.saleQuantity, panel.salePrice));
            Assert.False(game.CanClick("ConfirmSale"));
            // The step buttons stay live at the slider's ends, where the slider keeps the quantity in its range.
            game.Click("LessQuantity");
            Assert.Equal((0, 200), (panel.saleQuantity, panel.salePrice));
            game.Click("MoreQuantity");
            game.Click("MoreQuantity");
            Assert.Equal((2, 400), (panel.saleQuantity, panel.salePrice));
            // Goes through the other currencies and ends on gas, so the listing goes up for gas.
            game.Click("RavuvezPrice");
            game.Click("MineralPrice");
            game.Click("GasPrice");
            game.Look("sell-priced");
            game.Click("ConfirmSale");
            game.Click("Yes");
            game.WaitFor("Item added to the marketplace!");
            game.Click("OK");
            // The item's own panel keeps the count it was drawn with; only a gift of its own counts it again.
            game.Wait(0.5f);
            Assert.True(game.Sees("Gift (3)"));
            // Two of the three packs were sold, so one must be left, first in the game's hold and
            // then in the server's.
            Assert.Equal(1, ItemPanelJourneys.Stack(ItemSubType.GasPack).Quantity);
            Assert.Equal(1, game.OnServer(player => player.Ship.GetAllItemsBySubType(ItemSubType.GasPack)[0].Quantity));

            game.Click("Close");
            game.WaitForGone("Gift (3)");
            game.Click("ItemsCounter");
            game.OpenChat("MARKET");
            game.WaitFor(goods);
            // Two listings: Ann's head piece and the player's own gas packs.
            game.WaitUntil(() => Cells.Count() == 2);
            Assert.Contains(game.Texts, text => text.StartsWith("Ends:", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Texts, text => text.Contains("not available yet"));
            game.Look("market");
            // Ann's listing, whose line takes no click, is drawn as live as the Buy button on it.
            var annsBuy = Cells.Single(cell => cell.VnMessageModel!.UserId == ann).marketBuyButton;
            // Strength multiplies the alphas of the draw groups from the button up through its
            // parents, stopping at a group that ignores its parents. Two nested groups at half
            // strength would give 0.25, so 1 means that nothing above the button dims it.
            Assert.Equal((true, 1f), (annsBuy.IsInteractable, Strength(annsBuy.Owner)));

            // Escape puts the list of choices away and leaves the market open.
            game.Click("MarketSubTypeFilter");
            // "Head" is one of the choices, so being able to click it is the sign that the list is
            // open.
            game.WaitUntil(() => game.CanClick("Head"));
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !game.CanClick("Head"), 2);
            // Gives the chat time to close in case the same key press reached it as well. Checked
            // at once, it might still be there on its way out.
            game.Wait(0.6f);
            Assert.NotNull(ChatMenuPanel.Live);
            game.Click("MarketSubTypeFilter");
            game.Click("Head");
            // Gas packs are of another subtype, so the filter leaves Ann's listing alone on show.
            game.WaitUntil(() => Cells.Count() == 1);
            // The answer hands back every button that the search held, the search by name among them.
            game.WaitUntil(() => game.CanClick("MarketItemDesignFilter"), 2);
            game.Look("market-filtered");
            game.Click("MarketResetFilters");
            game.WaitUntil(() => Cells.Count() == 2);
            game.Click("MarketItemDesignFilter");
            game.Click("MarketSearchField");
            // Takes the first four letters of the name, which must therefore have at least four,
            // or the slice throws.
            game.Type(goods[..4]);
            game.WaitFor("Select");
            game.Look("market-search");
            game.Click("SelectDesign");
            game.WaitUntil(() => Cells.Count() == 1 && Cells.Single().VnMessageModel!.UserId == ann);

            // The 2000 is the price of 3000 less the 1000 gas in the hold. It is worked out with
            // the game's own function, so the ravuvez checked below follow the game's rate.
            var conversion = SharedManager.GetRavuvezRequiredToPurchaseResources(2000);
            // Bought from the listing's information, which then no longer offers what has sold.
            game.Click("MarketInfoButton");
            game.WaitFor<BPItemInfoPanel>();
            game.Click("Buy Item");
            // The first Buy confirms the purchase. The second, after the notice of missing
            // resources, agrees to pay for the shortfall in ravuvez.
            game.Click("Buy");
            game.WaitFor("Not enough resources");
            game.Click("Buy");
            game.WaitUntil(() => Cells.Single().isSold);
            game.Wait(0.5f);
            game.Look("sold-information");
            // The information keeps what it was opened with; the market judges a second purchase.
            Assert.True(game.CanClick("Buy Item"));
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<BPItemInfoPanel>() is null, 2);
            // The listing stays in the list after the sale, but its Buy button has to go.
            game.WaitUntil(() => !Cells.Single().marketBuyButton.Owner.ActiveSelf);
            // The notice of the sale says what it fetched.
            game.WaitFor($"Bought {goods} x1 for 3,000 gas");
            // The 1000 gas held and the 2000 bought are all spent on the price, which leaves 0.
            // The ravuvez fall by the conversion and nothing else.
            Assert.Equal((0, 5000 - conversion), (Ship.TotalGas, UserManager.Ravuvez));
            Assert.Equal(
                (Ship.TotalGas, UserManager.Ravuvez),
                game.OnServer(player => (player.Ship.TotalGas, player.User.Credits))
            );
            // Ann is paid by letter: the newest one in her inbox carries the whole price.
            Assert.Equal(
                $"gas:3000",
                game.Server.Transact(store => store.Find<Player>(ann)!.Inbox[^1].ActivityArgument)
            );
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Look($"market-bought-{width}");
            }
            wire.ExpectFaithful("Message");
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            HoldsOneGasPackAsTheServerDoes(game);
            game.OpenChat();
            game.Click("Market");
            // Ann's listing has been sold and is not listed again after the restart, so what
            // remains is the player's own.
            game.WaitUntil(() => Cells.Count() == 1);
            Assert.Equal(UserManager.Instance.user.Id, Cells.Single().VnMessageModel!.UserId);
            Assert.StartsWith("Ends:", Cells.Single().timeTextObject.Text);
        });
    }

    [Fact]
    public void TheSoldUnitsLeaveTheHoldOnceTheMarketHasTakenThem() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(5).WithResearch(IsTrade).WithItem(ItemSubType.GasPack, 3));
            ItemPanelJourneys.Open(game, ItemSubType.GasPack);
            game.Click("SellButton");
            game.WaitFor<SellItemMenuPanel>();
            game.Click("MoreQuantity");
            // Set just before the confirmation, so that the sale is still waiting for its answer
            // while the hold is looked at.
            game.Network.Delay("SellItem3");
            game.Click("ConfirmSale");
            game.Click("Yes");
            game.WaitFor("Please wait...");
            // Half a second in which units taken too early would show as missing from the hold.
            game.Wait(0.5f);
            Assert.Equal(3, ItemPanelJourneys.Stack(ItemSubType.GasPack).Quantity);
            game.Network.Mend();
            game.WaitFor("Item added to the marketplace!");
            // With the answer in, the two units sold leave the hold: 3 - 2 = 1.
            Assert.Equal(1, ItemPanelJourneys.Stack(ItemSubType.GasPack).Quantity);
        });

    // The combination's answer brings the leftover material's stack, and its tile sells from the ship's own stack.
    [Fact]
    public void AMaterialLeftOverFromACombinationLeavesTheHoldWhenSold() =>
        Journey.Once(game =>
        {
            // Filled in while the player is set up and read after the launch, so it must not be
            // used before LaunchToShip has run.
            ItemDesign material = null!;
            game.LaunchToShip(player =>
            {
                var hat = DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName == "Hard Hat Lv1");
                // ParentOf gives the design that is made from the hat. The first of its
                // ingredients that is not the hat itself is the material that will be left over
                // and sold.
                material = DesignCatalog.Current.ItemDesigns.Find(
                    hat.ParentOf().Ingredients.First(term => term.resourceId != hat.ItemDesignId).resourceId
                )!;
                player.AtShipLevel(5).WithResearch(IsTrade);
                player.AddItems(hat, 2);
                // Each other ingredient is given in the amount that the combination uses, and the
                // chosen material in three more. If it used 4, the player would get 7 and keep 3.
                foreach (var term in hat.ParentOf().Ingredients.Where(term => term.resourceId != hat.ItemDesignId))
                    player.AddItems(
                        DesignCatalog.Current.ItemDesigns.Find(term.resourceId)!,
                        term.quantity + (term.resourceId == material.ItemDesignId ? 3 : 0)
                    );
            });
            ItemPanelJourneys.Open(game, ItemSubType.EquipmentHead);
            game.Click("UpgradeButton");
            game.Click("CombineButton");
            // The new hat in the hold shows that the combination's answer has been taken in. A
            // sale before that would start from the stack as it was before the combination.
            game.WaitUntil(() =>
                Ship.Items.Any(item => item is { Quantity: > 0, ItemDesign.ItemDesignName: "Hard Hat Lv2" })
            );
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<ItemOptionsMenuPanel>() is null);

            ItemPanelJourneys.Open(game, material.ItemSubType);
            game.Click("SellButton");
            game.WaitFor<SellItemMenuPanel>();
            game.Click("ConfirmSale");
            game.Click("Yes");
            game.WaitFor("Item added to the marketplace!");
            // Three were left over and the panel sells one unless told otherwise, so two remain.
            Assert.Equal(2, Ship.GetItemCountByItemDesignId(material.ItemDesignId));
            game.ItemsAgreeWithServer();
        });

    /// <summary>Ann's sales of the design on the days given, at these prices in ravuvez, and one listing still up.</summary>
    private static (int Ann, int DesignId) AnnSoldOnThreeDays(Driver game, int[] prices)
    {
        // One piece for each past sale and one for the listing that stays up: three prices need
        // four pieces.
        var ann = game.Server.Seed(
            "ann",
            "token",
            player =>
                player
                    .PastTutorial()
                    .AtShipLevel(5)
                    .WithResearch(IsTrade)
                    .WithItem(ItemSubType.EquipmentHead, prices.Length + 1)
        );
        var designId = game.Server.Transact(store =>
        {
            var player = store.Find<Player>(ann)!;
            using var _ = player.Acting();
            player.User.Name = "Ann";
            player.Ship.ShipName = "Ann's Ark";
            var stack = player.Ship.GetAllItemsBySubType(ItemSubType.EquipmentHead)[0];
            // Pairs each price with a day counted back from today, oldest first. For three prices
            // the offsets are -2, -1 and 0, so the last price is today's.
            foreach (var (price, day) in prices.Select((price, index) => (price, index - prices.Length + 1)))
            {
                player.Take(stack, 1);
                // Each past sale starts as a real listing made now and is then closed, so it has a
                // record to which the buyer and the day can be added.
                var sale = Market.List(store, player, stack, 1, CurrencyType.Ravuvez, price);
                var when = store.Now.AddDays(day);
                // The buyer's ship and the day are written after the closing, so that the sale
                // ends up dated to its own day and not to the moment of the test.
                Market.Close(store, sale, SaleStatus.Sold);
                (sale.Record.BuyerShipName, sale.Record.StatusDate) = ("Carl's Cutter", when);
                player.Listings.Remove(sale.Id);
                // The price history is kept apart from the sale records, so the same day, price
                // and quantity are entered there by hand. The panel's graph and its list of sales
                // then agree.
                PriceHistory.For(store, stack.ItemDesignId).Add(store, when, price, 1);
            }
            player.Take(stack, 1);
            // The last piece stays on sale at 90, which gives the panel's current sales something
            // to show.
            Market.List(store, player, stack, 1, CurrencyType.Ravuvez, 90);
            return stack.ItemDesignId;
        });
        return (ann, designId);
    }

    [Fact]
    public void ThreeDaysOfSalesGiveTheSellPanelAPriceGraphAChangeAndTheLastSales() =>
        Journey.Once(game =>
        {
            var wire = WireWatch.On(game.Network);
            var (_, designId) = AnnSoldOnThreeDays(game, [100, 150, 120]);
            game.LaunchToShip(player =>
                player.AtShipLevel(5).WithResearch(IsTrade).WithItem(ItemSubType.EquipmentHead, 1)
            );
            // The player's piece must be of the design that Ann sold, or the panel would open on
            // the history of another item.
            Assert.Equal(designId, ItemPanelJourneys.Stack(ItemSubType.EquipmentHead).ItemDesignId);
            ItemPanelJourneys.Open(game, ItemSubType.EquipmentHead);
            game.Click("SellButton");
            game.WaitFor("25.0%");
            Assert.Equal(3, HistoryManager.Instance.GetPriceHistoryForItemDesign(designId).Count);
            // The starting width is kept for two checks: that the window is part of the way open
            // soon after the click, and that closing brings it back to exactly this width.
            var window = Scenes.FindAll<SellItemMenuPanel>().Single().window!.Frame;
            var narrow = window.Size.X;
            // The pane slides out from behind the price as the window widens.
            game.Click("PriceHistoryButton");
            game.Wait(0.1f);
            // A tenth of a second after the click the window has to be wider than at first but not
            // yet twice as wide. From a width of 400, anything from 401 to 799 passes.
            Assert.InRange(window.Size.X, narrow + 1, 2 * narrow - 1);
            game.Look("price-history-sliding");
            game.WaitFor("Market Price History");
            game.Wait(0.3f);
            game.WaitFor("Ann's Ark sold 1 to Carl's Cutter");
            // One cell for each closed sale. Ann's open listing must not be counted among them.
            Assert.Equal(3, Scenes.FindAll<SaleHistoryCell>().Count(cell => cell.Owner.ActiveInHierarchy));
            Assert.Contains("Last 3 days", game.Texts);
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Look($"price-history-{width}");
            }
            game.Click("CurrentSales");
            game.WaitFor("Ann's Ark is selling 1 on market");
            game.Look("current-sales");
            game.Click("PriceHistoryButton");
            game.WaitUntil(() => !game.Sees("Market Price History"), 2);
            Assert.Equal(narrow, window.Size.X);
            wire.ExpectFaithful("Sale", "History");
        });

    [Fact]
    public void ASecondBuyerIsToldItIsUnavailableAndKeepsEveryStockAndAnUnsoldListingExpiresIntoALetter()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            var (ann, goods) = AnnLists(game, gas: 3000);
            // Filled in by the seeding, where Carl's token is issued. His purchase needs it twice,
            // for the checksum and as the access token.
            var carl = "";
            game.Server.Seed(
                "carl",
                "token",
                player => carl = player.PastTutorial().AtShipLevel(5).WithStocks(gas: 5000).IssueToken()
            );
            // As Ann asks 3000 and the player holds 1000, the purchase goes through the conversion
            // to ravuvez, which has to be undone when the race is lost. One of the two gas packs
            // is for the listing that runs out.
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithResearch(IsTrade)
                    .WithItem(ItemSubType.GasPack, 2)
                    .WithStocks(gas: 1000, ravuvez: 5000)
            );
            var own = ItemPanelJourneys.Stack(ItemSubType.GasPack);
            game.Seed(player =>
            {
                var stack = player.Ship.GetItemByItemId(own.ItemId)!;
                player.Take(stack, 1);
                Market.List(player.Store, player, stack, 1, CurrencyType.Ravuvez, 40);
            });
            // The listing was made in the server's store without the game's knowledge, so the
            // game's own stack is lowered by hand to keep the two equal.
            own.Quantity -= 1;

            game.OpenChat();
            game.Click("Market");
            game.WaitFor(goods);
            game.WaitUntil(() => Cells.Count() == 2);
            var listing = Cells.Single(cell => cell.VnMessageModel!.UserId == ann).VnMessageModel!;

            // Both stocks as they stand before the purchase. Losing the race has to bring them
            // back to exactly these numbers.
            var before = (Ship.TotalGas, UserManager.Ravuvez);
            var cell = Cells.Single(cell => cell.VnMessageModel!.UserId == ann);
            game.Click(cell.marketBuyButton);
            game.Click("Buy");
            game.WaitFor("Not enough resources");
            // Carl's game buys the listing while Bob is still deciding, and the news of it has not reached Bob yet.
            PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.Market);
            var server = game.Server;
            // Carl has no running game, so his purchase is posted to the server directly. The
            // client accepts the server's certificate only if its bytes equal those in the
            // server's settings.
            using (
                var http = new HttpClient(
                    new HttpClientHandler
                    {
                        ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                            certificate!.RawData.AsSpan().SequenceEqual(server.Settings.Certificate),
                    }
                )
            )
            {
                // The same text goes into the form and into the signature, so the checksum matches
                // the date that is sent with it.
                const string Date = "2027-01-01T00:00:00";
                var form = new FormUrlEncodedContent(
                    new Dictionary<string, string>
                    {
                        ["saleId"] = $"{listing.SaleId}",
                        ["clientDateTime"] = Date,
                        ["checksum"] = server.Signer.Sign(carl, listing.SaleId, Date),
                        ["accessToken"] = carl,
                        ["allowConversion"] = "False",
                    }
                );
                // Blocks until the answer is read, which fixes the order of the race: Carl's
                // purchase is complete before Bob presses Buy.
                var answer = http.PostAsync($"{server.Url}/MarketService/Purchase4", form)
                    .Result.Content.ReadAsStringAsync()
                    .Result;
                // A refusal would come back as an errorMessage in the answer. Carl holds 5000 gas
                // against a price of 3000, so he can buy without conversion.
                Assert.DoesNotContain("errorMessage", answer);
            }

            // The missing gas is bought at once, and the price is paid only once the market has sold the listing.
            var shortfall = 3000 - before.TotalGas;
            // The hold has 1000 of the 3000 gas, so the shortfall is 2000. Its cost is worked out
            // before the purchase begins.
            var conversion = SharedManager.GetRavuvezRequiredToPurchaseResources(shortfall);
            game.Network.Delay("Purchase4");
            game.Click("Buy");
            game.WaitFor("Wait...");
            game.Wait(0.5f);
            // The state between the two steps: the missing gas has been bought, which fills the
            // hold to 3000 and lowers the ravuvez, but the price has not been paid.
            Assert.Equal((3000, before.Ravuvez - conversion), (Ship.TotalGas, UserManager.Ravuvez));
            game.Network.Mend();
            game.WaitFor("This item has already been sold.");
            game.Look("race-lost");
            game.Click("OK");
            game.WaitFor("Unavailable");
            game.Look("race-lost-unavailable");
            PusherManager.Instance.SubscribeToChannel(PusherManager.PusherChannelType.Market, "message");
            // The bought gas is gone and the ravuvez spent on it are back, in the game and then on
            // the server.
            Assert.Equal(before, (Ship.TotalGas, UserManager.Ravuvez));
            Assert.Equal(before, game.OnServer(player => (player.Ship.TotalGas, player.User.Credits)));

            var mine = Cells.Single(cell => cell.VnMessageModel!.UserId == UserManager.Instance.user.Id);
            Assert.StartsWith("Ends:", mine.timeTextObject.Text);
            // Moves the clock on by the full lifetime of a listing, so the cell has to turn from
            // its countdown to Expired while it stays on screen.
            game.Clock.Advance(MarketHelper.ListingLifetime);
            game.WaitUntil(() => mine.timeTextObject.Text == "Expired");
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Look($"expired-{width}");
            }
            game.Click("Market");
            game.Click("Inbox");
            game.Click("Public");
            game.Click("Market");
            // The unsold pack comes back in a letter, whose argument names the item's design and
            // the number of units, here one.
            game.WaitUntil(() =>
                MessageManager.Instance.inboxMessageDict.Values.Any(letter =>
                    letter.ActivityArgument == $"item:{own.ItemDesignId}x1"
                )
            );
            Assert.Equal($"item:{own.ItemDesignId}x1", game.OnServer(player => player.Inbox[^1].ActivityArgument));
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            // Of the two packs one was never listed and the other is still in its letter, so the
            // hold has one and not two.
            HoldsOneGasPackAsTheServerDoes(game);
            Assert.Contains(
                MessageManager.Instance.inboxMessageDict.Values,
                letter => letter.ActivityArgument.StartsWith("item:", StringComparison.Ordinal)
            );
        });
    }

    [Fact]
    public void TheAdvancedFiltersFindListingsByCategoryAndType() =>
        Journey.Once(game =>
        {
            // Written into the game's folder before the launch, so that the advanced filters are
            // already switched on when the game starts.
            File.WriteAllText(
                Path.Combine(game.Folder, RemoteConfiguration.FileName),
                """{"UseAdvancedMarketFilters":true}"""
            );
            var (ann, goods) = AnnLists(game, gas: 3000);
            game.Server.Transact(store =>
            {
                var player = store.Find<Player>(ann)!;
                using var _ = player.Acting();
                // A tradable sticker gives the market a second listing outside the Equipment
                // category, so that the category filter has something to leave out.
                var sticker = player.AddItems(
                    store.Server.Designs.ItemDesigns.First(design =>
                        design.ItemSubType == ItemSubType.Sticker && design.IsTradable
                    ),
                    1
                )[0];
                player.Take(sticker, 1);
                return Market.List(store, player, sticker, 1, CurrencyType.Ravuvez, 30).Id;
            });
            game.LaunchToShip(player => player.AtShipLevel(5).WithResearch(IsTrade));
            game.OpenChat();
            game.Click("Market");
            // The first list of the window asks by category, whose answer has no one to show it to.
            game.WaitFor("No Messages");
            // The advanced market asks through the second of these calls and must not use the
            // first at all.
            Assert.Equal(
                (0, 1),
                (
                    game.Network.Count("ListActiveMarketplaceMessages5"),
                    game.Network.Count("ListActiveMarketplaceMessages6")
                )
            );
            Assert.False(game.CanClick("MarketSubTypeFilter"));
            Assert.True(game.CanClick("MarketTypeFilter"));

            game.Click("MarketCategoryFilter");
            game.Click("Equipment");
            // Waits for the loading notice to go as well, because the count of cells alone could
            // be met before the answer is in.
            game.WaitUntil(() => Cells.Count() == 1 && !game.Sees("Loading"));
            Assert.Contains(goods, Cells.Single().VnMessageModel!.MessageString);
            game.Click("MarketTypeFilter");
            game.Click("Pet");
            // A query that finds nothing has a notice of its own, unlike "No Messages", which
            // stands while no filter is chosen and comes back after the reset.
            game.WaitFor("No market items for that query");
            game.Click("MarketTypeFilter");
            game.Click("Head");
            // Ann's head piece is found again by its type, after the type Pet had emptied the
            // list.
            game.WaitUntil(() => Cells.Count() == 1 && !game.Sees("Loading"));
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Look($"advanced-{width}");
            }
            Assert.True(game.Network.Count("ListActiveMarketplaceMessages6") >= 3);
            game.Click("MarketResetFilters");
            game.WaitFor("No Messages");

            // Search opens the name search, and Cancel, on the same button, closes it again.
            game.Click("MarketItemDesignFilter");
            game.WaitUntil(() => game.CanClick("MarketSearchField"));
            game.Click("Cancel");
            game.WaitUntil(() => !game.CanClick("MarketSearchField") && game.CanClick("Search"));
            game.WaitFor("No Messages");
        });

    /// <summary>After a restart the game's gas and ravuvez are the server's, and one gas pack is left on both sides.</summary>
    private static void HoldsOneGasPackAsTheServerDoes(Driver game)
    {
        // Compares the three numbers in one go: the game's gas and ravuvez with the server's, and
        // one gas pack with the server's first stack of them. With no such stack at all the index
        // throws.
        Assert.Equal(
            (Ship.TotalGas, UserManager.Ravuvez, 1),
            game.OnServer(player =>
                (
                    player.Ship.TotalGas,
                    player.User.Credits,
                    player.Ship.GetAllItemsBySubType(ItemSubType.GasPack)[0].Quantity
                )
            )
        );
        // The 1 above stands only for the server's count, so the game's own stack is checked here.
        Assert.Equal(1, ItemPanelJourneys.Stack(ItemSubType.GasPack).Quantity);
    }
}

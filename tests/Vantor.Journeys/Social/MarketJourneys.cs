using Vantor.LocalServer;

namespace Vantor.Journeys;

public class MarketJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private static bool IsTrade(ResearchDesign design) =>
        design.ResearchDesignType == ResearchDesignType.TradeCapacity || design.ResearchDesignId == 154;

    private static IEnumerable<MarketChatCell> Cells =>
        Scenes.FindAll<MarketChatCell>().Where(cell => cell.Owner.ActiveInHierarchy && cell.VnMessageModel is not null);

    /// <summary>Ann, another captain of the same server, puts a head piece on the market for gas.</summary>
    private static (int Ann, string Goods) AnnLists(Driver game, int gas)
    {
        var ann = game.Server.Seed(
            "ann",
            "token",
            player => player.PastTutorial().AtShipLevel(5).WithResearch(IsTrade).WithItem(ItemSubType.EquipmentHead)
        );
        var goods = game.Server.Transact(store =>
        {
            var player = store.Find<Player>(ann)!;
            using var _ = player.Acting();
            player.User.Name = "Ann";
            var stack = player.Ship.GetAllItemsBySubType(ItemSubType.EquipmentHead)[0];
            player.Take(stack, 1);
            Market.List(store, player, stack, 1, CurrencyType.Gas, gas);
            return stack.ItemDesign!.ItemDesignName;
        });
        return (ann, goods);
    }

    [Fact]
    public void GoodsAreListedThroughTheSellPanelAndAnotherCaptainsAreFoundAndBoughtWithMissingGasConverted() =>
        Journey.Once(game =>
        {
            var (ann, goods) = AnnLists(game, gas: 3000);
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithResearch(IsTrade)
                    .WithItem(ItemSubType.GasPack, 3)
                    .WithStocks(gas: 1000, ravuvez: 5000)
            );
            ItemPanelJourneys.Open(game, ItemSubType.GasPack);
            game.Click("SellButton");
            game.WaitFor<SellItemMenuPanel>();
            game.Wait(0.5f);
            game.Look("sell");
            var panel = Scenes.FindAll<SellItemMenuPanel>().First();

            game.Click("GasPrice");
            foreach (var _ in Enumerable.Range(0, 8))
                game.Click("KeyDelete");
            foreach (var digit in "9999999")
                game.Click("Key" + digit);
            Assert.Equal(MarketHelper.MAX_NON_RAVUVEZ_PRICE, panel.salePrice);
            game.Click("ConfirmSale");
            game.WaitFor("Sale Limit Reached");
            game.Click("OK");
            foreach (var _ in Enumerable.Range(0, 8))
                game.Click("KeyDelete");
            foreach (var digit in "200")
                game.Click("Key" + digit);
            game.Click("MoreQuantity");
            Assert.Equal((2, 400), (panel.saleQuantity, panel.salePrice));
            game.Click("RavuvezPrice");
            game.Click("MineralPrice");
            game.Click("GasPrice");
            game.Look("sell-priced");
            game.Click("ConfirmSale");
            game.Click("Yes");
            game.WaitFor("Item added to the marketplace!");
            game.Click("OK");
            Assert.Equal(1, ItemPanelJourneys.Stack(ItemSubType.GasPack).Quantity);
            Assert.Equal(1, game.OnServer(player => player.Ship.GetAllItemsBySubType(ItemSubType.GasPack)[0].Quantity));

            game.Click("Close");
            game.WaitForGone("Gift (1)");
            game.Click("ItemsCounter");
            game.Click("MARKET");
            game.WaitFor(goods);
            game.WaitUntil(() => Cells.Count() == 2);
            Assert.Contains(game.Texts, text => text.StartsWith("Ends:", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Texts, text => text.Contains("not available yet"));
            game.Look("market");

            game.Click("MarketSubTypeFilter");
            game.Click("Head");
            game.WaitUntil(() => Cells.Count() == 1);
            game.Look("market-filtered");
            game.Click("MarketResetFilters");
            game.WaitUntil(() => Cells.Count() == 2);
            game.Click("MarketItemDesignFilter");
            game.Click("MarketSearchField");
            game.Type(goods[..4]);
            game.WaitFor("Select");
            game.Look("market-search");
            game.Click("SelectDesign");
            game.WaitUntil(() => Cells.Count() == 1 && Cells.Single().VnMessageModel!.UserId == ann);

            var conversion = SharedManager.GetRavuvezRequiredToPurchaseResources(2000);
            game.Click("MarketBuyButton");
            game.Click("Buy");
            game.WaitFor("Not enough resources");
            game.Click("Buy");
            game.WaitUntil(() => !Cells.Single().marketBuyButton.Owner.ActiveSelf);
            Assert.Equal((0, 5000 - conversion), (Ship.TotalGas, UserManager.Ravuvez));
            Assert.Equal(
                (Ship.TotalGas, UserManager.Ravuvez),
                game.OnServer(player => (player.Ship.TotalGas, player.User.Credits))
            );
            Assert.Equal(
                $"gas:3000",
                game.Server.Transact(store => store.Find<Player>(ann)!.Inbox[^1].ActivityArgument)
            );
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Look($"market-bought-{width}");
            }
        });
}

/*
 * Follows one gas pack from Ann's sell panel to Bob's inbox, and its price back to Ann. Both
 * accounts are seeded into a shared folder, then AnnSells and BobBuys run in parallel against one
 * server process, each waiting for the other's move in the market. Both end by noting their stocks
 * through game.Remember. The notes are compared twice: with the game after a new launch, and with
 * the stored players once the server process has ended.
 */
using System.Text.Json;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Two captains, each in a game of their own, trade through one stand-alone server.</summary>
public sealed class StandAloneMarketJourneys : IDisposable
{
    /// <summary>
    /// Above Bob's seeded 100 gas, so his purchase has to convert the missing 400.
    /// </summary>
    private const int Price = 500;
    private const string StocksNote = "stocks";

    private readonly string folder = Directory.CreateTempSubdirectory("vantor-market-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Chooses the research seeded for both captains; a design passes by its type or by its id.
    /// </summary>
    private static bool IsTrade(ResearchDesign design) =>
        design.ResearchDesignType == ResearchDesignType.TradeCapacity || design.ResearchDesignId == 154;

    /// <summary>
    /// Searched anew at every use, so a waiting condition sees the current list. Cells without a
    /// message are left out, which is why callers may use VnMessageModel without a null check.
    /// </summary>
    private static IEnumerable<MarketChatCell> Cells =>
        Scenes.FindAll<MarketChatCell>().Where(cell => cell.Owner.ActiveInHierarchy && cell.VnMessageModel is not null);

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>What the game holds of the player, to be compared with the server once both games are done.</summary>
    private static int[] Stocks() =>
        [
            Ship.TotalGas,
            UserManager.Ravuvez,
            Ship.GetAllItemsBySubType(ItemSubType.GasPack).Sum(stack => stack.Quantity),
        ];

    /// <summary>
    /// Must keep the same values in the same order as the game's Stocks, since the arrays are
    /// compared position by position.
    /// </summary>
    private static int[] Stocks(Player player) =>
        [
            player.Ship.TotalGas,
            player.User.Credits,
            player.Ship.GetAllItemsBySubType(ItemSubType.GasPack).Sum(stack => stack.Quantity),
        ];

    /// <summary>Waits on the real clock, as the other game keeps a pace of its own.</summary>
    private static void Await(Driver game, Func<bool> condition, string what)
    {
        var patience = TimeProvider.System.GetUtcNow().AddMinutes(3);
        while (!condition())
        {
            // Tested on every turn, so the wait ends in a failure that names what was missing.
            Assert.True(TimeProvider.System.GetUtcNow() < patience, $"Waited in vain for {what}.");
            game.Wait(0.5f);
        }
    }

    private static void Arrive(Driver game)
    {
        game.Launch();
        game.FinishLoading();
    }

    [Fact]
    public async Task AnnListsThroughTheSellPanelAndBobFindsAndBuysItWithMissingGasConverted()
    {
        using var ann = new Journey("MarketAnn");
        using var bob = new Journey("MarketBob");
        var (annAccount, bobAccount) = (DesktopChannel.AccountOf(ann.Folder), DesktopChannel.AccountOf(bob.Folder));
        // The ids returned by seeding are kept to find the same two players in the store at the
        // end.
        var (annId, bobId) = await InStore(server =>
            (
                Seed(server, annAccount, player => player.WithItem(ItemSubType.GasPack, 2).User.Name = "Ann"),
                Seed(server, bobAccount, player => player.WithStocks(gas: 100, ravuvez: 5000).User.Name = "Bob")
            )
        );

        using (var server = new ServerProcess(folder))
        {
            ann.Join(server);
            bob.Join(server);
            // Ann waits for a sale and Bob for a listing, so neither script could finish if they
            // were played in turn.
            await Task.WhenAll(Task.Run(() => ann.Play(AnnSells)), Task.Run(() => bob.Play(BobBuys)));
            ann.Play(AnnFindsItSold);
            bob.Play(BobFindsItBought);
        }

        // Runs after the server process has ended, so it reads what was written to the folder.
        var kept = await InStore(server =>
            server.Transact(store => (Stocks(store.Find<Player>(annId)!), Stocks(store.Find<Player>(bobId)!)))
        );
        Assert.Equal(Remembered(ann), kept.Item1);
        Assert.Equal(Remembered(bob), kept.Item2);
    }

    private static void AnnSells(Driver game)
    {
        Arrive(game);
        ItemPanelJourneys.Open(game, ItemSubType.GasPack);
        game.Click("SellButton");
        game.WaitFor<SellItemMenuPanel>();
        game.Click("GasPrice");
        // Clears a price already in the field, up to eight digits, before the new one is keyed in
        // as Key5, Key0, Key0.
        foreach (var _ in Enumerable.Range(0, 8))
            game.Click("KeyDelete");
        foreach (var digit in $"{Price}")
            game.Click("Key" + digit);
        game.Click("ConfirmSale");
        game.Click("Yes");
        game.WaitFor("Item added to the marketplace!");
        game.Click("OK");
        game.Click("Close");
        // Seeded with 2: the listed pack leaves the stack on listing, before anyone has bought it.
        Assert.Equal(1, ItemPanelJourneys.Stack(ItemSubType.GasPack).Quantity);

        game.OpenChat();
        game.Click("Market");
        Await(game, () => Cells.Any(cell => cell.timeTextObject.Text == "Sold!"), "Bob to buy the gas canister");
        game.Look("ann-sold");
        // Read after the sale but before collecting, so the rise of 500 is shown to come from the
        // inbox letter.
        var gas = Ship.TotalGas;
        game.Click("Inbox");
        game.Click("Collect");
        game.WaitFor("Collected!");
        game.WaitUntil(() => Ship.TotalGas == gas + Price);
        game.Wait(1);
        // Noted last, when the payment is in: later checks want these exact numbers.
        game.Remember(StocksNote, Stocks());
    }

    private static void BobBuys(Driver game)
    {
        Arrive(game);
        game.Click("ItemsCounter");
        game.OpenChat("MARKET");
        Await(game, () => Cells.Any(cell => cell.VnMessageModel!.UserName == "Ann"), "Ann's listing");

        game.Click("MarketRarityFilter");
        game.Click("Common");
        // One cell alone is not enough, as the list may still be loading.
        game.WaitUntil(() => Cells.Count() == 1 && !game.Sees("Loading"));
        game.Look("bob-filtered");
        // Dropped so that the design filter is tried without help from the rarity filter.
        game.Click("MarketResetFilters");
        game.Click("MarketItemDesignFilter");
        game.Click("MarketSearchField");
        game.Type("Gas Can");
        game.Click("SelectDesign");
        game.WaitUntil(() => Cells.Count() == 1 && !game.Sees("Loading"));
        // Held on to because the purchase is later recognised by this very cell's buy button
        // disappearing.
        var cell = Cells.Single();
        Assert.Equal("Ann", cell.VnMessageModel!.UserName);

        // Bob has 100 of the 500 gas, so the price of the missing 400 is what he should pay in the
        // other currency.
        var conversion = SharedManager.GetRavuvezRequiredToPurchaseResources(Price - 100);
        game.Click(cell.marketBuyButton);
        game.Click("Buy");
        game.WaitFor("Not enough resources");
        // The first Buy met the shortage; this second one accepts the conversion.
        game.Click("Buy");
        game.WaitUntil(() => !cell.marketBuyButton.Owner.ActiveSelf);
        // All 100 gas is spent and only the converted amount leaves the 5000.
        Assert.Equal((0, 5000 - conversion), (Ship.TotalGas, UserManager.Ravuvez));
        foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
        {
            game.Resize(width, height);
            game.Look($"bob-bought-{width}");
        }

        game.Click("Inbox");
        game.Click("Collect");
        game.WaitFor("Collected!");
        // The pack arrives by collecting the letter, not with the purchase itself.
        game.WaitUntil(() => Ship.GetAllItemsBySubType(ItemSubType.GasPack).Sum(stack => stack.Quantity) == 1);
        game.Wait(1);
        game.Remember(StocksNote, Stocks());
    }

    private static void AnnFindsItSold(Driver game)
    {
        Arrive(game);
        Assert.Equal(game.Recall<int[]>(StocksNote), Stocks());
        game.OpenChat();
        game.Click("Market");
        // The sold listing must not come back after a new launch.
        game.WaitFor("No Messages");
    }

    private static void BobFindsItBought(Driver game)
    {
        Arrive(game);
        Assert.Equal(game.Recall<int[]>(StocksNote), Stocks());
    }

    /// <summary>
    /// Reads the note from the journey's folder, so it works after the game has ended but needs the
    /// Journey not yet disposed.
    /// </summary>
    private static int[] Remembered(Journey journey) =>
        JsonSerializer.Deserialize<int[]>(File.ReadAllText(Driver.NotePath(journey.Folder, StocksNote)))!;

    /// <summary>
    /// The shared preparation runs first, so what prepare sets for one captain comes on top of it.
    /// Returns the id given by the server.
    /// </summary>
    private static int Seed(GameServer server, string account, Action<Player> prepare)
    {
        var parts = account.Split('|');
        return server.Seed(
            parts[0],
            parts[1],
            player =>
            {
                player.PastTutorial().AtShipLevel(5).WithResearch(IsTrade);
                prepare(player);
            }
        );
    }

    /// <summary>
    /// Opens a server on the folder for one piece of work and closes it before the caller goes on,
    /// leaving the folder free for the next. Return plain values from work, as the server is gone
    /// by the time they are used.
    /// </summary>
    private async Task<T> InStore<T>(Func<GameServer, T> work)
    {
        await using var server = await GameServer.StartAsync(new() { DataFolder = folder });
        return work(server);
    }
}

/*
 * Tests the player market from listing to sale, expiry and price history, through requests to a
 * running local server. Trader prepares a player who may sell, Listing and Everything build the
 * sale and filter requests, and ListedSale lists goods and finds the new sale's id for a buyer to
 * use. Goods leave the ship when they are listed; a sale then ends by purchase or by expiry after
 * a day, with letters telling the players. Time passes only as the tests call Wait, so the order
 * of waits and requests decides which sales are still open.
 */
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class MarketTests : ServerTest
{
    private const string Sell = "/MarketService/SellItem3";
    private const string Buy = "/MarketService/Purchase4";
    private const string Active = "/MessageService/ListActiveMarketplaceMessages5";
    private const string ByCategory = "/MessageService/ListActiveMarketplaceMessages6";
    private const string Sales = "/MarketService/ListSalesByItemDesignId";
    private const string History = "/HistoryService/PriceHistory";

    protected override bool SkipsChecksums => true;

    /// <summary>
    /// Changes the player it is given and returns the same chain, so callers can add to it or
    /// override it, as with bob's smaller stock of gas. The three heads are what the quantity
    /// checks count from.
    /// </summary>
    private static Player Trader(Player player, int shipLevel = 5) =>
        player
            .PastTutorial()
            .AtShipLevel(shipLevel)
            .WithResearch(design => design.ResearchDesignType == ResearchDesignType.TradeCapacity)
            .WithItem(ItemSubType.EquipmentHead, 3)
            .WithStocks(minerals: 1000, gas: 1000, ravuvez: 1000);

    /// <summary>
    /// Tests keep this id and look the same stack up again after a sale, to see how many heads are
    /// left in it.
    /// </summary>
    private static int HeadId(Player player) => player.Ship.GetAllItemsBySubType(ItemSubType.EquipmentHead)[0].ItemId;

    /// <summary>
    /// The price is for the whole lot, not for one piece: by default two heads together cost 500
    /// gas.
    /// </summary>
    private static object Listing(int itemId, int quantity = 2, string currency = "Gas", int price = 500) =>
        new
        {
            itemId,
            quantity,
            currencyType = currency,
            currencyValue = price,
        };

    /// <summary>
    /// The sale id is read from the list of the seller's active listings, where the newest stands
    /// last. The call fails if the listing was refused.
    /// </summary>
    private static async Task<int> ListedSale(TestClient seller, object listing)
    {
        await seller.Send(Sell, listing);
        var messages = (await seller.Send(Active, Everything(userId: seller.Id))).Descendants("Message").ToList();
        return (int)messages[^1].Attribute("SaleId")!;
    }

    /// <summary>
    /// The defaults filter nothing: 0, "None" and "Unknown" each let every listing through, so a
    /// test names only the filter it is about.
    /// </summary>
    private static object Everything(
        int userId = 0,
        string subType = "None",
        string rarity = "None",
        string currency = "Unknown",
        int itemDesignId = 0
    ) =>
        new
        {
            itemSubType = subType,
            rarity,
            currencyType = currency,
            itemDesignId,
            userId,
        };

    [Fact]
    public async Task AListingSellsOnceWithTheMissingGasBoughtAndBothSidesAreMailed()
    {
        var ann = await SignIn(player => Trader(player));
        // 100 gas against a price of 500 leaves 400 missing, which only a purchase with conversion
        // can make up.
        var bob = await SignIn(player => Trader(player).WithStocks(gas: 100, ravuvez: 1000));
        var carl = await SignIn(player => Trader(player));
        var itemId = ann.Read(HeadId);
        var saleId = await ListedSale(ann, Listing(itemId));
        // Listing already takes the goods: two of three heads are gone from the ship before anyone
        // has bought them.
        Assert.Equal(1, ann.Read(player => player.Ship.GetItemByItemId(itemId)!.Quantity));

        var listing = (await bob.Send(Active, Everything())).Descendants("Message").Single();
        Assert.Equal(
            (
                "Market",
                "MarketListed",
                "gas:500",
                $"Selling {ann.Read(p => p.Ship.GetItemByItemId(itemId)!.ItemDesign!.ItemDesignName)} x2"
            ),
            (
                (string)listing.Attribute("MessageType")!,
                (string)listing.Attribute("ActivityType")!,
                (string)listing.Attribute("ActivityArgument")!,
                (string)listing.Attribute("Message")!
            )
        );

        // Kept to show that the refused purchase takes neither gas nor credits.
        var before = bob.Read(player => (player.Ship.TotalGas, player.User.Credits));
        Assert.Contains("enough gas", await bob.Refused(Buy, new { saleId, allowConversion = "False" }));
        Assert.Equal(before, bob.Read(player => (player.Ship.TotalGas, player.User.Credits)));
        Assert.Contains("your own", await ann.Refused(Buy, new { saleId, allowConversion = "True" }));

        // Worked out before the purchase, for the 400 gas that bob lacks (500 - 100). He then ends
        // with no gas and with 1000 less this amount in credits.
        var conversion = bob.Read(player => player.Prices.GetRavuvezRequiredToPurchaseResources(400));
        await bob.Send(Buy, new { saleId, allowConversion = "True" });
        Assert.Equal((0, 1000 - conversion), bob.Read(player => (player.Ship.TotalGas, player.User.Credits)));
        // Carl has gas enough, so he is refused only because the sale is already over.
        Assert.Contains("already been sold", await carl.Refused(Buy, new { saleId, allowConversion = "True" }));

        var designId = ann.Read(player => player.Ship.GetItemByItemId(itemId)!.ItemDesignId);
        // The game's letters are signed by its post; only a purchase's notice comes from the purchase sender.
        Assert.Equal(
            ($"item:{designId}x2", "Starport Post"),
            bob.Read(player => (player.Inbox[^1].ActivityArgument, player.Inbox[^1].UserName))
        );
        // The seller's letter carries the price and the buyer's carries the goods.
        Assert.Equal("gas:500", ann.Read(player => player.Inbox[^1].ActivityArgument));
        Assert.Empty((await carl.Send(Active, Everything())).Descendants("Message"));
        var sold = (
            await Connect()
                .Send(
                    Sales,
                    new
                    {
                        itemDesignId = designId,
                        saleStatus = "Sold",
                        from = 0,
                        to = 3,
                    }
                )
        ).Descendants("Sale").Single();
        Assert.Equal((saleId, "Sold"), ((int)sold.Attribute("SaleId")!, (string)sold.Attribute("SaleStatus")!));
        Assert.Equal(bob.Read(player => player.Ship.ShipName), (string)sold.Attribute("BuyerShipName")!);
    }

    /// <summary>
    /// The first and seventh rows are accepted. Prices of 0, 50,001 ravuvez and 3,000,001 minerals
    /// fall outside the price range itself. 187,501 minerals is a possible price but over the limit
    /// at ship level 5. At level 2 even 1 gas is over the sale limit, while 50,000 ravuvez passes,
    /// so that limit does not hold for ravuvez. The last two rows ask for four heads out of three,
    /// and sell without the research.
    /// </summary>
    [Theory]
    [InlineData(5, "Gas", 500, 2, true, "")]
    [InlineData(5, "Ravuvez", 50_001, 1, true, "A price is")]
    [InlineData(5, "Gas", 0, 1, true, "A price is")]
    [InlineData(10, "Mineral", 3_000_001, 1, true, "A price is")]
    [InlineData(5, "Mineral", 187_501, 1, true, "sale limit")]
    [InlineData(2, "Gas", 1, 1, true, "sale limit")]
    [InlineData(2, "Ravuvez", 50_000, 1, true, "")]
    [InlineData(5, "Gas", 500, 4, true, "enough")]
    [InlineData(5, "Gas", 500, 1, false, "trade licence")]
    public async Task ASaleIsRefusedOutsideItsLimitsAndTakesNothing(
        int shipLevel,
        string currency,
        int price,
        int quantity,
        bool licensed,
        string refusal
    )
    {
        var ann = await SignIn(player =>
        {
            // Trader always grants the trade research, so the unlicensed row has to take it away
            // again afterwards.
            Trader(player, shipLevel);
            if (!licensed)
                player.Researches.RemoveAll(research =>
                    research.ResearchDesign?.ResearchDesignType == ResearchDesignType.TradeCapacity
                );
        });
        var itemId = ann.Read(HeadId);
        var listing = Listing(itemId, quantity, currency, price);
        if (refusal == "")
        {
            await ann.Send(Sell, listing);
            Assert.Equal(3 - quantity, ann.Read(player => player.Ship.GetItemByItemId(itemId)!.Quantity));
            return;
        }
        Assert.Contains(refusal, await ann.Refused(Sell, listing));
        // All three heads must still be there, since a refused listing may not take goods first.
        Assert.Equal(3, ann.Read(player => player.Ship.GetItemByItemId(itemId)!.Quantity));
    }

    [Fact]
    public async Task ALicenceAllowsOnlySoManyListingsAndAnUnverifiedAccountNone()
    {
        // The extra heads keep the stock from running out before the licence does; otherwise the
        // last refusal would be about quantity.
        var ann = await SignIn(player => Trader(player).WithItem(ItemSubType.EquipmentHead, 10));
        var itemId = ann.Read(HeadId);
        // Read from the player and not written as a number, so the test follows whatever the
        // licence allows.
        var capacity = ann.Read(player => player.User.SaleCapacity);
        for (var listing = 0; listing < capacity; listing++)
            await ann.Send(Sell, Listing(itemId, 1));
        Assert.Contains("as many goods", await ann.Refused(Sell, Listing(itemId, 1)));

        // IsEmailValid is not enough to sell: the market still calls this account unverified,
        // though it has the same licence and goods as ann.
        var bob = await SignIn(player => Trader(player).User.EmailStatus = EmailVerificationStatus.IsEmailValid);
        Assert.Contains("verified", await bob.Refused(Sell, Listing(bob.Read(HeadId), 1)));
    }

    [Fact]
    public async Task AnUnsoldListingExpiresAfterADayAndItsGoodsComeBackByLetter()
    {
        var ann = await SignIn(player => Trader(player));
        var bob = await SignIn(player => Trader(player));
        var saleId = await ListedSale(ann, Listing(ann.Read(HeadId)));
        // One second short of a day the listing is still shown; the next second, at exactly 24
        // hours, it has expired.
        Wait(TimeSpan.FromHours(24).TotalSeconds - 1);
        Assert.Single((await bob.Send(Active, Everything())).Descendants("Message"));

        Wait(1);
        Assert.Empty((await bob.Send(Active, Everything())).Descendants("Message"));
        Assert.Contains("expired", await bob.Refused(Buy, new { saleId, allowConversion = "True" }));
        // The goods return as a reward letter whose argument holds both heads of the lot.
        var letter = ann.Read(player => player.Inbox[^1]);
        Assert.Equal(
            (ActivityType.Reward, 2),
            (letter.ActivityType, VnResourceGroup.ParseRewardStrings(letter.ActivityArgument)[0].quantity)
        );
        Assert.Empty(ann.Read(player => player.Listings));
        // Both the list and the refused purchase met the expired sale, yet the goods may be sent
        // back only once.
        Assert.Single(ann.Read(player => player.Inbox.Where(l => l.ActivityType == ActivityType.Reward)));
    }

    [Fact]
    public async Task ThePriceHistoryHasOneMeanPriceInRavuvezForEachDayWithSales()
    {
        var ann = await SignIn(player => Trader(player).WithItem(ItemSubType.EquipmentHead, 10));
        var bob = await SignIn(player => Trader(player).WithStocks(ravuvez: 50_000, gas: 100_000));
        var itemId = ann.Read(HeadId);
        var designId = ann.Read(player => player.Ship.GetItemByItemId(itemId)!.ItemDesignId);
        // The worth of 3000 gas in ravuvez, for comparing a gas sale with sales made in ravuvez.
        var gasWorth = new RavuvezPrices().GetRavuvezRequiredToPurchaseResources(3000);
        // One row for each day, with the ravuvez prices of its sales. The 0 is a mark for a lot of
        // three heads at 3000 gas.
        int[][] days =
        [
            [100, 300],
            [50],
            [0],
        ];
        foreach (var day in days)
        {
            foreach (var price in day)
            {
                var listing = price == 0 ? Listing(itemId, 3, "Gas", 3000) : Listing(itemId, 1, "Ravuvez", price);
                // ListedSale is awaited while the request is being built, so the listing exists
                // before the purchase is sent.
                await bob.Send(Buy, new { saleId = await ListedSale(ann, listing), allowConversion = "False" });
            }
            // Moves on to the next day, so that the next row's sales form a point of their own.
            Wait(TimeSpan.FromDays(1).TotalSeconds);
        }
        var points = (await Connect().Send(History, new { itemDesignId = designId })).Descendants("History").ToList();
        // The first day's mean is (100 + 300) / 2 = 200 and the second's is 50. The third is the
        // worth of 3000 gas divided by three heads, rounded and at least 1, because prices are
        // kept for a single piece.
        Assert.Equal(
            [200L, 50L, Math.Max(1, (long)Math.Round(gasWorth / 3.0))],
            points.Select(point => (long)point.Attribute("Value")!)
        );
        Assert.All(
            points,
            point =>
                Assert.Equal(
                    ("ItemPrices", designId),
                    ((string)point.Attribute("HistoryType")!, (int)point.Attribute("Argument")!)
                )
        );
        // Comparing the ids with their sorted order shows that they rise along with the days.
        Assert.Equal(
            points.Select(point => (int)point.Attribute("HistoryId")!).Order(),
            points.Select(point => (int)point.Attribute("HistoryId")!)
        );

        // A day has already passed since the last sale, so this wait puts every point out of the
        // period shown.
        Wait(TimeSpan.FromDays(PriceHistory.DaysKept).TotalSeconds);
        Assert.Empty((await Connect().Send(History, new { itemDesignId = designId })).Descendants("History"));

        // A sale a month on keeps its own day only: the days that the history no longer shows are let go.
        var later = await ListedSale(ann, Listing(itemId, 1, "Ravuvez", 80));
        await bob.Send(Buy, new { saleId = later, allowConversion = "False" });
        // Read from the store and not from an answer, to show that the old points are really
        // removed and not just left out.
        Assert.Equal(
            [80L],
            Server.Transact(store => PriceHistory.Of(store, designId)!.Points.Select(p => p.History.Value).ToList())
        );
    }

    [Fact]
    public async Task TheListsAreAnsweredAsAnyOtherAnswerIsWrittenWhateverTheSellerIsCalled()
    {
        // Holds what XML has to escape: quotes, an ampersand, angle brackets and a line break, and
        // also a character outside the basic plane, which takes two UTF-16 units.
        var ann = await SignIn(player => Trader(player).User.Name = "\"Tom & Jerry\" <1>\n\U0001F680");
        var bob = await SignIn(player => Trader(player));
        await ann.Send(Sell, Listing(ann.Read(HeadId), 1));
        await ann.Send(Sell, Listing(ann.Read(HeadId), 1, "Ravuvez", 20));

        // The second filter matches nothing, so an empty list is compared too.
        foreach (var (filter, listed) in new[] { (Everything(), 2), (Everything(userId: bob.Id), 0) })
        {
            var text = await bob.Text(Active, filter);
            var answer = XElement.Parse(text);
            // Parsing the answer and writing it again must give the same text, which catches any
            // difference in escaping or spacing. The names checked next show that nothing was
            // lost: a bare line break in an attribute, for example, would be read back as a space.
            Assert.Equal(answer.ToString(SaveOptions.DisableFormatting), text);
            Assert.Equal(
                Enumerable.Repeat("\"Tom & Jerry\" <1>\n\U0001F680", listed),
                answer.Descendants("Message").Select(message => (string?)message.Attribute("UserName"))
            );
        }
    }

    [Fact]
    public async Task TheListsFindListingsByTheirKindRarityCurrencyDesignAndSeller()
    {
        // One head for gas and one sticker for ravuvez differ in kind, currency and design, so a
        // filter on any of these must find exactly one of the two.
        var ann = await SignIn(player => Trader(player).WithItem(ItemSubType.Sticker, 2));
        var bob = await SignIn(player => Trader(player));
        var head = ann.Read(HeadId);
        var sticker = ann.Read(player => player.Ship.GetAllItemsBySubType(ItemSubType.Sticker)[0]);
        await ann.Send(Sell, Listing(head, 1, "Gas", 100));
        await ann.Send(Sell, Listing(sticker.ItemId, 1, "Ravuvez", 20));
        var headDesign = ann.Read(player => player.Ship.GetItemByItemId(head)!.ItemDesign!);

        async Task<int> Count(string path, object filter) =>
            (await bob.Send(path, filter)).Descendants("Message").Count();
        Assert.Equal(2, await Count(Active, Everything()));
        Assert.Equal(1, await Count(Active, Everything(subType: "Sticker")));
        Assert.Equal(1, await Count(Active, Everything(currency: "Gas")));
        Assert.Equal(1, await Count(Active, Everything(itemDesignId: sticker.ItemDesignId)));
        // Counts one only as long as the head and the sticker differ in rarity.
        Assert.Equal(1, await Count(Active, Everything(rarity: headDesign.Rarity.ToString())));
        Assert.Equal(2, await Count(Active, Everything(userId: ann.Id)));
        Assert.Equal(0, await Count(Active, Everything(userId: bob.Id)));
        // This path takes a category and a type within it, as numbers, where the other takes an
        // item subtype by name.
        object Category(MarketFilterItemCategory category, int type) =>
            new
            {
                category = (int)category,
                type,
                rarity = "None",
                currencyType = "Unknown",
                itemDesignId = 0,
                userId = 0,
            };
        Assert.Equal(
            1,
            await Count(ByCategory, Category(MarketFilterItemCategory.Equipment, (int)MarketFilterEquipmentType.Head))
        );
        // The head is equipment but not a pet, so the type must narrow the category.
        Assert.Equal(
            0,
            await Count(ByCategory, Category(MarketFilterItemCategory.Equipment, (int)MarketFilterEquipmentType.Pet))
        );
        // The sticker alone counts as cosmetic; type 0 asks for no narrower kind.
        Assert.Equal(1, await Count(ByCategory, Category(MarketFilterItemCategory.Cosmetics, 0)));
        Assert.Equal(2, await Count(ByCategory, Category(MarketFilterItemCategory.All, 0)));
    }

    [Fact]
    public async Task ListsReadOnlyTheSalesThatTheyAnswerAndOnlyTheSalesThatTheHistoryShowsAreKept()
    {
        const int Heads = 50;
        var ann = await SignIn(player => Trader(player).WithItem(ItemSubType.Sticker, 5));
        var bob = await SignIn(player => Trader(player).WithStocks(ravuvez: 10_000));
        var (headDesign, stickerDesign) = ann.Read(player =>
        {
            // Listed straight into the store, past the licence's limit.
            var head = player.Ship.GetAllItemsBySubType(ItemSubType.EquipmentHead)[0];
            var sticker = player.Ship.GetAllItemsBySubType(ItemSubType.Sticker)[0];
            for (var listing = 0; listing < Heads; listing++)
                Market.List(player.Store, player, head, 1, CurrencyType.Ravuvez, 10 + listing);
            for (var listing = 0; listing < 4; listing++)
                Market.List(player.Store, player, sticker, 1, CurrencyType.Gas, 100);
            return (head.ItemDesignId, sticker.ItemDesignId);
        });
        // All fifty come back, so this list is not cut to a page. They stand in the order they
        // were listed, oldest first.
        var heads = (await bob.Send(Active, Everything(itemDesignId: headDesign))).Descendants("Message").ToList();
        Assert.Equal(Heads, heads.Count);
        // The five oldest are sold in turn, so the order of sale is the same as the order in this
        // list.
        foreach (var sold in heads.Take(5))
            await bob.Send(Buy, new { saleId = (int)sold.Attribute("SaleId")!, allowConversion = "False" });

        object Page(int designId, string status) =>
            new
            {
                itemDesignId = designId,
                saleStatus = status,
                from = 0,
                to = 10,
            };
        var history = (await bob.Send(Sales, Page(headDesign, "Sold"))).Descendants("Sale");
        // Of five sales the last three remain, newest first: skipping two leaves the third, fourth
        // and fifth, and Reverse puts the fifth in front.
        Assert.Equal(
            heads.Skip(2).Take(3).Reverse().Select(sale => (int)sale.Attribute("SaleId")!),
            history.Select(sale => (int)sale.Attribute("SaleId")!)
        );
        // Counts the store itself: older sold records are gone, not hidden, while open listings
        // are untouched, 50 - 5 + 4 = 49.
        Assert.Equal(
            (Sale.SoldKept, Heads - 5 + 4),
            Server.Transact(store =>
            {
                var sales = store.All<Sale>().ToList();
                return (
                    sales.Count(sale => sale.Record.SaleStatus == SaleStatus.Sold),
                    sales.Count(sale => sale.IsListed)
                );
            })
        );

        Assert.Equal(4, (await bob.Send(Active, Everything(subType: "Sticker"))).Descendants("Message").Count());
        Assert.Equal(4, (await bob.Send(Active, Everything(currency: "Gas"))).Descendants("Message").Count());
        Assert.Equal(4, (await bob.Send(Sales, Page(stickerDesign, "Listed"))).Descendants("Sale").Count());
        // 45 heads are still listed, but the page from 0 to 10 answers only ten of them.
        Assert.Equal(10, (await bob.Send(Sales, Page(headDesign, "Listed"))).Descendants("Sale").Count());
        // The listings are answered from the store's Sale table, and the sales from the few sales answered.
        Assert.InRange(Server.StoreUses[Active].MostRead, 0, 1);
        Assert.InRange(Server.StoreUses[Sales].MostRead, 0, 10 + 1);
    }
}

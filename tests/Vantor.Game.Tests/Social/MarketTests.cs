/*
 * Tests the player market from its requests and replies up to the chat tab that lists the offers.
 * MarketTests scripts an answer on the fake server, makes the call, waits for its completion and
 * then looks at the error, the stored sales or prices and the request that was sent.
 * MarketTabTests feeds listings and sale notices through the shared MessageManager and reads the
 * tab's cells back in list order. Answers must be scripted before the call that uses them, and a
 * later answer for the same path takes the place of the earlier one.
 */
using System.Numerics;
using System.Web;
using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public sealed class MarketTests : GameTest
{
    private static MarketManager Market => MarketManager.Instance;

    /// <summary>
    /// Builds a list reply from tuples. The status is plain text rather than the enum, so a test
    /// can send spellings that the parser does not know.
    /// </summary>
    private static string Sales(params (int Id, int Design, string Status)[] sales) =>
        "<ListSalesByItemDesignId><Sales>"
        + string.Concat(
            sales.Select(sale =>
                $"""<Sale SaleId="{sale.Id}" ItemDesignId="{sale.Design}" SaleStatus="{sale.Status}"/>"""
            )
        )
        + "</Sales></ListSalesByItemDesignId>";

    [Fact]
    public void SellAndPurchaseSendTheirFieldsInOrderSignedWithTokenFieldsAndDate()
    {
        Server.Answer("/MarketService/SellItem3", "<SellItem/>");
        Server.Answer(
            "/MarketService/Purchase4",
            """<Purchase errorMessage="Verify first." errorCode="300"><Achievements><Achievement AchievementId="4" Collected="true"/></Achievements></Purchase>"""
        );

        Assert.Null(AwaitError(done => Market.SellItem(7, 3, CurrencyType.Gas, 500, done)));
        var refusal = AwaitError(done => Market.PurchaseItem(42, done, allowConversion: true));
        Assert.Equal(("Verify first.", ErrorCode.EmailVerification), (refusal?.Message, refusal?.ErrorCode));
        // The purchase was refused, yet the achievement inside the same reply has been taken in: a
        // refusal does not stop the embedded data from being read.
        Assert.True(AchievementManager.Instance.GetAchievementById(4)?.Collected);

        // The expected checksum is worked out with the same key and salt. The date has to come
        // from the sent body, because the client stamps it at the moment of the call.
        var signer = new RequestSigner(Settings.ChecksumKey, Settings.ChecksumSalt);
        var sell = HttpUtility.ParseQueryString(
            Server.Requests.Single(request => request.Path.EndsWith("SellItem3")).Body
        );
        // AllKeys keeps the order in which the fields stand in the body, so this pins the order as
        // well as the names. The Content-Type entry is left out of the comparison.
        Assert.Equal(
            "itemId quantity currencyType currencyValue clientDateTime checksum accessToken",
            string.Join(' ', sell.AllKeys.Where(key => key != "Content-Type"))
        );
        Assert.Equal(
            (Token, "Gas", signer.Sign(Token, 7, 3, "Gas", 500, sell["clientDateTime"])),
            (sell["accessToken"], sell["currencyType"], sell["checksum"])
        );
        var buy = HttpUtility.ParseQueryString(
            Server.Requests.Single(request => request.Path.EndsWith("Purchase4")).Body
        );
        Assert.Equal(
            "saleId clientDateTime checksum accessToken allowConversion",
            string.Join(' ', buy.AllKeys.Where(key => key != "Content-Type"))
        );
        // allowConversion follows the token and is no part of the checksum, which covers only the
        // token, the sale id and the date.
        Assert.Equal(
            ("True", signer.Sign(Token, 42, buy["clientDateTime"])),
            (buy["allowConversion"], buy["checksum"])
        );
    }

    // Only the reply elements count: a refusal elsewhere is none, and the last code given stands for the refusal.
    [Fact]
    public void ASaleHearsOnlyItsOwnRepliesAndTheirLastCode()
    {
        Server.Answer("/MarketService/SellItem3", """<Other errorMessage="nope"/>""");
        Assert.Null(AwaitError(done => Market.SellItem(7, 3, CurrencyType.Gas, 500, done)));

        Server.Answer(
            "/MarketService/SellItem3",
            """<R><SellItem errorMessage="a" errorCode="300"/><SellItem errorCode="5"/></R>"""
        );
        // The message comes from the first SellItem and the code from the last: 300 is read first,
        // then replaced by 5, while "a" stays because the second element brings no message.
        var refused = AwaitError(done => Market.SellItem(7, 3, CurrencyType.Gas, 500, done));
        Assert.Equal(("a", (ErrorCode)5), (refused?.Message, refused?.ErrorCode));

        Server.Answer("/HistoryService/PriceHistory", """<Other errorMessage="nope"/>""");
        Assert.True(AwaitDownload(done => HistoryManager.Instance.DownloadPriceHistory(3, done)).Success);
    }

    [Fact]
    public void ACodeWithoutAMessageIsASuccessAndABrokenAnswerKeepsTheCodeReadBeforeIt()
    {
        Server.Answer("/MarketService/SellItem3", """<SellItem errorCode="7"/>""");
        // The markup breaks off after the opening tag, so the attributes are read before the
        // parser fails. The parse error then replaces "Verify first.", but code 300 remains.
        Server.Answer("/MarketService/Purchase4", """<Purchase errorCode="300" errorMessage="Verify first."><Broken""");

        Assert.Null(AwaitError(done => Market.SellItem(7, 3, CurrencyType.Gas, 500, done)));
        var broken = AwaitError(done => Market.PurchaseItem(42, done, allowConversion: false));
        Assert.Equal(
            ("An XML Parse error has occurred. Please try again.", ErrorCode.EmailVerification),
            (broken?.Message, broken?.ErrorCode)
        );
    }

    [Fact]
    public void SalesAreKeptByDesignInTheOrderFirstStoredAndAForeignDesignFailsTheRest()
    {
        // A design with nothing stored gives an empty list, not null.
        Assert.Empty(Market.GetSalesForItemDesign(5));
        Server.Answer("/MarketService/ListSalesByItemDesignId", Sales((1, 5, "Sold"), (2, 5, "Sold")));
        Assert.True(AwaitDownload(done => Market.ListSaleItemsFromServer(5, SaleStatus.Sold, 0, 3, done)).Success);
        // Sale 1 comes again, after the new sale 3 and with its status in lower case.
        Server.Answer("/MarketService/ListSalesByItemDesignId", Sales((3, 5, "Listed"), (1, 5, "sold")));
        Assert.True(AwaitDownload(done => Market.ListSaleItemsFromServer(5, SaleStatus.Listed, 0, 3, done)).Success);
        // Sale 1 is updated where it stands and sale 3 goes to the end, so the order is 1, 2, 3
        // and not the reply's 3, 1. The status is matched by case: "sold" is not Sold and reads as
        // Unknown.
        Assert.Equal(
            [(1, SaleStatus.Unknown), (2, SaleStatus.Sold), (3, SaleStatus.Listed)],
            Market.GetSalesForItemDesign(5).Select(sale => (sale.SaleId, sale.SaleStatus))
        );
        // The last request is the second listing, hence "Listed" and not "Sold".
        var query = HttpUtility.ParseQueryString(Server.Requests[^1].Query);
        Assert.Equal(
            ("5", "Listed", "0", "3"),
            (query["itemDesignId"], query["saleStatus"], query["from"], query["to"])
        );

        // Sale 9 belongs to design 8 while design 5 was asked for. Reading stops there: sale 4 is
        // already stored, sale 5 is not reached, and sale 9 is not filed under its own design
        // either.
        Server.Answer(
            "/MarketService/ListSalesByItemDesignId",
            Sales((4, 5, "Listed"), (9, 8, "Listed"), (5, 5, "Listed"))
        );
        Assert.False(AwaitDownload(done => Market.ListSaleItemsFromServer(5, SaleStatus.Listed, 0, 3, done)).Success);
        Assert.Equal([1, 2, 3, 4], Market.GetSalesForItemDesign(5).Select(sale => sale.SaleId));
        Assert.Empty(Market.GetSalesForItemDesign(8));
    }

    // A refused list or history is still read, and told without its code; a list that finds no server tells nothing.
    [Fact]
    public void ARefusedListOrHistoryIsStillReadAndAListWithoutAnAnswerTellsNothing()
    {
        Server.Answer(
            "/MarketService/ListSalesByItemDesignId",
            Sales((1, 5, "Listed"))
                .Replace("<ListSalesByItemDesignId>", """<ListSalesByItemDesignId errorMessage="no" errorCode="300">""")
        );
        // Starting from null shows that the handler really was told NoError, although the reply
        // carried code 300.
        ErrorCode? code = null;
        var list = Await<(string, bool, string)>(done =>
            Market.ListSaleItemsFromServer(
                5,
                SaleStatus.Listed,
                0,
                3,
                new(
                    (message, ok, told, source) =>
                    {
                        code = told;
                        done((message, ok, source));
                    }
                )
            )
        );
        Assert.Equal((("no", false, "ListSalesByItemDesignId"), ErrorCode.NoError), (list, code));
        // The sale in the refused reply is stored all the same.
        Assert.Equal([1], Market.GetSalesForItemDesign(5).Select(sale => sale.SaleId));

        Server.Answer(
            "/HistoryService/PriceHistory",
            """<PriceHistory errorMessage="no" errorCode="300"><Histories><History HistoryId="5" Argument="3" Value="100"/></Histories></PriceHistory>"""
        );
        Assert.False(AwaitDownload(done => HistoryManager.Instance.DownloadPriceHistory(3, done)).Success);
        Assert.Equal([5], HistoryManager.Instance.GetPriceHistoryForItemDesign(3).Select(point => point.HistoryId));

        Server.Answer("/MarketService/ListSalesByItemDesignId", "", status: 500);
        // Counts completions of any outcome, so a failure report would show up here as much as a
        // success.
        var completions = 0;
        Market.ListSaleItemsFromServer(5, SaleStatus.Listed, 0, 3, new((_, _, _, _) => completions++));
        // The refused list above was the first request to this path and this is the second. The
        // thirty further frames give a late completion its chance before the count is checked.
        RunUntil(() => Server.Requests.Count(request => request.Path.EndsWith("ListSalesByItemDesignId")) == 2);
        for (var frame = 0; frame < 30; frame++)
            Step();
        Assert.Equal(0, completions);
    }

    [Fact]
    public void ThePriceHistoryIsKeptByDesignAndItsChangeGoesByTheLatestIds()
    {
        var history = HistoryManager.Instance;
        Server.Answer(
            "/HistoryService/PriceHistory",
            """<PriceHistory><Histories><History HistoryId="5" HistoryType="ItemPrices" Argument="3" Value="100"/><History HistoryId="9" Argument="3" Value="150"/><History HistoryId="7" Argument="3" Value="120"/></Histories></PriceHistory>"""
        );
        // With no history loaded there is no change at all, as opposed to a change without a
        // percentage.
        Assert.Null(history.GetPriceChangeForItemDesignId(3));
        Assert.Equal("PriceHistory Success", AwaitDownload(done => history.DownloadPriceHistory(3, done)).Message);
        // The points stay in reply order, 5, 9, 7, but the change is taken by id. The two latest
        // are 7 with 120 and 9 with 150, a rise of 30 on 120, or 25 percent. Going by reply order
        // would have made it a fall from 150 to 120.
        Assert.Equal([5, 9, 7], history.GetPriceHistoryForItemDesign(3).Select(point => point.HistoryId));
        Assert.Equal((25.0, MarketHelper.PriceUpSprite), history.GetPriceChangeForItemDesignId(3));

        Server.Answer(
            "/HistoryService/PriceHistory",
            """<PriceHistory><Histories><History HistoryId="10" Argument="3" Value="0"/><History HistoryId="11" Argument="4" Value="1"/></Histories></PriceHistory>"""
        );
        // Entry 11 belongs to design 4 and fails the download, yet entry 10 ahead of it already
        // counts: the change is no longer the 25 percent rise from before.
        Assert.False(AwaitDownload(done => history.DownloadPriceHistory(3, done)).Success);
        // A change from nothing has a direction but no percentage.
        Assert.Equal((null, MarketHelper.PriceDownSprite), history.GetPriceChangeForItemDesignId(3));
    }

    [Fact]
    public void TheGraphSpansThePlotAndAFlatSeriesLiesLevelAtMidHeight()
    {
        static List<VnHistory> Series(params long[] values) =>
            [.. values.Select(value => new VnHistory { Value = value })];

        // Points are spread evenly from 0 to 1 across, and each value is placed between the lowest
        // and the highest. With 100 to 150 as the range, 120 lies at 20 / 50 = 0.4. The tolerance
        // allows for float rounding.
        Assert.Equal(
            [new(0, 0), new(0.5f, 1), new(1, 0.4f)],
            ItemSaleHistoryPanel.GraphPoints(Series(100, 150, 120)),
            (a, b) => Vector2.Distance(a, b) < 1e-5f
        );
        // Equal values leave a range of zero, which cannot be divided by, so the whole line is
        // expected at 0.5.
        Assert.Equal(
            [new(0, 0.5f), new(0.5f, 0.5f), new(1, 0.5f)],
            ItemSaleHistoryPanel.GraphPoints(Series(80, 80, 80))
        );
    }
}

public sealed class MarketTabTests : GameTest
{
    private static MessageManager Messages => MessageManager.Instance;

    /// <summary>
    /// The sale id falls back to the message id when it is left at 0. A notice about another
    /// listing must therefore pass that listing's sale id, as message 63 does for sale 20.
    /// </summary>
    private static VnMessage Listing(int id, ActivityType activity = ActivityType.MarketListed, int saleId = 0) =>
        new()
        {
            MessageId = id,
            SaleId = saleId == 0 ? id : saleId,
            MessageType = MessageType.Market,
            ActivityType = activity,
            UserId = 99,
            UserName = "Ann",
            Argument = "item:3x1",
            ActivityArgument = "gas:500",
            MessageString = $"Selling Goods {id} x1",
        };

    /// <summary>
    /// The goods' design and the completed trade research are put in place before the tab is
    /// created, and the short run lets it draw. Listings added before this call are drawn on
    /// opening, later ones arrive while the tab is live.
    /// </summary>
    private MarketChatTab OpenTab()
    {
        DesignCatalog.Current.ItemDesigns.Add(new() { ItemDesignId = 3, ItemDesignName = "Goods" });
        DesignCatalog.Current.ResearchDesigns.Add(
            new()
            {
                ResearchDesignId = 80,
                ResearchDesignType = ResearchDesignType.TradeCapacity,
                Argument = 1,
            }
        );
        PlayerContext.Current.Research.Replace([
            new() { ResearchDesignId = 80, ResearchState = ResearchState.Completed },
        ]);
        var tab = Templates.Create<MarketChatTab>(ScreenCanvas("Screen")).Size(600, 400);
        Run(0.2);
        return tab;
    }

    /// <summary>
    /// Gives the message ids in the order of the cells. It expects a market cell with a message in
    /// each child and throws otherwise, so it does not suit a list with other rows.
    /// </summary>
    private static List<int> Shown(MarketChatTab tab) =>
        [.. tab.chatList.Children.Select(cell => cell.GetComponent<MarketChatCell>()!.VnMessageModel!.MessageId)];

    // The query is looked for in the name alone, never in the colour that wraps it.
    [Fact]
    public void ASearchMarksTheQueryInTheNameInsideItsRarityColour()
    {
        var cell = Templates.Create<MarketItemDesignSearchCell>();
        cell.VnItemDesign = new() { ItemDesignName = "Goods", Rarity = Rarity.Common };
        cell.UpdateUI();
        var colour = Rarity.Common.RarityColor().ToHex();

        // The upper-case query finds the lower-case letter, the name keeps its own spelling, and
        // only the first of the two matches is marked.
        cell.HighlightText("O");

        Assert.Equal($"<color=#{colour}>G<color=yellow>o</color>ods</color>", cell.itemDesignNameText.Text);
    }

    [Fact]
    public void TheLocalViewKeepsTheFortyNewestAndEachMessageToAFullListPushesTheOldestOut()
    {
        // Of ids 1 to 55 the forty newest are 16 to 55.
        foreach (var id in Enumerable.Range(1, 55))
            Messages.AddNewMessage(Listing(id), isPusher: false);
        var tab = OpenTab();
        Assert.Equal(Enumerable.Range(16, 40), Shown(tab));

        // A sold or expired notice makes no cell of its own, and yet it pushes the oldest out of a full list.
        Messages.AddNewMessage(Listing(60, ActivityType.MarketSold, saleId: 3), isPusher: true);
        Messages.AddNewMessage(Listing(61, ActivityType.MarketExpired, saleId: 4), isPusher: true);
        // Two notices came but only one listing left. Message 60 met a full list of 40 and pushed
        // out 16; message 61 then met 39 and pushed out nothing. Sales 3 and 4 have no cell here
        // to mark.
        Assert.Equal(Enumerable.Range(17, 39), Shown(tab));
        // What is pushed out of the view also leaves the shared message dictionary, so the two
        // stay in step.
        Assert.False(Messages.marketMessageDict.ContainsKey(16));
        Assert.True(Messages.marketMessageDict.ContainsKey(17));

        Messages.AddNewMessage(Listing(62), isPusher: true);
        // The list had room for one, so 62 is added without a loss and the list is full again.
        Assert.Equal([.. Enumerable.Range(17, 39), 62], Shown(tab));

        Messages.AddNewMessage(Listing(63, ActivityType.MarketSold, saleId: 20), isPusher: true);
        // The sold notice for sale 20 meets a full list and pushes out 17. That leaves 18 to 55
        // and 62, which is 38 + 1 = 39 cells, with sale 20 at index 2.
        Assert.Equal((18, 39), (Shown(tab)[0], Shown(tab).Count));
        var sold = tab.chatList.Children[2].GetComponent<MarketChatCell>()!;
        Assert.True(sold.isSold);
        // The listing's cell now holds the notice in place of the listing, so reading the cell
        // gives message 63 and not 20.
        Assert.Equal(63, sold.VnMessageModel!.MessageId);
        // The notice is drawn as the chat draws any line, without the listing's coloured goods.
        Assert.Equal("Selling Goods 63 x1", sold.messageText.Text);
    }

    [Fact]
    public void ANewListingAwayFromTheEndIsCountedAndItsButtonShowsOnlyOnceTheListMoves()
    {
        // The list has to be full for the next listing to push out the oldest one.
        foreach (var id in Enumerable.Range(1, MarketChatTab.MaxCount))
            Messages.AddNewMessage(Listing(id), isPusher: false);
        var tab = OpenTab();
        var scroll = tab.chatScroll!;
        var button = tab.btnScrollToBottom!;
        // Moves the list away from its end, where new listings are added; at the end a new one
        // would not need counting.
        scroll.VerticalNormalizedPosition = 1;
        Run(0.2);
        Assert.False(button.Owner.ActiveSelf);

        // The oldest line makes way for the new one, so the list keeps its length and stays where it was.
        Messages.AddNewMessage(Listing(41), isPusher: true);
        Run(0.6);
        // The count and the button's text change at once with the new listing, while the button
        // itself stays hidden.
        Assert.Equal((1, "1 new item(s)"), (tab.countNewMessages, button.Text));
        Assert.False(button.Owner.ActiveSelf);

        // A change of position is what brings the button out, with the count still waiting on it.
        scroll.VerticalNormalizedPosition = 0.5f;
        Run(0.2);
        Assert.True(button.Owner.ActiveSelf);
    }

    [Fact]
    public void TheListOfFilterChoicesStaysOpenWhileTheListingsMove()
    {
        foreach (var id in Enumerable.Range(1, 30))
            Messages.AddNewMessage(Listing(id), isPusher: false);
        var tab = OpenTab();
        tab.ShowFilterPanel((int)MarketFilterType.Rarity);
        Run(0.3);
        Assert.True(tab.marketChatFilterPanel.IsOpen);

        // Both causes of movement are tried together, a scroll and a new listing, and neither may
        // close the open panel.
        tab.chatScroll!.VerticalNormalizedPosition = 0.5f;
        Messages.AddNewMessage(Listing(31), isPusher: true);
        Run(0.3);
        Assert.True(tab.marketChatFilterPanel.IsOpen);
    }

    [Fact]
    public void AKeptCellStaysWithItsMessageAndAPooledOneComesBackWithoutItsMessageOrTap()
    {
        var tab = OpenTab();
        tab.ReloadChat([Listing(1), Listing(2)]);
        var (kept, pooled) = (tab.chatList.Children[0], tab.chatList.Children[1].GetComponent<ChatCell>()!);
        // This tag is what exempts a cell from recycling. The other cell gets a tap handler, so
        // that its clearing can be seen.
        kept.Tag = SharedManager.DoNotDestroyTag;
        pooled.Tapped = _ => { };

        tab.RecycleCell(kept);
        tab.RecycleCell(pooled.Owner);
        Assert.Same(tab.chatList, kept.Parent);
        Assert.True(kept.ActiveSelf);
        Assert.Equal(1, kept.GetComponent<ChatCell>()!.VnMessageModel!.MessageId);
        // A pooled cell must drop its message and its handler, or its next user would inherit the
        // taps of the last one. The line below shows that the very same object is handed out
        // again.
        Assert.Equal((null, null), (pooled.VnMessageModel, pooled.Tapped));
        Assert.Same(pooled, tab.GetNewChatCell(Listing(3)));
    }

    [Fact]
    public void ListsThatComeInDuringTheAssetWaitAreDrawnByTheLatestAndNoListingIsLost()
    {
        var tab = OpenTab();
        // Gives the goods a picture with an image file behind it, so that drawing the list has an
        // asset to wait for.
        DesignCatalog.Current.ItemDesigns.Find(3)!.ImageSpriteId = 5;
        DesignCatalog.Current.Sprites.Add(new() { SpriteId = 5, ImageFileId = 9 });
        tab.StartMarketQueryWithType(ItemSubType.None, Rarity.Common, CurrencyType.Unknown, 0, false);

        tab.ReloadChat([Listing(1)]);
        Run(0.2);
        // The second list arrives while the first is still waiting and replaces it; listing 4 then
        // comes in on top. Nothing is drawn yet.
        tab.ReloadChat([Listing(2), Listing(3)]);
        Messages.AddNewMessage(Listing(4), isPusher: true);
        Run(0.2);
        Assert.Empty(Shown(tab));
        RunUntil(() => Shown(tab).Count > 0);
        // The extra half second would let the outdated first list draw itself late. The result
        // must still be 2 and 3 from the latest list, followed by 4.
        Run(0.5);
        Assert.Equal([2, 3, 4], Shown(tab));
    }
}

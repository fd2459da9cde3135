/*
 * Takes a market listing through its states: List creates the sale and announces it, Expire
 * returns the goods to the seller, and Sell closes it and trims the design's history. Close is the
 * one step that changes the status, and it stamps the time. SettleExpiry sweeps up overdue sales,
 * leaving each to its seller where there is one. Announcements are pushed through the transaction,
 * so they go out only if it is kept.
 */
namespace Vantor.LocalServer;

/// <summary>What happens to a listing besides its sale: being made, and expiring.</summary>
public static class Market
{
    public static string CurrencyWord(CurrencyType currency) => currency.ToString().ToLowerInvariant();

    /// <summary>
    /// The stack is only read, for its ids and design, which must be set. The quantity is neither
    /// checked against it nor taken out of it here.
    /// </summary>
    public static Sale List(
        Transaction store,
        Player seller,
        VnItem stack,
        int quantity,
        CurrencyType currency,
        int price
    )
    {
        var design = stack.ItemDesign!;
        // Taken ahead of the sale because the announcement, the record and the sale all carry the
        // same id.
        var id = store.NextId(nameof(Sale));
        var listing = seller.Says(
            MessageType.Market,
            $"Selling {design.ItemDesignName} x{quantity}",
            ActivityType.MarketListed,
            $"{CurrencyWord(currency)}:{price}"
        );
        (listing.Argument, listing.SaleId) = ($"item:{design.ItemDesignId}x{quantity}", id);
        var sale = store.Add(
            new Sale
            {
                Id = id,
                SellerId = seller.Id,
                Listing = listing,
                Record = new()
                {
                    SaleId = id,
                    SaleStatus = SaleStatus.Listed,
                    StatusDate = store.Now,
                    Quantity = quantity,
                    CurrencyType = currency,
                    CurrencyValue = price,
                    SellerShipId = seller.Ship.ShipId,
                    SellerShipName = seller.Ship.ShipName,
                    ItemId = stack.ItemId,
                    ItemDesignId = design.ItemDesignId,
                },
            }
        );
        seller.Listings.Add(id);
        // Push turns the message into JSON at once, so its argument and sale id have to be set by
        // now.
        store.Push(ChannelNames.Market, listing);
        return sale;
    }

    /// <summary>A notice of what became of a listing, with a message id above the listing's.</summary>
    public static VnMessage Notice(Player from, Sale sale, ActivityType activity, string text)
    {
        var notice = from.Says(MessageType.Market, text, activity, sale.Price);
        (notice.Argument, notice.SaleId, notice.ToUserId) = (sale.Goods, sale.Record.SaleId, sale.SellerId);
        return notice;
    }

    /// <summary>
    /// The sale itself stays in the store as Expired; only its id leaves the seller's listings.
    /// Three of an item named Scrap would be mailed back and announced as "Scrap x3".
    /// </summary>
    public static void Expire(Transaction store, Sale sale, Player seller)
    {
        Close(store, sale, SaleStatus.Expired);
        seller.Listings.Remove(sale.Id);
        var goods = $"{NameOf(store, sale)} x{sale.Record.Quantity}";
        seller.MailReward($"Nobody bought your {goods}, so it comes back to you.", sale.Goods);
        store.Push(ChannelNames.Market, Notice(seller, sale, ActivityType.MarketExpired, $"Expired {goods}"));
    }

    /// <summary>Expires every listing that has run its time. Each seller settles their own as they are read.</summary>
    public static void SettleExpiry(Transaction store)
    {
        foreach (var id in store.Ids($"SELECT id FROM Sale WHERE {nameof(Sale.ListedUntil)} <= $0", store.Now))
        {
            // Settling one seller can close several of their sales, so a later id from the same
            // query may no longer be listed.
            if (store.Find<Sale>(id) is not { IsListed: true } sale)
                continue;
            Player.BoundTo(store, sale.SellerId)?.SettleListingsNow();
            // Reached with a listed sale when, for instance, its seller is not found. It is then
            // closed without mail or announcement.
            if (sale.IsListed)
                Close(store, sale, SaleStatus.Expired);
        }
    }

    public static void Close(Transaction store, Sale sale, SaleStatus status) =>
        (sale.Record.SaleStatus, sale.Record.StatusDate) = (status, store.Now);

    /// <summary>Marks a listing sold, and lets go of the design's sales that the history no longer shows.</summary>
    public static void Sell(Transaction store, Sale sale)
    {
        Close(store, sale, SaleStatus.Sold);
        // This sale is left out of the query and counted by the "- 1" instead. If ten were kept,
        // the nine newest others would be skipped and all older ones removed. LIMIT -1 sets no
        // limit and is there to allow the OFFSET.
        var older = store.Ids(
            $"SELECT id FROM Sale WHERE {nameof(Sale.SoldDesignId)} = $0 AND id != $1 "
                + $"ORDER BY {nameof(Sale.Changed)} DESC, id DESC LIMIT -1 OFFSET $2",
            sale.Record.ItemDesignId,
            sale.Id,
            Sale.SoldKept - 1
        );
        foreach (var id in older)
            store.Remove(store.Find<Sale>(id)!);
    }

    /// <summary>
    /// A design that is no longer known gives "goods", so an expiry can still be worded, as in
    /// "goods x3".
    /// </summary>
    public static string NameOf(Transaction store, Sale sale) =>
        store.Server.Designs.ItemDesigns.Find(sale.Record.ItemDesignId)?.ItemDesignName ?? "goods";
}

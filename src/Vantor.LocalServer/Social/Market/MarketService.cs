/*
 * Puts goods on the market, sells them on and answers the lists of sales and prices. Goods leave
 * the seller's stock when they are listed and stay in a Sale until a purchase or expiry sends them
 * on by letter. A purchase settles the seller's overdue listings, tops up the buyer's gas or
 * minerals if allowed, takes the payment, and only then writes the sale, the letters, the notice
 * and the price history. The lists query the saved Sale table, so they call Market.SettleExpiry
 * first and still filter by time.
 */
using System.Globalization;

namespace Vantor.LocalServer;

/// <summary>
/// Selling goods to other captains and buying theirs, the lists of sales and the price history. Requests run one at
/// a time, each in its own transaction, so a listing is sold once.
/// </summary>
internal static class MarketService
{
    private const int MessagesListed = 100;
    /// <summary>
    /// Caps the page size that the client asks for; a larger request is cut to this, not refused.
    /// </summary>
    private const int MaxSalesListed = 100;

    [Operation("/MarketService/SellItem3", Root = "SellItem")]
    private static void Sell(Call call)
    {
        var (player, stack, quantity) = (call.Player, call.Item(), call.Quantity());
        var currency = call.Choice<CurrencyType>("currencyType");
        var price = call.Int("currencyValue");
        // The checksum covers the currency as the text that was sent, not the parsed value, so the
        // raw argument is read again here.
        call.RequireChecksum(call.Token, stack.ItemId, quantity, call.Text("currencyType"), price, call.SignedDate);
        RequireVerified(player);
        var capacity = player.User.SaleCapacity;
        Require(capacity > 0, "You need a trade licence from the laboratory to sell on the market.");
        // The count is taken before the new listing is added: with a capacity of 5, four listings
        // let a fifth through, and five refuse a sixth.
        Require(
            player.Listings.Count < capacity,
            "You already have as many goods on the market as your licence allows."
        );
        Require(stack.ItemDesign!.IsTradable, "This item cannot be traded.");
        Require(
            MarketHelper.IsListablePrice(currency, price),
            $"A price is 1 to {MarketHelper.MAX_RAVUVEZ_PRICE:N0} ravuvez, or 1 to {MarketHelper.MAX_NON_RAVUVEZ_PRICE:N0} gas or minerals."
        );
        // The limit by ship level applies to gas and minerals; a price in ravuvez skips it and is
        // bound by the price range above alone.
        Require(
            currency == CurrencyType.Ravuvez
                || MarketHelper.PassMineralGasListingCheck(call.Ship.Design.ShipLevel, price),
            "You have reached the sale limit for your current ship level."
        );
        Require(quantity <= stack.QuantityAvailable, $"You do not have enough {stack.ItemDesign.ItemDesignName}.");
        // The goods are taken out at listing time, so they cannot be used or listed again while
        // they are up. All checks stand before this line, since from here on the player's stock
        // changes.
        player.Take(stack, quantity);
        Market.List(call.Store, player, stack, quantity, currency, price);
    }

    [Operation("/MarketService/Purchase4", Root = "Purchase")]
    private static XElement? Purchase(Call call)
    {
        var (player, saleId) = (call.Player, call.Int("saleId"));
        var allowConversion = call.Value<bool>("allowConversion");
        call.RequireChecksum(call.Token, saleId, call.SignedDate);
        RequireVerified(player);
        var sale = call.Store.Find<Sale>(saleId) ?? throw new Refusal("This item is not on the market.");
        // Reading the seller settles their listings, this one included.
        var seller = Player.BoundTo(call.Store, sale.SellerId) ?? throw new Refusal("This item is not on the market.");
        // Listings whose time has run out go through Market.Expire here, before the sale's status
        // is read, so the checks below judge the sale as it stands now.
        seller.SettleListingsNow();
        // Sold is tested ahead of the general check because a sold sale is not listed either, and
        // would otherwise be reported as expired.
        Require(sale.Record.SaleStatus != SaleStatus.Sold, "This item has already been sold.");
        Require(sale.IsListed && call.Now < sale.ExpiresAt, "This listing has expired.");
        Require(seller.Id != player.Id, "You cannot buy your own goods.");

        var (currency, price) = (sale.Record.CurrencyType, sale.Record.CurrencyValue);
        // Must come before the payment: it raises the buyer's gas or minerals to the price, which
        // Pay then takes.
        var converted = ConvertShortfall(call, player, currency, price, allowConversion);
        player.Pay(currency, price);

        var record = sale.Record;
        Market.Sell(call.Store, sale);
        (record.BuyerShipId, record.BuyerShipName) = (call.Ship.ShipId, call.Ship.ShipName);
        // The worth is for the whole lot, not one unit. It is capped before the cast, so a worth
        // beyond the range of int is recorded as the largest int instead of wrapping round.
        record.RavuvezValue = (int)Math.Min(int.MaxValue, MarketHelper.RavuvezWorth(currency, price, default));
        // Frees the seller's place under their licence at once; otherwise the id would stay until
        // their listings are next settled.
        seller.Listings.Remove(sale.Id);

        var goods = $"{Market.NameOf(call.Store, sale)} x{record.Quantity}";
        player.MailReward($"You bought {goods} on the market.", sale.Goods);
        // The seller is paid through this letter: the price is its reward, as the goods are the
        // reward of the buyer's letter, and nothing is added to the seller's balance here.
        seller.MailReward($"{player.User.Name} bought your {goods}.", sale.Price);
        var paid = $"{price.ToString("N0", CultureInfo.InvariantCulture)} {Market.CurrencyWord(currency)}";
        call.Store.Push(
            ChannelNames.Market,
            Market.Notice(player, sale, ActivityType.MarketSold, $"Bought {goods} for {paid}")
        );
        // The history adds up total worth and units, and divides the one by the other. Lots of 3
        // for 300 and 5 for 700 on one day give 1,000 / 8 = 125 each.
        PriceHistory
            .For(call.Store, record.ItemDesignId)
            .Add(call.Store, call.Now, record.RavuvezValue, record.Quantity);
        // The buyer's progress is sent only when ravuvez were turned into gas or minerals; a plain
        // purchase answers with no element.
        return converted ? player.ProgressXml() : null;
    }

    /// <summary>The listing and its seller, whom a purchase reads and writes beside the buyer.</summary>
    [ReadsAhead("/MarketService/Purchase4")]
    private static IEnumerable<(Type, int)> SaleAndSeller(
        Transaction tables,
        Dictionary<string, string> arguments,
        string body
    )
    {
        // An id that does not parse just means nothing is read ahead; refusing the request is left
        // to the purchase itself.
        if (!int.TryParse(arguments.GetValueOrDefault("saleId"), CultureInfo.InvariantCulture, out var saleId))
            return [];
        // ListedBy is null once a sale is no longer listed, so for such a sale no seller is found
        // and the sale alone is read ahead.
        var sellers = tables.Ids(
            $"SELECT {nameof(Sale.ListedBy)} FROM Sale WHERE id = $0 AND {nameof(Sale.ListedBy)} IS NOT NULL",
            saleId
        );
        return [(typeof(Sale), saleId), .. sellers.Select(seller => (typeof(Player), seller))];
    }

    [Operation("/MarketService/ListSalesByItemDesignId")]
    private static XElement ListSales(Call call)
    {
        var designId = call.Int("itemDesignId");
        var status = call.Choice<SaleStatus>("saleStatus");
        Require(status is SaleStatus.Listed or SaleStatus.Sold, "Only listed and sold sales can be listed.");
        // Despite its name, "to" is a number of rows and not an end position: from 20 and to 10
        // skips 20 sales and answers the next 10.
        var (skip, take) = (call.Int("from"), call.Int("to"));
        Require(skip >= 0 && take >= 0, "That is not a page of sales.");
        Market.SettleExpiry(call.Store);
        // Rows are as last saved, so the listings that have just expired are left out by their time.
        var ids =
            status == SaleStatus.Listed
                ? call.Store.Ids(
                    $"SELECT id FROM Sale WHERE {nameof(Sale.ListedDesignId)} = $0 AND {nameof(Sale.ListedUntil)} > $1 "
                        + $"ORDER BY {nameof(Sale.Changed)} DESC, id DESC LIMIT $2 OFFSET $3",
                    designId,
                    call.Now,
                    Math.Min(take, MaxSalesListed),
                    skip
                )
                : call.Store.Ids(
                    $"SELECT id FROM Sale WHERE {nameof(Sale.SoldDesignId)} = $0 "
                        + $"ORDER BY {nameof(Sale.Changed)} DESC, id DESC LIMIT $1 OFFSET $2",
                    designId,
                    Math.Min(take, MaxSalesListed),
                    skip
                );
        return ids.Select(id => call.Store.Find<Sale>(id)!.Record).ToXml(SaleContainer.RootName);
    }

    [Operation("/HistoryService/PriceHistory")]
    private static XElement History(Call call)
    {
        var designId = call.Int("itemDesignId");
        // The bound itself is left out, which makes 30 days with today: on 31 March it is 1 March,
        // and points from 2 March on are shown. PriceHistory.Add drops old points only when a sale
        // comes in, so a design that has not sold lately needs this filter.
        var since = call.Now.Date.AddDays(-PriceHistory.DaysKept);
        // Of only looks the history up, unlike For, so asking about a design that never sold
        // creates no document and answers an empty list.
        var points = PriceHistory.Of(call.Store, designId)?.Points.Select(point => point.History) ?? [];
        return points
            .Where(point => point.Date > since)
            .OrderBy(point => point.HistoryId)
            .ToXml(HistoryContainer.RootName);
    }

    [Operation("/MessageService/ListActiveMarketplaceMessages5", Root = "ListActiveMarketplaceMessages")]
    private static WrittenElement ListBySubType(Call call)
    {
        var subType = call.Choice<ItemSubType>("itemSubType");
        return Listings(call, design => subType == ItemSubType.None || design.ItemSubType == subType);
    }

    [Operation("/MessageService/ListActiveMarketplaceMessages6", Root = "ListActiveMarketplaceMessages")]
    private static WrittenElement ListByCategory(Call call)
    {
        var (category, type) = (call.Choice<MarketFilterItemCategory>("category"), call.Int("type"));
        return Listings(call, design => MarketFilterTable.ItemIsInCurrentFilter(design, category, type));
    }

    /// <summary>The newest listings up that pass the filters, oldest first.</summary>
    private static WrittenElement Listings(Call call, Func<ItemDesign, bool> passes)
    {
        _ = call.Player;
        var rarity = call.Choice<Rarity>("rarity");
        var currency = call.Choice<CurrencyType>("currencyType");
        var (designId, sellerId) = (call.Int("itemDesignId"), call.Int("userId"));
        Market.SettleExpiry(call.Store);
        // Rows are as last saved, so the listings that have just expired are left out by their time.
        var sql = $"SELECT {nameof(Sale.ListingXml)} FROM Sale WHERE {nameof(Sale.ListedUntil)} > $0";
        // Each filter has a fixed parameter number and all five values are passed below, so a
        // clause can be left out without renumbering the rest. A new filter needs its own number
        // and a value in the same place.
        if (currency != CurrencyType.Unknown)
            sql += $" AND {nameof(Sale.Currency)} = $1";
        if (designId != 0)
            sql += $" AND {nameof(Sale.ListedDesignId)} = $2";
        if (sellerId != 0)
            sql += $" AND {nameof(Sale.ListedBy)} = $3";
        // This query is deferred, so the filter runs over the designs once for the count and again
        // when the ids are joined.
        var designs = call.Designs.ItemDesigns.Where(design =>
            passes(design) && (rarity == Rarity.None || design.Rarity == rarity)
        );
        // The designs' ids are the content's own numbers, so they may stand in the statement.
        if (designs.Count() != call.Designs.ItemDesigns.Count())
            sql +=
                $" AND {nameof(Sale.ListedDesignId)} IN ({string.Join(",", designs.Select(design => design.ItemDesignId))})";
        // Descending order makes the limit keep the newest listings; the rows are then reversed
        // for the answer. Ids 9, 8 and 7 are read in that order and answered as 7, 8, 9.
        var listings = call.Store.Rows(
            $"{sql} ORDER BY id DESC LIMIT $4",
            call.Now,
            currency,
            designId,
            sellerId,
            MessagesListed
        );
        // Each listing's text is kept as it is answered, so they are answered as they are kept.
        return new(
            listings.Count == 0
                ? "<Messages />"
                : $"<Messages>{string.Concat(listings.Select(row => (string)row[0]).Reverse())}</Messages>"
        );
    }

    /// <summary>Buys the gas or minerals that the buyer lacks with ravuvez, when they allow it.</summary>
    /// <returns>Whether anything was bought.</returns>
    private static bool ConvertShortfall(Call call, Player player, CurrencyType currency, int price, bool allowed)
    {
        // A shortfall in any other currency is not made up here, and is left to Pay.
        if (currency is not (CurrencyType.Gas or CurrencyType.Mineral))
            return false;
        var ship = call.Ship;
        var isGas = currency == CurrencyType.Gas;
        // With a price of 1,000 and 700 in store, 300 are bought; a store that already covers the
        // price gives 0 or less, and nothing is.
        var shortfall = price - (isGas ? ship.TotalGas : ship.TotalMinerals);
        if (shortfall <= 0)
            return false;
        Require(allowed, isGas ? "You do not have enough gas." : "You do not have enough minerals.");
        // The whole price is checked, not the shortfall, because the top-up brings the store to
        // exactly the price before it is paid.
        Require(price <= (isGas ? ship.GasCapacity : ship.MineralCapacity), "Your stores cannot hold that much.");
        player.Pay(ravuvez: player.Prices.GetRavuvezRequiredToPurchaseResources(shortfall));
        if (isGas)
            ship.TotalGas += shortfall;
        else
            ship.TotalMinerals += shortfall;
        return true;
    }

    /// <summary>
    /// Shared by selling and buying, so both sides of a trade meet the same conditions.
    /// </summary>
    private static void RequireVerified(Player player)
    {
        Require(!player.IsStarbase, "A starbase cannot trade on the market.");
        Require(
            player.User.EmailStatus == EmailVerificationStatus.IsEmailVerified,
            "Only a verified account may trade on the market."
        );
    }
}

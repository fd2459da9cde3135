/*
 * Checks how currency text is read, scaled, priced and written back, and how store product ids map
 * to values. Two readers are compared: Currency refuses faulty terms with an exception, while
 * VnResourceGroup falls back to an item or to zero. Price tests build a RavuvezPrices with its
 * discounts and ask it for a cost; only the item price needs a design in the Catalog inherited
 * from Shipyard.
 */
namespace Vantor.Model.Tests;

public class CurrencyTests : Shipyard
{
    /// <summary>
    /// The test wraps each term in separators to show that empty terms are skipped. A type with an
    /// id takes amount 1 when none is given, and "=", "&gt;=" and "x" all introduce the amount.
    /// </summary>
    [Theory]
    [InlineData("item:563x2", CurrencyType.Item, 2, 563)]
    [InlineData("item:563", CurrencyType.Item, 1, 563)]
    [InlineData("room:7>=3", CurrencyType.Room, 3, 7)]
    [InlineData("room:7=3", CurrencyType.Room, 3, 7)]
    [InlineData("xp:-40", CurrencyType.XP, -40, 0)]
    [InlineData("characterId:9", CurrencyType.CharacterId, 1, 9)]
    public void TermsDecode(string term, CurrencyType type, int amount, int id) =>
        Assert.Equal([new(type, amount, id)], Currency.GetCurrencyListFromString($"|{term}||"));

    [Theory]
    [InlineData("gas:>=100")]
    [InlineData("gas:1| mineral:5")]
    [InlineData("Gas:1")]
    [InlineData("item:abc")]
    public void FaultyTermsAreRefused(string text) =>
        Assert.Throws<FormatException>(() => Currency.GetCurrencyListFromString(text));

    /// <summary>
    /// Amounts are cut down, so half of 3 items is 1, and a term that reaches 0 is dropped, as 0.2
    /// × 3 is. Characters keep their id unscaled, events disappear, and a product too large for an
    /// int drops its term. With the last flag set, a factor of 0.5 drops gas and item 7, while a
    /// factor of 2 leaves gas and items as they were and scales only xp.
    /// </summary>
    [Theory]
    [InlineData("gas:100|item:5x3|character:12|event:1", 0.5, false, "gas:50|item:5x1|character:12")]
    [InlineData("gas:100|item:5x3|character:12", 0.2, false, "gas:20|character:12")]
    [InlineData("gas:2000000000|xp:1", 2, false, "xp:2")]
    [InlineData("gas:100|item:563x4|item:7x4|xp:10", 0.5, true, "item:563x2|xp:5")]
    [InlineData("gas:100|item:563x4|item:7x4|xp:10|ravuvez:3", 2, true, "gas:100|item:563x4|item:7x4|xp:20")]
    public void RewardsScale(string text, double factor, bool legendary, string expected) =>
        Assert.Equal(expected, Currency.ReturnStringFromTupleListWithMultiplier(text, factor, legendary));

    /// <summary>
    /// Gas gets id 2 on reading, so it is written back in the longer form. An unknown type such as
    /// "Gas" becomes an item with id 0, and an amount that is not a number becomes 0.
    /// </summary>
    [Theory]
    [InlineData("gas:100", CurrencyType.Gas, 2, 100, "gas:2x100")]
    [InlineData("ravuvez:50", CurrencyType.Ravuvez, 0, 50, "ravuvez:50")]
    [InlineData("item:123", CurrencyType.Item, 123, 1, "item:123x1")]
    [InlineData("123x4", CurrencyType.Item, 123, 4, "item:123x4")]
    [InlineData("item:123(Hp,2.5)x2", CurrencyType.Item, 123, 2, "item:123(Hp,2.5)x2")]
    [InlineData("item:123(Hp,5)", CurrencyType.Item, 123, 0, "item:123(Hp,5)x0")]
    [InlineData("situation:3", CurrencyType.Situation, 0, 3, "situation:3")]
    [InlineData("Gas:100", CurrencyType.Item, 0, 100, "item:100")]
    [InlineData("xp:many", CurrencyType.XP, 0, 0, "xp:0")]
    public void GroupsAreReadAndWrittenBack(string term, CurrencyType type, int id, int quantity, string written)
    {
        var group = VnResourceGroup.Parse(term);
        Assert.Equal((type, id, quantity), (group.resourceType, group.resourceId, group.quantity));
        Assert.Equal(written, group.ConvertCurrencyTypeToStringFormat());
        // Reward lists leave out groups with quantity 0, though Parse itself returns them.
        Assert.Equal(quantity == 0 ? 0 : 1, VnResourceGroup.ParseRewardStrings(term).Length);
    }

    /// <summary>
    /// The price never falls below 1 here, not even for a negative amount or a discount of 100.
    /// </summary>
    [Theory]
    [InlineData(-5, false, 0, 1)]
    [InlineData(99, false, 0, 1)]
    [InlineData(100, false, 0, 2)]
    [InlineData(100_000, false, 0, 155)]
    [InlineData(100_000, false, 10, 139)]
    [InlineData(100_000, false, 100, 1)]
    [InlineData(100_000, true, 10, 1240)]
    public void ResourcePrices(int amount, bool station, int discount, int price) =>
        Assert.Equal(price, new RavuvezPrices(station, discount).GetRavuvezRequiredToPurchaseResources(amount));

    /// <summary>
    /// Up to 300 seconds are free, and the price starts at 4 just beyond. The discount is the third
    /// argument; the second one applies to resources.
    /// </summary>
    [Theory]
    [InlineData(300, false, 0, 0)]
    [InlineData(300.5, false, 0, 4)]
    [InlineData(86_400, false, 0, 203)]
    [InlineData(604_800, false, 0, 837)]
    [InlineData(3600, true, 50, 80)]
    public void SpeedUpPrices(double seconds, bool station, int discount, int price) =>
        Assert.Equal(price, new RavuvezPrices(station, 0, discount).GetSpeedUpCostWithConstructionTime(seconds));

    [Theory]
    [InlineData(0, 3, 36)]
    [InlineData(7, 3, 25)]
    [InlineData(20_000, 1000, 24_000_000)]
    public void ItemPrices(int marketPrice, int quantity, int price)
    {
        // The group carries only an id and a quantity, so the price comes from this design. A
        // market price of 0 falls back to OurPrice: 10 × 3 × 1.2 = 36. Otherwise 7 × 3 × 1.2 =
        // 25.2 gives 25.
        Catalog.ItemDesigns.Add(
            new()
            {
                ItemDesignId = 9,
                MarketPrice = marketPrice,
                OurPrice = 10,
            }
        );
        Assert.Equal(
            price,
            new RavuvezPrices(StationLogin: true).GetRavuvezRequiredToPurchaseResources(
                VnResourceGroup.Parse($"item:9x{quantity}")
            )
        );
    }

    /// <summary>
    /// The value is not read from the digits, as 2500 gives 2000. A prefix does not hinder the bit
    /// or the value, but the cost string then stays at $0.00. Case matters: in the last id only the
    /// lower-case part is recognised.
    /// </summary>
    [Theory]
    [InlineData("shop.2500ravuvez", 4, 2000, "$0.00")]
    [InlineData("500ravuvez", 1, 500, "$4.99")]
    [InlineData("SALE6", 1024, 10_000, "$99.99")]
    [InlineData("other", 0, 0, "$0.00")]
    [InlineData("store.14000Ravuvez.2500ravuvez", 4, 2000, "$0.00")]
    public void StoreProducts(string id, int bit, int value, string cost) =>
        Assert.Equal(
            (bit, value, cost),
            (
                PurchaseMaskHelper.ConvertProductIdToInt(id),
                PurchaseMaskHelper.GetRavuvezValueForProductId(id),
                PurchaseMaskHelper.GetCostStringForProductId(id)
            )
        );
}

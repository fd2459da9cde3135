/*
 * Pins the market's rules through small fixed inputs: price trends, listing caps, sale and history
 * records, request checksums and the item filters. The tests call the model's helpers directly and
 * share only Series, which turns id and value pairs into history points. The theories work as
 * tables, where neighbouring rows mark the two sides of a limit or a match.
 */
namespace Vantor.Model.Tests;

public class MarketRuleTests
{
    /// <summary>
    /// Keeps the points in the order given, so a test can pass them out of id order.
    /// </summary>
    private static List<VnHistory> Series(params (int Id, long Value)[] points) =>
        [.. points.Select(point => new VnHistory { HistoryId = point.Id, Value = point.Value })];

    [Fact]
    public void ThePriceChangeComparesTheTwoLatestPointsFromTheSmallerOne()
    {
        // The highest ids count, not the list order: 7 and 9 give 120 to 150, a rise of 30 on 120,
        // so 25 percent and true.
        Assert.Equal((25.0, true), MarketHelper.PriceChange(Series((5, 100), (9, 150), (7, 120))));
        // A fall is measured from the smaller value too: 150 to 100 is 50 on 100, so 50 percent
        // rather than 33, and false for the direction.
        Assert.Equal((50.0, false), MarketHelper.PriceChange(Series((1, 1), (2, 150), (3, 100))));
        // Equal prices count as no rise, so the flag is false.
        Assert.Equal((0.0, false), MarketHelper.PriceChange(Series((1, 1), (2, 80), (3, 80))));
        // Two points alone give no result, although two are compared; the cases that do give one
        // have a third, older point whose value plays no part.
        Assert.Null(MarketHelper.PriceChange(Series((1, 100), (2, 150))));
        // No share of nothing can be given: the change has no percentage, but still a direction.
        Assert.Equal((null, true), MarketHelper.PriceChange(Series((1, 7), (2, 0), (3, 40))));
        Assert.Equal((null, false), MarketHelper.PriceChange(Series((1, 7), (2, 40), (3, 0))));
    }

    /// <summary>
    /// The cap is inclusive: at level 3 a price of 6250 passes and 6251 fails. Level 2 lets only
    /// the zero price of its two rows through, and at level 15 even the largest int passes. The
    /// level 10 row shows a price that is accepted, not where the cap lies.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(3, 6250, true)]
    [InlineData(3, 6251, false)]
    [InlineData(10, 2_500_000, true)]
    [InlineData(14, 3_000_000, true)]
    [InlineData(14, 3_000_001, false)]
    [InlineData(15, int.MaxValue, true)]
    public void AGasOrMineralListingIsCappedByShipLevel(int shipLevel, int price, bool passes) =>
        Assert.Equal(passes, MarketHelper.PassMineralGasListingCheck(shipLevel, price));

    [Fact]
    public void SaleAndHistoryTravelTheirEnumerationsByExactName()
    {
        var sale = VnObject.Deserialize<VnSale>("""<Sale SaleId="4" SaleStatus="Sold" CurrencyType="Gas" />""");
        Assert.Equal(
            (SaleStatus.Sold, "Sold", CurrencyType.Gas),
            (sale.SaleStatus, sale.SaleStatusString, sale.CurrencyType)
        );
        // Wrong case, a number, an unlisted name and empty text each read as Unknown instead of
        // throwing.
        foreach (var text in new[] { "sold", "2", "Bought", "" })
        {
            Assert.Equal(
                SaleStatus.Unknown,
                VnObject.Deserialize<VnSale>($"""<Sale SaleStatus="{text}" />""").SaleStatus
            );
            Assert.Equal(
                HistoryType.Unknown,
                VnObject.Deserialize<VnHistory>($"""<History HistoryType="{text}" />""").HistoryType
            );
            // Setting the string must also update the enumeration: on the first pass the sale
            // still holds Sold from above, so a stale value would show.
            sale.SaleStatusString = text;
            Assert.Equal(SaleStatus.Unknown, sale.SaleStatus);
        }
        Assert.Equal(
            2,
            SaleContainer.LoadFromText("<Sales><Sale SaleId=\"1\"/><Sale SaleId=\"2\"/></Sales>")!.allSales.Count
        );
        // A root element of another kind gives null, not an empty container.
        Assert.Null(SaleContainer.LoadFromText("<Histories/>"));
        Assert.Equal(
            [9L],
            HistoryContainer
                .LoadFromText("<Histories><History HistoryId=\"1\" Value=\"9\"/></Histories>")!
                .allHistory.Select(point => point.Value)
        );
    }

    [Fact]
    public void TheMarketsChecksumsSignTokenFieldsAndDateInOrder()
    {
        // The date is a constant because the digest covers it; a clock reading would change the
        // result on each run. The two calls differ in their fields, so each overload has its own
        // expected digest.
        var signer = new RequestSigner("K", "S");
        const string Date = "2024-01-02T03:04:05";
        Assert.Equal("47a67f08d8949452a48af20d26bed307", signer.Sign("T", 7, 3, CurrencyType.Gas, 500, Date));
        Assert.Equal("3c64bfbd7d7a79d6dde8f6d174e1ab8a", signer.Sign("T", 42, Date));
    }

    /// <summary>
    /// Type 0 accepts the whole category, so EquipmentPet is found there, while another number
    /// narrows it: EquipmentHead matches 1 but not 2. For modules the ModuleType decides as well,
    /// with Sandbag under 2. An item of sub type None stays out even when the category is All.
    /// </summary>
    [Theory]
    [InlineData(ItemSubType.EquipmentHead, ModuleType.None, MarketFilterItemCategory.Equipment, 1, true)]
    [InlineData(ItemSubType.EquipmentHead, ModuleType.None, MarketFilterItemCategory.Equipment, 2, false)]
    [InlineData(ItemSubType.EquipmentPet, ModuleType.None, MarketFilterItemCategory.Equipment, 0, true)]
    [InlineData(ItemSubType.FillGasStorage, ModuleType.None, MarketFilterItemCategory.Resources, 2, true)]
    [InlineData(ItemSubType.FillGasStorage, ModuleType.None, MarketFilterItemCategory.Resources, 1, false)]
    [InlineData(ItemSubType.Artifact, ModuleType.None, MarketFilterItemCategory.Resources, 3, true)]
    [InlineData(ItemSubType.Rearm, ModuleType.None, MarketFilterItemCategory.Consumables, 1, true)]
    [InlineData(ItemSubType.IncreaseXPReward, ModuleType.None, MarketFilterItemCategory.Consumables, 5, true)]
    [InlineData(ItemSubType.IncreaseXPReward, ModuleType.None, MarketFilterItemCategory.Consumables, 0, true)]
    [InlineData(ItemSubType.InstantPrize, ModuleType.None, MarketFilterItemCategory.Rewards, 1, false)]
    [InlineData(ItemSubType.Module, ModuleType.Sandbag, MarketFilterItemCategory.Modules, 2, true)]
    [InlineData(ItemSubType.Module, ModuleType.Sandbag, MarketFilterItemCategory.Modules, 1, false)]
    [InlineData(ItemSubType.RoomSkin, ModuleType.None, MarketFilterItemCategory.Cosmetics, 2, true)]
    [InlineData(ItemSubType.AIBook, ModuleType.None, MarketFilterItemCategory.Blueprints, 3, true)]
    [InlineData(ItemSubType.AIBook, ModuleType.None, MarketFilterItemCategory.All, 0, true)]
    [InlineData(ItemSubType.None, ModuleType.None, MarketFilterItemCategory.All, 0, false)]
    public void TheFilterTableFindsDesignsByCategoryAndType(
        ItemSubType subType,
        ModuleType module,
        MarketFilterItemCategory category,
        int type,
        bool found
    ) =>
        Assert.Equal(
            found,
            MarketFilterTable.ItemIsInCurrentFilter(
                new() { ItemSubType = subType, ModuleType = module },
                category,
                type
            )
        );

    /// <summary>
    /// The names need not agree to the letter, as SituationItem gives Situation. All has no single
    /// sub type and yields None, and so does the number 28 cast to the enumeration, without an
    /// exception.
    /// </summary>
    [Fact]
    public void TheFlatFilterNamesTheSubTypeOfTheSameName()
    {
        Assert.Equal(
            ItemSubType.Situation,
            MarketFilterTable.ConvertMarketFilterItemTypeToItemSubType(MarketFilterItemType.SituationItem)
        );
        Assert.Equal(
            ItemSubType.RoomSkin,
            MarketFilterTable.ConvertMarketFilterItemTypeToItemSubType(MarketFilterItemType.RoomSkin)
        );
        Assert.Equal(
            ItemSubType.None,
            MarketFilterTable.ConvertMarketFilterItemTypeToItemSubType(MarketFilterItemType.All)
        );
        Assert.Equal(
            ItemSubType.None,
            MarketFilterTable.ConvertMarketFilterItemTypeToItemSubType((MarketFilterItemType)28)
        );
    }
}

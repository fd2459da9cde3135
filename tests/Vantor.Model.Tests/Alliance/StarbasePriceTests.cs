/*
 * Checks how a starbase's price is read from a ship design's cost string, what its missing
 * resources cost in ravuvez, and what goods are worth as supplies.
 */
namespace Vantor.Model.Tests;

public sealed class StarbasePriceTests
{
    private static readonly StarbasePrice Price = StarbasePrice.Of(
        new ShipDesign { UnlockCostString = "mineral:6000|gas:3000|gas:1000|ravuvez:50|ravuvez:100" }
    );

    private static readonly RavuvezPrices Prices = new();

    [Fact]
    public void GasAndMineralTermsAddUpAndTheLastRavuvezTermCounts() =>
        Assert.Equal(new StarbasePrice(Gas: 4000, Minerals: 6000, Ravuvez: 100), Price);

    /// <summary>
    /// Each shortage is priced by itself, and a shortage of nothing still costs at least 1, so the
    /// sum never falls below 2. With 9000 minerals and 1000 gas, only 4000 - 1000 = 3000 gas is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(6000, 4000, 0, 0)]
    [InlineData(9000, 1000, 0, 3000)]
    [InlineData(2000, 9000, 4000, 0)]
    [InlineData(0, 0, 6000, 4000)]
    public void BothResourcesArePricedApartAndOneInStockStillCostsTheLeastPrice(
        int minerals,
        int gas,
        int missingMinerals,
        int missingGas
    )
    {
        var expected =
            Prices.GetRavuvezRequiredToPurchaseResources(missingMinerals)
            + Prices.GetRavuvezRequiredToPurchaseResources(missingGas);
        Assert.Equal(expected, Price.ConversionCost(minerals, gas, Prices));
        Assert.True(Price.ConversionCost(minerals, gas, Prices) >= 2);
        Assert.Equal(missingMinerals + missingGas, Price.MissingMinerals(minerals) + Price.MissingGas(gas));
        Assert.Equal(missingMinerals + missingGas == 0, Price.IsCoveredBy(minerals, gas, ravuvez: 100));
    }

    /// <summary>
    /// The product is taken before the division by 100: 50 * 3 / 100 gives 1, where 50 / 100 * 3
    /// would give 0.
    /// </summary>
    [Theory]
    [InlineData(50, 3, 1)]
    [InlineData(800, 3, 24)]
    [InlineData(25, 3, 0)]
    public void GoodsSupplyTheStarbaseByTheirValueForEveryHundredInWholeNumbers(int value, int given, int supplies) =>
        Assert.Equal(supplies, StarbaseSupplies.Of(new ItemDesign { EnhancementValue = value }, given));
}

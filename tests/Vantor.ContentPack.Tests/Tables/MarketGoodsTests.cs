/*
 * Checks that the catalog's tradable items cover the market's rarities and filters and carry a
 * price, and that two research designs exist.
 */
using static Vantor.ContentPack.Tests.LoadedPack;

namespace Vantor.ContentPack.Tests;

public sealed class MarketGoodsTests
{
    /// <summary>
    /// Filters the catalog afresh on each read.
    /// </summary>
    private static List<ItemDesign> Tradable => [.. Catalog.ItemDesigns.Where(design => design.IsTradable)];

    [Fact]
    public void EveryRarityAndMostFilterTypesHaveGoodsToFindOnTheMarket()
    {
        Assert.All(
            Enum.GetValues<Rarity>().Where(rarity => rarity != Rarity.None),
            rarity => Assert.Contains(Tradable, design => design.Rarity == rarity)
        );
        // All is left out because it is no type of its own.
        var types = Enum.GetValues<MarketFilterItemType>().Where(type => type != MarketFilterItemType.All).ToList();
        var found = types.Count(type =>
            Tradable.Any(design =>
                design.ItemSubType == MarketFilterTable.ConvertMarketFilterItemTypeToItemSubType(type)
            )
        );
        // More than half must find goods: of 10 types, 5 would fail and 6 pass.
        Assert.True(found * 2 > types.Count, $"Only {found} of {types.Count} filter types find tradable goods.");
        Assert.All(Tradable, design => Assert.True(design.MarketPrice > 0, $"{design.ItemDesignName} has no worth."));
        Assert.Contains(Catalog.ResearchDesigns, design => design.ResearchDesignId == 80);
        Assert.Contains(Catalog.ResearchDesigns, design => design.ResearchDesignId == 154);
    }
}

/*
 * Compares what battles consume with what it costs to replace. Spent modules must lead back to
 * their whole design at a lower price, and the prices of ammunition, room charges and repairs must
 * be in the currency that RearmObject gives for their category. The tests read designs from the
 * catalogue, which is in use from construction until Dispose.
 */
using static Vantor.ContentPack.Tests.LoadedPack;

namespace Vantor.ContentPack.Tests;

/// <summary>What a battle uses up, and the prices the rearm and repair panels show for it.</summary>
public sealed class UpkeepTests : IDisposable
{
    private readonly IDisposable catalogInUse = Catalog.Use();

    public void Dispose() => catalogInUse.Dispose();

    [Fact]
    public void EveryModuleThatABattleCanSpendHasASpentDesignThatRepairsIntoIt()
    {
        var spendable = Catalog.ItemDesigns.Where(design =>
            design is { ItemSubType: ItemSubType.Module, ModuleType: ModuleType.Sandbag, Priority: >= 1 }
            && !design.HasFlag(ItemDesignFlagType.UsedItem)
        );
        Assert.NotEmpty(spendable);
        Assert.All(
            spendable,
            whole =>
            {
                // Single fails both when a module has no spent design and when two claim the same
                // parent.
                var spent = Assert.Single(
                    Catalog.ItemDesigns,
                    design => design.HasFlag(ItemDesignFlagType.UsedItem) && design.ParentDesign == whole
                );
                // The flags are compared whole, so a spent module cannot also be marked for
                // trading or donation.
                Assert.Equal((int)ItemDesignFlagType.UsedItem, spent.Flags);
                Assert.Equal((ItemSubType.Module, whole.ModuleType), (spent.ItemSubType, spent.ModuleType));
                // Priority 0 keeps it outside the pattern for spendable modules above, which asks
                // for at least 1.
                Assert.Equal(0, spent.Priority);
                var cost = Assert.Single(spent.ManufactureCost);
                Assert.Equal(CurrencyType.Mineral, cost.resourceType);
                // A repair must cost something and yet less than a new module: for one priced at
                // 500, from 1 to 499.
                Assert.InRange(cost.quantity, 1, whole.ManufactureCost[0].quantity - 1);
                Assert.NotEqual(whole.ImageSpriteId, spent.ImageSpriteId);
            }
        );
    }

    [Fact]
    public void EveryRearmLineIsPricedInTheCurrencyItIsShownIn()
    {
        var ammunition = Catalog.ItemDesigns.Where(design => design.IsAmmunition).ToList();
        Assert.All(
            ammunition,
            design =>
            {
                // Item types other than Android and Craft share the general Ammo line.
                var line = new RearmObject(
                    design.ItemType switch
                    {
                        ItemType.Android => AmmoCategory.Android,
                        ItemType.Craft => AmmoCategory.Craft,
                        _ => AmmoCategory.Ammo,
                    }
                );
                Assert.Equal(line.GetCurrencyType(), Assert.Single(design.ManufactureCost).resourceType);
                // Compares two truths, so it works both ways: androids must cost minerals and no
                // gas, and other ammunition must not be priced like that.
                Assert.Equal(design.ItemType == ItemType.Android, design is { MineralCost: > 0, GasCost: 0 });
            }
        );
        Assert.All(
            Catalog.RoomDesigns.SelectMany(room => room.RefillCost),
            price => Assert.Equal(new RearmObject(AmmoCategory.Charge).GetCurrencyType(), price.resourceType)
        );
        Assert.All(
            Catalog
                .ItemDesigns.Where(design => design.HasFlag(ItemDesignFlagType.UsedItem))
                .SelectMany(d => d.ManufactureCost),
            price => Assert.Equal(new RearmObject(AmmoCategory.Module).GetCurrencyType(), price.resourceType)
        );
    }

    [Fact]
    public void ALaterLevelOfCollectingEverywhereOpensTheRearmButton() =>
        Assert.Contains(
            Catalog.ResearchDesigns,
            research => research is { ResearchDesignType: ResearchDesignType.CollectAll, Argument: > 1 }
        );
}

/*
 * Guards two ordering rules of the inventory: each listed kind of item passes exactly one specific
 * filter, and an unrecognised crew sort moves nobody.
 */
namespace Vantor.Game.Tests;

public class InventoryOrderTests
{
    [Fact]
    public void EveryKindOfItemButTheStorageBoostsHasOneFilter()
    {
        var filters = Enum.GetValues<ItemFilter>().Except([ItemFilter.ALL, ItemFilter.EQP]).ToList();
        foreach (var kind in Enum.GetValues<ItemSubType>())
        {
            // The range goes by enum value, so a kind inserted between these two is expected to
            // have no filter.
            var isUnlisted =
                kind is ItemSubType.None or (>= ItemSubType.FillMineralStorage and <= ItemSubType.BoostGasPercentage);
            Assert.Equal((kind, isUnlisted ? 0 : 1), (kind, filters.Count(filter => filter.Passes(kind))));
        }
    }

    [Fact]
    public void AnUnknownCrewSortLeavesTheOrderAsFound()
    {
        VnCharacter[] crew =
        [
            new VnMainCharacter { CharacterId = 2, CharacterName = "Bo" },
            new VnMainCharacter { CharacterId = 1, CharacterName = "Al" },
        ];
        // Bo with id 2 stands before Al with id 1, so sorting by name or id would show.
        Assert.Equal(crew, InventoryOrder.SortCrew(crew, member => member, (SortType)20, descending: false));
    }
}

namespace Vantor.Game.Tests;

public class ItemOptionsRulesTests
{
    [Theory]
    // Three entries of which one is given: the crate scene chooses it.
    [InlineData(ItemSubType.Consumable, 3, 1, false, true)]
    [InlineData(ItemSubType.Consumable, 3, 0, false, true)]
    // Two given, or a popup asked for: the server opens it.
    [InlineData(ItemSubType.Consumable, 3, 2, false, false)]
    [InlineData(ItemSubType.Consumable, 3, 1, true, false)]
    [InlineData(ItemSubType.InstantPrize, 1, 1, false, false)]
    // Kinds with a handler of their own never go to the crate scene.
    [InlineData(ItemSubType.GasPack, 3, 1, false, false)]
    public void OnlyACrateThatGivesOneOfSeveralOpensInItsScene(
        ItemSubType kind,
        int entries,
        int given,
        bool popupOnly,
        bool opensScene
    )
    {
        var design = new ItemDesign
        {
            ItemSubType = kind,
            ContentString = string.Join('|', Enumerable.Range(1, entries).Select(id => $"item:{id}x1")),
            ModuleArgument = given,
            MetadataString = popupOnly ? """{"ShowPopupOnly":true}""" : "",
        };
        Assert.Equal(opensScene, ItemOptionsMenuPanel.IsCrate(design));
    }

    [Theory]
    // A step past either end comes round to the other; an empty list keeps the index.
    [InlineData(3, 2, 1, 0)]
    [InlineData(3, 0, -1, 2)]
    [InlineData(3, 1, 1, 2)]
    [InlineData(0, 4, 1, 4)]
    public void ThePagesStepRoundTheirLists(int count, int current, int step, int expected) =>
        Assert.Equal(expected, ItemOptionsMenuPanel.Wrap(current + step, count, current));

    [Theory]
    [InlineData(Rarity.Common, 1)]
    [InlineData(Rarity.Elite, 2)]
    [InlineData(Rarity.Epic, 8)]
    [InlineData(Rarity.Legendary, 64)]
    public void RecycledGearYieldsStardustThatDoublesWithRarity(Rarity rarity, int perPiece) =>
        Assert.Equal(perPiece, GearRecycling.StardustPerPiece(rarity));
}

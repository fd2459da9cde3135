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

public sealed class ExperienceBookTests : GameTest
{
    [Theory]
    // 1200 points short of the top: three books of 500, or fewer when fewer are held.
    [InlineData(1200, 500, 10, 3)]
    [InlineData(1200, 500, 2, 2)]
    // A book without a value gives a point.
    [InlineData(7, 0, 10, 7)]
    // One at the top already takes none.
    [InlineData(0, 500, 10, 0)]
    [InlineData(-40, 500, 10, 0)]
    public void BooksStopAtTheTopLevel(int pointsShort, int perBook, int held, int limit)
    {
        DesignCatalog.Current.CharacterDesigns.Add(new() { CharacterDesignId = 900, Rarity = Rarity.Epic });
        var top = CharacterManager.GetXPRequired(CrewLevels.MAX_CHARACTER_LEVEL, Rarity.Epic);
        var member = new VnCharacter { CharacterDesignId = 900, Xp = top - pointsShort };
        var book = new ItemDesign { ItemSubType = ItemSubType.InstantXP, ModuleArgument = perBook };
        Assert.Equal(limit, ItemOptionsMenuPanel.BookLimit(member, book, held));
    }
}

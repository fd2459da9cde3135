/*
 * Checks how a crew request is sorted and which figures of a member it shows. One test sets a
 * panel's sort and reads back what was kept, one sorts lent members through CrewRequestOrder, and
 * one looks up a single member's figures by name. The tests that need characters build them on the
 * shared design from Design, which also registers it in the current catalog.
 */
namespace Vantor.Game.Tests;

public sealed class CrewRequestOrderTests : GameTest
{
    /// <summary>
    /// ID and RST come back unchanged, while ORD and the bare value 15 both read back as LVL, so
    /// the setter replaces a choice instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(SortType.ORD, SortType.LVL)]
    [InlineData(SortType.LVL, SortType.LVL)]
    [InlineData(SortType.ID, SortType.ID)]
    [InlineData(SortType.RST, SortType.RST)]
    [InlineData((SortType)15, SortType.LVL)]
    public void TheRequestKeepsOnlyTheOrdersByAFigure(SortType chosen, SortType kept) =>
        Assert.Equal(kept, new AllianceRequestMenuPanel { CurrentSort = chosen }.CurrentSort);

    [Fact]
    public void LevelsComeHighestFirstAndIdsKeepTheListsOrder()
    {
        var design = Design();
        // The levels start neither ascending nor descending, so 9, 5, 3 proves a descending sort
        // and 3, 9, 5 proves that nothing was moved.
        List<VnCharacter> lent = [.. new[] { 3, 9, 5 }.Select(level => new VnCharacter(design) { Level = level })];
        Assert.Equal([9, 5, 3], CrewRequestOrder.Sort(lent, member => member, SortType.LVL).Select(m => m.Level));
        Assert.Equal([3, 9, 5], CrewRequestOrder.Sort(lent, member => member, SortType.ID).Select(m => m.Level));
    }

    [Fact]
    public void HitPointsAreShownInWholeUnitsAndSpeedAsWalkingToRunning()
    {
        var design = Design();
        var member = new VnCharacter(design) { Level = 1 };
        // ToDictionary throws on a repeated key, so this also requires every figure to have its
        // own name.
        var figures = CrewRequestOrder.Figures(member).ToDictionary(figure => figure.Name);
        Assert.Equal($"{member.MaxHp / 100}", figures["HP"].Value);
        Assert.Equal($"{design.WalkingSpeed:0}-{design.RunSpeed:0}", figures["SPD"].Value);
        Assert.Equal(5, figures.Values.Count(figure => figure.Primary));
    }

    private static CharacterDesign Design()
    {
        var design = new CharacterDesign
        {
            CharacterDesignId = 5,
            WalkingSpeed = 1.4,
            RunSpeed = 3,
        };
        DesignCatalog.Current.CharacterDesigns.Add(design);
        return design;
    }
}

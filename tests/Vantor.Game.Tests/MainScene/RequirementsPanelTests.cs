namespace Vantor.Game.Tests;

public class RequirementsPanelTests : GameTest
{
    [Theory]
    [InlineData("trophy > 99", " 100+", true)]
    [InlineData("trophy < 100", " 99-", false)]
    [InlineData("shipLevel == 8", "Ship Level 8", false)]
    [InlineData("(trophy+trophy)>=200", ">= 200", true)]
    [InlineData("(trophy+trophy)<200", "< 200", false)]
    public void AConditionShowsItsGoalAndWhetherItIsMet(string term, string ending, bool met)
    {
        PlayerContext.Current.User.Trophy = 100;
        var row = Templates.Create<RequirementsListItem>();

        Assert.Equal(met, row.UpdateRequirementSet(VnRequirementSet.ParseRequirementSets(term).Single()));
        Assert.EndsWith(ending, row.GetComponentInChildren<Label>()!.Text);
    }
}

namespace Vantor.Game.Tests;

public class RequirementsPanelTests : GameTest
{
    [Theory]
    [InlineData("trophy > 99", " 100+", true)]
    [InlineData("trophy < 100", " 99-", false)]
    [InlineData("shipLevel == 8", "Ship Level 8", false)]
    // A combined condition counts nothing on its row, however much the player has.
    [InlineData("(trophy+trophy)>=200", ">= 200", false)]
    [InlineData("(trophy+trophy)<200", "< 200", true)]
    public void AConditionShowsItsGoalAndWhetherItIsMet(string term, string ending, bool met)
    {
        PlayerContext.Current.User.Trophy = 100;
        var row = Templates.Create<RequirementsListItem>();

        Assert.Equal(met, row.UpdateRequirementSet(VnRequirementSet.ParseRequirementSets(term).Single()));
        Assert.EndsWith(ending, row.GetComponentInChildren<Label>()!.Text);
    }

    [Theory]
    [InlineData(36, true)]
    [InlineData(12, false)]
    public void TheTimeSinceTheLastPurchaseCountsForwards(int hoursAgo, bool met)
    {
        PlayerContext.Current.User.LastPurchaseDate = SharedManager.CurrentTime().AddHours(-hoursAgo);
        var row = Templates.Create<RequirementsListItem>();

        var set = VnRequirementSet.ParseRequirementSets("secondssincelastpurchase >= 86400").Single();
        Assert.Equal(met, row.UpdateRequirementSet(set));
    }
}

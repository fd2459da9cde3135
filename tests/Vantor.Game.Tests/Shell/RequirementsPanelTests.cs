/*
 * Checks the text and the verdict of a requirement row for a player with 100 trophies.
 */
namespace Vantor.Game.Tests;

public class RequirementsPanelTests : GameTest
{
    /// <summary>
    /// A strict limit on one value is shown as the nearest whole number that meets it: above 99
    /// becomes "100+", below 100 becomes "99-". A sum keeps its operator.
    /// </summary>
    [Theory]
    [InlineData("trophies > 99", " 100+", true)]
    [InlineData("trophies < 100", " 99-", false)]
    [InlineData("shipLevel == 8", "Ship Level 8", false)]
    [InlineData("trophies + trophies >= 200", ">= 200", true)]
    [InlineData("trophies + trophies < 200", "< 200", false)]
    public void AConditionShowsItsGoalAndWhetherItIsMet(string term, string ending, bool met)
    {
        PlayerContext.Current.User.Trophy = 100;
        var row = Templates.Create<RequirementsConditionElement>();

        Assert.Equal(met, row.SetConditionDisplay(VnRequirement.Parse(term)));
        Assert.EndsWith(ending, row.GetComponentInChildren<Label>()!.Text);
    }
}

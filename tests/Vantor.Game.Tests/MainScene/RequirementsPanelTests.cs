/*
 * Checks the text and the result of a requirement row, both for conditions parsed from text and
 * for a requirement built by hand. UpdateRequirementSet fills the row and returns whether the
 * condition is met.
 */
namespace Vantor.Game.Tests;

public class RequirementsPanelTests : GameTest
{
    /// <summary>
    /// A strict comparison is shown as the nearest whole number that meets it: "&gt; 99" reads 100+
    /// and "&lt; 100" reads 99-. The player has 100 trophies, so the first is met and the second is
    /// not.
    /// </summary>
    [Theory]
    [InlineData("trophy > 99", " 100+", true)]
    [InlineData("trophy < 100", " 99-", false)]
    [InlineData("shipLevel == 8", "Ship Level 8", false)]
    // A combined condition counts nothing on its row, however much the player has.
    [InlineData("(trophy+trophy)>=200", ">= 0", true)]
    [InlineData("(trophy+trophy)<200", "< 0", false)]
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
        // The goal is 86400 seconds, a day: 36 hours are 129600 and meet it, 12 hours are 43200
        // and do not.
        PlayerContext.Current.User.LastPurchaseDate = SharedManager.CurrentTime().AddHours(-hoursAgo);
        var row = Templates.Create<RequirementsListItem>();

        // A requirement text gives no such goal; a record can hold one.
        var day = new VnRequirement
        {
            type = RequirementConditionType.LastPurchase,
            requirementOperator = RequirementOperator.GreaterOrEquals,
            goal = 86400,
        };
        Assert.Equal(met, row.UpdateRequirementSet(new() { requirements = [day] }));
    }
}

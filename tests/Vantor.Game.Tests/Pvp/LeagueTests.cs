/*
 * Checks that a league change reaches the top bar late: right after UpdateUI the old name still
 * stands, and the new one shows once Run(1.1) has passed.
 */
namespace Vantor.Game.Tests;

public sealed class LeagueTests : GameTest
{
    [Fact]
    public void TheTopBarKeepsItsLeagueUntilTheGlowWhenNoLeagueWasLeftBehind()
    {
        VnLeague lowest = new()
        {
            LeagueId = 1,
            LeagueName = "Scrap",
            MinTrophy = 0,
        };
        VnLeague higher = new()
        {
            LeagueId = 2,
            LeagueName = "Brass",
            MinTrophy = 100,
        };
        DesignCatalog.Current.Leagues.Replace([lowest, higher]);
        var label = Templates.Create<LeaguePlayerInfo>();
        // Searches the labels below the bar, so it does not matter which one draws the name.
        bool Reads(string name) => label.GetComponentsInChildren<Label>().Any(text => text.Text == name);
        label.Show(higher, 150);

        label.UpdateUI(lowest, isUp: true);
        Assert.True(Reads("Brass"));
        Run(1.1);
        Assert.True(Reads("Scrap"));
    }
}

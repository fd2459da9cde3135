/*
 * Follows the player's rank through a won battle, in two places that may disagree. The header of
 * the starlog keeps the rank it read earlier, while the leaderboard is fetched and shows the new
 * place. The rank is read before the fight through HeaderRank, then compared with the header and
 * the list afterwards.
 */
using System.Text.RegularExpressions;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public partial class LadderRankJourneys
{
    [Fact]
    public void TheStarlogHoldsTheRankItReadThroughAWonBattleWhileTheListShowsTheNewPlace() =>
        Journey.Once(game =>
        {
            // The rival has 900 and the player 899, so a win that brings trophies changes their
            // order.
            const int Trophies = 900;
            var rival = game.Server.Seed(
                "rival",
                "secret",
                player => player.PastTutorial().AtShipLevel(2).User.Trophy = Trophies
            );
            // Just below the rival, whom a win passes.
            game.LaunchToShip(player => player.FullyBuilt(2).User.Trophy = Trophies - 1);
            game.Click("TrophyButton");
            var before = HeaderRank(game);
            // Before any fight the starlog's list is empty, and says nothing of it.
            Assert.False(game.Sees("No battles yet."));
            game.Screenshot("empty-starlog");
            game.Press(KeyCode.Escape);
            game.FramesPerSecond = 10;
            game.SearchOutAndAttack(rival);
            game.DismissResult("won");
            game.ExpectHomeAndSettledOnce();

            // A rank read within the hour is held, whatever has happened since.
            var asked = game.Network.Count("FindUserRanking");
            game.Click("TrophyButton");
            Assert.Equal(before, HeaderRank(game));
            // An unchanged count shows that the header was filled from the rank already held,
            // without asking the server.
            Assert.Equal(asked, game.Network.Count("FindUserRanking"));
            var listed = game.OnServer(player => player.User.Id);
            game.Click("Leaderboards");
            game.WaitUntil(() => UserManager.Instance.GetTopUsers().Exists(row => row.Id == listed));
            game.Wait(1);
            game.Screenshot("list");
            // Looked up by id, after waiting for the row to be there. A lower number is a better
            // place.
            var inList = UserManager.Instance.GetTopUsers().Find(row => row.Id == listed)!.UserRanking;
            Assert.True(inList < before, $"the list still places the player at {inList} after a won battle");
            game.Click("Starlog");
            // Having seen the list's newer rank must not change the header either.
            Assert.Equal(before, HeaderRank(game));
            game.Screenshot("starlog");
        });

    /// <summary>
    /// Waits for a visible label with a number in it, so the text shown while the rank is updating
    /// is passed over.
    /// </summary>
    private static int HeaderRank(Driver game)
    {
        var header = game.WaitFor<Label>(label => label.Owner.ActiveInHierarchy && Rank().IsMatch(label.Text));
        game.Wait(1);
        return int.Parse(Rank().Match(header.Text).Groups[1].Value);
    }

    /// <summary>
    /// Captures the place alone: "Rank: 12 of 40" gives 12, and "Rank: Updating..." does not match.
    /// </summary>
    [GeneratedRegex(@"^Rank: (\d+) of")]
    private static partial Regex Rank();
}

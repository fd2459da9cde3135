/*
 * Checks the ranked half of the missions menu in three situations: bonus stars in the tournament's
 * finals, a challenge that has ended, and a challenge fought on the map. Each test seeds the
 * player, launches, opens the menu by name and follows a button to its panel or scene. The
 * challenge button asks about a damaged hull for the ended challenge, opens the challenge menu
 * without asking for a map challenge not yet joined, and goes straight to the map once it is
 * joined. The map challenge exists only because the design list is rewritten on its way to the
 * game, so that must be set up before each launch.
 */
using System.Globalization;
using System.Xml.Linq;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The missions menu's ranked half: the finals' bonus stars and each way of its challenge button.</summary>
public class MissionsMenuRankedJourneys
{
    private const string UnderRepair = "Your ship is under repair. Are you sure you want to engage in combat?";

    private static void OpenMenu(Driver game)
    {
        MenuPanelController.OpenMenuPanel("MissionsMenuPanel");
        game.WaitFor<MissionsMenuPanel>();
        game.Wait(1);
    }

    /// <summary>
    /// Takes two pictures: "bonus-stars" gives "bonus-stars" at the current size and
    /// "bonus-stars-1024" at the smaller one. It ends at 1280 by 720 with a short wait, so callers
    /// can click straight afterwards.
    /// </summary>
    private static void LookAtBothSizes(Driver game, string name)
    {
        game.Look(name);
        game.Resize(1024, 768);
        game.Look($"{name}-1024");
        game.Resize(1280, 720);
        game.Wait(0.5f);
    }

    [Fact]
    public void InTheFinalsAFleetInADivisionSeesItsBonusStars() =>
        Journey.Once(game =>
        {
            // The clock moves before the player is enlisted and the game launched, so both happen
            // at the later date. The check for the last phase below fails if 24 days no longer
            // reach it.
            game.Clock.Advance(TimeSpan.FromDays(24));
            game.Seed(player =>
            {
                player.PastTutorial().FullyBuilt(2);
                TournamentJourneys.Enlist(player, "Near Shore", 20);
                player.User.TournamentBonusScore = 2;
            });
            game.Launch();
            // The reward scene comes before the ship here, so the test launches plainly and clicks
            // through it.
            game.ReachScene("TournamentRewardScene");
            game.Click("TournamentRewardContinue");
            game.FinishLoading();
            Assert.True(TournamentManager.Instance.IsLastTournamentPhase);
            OpenMenu(game);
            // The second number comes from the game's settings, so a pool of 10 would read "2/10"
            // and a changed setting does not break the test.
            var pool = SettingsManager.Instance.settings.TournamentBonusScore;
            game.WaitFor($"2/{pool} {"Bonus".Translate()}");
            LookAtBothSizes(game, "bonus-stars");
            game.Click("BonusStarsInfoButton");
            game.WaitFor("Bonus Stars");
            game.WaitFor(
                "You have 2 bonus stars in your pool remaining. You gain up to double the amount of stars from a match, which is then subtracted from this pool."
            );
            game.Look("bonus-stars-info");
            game.Click("OK");
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<MissionsMenuPanel>());
            game.AgreesWithServer();
        });

    [Fact]
    public void AChallengeJoinedLastWeekReadsExpiredAndTheButtonAsksAboutTheHullFirst() =>
        Journey.Once(game =>
        {
            var ended = game.LaunchAfterAnEndedChallenge(player => player.Hull = 0);
            OpenMenu(game);
            Assert.True(game.Sees(ended.Name));
            Assert.True(game.Sees("Expired"));
            LookAtBothSizes(game, "challenge-expired");
            // The hull was seeded at zero, so the question comes first, and only "Yes" leads on to
            // the challenge menu.
            game.Click("Challenge");
            game.WaitFor(UnderRepair);
            game.Click("Yes");
            game.WaitFor<ChallengeMenuPanel>();
            game.Wait(1);
            game.Look("challenge-menu");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<ChallengeMenuPanel>() is null);
            game.AgreesWithServer();
        });

    [Fact]
    public void AChallengeOfTheMapIsOfferedUntilJoinedAndThenTheButtonGoesToTheMap()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Not joined: its menu opens, with no question about the hull, as the fight is not the ship's own.
            ServeAsGalaxyChallenge(game);
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(4);
                player.Hull = 0;
            });
            // Shows that the rewritten design list took effect; without it the steps below would
            // be testing an ordinary challenge.
            Assert.True(ChallengeManager.Instance.HasActiveGalaxyMapChallenge());
            OpenMenu(game);
            LookAtBothSizes(game, "galaxy-challenge");
            game.Click("Challenge");
            game.WaitFor<ChallengeMenuPanel>();
            // Checked only once the challenge menu is open, when the question would already have
            // come. The hull is zero, as in the test above where it is asked.
            Assert.False(game.Sees(UnderRepair));
            game.Wait(1);
            game.Look("galaxy-challenge-menu");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<ChallengeMenuPanel>() is null);
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            // Joined and begun, the button goes straight to the map, where such a challenge is fought.
            ServeAsGalaxyChallenge(game);
            // Joining is seeded by giving the user the current challenge's id. It has to be the
            // same challenge that the rewrite turns into one of the map's.
            game.LaunchToShip(player =>
                player.User.ChallengeDesignId = ChallengeCalendar
                    .Current(player.Store.Server, player.Store.Now)!
                    .ChallengeDesignId
            );
            Assert.True(ChallengeManager.Instance.HasActiveGalaxyMapChallenge());
            OpenMenu(game);
            game.Click("Challenge");
            game.WaitFor<GSMissionControllerCanvas>();
            Assert.Null(MenuPanelController.GetOpenMenuPanelOfType<MissionsMenuPanel>());
            game.Look("galaxy-challenge-map");
            game.AgreesWithServer();
        });
    }

    /// <summary>The game is told that this week's challenge is one of the map's (it keeps the table it was told).</summary>
    private static void ServeAsGalaxyChallenge(Driver game) =>
        game.Network.Rewrite(
            "ListAllDesigns",
            text =>
            {
                var answer = XDocument.Parse(text);
                // The last challenge in the list is taken as this week's. Single throws unless the
                // answer holds exactly one such list.
                var current = answer.Descendants("ChallengeDesigns").Single().Elements().Last();
                var type = current.Attribute(nameof(ChallengeDesign.ChallengeType))!;
                // Keeps the form the answer already uses: a number is replaced by GalaxyMap's
                // number, a name by "GalaxyMap".
                type.Value = int.TryParse(type.Value, out _)
                    ? ((int)ChallengeType.GalaxyMap).ToString(CultureInfo.InvariantCulture)
                    : nameof(ChallengeType.GalaxyMap);
                return answer.ToString();
            }
        );
}

/*
 * Drives the PvP panel of a captain in the legendary league through a running game, and checks
 * what the screen shows against the player record on the server. Each test seeds a fully built
 * captain with 5200 trophies and LeagueType.Legendary, waits out the ship view's celebration, then
 * opens the panel from the galaxy. Tests that span launches or days share one Journey between
 * several Play calls: what the server stored carries over, and Remember and Recall hand single
 * values from one play to the next. The rest run as a single Journey.Once.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class LegendLeagueJourneys
{
    /// <summary>
    /// Looked up at every use, so after a relaunch it gives the user of the game now running. This
    /// is the client's copy; game.OnServer reads the server's.
    /// </summary>
    private static VnUser User => UserManager.Instance.user;

    [Fact]
    public void ALegendReadsTheRulesOnceAndOptsOutForTheDay()
    {
        // Both plays belong to this one journey, so the opt-out made in the first is still on the
        // server when the second launches.
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                (player.User.Trophy, player.User.LeagueType) = (5200, LeagueType.Legendary);
            });
            // The ship view celebrates the new league first.
            game.Wait(8);
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("PvP");
            // The card comes up because this test leaves the FirstLegendLeague preference alone;
            // the other tests set it to 0 before they open the panel.
            game.WaitFor("Got it");
            game.Look("rules");
            // The card ends below its last line, at every size of the window.
            foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
            {
                game.Resize(width, height);
                // Gives the layout time to follow the new size before any rectangle is measured.
                game.Wait(0.3f);
                // The card is taken to be two levels above the button, so a change in how the two
                // are nested breaks this measurement.
                var button = game.WaitFor<KitButton>(found => found.Text == "Got it").Owner;
                var card = button.Parent!.Parent!;
                // The gap runs from the card's lower edge to the button's. It must stay under one
                // button height: with a button 60 tall, a gap of 59 passes and 60 fails. Both come
                // from screen rectangles, so the rule holds whatever the scale.
                var (below, tall) = (button.ScreenRect().YMin - card.ScreenRect().YMin, button.ScreenRect().Height);
                Assert.True(below < tall, $"{below} below the last line at {width}x{height}, a button is {tall} tall");
                game.Look($"rules-{width}");
            }
            game.Click("Got it");
            game.WaitFor("5/5 Battles Left");
            game.Look("legend");
            // A day without battles leaves both lists empty, with no words over them.
            Assert.False(game.Sees("No battles on this day."));

            game.Click("Opt-Out");
            game.WaitFor("rest of the day");
            game.Click("Yes");
            game.WaitFor("Daily Legendary Battles completed.");
            game.Look("opted-out");
            // Opting out uses up the whole allowance: the server's count stands at 5 though no
            // battle was fought.
            Assert.Equal(5, game.OnServer(player => player.User.DailyPVPAttacks));
            Assert.False(game.Sees("Opt-Out"));
        });
        journey.Play(game =>
        {
            // The next day the captain is a legend again, and the rules are not shown a second time.
            game.Clock.Advance(TimeSpan.FromDays(1));
            // Launch takes no setup callback, so the captain comes in with whatever the first play
            // left on the server.
            game.Launch();
            game.FinishLoading();
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("PvP");
            game.WaitFor("5/5 Battles Left");
            // The battle count is awaited first, because the card's absence proves something only
            // once the panel is up.
            Assert.False(game.Sees("Got it"));
            game.Click("PreviousDay");
            game.WaitFor("Yesterday");
            game.Look("yesterday");
            // The server counts battles used and the panel battles left, so 0 here matches 5/5 on
            // the screen. The new day resets the count but keeps the league.
            Assert.Equal(
                (LeagueType.Legendary, 0),
                game.OnServer(player => (player.User.LeagueType, player.User.DailyPVPAttacks))
            );
            Assert.Equal(LeagueType.Legendary, User.LeagueType);
        });
    }

    [Fact]
    public void ALegendFightsTheDaysFiveBattlesAndCollectsTheRewardTheDayAfter()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.SeedHarmlessRivals(3, 5200);
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                (player.User.Trophy, player.User.LeagueType) = (5200, LeagueType.Legendary);
            });
            // Must be set before the panel first opens, or the rules card would come up in front
            // of the match button.
            Preferences.SetInt("FirstLegendLeague", 0);
            game.Wait(8);
            game.FramesPerSecond = 10;
            for (var battle = 0; battle < 5; battle++)
            {
                OpenLegendPanel(game);
                // Runs from 5/5 in the first round (5 - 0) to 1/5 in the last (5 - 4); after that
                // the notice of completion takes its place.
                game.WaitFor($"{5 - battle}/5 Battles Left");
                // Each round opens the panel anew, so it has to be found anew as well.
                var panel = Scenes.Find<LegendaryPvPMenuPanel>()!;
                game.Click("LegendMatch");
                // The other side is read before the versus screen: the rival's captain and ship, with its goods.
                game.WaitUntil(() => panel.Exists() && panel.TargetVnShip is not null);
                // A different user id shows that the panel took the rival's side and not the
                // captain's own. Assert.Same then asks for the very ship object the battle holds
                // as defender; an equal copy would fail.
                Assert.NotEqual(User.Id, panel.TargetVnUser!.Id);
                Assert.Same(BattleManager.Instance.currentBattle!.DefendingVnShip, panel.TargetVnShip);
                game.WaitForBattle();
                game.DismissResult($"legend-{battle}");
                game.FinishLoading();
            }
            OpenLegendPanel(game);
            game.WaitFor("Daily Legendary Battles completed.");
            game.Wait(1);
            game.Look("five-fought");
            Assert.True(game.Sees("5/5"));
            // The history is drawn as the panel opens and on a change of day, not again when the battle log arrives.
            var row = Scenes.Find<LegendaryPvPMenuPanel>()!.Owner.GetComponentsInChildren<StarlogMenuItem>().First();
            // Called directly to raise the update that comes with a battle log. The row found
            // above is the witness: had the history been rebuilt, that object would be gone after
            // the wait.
            BattleManager.Instance.UpdateBattleOutcome(0, OutcomeType.AttackerWon);
            game.Wait(0.2f);
            Assert.True(row.Exists(), "the history was drawn again when the battle log arrived");
            Assert.Equal(5, game.OnServer(player => player.User.DailyPVPAttacks));
            // Taken before the reward is collected; the next play expects exactly two more.
            game.Remember("points", User.Points);

            // With the day's battles done, the match button offers an ordinary ladder battle.
            Assert.True(game.Sees("PVP"));
            game.Click("LegendMatch");
            game.WaitFor("SEARCHING");
            game.WaitUntil(() => game.CanClick("Attack"), 60);
            game.Look("ordinary-match");
            // The captain is still a legend at this point, so it is the battle's own league type
            // that marks it as an ordinary one.
            Assert.NotEqual(LeagueType.Legendary, BattleManager.Instance.currentBattle!.LeagueType);
            // Left undecided, the offer lapses.
            game.WaitUntil(() => game.Network.Count("RejectBattle") == 1, 60);
        });
        journey.Play(game =>
        {
            game.Clock.Advance(TimeSpan.FromDays(1));
            game.Launch();
            game.FinishLoading();
            OpenLegendPanel(game);
            game.WaitUntil(() => game.CanClick("Collect"));
            game.Click("Collect");
            game.WaitFor("5/5 Battles Left");
            // Collecting pays two points: if 10 were remembered, the server must now hold 12.
            Assert.Equal(game.Recall<int>("points") + 2, game.OnServer(player => player.User.Points));
            game.Click("PreviousDay");
            game.WaitFor("Yesterday");
            game.Wait(1);
            game.Look("yesterday-five");
            Assert.True(game.Sees("5/5"));
            Assert.Equal(game.OnServer(player => player.User.Points), User.Points);
            // Replaces the value stored under the same key, so the third play compares with the
            // total after the reward.
            game.Remember("points", User.Points);
        });
        journey.Play(game =>
        {
            // The clock is not advanced again here. The points must be unchanged and the reward no
            // longer collectable, so it cannot be paid twice.
            game.Launch();
            game.FinishLoading();
            var points = game.Recall<int>("points");
            Assert.Equal((points, LeagueType.Legendary), (User.Points, User.LeagueType));
            Assert.Equal(
                (points, LeagueType.Legendary, false),
                game.OnServer(player => (player.User.Points, player.User.LeagueType, player.User.RewardsCollectable))
            );
        });
    }

    [Fact]
    public void ALegendPastTheDaysBattlesIsAskedAboutTheHullOnce() =>
        Journey.Once(game =>
        {
            game.SeedHarmlessRivals(3, 5200);
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                (player.User.Trophy, player.User.LeagueType, player.User.DailyPVPAttacks) = (
                    5200,
                    LeagueType.Legendary,
                    5
                );
                // Dates the seeded five battles at the server's present time, as the next
                // statement does for the damaged hull.
                player.User.UpdateDate = player.Store.Now;
                (player.Ship.Hp, player.Ship.UpdateDate) = (2, player.Store.Now);
            });
            Preferences.SetInt("FirstLegendLeague", 0);
            game.Wait(8);
            OpenLegendPanel(game);
            game.WaitFor("Daily Legendary Battles completed.");
            game.Click("LegendMatch");
            game.WaitFor(UnderRepair);
            game.Click("Yes");
            // Leaves time for a second question to appear; checked at once, its absence would
            // prove nothing.
            game.Wait(1.5f);
            Assert.False(game.Sees(UnderRepair), "the hull was asked about a second time");
            game.WaitUntil(() => game.CanClick("Attack"), 60);
        });

    [Fact]
    public void ARewardRefusedAfterThePanelWasClosedIsStillExplained() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // The collectable reward is seeded directly, so the Collect button is there
                // without a day of battles and a change of date.
                player.FullyBuilt(3);
                (player.User.Trophy, player.User.LeagueType) = (5200, LeagueType.Legendary);
                (player.User.RewardsCollectable, player.User.TrophyGained, player.User.UpdateDate) = (
                    true,
                    3,
                    player.Store.Now
                );
            });
            Preferences.SetInt("FirstLegendLeague", 0);
            game.Wait(8);
            OpenLegendPanel(game);
            game.WaitUntil(() => game.CanClick("Collect"));
            // Has to be set before Collect is pressed. The refusal is held back until Mend, which
            // leaves room to close the panel while the request is still open.
            game.Network.RefuseLater("CollectDailyLegendaryRewards", "The reward office is shut.");
            game.Click("Collect");
            var panel = game.WaitFor<LegendaryPvPMenuPanel>();
            game.Click(panel.closeButton!);
            // The panel must be gone before the answer is let through, so that the message cannot
            // depend on it.
            game.WaitUntil(() => !panel.Exists());
            game.Network.Mend();
            game.WaitFor("The reward office is shut.");
        });

    /// <summary>
    /// Shared by the wait for the question and the check that it does not return. With two
    /// differing copies, the second check could pass merely because its text never matches.
    /// </summary>
    private const string UnderRepair = "Your ship is under repair. Are you sure you want to engage in combat?";

    /// <summary>A battle that lacks one of its ships has no opponent to read: the panel leaves it and says nothing.</summary>
    [Fact]
    public void ABattleWithoutBothShipsChoosesNoOpponentAndSaysNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                (player.User.Trophy, player.User.LeagueType) = (5200, LeagueType.Legendary);
            });
            Preferences.SetInt("FirstLegendLeague", 0);
            game.Wait(8);
            OpenLegendPanel(game);
            var panel = game.WaitFor<LegendaryPvPMenuPanel>();
            // The new battle has no ships and is put in place before the handler is called by
            // hand. The wait that follows gives an error message time to show.
            BattleManager.Instance.currentBattle = new VnBattle();
            panel.MatchedShipLoaded();
            game.Wait(1);
            Assert.Null(panel.TargetVnShip);
            Assert.False(game.Sees("An error has occurred."));
        });

    /// <summary>
    /// Returns without waiting for the panel, so callers must wait for a text, a button or the
    /// panel itself before relying on it.
    /// </summary>
    private static void OpenLegendPanel(Driver game)
    {
        game.OpenGalaxy();
        game.CloseStar();
        game.Click("PvP");
    }
}

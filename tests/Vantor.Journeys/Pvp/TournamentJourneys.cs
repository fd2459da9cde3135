/*
 * Plays the last week of the month's tournament, when fleets fight star battles. Each test first
 * moves the clock 24 days on, then seeds its captains and goes through the galaxy map to the
 * tournament windows. Captains in a fleet are set up with Enlist, which the prize journeys share,
 * and their first launch passes through TournamentRewardScene before the ship is reached. The
 * tests cover a captain without a fleet, one with an attempt already used, and one who uses up the
 * day's three.
 */
using System.Text.RegularExpressions;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class TournamentJourneys
{
    /// <summary>
    /// Without a fleet the captain can still read the divisions and their prizes, but the star
    /// battle panel says "Not in a Division" and its join button can't be clicked.
    /// </summary>
    [Fact]
    public void InTheFinalsACaptainWithoutAFleetSeesTheStarBattlesClosedAndTheDivisionsPrizes() =>
        Journey.Once(game =>
        {
            // From the first of March to the 25th: the last week is the finals.
            game.Clock.Advance(TimeSpan.FromDays(24));
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.CloseStar();

            // The map's notice opens the divisions on their prizes, the captain's place marked in the captains' cup.
            game.Click("Tournament");
            game.WaitFor("Captains' Cup");
            game.Wait(1);
            game.Look("notice-divisions");
            // On the finals' first day the arrow stands under the finals, showing the time left in the month.
            var panel = Scenes.Find<DivisionTournamentMenuPanel>()!;
            // Read once for both the "Finals" heading and the countdown, so the two rectangles
            // come from the same layout.
            var labels = panel.Owner.GetComponentsInChildren<Label>();
            var finals = labels.Single(label => label.PlainText == "Finals").Owner.ScreenRect();
            // On the 25th of a 31-day month less than seven days are left, so the countdown reads
            // 6d and some hours, such as "6d 23h". The pattern is anchored at both ends, so a
            // longer text holding a time does not match.
            var arrow = labels
                .Single(label => Regex.IsMatch(label.PlainText, @"^6d \d+h$"))
                .Owner.ScreenRect()
                .Center.X;
            Assert.InRange(arrow, finals.XMin, finals.XMax);
            // The captains' cup is the one cell of type Individual; its red label is the mark on
            // the captain's own place.
            var cup = Scenes
                .FindAll<TournamentInfoMenuRewardCell>()
                .Single(cell => cell.divisionDesignModel!.DivisionType == DivisionType.Individual);
            Assert.Contains(cup.GetComponentsInChildren<Label>(), label => label.Color == new Color(1, 0, 0, 1));
            game.Click("Rules");
            game.WaitFor("Every month ends with a tournament.");
            game.Look("notice-rules");
            game.Press(KeyCode.Escape);
            // The same heading is awaited again after "Info", so this window must be gone first or
            // that wait could be met by the old one.
            game.WaitForGone("Captains' Cup");

            game.Click("Tournament Battle");
            game.WaitFor("Not in a Division");
            game.Look("star-battles");
            Assert.False(game.CanClick("JoinStarBattle"));
            Assert.True(game.Sees("Expired"));

            game.Click("Info");
            game.WaitFor("Captains' Cup");
            game.Wait(1);
            game.Look("finals-rewards");
            Assert.True(game.Sees("4 to 6:"));
            // Each division's cell stands on the division's own background.
            var cells = Scenes.FindAll<TournamentInfoMenuRewardCell>();
            // Guards the loop below, which would pass without checking anything if no cell were
            // found.
            Assert.NotEmpty(cells);
            // The pattern skips images without a sprite. Otherwise a background that isn't found
            // would give null, and an empty image would count as a match.
            foreach (var cell in cells)
                Assert.Contains(
                    cell.GetComponentsInChildren<Image>(),
                    image =>
                        image.Sprite is { } shown
                        && shown == SpriteDesign.Find(cell.divisionDesignModel!.BackgroundSpriteId)?.RenderSprite
                );
        });

    /// <summary>
    /// The player's fleet and the rival's are both in the finals, so joining a star battle has to
    /// lead to the rival's ship. One attempt is already used, which leaves "2/3" on the panel.
    /// </summary>
    [Fact]
    public void InTheFinalsAFleetMemberSeesTheDaysAttemptsAndMeetsACaptainOfAnotherFleetOfTheDivision() =>
        Journey.Once(game =>
        {
            game.Clock.Advance(TimeSpan.FromDays(24));
            // Seed returns the new user's id, which is compared with the defender's further down.
            var rival = game.Server.Seed(
                "rival",
                "secret",
                player =>
                {
                    player.PastTutorial().FullyBuilt(2);
                    Enlist(player, "Far Shore", 10);
                }
            );
            game.Seed(player =>
            {
                // TournamentBonusScore counts the used attempts, here one of three. The
                // LoseImmunity bit is cleared so that finding it still clear after the attack
                // means that the star battle did not set it.
                player.PastTutorial().FullyBuilt(2);
                Enlist(player, "Near Shore", 20);
                player.User.TournamentBonusScore = 1;
                player.User.TipStatus &= ~(int)TutorialTip.LoseImmunity;
            });
            // The login after the finals began tells of the fleet's division first.
            game.Launch();
            game.ReachScene("TournamentRewardScene");
            game.WaitFor("has qualified for the Gold Division");
            game.Wait(1);
            game.Look("qualified");
            game.Click("TournamentRewardContinue");
            game.FinishLoading();
            game.OpenGalaxy();
            game.CloseStar();
            game.WaitUntil(() => game.CanClick("TournamentBattleButton"));
            game.Look("star-attempts");
            // The finals' button and its stars push the side list up rather than lying on it.
            foreach (var (width, height) in new[] { (1024, 768), (1280, 720) })
            {
                game.Resize(width, height);
                game.Look($"star-attempts-{width}x{height}");
                // Read anew after each resize, as the layout moves. The sizes stand for a 4:3 and
                // a 16:9 screen.
                var list = GalaxySceneView.Instance!.missionList.Owner.ScreenRect();
                Assert.False(Scenes.Find("TournamentBattleButton")!.ScreenRect().Overlaps(list));
                Assert.False(Scenes.Find("TournamentAttemptStars")!.ScreenRect().Overlaps(list));
            }
            game.Click("TournamentBattleButton");
            game.WaitFor("2/3");
            game.Look("star-battle-panel");
            game.Click("JoinStarBattle");
            game.WaitForScene("InspectScene");
            game.WaitUntil(() => game.CanClick("Attack"), 60);
            game.Look("star-battle-inspect");
            // Checked while the ship is being inspected, before the attack: the current battle
            // must already be marked as a star battle and name the rival's user.
            Assert.True(
                BattleManager.Instance.currentBattle is { IsStarBattle: true } battle && battle.DefendingUserId == rival
            );
            // Only an attack from the map tells the immunity tip as seen.
            game.Click("Attack");
            Assert.False(((TutorialTip)UserManager.Instance.user.TipStatus).HasFlag(TutorialTip.LoseImmunity));
            game.WaitForBattle();
        });

    /// <summary>
    /// The first Play fights three battles and compares the counts on the server; the second
    /// launches again and checks that the stars were kept.
    /// </summary>
    [Fact]
    public void AFleetMemberFightsTheDaysThreeStarBattlesAndIsRefusedAFourth()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Clock.Advance(TimeSpan.FromDays(24));
            game.Server.Seed(
                "rival",
                "secret",
                player =>
                {
                    player.PastTutorial().FullyBuilt(2).WithoutRules();
                    Enlist(player, "Far Shore", 10);
                }
            );
            game.Seed(player =>
            {
                player.PastTutorial().FullyBuilt(2);
                Enlist(player, "Near Shore", 20);
            });
            game.Launch();
            game.ReachScene("TournamentRewardScene");
            game.Click("TournamentRewardContinue");
            game.FinishLoading();
            game.FramesPerSecond = 10;
            // The panel shows what is left before each fight: 3/3, 2/3 and 1/3 for attempts 0, 1
            // and 2. After the loop it must show 0/3.
            for (var attempt = 0; attempt < 3; attempt++)
            {
                game.OpenGalaxy();
                game.CloseStar();
                game.Click("TournamentBattleButton");
                game.WaitFor($"{3 - attempt}/3");
                game.Click("JoinStarBattle");
                game.WaitForScene("InspectScene");
                game.WaitUntil(() => game.CanClick("Attack"), 60);
                game.Click("Attack");
                game.WaitForBattle();
                game.DismissResult($"star-battle-{attempt}");
                game.FinishLoading();
            }
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("TournamentBattleButton");
            game.WaitFor("0/3");
            game.Wait(1);
            game.Look("no-attempts-left");
            Assert.False(game.CanClick("JoinStarBattle"));
            // Read in one call, so the three numbers belong to the same moment: the attempts used,
            // the captain's own stars and the fleet's score.
            var (used, stars, fleetScore) = game.OnServer(player =>
                (player.User.TournamentBonusScore, player.User.AllianceScore, player.Fleet!.Alliance.Score)
            );
            Assert.Equal(3, used);
            // How many stars a win brings depends on the battle, so a lower bound is checked
            // rather than an exact sum.
            Assert.True(stars >= 3, $"three won star battles earn at least a star each, not {stars}");
            // The fleet began with the 20 given to Enlist and gains what its captain earned: with
            // 5 stars it would stand at 25.
            Assert.Equal(20 + stars, fleetScore);
            // Locals of this lambda end with it, so the number goes to the next Play through the
            // journey.
            game.Remember("stars", stars);
        });
        journey.Play(game =>
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(game.Recall<int>("stars"), UserManager.Instance.user.AllianceScore);
        });
    }

    /// <summary>
    /// Founds a new fleet with the given score and makes the player a member at the rank of Ensign.
    /// It is meant for a fleet's first member; another one joins the existing fleet through
    /// Fleet.Named, as the prize journeys do.
    /// </summary>
    internal static void Enlist(Player player, string name, int score)
    {
        var fleet = Fleet.Found(
            player.Store,
            new()
            {
                AllianceName = name,
                AllianceSpriteId = player.Store.Server.Setting.AllianceBadgeSpriteIds[0],
                Score = score,
            }
        );
        player.Enlist(fleet, AllianceMembership.Ensign);
        // Backdated by 30 days, so in the finals the captain counts as having joined before the
        // month began: from 25 March it gives a day in late February.
        player.User.AllianceJoinDate = player.Store.Now.AddDays(-30);
    }
}

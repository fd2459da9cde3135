/*
 * Opens the tournament window from the galaxy map and checks which prizes it shows and whose place
 * it marks. With finals, the divisions appear as TournamentInfoMenuRewardCell objects; with a
 * final duration of zero, the same button leads to TournamentMenuPanel. The first test seeds two
 * fleets and a second member whose stars, trophies and ranks point to different orders, so a list
 * sorted by the wrong one fails. It relies on TournamentJourneys.Enlist to found the fleets.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The prizes of the month's tournament: the divisions' table in the finals, and the plain overview.</summary>
public class TournamentPrizeJourneys
{
    /// <summary>
    /// Checks the division cells first and then the fleet's member list, both from the same seeded
    /// captains.
    /// </summary>
    [Fact]
    public void InTheFinalsTheFleetsPlaceInItsDivisionMarksItsPrizeRow() =>
        Journey.Once(game =>
        {
            game.Clock.Advance(TimeSpan.FromDays(24));
            // The rival leads the trophies, the player's fleet the division's stars.
            game.Server.Seed(
                "rival",
                "secret",
                player =>
                {
                    player.PastTutorial().FullyBuilt(2);
                    TournamentJourneys.Enlist(player, "Far Shore", 10);
                    // By trophies the rival's fleet would come first, but by division score it has
                    // 10 against 20. The mark on "Top 1:" therefore shows that the score decides.
                    player.User.Trophy = 3000;
                }
            );
            // Must run before the mate is seeded, because the mate looks up "Near Shore" by name
            // and the fleet is founded here.
            game.Seed(player =>
            {
                player.PastTutorial().FullyBuilt(2);
                TournamentJourneys.Enlist(player, "Near Shore", 20);
                player.User.AllianceScore = 12;
            });
            // A higher rank with fewer stars.
            var mate = game.Server.Seed(
                "mate",
                "secret",
                player =>
                {
                    player.PastTutorial().FullyBuilt(2);
                    player.Enlist(Fleet.Named(player.Store, "Near Shore")!, AllianceMembership.Commander);
                    player.User.AllianceJoinDate = player.Store.Now.AddDays(-30);
                    // With 8 stars against the player's 12 but the rank of Commander against
                    // Ensign, the mate would stand second by stars and first by rank.
                    player.User.AllianceScore = 8;
                }
            );
            game.Launch();
            game.ReachScene("TournamentRewardScene");
            game.Click("TournamentRewardContinue");
            game.FinishLoading();
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("Tournament");
            game.WaitFor("Gold Division");
            game.Wait(1);
            game.Look("fleet-first-in-gold");
            var gold = Scenes
                .FindAll<TournamentInfoMenuRewardCell>()
                .Single(cell => cell.divisionDesignModel!.DivisionName == "Gold Division");
            var marked = gold.GetComponentsInChildren<Label>().Where(label => label.Color == new Color(1, 0, 0, 1));
            // Compares the whole list, so a second red label in the cell fails as well as a
            // missing or misplaced one.
            Assert.Equal(["Top 1:"], marked.Select(label => label.PlainText));
            // A fleet division the fleet is not in dims its picture, not its prizes' texts.
            var others = Scenes
                .FindAll<TournamentInfoMenuRewardCell>()
                .Where(cell =>
                    cell.divisionDesignModel is { DivisionType: not DivisionType.Individual } division
                    && division.DivisionName != "Gold Division"
                )
                .ToList();
            // Assert.All passes on an empty list, so the other divisions must be shown to exist
            // first.
            Assert.NotEmpty(others);
            Assert.All(
                others,
                cell =>
                {
                    // The dimming has to sit on an image of its own. A CanvasGroup with a lower
                    // alpha would fade the texts along with the picture, which the two checks
                    // below rule out.
                    Assert.Contains(
                        cell.GetComponentsInChildren<Image>(),
                        image => image.Color == TournamentInfoMenuRewardCell.Dimmed
                    );
                    Assert.All(cell.GetComponentsInChildren<CanvasGroup>(), group => Assert.Equal(1, group.Alpha));
                    Assert.All(cell.GetComponentsInChildren<Label>(), label => Assert.Equal(1, label.Color.A));
                }
            );
            Assert.NotEmpty(gold.GetComponentsInChildren<TournamentInfoMenuRewardItem>());
            game.Press(KeyCode.Escape);
            game.WaitForGone("Gold Division");

            // In the finals the members stand by rank, and by stars within a rank.
            game.Click("AllianceButton");
            var fleet = game.WaitFor<AllianceMenuPanel>();
            // The panel can be found before its members have arrived, so the count is awaited
            // before the order is compared.
            game.WaitUntil(() => fleet.allianceMembers.Count == 2);
            // The mate comes first in spite of having fewer stars, so rank goes before stars.
            Assert.Equal([mate, UserManager.Instance.user.Id], fleet.allianceMembers.Select(member => member.Id));
            game.Look("members-by-rank");
        });

    /// <summary>
    /// The clock stays where it was; the server's setting alone brings up the plain panel.
    /// </summary>
    [Fact]
    public void AServerThatRunsNoFinalsShowsThePlainPrizeOverview() =>
        Journey.Once(game =>
        {
            // Set before the launch, so the client starts with it.
            game.Server.Setting.TournamentFinalDuration = 0;
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("Tournament");
            game.WaitFor("Members of top 25 Fleets share in a pool of Ravuvez!");
            game.Wait(1);
            game.Look("plain-prizes");
            var panel = Scenes.Find<TournamentMenuPanel>()!;
            var ranks = panel
                .Owner.GetComponentsInChildren<Image>()
                .Where(image => image.Owner.Name == "Rank")
                .ToList();
            // The exact count also keeps the check below from passing on an empty list.
            Assert.Equal(6, ranks.Count);
            Assert.All(
                ranks,
                rank => Assert.Equal(SpriteDesign.Find(TournamentMenuPanel.RankIcon)!.RenderSprite, rank.Sprite)
            );
        });
}

using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The guide's arrow and whatever opens over what it points at.</summary>
public class GuideCoverJourneys
{
    private static GuideController Guide => GuideController.Instance;

    private static bool ArrowShown => Scenes.Find<GuideCanvas>()?.Owner.Find("GuideArrow")?.ActiveInHierarchy == true;

    /// <summary>
    /// The arrow stands over the trophy button even where the league badge lies there, and since it only points, a click
    /// on it goes to the badge.
    /// </summary>
    [Fact]
    public void TheArrowStandsAboveTheTrophyButtonAndAClickOnItReachesTheLeagueBadge() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithRoom(RoomType.Laser).WithStocks(minerals: 1500));
            game.WaitUntil(() => Guide.Target is { Name: "TrophyButton" } && ArrowShown, 15);
            game.Wait(1);
            game.Screenshot("arrow-on-the-trophy-button");
            var canvas = Scenes.Find<GuideCanvas>()!.Owner;
            var (arrow, target, badge) = (
                canvas.Find("GuideArrow")!.ScreenRect(),
                Guide.Target!.ScreenRect(),
                Scenes.Find("LeagueButton")!.ScreenRect()
            );
            // Its height and five units more over the target's middle, bobbing by up to six.
            var perUnit = canvas.ScreenRect().Width / canvas.Size.X;
            Assert.InRange((arrow.Center.Y - target.Center.Y) / perUnit, 24.5f, 31.5f);
            Assert.InRange(arrow.Center.X - target.Center.X, -1, 1);
            Assert.True(arrow.Overlaps(badge), "the arrow is not over the league badge");

            game.ClickAt(arrow.Intersect(badge).Center);
            game.WaitFor<LeagueMenuPanel>();
        });

    [Fact]
    public void TheArrowStaysOverItsButtonWhileAnAlertCoversIt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithRoom(RoomType.Laser).WithStocks(minerals: 1500));
            game.WaitUntil(() => Guide.Target is not null && ArrowShown, 15);
            var target = Guide.Target!;

            AlertController.ShowAlert("Salvage", "The hold took it all.");
            game.Wait(0.5f);
            game.Screenshot("alert-over-the-arrow");
            Assert.True(ArrowShown, "the arrow left its button for the alert");
            Assert.Same(target, Guide.Target);
            game.Click("Ok");
        });

    [Fact]
    public void TheArrowStaysOnItsButtonWhileTheButtonIsScrolledOutOfItsList() =>
        Journey.Once(game =>
        {
            // Every goal but the crew's finished, so that the one with a guide lies far down the list of achievements.
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(2).WithRoom(RoomType.Laser).WithStocks(minerals: 1500);
                foreach (var design in DesignCatalog.Current.AchievementDesigns)
                    if (design.AchievementKey.TrimEnd("0123456789".ToCharArray()) is var tally and not "Crew")
                        player.BestTallies[tally] = int.MaxValue;
            });
            game.WaitUntil(() => Guide.GetCurrentGuideType() == GuideType.StartGuide && ArrowShown, 15);
            var ladderButton = Guide.Target!;
            game.Click(ladderButton);
            game.WaitUntil(() => Guide.Target is { } tab && tab != ladderButton, 5);
            game.Click(Guide.Target!);
            game.WaitUntil(() => Guide.Target?.GetComponentInParent<AchievementsMenuItem>() is not null, 5);
            var target = Guide.Target!;
            var list = target.GetComponentInParent<ScrollView>()!;
            game.Wait(0.5f);
            game.Screenshot("guided-row-out-of-view");
            Assert.False(list.Viewport.ScreenRect().Contains(target.ScreenRect().Center), "the guided row is in view");
            Assert.True(ArrowShown, "the arrow left a button that its list hides");

            list.ScrollTo(target);
            game.Wait(0.5f);
            Assert.True(ArrowShown);
            game.Screenshot("guided-row-scrolled-to");
        });
}

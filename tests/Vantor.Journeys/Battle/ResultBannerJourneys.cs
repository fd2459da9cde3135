/*
 * Runs the Bootcamp mission until its result banner shows, then steps through 60 frames and checks
 * that the banner's picture overlaps neither a ship status panel nor the battle clock. The plates'
 * rectangles are taken once, before the loop; the picture is measured anew in each frame, so a
 * moving banner is checked along its way.
 */
using System.Text.RegularExpressions;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public partial class ResultBannerJourneys
{
    [Fact]
    public void TheVictoryBannerNeverCrossesTheTimerOrTheHullPlates() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenMission("Bootcamp");
            game.OpenFireOnTheHulk();
            var banner = game.WaitFor<ResultBanner>(found => found.Owner.ActiveInHierarchy, 200);
            var plates = Scenes
                .FindAll<ShipStatusPanel>()
                .Select(plate => plate.Owner)
                .Append(Scenes.FindAll<Label>().First(label => Clock().IsMatch(label.PlainText)).Owner.Parent!)
                .Select(plate => plate.ScreenRect())
                .ToList();
            for (var frame = 0; frame < 60; frame++)
            {
                var picture = banner.Owner.GetComponentInChildren<Image>()!.Owner.ScreenRect();
                Assert.DoesNotContain(plates, plate => plate.Overlaps(picture));
                game.Step();
            }
            game.Screenshot("victory");
        });

    /// <summary>
    /// Anchored at both ends, so 3:07 or 12:45 matches but a label with other words around the time
    /// doesn't.
    /// </summary>
    [GeneratedRegex(@"^\d+:\d\d$")]
    private static partial Regex Clock();
}

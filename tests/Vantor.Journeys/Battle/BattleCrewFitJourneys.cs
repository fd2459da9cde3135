/*
 * Measures, at three window sizes, that the player's ship begins to the right of the crew sidebar
 * once the view has moved to that ship.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class BattleCrewFitJourneys
{
    [Fact]
    public void TheCrewListLeavesThePlayersShipInSight() =>
        Journey.Once(game =>
        {
            game.LaunchToBattle(player => player.FullyBuilt(3));
            game.Wait(2);
            game.Click("ViewPlayerShip");
            var list = Scenes.Find<CrewSidebarMenu>()!.Owner;
            var ship = Scenes.Find<BattleSceneController>()!.attackingShipEntity!.Owner;
            foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (800, 450) })
            {
                game.Resize(width, height);
                // Both rectangles are read after this pause, so they belong to the new size and
                // not to the last one.
                game.Wait(2);
                game.Screenshot($"battle-{width}");
                var (hull, side) = (ship.ScreenRect(), list.ScreenRect());
                // Touching is allowed: a list ending at 300 passes with a hull starting at 300 and
                // fails at 299.
                Assert.True(
                    hull.X >= side.XMax,
                    $"at {width}x{height} the ship starts at {hull.X}, the crew list ends at {side.XMax}"
                );
            }
        });
}

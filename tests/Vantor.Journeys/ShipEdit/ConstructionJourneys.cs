/*
 * Checks that a reactor upgrade which runs out while the ship is out of view ends at level 2, both
 * in the scene and on the server. One test lets the time pass between two loads of the main scene,
 * the other while the galaxy map is open.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ConstructionJourneys
{
    [Fact]
    public void AnUpgradeThatEndsDuringAnotherSceneIsFinishedOnReturn() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(5000, 5000));
            game.Upgrade(game.RoomOf(RoomType.Reactor));

            // Attached before GoToScene, so the hour passes at the unload, when the old scene can
            // no longer finish the upgrade.
            Scenes.Unloaded += _ => game.Clock.Advance(TimeSpan.FromHours(1));
            var leaving = MainSceneController.Instance!;
            leaving.GoToScene("MainScene");
            game.WaitUntil(() => !leaving.Exists());
            game.FinishLoading();

            Assert.Equal(2, game.RoomOf(RoomType.Reactor).RoomDesign.Level);
            game.AgreesWithServer();
        });

    [Fact]
    public void AnUpgradeThatEndsWhileTheMapIsOpenIsFinishedThere() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(5000, 5000));
            var reactor = game.RoomOf(RoomType.Reactor);
            game.Upgrade(reactor);
            // The room's data is fetched before the map opens, and its remaining time, plus three
            // seconds, sets the wait.
            var room = reactor.Room!;
            game.OpenGalaxy();
            game.Wait((float)room.ConstructionTimeRemaining + 3);
            game.AgreesWithServer();
            game.Click("ReturnToShipButton");
            game.WaitUntil(() => game.CanClick("GalaxyButton"), 10);
            Assert.Equal(2, game.RoomOf(RoomType.Reactor).RoomDesign.Level);
            game.AgreesWithServer();
        });
}

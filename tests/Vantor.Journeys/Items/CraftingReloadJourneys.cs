using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Queue edits still waiting to go out when the game signs in again.</summary>
public class CraftingReloadJourneys
{
    private const string Rush = "SpeedUpBuildingMissilesUsingCredits";

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void AnEditThatWaitedForARushWhenTheGameSignedInAgainLeavesTheLauncherStoringItsUnits() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(7).WithRoom(RoomType.Missile).WithStocks(minerals: 20_000, gas: 20_000, ravuvez: 500)
            );
            OpenLauncher(game);
            var rocket = Ship
                .ItemsBelongingToShip.First(item => item.ItemDesign!.ItemType == ItemType.Missile)
                .ItemDesign!;
            var build = "Build " + rocket.ItemDesignName;
            game.Click(build);
            game.Click(build);
            game.Wait(1.5f);

            // The rush is held up unanswered, with the unit ordered after it waiting for it, when the game signs in again
            // as an alert's Ok has it do; the refusal comes to the session that has ended.
            game.Network.RefuseLater(Rush, "The server says no.");
            game.Click("RushQueue");
            game.Click(build);
            GameController.ReloadGame(clearCache: false);
            game.WaitForScene("LoadingScene");
            game.ReachScene("MainScene");
            game.FinishLoading();
            game.Network.Mend();
            game.Wait(1);
            game.ItemsAgreeWithServer();

            // The launcher takes orders and stores what it builds as the server does.
            OpenLauncher(game);
            game.Click(build);
            game.Press(KeyCode.Escape);
            game.Wait(rocket.BuildTime + 3);
            game.ItemsAgreeWithServer();
        });

    private static AmmoCraftingMenuPanel OpenLauncher(Driver game)
    {
        game.Select(game.RoomOf(RoomType.Missile));
        game.Click(MainSceneUIManager.Instance!.selectionMenu.roomBuildButton);
        var panel = game.WaitFor<AmmoCraftingMenuPanel>();
        game.Wait(1);
        return panel;
    }
}

/*
 * Follows a hull refit from its countdown on the ship to the loading of the new ship. The tests
 * start the refit by writing the next design and the server's present time into the player's ship
 * before launch, where next is a hull that requires the current one. They then hurry it with the
 * button, measure its countdown, or call ShipUpgradeComplete themselves to end it at a chosen
 * moment. A reload passes through LoadingScene, so the new ship is compared with the server only
 * after FinishLoading.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class HullRushJourneys
{
    [Fact]
    public void ALongRefitIsRushedForRavuvez() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(6).WithStocks(ravuvez: 500);
                var next = DesignCatalog.Current.ShipDesigns.First(hull =>
                    hull.RequiredShipDesignId == player.Ship.ShipDesignId
                );
                (player.Ship.UpgradeShipDesignId, player.Ship.UpgradeStartDate) = (next.ShipDesignId, ServerClock.Now);
            });
            game.Screenshot("refit");
            game.Click("Speed Up");
            game.Click("Yes");
            game.WaitUntil(() => Scenes.ActiveName == "LoadingScene");
            game.FinishLoading();
            game.AgreesWithServer();
            Assert.Equal(7, ShipManager.Instance.PlayerShip.Design.ShipLevel);
            // Of the 500 at the start at least one must be spent, and the balance may not fall
            // below zero.
            Assert.InRange(UserManager.Ravuvez, 0, 499);
        });

    /// <summary>Under the keel the refit's countdown, its bar and its button show apart at any window size.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ARefitsButtonLeavesItsCountdownBarInView(int width, int height) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(2);
                var next = DesignCatalog.Current.ShipDesigns.First(hull =>
                    hull.RequiredShipDesignId == player.Ship.ShipDesignId
                );
                (player.Ship.UpgradeShipDesignId, player.Ship.UpgradeStartDate) = (next.ShipDesignId, ServerClock.Now);
            });
            // The window changes size after launch, and the second that follows lets the layout
            // settle before rectangles are read.
            game.Resize(width, height);
            game.Wait(1);
            game.Screenshot($"refit-{width}x{height}");
            var ship = MainSceneController.Instance!.playerShipEntity;
            var button = ship.Owner.GetComponentsInChildren<KitButton>().Single(found => found.Text == "Speed Up");
            // The button's parent also holds the bar and the label, so the search for them stays
            // within this one countdown. Single fails if a second bar turns up there.
            var countdown = button.Owner.Parent!;
            var bar = countdown.GetComponentsInChildren<Bar>().Single().Owner.ScreenRect();
            var text = countdown.GetComponentsInChildren<Label>().First(label => label.Text.Contains("remaining"));
            Assert.False(
                bar.Overlaps(button.Owner.ScreenRect()),
                $"the button at {button.Owner.ScreenRect()} covers the bar at {bar}"
            );
            Assert.False(
                bar.Overlaps(text.Owner.ScreenRect()),
                $"the text at {text.Owner.ScreenRect()} covers the bar at {bar}"
            );
        });

    [Fact]
    public void ARecruitWhoArrivesAsTheRefitEndsWaitsForTheReloadedShip() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(6).WithCrew();
                var next = DesignCatalog.Current.ShipDesigns.First(hull =>
                    hull.RequiredShipDesignId == player.Ship.ShipDesignId
                );
                (player.Ship.UpgradeShipDesignId, player.Ship.UpgradeStartDate) = (next.ShipDesignId, ServerClock.Now);
            });
            var hud = MainSceneUIManager.Instance!;
            // The refit's timer ends, and the answer to a draw comes in behind the cover of the reload.
            hud.ShipUpgradeComplete();
            // Two steps take the ending refit a little further without waiting for the loading
            // scene, so the recruit reaches the old HUD while the reload is under way.
            game.Step(2);
            hud.CrewDownloaded(ShipManager.Instance.PlayerShip.VnMainCharacters.First());
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            game.AgreesWithServer();
        });

    [Fact]
    public void ARefitThatEndsUnderAQuestionLoadsTheNewShipAtOnce() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(6);
                var next = DesignCatalog.Current.ShipDesigns.First(hull =>
                    hull.RequiredShipDesignId == player.Ship.ShipDesignId
                );
                (player.Ship.UpgradeShipDesignId, player.Ship.UpgradeStartDate) = (next.ShipDesignId, ServerClock.Now);
            });
            // Turns true only if the answer is yes while the ship's scene still has its manager.
            // It stays false when the callback never runs, and also when it runs with no.
            var answeredOnShip = false;
            AlertController.ShowOptionPanel(
                "Scrap",
                "Scrap the old hull?",
                yes => answeredOnShip = yes && MainSceneUIManager.Instance.Exists()
            );
            MainSceneUIManager.Instance!.ShipUpgradeComplete();
            // The question goes with the scene, answered by nobody.
            game.WaitForScene("LoadingScene");
            // Checked before FinishLoading, while the loading scene is still the one in view.
            Assert.False(answeredOnShip);
            game.FinishLoading();
            game.AgreesWithServer();
        });
}

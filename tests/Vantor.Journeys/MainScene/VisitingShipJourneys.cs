/*
 * Runs one launched game through the visiting ships, comparing the scene's own objects with what a
 * click can reach. The crew offer is set by writing straight into the settings and user
 * singletons. Each such change needs UpdateDropshipSale and then a step before the buttons are
 * checked.
 */
namespace Vantor.Journeys;

public class VisitingShipJourneys
{
    [Fact]
    public void TheDropshipAndTheFloatingRavuvezCallButNoAdvertShip() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            var scene = MainSceneController.Instance!;
            Assert.True(scene.dropShip.ActiveInHierarchy && scene.ravuvezShooter.ActiveInHierarchy);
            Assert.False(scene.cargoShip.ActiveInHierarchy);
            Assert.Null(scene.adShip);

            // Today's common crew comes aboard the dropship until it is taken.
            var crew = DesignCatalog.Current.CharacterDesigns.First(design => design.ProfileSpriteId != 0);
            // The id comes from the loaded catalog, so the offer names a design that exists.
            SettingsManager.Instance.liveOps.CommonCrewId = crew.CharacterDesignId;
            scene.UpdateDropshipSale();
            game.Step();
            Assert.True(game.CanClick("OfferCommonCrew"));
            Assert.False(game.CanClick("OfferHeroCrew"));
            game.Screenshot("ships");

            game.Click("DropShip");
            game.WaitFor("This is not available yet.");
            game.Screenshot("dropship");
            game.Click("Ok");
            // What the floating ravuvez hands out is not built yet, and it says so.
            game.Click("RavuvezShooter");
            game.WaitFor("This is not available yet.");
            game.Click("Ok");

            // Or-ing the flag in leaves the other bits of the status as they were.
            UserManager.Instance.user.DailyRewardStatus |= (int)DailyRewardStatus.CommonCrew;
            scene.UpdateDropshipSale();
            game.Step();
            Assert.False(game.CanClick("OfferCommonCrew"));

            scene.ToggleDropshipState(false);
            game.Step();
            Assert.False(game.CanClick("DropShip"));
            scene.ShowCargoShip();
            // Brought back after the cargo ship, so the last check shows that both can be clicked
            // at once.
            scene.ToggleDropshipState(true);
            game.Step();
            Assert.True(game.CanClick("CargoShip") && game.CanClick("DropShip"));
            game.Screenshot("cargo");
        });
}

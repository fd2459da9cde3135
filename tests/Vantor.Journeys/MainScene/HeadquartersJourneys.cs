/*
 * Types into the administrator's season field, presses the headquarters button and checks which
 * season number the client then previews.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class HeadquartersJourneys
{
    [Fact]
    public void AnAdministratorNamesTheSeasonToPreviewByItsNumber() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.PastTutorial().AtShipLevel(Constant.MinShipLevelForSeason).User.UserType = UserType.Administrator
            );
            var seasons = SeasonManager.Instance;
            // A number is taken as typed, while text that is not a number falls back to 0; running
            // it second also shows that the earlier 7 does not linger.
            foreach (var (typed, expected) in new[] { ("7", 7), ("spring", 0) })
            {
                game.Click("AdminSeason");
                game.Type(typed);
                MainSceneController.Instance!.uiManager.HeadquartersButtonClicked();
                game.Wait(1);
                Assert.Equal(expected, seasons.SeasonDesignIdOverride);
                AlertController.CloseAllAlertPanels();
                MenuPanelController.CloseAllMenuPanels();
                game.Wait(1);
                // Emptied so that the next round's typing does not join the old text.
                InputFields().ForEach(field => field.Text = "");
            }
        });

    private static List<KitTextField> InputFields() =>
        [.. Scenes.FindAll<KitTextField>().Where(field => field.Owner.Name == "AdminSeason")];
}

using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>
/// The main screens at the usual window sizes take each click where they draw the control, found in the rendered
/// frame rather than in the scene tree.
/// </summary>
public class DrawnClickJourneys
{
    private static readonly string[] Panels =
    [
        "ShopButton",
        "TrophyButton",
        "MessageButton",
        "OptionsButton",
        "LeagueButton",
        "PlayerButton",
    ];

    /// <param name="level">The ship's, so that the hulls and rooms of several levels are seen.</param>
    [Theory]
    [InlineData(800, 450, 2)]
    [InlineData(1024, 768, 3)]
    [InlineData(1280, 720, 2)]
    [InlineData(1920, 1080, 4)]
    public void TheShipItsPanelsAndTheStarsMissionCards(int width, int height, int level) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(level));
            game.Resize(width, height);
            game.Wait(1);
            game.ClicksLandWhereDrawn("ship");

            var ship = ShipManager.Instance.PlayerShip;
            game.ClickAt(game.TopOf(game.RoomOf(RoomType.Bedroom)));
            game.Wait(1);
            game.ClicksLandWhereDrawn("room");
            game.Select(ship.Characters.First());
            game.ClicksLandWhereDrawn("crew");
            game.Click("Profile");
            game.Wait(1.5f);
            game.ClicksLandWhereDrawn("profile");
            CloseEverything(game);
            // Space above the ship puts the selection away.
            game.ClickAt(Screen.Size * new Vector2(0.5f, 0.78f));

            foreach (var panel in Panels)
            {
                game.Click(panel);
                game.Wait(1.5f);
                game.ClicksLandWhereDrawn(panel);
                CloseEverything(game);
            }

            game.OpenGalaxy();
            game.ClicksLandWhereDrawn("star");
            var planet = Scenes.FindAll<GSPlanetCanvas>().First(found => found.Card.Owner.ActiveInHierarchy);
            planet.Orbit.IsPaused = true;
            // Open on either side, and on the left where the star's panel reaches.
            foreach (var angle in new[] { 20f, 150f, 210f })
            {
                planet.Orbit.Angle = angle;
                game.Wait(0.3f);
                planet.Card.Toggle();
                game.Wait(0.5f);
                game.ClicksLandWhereDrawn($"card-at-{angle}");
                planet.Card.Toggle();
            }
        });

    private static void CloseEverything(Driver game)
    {
        while (UIHierarchyController.NumberOfElementsInHierarchy() > 0)
        {
            game.Press(KeyCode.Escape);
            game.Wait(0.7f);
        }
    }
}

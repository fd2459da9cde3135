using Vantor.LocalServer;

namespace Vantor.Journeys;

public class MissionLabelJourneys
{
    [Theory]
    [InlineData(150f, 1024, 768)]
    [InlineData(300f, 800, 450)]
    public void AMissionsLabelOpensItsMissionOnEitherSide(float angle, int width, int height) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.Resize(width, height);
            game.OpenGalaxy();
            var planet = Scenes.FindAll<GSPlanetCanvas>().First(found => found.Card.Owner.ActiveInHierarchy);
            planet.Orbit.Angle = angle;
            game.Wait(0.5f);
            game.Screenshot($"at-{angle}");
            // On its title, left of the middle, where a player reads it.
            var label = planet.Card.Owner.ScreenRect();
            game.ClickAt(new(label.X + label.Width * 0.3f, label.Center.Y));
            game.Wait(0.5f);
            Assert.NotNull(GalaxySceneView.Instance!.selectedSystemNodeEntity);
            Assert.True(game.CanClick("Start"), "the label did not open its mission");
        });
}

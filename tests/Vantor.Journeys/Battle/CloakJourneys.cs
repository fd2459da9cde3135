using Vantor.LocalServer;

namespace Vantor.Journeys;

public class CloakJourneys
{
    [Fact]
    public void ACloakedShipShowsTheSkyThroughItsHullUntilTheCloakWearsOff() =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(8));
            var scene = game.WaitForBattle();
            var ship = scene.attackingShipEntity!;
            // The player's own ship, which the battle's camera leaves for the other.
            scene.IsCameraHeld = () => true;
            var camera = scene.gameCamera.Owner;
            camera.Position = ship.Berth.Position with { Z = camera.Position.Z };
            Assert.False(Overlay(ship.Cloak).ActiveInHierarchy);
            game.Screenshot("uncloaked");

            game.WaitUntil(() => ship.Entity.CloakFade == 1, 90, "the cloak up");
            Assert.True(Overlay(ship.Cloak).ActiveInHierarchy && ship.Cloak.InnerCloak.Enabled);
            game.Screenshot("cloaked");
            ship.exSkinControlGroup.Alpha = 1;
            game.Wait(0.1f);
            game.Screenshot("cloaked-hull");

            game.WaitUntil(() => ship.Entity.CloakFade == 0, 90, "the cloak gone");
            Assert.False(Overlay(ship.Cloak).ActiveInHierarchy || ship.Cloak.InnerCloak.Enabled);
        });

    private static SceneObject Overlay(CloakEntity cloak) => cloak.OuterCloak.Owner.Parent!;
}

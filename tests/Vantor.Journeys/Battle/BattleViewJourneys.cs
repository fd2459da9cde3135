using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Battles as a spectator sees them.</summary>
public class BattleViewJourneys
{
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void ABattleIsWatchedToItsEnd(int level) =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(level));
            game.Wait(1.2f);
            game.Screenshot($"{level}-0-versus");
            var scene = game.WaitForBattle();
            for (var shot = 1; shot <= 8 && scene.Frames.battleRunning; shot++)
            {
                scene.ViewShip(attacker: shot % 4 == 0);
                game.Wait(2);
                game.WaitUntil(() => !scene.Frames.battleRunning || Scenes.Find<EffectEntity>() is not null, 60);
                game.Wait(0.1f);
                game.Screenshot($"{level}-{shot}");
            }
            game.WaitUntil(() => !scene.Frames.battleRunning, 200);
            game.Wait(0.7f);
            game.Screenshot($"{level}-end");
            game.Wait(2);
            game.Screenshot($"{level}-wreck");
        });

    [Fact]
    public void TheWheelClosesTheHullsAndADragCrossesToTheOtherShip() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(5));
            var sky = new Vector2(300, 520);
            game.Wait(6);
            game.MoveTo(sky);
            game.Scroll(-4);
            game.Wait(1);
            game.Screenshot("closed");
            game.Scroll(-20);
            game.Wait(1);
            game.Screenshot("far");
            Assert.All(scene.Ships, ship => Assert.Equal(1, ship.exSkinControlGroup.Alpha));

            game.Drag(sky, sky + new Vector2(500, 0));
            game.Wait(1);
            Assert.True(scene.viewingPlayerShip);
            game.Scroll(30);
            game.Wait(1);
            game.Screenshot("near");
            Assert.Equal(0, scene.attackingShipEntity!.exSkinControlGroup.Alpha);
        });
}

using Vantor.LocalServer;

namespace Vantor.Journeys;

public class BattleViewJourneys
{
    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void ABattleIsWatchedToItsEnd(int level) =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(level));
            game.Wait(1);
            game.Screenshot($"{level}-versus");
            var scene = game.WaitForBattle();
            game.Wait(5);
            File.WriteAllText(
                "/tmp/fight/dbg",
                $"{scene.Frames.currentFrame} "
                    + string.Join(
                        ",",
                        scene
                            .Frames.Simulation.Rooms.Where(r => r.MaxHp > 0)
                            .Select(r =>
                                $"{r.RoomType}:{r.AssignedPower}:{r.TargetRoom?.Id}:{r.ReloadProgressRemaining:0.0}"
                            )
                    )
                    + scene.Frames.CurrentBattle.DefendingShipXml
            );
            for (var shot = 0; shot < 8 && scene.Frames.battleRunning; shot++)
            {
                scene.ViewShip(attacker: shot % 4 == 3);
                game.Wait(3);
                game.WaitUntil(() => !scene.Frames.battleRunning || Scenes.Find<EffectEntity>() is not null, 60);
                game.Wait(0.1f);
                game.Screenshot($"{level}-{shot}");
            }
            game.MoveTo(Screen.Size / 2);
            game.Scroll(-10);
            game.Wait(1);
            game.Screenshot($"{level}-far");
            game.Scroll(10);
            game.WaitUntil(() => !scene.Frames.battleRunning, 200);
            game.Wait(1.2f);
            game.Screenshot($"{level}-end");
        });
}

using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>A short cut into a battle, for journeys that are not about the way there.</summary>
public static class BattleSteps
{
    extension(Driver game)
    {
        /// <summary>Seeds a player, attacks the first opponent offered, and waits for the battle's first frame.</summary>
        public BattleSceneController LaunchToBattle(Action<Player>? prepare = null)
        {
            game.LaunchToVersusScreen(prepare);
            return game.WaitForBattle();
        }

        public void LaunchToVersusScreen(Action<Player>? prepare = null)
        {
            game.LaunchToShip(prepare);
            var battles = BattleManager.Instance;
            var hull = game.OnServer(player => (int)player.Ship.MaxHp);
            game.Download(done => battles.CreateBattle(done, hull));
            game.Download(done => battles.AcceptBattle(done, battles.currentBattle!.BattleId, itemDesignId: 0));
            AlertController.ToggleVSTransitionScreen(true, battles.currentBattle);
        }

        public BattleSceneController WaitForBattle()
        {
            game.WaitUntil(
                () => BattleSceneController.Instance is { changingScenes: false, Frames.battleRunning: true },
                60
            );
            return BattleSceneController.Instance!;
        }
    }
}

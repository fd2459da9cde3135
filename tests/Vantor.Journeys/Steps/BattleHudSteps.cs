using Vantor.Battle;

namespace Vantor.Journeys;

/// <summary>Working the battle's interface.</summary>
public static class BattleHudSteps
{
    extension(Driver game)
    {
        /// <param name="control">"Power", "Aim", "Ammo", "PowerPlus" or "PowerMinus".</param>
        public SceneObject ControlOf(RoomBattleEntity room, string control) =>
            game.WaitFor<WeaponUI>(slot => slot.Room == room)
                .Owner.GetComponentsInChildren<Component>()
                .First(part => part.Owner.Name == control)
                .Owner;

        public Vector2 PointOf(RoomBattleEntity room) =>
            game.PointInBattle(BattleSceneController.Instance!.ViewOf(room)!);

        public Vector2 PointInBattle(Component view) =>
            BattleSceneController.Instance!.gameCamera.WorldToScreenPoint(view.Owner.Position).XY();

        /// <summary>From the first mission's story into its battle.</summary>
        public BattleSceneController OpenFireOnTheHulk()
        {
            game.ReadUntil("Open fire");
            game.Click("Open fire");
            game.ReadUntil("Continue");
            game.Click("Continue");
            game.Click("Attack");
            return game.WaitForBattle();
        }

        /// <summary>Waits for the result, photographs it once it has played out, and presses on.</summary>
        public void DismissResult(string screenshot)
        {
            game.WaitUntil(() => game.CanClick("GameOverButton"), 200);
            game.Wait(5);
            game.Screenshot(screenshot);
            game.Click("GameOverButton");
        }

        /// <summary>Taps a won mission's last words away, page by page: the tap after the last one leaves the battle.</summary>
        public void TapThroughTheMissionsLastWords() =>
            game.WaitUntil(
                () =>
                {
                    Assert.False(game.CanClick("GameOverButton"));
                    if (Scenes.ActiveName != "BattleScene")
                        return true;
                    if (game.CanClick("StoryTapButton"))
                        game.Click("StoryTapButton");
                    return false;
                },
                60
            );

        public void ExpectHomeAndSettledOnce()
        {
            game.WaitForScene("MainScene");
            Assert.Equal(1, game.Network.Count("FinaliseBattle"));
            var ship = ShipManager.Instance.PlayerShip;
            Assert.Equal(
                game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Trophy)),
                (ship.TotalMinerals, ship.TotalGas, UserManager.Instance.user.Trophy)
            );
        }
    }
}

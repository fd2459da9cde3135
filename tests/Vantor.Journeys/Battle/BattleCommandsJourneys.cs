using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class BattleCommandsJourneys
{
    /// <summary>
    /// Before the start a room is picked and the page keys turn the row; once it runs, a click on the interface while
    /// an aim waits is a miss, not a silent cancel.
    /// </summary>
    [Fact]
    public void RoomsAndPagesAnswerBeforeTheStartAndAWaitingAimMissesOnTheInterface() =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(7).WithoutRules());
            game.Resize(640, 480);
            List<WeaponUI> Slots() => Scenes.Find<WeaponListManager>()!.Owner.GetComponentsInChildren<WeaponUI>();
            game.WaitUntil(
                () => Scenes.Find<WeaponListManager>() is { Owner.ActiveInHierarchy: true } && Slots().Count > 0,
                60
            );
            game.Wait(1);
            var scene = BattleSceneController.Instance!;
            var row = Scenes.Find<WeaponListManager>()!;
            var own = scene.attackingShipEntity!.Entity;
            var laser = own.GetRoomEntitiesByType(RoomType.Laser).First();
            var first = Slots()[0].Room;

            game.ClickAt(game.PointOf(laser));
            game.Press(KeyCode.PageDown);
            game.Step();
            Assert.False(scene.Frames.battleRunning);
            Assert.Equal(laser, row.currentSelectedRoomEntity);
            Assert.NotEqual(first, Slots()[0].Room);

            game.Press(KeyCode.PageUp);
            game.WaitForBattle();
            game.Press(
                KeyCode.Digit1 + game.ControlOf(laser, "Aim").GetComponentInParent<WeaponUI>()!.Owner.SiblingIndex
            );
            Assert.True(row.Aim.IsAiming);
            game.Click("WeaponsPageDown");
            Assert.False(row.Aim.IsAiming);
            Assert.True(game.Hears("error.ogg"));
        });
}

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
            // The start banner has shrunk back by now; a room away from the middle is clear of it.
            game.Wait(1.8f);
            var scene = BattleSceneController.Instance!;
            var row = Scenes.Find<WeaponListManager>()!;
            var own = scene.attackingShipEntity!.Entity;
            var laser = own.GetRoomEntitiesByType(RoomType.Laser).First();
            var first = Slots()[0].Room;
            var picked = own
                .battleRooms.Where(room => room.CanBeSelected)
                .Where(room => game.PointOf(room).Y is var y && y > Screen.Height * 0.3f && y < Screen.Height * 0.7f)
                .MaxBy(room => Math.Abs(game.PointOf(room).X - Screen.Width / 2f))!;

            game.Screenshot("before-start");
            game.ClickAt(game.PointOf(picked));
            Assert.Equal(picked, row.currentSelectedRoomEntity);
            game.Press(KeyCode.PageDown);
            game.Step();
            Assert.False(scene.Frames.battleRunning);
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

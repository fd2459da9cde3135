/*
 * Puts one room of the attacking ship at no hit points and pauses another while both are marked as
 * upgrading, then reads the overlay of each room's view. The rooms are chosen and marked on the
 * battle's ship before the battle scene is up, and found again by RoomId as entities of the
 * running simulation.
 */
using System.Reflection;
using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>How a room in battle shows that it is wrecked or stunned.</summary>
public class RoomLookJourneys
{
    [Fact]
    public void ARoomThatIsBeingUpgradedShowsItsWreckAndItsStunOnItsOverlay() =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(10));
            var upgrading = BattleManager
                .Instance.currentBattle!.AttackingVnShip!.Rooms.Where(room =>
                    room is { MaxHp: > 0, RoomType: not (RoomType.Reactor or RoomType.Lift) }
                )
                .Take(2)
                .ToArray();
            Array.ForEach(upgrading, room => room.RoomStatus = RoomStatus.Upgrading);
            var scene = game.WaitForBattle();
            game.Wait(2);
            var (wrecked, stunned) = (
                scene.Frames.Simulation.FindRoomEntityByRoomId(upgrading[0].RoomId)!,
                scene.Frames.Simulation.FindRoomEntityByRoomId(upgrading[1].RoomId)!
            );

            wrecked.Room.Hp = 0;
            // SetPauseCount isn't public, so it is reached by name; after a rename GetMethod gives
            // null and this fails only at run time.
            typeof(BattleEntity)
                .GetMethod("SetPauseCount", BindingFlags.Instance | BindingFlags.NonPublic)!
                .Invoke(stunned, [4000]);
            scene.IsCameraHeld = () => true;
            var camera = scene.gameCamera.Owner;
            // Only X and Y move to the wrecked room; the camera keeps its own Z.
            camera.Position = wrecked.PositionInWorld.ConvertToVector2().WithZ(camera.Position.Z);
            game.Wait(0.6f);
            game.Screenshot("wrecked and stunned");

            var wreck = scene.ViewOf(wrecked)!;
            Assert.True(wreck.overlay!.Owner.ActiveSelf);
            Assert.Equal(Color.Red.WithAlpha(0.2f), wreck.overlay.Color);
            var stun = scene.ViewOf(stunned)!;
            Assert.True(stun.overlay!.Owner.ActiveSelf && stun.overlayIcon!.Owner.ActiveSelf);
            Assert.Equal(Color.Black.WithAlpha(0.5f), stun.overlay.Color);
        });
}

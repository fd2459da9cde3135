using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>How a shot looks on its way, and how soon its view is free once the shot is spent.</summary>
public class MissileViewJourneys
{
    [Fact]
    public void OnlyAFlightMadeToTrailDrawsAStreakInItsFlightColourAndKeepsItsViewUntilTheStreakHasDied() =>
        Journey.Once(game =>
        {
            game.LaunchToBattle(player => player.FullyBuilt(4));
            game.FramesPerSecond = 20;

            var plain = game.WaitFor<MissileView>(IsFlying, 60);
            Assert.False(Streak(plain).IsEmitting);
            game.WaitUntil(() => !IsFlying(plain), 20);
            Assert.False(plain.InUse);

            var designs = DesignCatalog.Current.MissileDesigns.ToList();
            foreach (var flight in designs.Select(design => design.VnAnimation).OfType<VnAnimation>())
                flight.AnimationEffectType = AnimationEffectType.Trail;
            var trailing = game.WaitFor<MissileView>(view => IsFlying(view) && Streak(view).IsEmitting, 60);
            game.Screenshot("streak");
            var streak = Streak(trailing);
            var tint = trailing.Owner.GetComponentsInChildren<SpriteRenderer>().Single(sprite => sprite.Enabled).Color;
            Assert.Equal((tint, tint), (streak.StartColor, streak.EndColor));
            Assert.Contains(streak.Lifetime, designs.Select(design => Math.Clamp(design.Speed / 100f, 0.1f, 1.5f)));
            game.WaitUntil(() => !IsFlying(trailing), 20);
            Assert.True(trailing.InUse);
            game.Wait(2.1f);
            Assert.False(trailing.InUse);
        });

    [Fact]
    public void AShotsOwnLightIsDarkInFlightAndDiesAwayFromFullAtALaserMuzzleUntilTheFlashEnds() =>
        Journey.Once(game =>
        {
            game.LaunchToBattle(player => player.FullyBuilt(4));
            game.FramesPerSecond = 20;

            var flying = game.WaitFor<MissileView>(view => IsFlying(view) && view.Owner.ActiveSelf, 60);
            Assert.Equal(0, Light(flying).Intensity);

            var lit = game.WaitFor<MissileView>(view => view.Owner.ActiveSelf && Light(view).Intensity > 0.9f, 60);
            game.Screenshot("shot-light");
            var strength = Light(lit).Intensity;
            game.Wait(0.1f);
            Assert.InRange(Light(lit).Intensity, 0.5f, strength - 0.04f);
            // The view goes with the muzzle flash, long before it could be taken for another shot.
            game.Wait(0.5f);
            Assert.False(lit.Owner.ActiveSelf);
        });

    [Fact]
    public void OnlyALaserTurnsItsRoomsLauncherToTheShot() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(4));
            List<RoomBattleView> fired = [];
            scene.Frames.Simulation.Happened += happening =>
            {
                if (
                    happening is { Kind: BattleEventKind.WeaponFired, Subject: RoomBattleEntity room }
                    && room.RoomType != RoomType.AntiCraft
                    && scene.ViewOf(room) is RoomBattleView { exterior: not null } view
                )
                    fired.Add(view);
            };
            bool IsLaser(RoomBattleView view) => view.Entity.Room.MissileDesign is { FlightType: FlightType.Immediate };
            game.WaitUntil(() => fired.Any(IsLaser) && fired.Any(view => !IsLaser(view)), 60, "a beam and a rocket");
            game.Step();

            Assert.All(fired.Where(view => !IsLaser(view)), view => Assert.Equal(0, view.exterior!.LocalRotation));
            Assert.Contains(fired, view => IsLaser(view) && view.exterior!.LocalRotation != 0);
        });

    private static PointLight Light(MissileView view) => view.Owner.GetComponent<PointLight>()!;

    private static bool IsFlying(MissileView view) =>
        view
            .Owner.GetComponentsInChildren<SpriteRenderer>()
            .Any(sprite => sprite.Owner.Name == "Picture" && sprite.Enabled);

    private static TrailRenderer Streak(MissileView view) => view.Owner.GetComponent<TrailRenderer>()!;
}

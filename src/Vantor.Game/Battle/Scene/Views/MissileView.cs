namespace Vantor.Game;

/// <summary>A shot from its launch to its end: a beam, a bolt, a rocket, or a missile from the station.</summary>
public sealed class MissileView : PooledEffect, IBattleView
{
    /// <summary>How long a streak is left to die away once its shot is spent.</summary>
    private const float StreakLingerSeconds = 2;

    private const float ShortestStreak = 0.1f;
    private const float LongestStreak = 1.5f;
    private const float StationMissileScale = 3;
    private const int SmokingRocket = 4896;
    private const int BeamOrder = 0;
    private const int LaserHitOrder = 1;
    private const int LaunchOrder = 10;
    private const float LightFadeSeconds = 1;

    private BattleSceneController scene = null!;
    private ProjectileEntity missile = null!;
    private SpriteRenderer picture = null!;
    private TrailRenderer streak = null!;
    private ParticleEmitter smoke = null!;

    /// <summary>The shot's own light, dark but for its fades; there is none with lighting off.</summary>
    private PointLight? light;

    // Real seconds left of the light's fade.
    private float lightFade;
    private float lightFadeLength = LightFadeSeconds;

    // How long a laser's muzzle flash lasts, which the shot's view stays for; 0 with no flash.
    private float muzzleSeconds;

    // The rocket came to its end at the target, rather than losing it.
    private bool arrived;

    // A rocket from a room flies just in front of its ship.
    private float depth;

    private MissileDesign Design => missile.missileDesign;

    /// <summary>The room that a missile from the station is drawn flying to. Only the hull is hit.</summary>
    private RoomBattleEntity? aimRoom;

    private Vector2 Place => Where.XY();

    /// <summary>A missile from the station comes out of the depth, where the station stands.</summary>
    private Vector3 Where =>
        missile is StationMissileEntity far
            ? Vector3.Lerp(
                scene.supportStationShipEntity?.Owner.Position ?? default,
                (aimRoom?.PositionInWorld ?? far.targetShipEntity.Position).ConvertToVector3(),
                far.progress
            )
            : missile.Position.ConvertToVector3() with
            {
                Z = depth,
            };

    public void Launch(BattleSceneController owner, ProjectileEntity entity)
    {
        (scene, missile) = (owner, entity);
        aimRoom = entity is StationMissileEntity { targetShipEntity.TargetableRoomEntities: [_, ..] rooms }
            ? Chance.Pick(rooms)
            : null;
        (muzzleSeconds, arrived, depth) = (0, false, 0);
        Owner.LocalPosition = Where;
        Owner.SetActive(true);
        StopLight();
        light?.Color = LightColor;
        if (entity is MissileEntity shot)
        {
            Aim(shot.Target.PositionInWorld.ConvertToVector2() - Place);
            // Only a laser's room turns its launcher to the shot; rockets leave theirs as they stand.
            if (entity is LaserMissileEntity)
                scene.ViewOf(shot.firingRoom)?.RotateLauncher(shot.Target.PositionInWorld.ConvertToVector2());
            Effects.ShowVolley(shot);
        }
        SetFlying(entity is not LaserMissileEntity);
        if (entity is RocketMissileEntity rocket)
            LeaveLauncher(rocket);
    }

    /// <summary>A rocket sets off from its room's launcher, with the launch flash there, and catches up with its flight.</summary>
    private void LeaveLauncher(RocketMissileEntity rocket)
    {
        var launcher =
            rocket.firingRoom is { } room && scene.ViewOf(room) is { } view
                ? view.LauncherPoint(room.PositionInWorld.ConvertToVector2(), rocket.TargetLocation.ConvertToVector2())
                : Place;
        if (rocket.firingRoom is not null)
            depth = scene.ViewOf(rocket.ShipBattleEntity).Owner.Position.Z - 1;
        Owner.LocalPosition = launcher.WithZ(depth);
        var animation = Design.LaunchVnAnimation;
        if (Effects.Play(animation, launcher, Tint(Design.Metadata?.LaunchTintColorString)) is { } flash)
        {
            // The flash begins at the launcher and goes out along the line of fire.
            flash.SortingOrder = LaunchOrder;
            var width = animation?.AnimationSprites is [{ RenderSprite: { } first }, ..] ? first.Width : 0;
            flash.PivotAtStart(rocket.TargetLocation.ConvertToVector2() - launcher, width);
        }
    }

    void IBattleView.Present(BattleEvent happening)
    {
        switch (happening.Kind)
        {
            case BattleEventKind.LaserFired:
                ShowLaser((MissileEntity)missile);
                break;
            case BattleEventKind.MissileExploded when missile is StationMissileEntity:
                ExplodeFromStation();
                break;
            case BattleEventKind.MissileExploded:
                arrived = true;
                ExplodeEffect();
                break;
            case BattleEventKind.MissileHitRoom:
                if (
                    Effects.RoomBlast(
                        (RoomBattleEntity)happening.Other!,
                        ((MissileEntity)missile).TargetLocation.ConvertToVector3()
                    )
                )
                    FadeLight();
                break;
            case BattleEventKind.MissileDodged:
                arrived = true;
                Effects.MissEffect(Place.WithZ(), fromStation: missile is StationMissileEntity);
                break;
            case BattleEventKind.MissileRemoved:
                Vanish();
                break;
        }
    }

    /// <summary>
    /// Hides the shot. One that draws a streak is kept for the streak to die away; any other is free at once.
    /// A laser stays while its muzzle flash plays, so that its light fades there. A rocket that reached its target,
    /// hit or missed, lights up where it ended; the light is seen only while a streak keeps the view there.
    /// </summary>
    public void Vanish()
    {
        if (!picture.Enabled)
        {
            if (missile is not LaserMissileEntity)
                return;
            if (muzzleSeconds > 0)
                ReleaseAfter(muzzleSeconds);
            else
            {
                StopLight();
                Release();
            }
            return;
        }
        var isStreaking = streak.IsEmitting;
        SetFlying(false);
        if (!isStreaking)
        {
            StopLight();
            ReleaseInPlace();
            return;
        }
        ReleaseAfter(StreakLingerSeconds);
        if (missile is RocketMissileEntity rocket && (arrived || rocket.TargetLocation is not { x: 0, y: 0 }))
            FadeLight();
    }

    /// <summary>Lights up at full strength and dies away over a second, or the given time, never brightening on the way.</summary>
    private void FadeLight(float seconds = LightFadeSeconds)
    {
        if (light is not null)
            (light.Intensity, lightFade, lightFadeLength) = (1, seconds, seconds);
    }

    private void StopLight()
    {
        lightFade = 0;
        light?.Intensity = 0;
    }

    private static Color LightColor => Theme.Amber;

    protected override SceneObject Build()
    {
        var root = new SceneObject("Missile");
        streak = root.AddComponent<TrailRenderer>(trail => trail.SortingLayer = SortingLayers.Outside);
        smoke = root.AddComponent<ParticleEmitter>();
        (smoke.SortingLayer, smoke.Sprite, smoke.Color) = (
            SortingLayers.Outside,
            PointLight.Glow,
            Theme.Dim.WithAlpha(0.7f)
        );
        (smoke.InWorldSpace, smoke.PlaysOnActivation, smoke.Loops, smoke.Rate) = (true, false, true, 60);
        (smoke.Lifetime, smoke.Speed, smoke.Direction) = (new(0.4f, 0.8f), new(2, 12), new(0, 360));
        (smoke.Size, smoke.EndScale) = (new(8, 12), 2.2f);
        picture = WorldParts.Sprite("Picture", root, SortingLayers.Outside, order: 3);
        if (Configuration.LightingFeatureEnabled)
            light = root.AddComponent<PointLight>(made =>
                (made.OuterRadius, made.InnerRadius, made.Intensity, made.Color) = (60, 10, 0, LightColor)
            );
        return root;
    }

    protected override void OnLateFrame()
    {
        if (lightFade > 0)
        {
            lightFade -= Time.RealDelta;
            light!.Intensity = Math.Min(light.Intensity, Math.Max(0, lightFade / lightFadeLength));
        }
        // A shot that is spent is put away once the last of its smoke has gone.
        if (!InUse && !smoke.IsAlive)
            Owner.SetActive(false);
        if (!picture.Enabled)
            return;
        if (Smokes && !smoke.IsEmitting && !Effects.IsSkipping)
            smoke.Play();
        // A shot turns towards the point it aims at, which for a swinging missile stays where it was aimed at launch.
        Aim(
            (missile is MissileEntity shot ? shot.TargetLocation.ConvertToVector2() : Place) - Owner.LocalPosition.XY()
        );
        Owner.GlideTo(Place);
        Owner.LocalPosition = Owner.LocalPosition with { Z = Where.Z };
    }

    internal static Color Tint(string? text) =>
        string.IsNullOrEmpty(text) ? Color.White : SharedManager.ConvertStringToColor(text);

    private string DefaultExplosion =>
        Design.EMPLength < (int)(Design.HullDamage + Design.SystemDamage + Design.CharacterDamage)
            ? "MissileHitExplosion"
            : "EMP_efx";

    private void Aim(Vector2 direction)
    {
        if (direction.LengthSquared() > 1)
            (picture.Owner.LocalRotation, picture.FlipY) = (direction.Angle(), direction.X < 0);
    }

    private void SetFlying(bool isFlying)
    {
        picture.Enabled = isFlying;
        streak.IsEmitting = false;
        var flight = AnimationManager.Instance.AddAnimationToObjectNew(
            picture.Owner,
            isFlying ? Design.VnAnimation : null
        );
        smoke.Stop();
        if (!isFlying)
        {
            flight.StopAnimation();
            return;
        }
        flight.PlayAnimation(loop: true);
        picture.Sprite ??= Design.Sprite?.RenderSprite;
        picture.Color = Tint(Design.Metadata?.FlightTintColorString);
        picture.Owner.LocalScale = new(missile is StationMissileEntity ? StationMissileScale : 1);

        // Only a flight animation made to trail draws a streak behind the shot.
        streak.IsEmitting = Design.VnAnimation?.AnimationEffectType == AnimationEffectType.Trail && !Effects.IsSkipping;
        (streak.StartColor, streak.EndColor) = (picture.Color, picture.Color);
        streak.StartWidth = picture.Bounds.Height;
        streak.Lifetime = Maths.Clamp(Design.Speed / 100f, ShortestStreak, LongestStreak);
    }

    /// <summary>Only rockets drawn as one of the smoking rocket pictures leave smoke, from the first step not skipped.</summary>
    private bool Smokes =>
        missile is RocketMissileEntity
        && Design is { MissileType: MissileType.Rocket, SpriteId: SmokingRocket or (>= 1501 and <= 1599) };

    /// <summary>A rocket's blast, turned as the rocket was.</summary>
    private void ExplodeEffect()
    {
        if (Explode(Place, DefaultExplosion) is { } blast)
            blast.Owner.LocalRotation = picture.Owner.LocalRotation;
    }

    private EffectEntity? Explode(Vector2 place, string defaultAnimation)
    {
        if (Effects.IsSkipping)
            return null;
        var blast = Effects.Play(
            Design.HitVnAnimation ?? BattleEffectsController.Animation(defaultAnimation),
            place,
            Tint(Design.Metadata?.HitTintColorString)
        );
        if (Design.HitSoundFileId != 0)
            SoundManager.Instance.PlaySound(Design.HitSoundFileId, place.WithZ());
        return blast;
    }

    // A missile from the station shows only an explosion of its own design, and no flash of light.
    private void ExplodeFromStation()
    {
        if (Effects.IsSkipping)
            return;
        Effects.Play(Design.HitVnAnimation, Place, Tint(Design.Metadata?.HitTintColorString));
        if (Design.HitSoundFileId != 0)
            SoundManager.Instance.PlaySound(Design.HitSoundFileId, Place.WithZ());
    }

    /// <summary>
    /// Which parts of a laser shot are drawn. A plain design draws no muzzle flash, nor does a shot of a volley fired
    /// with no delay after the first, nor any shot while a debug run races frames by; only a plain design's later shots
    /// with no delay draw no beam either. The muzzle flash plays even while frames race by otherwise.
    /// </summary>
    internal static (bool Muzzle, bool Beam) LaserParts(bool isPlain, bool repeatsTheFirst, bool debugRacing) =>
        (!isPlain && !repeatsTheFirst && !debugRacing, !(isPlain && repeatsTheFirst));

    private void ShowLaser(MissileEntity laser)
    {
        var (from, to) = (laser.shootStartLocation.ConvertToVector2(), laser.TargetLocation.ConvertToVector2());
        // The shot itself, and so its light, stands where the beam begins.
        Owner.LocalPosition = from.WithZ(Owner.LocalPosition.Z);
        var look = Design.Metadata;
        var (hasMuzzle, hasBeam) = LaserParts(
            look is { DisableDefaultLaserAnimation: true },
            laser.Shot.Number > 1 && Design.VolleyDelay == 0,
            Effects.Frames.Clock.frameSkipping && BattleFrameController.debugMode
        );
        if (hasMuzzle)
        {
            var flash = Design.LaunchVnAnimation ?? BattleEffectsController.Animation("ShipLaserFireLv1");
            Envelop(Effects.PlayEvenSkipping(flash, from, Tint(look?.LaunchTintColorString)));
            muzzleSeconds = flash is null ? 0 : flash.Duration / (float)BattleTime.FramesPerSecond;
            light?.Color = Tint(look?.LaunchTintColorString);
            FadeLight(muzzleSeconds);
        }
        // A beam at a cloaked ship goes through where the ship would be, and hits nothing.
        var missed = laser.ShipBattleEntity.enemyShipEntity.Cloaking;
        if (hasBeam)
        {
            var beam = Effects.Play(
                Design.VnAnimation ?? BattleEffectsController.Animation("RedLaserAnimation"),
                from,
                Tint(look?.FlightTintColorString)
            );
            Envelop(beam);
            // A beam lies under the other shots, and under the explosion where it strikes.
            beam?.SortingOrder = BeamOrder;
            // Some beams go on through the target when their own ship has lost its shield.
            var goesThrough =
                missed || (look is { ExtendLaserBeamDistance: true } && laser.ShipBattleEntity.Shield <= 0);
            beam?.Span(from, goesThrough ? from + (to - from) * BattleEffectsController.BeamOvershoot : to);
        }
        if (!missed && Explode(to, "LaserHitExplosion") is { } strike)
        {
            Envelop(strike);
            strike.SortingOrder = LaserHitOrder;
            Effects.CreateLightFlashOnce(to.WithZ());
        }
    }

    private void Envelop(EffectEntity? effect)
    {
        if (Design.Metadata is { EnvelopExplosionSizeToShip: true } && missile is MissileEntity shot)
            effect?.SetHeight((float)shot.Target.ShipBattleEntity.Height);
    }
}

/*
 * Hands out pooled missiles, craft, texts, blasts, flashes and animations, built from templates
 * under this object and given a reference back to it. Frames must be set before effects are asked
 * for, because IsSkipping reads its clock. Most passing effects are dropped while skipping, but
 * PlayEvenSkipping and ShowVolley go straight to PlayAlways. Two tables keyed by room carry state
 * between calls: the frame of the last hit, and the beam held through a volley.
 */
namespace Vantor.Game;

/// <summary>Keeps the battlefield's reusable objects and shows the effects that belong to no one ship.</summary>
public sealed class BattleEffectsController : TempSingleton<BattleEffectsController>
{
    /// <summary>How much longer than its way to the target a beam is drawn when it goes straight through.</summary>
    public const float BeamOvershoot = 5;

    private const float BlastSeconds = 1;
    private const float VolleyBeamThickness = 5;

    private readonly EffectPool<MissileView> missilePool;
    private readonly EffectPool<CraftView> craftPool;
    private readonly EffectPool<EffectEntity> effectPool;
    private readonly EffectPool<DamageTextController> damageTextPool;
    private readonly EffectPool<RoomDamageEffectController> roomDamageEffectPool;
    private readonly EffectPool<LightFlashOnce> flashLightObjectsPool;
    private readonly EffectPool<MissTextController> missTextPool;
    private readonly Dictionary<RoomBattleEntity, int> lastFrameHit = [];
    /// <summary>
    /// Holds a room's looping beam from the first shot of its volley until the last one removes it.
    /// </summary>
    private readonly Dictionary<RoomBattleEntity, EffectEntity> volleyBeams = [];

    public BattleEffectsController()
    {
        (missilePool, craftPool, effectPool) = (PoolOf<MissileView>(), PoolOf<CraftView>(), PoolOf<EffectEntity>());
        (damageTextPool, roomDamageEffectPool) = (
            TrimmedPoolOf<DamageTextController>(),
            TrimmedPoolOf<RoomDamageEffectController>()
        );
        missTextPool = PoolOf<MissTextController>();
        flashLightObjectsPool = new(() => Templates.Create<LightFlashOnce>(Owner).Set(made => made.Effects = this));
    }

    public BattleFrameController Frames { get; set; } = null!;

    /// <summary>Frames are racing by, so passing effects and sounds are left out.</summary>
    public bool IsSkipping => Frames.Clock.frameSkipping || Configuration.BattleVerificationMode;

    /// <summary>
    /// The feature and the player's own setting must both be on.
    /// </summary>
    private static bool ShowsDamageText => FeatureManager.showDamageText && Configuration.BattleShowingDamageText;

    public static VnAnimation? Animation(string key) => AnimationManager.Instance.GetAnimationByKey(key);

    /// <summary>Some volleys' beams go right through a ship that has no shield.</summary>
    public static Vector2 BeamEnd(MissileEntity shot, Vector2 from, Vector2 to) =>
        shot is { missileDesign.Metadata.ExtendLaserBeamDistance: true, Target.ShipBattleEntity.Shield: <= 0 }
            ? from + (to - from) * BeamOvershoot
            : to;

    /// <summary>
    /// Optional pools are filled only if their setting is on at this moment. Miss texts are not
    /// preloaded.
    /// </summary>
    public void InitMemoryPoolingNew()
    {
        missilePool.Preload();
        craftPool.Preload();
        effectPool.Preload();
        roomDamageEffectPool.Preload();
        if (Configuration.LightingFeatureEnabled)
            flashLightObjectsPool.Preload();
        if (ShowsDamageText)
            damageTextPool.Preload();
    }

    public MissileView ShowMissile(BattleSceneController scene, ProjectileEntity missile)
    {
        var view = missilePool.Take();
        view.Launch(scene, missile);
        return view;
    }

    public CraftView ShowCraft(CraftEntity craft, bool isFriend)
    {
        var view = craftPool.Take();
        view.Launch(craft, isFriend);
        return view;
    }

    /// <returns>Null when nothing is shown.</returns>
    public EffectEntity? Play(VnAnimation? animation, Vector2 place, Color? tint = null, bool loop = false) =>
        IsSkipping ? null : PlayAlways(animation, place, tint, loop);

    /// <returns>Null when there is no animation.</returns>
    public EffectEntity? PlayEvenSkipping(VnAnimation? animation, Vector2 place, Color tint) =>
        PlayAlways(animation, place, tint);

    /// <summary>
    /// Some weapons hold one beam on their target for a whole volley. It is drawn even while frames are skipped, from
    /// the room's launcher to each shot's target point, which for a laser lies on the shield while it is up.
    /// </summary>
    public void ShowVolley(MissileEntity shot)
    {
        // One of the two animations is enough to go on. A shot without a firing room, design or
        // metadata shows nothing.
        if (
            shot is not { firingRoom: { } room, missileDesign.Metadata: { } look }
            || look is { VolleyLaunchAnimation: null, VolleyAnimation: null }
        )
            return;
        var aim =
            shot.missileDesign.MissileType == MissileType.Laser
                ? shot.Target.ShipBattleEntity.GetShieldHitPosition(shot.Target.PositionInWorld, room.PositionInWorld)
                : shot.Target.PositionInWorld;
        // The launcher point depends on the aim, so the aim, shield included, has to be settled
        // first.
        var (from, to) = (LauncherPoint(room, aim), aim.ConvertToVector2());
        // In a volley of three, shot 1 starts the beam and stretches it, shot 2 only stretches it
        // to its own target, and shot 3 takes it out of the table and ends its loop.
        if (shot.Shot.Number <= 1)
        {
            var muzzle = PlayAlways(look.VolleyLaunchAnimation, from);
            if (shot.missileDesign.ExplosionType == ExplosionType.All)
                muzzle?.SetHeight((float)shot.Target.ShipBattleEntity.Height);
            var tint = MissileView.Tint(look.FlightTintColorString);
            // Stored only when an animation was really started, so a look with just a launch
            // animation leaves no entry and later shots find no beam to move.
            if (PlayAlways(look.VolleyAnimation, from, tint, loop: true) is { } started)
                (volleyBeams[room], started.Owner.LocalScale) = (started, new(1, VolleyBeamThickness, 1));
        }
        else if (shot.Shot.Number == shot.Shot.Of && volleyBeams.Remove(room, out var beam))
        {
            beam.OrNull()?.EndLoop();
            return;
        }
        // The first shot comes through here too, so a new beam gets its span at once. With
        // overshoot, a beam from x = 0 to a target at x = 10 ends at x = 50.
        volleyBeams.GetValueOrDefault(room)?.Span(from, BeamEnd(shot, from, to));
    }

    /// <summary>The room's launcher: from its centre towards the aim, by a little more than half the room.</summary>
    private static Vector2 LauncherPoint(RoomBattleEntity room, Vector2Double aim)
    {
        // Multiplied by the 0.5 in side, this gives 0.65 of the room's size. For a room two
        // columns wide aiming level to the right, the launcher lies 1.3 grid widths from the
        // centre.
        const double Reach = 1.3;
        var start = room.PositionInWorld;
        // Atan covers only the right half of the circle, so side restores the direction. An aim
        // one unit left and one down gives 45 degrees, and the negative side turns both offsets
        // round.
        var angle = Math.Atan((aim.y - start.y) / (aim.x - start.x));
        var side = start.x < aim.x ? 0.5 : -0.5;
        return new(
            (float)(start.x + Math.Cos(angle) * Vantor.Model.Grid.GRID_WIDTH * room.RoomDesign.Columns * Reach * side),
            (float)(start.y + Math.Sin(angle) * Vantor.Model.Grid.GRID_WIDTH * room.RoomDesign.Rows * Reach * side)
        );
    }

    private EffectEntity? PlayAlways(VnAnimation? animation, Vector2 place, Color? tint = null, bool loop = false)
    {
        // Checked before Take, so a missing animation uses up no pooled effect.
        if (animation is null)
            return null;
        var effect = effectPool.Take();
        effect.Play(animation, place, tint ?? Color.White, loop);
        return effect;
    }

    public void ShowDamageText(Vector3 worldPos, double damage)
    {
        if (ShowsDamageText && !IsSkipping)
            damageTextPool.Take().Show(worldPos, damage);
    }

    /// <summary>A room shows at most one blast a frame.</summary>
    /// <returns>Whether a blast is shown.</returns>
    public bool RoomBlast(RoomBattleEntity room, Vector3 place)
    {
        var shows = !IsSkipping && lastFrameHit.GetValueOrDefault(room) != Frames.currentFrame;
        if (shows)
            ShowSparks(place);
        // Recorded even when no blast is shown. Of two hits on a room in frame 120, the first
        // shows and stores 120, and the second finds it there and returns false.
        lastFrameHit[room] = Frames.currentFrame;
        return shows;
    }

    /// <summary>
    /// Has no limit per room, unlike RoomBlast, which comes here once its own check has passed.
    /// </summary>
    public void ShowSparks(Vector3 place)
    {
        if (!IsSkipping)
            roomDamageEffectPool.Take().ResetEffect(place, BlastSeconds);
    }

    public void CreateLightFlashOnce(Vector3 place)
    {
        // Only the lighting setting is asked here; skipped frames do not hold a flash back.
        if (!Configuration.LightingFeatureEnabled)
            return;
        var flash = flashLightObjectsPool.Take();
        // Placed before it is switched on, so a reused flash does not light up where it last
        // stood.
        flash.Owner.Position = place;
        flash.Owner.SetActive(true);
        flash.StartFadeOut();
    }

    /// <summary>
    /// Flashes have no release hook in this class to trim their pool, so surplus is checked and
    /// removed through this method and the next.
    /// </summary>
    public bool HasFlashLightPoolReachThreshold() => flashLightObjectsPool.HasSurplus;

    public void RemoveFlashLightFromPool(LightFlashOnce flash) => flashLightObjectsPool.Remove(flash);

    public void MissEffect(Vector3 place, bool fromStation = false)
    {
        if (!IsSkipping)
            missTextPool.Take().Show(place, fromStation);
    }

    private EffectPool<T> PoolOf<T>()
        where T : PooledEffect, new()
    {
        return new(() => Templates.Create<T>(Owner).Set(made => made.Effects = this));
    }

    private EffectPool<T> TrimmedPoolOf<T>()
        where T : PooledEffect, new()
    {
        // Declared before the pool is built because the release hook captures the variable, not
        // its value. By the time an object is released the variable holds the finished pool, which
        // can then drop that object if it is surplus.
        EffectPool<T>? pool = null;
        pool = new(() =>
            Templates
                .Create<T>(Owner)
                .Set(made =>
                {
                    made.Effects = this;
                    made.Released = () => pool!.DropSurplus(made);
                })
        );
        return pool;
    }
}

namespace Vantor.Game;

/// <summary>A ship in battle, with the views of everything aboard.</summary>
public sealed partial class ShipBattleView : ShipEntity, IBattleView
{
    private const float PulseStep = 0.05f;
    private const float PulseRate = 8;
    private const float PulseStartScale = 0.9f;
    private const float PulseGrowth = 0.11f;
    private const float PulseGoneAlpha = 0.01f;
    private const float HullCoverDepth = 1;
    private const float ShowSeconds = 0.5f;

    private SpriteRenderer innerShield = null!;
    private bool hasLostShield;
    private bool hidesSkinParticles;
    private PulsePhase pulsePhase;
    private float pulseProgress;
    private float pulseWait;

    public ShipBattleEntity Entity { get; private set; } = null!;
    public BattleSceneController Scene { get; private set; } = null!;
    public CloakEntity Cloak { get; private set; } = null!;

    /// <summary>Stands where the simulation has the ship. Shakes and the wreck's fall move the ship within it.</summary>
    public SceneObject Berth => Owner.Parent!;

    public override bool IsInBattle => true;

    public static ShipBattleView Create(BattleSceneController scene, ShipBattleEntity entity)
    {
        var berth = new SceneObject("Berth", scene.shipLayerNew) { LocalPosition = entity.Position.ConvertToVector3() };
        var view = ShipManager.Instance.CreateShip<ShipBattleView>(entity.VnShip, berth);
        (view.Scene, view.Entity, view.Owner.LocalPosition, berth.Size) = (scene, entity, default, view.Owner.Size);
        scene.Register(entity, view);
        view.Furnish();
        // Shields, lights, smoke and sparks reach only a little past the hull: half the ship's length on every side
        // leaves them ample room, and the view of the other ship then passes over all of this one.
        var bounds = view.Owner.AddComponent<DrawBounds>();
        bounds.Margin = bounds.Depth = Math.Max(view.Owner.Size.X, view.Owner.Size.Y) / 2;
        return view;
    }

    /// <summary>The ship fades in, and its hull then fades to shown or hidden.</summary>
    public override void ShowShip(bool showExterior, bool animateScale = false, float scaleTime = 0)
    {
        shipControlGroup.TweenAlpha(1, ShowSeconds);
        this.After(
            ShowSeconds,
            () => Owner.TweenValue(exSkinControlGroup.Alpha, showExterior ? 1 : 0, ShowSeconds, SetShipExteriorOpacity)
        );
        if (animateScale)
            ScaleIn(scaleTime);
        ActivateAllCrews();
        ActivateAllModules();
    }

    /// <summary>The hull's skin particles stay unseen from the layout on, whatever the hull does.</summary>
    public void HideSkinParticles()
    {
        hidesSkinParticles = true;
        SetShipSkinParticleOpacity(0);
    }

    public override void SetShipExteriorOpacity(float alpha)
    {
        base.SetShipExteriorOpacity(alpha);
        if (hidesSkinParticles)
            SetShipSkinParticleOpacity(0);
    }

    /// <param name="alpha">0 shows the rooms, 1 the hull.</param>
    /// <param name="coversRooms">The hull takes the presses, so that the rooms under it cannot be clicked.</param>
    public void CloseHull(float alpha, bool coversRooms)
    {
        SetShipExteriorOpacity(alpha);
        Cloak.SetMaxOpacity(alpha);
        clickDetector.SetActive(coversRooms);
    }

    /// <summary>Shows an android that has just been built.</summary>
    internal void Deploy(CharacterBattleEntity android, ItemDesign? source)
    {
        CreateFigure(android);
        var arrival =
            VnAnimation.Find(source?.AnimationId ?? 0) ?? BattleEffectsController.Animation("TeleportAnimationArrived");
        if (!Scene.Effects.IsSkipping)
            characterLayer.Animate(arrival, android.Position.ConvertToVector2());
    }

    void IBattleView.Present(BattleEvent happening)
    {
        switch (happening.Kind)
        {
            case BattleEventKind.ShieldHit:
                ShieldPulse();
                break;
            case BattleEventKind.ShipShaken:
                ShipShake((int)happening.Amount);
                break;
            case BattleEventKind.HullDamaged when Entity.IsHullCritical:
                HullCritical();
                break;
            case BattleEventKind.ShipRevived when !Entity.IsHullCritical:
                Scene.CameraFX.StopLowHealthIndicator();
                break;
        }
    }

    /// <summary>A hull down to its last eighth pulses the screen's edges until it is gone, and sounds our alarm.</summary>
    private void HullCritical()
    {
        if (Entity.Hp <= 0)
        {
            Scene.CameraFX.StopLowHealthIndicator();
            return;
        }
        Scene.CameraFX.StartLowHealthIndicator();
        if (IsPlayerShip && !Configuration.BattleAlarmDisabled)
            AlertController.ShowTemporaryAlarm();
    }

    protected internal override RoomEntity AddRoomEntity(SceneObject view, RoomDesign design) =>
        view.AddComponent<RoomBattleView>();

    protected override LiftMainEntity AddLiftEntity(SceneObject view) => view.AddComponent<LiftBattleView>();

    protected override void OnLateFrame()
    {
        Berth.GlideTo(Entity.Position.ConvertToVector2());
        if (pulsePhase != PulsePhase.None && (pulseWait += Time.Delta) >= PulseStep)
        {
            pulseWait = 0;
            StepPulse();
        }
        shipShield.Enabled = Entity.Shield > 0 && !hasLostShield;
        shipShield.Sprite = (Entity.isWhiteShield ? VnShip.ShieldActiveSprite : VnShip.ShieldSprite)?.RenderSprite;
    }

    private void Furnish()
    {
        // Presses on the bare hull belong to the battlefield behind it; a closed hull stands in front of the rooms.
        clickDetector.SetActive(false);
        clickDetector.LocalPosition = new(0, 0, -HullCoverDepth);
        CreateGridsNew(flip: Entity.isFlipped);
        RoomManager.Instance.CreateRendererRooms(this, Scene.ReportRoomPointer);
        gridMap.Initialize();
        InitializeShip();
        if (Entity.isFlipped)
            FlipShip();
        CreateOrRefreshThrusters();
        thrustAnimation?.SetActive(false);
        foreach (var room in roomEntities.Cast<RoomBattleView>())
            room.PrepareForBattle(this, Entity.roomEntities.First(entity => entity.Room == room.Room));
        foreach (var car in lifts.Cast<LiftBattleView>())
            car.Entity = Entity.Lifts.FirstOrDefault(lift => lift.tracks.Any(track => track.Id == car.originRoomId));

        foreach (var member in Entity.characterEntities)
            CreateFigure(member);

        Cloak = CloakEntity.Create(this);
        shipShield.Owner.SetActive(true);
        innerShield = WorldParts.Sprite(
            "InnerShield",
            shipShield.Owner,
            SortingLayers.Shield,
            1,
            VnShip.ShieldActiveSprite
        );
        (innerShield.Size, innerShield.Enabled) = (shipShield.Size, false);
    }

    private void CreateFigure(CharacterBattleEntity member) =>
        CharacterManager
            .Instance.CreateCharacter<CharacterBattleView>(this, null, member.Character, Scene.ReportCrewPointer)
            .PrepareForBattle(Scene, member, isFriend: Scene.IsViewersSide(Entity));

    /// <summary>The struck shield swells in opaque white to its full size, then fades.</summary>
    private void ShieldPulse()
    {
        (pulsePhase, pulseProgress, pulseWait) = (PulsePhase.Swelling, 0, 0);
        (innerShield.Enabled, innerShield.Alpha) = (true, 1);
        innerShield.Owner.LocalScale = new(PulseStartScale);
    }

    // Stepped every 50 ms from the view's own hook rather than by tweens, since a shield pulses at every hit. Each
    // step moves on by eight rendered frames' worth, so a slower screen pulses for longer.
    private void StepPulse()
    {
        pulseProgress += PulseRate * Time.Delta;
        if (pulsePhase == PulsePhase.Swelling)
        {
            var scale = PulseStartScale + Math.Min(pulseProgress, 1) * PulseGrowth;
            innerShield.Owner.LocalScale = new(scale);
            if (scale > 1)
                (pulsePhase, pulseProgress) = (PulsePhase.Fading, 0);
            return;
        }
        innerShield.Alpha = 1 - Math.Min(pulseProgress, 1);
        if (innerShield.Alpha <= PulseGoneAlpha)
            (pulsePhase, innerShield.Enabled) = (PulsePhase.None, false);
    }

    private enum PulsePhase
    {
        None,
        Swelling,
        Fading,
    }

    private void ShipShake(int shakeRatePercent)
    {
        if (Scene.Effects.IsSkipping || !Configuration.BattleShakeEnabled)
            return;
        Scene.CameraFX.Shake(Owner, shakeRatePercent);
        SoundManager.Instance.PlaySound(SoundManager.ExplosionSound, Owner.Position);
    }
}

namespace Vantor.Game;

/// <summary>A room in battle: its bars, its wreck, and the moments when it works or is hit.</summary>
public sealed partial class RoomBattleView : RoomEntity, IBattleView
{
    private const float HighlightSeconds = 0.5f;
    private const float FlashAlpha = 0.35f;
    private const float RecoilShift = CellSize * 0.25f;
    private const float RecoilKickSeconds = 0.02f;
    private const float RecoilReturnSeconds = 0.2f;
    private const float RushFlagDrop = 6;

    private ShipBattleView ship = null!;
    private SpriteRenderer? flash;
    private float highlightLeft;
    private float? recoilAge;
    private float recoilOffset;
    private (bool IsWrecked, bool IsPaused) shownStatus;
    private (float Hp, int Power, int Bars)? shownBars;

    public RoomBattleEntity Entity { get; private set; } = null!;

    /// <summary>Shows how far the reload has come, in percent.</summary>
    public bool showProgress { get; set; }

    /// <summary>Marks the bars that hold power. Nothing in a battle turns it on.</summary>
    public bool showAssignedPower { get; set; }

    /// <summary>Outlines the room whether or not a weapon aims at it, as when the pointer is about to choose it.</summary>
    public bool IsMarked { get; set; }

    public override float HpPoints => Entity is null ? base.HpPoints : (float)Entity.VisualHp;

    private BattleEffectsController Effects => ship.Scene.Effects;
    private bool IsWrecked => Entity is { MaxHp: > 0, Hp: <= 0 };

    /// <summary>
    /// Where a shot leaves the launcher on its way from the room's centre to a point: half the launcher's width along the
    /// line of fire, and a quarter of its height times the line's slope.
    /// </summary>
    public Vector2 LauncherPoint(Vector2 start, Vector2 aim)
    {
        var size = Sprites.exteriorSprite is { } outside ? new Vector2(outside.Width, outside.Height) : Owner.Size;
        size *= Owner.WorldScale.XY();
        var angle = MathF.Atan((aim.Y - start.Y) / (aim.X - start.X));
        var side = start.X < aim.X ? 1 : -1;
        return start + side * new Vector2(MathF.Cos(angle) * size.X / 2, MathF.Sin(angle) * size.Y / 4);
    }

    /// <summary>Turns the turret towards a point of the battlefield. An anti-craft gun turns only to the craft it chooses.</summary>
    public void RotateLauncher(Vector2 target)
    {
        if (Entity.RoomType != RoomType.AntiCraft)
            TurnLauncher(target);
    }

    private void TurnLauncher(Vector2 target)
    {
        var aim = target - Owner.Position.XY();
        exterior?.LocalRotation = (ship.isFlipped ? -aim : aim).Angle();
    }

    // Every room of both ships does this in every frame, and its figures seldom change.
    public override void UpdateHPBars()
    {
        var power = ReferenceEquals(Entity, null) ? 0 : Entity.AssignedPower;
        var figures = (HpPoints, power, Frame?.powerBarContainer.Version ?? -1);
        if (figures == shownBars)
            return;
        shownBars = figures;
        base.UpdateHPBars();
        for (var i = 0; i < hpBars.Count; i++)
        {
            var color =
                i >= HpPoints ? Theme.Red.WithAlpha(0.6f)
                : showAssignedPower && i < power ? Theme.Amber
                : Theme.Green;
            hpBars[i].Color = i >= HpPoints ? color : color.WithAlpha(hpBars[i].Alpha);
        }
    }

    public override void UpdateRoomStatusOverlay()
    {
        base.UpdateRoomStatusOverlay();
        if (overlay is null || Room?.RoomStatus == RoomStatus.Building || shownStatus is not (false, true))
            return;
        overlay.Owner.SetActive(true);
        overlayIcon!.Owner.SetActive(true);
        frame!.GetComponent<ControlGroup>()!.Alpha = 0.5f;
    }

    void IBattleView.Present(BattleEvent happening)
    {
        if (happening is { Kind: BattleEventKind.AndroidDeployed, Other: CharacterBattleEntity android })
            ship.Deploy(android, Entity.Room.AmmoItem?.ItemDesign);
        // A room given power by hand lights up even while frames race by.
        if (happening.Kind == BattleEventKind.PowerSetByHand)
            Highlight();
        if (Effects.IsSkipping)
            return;
        switch (happening.Kind)
        {
            case BattleEventKind.RoomDamaged:
                Effects.ShowDamageText(Owner.Position, happening.Amount);
                break;
            case BattleEventKind.RoomActivated when !IsWrecked:
                RunActivateAnimation();
                break;
            case BattleEventKind.LauncherTurned when happening.Other is { } craft:
                TurnLauncher(craft.PositionInWorld.ConvertToVector2());
                break;
            case BattleEventKind.WeaponFired when Entity.RoomType != RoomType.AntiCraft:
                Recoil();
                break;
            case BattleEventKind.RoomRushed:
                Owner.Animate("FlagAnimation", new(0, (CellSize - Owner.Size.Y) / 2 - RushFlagDrop));
                break;
            case BattleEventKind.RoomPoisoned:
                Owner.Animate("PoisonGas");
                break;
        }
    }

    internal void PrepareForBattle(ShipBattleView owner, RoomBattleEntity entity)
    {
        (ship, Entity) = (owner, entity);
        ship.Scene.Register(entity, this);
        foreach (var module in modules.Cast<ModuleBattleView>())
            module.PrepareForBattle(ship.Scene, entity.Modules.FirstOrDefault(fitted => fitted.Item == module.Item));
        lastingEffects = Frame is null ? [] : CreateLastingEffects();
    }

    protected override ModuleEntity CreateModule(SceneObject container, VnItem item) =>
        Templates.Create<ModuleBattleView>(container);

    protected override void EndInteriorActivateAnimation()
    {
        if (!shownStatus.IsWrecked)
            base.EndInteriorActivateAnimation();
    }

    protected override void EndExteriorActivateAnimation()
    {
        if (!shownStatus.IsWrecked)
            base.EndExteriorActivateAnimation();
    }

    protected override void OnLateFrame()
    {
        SpringBack();
        if (Frame is null)
            return;
        UpdateStatus();
        UpdateHPBars();
        FadeHighlight();
        UpdateProgressText();
        var isAimedAt =
            FeatureManager.showRoomTargetingFrame && !ship.IsPlayerShip && Entity.NumberOfTargetingRooms > 0;
        roomTargetingOverlay!.SetActive(IsMarked || isAimedAt);
        foreach (var effect in lastingEffects)
            effect.Update(Effects.IsSkipping);
        UpdateCharging();
    }

    private void UpdateStatus()
    {
        var before = shownStatus;
        shownStatus = (IsWrecked, Entity is { MaxHp: > 0, IsPaused: true });
        if (shownStatus == before)
            return;
        UpdateRoomStatusOverlay();
        if (shownStatus.IsWrecked == before.IsWrecked)
            return;
        if (IsWrecked)
            ShowWreck();
        else
            RefreshImage();
    }

    private void ShowWreck()
    {
        Owner.StopTweens(includeChildren: true);
        GetComponent<AnimationObjectNew>()!.StopAnimation();
        ExteriorPlayer?.StopAnimation();
        if (!IsUnderConstruction && Sprites.interiorDestroyedSprite is { } inside)
            Interior.Sprite = inside.RenderSprite;
        if (Sprites.exteriorDestroyedSprite is { } outside)
            exterior?.SpriteView.Sprite = outside.RenderSprite;
    }

    private void UpdateProgressText()
    {
        var isShown =
            (showProgress || BattleFrameController.debugMode || Configuration.TestMode) && RoomDesign.ReloadTime > 0;
        timerText!.Owner.SetActive(isShown);
        if (isShown)
            timerText.Text = FormattableString.Invariant(
                $"{Math.Min(100, 100 * (1 - Entity.ReloadProgressRemaining)):0.00}%"
            );
    }

    private void Highlight()
    {
        if (frame is null)
            return;
        flash ??= WorldParts.Sprite("Flash", frame, SortingLayers.RoomOuter);
        (flash.Sprite, flash.Size, flash.Color) = (Sprite.White, Owner.Size, Theme.Amber.WithAlpha(FlashAlpha));
        highlightLeft = HighlightSeconds;
    }

    // A room given power by hand stays lit for a moment and then goes out at once.
    private void FadeHighlight()
    {
        if (highlightLeft <= 0)
            return;
        highlightLeft -= Time.Delta;
        if (highlightLeft <= 0 && flash is not null)
            flash.Alpha = 0;
    }

    private void Recoil()
    {
        if (exterior is null || Effects.IsSkipping)
            return;
        exterior.StopTweens(TweenKind.Position);
        (recoilAge, recoilOffset) = (0, 0);
    }

    // Played frame by frame rather than by a tween, since a weapon recoils at every shot: kicked back for 0.02 s, then
    // brought home over 0.2 s, and put straight back at the end or as soon as frames race by.
    private void SpringBack()
    {
        if (recoilAge is not { } age || exterior is null)
            return;
        if (age >= RecoilKickSeconds + RecoilReturnSeconds || Effects.IsSkipping)
        {
            (recoilAge, recoilOffset) = (null, 0);
            exterior.LocalPosition = Owner.LocalPosition;
            return;
        }
        var shift = ship.isFlipped ? RecoilShift : -RecoilShift;
        recoilOffset += shift / (age < RecoilKickSeconds ? RecoilKickSeconds : -RecoilReturnSeconds) * Time.Delta;
        recoilAge = age + Time.Delta;
        exterior.LocalPosition = Owner.LocalPosition + Vector3.UnitX * recoilOffset;
    }
}

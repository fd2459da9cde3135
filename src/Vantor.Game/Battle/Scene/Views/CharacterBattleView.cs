/*
 * Shows one crew member of the battle simulation and turns a click on its power icon into an
 * order. PrepareForBattle binds the view to its scene and Entity and has to come before the frame
 * updates, which read both without a null check. From then on OnLateFrame polls the Entity for
 * place, pose, health and statuses, redrawing tool and health only on a change. ShowStatuses also
 * sets showsPowerButton, which the click handler made in CreatePowerButton reads before a command
 * goes to the simulation.
 */
namespace Vantor.Game;

/// <summary>A crew member in battle: the figure goes where the simulation walks it, and holds what it works with.</summary>
public sealed partial class CharacterBattleView : CharacterEntity, IBattleView
{
    private const float PetScale = 0.6f;
    private const float PowerButtonSide = 14;

    private BattleSceneController scene = null!;
    private CrewTool shownTool;
    /// <summary>
    /// Starts at -1, which differs even from an Hp of 0, so that the first ShowBars fills the bars.
    /// </summary>
    private double shownHp = -1;
    private CharacterBattleEntity? lastTarget;

    // The icon is a button only while it is shown large: while the power can be cast and the player may order it.
    private bool showsPowerButton;

    public CharacterBattleEntity Entity { get; private set; } = null!;

    /// <summary>The player may give this crew member orders.</summary>
    public bool TakesOrders =>
        Entity is { IsAlive: true, touchAble: true, ShipBattleEntity.isDefendingShip: false }
        && scene.attackingShipEntity is { IsPlayerShip: true }
        && scene.Frames is { battleRunning: true, CurrentBattle: { isReplay: false, AllowsManualCommands: true } };

    protected override bool IsSkippingFrames => scene is not null && scene.Effects.IsSkipping;

    // In battle only a merge counts down: its badge over the egg, and the figure back once it is done.
    protected override void ResumeCountdowns()
    {
        if (IsBound && !Character.IsAvailable)
            StartMergeTimer();
    }

    /// <param name="hp">In hundredths.</param>
    public static string FormatHp(double hp) =>
        (hp / 100).ToString(hp < 10 ? "0.00#" : "##.0", CultureInfo.InvariantCulture);

    /// <summary>Files the order to use the special power.</summary>
    public void SuperPowerPressed()
    {
        // The power is not cast here: the simulation gets a command, with the Entity's TargetRoom
        // as it is at this moment.
        if (TakesOrders && Entity.IsPowerReady)
            Entity.Simulation.AddCommand(Entity, Entity.TargetRoom, BattleCommandType.UseSpecialPower);
    }

    public override bool IsPowerReady() => Entity is { IsPowerReady: true };

    public override SpriteDesign? GetAllianceSprite() =>
        BattleManager.Instance.currentBattle?.AttackingVnShip?.AllianceSprite;

    public override void CompleteInitializeAnimation()
    {
        Head.AnimatePartForever();
        Leg.AnimatePartForever();
    }

    internal void PrepareForBattle(BattleSceneController owner, CharacterBattleEntity entity, bool isFriend)
    {
        (scene, Entity, showsStats, Position) = (owner, entity, false, entity.Position);
        scene.Register(entity, this);
        InitializeAnimation();
        SwitchFacing(entity.IsFacingLeft);
        SetCharacterPartBorderColor(isFriend ? CharacterPartBorderColor.Black : CharacterPartBorderColor.Red);
        ApplyGroupColor();
        SetBarColor(barColor = isFriend ? Configuration.darkGreen : Configuration.darkRed);
        SetBarState(true);
        staminaBar.Owner.SetActive(entity.MaxStamina > 0);
        var collection = entity.ShipBattleEntity.Collections.Find(Character.CharacterDesign.CollectionDesignId);
        ShowHalo(collection is { IsActive: true } ? collection.collectionDesign : null);
        UpdateFlashyBorder();
        CreatePowerButton();
    }

    protected override PetEntity CreatePet()
    {
        var made = base.CreatePet();
        made.Owner.LocalScale = new(PetScale);
        // The larger of the two design speeds counts, turned from distance per battle frame into
        // distance per second: at 40 frames a second, 2 against 1 gives 80.
        made.SetWalkingSpeed(
            (float)Math.Max(Character.CharacterDesign.RunSpeed, (int)Character.CharacterDesign.WalkingSpeed)
                * BattleTime.FramesPerSecond
        );
        // Worked out at each call from the lastTarget of that moment: a whole cell off the target
        // along Y, or with no target half a cell off the crew member's own place.
        made.animationGetAttackPositionDelegate = () =>
            lastTarget is null
                ? Owner.LocalPosition.XY() + Vector2.UnitY * CellSize / 2
                : lastTarget.Position.ConvertToVector2() + Vector2.UnitY * CellSize;
        return made;
    }

    protected override void OnLateFrame()
    {
        if (!IsAlive)
            return;
        FollowEntity();
        ShowPose();
        ShowBars();
        ShowStatuses();
    }

    private void FollowEntity()
    {
        var ship = scene.ViewOf(Entity.currentShip);
        if (Owner.Parent != ship.characterLayer)
        {
            HideDialogPanel();
            Owner.SetParent(ship.characterLayer);
            // With the Entity's place as the new base, the glide below aims at plain LocalPosition
            // in this frame.
            Position = Entity.Position;
            pet?.LocalPosition = Owner.LocalPosition;
        }
        // LocalPosition - Position shifts simulation coordinates into those of the ship's layer:
        // with the Entity at 120, Position at 100 and LocalPosition at 10, the figure glides to
        // 30.
        Owner.GlideTo((Entity.Position + LocalPosition - Position).ConvertToVector2());
    }

    private void ShowPose()
    {
        var (tool, status) = (Entity.ToolInHand, Entity.Status);
        if (flipped != Entity.IsFacingLeft)
            SwitchFacing(Entity.IsFacingLeft);
        // Compared before Status is overwritten below, so the pet is told only in the frame in
        // which the status changes to Move or Lift.
        if (status != Status && status is CharacterStatus.Move or CharacterStatus.Lift)
            petEntity?.ToggleAnimationState(AnimationState.Follow);
        (Status, IsWorming) = (status, Entity.IsWorming);
        // Only a changed tool gets past here, and the switch records it in shownTool as it
        // chooses.
        if (tool == shownTool)
            return;
        switch (shownTool = tool)
        {
            case CrewTool.Weapon:
                WieldWeapon(resetAction: false);
                break;
            case CrewTool.PowerDrill:
                WieldPowerDrill();
                break;
            case CrewTool.Extinguisher:
                WieldExtinguisher();
                break;
            default:
                HideWeapon();
                UpdateCharacterStatusAnim();
                break;
        }
    }

    private void ShowBars()
    {
        if (shownHp == Entity.Hp)
            return;
        shownHp = Entity.Hp;
        // The floor of 1 keeps a MaxStamina of 0 from dividing by zero.
        staminaBar.FillAmount = (float)Entity.Character.Stamina / Math.Max(1, Entity.MaxStamina);
        bar.FillAmount = Maths.Clamp01((float)(shownHp / Entity.MaxHp));
        // Hundredths become units: 1234 shows as 12.3 and 50 as .5, while below 10 the finer
        // format shows 5 as 0.05.
        ShowBarText(FormatHp(shownHp));
        staminaBar.Owner.AnchoredPosition = new(0, -barFrame.Bounds.Height / 2 - 0.5f);
    }

    private void ShowStatuses()
    {
        (PauseCount, InvulnerableCount) = (Entity.PauseCount, Entity.InvulnerableCount);
        (PhaseShiftCount, BloodlustCount) = (Entity.PhaseShiftCount, Entity.BloodlustCount);
        if (!IsPaused)
            freezeAnimation.OrNull()?.Destroy();
        // A replay shows no glow: its powers are cast by the stored orders, not by anyone watching.
        var canCast =
            Entity.IsPowerReady
            && Entity.CanCharacterCastSuperPower
            && scene.Frames is { battleRunning: true, CurrentBattle.isReplay: false };
        // The glow does not ask for TakesOrders, so crew that the player cannot order may glow
        // without having a button.
        TintToWhite(canCast);
        showsPowerButton = canCast && TakesOrders;
        superPowerIcon?.SetActive(Entity.IsPowerReady);
        // The icon is 14 wide as a button and 7 otherwise, as for a ready power in a replay.
        superPowerIcon?.SpriteView.Size = new(showsPowerButton ? PowerButtonSide : PowerButtonSide / 2);
    }

    private void CreatePowerButton()
    {
        if (superPowerIcon is not { } icon)
            return;
        // Beside the head: above it, the icon would cover the name of the room.
        icon.LocalPosition = new(15, -12, -1);
        // The collider keeps its full 14 even while the icon is drawn at 7, so the click handler
        // has to check showsPowerButton itself.
        icon.AddComponent<BoxCollider>().Size = new(PowerButtonSide);
        icon.AddComponent<PointerTrigger>().Clicked = _ =>
        {
            if (!showsPowerButton)
                return;
            SuperPowerPressed();
            scene.CancelCrewTarget();
        };
    }
}

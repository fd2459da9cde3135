namespace Vantor.Game;

/// <summary>The crosshair on the pointer while a weapon is aimed. A drop or a click locks on; the right button gives up.</summary>
public sealed class WeaponAim : Component
{
    private SceneObject dragAimIcon = null!;
    private TargetRangeUpdater range = null!;
    private bool isDragged;
    private long startFrame;
    private Vector2? rangePlace;

    public BattleSceneController Scene { get; set; } = null!;
    public RoomBattleEntity? Weapon { get; private set; }
    public bool IsAiming => Weapon is not null;

    /// <summary>The aim is carried by a drag, rather than waiting for a click or a key.</summary>
    public bool IsDragged => IsAiming && isDragged;

    /// <param name="aimButton">The size of the slot's aim button; the crosshair that follows the pointer is twice as large.</param>
    public void BeginAimDrag(RoomBattleEntity weapon, bool dragging, Vector2 aimButton)
    {
        (Weapon, isDragged, startFrame) = (weapon, dragging, Time.FrameCount);
        if (aimButton != default)
            dragAimIcon.Size(2 * aimButton.X, 2 * aimButton.Y);
        (range.source, range.target) = (Scene.mouseTrackerNew, Scene.ViewOf(weapon)?.Owner);
        // Aimed by a click or a key, the crosshair stays on its slot and none follows the pointer.
        dragAimIcon.SetActive(dragging);
        // The aiming lesson points at the crosshair on its way rather than at the slot it left.
        TutorialManager.Instance.UpdateFocusObjectOfPhase(dragAimIcon, TutorialStep.Aim);
        TutorialManager.Instance.SetTutorialPanelAlpha(0.5f);
    }

    public void StopAimDrag(bool cancel)
    {
        if (Weapon is not { } weapon)
            return;
        var target = cancel ? null : TargetUnderPointer();
        Weapon = null;
        dragAimIcon.SetActive(false);
        TutorialManager.Instance.SetTutorialPanelAlpha(1);
        if (target is not null)
        {
            LockOn(weapon, target);
            return;
        }
        if (!cancel)
            SoundManager.Instance.PlaySound(SoundManager.ErrorSound);
        if (TutorialManager.RunningStep == TutorialStep.Aim)
            TutorialManager.Instance.DropTutorialStep(TutorialStep.Aim);
    }

    protected override SceneObject Build() =>
        Overlay(
            Icon("iconAiming", 24)
                .Named("DragAim")
                .With(Templates.Create<TargetRangeUpdater>().Capture(out range).Anchor(Alignment.Top, 0, 30))
                .Anchor(Alignment.Center)
                .CaptureObject(out dragAimIcon)
                .Hidden()
        );

    protected override void OnFrame()
    {
        if (!IsAiming)
            return;
        dragAimIcon.LocalPosition = Owner.ScreenToLocal(Input.MousePosition).WithZ();
        if (isDragged)
            KeepRangeOnScreen();
        if (Input.GetMouseButtonDown(MouseButton.Right))
            StopAimDrag(cancel: true);
        else if (!isDragged && Input.GetMouseButtonDown() && Time.FrameCount > startFrame)
            StopAimDrag(cancel: false);
    }

    /// <summary>Near an edge of the window the distance stays whole, moved in from the edge.</summary>
    private void KeepRangeOnScreen()
    {
        var label = range.Owner;
        range.Refresh();
        LayoutPass.Flush();
        rangePlace ??= label.AnchoredPosition;
        label.AnchoredPosition = rangePlace.Value;
        var (shown, screen) = (label.ScreenRect(), Screen.SafeArea);
        if (shown.Width <= 0 || label.Size.X <= 0)
            return;
        var overflow = new Vector2(
            Math.Max(0, screen.X - shown.X) - Math.Max(0, shown.XMax - screen.XMax),
            Math.Max(0, screen.Y - shown.Y) - Math.Max(0, shown.YMax - screen.YMax)
        );
        label.AnchoredPosition += overflow * (label.Size.X / shown.Width);
    }

    private static void LockOn(RoomBattleEntity weapon, RoomBattleView target)
    {
        target.FlashAsTarget(TargetingAids.OrderFlashes);
        SoundManager.Instance.PlaySound(SoundManager.LockedSound);
        weapon.Simulation.AddCommand(weapon, target.Entity, BattleCommandType.SetTarget);
        TutorialManager.Instance.StepComplete(TutorialStep.Aim);
    }

    private RoomBattleView? TargetUnderPointer() =>
        Scene.RoomUnderPointer() is { Entity: { RoomDesign.Rows: > 1, IsDisabled: false, IsInvulnerable: false } } room
        && room.Entity.ShipBattleEntity != Weapon!.ShipBattleEntity
            ? room
            : null;
}

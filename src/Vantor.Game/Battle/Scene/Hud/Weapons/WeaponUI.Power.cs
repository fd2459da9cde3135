namespace Vantor.Game;

// Giving and taking power: left and right click, a drag up or down, and the plus and minus over a selected slot.
public sealed partial class WeaponUI
{
    private const float POWER_CONTROL_DRAG_THRESHOLD = 10;
    private const float mouseDragTimeDelay = 0.2f;
    private const float DragGrowSeconds = 0.5f;

    private float lastMouseDragPosY;
    private double nextDragStepTime;
    private int originalAssignedPower;
    private int newAssignedPower;

    private bool isPowerDragged;

    private bool CanSetPower => WeaponListManager.IsUnlocked && list.TakesCommands && !IsPowerInert;

    /// <summary>A destroyed or paused room's power control takes no clicks or drags.</summary>
    private bool IsPowerInert => Room.Hp <= 0 || Room.IsPaused;

    /// <summary>The drag is measured on the battlefield, where the pointer's tracker follows it.</summary>
    private float TrackerY => list.Aim.Scene.mouseTrackerNew.Position.Y;

    private void PowerControlClicked(PointerEvent pointer)
    {
        if (IsPowerInert)
            return;
        if (pointer.Button != MouseButton.Middle)
            OnPowerClick(pointer.Button == MouseButton.Left ? 1 : -1);
        if (list.TakesCommands && list.currentSelectedRoomEntity != Room)
            list.SelectForPower(this);
    }

    private void OnPowerClick(int delta)
    {
        originalAssignedPower = newAssignedPower = Room.AssignedPower;
        StepPower(delta);
        ReportToTutorial();
    }

    private void PowerControlBeginDrag()
    {
        if (!WeaponListManager.IsUnlocked || IsPowerInert)
            return;
        isPowerDragged = BattleSceneUIManager.mouseDragging = true;
        originalAssignedPower = newAssignedPower = Room.AssignedPower;
        (lastMouseDragPosY, nextDragStepTime) = (TrackerY, 0);
        powerControlBarFrame.TweenScale(2, DragGrowSeconds);
    }

    private void PowerControlEndDrag()
    {
        if (!isPowerDragged)
            return;
        isPowerDragged = BattleSceneUIManager.mouseDragging = false;
        powerControlBarFrame.TweenScale(1, DragGrowSeconds);
        ReportToTutorial();
    }

    private void PowerControlDrag()
    {
        if (!isPowerDragged || Time.Elapsed < nextDragStepTime)
            return;
        // Every event past the wait starts it again, whether or not it moved far enough for a step.
        nextDragStepTime = Time.Elapsed + mouseDragTimeDelay;
        var y = TrackerY;
        if (Math.Abs(y - lastMouseDragPosY) <= POWER_CONTROL_DRAG_THRESHOLD)
            return;
        StepPower(Math.Sign(y - lastMouseDragPosY));
        lastMouseDragPosY = y;
    }

    private void StepPower(int delta)
    {
        if (!CanSetPower)
            return;
        newAssignedPower = Math.Clamp(newAssignedPower + delta, 0, Math.Max(0, (int)Room.VisualHp));
        Room.Simulation.AddCommand(Room, null, BattleCommandType.SetPower, newAssignedPower);
    }

    private void ReportToTutorial()
    {
        var tutorial = TutorialManager.Instance;
        if (newAssignedPower > originalAssignedPower)
        {
            tutorial.StepComplete(TutorialStep.PowerUp);
            tutorial.StepComplete(TutorialStep.AdvanceBattleIncreaseLaserPower);
        }
        else if (newAssignedPower == 0 || newAssignedPower < originalAssignedPower)
            tutorial.StepComplete(TutorialStep.AdvanceBattleReduceEngine);
    }
}

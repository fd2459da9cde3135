/*
 * Walks an idle figure to and fro between the slots of its room. BeginWander starts a routine that
 * waits, then counts down a pause frame by frame and, when it runs out, picks a slot and tweens
 * the figure's X to it. Selecting the figure ends the loop, and StopWander cuts off both routine
 * and walk. A start asked of an inactive figure is kept in resumesWander, which OnActivated takes
 * up.
 */
using System.Collections;

namespace Vantor.Game;

public partial class CharacterEntity
{
    public const float wanderPeriodMin = 10;
    public const float wanderPeriodMax = 15;
    private const float WanderDelay = 1;

    private Routine? wanderRoutine;
    private Tween? walk;
    private bool resumesWander;

    public bool wander { get; private set; }

    /// <summary>Wandering pauses while this is false.</summary>
    public bool shouldWander { get; set; } = true;

    /// <summary>The cell that the figure stands on.</summary>
    public Grid? currentGrid { get; set; }

    /// <summary>The figure's slot in its room; -1 for none.</summary>
    public int currentGridPosition { get; set; } = -1;

    /// <summary>In units a second.</summary>
    private float WanderSpeed => (float)(Math.Round(Character.CharacterDesign.WalkingSpeed * 100_000) / 5000);

    public virtual void BeginWander(float delay)
    {
        // The flag turns true only after the delay, so a second call during the delay gets through
        // and starts the wait again.
        if (wander || !Character.IsAvailable)
            return;
        resumesWander = !Owner.ActiveInHierarchy;
        if (resumesWander)
            return;
        StopRoutine(wanderRoutine);
        wanderRoutine = StartRoutine(BeginWanderRoutine(delay));
    }

    public virtual void StopWander()
    {
        // Drops a pending resume as well, which is why OnDeactivated sets resumesWander after
        // calling this.
        wander = resumesWander = false;
        StopRoutine(wanderRoutine);
        wanderRoutine = null;
        StopWalking();
    }

    public void SetToAvailableGridPosition(bool doNotRandomize)
    {
        if (CurrentRoom is not { } room)
            return;
        // Takes the slot that the room's order gives, or a random free one. With none free it
        // takes any column, so two figures may share a slot.
        if (doNotRandomize || Configuration.CrewWanderDisabled)
            currentGridPosition = room.GetOrderedGridPositionOfCrew(Id);
        else if (room.GetAvailableGridPositionNums() is { Count: > 0 } free)
            currentGridPosition = Chance.Pick(free);
        else
            currentGridPosition = Chance.Range(0, room.RoomDesign.Columns);
        currentGrid = room.GetGridByPositionNum(currentGridPosition);
    }

    /// <summary>Keeps the figure's slot if it is still its own, and finds another otherwise.</summary>
    public void CheckAndSetToOriginGrid(bool doNotRandomize)
    {
        if (CurrentRoom is not { } room)
            return;
        if (Configuration.CrewWanderDisabled)
            room.ReorderCrewPositions();
        else if (room.CheckGridPositionOccupied(this))
            SetToAvailableGridPosition(doNotRandomize);
        else
            currentGrid = room.GetGridByPositionNum(currentGridPosition);
    }

    private IEnumerator BeginWanderRoutine(float delay)
    {
        yield return Wait.Seconds(delay);
        wander = true;
        SwitchFacing(flipped);
        var pause = Chance.Range(wanderPeriodMin, wanderPeriodMax);
        // The first walk to a slot glides: the legs step only on the moves that the pause brings.
        if (currentGrid is null && !isSelected)
            WalkToAnotherSlot(stepping: false);
        while (!isSelected)
        {
            // The pause is not counted down while shouldWander is false. The walk's time is added
            // to the next pause so that the rest counts from arrival: a walk of 3 seconds and a
            // rest of 12 give 15.
            if (shouldWander && (pause -= Time.Delta) <= 0)
                pause = WalkToAnotherSlot(stepping: true) + Chance.Range(wanderPeriodMin, wanderPeriodMax);
            yield return null;
        }
        // Clearing both lets BeginWander start again, and tells OnDeactivated that there is
        // nothing to resume.
        wander = false;
        wanderRoutine = null;
        StopWalking();
    }

    /// <returns>How long the walk takes.</returns>
    private float WalkToAnotherSlot(bool stepping)
    {
        SetToAvailableGridPosition(doNotRandomize: false);
        // A speed of 0 would make the division below endless, so the figure stays put.
        if (CurrentRoom is null || currentGrid is null || WanderSpeed <= 0)
            return 0;
        var (from, to) = (Owner.LocalPosition.X, (float)currentGrid.LocalPosition.x);
        SwitchFacing(from > to);
        if (from == to)
            return 0;
        // A WalkingSpeed of 0.5 gives 50,000 / 5000 = 10 units a second, so 30 units take 3
        // seconds.
        var seconds = MathF.Abs(to - from) / WanderSpeed;
        // Two walks at once would both write X.
        StopWalking();
        if (stepping)
            Leg.active = !Configuration.CrewWanderDisabled;
        // Y and Z are read afresh at each step, so a change to them during the walk is kept.
        walk = Owner
            .TweenValue(from, to, seconds, x => Owner.LocalPosition = Owner.LocalPosition with { X = x })
            .OnComplete(SetLegsToIdle);
        return seconds;
    }

    /// <summary>Leaves the figure where it is, its legs as they are.</summary>
    private void StopWalking() => walk?.Stop();
}

/*
 * Walks a crew member along a path of cells, through lifts and towards teleporters. GoToPoint
 * plans a route, settles the lift and does the bookkeeping of a step; after that Move runs once a
 * frame and calls Walk for each step. Walk hands over to ReachWaypoint near path[0], which drops
 * that cell and may start a wait for a lift or teleporter. While isWaitingLift is set Move takes
 * no steps, until LiftArrived or a new plan clears it. Walk, ArrangeLift and StepNone read
 * path[0], so their callers must make sure the path is not empty.
 */
namespace Vantor.Battle;

public sealed partial class CharacterBattleEntity
{
    /// <summary>
    /// Plain steps are rounded to two decimals, so a real gap of 0.01 exceeds both tolerances while
    /// floating-point residue does not.
    /// </summary>
    private const double SamePlace = 0.0001;
    private const double OffTheLine = 0.001;

    /// <summary>
    /// The cells still to be reached, nearest first.
    /// </summary>
    private readonly List<Grid> path = [];
    private Grid? previousGrid;
    /// <summary>
    /// Makes the next Walk land exactly on path[0] instead of taking a measured step.
    /// </summary>
    private bool isTurning;

    // The length of the last step. It tells the next one whether the walker is lined up with a shaft.
    private double speed = 1;

    public Grid currentGrid { get; private set; }

    /// <summary>
    /// The final goal, which may lie on the other ship while the path leads only to a teleporter.
    /// TeleportToNotShip lands here.
    /// </summary>
    public Grid targetGrid { get; private set; }

    public bool isWaitingLift { get; private set; }

    public bool isBoardingLift { get; internal set; }

    /// <summary>Steps beyond the first in a frame are taken only along a floor.</summary>
    private bool ShouldBonusWalk =>
        !isWaitingLift
        && Status is CharacterStatus.Move or CharacterStatus.Lift
        && path.Count > 0
        && path[0].LocalPosition.x != Position.x;

    /// <summary>
    /// Says that going to path[0] would be a step back. With waypoints at x 0 and 25 and the walker
    /// at 10, the distance left is 15 against 25, so the first can go.
    /// </summary>
    private bool IsPastFirstWaypoint =>
        path.Count >= 2
        && BattleMath.Distance(Position, path[1].LocalPosition)
            <= BattleMath.Distance(path[0].LocalPosition, path[1].LocalPosition);

    internal void LiftArrived() => (isWaitingLift, isBoardingLift) = (false, true);

    private void SetPath(ReadOnlySpan<Grid> cells)
    {
        path.Clear();
        path.AddRange(cells);
    }

    private void GoToPoint(Grid? goal, RoomBattleEntity? newTarget)
    {
        // A null goal, given for a full room on this ship, plans nothing and only tidies the path
        // in hand. A refused plan leaves the old walk untouched.
        if (goal is not null && !PlanWalk(goal, newTarget))
            return;
        if (IsPastFirstWaypoint)
            path.RemoveAt(0);
        if (path.Count == 0)
            return;
        ArrangeLift(keepWaiting: newTarget is not null);
        StepNone();
    }

    private bool PlanWalk(Grid goal, RoomBattleEntity? newTarget)
    {
        // When the goal is on the other ship, the route ends at a teleporter instead.
        ReadOnlySpan<Grid> cells =
            IsOnAnotherShip == isTargetingAnotherShip
                ? currentShip.Paths.FindingPathFromStart(currentGrid, goal)
                : FindPathToTeleportRoom();
        // The test reads the path as it was before SetPath below.
        if (cells.Length > 1 && IsPastFirstWaypoint)
            cells = cells[1..];
        if (cells.IsEmpty)
        {
            // GetGridForRoomEntry has already set the flag for the refused room, so it is turned
            // back to match the unchanged TargetRoom.
            isTargetingAnotherShip = !IsFriendOf(TargetRoom);
            Raise(BattleEventKind.OrderRefusedNoPath);
            return false;
        }

        if (!isTargetingAnotherShip)
            currentShip.CharacterReleaseTeleportRoom(this);
        SetPath(cells);
        targetGrid = goal;
        if (newTarget is null)
            return true;
        if (IsPaused)
        {
            // While paused, only the path and goal change. FollowDeferredOrders repeats the order
            // later, and TargetRoom must stay as it is or GoToRoom would ignore the repeat.
            preferredTargetRoom = newTarget;
            return true;
        }
        ReserveSlotIn(newTarget);
        TargetRoom = newTarget;
        return true;
    }

    /// <summary>Calls the lift that a new path begins with, or lets go of the one that the old path needed.</summary>
    private void ArrangeLift(bool keepWaiting)
    {
        if (!currentShip.CharacterGettingIntoLiftAtNextGrid(this, path[0], out var rider))
        {
            // No lift is needed next. A wait survives only inside a shaft and for a new room;
            // outside a shaft the claim on the lift is given up.
            var isInShaft = currentShip.LiftAt(currentGrid) is not null;
            isWaitingLift &= isInShaft && keepWaiting;
            if (!isInShaft)
                currentShip.CharacterReleaseLift(this);
        }
        else if (rider is null)
        {
            isWaitingLift = true;
        }
        else if (rider != this && !isWaitingLift)
        {
            // Another rider has the lift, so the walker first returns to its own cell, where
            // ReachWaypoint asks for the lift again.
            path.Insert(0, currentGrid);
            currentShip.CharacterReleaseLift(this);
        }
    }

    /// <summary>The bookkeeping of a step, without moving.</summary>
    private void StepNone()
    {
        // A pending turn belonged to the corner of the old path.
        isTurning = false;
        UpdateCurrentGrid();
        // Passing false lets a crew member that already holds the lift carry on without a new
        // wait.
        if (BattleMath.RoundStep(speed) > BattleMath.Distance(Position, path[0].LocalPosition))
            ReachWaypoint(waitsForOwnLift: false);
    }

    private void Move()
    {
        if (!isWaitingLift && !justTeleported)
        {
            if (path.Count > 0)
            {
                // The first step is taken in any direction, the rest only along a floor. In a
                // shaft a WalkingSpeed of 3 still gives one step.
                for (var step = 0; step < CharacterDesign.WalkingSpeed; step++)
                    if (step == 0 || ShouldBonusWalk)
                        Walk();
            }
            else if (!AdjustLastPosition())
            {
                SettleDown();
            }
        }

        var runningSteps = CharacterDesign.RunSpeed - CharacterDesign.WalkingSpeed;
        if (!justTeleported && Character.Stamina >= 1 && runningSteps > 0 && ShouldBonusWalk)
        {
            // One point pays for the whole frame: RunSpeed 3 and WalkingSpeed 1 give up to two
            // extra steps.
            Character.Stamina--;
            for (var step = 0; step < runningSteps && ShouldBonusWalk; step++)
                Walk();
        }
        // The flag holds a boarder fetched home in place for one Move only.
        justTeleported = false;
    }

    private bool AdjustLastPosition()
    {
        if (previousGrid != currentGrid || BattleMath.Distance(currentGrid.LocalPosition, Position) <= SamePlace)
            return false;
        Position = currentGrid.LocalPosition;
        return true;
    }

    private void Walk()
    {
        var waypoint = path[0].LocalPosition;
        var (dx, dy) = (waypoint.x - Position.x, waypoint.y - Position.y);
        var (across, up) = (Math.Sign(dx), Math.Abs(dy) > SamePlace ? Math.Sign(dy) : 0);
        if (across != 0)
        {
            IsFacingLeft = across < 0;
            if (Status != CharacterStatus.Move)
                (Status, actionCounter) = (CharacterStatus.Move, 0);
        }
        if (up != 0)
            Status = CharacterStatus.Lift;

        // Once the sideways gap is less than the last step, the walker is in line with the
        // waypoint and takes the ship's vertical speed; otherwise the step is 1.
        speed = Math.Abs(dx) < BattleMath.RoundStep(speed) ? currentShip.GetYSpeedOfCharacterEntity(this) : 1;
        var length = BattleMath.RoundStep(speed);
        if (isTurning)
        {
            (Position, isTurning) = (waypoint, false);
            PassWaypoint();
        }
        else
        {
            Position = new(
                Position.x + (length * across).RoundToDigits(2),
                Position.y + (length * up).RoundToDigits(2)
            );
        }

        UpdateCurrentGrid();
        // The waypoint must be nearer than one step: with length 1, a distance of 0.6 counts as
        // reached and 1.0 does not.
        if (path.Count > 0 && length > Math.Round(BattleMath.Distance(Position, path[0].LocalPosition) * 100.0) / 100)
            ReachWaypoint(waitsForOwnLift: true);
    }

    private void ReachWaypoint(bool waitsForOwnLift)
    {
        // This comes first because a turn keeps the corner in the path until the next Walk has
        // snapped onto it.
        CheckIsTurning();
        if (!isTurning)
            PassWaypoint();
        if (path.Count > 0)
        {
            if (
                currentShip.CharacterGettingIntoLiftAtNextGrid(this, path[0], out var rider)
                && (waitsForOwnLift || rider != this)
            )
                (isWaitingLift, Status) = (true, CharacterStatus.Stand);
        }
        else if (IsOnAnotherShip != isTargetingAnotherShip)
        {
            Status = CharacterStatus.Stand;
            // The path ended on the wrong ship, so an outbound crew member queues at the
            // teleporter.
            if (isTargetingAnotherShip)
                currentShip.GetClosestTeleportRoomToGrid(currentGrid)?.CharacterAskForQueue(this);
        }
    }

    private void PassWaypoint()
    {
        previousGrid = path[0];
        path.RemoveAt(0);
    }

    /// <summary>A walker that is off the line of the next leg snaps onto the corner before it goes on.</summary>
    private void CheckIsTurning()
    {
        if (path.Count < 2)
        {
            isTurning = false;
            return;
        }
        var (corner, next) = (path[0].LocalPosition, path[1].LocalPosition);
        // With a corner at x 25, the next cell straight above and the walker at 24.4, the gap of
        // 0.6 calls for a snap. Without it the climb would start beside the shaft.
        if (corner.x == next.x)
            isTurning |= Math.Abs(Position.x - next.x) > OffTheLine;
        else if (corner.y == next.y)
            isTurning |= Math.Abs(Position.y - next.y) > OffTheLine;
        else
            isTurning = false;
    }

    private void UpdateCurrentGrid()
    {
        var cell = currentShip.ConvertPositionToGrid(Position);
        if (cell == currentGrid)
            return;
        currentGrid = cell;
        // A cell outside every room leaves CurrentRoom as it was.
        if (currentShip.RoomAt(cell) is { } room)
            ChangeRoom(room);
    }

    /// <summary>Runs for every new cell, even within a room, so each step of a boarder can set off the room's modules.</summary>
    private void ChangeRoom(RoomBattleEntity room)
    {
        CurrentRoom.CharacterLeave(this);
        room.CharacterEnter(this);
        // This compares the old room with the new one, so it must run before CurrentRoom is
        // replaced.
        if (CurrentRoom.RoomType == RoomType.Lift && room.RoomType != RoomType.Lift)
            currentShip.CharacterLeftLiftRoom(this, CurrentRoom);
        CurrentRoom = room;
    }
}

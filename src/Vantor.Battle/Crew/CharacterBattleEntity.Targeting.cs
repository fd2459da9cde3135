namespace Vantor.Battle;

public sealed partial class CharacterBattleEntity
{
    private readonly TargetRule[] targetRules;
    private readonly List<RoomBattleEntity> candidates = [];
    private readonly HashSet<RoomBattleEntity> noPathRoom = [];
    private RoomBattleEntity? preferredTargetRoom;
    private Grid? preferredTargetGrid;
    private bool hasFoundTeleporter;

    // The target room, except in the moments after being fetched home.
    private RoomBattleEntity reservedRoom;

    /// <summary>The room asks it to take another slot, if that is still where it is going.</summary>
    internal void ShiftTo(RoomBattleEntity room, Grid slot)
    {
        if (TargetRoom != room)
            return;
        if (IsFriendOf(room) || IsOnAnotherShip)
            preferredTargetGrid = slot;
        else
            targetGrid = slot;
    }

    private void ReserveSlotIn(RoomBattleEntity room)
    {
        reservedRoom.CharacterCancelTarget(this);
        (reservedRoom = room).CharacterTargeting(this);
    }

    private void FollowDeferredOrders()
    {
        if (preferredTargetRoom is { } room)
        {
            preferredTargetRoom = null;
            GoToRoom(room);
        }
        else if (preferredTargetGrid is { } cell)
        {
            preferredTargetGrid = null;
            if (TargetRoom.ShipBattleEntity.RoomAt(cell) == TargetRoom)
                GoToGrid(cell);
        }
    }

    /// <summary>After its first order, carried out or not, a crew member no longer follows its rules.</summary>
    private void ObeyOrder(RoomBattleEntity? room)
    {
        if (room is null)
            return;
        IsManualTargeting = true;
        if (!room.CheckLinkFromCharacterEntity(this))
            return;
        if (!room.HasPlaceFor(this))
        {
            Raise(BattleEventKind.OrderRefusedRoomFull);
            return;
        }
        Raise(BattleEventKind.OrderAccepted);
        GoToRoom(room);
    }

    private void AICheck()
    {
        foreach (var rule in targetRules)
            if (rule.IsSatisfied() && TargetEvent(rule))
                return;
    }

    private bool TargetEvent(TargetRule rule)
    {
        if (rule.KeepsTarget)
            return TargetRoom.IsOpenTo(this);
        // Most frames the room it is bound for still answers the rule, which needs no look at the others.
        if (TargetRoom.CanFunction && IsCandidate(rule, TargetRoom))
            return TargetRoom.HasPlaceFor(this);
        var whose = CollectCandidates(rule);

        for (var i = candidates.Count - 1; i >= 0; i--)
            if (!candidates[i].HasPlaceFor(this))
                candidates.RemoveAt(i);
        if (candidates.Count == 0 || ChooseRoom(whose) is not { } room)
            return false;
        GoToRoom(room);
        return true;
    }

    /// <summary>Whether <see cref="CollectCandidates"/> would collect the room.</summary>
    private bool IsCandidate(TargetRule rule, RoomBattleEntity room)
    {
        if (rule.AimsAtConditionRooms)
            return rule.IsConditionRoom(room, this);
        return rule.AimedAt switch
        {
            _ when rule.Names(room) && TargetRule.IsValidTarget(room, this) => true,
            ConditionTypeCategory.OriginRoom => room == OriginRoom && room.IsOpenTo(this),
            ConditionTypeCategory.CurrentRoom => room == CurrentRoom && room.IsOpenTo(this) && room.IsTall,
            _ => false,
        };
    }

    /// <summary>Fills the candidates by ascending id, and says whose rooms they are.</summary>
    private ConditionTypeCategory CollectCandidates(TargetRule rule)
    {
        if (rule.AimsAtConditionRooms)
        {
            rule.CollectConditionRooms(this, candidates);
            // Whose rooms they are stays here: the action's design is shared with the rule editor, which colours
            // the action by the side that the design names.
            var areOwn = candidates.Count > 0 && IsFriendOf(candidates[^1]);
            if (!IsByAscendingId(candidates))
                candidates.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            return areOwn ? ConditionTypeCategory.YourShip : ConditionTypeCategory.EnemyShip;
        }

        candidates.Clear();
        var whose = rule.AimedAt;
        if (whose == ConditionTypeCategory.OriginRoom && OriginRoom.IsOpenTo(this))
            candidates.Add(OriginRoom);
        if (whose == ConditionTypeCategory.CurrentRoom && CurrentRoom.IsOpenTo(this) && CurrentRoom.IsTall)
            candidates.Add(CurrentRoom);
        foreach (var room in rule.Rooms)
            if (TargetRule.IsValidTarget(room, this))
                candidates.Add(room);
        return whose;
    }

    private static bool IsByAscendingId(List<RoomBattleEntity> rooms)
    {
        for (var i = 1; i < rooms.Count; i++)
            if (rooms[i - 1].Id > rooms[i].Id)
                return false;
        return true;
    }

    private RoomBattleEntity? ChooseRoom(ConditionTypeCategory whose) =>
        (IsOnAnotherShip, whose) switch
        {
            (true, ConditionTypeCategory.CurrentRoom) => candidates[0],
            (true, ConditionTypeCategory.EnemyShip) or (false, ConditionTypeCategory.YourShip) => NearestCandidate(
                viaTeleporter: false
            ),
            (true, _) => NearestCandidate(viaTeleporter: true),
            (false, ConditionTypeCategory.EnemyShip) => CanReachTeleporter() ? Random.Pick(candidates) : null,
            (false, _) => candidates[0],
        };

    private bool CanReachTeleporter() =>
        hasFoundTeleporter =
            hasFoundTeleporter
            || (
                currentShip.GetClosestTeleportRoomToGrid(currentGrid) is { } teleporter
                && currentShip.Paths.LengthBetween(currentGrid, teleporter.teleportGrid) > 0
            );

    /// <param name="viaTeleporter">Measure from where it would arrive on its own ship, not from where it stands.</param>
    private RoomBattleEntity? NearestCandidate(bool viaTeleporter)
    {
        var ship = viaTeleporter ? ShipBattleEntity : currentShip;
        RoomBattleEntity? nearest = null;
        var shortest = int.MaxValue;
        foreach (var room in candidates)
        {
            if (noPathRoom.Contains(room))
                continue;
            var goal = room.GetGridByPositionNum(room.GetCharacterPositionFromRoom(this, getTrue: true));
            if ((viaTeleporter ? ship.GetClosestTeleportRoomToGrid(goal)?.teleportGrid : currentGrid) is not { } start)
                continue;
            var length = ship.Paths.LengthBetween(start, goal);
            if (length == 0)
                noPathRoom.Add(room);
            else if (length < shortest)
                (nearest, shortest) = (room, length);
        }
        return nearest;
    }

    private void GoToRoom(RoomBattleEntity room)
    {
        if (room != TargetRoom)
            GoToPoint(GetGridForRoomEntry(room), room);
    }

    private void GoToGrid(Grid cell)
    {
        if (cell == targetGrid)
            return;
        SetPath(currentShip.Paths.FindingPathFromStart(currentGrid, cell));
        GoToPoint(cell, newTarget: null);
    }

    /// <summary>
    /// The cell to stand on in a room, or none when a room of this ship is full. Asking settles which ship the crew
    /// member is bound for, and fetches a boarder who is wanted at home.
    /// </summary>
    private Grid? GetGridForRoomEntry(RoomBattleEntity room)
    {
        var slot = room.GetCharacterPositionFromRoom(this, getTrue: true);
        var cell = room.GetGridByPositionNum(slot);
        isTargetingAnotherShip = !IsFriendOf(room);
        if (room.ShipBattleEntity == currentShip && slot == RoomBattleEntity.NoSlot)
            return null;
        if (IsOnAnotherShip && IsFriendOf(room))
            RetrieveToNotShip(room, cell);
        return cell;
    }
}

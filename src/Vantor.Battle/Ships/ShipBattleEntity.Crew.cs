/*
 * Sets up the ship's crew and lifts for battle and handles their use of lifts and teleporters.
 * PrepareCharacters fills crewList from the placed members, and DeployAndroid appends to the same
 * list during the battle. BuildLifts groups lift rooms into cars, which the lift methods then
 * search by cell, room or rider. Calling a lift first frees the crew member from a different one,
 * and the release methods withdraw crew from lifts and teleporter queues.
 */
namespace Vantor.Battle;

public sealed partial class ShipBattleEntity
{
    // Far above any id that the server gives to crew.
    private const int FirstAttackingAndroidId = 2_000_000_000;
    /// <summary>
    /// The two ships count up from bases 100 million apart, so their androids' ids do not meet. The
    /// higher base still leaves some 47 million ids below the largest int.
    /// </summary>
    private const int FirstDefendingAndroidId = 2_100_000_000;

    private readonly List<CharacterBattleEntity> crewList = [];
    private readonly LiftBattleEntity[] battleLifts;
    private readonly TeleportRoomEntity[] teleportRooms;
    private int androidCount;

    /// <summary>The ship's own crew and androids, wherever they are, dead or alive.</summary>
    public IReadOnlyList<CharacterBattleEntity> characterEntities => crewList;

    /// <summary>The collections that its starting crew form.</summary>
    public CrewCollections Collections { get; }

    public IReadOnlyList<LiftBattleEntity> Lifts => battleLifts;

    internal PathCache Paths { get; }

    internal CharacterBattleEntity DeployAndroid(VnBattleItem item, CharacterDesign design, AndroidRoomEntity room)
    {
        var record = new VnBattleCharacter
        {
            CharacterId = (isDefendingShip ? FirstDefendingAndroidId : FirstAttackingAndroidId) + androidCount++,
            CharacterDesignId = design.CharacterDesignId,
            CharacterName = design.CharacterDesignName,
            Level = design.MaxCharacterLevel,
            RoomId = room.Id,
            ShipId = Id,
            OwnerShipId = Id,
            AndroidItem = item,
        };
        // The record gets its ship, its initial state and its rules before the entity is built
        // from it.
        record.SetShip(VnShip);
        record.InitializeCharacter();
        var rules = Simulation.Context.Designs.ActionsOfCharacterDesign(design.CharacterDesignId);
        record.targetActionList.AddRange(AIRule.ListOf(rules, ActionTypeCategory.Target));
        record.usePowerAICommands.AddRange(AIRule.ListOf(rules, ActionTypeCategory.UseSpecialPower));
        AddCharacterReport(record);

        var android = new CharacterBattleEntity(record, room);
        crewList.Add(android);
        Simulation.AddAndroidObject(android);
        return android;
    }

    /// <summary>Whether the ship has teleport rooms, in service or not.</summary>
    internal bool HasTeleportRooms => teleportRooms.Length > 0;

    /// <summary>
    /// Returns null only when no teleport room is in service. A room that the crew member already
    /// stands in wins at once, whatever the path lengths.
    /// </summary>
    internal TeleportRoomEntity? GetClosestTeleportRoomToGrid(Grid start)
    {
        TeleportRoomEntity? closest = null;
        var shortest = int.MaxValue;
        foreach (var room in teleportRooms)
        {
            if (!room.IsInService)
                continue;
            if (RoomAt(start) == room)
                return room;

            // A teleporter that cannot be reached is still an answer, but never a better one than one that can.
            var length = Paths.LengthBetween(start, room.teleportGrid);
            // Length 0 means no way. With lengths 0, 7 and 7 the first room is taken with
            // int.MaxValue, the second replaces it, and the third loses the tie.
            if (closest is null || (length > 0 && length < shortest))
                (closest, shortest) = (room, length > 0 ? length : int.MaxValue);
        }
        return closest;
    }

    internal void CharacterReleaseTeleportRoom(CharacterBattleEntity crew)
    {
        // The queue is not looked up first, because removing someone who is not in a list changes
        // nothing.
        foreach (var room in teleportRooms)
            room.CharacterLeaveQueue(crew);
    }

    internal LiftBattleEntity? LiftAt(Grid cell)
    {
        // The room type is tested first, so cells outside lift rooms cost no search of the tracks.
        if (RoomAt(cell) is { RoomType: RoomType.Lift })
            foreach (var lift in battleLifts)
                if (lift.TracksContainsGrid(cell))
                    return lift;
        return null;
    }

    /// <summary>Calls the lift whose shaft holds a cell, if there is one, and says whom it was serving until then.</summary>
    internal bool CharacterGettingIntoLiftAtNextGrid(
        CharacterBattleEntity crew,
        Grid cell,
        out CharacterBattleEntity? rider
    )
    {
        var lift = LiftAt(cell);
        rider = null;
        if (lift is null)
            return false;
        // Anyone tied to another lift, or to none, is released from all of them first, so that no
        // claim on an old lift outlasts the new call.
        if (GetLiftEntityByCharacter(crew) != lift)
            CharacterReleaseLift(crew);
        // Read before the call, which may change whom the lift is serving.
        rider = lift.TakingCharacter;
        lift.CharacterCalledLift(crew);
        return true;
    }

    internal void CharacterReleaseLift(CharacterBattleEntity crew)
    {
        foreach (var lift in battleLifts)
            lift.CharacterLeaveLift(crew);
    }

    internal void CharacterLeftLiftRoom(CharacterBattleEntity crew, RoomBattleEntity liftRoom)
    {
        foreach (var lift in battleLifts)
            if (lift.TracksContainsRoom(liftRoom))
                lift.CharacterLeaveLift(crew);
    }

    internal double GetYSpeedOfCharacterEntity(CharacterBattleEntity crew)
    {
        // Only the crew member whom a lift is taking gets its speed; someone merely waiting gets
        // 0.
        foreach (var lift in battleLifts)
            if (lift.TakingCharacter == crew)
                return lift.Speed;
        return 0;
    }

    private LiftBattleEntity? GetLiftEntityByCharacter(CharacterBattleEntity crew)
    {
        // Standing on a lift's tracks counts as much as being its rider, and the first lift in the
        // array that meets either test wins.
        foreach (var lift in battleLifts)
            if (lift.TracksContainsGrid(crew.currentGrid) || lift.TakingCharacter == crew)
                return lift;
        return null;
    }

    /// <summary>One car for each unbroken run of lift rooms in a column, bottom run first.</summary>
    private LiftBattleEntity[] BuildLifts()
    {
        // Rows grow downwards, so descending order starts at the bottom, and GroupBy keeps that
        // order within each column. Lift rooms out of service at this moment get no car.
        var shafts = rooms
            .Where(room => room.RoomType == RoomType.Lift && room.IsInService)
            .OrderByDescending(room => room.Room.Row)
            .GroupBy(room => room.Room.Column);
        List<List<RoomBattleEntity>> lanes = [];
        foreach (var shaft in shafts)
        {
            int? rowBelow = null;
            foreach (var room in shaft)
            {
                // Rows 5, 4 and 2 give two lanes: 5 opens one because rowBelow is null, 4 joins
                // since 4 + 1 is 5, and 2 opens another since 3 is not 4. Resetting rowBelow for
                // each column keeps neighbouring shafts apart.
                if (room.Room.Row + 1 != rowBelow)
                    lanes.Add([]);
                lanes[^1].Add(room);
                rowBelow = room.Room.Row;
            }
        }
        return [.. lanes.Select(lane => new LiftBattleEntity(this, [.. lane]))];
    }

    /// <summary>
    /// Needs the room entities and Collections to be ready: the bonus is read from one, and First
    /// throws if no room entity wraps the member's post.
    /// </summary>
    private void PrepareCharacters()
    {
        foreach (var member in VnShip.Characters)
        {
            if (RoomOf(member) is not { } post)
                continue;
            // Set before the entity is constructed, so that its constructor already sees the bonus
            // on the member.
            member.collectionBonus = Collections.BonusOf(member);
            crewList.Add(new CharacterBattleEntity(member, rooms.First(room => room.Room == post)));
        }
    }

    /// <summary>Where a crew member starts; none for one who stays out of the battle.</summary>
    private VnRoom? RoomOf(VnCharacter member) =>
        member.IsPlaced && member.ShipId == Id && VnShip.GetRoomByRoomId(member.RoomId) is { IsStored: false } room
            ? room
            : null;
}

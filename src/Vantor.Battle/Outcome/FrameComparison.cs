/*
 * Checks a battle's ships, rooms, crew, lifts, crafts and rocket missiles against records of the
 * same frame, in the form that FrameState builds. Compare walks the local entities, finds the
 * counterpart of each by id and hands the pair to the matching method. Those test values through
 * Near, which has a tolerance, through Equal, or by conditions of their own, and a mismatch ends
 * in Record. The passTest field ties this together: it starts true, falls at the first failing
 * difference, and then limits what is still searched and recorded. Nothing sets it back, so an
 * instance serves one comparison.
 */
using System.Globalization;

namespace Vantor.Battle;

/// <summary>One difference between a battle's entities and another run's state of the same frame.</summary>
public delegate void FrameDifference(BattleSyncEntity entity, SyncErrorType type, string text);

/// <summary>
/// The rules by which a battle's entities are held against the server's state of the same frame. Every difference goes
/// to <paramref name="log"/>; those met while the comparison still passes go to <paramref name="record"/> too, whose
/// first one is the verification's.
/// </summary>
public sealed class FrameComparison(BattleSimulation battle, FrameDifference record, Action<string> log)
{
    /// <summary>
    /// Near's default margin, also used for a room's world position: 10 against 10.005 passes, 10
    /// against 10.02 does not.
    /// </summary>
    private const double Tolerance = 0.01;
    /// <summary>
    /// Lift speed and craft progress get this tighter margin: 0.5 against 0.501 fails here and
    /// would pass under Tolerance.
    /// </summary>
    private const double SpeedTolerance = 0.0001;

    private bool passTest = true;

    private BattleSimulation Battle => battle;

    /// <returns>Whether the frames agree; a room missing on the server is recorded but passes.</returns>
    public bool Compare(VnBattleShip attacker, VnBattleShip defender, List<VnMissile> missiles, List<VnCraft> crafts)
    {
        // The defender's id goes to both calls, because a room's own ShipId is held against it to
        // tell whether the column has to be mirrored.
        CompareShip(Battle.attackingShipEntity, attacker, defender.ShipId);
        CompareShip(Battle.defendingShipEntity, defender, defender.ShipId);
        foreach (var craft in Battle.Crafts)
        {
            // Search also returns null once the comparison has failed, so null alone does not
            // prove that the craft is missing. After a failure a craft is reported only if the
            // server's list is empty, which does prove it.
            if (Search(crafts, server => server.CraftId == craft.Id) is { } found)
                CompareCraft(craft, found);
            else if (passTest || crafts.Count == 0)
                Differ(BattleSyncEntity.Craft, SyncErrorType.Exist, $"{Name(craft)} does not exist on server!");
        }
        // Other projectiles are left out, though FrameState.Of writes them into its frame too. A
        // missing missile follows the same rule as a missing craft.
        foreach (var missile in Battle.Missiles.OfType<RocketMissileEntity>())
        {
            if (Search(missiles, server => server.MissileId == missile.Id) is { } found)
                CompareMissile(missile, found);
            else if (passTest || missiles.Count == 0)
                Differ(BattleSyncEntity.Missile, SyncErrorType.Exist, $"{Name(missile)} does not exist on server!");
        }
        return passTest;
    }

    /// <summary>Once the frames disagree the search gives up at the first of the server's entities it looks at.</summary>
    private T? Search<T>(List<T> server, Predicate<T> same)
        where T : class => passTest ? server.Find(same) : null;

    /// <summary>
    /// The order decides which difference reaches record first: hull, shield and position come
    /// before rooms, crew and lifts.
    /// </summary>
    private void CompareShip(ShipBattleEntity ship, VnBattleShip server, int defendingShipId)
    {
        var name = Name(ship);
        // The server's hull is floored at zero and compared with ConvertedHp, but the message
        // prints the Hp of both sides: a server value of -5 compares as 0 and prints as -5.
        Near(
            BattleSyncEntity.Ship,
            SyncErrorType.HP,
            name,
            " HP Not Equal:",
            Math.Max(0, server.Hp),
            ship.VnShip.ConvertedHp,
            server.Hp,
            ship.Hp
        );
        Near(BattleSyncEntity.Ship, SyncErrorType.Shield, name, " Shield Not Equal:", server.Shield, ship.Shield);
        Near(
            BattleSyncEntity.Ship,
            SyncErrorType.PositionX,
            name,
            " CenterX Not Equal:",
            server.CenterX,
            ship.Position.x
        );
        Near(
            BattleSyncEntity.Ship,
            SyncErrorType.PositionY,
            name,
            " CenterY Not Equal:",
            server.CenterY,
            ship.Position.y
        );

        // A room that the server lacks is recorded without failing, so the crafts and missiles
        // after it can still be searched for.
        foreach (var room in ship.roomEntities)
        {
            if (server.VnBattleRooms.FirstOrDefault(found => found.RoomId == room.Id) is { } found)
                CompareRoom(room, found, defendingShipId);
            else
                Record(
                    BattleSyncEntity.Room,
                    SyncErrorType.Exist,
                    $"{Name(room)} does not exist on server!",
                    fails: false
                );
        }
        foreach (var member in ship.characterEntities)
        {
            // A dead member may be absent on the server; one still alive fails the comparison.
            if (server.VnBattleCharacters.FirstOrDefault(found => found.CharacterId == member.Id) is { } found)
                CompareCrew(member, found);
            else if (member.IsAlive)
                Differ(BattleSyncEntity.Character, SyncErrorType.Exist, $"{Name(member)} does not exist on server!");
        }
        foreach (var lift in ship.Lifts)
        {
            // A lift's id is matched with OriginRoomId, which FrameState.LiftOf fills with that
            // id. Unlike a missing room, a missing lift fails.
            if (server.Lifts.Find(found => found.OriginRoomId == lift.Id) is { } found)
                CompareLift(lift, found);
            else
                Differ(BattleSyncEntity.Lift, SyncErrorType.Exist, $"{Name(lift)} does not exist on server!");
        }
    }

    private void CompareRoom(RoomBattleEntity entity, VnBattleRoom server, int defendingShipId)
    {
        var (room, name) = (entity.Room, Name(entity));
        if (server.RoomStatus != room.RoomStatus)
            Differ(
                BattleSyncEntity.Room,
                SyncErrorType.RoomStatus,
                $"{name} Invalid Room Status: {server.RoomStatus}/={room.RoomStatus}"
            );
        // The defender's columns come counted from the other side, as FrameState.ColumnOf writes
        // them for a flipped ship, so they are mirrored back: with 20 columns, a room 2 wide that
        // is sent as 15 gives 20 - 15 - 2 = 3. The attacker's pass unchanged.
        var column =
            server.ShipId == defendingShipId
                ? Battle.defendingShipEntity.Columns - server.Column - entity.RoomDesign.Columns
                : server.Column;
        // Row and column share the RoomRow type, and the message shows the mirrored column, not
        // the one received.
        if (server.Row != room.Row || column != room.Column)
            Differ(
                BattleSyncEntity.Room,
                SyncErrorType.RoomRow,
                $"{name} Grid Position Invalid: ({column},{server.Row}) /= ({room.Column},{room.Row})"
            );
        var world = entity.PositionInWorld;
        // Either axis can fail the test, and both are reported under PositionX.
        if (
            (server.CenterX != world.x || server.CenterY != world.y)
            && (Math.Abs(server.CenterX - world.x) > Tolerance || Math.Abs(server.CenterY - world.y) > Tolerance)
        )
            Differ(
                BattleSyncEntity.Room,
                SyncErrorType.PositionX,
                $"{name} World Position Invalid: ({server.CenterX},{server.CenterY}) /= ({world.x},{world.y})"
            );
        // The server's SystemPower carries the room's hit points here, so it is held against Hp
        // and not against the room's own SystemPower. The match must be exact, and the type
        // reported is Level.
        if (server.SystemPower != entity.Hp)
            Differ(BattleSyncEntity.Room, SyncErrorType.Level, $"{name} Invalid Hp: {server.SystemPower}/={entity.Hp}");
        if (server.CapacityUsed != room.CapacityUsed)
            Differ(
                BattleSyncEntity.Room,
                SyncErrorType.CapacityUsed,
                $"{name} Invalid Capacity Used: {server.CapacityUsed}/={room.CapacityUsed}"
            );
        var target = entity.TargetRoom?.Id ?? 0;
        // Only a local target is checked: local 7 against server 0 or 9 differs, while local 0
        // passes whatever the server has.
        if ((server.TargetRoomId == 0 && target != 0) || (target != 0 && target != server.TargetRoomId))
            Differ(
                BattleSyncEntity.Room,
                SyncErrorType.TargetId,
                $"{name} Invalid TargetRoomId: {server.TargetRoomId}/={target}"
            );
        if (server.AssignedPower != room.AssignedPower)
            Differ(
                BattleSyncEntity.Room,
                SyncErrorType.AssignedPower,
                $"{name} Invalid Assigned Power: {server.AssignedPower}/={room.AssignedPower}"
            );
        if (server.Progress != room.Progress)
            Differ(
                BattleSyncEntity.Room,
                SyncErrorType.Progress,
                $"{name} Progress Not Equal:{server.Progress}/={room.Progress}"
            );
        // Both sides must have a craft target for this test to fail: a server id of 0, or no local
        // target, passes.
        if (
            entity is AntiCraftRoomEntity { targetCraft: { } craft }
            && entity.RoomDesign.RoomType == RoomType.AntiCraft
            && server.TargetCraftId != 0
            && server.TargetCraftId != craft.Id
        )
            Differ(
                BattleSyncEntity.Room,
                SyncErrorType.TargetId,
                $"{name} Invalid TargetCraftId:{server.TargetCraftId}/={craft.Id}"
            );
    }

    /// <summary>
    /// OriginRoom and CurrentRoom are read without a null check, so a member must have both when it
    /// gets here, while a missing TargetRoom counts as 0.
    /// </summary>
    private void CompareCrew(CharacterBattleEntity entity, VnBattleCharacter server)
    {
        var (member, name) = (entity.Character, Name(entity));
        const BattleSyncEntity Crew = BattleSyncEntity.Character;
        Equal(Crew, SyncErrorType.Level, name, " Invalid Character Level: ", server.Level, member.Level);
        Near(Crew, SyncErrorType.HP, name, " Invalid Character Hp: ", server.BattleCharacterHp, entity.Hp);
        Equal(Crew, SyncErrorType.Stamina, name, " Invalid Character Stamina: ", server.Stamina, member.Stamina);
        Equal(
            Crew,
            SyncErrorType.OriginRoom,
            name,
            " Invalid Character OriginRoomId: ",
            server.OriginRoomId,
            entity.OriginRoom.Id
        );
        Equal(
            Crew,
            SyncErrorType.CurrentRoom,
            name,
            " Invalid Character RoomId: ",
            server.RoomId,
            entity.CurrentRoom.Id
        );
        Equal(
            Crew,
            SyncErrorType.TargetId,
            name,
            " Invalid Character TargetRoomId: ",
            server.TargetRoomId,
            entity.TargetRoom?.Id ?? 0
        );
        Equal(Crew, SyncErrorType.Fatigue, name, " Invalid Character Fatigue: ", server.Fatigue, member.Fatigue);
        Near(
            Crew,
            SyncErrorType.PositionX,
            name,
            " XCoordinateShipRelative Not Equal:",
            server.XCoordinateShipRelative,
            entity.XCoordinateShipRelative
        );
        Near(
            Crew,
            SyncErrorType.PositionY,
            name,
            " YCoordinateShipRelative Not Equal:",
            server.YCoordinateShipRelative,
            entity.YCoordinateShipRelative
        );
    }

    private void CompareLift(LiftBattleEntity lift, VnLift server)
    {
        var name = Name(lift);
        Near(
            BattleSyncEntity.Lift,
            SyncErrorType.Speed,
            name,
            " Speed Not Equal:",
            server.Speed,
            lift.Speed,
            tolerance: SpeedTolerance
        );
        // The local position is narrowed to float, as FrameState.LiftOf does, so a record built
        // there has been rounded the same way.
        Near(
            BattleSyncEntity.Lift,
            SyncErrorType.PositionX,
            name,
            " PosX Not Equal:",
            server.XInPixels,
            (float)lift.Position.x
        );
        Near(
            BattleSyncEntity.Lift,
            SyncErrorType.PositionY,
            name,
            " PosY Not Equal:",
            server.YInPixels,
            (float)lift.Position.y
        );
    }

    private void CompareMissile(RocketMissileEntity missile, VnMissile server)
    {
        var name = Name(missile);
        // A missile without a target room counts as 0, the id that FrameState.MissileOf writes for
        // that case.
        Equal(
            BattleSyncEntity.Missile,
            SyncErrorType.TargetId,
            name,
            " TargetRoomId Not Equal:",
            server.TargetRoomId,
            missile.targetRoom?.Id ?? 0
        );
        Near(
            BattleSyncEntity.Missile,
            SyncErrorType.PositionX,
            name,
            " PositionX Not Equal:",
            server.PositionX,
            missile.Position.x
        );
        Near(
            BattleSyncEntity.Missile,
            SyncErrorType.PositionY,
            name,
            " PositionY Not Equal:",
            server.PositionY,
            missile.Position.y
        );
    }

    private void CompareCraft(CraftEntity craft, VnCraft server)
    {
        var name = Name(craft);
        const BattleSyncEntity Craft = BattleSyncEntity.Craft;
        Equal(
            Craft,
            SyncErrorType.TargetId,
            name,
            " TargetRoomId Not Equal:",
            server.TargetRoomId,
            craft.targetRoom?.Id ?? 0
        );
        Near(Craft, SyncErrorType.PositionX, name, " PositionX Not Equal:", server.PositionX, craft.Position.x);
        Near(Craft, SyncErrorType.PositionY, name, " PositionY Not Equal:", server.PositionY, craft.Position.y);
        Near(Craft, SyncErrorType.HP, name, " HP Not Equal:", server.Hp, craft.Hp);
        var progress = craft.VnCraft.Progress;
        // Progress past 1 counts as 1: 1.2 against 1.7 passes, and 0.5 against 0.6 fails.
        if (
            server.Progress != progress
            && Math.Abs(Math.Min(1, server.Progress) - Math.Min(1, progress)) > SpeedTolerance
        )
            Differ(Craft, SyncErrorType.Progress, $"{name} Progress Not Equal:{server.Progress}/={progress}");
        Equal(
            Craft,
            SyncErrorType.ArrivedFrame,
            name,
            " ArrivedFrame Not Equal:",
            server.ArrivedFrame,
            craft.VnCraft.ArrivedFrame
        );
    }

    /// <summary>
    /// The shown values replace the compared ones in the message only and do not affect the test. A
    /// difference equal to the tolerance passes.
    /// </summary>
    private void Near(
        BattleSyncEntity entity,
        SyncErrorType type,
        string name,
        string label,
        double server,
        double local,
        double? shownServer = null,
        double? shownLocal = null,
        double tolerance = Tolerance
    )
    {
        if (server != local && Math.Abs(server - local) > tolerance)
            Differ(entity, type, $"{name}{label}{Text(shownServer ?? server)}/={Text(shownLocal ?? local)}");
    }

    private void Equal(BattleSyncEntity entity, SyncErrorType type, string name, string label, int server, int local)
    {
        if (server != local)
            Differ(entity, type, $"{name}{label}{server}/={local}");
    }

    private void Differ(BattleSyncEntity entity, SyncErrorType type, string text) =>
        Record(entity, type, text, fails: true);

    /// <summary>
    /// passTest is read before it is updated, so the difference that first fails still reaches
    /// record. Take a missing room on the attacker, then a wrong hull and a wrong shield on the
    /// defender: record gets the first two, log gets all three.
    /// </summary>
    private void Record(BattleSyncEntity entity, SyncErrorType type, string text, bool fails)
    {
        if (passTest)
            record(entity, type, text);
        log(text);
        passTest &= !fails;
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in Near's messages whatever the machine's
    /// locale.
    /// </summary>
    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    // The names of the entities' scene objects in the battle view, which is where the report says they were.
    private static string Name(BattleEntity entity) =>
        entity switch
        {
            ShipBattleEntity ship => $"{ship.VnShip.ShipName}-{ship.VnShip.ShipId}",
            LiftBattleEntity lift => $"{Name(lift.ShipBattleEntity)}LiftContainer{IndexOf(lift)}",
            RoomBattleEntity room => $"{Name(room.ShipBattleEntity)}{room.RoomDesign.RoomName}-{room.Room.RoomId}",
            CharacterBattleEntity member => $"{member.Character.CharacterName}-{member.Character.CharacterId}",
            CraftEntity craft => $"{Name(craft.firingRoom)}-{craft.CraftDesign.CraftName}-{craft.Id}",
            ProjectileEntity shot => $"{Name(shot.Launcher)}-{shot.missileDesign.MissileDesignName}-{shot.Id}",
            _ => $"{entity.Id}",
        };

    /// <summary>
    /// Gives the lift's zero-based place among its ship's lifts, which completes its name; a lift
    /// outside that list would give -1.
    /// </summary>
    private static int IndexOf(LiftBattleEntity lift) => lift.ShipBattleEntity.Lifts.ToList().IndexOf(lift);
}

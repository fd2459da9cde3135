using System.Xml.Linq;

namespace Vantor.Battle;

/// <summary>
/// A battle between two frames as the model's records: both ships with their rooms, crew and lifts, then the missiles
/// and crafts in flight. Each value is written in the unit of the entity that it describes, so that a game watching the
/// same battle can compare its own entities with it: the hull and a room's hit points in hundredths (a room's in
/// <see cref="VnRoom.SystemPower"/>), positions on the battlefield, and a defender's columns as its flipped ship shows them.
/// </summary>
public static class FrameState
{
    public static XElement Of(BattleSimulation battle, int serverSettingVersion)
    {
        using var designs = battle.Context.Designs.Use();
        return new(
            "RunFrame",
            new XAttribute("ServerSettingVersion", serverSettingVersion),
            ShipOf(battle.attackingShipEntity).ToElement(),
            ShipOf(battle.defendingShipEntity).ToElement(),
            battle.Missiles.Select(MissileOf).Select(missile => missile.ToElement()),
            battle.Crafts.Select(CraftOf).Select(craft => craft.ToElement())
        );
    }

    public static VnBattleShip ShipOf(ShipBattleEntity ship)
    {
        using var designs = ship.Simulation.Context.Designs.Use();
        var copy = VnObject.Deserialize<VnBattleShip>(ship.VnShip.ToElement());
        (copy.Hp, copy.Shield, copy.CenterX, copy.CenterY) = (ship.Hp, ship.Shield, ship.Position.x, ship.Position.y);
        foreach (var room in copy.VnBattleRooms)
        {
            if (ship.Simulation.FindRoomEntityByRoomId(room.RoomId) is { } entity)
                Describe(room, entity);
        }
        foreach (var member in copy.VnBattleCharacters)
        {
            if (ship.Simulation.FindCharacterEntity(member.CharacterId) is { } entity)
                Describe(member, entity);
        }
        // Androids join during the fight, and are in no stored record.
        foreach (var entity in ship.characterEntities)
        {
            if (copy.VnBattleCharacters.Any(member => member.CharacterId == entity.Id))
                continue;
            var joined = VnObject.Deserialize<VnBattleCharacter>(entity.Character.ToElement());
            Describe(joined, entity);
            copy.VnBattleCharacters.Add(joined);
        }
        copy.Lifts = [.. ship.Lifts.Select(LiftOf)];
        return copy;
    }

    public static VnMissile MissileOf(ProjectileEntity missile) =>
        new()
        {
            MissileId = missile.Id,
            PositionX = missile.Position.x,
            PositionY = missile.Position.y,
            TargetRoomId = (missile as MissileEntity)?.targetRoom?.Id ?? 0,
            MissileDesignId = missile.missileDesign.MissileDesignId,
        };

    public static VnCraft CraftOf(CraftEntity craft) =>
        new()
        {
            CraftId = craft.Id,
            Hp = craft.Hp,
            Progress = craft.VnCraft.Progress,
            ArrivedFrame = craft.VnCraft.ArrivedFrame,
            PositionX = craft.Position.x,
            PositionY = craft.Position.y,
            TargetRoomId = craft.targetRoom?.Id ?? 0,
        };

    public static VnLift LiftOf(LiftBattleEntity lift) =>
        new()
        {
            RoomId = lift.Id,
            OriginRoomId = lift.Id,
            XInPixels = (float)lift.Position.x,
            YInPixels = (float)lift.Position.y,
            Speed = lift.Speed,
        };

    /// <summary>The column that a game expects of this room: a defender's counts from the other side.</summary>
    public static int ColumnOf(RoomBattleEntity room) =>
        room.ShipBattleEntity.isFlipped
            ? room.ShipBattleEntity.Columns - room.Room.Column - room.RoomDesign.Columns
            : room.Room.Column;

    private static void Describe(VnBattleRoom room, RoomBattleEntity entity)
    {
        var live = entity.Room;
        (room.RoomStatus, room.Row, room.Column) = (live.RoomStatus, live.Row, ColumnOf(entity));
        (room.CenterX, room.CenterY) = (entity.PositionInWorld.x, entity.PositionInWorld.y);
        (room.SystemPower, room.CapacityUsed, room.AssignedPower) = (
            (int)entity.Hp,
            live.CapacityUsed,
            live.AssignedPower
        );
        (room.TargetRoomId, room.Progress) = (entity.TargetRoom?.Id ?? 0, live.Progress);
        room.TargetCraftId = (entity as AntiCraftRoomEntity)?.targetCraft?.Id ?? 0;
    }

    private static void Describe(VnBattleCharacter member, CharacterBattleEntity entity)
    {
        var live = entity.Character;
        (member.Level, member.BattleCharacterHp, member.Stamina, member.Fatigue) = (
            live.Level,
            entity.Hp,
            live.Stamina,
            live.Fatigue
        );
        (member.OriginRoomId, member.RoomId, member.TargetRoomId) = (
            entity.OriginRoom.Id,
            entity.CurrentRoom.Id,
            entity.TargetRoom?.Id ?? 0
        );
        (member.XCoordinateShipRelative, member.YCoordinateShipRelative) = (
            entity.XCoordinateShipRelative,
            entity.YCoordinateShipRelative
        );
    }
}

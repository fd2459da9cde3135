/*
 * Checks FrameComparison by holding a running battle against a copy of its own state, changed in
 * one known place. InTheThickOfIt runs a battle, writes its state as XML and reads it back as
 * separate ships, missiles and crafts, which play the server's side. One test passes these through
 * Tamper and looks at the first difference reported; the other looks at the lines logged for
 * missing crafts. Both hold on to the returned designs until they end.
 */
using System.Xml.Linq;
using Vantor.Model;

namespace Vantor.Battle.Tests;

/// <summary>A battle held against its own state passes; each kind of tampering is found as what it is.</summary>
public sealed class FrameComparisonTests
{
    /// <summary>
    /// Each row names a tampering, the first entity and error expected, and whether the comparison
    /// should still pass. The error isn't always named after the field changed: a changed CenterY
    /// is expected as PositionX, and a changed Column as RoomRow. A missing room is reported and
    /// yet passes.
    /// </summary>
    public static TheoryData<string, BattleSyncEntity, SyncErrorType, bool> Tamperings =>
        new()
        {
            { "nothing", BattleSyncEntity.None, SyncErrorType.None, true },
            { "hull", BattleSyncEntity.Ship, SyncErrorType.HP, false },
            { "room hit points", BattleSyncEntity.Room, SyncErrorType.Level, false },
            { "room height", BattleSyncEntity.Room, SyncErrorType.PositionX, false },
            { "defender's column", BattleSyncEntity.Room, SyncErrorType.RoomRow, false },
            { "room missing", BattleSyncEntity.Room, SyncErrorType.Exist, true },
            { "crew missing", BattleSyncEntity.Character, SyncErrorType.Exist, false },
            { "crew stamina", BattleSyncEntity.Character, SyncErrorType.Stamina, false },
            { "lift missing", BattleSyncEntity.Lift, SyncErrorType.Exist, false },
            { "rocket moved", BattleSyncEntity.Missile, SyncErrorType.PositionX, false },
            { "craft missing", BattleSyncEntity.Craft, SyncErrorType.Exist, false },
        };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void TheFirstDifferenceIsRecordedAsWhatItIs(
        string tampering,
        BattleSyncEntity entity,
        SyncErrorType type,
        bool passes
    )
    {
        var (battle, attacker, defender, missiles, crafts, designs) = InTheThickOfIt();
        using var _ = designs;
        Tamper(tampering, attacker, defender, battle);
        // Missiles and crafts live in lists beside the ships, so these two tamperings are done
        // here and not in Tamper. The missile must be one the battle holds as a rocket; with none
        // in flight, Find gives null and the test throws.
        if (tampering == "rocket moved")
            missiles
                .Find(missile =>
                    battle.Missiles.Any(rocket => rocket is RocketMissileEntity && rocket.Id == missile.MissileId)
                )!
                .PositionX += 1;
        if (tampering == "craft missing")
            crafts.RemoveAt(0);
        List<(BattleSyncEntity, SyncErrorType)> found = [];

        var passed = new FrameComparison(battle, (kind, error, _) => found.Add((kind, error)), _ => { }).Compare(
            attacker,
            defender,
            missiles,
            crafts
        );

        // An untouched copy leaves the list empty, and FirstOrDefault then gives the zero values
        // of both enums, which the "nothing" row expects as None.
        Assert.Equal((passes, entity, type), (passed, found.FirstOrDefault().Item1, found.FirstOrDefault().Item2));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void OnceTheFramesDisagreeOnlyAnEmptyListOfTheServersIsStillSearched(bool serverHasNone, int lines)
    {
        var (battle, attacker, defender, missiles, crafts, designs) = InTheThickOfIt();
        using var _ = designs;
        // Makes the frames disagree on the hull in both rows, so that the search for crafts is
        // tested after a difference.
        attacker.Hp += 100;
        if (serverHasNone)
            crafts.Clear();
        List<string> logged = [];

        new FrameComparison(battle, (_, _, _) => { }, logged.Add).Compare(attacker, defender, missiles, crafts);

        // A craft goes by its scene object's name: the carrier's (the ship view's name, the room's name and id), the
        // craft's name and its id.
        var names = battle.Crafts.Select(craft =>
        {
            var (carrier, ship) = (craft.firingRoom, craft.ShipBattleEntity.VnShip);
            return $"{ship.ShipName}-{ship.ShipId}{carrier.RoomDesign.RoomName}-{carrier.Room.RoomId}-{craft.CraftDesign.CraftName}-{craft.Id}";
        });
        // Whole lines are compared, so other log output doesn't count. With the server's crafts in
        // place no such line may appear; with the list emptied there must be exactly one.
        Assert.Equal(lines, logged.Count(line => names.Any(name => line == $"{name} does not exist on server!")));
    }

    /// <summary>A battle run on until crafts and rockets are in the air, so that every kind of entity is compared.</summary>
    private static (
        BattleSimulation Battle,
        VnBattleShip Attacker,
        VnBattleShip Defender,
        List<VnMissile> Missiles,
        List<VnCraft> Crafts,
        IDisposable Designs
    ) InTheThickOfIt()
    {
        var arena = Warships.Durable(seed: 3, rooms: 20, crew: 6);
        var battle = arena.Start();
        // Runs at least 300 frames, then on until a craft and a rocket are present in the same
        // frame, and gives up at 3000.
        for (
            var frame = 0;
            frame < 3000
                && (
                    frame < 300 || battle.Crafts.Count == 0 || !battle.Missiles.Any(shot => shot is RocketMissileEntity)
                );
            frame++
        )
            battle.Step();
        // Taken into use before the state is written and read back. The caller gets the handle and
        // has to dispose of it.
        var designs = arena.Designs.Use();
        var state = FrameState.Of(battle, serverSettingVersion: 1);
        var ships = state.Elements("Ship").Select(Read).ToArray();
        // The order of the Ship elements decides the sides: the first is taken as the attacker,
        // the second as the defender.
        return (
            battle,
            ships[0],
            ships[1],
            [.. state.Elements("Missile").Select(VnObject.Deserialize<VnMissile>)],
            [.. state.Elements("Craft").Select(VnObject.Deserialize<VnCraft>)],
            designs
        );
    }

    private static VnBattleShip Read(XElement element)
    {
        var ship = VnObject.Deserialize<VnBattleShip>(element);
        // Done before the ship is handed out, so Tamper and the comparison both work on an
        // initialized ship.
        ship.InitializeShip();
        return ship;
    }

    /// <summary>
    /// Makes the one change named by the text. A name without a case leaves the ships untouched,
    /// which "nothing" and the missile and craft rows rely on.
    /// </summary>
    private static void Tamper(string tampering, VnBattleShip attacker, VnBattleShip defender, BattleSimulation battle)
    {
        var room = attacker.VnBattleRooms.First(found => found.Design.RoomType != RoomType.Lift);
        // Picks a member whose entity in the battle is alive, so that the crew rows change
        // somebody still taking part. Both look-ups run for every row and throw if nothing
        // matches.
        var living = attacker.VnBattleCharacters.First(member =>
            battle.FindCharacterEntity(member.CharacterId)!.IsAlive
        );
        switch (tampering)
        {
            case "hull":
                attacker.Hp += 100;
                break;
            case "room hit points":
                room.SystemPower += 1;
                break;
            case "room height":
                room.CenterY += 1;
                break;
            case "defender's column":
                defender.VnBattleRooms.First().Column += 1;
                break;
            case "room missing":
                attacker.VnBattleRooms.Remove(room);
                break;
            case "crew missing":
                attacker.VnBattleCharacters.Remove(living);
                break;
            case "crew stamina":
                living.Stamina += 1;
                break;
            case "lift missing":
                attacker.Lifts.Clear();
                break;
        }
    }
}

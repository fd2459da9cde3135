/*
 * Checks the ships of the pack by laying them out on the battle grid and by fighting with them.
 * ShipOf turns a ShipPlan into the battle records, with Stored converting the rules of rooms and
 * crew. WinsAgainst serializes two such ships and runs one simulation per seed, and the balance
 * tests compare its count with the number of seeds. Fixed seeds make the fights repeatable, so a
 * changed result points to changed content or battle rules.
 */
using Vantor.Battle;
using static Vantor.ContentPack.Tests.LoadedPack;

namespace Vantor.ContentPack.Tests;

public sealed class ShipTests : IDisposable
{
    private const int MiningLaserId = 6;

    /// <summary>
    /// Three seeds give a win count from 0 to 3. An odd number means that the test for half the
    /// fights can never end in a tie.
    /// </summary>
    private static readonly int[] Seeds = [11, 4242, 17_001];

    private readonly IDisposable catalogInUse = Catalog.Use();

    public static TheoryData<int> ShipLevels => [.. Enumerable.Range(1, 10)];

    public void Dispose() => catalogInUse.Dispose();

    [Fact]
    public void EveryShipIsLaidOutValidlyAndCanBeWalked()
    {
        ShipPlan[] plans =
        [
            .. Enumerable.Range(1, 3).Select(TutorialShip),
            Content.StarbaseStarter,
            .. Enumerable.Range(1, 10).Select(Content.Yardstick),
            .. Content.Opponents.Select(opponent => opponent.Ship),
        ];
        foreach (var plan in plans)
        {
            var ship = ShipOf(plan, id: 1);
            var map = GridMap.Of(ship);
            var cells = ship.Rooms.SelectMany(room => map.Area(room.Column, room.Row, room.Design)).ToList();
            // Overlapping rooms share cells, which Distinct counts once. Two rooms of 4 and 2
            // cells need 6 distinct cells, and one shared cell leaves 5.
            Assert.Equal(ship.Rooms.Sum(room => room.Design.Rows * room.Design.Columns), cells.Distinct().Count());
            // The mask holds one character per cell, row after row: on a grid 10 columns wide, row
            // 2 and column 3 is character 23. A 1 marks a cell that a room may cover.
            Assert.All(cells, cell => Assert.Equal('1', ship.Design.Mask[cell.row * map.Columns + cell.column]));

            // Takes a cell in the second row of each room taller than one row. Reaching them all
            // from the first shows that crew can walk the ship; the first is skipped as a goal
            // because it is the start.
            var floors = ship
                .Rooms.Where(room => room.Design.Rows > 1)
                .Select(room => map.CellAt(room.Column, room.Row + 1)!)
                .ToList();
            Assert.All(floors.Skip(1), floor => Assert.NotEmpty(map.FindPathFromStart(floors[0], floor)));
        }
    }

    [Theory]
    [MemberData(nameof(ShipLevels))]
    public void AWellBuiltShipBeatsTheEasyOpponentsOfItsLevelAndLosesToTheHard(int level)
    {
        var rivals = Content.Opponents.Where(opponent => opponent.Level == level).ToList();
        var wins = rivals.ToDictionary(rival => rival, rival => WinsAgainst(rival, Content.Yardstick(level)));

        // Graded also insists on exactly one opponent of the grade at this level.
        Assert.All(Graded(OpponentGrade.Easy), rival => Assert.Equal(Seeds.Length, wins[rival]));
        Assert.All(Graded(OpponentGrade.Hard), rival => Assert.Equal(0, wins[rival]));
        // Missions must be within reach of the level they are offered at.
        Assert.Empty(rivals.Where(rival => rival.IsMissionOnly && wins[rival] * 2 < Seeds.Length).Select(r => r.Name));

        // Assert.Single fails on no match as well as on several, so a missing grade cannot slip
        // through as an empty list.
        List<Opponent> Graded(OpponentGrade grade) => [Assert.Single(rivals, rival => rival.Grade == grade)];
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_hours_can_be_won_without_ammunition_or_research(int level)
    {
        // The copy differs from the yardstick ship in its items alone, so the plan itself stays as
        // it was.
        var unarmed = Content.Yardstick(level) with { Items = [] };

        Assert.Empty(
            Content
                .Opponents.Where(rival =>
                    rival.Level == level && (rival.IsMissionOnly || rival.Grade == OpponentGrade.Easy)
                )
                .Where(rival => WinsAgainst(rival, unarmed) * 2 < Seeds.Length)
                .Select(rival => rival.Name)
        );
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheTutorialShipWinsTheTutorialMissions(int missionId)
    {
        // The fight is taken from the last event of the mission, so an event added after it would
        // break the lookup of the opponent.
        var fight = Content.MissionEvents(missionId).Elements().Last();
        var rival = Content.Opponents.Single(opponent => opponent.Id == (int)fight.Attribute("ShipId")!);

        Assert.Equal(RoomType.Reactor, Catalog.RoomDesigns.Find(rival.Ship.Rooms[0].RoomDesignId)!.RoomType);
        Assert.Equal(Seeds.Length, WinsAgainst(rival, TutorialShip(raceId: 1)));
    }

    /// <summary>The starter ship, with the laser where the tutorial has it put.</summary>
    private static ShipPlan TutorialShip(int raceId)
    {
        var starter = Content.Starter(raceId);
        // Relies on the bridge being the first room of the starter plan. The laser is added at the
        // end because crew refer to rooms by index, and inserting it earlier would shift them.
        var bridge = starter.Rooms[0];
        var laser = new PlannedRoom(MiningLaserId, bridge.Column + 3, bridge.Row, Content.RoomRules(MiningLaserId));
        return starter with { Rooms = [.. starter.Rooms, laser] };
    }

    private static int WinsAgainst(Opponent rival, ShipPlan player)
    {
        // Both ships are serialized once and the texts reused for each seed. The ids 1 and 2 must
        // match those in the battle below.
        var (attacker, defender) = (ShipOf(player, id: 1).Serialize(), ShipOf(rival.Ship, id: 2).Serialize());
        return Seeds.Count(seed =>
        {
            var battle = new VnBattle
            {
                RandomSeed = seed,
                BattleDate = new(2030, 1, 1),
                AttackingShipId = 1,
                AttackingUserId = 1,
                AttackingShipXml = attacker,
                DefendingShipId = 2,
                DefendingUserId = 2,
                DefendingShipXml = defender,
            };
            var loss = (double)Content.Setting.Attribute("EngineEfficiencyLoss")!;
            var simulation = new BattleSimulation(new(battle) { Designs = Catalog, EngineEfficiencyLoss = loss });
            simulation.RunToEnd();
            // Any outcome other than a win for the attacker, a draw included, counts as not won.
            return simulation.Result!.Outcome == OutcomeType.AttackerWon;
        });
    }

    private static VnBattleShip ShipOf(ShipPlan plan, int id)
    {
        // Ids are the ship's id times 1000 plus the index, so room 2 of ship 1 is 1002 and the two
        // ships stay apart. This holds for fewer than 1000 entries of a kind per ship.
        var (firstId, hull) = (id * 1000, Catalog.ShipDesigns.Find(plan.ShipDesignId)!);
        var ship = new VnBattleShip
        {
            ShipId = id,
            UserId = id,
            ShipDesignId = hull.ShipDesignId,
            Hp = hull.HpUnits,
        };
        foreach (var (index, room) in plan.Rooms.Index())
            ship.VnBattleRooms.Add(
                new VnBattleRoom
                {
                    RoomId = firstId + index,
                    ShipId = id,
                    RoomDesignId = room.RoomDesignId,
                    RoomStatus = RoomStatus.Normal,
                    Column = room.Column,
                    Row = room.Row,
                    CapacityUsed = Catalog.RoomDesigns.Find(room.RoomDesignId)!.Capacity,
                    RoomActions = Stored(room.Rules, place => new VnRoomAction { RoomActionIndex = place }),
                }
            );
        // RoomIndex points into the plan's rooms, so adding firstId gives the RoomId assigned in
        // the loop above. Both loops must use the same numbering.
        foreach (var (index, member) in plan.Crew.Index())
            ship.VnBattleCharacters.Add(
                new VnBattleCharacter
                {
                    CharacterId = firstId + index,
                    ShipId = id,
                    OwnerShipId = id,
                    CharacterDesignId = member.CharacterDesignId,
                    Level = member.Level,
                    RoomId = firstId + member.RoomIndex,
                    CharacterActions = Stored(
                        member.Rules,
                        place => new VnCharacterAction { CharacterActionIndex = place }
                    ),
                }
            );
        foreach (var (index, (design, quantity)) in plan.Items.Index())
            ship.VnBattleItems.Add(
                new VnBattleItem
                {
                    ItemId = firstId + index,
                    ShipId = id,
                    ItemDesignId = design,
                    Quantity = quantity,
                }
            );
        return ship;
    }

    /// <summary>
    /// The caller supplies the record with its index already set, because rooms and crew name that
    /// property differently. The shared part is filled in here by splitting a rule into condition
    /// and action.
    /// </summary>
    private static List<T> Stored<T>(IEnumerable<Rule> rules, Func<int, T> recordAt)
        where T : VnAIAction =>
        [
            .. rules.Select(
                (rule, place) =>
                {
                    var record = recordAt(place);
                    (record.ConditionTypeId, record.ActionTypeId) = rule;
                    return record;
                }
            ),
        ];
}

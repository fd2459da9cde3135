/*
 * Turns table rows into the Fleet of starters, yardsticks, opponents and room rules. Starters take
 * their rooms from a table of fixed cells, while Outfit works out the layout of yardsticks and
 * opponents. It goes through RoomList in order and lets a DeckPlanner claim cells, adds lift and
 * armour, then derives crew and ammunition from the rooms that found space. That order matters,
 * because a claim uses up space for later ones and crew are posted by room index.
 */
namespace Vantor.ContentPack;

// Starter ships and opponents.
internal sealed partial class Pack
{
    private const int CrewLevelsPerShipLevel = 4;

    /// <summary>
    /// RowIndex throws on a repeated name or id, so opponents are unique in both.
    /// </summary>
    private readonly RowIndex opponents = new("ships", "opponents");

    /// <summary>
    /// Two of these hulls with the same RaceId, or a second hull with an unlock cell, make this
    /// throw. Yardsticks come from the first player hull alone, one per level, with the hull
    /// serving as its own order.
    /// </summary>
    private Fleet BuildFleet()
    {
        var races = hulls.Where(hull => hull["ShipType"] == "Player").ToList();
        var starbase = hulls.Single(hull => hull.Has("unlock"));
        return new(
            races.Append(starbase).ToDictionary(hull => hull.Int("RaceId"), Starter),
            races[0].Levels.ToDictionary(hull => hull.Level, hull => Outfit(hull, hull, hull.Level)),
            [.. opponents.Select(OpponentOf)],
            rooms
                .SelectMany(line => line.Levels)
                .ToDictionary(room => room.Id, IReadOnlyList<Rule> (room) => RulesOf(room))
        );
    }

    private ShipPlan Starter(Row hull)
    {
        // A lookup answers a missing key with an empty group, so without a Ravuvez row the sum
        // below is 0.
        var stocks = TableFile.Read("ships", "starter stocks").ToLookup(row => row.Name == "Ravuvez");
        var placed = TableFile
            .Read("ships", "starter rooms")
            .Select(row => Planned(rooms.In(row, "name"), (row.Int("column"), row.Int("row"))));
        return new(
            HullId(hull),
            [.. placed, .. Lift(PlannerFor(hull), tech: 1)],
            [],
            [.. stocks[false].Select(row => new Stock(items.IdIn(row, "name"), row.Int("quantity")))],
            stocks[true].Sum(row => row.Int("quantity"))
        );
    }

    private Opponent OpponentOf(Row row)
    {
        // The hull's level sets the space, while tech sets the rooms, crew and ammunition, so the
        // two can differ.
        var hull = hulls.In(row, "hull").At(row.Int("level"));
        flownHullIds.Add(HullId(hull));
        var ship = Outfit(row, hull, row.Int("tech"));
        return new(row.Id, row.Name, hull.Level, row.Int("trophies"), row.Choice<OpponentGrade>("grade"), ship);
    }

    /// <summary>Fills a hull with what ship level <paramref name="tech"/> allows, changed as the order says.</summary>
    private ShipPlan Outfit(Row order, Row hull, int tech)
    {
        var planner = PlannerFor(hull);
        var placed = new List<(Row Design, PlannedRoom Room)>();
        foreach (var room in RoomList(order, tech))
        {
            var preferBow = room["CategoryType"] is "Weapon" or "Superweapon" || room["RoomType"] == "Bridge";
            // A room without space is left out, but narrower ones after it still get their try.
            if (planner.Place(room.Int("Columns"), preferBow) is { } cell)
                placed.Add((room, Planned(room, cell)));
        }

        var armour = BestAt(rooms.First(room => room["RoomType"] == "Wall"), tech);
        var plates = new List<PlannedRoom>();
        // Plates go in pairs that fill a deck's two rows, so an allowance of 5 gives 4. The
        // allowance is tested first because Place claims the column it returns; its null fails the
        // pattern and ends the loop.
        while (plates.Count + 2 <= AllowedAt(armour, tech) && planner.Place(1, preferBow: true) is var (column, top))
            plates.AddRange(Planned(armour, (column, top)), Planned(armour, (column, top + 1)));

        // Muster numbers rooms by this list, so the same rooms must open the plan's list, with
        // lift and plates behind them.
        var designs = placed.ConvertAll(entry => entry.Design);
        return new(
            HullId(hull),
            [.. placed.Select(entry => entry.Room), .. Lift(planner, tech), .. plates],
            Muster(order, designs, tech),
            Magazine(designs, tech)
        );
    }

    /// <summary>The rooms in the order they claim space: reactors first, then those that fight, then the rest.</summary>
    private IEnumerable<Row> RoomList(Row order, int tech)
    {
        // Rooms one row high, or with a fleet cell, can enter only through the order's "with".
        var counts = rooms
            .Where(room => RowsOf(room) > 1 && !room.Has("fleet"))
            .ToDictionary(room => room, room => AllowedAt(room, tech));
        foreach (var (name, count) in order.Counted("with"))
            counts[rooms.Named(name, order)] = counts.GetValueOrDefault(rooms.Named(name, order)) + count;
        foreach (var (name, count) in order.Counted("without"))
            counts[rooms.Named(name, order)] = counts.GetValueOrDefault(rooms.Named(name, order)) - count;
        // False sorts before true. Copies interleave, so two kinds allowed twice come as A, B, A,
        // B, and a full hull loses second copies before first ones. A count below zero gives no
        // copies.
        return from entry in counts
            from copy in Enumerable.Range(0, Math.Max(0, entry.Value))
            let fights = entry.Key.Has("MaxSystemPower") || entry.Key["RoomType"] == "Bridge"
            orderby entry.Key["RoomType"] != "Reactor", !fights, copy
            select BestAt(entry.Key, tech);
    }

    private List<PlannedCrew> Muster(Row order, List<Row> aboard, int tech)
    {
        var berths = aboard.Where(room => room["RoomType"] == "Bedroom").Sum(room => room.Int("Capacity"));
        // Indexing before filtering keeps the numbers those of the whole room list.
        var posts = aboard.Index().Where(post => post.Item.Has("EnhancementType")).ToList();
        // The digest shuffles recruits the same way on each run. MaxBy keeps the first of equals,
        // so this order settles ties in skill.
        var pool = crew.Where(member => IsRecruit(member) && rarities.In(member, "Rarity").Int("from") <= tech)
            .OrderBy(member => Digest.Number(order.Name + member.Name, int.MaxValue))
            .ToList();
        // Tech 1 gives level 1, tech 2 gives 4 and tech 3 gives 8.
        var level = Math.Max(1, (tech - 1) * CrewLevelsPerShipLevel);
        var mustered = new List<PlannedCrew>();
        foreach (var (index, room) in posts.Take(order.Has("crew") ? order.Int("crew") : berths))
        {
            var skill = room["EnhancementType"].ToLowerInvariant();
            var member = pool.MaxBy(candidate => roles.In(candidate, "role").Number(skill))!;
            pool.Remove(member);
            mustered.Add(new(member.Id, level, index, CrewRules(member)));
        }
        return mustered;
    }

    /// <summary>Each launcher, hangar and android bay is filled with the first kind of ammunition that suits it.</summary>
    private List<Stock> Magazine(List<Row> aboard, int tech) =>
        [
            .. items.Where(item => item["ItemType"] is "Mineral" or "Gas").Select(item => new Stock(item.Id, 0)),
            .. from room in aboard
            group room.Int("Capacity") by (Type: room["ManufactureType"], Rank: room.Int("ItemRank")) into store
            let line = items.Find(item => IsAmmunition(item) && (item["ItemType"], item.Int("Rank")) == store.Key)
            where line is not null
            let best = line.Levels.LastOrDefault(level => level.Int("lab") < tech, line)
            select new Stock(best.Id, store.Sum()),
        ];

    private IEnumerable<PlannedRoom> Lift(DeckPlanner planner, int tech)
    {
        var lift = BestAt(rooms.First(room => room["RoomType"] == "Lift"), tech);
        return planner.Shaft.Select(cell => Planned(lift, cell));
    }

    private PlannedRoom Planned(Row room, (int Column, int Row) cell) =>
        new(room.Id, cell.Column, cell.Row, RulesOf(room));

    /// <summary>
    /// A planner remembers the space it has given away, so each ship needs a new one.
    /// </summary>
    private static DeckPlanner PlannerFor(Row hull) => new(new(hull.Choice<HullStyle>("style"), hull.Level));

    /// <summary>
    /// Relies on levels in rising order: with needs of 1, 3 and 5, ship level 4 gets the second. If
    /// none qualifies, the row itself is used.
    /// </summary>
    private static Row BestAt(Row room, int shipLevel) =>
        room.Levels.LastOrDefault(level => level.Int("MinShipLevel") <= shipLevel, room);

    /// <summary>
    /// Entries add up: 1 from level 1 and 2 more from level 3 make 3 at level 4.
    /// </summary>
    private static int AllowedAt(Row room, int shipLevel) =>
        Allowance(room).Where(entry => entry.ShipLevel <= shipLevel).Sum(entry => entry.Quantity);
}

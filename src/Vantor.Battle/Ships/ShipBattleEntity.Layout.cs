namespace Vantor.Battle;

public sealed partial class ShipBattleEntity
{
    private const double ShieldMargin = 1.2;

    private readonly RoomBattleEntity[] rooms;
    private readonly RoomBattleEntity[] targetableRooms;
    private readonly ShieldRoomEntity[] shieldRooms;
    private readonly RoomBattleEntity?[,] roomAtCell;

    public GridMap gridMap { get; }

    public int Columns { get; }

    public int Rows { get; }

    public double Width => Columns * CellSize;

    public double Height => Rows * CellSize;

    /// <summary>Every room that is not in storage, by ascending id.</summary>
    public IReadOnlyList<RoomBattleEntity> roomEntities => rooms;

    /// <summary>The rooms that take power, by ascending id: the ones a player can control.</summary>
    public IEnumerable<RoomBattleEntity> battleRooms => rooms.Where(room => room.TakesPower);

    /// <summary>The rooms that have hit points to lose.</summary>
    public IReadOnlyList<RoomBattleEntity> TargetableRoomEntities => targetableRooms;

    internal CarrierRoomEntity[] Carriers { get; }

    internal AntiCraftRoomEntity[] AntiCraftRooms { get; }

    /// <summary>The rooms of a type; for no type, the targetable ones.</summary>
    public IEnumerable<RoomBattleEntity> GetRoomEntitiesByType(RoomType roomType) =>
        roomType == RoomType.None ? targetableRooms : rooms.Where(room => room.RoomType == roomType);

    public bool IsPointInShield(double pointX, double pointY)
    {
        var (a, b) = (Width * 0.5 * ShieldMargin, Height * 0.5 * ShieldMargin);
        var (dx, dy) = (pointX - Position.x, pointY - Position.y);
        return dx * dx / (a * a) + dy * dy / (b * b) < 1;
    }

    /// <summary>Where a beam first meets the shield, or the aim point when there is no shield in its way.</summary>
    public Vector2Double GetShieldHitPosition(Vector2Double aim, Vector2Double start)
    {
        if (Shield <= 0)
            return aim;
        var slope = (start.y - aim.y) / (start.x - aim.x);
        var step = aim.x > start.x ? 1 : -1;
        var stepsSurelyOutside = (int)(Math.Abs(Position.x - start.x) - Width * 0.5 * ShieldMargin);
        for (var i = Math.Max(0, stepsSurelyOutside); i < (int)Simulation.fieldSize.X; i++)
        {
            var (x, y) = (start.x + step * i, start.y + slope * step * i);
            if (IsPointInShield(x, y))
                return new(x, y);
        }
        return aim;
    }

    /// <summary>The cell at a column and row, or the nearest one on the grid.</summary>
    internal Grid GridAt(int column, int row) =>
        gridMap.grid[Math.Clamp(column, 0, Columns - 1), Math.Clamp(row, 0, Rows - 1)];

    internal Grid ConvertPositionToGrid(Vector2Double position)
    {
        var (across, down) = DistanceFromFirstCorner(position);
        return GridAt((int)(across / CellSize), (int)(down / CellSize));
    }

    /// <summary>The room that covers a cell; none for a cell of the other ship.</summary>
    internal RoomBattleEntity? RoomAt(Grid cell) =>
        gridMap.CellAt(cell.column, cell.row) == cell ? roomAtCell[cell.column, cell.row] : null;

    /// <summary>
    /// The room of every cell in a blast, column by column, so a room appears once for each of its cells. Rooms one
    /// row high are spared.
    /// </summary>
    /// <param name="radius">In hundredths of a cell.</param>
    /// <param name="numberOfGridsHit">The size of the blast's square, empty cells included.</param>
    internal List<RoomBattleEntity> GetGridsWithinRadiusOfPosition(
        RoomBattleEntity target,
        int radius,
        out int numberOfGridsHit
    )
    {
        var (across, down) = DistanceFromFirstCorner(target.LocalPosition);
        var reach = CellSize * (double)radius / 100;
        var (minX, maxX) = (
            (int)Math.Floor((across - reach) / CellSize),
            (int)Math.Ceiling((across + reach) / CellSize)
        );
        var (minY, maxY) = ((int)Math.Floor((down - reach) / CellSize), (int)Math.Ceiling((down + reach) / CellSize));
        numberOfGridsHit = Math.Abs((maxY - minY) * (maxX - minX));

        List<RoomBattleEntity> hit = [];
        for (var column = Math.Max(minX, 0); column < Math.Min(maxX, Columns); column++)
        for (var row = Math.Max(minY, 0); row < Math.Min(maxY, Rows); row++)
            if (roomAtCell[column, row] is { RoomDesign.Rows: > 1 } room)
                hit.Add(room);
        return hit;
    }

    /// <summary>Each room in a blast once. A radius below 1 stands for the whole ship.</summary>
    internal IReadOnlyList<RoomBattleEntity> GetRoomsWithinRadiusOfPosition(
        RoomBattleEntity target,
        int radius,
        bool getAllTargets
    )
    {
        if (radius < 1)
            return getAllTargets ? rooms : targetableRooms;
        var inBlast = GetGridsWithinRadiusOfPosition(target, radius, out _).Distinct();
        return [.. getAllTargets ? inBlast : inBlast.Where(room => room.MaxHp > 0)];
    }

    /// <summary>What the walls that touch a room add to its defence. A wall counts once for each cell it touches.</summary>
    internal int CountTotalArmorBuff(RoomBattleEntity room) =>
        CellsOf(room)
            .Sum(cell =>
                ArmorAt(cell.column - 1, cell.row)
                + ArmorAt(cell.column + 1, cell.row)
                + ArmorAt(cell.column, cell.row - 1)
                + ArmorAt(cell.column, cell.row + 1)
            );

    internal override int CrewCountWithReference(BattleEntity asker, bool friendly, int stopValue)
    {
        var count = 0;
        var ownCrew = friendly == IsFriendOf(asker);
        foreach (var room in rooms)
        {
            count += room.CrewInRoom(ownCrew).Count;
            if (count == stopValue)
                break;
        }
        return count;
    }

    private int ArmorAt(int column, int row) =>
        column >= 0
        && column < Columns
        && row >= 0
        && row < Rows
        && roomAtCell[column, row] is { RoomType: RoomType.Wall } wall
            ? wall.RoomDesign.Capacity
            : 0;

    private (double Across, double Down) DistanceFromFirstCorner(Vector2Double position) =>
        (Math.Abs(isFlipped ? position.x - Width / 2 : position.x + Width / 2), Math.Abs(position.y - Height / 2));

    private IEnumerable<Grid> CellsOf(RoomBattleEntity room) =>
        from column in Enumerable.Range(room.Room.Column, room.RoomDesign.Columns)
        from row in Enumerable.Range(room.Room.Row, room.RoomDesign.Rows)
        select GridAt(column, row);

    private RoomBattleEntity[] CreateRooms()
    {
        RoomBattleEntity[] created = [.. VnShip.Rooms.Where(room => !room.IsStored).Select(CreateRoom)];
        foreach (var room in created)
        foreach (var cell in CellsOf(room))
            roomAtCell[cell.column, cell.row] = room;
        return created;
    }

    private RoomBattleEntity CreateRoom(VnBattleRoom room) =>
        room.RoomType switch
        {
            RoomType.Laser or RoomType.StationMissile or RoomType.SuperWeapon => new WeaponRoomEntity(this, room),
            RoomType.Missile or RoomType.Cannon => new MissileRoomEntity(this, room),
            RoomType.Carrier => new CarrierRoomEntity(this, room),
            RoomType.AntiCraft => new AntiCraftRoomEntity(this, room),
            RoomType.Engine => new EngineRoomEntity(this, room),
            RoomType.Shield => new ShieldRoomEntity(this, room),
            RoomType.Reactor => new ReactorRoomEntity(this, room),
            RoomType.Teleport => new TeleportRoomEntity(this, room),
            RoomType.Medical => new MedicalRoomEntity(this, room),
            RoomType.Trap => new TrapRoomEntity(this, room),
            RoomType.Radar => new RadarRoomEntity(this, room),
            RoomType.Stealth => new CloakingRoomEntity(this, room),
            RoomType.Android => new AndroidRoomEntity(this, room),
            _ => new RoomBattleEntity(this, room),
        };
}

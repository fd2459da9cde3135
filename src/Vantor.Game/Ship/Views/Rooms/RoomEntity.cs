namespace Vantor.Game;

/// <summary>The view of one room: its pictures, its banner, its modules, and the cells and crew that it holds.</summary>
public partial class RoomEntity : GameEntity, IGridOccupant
{
    /// <summary>Hit points and power are counted in hundredths.</summary>
    protected const int Hundredths = 100;

    private int? armorBuff;

    public RoomEntity() => gameEntityType = GameEntityType.Room;

    /// <summary>Null for a tile of the room inventory.</summary>
    public virtual VnRoom? Room { get; set; }
    public RoomDesign? inventoryRoomDesign { get; set; }
    public RoomDesign RoomDesign => Room?.RoomDesign ?? inventoryRoomDesign!;

    /// <summary>Only rooms of the main scene count their construction down.</summary>
    public bool isMainSceneEntity { get; set; } = true;
    public bool SetHighlighted { get; set; } = true;

    public List<ModuleEntity> modules { get; } = [];
    public List<Grid> surroundingGrids { get; } = [];
    public List<Grid> occupiedGrids { get; private set; } = [];

    /// <summary>The collectible that waits on the room.</summary>
    public SceneObject? resourceObject
    {
        get => field.OrNull();
        set;
    }

    /// <summary>The number of crew slots.</summary>
    public int positionNum => RoomDesign.Columns;

    public override int Id => Room?.RoomId ?? 0;

    /// <summary>The centre of the top left cell, as the room is drawn.</summary>
    public override Vector2Double Position
    {
        get => base.Position;
        set
        {
            base.Position = value;
            if (shipEntity is not { IsInBattle: true })
                Room?.Position = value;
        }
    }

    public override Vector2Double LocalPosition =>
        Position + new Vector2Double((Owner.Size.X - CellSize) / 2, (CellSize - Owner.Size.Y) / 2);

    public override Vector2Double PositionInWorld =>
        shipEntity?.Owner is { } ship
            ? new(ship.Position.X + LocalPosition.x * ship.LocalScale.X, ship.Position.Y + LocalPosition.y)
            : LocalPosition;

    public Vector3 TopLeftPointShipRelative =>
        shipEntity is null || Room is null
            ? Vector3.Zero
            : new Vector3(Room.Column, shipEntity.VnShip.rows - Room.Row, 0) * CellSize;

    /// <summary>The room's health, one point to a bar.</summary>
    public virtual float HpPoints => (float)(Room?.Hp ?? 0) / Hundredths;
    public int MaxSystemPower => (Room?.SystemPower ?? 0) / Hundredths;
    public int MaxPowerGenerated => (Room?.PowerGenerated ?? 0) / Hundredths;

    public int ModuleCapacity =>
        Room is null
            ? 0
            : Math.Min(
                RoomDesign.Columns - 1,
                ResearchManager
                    .Instance.GetHighestCompletedResearchOfType(ResearchDesignType.ModuleCapacity)
                    ?.ResearchDesign?.Argument
                    ?? 0
            );

    /// <summary>Counted once; <see cref="CountTotalArmorBuff"/> gives a fresh figure.</summary>
    public virtual int GetTotalArmorBuff => Room is null ? 0 : armorBuff ??= CountTotalArmorBuff();

    /// <summary>Armour counts once for every edge of a cell that it shares with the room.</summary>
    public int CountTotalArmorBuff() =>
        surroundingGrids.Sum(cell =>
            ArmorAt(cell.column - 1, cell.row)
            + ArmorAt(cell.column + 1, cell.row)
            + ArmorAt(cell.column, cell.row - 1)
            + ArmorAt(cell.column, cell.row + 1)
        );

    public void UpdateSurroundingGrids()
    {
        ArrangeOccupiedGrids();
        surroundingGrids.Clear();
        surroundingGrids.AddRange(occupiedGrids);
    }

    public void ArrangeOccupiedGrids()
    {
        if (Room is not null && shipEntity is not null)
            occupiedGrids = [.. shipEntity.gridMap.Area(Room.Column, Room.Row, RoomDesign)];
    }

    /// <summary>Stands the view, with its frame, overlay and turret, on the cells that its record names.</summary>
    public void PlaceOnGrid()
    {
        ReturnParts(shipEntity!);
        Position = shipEntity!.AnchorCell(Room!, RoomDesign).LocalPosition;
        Owner.LocalPosition = LocalPosition.ConvertToVector3();
        AlignParts();
        UpdateSurroundingGrids();
        shipEntity.gridMap.Vacate(this);
        shipEntity.gridMap.Occupy(this);
    }

    /// <summary>The floor cell of a crew slot.</summary>
    public Grid GetGridByPositionNum(int slot) =>
        shipEntity!.NearestCell(Room!.Column + slot, Room.Row + RoomDesign.Rows - 1);

    public virtual void CheckNotifications() { }

    /// <summary>Waits a little longer than asked, so that rooms do not all check in the same frame.</summary>
    public void DelayedNotificationCheck(double delay)
    {
        if (Owner.ActiveInHierarchy)
            this.After((float)delay + Chance.Range(0.5f, 1f), CheckNotifications);
    }

    public void ArrangeModules()
    {
        modules.Clear();
        if (moduleContainer is null)
            return;
        SharedManager.DestroyAllChildObjects(moduleContainer);
        if (shipEntity is not { IsInBattle: true })
            Room?.RearrangeModulesByPriority();
        foreach (var (index, item) in (Room?.ModuleItems ?? []).Index())
        {
            if (item.ItemDesign is not { } design)
                continue;
            var module = CreateModule(moduleContainer, item);
            module.Owner.Name = $"{Owner.Name}-{design.ItemDesignName}-{index}({design.Priority})";
            module.InitializeModule(item, this, index);
            modules.Add(module);
        }
    }

    public void ActivateAllModules() => modules.ForEach(module => module.Owner.SetActive(true));

    protected virtual ModuleEntity CreateModule(SceneObject container, VnItem item) =>
        Templates.Create<ModuleEntity>(container);

    private int ArmorAt(int column, int row) =>
        shipEntity?.gridMap.CellAt(column, row)?.Room?.RoomDesign is { RoomType: RoomType.Wall } armor
            ? armor.Capacity
            : 0;
}

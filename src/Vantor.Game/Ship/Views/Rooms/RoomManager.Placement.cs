namespace Vantor.Game;

// The local side of editing the player's layout.
public sealed partial class RoomManager
{
    private const int PlaceholderRowStride = 256;

    /// <summary>Shows a bought room at once, locked until the server has given it an id.</summary>
    public RoomMainEntity BuildNewRoom(
        ShipMainEntity ship,
        RoomDesign design,
        Grid cell,
        RoomButtonClickDelegate? buttonDel,
        Action<VnServerMessage?, RoomMainEntity> endAction
    )
    {
        var view = CreateFakeRoom(ship, design, cell, buttonDel);
        LayoutChanged(ship, design);
        BuyRoom(view.VnMainRoom!, error => endAction(error, view));
        return view;
    }

    /// <summary>The room being bought, under construction on the ship before the server has it.</summary>
    public RoomMainEntity CreateFakeRoom(
        ShipMainEntity ship,
        RoomDesign design,
        Grid cell,
        RoomButtonClickDelegate? buttonDel
    )
    {
        var room = new VnMainRoom
        {
            RoomId = -(cell.column + PlaceholderRowStride * cell.row),
            RoomDesignId = design.RoomDesignId,
            ShipId = PlayerShip.ShipId,
            Row = cell.row,
            Column = cell.column,
            Locked = true,
            RoomStatus = RoomStatus.Building,
            ConstructionStartDate = ServerClock.Now,
            ManufactureStartDate = ServerClock.Now,
        };
        PlayerShip.AddRoom(room);
        return (RoomMainEntity)CreateRoom(
            ship,
            room,
            buttonDel,
            !IsMissionUser,
            createSmoke: true,
            isMainSceneEntity: true
        );
    }

    /// <summary>Brings a stored room back. It starts producing a minute later, unless the server says otherwise.</summary>
    public void PlaceStoredRoom(VnRoom room, Grid cell, ShipMainEntity ship, RoomButtonClickDelegate? buttonDel)
    {
        (room.RoomStatus, room.Row, room.Column) = (RoomStatus.Normal, cell.row, cell.column);
        room.ManufactureStartDate = ServerClock.Now.AddMinutes(1);
        CreateRoom(ship, room, buttonDel, isMainSceneEntity: true).CreateBuildSmokeParticles();
        LayoutChanged(ship, room.Design);
    }

    /// <summary>Stands a view on its cells, also when it comes back from being carried, and its crew in it.</summary>
    public void MoveRoomToGrid(RoomMainEntity view, Grid cell, bool smoke = true)
    {
        var (room, ship) = (view.Room!, view.ShipMainEntity!);
        (room.Row, room.Column) = (cell.row, cell.column);
        view.PlaceOnGrid();
        view.DropCollectible();
        view.CheckRoomResources();
        view.CheckNotifications();
        if (smoke)
            view.CreateBuildSmokeParticles();
        LayoutChanged(ship, room.Design);
        foreach (var figure in view.friendlyCharactersInRoom)
        {
            figure.StopWander();
            CharacterManager.Instance.ResetCrewPosition(figure, ship, doNotRandomize: true);
            figure.InitializeAnimation();
        }
    }

    /// <summary>Takes a room off the ship, with its produce collected and its modules freed, and destroys its view.</summary>
    public void StoreRoom(RoomMainEntity view)
    {
        var (room, ship) = (view.Room!, view.ShipMainEntity!);
        view.CollectResources(animate: false, notifyServer: false);
        (room.RoomStatus, room.Row, room.Column) = (RoomStatus.Inventory, -1, -1);
        room.ModuleItems = [];
        RemoveView(view, ship);
    }

    /// <summary>Gives up a room that was never finished.</summary>
    public void DemolishRoom(RoomMainEntity view)
    {
        PlayerShip.RemoveRoom(view.VnMainRoom!);
        RemoveView(view, view.ShipMainEntity!);
    }

    /// <summary>Pays for a construction and finishes it at once, to free its builder for another.</summary>
    public void ConfirmNewBuildRushRoom(RoomMainEntity view, VnResourceGroup rushCost, Action endAction)
    {
        if (!Stocks.Covers(rushCost))
        {
            SharedManager.ShowInsufficientRavuvezDialogue(rushCost);
            return;
        }
        // A room that finished while the player was being asked has nothing left to rush.
        if (!view.IsBeingBuilt)
            return;
        Stocks.Charge(rushCost);
        view.ConstructionFinished(canceled: false);
        // The answer is heard even once the room has been stored: a refusal has to start the game over.
        var ship = view.ShipMainEntity;
        RushRoomConstruction(
            view.Id,
            new(Owner, error => RushRoomConstructionComplete(error, () => WhileExists(ship, endAction)))
        );
    }

    private static void RushRoomConstructionComplete(VnServerMessage? error, Action endAction)
    {
        RestartIfFailed(error);
        if (error is null)
            endAction();
    }

    private static void WhileExists(ShipMainEntity? ship, Action action)
    {
        if (ship.Exists())
            action();
    }

    private static void RemoveView(RoomMainEntity view, ShipMainEntity ship)
    {
        MainSceneUIManager.Instance?.StoreCrewOf(view);
        view.DropCollectible();
        ship.gridMap.Vacate(view);
        ship.roomEntities.Remove(view);
        view.Owner.Destroy();
        LayoutChanged(ship, view.RoomDesign);
    }

    private static void LayoutChanged(ShipMainEntity ship, RoomDesign design)
    {
        ship.gridMap.Initialize();
        ship.SortRoomsSiblingOrder();
        if (design.RoomType == RoomType.Lift)
            ship.BuildLift();
        if (design.RoomType == RoomType.Hull)
            ship.VnShip.ClearBonusHpCache();
        if (design.RoomType == RoomType.Engine)
            ship.CreateOrRefreshThrusters();
    }
}

namespace Vantor.Game;

/// <summary>The view of a whole ship: its layers, its cells, and the views of its rooms, lifts and crew.</summary>
public abstract partial class ShipEntity : GameEntity
{
    public delegate void ShipDelegate(ShipEntity ship);

    public VnShip VnShip { get; private set; } = null!;
    public List<RoomEntity> roomEntities { get; } = [];
    public List<LiftMainEntity> lifts { get; } = [];
    public bool isFlipped { get; private set; }
    public virtual double Shield { get; set; }

    /// <summary>A battle's records belong to its simulation, so its views leave them as they are.</summary>
    public virtual bool IsInBattle => false;

    public bool IsPlayerShip =>
        ShipManager.Instance is { HasPlayerShip: true } ships && ships.PlayerShip.ShipId == VnShip.ShipId;

    public virtual int TotalPowerGenerated =>
        roomEntities.Sum(view => view.Room is { IsBuilt: true, RoomType: RoomType.Reactor } ? (int)view.HpPoints : 0);

    public RoomEntity? AllianceRoom =>
        roomEntities.Find(view => view.Room is { IsStored: false, RoomType: RoomType.Council });

    public List<RoomEntity> RoomsWithExterior => roomEntities.FindAll(view => view.exterior is not null);

    public RoomEntity? GetFirstRoomEntityOfType(RoomType type) =>
        roomEntities.Find(view => view.Room?.RoomType == type);

    public virtual void InitializeShip() => BuildLift();

    public void ActivateAllModules() => roomEntities.ForEach(room => room.ActivateAllModules());

    /// <summary>Barrels point right, so a turret is drawn over those to its right.</summary>
    public void SortRoomsSiblingOrder()
    {
        foreach (var room in RoomsWithExterior.OrderByDescending(view => view.Room?.Column))
            room.exterior!.SetAsLastSibling();
    }

    public void BuildLift()
    {
        var columns = roomEntities
            .Where(view => view.Room is { RoomType: RoomType.Lift, RoomStatus: RoomStatus.Normal })
            .OrderByDescending(view => view.Room!.Row)
            .GroupBy(view => view.Room!.Column);
        lifts.ForEach(car => car.Owner.Destroy());
        lifts.Clear();
        foreach (var lane in columns.SelectMany(LiftLane<RoomEntity>.FromColumn))
        {
            var car = AddLiftEntity(WorldParts.Child($"{Owner.Name}LiftContainer{lifts.Count}", roomLayer));
            car.Serve(this, lane);
            lifts.Add(car);
        }
    }

    /// <summary>Lets go of the pictures of everything that the ship shows.</summary>
    public void ClearSpriteData()
    {
        var crew = characterEntities.Select(figure => figure.Character).ToList();
        var items = roomEntities
            .SelectMany(view => view.Room?.ModuleItems ?? [])
            .Concat(crew.SelectMany(member => member.EquippedItems));
        var sprites = SpriteManager.Instance;
        sprites.ClearRenderSpriteData([VnShip.Design]);
        sprites.ClearRenderSpriteData(items.Select(item => item.ItemDesign).OfType<ItemDesign>().Distinct());
        sprites.ClearRenderSpriteData(crew.Select(member => member.CharacterDesign).Distinct());
        sprites.ClearRenderSpriteData(roomEntities.Select(view => view.RoomDesign).Distinct());
    }

    /// <summary>Chooses the class that stands for a room on this kind of ship.</summary>
    protected internal virtual RoomEntity AddRoomEntity(SceneObject view, RoomDesign design) =>
        view.AddComponent<RoomMainEntity>();

    protected virtual LiftMainEntity AddLiftEntity(SceneObject view) => view.AddComponent<LiftMainEntity>();
}

/// <summary>A ship in the world, as the galaxy and inspect scenes show it.</summary>
[Template("ShipPrefabLight")]
public class ShipRendererEntity : ShipEntity;

/// <summary>A ship on a canvas, as the versus screen and lists show it.</summary>
[Template("ShipPrefabCanvas")]
public sealed class ShipCanvasEntity : ShipEntity
{
    public override void ShowShip(bool showExterior, bool animateScale = false, float scaleTime = 0)
    {
        shipControlGroup.Alpha = 1;
        base.ShowShip(showExterior);
    }

    protected override void OnStarted() => InitializeShipCanvasMaterials(this, VnShip);

    /// <summary>Paints the hull and the skin in the ship's colours, the skin at the ship's skin opacity.</summary>
    public static void InitializeShipCanvasMaterials(ShipEntity ship, VnShip model)
    {
        var materials = ShipMaterials.Of(model).Mix(model);
        ship.shipExterior.Material = materials.Paint;
        (ship.exteriorSkin.Material, ship.exteriorSkin.Color) = (
            materials.Skin,
            Color.White.WithAlpha(model.SkinOpacityValue)
        );
    }

    protected override SceneObject Build() => base.Build().AddComponent<SortingGroup>().Owner;
}

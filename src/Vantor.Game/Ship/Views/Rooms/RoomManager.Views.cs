/*
 * Builds the views of a ship's rooms from their model and changes them later. CreateRendererRooms
 * sends placed rooms to CreateRoom and stored ones to shared inventory tiles, while
 * CreateCanvasRooms builds turrets alone. CreateRoom settles the model first, through
 * CatchUpConstruction and Commission, and then builds the view from the result. ReplaceRoomNew
 * either starts a construction, which leaves the old design on the room, or applies the new design
 * and finishes it at once. When a countdown ends, the view calls ReplaceRoomNew again with
 * constructing false. New room views and tiles join ship.roomEntities, where later calls find
 * them.
 */
namespace Vantor.Game;

public sealed partial class RoomManager
{
    public delegate void RoomButtonClickDelegate(SceneObject view, PointerEventType type, PointerEvent pointer);

    private static readonly PointerEventType[] RoomEvents =
    [
        PointerEventType.Click,
        PointerEventType.BeginDrag,
        PointerEventType.Drag,
        PointerEventType.EndDrag,
        PointerEventType.Enter,
        PointerEventType.Exit,
        PointerEventType.Scroll,
    ];

    /// <summary>
    /// While this is true, a Building or Upgrading status does not by itself make
    /// CreateRendererRooms mark a room as constructing, and ReplaceRoomNew applies a design at
    /// once.
    /// </summary>
    private static bool IsMissionUser => PlayerContext.Current.IsMissionUser;

    /// <summary>A skin without rows gives the default skin's. Key 0 gives every skin's, unless it is meant exactly.</summary>
    public List<RoomDesignSprite> GetRoomDesignSpritesWithRoomDesignId(
        int roomDesignId,
        int skinKey = 0,
        bool exactId = false
    ) =>
        skinKey == 0 && !exactId
            ? [.. DesignCatalog.Current.SpritesOfRoom(roomDesignId)]
            : RoomDesignSpriteHelper.SkinRows(roomDesignId, skinKey);

    /// <summary>Builds a view for every placed room and, given a container, a tile for the stored ones.</summary>
    public void CreateRendererRooms(
        ShipEntity ship,
        RoomButtonClickDelegate? buttonDel = null,
        SceneObject? inventory = null,
        bool createSmoke = false,
        bool isMainSceneEntity = false
    )
    {
        foreach (var room in ship.VnShip.Rooms)
        {
            var constructing = room.RoomStatus is RoomStatus.Building or RoomStatus.Upgrading && !IsMissionUser;
            if (!room.IsStored)
                CreateRoom(ship, room, buttonDel, constructing, createSmoke, isMainSceneEntity);
            else if (inventory is not null)
                CreateRoomInInventory(ship, room, buttonDel, inventory);
        }
        ship.SortRoomsSiblingOrder();
    }

    /// <summary>Builds only the turrets, for a ship whose hull stays closed.</summary>
    public void CreateCanvasRooms(ShipEntity ship, bool persistSprites = false)
    {
        foreach (var room in ship.VnShip.Rooms.Where(room => !room.IsStored))
            CreateRoomExteriorOnly(ship, room, persistSprites);
        ship.SortRoomsSiblingOrder();
    }

    /// <summary>The ship chooses the view's class; see <see cref="ShipEntity.AddRoomEntity"/>.</summary>
    public RoomEntity CreateRoom(
        ShipEntity ship,
        VnRoom room,
        RoomButtonClickDelegate? del = null,
        bool constructing = false,
        bool createSmoke = false,
        bool isMainSceneEntity = false
    )
    {
        // Has to come before room.Design is read, since it may move the room on to the design it
        // was upgraded to.
        if (isMainSceneEntity && !constructing)
            CatchUpConstruction(room);
        var design = room.Design;
        // The caller's flag counts only for a design that takes time to build, but time still
        // remaining marks the room as constructing whatever was passed. With a ConstructionTime of
        // 0 and nothing remaining, true becomes false.
        constructing = (constructing && design.ConstructionTime > 0) || room.ConstructionTimeRemaining > 0;
        // Commission sets power to the design's maximum and can refill hit points, so a ship in
        // battle is left out and keeps its current figures.
        if (!ship.IsInBattle)
            Commission(room, constructing);

        var view = ship.AddRoomEntity(
            WorldParts.Child($"{ship.Owner.Name}{design.RoomName}-{room.RoomId}", ship.roomLayer),
            design
        );
        (view.shipEntity, view.Room, view.isMainSceneEntity) = (ship, room, isMainSceneEntity);
        view.Sprites = RoomDesignSpriteHelper.For(design, ship.VnShip, room.CurrentSkinKey);
        view.BuildInterior(design);
        if (!design.IsSingleGrid)
            view.BuildFittings();
        if (view.Sprites.exteriorSprite is { } turret)
            view.BuildExterior(turret);
        ShowBanner(view, room.MaxHp);
        view.PlaceOnGrid();
        view.SetUnderConstruction(constructing);
        // Rooms of a canvas ship get no collider and no triggers, so del has no effect for them.
        if (ship is not ShipCanvasEntity)
        {
            view.Owner.AddComponent<BoxCollider>().Size = view.Owner.Size;
            AddRoomEventTriggers(view.Owner, del);
        }
        ship.roomEntities.Add(view);
        (ship as ShipMainEntity)?.AddTutorialSteps(view);

        // Only main scene views count down. Elsewhere a room can look under construction without
        // its view ever ending it.
        if (view is RoomMainEntity { IsUnderConstruction: true, isMainSceneEntity: true } building)
            building.StartRoomConstructionTimer();
        if (constructing && createSmoke)
            view.CreateBuildSmokeParticles();
        if (design.RoomType == RoomType.Lift)
            ship.BuildLift();
        RefreshContents(view);
        return view;
    }

    public void AddRoomEventTriggers(SceneObject view, RoomButtonClickDelegate? del)
    {
        view.GetOrAddComponent<ButtonData>().buttonType = ButtonType.Room;
        if (del is null)
            return;
        // Each pass has its own type variable, so each trigger reports the event it was registered
        // for.
        foreach (var type in RoomEvents)
            SharedManager.SetEventTrigger(view, type, pointer => del(view, type, pointer));
    }

    /// <summary>Gives a placed room another design or skin, at once or by starting a construction.</summary>
    public void ReplaceRoomNew(
        VnShip ship,
        RoomMainEntity view,
        RoomDesign? design,
        bool constructing,
        bool isMainSceneEntity,
        int skinKey
    )
    {
        // Without a design or a room nothing changes. After this the skin now worn goes to
        // PreviousSkinKey, from which ConstructionFinished restores it if the upgrade is
        // cancelled.
        if (design is null || view.Room is not { } room)
            return;
        (room.PreviousSkinKey, room.CurrentSkinKey) = (room.CurrentSkinKey, skinKey);
        var sprites = RoomDesignSpriteHelper.ForRedress(design, ship, skinKey);
        var newTurret = sprites.exteriorSprite;
        // Without a turret among the new rows, the room keeps the one it shows.
        view.Sprites = sprites.KeepingExteriorOf(view.Sprites);
        var underConstruction = constructing && design.ConstructionTime >= 1 && !IsMissionUser;
        // A single-grid design is not built over time. While building is true the room keeps its
        // old RoomDesignId, so that a cancelled upgrade still has a design to return to.
        var building = underConstruction && !design.IsSingleGrid;
        if (!building)
            ApplyDesign(view, design);
        view.UpdateSurroundingGrids();
        if (design.IsSingleGrid)
            room.RoomStatus = RoomStatus.Normal;
        else
        {
            // Restarts the manufacture clock on both paths. A finished construction passes here a
            // second time, so the time spent building does not count as production.
            room.ManufactureStartDate = ServerClock.Now;
            if (building)
                BeginConstruction(view, design, isMainSceneEntity);
            else
                FinishDesign(view, design);
        }
        // Null when the new rows hold no turret; the one already shown then keeps its name and
        // skin as well.
        if (newTurret is not null)
            ShowNewExterior(view, newTurret);

        view.CheckNotifications();
        if (room is VnMainRoom { ManufactureTimeRemaining: > 0 and var seconds })
            view.DelayedNotificationCheck(seconds);
        view.ArrangeModules();
    }

    /// <summary>Stored rooms of one design and skin share a tile.</summary>
    public RoomUIEntity CreateRoomInInventory(
        ShipEntity ship,
        VnRoom room,
        RoomButtonClickDelegate? del,
        SceneObject inventory,
        bool setAsFirstSibling = false
    )
    {
        // The list may still hold tiles that were destroyed, hence Exists. A tile that is found
        // keeps its handler and its place: del and setAsFirstSibling matter only for a new one.
        var tile = ship
            .roomEntities.OfType<RoomUIEntity>()
            .FirstOrDefault(tile =>
                tile.Exists()
                && (tile.RoomDesign.RoomDesignId, tile.skinKey) == (room.RoomDesignId, room.CurrentSkinKey)
            );
        if (tile is null)
        {
            tile = CreateTile(ship, room, inventory);
            AddRoomEventTriggers(tile.Owner, del);
            if (setAsFirstSibling)
                tile.Owner.SetAsFirstSibling();
            ship.roomEntities.Add(tile);
        }
        tile.CheckNotifications();
        return tile;
    }

    public SceneObject? CreateRoomExteriorOnly(ShipEntity ship, VnRoom room, bool persistSprites = false)
    {
        var design = room.Design;
        // A room without a turret gives null, which CreateCanvasRooms ignores.
        if (RoomDesignSpriteHelper.For(design, ship.VnShip, room.CurrentSkinKey).exteriorSprite is not { } picture)
            return null;
        if (persistSprites)
            picture.PersistTexture();
        var turret = RoomExterior.Create($"{ship.Owner.Name}{design.RoomName}-{room.RoomId}-Exterior", ship, picture);
        // Leads from the centre of the anchor cell, the top left one, to the centre of the whole
        // room. Three columns by two rows give (2, -1) half cells, so one cell right and half a
        // cell down; a single cell gives no offset.
        var toCentre = new Vector2(design.Columns - 1, 1 - design.Rows) * GameEntity.CellSize / 2;
        turret.LocalPosition = (ship.AnchorCell(room, design).localPos + toCentre).WithZ();
        turret.LocalScale = Vector3.One;
        return turret;
    }

    /// <summary>A room on its own, for the caller to put in a panel, a list or the world.</summary>
    public RoomPreview CreateRoomPreview(RoomDesign roomDesign, VnShip ship, bool ghostRoom = false, int skinKey = 0) =>
        new(roomDesign, ship, ghostRoom, skinKey);

    /// <summary>For while the ship's views, which count constructions down, are out of sight.</summary>
    public static void CatchUpConstructions() => PlayerShip.Rooms.ToList().ForEach(CatchUpConstruction);

    /// <summary>Finishes, as the server has, a construction that ran out while the player was elsewhere.</summary>
    private static void CatchUpConstruction(VnRoom room)
    {
        // Only a room that is already Normal but still has a target counts as finished; one still
        // Building or Upgrading is left to its countdown. The target is cleared below, so a second
        // call does nothing.
        if (room is not { UpgradeRoomDesignId: not 0, UpgradeToRoomDesign: { } target, RoomStatus: RoomStatus.Normal })
            return;
        (room.RoomDesignId, room.MissileDesign) = (target.RoomDesignId, target.MissileDesign);
        (room.RoomStatus, room.UpgradeToRoomDesign, room.UpgradeRoomDesignId) = (RoomStatus.Normal, null, 0);
        // Production counts from the moment the construction ended, not from now: started at
        // 12:00:00 with a ConstructionTime of 600, the room has been producing since 12:10:00.
        room.ManufactureStartDate = room.ConstructionStartDate.AddSeconds(target.ConstructionTime);
        if (target.RoomType == RoomType.Hull)
            PlayerShip.ClearBonusHpCache();
    }

    /// <summary>Sets the working figures of a room that is being put on show.</summary>
    private static void Commission(VnRoom room, bool constructing)
    {
        var design = room.Design;
        (room.SystemPower, room.PowerGenerated) = (design.MaxSystemPower, design.MaxPowerGenerated);
        // A single-grid room is Normal at once and gets no target, even when the caller passes
        // constructing.
        if (design.IsSingleGrid)
        {
            room.RoomStatus = RoomStatus.Normal;
            return;
        }
        if (design.LogoSprite is not null)
            room.Hp = room.MaxHp;
        if (!constructing)
            return;
        // An upgrade keeps the target it has, and a new room takes its own design as target.
        // Either way the room carries the target and id by which CatchUpConstruction recognises a
        // construction that has run out.
        var target = room.RoomStatus == RoomStatus.Upgrading ? room.UpgradeToRoomDesign ?? design : design;
        (room.UpgradeToRoomDesign, room.UpgradeRoomDesignId) = (target, target.RoomDesignId);
    }

    private static void BeginConstruction(RoomMainEntity view, RoomDesign design, bool countsDown)
    {
        var room = view.Room!;
        // A switch to another design of the same level is dated back, so that it takes an hour at most.
        var headStart = room.Level == design.Level ? Math.Max(0, design.ConstructionTime - VnRoom.ROOM_SWITCH_TIME) : 0;
        // With a switch time of 3600 seconds, a same-level design of 18000 is dated back by 14400
        // and has 3600 left, while one of 1800 gets no head start and runs in full. The level
        // compared is still the old design's, as the new one is not applied until the end.
        room.ConstructionStartDate = ServerClock.Now.AddSeconds(-headStart);
        (room.UpgradeToRoomDesign, room.UpgradeRoomDesignId) = (design, design.RoomDesignId);
        view.SetUnderConstruction(true);
        if (countsDown)
            view.StartRoomConstructionTimer();
        // Work does nothing during the countdown, so a bar left visible would stand still at its
        // last value. CheckRoomResources sets up the progress again when the design is finished.
        view.StopProgressBarRoutine(hideProgressBar: true);
    }

    /// <summary>Puts the design on the room and shows its picture.</summary>
    private static void ApplyDesign(RoomMainEntity view, RoomDesign design)
    {
        // Comes before FinishDesign, whose call to CheckRoomResources picks the room's work by its
        // design.
        var room = view.Room!;
        (room.SystemPower, room.PowerGenerated) = (design.MaxSystemPower, design.MaxPowerGenerated);
        (room.RoomDesignId, room.MissileDesign) = (design.RoomDesignId, design.MissileDesign);
        view.SetUnderConstruction(false);
        view.Owner.Name = $"{design.RoomName}{room.RoomId}";
    }

    /// <summary>Gives a room of several cells its banner again and, once placed, sets it working.</summary>
    private static void FinishDesign(RoomMainEntity view, RoomDesign design)
    {
        var room = view.Room!;
        if (design.LogoSprite is not null)
            room.Hp = room.MaxHp;
        ShowBanner(view, room.MaxHp);
        // A stored room gets its hit points and banner only; going on would overwrite its
        // Inventory status with Normal and take it for a working room.
        if (room.IsStored)
            return;
        // Work waits for the countdown flag to fall and for the Normal status set below.
        // CheckRoomResources then resets the check times to zero, so that the next frame looks for
        // goods without delay.
        view.StopRoomConstructionTimer();
        view.SetRoomAnimationFrame();
        room.RoomStatus = RoomStatus.Normal;
        view.CheckRoomResources();
    }

    /// <summary>A new turret fades in; one already there takes the new picture.</summary>
    private static void ShowNewExterior(RoomMainEntity view, SpriteDesign turret)
    {
        // Only a turret that was missing is built and faded in, over half a second; the name and
        // the blank skin below are set in both cases.
        if (view.exterior is null)
        {
            view.BuildExterior(turret);
            SharedManager.DoFadeSprite(view.exterior, 1, 0.5f, zeroAlpha: true);
        }
        view.exterior!.Name = $"{view.Owner.Name}-Exterior";
        // A turret that has just been changed wears no skin until the ship's skin is put on again.
        view.exterior.GetComponent<RoomExterior>()!
            .ShowSkin(WorldParts.Keyed(ShipEntity.BlankSkinKey), view.shipEntity!);
    }

    /// <summary>
    /// The cast comes before the division, so the figure is cut to whole hundreds: 1250.7 becomes
    /// 1250 and then 12. A view without a frame shows no banner.
    /// </summary>
    private static void ShowBanner(RoomEntity view, double maxHp) =>
        view.Frame?.ShowBanner(view.RoomDesign, (int)maxHp / 100, view.shipEntity!.VnShip.Design);

    private static void RefreshContents(RoomEntity view)
    {
        view.ArrangeModules();
        view.CheckNotifications();
        // The check above sees only what is ready now, so a room still making something asks for
        // another after the seconds that remain.
        if (view.Room is VnMainRoom { ManufactureTimeRemaining: > 0 and var seconds })
            view.DelayedNotificationCheck(seconds);
    }

    private static RoomUIEntity CreateTile(ShipEntity ship, VnRoom room, SceneObject inventory)
    {
        var design = room.Design;
        // Named by design and not by room id, since one tile stands for several rooms. The design
        // and skin key stored on it are what CreateRoomInInventory compares with later rooms.
        var tile = WorldParts
            .Child($"{ship.Owner.Name}-Inventory{design.RoomName}-{design.RoomDesignId}", inventory)
            .AddComponent<RoomUIEntity>();
        (tile.shipEntity, tile.inventoryRoomDesign, tile.skinKey) = (ship, design, room.CurrentSkinKey);
        tile.Sprites = RoomDesignSpriteHelper.ForTile(design, ship.VnShip, room.CurrentSkinKey);
        tile.BuildInterior(design);
        if (!design.IsSingleGrid)
            tile.BuildTileFittings();
        ShowBanner(tile, room.MaxHp);
        tile.BuildQuantity();
        tile.RefreshImage();
        WorldPicture.MakeListable(tile.Owner);
        return tile;
    }
}

/*
 * Finds, shows and refreshes the rooms and crew of the ship in the main scene. Room lookups go
 * through PlacedRooms, which is evaluated anew at each use and leaves out destroyed views and
 * views without a room. From creation to destruction the ship listens to RoomManager for finished
 * rearming, and then rearranges the modules of the returned rooms. UpdateShipRooms rearranges them
 * for all placed rooms, after swapping the spent modules.
 */
namespace Vantor.Game;

/// <summary>The player's own ship in the main scene.</summary>
[Template("ShipPrefabMain")]
public sealed partial class ShipMainEntity : ShipRendererEntity
{
    private const float FadeSeconds = 0.5f;

    public VnMainShip? VnMainShip => VnShip as VnMainShip;
    public List<CharacterEntity> CrewDonatedToAlliance => DonatedOwnedCharacterEntities;

    /// <summary>The views of the rooms that stand on the ship.</summary>
    public IEnumerable<RoomMainEntity> PlacedRooms =>
        roomEntities.OfType<RoomMainEntity>().Where(view => view.Exists() && view.Room is not null);

    /// <param name="position">In the room layer's space. A point on a room's edge is outside it.</param>
    public RoomMainEntity? GetRoomEntityAtPosition(Vector3 position) =>
        PlacedRooms.FirstOrDefault(view =>
            Vector2.LessThanAll(Vector2.Abs((position - view.Owner.LocalPosition).XY()), view.Owner.Size / 2)
        );

    public RoomMainEntity? GetRoomEntityOnShipByID(int roomId) => PlacedRooms.FirstOrDefault(view => view.Id == roomId);

    public CharacterEntity? GetCharacterEntityByCharacterId(int characterId) =>
        characterEntities.Find(figure => figure.Character.CharacterId == characterId);

    /// <summary>
    /// Rooms with no time left are dropped first, since their zero would win: of 0, 40 and 15 the
    /// answer is the room with 15. It is null when nothing is under construction.
    /// </summary>
    public RoomMainEntity? GetRoomWithShortestConstructionTime() =>
        PlacedRooms
            .Where(view => view.Room!.ConstructionTimeRemaining > 0)
            .MinBy(view => view.Room!.ConstructionTimeRemaining);

    /// <summary>
    /// A null picture takes the skin off the turrets, because ShowSkin then disables its renderer.
    /// </summary>
    public void UpdateAllRoomExteriorSkins(SpriteDesign? skinSprite)
    {
        foreach (var room in RoomsWithExterior)
            room.exterior!.GetComponent<RoomExterior>()!.ShowSkin(skinSprite, this);
    }

    public override void ShowShip(bool showExterior, bool animateScale = false, float scaleTime = 0)
    {
        // Under the galaxy map the ship turns opaque at once, and the scaling arguments are not
        // used.
        if (GalaxyTransitionController.Instance is { IsGalaxyMapVisible: true })
        {
            shipControlGroup.Alpha = 1;
            base.ShowShip(showExterior);
            return;
        }
        var alpha = showExterior ? 1 : 0;
        shipControlGroup.TweenAlpha(1, FadeSeconds);
        // Held back until the first fade is over, so the exterior starts to change after 0.5
        // seconds and is done after 1.
        exSkinControlGroup.TweenAlpha(alpha, FadeSeconds).Delayed(FadeSeconds);
        if (animateScale)
            ScaleIn(scaleTime);
        ActivateAllCrews();
        ActivateAllModules();
    }

    /// <summary>Puts whole modules back in the place of spent ones, where the ship has them.</summary>
    public void UpdateShipRooms()
    {
        foreach (var view in PlacedRooms.ToList())
        {
            var room = view.Room!;
            // A module gives way to the ship's item of its parent design, and keeps its own place
            // if the design has no parent (null or 0) or the ship has no such item. The new ids
            // must be set before the modules are initialized and the view arranged from them.
            room.ModuleItemIds = [.. room.ModuleItems.Select(module => (ParentOf(module) ?? module).ItemId)];
            room.InitializeModules(VnShip);
            view.ArrangeModules();
            view.CheckNotifications();
        }

        VnItem? ParentOf(VnItem module) =>
            module.ItemDesign?.ParentItemDesignId is int parentId and not 0
                ? VnShip.GetItemByItemDesignId(parentId)
                : null;
    }

    protected override void OnCreated() => RoomManager.Instance.rearmCompleteDelegate += RearmCompleteDelegate;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The manager may already be gone when the scene is torn down. While it lives, its
        // delegate would otherwise go on calling a destroyed ship.
        if (RoomManager.HasInstance)
            RoomManager.Instance.rearmCompleteDelegate -= RearmCompleteDelegate;
    }

    private void RearmCompleteDelegate(List<VnMainRoom> returnedRooms, List<VnMainItem> returnedItems)
    {
        foreach (var returned in returnedRooms)
        {
            if (GetRoomEntityOnShipByID(returned.RoomId) is not { Room: { } room } view)
                continue;
            if (!room.IsStored)
            {
                view.ArrangeModules();
                view.CheckNotifications();
            }
            // Cleared for a stored room too, though its view is not rearranged.
            room.rearming = false;
        }
    }
}

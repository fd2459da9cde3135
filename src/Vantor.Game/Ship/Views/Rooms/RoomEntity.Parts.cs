namespace Vantor.Game;

public partial class RoomEntity
{
    private const float ProgressBarInset = 20;
    private const float TimerShift = 2;

    private static readonly Vector2 PlateSize = new(57, 15);

    public SpriteRenderer Interior { get; private set; } = null!;
    public SceneObject? moduleContainer { get; private set; }

    /// <summary>The frame with its doors and banner. A one-cell room has none, nor any of the parts below.</summary>
    public RoomFrame? Frame
    {
        get => field.OrNull();
        private set;
    }
    public SceneObject? frame => Frame?.Owner;
    public SceneObject? exterior
    {
        get => field.OrNull();
        private set;
    }
    public SpriteRenderer? overlay
    {
        get => field.OrNull();
        private set;
    }
    public SpriteRenderer? overlayIcon { get; private set; }
    public SceneObject? roomTargetingOverlay { get; private set; }
    public SceneObject? notification { get; private set; }
    public Label? notificationText { get; private set; }
    public Label? timerText
    {
        get => field.OrNull();
        private set;
    }
    public RoomProgressBar? progressBar { get; private set; }
    public PointLight? roomLight { get; private set; }

    public IReadOnlyList<SpriteRenderer> hpBars => Frame?.powerBarContainer.Bars ?? [];

    /// <summary>Brings the parts that lie in the ship's other layers to where the view is.</summary>
    public void AlignParts()
    {
        foreach (var part in (ReadOnlySpan<SceneObject?>)[frame, overlay?.Owner, exterior])
        {
            // Those layers share the room layer's space, which stays true while the ship is scaled to nothing.
            if (part is not null && !part.IsChildOf(Owner))
                part.LocalPosition = Owner.LocalPosition;
        }
    }

    /// <summary>The view has left its layer to be carried: it is not standing on its cells.</summary>
    public bool IsCarried => shipEntity is { } ship && Owner.Parent != ship.roomLayer;

    /// <summary>
    /// Takes along what stands in the ship's other layers (the frame, the overlay, the crew with their pets and the
    /// collectible), so that the view can be carried off whole.
    /// </summary>
    public void GatherParts()
    {
        foreach (var part in (ReadOnlySpan<SceneObject?>)[frame, overlay?.Owner, resourceObject])
            part?.SetParent(Owner, keepWorldPosition: true);
        foreach (var figure in friendlyCharactersInRoom)
            MoveFigure(figure, Owner);
    }

    /// <summary>Puts a carried view and what it took along back in their layers, where they are placed afresh.</summary>
    private void ReturnParts(ShipEntity ship)
    {
        if (!IsCarried)
            return;
        Owner.SetParent(ship.roomLayer);
        frame?.SetParent(ship.frameLayer);
        overlay?.Owner.SetParent(ship.overlayLayer);
        resourceObject?.SetParent(ship.characterLayer, keepWorldPosition: true);
        foreach (var figure in friendlyCharactersInRoom)
        {
            if (figure.Owner.Parent == Owner)
                MoveFigure(figure, ship.characterLayer);
        }
    }

    /// <summary>A figure and its pet, which trails it in the same parent, keep where they stand.</summary>
    private static void MoveFigure(CharacterEntity figure, SceneObject parent)
    {
        var pet = figure.pet;
        var petAt = pet?.Position;
        figure.Owner.SetParent(parent, keepWorldPosition: true);
        if (pet is not null && petAt is { } at)
            pet.Position = at;
    }

    /// <summary>Destroys everything but the view's own object.</summary>
    public void DestroyAll()
    {
        Frame?.DestroyAll();
        exterior?.Destroy();
        overlay?.Owner.Destroy();
    }

    internal void BuildInterior(RoomDesign design)
    {
        Interior = RoomFrame.AddInterior(Owner, design, shipEntity!.VnShip);
        player = Owner.AddComponent<AnimationObjectNew>();
        moduleContainer = WorldParts.Cover("Modules", Owner);
    }

    internal void BuildFrame(SceneObject layer, bool onCanvas = false) =>
        Frame = RoomFrame.Create(Owner, layer, RoomDesign, shipEntity!.VnShip, onCanvas);

    /// <summary>The frame, plate and timer of a stored room's tile, which stands on a canvas.</summary>
    internal void BuildTileFittings()
    {
        BuildFrame(Owner, onCanvas: true);
        BuildNotificationPlate();
        BuildTimer();
    }

    /// <summary>Adds what a room of several cells needs on a ship.</summary>
    internal void BuildFittings()
    {
        var ship = shipEntity!;
        BuildFrame(ship.frameLayer);
        BuildTargetingOverlay(ship.IsPlayerShip);

        overlay = WorldParts.Sprite($"{Owner.Name}-Overlay", ship.overlayLayer, SortingLayers.RoomOuter, order: 1);
        (overlay.Sprite, overlay.Size, overlay.Color) = (Sprite.White, Owner.Size, Shaded);
        overlayIcon = WorldParts.Sprite(
            $"{Owner.Name}-OverlayIcon",
            overlay.Owner,
            SortingLayers.RoomOuter,
            1,
            WorldParts.Keyed("Weapon_Stun_Icon")
        );
        overlay.Owner.SetActive(false);

        BuildTimer();
        if (Configuration.LightingFeatureEnabled)
            BuildLight();
        if (!ship.IsInBattle)
            BuildNotices();
    }

    internal void BuildExterior(SpriteDesign picture)
    {
        exterior = RoomExterior.Create($"{Owner.Name}-Exterior", shipEntity!, picture);
        AlignParts();
    }

    protected override void OnDestroyed()
    {
        DestroyAll();
        shipEntity?.gridMap.Vacate(this);
    }

    private void BuildLight()
    {
        roomLight = WorldParts.Child("Light", Owner).AddComponent<PointLight>();
        (roomLight.SortingLayer, roomLight.SortingOrder, roomLight.Alpha) = (SortingLayers.RoomOuter, -1, 0.3f);
        (roomLight.Intensity, roomLight.OuterRadius) = (
            0.02f * MathF.Sqrt(Owner.Size.X * Owner.Size.Y),
            Owner.Size.Y * 0.6f
        );
        roomLight.Owner.AddComponent<LightRangeAutoScale>();
    }

    private void BuildTargetingOverlay(bool isOwnShip)
    {
        var outline = WorldParts.Sliced(
            $"{Owner.Name}-TargetingOverlay",
            frame!,
            SortingLayers.RoomOuter,
            3,
            WorldParts.Keyed("RoomTargetWhite"),
            Owner.Size + new Vector2(3)
        );
        roomTargetingOverlay = outline.Owner;
        roomTargetingOverlay.SetActive(false);
        roomTargetingOverlay.AddComponent<FadeSpriteAnimator>(pulse => (pulse.autoInit, pulse.minFade) = (true, 0.25f));
        if (isOwnShip)
        {
            outline.Color = Color.Green;
            return;
        }
        var cross = WorldParts.Sprite(
            "Cross",
            outline.Owner,
            SortingLayers.RoomOuter,
            3,
            WorldParts.Keyed("RoomTargetWhiteCross")
        );
        cross.Owner.AddComponent<RotateSpriteAnimator>().rotateVector = new(0, 0, -25);
    }

    private void BuildTimer()
    {
        timerText = WorldParts.Text($"{Owner.Name}-Timer", frame!, 8, PlateSize - new Vector2(4, 0)).Hidden();
        timerText.Owner.LocalPosition = new(TimerShift, 0, 0);
        WorldParts.Sliced(
            "Plate",
            timerText.Owner,
            SortingLayers.RoomOuter,
            5,
            WorldParts.Keyed("RoomStatesBar"),
            PlateSize
        );
    }

    private void BuildNotices()
    {
        BuildNotificationPlate();
        if (RoomDesign is { ManufactureType: ItemType.Capacity } or { RoomType: RoomType.Research })
            progressBar = RoomProgressBar.Create(Owner, Owner.Size.X - ProgressBarInset);
    }

    private void BuildNotificationPlate()
    {
        var plate = WorldParts.Sliced(
            $"{Owner.Name}-Notification",
            Owner,
            SortingLayers.RoomOuter,
            0,
            WorldParts.Keyed("RoomStatesBar"),
            PlateSize
        );
        (plate.Alpha, plate.Owner.LocalPosition) = (0.9f, new(0, -4, 0));
        notification = plate.Owner;
        notificationText = WorldParts
            .Text($"{Owner.Name}-NotificationText", notification, 8, PlateSize - new Vector2(6, 0))
            .Tint(Theme.Amber);
        notification.SetActive(false);
    }
}

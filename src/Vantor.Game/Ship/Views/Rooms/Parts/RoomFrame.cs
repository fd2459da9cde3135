namespace Vantor.Game;

/// <summary>What surrounds a room of several cells: its rim, its doors, and the banner with logo, short name and bars.</summary>
public sealed class RoomFrame : Component
{
    public const float BannerHeight = 12;
    private const string DoorlessRoomName = "Rock";
    private const float BannerMargin = 3;
    private const float NameStart = 15;
    private const float LogoTop = 2;
    private const float NameSize = 7;

    private readonly List<SpriteRenderer> doors = [];
    private ControlGroup group = null!;

    /// <summary>The back door, which crew walk in front of, and the front door. A rock has neither.</summary>
    public IReadOnlyList<SpriteRenderer> door => doors;
    public SpriteRenderer logo { get; private set; } = null!;
    public Label frameText { get; private set; } = null!;
    public RoomPowerBarContainer powerBarContainer { get; private set; } = null!;

    /// <summary>Gives an object a room's size and the sprite for its inside. Paint colours only single cells.</summary>
    public static SpriteRenderer AddInterior(SceneObject room, RoomDesign design, VnShip ship)
    {
        room.Size = new Vector2(design.Columns, design.Rows) * GameEntity.CellSize;
        var interior = room.AddSprite(SortingLayers.RoomInner);
        interior.Material = design.IsSingleGrid ? ShipMaterials.Of(ship).Paint : null;
        return interior;
    }

    /// <param name="onCanvas">For a tile or a preview: taller doors standing on the bottom edge, a rock's too.</param>
    public static RoomFrame Create(
        SceneObject room,
        SceneObject parent,
        RoomDesign design,
        VnShip ship,
        bool onCanvas = false
    )
    {
        var (hull, paint) = (ship.Design, ShipMaterials.Of(ship).Paint);
        var rim = WorldParts.Sliced(
            $"{room.Name}-Frame",
            parent,
            SortingLayers.RoomOuter,
            2,
            hull.RoomFrameSprite,
            room.Size
        );
        rim.Material = paint;
        var frame = rim.Owner.AddComponent<RoomFrame>();
        frame.group = frame.Owner.AddComponent<ControlGroup>();
        if (onCanvas)
        {
            frame.AddStandingDoor(
                $"{room.Name}-DoorBack",
                room,
                SortingLayers.RoomInner,
                1,
                hull.DoorFrameRightSprite,
                3
            );
            frame.AddStandingDoor(
                $"{room.Name}-DoorFront",
                frame.Owner,
                SortingLayers.RoomOuter,
                0,
                hull.DoorFrameLeftSprite,
                1
            );
        }
        else if (design.RoomName != DoorlessRoomName)
        {
            frame.AddDoor($"{room.Name}-DoorBack", room, SortingLayers.RoomInner, 1, hull.DoorFrameRightSprite, 6.5f);
            frame.AddDoor(
                $"{room.Name}-DoorFront",
                frame.Owner,
                SortingLayers.RoomOuter,
                0,
                hull.DoorFrameLeftSprite,
                3
            );
        }
        frame.doors.ForEach(side => side.Material = paint);
        frame.logo = WorldParts.Sprite($"{room.Name}-Logo", frame.Owner, SortingLayers.RoomOuter, order: 3);
        frame.frameText = WorldParts.Text($"{room.Name}-Text", frame.Owner, NameSize, default);
        (frame.frameText.Alignment, frame.frameText.AllCaps) = (Alignment.Left, true);
        frame.powerBarContainer = WorldParts.Child("Bars", frame.Owner).AddComponent<RoomPowerBarContainer>();
        return frame;
    }

    /// <summary>A design without a logo has an empty banner.</summary>
    public void ShowBanner(RoomDesign design, int bars, ShipDesign hull)
    {
        var hasBanner = design.LogoSprite is not null;
        logo.Sprite = design.LogoSprite?.RenderSprite;
        frameText.Text = hasBanner ? design.RoomShortName : "";

        var middle = -BannerHeight / 2 - 0.5f;
        var freeWidth = Owner.Size.X - NameStart - BannerMargin;
        // The bars have the right half of the banner's free width, and the name what they leave.
        var barsWidth = powerBarContainer.Show(hasBanner ? bars : 0, hull.HpBarSprite, freeWidth / 2);
        powerBarContainer.Owner.SetRect(Vector2.One, Vector2.One, new(-BannerMargin, middle), default);
        var logoCentre = new Vector2(BannerMargin + logo.Bounds.Width / 2, -LogoTop - logo.Bounds.Height / 2);
        logo.Owner.SetRect(Vector2.UnitY, Vector2.UnitY, logoCentre, default);
        var nameWidth = Math.Max(0, freeWidth - barsWidth - 1);
        frameText.Owner.SetRect(
            Vector2.UnitY,
            Vector2.UnitY,
            new(NameStart + nameWidth / 2, middle),
            new(nameWidth, BannerHeight)
        );
    }

    public void ShowWrecked(bool isWrecked)
    {
        frameText.Color = logo.Color = isWrecked ? Color.Red : Color.White;
        doors.LastOrDefault()?.Alpha = isWrecked ? 0.5f : 1;
        group.Alpha = 1;
    }

    public void FlipDoors()
    {
        foreach (var side in doors)
            (side.FlipX, side.Owner.AnchoredPosition) = (true, side.Owner.AnchoredPosition * new Vector2(-1, 1));
    }

    public void DestroyAll()
    {
        doors.ForEach(side => side.Owner.Destroy());
        Owner.Destroy();
    }

    /// <summary>A door under the banner, its middle <paramref name="inset"/> from the left edge.</summary>
    private void AddDoor(string name, SceneObject parent, string layer, int order, SpriteDesign? picture, float inset)
    {
        var side = WorldParts.Sliced(
            name,
            parent,
            layer,
            order,
            picture,
            new(picture?.Width ?? 0, Owner.Size.Y - BannerHeight - 1)
        );
        side.Owner.AnchoredPosition = new(inset - Owner.Size.X / 2, -BannerHeight / 2);
        doors.Add(side);
    }

    /// <summary>A door whose lower left corner is <paramref name="inset"/> from the left edge and one above the bottom.</summary>
    private void AddStandingDoor(
        string name,
        SceneObject parent,
        string layer,
        int order,
        SpriteDesign? picture,
        float inset
    )
    {
        var size = new Vector2(picture?.Width ?? 0, Owner.Size.Y - BannerHeight);
        var side = WorldParts.Sliced(name, parent, layer, order, picture, size);
        side.Owner.AnchoredPosition = new Vector2(inset, 1) - Owner.Size / 2 + size / 2;
        doors.Add(side);
    }
}

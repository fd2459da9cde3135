namespace Vantor.Game;

/// <summary>What surrounds a room of several cells: its rim, its doors, and the banner with logo, short name and bars.</summary>
public sealed class RoomFrame : Component
{
    public const float BannerHeight = 12;
    private const string DoorlessRoomName = "Rock";
    private const float BannerMargin = 3;
    private const float NameStart = 13;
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

    public static RoomFrame Create(SceneObject room, SceneObject parent, RoomDesign design, VnShip ship)
    {
        var (hull, paint) = (ship.ShipDesign, ShipMaterials.Of(ship).Paint);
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
        if (design.RoomName != DoorlessRoomName)
        {
            frame
                .AddDoor($"{room.Name}-DoorBack", room, SortingLayers.RoomInner, hull.DoorFrameRightSprite, 6.5f)
                .Material = paint;
            frame
                .AddDoor($"{room.Name}-DoorFront", frame.Owner, SortingLayers.RoomOuter, hull.DoorFrameLeftSprite, 3)
                .Material = paint;
        }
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
        frameText.Text = hasBanner ? Caption(design.RoomShortName) : "";

        var middle = -BannerHeight / 2 - 0.5f;
        var freeWidth = Owner.Size.X - NameStart - BannerMargin;
        var barsWidth = powerBarContainer.Show(hasBanner ? bars : 0, hull.HpBarSprite);
        powerBarContainer.Owner.SetRect(Vector2.One, Vector2.One, new(-BannerMargin, middle), default);
        logo.Owner.SetRect(Vector2.UnitY, Vector2.UnitY, new(BannerMargin + logo.Bounds.Width / 2, middle), default);
        var nameWidth = Math.Max(0, freeWidth - barsWidth - 1);
        frameText.Owner.SetRect(
            Vector2.UnitY,
            Vector2.UnitY,
            new(NameStart + 0.5f + nameWidth / 2, middle),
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

    /// <summary>A short name ends in a colon and the level, which is set apart more quietly.</summary>
    private static string Caption(string shortName) =>
        shortName.Split(':', 2) is [var name, var level] ? $"{name} <color=#FFFFFFA0>{level}</color>" : shortName;

    private SpriteRenderer AddDoor(string name, SceneObject parent, string layer, SpriteDesign? picture, float inset)
    {
        var side = WorldParts.Sliced(
            name,
            parent,
            layer,
            1,
            picture,
            new(picture?.Width ?? 0, Owner.Size.Y - BannerHeight - 1)
        );
        side.Owner.AnchoredPosition = new(inset - Owner.Size.X / 2, -BannerHeight / 2);
        doors.Add(side);
        return side;
    }
}

namespace Vantor.Game;

/// <summary>A room design on its own, in a ship's colours: for shop and info panels, and as the ghost of a room being placed.</summary>
public sealed class RoomPreview
{
    /// <summary>Above the rim, which the frame draws at 2.</summary>
    private const int DoorOrder = 3;

    internal RoomPreview(RoomDesign design, VnShip ship, bool isGhost, int skinKey)
    {
        (roomDesign, Sprites) = (design, RoomDesignSpriteHelper.ForPreview(design, ship, skinKey));
        container = new($"{design.RoomName}Container(Race: {ship.Design.RaceId}, ID: {design.RoomDesignId})");
        room = RoomFrame.AddInterior(new(design.RoomName, container), design, ship);
        room.Sprite = (Sprites.interiorAnim?.FirstFrame ?? Sprites.interiorSprite)?.RenderSprite;
        container.Size = room.Owner.Size;
        WorldPicture.MakeListable(container);
        if (design.IsSingleGrid || Sprites.interiorSprite is null)
        {
            room.Material = ShipMaterials.Of(ship).Paint;
            return;
        }

        frame = RoomFrame.Create(room.Owner, container, design, ship, onCanvas: true);
        // On its own a room is drawn in the order its parts were laid: the doors come last, over the rim.
        foreach (var side in frame.door)
            (side.SortingLayer, side.SortingOrder) = (SortingLayers.RoomOuter, DoorOrder);
        frame.ShowBanner(design, (design.MaxPowerGenerated + design.MaxSystemPower) / 100, ship.Design);
        if (!isGhost || design.LogoSprite is null)
            return;
        frame.Owner.SetActive(false);
        var hologram = new Material(MaterialEffect.Hologram).SetColor(Material.RimColor, Theme.Cyan);
        foreach (var part in frame.door.Append(room))
            part.Material = hologram;
    }

    public RoomDesign roomDesign { get; }
    public RoomDesignSpriteHelper Sprites { get; }

    /// <summary>The root, which has no parent yet and asks a layout for the room's size.</summary>
    public SceneObject container { get; }
    public SpriteRenderer room { get; }
    public RoomFrame? frame { get; }

    /// <summary>Sets the machinery going. A store is shown full instead.</summary>
    public void Animate()
    {
        if (Sprites.interiorAnim is not { } animation)
            return;
        if (roomDesign.RoomType == RoomType.Storage)
            room.Sprite = animation.AnimationSprites.LastOrDefault()?.RenderSprite;
        else
            AnimationManager.Instance.AddAnimationToObjectNew(room.Owner, animation).PlayAnimation(loop: true);
    }

    /// <summary>Shows the room without the ship's paint.</summary>
    public void UnassignMaterials() =>
        container.GetComponentsInChildren<SpriteRenderer>().ForEach(part => part.Material = null);

    public void DestroyAll() => container.Destroy();
}

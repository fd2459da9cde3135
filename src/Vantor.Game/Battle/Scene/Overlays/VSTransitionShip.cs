namespace Vantor.Game;

/// <summary>A slot of the versus screen, which keeps a ship fitted to its size.</summary>
public sealed class VSTransitionShip : Component
{
    /// <summary>The share of the slot that a ship may fill, along each side.</summary>
    private const float Margin = 0.9f;

    private ShipEntity? shipEntity;

    /// <summary>
    /// Builds the whole ship in the slot, or, with that switched off, shows its hull's picture on the slot's own image.
    /// A hull without a picture leaves the image as it was.
    /// </summary>
    public void UpdateDisplay(VnShip? ship)
    {
        var image = Owner.GetComponent<Image>()!;
        image.Enabled = !FeatureManager.enableTrueVSDisplay;
        if (image.Enabled)
        {
            if (
                ship is { HasDesign: true }
                && ship.Design.ExteriorSprite is { } exterior
                && DesignCatalog.Current.Files.Find(exterior.ImageFileId) is { } file
            )
            {
                file.ShouldPersistTextureData = true;
                (image.Sprite, image.Mode, image.Color) = (exterior.RenderSprite, DrawMode.Simple, Color.White);
            }
            return;
        }
        if (ship is not { HasDesign: true })
            return;
        shipEntity = ShipManager.Instance.CreateCanvasShip(
            ship,
            WorldParts.Cover("Ship", Owner).Fill(),
            enableSpritePersistence: true
        );
        shipEntity.Owner.LocalPosition = default;
        shipEntity.CreateGridsNew();
        RoomManager.Instance.CreateCanvasRooms(shipEntity, persistSprites: true);
        shipEntity.ShowShip(showExterior: true);
    }

    protected override void OnLateFrame()
    {
        if (!shipEntity.Exists())
            return;
        var (w, h) = (shipEntity.Owner.Size.X, shipEntity.Owner.Size.Y);
        var (a, b) = (Margin * Owner.Size.X, Margin * Owner.Size.Y);
        var scale = h / w * a * Margin > b ? b / (h * Margin) : a / (w * Margin);
        shipEntity.Owner.LocalScale = new(scale, scale, 1);
    }
}

namespace Vantor.Game;

/// <summary>A slot of the versus screen, which keeps a ship fitted to its size.</summary>
public sealed class VSTransitionShip : Component
{
    /// <summary>The share of the slot that a ship may fill, along each side.</summary>
    private const float Margin = 0.9f;

    private ShipEntity? shipEntity;

    public void UpdateDisplay(VnShip? ship)
    {
        shipEntity.OrNull()?.Owner.Destroy();
        if (ship is not { HasDesign: true })
            return;
        shipEntity = ShipManager.Instance.CreateCanvasShip(
            ship,
            WorldParts.Cover("Ship", Owner).Fill(),
            enableSpritePersistence: true
        );
        shipEntity.Owner.LocalPosition = default;
        if (FeatureManager.enableTrueVSDisplay)
        {
            shipEntity.CreateGridsNew();
            RoomManager.Instance.CreateCanvasRooms(shipEntity, persistSprites: true);
        }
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

namespace Vantor.Game;

/// <summary>A slot of the versus screen, which keeps a ship fitted to its size.</summary>
public sealed class VSTransitionShip : Component
{
    private ShipEntity? shipEntity;
    private int facing = 1;

    public void UpdateDisplay(VnShip? ship, bool facesLeft)
    {
        shipEntity.OrNull()?.Owner.Destroy();
        if (ship is not { HasDesign: true })
            return;
        facing = facesLeft ? -1 : 1;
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
        var fit = Owner.Size / shipEntity.Owner.Size;
        var scale = Math.Min(fit.X, fit.Y);
        shipEntity.Owner.LocalScale = new(facing * scale, scale, 1);
    }
}

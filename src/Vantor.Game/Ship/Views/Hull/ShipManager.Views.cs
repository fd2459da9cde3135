namespace Vantor.Game;

public sealed partial class ShipManager
{
    /// <summary>Where a new ship waits, outside every camera, until its scene places it.</summary>
    private static readonly Vector3 Offstage = new(99999, 0, 0);

    public ShipMainEntity CreateMainShip(VnShip ship, SceneObject parent, Action? pressed = null) =>
        CreateShip<ShipMainEntity>(ship, parent, pressed);

    public ShipRendererEntity CreateLightShip(VnShip ship, SceneObject parent, Action? pressed = null) =>
        CreateShip<ShipRendererEntity>(ship, parent, pressed);

    /// <param name="enableSpritePersistence">Keeps the hull's pictures through a change of scene.</param>
    public ShipCanvasEntity CreateCanvasShip(
        VnShip ship,
        SceneObject parent,
        Action? pressed = null,
        bool enableSpritePersistence = false
    )
    {
        var view = CreateShip<ShipCanvasEntity>(ship, parent, pressed);
        List<SpriteDesign?> kept =
        [
            ship.AllianceSprite,
            ship.SkinItemDesign?.SkinParticleSprite,
            .. ship.UsedStickers.Select(sticker => sticker.ItemDesign?.LogoSprite),
        ];
        if (enableSpritePersistence)
            kept.AddRange(
                ship.Design.InteriorSprite,
                ship.Design.ExteriorSprite,
                ship.ShieldSprite,
                ship.ShieldActiveSprite,
                view.SkinSprite
            );
        kept.ForEach(sprite => sprite?.PersistTexture());
        return view;
    }

    /// <summary>Builds a dressed, empty hull of any view class, far off screen. Grids, rooms and crew come after.</summary>
    public T CreateShip<T>(VnShip ship, SceneObject parent, Action? pressed = null)
        where T : ShipEntity, new()
    {
        var view = Templates.Create<T>(parent);
        view.Owner.SetLayerRecursively(parent.Layer);
        view.Owner.Position = Offstage;
        if (!view.IsInBattle)
            ship.ResetWorkingHull();
        view.Bind(ship);
        if (view is not ShipCanvasEntity)
            view.clickDetector.AddComponent<BoxCollider>().Size = view.Owner.Size;
        if (pressed is not null)
            view.clickDetector.AddComponent<PointerTrigger>().Pressed = _ => pressed();
        return view;
    }
}

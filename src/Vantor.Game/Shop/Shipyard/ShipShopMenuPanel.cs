namespace Vantor.Game;

/// <summary>The shipyard in a window of its own.</summary>
[Template("MenuPrefabs/ShopShipMenuPanel")]
public sealed class ShipShopMenuPanel : MenuPanel
{
    private ShipShopTab shipyard = null!;

    /// <summary>Narrows the next listing, and only that one, to the hulls which this blueprint unlocks.</summary>
    public static ItemDesign? linkedShipBlueprint { get; set; }

    public override void ShowMenu()
    {
        base.ShowMenu();
        SpriteManager.Instance.TrackingRenderSprites = true;
        shipyard.UpdateShipsSubMenu(linkedShipBlueprint);
        linkedShipBlueprint = null;
    }

    public override void CloseMenu()
    {
        base.CloseMenu();
        SpriteManager.Instance.ClearTrackingSprites();
        SpriteManager.Instance.TrackingRenderSprites = false;
    }

    protected override SceneObject Build() =>
        Window("Shipyard", shipyard = Templates.Create<ShipShopTab>())
            .Size(ShopParts.WindowWidth, ShopParts.WindowHeight);
}

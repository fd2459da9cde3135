namespace Vantor.Game;

// Bought and combined goods flying to their place on the HUD.
public sealed partial class MainSceneUIManager
{
    private const float LargeScale = 1.35f;
    private const float BonusDelay = 1.5f;
    private const float CrewDelay = 1;

    public void CreateUINotificationForPurchasingSuccessfully(
        int packageIndex,
        bool isSale,
        SceneObject container,
        SceneObject ravuVezFloatTo,
        SceneObject rewardFloatTo
    )
    {
        Launch(WorldParts.Keyed($"inAppPurchaseRavuVez_{packageIndex + 1}"), 0.8f, container, ravuVezFloatTo);
        if (isSale)
            LaunchSaleBonus(SettingsManager.Instance.liveOps, container, rewardFloatTo);
    }

    public void CreateUINotificationForCombineItemSuccessfully(ItemDesign itemDesign, SceneObject upgradeItemIcon) =>
        Launch(itemDesign.ImageSprite, LargeScale, Owner, equipmentInventoryButton).Owner.Position =
            upgradeItemIcon.Position;

    private static void LaunchSaleBonus(LiveOps sale, SceneObject container, SceneObject target)
    {
        var (designs, id) = (DesignCatalog.Current, sale.SaleArgument);
        if (sale.SaleType == SaleType.Item)
            Launch(designs.ItemDesigns.Find(id)?.ImageSprite, LargeScale, container, target).Delay = BonusDelay;
        else if (sale.SaleType == SaleType.Room)
            Launch(designs.RoomDesigns.Find(id)?.InteriorSprite, 1, container, target).Delay = BonusDelay;
        else if (sale.SaleType == SaleType.Character && designs.CharacterDesigns.Find(id) is { } design)
        {
            var flight = Launch(LargeScale, container, target);
            flight.Delay = CrewDelay;
            var figure = CharacterManager.Instance.CreateNonStandardCrew(null, flight.Owner, new VnCharacter(design));
            figure.SwitchFacing(facingLeft: false);
            figure.SetBorderState(false);
            figure.barContainer.SetActive(false);
            figure.eventTrigger.Enabled = false;
        }
    }

    private static FloatTargetAnimate Launch(
        SpriteDesign? picture,
        float scale,
        SceneObject container,
        SceneObject target
    )
    {
        var flight = Launch(scale, container, target);
        new SceneObject("Picture", flight.Owner)
            .AddComponent<Image>(image => image.TakesPointer = false)
            .SetImageSprite(picture);
        return flight;
    }

    /// <summary>An empty carrier that trails sparks.</summary>
    private static FloatTargetAnimate Launch(float scale, SceneObject container, SceneObject target)
    {
        var flier = new SceneObject("FlyingGoods", container) { LocalScale = new(scale, scale, 1) };
        new SceneObject("Sparks", flier).AddComponent<ParticleEmitter>(sparks =>
        {
            (sparks.Sprite, sparks.Color, sparks.InWorldSpace) = (PointLight.Glow, Theme.Amber, false);
            (sparks.Rate, sparks.Size, sparks.Speed) = (40, 6, 50);
            (sparks.Lifetime, sparks.Direction) = (0.6f, new(0, 360));
        });
        return flier.AddComponent<FloatTargetAnimate>(flight => flight.targetAnimate = target);
    }
}

namespace Vantor.Game;

// Bought and combined goods flying to their place on the HUD.
public sealed partial class MainSceneUIManager
{
    private const float LargeScale = 1.35f;
    private const float BonusDelay = 1.5f;

    public void CreateUINotificationForPurchasingSuccessfully(
        int packageIndex,
        bool isSale,
        SceneObject container,
        SceneObject ravuVezFloatTo,
        SceneObject rewardFloatTo
    )
    {
        Launch(WorldParts.Keyed($"inAppPurchaseRavuVez_{packageIndex + 1}"), 0.8f, container, ravuVezFloatTo);
        var (sale, designs) = (SettingsManager.Instance.liveOps, DesignCatalog.Current);
        switch (isSale ? sale.SaleType : SaleType.None)
        {
            case SaleType.Item:
                Launch(
                    designs.ItemDesigns.Find(sale.SaleArgument)?.ImageSprite,
                    LargeScale,
                    container,
                    rewardFloatTo
                ).Delay = BonusDelay;
                break;
            case SaleType.Room:
                Launch(designs.RoomDesigns.Find(sale.SaleArgument)?.InteriorSprite, 1, container, rewardFloatTo).Delay =
                    BonusDelay;
                break;
            case SaleType.Character:
                Launch(
                    designs.CharacterDesigns.Find(sale.SaleArgument)?.ProfileSprite,
                    LargeScale,
                    container,
                    rewardFloatTo
                ).Delay = 1;
                break;
        }
    }

    public void CreateUINotificationForCombineItemSuccessfully(ItemDesign itemDesign, SceneObject upgradeItemIcon) =>
        Launch(itemDesign.ImageSprite, LargeScale, Owner, equipmentInventoryButton).Owner.Position =
            upgradeItemIcon.Position;

    private static FloatTargetAnimate Launch(
        SpriteDesign? picture,
        float scale,
        SceneObject container,
        SceneObject target
    )
    {
        var flier = new SceneObject("FlyingGoods", container) { LocalScale = new(scale, scale, 1) };
        new SceneObject("Sparks", flier).AddComponent<ParticleEmitter>(sparks =>
        {
            (sparks.Sprite, sparks.Color, sparks.InWorldSpace) = (PointLight.Glow, Theme.Amber, false);
            (sparks.Rate, sparks.Size, sparks.Speed, sparks.Lifetime, sparks.Direction) = (
                40,
                6,
                50,
                0.6f,
                new(0, 360)
            );
        });
        new SceneObject("Picture", flier)
            .AddComponent<Image>(image => image.TakesPointer = false)
            .SetImageSprite(picture);
        return flier.AddComponent<FloatTargetAnimate>(flight => flight.targetAnimate = target);
    }
}

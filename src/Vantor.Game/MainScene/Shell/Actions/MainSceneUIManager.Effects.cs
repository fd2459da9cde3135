/*
 * Sends goods flying to the HUD after a purchase, a sale or a combination. Pictures travel on a
 * carrier object with a FloatTargetAnimate that is given the target; the private Launch overloads
 * build the carrier, hang the picture on it and return the flight so that the caller can still set
 * a delay. A crew member from a sale takes another path: LaunchCrew builds a live figure and
 * drives it with its own tweens. Nothing is kept in fields here, so several flights can run side
 * by side.
 */
namespace Vantor.Game;

// Bought and combined goods flying to their place on the HUD.
public sealed partial class MainSceneUIManager
{
    private const float LargeScale = 1.35f;
    private const float BonusDelay = 1.5f;
    private const float CrewDelay = 1;
    private const float CrewMoveSeconds = 1;
    private const float CrewShrinkSeconds = 1.75f;

    public void CreateUINotificationForPurchasingSuccessfully(
        int packageIndex,
        bool isSale,
        SceneObject container,
        SceneObject ravuVezFloatTo,
        SceneObject rewardFloatTo
    )
    {
        // Package indexes start at 0 while the sprite keys start at 1, so index 0 shows
        // inAppPurchaseRavuVez_1.
        Launch(WorldParts.Keyed($"inAppPurchaseRavuVez_{packageIndex + 1}"), 0.8f, container, ravuVezFloatTo);
        if (isSale)
            LaunchSaleBonus(SettingsManager.Instance.liveOps, container, rewardFloatTo);
    }

    public void CreateUINotificationForCombineItemSuccessfully(ItemDesign itemDesign, SceneObject upgradeItemIcon)
    {
        var icon = Launch(itemDesign.ImageSprite, LargeScale, Owner, equipmentInventoryButton, sparks: false).Owner;
        // The world position is copied because the two icons may have different parents. The local
        // Z is then set to 0 to keep the icon in its parent's plane; doing that first would be
        // undone by the copy.
        icon.Position = upgradeItemIcon.Position;
        icon.LocalPosition = icon.LocalPosition with { Z = 0 };
        // The sparks stay where the item was made, while its icon flies off.
        Sparks(new SceneObject("CombineSparks", Owner) { LocalPosition = icon.LocalPosition });
    }

    private static void LaunchSaleBonus(LiveOps sale, SceneObject container, SceneObject target)
    {
        // An item or room id with no design still launches a carrier, with a null picture, whereas
        // an unknown character id launches nothing. The delay of 1.5 seconds is set on the
        // returned flight.
        var (designs, id) = (DesignCatalog.Current, sale.SaleArgument);
        if (sale.SaleType == SaleType.Item)
            Launch(designs.ItemDesigns.Find(id)?.ImageSprite, LargeScale, container, target).Delay = BonusDelay;
        else if (sale.SaleType == SaleType.Room)
            Launch(designs.RoomDesigns.Find(id)?.InteriorSprite, 1, container, target).Delay = BonusDelay;
        else if (sale.SaleType == SaleType.Character && designs.CharacterDesigns.Find(id) is { } design)
            LaunchCrew(design, container, target);
    }

    /// <summary>The sale's crew member walks to its place on the HUD and shrinks away, on tweens of its own.</summary>
    private static void LaunchCrew(CharacterDesign design, SceneObject container, SceneObject target)
    {
        // This crew member is created for the show alone: it goes to the figure and nowhere else.
        var member = new VnCharacter(design) { Level = 1, CharacterName = design.CharacterDesignName };
        member.InitializeCharacter();
        var figure = CharacterManager.Instance.CreateNonStandardCrew(null, container, member);
        var body = figure.Owner;
        (body.LocalPosition, body.LocalScale) = (default, new(LargeScale, LargeScale, 1));
        figure.SwitchFacing(facingLeft: false);
        // From here the figure is stripped to a still picture: animations, bars, border and level
        // icon go, and its event trigger is disabled so that it does not react to the player in
        // flight.
        figure.StopAllPartAnimations();
        figure.levelUpIcon.SetActive(false);
        figure.DestroySuperPowerIcon();
        figure.SetBarState(false);
        figure.SetBorderState(false);
        figure.barContainer.SetActive(false);
        figure.eventTrigger.Enabled = false;
        foreach (var part in figure.parts)
            part.ShowStandardSprite();
        Sparks(figure.Body.Owner);
        // Both tweens wait 1 second. The move then ends at 2 seconds, with the sound, and the
        // shrink at 2.75 seconds. The target's position is read now, so a target that moves later
        // is not followed.
        body.TweenPosition(target.Position, CrewMoveSeconds)
            .Delayed(CrewDelay)
            .OnComplete(() => SoundManager.Instance.PlaySound(SoundManager.RavuvezSound));
        body.TweenScale(Vector3.Zero, CrewShrinkSeconds)
            .Delayed(CrewDelay)
            .OnComplete(() =>
            {
                // The shrink outlasts the move by 0.75 seconds, so the figure can be destroyed
                // here without cutting the move or its sound short. Changing either duration must
                // keep that order.
                body.SetParent(null);
                body.Destroy();
            });
    }

    private static FloatTargetAnimate Launch(
        SpriteDesign? picture,
        float scale,
        SceneObject container,
        SceneObject target,
        bool sparks = true
    )
    {
        var flight = Launch(scale, container, target, sparks);
        // As a child of the carrier the picture inherits its scale and movement. It ignores the
        // pointer so that it does not catch clicks meant for the HUD beneath.
        new SceneObject("Picture", flight.Owner)
            .AddComponent<Image>(image => image.TakesPointer = false)
            .SetImageSprite(picture);
        return flight;
    }

    /// <summary>An empty carrier, trailing sparks unless told otherwise.</summary>
    private static FloatTargetAnimate Launch(float scale, SceneObject container, SceneObject target, bool sparks = true)
    {
        var flier = new SceneObject("FlyingGoods", container) { LocalScale = new(scale, scale, 1) };
        if (sparks)
            Sparks(flier);
        return flier.AddComponent<FloatTargetAnimate>(flight => flight.targetAnimate = target);
    }

    /// <summary>
    /// Particles are simulated relative to the parent rather than the world, and the direction
    /// range of 0 to 360 scatters them to all sides.
    /// </summary>
    private static void Sparks(SceneObject parent) =>
        new SceneObject("Sparks", parent).AddComponent<ParticleEmitter>(sparks =>
        {
            (sparks.Sprite, sparks.Color, sparks.InWorldSpace) = (PointLight.Glow, Theme.Amber, false);
            (sparks.Rate, sparks.Size, sparks.Speed) = (40, 6, 50);
            (sparks.Lifetime, sparks.Direction) = (0.6f, new(0, 360));
        });
}

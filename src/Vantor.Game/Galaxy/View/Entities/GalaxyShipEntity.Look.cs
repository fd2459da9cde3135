/*
 * Builds the ship's picture, badge, countdown and warp effect, and changes how they look as the
 * ship flies, warps and rests. Build has to run first, because it fills the fields that the other
 * methods use. The travel logic calls UpdateUI when it takes up a course and ShowHull as hull and
 * marker take turns, and it ends each countdown through the timer made here.
 */
namespace Vantor.Game;

public sealed partial class GalaxyShipEntity
{
    private const float BadgeSize = 26;
    private const float WarpSeconds = 0.3f;

    private SpriteRenderer markerTypeIcon = null!;
    private AnimationObjectNew warpAnimator = null!;
    private Timer notification = null!;

    /// <summary>
    /// Only the text's opacity changes: the timer is not stopped, so its end still lets the marker
    /// take over from the hull.
    /// </summary>
    public void ToggleNotification(bool show) => notification.timerText.Alpha = show ? 1 : 0;

    /// <param name="warpingIn">True as the ship vanishes into the warp, false as it comes out.</param>
    public void PlayWarpAnimation(bool warpingIn, Action endAction)
    {
        // Going in, the hull is stretched to twice its width and flattened to no height; coming
        // out, it returns to full scale from whatever it was left at.
        Picture.Owner.TweenScale(warpingIn ? new Vector3(2, 0, 1) : Vector3.One, WarpSeconds);
        warpAnimator.Owner.SetActive(true);
        warpAnimator.PlayAnimation(loop: false, endAction: endAction);
    }

    public void ResetWarpAnimation()
    {
        // With the flag cleared, UpdatePosition moves the ship again. The tweens are stopped
        // before the scale is set, or one still running would overwrite it.
        isWarping = false;
        Picture.Owner.StopTweens();
        Picture.Owner.LocalScale = Vector3.One;
        warpAnimator.Owner.SetActive(false);
    }

    protected override SceneObject Build()
    {
        var root = BuildIndicator();
        // As a child of the picture, the badge hides with the hull and is squashed with it in a
        // warp.
        markerTypeIcon = MapStage.Picture("Badge", Picture.Owner, MapStage.Order.Badge);
        markerTypeIcon.Owner.LocalPosition = new(0, -BadgeSize, 0);

        var countdown = WorldParts.Text("Countdown", root, 20, new(160, 28)).Outlined().Tint(Theme.Green);
        countdown.Owner.LocalPosition = new(0, 36, 0);
        notification = countdown.Owner.AddComponent<Timer>();

        var (warp, animations) = (
            MapStage.Picture("Warp", root, MapStage.Order.Badge).Owner,
            AnimationManager.Instance
        );
        warpAnimator = animations.AddAnimationToObjectNew(warp, animations.GetAnimationByKey("WarpAnimation"));
        warp.SetActive(false);
        return root;
    }

    // Leaving the map stops a warp halfway.
    protected override void OnDeactivated() => ResetWarpAnimation();

    private void UpdateUI()
    {
        // The picture shows at its own size, and takes clicks a little beyond it.
        (Picture.Sprite, Picture.Size) = (
            (shipModel?.Design.MiniShipSprite ?? ShipMarker.IconSprite)?.RenderSprite,
            null
        );
        // Measured after the sprite and size have changed, so that the area follows the new
        // picture; the 5 is added once to the whole width and height.
        Click.Area.Size = Picture.Bounds.Size + new Vector2(5);
        var badge = Marker.MarkerType switch
        {
            MarkerType.NPCShip => WorldParts.Keyed("CombatObjectiveMarker"),
            MarkerType.MerchantShip => WorldParts.Keyed("TraderMarker"),
            _ => null,
        };
        markerTypeIcon.ShowFitted(badge, BadgeSize);
    }

    private void ShowHull(bool shown)
    {
        // The click area sits on the root, so hiding the picture does not switch it off. The root
        // itself stays active, because the countdown hangs from it.
        Picture.Owner.SetActive(shown);
        Click.Area.Enabled = shown;
    }
}

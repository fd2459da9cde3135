/*
 * Opens a salvage crate once, by click or by a caller's request, and turns it into a short display
 * of its contents. The hitbox serves as the record of whether it has been opened; the room is told
 * straight away, while the icons stay until the timed fade and removal.
 */
namespace Vantor.Game;

/// <summary>A crate of salvage. Once opened it shows what it held for a while, fades, and goes two seconds later.</summary>
public sealed class SalvageEntity : ItemEntity
{
    private const float ShownSeconds = 10;
    private const float FadeSeconds = 1;
    private const float GoneAfterFadeSeconds = 2;
    private const float ContentScale = 0.5f;

    /// <param name="updateItems">False when the caller's own request collects the salvage.</param>
    public void CollectSalvage(bool updateItems)
    {
        // A disabled hitbox means the crate was opened already, so a direct call is stopped here
        // as well as a click.
        if (sourceRoom is not { VnMainRoom: { } room } || !hitbox.Enabled)
            return;
        hitbox.Enabled = false;
        SoundManager.Instance.PlaySound("Reload.ogg", Owner.Position, isGlobal: false);
        (Picture.Sprite, Picture.SortingLayer) = (
            WorldParts.Keyed("AmmoRecycleIcon")?.RenderSprite,
            SortingLayers.RoomOuter
        );
        Backing.SetActive(false);
        Spread(room.SalvageItems);
        sourceRoom.CollectSalvage(updateItems);
        GetComponent<ControlGroup>()!.TweenAlpha(0, FadeSeconds).Delayed(ShownSeconds);
        // Counted from the opening: 10 + 1 + 2 = 13 seconds, two after the fade has ended.
        this.After(ShownSeconds + FadeSeconds + GoneAfterFadeSeconds, () => Owner.Destroy());
    }

    protected override void Clicked() => CollectSalvage(updateItems: true);

    private void Spread(List<VnResourceGroup> contents)
    {
        var x = -Side / 2;
        foreach (var entry in contents)
        {
            var icon = WorldParts.Sprite("SalvageItem", Owner, SortingLayers.RoomOuter, 6, entry.GetSpriteForReward());
            icon.Owner.LocalScale = new(ContentScale, ContentScale, 1);
            var count = WorldParts.Text("Quantity", icon.Owner, 12, new(Side * 2, 14)).Outlined();
            (count.Text, count.Owner.LocalPosition) = ($"{entry.quantity}", new(0, -Side / 2, 0));
            // Each icon slides out from the centre to its own x. The first stops at -10; if it is
            // 30 wide, the next stops at -10 + 30 * 0.5 = 5.
            Owner.TweenValue(0, x, 0.1f, offset => icon.Owner.LocalPosition = new(offset, 0, 0));
            x += icon.Bounds.Width * ContentScale;
        }
    }
}

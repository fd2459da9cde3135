/*
 * Draws fleet badges as clickable 32 by 32 pictures for two different pickers. Each class has a
 * Make that puts a cell in a list, stores the badge and shows its sprite; a click plays the click
 * sound and passes the stored badge on. One class reports to AllianceCouncilMenuPanel by a static
 * call, the other to a callback its maker supplies.
 */
namespace Vantor.Game;

/// <summary>A badge to found a fleet under, in fleet command.</summary>
public sealed class BadgeItem : Component
{
    private Image picture = null!;

    public SpriteDesign? badgeSprite { get; private set; }

    public static BadgeItem Make(SceneObject list, SpriteDesign badge) =>
        Templates.Create<BadgeItem>(
            list,
            item =>
            {
                item.badgeSprite = badge;
                // Build has to have run by now, since it is what assigns picture.
                item.picture.Show(badge);
                item.Owner.Named($"Badge {badge.SpriteId}");
            }
        );

    public void SelectBadge()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // Without a badge the click only makes its sound.
        if (badgeSprite is { } badge)
            AllianceCouncilMenuPanel.SetNewBadge(badge);
    }

    protected override SceneObject Build() => Cell(SelectBadge, Picture(out picture, 32, 32));
}

/// <summary>A badge to give the fleet, in the fleet window's settings.</summary>
public sealed class AllianceMenuBadgeSelectionItem : Component
{
    private Image picture = null!;

    public SpriteDesign? badgeSprite { get; private set; }

    /// <summary>
    /// Set by Make; while null, a click does nothing but play its sound.
    /// </summary>
    public Action<SpriteDesign>? selectAction { get; private set; }

    public static AllianceMenuBadgeSelectionItem Make(
        SceneObject list,
        SpriteDesign badge,
        Action<SpriteDesign> chosen
    ) =>
        Templates.Create<AllianceMenuBadgeSelectionItem>(
            list,
            item =>
            {
                (item.badgeSprite, item.selectAction) = (badge, chosen);
                item.picture.Show(badge);
                item.Owner.Named($"Badge {badge.SpriteId}");
            }
        );

    public void BadgeSelected()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (badgeSprite is { } badge)
            selectAction?.Invoke(badge);
    }

    protected override SceneObject Build() => Cell(BadgeSelected, Picture(out picture, 32, 32));
}

/*
 * Draws an activity's tab with its picture and title, and passes the activity's profile on when
 * the tab is switched on. Create builds the controls, and SetButtonProfile must follow to give the
 * tab its content; until then a switch only redraws. The toggle's change callback leads to
 * ChangeSelectedState, which draws the state before it calls buttonAction.
 */
namespace Vantor.Game;

/// <summary>The tab of an activity in the panels that gather several: its picture and its title, on or off.</summary>
public sealed class ThemeTitleButton : Component
{
    /// <summary>
    /// Keyed by the numeric value of ActivityID. A new activity needs an entry here to have a
    /// picture; without one its tab shows the title alone.
    /// </summary>
    private static readonly Dictionary<int, string> Icons = new()
    {
        [2001] = "ChinaResources/UI/themeactivity/themeactivity",
        [2002] = "ChinaResources/UI/themeactivity/themetask",
        [2003] = "ChinaResources/UI/themeactivity/themedailypurches",
        [2004] = "ChinaResources/UI/themeactivity/limitreward",
        [2005] = "ChinaResources/UI/themeactivity/themestore",
        [3001] = "ChinaResources/UI/dysonsphere/dysonsphere",
        [3002] = "ChinaResources/UI/dysonsphere/dailytask",
        [4001] = "ChinaResources/UI/purchaseRes/levelgiftIcon",
        [4002] = "ChinaResources/UI/purchaseRes/purchaserebateIcon",
        [4003] = "ChinaResources/UI/purchaseRes/monthcardIcon",
        [5000] = "ChinaResources/UI/purchaseRes/purchaseCommentInvitation",
    };

    public SceneObject unSelectedState = null!;
    public SceneObject selectedState = null!;
    public Image titleIcon = null!;
    public Label underText = null!;
    public Label upperText = null!;
    public Toggle toggle = null!;
    /// <summary>
    /// Null until SetButtonProfile runs; both the picture and the report to buttonAction depend on
    /// it.
    /// </summary>
    public ActivityProfile? _activityProfile;
    public Action<ActivityProfile>? buttonAction;

    private KitCard card = null!;

    /// <summary>The picture of an activity's tab; the empty path for an activity that has none.</summary>
    public static string IconPath(ActivityID activityId) => Icons.GetValueOrDefault((int)activityId, "");

    /// <summary>A tab under its strip, off until it is switched on.</summary>
    public static ThemeTitleButton Create(SceneObject parent, string name)
    {
        var card = Card(
                Icon(out Image icon, 20),
                Stack(
                        Block(Theme.Void.WithAlpha(0.3f)).Fill().Named("Off").CaptureObject(out var off),
                        Block(Theme.Cyan.WithAlpha(0.2f)).Fill().Named("On").CaptureObject(out var on),
                        Text(out var under).FontSize(Theme.CaptionSize).Dim().Center(),
                        Text(out var upper).FontSize(Theme.CaptionSize).Bold().Center()
                    )
                    .Grow()
            )
            .Named(name)
            .Pad(4)
            .Gap(2)
            .Width(84);
        card.Owner.SetParent(parent, keepWorldPosition: false);
        var tab = card.Owner.AddComponent<ThemeTitleButton>();
        (tab.card, tab.titleIcon, tab.underText, tab.upperText) = (card, icon, under, upper);
        (tab.unSelectedState, tab.selectedState) = (off, on);
        // No group is assigned here, unlike in ThemeTaskToggle, so this method does not make the
        // tabs of a strip exclude one another.
        tab.toggle = card.Owner.AddComponent<Toggle>();
        tab.toggle.ValueChanged = _ => tab.ChangeSelectedState();
        // A fresh tab is drawn once by hand, because the callback runs only on a change and both
        // states would otherwise be visible together.
        tab.ShowState(false);
        return tab;
    }

    public void SetButtonProfile(ActivityProfile activityProfile)
    {
        // The profile is stored first because SetTitleIcon reads it from the field, not from a
        // parameter. A profile without a title shows an empty one.
        _activityProfile = activityProfile;
        upperText.Text = activityProfile.Title ?? "";
        SetTitleIcon();
    }

    public void SetTitleIcon()
    {
        // Activity 3002, for example, gives "ChinaResources/UI/dysonsphere/dailytask". A missing
        // profile or an unlisted activity gives the empty path, and the sprite is then cleared so
        // that no earlier picture stays behind.
        var path = _activityProfile is null ? "" : IconPath(_activityProfile.activityId);
        titleIcon.Sprite = path.Length == 0 ? null : SpriteManager.Instance.GetBuiltInSprite(path);
    }

    public void ChangeSelectedState()
    {
        ShowState(toggle.IsOn);
        if (toggle.IsOn && _activityProfile is not null)
            buttonAction?.Invoke(_activityProfile);
    }

    /// <summary>Draws the tab as on or off, telling nobody.</summary>
    public void ShowState(bool on)
    {
        selectedState.SetActive(on);
        unSelectedState.SetActive(!on);
        card.Selected = on;
    }
}

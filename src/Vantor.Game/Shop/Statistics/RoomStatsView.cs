namespace Vantor.Game;

/// <summary>
/// A room's statistics, with a second page for its weapon's when it has one. The room's profile offers the pages as
/// two tabs; the shop and the information pop-up switch them with one button.
/// </summary>
public sealed class RoomStatsView : Component
{
    private const int WeaponTab = 1;
    private const string ToWeaponPage = "weapon_info_button";
    private const string ToRoomPage = "room_info_button";

    private KitTabs tabs = null!;
    private SceneObject toggleRow = null!;
    private KitButton roomWeaponInfoButton = null!;
    private Image toggleIcon = null!;
    private SceneObject rows = null!;
    private Func<bool, List<StatLine>> linesOfPage = _ => [];
    private bool hasTabs;

    /// <summary>Stays as chosen while the player goes from one weapon to the next.</summary>
    public bool showWeaponStats { get; private set; }

    public void Show(RoomDesign design, StatView view)
    {
        hasTabs = view == StatView.Profile;
        Show(RoomStatistics.HasWeaponPage(design), weapon => RoomStatistics.Describe(design, view, weapon));
    }

    /// <summary>
    /// The weapon page follows the current design: a craft room keeps it, and shows the current craft where the chosen
    /// design has none; a missile room offers it while the chosen design fires too. A chosen design without a weapon
    /// opens on the room's page.
    /// </summary>
    public void Compare(RoomDesign current, RoomDesign chosen)
    {
        hasTabs = false;
        if (!RoomStatistics.HasWeaponPage(chosen))
            showWeaponStats = false;
        Show(
            current.CraftDesign is not null || (current.MissileDesign is not null && chosen.MissileDesign is not null),
            weapon => RoomStatistics.Compare(current, chosen, weapon)
        );
    }

    /// <summary>Switches the pages without a sound of its own.</summary>
    public void ToggleWeaponInfoClicked() => ShowPage(!showWeaponStats);

    protected override SceneObject Build() =>
        Column(
                Tabs(out tabs, tab => ShowPage(tab == WeaponTab), "Room Stats", "Weapon Stats"),
                toggleRow = Row(
                    Spacer(),
                    // The toggle is its picture alone, at the picture's own size.
                    roomWeaponInfoButton = ButtonOf(ToggleWeaponInfoClicked, Icon(out toggleIcon, 16))
                        .Pad(0)
                        .Named("WeaponInfoButton")
                        .Set(button => (button.Silent, button.Faceless) = (true, true))
                ),
                ScrollList(out rows, "")
            )
            .Grow()
            .Set(_ => rows.Gap(2));

    private void Show(bool hasWeapon, Func<bool, List<StatLine>> lines)
    {
        linesOfPage = lines;
        if (!hasWeapon)
            showWeaponStats = false;
        // The profile keeps its room tab; only the weapon's tab goes with the weapon.
        tabs.Hidden(!hasTabs);
        tabs.Buttons[WeaponTab].Hidden(!hasWeapon);
        toggleRow.Hidden(hasTabs || !hasWeapon);
        ShowPage(showWeaponStats);
    }

    private void ShowPage(bool weapon)
    {
        showWeaponStats = weapon;
        tabs.Selected = weapon ? WeaponTab : 0;
        // The tab that is shown takes no press, so it makes no sound either.
        for (var tab = 0; tab < tabs.Buttons.Count; tab++)
            tabs.Buttons[tab].Silent = tab == tabs.Selected;
        toggleIcon.Sprite = KitHooks.FindSprite(weapon ? ToRoomPage : ToWeaponPage);
        toggleIcon.SetNativeSize();
        rows.ShowStats(linesOfPage(weapon), pictured: true);
    }
}

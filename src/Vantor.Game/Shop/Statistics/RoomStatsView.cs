namespace Vantor.Game;

/// <summary>A room's statistics, with a tab for its weapon's when it has one.</summary>
public sealed class RoomStatsView : Component
{
    private const int WeaponTab = 1;

    private KitTabs tabs = null!;
    private SceneObject rows = null!;
    private Func<bool, List<StatLine>> linesOfPage = _ => [];

    /// <summary>Stays as chosen while the player goes from one weapon to the next.</summary>
    public bool showWeaponStats => tabs.Selected == WeaponTab;

    public void Show(RoomDesign design, StatView view) =>
        Show(RoomStatistics.HasWeaponPage(design), weapon => RoomStatistics.Describe(design, view, weapon));

    /// <summary>
    /// The weapon tab follows the current design: a craft room keeps it, and shows the current craft where the chosen
    /// design has none; a missile room offers it while the chosen design fires too. A chosen design without a weapon
    /// opens on the room's page.
    /// </summary>
    public void Compare(RoomDesign current, RoomDesign chosen)
    {
        if (!RoomStatistics.HasWeaponPage(chosen))
            tabs.Selected = 0;
        Show(
            current.CraftDesign is not null || (current.MissileDesign is not null && chosen.MissileDesign is not null),
            weapon => RoomStatistics.Compare(current, chosen, weapon)
        );
    }

    protected override SceneObject Build() =>
        Column(Tabs(out tabs, _ => UpdateRoomStatsList(), "Room Stats", "Weapon Stats"), ScrollList(out rows, ""))
            .Grow()
            .Set(_ => rows.Gap(2));

    private void Show(bool hasWeapon, Func<bool, List<StatLine>> lines)
    {
        linesOfPage = lines;
        tabs.Hidden(!hasWeapon);
        if (!hasWeapon)
            tabs.Selected = 0;
        UpdateRoomStatsList();
    }

    private void UpdateRoomStatsList() => rows.ShowStats(linesOfPage(showWeaponStats));
}

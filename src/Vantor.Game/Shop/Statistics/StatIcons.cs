/*
 * Looks up an icon's sprite key from a statistic's heading. The table is written icon first, since
 * several headings share one picture, and is turned round once into a dictionary keyed by heading,
 * which each lookup then reads. A heading without an entry gives null, so a caller must allow for
 * a row without an icon.
 */
namespace Vantor.Game;

/// <summary>The icon beside each statistic of a room or a hull, so that a figure can be told by its shape.</summary>
public static class StatIcons
{
    /// <summary>
    /// Headings match exactly, case and full stops included, so "Man. Rate" is found and "Man Rate"
    /// is not; a heading reworded elsewhere loses its icon without an error.
    /// </summary>
    private static readonly Dictionary<string, string> ByTitle = Table(
        ("iconXP", ["Min Lvl"]),
        ("iconHP", ["HP", "Healing"]),
        ("iconShield", ["Armor", "Defense", "Shield", "Restore", "Shield Dmg"]),
        ("iconShop", ["Unit Price"]),
        ("itemIcon", ["Capacity", "Man. Capacity", "Man. Type", "Max Donations", "Max Blend", "DNA Capacity"]),
        ("iconAiming", ["Range", "Max Range", "Min Range", "Attack Distance", "AOE", "Target", "Type"]),
        ("ReturnToShipIcon", ["Deploy Limit", "Deployed Crafts", "Volley", "Attack Volley"]),
        ("iconPower", ["Power Output", "Max Power"]),
        (
            "clock",
            [
                "Man. Rate",
                "Harvest",
                "Reload Time",
                "Cooldown Time",
                "Charge Time",
                "Attack Speed",
                "Attack Delay",
                "Deployment Delay",
                "Dep. Delay",
                "V. Delay",
            ]
        ),
        ("Training_ATK_icon", ["System Dmg", "Hull Dmg", "Crew Dmg", "AP Dmg", "Hull % Dmg", "Craft Dmg"]),
        ("Weapon_Stun_Icon", ["EMP", "Stun"]),
        ("Training_RST_icon", ["Incendiary"]),
        ("Training_ABILITY_icon", ["Breach"]),
        ("RunSpeed_Icon", ["Move Speed", "M. Speed", "Speed"]),
        ("iconCrew", ["Support Stat", "Garrison"]),
        ("iconDodge", ["Escape", "Evasion"]),
        ("iconMineral", ["Salvage", "Minerals"]),
        ("iconFuel", ["Gas"]),
        ("iconRules", ["Max AI"]),
        ("VisibilityIcon", ["Detection", "Cloak"]),
        ("SummaryIcon_Training", ["Training Lvl"]),
        ("iconRooms", ["Grids", "Tier 2 Grids"])
    );

    /// <param name="title">The statistic's heading as written in the game's own language.</param>
    public static string? Of(string title) => ByTitle.GetValueOrDefault(title);

    /// <summary>
    /// Flattens each row into one pair per title: ("iconHP", ["HP", "Healing"]) yields HP to iconHP
    /// and Healing to iconHP. A title listed twice, even under the same icon, makes ToDictionary
    /// throw while the class initialises, so every lookup would fail.
    /// </summary>
    private static Dictionary<string, string> Table(params (string Icon, string[] Titles)[] rows) =>
        rows.SelectMany(row => row.Titles.Select(title => (title, row.Icon))).ToDictionary();
}

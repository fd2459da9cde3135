using System.Globalization;

namespace Vantor.Game;

/// <summary>How the crew request orders the lent crew, and the figures it shows of one.</summary>
public static class CrewRequestOrder
{
    /// <summary>Highest first, but collections by their number; by id the list keeps the server's order.</summary>
    public static IEnumerable<T> Sort<T>(IEnumerable<T> entries, Func<T, VnCharacter> member, SortType sort) =>
        sort switch
        {
            SortType.ID => entries,
            SortType.SET => entries.OrderBy(entry => member(entry).CharacterDesign.CollectionDesignId),
            _ => entries.OrderByDescending(entry => Key(member(entry), sort)),
        };

    /// <summary>The first five go in the main column, the rest beside it.</summary>
    public static IEnumerable<(bool Primary, string IconKey, string Name, string Value)> Figures(VnCharacter member)
    {
        var stats = member.currentStats;
        var design = member.CharacterDesign;
        yield return (true, "Training_HP_icon", "HP", Figure(member.MaxHp / 100));
        yield return (true, "Training_ATK_icon", "ATK", Figure(stats.ATK));
        yield return (true, "Training_REPAIR_icon", "RPR", Figure(stats.RPR));
        yield return (true, "Training_ABILITY_icon", "ABL", Figure(stats.ABL));
        yield return (true, "Training_STA_icon", "STA", Figure(stats.STA));
        yield return (false, "Training_PILOT_icon", "PLT", Figure(stats.PLT));
        yield return (false, "Training_ENGINE_icon", "ENG", Figure(stats.ENG));
        yield return (false, "Training_SCI_icon", "SCI", Figure(stats.SCI));
        yield return (false, "Training_WEAPON_icon", "WPN", Figure(stats.WPN));
        yield return (false, "Training_RST_icon", "RST", Figure(stats.RST));
        yield return (
            false,
            "RunSpeed_Icon",
            "SPD",
            string.Format(CultureInfo.InvariantCulture, "{0:0}-{1:0}", design.WalkingSpeed, design.RunSpeed)
        );
    }

    private static double Key(VnCharacter member, SortType sort) =>
        sort == SortType.RAR ? (int)member.CharacterDesign.Rarity : sort.StatOf(member.currentStats) ?? member.Level;

    private static string Figure(double value) => value.ToString(CultureInfo.InvariantCulture);
}

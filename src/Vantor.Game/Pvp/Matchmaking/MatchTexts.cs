/*
 * Turns the numbers of a battle's stakes into short display strings and colours. Nothing is
 * stored: each result comes from the arguments, the translation lookup and the colour presets.
 * Colours are mostly written into the text as markup tags, which is why names chosen by players
 * are escaped before a tag is put round them.
 */
using static Vantor.Game.ColorHelper;

namespace Vantor.Game;

/// <summary>How a battle's stakes are worded: in hints before a scan, in figures after it.</summary>
public static class MatchTexts
{
    /// <summary>
    /// How far trophies won and lost may differ, in either direction, and still count as even.
    /// </summary>
    private const double EvenTrophyRatio = 1.3;

    public enum Standing
    {
        Lower = -1,
        Even,
        Higher,
    }

    /// <param name="ratio">The loot as a share of what the player's ship can hold.</param>
    public static string GetRewardName(double ratio) =>
        (
            ratio switch
            {
                <= 0.03 => "BARREN",
                <= 0.06 => "POOR",
                <= 0.09 => "MEDIUM",
                <= 0.2 => "WEALTHY",
                _ => "JACKPOT",
            }
        ).Translate();

    public static string LootHint(int win, int baseWin, int capacity)
    {
        // Without the guard, 0 / 0 would be NaN, match no bound and come out as JACKPOT. A win of
        // 50 with capacity 1000 gives 0.05, so POOR.
        var word = GetRewardName(capacity == 0 ? 0 : (double)win / capacity);
        // A win of 120 on a base of 100 gives 20. A base of zero gives no bonus.
        var bonus = baseWin > 0 ? (100.0 * win / baseWin - 100).RoundToInt() : 0;
        return bonus > 0 ? $"{word} (<color=lime>+{bonus}%</color>)" : word;
    }

    public static string WithBonus(int win, int baseWin) =>
        win > baseWin ? $"{baseWin} (<color=lime>+{win - baseWin}</color>)" : $"{win}";

    /// <summary>
    /// Winning 10 against losing 12 is Even, as 13 &gt; 12 and 10 &lt; 15.6. Losing 20 makes it
    /// Lower. Both bounds are strict, so 0 against 0 fails them and comes out as Higher.
    /// </summary>
    public static Standing StandingOf(int winTrophies, int loseTrophies) =>
        winTrophies * EvenTrophyRatio > loseTrophies && winTrophies < loseTrophies * EvenTrophyRatio ? Standing.Even
        : winTrophies >= loseTrophies ? Standing.Higher
        : Standing.Lower;

    public static (string Word, Color Color) Describe(Standing standing) =>
        standing switch
        {
            Standing.Even => ("EVEN".Translate(), GetColor(ColorPresets.Unique)),
            Standing.Higher => ("HIGHER".Translate(), GetColor(ColorPresets.Hero)),
            _ => ("LOWER".Translate(), GetColor(ColorPresets.Elite)),
        };

    public static string GetStarChanceText(int chance)
    {
        // The colour is picked from the raw chance and only the printed figure is raised to 0, so
        // -5 shows as a grey 0.
        var color = chance switch
        {
            < 1 => "grey",
            <= 20 => "red",
            <= 40 => "orange",
            <= 60 => "white",
            <= 80 => "yellow",
            _ => "lime",
        };
        return $"<color={color}>{Math.Max(0, chance)}</color>%";
    }

    /// <summary>A name that a player chose, made safe for markup and coloured if they are on the staff.</summary>
    public static string NameOf(VnUser user, string name) =>
        user.IsAdmin ? $"<color=red>{RichText.Escape(name)}</color>"
        : user.IsCommunityManager ? $"<color=magenta>{RichText.Escape(name)}</color>"
        : RichText.Escape(name);
}

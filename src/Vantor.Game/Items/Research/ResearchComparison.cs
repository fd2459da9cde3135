/*
 * Turns one research into the comparison rows of the item it unlocks. Of finds that item, its
 * parent and the item of the top research, then works through reload, missile, craft, crew and
 * cost figures. The helpers Plain, PlainSeconds and TwoWay work out text, bar shares and
 * difference. Rows are collected in one dictionary by key, so a later step can replace or remove
 * an earlier row, and Ordered puts them in the order of Keys. UpgradeText colours the difference
 * of a finished row, and nothing is kept between calls.
 */
using System.Globalization;

namespace Vantor.Game;

/// <summary>
/// What a research changes in the item it unlocks: each figure of the item it replaces (current), of the new item and
/// the highest of the line (maximum). Durations kept in battle frames are shown in seconds.
/// </summary>
public static class ResearchComparison
{
    /// <summary>
    /// Down comes only from TwoWay rows; the other rows report Up or None, even when their
    /// difference is negative.
    /// </summary>
    public enum Change
    {
        None,
        Up,
        Down,
    }

    /// <param name="Fill">The bar of the item now in use.</param>
    /// <param name="Preview">The bar of the researched item, drawn behind; red when it is the lower.</param>
    public sealed record Line(
        string Key,
        string Title,
        string Text,
        float Fill,
        float Preview,
        string Difference,
        Change Change,
        bool Lower,
        bool TwoWay = false
    );

    /// <summary>
    /// Divides frame counts, so 60 frames show as 1.5 seconds. Being a double, it also keeps the
    /// division of int figures from dropping the fraction.
    /// </summary>
    private const double FramesPerSecond = 40;
    private const string Whole = "{0}/{1}";
    /// <summary>
    /// Shows one decimal at least and two at most: 12 becomes 12.0 and 12.34 stays as it is.
    /// </summary>
    private const string Damage = "{0:0.0#}/{1:0.0#}";

    /// <summary>Every row in the order shown; a later step may redraw a row of an earlier one.</summary>
    public static readonly string[] Keys =
    [
        "SystemDamage",
        "HullDamage",
        "HullDamagePercentage",
        "CrewDamage",
        "APDamage",
        "ShieldDamage",
        "EMP",
        "Speed",
        "Incendiary",
        "Mineral",
        "Gas",
        "BuildTime",
        "HP",
        "Attack",
        "Repair",
        "Ability",
        "Stamina",
        "AttackSpeed",
        "ReloadSpeed",
        "DeployedCraft",
        "DeploymentDelay",
        "AttackVolley",
        "AttackDelay",
        "Pilot",
        "Shield",
        "Engine",
        "Weapon",
        "Stun",
        "BreachChance",
        "ExplosionRadius",
    ];

    /// <summary>
    /// Returns an empty list when the research unlocks no item. A missing parent or top item is
    /// allowed, and its figures count as 0.
    /// </summary>
    public static List<Line> Of(ResearchDesign selection)
    {
        Dictionary<string, Line> rows = [];
        var items = ItemManager.Instance;
        var unlocked = items.GetItemDesignByResearchDesignId(selection.ResearchDesignId);
        var replaced = unlocked?.ParentDesign;
        var top = items.GetItemDesignByResearchDesignId(selection.TopDesign.ResearchDesignId);
        if (unlocked is null)
            return [];
        var seconds = "secondsSymbol".Translate();

        if (replaced is not null)
        {
            // The modifier is a percentage with 100 as neutral, so 120 is shown as +20% and 85 as
            // -15%. Without a parent there is nothing to compare and the row is left out.
            var (current, fresh) = (replaced.ReloadModifier - 100, unlocked.ReloadModifier - 100);
            var maximum = items.GetHighestItemReloadModifierByRootItemDesignId(unlocked.RootItemDesignId) - 100;
            Put(
                rows,
                "ReloadSpeed",
                TwoWay(
                    "ReloadSpeed",
                    "Reload Speed",
                    $"{Signed(current)}/{Signed(maximum)}",
                    current,
                    fresh,
                    maximum,
                    "{0:0}"
                )
            );
        }

        if (unlocked.MissileDesign is { } missile)
        {
            // Either may be null, also when the parent or top item exists but has no missile
            // design.
            var (was, best) = (replaced?.MissileDesign, top?.MissileDesign);
            Put(
                rows,
                "SystemDamage",
                TwoWay(
                    "SystemDamage",
                    "System Damage",
                    Format(
                        Damage,
                        was?.SystemDamage ?? 0,
                        items.GetHighestMissileSystemDamageByRootItemDesignId(unlocked.RootItemDesignId)
                    ),
                    was?.SystemDamage ?? 0,
                    missile.SystemDamage,
                    items.GetHighestMissileSystemDamageByRootItemDesignId(unlocked.RootItemDesignId),
                    "{0:0.##}"
                )
            );
            // The maximum for system and crew damage is the highest in the whole item line, not
            // the top item's own figure, which the other missile rows use.
            var highestCrewDamage = items.GetHighestMissileCharacterDamageByRootItemDesignId(unlocked.RootItemDesignId);
            Put(
                rows,
                "CrewDamage",
                TwoWay(
                    "CrewDamage",
                    "Crew Damage",
                    Format(Damage, was?.CharacterDamage ?? 0, highestCrewDamage),
                    was?.CharacterDamage ?? 0,
                    missile.CharacterDamage,
                    highestCrewDamage,
                    "{0:0.##}"
                )
            );
            // With isCraft false, the method leaves out the system and crew damage rows, which are
            // already written above as two-way rows.
            MissileRows(rows, was, missile, best, isCraft: false, seconds);
        }

        if (unlocked.CraftDesign is { } craft)
        {
            var (was, best) = (replaced?.CraftDesign, top?.CraftDesign);
            Plain(rows, "HP", "HP", was?.Hp ?? 0, craft.Hp, best?.Hp ?? 0, Whole, "{0}", whole: true);
            Plain(rows, "Speed", "Move Speed", was, craft, best, x => x.FlightSpeed, "{0:0.0}/{1:0.0}", "{0:0.#}");
            var (reload, newReload, bestReload) = (was?.Reload ?? 0, craft.Reload, best?.Reload ?? 0);
            // A shorter reload is better, so the share is turned round: best over current. With 80
            // frames now, 60 new and 40 best, the bars are 0.5 and 0.67 and the difference is
            // -0.5. A reload of 0 gives an empty bar; dividing by it would give a full one.
            if (bestReload >= 1)
                rows["AttackSpeed"] = new(
                    "AttackSpeed",
                    "Attack Speed",
                    SecondsText(reload, bestReload, seconds),
                    reload == 0 ? 0 : Clamp((double)bestReload / reload),
                    newReload == 0 ? 0 : Clamp((double)bestReload / newReload),
                    Format("{0:0.#}{1}", (newReload - reload) / FramesPerSecond, seconds),
                    newReload == reload ? Change.None : Change.Up,
                    false
                );
            Plain(rows, "DeployedCraft", "Deployed Craft", was, craft, best, x => x.Volley, Whole, "{0}", whole: true);
            PlainSeconds(rows, "DeploymentDelay", "Deployment Delay", was, craft, best, x => x.VolleyDelay, seconds);
            // The craft's shot uses the same keys as an item's own missile, so where an item has
            // both, these rows replace the earlier ones.
            if (craft.MissileDesign is { } shot)
                MissileRows(rows, was?.MissileDesign, shot, best?.MissileDesign, isCraft: true, seconds);
        }

        if (unlocked.CharacterDesign is { } crew)
        {
            var (was, best) = (replaced?.CharacterDesign, top?.CharacterDesign);
            Plain(rows, "HP", "HP", was?.Hp ?? 0, crew.Hp, best?.Hp ?? 0, Whole, "{0}", whole: true);
            Plain(rows, "Attack", "Attack", was?.Attack ?? 0, crew.Attack, best?.Attack ?? 0, Whole, "{0}");
            Plain(rows, "Repair", "Repair", was?.Repair ?? 0, crew.Repair, best?.Repair ?? 0, Whole, "{0}");
            var ability = (Func<CharacterDesign, double>)(x => x.SpecialAbilityArgument);
            Plain(rows, "Ability", "Ability", was, crew, best, ability, Whole, "{0}", whole: true);
            Plain(rows, "Pilot", "Pilot", was?.Pilot ?? 0, crew.Pilot, best?.Pilot ?? 0, Whole, "{0}");
            Plain(rows, "Engine", "Engine", was?.Engine ?? 0, crew.Engine, best?.Engine ?? 0, Whole, "{0}");
            // The key and the title differ here: the science figure is stored in the row "Shield".
            Plain(rows, "Shield", "Science", was?.Science ?? 0, crew.Science, best?.Science ?? 0, Whole, "{0}");
            Plain(rows, "Weapon", "Weapon", was?.Weapon ?? 0, crew.Weapon, best?.Weapon ?? 0, Whole, "{0}");
        }
        else if (top is null)
            return Ordered(rows);

        // Without a top item only crew get this far; the maximum then counts as 0, so the cost and
        // build time rows are dropped.
        var (old, now) = (replaced, unlocked);
        Plain(rows, "Mineral", "Mineral Cost", old, now, top, x => x.MineralCost, Whole, "{0}", whole: true);
        Plain(rows, "Gas", "Gas Cost", old, now, top, x => x.GasCost, Whole, "{0}", whole: true);
        // The unit is argument 2 in the bar text but argument 1 in the difference text, because
        // Plain formats them with different argument lists. Build time is shown as stored, without
        // the division by FramesPerSecond.
        var time = "{0:0.0#}{2}/{1:0.0#}{2}";
        Plain(rows, "BuildTime", "Build Time", old, now, top, x => x.BuildTime, time, "{0:0.#}{1}", true, seconds);
        return Ordered(rows);
    }

    private static void MissileRows(
        Dictionary<string, Line> rows,
        MissileDesign? was,
        MissileDesign missile,
        MissileDesign? best,
        bool isCraft,
        string seconds
    )
    {
        var (w, m, b) = (was, missile, best);
        // Only a craft's shot writes these two as plain rows; for an item's own missile they would
        // overwrite the two-way rows that Of has put in.
        if (isCraft)
        {
            Plain(rows, "SystemDamage", "System Damage", w, m, b, x => x.SystemDamage, Damage, "{0:0.0}");
            Plain(rows, "CrewDamage", "Crew Damage", w, m, b, x => x.CharacterDamage, Damage, "{0:0.0}");
        }
        Plain(rows, "HullDamage", "Hull Damage", w, m, b, x => x.HullDamage, Damage, "{0:0.0}");
        Plain(
            rows,
            "HullDamagePercentage",
            "Hull Percentage Damage",
            w,
            m,
            b,
            x => x.HullPercentageDamage,
            Damage,
            "{0:0.0}",
            whole: true
        );
        Plain(rows, "APDamage", "AP Damage", w, m, b, x => x.DirectSystemDamage, Damage, "{0:0.0}");
        Plain(rows, "ShieldDamage", "Shield Damage", w, m, b, x => x.ShieldDamage, Damage, "{0:0.0}");
        var volley = isCraft ? "Attack Volley" : "Volley";
        Plain(rows, "AttackVolley", volley, w, m, b, x => x.Volley, Whole, "{0}", whole: true);
        var delay = isCraft ? "Attack Delay" : "Volley Delay";
        PlainSeconds(rows, "AttackDelay", delay, w, m, b, x => x.VolleyDelay, seconds);
        PlainSeconds(rows, "EMP", "EMP", w, m, b, x => x.EMPLength, seconds);
        // Left out for a craft, because Of has already filled the "Speed" row with the craft's
        // flight speed.
        if (!isCraft)
            Plain(rows, "Speed", "Move Speed", w, m, b, x => x.Speed, "{0:0.0}/{1:0.0}", "{0:0.0}", whole: true);
        PlainSeconds(rows, "Incendiary", "Incendiary", w, m, b, x => x.FireLength, seconds);
        PlainSeconds(rows, "Stun", "Stun", w, m, b, x => x.StunLength, seconds);
        var breach = isCraft ? Damage : "{0:0.0}/{1:0.0}";
        Plain(rows, "BreachChance", "Breach Chance", w, m, b, x => x.BreachChance, breach, "{0:0.0}");
        // The test uses the raw radius, while the row shows it scaled: a radius of 10 appears as
        // 2.5. Dividing by 100.0 keeps the fraction.
        if ((best?.ExplosionRadius ?? 0) >= 1)
            Plain(
                rows,
                "ExplosionRadius",
                "Explosion Radius",
                w,
                m,
                b,
                x => x.ExplosionRadius * 25 / 100.0,
                "{0:0.#}/{1:0.#}",
                "{0:0.#}"
            );
    }

    /// <summary>One figure of the design now in use, the new one and the best, read the same way from each.</summary>
    private static void Plain<T>(
        Dictionary<string, Line> rows,
        string key,
        string title,
        T? current,
        T fresh,
        T? maximum,
        Func<T, double> figure,
        string barFormat,
        string differenceFormat,
        bool whole = false,
        string unit = ""
    )
        where T : class =>
        Plain(
            rows,
            key,
            title,
            current is null ? 0 : figure(current),
            figure(fresh),
            maximum is null ? 0 : figure(maximum),
            barFormat,
            differenceFormat,
            whole,
            unit
        );

    /// <summary>
    /// Converts all three figures from frames before handing them on, so the bar shares are the
    /// same as they would be in frames; only the texts change.
    /// </summary>
    private static void PlainSeconds<T>(
        Dictionary<string, Line> rows,
        string key,
        string title,
        T? current,
        T fresh,
        T? maximum,
        Func<T, int> frames,
        string seconds
    )
        where T : class =>
        Plain(
            rows,
            key,
            title,
            current,
            fresh,
            maximum,
            x => frames(x) / FramesPerSecond,
            "{0:0.0#}{2}/{1:0.0#}{2}",
            "{0:0.0#}{1}",
            unit: seconds
        );

    /// <summary>Shown while the maximum is positive: the bar of the item now in use, and behind it that of the new one.</summary>
    private static void Plain(
        Dictionary<string, Line> rows,
        string key,
        string title,
        double current,
        double fresh,
        double maximum,
        string barFormat,
        string differenceFormat,
        bool whole = false,
        string unit = ""
    )
    {
        // The whole flag only raises the threshold and rounds nothing: a maximum of 0.5 hides a
        // whole row but shows any other. Past this test the divisions below have a positive
        // divisor.
        if (whole ? maximum < 1 : maximum <= 0)
        {
            // An earlier step may have written this key, so returning without the removal could
            // leave an old row standing.
            rows.Remove(key);
            return;
        }
        // With 40 now, 55 new and a maximum of 80, the bars are 0.5 and 0.6875, the difference is
        // 15 and the change is Up.
        rows[key] = new(
            key,
            title,
            Format(barFormat, current, maximum, unit),
            Clamp(current / maximum),
            Clamp(fresh / maximum),
            Format(differenceFormat, fresh - current, unit),
            fresh - current > 0 ? Change.Up : Change.None,
            false
        );
    }

    /// <summary>Either way: a fall shows the new item's bar in front and the old one behind it in red.</summary>
    private static void Put(Dictionary<string, Line> rows, string key, Line? line)
    {
        // TwoWay returns null for a figure not worth a row, and then an earlier row under the key
        // goes too.
        if (line is null)
            rows.Remove(key);
        else
            rows[key] = line;
    }

    private static Line? TwoWay(
        string key,
        string title,
        string text,
        double current,
        double fresh,
        double maximum,
        string differenceFormat
    )
    {
        // Hides the row and keeps the shares below from being divided by zero or a negative
        // number.
        if (maximum <= 0)
            return null;
        var lower = fresh < current;
        // The smaller figure is always the front bar. A fall from 30 to 20 with a maximum of 40
        // gives Fill 0.5, Preview 0.75, a difference of -10 and Change.Down.
        return new(
            key,
            title,
            text,
            Clamp((lower ? fresh : current) / maximum),
            Clamp((lower ? current : fresh) / maximum),
            Format(differenceFormat, fresh - current),
            fresh > current ? Change.Up
                : lower ? Change.Down
                : Change.None,
            lower,
            TwoWay: true
        );
    }

    /// <summary>
    /// The change beside a row's figures. A row read either way is pure green when the new figure is at least the
    /// old one and pure red below it; the other rows keep the upgrade text's own green.
    /// </summary>
    public static string UpgradeText(Line line) =>
        line switch
        {
            { TwoWay: true, Lower: true } => $" <color=#FF0000>{line.Difference}</color>",
            { TwoWay: true } => $" <color=#00FF00>{line.Difference}</color>",
            _ => $" <color=lime>{line.Difference}</color>",
        };

    /// <summary>
    /// Serves the attack speed row, which is built by hand because its bar runs the other way and
    /// so cannot go through PlainSeconds.
    /// </summary>
    private static string SecondsText(int frames, int maximum, string seconds) =>
        Format("{0:0.0#}{2}/{1:0.0#}{2}", frames / FramesPerSecond, maximum / FramesPerSecond, seconds);

    /// <summary>
    /// A negative number brings its own sign; zero is written as +0%.
    /// </summary>
    private static string Signed(int percent) => percent < 0 ? $"{percent}%" : $"+{percent}%";

    /// <summary>
    /// Uses the invariant culture, so the decimal point is the same in each language. Arguments
    /// that a format does not mention are ignored, which lets Plain pass the unit every time.
    /// </summary>
    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Keeps a bar between empty and full: a negative reload modifier gives 0, and a new figure
    /// above the maximum gives 1.
    /// </summary>
    private static float Clamp(double share) => (float)Math.Clamp(share, 0, 1);

    /// <summary>
    /// The order of writing does not matter here, but a row whose key is missing from Keys would
    /// not be shown, so a new row needs an entry there.
    /// </summary>
    private static List<Line> Ordered(Dictionary<string, Line> rows) =>
        [.. Keys.Where(rows.ContainsKey).Select(key => rows[key])];
}

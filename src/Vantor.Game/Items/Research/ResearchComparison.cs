using System.Globalization;

namespace Vantor.Game;

/// <summary>
/// What a research changes in the item it unlocks: each figure of the item it replaces (current), of the new item and
/// the highest of the line (maximum). Durations kept in battle frames are shown in seconds.
/// </summary>
public static class ResearchComparison
{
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
        bool Lower
    );

    private const double FramesPerSecond = 40;
    private const string Whole = "{0}/{1}";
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
            MissileRows(rows, was, missile, best, isCraft: false, seconds);
        }

        if (unlocked.CraftDesign is { } craft)
        {
            var (was, best) = (replaced?.CraftDesign, top?.CraftDesign);
            Plain(rows, "HP", "HP", was?.Hp ?? 0, craft.Hp, best?.Hp ?? 0, Whole, "{0}", whole: true);
            Plain(
                rows,
                "Speed",
                "Move Speed",
                was?.FlightSpeed ?? 0,
                craft.FlightSpeed,
                best?.FlightSpeed ?? 0,
                "{0:0.0}/{1:0.0}",
                "{0:0.#}"
            );
            var (reload, newReload, bestReload) = (was?.Reload ?? 0, craft.Reload, best?.Reload ?? 0);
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
            Plain(
                rows,
                "DeployedCraft",
                "Deployed Craft",
                was?.Volley ?? 0,
                craft.Volley,
                best?.Volley ?? 0,
                Whole,
                "{0}",
                whole: true
            );
            PlainSeconds(
                rows,
                "DeploymentDelay",
                "Deployment Delay",
                was?.VolleyDelay ?? 0,
                craft.VolleyDelay,
                best?.VolleyDelay ?? 0,
                seconds
            );
            if (craft.MissileDesign is { } shot)
                MissileRows(rows, was?.MissileDesign, shot, best?.MissileDesign, isCraft: true, seconds);
        }

        if (unlocked.CharacterDesign is { } crew)
        {
            var (was, best) = (replaced?.CharacterDesign, top?.CharacterDesign);
            Plain(rows, "HP", "HP", was?.Hp ?? 0, crew.Hp, best?.Hp ?? 0, Whole, "{0}", whole: true);
            Plain(rows, "Attack", "Attack", was?.Attack ?? 0, crew.Attack, best?.Attack ?? 0, Whole, "{0}");
            Plain(rows, "Repair", "Repair", was?.Repair ?? 0, crew.Repair, best?.Repair ?? 0, Whole, "{0}");
            Plain(
                rows,
                "Ability",
                "Ability",
                was?.SpecialAbilityArgument ?? 0,
                crew.SpecialAbilityArgument,
                best?.SpecialAbilityArgument ?? 0,
                Whole,
                "{0}",
                whole: true
            );
            Plain(rows, "Pilot", "Pilot", was?.Pilot ?? 0, crew.Pilot, best?.Pilot ?? 0, Whole, "{0}");
            Plain(rows, "Engine", "Engine", was?.Engine ?? 0, crew.Engine, best?.Engine ?? 0, Whole, "{0}");
            Plain(rows, "Shield", "Science", was?.Science ?? 0, crew.Science, best?.Science ?? 0, Whole, "{0}");
            Plain(rows, "Weapon", "Weapon", was?.Weapon ?? 0, crew.Weapon, best?.Weapon ?? 0, Whole, "{0}");
        }
        else if (top is null)
            return Ordered(rows);

        Plain(
            rows,
            "Mineral",
            "Mineral Cost",
            replaced?.MineralCost ?? 0,
            unlocked.MineralCost,
            top?.MineralCost ?? 0,
            Whole,
            "{0}",
            whole: true
        );
        Plain(
            rows,
            "Gas",
            "Gas Cost",
            replaced?.GasCost ?? 0,
            unlocked.GasCost,
            top?.GasCost ?? 0,
            Whole,
            "{0}",
            whole: true
        );
        Plain(
            rows,
            "BuildTime",
            "Build Time",
            replaced?.BuildTime ?? 0,
            unlocked.BuildTime,
            top?.BuildTime ?? 0,
            "{0:0.0#}{2}/{1:0.0#}{2}",
            "{0:0.#}{1}",
            whole: true,
            unit: seconds
        );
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
        if (isCraft)
        {
            Plain(
                rows,
                "SystemDamage",
                "System Damage",
                was?.SystemDamage ?? 0,
                missile.SystemDamage,
                best?.SystemDamage ?? 0,
                Damage,
                "{0:0.0}"
            );
            Plain(
                rows,
                "CrewDamage",
                "Crew Damage",
                was?.CharacterDamage ?? 0,
                missile.CharacterDamage,
                best?.CharacterDamage ?? 0,
                Damage,
                "{0:0.0}"
            );
        }
        Plain(
            rows,
            "HullDamage",
            "Hull Damage",
            was?.HullDamage ?? 0,
            missile.HullDamage,
            best?.HullDamage ?? 0,
            Damage,
            "{0:0.0}"
        );
        Plain(
            rows,
            "HullDamagePercentage",
            "Hull Percentage Damage",
            was?.HullPercentageDamage ?? 0,
            missile.HullPercentageDamage,
            best?.HullPercentageDamage ?? 0,
            Damage,
            "{0:0.0}",
            whole: true
        );
        Plain(
            rows,
            "APDamage",
            "AP Damage",
            was?.DirectSystemDamage ?? 0,
            missile.DirectSystemDamage,
            best?.DirectSystemDamage ?? 0,
            Damage,
            "{0:0.0}"
        );
        Plain(
            rows,
            "ShieldDamage",
            "Shield Damage",
            was?.ShieldDamage ?? 0,
            missile.ShieldDamage,
            best?.ShieldDamage ?? 0,
            Damage,
            "{0:0.0}"
        );
        Plain(
            rows,
            "AttackVolley",
            isCraft ? "Attack Volley" : "Volley",
            was?.Volley ?? 0,
            missile.Volley,
            best?.Volley ?? 0,
            Whole,
            "{0}",
            whole: true
        );
        PlainSeconds(
            rows,
            "AttackDelay",
            isCraft ? "Attack Delay" : "Volley Delay",
            was?.VolleyDelay ?? 0,
            missile.VolleyDelay,
            best?.VolleyDelay ?? 0,
            seconds
        );
        PlainSeconds(rows, "EMP", "EMP", was?.EMPLength ?? 0, missile.EMPLength, best?.EMPLength ?? 0, seconds);
        if (!isCraft)
            Plain(
                rows,
                "Speed",
                "Move Speed",
                was?.Speed ?? 0,
                missile.Speed,
                best?.Speed ?? 0,
                "{0:0.0}/{1:0.0}",
                "{0:0.0}",
                whole: true
            );
        PlainSeconds(
            rows,
            "Incendiary",
            "Incendiary",
            was?.FireLength ?? 0,
            missile.FireLength,
            best?.FireLength ?? 0,
            seconds
        );
        PlainSeconds(rows, "Stun", "Stun", was?.StunLength ?? 0, missile.StunLength, best?.StunLength ?? 0, seconds);
        Plain(
            rows,
            "BreachChance",
            "Breach Chance",
            was?.BreachChance ?? 0,
            missile.BreachChance,
            best?.BreachChance ?? 0,
            isCraft ? Damage : "{0:0.0}/{1:0.0}",
            "{0:0.0}"
        );
        if ((best?.ExplosionRadius ?? 0) >= 1)
            Plain(
                rows,
                "ExplosionRadius",
                "Explosion Radius",
                (was?.ExplosionRadius ?? 0) * 25 / 100.0,
                missile.ExplosionRadius * 25 / 100.0,
                best!.ExplosionRadius * 25 / 100.0,
                "{0:0.#}/{1:0.#}",
                "{0:0.#}"
            );
    }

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
        if (whole ? maximum < 1 : maximum <= 0)
        {
            rows.Remove(key);
            return;
        }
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

    private static void PlainSeconds(
        Dictionary<string, Line> rows,
        string key,
        string title,
        int current,
        int fresh,
        int maximum,
        string seconds
    ) =>
        Plain(
            rows,
            key,
            title,
            current / FramesPerSecond,
            fresh / FramesPerSecond,
            maximum / FramesPerSecond,
            "{0:0.0#}{2}/{1:0.0#}{2}",
            "{0:0.0#}{1}",
            unit: seconds
        );

    /// <summary>Either way: a fall shows the new item's bar in front and the old one behind it in red.</summary>
    private static void Put(Dictionary<string, Line> rows, string key, Line? line)
    {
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
        if (maximum <= 0)
            return null;
        var lower = fresh < current;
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
            lower
        );
    }

    private static string SecondsText(int frames, int maximum, string seconds) =>
        Format("{0:0.0#}{2}/{1:0.0#}{2}", frames / FramesPerSecond, maximum / FramesPerSecond, seconds);

    private static string Signed(int percent) => percent < 0 ? $"{percent}%" : $"+{percent}%";

    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);

    private static float Clamp(double share) => (float)Math.Clamp(share, 0, 1);

    private static List<Line> Ordered(Dictionary<string, Line> rows) =>
        [.. Keys.Where(rows.ContainsKey).Select(key => rows[key])];
}

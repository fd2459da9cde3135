/*
 * Sets an ammunition design beside the top design of its line and turns the two into rows for
 * display. Of looks up the top design, picks the craft or missile figures of both, and appends
 * rows, leaving out a whole group when its figures are missing on either side. Plain and
 * SecondsRow build the common rows and take their fill from Ratio; rows with their own rule for
 * text, fill or visibility are built in place. No state is kept between calls, so a changed design
 * needs a new comparison.
 */
namespace Vantor.Game;

/// <summary>
/// The figures of an ammunition design against those of the top design of its line: each a text of the two values and
/// a fill of their ratio. Durations kept in battle frames are shown in seconds.
/// </summary>
public sealed record AmmoComparison(string Type, string Target, List<AmmoComparison.Line> Rows)
{
    /// <summary>
    /// Fill runs from 0 to 1. A row with Shown false is still in the list with its text, so a
    /// reader has to test the flag and not just the presence of the row.
    /// </summary>
    public sealed record Line(string Key, string Title, string Text, float Fill, bool Shown);

    /// <summary>
    /// A double, so that dividing whole frames keeps the fraction: 50 frames give 1.25 seconds, not
    /// 1.
    /// </summary>
    private const double FramesPerSecond = 40;

    /// <summary>
    /// The keys that Of can give its rows, in a different order from the one it adds them in. Match
    /// by key and not by position, and extend this list together with Of.
    /// </summary>
    public static readonly string[] Keys =
    [
        "HP",
        "AttackSpeed",
        "ReloadSpeed",
        "SystemDamage",
        "APDamage",
        "HullDamage",
        "HullPercentageDamage",
        "CrewDamage",
        "ShieldDamage",
        "EMP",
        "Stun",
        "Incendiary",
        "BuildTime",
        "BreachChance",
        "AOE",
        "DeployedCraft",
        "DeploymentDelay",
        "AttackVolley",
        "AttackDelay",
        "Speed",
        "AttackDistance",
    ];

    public static AmmoComparison Of(ItemDesign design)
    {
        // A line without a top design is compared with the design itself, so its positive values
        // then fill their bars completely.
        var top = ItemManager.Instance.GetTopLevelItemDesign(design.RootItemDesignId) ?? design;
        var isCraft = design.ItemType == ItemType.Craft;
        var (craft, topCraft) = (design.CraftDesign, top.CraftDesign);
        // A craft carries its missile figures inside its craft design, while other ammunition
        // holds them directly. Either side may come out null, and then the missile rows below are
        // left out.
        var (own, best) = isCraft
            ? (craft?.MissileDesign, topCraft?.MissileDesign)
            : (design.MissileDesign, top.MissileDesign);
        var root = design.RootItemDesignId;
        var items = ItemManager.Instance;
        var seconds = "secondsSymbol".Translate();
        List<Line> rows = [];

        // The text shows the change from 100, but the fill uses the raw modifiers: 120 against 150
        // reads +20%/+50% and fills 0.8.
        rows.Add(
            new(
                "ReloadSpeed",
                "Reload Speed",
                $"{AmmoCraftingMenuPanel.Percent(design.ReloadModifier)}/{AmmoCraftingMenuPanel.Percent(top.ReloadModifier)}",
                Ratio(design.ReloadModifier, top.ReloadModifier),
                true
            )
        );
        if (isCraft && craft is not null && topCraft is not null)
        {
            rows.Add(Plain("HP", "HP", craft.Hp, topCraft.Hp, "{0}/{1}"));
            // A shorter reload is better, so the ratio is turned round: 80 frames against a top of
            // 40 read 2.0/1.0 seconds and fill 40/80, or 0.5. A reload of 0 on the own side gives
            // an empty bar.
            rows.Add(
                new(
                    "AttackSpeed",
                    "Attack Speed",
                    Seconds(craft.Reload, topCraft.Reload),
                    Ratio(topCraft.Reload, craft.Reload),
                    craft.Reload > 0 || topCraft.Reload > 0
                )
            );
            rows.Add(Plain("DeployedCraft", "Deployed Craft", craft.Volley, topCraft.Volley, "{0:0.00}/{1:0.00}"));
            rows.Add(
                SecondsRow(
                    "DeploymentDelay",
                    "Deployment Delay",
                    craft.VolleyDelay,
                    topCraft.VolleyDelay,
                    atLeastOne: false
                )
            );
            rows.Add(
                Plain("AttackDistance", "Attack Distance", craft.AttackDistance, topCraft.AttackDistance, "{0}/{1}")
            );
        }
        if (own is not null && best is not null)
        {
            // System and crew damage are measured against figures looked up by the root design,
            // not against the top design's own values. Craft and missiles have separate lookups.
            var (highSystem, highCrew) = isCraft
                ? (
                    items.GetHighestCraftSystemDamageByRootItemDesignId(root),
                    items.GetHighestCraftCharacterDamageByRootItemDesignId(root)
                )
                : (
                    items.GetHighestMissileSystemDamageByRootItemDesignId(root),
                    items.GetHighestMissileCharacterDamageByRootItemDesignId(root)
                );
            rows.Add(
                Plain(
                    "AttackVolley",
                    isCraft ? "Attack Volley" : "Volley",
                    own.Volley,
                    best.Volley,
                    "{0:0.00}/{1:0.00}"
                )
            );
            rows.Add(
                new(
                    "AttackDelay",
                    isCraft ? "Attack Delay" : "Volley Delay",
                    Seconds(own.VolleyDelay, best.VolleyDelay),
                    Ratio(own.VolleyDelay, best.VolleyDelay),
                    best.VolleyDelay >= 1
                )
            );
            rows.Add(Plain("SystemDamage", "System Damage", own.SystemDamage, highSystem, "{0:0.00}/{1:0.00}"));
            rows.Add(
                Plain("APDamage", "AP Damage", own.DirectSystemDamage, best.DirectSystemDamage, "{0:0.00}/{1:0.00}")
            );
            rows.Add(Plain("HullDamage", "Hull Damage", own.HullDamage, best.HullDamage, "{0:0.00}/{1:0.00}"));
            rows.Add(
                Plain(
                    "HullPercentageDamage",
                    "Hull Percentage Damage",
                    own.HullPercentageDamage,
                    best.HullPercentageDamage,
                    "{0:0.00}/{1:0.00}"
                )
            );
            rows.Add(Plain("CrewDamage", "Crew Damage", own.CharacterDamage, highCrew, "{0:0.00}/{1:0.00}"));
            rows.Add(Plain("ShieldDamage", "Shield Damage", own.ShieldDamage, best.ShieldDamage, "{0:0.00}/{1:0.00}"));
            rows.Add(SecondsRow("EMP", "EMP", own.EMPLength, best.EMPLength, atLeastOne: true));
            rows.Add(SecondsRow("Stun", "Stun", own.StunLength, best.StunLength, atLeastOne: true));
            rows.Add(SecondsRow("Incendiary", "Incendiary", own.FireLength, best.FireLength, atLeastOne: false));
            rows.Add(Plain("BreachChance", "Breach Chance", own.BreachChance, best.BreachChance, "{0:0.00}/{1:0.00}"));
            // The radius is scaled by a quarter before it is shown, so 10 reads as 2.5. Dividing
            // by 100.0 keeps the fraction. The scaling is the same on both sides and leaves the
            // ratio unchanged.
            rows.Add(
                Plain(
                    "AOE",
                    "AOE",
                    own.ExplosionRadius * 25 / 100.0,
                    best.ExplosionRadius * 25 / 100.0,
                    "{0:0.#}/{1:0.#}"
                )
            );
            // A craft moves at its own flight speed, not at that of its missile. The casts drop
            // any fraction before both the text and the ratio are made. The null tests cannot fail
            // for a craft here, since its missile figures were reached through those same designs.
            var (speed, topSpeed) =
                isCraft && craft is not null && topCraft is not null
                    ? ((int)craft.FlightSpeed, (int)topCraft.FlightSpeed)
                    : (own.Speed, best.Speed);
            rows.Add(Plain("Speed", "Move Speed", speed, topSpeed, "{0}/{1}"));
        }
        // Build time is printed as it stands with the seconds symbol; unlike the durations above
        // it is not divided by FramesPerSecond.
        rows.Add(
            new(
                "BuildTime",
                "Build Time",
                $"{design.BuildTime}{seconds}/{top.BuildTime}{seconds}",
                Ratio(design.BuildTime, top.BuildTime),
                design.BuildTime > 0 || top.BuildTime > 0
            )
        );
        // Craft is tested first, so a craft that fires lasers is still a Craft. Missing missile
        // figures fall through to Missile, with an empty target text.
        var type =
            isCraft ? "Craft"
            : own?.MissileType == MissileType.Laser ? "Laser"
            : "Missile";
        return new(type, own?.ExplosionTypeName ?? "", rows);

        // Shows at least one decimal and at most two, with a point in every language: 40 frames
        // read 1.0 and 50 read 1.25.
        string Seconds(int frames, int topFrames) =>
            string.Format(
                CultureInfo.InvariantCulture,
                "{0:0.0#}{2}/{1:0.0#}{2}",
                frames / FramesPerSecond,
                topFrames / FramesPerSecond,
                seconds
            );

        Line SecondsRow(string key, string title, int frames, int topFrames, bool atLeastOne) =>
            new(
                key,
                title,
                Seconds(frames, topFrames),
                Ratio(frames, topFrames),
                atLeastOne ? frames >= 1 || topFrames >= 1 : frames > 0 || topFrames > 0
            );
    }

    /// <summary>
    /// Shown as soon as either side is above 0, so a value that only the top design has still
    /// appears, with an empty bar. The format string decides the decimals and does not affect the
    /// fill.
    /// </summary>
    private static Line Plain(string key, string title, double own, double top, string format) =>
        new(
            key,
            title,
            string.Format(CultureInfo.InvariantCulture, format, own, top),
            Ratio(own, top),
            own > 0 || top > 0
        );

    /// <summary>A bar whose top is 0 fills nothing.</summary>
    private static float Ratio(double own, double top) => top > 0 ? (float)Math.Clamp(own / top, 0, 1) : 0;
}

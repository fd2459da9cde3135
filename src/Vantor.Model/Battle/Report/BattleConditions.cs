/*
 * Rewrites a task's condition into plain arithmetic by asking a BattleReport for each word's
 * value. PreProcessBattleReportExpression lowercases the text, replaces the count(...) calls
 * through Count, then goes through Sides and Statistics to replace the remaining words. The prefix
 * picks the ship: friendly is the attacker, enemy the defender, and a bare word also reads the
 * defender. BattleReport.Eval hands the result to the rule parser, while ComputeAll runs the same
 * table of queries without any condition.
 */
using System.Text.RegularExpressions;

namespace Vantor.Model;

/// <summary>
/// The words of a battle task's condition, such as <c>EnemyCrewDeaths > 2 &amp;&amp; count(FriendlyRoomsOfType:1) == 0</c>.
/// Each is replaced by its value, so that the rule parser sees only numbers.
/// </summary>
public static partial class BattleConditions
{
    /// <summary>
    /// Takes the shortest run up to a closing parenthesis, so two calls in one condition match
    /// separately. The name and argument must not contain parentheses of their own, as the first
    /// closing one ends the match.
    /// </summary>
    public const string CountSinglePattern = @"count\(\w+.+?\)";
    public const string FriendlyPrefix = "friendly";
    public const string EnemyPrefix = "enemy";

    /// <summary>
    /// The expression is in lowercase by the time it is searched, so these words have to be
    /// lowercase too.
    /// </summary>
    public const string CloakCountKeyword = "cloakcount";
    public const string RepairedRoomHpKeyword = "repairedroomhp";
    public const string TeleportedCrewKeyword = "teleportedcrew";
    public const string TeleportedAndroidsKeyword = "teleportedandroids";
    public const string CrewDeathsKeyword = "crewdeaths";
    public const string AndroidDeathsKeyword = "androiddeaths";
    public const string HealedCrewHpKeyword = "healedcrewhp";
    public const string HealedAndroidHpKeyword = "healedandroidhp";
    public const string CrewDamageKeyword = "crewdamage";
    public const string AndroidDamageKeyword = "androiddamage";
    public const string ModulesDamageKeyword = "modulesdamage";
    public const string ModulesDestroyedKeyword = "modulesdestroyed";
    public const string CraftsDestroyedKeyword = "craftsdestroyed";
    public const string ShieldDamageKeyword = "shielddamage";
    public const string HullDamageKeyword = "hulldamage";
    public const string SystemDamageKeyword = "systemdamage";
    public const string CraftDamageKeyword = "craftdamage";
    public const string EMPDurationKeyword = "empduration";
    public const string BattleOutcomeKeyword = "battleoutcome";
    public const string ShipHpAbsoluteKeyword = "shiphpabsolute";
    public const string ShipHpPercentageKeyword = "shiphppercentage";
    public const string MissilesUsedKeyword = "missilesused";
    public const string CraftsUsedKeyword = "craftsused";
    public const string AndroidsUsedKeyword = "androidsused";
    public const string CraftAttacksKeyword = "craftattacks";
    public const string StartingCrewsKeyword = "startingcrews";
    public const string MissileDodgesKeyword = "missiledodges";
    public const string BattleTimeKeyword = "battletime";
    public const string ManualCommandCountKeyword = "manualcommandcount";

    // Prefixed words go first, before a bare word can match inside them.
    private static readonly (string Prefix, ReportContext Context)[] Sides =
    [
        (FriendlyPrefix, ReportContext.AttackingShip),
        (EnemyPrefix, ReportContext.DefendingShip),
        ("", ReportContext.None),
    ];

    /// <summary>
    /// Both the replacement and ComputeAll walk this table, so a new word needs just one entry.
    /// Queries that discard the side give the same value under every prefix: friendlybattletime and
    /// enemybattletime are both battletime.
    /// </summary>
    private static readonly (string Word, Func<BattleReport, ReportContext, long> Query)[] Statistics =
    [
        (CloakCountKeyword, (report, side) => report.CloakCount(side)),
        (RepairedRoomHpKeyword, (report, side) => report.RepairedRoomHp(side)),
        (TeleportedCrewKeyword, (report, side) => report.TeleportedCrew(side, isAndroid: false)),
        (TeleportedAndroidsKeyword, (report, side) => report.TeleportedCrew(side, isAndroid: true)),
        (CrewDeathsKeyword, (report, side) => report.CrewDeaths(side, isAndroid: false)),
        (AndroidDeathsKeyword, (report, side) => report.CrewDeaths(side, isAndroid: true)),
        (HealedCrewHpKeyword, (report, side) => report.HealedCrewHp(side, isAndroid: false)),
        (HealedAndroidHpKeyword, (report, side) => report.HealedCrewHp(side, isAndroid: true)),
        (CrewDamageKeyword, (report, side) => report.CrewDamage(side, isAndroid: false)),
        (AndroidDamageKeyword, (report, side) => report.CrewDamage(side, isAndroid: true)),
        (ModulesDamageKeyword, (report, side) => report.ModulesDamage(side)),
        (ModulesDestroyedKeyword, (report, side) => report.ModulesDestroyed(side)),
        (CraftsDestroyedKeyword, (report, side) => report.CraftsDestroyed(side)),
        (ShieldDamageKeyword, (report, side) => report.ShieldDamage(side)),
        (HullDamageKeyword, (report, side) => report.HullDamage(side)),
        (SystemDamageKeyword, (report, side) => report.SystemDamage(side)),
        (CraftDamageKeyword, (report, side) => report.CraftDamage(side)),
        (EMPDurationKeyword, (report, side) => report.EMPDuration(side)),
        (BattleOutcomeKeyword, (report, _) => report.BattleOutcome()),
        (ShipHpAbsoluteKeyword, (report, side) => report.ShipHPAbsolute(side)),
        (ShipHpPercentageKeyword, (report, side) => report.ShipHPPercentage(side)),
        (MissilesUsedKeyword, (report, side) => report.MissilesUsed(side)),
        (CraftsUsedKeyword, (report, side) => report.CraftsUsed(side)),
        (AndroidsUsedKeyword, (report, side) => report.AndroidsUsed(side)),
        (CraftAttacksKeyword, (report, side) => report.CraftAttacks(side)),
        (StartingCrewsKeyword, (report, side) => report.StartingCrews(side)),
        (MissileDodgesKeyword, (report, side) => report.MissileDodges(side)),
        (BattleTimeKeyword, (report, _) => report.BattleTime()),
        (ManualCommandCountKeyword, (report, _) => report.ManualCommandCount()),
    ];

    [GeneratedRegex(CountSinglePattern, RegexOptions.NonBacktracking)]
    private static partial Regex CountCall { get; }

    /// <summary>
    /// Strips count wherever it occurs, not just at the start, so a query name that itself contains
    /// count would not reach the switch in Count intact.
    /// </summary>
    [GeneratedRegex(@"count|\(|\)")]
    private static partial Regex CountSyntax { get; }

    /// <summary>The word that names the ship of a context; the defender needs none.</summary>
    public static string PrefixForContext(ReportContext context) =>
        context switch
        {
            ReportContext.AttackingShip => FriendlyPrefix,
            ReportContext.DefendingShip => EnemyPrefix,
            _ => "",
        };

    public static string PreProcessBattleReportExpression(string expression, BattleReport report)
    {
        // Calls are resolved before single words, so that their names and arguments are read
        // whole. With three dead crew on the defender and no attacker room of type 1, the example
        // above first becomes enemycrewdeaths > 2 && 0 == 0, and then 3 > 2 && 0 == 0.
        var text = CountCall.Replace(
            expression.ToLowerInvariant(),
            call => Count(call.Value, report).ToString(CultureInfo.InvariantCulture)
        );
        foreach (var (_, side) in Sides)
        {
            foreach (var (word, query) in Statistics)
                text = RuleArithmetic.SmartReplace(text, PrefixForContext(side) + word, () => query(report, side));
        }
        return text;
    }

    /// <summary>
    /// The results are dropped: what matters is that a query which throws does so here.
    /// </summary>
    internal static void ComputeAll(BattleReport report)
    {
        foreach (var (_, side) in Sides)
        {
            // This query takes an argument and so has no entry in Statistics; null makes it count
            // all complete collections. The None pass repeats the defender.
            report.ActiveCrewCollection(side, null);
            foreach (var (_, query) in Statistics)
                query(report, side);
        }
    }

    private static long Count(string call, BattleReport report)
    {
        // count(enemyroomsoftype:5) becomes enemyroomsoftype and 5. Without a colon the argument
        // is null, which matches no room type but stands for all collections in
        // activecrewcollection.
        var pieces = CountSyntax.Replace(call, "").Split(':');
        // The empty prefix comes last and matches any text, so a side is always found.
        var (prefix, side) = Array.Find(Sides, side => pieces[0].StartsWith(side.Prefix, StringComparison.Ordinal));
        var argument = pieces.ElementAtOrDefault(1);
        // Replace throws on an empty search string, hence the separate case for a bare name.
        var name = prefix == "" ? pieces[0] : pieces[0].Replace(prefix, "", StringComparison.Ordinal);
        // A name that is not listed counts as 0 and raises no error. The items won and lost belong
        // to the battle as a whole, so their side is ignored.
        return name switch
        {
            "roomsoftype" => report.RoomsOfType(side, argument),
            "destroyedroomsoftype" => report.DestroyedRoomsOfType(side, argument),
            "roomsofcategory" => report.RoomsOfCategory(side, argument),
            "destroyedroomsofcategory" => report.DestroyedRoomsOfCategory(side, argument),
            "roomactivationsoftype" => report.RoomActivationsOfType(side, argument),
            "activecrewcollection" => report.ActiveCrewCollection(side, argument),
            "crewactivationsoftype" => report.CrewActivationsOfAbilityType(side, argument, isAndroid: false),
            "androidactivationsoftype" => report.CrewActivationsOfAbilityType(side, argument, isAndroid: true),
            "winitems" => report.GetItemsWonOfItemDesign(argument),
            "loseitems" => report.GetItemsLostOfItemDesign(argument),
            _ => 0,
        };
    }
}

using System.Text.RegularExpressions;

namespace Vantor.Model;

/// <summary>
/// The words of a battle task's condition, such as <c>EnemyCrewDeaths > 2 &amp;&amp; count(FriendlyRoomsOfType:1) == 0</c>.
/// Each is replaced by its value, so that the rule parser sees only numbers.
/// </summary>
public static partial class BattleConditions
{
    // Prefixed words go first, before a bare word can match inside them.
    private static readonly (string Prefix, ReportContext Context)[] Sides =
    [
        ("friendly", ReportContext.AttackingShip),
        ("enemy", ReportContext.DefendingShip),
        ("", ReportContext.None),
    ];

    private static readonly (string Word, Func<BattleReport, ReportContext, long> Query)[] Statistics =
    [
        ("cloakcount", (report, side) => report.CloakCount(side)),
        ("repairedroomhp", (report, side) => report.RepairedRoomHp(side)),
        ("teleportedcrew", (report, side) => report.TeleportedCrew(side, isAndroid: false)),
        ("teleportedandroids", (report, side) => report.TeleportedCrew(side, isAndroid: true)),
        ("crewdeaths", (report, side) => report.CrewDeaths(side, isAndroid: false)),
        ("androiddeaths", (report, side) => report.CrewDeaths(side, isAndroid: true)),
        ("healedcrewhp", (report, side) => report.HealedCrewHp(side, isAndroid: false)),
        ("healedandroidhp", (report, side) => report.HealedCrewHp(side, isAndroid: true)),
        ("crewdamage", (report, side) => report.CrewDamage(side, isAndroid: false)),
        ("androiddamage", (report, side) => report.CrewDamage(side, isAndroid: true)),
        ("modulesdamage", (report, side) => report.ModulesDamage(side)),
        ("modulesdestroyed", (report, side) => report.ModulesDestroyed(side)),
        ("craftsdestroyed", (report, side) => report.CraftsDestroyed(side)),
        ("shielddamage", (report, side) => report.ShieldDamage(side)),
        ("hulldamage", (report, side) => report.HullDamage(side)),
        ("systemdamage", (report, side) => report.SystemDamage(side)),
        ("craftdamage", (report, side) => report.CraftDamage(side)),
        ("empduration", (report, side) => report.EMPDuration(side)),
        ("battleoutcome", (report, _) => report.BattleOutcome()),
        ("shiphpabsolute", (report, side) => report.ShipHPAbsolute(side)),
        ("shiphppercentage", (report, side) => report.ShipHPPercentage(side)),
        ("missilesused", (report, side) => report.MissilesUsed(side)),
        ("craftsused", (report, side) => report.CraftsUsed(side)),
        ("androidsused", (report, side) => report.AndroidsUsed(side)),
        ("craftattacks", (report, side) => report.CraftAttacks(side)),
        ("startingcrews", (report, side) => report.StartingCrews(side)),
        ("missiledodges", (report, side) => report.MissileDodges(side)),
        ("battletime", (report, _) => report.BattleTime()),
        ("manualcommandcount", (report, _) => report.ManualCommandCount()),
    ];

    [GeneratedRegex(@"count\(\w+.+?\)", RegexOptions.NonBacktracking)]
    private static partial Regex CountCall { get; }

    [GeneratedRegex(@"count|\(|\)")]
    private static partial Regex CountSyntax { get; }

    public static string PreProcessBattleReportExpression(string expression, BattleReport report)
    {
        var text = CountCall.Replace(
            expression.ToLowerInvariant(),
            call => Count(call.Value, report).ToString(CultureInfo.InvariantCulture)
        );
        foreach (var (prefix, side) in Sides)
        {
            foreach (var (word, query) in Statistics)
                text = RuleArithmetic.SmartReplace(text, prefix + word, () => query(report, side));
        }
        return text;
    }

    internal static void ComputeAll(BattleReport report)
    {
        foreach (var (_, side) in Sides)
        {
            report.ActiveCrewCollection(side, null);
            foreach (var (_, query) in Statistics)
                query(report, side);
        }
    }

    private static long Count(string call, BattleReport report)
    {
        var pieces = CountSyntax.Replace(call, "").Split(':');
        var (prefix, side) = Array.Find(Sides, side => pieces[0].StartsWith(side.Prefix, StringComparison.Ordinal));
        var argument = pieces.ElementAtOrDefault(1);
        return pieces[0][prefix.Length..] switch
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

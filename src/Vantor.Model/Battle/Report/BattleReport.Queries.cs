/*
 * Turns a battle's raw statistics into the whole numbers that task conditions compare. A query
 * picks a ship through ReportForContext, narrows its rooms, modules, crafts or crew with the
 * private helpers at the end, and then counts or sums. Eval lets BattleConditions swap the words
 * of a condition for these values and parses the result, and EvalInt rounds that to a progress
 * figure. The queries only read the report, so their answers reflect whatever it holds at that
 * moment.
 */
namespace Vantor.Model;

// What task conditions can ask. Hit points come out in displayed units and durations in seconds, both rounded up.
public partial class BattleReport
{
    private const int FramesPerSecond = 40;

    public long RoomsOfType(ReportContext context, string? type) => WithType(context, type).Count();

    public long DestroyedRoomsOfType(ReportContext context, string? type) =>
        WithType(context, type).Count(room => room.isDestroyed);

    public long RoomActivationsOfType(ReportContext context, string? type) =>
        WithType(context, type).Sum(room => room.activations);

    public long RoomsOfCategory(ReportContext context, string? category) => WithCategory(context, category).Count();

    public long DestroyedRoomsOfCategory(ReportContext context, string? category) =>
        WithCategory(context, category).Count(room => room.isDestroyed);

    /// <summary>The number of complete collections aboard; with an id other than 0, only that one counts.</summary>
    public long ActiveCrewCollection(ReportContext context, string? collectionDesignId) =>
        ReportForContext(context)
            .characterReports.Values.Where(crew => crew.isInActiveCollection)
            .Select(crew => crew.collectionDesignId)
            .Distinct()
            .Count(id => Number(collectionDesignId) is null or 0 || id == Number(collectionDesignId));

    /// <summary>
    /// Counts crew members, not uses: one whose ability went off several times adds 1, whereas
    /// RoomActivationsOfType adds up the activations of each room.
    /// </summary>
    public long CrewActivationsOfAbilityType(ReportContext context, string? ability, bool isAndroid) =>
        Crew(context, isAndroid)
            .Count(crew => crew.abilityTriggered && (int)crew.specialAbilityType == Number(ability));

    /// <summary>
    /// Looks the id up as text, so it has to be written just as LogWinItems writes it: 05 does not
    /// find 5. An item never won gives 0.
    /// </summary>
    public long GetItemsWonOfItemDesign(string? itemDesignId) => winItems.GetValueOrDefault(itemDesignId ?? "");

    public long GetItemsLostOfItemDesign(string? itemDesignId) => loseItems.GetValueOrDefault(itemDesignId ?? "");

    public long TeleportedCrew(ReportContext context, bool isAndroid) =>
        Crew(context, isAndroid).Sum(crew => crew.teleports);

    public long CrewDeaths(ReportContext context, bool isAndroid) =>
        Crew(context, isAndroid).Count(crew => crew.isDead);

    /// <summary>
    /// Sums first and rounds once: 130 and 120 hundredths make 250 and come out as 3, where
    /// rounding each would give 4.
    /// </summary>
    public long HealedCrewHp(ReportContext context, bool isAndroid) =>
        Hp(Crew(context, isAndroid).Sum(crew => crew.healedHp));

    public long CrewDamage(ReportContext context, bool isAndroid) =>
        Hp(Crew(context, isAndroid).Sum(crew => crew.damageHp));

    public long RepairedRoomHp(ReportContext context) => Hp(Rooms(context).Sum(room => room.repairedHp));

    public long SystemDamage(ReportContext context) => Hp(Rooms(context).Sum(room => room.damageHp));

    /// <summary>
    /// The sum is taken in double so that the division keeps its fraction: 41 frames are 1.025
    /// seconds and count as 2.
    /// </summary>
    public long EMPDuration(ReportContext context) =>
        (long)Math.Ceiling(Rooms(context).Sum(room => (double)room.empDuration) / FramesPerSecond);

    public long MissilesUsed(ReportContext context) => Rooms(context).Sum(room => room.missilesUsed);

    public long CraftsUsed(ReportContext context) => Rooms(context).Sum(room => room.craftsUsed);

    public long AndroidsUsed(ReportContext context) => Rooms(context).Sum(room => room.androidsUsed);

    public long ModulesDamage(ReportContext context) => Hp(Modules(context).Sum(module => module.damageHp));

    public long ModulesDestroyed(ReportContext context) => Modules(context).Count(module => module.isDestroyed);

    public long CraftsDestroyed(ReportContext context) => Crafts(context).Count(craft => craft.isDestroyed);

    public long CraftAttacks(ReportContext context) => Crafts(context).Sum(craft => craft.attacks);

    public long CraftDamage(ReportContext context) => Hp(Crafts(context).Sum(craft => craft.damageHp));

    public long CloakCount(ReportContext context) => ReportForContext(context).cloakCount;

    public long MissileDodges(ReportContext context) => ReportForContext(context).missileDodges;

    public long StartingCrews(ReportContext context) => ReportForContext(context).totalStartingCrews;

    public long ShieldDamage(ReportContext context) => Hp(ReportForContext(context).shieldDamage);

    public long HullDamage(ReportContext context) => Hp(ReportForContext(context).hullDamage);

    public long ShipHPAbsolute(ReportContext context) => Hp(ReportForContext(context).currentShipHp);

    public long ShipHPPercentage(ReportContext context)
    {
        var ship = ReportForContext(context);
        // Both figures are in the same unit, so the ratio needs no Hp. Rounding up keeps a ship
        // with any hit points left at 1 or more, and the cap holds it at 100 when it has more than
        // its maximum.
        return Math.Min(100, (long)Math.Ceiling(ship.currentShipHp / ship.maxShipHp * 100));
    }

    /// <summary>
    /// Read from the attacker alone, whatever prefix the condition uses.
    /// </summary>
    public long ManualCommandCount() => attackingShipReport.manualCommandCount;

    /// <summary>
    /// Conditions compare with the number of the OutcomeType, such as 1 for AttackerWon, so
    /// reordering that enum changes what they mean.
    /// </summary>
    public long BattleOutcome() => (long)battleOutcome;

    /// <summary>
    /// Integer division drops the started second, so 79 frames give 1, while EMPDuration would make
    /// them 2.
    /// </summary>
    public long BattleTime() => lastFrame / FramesPerSecond;

    /// <summary>The value of a task's condition. A comparison is 1 or 0.</summary>
    /// <exception cref="ParseException">The condition cannot be read.</exception>
    public double Eval(string expression) =>
        new RuleLogicParser()
            .ParseNumber(BattleConditions.PreProcessBattleReportExpression(expression, this))
            .GetNumber();

    /// <summary>The progress that a condition earns, rounded up. A division by zero earns none.</summary>
    public int EvalInt(string expression) => RuleArithmetic.ToInt(Math.Ceiling(Eval(expression)));

    /// <summary>Computes every statistic for both ships, so that a damaged report fails before it is uploaded.</summary>
    public void RunTestValues() => BattleConditions.ComputeAll(this);

    /// <summary>
    /// Any amount above zero comes out as at least 1.
    /// </summary>
    private static long Hp(double hundredths) => (long)Math.Ceiling(hundredths / 100);

    private static int? Number(string? argument) => argument is null ? null : SafeParse.IntOrZero(argument);

    private IEnumerable<RoomReport> Rooms(ReportContext context) => ReportForContext(context).roomReports.Values;

    private IEnumerable<ModuleReport> Modules(ReportContext context) => ReportForContext(context).moduleReports.Values;

    private IEnumerable<CraftReport> Crafts(ReportContext context) => ReportForContext(context).craftReports.Values;

    private IEnumerable<CharacterReport> Crew(ReportContext context, bool isAndroid) =>
        ReportForContext(context).characterReports.Values.Where(crew => crew.isAndroid == isAndroid);

    /// <summary>
    /// An int never equals null, so a missing type selects no rooms instead of all of them. The
    /// text has to be the number behind the enum value, not its name.
    /// </summary>
    private IEnumerable<RoomReport> WithType(ReportContext context, string? type) =>
        Rooms(context).Where(room => (int)room.roomType == Number(type));

    private IEnumerable<RoomReport> WithCategory(ReportContext context, string? category) =>
        Rooms(context).Where(room => (int)room.roomCategory == Number(category));
}

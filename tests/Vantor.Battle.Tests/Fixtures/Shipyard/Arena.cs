/*
 * Holds what the two ship builders share, the id counter and the design catalog, and turns the
 * finished records into a running battle. Builders and tests register designs through the Add
 * methods, which give out ids and return them for the records to refer to. Start goes by way of
 * ToXml, so each battle gets ship records of its own, while the catalog is shared by all battles
 * of the arena.
 */
using Vantor.Model;

namespace Vantor.Battle.Tests;

/// <summary>Builds a battle from scratch: two ships, and a catalog that holds just the designs they were built with.</summary>
internal sealed class Arena
{
    /// <summary>
    /// One counter serves designs and records of both ships alike, so an id is not given out twice,
    /// not even for different kinds of things.
    /// </summary>
    private int lastId = 100;

    /// <summary>
    /// The builders call back for ids and design tables while they are being constructed. That
    /// works because the initializers of fields and properties run before this body.
    /// </summary>
    public Arena(int columns = 24, int rows = 8)
    {
        Attacker = new ShipBuilder(this, columns, rows);
        Defender = new ShipBuilder(this, columns, rows);
    }

    public DesignCatalog Designs { get; } = new();
    public ShipBuilder Attacker { get; }
    public ShipBuilder Defender { get; }
    public VnBattle Battle { get; } = new() { RandomSeed = 1234, BattleDate = new DateTime(2030, 1, 1) };

    /// <summary>Sets the switches and settings that the battle runs under.</summary>
    public Func<BattleContext, BattleContext> Configure { get; set; } = context => context;

    public int NextId() => ++lastId;

    public static T Add<T>(DesignTable<T> table, T design)
        where T : class
    {
        // The table is replaced as a whole, with the new design at its end.
        table.Replace([.. table, design]);
        return design;
    }

    /// <summary>
    /// Overwrites the id and raises a volley of 0 to 1, so a design that leaves it unset still
    /// fires one shot.
    /// </summary>
    public int Add(MissileDesign design)
    {
        (design.MissileDesignId, design.Volley) = (NextId(), Math.Max(1, design.Volley));
        return Add(Designs.MissileDesigns, design).MissileDesignId;
    }

    public int Add(CraftDesign design, MissileDesign gun)
    {
        (design.MissileDesignId, design.CraftDesignId, design.Volley) = (
            Add(gun),
            NextId(),
            Math.Max(1, design.Volley)
        );
        return Add(Designs.CraftDesigns, design).CraftDesignId;
    }

    public int Add(CharacterDesign design)
    {
        design.RootCharacterDesignId = design.CharacterDesignId = NextId();
        return Add(Designs.CharacterDesigns, design).CharacterDesignId;
    }

    /// <summary>
    /// The record keeps only the ids. WithId writes them onto the rule's own designs, so each owner
    /// needs a newly made rule: using one twice would renumber the designs that the first record
    /// refers to.
    /// </summary>
    public T Add<T>(AIRule rule, T record)
        where T : VnAIAction
    {
        record.ConditionTypeId = Add(Designs.ConditionTypes, WithId(rule.Condition)).ConditionTypeId;
        record.ActionTypeId = Add(Designs.ActionTypes, WithId(rule.Action)).ActionTypeId;
        return record;
    }

    public void Hazard(VnBackground background)
    {
        Battle.BackgroundId = background.BackgroundDesignId = NextId();
        Add(Designs.Backgrounds, background);
        // Takes the place of a Configure set earlier, so other settings have to be combined with
        // this one afterwards.
        Configure = context => context with { HazardsEnabled = true };
    }

    /// <summary>The record as a server would send it.</summary>
    public string ToXml()
    {
        // Ids and ship XML are filled in anew on each call, so the text shows the ships as they
        // stand now.
        using var designs = Designs.Use();
        (Battle.AttackingShipId, Battle.AttackingUserId) = (Attacker.Ship.ShipId, Attacker.Ship.UserId);
        (Battle.DefendingShipId, Battle.DefendingUserId) = (Defender.Ship.ShipId, Defender.Ship.UserId);
        (Battle.AttackingShipXml, Battle.DefendingShipXml) = (Attacker.Ship.Serialize(), Defender.Ship.Serialize());
        return Battle.Serialize();
    }

    public BattleSimulation Start() => Start(VnObject.Deserialize<VnBattle>(ToXml()));

    /// <summary>
    /// Configure is applied last and can therefore override the catalog too.
    /// </summary>
    public BattleSimulation Start(VnBattle record) => new(Configure(new BattleContext(record) { Designs = Designs }));

    /// <summary>
    /// Only the commands come from the live battle. The rest is written again from the arena, so
    /// the ships must not have been changed since that battle started.
    /// </summary>
    public BattleSimulation Replay(BattleSimulation live)
    {
        var record = VnObject.Deserialize<VnBattle>(ToXml());
        (record.isReplay, record.Commands) = (true, live.ManualCommandsString);
        return Start(record);
    }

    private ConditionTypeDesign WithId(ConditionTypeDesign design)
    {
        design.ConditionTypeId = NextId();
        return design;
    }

    private ActionTypeDesign WithId(ActionTypeDesign design)
    {
        design.ActionTypeId = NextId();
        return design;
    }
}

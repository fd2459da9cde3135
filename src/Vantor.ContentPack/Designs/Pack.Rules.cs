/*
 * Writes the conditions and actions from which rules are built, and turns named doctrines into
 * lists of rules. AddRuleTypes fills the two type tables, with help texts from ConditionHelp and
 * ActionHelp, and with order, picture and colour from RuleLook. RulesOf expands a row's doctrines
 * into pairs of condition and action ids, and AddDesignActions stores such pairs under their
 * owner. Both sides read the same indexes, so the ids in a rule match the rows written to the type
 * tables.
 */
namespace Vantor.ContentPack;

// The halves that rules are made of, and the ready-made lists of rules.
internal sealed partial class Pack
{
    private readonly RowIndex conditions = new("rules", "conditions");
    private readonly RowIndex actions = new("rules", "actions");
    /// <summary>
    /// A doctrine's "rules" cell holds "condition =&gt; action" pairs parted by semicolons, and
    /// each half is the name of a row in one of the two indexes above. RulesOf keeps the written
    /// order, doctrine by doctrine, and does not remove repeats.
    /// </summary>
    private readonly RowIndex doctrines = new("rules", "doctrines");

    private void AddRuleTypes()
    {
        // The source columns read as a phrase (subject, value, is, than) and are mapped here to
        // the longer attribute names. The index is the row's place in the table, which RuleLook
        // writes as OrderIndex.
        foreach (var (index, row) in conditions.Index())
            tables.Add(
                "ConditionTypes",
                new { RoomCategoryType = "None", RoomType = "None" },
                row,
                RuleLook(row, index),
                new
                {
                    ConditionTypeId = row.Id,
                    ConditionTypeName = row.Name,
                    ConditionTypeDescription = ConditionHelp(row),
                    ConditionTypeCategory = row["subject"],
                    ConditionTypeParameter = row["value"],
                    ConditionTypeComparison = row["is"],
                    ConditionTypeParameterValue = row.Int("than"),
                    ConditionTypeAvailability = row.Int("for"),
                }
            );
        // Counted from zero again, apart from the conditions. The "whose", "how" and "by" cells
        // are optional and written as "None" when missing. The key is built from the id, such as
        // Action7 for id 7.
        foreach (var (index, row) in actions.Index())
            tables.Add(
                "ActionTypes",
                new
                {
                    RoomCategoryType = "None",
                    RoomType = "None",
                    ActionTypeKey = $"Action{row.Id}",
                },
                row,
                RuleLook(row, index),
                new
                {
                    ActionTypeId = row.Id,
                    ActionTypeName = row.Name,
                    ActionTypeDescription = ActionHelp(row),
                    ActionTypeCategory = row["kind"],
                    ConditionTypeCategory = row.Has("whose") ? row["whose"] : "None",
                    ActionTypeParameterRelativity = row.Has("how") ? row["how"] : "None",
                    ConditionTypeParameter = row.Has("by") ? row["by"] : "None",
                    ActionTypeParameterValue = row.Int("amount"),
                }
            );
    }

    // The names say what a rule does, so the descriptions say how each family of them is best used.
    private static string ConditionHelp(Row row) =>
        row["subject"] switch
        {
            "None" => "Holds at all times. Put it last, as the rule to fall back on.",
            "YourRoom" => "Looks at every room of our ship. Crew can be sent to the room that matches.",
            "EnemyRoom" => "Looks at every room of the enemy ship. The room that matches can be made the target.",
            "YourShip" => "Looks at our ship as a whole.",
            "EnemyShip" => "Looks at the enemy ship as a whole.",
            "YourCraft" or "EnemyCraft" => "Looks at the craft that are in flight.",
            "TargetRoom" => "Looks at the room that is being aimed at or walked to.",
            "CurrentRoom" => "Looks at the room where the rule's owner is right now.",
            "OriginRoom" => "Looks at the room where this crew member began the battle.",
            _ => "Looks at the room or crew member whose rule this is.",
        };

    /// <summary>
    /// The arms are tried from the top, so the three kinds named first keep their text whichever
    /// ship they concern, and only the other kinds are told apart by "whose". A row without that
    /// cell falls to the last arm unless its kind has matched.
    /// </summary>
    private static string ActionHelp(Row row) =>
        (row["kind"], row.Has("whose") ? row["whose"] : "") switch
        {
            ("SetPower", _) => "Changes this room's share of the reactor's energy. More power means faster work.",
            ("SetItem", _) => "Chooses what this room launches next, from what the ship has in store.",
            ("UseSpecialPower", _) => "Decides the moment for this crew member's special ability.",
            (_, "EnemyShip") =>
                "Weapons aim there; crew board it by teleporter. Without such a room, the next rule is tried.",
            (_, "YourShip") => "Sends this crew member there. Without such a room, the next rule is tried.",
            _ => "Settles the target, so that the target rules below this one are not tried.",
        };

    /// <summary>
    /// Holds what both type tables have in common. The caller does the counting, so each table has
    /// an order of its own.
    /// </summary>
    private object RuleLook(Row row, int index) =>
        new
        {
            OrderIndex = index,
            ImageSpriteId = Tile(row),
            ColorString = ColorString(row.Colour()),
        };

    /// <summary>The rules of the doctrines that a row's "rules" cell lists.</summary>
    private List<Rule> RulesOf(Row owner) =>
        [
            .. from name in owner.List("rules")
            let doctrine = doctrines.Named(name, owner)
            from rule in doctrine.List("rules", ';')
            select rule.Split("=>", StringSplitOptions.TrimEntries) is [var condition, var action]
                ? new Rule(conditions.Named(condition, doctrine).Id, actions.Named(action, doctrine).Id)
                : throw doctrine.Error($"\"{rule}\" is not of the form condition => action"),
        ];

    /// <summary>Adds the rules of a crew design or an AI book. The two tables differ only in their names.</summary>
    private void AddDesignActions(string owner, int ownerId, IEnumerable<Rule> rules)
    {
        // The index restarts at zero for each call and records the order of the rules, which
        // matters because a rule that finds no room gives way to the next.
        foreach (var (index, rule) in rules.Index())
        {
            // Table and attribute names grow from the owner's name: "CharacterDesign" leads to the
            // table CharacterDesignActions with the attribute CharacterDesignActionId.
            var id = tables.NextId($"{owner}Actions");
            // The rule goes in first and the owner's attributes are set afterwards, because names
            // made at run time cannot be members of an anonymous object, as used for the other
            // tables.
            var action = tables.Add($"{owner}Actions", rule);
            action.SetAttributeValue($"{owner}ActionId", id);
            action.SetAttributeValue($"{owner}Id", ownerId);
            action.SetAttributeValue($"{owner}ActionIndex", index);
        }
    }
}

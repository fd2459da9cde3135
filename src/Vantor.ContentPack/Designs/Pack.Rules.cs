namespace Vantor.ContentPack;

// The halves that rules are made of, and the ready-made lists of rules.
internal sealed partial class Pack
{
    private readonly RowIndex conditions = new("rules", "conditions");
    private readonly RowIndex actions = new("rules", "actions");
    private readonly RowIndex doctrines = new("rules", "doctrines");

    private void AddRuleTypes()
    {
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
                    ConditionTypeDescription = row.Has("description") ? row["description"] : $"When: {row.Name}.",
                    ConditionTypeCategory = row["subject"],
                    ConditionTypeParameter = row["value"],
                    ConditionTypeComparison = row["is"],
                    ConditionTypeParameterValue = row.Int("than"),
                    ConditionTypeAvailability = row.Int("for"),
                }
            );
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
                    ActionTypeDescription = row.Has("description") ? row["description"] : $"{row.Name}.",
                    ActionTypeCategory = row["kind"],
                    ConditionTypeCategory = row.Has("whose") ? row["whose"] : "None",
                    ActionTypeParameterRelativity = row.Has("how") ? row["how"] : "None",
                    ConditionTypeParameter = row.Has("by") ? row["by"] : "None",
                    ActionTypeParameterValue = row.Int("amount"),
                }
            );
    }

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
        foreach (var (index, rule) in rules.Index())
        {
            var id = tables.NextId($"{owner}Actions");
            var action = tables.Add($"{owner}Actions", rule);
            action.SetAttributeValue($"{owner}ActionId", id);
            action.SetAttributeValue($"{owner}Id", ownerId);
            action.SetAttributeValue($"{owner}ActionIndex", index);
        }
    }
}

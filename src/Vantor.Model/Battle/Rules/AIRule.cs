namespace Vantor.Model;

/// <summary>A rule as the battle walks it: both of its designs, already looked up.</summary>
public sealed record AIRule(ConditionTypeDesign Condition, ActionTypeDesign Action)
{
    /// <summary>The rules of one category in the given order, less those whose designs the tables lack.</summary>
    public static List<AIRule> ListOf(IEnumerable<VnAIAction> records, ActionTypeCategory category) =>
        [
            .. records
                .Select(record => record.Rule)
                .OfType<AIRule>()
                .Where(rule => rule.Action.ActionTypeCategory == category),
        ];
}

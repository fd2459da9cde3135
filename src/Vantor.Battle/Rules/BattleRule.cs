namespace Vantor.Battle;

/// <summary>
/// A rule bound to the room or crew member that follows it. It is its own condition, so that asking the rules of an
/// owner in turn goes through one object each.
/// </summary>
internal class BattleRule(AIRule rule, BattleEntity owner) : RuleCondition(rule.Condition, owner)
{
    public RuleCondition Condition => this;

    public ActionTypeDesign Action { get; } = rule.Action;

    // Read once, so that following the rule needs no look at the design, which does not change in battle.
    public int ActionValue { get; } = rule.Action.ActionTypeParameterValue;

    public ActionTypeParameterRelativity ActionRelativity { get; } = rule.Action.ActionTypeParameterRelativity;

    public static BattleRule[] Bind(IEnumerable<AIRule> rules, BattleEntity owner) =>
        [.. rules.Select(rule => new BattleRule(rule, owner))];

    /// <summary>The first rule whose condition holds.</summary>
    public static BattleRule? FirstSatisfied(BattleRule[] rules)
    {
        foreach (var rule in rules)
            if (rule.Holds())
                return rule;
        return null;
    }
}

namespace Vantor.Game;

/// <summary>One set of requirements: its conditions and nested sets, with "And" or "Or" between them.</summary>
public sealed class RequirementsListItem : Component
{
    private KitCard background = null!;

    /// <summary>Builds the rows, and says whether the set is satisfied.</summary>
    public bool UpdateRequirementSet(VnRequirementSet set)
    {
        var anyWillDo = set.requirementOperator == RequirementSetOperator.Or;
        List<bool> results = [];
        foreach (var child in set is VnRequirement ? [set] : set.requirements)
        {
            if (results.Count > 0)
                Owner.With(Caption(anyWillDo ? "Or" : "And").Bold().Center());
            results.Add(
                child is VnRequirement condition
                    ? Templates.Create<RequirementsConditionElement>(Owner).SetConditionDisplay(condition)
                    : Templates.Create<RequirementsListItem>(Owner).UpdateRequirementSet(child)
            );
        }
        var satisfied = results.Contains(true) && (anyWillDo || !results.Contains(false));
        background.Color = Color.FromRgb(satisfied ? 0x1a3d7b : 0x39455c);
        return satisfied;
    }

    protected override SceneObject Build() => background = Card().Pad(6, 3).Gap(1);
}

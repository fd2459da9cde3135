namespace Vantor.Game;

/// <summary>Lists what something requires, with a tick or a cross for each condition. Make it with Templates.Create.</summary>
public sealed class RequirementsPanel : Component
{
    public void InitializeRequirementsDisplay(IEnumerable<VnRequirementSet> sets)
    {
        Owner.PureDestroyChildren();
        foreach (var set in sets)
            Templates.Create<RequirementsListItem>(Owner).UpdateRequirementSet(set);
    }

    protected override SceneObject Build() => Column().Gap(2);
}

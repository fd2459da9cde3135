/*
 * Answers whether an object may be used or hit by walking from it up through its parents and
 * asking the enabled groups on the way; with none, the answer is yes.
 */
namespace Vantor.Engine;

/// <summary>Fades a part of the interface, disables its controls, or lets the pointer through it.</summary>
public class CanvasGroup : DrawGroup
{
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;

    internal static bool AllowsInteraction(SceneObject? target) => AllAbove(target, static group => group.Interactable);

    internal static bool AllowsHits(SceneObject? target) => AllAbove(target, static group => group.BlocksPointer);

    private static bool AllAbove(SceneObject? target, Func<CanvasGroup, bool> allows)
    {
        for (; target is not null; target = target.Parent)
        {
            if (target.GetComponent<CanvasGroup>() is not { Enabled: true } group)
                continue;
            // The nearest refusal wins, and a group that ignores its parents ends the walk with
            // its own answer.
            if (!allows(group) || group.IgnoreParentGroups)
                return allows(group);
        }
        return true;
    }
}

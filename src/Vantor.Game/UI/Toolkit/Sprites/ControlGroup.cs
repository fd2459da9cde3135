namespace Vantor.Game;

/// <summary>Fades a tree of world sprites as one. Nested groups multiply, and a change shows in the next frame drawn.</summary>
public sealed class ControlGroup : DrawGroup
{
    public float alpha { get => Alpha; set => Alpha = value; }
    public bool ignoreParentGroup { get => IgnoreParentGroups; set => IgnoreParentGroups = value; }

    /// <summary>For click handlers below the group to consult; the group itself does nothing with it.</summary>
    public bool interactable { get; set; } = true;
}

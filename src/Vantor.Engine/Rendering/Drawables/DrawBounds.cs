namespace Vantor.Engine;

/// <summary>
/// Vouches that nothing in its object's subtree is drawn outside the object's rectangle grown by
/// <see cref="Margin"/>, within <see cref="Depth"/> of the object's plane, so that a view which cannot see that box
/// passes over the whole subtree without looking at what is in it. The box is in the object's space: it moves, turns
/// and scales with the object.
/// </summary>
public sealed class DrawBounds : Component
{
    public DrawBounds() => DrawRole = DrawRole.Bounds;

    /// <summary>How far beyond the object's rectangle, on every side, its subtree may draw.</summary>
    public float Margin { get; set; }

    /// <summary>How far in front of and behind the object's plane its subtree may lie.</summary>
    public float Depth { get; set; }

    internal Rect Area => Owner.Rect.Inflate(Margin);
}

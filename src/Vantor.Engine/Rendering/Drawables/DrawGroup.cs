namespace Vantor.Engine;

/// <summary>Fades and tints everything drawn by its object and below it, in the world or on a canvas.</summary>
public class DrawGroup : Component
{
    public DrawGroup() => DrawRole = DrawRole.Group;

    public float Alpha { get; set; } = 1;
    public Color Tint { get; set; } = Color.White;
    public bool IgnoreParentGroups { get; set; }

    internal Color Apply(Color inherited) =>
        (IgnoreParentGroups ? Color.White : inherited) * Tint.WithAlpha(Tint.A * Maths.Clamp01(Alpha));
}

/// <summary>A component that, under a canvas, confines the drawing of its object's children.</summary>
internal interface IDrawClip
{
    /// <summary>Called in the owner's space; the renderer undoes the clip afterwards.</summary>
    void Clip(DrawContext context);
}

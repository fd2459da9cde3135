namespace Vantor.Engine;

/// <summary>Something drawn into its object's rectangle.</summary>
public abstract class Graphic : Drawable
{
    /// <summary>Whether, on a canvas, the pointer stops here rather than reaching what lies behind.</summary>
    public bool TakesPointer { get; set; } = true;
}

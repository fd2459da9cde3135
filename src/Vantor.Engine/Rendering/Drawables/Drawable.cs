namespace Vantor.Engine;

/// <summary>
/// Anything that is drawn. Under a <see cref="DrawRoot"/> drawables draw in hierarchy order; elsewhere they sort by
/// layer, then order, then depth.
/// </summary>
public abstract class Drawable : Component
{
    protected Drawable() => DrawRole = DrawRole.Drawable;

    public virtual Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public Material? Material { get; set; }

    /// <summary>One of <see cref="SortingLayers"/>.</summary>
    public string SortingLayer
    {
        get;
        set => (field, SortingLayerIndex) = (value, SortingLayers.IndexOf(value));
    } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    internal int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);

    /// <summary>Draws in the owner's space. The context's tint holds the groups above, but not <see cref="Color"/>.</summary>
    internal abstract void Draw(DrawContext context);
}

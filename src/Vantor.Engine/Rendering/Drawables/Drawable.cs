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

    /// <summary>
    /// The alpha last handed to this drawable by whatever keeps its fade beside it (see <see cref="Keeper"/>). It
    /// multiplies the alpha of <see cref="Color"/> as drawn, and stays as handed until it is handed again.
    /// </summary>
    public float HandedAlpha { get; set; } = 1;

    /// <summary>A colour laid over <see cref="Color"/> as drawn, as a button lays the shade of its state over each part.</summary>
    public Color Shade { get; set; } = Color.White;

    /// <summary>What keeps books on this drawable beside the engine; <see cref="Watch"/> is told of its changes.</summary>
    public object? Keeper { get; set; }

    /// <summary>Told as any drawable that draws by itself comes into play, starts, leaves play, moves or goes.</summary>
    public static Action<Drawable, DrawablePhase>? Watch { get; set; }

    public Material? Material { get; set; }

    /// <summary>One of <see cref="SortingLayers"/>.</summary>
    public string SortingLayer
    {
        get;
        set => (field, SortingLayerIndex) = (value, SortingLayers.IndexOf(value));
    } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    internal int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);

    /// <summary>The tint it is drawn with under groups that tint as they draw.</summary>
    internal Color TintUnder(Color tint) =>
        HandedAlpha == 1 && Shade == Color.White ? tint : tint * Shade.WithAlpha(Shade.A * Maths.Clamp01(HandedAlpha));

    /// <summary>Draws in the owner's space. The context's tint holds the groups above, but not <see cref="Color"/>.</summary>
    internal abstract void Draw(DrawContext context);
}

/// <summary>A change in a drawable's state that <see cref="Drawable.Watch"/> is told of.</summary>
public enum DrawablePhase
{
    Activated,
    Started,
    Deactivated,
    ParentChanged,
    Destroyed,
}

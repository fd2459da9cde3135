namespace Vantor.Engine;

/// <summary>A drawable that sorts as one item and draws its whole subtree in hierarchy order: the base of canvases.</summary>
public abstract class DrawRoot : Drawable
{
    protected DrawRoot() => DrawRole = DrawRole.Root;

    /// <summary>Drawn after all cameras, with world units taken as screen pixels.</summary>
    internal abstract bool IsOverlay { get; }

    /// <summary>The only camera that draws this. With none, every camera that sees its layer does.</summary>
    internal virtual Camera? DrawingCamera => null;

    /// <summary>False for a nested root that is simply drawn in its turn by the root above it.</summary>
    internal virtual bool SortsItself => true;

    internal sealed override void Draw(DrawContext context) => Renderer.DrawSubtree(this, context);
}

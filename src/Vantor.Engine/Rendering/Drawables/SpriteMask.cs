namespace Vantor.Engine;

/// <summary>An unseen shape, a sprite's opaque pixels, that a <see cref="MaskableDrawable"/> is kept in or out of.</summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Null means the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>When set, only drawables at or below this object are affected.</summary>
    public SceneObject? Scope { get; set; }

    internal static List<SpriteMask> Active { get; } = [];

    internal void DrawShape(DrawContext context)
    {
        if (Sprite is null || !context.Enter(Owner.LocalToWorld))
            return;
        var size = Size ?? Sprite.Size;
        context.Tint = Color.White;
        context.DrawSprite(Sprite, new(-size * Sprite.Pivot, size), Color.White, material: null, new());
    }

    protected override void OnActivated() => Active.Add(this);

    protected override void OnDeactivated() => Active.Remove(this);
}

namespace Vantor.Engine;

/// <summary>Draws a sprite with its pivot at the object's position, one unit to a pixel.</summary>
public sealed class SpriteRenderer : MaskableDrawable
{
    private SpriteStyle style = new();
    private KeptCut? keptCut;

    public Sprite? Sprite { get; set; }

    /// <summary>The size drawn, in any mode. Null means the sprite's own.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Covers the object's rectangle instead, so that anchors and layouts size the sprite.</summary>
    public bool FitsRect { get; set; }

    public DrawMode DrawMode
    {
        get => style.Mode;
        set => style = style with { Mode = value };
    }
    public FillMethod FillMethod
    {
        get => style.FillMethod;
        set => style = style with { FillMethod = value };
    }
    public float FillAmount
    {
        get => style.FillAmount;
        set => style = style with { FillAmount = Maths.Clamp01(value) };
    }

    /// <summary>Fills from the right, from the top or anticlockwise.</summary>
    public bool FillReversed
    {
        get => style.FillReversed;
        set => style = style with { FillReversed = value };
    }

    /// <summary>Mirrors about the pivot.</summary>
    public bool FlipX
    {
        get => style.FlipX;
        set => style = style with { FlipX = value };
    }
    public bool FlipY
    {
        get => style.FlipY;
        set => style = style with { FlipY = value };
    }

    /// <summary>
    /// Cuts the sprite to its one <see cref="MaskableDrawable.Mask"/> once and keeps the cut, which then draws as a
    /// plain sprite: for a mask that keeps its place against the sprite, where cutting in every frame would cost two
    /// layers of the sprite's size. It is cut again whenever the sprite, its rectangle or the mask's shape or place
    /// changes. Colour, tint and material still apply in every frame.
    /// </summary>
    public bool KeepsCut
    {
        get => keptCut is not null;
        set
        {
            keptCut?.Forget();
            keptCut = value ? new() : null;
        }
    }

    /// <summary>The rectangle covered, in the object's own space.</summary>
    public Rect Bounds
    {
        get
        {
            if (FitsRect)
                return Owner.Rect;
            var size = Size ?? Sprite?.Size ?? Vector2.Zero;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f);
            return new(-size * new Vector2(FlipX ? 1 - pivot.X : pivot.X, FlipY ? 1 - pivot.Y : pivot.Y), size);
        }
    }

    private protected override Rect? DrawnArea => Bounds;

    private protected override void DrawUnmasked(DrawContext context)
    {
        if (Sprite is not null)
            context.DrawSprite(Sprite, Bounds, Color, Material, style);
    }

    private protected override bool DrawKeptCut(DrawContext context)
    {
        // Effects that trace, slide or stripe the sprite would see the cut's edges, and a cut of a sliced, tiled or
        // filled sprite would be cut again whenever it is stretched or filled.
        if (
            keptCut is null
            || Mask is null
            || Sprite is null
            || style.Mode != DrawMode.Simple
            || Material?.Effect is not (null or MaterialEffect.Plain or MaterialEffect.Hsb or MaterialEffect.Additive)
        )
            return false;
        var area = Bounds;
        var inside = MaskInteraction == MaskInteraction.VisibleInside;
        if (keptCut.For(Sprite, area, style, Mask, Owner, inside) is not { } cut)
            return false;
        context.DrawSprite(cut, area, Color, Material, style with { FlipX = false, FlipY = false });
        return true;
    }

    protected override void OnDestroyed() => keptCut?.Forget();
}

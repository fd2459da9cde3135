using SkiaSharp;

namespace Vantor.Engine;

/// <summary>On which side of a <see cref="SpriteMask"/> a drawable shows.</summary>
public enum MaskInteraction
{
    None,
    VisibleInside,
    VisibleOutside,
}

/// <summary>A drawable that <see cref="SpriteMask"/> shapes can cut.</summary>
public abstract class MaskableDrawable : Drawable
{
    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>The one mask that applies. With none, every active mask whose scope holds this object does.</summary>
    public SpriteMask? Mask { get; set; }

    /// <summary>The local rectangle that the drawing stays within, where that is known.</summary>
    private protected virtual Rect? DrawnArea => null;

    internal sealed override void Draw(DrawContext context)
    {
        if (MaskInteraction == MaskInteraction.None)
            DrawUnmasked(context);
        else if (Alpha > 0 && !DrawKeptCut(context))
            DrawMasked(context);
    }

    private protected abstract void DrawUnmasked(DrawContext context);

    /// <summary>Draws a picture that was cut to the mask before, where there is one; false cuts it in this frame.</summary>
    private protected virtual bool DrawKeptCut(DrawContext context) => false;

    private void DrawMasked(DrawContext context)
    {
        var area = DrawnArea is { } local ? context.ToDevice(local.Inflate(1)) : context.VisibleArea;
        var saved = context.BeginLayer(area, SpritePaint.BlendOf(Material));
        DrawUnmasked(context);

        context.BeginLayer(
            area,
            MaskInteraction == MaskInteraction.VisibleInside ? SKBlendMode.DstIn : SKBlendMode.DstOut
        );
        foreach (var mask in SpriteMask.Active)
            if (Mask is null ? mask.Scope is null || Owner.IsChildOf(mask.Scope) : mask == Mask)
                mask.DrawShape(context);
        context.Restore(saved);
    }
}

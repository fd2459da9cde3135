using SkiaSharp;

namespace Vantor.Engine;

// A text that looks the same frame after frame is kept as the pixels Skia drew, and laid again from them.
public partial class Label
{
    // Keeping a text costs about as much as drawing it some tens of times, so it is kept once it has looked the same
    // for half a second, which a figure that keeps counting never does; and a screen of new labels is kept a few at a
    // time.
    internal const int SameLooksBeforeKeeping = 30;
    private const int MostKeptPerFrame = 4;

    private static int keepingFrame = -1;
    private static int keptInFrame;

    private KeptText? kept;
    private KeptLook? look;
    private int timesSame;
    private bool isKept;
    private bool isRefused;

    /// <summary>Whether the text was last laid from what was kept of it.</summary>
    internal bool IsKept => isKept && look is not null;

    /// <summary>Lays the text as it was kept, when it looks as it did; false when Skia is to draw it.</summary>
    private bool TryLayKept(DrawContext context, Color faded)
    {
        if (!context.CanLayKept)
            return false;
        var now = new KeptLook(
            context.BitmapSize,
            context.LocalToDevice,
            Block.Version,
            Origin,
            ShadowColor * faded,
            ShadowOffset,
            OutlineColor * faded,
            OutlineWidth,
            Color * context.Tint,
            faded
        );
        if (look != now)
        {
            (look, timesSame, isKept, isRefused) = (now, 0, false, false);
            return false;
        }
        if (!isKept)
        {
            if (isRefused || ++timesSame < SameLooksBeforeKeeping || !MayKeepNow())
                return false;
            isKept = Keep(context, now);
            isRefused = !isKept;
            if (!isKept)
                return false;
        }
        context.Lay(kept!);
        return true;
    }

    private static bool MayKeepNow()
    {
        if (keepingFrame != Time.FrameCount)
            (keepingFrame, keptInFrame) = (Time.FrameCount, 0);
        return keptInFrame++ < MostKeptPerFrame;
    }

    /// <summary>Draws the text glyph by glyph, in the order and the colours in which <see cref="Draw"/> draws it.</summary>
    private bool Keep(DrawContext context, in KeptLook now)
    {
        var block = Block;
        // Skia fills a glyph as a shape once it is large along either axis: stretched sideways, a text counts by width.
        var scale = MathF.Max(context.LocalToDevice.ScaleX, context.PixelsPerUnit);
        foreach (var index in block.DrawOrder)
            if (!KeptText.Keeps(block.Glyphs[index].Glyph.Face, block.Glyphs[index].Size * scale))
                return false;

        var shadow = Origin + DrawContext.ToSkia(ShadowOffset);
        var bounds = SKRect.Empty;
        foreach (var (blob, _) in block.Blobs)
        {
            var area = blob.Bounds;
            area.Inflate(OutlineWidth * 2, OutlineWidth * 2);
            bounds.Union(SKRect.Create(area.Left + Origin.X, area.Top + Origin.Y, area.Width, area.Height));
            if (now.Shadow.A > 0)
                bounds.Union(SKRect.Create(area.Left + shadow.X, area.Top + shadow.Y, area.Width, area.Height));
        }
        var box = SKRectI.Inflate(SKRectI.Ceiling(context.LocalToDevice.MapRect(bounds), outwards: true), 2, 2);
        kept ??= new();
        var (width, height) = context.BitmapSize;
        if (!kept.Begin(context.LocalToDevice, box, width, height))
            return false;
        if (now.Shadow.A > 0)
            KeepPass(block, shadow, now.Shadow, null);
        if (now.Outline.A > 0)
        {
            (Paint.IsStroke, Paint.StrokeWidth) = (true, OutlineWidth * 2);
            KeepPass(block, Origin, now.Outline, null);
            Paint.IsStroke = false;
        }
        KeepPass(block, Origin, now.Fill, now.TagTint);
        return kept.End();
    }

    private void KeepPass(TextBlock block, SKPoint origin, Color color, Color? tagTint)
    {
        var start = 0;
        for (var i = 0; i < block.Blobs.Count; i++)
        {
            Paint.Color = DrawContext.ToSkia(
                block.Blobs[i].Color is { } tag && tagTint is { } tint
                    ? Color.FromBytes(tag.Red, tag.Green, tag.Blue, tag.Alpha) * tint
                    : color
            );
            for (; start < block.BlobEnds[i]; start++)
            {
                using var glyph = block.GlyphBlob(block.DrawOrder[start]);
                kept!.Add(glyph, origin, Paint);
            }
        }
    }

    /// <summary>Everything that decides what the text's pixels are, and the bitmap, which cuts off what lies past it.</summary>
    private readonly record struct KeptLook(
        (int Width, int Height) Target,
        SKMatrix LocalToDevice,
        int Version,
        SKPoint Origin,
        Color Shadow,
        Vector2 ShadowOffset,
        Color Outline,
        float OutlineWidth,
        Color Fill,
        Color TagTint
    );
}

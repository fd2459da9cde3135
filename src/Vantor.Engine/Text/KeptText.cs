using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>
/// A text as Skia drew it, kept as pixels to be laid again for as long as nothing about it changes. Skia lays a glyph
/// over what lies beneath as s + d(1 - sa), s being the glyph's premultiplied pixel, which is also what it leaves on a
/// clear ground; so glyphs kept that way and laid by the same sum make the same bytes, as long as those that touch one
/// pixel are laid in the order Skia drew them. The first glyph to touch a pixel therefore keeps it in the first layer,
/// the second in the second, and so on, and the layers are laid one after another.
/// </summary>
internal sealed unsafe class KeptText
{
    // The glyphs that Skia draws as masks; larger ones it may fill as shapes, which blend by other sums.
    private const float LargestGlyph = 96;

    // Clear stretches shorter than this are laid with the pixels around them, which spares starting a span.
    private const int LeastGap = 8;

    // A larger text costs more to keep than it saves.
    private const int MostPixels = 1 << 18;

    // Drawn on in the target's own place, so that every glyph falls on the same pixels as it would there.
    private static SKBitmap? ground;
    private static SKSurface? groundSurface;
    private static short[] laidAt = [];
    private static readonly List<uint[]> Layers = [];

    // For each span of pixels that are not clear: its row and left in the box, its length, and where its pixels
    // start; the spans of each layer come after those of the layer below.
    private readonly List<int> spans = [];
    private readonly List<uint> pixels = [];
    private SKRectI box;
    private int layerCount;
    private bool isCut;

    /// <summary>Whether a glyph may be kept at a size on the screen, in device pixels.</summary>
    public static bool Keeps(FontFace? face, float deviceSize) =>
        face is { IsBuiltIn: true } && deviceSize <= LargestGlyph;

    /// <summary>Starts anew within a box of the target; false when it is too large to keep.</summary>
    public bool Begin(SKMatrix localToDevice, SKRectI deviceBox, int targetWidth, int targetHeight)
    {
        box = SKRectI.Intersect(deviceBox, SKRectI.Create(targetWidth, targetHeight));
        (layerCount, isCut) = (0, false);
        spans.Clear();
        pixels.Clear();
        if ((long)box.Width * box.Height > MostPixels)
            return false;
        if (ground is null || ground.Width < targetWidth || ground.Height < targetHeight)
        {
            groundSurface?.Dispose();
            ground?.Dispose();
            var info = new SKImageInfo(targetWidth, targetHeight, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            ground = new SKBitmap(info);
            groundSurface = SKSurface.Create(info, ground.GetPixels(), ground.RowBytes);
        }
        var canvas = groundSurface!.Canvas;
        canvas.RestoreToCount(1);
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(box);
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(in localToDevice);
        var size = box.Width * box.Height;
        if (laidAt.Length < size)
            laidAt = new short[Math.Max(size, 2 * laidAt.Length)];
        laidAt.AsSpan(0, size).Clear();
        return true;
    }

    /// <summary>Draws one glyph, alone, as Skia would draw it in the text, and keeps it above what it touches.</summary>
    public void Add(SKTextBlob glyph, SKPoint origin, SKPaint paint)
    {
        var canvas = groundSurface!.Canvas;
        canvas.DrawText(glyph, origin.X, origin.Y, paint);
        // Where the glyph may have drawn, with a margin for its smoothing; what lies outside shows when it is ended.
        var bounds = glyph.Bounds;
        bounds.Offset(origin);
        bounds.Inflate(paint.StrokeWidth, paint.StrokeWidth);
        var reach = SKRectI.Inflate(SKRectI.Ceiling(canvas.TotalMatrix.MapRect(bounds)), 2, 2);
        reach = SKRectI.Intersect(reach, box);
        reach.Offset(-box.Left, -box.Top);
        var width = box.Width;
        for (var row = reach.Top; row < reach.Bottom; row++)
        {
            var line = Line(row);
            for (var column = reach.Left; column < reach.Right; column++)
            {
                if (line[column] == 0)
                    continue;
                var layer = laidAt[row * width + column]++;
                if (layer == layerCount)
                    AddLayer();
                Layers[layer][row * width + column] = line[column];
                line[column] = 0;
                // A glyph that reaches the edge of where it was looked for may reach past it.
                isCut |=
                    (column == reach.Left && box.Left + column > 0)
                    || (row == reach.Top && box.Top + row > 0)
                    || (column == reach.Right - 1 && box.Left + column < ground!.Width - 1)
                    || (row == reach.Bottom - 1 && box.Top + row < ground!.Height - 1);
            }
        }
    }

    private void AddLayer()
    {
        var size = box.Width * box.Height;
        if (Layers.Count == layerCount)
            Layers.Add([]);
        if (Layers[layerCount].Length < size)
            Layers[layerCount] = new uint[Math.Max(size, 2 * Layers[layerCount].Length)];
        Layers[layerCount++].AsSpan(0, size).Clear();
    }

    /// <summary>Packs the layers into spans; false when a glyph reached past where it was looked for.</summary>
    public bool End()
    {
        groundSurface!.Canvas.RestoreToCount(1);
        for (var row = 0; row < box.Height && !isCut; row++)
            isCut = Line(row).ContainsAnyExcept(0u);
        if (isCut)
            return false;
        var width = box.Width;
        for (var layer = 0; layer < layerCount; layer++)
        {
            var from = Layers[layer];
            for (var row = 0; row < box.Height; row++)
            {
                // A clear pixel laid over another leaves it as it was, so a span goes on over short clear gaps.
                var line = from.AsSpan(row * width, width);
                for (var start = line.IndexOfAnyExcept(0u); start >= 0; )
                {
                    var end = start + 1;
                    while (end < width && line[end..Math.Min(width, end + LeastGap)].ContainsAnyExcept(0u))
                        end += line[end] != 0 ? 1 : line[end..].IndexOfAnyExcept(0u);
                    spans.AddRange([row, start, end - start, pixels.Count]);
                    foreach (var pixel in line[start..end])
                        pixels.Add(pixel);
                    var next = line[end..].IndexOfAnyExcept(0u);
                    start = next < 0 ? -1 : end + next;
                }
            }
        }
        return true;
    }

    /// <summary>Lays the kept text into a bitmap, within a clip in device pixels.</summary>
    public void Lay(PixelBlock target, SKRectI clip)
    {
        clip = SKRectI.Intersect(clip, SKRectI.Create(target.Width, target.Height));
        var all = CollectionsMarshal.AsSpan(spans);
        var kept = CollectionsMarshal.AsSpan(pixels);
        for (var i = 0; i < all.Length; i += 4)
        {
            var y = box.Top + all[i];
            if (y < clip.Top || y >= clip.Bottom)
                continue;
            var left = box.Left + all[i + 1];
            var (from, to) = (Math.Max(left, clip.Left), Math.Min(left + all[i + 2], clip.Right));
            if (from >= to)
                continue;
            fixed (uint* source = &kept[all[i + 3] + from - left])
                Over(source, target.Row(y) + from, to - from);
        }
    }

    private Span<uint> Line(int row) =>
        new(
            (uint*)ground!.GetPixels() + (long)(box.Top + row) * (ground.RowBytes / sizeof(uint)) + box.Left,
            box.Width
        );

    /// <summary>s + d(1 - sa), by the blitter's sums, which are Skia's.</summary>
    private static void Over(uint* source, uint* ground, int count)
    {
        var i = 0;
        for (; i + Vector<uint>.Count <= count; i += Vector<uint>.Count)
            if (Vector.Load(source + i) is var pixels && pixels != Vector<uint>.Zero)
                PixelMaths.Over(pixels, Vector.Load(ground + i)).Store(ground + i);
        for (; i < count; i++)
        {
            var (pixel, beneath) = (source[i], ground[i]);
            var clear = 256 - (pixel >> 24);
            var even = (beneath & 0x00FF00FF) * clear >> 8 & 0x00FF00FF;
            var odd = (beneath >> 8 & 0x00FF00FF) * clear & 0xFF00FF00;
            ground[i] = pixel + (even | odd);
        }
    }
}

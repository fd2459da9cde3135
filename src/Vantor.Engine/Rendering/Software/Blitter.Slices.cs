using System.Buffers;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>One patch of a sliced picture: where it goes on the device, which source pixels it shows, and how.</summary>
internal readonly record struct BlitSlice(SKRectI Area, BlitAxis X, BlitAxis Y, bool Smooth);

internal sealed unsafe partial class Blitter
{
    // A sliced picture is up to nine blits of a few pixels each, most of whose cost is the blitting itself rather
    // than the pixels: a room's frame and its two doors are hundreds of patches a frame. What the patches lay down is
    // kept, found by everything that decides it, and laid down again in a pass or two while it stays the same.
    private const int SlicesKeptFrames = 8;
    private const int MostSlicedPixels = 1 << 14;
    private const long MostSlicePixelsKept = 1L << 20;
    private readonly Dictionary<SliceKey, SliceCopy> slicesKept = [];
    private readonly Dictionary<SliceKey, int> slicesSeen = [];
    private readonly Stack<SliceCopy> spareSlices = [];
    private readonly List<SliceKey> staleSlices = [];
    private readonly int[] sliceLayers = new int[9];
    private long slicePixelsKept;

    /// <summary>
    /// Draws the patches of a sliced picture, in order, as one; false, with nothing drawn, where they must be drawn
    /// one by one: they reach past the clip or the target, or are too large or too new to be worth keeping.
    /// </summary>
    public bool TryDrawSlices(
        PixelBlock target,
        SKRectI clip,
        object image,
        PixelBlock picture,
        ReadOnlySpan<BlitSlice> slices,
        BlitInk ink
    )
    {
        if (slices.Length is < 2 or > 9 || ink.RowOpacity is not null || target.Width > MaxWidth)
            return false;
        var box = slices[0].Area;
        foreach (var slice in slices)
        {
            if (
                !Fits(slice.X, picture.Width)
                || !Fits(slice.Y, picture.Height)
                || slice.Area.Width <= 0
                || slice.Area.Height <= 0
            )
                return false;
            box = SKRectI.Union(box, slice.Area);
        }
        var bounds = SKRectI.Intersect(clip, new(0, 0, target.Width, target.Height));
        if (!bounds.Contains(box) || box.Width * box.Height > MostSlicedPixels)
            return false;
        var key = new SliceKey(image, picture, ink.Tint, ink.Adds, box, HashOf(slices));
        if (!slicesKept.TryGetValue(key, out var copy) || !AreSame(copy.Slices.AsSpan(0, copy.Count), slices))
        {
            // What is drawn once is not worth a copy.
            var before = slicesSeen.TryGetValue(key, out var last) && last < frame;
            slicesSeen[key] = frame;
            if (!before || (copy = KeepSlices(key, picture, slices, ink)) is null)
                return false;
        }
        copy.LastFrame = frame;
        Settle();
        for (var layer = 0; layer < copy.LayerCount; layer++)
            LaySlices(target, copy.Layers[layer], ink.Adds);
        return true;
    }

    // Byte for byte: slices alike in their bytes are alike in every field, and this costs a fraction of comparing
    // them field by field.
    private static int HashOf(ReadOnlySpan<BlitSlice> slices)
    {
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(slices));
        return hash.ToHashCode();
    }

    private static bool AreSame(ReadOnlySpan<BlitSlice> kept, ReadOnlySpan<BlitSlice> slices) =>
        MemoryMarshal.AsBytes(kept).SequenceEqual(MemoryMarshal.AsBytes(slices));

    /// <summary>
    /// Blits the patches onto clear copies, and keeps them. A patch that overlaps one before it goes to a later copy
    /// than that one, so that where they overlap, the ground meets one and then the other, as when drawn in turn;
    /// elsewhere a copy is clear, which lays nothing.
    /// </summary>
    private SliceCopy? KeepSlices(SliceKey key, PixelBlock picture, ReadOnlySpan<BlitSlice> slices, BlitInk ink)
    {
        if (slicesKept.Remove(key, out var replaced))
            ForgetSlices(replaced);
        var layers = 0;
        for (var i = 0; i < slices.Length; i++)
        {
            sliceLayers[i] = 0;
            for (var j = 0; j < i; j++)
                if (Overlap(slices[i].Area, slices[j].Area))
                    sliceLayers[i] = Math.Max(sliceLayers[i], sliceLayers[j] + 1);
            layers = Math.Max(layers, sliceLayers[i] + 1);
        }
        var copy = spareSlices.Count > 0 ? spareSlices.Pop() : new SliceCopy();
        (copy.LayerCount, copy.Count) = (layers, slices.Length);
        slices.CopyTo(copy.Slices);
        // Anything held back goes to the target before what is drawn now, and must not be held for the copy.
        Settle();
        for (var layer = 0; layer < layers; layer++)
        {
            SKRectI? area = null;
            for (var i = 0; i < slices.Length; i++)
                if (sliceLayers[i] == layer)
                    area = area is { } known ? SKRectI.Union(known, slices[i].Area) : slices[i].Area;
            var box = area!.Value;
            var stride = (box.Width + Lanes - 1) / Lanes * Lanes;
            var size = stride * box.Height;
            ref var kept = ref copy.Layers[layer];
            (kept.Box, kept.Lines, kept.Size) = (box, ArrayPool<uint>.Shared.Rent(size), size);
            kept.Lines.AsSpan(0, size).Clear();
            slicePixelsKept += size;
            fixed (uint* lines = kept.Lines)
            {
                // Addressed as the target is, so that each patch lands where it would on the target.
                var ground = new PixelBlock(
                    (nint)(lines - (long)box.Top * stride - box.Left),
                    box.Right,
                    box.Bottom,
                    stride
                );
                for (var i = 0; i < slices.Length; i++)
                    if (sliceLayers[i] == layer)
                    {
                        var slice = slices[i];
                        TryDraw(ground, slice.Area, key.Image, picture, slice.X, slice.Y, slice.Smooth, ink);
                    }
            }
            (width, paddedWidth) = (box.Width, stride);
            kept.Runs = RunsOf(kept.Lines, box.Height);
        }
        slicesKept[key] = copy;
        if (slicePixelsKept <= MostSlicePixelsKept)
            return copy;
        slicesKept.Remove(key);
        ForgetSlices(copy);
        return null;
    }

    private static bool Overlap(SKRectI a, SKRectI b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    private void LaySlices(PixelBlock target, in SliceLayer layer, bool adds)
    {
        var box = layer.Box;
        (width, paddedWidth) = (box.Width, layer.Size / box.Height);
        var lays = !adds && box.Left + paddedWidth <= target.Width;
        fixed (uint* lines = layer.Lines)
            for (var row = 0; row < box.Height; row++)
            {
                var line = lines + (long)row * paddedWidth;
                if (lays)
                    LayRow(line, target.Row(box.Top + row) + box.Left, layer.Runs.AsSpan(4 * row, 4));
                else
                    BlendRow(target, line, box.Top + row, box.Left, adds);
            }
    }

    private void ForgetSlices(SliceCopy copy)
    {
        for (var layer = 0; layer < copy.LayerCount; layer++)
        {
            ref var kept = ref copy.Layers[layer];
            slicePixelsKept -= kept.Size;
            ArrayPool<uint>.Shared.Return(kept.Lines);
            ArrayPool<int>.Shared.Return(kept.Runs);
            kept = default;
        }
        copy.LayerCount = 0;
        spareSlices.Push(copy);
    }

    /// <summary>Forgets the sliced pictures that were not drawn lately.</summary>
    private void ForgetStaleSlices()
    {
        foreach (var (key, copy) in slicesKept)
            if (copy.LastFrame < frame - SlicesKeptFrames)
                staleSlices.Add(key);
        foreach (var key in staleSlices)
            if (slicesKept.Remove(key, out var copy))
                ForgetSlices(copy);
        staleSlices.Clear();
        foreach (var (key, last) in slicesSeen)
            if (last < frame - SlicesKeptFrames)
                staleSlices.Add(key);
        foreach (var key in staleSlices)
            slicesSeen.Remove(key);
        staleSlices.Clear();
    }

    /// <summary>What decides the pixels of a sliced picture but its patches, and a digest of those.</summary>
    private readonly record struct SliceKey(
        object Image,
        PixelBlock Picture,
        SKColor Tint,
        bool Adds,
        SKRectI Box,
        int Slices
    );

    /// <summary>One pass of a sliced picture: where it goes, its rows padded to whole vectors, and their runs.</summary>
    private struct SliceLayer
    {
        public SKRectI Box;
        public uint[] Lines;
        public int[] Runs;
        public int Size;
    }

    private sealed class SliceCopy
    {
        public SliceLayer[] Layers { get; } = new SliceLayer[9];

        public int LayerCount { get; set; }

        public BlitSlice[] Slices { get; } = new BlitSlice[9];

        public int Count { get; set; }

        public int LastFrame { get; set; }
    }
}

using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

internal sealed unsafe partial class Blitter
{
    /// <summary>
    /// For each row of a kept copy, in whole vectors: where its clear start ends, where its longest opaque stretch
    /// begins and ends, and where its clear end begins. Clear stretches lay nothing and opaque ones are copied.
    /// </summary>
    private int[] RunsOf(uint[] lines, int rows)
    {
        var runs = ArrayPool<int>.Shared.Rent(4 * rows);
        fixed (uint* start = lines)
            for (var row = 0; row < rows; row++)
                FindRuns(start + (long)row * paddedWidth, runs.AsSpan(4 * row, 4));
        return runs;
    }

    /// <summary>The four runs of one row, in whole vectors.</summary>
    private void FindRuns(uint* line, Span<int> runs)
    {
        var opaque = new Vector<uint>(Opaque);
        var (first, end) = (0, paddedWidth / Lanes);
        while (first < end && Vector.Load(line + first * Lanes) == Vector<uint>.Zero)
            first++;
        while (end > first && Vector.Load(line + (end - 1) * Lanes) == Vector<uint>.Zero)
            end--;
        var (from, to) = (first, first);
        for (var i = first; i < end; )
        {
            var j = i;
            while (j < end && (Vector.Load(line + j * Lanes) & opaque) == opaque)
                j++;
            if (j - i > to - from)
                (from, to) = (i, j);
            i = j + 1;
        }
        (runs[0], runs[1], runs[2], runs[3]) = (first, from, to, end);
    }

    /// <summary>Lays a row over the ground as <see cref="Blend"/> would, skipping its clear ends and copying its opaque middle.</summary>
    private static void LayRow(uint* line, uint* ground, ReadOnlySpan<int> runs)
    {
        var (first, from, to, end) = (runs[0] * Lanes, runs[1] * Lanes, runs[2] * Lanes, runs[3] * Lanes);
        Blend(line + first, ground + first, from - first, adds: false);
        Buffer.MemoryCopy(line + from, ground + from, (long)(to - from) * 4, (long)(to - from) * 4);
        Blend(line + to, ground + to, end - to, adds: false);
    }

    /// <summary>
    /// Draws a sharp blit from the picture's rows stretched to its columns, each stretched once for as long as the
    /// columns stay the same: a picture that moves up or down, or grows by a row, is stretched no more.
    /// </summary>
    private void DrawFromRows(PixelBlock target, object image, BlitAxis y, int top, int rows, int left, BlitInk ink)
    {
        var key = new BlitKey(image, source, width, 0, false, ink.Tint, HashOfColumns());
        var known = FindRows(key);
        var slid = known is null && HasSlidSlightly(key);
        NoteColumns(key);
        if (known is not null && isHolding)
        {
            HoldRows(known, target, y, top, rows, left, ink.Adds);
            return;
        }
        // Nothing held back may be laid after what is drawn now, nor lose the rows it was held with.
        Settle();
        if (known is null)
            known = WasSeenBefore(key) || slid ? KeepRows(key) : null;
        if (known is null)
        {
            for (var row = top; row < top + rows; row++)
                BlendRow(target, Stretched(ref upper, y.Nearest(row)), row, left, ink.Adds);
            return;
        }
        known.LastFrame = frame;
        var lays = !ink.Adds && left + paddedWidth <= target.Width;
        var runs = known.Runs!;
        fixed (uint* lines = known.Lines)
            for (var row = top; row < top + rows; row++)
            {
                var sourceRow = y.Nearest(row);
                var line = lines + (long)sourceRow * paddedWidth;
                Ready(known, line, sourceRow, runs.AsSpan(RowRuns * sourceRow, RowRuns));
                if (lays)
                    LayRow(line, target.Row(row) + left, runs.AsSpan(RowRuns * sourceRow, 4));
                else
                    BlendRow(target, line, row, left, ink.Adds);
            }
    }

    /// <summary>Holds back a blit from kept rows, once the rows it shows are stretched.</summary>
    private void HoldRows(KeptBlit known, PixelBlock target, BlitAxis y, int top, int rows, int left, bool adds)
    {
        known.LastFrame = frame;
        var runs = known.Runs!;
        fixed (uint* lines = known.Lines)
            for (var row = top; row < top + rows; row++)
            {
                var sourceRow = y.Nearest(row);
                if (runs[RowRuns * sourceRow + Filled] == 0)
                    Fill(lines + (long)sourceRow * paddedWidth, sourceRow, runs.AsSpan(RowRuns * sourceRow, RowRuns));
            }
        held.Add(new(known, known.Number, target, top, left, rows, width, paddedWidth, adds, y));
    }

    /// <summary>Stretches and tints a source row into its kept place, and notes its runs.</summary>
    private void Fill(uint* line, int sourceRow, Span<int> runs)
    {
        Gather(source.Row(sourceRow), nearColumns, line);
        if ((uint)tint != uint.MaxValue)
            Tint(line);
        NoteRuns(line, runs);
    }

    /// <summary>Notes the runs of a stretched row, and whether it is opaque all along.</summary>
    private void NoteRuns(uint* line, Span<int> runs)
    {
        FindRuns(line, runs);
        var opaque = true;
        var whole = width / Lanes * Lanes;
        for (var i = 0; i < whole; i += Lanes)
            opaque &= Vector.GreaterThanOrEqualAll(Vector.Load(line + i), new Vector<uint>(Opaque));
        for (var i = whole; i < width; i++)
            opaque &= line[i] >= Opaque;
        runs[Filled] = opaque ? 2 : 1;
    }

    /// <summary>Clear (0), translucent (1) or opaque (2).</summary>
    private static int KindOf(uint pixel) =>
        pixel == 0 ? 0
        : pixel >= Opaque ? 2
        : 1;

    /// <summary>A digest of which source column each device column of a sharp blit shows.</summary>
    private int HashOfColumns()
    {
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(Columns(nearColumns)));
        return hash.ToHashCode();
    }

    /// <summary>Whether kept rows were stretched to the columns of the blit about to be drawn.</summary>
    private bool IsMappedAs(KeptBlit blit) =>
        blit.Mapping.AsSpan(0, blit.MappingLength).SequenceEqual(Columns(nearColumns));

    /// <summary>Room for every row of the picture, none of them stretched yet; null when too much is kept.</summary>
    private KeptBlit? KeepRows(BlitKey key)
    {
        var size = paddedWidth * source.Height;
        if (keptRows.Remove(key, out var replaced))
            Forget(replaced);
        if (keptPixels + size > MostKeptPixels)
            return null;
        var lines = ArrayPool<uint>.Shared.Rent(size);
        keptPixels += size;
        var mapping = ArrayPool<uint>.Shared.Rent(width);
        Columns(nearColumns).CopyTo(mapping);
        var runs = ArrayPool<int>.Shared.Rent(RowRuns * source.Height);
        runs.AsSpan(0, RowRuns * source.Height).Clear();
        var blit = spareBlits.Count > 0 ? spareBlits.Pop() : new KeptBlit();
        (blit.Lines, blit.Number, blit.Size, blit.Mapping, blit.MappingLength, blit.LastFrame, blit.IsOpaque) = (
            lines,
            ++keptCount,
            size,
            mapping,
            width,
            frame,
            null
        );
        blit.Runs = runs;
        keptRows[key] = blit;
        return blit;
    }

    private bool IsOpaque(uint[] lines, int rows)
    {
        for (var row = 0; row < rows; row++)
            foreach (var pixel in lines.AsSpan(row * paddedWidth, width))
                if (pixel < Opaque)
                    return false;
        return true;
    }
}

using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

internal sealed unsafe partial class Blitter
{
    /// <summary>
    /// Holds back the blits from kept copies that follow, the first of which hides the whole target, until
    /// <see cref="Settle"/>. Anything else drawn in the target must settle first.
    /// </summary>
    public void BeginBackdrop()
    {
        Settle();
        isHolding = true;
    }

    /// <summary>Lays down the blits held back, from the snapshot where they are those that made it.</summary>
    public void Settle()
    {
        if (!isHolding)
            return;
        isHolding = false;
        // Called from within a blit too, whose own sizes must outlast the laying.
        var (ownWidth, ownPaddedWidth) = (width, paddedWidth);
        var start = 0;
        if (backdrop.Count > 0 && backdrop.Count <= held.Count && LeadsWith(held, backdrop, backdrop.Count))
        {
            Restore(held[0].Target);
            start = backdrop.Count;
        }
        else
        {
            backdrop.Clear();
            // Snapshot the part that stayed the same since the frame before, where copying it back costs less than
            // blending it.
            var same = 0;
            while (same < Math.Min(held.Count, heldBefore.Count) && held[same] == heldBefore[same])
                same++;
            if (same > 1 && PixelsOf(held, same) >= 3L * held[0].Target.Width * held[0].Target.Height / 2)
            {
                for (; start < same; start++)
                    Lay(held[start]);
                Snapshot(held[0].Target);
                for (var i = 0; i < same; i++)
                    backdrop.Add(held[i]);
            }
        }
        for (; start < held.Count; start++)
            Lay(held[start]);
        heldBefore.Clear();
        heldBefore.AddRange(held);
        held.Clear();
        (width, paddedWidth) = (ownWidth, ownPaddedWidth);
    }

    private static bool LeadsWith(List<HeldBlit> blits, List<HeldBlit> lead, int count)
    {
        for (var i = 0; i < count; i++)
            if (blits[i] != lead[i])
                return false;
        return true;
    }

    private static long PixelsOf(List<HeldBlit> blits, int count)
    {
        var pixels = 0L;
        for (var i = 0; i < count; i++)
            pixels += (long)blits[i].Width * blits[i].Rows;
        return pixels;
    }

    private void Lay(in HeldBlit blit)
    {
        (width, paddedWidth) = (blit.Width, blit.PaddedWidth);
        // As when drawn at once: where the padding stays within the target, opaque stretches are copied.
        var lays = !blit.Adds && blit.Left + paddedWidth <= blit.Target.Width;
        var runs = lays && blit.Down is null ? blit.Copy.Runs ??= RunsOf(blit.Copy.Lines, blit.Rows) : blit.Copy.Runs;
        var stride = blit.Down is null ? 4 : RowRuns;
        fixed (uint* lines = blit.Copy.Lines)
            for (var row = 0; row < blit.Rows; row++)
            {
                var line = blit.Down is { } down ? down.Nearest(blit.Top + row) : row;
                var state = blit.Down is null ? 0 : runs![RowRuns * line + Filled];
                // Opaque pixels hide the ground, so the moved ones can follow once the row is at hand; added light
                // does not.
                var movesAfter = state == MovingOpaque && !blit.Adds;
                if (state >= Moving && !movesAfter)
                    MoveColumns(blit.Copy, lines + (long)line * paddedWidth, runs.AsSpan(RowRuns * line, RowRuns));
                if (lays)
                    LayRow(
                        lines + (long)line * paddedWidth,
                        blit.Target.Row(blit.Top + row) + blit.Left,
                        runs.AsSpan(stride * line, 4)
                    );
                else
                    BlendRow(blit.Target, lines + (long)line * paddedWidth, blit.Top + row, blit.Left, blit.Adds);
                if (movesAfter)
                    MoveColumnsAfter(blit, lines + (long)line * paddedWidth, runs.AsSpan(RowRuns * line, RowRuns), row);
            }
    }

    /// <summary>Takes over the moved columns of an opaque row already laid, on the copy and on the ground alike.</summary>
    private void MoveColumnsAfter(in HeldBlit blit, uint* line, Span<int> runs, int row)
    {
        MoveColumns(blit.Copy, line, runs);
        var ground = blit.Target.Row(blit.Top + row) + blit.Left;
        var moved = blit.Copy.MovedTo.AsSpan(0, blit.Copy.MovedCount);
        foreach (var column in moved)
            ground[column] = line[column];
    }

    private void Snapshot(PixelBlock target)
    {
        var size = target.Width * target.Height;
        if (backdropPixels.Length != size)
            backdropPixels = GC.AllocateUninitializedArray<uint>(size);
        for (var row = 0; row < target.Height; row++)
            new Span<uint>(target.Row(row), target.Width).CopyTo(backdropPixels.AsSpan(row * target.Width));
    }

    private void Restore(PixelBlock target)
    {
        for (var row = 0; row < target.Height; row++)
            backdropPixels
                .AsSpan(row * target.Width, target.Width)
                .CopyTo(new Span<uint>(target.Row(row), target.Width));
    }
}

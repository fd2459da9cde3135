using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

internal sealed unsafe partial class Blitter
{
    /// <summary>
    /// The rows kept for the columns of the blit about to be drawn. A picture that slides sideways by less than a
    /// pixel in a frame, as the scrolling sky does, shows other source pixels in only a few of its columns: the rows
    /// it was drawn from in the frame before are taken over, and only those columns are stretched again.
    /// </summary>
    private KeptBlit? FindRows(BlitKey key)
    {
        if (keptRows.TryGetValue(key, out var known) && IsMappedAs(known))
            return known;
        if (
            !drawnAlone.TryGetValue(key with { Mapping = 0 }, out var before)
            || before.Frame != frame - 1
            || before.Times > 1
            || before.Key == key
            || !keptRows.TryGetValue(before.Key, out var slid)
            || slid.LastFrame != frame - 1
            || !IsMappedAs(slid, before.Columns)
        )
            return null;
        var moved = MovedColumns(slid.Mapping);
        if (moved == 0)
            return null;
        keptRows.Remove(before.Key);
        if (keptRows.Remove(key, out var clash))
            Forget(clash);
        // Rows still waiting for the columns of an earlier slide are stretched anew when next shown.
        var runs = slid.Runs!;
        for (var row = 0; row < source.Height; row++)
            if (runs[RowRuns * row + Filled] >= Moving)
                runs[RowRuns * row + Filled] = 0;
        if (!TryMoveLater(slid, moved))
            Restretch(slid, moved);
        Columns(nearColumns).CopyTo(slid.Mapping);
        // Whatever was held back or snapshotted from these rows before showed other pixels.
        slid.Number = ++keptCount;
        keptRows[key] = slid;
        return slid;
    }

    /// <summary>
    /// Whether the picture, drawn alone in the frame before at the same size and ink but without kept rows, showed
    /// the same source pixels in all but a few columns: it is sliding, and its rows are worth keeping now.
    /// </summary>
    private bool HasSlidSlightly(BlitKey key) =>
        drawnAlone.TryGetValue(key with { Mapping = 0 }, out var before)
        && before.Frame == frame - 1
        && before.Times == 1
        && before.Key != key
        && MovedColumns(before.Columns) > 0;

    /// <summary>Notes the columns that a sharp picture is drawn with, and how often it is drawn in this frame.</summary>
    private void NoteColumns(BlitKey key)
    {
        var family = key with { Mapping = 0 };
        if (!drawnAlone.TryGetValue(family, out var drawn))
        {
            // A picture that grows and shrinks is a new one at each size: the records are used again.
            drawn = spareDrawn.Count > 0 ? spareDrawn.Pop() : new DrawnColumns();
            (drawn.Columns, drawn.Frame) = (ArrayPool<uint>.Shared.Rent(width), int.MinValue);
            drawnAlone[family] = drawn;
        }
        drawn.Times = drawn.Frame == frame ? drawn.Times + 1 : 1;
        (drawn.Key, drawn.Frame) = (key, frame);
        Columns(nearColumns).CopyTo(drawn.Columns);
    }

    private static bool IsMappedAs(KeptBlit blit, uint[] columns) =>
        blit.Mapping.AsSpan(0, blit.MappingLength).SequenceEqual(columns.AsSpan(0, blit.MappingLength));

    /// <summary>
    /// Notes in <see cref="movedColumns"/> the columns that show another source column than they did; 0 when there
    /// are so many that stretching the rows anew costs as little.
    /// </summary>
    private int MovedColumns(uint[] columnsBefore)
    {
        var moved = 0;
        for (var i = 0; i < width; i++)
        {
            if (columnsBefore[i] == nearColumns[i])
                continue;
            if (moved == width / MostMovedShare)
                return 0;
            movedColumns[moved++] = (uint)i;
        }
        return moved;
    }

    /// <summary>
    /// Where each moved column now shows the source column that a column beside it showed, notes which, so that each
    /// row takes those pixels over as it is next laid, while it is at hand anyway; false where one shows a new one.
    /// </summary>
    private bool TryMoveLater(KeptBlit blit, int moved)
    {
        if (blit.MovedTo.Length < moved)
            (blit.MovedTo, blit.MovedFrom) = (
                new uint[width / MostMovedShare + 1],
                new uint[width / MostMovedShare + 1]
            );
        var before = blit.Mapping;
        for (var i = 0; i < moved; i++)
        {
            var column = (int)movedColumns[i];
            var shown = nearColumns[column];
            var from =
                column > 0 && before[column - 1] == shown ? column - 1
                : column + 1 < width && before[column + 1] == shown ? column + 1
                : -1;
            if (from < 0)
                return false;
            (blit.MovedTo[i], blit.MovedFrom[i]) = ((uint)column, (uint)from);
        }
        blit.MovedCount = moved;
        var runs = blit.Runs!;
        for (var row = 0; row < source.Height; row++)
        {
            ref var filled = ref runs[RowRuns * row + Filled];
            filled = filled switch
            {
                1 => Moving,
                2 => MovingOpaque,
                _ => filled,
            };
        }
        return true;
    }

    /// <summary>Readies a kept row to be laid: stretched if it is not yet, its moved columns taken over if it slid.</summary>
    private void Ready(KeptBlit blit, uint* line, int sourceRow, Span<int> runs)
    {
        if (runs[Filled] == 0)
            Fill(line, sourceRow, runs);
        else if (runs[Filled] >= Moving)
            MoveColumns(blit, line, runs);
    }

    private void MoveColumns(KeptBlit blit, uint* line, Span<int> runs)
    {
        var moved = blit.MovedCount;
        // The neighbours' pixels as they were, should a neighbour have moved too.
        for (var i = 0; i < moved; i++)
            spare[i] = line[blit.MovedFrom[i]];
        var sameKinds = true;
        for (var i = 0; i < moved; i++)
        {
            ref var pixel = ref line[blit.MovedTo[i]];
            sameKinds &= KindOf(pixel) == KindOf(spare[i]);
            pixel = spare[i];
        }
        if (runs[Filled] == MovingOpaque)
            runs[Filled] = 2;
        else if (sameKinds)
            runs[Filled] = 1;
        else
            NoteRuns(line, runs);
    }

    /// <summary>Stretches the moved columns of each row already stretched, and notes its runs again where they change.</summary>
    private void Restretch(KeptBlit blit, int moved)
    {
        if ((uint)tint != uint.MaxValue)
            ChooseTint();
        var runs = blit.Runs!;
        fixed (uint* lines = blit.Lines)
            for (var sourceRow = 0; sourceRow < source.Height; sourceRow++)
            {
                var rowRuns = runs.AsSpan(RowRuns * sourceRow, RowRuns);
                if (rowRuns[Filled] == 0)
                    continue;
                var row = source.Row(sourceRow);
                var line = lines + (long)sourceRow * paddedWidth;
                for (var i = 0; i < moved; i++)
                    spare[i] = row[nearColumns[movedColumns[i]]];
                if ((uint)tint != uint.MaxValue)
                    for (var i = 0; i < moved; i += Lanes)
                        PixelMaths.Scale(Vector.Load(spare + i), tintEven, tintOdd).Store(spare + i);
                // The runs change only where a clear, translucent or opaque pixel gives way to one of another kind.
                var sameKinds = true;
                for (var i = 0; i < moved; i++)
                {
                    ref var pixel = ref line[movedColumns[i]];
                    sameKinds &= KindOf(pixel) == KindOf(spare[i]);
                    pixel = spare[i];
                }
                if (!sameKinds)
                    NoteRuns(line, rowRuns);
            }
    }
}

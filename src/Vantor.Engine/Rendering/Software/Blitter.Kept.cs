using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

internal sealed unsafe partial class Blitter
{
    /// <summary>The source rows that each device row shows, as <see cref="Stretched"/> and the smoothing read them.</summary>
    private ReadOnlySpan<uint> ChooseRows(BlitAxis y, int top, int rows)
    {
        if (rowChoices.Length < 3 * rows)
            rowChoices = new uint[3 * rows];
        for (var row = 0; row < rows; row++)
        {
            var (near, far, share) = isSmooth ? y.Between(top + row) : (y.Nearest(top + row), 0, 0);
            (rowChoices[3 * row], rowChoices[3 * row + 1], rowChoices[3 * row + 2]) = (
                (uint)near,
                (uint)far,
                (uint)share
            );
        }
        return rowChoices.AsSpan(0, 3 * rows);
    }

    private Span<uint> Columns(uint* columns) => new(columns, width);

    /// <summary>A digest of which source pixel each device pixel of the blit shows, and how it smooths them.</summary>
    private int HashOf(ReadOnlySpan<uint> choices)
    {
        var hash = new HashCode();
        hash.AddBytes(MemoryMarshal.AsBytes(Columns(nearColumns)));
        if (isSmooth)
        {
            hash.AddBytes(MemoryMarshal.AsBytes(Columns(farColumns)));
            hash.AddBytes(MemoryMarshal.AsBytes(Columns(shares)));
        }
        hash.AddBytes(MemoryMarshal.AsBytes(choices));
        return hash.ToHashCode();
    }

    /// <summary>Whether a copy shows the same source pixels as the blit about to be drawn, not merely the same digest.</summary>
    private bool IsMappedAs(KeptBlit blit, ReadOnlySpan<uint> choices)
    {
        var mapping = blit.Mapping.AsSpan(0, blit.MappingLength);
        return mapping[..width].SequenceEqual(Columns(nearColumns))
            && mapping.Slice(width, width).SequenceEqual(Columns(farColumns))
            && mapping.Slice(2 * width, width).SequenceEqual(Columns(shares))
            && mapping[(3 * width)..].SequenceEqual(choices);
    }

    /// <summary>Whether the same blit was asked for in an earlier frame, and notes that it was asked for now.</summary>
    private bool WasSeenBefore(BlitKey key)
    {
        var before = seen.TryGetValue(key, out var last) && last < frame;
        seen[key] = frame;
        return before;
    }

    private uint[]? Keep(BlitKey key, ReadOnlySpan<uint> choices)
    {
        var size = paddedWidth * (choices.Length / 3);
        if (kept.Remove(key, out var replaced))
            Forget(replaced);
        if (keptPixels + size > MostKeptPixels)
            return null;
        // The pool hands out whole powers of two: the budget counts the pixels that a copy holds, or a few large
        // copies just over a power of two would take it all, and the small pictures drawn every frame would find no room.
        var lines = ArrayPool<uint>.Shared.Rent(size);
        keptPixels += size;
        var mappingLength = 3 * width + choices.Length;
        var mapping = ArrayPool<uint>.Shared.Rent(mappingLength);
        Columns(nearColumns).CopyTo(mapping);
        Columns(farColumns).CopyTo(mapping.AsSpan(width));
        Columns(shares).CopyTo(mapping.AsSpan(2 * width));
        choices.CopyTo(mapping.AsSpan(3 * width));
        // A picture that moves now and then is kept again at each new place: the records are used again, so that
        // keeping makes no garbage.
        var blit = spareBlits.Count > 0 ? spareBlits.Pop() : new KeptBlit();
        (blit.Lines, blit.Number, blit.Size, blit.Mapping, blit.MappingLength, blit.LastFrame, blit.IsOpaque) = (
            lines,
            ++keptCount,
            size,
            mapping,
            mappingLength,
            frame,
            null
        );
        kept[key] = blit;
        return lines;
    }

    private void Forget(KeptBlit blit)
    {
        keptPixels -= blit.Size;
        ArrayPool<uint>.Shared.Return(blit.Lines);
        ArrayPool<uint>.Shared.Return(blit.Mapping);
        if (blit.Runs is { } runs)
            ArrayPool<int>.Shared.Return(runs);
        blit.Runs = null;
        spareBlits.Push(blit);
    }
}

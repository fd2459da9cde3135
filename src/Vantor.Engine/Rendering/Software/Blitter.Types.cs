using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

internal sealed unsafe partial class Blitter
{
    /// <summary>
    /// Everything that decides the pixels a blit lays down, before they meet the ground: the picture, the size, the
    /// ink, and which of the picture's pixels each device pixel shows, by digest.
    /// </summary>
    private readonly record struct BlitKey(
        object Image,
        PixelBlock Picture,
        int Width,
        int Rows,
        bool Smooth,
        SKColor Tint,
        int Mapping
    );

    /// <summary>The stretched and tinted rows of a blit, and the choices of source pixels they were made by.</summary>
    private sealed class KeptBlit
    {
        public uint[] Lines { get; set; } = [];

        /// <summary>Tells this copy from any kept before it in the same record.</summary>
        public long Number { get; set; }

        /// <summary>How many of the entries of <see cref="Lines"/> are its rows, padded to whole vectors.</summary>
        public int Size { get; set; }

        /// <summary>
        /// Near, far and share columns, each <c>Width</c> long, then near, far and share for each row; the first
        /// <see cref="MappingLength"/> entries count.
        /// </summary>
        public uint[] Mapping { get; set; } = [];

        public int MappingLength { get; set; }

        public int LastFrame { get; set; }

        /// <summary>Whether every pixel of every row is opaque, so that it hides whatever lies under it; once asked.</summary>
        public bool? IsOpaque { get; set; }

        /// <summary>
        /// Where each row's clear and opaque stretches lie, as <see cref="RunsOf"/> finds them, once asked; for kept
        /// rows, <see cref="RowRuns"/> for each source row from the start.
        /// </summary>
        public int[]? Runs { get; set; }

        /// <summary>For rows that slid: the columns that take over the pixels of a neighbour, and from which one.</summary>
        public uint[] MovedTo { get; set; } = [];

        public uint[] MovedFrom { get; set; } = [];

        public int MovedCount { get; set; }
    }

    /// <summary>
    /// A blit from a kept copy, held back: the copy, by its number, and where it goes; for kept rows, which source
    /// row each device row shows. Two are equal when they lay the same pixels in the same places.
    /// </summary>
    private readonly record struct HeldBlit(
        KeptBlit Copy,
        long Number,
        PixelBlock Target,
        int Top,
        int Left,
        int Rows,
        int Width,
        int PaddedWidth,
        bool Adds,
        BlitAxis? Down
    );

    /// <summary>The columns a sharp picture was last drawn with, in which frame, and how often in that frame.</summary>
    private sealed class DrawnColumns
    {
        public BlitKey Key { get; set; }

        public uint[] Columns { get; set; } = [];

        public int Frame { get; set; }

        public int Times { get; set; }
    }

    private struct Line
    {
        public uint* Pixels;
        public int SourceRow;
    }
}

/*
 * Turns source rows into device-width lines of pixels and blends them onto a target, a vector at a
 * time. ChooseColumns fills nearColumns, farColumns and shares, which Stretched then uses to
 * gather a source row, so it must run first, as must ChooseTint when there is a tint. SmoothLine
 * mixes two stretched rows, Faded scales a line, and BlendRow lays one down. They share width,
 * paddedWidth and the scratch line spare, which the next call may overwrite.
 */
using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Vantor.Engine;

internal sealed unsafe partial class Blitter
{
    private void BlendRow(PixelBlock target, uint* line, int row, int left, bool adds)
    {
        // Clear padding lays nothing, so whole vectors may run past the blit's width but not past
        // the target's row: at left 90, a padded width of 16 does not fit in 100 pixels.
        if (left + paddedWidth <= target.Width)
            Blend(line, target.Row(row) + left, paddedWidth, adds);
        else
            BlendAtEdge(line, target.Row(row) + left, adds);
    }

    /// <summary>
    /// A non-empty range inside the picture, so that a column clamped to First and End - 1 can be
    /// read unchecked.
    /// </summary>
    private static bool Fits(BlitAxis axis, int size) => axis.First >= 0 && axis.First < axis.End && axis.End <= size;

    /// <summary>
    /// Steps by whole vectors, so count must be a multiple of Lanes or pixels past it are touched.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Blend(uint* line, uint* ground, int count, bool adds)
    {
        for (var i = 0; i < count; i += Lanes)
        {
            var pixels = Vector.Load(line + i);
            if (pixels == Vector<uint>.Zero)
                continue;
            // Adding needs the ground; otherwise a vector that is opaque throughout is stored
            // without reading it.
            if (adds)
                pixels = PixelMaths.Add(pixels, Vector.Load(ground + i));
            else if ((pixels & new Vector<uint>(Opaque)) != new Vector<uint>(Opaque))
                pixels = PixelMaths.Over(pixels, Vector.Load(ground + i));
            pixels.Store(ground + i);
        }
    }

    /// <summary>The padding would reach past the bitmap's row, so the last few pixels are blended on a copy.</summary>
    private void BlendAtEdge(uint* line, uint* ground, bool adds)
    {
        var whole = paddedWidth - Lanes;
        Blend(line, ground, whole, adds);
        // From 1 to Lanes pixels: with 8 lanes and a width of 13, whole is 8 and rest is 5.
        var rest = width - whole;
        var copy = new Span<uint>(edge, Lanes);
        new Span<uint>(ground + whole, rest).CopyTo(copy);
        Blend(line + whole, edge, Lanes, adds);
        copy[..rest].CopyTo(new(ground + whole, rest));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ChooseColumns(BlitAxis x, int left)
    {
        var i = Avx.IsSupported && x.IsPlainOver(left, width) ? ChooseColumnsInLanes(x, left) : 0;
        for (; i < width; i++)
        {
            // A sharp blit has no second column, so its far column and share are 0.
            var (near, far, share) = isSmooth ? x.Between(left + i) : (x.Nearest(left + i), 0, 0);
            nearColumns[i] = (uint)near;
            farColumns[i] = (uint)far;
            // Stretched reads the shares as 16-bit lanes, two to a pixel, so both halves must hold
            // the share.
            shares[i] = (uint)share * PixelMaths.BothHalves;
        }
    }

    /// <summary>
    /// Chooses four columns at a time, each by the same sums as <see cref="BlitAxis.Nearest"/> and
    /// <see cref="BlitAxis.Between"/>, and returns how many it chose: the rest are left to those.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int ChooseColumnsInLanes(BlitAxis x, int left)
    {
        var (origin, step) = (Vector256.Create(x.Origin), Vector256.Create(x.Step));
        var (first, last) = (Vector128.Create(x.First), Vector128.Create(x.End - 1));
        var centres = Vector256.Create(0.5, 1.5, 2.5, 3.5);
        var i = 0;
        for (; i + 4 <= width; i += 4)
        {
            var place = origin + (Vector256.Create((double)(left + i)) + centres) * step;
            if (!isSmooth)
            {
                // A place exactly on a boundary belongs to the pixel before it: 3.0 gives column
                // 2, while 3.2 gives 3.
                var nearest = Avx.ConvertToVector128Int32WithTruncation(Vector256.Ceiling(place)) - Vector128<int>.One;
                Vector128.Max(first, Vector128.Min(nearest, last)).AsUInt32().Store(nearColumns + i);
                Vector128<uint>.Zero.Store(farColumns + i);
                Vector128<uint>.Zero.Store(shares + i);
                continue;
            }
            // Fixed point with 8 bits of fraction, measured between pixel centres: place 3.75
            // becomes 832, which is column 3 and a share of 64, a quarter of the way to column 4.
            var fixedPoint = Avx.ConvertToVector128Int32WithTruncation(
                Vector256.Floor((place - Vector256.Create(0.5)) * Vector256.Create(256.0))
            );
            // The arithmetic shift rounds down below zero too: -64 gives column -1, which is then
            // clamped to first.
            var near = Vector128.ShiftRightArithmetic(fixedPoint, 8);
            Vector128.Max(first, Vector128.Min(near, last)).AsUInt32().Store(nearColumns + i);
            Vector128.Max(first, Vector128.Min(near + Vector128<int>.One, last)).AsUInt32().Store(farColumns + i);
            ((fixedPoint & Vector128.Create(255)).AsUInt32() * PixelMaths.BothHalves).Store(shares + i);
        }
        return i;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private uint* SmoothLine((int Near, int Far, int Share) rows)
    {
        // Going down the picture, the last far row is often the next near one: after rows 4 and 5,
        // rows 5 and 6 need only 6 stretched.
        if (lower.SourceRow == rows.Near || upper.SourceRow == rows.Far)
            (upper, lower) = (lower, upper);
        var near = Stretched(ref upper, rows.Near);
        if (rows.Share == 0 || rows.Near == rows.Far)
            return near;
        // Stretching may use spare as scratch, so the mix is written there only once both rows are
        // ready.
        var far = Stretched(ref lower, rows.Far);
        var share = new Vector<ushort>((ushort)rows.Share);
        for (var i = 0; i < paddedWidth; i += Lanes)
            PixelMaths.Mix(Vector.Load(near + i), Vector.Load(far + i), share).Store(spare + i);
        return spare;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private uint* Faded(uint* line, float opacity)
    {
        var factor = new Vector<ushort>((ushort)(opacity * 256));
        for (var i = 0; i < paddedWidth; i += Lanes)
            PixelMaths.Scale(Vector.Load(line + i), factor, factor).Store(spare + i);
        // The result goes to spare because line may be a row that Stretched will hand out again.
        return spare;
    }

    /// <summary>A source row at the device's width, tinted, and padded to whole vectors with clear pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private uint* Stretched(ref Line line, int sourceRow)
    {
        var pixels = line.Pixels;
        // Only the row number is compared, so a held line is valid only while the picture, columns
        // and tint stay the same.
        if (line.SourceRow == sourceRow)
            return pixels;
        line.SourceRow = sourceRow;
        Gather(source.Row(sourceRow), nearColumns, pixels);
        if (isSmooth)
        {
            Gather(source.Row(sourceRow), farColumns, spare);
            for (var i = 0; i < paddedWidth; i += Lanes)
                PixelMaths
                    .Mix(Vector.Load(pixels + i), Vector.Load(spare + i), Vector.Load((ushort*)(shares + i)))
                    .Store(pixels + i);
        }
        if ((uint)tint != uint.MaxValue)
            Tint(pixels);
        return pixels;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Gather(uint* row, uint* columns, uint* line)
    {
        // Cleared before the pixels are written, so that whatever they do not cover stays clear:
        // at width 13 padded to 16, the last three.
        Vector<uint>.Zero.Store(line + paddedWidth - Lanes);
        var (i, count) = (0, width);
        for (; i + 4 <= count; i += 4)
        {
            line[i] = row[columns[i]];
            line[i + 1] = row[columns[i + 1]];
            line[i + 2] = row[columns[i + 2]];
            line[i + 3] = row[columns[i + 3]];
        }
        for (; i < count; i++)
            line[i] = row[columns[i]];
    }

    /// <summary>The factors that <see cref="Tint"/> scales the even and the odd channels by, for the blit's tint.</summary>
    private void ChooseTint()
    {
        // Channel times alpha, rounded to nearest, with 256 as one: 255 and 255 give 256, 128 and
        // 255 give 129.
        uint Factor(byte channel) => (uint)(channel * tint.Alpha * 256 + 255 * 255 / 2) / (255 * 255);
        var (first, third) =
            SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? (tint.Blue, tint.Red) : (tint.Red, tint.Blue);
        tintEven = Vector.AsVectorUInt16(new Vector<uint>(Factor(first) | Factor(third) << 16));
        // Alpha is scaled by the tint's alpha alone, hence the full channel value passed for it.
        tintOdd = Vector.AsVectorUInt16(new Vector<uint>(Factor(tint.Green) | Factor(byte.MaxValue) << 16));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Tint(uint* line)
    {
        for (var i = 0; i < paddedWidth; i += Lanes)
            PixelMaths.Scale(Vector.Load(line + i), tintEven, tintOdd).Store(line + i);
    }
}

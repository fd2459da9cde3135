using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vantor.Engine;

/// <summary>
/// Sums on a vector of premultiplied pixels. The even and the odd channels are taken in turn, each widened to 16 bits,
/// and factors are in 256ths.
/// </summary>
internal static class PixelMaths
{
    /// <summary>One factor for the two 16-bit halves of a pixel.</summary>
    public const uint BothHalves = 0x10001;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Scale(Vector<uint> pixels, Vector<ushort> even, Vector<ushort> odd) =>
        Join(Even(pixels) * even, Odd(pixels) * odd);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Mix(Vector<uint> near, Vector<uint> far, Vector<ushort> share)
    {
        var rest = new Vector<ushort>(256) - share;
        return Join(Even(near) * rest + Even(far) * share, Odd(near) * rest + Odd(far) * share);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Over(Vector<uint> source, Vector<uint> ground)
    {
        if (Avx2.IsSupported && Vector<uint>.Count == Vector256<uint>.Count)
            return OverInLanes(source.AsVector256(), ground.AsVector256()).AsVector();
        var clear = new Vector<uint>(256) - (source >>> 24);
        var factor = Vector.AsVectorUInt16(clear | clear << 16);
        return Add(source, Scale(ground, factor, factor));
    }

    /// <summary>
    /// <see cref="Over"/> by the same sums in fewer steps: each pixel's alpha is spread to its two halves by one
    /// shuffle, and each channel is scaled where it lies, by the high half of its product with the factor.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> OverInLanes(Vector256<uint> source, Vector256<uint> ground)
    {
        // For each 16-bit half, the index of its pixel's alpha byte, and one that shuffles in a zero above it.
        var alphas = Vector256.Create(
            0x8007_8007_8003_8003UL,
            0x800F_800F_800B_800BUL,
            0x8007_8007_8003_8003UL,
            0x800F_800F_800B_800BUL
        );
        var clear = Vector256.Create((ushort)256) - Avx2.Shuffle(source.AsByte(), alphas.AsByte()).AsUInt16();
        var channels = ground.AsUInt16();
        // A channel times 256, times the factor, over 65536: the channel times the factor over 256.
        var even = Avx2.MultiplyHigh(Avx2.ShiftLeftLogical(channels, 8), clear);
        var odd = Avx2.MultiplyHigh(channels & Vector256.Create((ushort)0xFF00), clear);
        var scaled = even | Avx2.ShiftLeftLogical(odd, 8);
        return Avx2.AddSaturate(source.AsByte(), scaled.AsByte()).AsUInt32();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Add(Vector<uint> source, Vector<uint> ground) =>
        Vector.AsVectorUInt32(Vector.AddSaturate(Vector.AsVectorByte(source), Vector.AsVectorByte(ground)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<ushort> Even(Vector<uint> pixels) => Vector.AsVectorUInt16(pixels) & new Vector<ushort>(0xFF);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<ushort> Odd(Vector<uint> pixels) => Vector.AsVectorUInt16(pixels) >>> 8;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<uint> Join(Vector<ushort> even, Vector<ushort> odd) =>
        Vector.AsVectorUInt32(even >>> 8 | odd & new Vector<ushort>(0xFF00));
}

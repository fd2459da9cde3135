using System.Runtime.CompilerServices;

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
        var clear = new Vector<uint>(256) - (source >>> 24);
        var factor = Vector.AsVectorUInt16(clear | clear << 16);
        return Add(source, Scale(ground, factor, factor));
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

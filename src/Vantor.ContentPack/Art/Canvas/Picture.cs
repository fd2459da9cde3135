using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantor.ContentPack;

/// <summary>A small pixel canvas, with y down. Drawing is clipped, blends by alpha and returns the picture.</summary>
public sealed partial class Picture(int width, int height)
{
    private readonly Rgba[] pixels = new Rgba[width * height];

    public int Width => width;
    public int Height => height;

    /// <summary>Red, green, blue and straight alpha, row by row from the top.</summary>
    public ReadOnlySpan<byte> Bytes => MemoryMarshal.AsBytes(pixels.AsSpan());

    /// <summary>Reads or replaces a pixel. Everything beyond the edges is clear.</summary>
    public Rgba this[int x, int y]
    {
        [MethodImpl(Hot.Pixels)]
        get => Contains(x, y) ? pixels[y * width + x] : default;
        [MethodImpl(Hot.Pixels)]
        set
        {
            if (Contains(x, y))
                pixels[y * width + x] = value;
        }
    }

    [MethodImpl(Hot.Pixels)]
    public static Picture Of(int width, int height, Func<int, int, Rgba> colourAt)
    {
        var picture = new Picture(width, height);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            picture.pixels[y * width + x] = colourAt(x, y);
        return picture;
    }

    [MethodImpl(Hot.Pixels)]
    public bool Has(int x, int y) => !this[x, y].IsClear;

    public byte[] ToPng() => Png.Encode(width, height, (y, row) => Bytes.Slice(y * width * 4, width * 4).CopyTo(row));

    private bool Contains(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height;
}

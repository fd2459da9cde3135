using SkiaSharp;

namespace Vantor.Engine;

/// <summary>The memory of a bitmap in the platform's own format. It is good only while the bitmap lives.</summary>
internal readonly record struct PixelBlock(nint Address, int Width, int Height, int Stride)
{
    [ThreadStatic]
    private static SKPixmap? scratch;

    private static SKPixmap Scratch => scratch ??= new();

    public bool IsEmpty => Address == 0;

    /// <summary>Empty for pixels on a graphics card or in another format.</summary>
    private static PixelBlock Of(SKPixmap map) =>
        map is { BytesPerPixel: sizeof(uint), AlphaType: not SKAlphaType.Unpremul }
        && map.ColorType == SKImageInfo.PlatformColorType
            ? new(map.GetPixels(), map.Width, map.Height, map.RowBytes / sizeof(uint))
            : default;

    // Through one kept map, since every new one is an object to collect.
    public static PixelBlock Of(SKImage image) => image.PeekPixels(Scratch) ? Of(Scratch) : default;

    public static PixelBlock Of(SKSurface? surface) =>
        surface is not null && surface.PeekPixels(Scratch) ? Of(Scratch) : default;

    public unsafe uint* Row(int y) => (uint*)Address + (long)y * Stride;
}

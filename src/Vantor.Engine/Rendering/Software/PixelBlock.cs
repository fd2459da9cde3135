using SkiaSharp;

namespace Vantor.Engine;

/// <summary>The memory of a bitmap in the platform's own format. It is good only while the bitmap lives.</summary>
internal readonly record struct PixelBlock(nint Address, int Width, int Height, int Stride)
{
    public bool IsEmpty => Address == 0;

    /// <summary>Disposes of the map. Empty for pixels on a graphics card or in another format.</summary>
    public static PixelBlock Of(SKPixmap? map)
    {
        using (map)
            return
                map is { BytesPerPixel: sizeof(uint), AlphaType: not SKAlphaType.Unpremul }
                && map.ColorType == SKImageInfo.PlatformColorType
                ? new(map.GetPixels(), map.Width, map.Height, map.RowBytes / sizeof(uint))
                : default;
    }

    public unsafe uint* Row(int y) => (uint*)Address + (long)y * Stride;
}

using System.Buffers;
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>Traces the edge of a sprite's opaque pixels.</summary>
internal static class SpriteOutlines
{
    /// <summary>A white sprite of the edge alone: outside the shape, or inside it for a negative width.</summary>
    public static Sprite Trace(SKImage image, SpriteBorder border, int width)
    {
        var alphas = ArrayPool<byte>.Shared.Rent(image.Width * image.Height);
        try
        {
            return Trace(ReadShape(image, alphas), image, border, width);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(alphas);
        }
    }

    private static Sprite Trace(Func<int, int, bool> isSolid, SKImage image, SpriteBorder border, int width)
    {
        var (isInner, reach, margin) = (width < 0, Math.Abs(width), Math.Max(width, 0));
        var texture = Texture.Generate(
            image.Width + 2 * margin,
            image.Height + 2 * margin,
            (x, y) => IsEdge(x - margin, y - margin) ? Color.White : Color.Clear
        );
        var (left, bottom, right, top) = border;
        return new(texture, border: new(left + margin, bottom + margin, right + margin, top + margin));

        bool IsEdge(int x, int y)
        {
            if (isSolid(x, y) != isInner)
                return false;
            for (var dy = -reach; dy <= reach; dy++)
            for (var dx = Math.Abs(dy) - reach; dx <= reach - Math.Abs(dy); dx++)
                if (isSolid(x + dx, y + dy) != isInner)
                    return true;
            return false;
        }
    }

    /// <param name="alphas">At least a byte for each pixel: the shape reads from it while it is in use.</param>
    private static unsafe Func<int, int, bool> ReadShape(SKImage image, byte[] alphas)
    {
        var (width, height) = (image.Width, image.Height);
        fixed (byte* pixels = alphas)
            image.ReadPixels(new SKImageInfo(width, height, SKColorType.Alpha8), (nint)pixels, width, 0, 0);
        return (x, y) => x >= 0 && y >= 0 && x < width && y < height && alphas[(height - 1 - y) * width + x] > 127;
    }
}

using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>What a texture shows beyond its edges.</summary>
public enum WrapMode
{
    Clamp,
    Repeat,
}

/// <summary>A picture in memory that never changes. Any thread may make one.</summary>
public sealed class Texture : IDestroyable
{
    private const int BytesPerPixel = 4;
    private SKImage? image;

    private Texture(SKImage image) => (this.image, Width, Height) = (image, image.Width, image.Height);

    public string Name { get; set; } = "";
    public int Width { get; }
    public int Height { get; }
    public FilterMode Filter { get; set; }
    public WrapMode Wrap { get; set; }
    public bool IsDestroyed => image is null;

    internal SKImage? Image => image;

    /// <summary>Decodes a PNG or JPEG file; null when the bytes are neither.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;
        using var bitmap = new SKBitmap(NativeFormat(codec.Info.Width, codec.Info.Height));
        return codec.GetPixels(bitmap.Info, bitmap.GetPixels()) == SKCodecResult.Success ? FromBitmap(bitmap) : null;
    }

    /// <summary>Copies RGBA bytes with straight alpha, top row first.</summary>
    public static unsafe Texture FromPixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(Math.Min(width, height));
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, (long)width * height * BytesPerPixel);
        using var bitmap = new SKBitmap(NativeFormat(width, height));
        fixed (byte* pixels = rgba)
        {
            using var source = new SKPixmap(RgbaFormat(width, height), (nint)pixels);
            source.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        }
        return FromBitmap(bitmap);
    }

    /// <summary>Asks for the colour of every pixel; (0, 0) is the bottom left.</summary>
    public static unsafe Texture Generate(int width, int height, Func<int, int, Color> colorAt)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(Math.Min(width, height));
        // Outside the collected heap: glows and outlines are made while a scene is drawn.
        var count = checked(width * height);
        var memory = NativeMemory.Alloc((nuint)count, (nuint)sizeof(Rgba));
        try
        {
            var pixels = new Span<Rgba>(memory, count);
            for (var i = 0; i < pixels.Length; i++)
            {
                var (r, g, b, a) = colorAt(i % width, height - 1 - i / width);
                pixels[i] = new(Color.ToByte(r), Color.ToByte(g), Color.ToByte(b), Color.ToByte(a));
            }
            return FromPixels(width, height, MemoryMarshal.AsBytes(pixels));
        }
        finally
        {
            NativeMemory.Free(memory);
        }
    }

    /// <summary>(0, 0) is the bottom left. Outside the picture, and once it is destroyed, all is clear.</summary>
    public unsafe Color GetPixel(int x, int y)
    {
        Rgba pixel = default;
        image?.ReadPixels(RgbaFormat(1, 1), (nint)(&pixel), BytesPerPixel, x, Height - 1 - y);
        return Color.FromBytes(pixel.R, pixel.G, pixel.B, pixel.A);
    }

    public byte[] EncodePng()
    {
        ObjectDisposedException.ThrowIf(image is null, this);
        using var data = image.Encode();
        return data.ToArray();
    }

    /// <summary>Frees the pixels. Sprites cut from them stop existing and draw nothing.</summary>
    public void Destroy() => Interlocked.Exchange(ref image, null)?.Dispose();

    /// <summary>A clear picture that Skia paints on, top row first.</summary>
    internal static Texture Painted(int width, int height, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(NativeFormat(width, height));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
            paint(canvas);
        return FromBitmap(bitmap);
    }

    internal static Texture Recolored(SKImage picture, Recoloring change)
    {
        using var bitmap = new SKBitmap(NativeFormat(picture.Width, picture.Height));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { ColorFilter = ColorFilters.For(change), BlendMode = SKBlendMode.Src })
            canvas.DrawImage(picture, 0, 0, SKSamplingOptions.Default, paint);
        return FromBitmap(bitmap);
    }

    private static SKImageInfo NativeFormat(int width, int height) =>
        new(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);

    private static SKImageInfo RgbaFormat(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static Texture FromBitmap(SKBitmap bitmap)
    {
        bitmap.SetImmutable();
        return new(SKImage.FromBitmap(bitmap));
    }

    private readonly record struct Rgba(byte R, byte G, byte B, byte A);
}

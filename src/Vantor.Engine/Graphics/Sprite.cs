using SkiaSharp;

namespace Vantor.Engine;

/// <summary>The edges of a sprite, in pixels, that keep their size when it is sliced.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public SpriteBorder(float all)
        : this(all, all, all, all) { }
}

/// <summary>A rectangle of a texture. One pixel is one world unit.</summary>
public sealed class Sprite : IDestroyable
{
    private SKImage? image;
    private PixelBlock pixels;
    private (int Width, Sprite? Sprite) outline;
    private (SKShader Shader, SKSamplingOptions Sampling, SKMatrix Placement)? tiles;
    private bool isDestroyed;

    /// <param name="rect">In pixels from the texture's bottom left; all of it by default.</param>
    /// <param name="pivot">A fraction of the size; the centre by default.</param>
    public Sprite(Texture texture, Rect? rect = null, Vector2? pivot = null, SpriteBorder border = default)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f);
        Border = border;
    }

    /// <summary>A single white pixel, to be tinted and stretched.</summary>
    public static Sprite White { get; } = new(Texture.Generate(1, 1, (_, _) => Color.White)) { Name = "White" };

    public string Name { get; set; } = "";
    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public SpriteBorder Border { get; }
    public Vector2 Size => Rect.Size;
    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>The rectangle covered when the pivot is at the origin.</summary>
    public Rect Bounds => new(-Size * Pivot, Size);
    public bool IsDestroyed => isDestroyed || Texture.IsDestroyed;

    /// <summary>The sprite's own pixels, cut out so that its neighbours on the texture can never bleed in.</summary>
    internal SKImage? Image => IsDestroyed ? null : image ??= Cut(Texture.Image!);

    /// <summary>The memory of <see cref="Image"/>.</summary>
    internal PixelBlock Pixels =>
        Image is not { } cut ? default
        : pixels.IsEmpty ? pixels = PixelBlock.Of(cut)
        : pixels;

    /// <summary>A copy in the colours of a hologram.</summary>
    internal Sprite? Pale =>
        Image is { } cut
            ? field ??= new(Texture.Recolored(cut, ColorFilters.Pale), border: Border)
            {
                Texture = { Filter = Texture.Filter },
            }
            : null;

    public void Destroy()
    {
        (isDestroyed, image) = (true, null);
        tiles?.Shader.Dispose();
        tiles = null;
    }

    /// <summary>The sprite repeated over the plane. The last is kept, for a sprite tiled in one place frame after frame.</summary>
    internal SKShader? Tiles(SKSamplingOptions sampling, SKMatrix imageToLocal)
    {
        if (Image is not { } cut)
            return null;
        if (tiles is { } kept && kept.Sampling == sampling && kept.Placement == imageToLocal)
            return kept.Shader;
        tiles?.Shader.Dispose();
        var shader = cut.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, sampling, imageToLocal);
        tiles = (shader, sampling, imageToLocal);
        return shader;
    }

    internal Sprite? Outline(int width)
    {
        if (outline.Width != width && Image is { } cut)
            outline = (width, SpriteOutlines.Trace(cut, Border, width));
        return outline.Sprite;
    }

    private SKImage? Cut(SKImage whole)
    {
        var all = SKRectI.Create(Texture.Width, Texture.Height);
        var area = SKRectI.Round(SKRect.Create(Rect.X, Texture.Height - Rect.YMax, Width, Height));
        area.Intersect(all);
        return area == all ? whole
            : area.Width > 0 && area.Height > 0 ? whole.Subset(area)
            : null;
    }
}

using SkiaSharp;

namespace Vantor.Engine.Tests;

/// <summary>The software short cut draws what Skia draws.</summary>
public class BlitterTests : EngineTest
{
    private const int RoundingAllowance = 8;

    [Theory]
    [InlineData(3, DrawMode.Simple, null, false)]
    [InlineData(3, DrawMode.Simple, null, true)]
    [InlineData(0.5f, DrawMode.Simple, null, false)]
    [InlineData(0.75f, DrawMode.Simple, MaterialEffect.Additive, true)]
    [InlineData(1, DrawMode.Tiled, null, false)]
    [InlineData(2, DrawMode.Simple, MaterialEffect.Hologram, false)]
    public void ASpriteLooksTheSameEitherWay(float scale, DrawMode mode, MaterialEffect? effect, bool flipped)
    {
        // An odd width, and sprites that overhang, try the ends of rows.
        Screen.Resize(61, 40);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Owner.Position, camera.Background) = (new(0.5f, 0, -camera.FocalLength), new Color(0.2f, 0.3f, 0.4f));
        var picture = new SceneObject("Picture") { LocalScale = new(scale) }.AddComponent<SpriteRenderer>();
        picture.Sprite = new(Texture.Generate(24, 16, (x, y) => new(x / 24f, y / 16f, x % 2, Math.Min(1, x / 12f))));
        (picture.DrawMode, picture.FlipX, picture.Color) = (mode, flipped, new(1, 0.8f, 0.5f, 0.9f));
        picture.Material = effect is { } chosen ? new(chosen) : null;
        if (mode == DrawMode.Tiled)
            picture.Size = new(100, 100);
        EngineLoop.Step(0.1f);

        using var bySkia = new SKBitmap(Screen.Width, Screen.Height);
        using var blitted = new SKBitmap(Screen.Width, Screen.Height);
        using var bareCanvas = new SKCanvas(bySkia);
        using var surface = SKSurface.Create(blitted.Info, blitted.GetPixels(), blitted.RowBytes);
        EngineLoop.Draw(bareCanvas);
        EngineLoop.Draw(surface.Canvas);

        Assert.True(bySkia.Pixels.Distinct().Count() > 20);
        Assert.InRange(bySkia.Bytes.Zip(blitted.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, RoundingAllowance);
    }

    [Fact]
    public void ASpriteDrawnAgainFromWhatWasKeptFollowsItsChanges()
    {
        Screen.Resize(61, 40);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        (camera.Owner.Position, camera.Background) = (new(0.5f, 0, -camera.FocalLength), new Color(0.2f, 0.3f, 0.4f));
        var picture = new SceneObject("Picture") { LocalScale = new(3) }.AddComponent<SpriteRenderer>();
        picture.Sprite = new(Texture.Generate(24, 16, (x, y) => new(x / 24f, y / 16f, x % 2, Math.Min(1, x / 12f))));
        using var bySkia = new SKBitmap(Screen.Width, Screen.Height);
        using var blitted = new SKBitmap(Screen.Width, Screen.Height);
        using var bareCanvas = new SKCanvas(bySkia);
        using var surface = SKSurface.Create(blitted.Info, blitted.GetPixels(), blitted.RowBytes);

        // Each blit drawn in two frames running is kept, and the frame after that draws from the copy, unless one of
        // these changes what the sprite looks like.
        Action[] changes =
        [
            () => { },
            () => { },
            () => picture.Owner.LocalPosition = new(2.5f, -1, 0),
            () => picture.Color = new(1, 0.5f, 0.25f, 0.8f),
            () => picture.Sprite.Texture.Filter = FilterMode.Bilinear,
            () => picture.FlipX = true,
        ];
        foreach (var change in changes)
        {
            change();
            EngineLoop.Step(0.1f);
            EngineLoop.Draw(surface.Canvas);
            EngineLoop.Draw(bareCanvas);
            Assert.InRange(bySkia.Bytes.Zip(blitted.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, RoundingAllowance);
            EngineLoop.Draw(surface.Canvas);
            EngineLoop.Draw(surface.Canvas);
        }
    }
}

using SkiaSharp;

namespace Vantor.Engine;

/// <summary>
/// A sprite cut once to the shape of its mask, in the drawable's own space, so that it draws as a plain sprite for as
/// long as neither the sprite, its rectangle, its mirroring nor the mask's shape and place against it change. Drawables
/// that ask for the same cut share one.
/// </summary>
internal sealed class KeptCut
{
    // Matrices worked out from two objects' places in the world differ in their last bits from frame to frame.
    private const float Slack = 1e-3f;

    private static readonly List<Shared> Cuts = [];

    private Shared? held;

    /// <summary>The cut for the drawing asked for; null when it cannot be made in advance.</summary>
    public Sprite? For(Sprite picture, Rect area, in SpriteStyle style, SpriteMask mask, SceneObject owner, bool inside)
    {
        if (mask.Sprite is not { } shape || !mask.IsActiveAndEnabled || picture.IsDestroyed || shape.IsDestroyed)
            return null;
        if (!Matrix4x4.Invert(owner.LocalToWorld, out var worldToLocal))
            return null;
        var m = mask.Owner.LocalToWorld * worldToLocal;
        var shapeToLocal = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var wanted = new Key(
            picture,
            area,
            style.FlipX,
            style.FlipY,
            shape,
            mask.Size ?? shape.Size,
            shapeToLocal,
            inside
        );
        if (held is { } kept && kept.Key.Matches(wanted) && !kept.Sprite.IsDestroyed)
            return kept.Sprite;
        Forget();
        held = Cuts.Find(other => other.Key.Matches(wanted) && !other.Sprite.IsDestroyed);
        if (held is null)
        {
            if (picture.Image is not { } image || shape.Image is not { } outline)
                return null;
            held = new(wanted, Cut(image, outline, wanted));
            Cuts.Add(held);
        }
        held.Users++;
        return held.Sprite;
    }

    /// <summary>Lets go of the cut, which is freed once nothing draws it.</summary>
    public void Forget()
    {
        if (held is null)
            return;
        if (--held.Users == 0)
        {
            held.Sprite.Texture.Destroy();
            Cuts.Remove(held);
        }
        held = null;
    }

    private static Sprite Cut(SKImage image, SKImage outline, Key key)
    {
        var area = key.Area;
        var (width, height) = (
            Math.Max(1, (int)MathF.Ceiling(area.Width)),
            Math.Max(1, (int)MathF.Ceiling(area.Height))
        );
        // From local space with y down, as DrawContext hands it to Skia, to the cut's pixels, one to a unit.
        var toPixels = SKMatrix.CreateTranslation(-area.X, area.YMax);
        var texture = Texture.Painted(
            width,
            height,
            canvas =>
            {
                // Inside, the shape is laid first and the picture takes its place within it; outside, the shape
                // clears the picture away.
                if (key.Inside)
                    DrawShape(canvas, outline, key, toPixels, SKBlendMode.SrcOver);
                var whole = DrawContext.ToSkia(area);
                canvas.SetMatrix(in toPixels);
                if (key.FlipX || key.FlipY)
                    canvas.Scale(key.FlipX ? -1 : 1, key.FlipY ? -1 : 1, whole.MidX, whole.MidY);
                using (var paint = new SKPaint { BlendMode = key.Inside ? SKBlendMode.SrcIn : SKBlendMode.SrcOver })
                    canvas.DrawImage(
                        image,
                        whole,
                        DrawContext.SamplingFor(key.Picture, area.Width / key.Picture.Width),
                        paint
                    );
                if (!key.Inside)
                    DrawShape(canvas, outline, key, toPixels, SKBlendMode.DstOut);
            }
        );
        texture.Filter = FilterMode.Point;
        return new(texture) { Name = key.Picture.Name };
    }

    private static void DrawShape(SKCanvas canvas, SKImage outline, in Key key, SKMatrix toPixels, SKBlendMode blend)
    {
        var s = key.ShapeToLocal;
        // The same matrix, for coordinates with y turned down on both sides.
        var shapeToLocal = new SKMatrix(s.M11, -s.M21, s.M31, -s.M12, s.M22, -s.M32, 0, 0, 1);
        var placed = toPixels.PreConcat(shapeToLocal);
        canvas.SetMatrix(in placed);
        var area = new Rect(-key.ShapeSize * key.Shape.Pivot, key.ShapeSize);
        var zoom =
            MathF.Sqrt(MathF.Abs(placed.ScaleX * placed.ScaleY - placed.SkewX * placed.SkewY))
            * area.Width
            / key.Shape.Width;
        using var paint = new SKPaint { BlendMode = blend };
        canvas.DrawImage(outline, DrawContext.ToSkia(area), DrawContext.SamplingFor(key.Shape, zoom), paint);
    }

    private sealed class Shared(Key key, Sprite sprite)
    {
        public Key Key { get; } = key;
        public Sprite Sprite { get; } = sprite;
        public int Users { get; set; }
    }

    private readonly record struct Key(
        Sprite Picture,
        Rect Area,
        bool FlipX,
        bool FlipY,
        Sprite Shape,
        Vector2 ShapeSize,
        Matrix3x2 ShapeToLocal,
        bool Inside
    )
    {
        public bool Matches(in Key other) =>
            Picture == other.Picture
            && Area == other.Area
            && (FlipX, FlipY, Inside) == (other.FlipX, other.FlipY, other.Inside)
            && Shape == other.Shape
            && ShapeSize == other.ShapeSize
            && IsNear(ShapeToLocal, other.ShapeToLocal);

        private static bool IsNear(Matrix3x2 a, Matrix3x2 b) =>
            MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M12 - b.M12) + MathF.Abs(a.M21 - b.M21) + MathF.Abs(a.M22 - b.M22)
                < Slack
            && MathF.Abs(a.M31 - b.M31) + MathF.Abs(a.M32 - b.M32) < Slack * MathF.Max(1, a.Translation.Length());
    }
}

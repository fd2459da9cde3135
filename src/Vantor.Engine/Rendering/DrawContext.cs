using SkiaSharp;

namespace Vantor.Engine;

/// <summary>What a drawable draws with: the canvas, the way from its space to the screen, and the inherited tint.</summary>
internal sealed partial class DrawContext
{
    private Matrix4x4 worldToDevice;
    private SKMatrix localToDevice;

    // The matrix the canvas has, while it is known: most sprites go to the blitter, and what Skia draws in a row is
    // often drawn in one space, such as a box's fill and its border, so Skia is told of a space only when it changes.
    private SKMatrix? canvasMatrix;

    private SKCanvas canvas = null!;

    /// <summary>The canvas to draw on. Whoever asks for it may draw, so the view's ground is laid first.</summary>
    public SKCanvas Canvas
    {
        get
        {
            if (ground is not null)
                LayGround();
            blitter.Settle();
            return canvas;
        }
    }

    /// <summary>Null while overlays are drawn.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The product of the groups above the drawable.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>From local space with y turned down, as Skia has it, to device pixels.</summary>
    public SKMatrix LocalToDevice => localToDevice;

    /// <summary>True when the object is neither turned nor tilted on the screen.</summary>
    public bool IsUpright { get; private set; }

    /// <summary>Device pixels for each local unit.</summary>
    public float PixelsPerUnit => new Vector2(localToDevice.SkewX, localToDevice.ScaleY).Length();

    /// <summary>The part of the device that the clips in force leave open.</summary>
    public SKRect VisibleArea { get; private set; }

    public static SKRect ToSkia(Rect rect) => new(rect.X, -rect.YMax, rect.XMax, -rect.Y);

    public static SKPoint ToSkia(Vector2 point) => new(point.X, -point.Y);

    public static SKColor ToSkia(Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));

    /// <summary>
    /// The canvas, set up for local space with y down: convert coordinates with <c>ToSkia</c>. Do not change its
    /// matrix without restoring it.
    /// </summary>
    public SKCanvas UseLocalSpace()
    {
        var canvas = Canvas;
        if (canvasMatrix != localToDevice)
        {
            canvas.SetMatrix(in localToDevice);
            canvasMatrix = localToDevice;
        }
        return canvas;
    }

    /// <summary>The canvas, set up for device pixels. Do not change its matrix without restoring it.</summary>
    public SKCanvas UseDeviceSpace()
    {
        var canvas = Canvas;
        if (canvasMatrix != SKMatrix.Identity)
        {
            canvas.ResetMatrix();
            canvasMatrix = SKMatrix.Identity;
        }
        return canvas;
    }

    /// <summary>The device rectangle round a local one.</summary>
    public SKRect ToDevice(Rect local)
    {
        if (!IsUpright)
            return localToDevice.MapRect(ToSkia(local));
        var (a, b) = (ToDevice(local.Min), ToDevice(local.Max));
        return new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public SKPoint ToDevice(Vector2 local)
    {
        ref readonly var m = ref localToDevice;
        // Upright, the matrix neither skews nor tilts, and the sums below come to these.
        if (IsUpright)
            return new(m.ScaleX * local.X + m.TransX, m.TransY - m.ScaleY * local.Y);
        var w = m.Persp0 * local.X - m.Persp1 * local.Y + m.Persp2;
        return new(
            (m.ScaleX * local.X - m.SkewX * local.Y + m.TransX) / w,
            (m.SkewY * local.X - m.ScaleY * local.Y + m.TransY) / w
        );
    }

    public bool IsVisible(Rect local) => ToDevice(local).IntersectsWith(VisibleArea);

    /// <summary>For <see cref="IDrawClip"/>, or between <see cref="Save"/> and <see cref="Restore"/>.</summary>
    public void ClipRect(Rect local)
    {
        UseLocalSpace().ClipRect(ToSkia(local));
        ClipChanged();
        VisibleArea = SKRect.Intersect(VisibleArea, ToDevice(local));
    }

    public SavedState Save() => new(Canvas.Save(), VisibleArea, isInLayer);

    public void Restore(SavedState state)
    {
        Canvas.RestoreToCount(state.SaveCount);
        ClipChanged();
        (VisibleArea, isInLayer, canvasMatrix) = (state.VisibleArea, state.IsInLayer, null);
    }

    public void Begin(SKCanvas canvas, Camera? camera)
    {
        LayGround();
        if (canvas != this.canvas)
            blitter.Settle();
        (this.canvas, Camera, isInLayer, canvasMatrix) = (canvas, camera, false, null);
        ClipChanged();
        VisibleArea = SKRect.Create(Screen.Width, Screen.Height);
        var flip = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, Screen.Height, 0);
        worldToDevice = (camera?.WorldToScreenMatrix ?? Matrix4x4.Identity) * flip;
    }

    /// <summary>How far along the camera's view a point lies.</summary>
    public float DistanceTo(Vector3 world) => Vector4.Transform(world, worldToDevice).W;

    /// <summary>
    /// False only when a box in a space, lying wholly in front of the camera, shows nowhere in the visible area: then
    /// nothing inside it can be seen either.
    /// </summary>
    public bool MaySee(in Matrix4x4 localToWorld, Rect area, float depth)
    {
        // Drawing rounds edges outward by up to a pixel, and antialiasing bleeds about as far.
        const float Bleed = 2;
        var m = localToWorld * worldToDevice;
        var (left, top, right, bottom) = (
            float.PositiveInfinity,
            float.PositiveInfinity,
            float.NegativeInfinity,
            float.NegativeInfinity
        );
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? area.X : area.XMax,
                (corner & 2) == 0 ? area.Y : area.YMax,
                (corner & 4) == 0 ? -depth : depth
            );
            var projected = Vector4.Transform(point, m);
            if (!(projected.W > 0))
                return true;
            var (x, y) = (projected.X / projected.W, projected.Y / projected.W);
            if (!float.IsFinite(x) || !float.IsFinite(y))
                return true;
            (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
            (top, bottom) = (MathF.Min(top, y), MathF.Max(bottom, y));
        }
        return new SKRect(left - Bleed, top - Bleed, right + Bleed, bottom + Bleed).IntersectsWith(VisibleArea);
    }

    /// <summary>Makes a space the local one; false when it lies behind the camera or is scaled to nothing.</summary>
    public bool Enter(in Matrix4x4 localToWorld)
    {
        const float Negligible = 1e-6f;
        var m = localToWorld * worldToDevice;
        if (!(m.M44 > 0))
            return false;
        var k = 1 / m.M44;
        var isFlat = (MathF.Abs(m.M14) + MathF.Abs(m.M24)) * k < Negligible;
        IsUpright = isFlat && (MathF.Abs(m.M12) + MathF.Abs(m.M21)) * k < Negligible * 100;
        var (skewX, skewY) = IsUpright ? (0, 0) : (-m.M21 * k, m.M12 * k);
        var (tiltX, tiltY) = isFlat ? (0, 0) : (m.M14 * k, -m.M24 * k);
        localToDevice = new(m.M11 * k, skewX, m.M41 * k, skewY, -m.M22 * k, m.M42 * k, tiltX, tiltY, 1);
        return m.M11 * m.M22 != m.M12 * m.M21;
    }

    public readonly record struct SavedState(int SaveCount, SKRect VisibleArea, bool IsInLayer);
}

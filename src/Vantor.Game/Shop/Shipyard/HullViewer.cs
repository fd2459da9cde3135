namespace Vantor.Game;

/// <summary>A window on a hull's picture, which can be zoomed by wheel or pinch and dragged about.</summary>
public sealed class HullViewer : Component
{
    // At the least zoom the whole hull just fits.
    private const float ZoomMin = 1;
    private const float ZoomMax = 3;
    private const float ZoomPerNotch = 0.2f;
    private const float ZoomPerPinchPixel = 0.01f;
    private const float SwapSeconds = 0.3f;
    private const float Inset = 8;

    private Image picture = null!;
    private Vector2 pan;
    private float slide;

    public float Zoom
    {
        get;
        private set => field = Math.Clamp(value, ZoomMin, ZoomMax);
    } = ZoomMin;

    private static bool IsPinching => Input.TouchCount >= 2;

    /// <param name="fromSide">1 or -1 slides the picture in from the right or the left.</param>
    public void Show(SpriteDesign? sprite, int fromSide = 0)
    {
        picture.Show(sprite);
        pan = Vector2.Zero;
        Owner.StopTweens();
        Owner.TweenValue(fromSide, 0, SwapSeconds, value => slide = value).Eased(Ease.OutStrong);
    }

    protected override SceneObject Build() =>
        Well(Icon(out picture).Anchor(Alignment.Center))
            .Clip()
            .Grow()
            .Attach(out PointerTrigger trigger)
            .Set(_ =>
                (trigger.Dragged, trigger.Scrolled) = (Drag, pointer => Zoom += pointer.ScrollDelta.Y * ZoomPerNotch)
            );

    protected override void OnFrame()
    {
        if (Input.Touches is [var first, var second, ..])
        {
            var before = Vector2.Distance(first.Position - first.Delta, second.Position - second.Delta);
            Zoom += (Vector2.Distance(first.Position, second.Position) - before) * ZoomPerPinchPixel;
        }
        var fitted = Vector2.Max(Vector2.Zero, Owner.Size - new Vector2(2 * Inset));
        var reach = fitted * (Zoom - ZoomMin) / 2;
        pan = Vector2.Clamp(pan, -reach, reach);
        picture.Size(fitted.X * Zoom, fitted.Y * Zoom);
        picture.Owner.AnchoredPosition = pan + new Vector2(slide * Owner.Size.X, 0);
    }

    private void Drag(PointerEvent pointer)
    {
        if (!IsPinching)
            pan += Owner.ScreenToLocal(pointer.Position) - Owner.ScreenToLocal(pointer.Position - pointer.Delta);
    }
}

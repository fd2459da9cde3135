namespace Vantor.Game;

/// <summary>A window on a hull's picture, which can be zoomed by wheel or pinch and dragged about.</summary>
public sealed class HullViewer : Component
{
    // The picture's scale, at the hull's own size in pixels; it opens at the least.
    private const float ZoomMin = 0.2f;
    private const float ZoomMax = 3;

    // The scale gained for each notch of the wheel and for each pixel that a pinch spreads.
    private const float ZoomSpeed = 0.01f;
    private const float SwapSeconds = 0.3f;
    private const string FrameSprite = "shipUpgradeDisplayFrame";

    // A new picture comes in from this far off, on the side the player browsed towards.
    private const float SwapOffset = 10000;

    // How far the picture may be dragged from the middle, in hundredths of the screen per unit of its scale; the
    // height counts two thirds.
    private const float MaxDragDistanceX = 100;
    private const float MaxDragDistanceY = 100;
    private const float HeightShare = 0.67f;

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
        picture.SetNativeSize();
        pan = Vector2.Zero;
        Owner.StopTweens();
        Owner.TweenValue(fromSide, 0, SwapSeconds, value => slide = value).Eased(Ease.OutStrong);
    }

    protected override SceneObject Build() =>
        Stack(
                Picture(KitHooks.FindSprite(FrameSprite), 0, 0)
                    .Set(frame => (frame.KeepAspect, frame.Mode) = (false, DrawMode.Sliced))
                    .Fill(),
                Icon(out picture).Named("Hull").Anchor(Alignment.Center)
            )
            .Clip()
            .Grow()
            .Attach(out PointerTrigger trigger)
            .Set(_ =>
                (trigger.Dragged, trigger.Scrolled) = (Drag, pointer => Zoom += pointer.ScrollDelta.Y * ZoomSpeed)
            );

    protected override void OnFrame()
    {
        if (Input.Touches is [var first, var second, ..])
        {
            var before = Vector2.Distance(first.Position - first.Delta, second.Position - second.Delta);
            Zoom += (Vector2.Distance(first.Position, second.Position) - before) * ZoomSpeed;
        }
        var onScreen = Screen.Size * new Vector2(MaxDragDistanceX, MaxDragDistanceY * HeightShare) * Zoom / 100;
        var reach = Vector2.Abs(Owner.ScreenToLocal(onScreen) - Owner.ScreenToLocal(Vector2.Zero));
        pan = Vector2.Clamp(pan, -reach, reach);
        picture.Owner.LocalScale = new(Zoom, Zoom, 1);
        picture.Owner.AnchoredPosition = pan + new Vector2(slide * SwapOffset, 0);
    }

    private void Drag(PointerEvent pointer)
    {
        if (!IsPinching)
            pan += Owner.ScreenToLocal(pointer.Position) - Owner.ScreenToLocal(pointer.Position - pointer.Delta);
    }
}

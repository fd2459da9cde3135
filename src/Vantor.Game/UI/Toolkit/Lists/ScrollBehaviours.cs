namespace Vantor.Game;

/// <summary>A bottom sheet that slides between two heights as the player drags the lists inside it.</summary>
public sealed class ScrollerInsetResizer : Resizer
{
    private float startingInputYPos;
    private float startingCurrentY;
    private float canvasScale = 1;

    public List<ScrollView> referenceScrollRects { get; } = [];
    public float minSize { get; set; }
    public float maxSize { get; set; }
    public float startingPosition { get; set; }

    private float Lowered
    {
        get => -Owner.AnchoredPosition.Y;
        set => Owner.AnchoredPosition = Owner.AnchoredPosition with { Y = -Maths.Clamp(value, 0, maxSize - minSize) };
    }

    public override void Refresh()
    {
        if (referenceRect != Owner)
            Owner.Size = Owner.Size with { Y = Room.Y - minSize };
    }

    public void SetDefaultPosition() => Lowered = (maxSize - minSize) * Maths.Clamp01(startingPosition);

    protected override void OnStarted()
    {
        canvasScale = GameController.CurrentSceneController?.GetUICanvas()?.GetComponent<Canvas>()?.ScaleFactor ?? 1;
        base.OnStarted();
        SetDefaultPosition();
        foreach (var list in referenceScrollRects)
            list.ValueChanged += delta => OnScroll(delta, list);
    }

    protected override void OnFrame()
    {
        if (Input.GetMouseButtonDown())
            ResetStartingInputParams();
    }

    private void ResetStartingInputParams() =>
        (startingCurrentY, startingInputYPos) = (Math.Abs(Owner.AnchoredPosition.Y), Input.MousePosition.Y);

    private void OnScroll(Vector2 delta, ScrollView list)
    {
        if (!this.Exists() || (Input.TouchCount == 0 && !Input.GetMouseButton()))
            return;
        // Fully up with the list scrolled into: the list scrolls, and the sheet follows from here once it is back.
        if (Owner.AnchoredPosition.Y == 0 && list.Offset.Y > 0)
        {
            ResetStartingInputParams();
            return;
        }
        Lowered = (startingInputYPos - Input.MousePosition.Y) / canvasScale + startingCurrentY;
    }
}

/// <summary>Switches its scroll view from a small size to a large one once the content outgrows the small.</summary>
public sealed class ScrollRectDynamicResizer : Component
{
    public Vector2 minSize { get; set; }
    public Vector2 maxSize { get; set; }

    protected override void OnFrame()
    {
        var content = GetComponent<ScrollView>()!.Content.Size;
        if (minSize.X > 0 && maxSize.X > 0)
            Owner.MinWidth(content.X > minSize.X ? maxSize.X : minSize.X);
        if (minSize.Y > 0 && maxSize.Y > 0)
            Owner.MinHeight(content.Y > minSize.Y ? maxSize.Y : minSize.Y);
    }
}

/// <summary>Applies the player's wheel sensitivity to its scroll view.</summary>
public sealed class ScrollSensitivityModifier : Component
{
    protected override void OnStarted() =>
        GetComponent<ScrollView>()?.WheelStep *= Math.Max(1, VnsKeyBindings.ScrollSensitivityModifier);
}

/// <summary>
/// A marquee: its scroll view rests, travels to the end, rests again and jumps back. A vertical one starts at the
/// content's bottom and travels up.
/// </summary>
public sealed class AutoInfiniteScroller : Component
{
    private float age;

    public float scrollSpeed { get; set; } = 10;
    public float delay { get; set; } = 3;

    protected override void OnActivated() => age = 0;

    protected override void OnFrame()
    {
        var view = GetComponent<ScrollView>()!;
        var distance = view.Range.Length();
        age = (age + Time.Delta) % Math.Max(Time.Delta, 2 * delay + distance / scrollSpeed);
        var travelled = Maths.Clamp((age - delay) * scrollSpeed, 0, distance);
        view.Offset =
            distance <= 0 ? (view.Content.Size - view.Viewport.Size) / 2
            : view.Vertical ? new(0, distance - travelled)
            : new(travelled);
    }
}

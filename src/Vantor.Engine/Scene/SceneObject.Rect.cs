namespace Vantor.Engine;

// The rectangle. Anchors are fractions of the parent's rectangle, the pivot a fraction of this one.
// A new object is an empty rectangle at its parent's centre.
public sealed partial class SceneObject
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;
    private Vector2 size;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetRectValue(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetRectValue(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => SetRectValue(ref pivot, value);
    }

    /// <summary>Where the pivot is, measured from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => SetRectValue(ref anchoredPosition, value);
    }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetRectValue(ref sizeDelta, value);
    }

    /// <summary>The real size, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The bottom-left corner, measured from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top-right corner, measured from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>What the object asked of its parent's layout when that last placed it; null until then.</summary>
    internal Extent? PlacedWidth { get; set; }

    internal Extent? PlacedHeight { get; set; }

    /// <summary>The rectangle in the object's own space, where the pivot is the origin.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The rectangle between the world positions of two opposite corners.</summary>
    public Rect WorldRect =>
        Rect.FromCorners(TransformPoint(Rect.Min.WithZ()).XY(), TransformPoint(Rect.Max.WithZ()).XY());

    private Vector2 AnchorSpan => Parent is null ? default : Parent.size * (anchorMax - anchorMin);
    private Vector2 AnchorPoint =>
        Parent is null ? default : Parent.Rect.Min + Parent.size * (anchorMin + (anchorMax - anchorMin) * pivot);

    public void SetOffsets(Vector2 min, Vector2 max) =>
        SetRect(anchorMin, anchorMax, min + (max - min) * pivot, max - min);

    /// <summary>Sets several values with a single notification.</summary>
    public void SetRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        (this.anchorMin, this.anchorMax) = (anchorMin, anchorMax);
        (this.anchoredPosition, this.sizeDelta) = (anchoredPosition, sizeDelta);
        RefreshRect();
    }

    private void SetRectValue(ref Vector2 field, Vector2 value)
    {
        field = value;
        RefreshRect();
    }

    private void RefreshRect()
    {
        var position = new Vector3(AnchorPoint + anchoredPosition, localPosition.Z);
        if (position != localPosition)
        {
            localPosition = position;
            InvalidateWorld();
        }

        size = AnchorSpan + sizeDelta;
        var rect = new Rect(-size * pivot, size);
        if (rect == Rect)
            return;
        Rect = rect;
        LayoutPass.SizeChanged(this);
        for (var i = 0; i < children.Count; i++)
            children[i].RefreshRect();
        foreach (var component in components)
            component.RaiseRectSizeChanged();
    }
}

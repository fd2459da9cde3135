namespace Vantor.Engine;

/// <summary>
/// Keeps an object's rectangle to a ratio of width to height: one side follows the other, or the whole fits inside
/// or covers its parent.
/// </summary>
public class AspectRatioFitter : Component
{
    public enum AspectMode
    {
        None,
        WidthControlsHeight,
        HeightControlsWidth,
        FitInParent,
        EnvelopeParent,
    }

    public AspectMode Mode
    {
        get;
        set
        {
            field = value;
            Fit();
        }
    }

    /// <summary>Width over height.</summary>
    public float AspectRatio
    {
        get;
        set
        {
            field = value;
            Fit();
        }
    } = 1;

    /// <summary>Sizes the rectangle by the mode at once.</summary>
    public void Fit()
    {
        if (!IsActiveAndEnabled || AspectRatio <= 0)
            return;
        var size = Owner.Size;
        var fitted = Mode switch
        {
            AspectMode.WidthControlsHeight => size with { Y = size.X / AspectRatio },
            AspectMode.HeightControlsWidth => size with { X = size.Y * AspectRatio },
            AspectMode.FitInParent or AspectMode.EnvelopeParent when Owner.Parent is { } parent => Within(
                parent.Size,
                covers: Mode == AspectMode.EnvelopeParent
            ),
            _ => size,
        };
        if (fitted != size)
            Owner.Size = fitted;
    }

    protected override void OnActivated() => Fit();

    protected override void OnRectSizeChanged() => Fit();

    private Vector2 Within(Vector2 room, bool covers)
    {
        var (byWidth, byHeight) = (
            new Vector2(room.X, room.X / AspectRatio),
            new Vector2(room.Y * AspectRatio, room.Y)
        );
        return byWidth.Y <= room.Y != covers ? byWidth : byHeight;
    }
}

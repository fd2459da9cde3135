namespace Vantor.Game;

/// <summary>The record behind a row of a recycled list that can open up to show more.</summary>
public sealed class DDExpandableData<T>(T coreData, float collapsedSize, float expandedSize)
{
    private Tween? tween;
    private float? size;

    public T coreData { get; } = coreData;
    public bool isExpanded { get; private set; }
    public Ease tweenType { get; init; } = Ease.Out;
    public float tweenTimeExpand { get; init; } = 0.2f;
    public float tweenTimeCollapse { get; init; } = 0.15f;

    /// <summary>What the list's source should answer as the row's size.</summary>
    public float Size => size ?? collapsedSize;

    /// <summary>Opens or closes the row, moving the rows after it along.</summary>
    /// <param name="ended">Runs once the row has its new size.</param>
    public void Toggle(RecyclingList list, Action? ended = null)
    {
        isExpanded = !isExpanded;
        var (goal, seconds) = isExpanded ? (expandedSize, tweenTimeExpand) : (collapsedSize, tweenTimeCollapse);
        tween?.Stop();
        tween = list
            .Owner.TweenValue(
                Size,
                goal,
                seconds,
                value =>
                {
                    size = value;
                    list.Reload(normalizedPosition: null);
                }
            )
            .Eased(tweenType);
        if (ended is not null)
            tween.OnComplete(ended);
    }

    /// <summary>Closes the row at once; the list takes its new size at its next reload.</summary>
    public void Fold()
    {
        tween?.Stop();
        (tween, size, isExpanded) = (null, null, false);
    }
}

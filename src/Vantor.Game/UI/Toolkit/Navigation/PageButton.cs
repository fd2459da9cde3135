namespace Vantor.Game;

/// <summary>One page dot: a ring, filled while its page is showing.</summary>
public sealed class PageButton : Component
{
    private const float DotSize = 6;

    private Box dot = null!;

    public int pageIndex { get; set; } = -1;
    public int ItemId { get; set; }
    public Action<int, bool>? clickAction { get; set; }

    public bool IsCurrent
    {
        get;
        set => dot.Color = (field = value) ? Theme.Cyan : Color.Clear;
    }

    public void PageClicked() => clickAction?.Invoke(pageIndex, true);

    protected override SceneObject Build() =>
        ButtonOf(
                PageClicked,
                Block(Color.Clear, DotSize / 2)
                    .Size(DotSize)
                    .Capture(out dot)
                    .Set(ring => ring.BorderColor = Theme.Cyan)
            )
            .Quiet()
            .Owner;
}

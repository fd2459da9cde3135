namespace Vantor.Game;

/// <summary>One page dot: a ring, filled while its page is showing.</summary>
public sealed class PageButton : Component
{
    private const float DotSize = 8;

    private Image dot = null!;

    public int pageIndex { get; set; } = -1;
    public int ItemId { get; set; }
    public Action<int, bool>? clickAction { get; set; }

    public bool IsCurrent { get; private set; }

    /// <summary>Shows the dot's picture for whether its page is the one showing.</summary>
    public void Show(Sprite? sprite, bool isCurrent) => (dot.Sprite, IsCurrent) = (sprite, isCurrent);

    public void PageClicked() => clickAction?.Invoke(pageIndex, true);

    protected override SceneObject Build() => ButtonOf(PageClicked, Icon(out dot, DotSize)).Quiet().Owner;
}

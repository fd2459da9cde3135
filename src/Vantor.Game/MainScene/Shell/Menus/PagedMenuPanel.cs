/*
 * Holds the news pages in one static dictionary that panels share, while each panel keeps its own
 * current page and the furthest page reached. Setting the current index moves that mark, and
 * CheckAndUpdateButtonStates then redraws the dots from the index.
 */
namespace Vantor.Game;

/// <summary>One page of news.</summary>
public sealed record VnInfoItem(int Id, string Title, string Description, int SpriteId, string? Link);

/// <summary>A panel that pages through numbered news items, with a dot for each.</summary>
public abstract class PagedMenuPanel : MenuPanel
{
    private const int NoItem = -1;

    public static OrderedDictionary<int, VnInfoItem> infoItemsDictionary { get; } = [];

    public int lastSeenItemIndex { get; protected set; } = NoItem;

    /// <summary>
    /// The mark only rises, and only to an index no higher than the highest key. With a highest key
    /// of 3 and a mark of 2, setting 1 or 4 leaves the mark at 2, while setting 3 raises it.
    /// </summary>
    public virtual int CurrentItemIndex
    {
        get;
        set
        {
            field = value;
            if (value > lastSeenItemIndex && value <= GetHighestIndex())
                lastSeenItemIndex = value;
        }
    }

    protected List<PageButton> circleButtons { get; } = [];

    /// <summary>
    /// A null result is not kept, so the lookup runs again on the next read until the sprite is
    /// found.
    /// </summary>
    protected Sprite? activeCircleSprite =>
        field ??= SpriteManager.Instance.GetSpriteByKey("CircleFull_8x8")?.RenderSprite;

    protected Sprite? inactiveCircleSprite =>
        field ??= SpriteManager.Instance.GetSpriteByKey("CircleEmpty_8x8")?.RenderSprite;

    /// <summary>
    /// With no pages this gives -1, where Max on an empty sequence would throw.
    /// </summary>
    public static int GetHighestIndex() => infoItemsDictionary.Keys.DefaultIfEmpty(NoItem).Max();

    public static int GetLowestIndex() => infoItemsDictionary.Keys.DefaultIfEmpty(NoItem).Min();

    public virtual void CheckAndUpdateButtonStates()
    {
        foreach (var dot in circleButtons)
        {
            var isCurrent = dot.pageIndex == CurrentItemIndex;
            dot.Show(isCurrent ? activeCircleSprite : inactiveCircleSprite, isCurrent);
        }
    }

    public abstract void SetTitleText();
}

using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The game's news, a page each, paged by dots or by dragging. The device remembers the highest item read, so the
/// captain's log opens these pages by itself only for news not yet seen.
/// </summary>
[Template("MenuPrefabs/WhatsNewMenuPanel")]
public sealed partial class WhatsNewMenuPanel : PagedMenuPanel
{
    public const string LastSeenKey = "LastSeenNewsIndex";
    private const float PageSeconds = 0.15f;

    private readonly Dictionary<int, int> dicPageInfo = [];

    public WhatsNewMenuPanel() => animationMode = AnimationMode.Instant;

    /// <summary>The next opening starts at the first page.</summary>
    public static bool resetIndex { get; set; }

    public int lastSeenNewsIndex { get; private set; } = -1;

    /// <summary>The item being read. Reading an item marks it, and every lower one, as seen; the mark never goes back.</summary>
    public int CurrentNewsIndex
    {
        get;
        set
        {
            field = value;
            if (value <= lastSeenNewsIndex || value > GetHighestIndex())
                return;
            lastSeenNewsIndex = value;
            Preferences.SetInt(LastSeenKey, value);
            PrefsHelper.Save();
        }
    }

    /// <summary>The news that runs now, in the order of the table, with its line breaks made real.</summary>
    public static void SetInfoItemsFromNewsDesigns()
    {
        infoItemsDictionary.Clear();
        var now = SharedManager.CurrentTime();
        foreach (var news in SettingsManager.Instance.NewsDesigns)
        {
            if (news.FromDate < now && news.ExpiryDate > now)
                infoItemsDictionary[news.NewsDesignId] = new(
                    news.NewsDesignId,
                    news.Title,
                    news.Description.Replace(@"\ n", "\n").Replace(@"\n", "\n"),
                    news.SpriteId,
                    news.Link
                );
        }
    }

    public override void SetTitleText() => titleText?.Text = "What's New?".Translate();

    public override void ShowMenu()
    {
        animationMode = AnimationMode.Instant;
        base.ShowMenu();
        dicPageInfo.Clear();
        circleButtons.Clear();
        pageDots.PureDestroyChildren();
        pageView.Content.PureDestroyChildren();
        foreach (var (page, id) in infoItemsDictionary.Keys.Index())
        {
            var dot = Templates.Create<PageButton>(pageDots);
            (dot.pageIndex, dot.ItemId, dot.clickAction) = (page, id, ShowSpecificPage);
            circleButtons.Add(dot);
            dicPageInfo[page] = id;
            var cell = Templates.Create<WhatsNewCell>(pageView.Content);
            cell.Show(infoItemsDictionary[id]);
            cell.OnAnnoucementButtonClick = AnnouncementsButtonClicked;
        }
        ChooseStartingPage();
        CheckAndUpdateButtonStates();
        StartRoutine(ShowStartingPage());
        ToggleBackButton(MenuPanelController.IsChildMenuPanel(this));
        pageView.onPageViewChangedDelegate = OnPageChanged;
    }

    /// <summary>A dot was pressed, or the panel opens on a page.</summary>
    public void ShowSpecificPage(int index, bool animate)
    {
        SoundManager.PlayClick();
        if (dicPageInfo.Count == 0)
            return;
        index = Math.Clamp(index, 0, dicPageInfo.Count - 1);
        CurrentNewsIndex = dicPageInfo[index];
        pageView.ScrollToPage(index + 1, animate, animate ? PageSeconds : 0);
    }

    public void OnPageChanged(int index)
    {
        if (dicPageInfo.Count == 0)
            return;
        CurrentItemIndex = index = Math.Clamp(index, 0, dicPageInfo.Count - 1);
        CurrentNewsIndex = dicPageInfo[index];
        CheckAndUpdateButtonStates();
    }

    public void AnnouncementsButtonClicked()
    {
        MenuPanelController.GoBack();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SetTitleText();
    }

    /// <summary>
    /// From the start when asked; otherwise at the newest page, after marking the first item not yet seen as seen.
    /// </summary>
    private void ChooseStartingPage()
    {
        lastSeenNewsIndex = Preferences.GetInt(LastSeenKey, -1);
        if (infoItemsDictionary.Count == 0)
            return;
        if (resetIndex)
        {
            CurrentItemIndex = 0;
            CurrentNewsIndex = GetLowestIndex();
            resetIndex = false;
            return;
        }
        CurrentItemIndex = dicPageInfo.Count - 1;
        var (highest, lowest) = (GetHighestIndex(), GetLowestIndex());
        var seen = lastSeenNewsIndex;
        do
        {
            seen = Math.Max(Math.Min(seen + 1, highest), lowest);
            CurrentNewsIndex = seen;
        } while (!infoItemsDictionary.ContainsKey(seen) && seen < highest);
    }

    private IEnumerator ShowStartingPage()
    {
        yield return Wait.EndOfFrame;
        ShowSpecificPage(CurrentItemIndex, animate: false);
    }
}

/*
 * Shows one page at a time from two parallel lists, in which a button and its page share an index.
 * TabbedPages fills the lists during layout, OnCreated then dresses the buttons, and ShowTab
 * switches by hiding everything before it shows the chosen page. Listeners on
 * tabStateChangedDelegate hear about both the hiding and the showing.
 */
namespace Vantor.Game;

/// <summary>A panel that shows one of several pages. Its layout places a <see cref="TabbedPages"/>.</summary>
public abstract class TabbedMenuPanel : MenuPanel
{
    private const int NoTab = -1;
    private const string TabFrame = "chatTagFrame";
    private const string ActiveTabFrame = "chatTagFrameActive";

    public delegate void TabStateChangedDelegate(bool shown, int index);

    public TabStateChangedDelegate? tabStateChangedDelegate { get; set; }
    /// <summary>
    /// Starts at 0, which agrees with the first page being the one TabbedPages leaves visible, and
    /// is -1 after HideAllTabPanels.
    /// </summary>
    public int currentTab { get; protected set; }

    protected List<KitButton> tabButtons { get; } = [];
    protected List<SceneObject> tabPanels { get; } = [];

    public void ShowTab(int tabIndex) => ShowTab(tabIndex, playSound: true);

    protected override void OnCreated()
    {
        base.OnCreated();
        var active = SpriteManager.Instance.GetSpriteByKey(ActiveTabFrame);
        foreach (var (index, button) in tabButtons.Index())
        {
            (button.Faces, button.Ink) = ((Color.Clear, Color.Clear, Color.Clear), Theme.Ink);
            Frame(button, index == currentTab);
            SharedManager.SetImageSpriteStates(button, active, active);
        }
    }

    public virtual void ShowTab(int tabIndex, bool playSound)
    {
        if (playSound)
            SoundManager.Instance.PlaySound(SoundManager.SelectSound);
        // Hiding comes before the range check, so a bad index leaves no page showing and
        // currentTab at -1.
        HideAllTabPanels();
        // The shorter list sets the limit: with three buttons and two pages, index 2 is refused.
        if (tabIndex < 0 || tabIndex >= Math.Min(tabButtons.Count, tabPanels.Count))
        {
            Log.Error("TabIndex is greater than the number of menu panel tabs or buttons");
            return;
        }
        currentTab = tabIndex;
        tabButtons[tabIndex].Selected = true;
        Frame(tabButtons[tabIndex], shown: true);
        tabPanels[tabIndex].SetActive(true);
        // By now listeners have had a false for each page, this one included, so the true comes
        // last.
        tabStateChangedDelegate?.Invoke(true, tabIndex);
    }

    /// <summary>Notes a tab without showing it.</summary>
    public void SetCurrentTab(Enum tab) => currentTab = Convert.ToInt32(tab, CultureInfo.InvariantCulture);

    public void HideAllTabPanels()
    {
        currentTab = NoTab;
        foreach (var (index, page) in tabPanels.Index())
        {
            // Listeners run while the page is still active, but currentTab already reads -1.
            tabStateChangedDelegate?.Invoke(false, index);
            page.SetActive(false);
        }
        foreach (var button in tabButtons)
        {
            button.Selected = false;
            Frame(button, shown: false);
        }
    }

    /// <summary>The shown tab wears the active frame.</summary>
    private static void Frame(KitButton button, bool shown) =>
        SharedManager.SetSpriteKey(button.Owner, shown ? ActiveTabFrame : TabFrame, nativeSize: false, DrawMode.Sliced);

    /// <summary>The row of tabs above their pages, the first of them showing.</summary>
    protected SceneObject TabbedPages(params IEnumerable<(string Title, ISceneNode Page)> pages)
    {
        // Indexes start at 0 on each call while the lists only grow, so a second call on the same
        // panel would give buttons indexes that do not match their pages.
        foreach (var (index, (title, page)) in pages.Index())
        {
            tabButtons.Add(TabButton(title, index));
            tabPanels.Add(page.Node.Hidden(index > 0));
        }
        return Column(Row(tabButtons).Gap(2), Stack(tabPanels).Grow()).Gap(6).Grow();
    }

    private KitButton TabButton(string title, int index) =>
        Cell(
                () =>
                {
                    // Pressing the tab already showing does nothing: no sound, no hiding and no
                    // call to listeners. The button itself is silent because ShowTab plays the
                    // sound.
                    if (index != currentTab)
                        ShowTab(index);
                },
                Heading(title).FontSize(Theme.BodySize).AllCaps().Center()
            )
            .Named(title)
            .Height(Theme.ControlHeight)
            .Grow()
            .Center()
            .Set(button => (button.Silent, button.Selected) = (true, index == 0));
}

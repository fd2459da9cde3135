namespace Vantor.Game;

/// <summary>A row of tabs of which one is selected, each optionally showing a page.</summary>
public class KitTabs : Component
{
    private readonly List<KitButton> buttons = [];
    private readonly List<SceneObject?> pages = [];

    public IReadOnlyList<KitButton> Buttons => buttons;

    /// <summary>The player picked another tab.</summary>
    public Action<int>? Changed { get; set; }

    /// <summary>Setting it shows the tab without raising <see cref="Changed"/>.</summary>
    public int Selected
    {
        get;
        set
        {
            field = value;
            for (var i = 0; i < buttons.Count; i++)
            {
                buttons[i].Selected = i == value;
                pages[i]?.SetActive(i == value);
            }
        }
    }

    public KitButton AddTab(string title, SceneObject? page = null)
    {
        var index = buttons.Count;
        var caption = Text(title).FontSize(Theme.CaptionSize).Bold().AllCaps().Center();
        var tab = Cell(() => Pick(index), caption).Named(title).Center().Pad(6, 0).Height(Theme.ControlHeight).Grow();
        buttons.Add(tab);
        pages.Add(page);
        this.With(tab).Height(Theme.ControlHeight).Grow().Selected = Selected;
        return tab;
    }

    private void Pick(int index)
    {
        if (index == Selected)
            return;
        Selected = index;
        Changed?.Invoke(index);
    }
}

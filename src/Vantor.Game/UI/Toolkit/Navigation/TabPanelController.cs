namespace Vantor.Game;

/// <summary>Works the kit's tabs from code, for a strip whose tabs come and go.</summary>
public class TabPanelController : Component
{
    public KitTabs Tabs
    {
        get => field ??= GetComponentInChildren<KitTabs>(includeInactive: true)!;
        set;
    }

    public int SelectedTab => Tabs.Selected;

    public KitButton SelectedButton => Tabs.Buttons[SelectedTab];

    public virtual void ChangeTab(int index) => Tabs.Selected = index;

    public virtual void EnableTab(int index) => ButtonAt(index, "enable")?.Hidden(false);

    public virtual void DisableTab(int index)
    {
        if (ButtonAt(index, "disable")?.Hidden() is not null && index == SelectedTab && Tabs.Buttons.Count > 1)
            ChangeTab(index > 0 ? index - 1 : 1);
    }

    public virtual void DisableAllTabs()
    {
        foreach (var button in Tabs.Buttons)
            button.Hidden();
    }

    private KitButton? ButtonAt(int index, string verb)
    {
        var button = Tabs.Buttons.ElementAtOrDefault(index);
        if (button is null)
            Log.Error($"TabOutOfBounds: Tried to {verb} tab at index {index} when TabCount is {Tabs.Buttons.Count}");
        return button;
    }
}

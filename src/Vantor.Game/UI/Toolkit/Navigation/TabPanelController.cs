namespace Vantor.Game;

/// <summary>Works the kit's tabs from code, for a strip whose tabs come and go.</summary>
public class TabPanelController : Component
{
    /// <summary>Set once a tab was chosen, so that a choice made before the start stands.</summary>
    private bool _overrideDefault;

    public KitTabs Tabs
    {
        get => field ??= Bound(GetComponentInChildren<KitTabs>(includeInactive: true)!);
        set => field = Bound(value);
    }

    public int SelectedTab => Tabs.Selected;

    public KitButton SelectedButton => Tabs.Buttons[SelectedTab];

    public virtual void TabPressed(int index) => ChangeTab(index);

    /// <summary>Shows the tab's page; the chosen button is the one that takes no press.</summary>
    public virtual void ChangeTab(int index)
    {
        _overrideDefault = true;
        Tabs.Selected = index;
        for (var i = 0; i < Tabs.Buttons.Count; i++)
            Tabs.Buttons[i].Interactable = i != index;
    }

    public virtual void EnableTab(int index) => ButtonAt(index, "enable")?.Hidden(false);

    /// <summary>Hides a tab. When it is the selected one, the one before is selected, or the second for the first.</summary>
    public virtual void DisableTab(int index)
    {
        if (ButtonAt(index, "disable") is not { } button)
            return;
        if (index == SelectedTab && index > 0)
            ChangeTab(index - 1);
        else if (index == SelectedTab && Tabs.Buttons.Count > 1)
            ChangeTab(1);
        button.Hidden();
    }

    public virtual void DisableAllTabs()
    {
        foreach (var button in Tabs.Buttons)
            button.Hidden();
    }

    protected override void OnStarted()
    {
        if (!_overrideDefault)
            ChangeTab(0);
    }

    private KitTabs Bound(KitTabs tabs)
    {
        tabs.Changed = TabPressed;
        return tabs;
    }

    private KitButton? ButtonAt(int index, string verb)
    {
        var button = Tabs.Buttons.ElementAtOrDefault(index);
        if (button is null)
            Log.Error($"TabOutOfBounds: Tried to {verb} tab at index {index} when TabCount is {Tabs.Buttons.Count}");
        return button;
    }
}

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

    /// <summary>Hides a tab. When it is the selected one, the nearest shown tab is selected, the one before first.</summary>
    public virtual void DisableTab(int index)
    {
        if (ButtonAt(index, "disable") is not { } button)
            return;
        if (index == SelectedTab && NearestShownTab(index) is { } other)
            ChangeTab(other);
        button.Hidden();
    }

    public virtual void DisableAllTabs()
    {
        foreach (var button in Tabs.Buttons)
            button.Hidden();
    }

    private int? NearestShownTab(int index)
    {
        for (var step = 1; step < Tabs.Buttons.Count; step++)
            foreach (var other in (int[])[index - step, index + step])
                if (Tabs.Buttons.ElementAtOrDefault(other) is { Owner.ActiveSelf: true })
                    return other;
        return null;
    }

    private KitButton? ButtonAt(int index, string verb)
    {
        var button = Tabs.Buttons.ElementAtOrDefault(index);
        if (button is null)
            Log.Error($"TabOutOfBounds: Tried to {verb} tab at index {index} when TabCount is {Tabs.Buttons.Count}");
        return button;
    }
}

/*
 * Draws one tab of the task page and reports when it is switched on. The Toggle holds the on or
 * off state; its change callback runs ChangeSelectedState, which redraws through ShowState and
 * then calls buttonAction. ShowState alone only draws, so code that sets the toggle silently has
 * to call it afterwards.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>The tabs of the theme event's task page.</summary>
public enum ToggleTaskType
{
    /// <summary>
    /// ThemeTaskPanel returns at once for this value, leaving its page as it was.
    /// </summary>
    None,
    DailyTaskToggle,
    AllTaskToggle,
    ExpiredTaskToggle,
    Max,
}

/// <summary>A tab of the task page.</summary>
public sealed class ThemeTaskToggle : Component
{
    public ToggleTaskType ttt = ToggleTaskType.DailyTaskToggle;
    public SceneObject unSelectedState = null!;
    public SceneObject selectedState = null!;
    public Label underText = null!;
    public Label upperText = null!;
    public Toggle toggle = null!;
    /// <summary>
    /// Null until ThemeTaskPanel.InitPanel sets it; a tab switched before then redraws but opens no
    /// page.
    /// </summary>
    public Action<ToggleTaskType>? buttonAction;

    private KitCard card = null!;

    public static ThemeTaskToggle Create(string title, ToggleTaskType type, ToggleGroup group)
    {
        // Both captions carry the same title and lie on top of each other, so switching swaps the
        // style without moving the text.
        var card = Card(
                Stack(
                    Caption(out var under, title).Dim().Center(),
                    Caption(out var upper, title).Bold().Tint(Theme.Cyan).Center()
                )
            )
            .Pad(4)
            .Width(72)
            .Named(title);
        var tab = card.Owner.AddComponent<ThemeTaskToggle>();
        (tab.card, tab.ttt, tab.underText, tab.upperText) = (card, type, under, upper);
        (tab.unSelectedState, tab.selectedState) = (under.Owner, upper.Owner);
        tab.toggle = card.Owner.AddComponent<Toggle>();
        tab.toggle.Group = group;
        tab.toggle.ValueChanged = _ => tab.ChangeSelectedState();
        tab.ShowState(false);
        return tab;
    }

    public void ChangeSelectedState()
    {
        ShowState(toggle.IsOn);
        // Switching off redraws only. In a move from one tab to another, just the newly chosen one
        // reports its type, so the page is changed once.
        if (toggle.IsOn)
            buttonAction?.Invoke(ttt);
    }

    public void ShowState(bool on)
    {
        selectedState.SetActive(on);
        unSelectedState.SetActive(!on);
        card.Selected = on;
    }
}

namespace Vantor.Game;

/// <summary>Switches an element between its normal and highlighted looks, each an action that sets what differs.</summary>
public sealed class UIStateController : Component
{
    public enum UIStateType
    {
        None,
        Normal,
        Highlight,
    }

    public Action? highlightStateElement { get; set; }
    public Action? nonHighlightStateElement { get; set; }
    public UIStateType curType { get; set; }

    public void UpdateUIState(UIStateType state)
    {
        if (state == curType)
            return;
        curType = state;
        Apply();
    }

    protected override void OnStarted() => Apply();

    private void Apply()
    {
        if (curType != UIStateType.None)
            (curType == UIStateType.Highlight ? highlightStateElement : nonHighlightStateElement)?.Invoke();
    }
}

namespace Vantor.Engine;

/// <summary>A control that is on or off. It reports every change, also one made from code.</summary>
public class Toggle : Control
{
    private bool isOn;

    public Action<bool>? ValueChanged { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Switch(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            value?.Members.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool on) => Switch(on, notify: false);

    /// <summary>Brings the look in line with the value; runs before listeners hear of it.</summary>
    protected virtual void OnSwitched() { }

    protected override void OnUsed(PointerEventType type, PointerEvent pointer)
    {
        if (type == PointerEventType.Click && !(isOn && Group is { AllowSwitchOff: false }))
            IsOn = !isOn;
    }

    protected override void OnDestroyed() => Group = null;

    private void Switch(bool on, bool notify)
    {
        if (isOn == on)
            return;
        isOn = on;
        if (on)
            foreach (var other in Group?.Members.FindAll(member => member != this) ?? [])
                other.Switch(false, notify);
        OnSwitched();
        if (notify)
            ValueChanged?.Invoke(on);
    }
}

/// <summary>Toggles of which at most one is on.</summary>
public sealed class ToggleGroup
{
    /// <summary>Whether clicking the toggle that is on turns it off.</summary>
    public bool AllowSwitchOff { get; set; }
    public Toggle? Selected => Members.Find(member => member.IsOn);

    internal List<Toggle> Members { get; } = [];
}

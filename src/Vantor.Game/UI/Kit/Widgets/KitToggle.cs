/*
 * Draws a toggle as a small box with a tick and a caption beside it. OnSwitched does all the
 * painting from IsOn and State, and OnStateChanged calls it too, so both kinds of change end in
 * the same look.
 */
namespace Vantor.Game;

/// <summary>A tick box with its caption.</summary>
public class KitToggle : Toggle
{
    private Box box = null!;
    private VectorIcon tick = null!;

    public Label Label { get; private set; } = null!;

    internal void Compose(string text, bool isOn)
    {
        tick = Icon(Glyph.Tick, 10).Tint(Theme.Void).Anchor(Alignment.Center);
        box = Block(Theme.Sunken).Size(13).With(tick);
        Label = Text(text);
        Owner.AddComponent<RowLayout>();
        this.With(box, Label).Gap(5).Align(Alignment.Left).MinHeight(16);
        // The starting value is set without notifying, so the look is painted explicitly on the
        // next line.
        SetIsOnWithoutNotify(isOn);
        OnSwitched();
    }

    protected override void OnUsed(PointerEventType type, PointerEvent pointer)
    {
        // Only a click is handed to the hook, which receives the base handling as a callback;
        // other pointer events go straight to the base.
        if (type == PointerEventType.Click)
            KitHooks.ClickAfter(() => base.OnUsed(type, pointer));
        else
            base.OnUsed(type, pointer);
    }

    protected override void OnSwitched()
    {
        var disabled = State == ControlState.Disabled;
        var fill = IsOn ? (disabled ? Theme.Edge : Theme.Cyan) : Theme.Sunken;
        tick.Hidden(!IsOn);
        // While pressed, the fill moves 40% of the way towards the edge colour.
        box.Color = State == ControlState.Pressed ? Color.Lerp(fill, Theme.Edge, 0.4f) : fill;
        box.BorderColor =
            State == ControlState.Hovered ? Theme.Ink
            : IsOn ? fill
            : Theme.Edge;
        Label.Color = disabled ? Theme.Dim : Theme.Ink;
    }

    protected override void OnStateChanged()
    {
        OnSwitched();
        base.OnStateChanged();
    }
}

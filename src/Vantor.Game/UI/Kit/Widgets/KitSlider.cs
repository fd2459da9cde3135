/*
 * Builds a track holding a fill and a knob, hands those two to the base slider as Fill and Handle,
 * and recolours them whenever the control state changes.
 */
namespace Vantor.Game;

/// <summary>A slider with a round knob on a thin track. It grows in width.</summary>
public class KitSlider : Slider
{
    private const float KnobSize = 11;

    private Box knob = null!;
    private Box filled = null!;

    public Box Track { get; private set; } = null!;

    internal void Compose()
    {
        Fill = filled = Block(Theme.Cyan, 2).Named("Fill").Fill();
        Handle = knob = Block(Theme.Ink, KnobSize / 2).Named("Handle").Size(KnobSize);
        Track = Block(Theme.Void, 2).Named("Track").With(filled, knob);
        // The track is narrower than the slider by one knob, 5.5 on each side, so a knob centred
        // on either end stays inside: a width of 100 leaves 89.
        Track.Owner.SetRect(new(0, 0.5f), new(1, 0.5f), Vector2.Zero, new(-KnobSize, 4));
        this.With(Track).Height(16).Grow().MinWidth(40);
    }

    protected override void OnStateChanged()
    {
        var disabled = State == ControlState.Disabled;
        filled.Color = disabled ? Theme.Edge : Theme.Cyan;
        knob.Color =
            disabled ? Theme.Edge
            : State == ControlState.Pressed ? Theme.Cyan
            : Theme.Ink;
        (knob.BorderColor, knob.BorderWidth) = (State == ControlState.Hovered ? Theme.Cyan : Color.Clear, 1.5f);
        base.OnStateChanged();
    }
}

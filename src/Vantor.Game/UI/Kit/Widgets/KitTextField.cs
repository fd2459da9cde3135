/*
 * Dresses the base text field with a box, a text label and a placeholder that share one clipped
 * viewport, then colours them by focus and state. Compose reads Content to choose between one line
 * and several, so Content must be set before it runs.
 */
namespace Vantor.Game;

/// <summary>A sunken text field that lights up while it has the keyboard. It grows in width.</summary>
public class KitTextField : TextField
{
    private Box face = null!;

    internal void Compose(string placeholder)
    {
        var multiLine = Content == TextFieldContent.MultiLine;
        var alignment = multiLine ? Alignment.TopLeft : Alignment.Left;
        face = Owner.AddComponent<Box>(box => (box.Radius, box.Color) = (Theme.Radius, Theme.Sunken));
        Label = Paragraph().Named("Text").Align(alignment).Fill().Set(label => label.Wrap = multiLine);
        Placeholder = Kit.Text(placeholder)
            .Named("Placeholder")
            .Tint(Theme.Dim.WithAlpha(0.7f))
            .Align(alignment)
            .Fill();
        SelectionColor = Theme.Cyan.WithAlpha(0.35f);

        Owner.AddComponent<RowLayout>();
        var viewport = new SceneObject("Viewport").Grow().Clip().With(Placeholder, Label);
        this.With(viewport).Gap(Theme.Gap).Pad(6, multiLine ? Theme.Gap : 1).Align(Alignment.Left);
        this.Height(multiLine ? 3 * Theme.ControlHeight : Theme.ControlHeight).Grow().MinWidth(60);
        // Paints the first state by hand, which needs face and Label to exist already.
        OnStateChanged();
    }

    protected override void OnStateChanged()
    {
        // Focus outranks hover, so a focused field keeps its cyan border under the pointer.
        face.BorderColor =
            IsFocused ? Theme.Cyan
            : State == ControlState.Hovered ? Theme.Dim
            : Theme.Edge;
        Label.Color = State == ControlState.Disabled ? Theme.Dim : Theme.Ink;
        base.OnStateChanged();
    }
}

/*
 * Wraps given content in a clipped viewport with a scrollbar track and an empty-text label. Create
 * builds the object and Compose wires its parts once, so the per-frame code can rely on them. Each
 * late frame then settles the layout, makes room for the bar, reports a changed content size and
 * shows or hides the label.
 */
namespace Vantor.Game;

/// <summary>A scroll view with a slim scrollbar, and a line of text for when it is empty.</summary>
public class KitScroll : ScrollView, ILayoutSource
{
    public const string DefaultEmptyText = "Nothing here yet.";

    private const float BarWidth = 3;
    private const float Gutter = 6;

    private Vector2 contentSize;

    public Label EmptyLabel { get; private set; } = null!;

    // Only a height is asked for, which lets a dialog fit a short list.
    Extent ILayoutSource.Measure(Axis axis)
    {
        if (axis == Axis.Horizontal)
            return default;
        var content = Content.GetComponent<LayoutGroup>()?.Measure(axis).Preferred ?? Content.Size.Y;
        // The gutter is added for a horizontal scroll even while no bar shows: content 40 high
        // asks for 46, and never less than one control's height.
        return new(0, Math.Max(Theme.ControlHeight, content + (Vertical ? 0 : Gutter)));
    }

    internal static KitScroll Create(SceneObject content, Axis direction, string empty) =>
        new SceneObject("Scroll").AddComponent<KitScroll>(scroll => scroll.Compose(content, direction, empty)).Grow();

    protected override void OnCreated() => Owner.AddComponent<ScrollSensitivityModifier>();

    protected override void OnLateFrame()
    {
        // Pending layout is settled first, since Range and Content.Size are read just below.
        LayoutPass.Flush();
        var gutter = Range.Length() > 0.5f ? Gutter : 0;
        Viewport.SetOffsets(new(0, Vertical ? 0 : gutter), new(Vertical ? -gutter : 0, 0));
        // Measure depends on the content's height, so a changed size has to mark this object for a
        // new layout pass.
        if (contentSize != Content.Size)
            LayoutPass.MarkDirty(Owner);
        contentSize = Content.Size;
        base.OnLateFrame();
        EmptyLabel.Hidden(HasContent());
    }

    private bool HasContent()
    {
        // A recycling list is judged by its source's cell count, and having no source counts as
        // empty. Otherwise one active child is enough.
        if (GetComponent<RecyclingList>() is { } list)
            return list.Source?.CellCount > 0;
        for (var i = 0; i < Content.ChildCount; i++)
            if (Content.GetChild(i).ActiveSelf)
                return true;
        return false;
    }

    private void Compose(SceneObject content, Axis direction, string empty)
    {
        (Vertical, Horizontal) = (direction == Axis.Vertical, direction == Axis.Horizontal);
        Content = content.Named("Content").Dock(Vertical ? Alignment.Top : Alignment.Left);
        EmptyLabel = Paragraph(empty).Named("Empty").Center().Fill(Theme.Margin).Hidden();

        var handle = Block(Theme.Edge, BarWidth / 2).Named("Handle").Hidden();
        // On a handle stretched across the track, 3 - 6 = -3 leaves 3 of the 6 units, and the 1.5
        // shift moves it to the outer edge.
        handle.Owner.SizeDelta = Vertical ? new(BarWidth - Gutter, 0) : new(0, BarWidth - Gutter);
        handle.Owner.AnchoredPosition = Vertical ? new(BarWidth / 2, 0) : new(0, -BarWidth / 2);
        var track = new SceneObject("Scrollbar").With(handle);
        (Vertical ? track.Width(Gutter) : track.Height(Gutter)).Dock(Vertical ? Alignment.Right : Alignment.Bottom);
        var bar = track.AddComponent<Scrollbar>(made =>
            (made.View, made.Handle, made.Direction) = (this, handle, direction)
        );
        bar.StateChanged = state =>
            handle.Color = state is ControlState.Hovered or ControlState.Pressed ? Theme.Dim : Theme.Edge;

        // The track lies behind the content, which covers it while there is no gutter.
        this.With(track, Overlay(Content).Named("Viewport").Clip(), EmptyLabel);
    }
}

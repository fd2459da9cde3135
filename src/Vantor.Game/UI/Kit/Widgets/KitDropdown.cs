namespace Vantor.Game;

/// <summary>A dropdown that shows the chosen option and ticks it in the list.</summary>
public class KitDropdown : Dropdown
{
    private const float TallestList = 150;
    private const float ListPad = 2;
    private const float OptionGap = 1;

    private Box face = null!;

    /// <summary>The picture shown before an option in the list, or none.</summary>
    public Func<int, SpriteDesign?>? OptionIcon { get; set; }

    /// <summary>The chevron beside the caption.</summary>
    public VectorIcon Arrow { get; private set; } = null!;

    /// <summary>Hears a click on the control, or on the cover under the open list, before the list opens or shuts.</summary>
    public Action? Pressed { get; set; }

    /// <summary>Hears every option picked from the list, the one already chosen too.</summary>
    public Action<int>? Picked { get; set; }

    internal void Compose()
    {
        face = Owner.AddComponent<Box>(box => box.Radius = Theme.Radius);
        Caption = Text().Grow();
        Owner.AddComponent<RowLayout>();
        Arrow = Icon(Glyph.Down, 9).Dim();
        this.With(Caption, Arrow)
            .Gap(Theme.Gap)
            .Pad(6, 0)
            .Align(Alignment.Left)
            .Height(Theme.ControlHeight)
            .MinWidth(90);
        OnStateChanged();
    }

    protected override SceneObject BuildList()
    {
        KitHooks.PlayClick?.Invoke();
        var options = Options.Select(BuildOption).ToList();
        var width = options.Max(option => LayoutPass.Measure(option, Axis.Horizontal).Preferred) + Theme.Margin * 2;
        var list = ScrollList(options).Gap(OptionGap).MinWidth(width).MaxHeight(TallestList);
        return Plate(list).Named("Options").Pad(ListPad).Tint(Theme.Panel);
    }

    // A click while the list is open lands on the cover under it, and closes the list as a click on the control would.
    protected override SceneObject? CreateBlocker(Canvas root)
    {
        var made = base.CreateBlocker(root);
        made?.GetComponent<PointerTrigger>()?.Clicked = _ =>
        {
            Pressed?.Invoke();
            Close();
        };
        return made;
    }

    protected override void OnUsed(PointerEventType type, PointerEvent pointer)
    {
        if (type == PointerEventType.Click)
            Pressed?.Invoke();
        base.OnUsed(type, pointer);
    }

    protected override float OptionOffset(int index) => ListPad + index * (Theme.ControlHeight + OptionGap);

    protected override void OnStateChanged()
    {
        face.Color = State == ControlState.Pressed ? Theme.Panel : Theme.Raised;
        face.BorderColor = State == ControlState.Hovered ? Theme.Dim : Theme.Edge;
        Caption?.Color = State == ControlState.Disabled ? Theme.Dim : Theme.Ink;
        base.OnStateChanged();
    }

    private KitButton BuildOption(string text, int index)
    {
        var caption = Text().Set(label => label.Text = text).Tint(index == Value ? Theme.Cyan : Theme.Ink).Grow();
        var tick = index == Value ? Icon(Glyph.Tick, 9).Tint(Theme.Cyan) : null;
        var icon = OptionIcon?.Invoke(index) is { } picture ? Icon(picture.RenderSprite, 12) : null;
        return Cell(
                () =>
                {
                    Choose(index);
                    Picked?.Invoke(index);
                },
                icon,
                caption,
                tick
            )
            .Named(text)
            .Quiet()
            .Height(Theme.ControlHeight)
            .Pad(Theme.Gap, 0);
    }
}

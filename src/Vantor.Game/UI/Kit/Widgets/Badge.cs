namespace Vantor.Game;

/// <summary>A small pill with a count or a word. It hides while it has nothing to say.</summary>
public class Badge : Component
{
    private const float Side = 11;

    private Box pill = null!;

    public Label Label { get; private set; } = null!;

    public string Text
    {
        get => Label.Text;
        set => this.Hidden(value.Length == 0).Label.Text = value;
    }

    public int Count
    {
        get;
        set => (field, Text) = (value, value <= 0 ? "" : $"{value}");
    }

    public Tone Tone
    {
        get;
        set =>
            (field, pill.Color, Label.Color) = Theme.IsBright(value)
                ? (value, Theme.ColorOf(value), Theme.Void)
                : (value, Theme.Edge, Theme.Ink);
    }

    /// <summary>Shows a picture at its own size behind the text, in place of the pill.</summary>
    public void ShowPicture(Sprite? sprite)
    {
        if (!sprite.Exists())
            return;
        pill.Enabled = false;
        var picture = Kit.Picture(sprite, 0, 0).Anchor(Alignment.Center);
        picture.GetOrAddComponent<LayoutElement>().IgnoreLayout = true;
        picture.SetNativeSize();
        Owner.With(picture);
        picture.Owner.SiblingIndex = 0;
    }

    internal void Compose(string text, Tone tone)
    {
        pill = Owner.AddComponent<Box>(box => (box.Radius, box.TakesPointer) = (Side / 2, false));
        Owner.AddComponent<RowLayout>();
        Label = Kit.Text(text).FontSize(Theme.SmallestSize).Bold().AllCaps();
        this.With(Label).Center().Pad(3.5f, 0).Height(Side).MinWidth(Side).Rigid().Snug().Tone = tone;
    }
}

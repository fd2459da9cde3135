namespace Vantor.Game;

/// <summary>Wraps the world-space label of its object to a width, and sizes the object to the result.</summary>
public sealed class TextSize : Component
{
    public float fitWitdh { get; set; }

    public float width => Label.MeasureText().X;

    public float height => Owner.Size.Y;

    private Label Label => Owner.GetOrAddComponent<Label>();

    public void UpdateText() => FitToWidth(fitWitdh);

    /// <param name="maxWidth">0 for no wrapping.</param>
    /// <param name="maxLines">-1 for no limit.</param>
    public void FitToWidth(float maxWidth, int maxLines = -1)
    {
        (Label.Wrap, Label.BestFit) = (maxWidth > 0, false);
        Label.Overflow = maxLines < 0 ? TextOverflow.Overflow : TextOverflow.Ellipsis;
        var size = maxWidth > 0 ? Label.MeasureText(maxWidth) : Label.MeasureText();
        var tallest = maxLines < 0 ? size.Y : maxLines * LineHeight();
        Owner.Size = new(MathF.Ceiling(size.X), Math.Min(size.Y, tallest));
    }

    public float GetTextWidth(string text) => Measure(text).X;

    private float LineHeight() => Measure("a\na").Y / 2;

    private Vector2 Measure(string text)
    {
        var shown = Label.Text;
        Label.Text = text;
        var size = Label.MeasureText();
        Label.Text = shown;
        return size;
    }
}

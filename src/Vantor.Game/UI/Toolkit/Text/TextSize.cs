using System.Text;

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
    /// <param name="maxLines">
    /// -1 for no limit. With a limit, paragraph k may add that limit less k lines by wrapping, and the paragraphs from
    /// the limit on are dropped.
    /// </param>
    public void FitToWidth(float maxWidth, int maxLines = -1)
    {
        (Label.BestFit, Label.Overflow) = (false, TextOverflow.Overflow);
        if (maxLines >= 0)
            Label.Text = WrapParagraphs(maxWidth, maxLines);
        Label.Wrap = maxLines < 0 && maxWidth > 0;
        var size = Label.Wrap ? Label.MeasureText(maxWidth) : Label.MeasureText();
        Owner.Size = new(MathF.Ceiling(size.X), size.Y);
    }

    public float GetTextWidth(string text) => Measure(text).X;

    private string WrapParagraphs(float width, int maxLines)
    {
        var (paragraphs, text) = (Label.Text.Split('\n'), new StringBuilder());
        for (var k = 0; k < paragraphs.Length; k++)
        {
            text.Append(WrapLine(paragraphs[k], width, maxLines - k));
            if (k + 1 >= maxLines)
                break;
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Breaks a line before each word that would pass the width, a word alone on its line being left whole; past
    /// <paramref name="lineLimit"/> breaks the rest of the line is dropped.
    /// </summary>
    private string WrapLine(string line, float width, int lineLimit)
    {
        if (width == 0 || line.Length == 0)
            return line;
        var (result, word) = (new StringBuilder(), new StringBuilder());
        var (lineWidth, wordWidth, lines) = (0f, 0f, 0);
        for (var i = 0; i < line.Length; i++)
        {
            var (c, w) = (line[i], GetTextWidth(line[i].ToString()));
            if (c == ' ' || i == line.Length - 1)
            {
                if (i == line.Length - 1)
                    (word, wordWidth) = (word.Append(c), wordWidth + w);
                lineWidth += wordWidth;
                if (lineWidth < width)
                    result.Append(word);
                else if (lineLimit != -1 && lines >= lineLimit)
                    break;
                else
                    (result, lines, lineWidth) = (result.Append(word.Replace(' ', '\n')), lines + 1, wordWidth);
                (word, wordWidth) = (word.Clear(), 0);
            }
            (word, wordWidth) = (word.Append(c), wordWidth + w);
        }
        return result.ToString();
    }

    private Vector2 Measure(string text)
    {
        var shown = Label.Text;
        Label.Text = text;
        var size = Label.MeasureText();
        Label.Text = shown;
        return size;
    }
}

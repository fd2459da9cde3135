using System.Collections;
using System.Text;

namespace Vantor.Game;

/// <summary>Shrinks a label in the world, and if need be cuts it, so that it fits the sprite frame of its parent.</summary>
public sealed class VnsTextMeshFit : Component
{
    private const float FrameShare = 0.9f;
    private const string Ellipsis = "...";

    // A label that stays empty this many periods is taken to stay empty.
    private const int EmptyPeriods = 30;
    private const float NoFrame = 1e-10f;

    private string? original;
    private Routine? scheduleUpdate;

    /// <summary>Seconds between two looks at the text.</summary>
    public float refreshTime { get; set; } = 1;

    public float minFontSize { get; set; } = 1;

    /// <summary>Leaves it to <see cref="RefreshTextSize"/>; otherwise a changed text is fitted at the next look.</summary>
    public bool refreshManually { get; set; }

    public float width => Label.MeasureText().X;

    private Label Label => field ??= Owner.GetOrAddComponent<Label>();

    private SpriteRenderer? Frame => Owner.Parent?.GetComponent<SpriteRenderer>();

    public float GetTextWidth(string text)
    {
        (var shown, Label.Text) = (Label.Text, text);
        var measured = width;
        Label.Text = shown;
        return measured;
    }

    public void RefreshTextSize()
    {
        original = Label.Text;
        var frame = Frame?.Bounds ?? default;
        if (frame.Width * frame.Width + frame.Height * frame.Height < NoFrame)
            return;
        var limit = FrameShare * frame.Width;
        if (width <= limit)
            return;
        var fitting = MathF.Floor(limit * Label.FontSize / width);
        Label.FontSize = Math.Max(minFontSize, fitting);
        if (fitting < minFontSize)
            Label.Text = original = Shortened(original, limit);
    }

    /// <summary>
    /// Breaks each line of the text where its words pass the width. <paramref name="maxLines"/> limits the breaks made
    /// in a line and the lines kept; -1 for no limit.
    /// </summary>
    public void FitToWidth(float wantedWidth, int maxLines = -1)
    {
        var lines = Label.Text.Split('\n');
        Dictionary<char, float> widths = [];
        var fitted = new StringBuilder();
        for (var index = 0; index < lines.Length; index++)
        {
            fitted.Append(WrapLine(lines[index], wantedWidth, maxLines < 0 ? -1 : maxLines - index, widths));
            if (maxLines >= 0 && index + 1 >= maxLines)
                break;
            fitted.Append('\n');
        }
        Label.Text = fitted.ToString();
    }

    protected override void OnActivated()
    {
        if (Frame is not null && !refreshManually)
            scheduleUpdate = StartRoutine(UpdateTextSize());
    }

    protected override void OnDeactivated()
    {
        StopRoutine(scheduleUpdate);
        scheduleUpdate = null;
    }

    private IEnumerator UpdateTextSize()
    {
        for (var periods = 0; Label.Text == ""; periods++)
        {
            if (periods == EmptyPeriods)
                yield break;
            yield return Wait.Seconds(refreshTime);
        }
        while (Label.Text != "")
        {
            yield return Wait.Seconds(refreshTime);
            if (Label.Text != original)
                RefreshTextSize();
        }
        yield return null;
    }

    private string Shortened(string text, float limit)
    {
        var letters = new StringInfo(text);
        for (var kept = letters.LengthInTextElements - Ellipsis.Length; kept > 0; kept--)
        {
            var candidate = letters.SubstringByTextElements(0, kept) + Ellipsis;
            if (GetTextWidth(candidate) <= limit)
                return candidate;
        }
        return Ellipsis;
    }

    // A word carries the blank before it, and that blank becomes the break when the word does not fit. Once a line
    // has had its breaks, the word that would need one more ends it.
    private string WrapLine(string text, float wantedWidth, int maxLines, Dictionary<char, float> widths)
    {
        if (wantedWidth == 0 || text == "")
            return text;
        var wrapped = new StringBuilder();
        var word = new StringBuilder();
        var (wordWidth, lineWidth, breaks) = (0f, 0f, 0);
        for (var index = 0; index < text.Length; index++)
        {
            var letter = text[index];
            var last = index == text.Length - 1;
            if (letter != ' ' || last)
            {
                word.Append(letter);
                wordWidth += Width(letter);
            }
            if (letter != ' ' && !last)
                continue;
            if (lineWidth + wordWidth >= wantedWidth)
            {
                if (maxLines != -1 && breaks >= maxLines)
                    break;
                wrapped.Append(word.Replace(' ', '\n'));
                (breaks, lineWidth) = (breaks + 1, wordWidth);
            }
            else
            {
                wrapped.Append(word);
                lineWidth += wordWidth;
            }
            word.Clear().Append(letter);
            wordWidth = Width(letter);
        }
        return wrapped.ToString();

        float Width(char letter) =>
            widths.TryGetValue(letter, out var known) ? known : widths[letter] = LetterWidth(letter);
    }

    // A blank alone measures nothing, so it is the difference that it makes between two letters.
    private float LetterWidth(char letter) =>
        letter == ' ' ? GetTextWidth("a a") - 2 * GetTextWidth("a") : GetTextWidth(letter.ToString());
}

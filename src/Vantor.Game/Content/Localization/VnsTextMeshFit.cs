namespace Vantor.Game;

/// <summary>Shrinks a label in the world, and if need be cuts it, so that it fits the sprite frame of its parent.</summary>
public sealed class VnsTextMeshFit : Component
{
    private const float FrameShare = 0.9f;
    private const string Ellipsis = "...";

    private string? original;

    public float minFontSize { get; set; } = 1;

    /// <summary>Leaves it to <see cref="RefreshTextSize"/>; otherwise a changed text is fitted by itself.</summary>
    public bool refreshManually { get; set; }

    public float width => Label.MeasureText().X;

    private Label Label => field ??= Owner.GetOrAddComponent<Label>();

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
        var limit = FrameShare * (Owner.Parent?.GetComponent<SpriteRenderer>()?.Bounds.Width ?? 0);
        if (limit <= 0 || width <= limit)
            return;
        var fitting = MathF.Floor(limit * Label.FontSize / width);
        Label.FontSize = Math.Max(minFontSize, fitting);
        if (fitting < minFontSize)
            Label.Text = original = Shortened(original, limit);
    }

    /// <summary>Breaks the text into lines of at most this width. Lines beyond <paramref name="maxLines"/> are dropped.</summary>
    public void FitToWidth(float wantedWidth, int maxLines = -1)
    {
        var lines = Label.Text.Split('\n').SelectMany(line => Wrapped(line, wantedWidth));
        Label.Text = string.Join('\n', maxLines < 0 ? lines : lines.Take(maxLines));
    }

    protected override void OnLateFrame()
    {
        if (!refreshManually && Label.Text != original)
            RefreshTextSize();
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

    private List<string> Wrapped(string line, float limit)
    {
        List<string> lines = [];
        foreach (var word in line.Split(' '))
        {
            if (lines.Count > 0 && (limit <= 0 || GetTextWidth($"{lines[^1]} {word}") < limit))
                lines[^1] += $" {word}";
            else
                lines.Add(word);
        }
        return lines;
    }
}

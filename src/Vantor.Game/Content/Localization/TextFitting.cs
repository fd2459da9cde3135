using System.Collections;

namespace Vantor.Game;

/// <summary>Gives a group of labels one font size: the largest at which every one of them fits.</summary>
public sealed class VnsUniFont : Component
{
    private const float LayoutSettleSeconds = 0.1f;

    public List<Label> uniTextList { get; set; } = [];
    public float uniMinFontSize { get; set; } = 7;
    public float uniMaxFontSize { get; set; } = 12;

    private List<Label> Shown => uniTextList.FindAll(label => label.Exists() && label.Owner.ActiveInHierarchy);

    public void RefreshUniFont()
    {
        if (IsActiveAndEnabled)
            StartRoutine(Equalize());
    }

    protected override void OnActivated() => RefreshUniFont();

    protected override void OnStarted() => RefreshUniFont();

    private IEnumerator Equalize()
    {
        foreach (var label in Shown)
        {
            label.FontSize = uniMaxFontSize;
            if (!label.BestFit)
                (label.MinFontSize, label.BestFit) = (uniMinFontSize, true);
        }
        yield return Wait.Seconds(LayoutSettleSeconds);
        var size = MathF.Floor(Shown.Select(label => label.FittedFontSize).DefaultIfEmpty().Min());
        Shown.ForEach(label => (label.FontSize, label.BestFit) = (size, false));
    }
}

/// <summary>A label of one line that is cut, and ends in "...", once it is wider than its rectangle.</summary>
public sealed class TextOverflowClamper : Label
{
    private const string Ellipsis = "...";

    // A text at most this much wider than its rectangle still shows whole.
    private const float Slack = 1;

    private string origin = "";
    private Routine? scheduleRefreshText;

    public float refreshPeriod { get; set; } = 0.25f;

    /// <summary>Switched off, the text is shown whole.</summary>
    public bool clampOverflow { get; set; } = true;

    protected override void OnActivated()
    {
        base.OnActivated();
        origin = "";
        scheduleRefreshText = StartRoutine(Clamp());
    }

    protected override void OnDeactivated()
    {
        StopRoutine(scheduleRefreshText);
        scheduleRefreshText = null;
    }

    private IEnumerator Clamp()
    {
        yield return null;
        yield return null;
        while (true)
        {
            if (clampOverflow && Overflows(Text) && Text != origin)
                Text = origin = Shortened(Text);
            yield return Wait.Seconds(refreshPeriod);
        }
    }

    private bool Overflows(string text)
    {
        (var shown, Text) = (Text, text);
        var overflows = MeasureText().X * Owner.LocalScale.X > Owner.Size.X + Slack;
        Text = shown;
        return overflows;
    }

    private string Shortened(string text)
    {
        var letters = new StringInfo(text);
        var kept = letters.LengthInTextElements - 1;
        while (kept > 0 && Overflows(letters.SubstringByTextElements(0, kept) + Ellipsis))
            kept--;
        return (kept > 0 ? letters.SubstringByTextElements(0, kept) : "") + Ellipsis;
    }
}

/// <summary>Makes the size that best fit chose its label's own font size, for layouts that measure by it.</summary>
public sealed class TextBestFitSizeFitter : Component
{
    protected override void OnFrame()
    {
        if (GetComponent<Label>() is { } label)
            label.FontSize = label.FittedFontSize;
    }
}

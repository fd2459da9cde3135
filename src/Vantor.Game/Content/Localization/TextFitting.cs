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
        Shown.ForEach(label =>
            (label.FontSize, label.MinFontSize, label.BestFit) = (uniMaxFontSize, uniMinFontSize, true)
        );
        yield return Wait.Seconds(LayoutSettleSeconds);
        var size = Shown.Select(label => label.FittedFontSize).DefaultIfEmpty().Min();
        Shown.ForEach(label => (label.FontSize, label.BestFit) = (size, false));
    }
}

/// <summary>A label of one line that ends in "..." when it overflows.</summary>
public sealed class TextOverflowClamper : Label
{
    public TextOverflowClamper() => clampOverflow = true;

    /// <summary>Switched off, the text is wrapped and shown whole.</summary>
    public bool clampOverflow
    {
        get => Overflow == TextOverflow.Ellipsis;
        set => (Overflow, Wrap) = value ? (TextOverflow.Ellipsis, false) : (TextOverflow.Overflow, true);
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

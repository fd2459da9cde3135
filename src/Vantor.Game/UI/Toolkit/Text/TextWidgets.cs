using System.Collections;

namespace Vantor.Game;

/// <summary>Shows on its label how much of a text field's limit is used.</summary>
public sealed class TextLengthIndicator : Component
{
    public TextField? inputField { get; set; }
    public Color normalColor { get; set; } = Theme.Dim;
    public Color limitColor { get; set; } = Theme.Red;

    protected override void OnFrame()
    {
        if (
            inputField is not { Text.Length: var length, CharacterLimit: var limit }
            || GetComponent<Label>() is not { } label
        )
            return;
        label.Text = limit < 1 ? $"{length}/~" : $"{length}/{limit}";
        label.Color = limit >= 1 && length >= limit ? limitColor : normalColor;
    }
}

/// <summary>Gives each link of its label an action of its own.</summary>
public sealed class TextHyperlinkHandler : LabelLinks
{
    private readonly Dictionary<string, Action> actionsDictionary = [];

    public TextHyperlinkHandler() => Clicked = link => actionsDictionary.GetValueOrDefault(link)?.Invoke();

    public void SetLinkAction(string linkId, Action action) => actionsDictionary[linkId] = action;
}

/// <summary>Blinks its object, leaving it its place in the layout. Each showing starts with it off.</summary>
public sealed class BlinkText : DrawGroup
{
    private float age;

    public float blinkTime { get; set; } = 0.5f;

    protected override void OnActivated() => age = 0;

    protected override void OnFrame() => Alpha = (int)((age += Time.Delta) / blinkTime) % 2 == 0 ? 0 : 1;
}

/// <summary>Animates its label by adding suffixes, such as dots, one after another.</summary>
public sealed class LoadingText : Component
{
    private const float StepSeconds = 0.5f;

    private bool requireUpdate;

    public string preLoadingText { get; set; } = "";
    public IReadOnlyList<string> postLoadingText { get; set; } = [".", ".", "."];

    /// <summary>Shows the bare text at once; the suffixes start again from the first at the next step.</summary>
    public void SetPrimaryTextAndAnimateText(string text, IReadOnlyList<string>? suffixes = null)
    {
        preLoadingText = text;
        GetComponent<Label>()?.Text = text;
        postLoadingText = suffixes ?? postLoadingText;
        requireUpdate = true;
    }

    // Each showing starts again from the first suffix.
    protected override void OnActivated()
    {
        if (postLoadingText.Count > 0)
            StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        while (true)
        {
            requireUpdate = false;
            var shown = preLoadingText;
            if (postLoadingText.Count == 0)
                yield return null;
            for (var i = 0; i < postLoadingText.Count; i++)
            {
                shown += postLoadingText[i];
                GetComponent<Label>()?.Text = shown;
                if (requireUpdate)
                    break;
                yield return Wait.Seconds(StepSeconds);
            }
        }
    }
}

/// <summary>A spinner beside an animated waiting text.</summary>
public sealed class LoadingUI : Component
{
    private LoadingText loadingText = null!;

    public void SetPrimaryTextAndAnimateText(string text, IReadOnlyList<string>? suffixes = null) =>
        loadingText.SetPrimaryTextAndAnimateText(text, suffixes);

    public void Remove() => Owner.Destroy();

    protected override SceneObject Build() =>
        Row(Templates.Create<Spinner>(), Text().Attach(out loadingText)).Gap(Theme.Margin);
}

namespace Vantor.Game;

/// <summary>
/// A speech bubble in the world. Its object sits at the tip of its tail; its picture keeps its own width and grows
/// upwards with its text, which takes three quarters of that width.
/// </summary>
public sealed class DialogBehaviour : Component
{
    private const string BubbleSprite = "SpeechBubble";
    private const float TextShare = 0.75f;
    private const float TailHeight = 4;
    private const float Inset = 2;

    private Image bubble = null!;
    private Label text = null!;
    private TextSize fitter = null!;
    private Vector3? placedPosition;

    public void ShowDialogAtPosition(Vector3 position, string message, float duration)
    {
        placedPosition = position;
        ShowDialogWithDuration(message, duration);
    }

    public void ShowDialogWithDuration(string message, float duration)
    {
        StopAllRoutines();
        if (!Owner.ActiveSelf && placedPosition is { } position)
            Owner.Position = position;
        Owner.SetActive(true);
        // Scene changes release pictures, so it is asked for afresh.
        bubble.SetImageSprite(WorldParts.Keyed(BubbleSprite), nativeSize: false, DrawMode.Sliced);
        text.Owner.SetActive(true);
        text.Text = message.Translate();
        var width = bubble.Sprite?.Width ?? 0;
        fitter.FitToWidth(TextShare * width);
        bubble.Owner.Size = new(width, TailHeight + text.Owner.Size.Y + 2 * Inset);
        text.Owner.AnchoredPosition = new(0, TailHeight / 2);
        if (Owner.ActiveInHierarchy)
            this.After(duration, Hide);
    }

    public void Hide() => Owner.SetActive(false);

    protected override SceneObject Build()
    {
        bubble = Picture(null, 0, 0)
            .Named("Bubble")
            .Set(image => (image.KeepAspect, image.HideWhenEmpty) = (false, false))
            .With(Text(out text).FontSize(6).Tint(Theme.Void).Center().Attach(out fitter));
        bubble.Owner.Pivot = new(0.5f, 0);
        var root = new SceneObject().With(bubble).Hidden();
        root.AddComponent<SortingGroup>().SortingLayer = SortingLayers.UI;
        return root;
    }
}

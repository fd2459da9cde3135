namespace Vantor.Game;

/// <summary>A speech bubble in the world. Its object sits at the tip of its tail, and it grows upwards with its text.</summary>
public sealed class DialogBehaviour : Component
{
    private const float WidestText = 72;
    private const float TailHeight = 3;
    private static readonly Vector2 Inset = new(3, 2);

    private Box bubble = null!;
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
        text.Text = message.Translate();
        fitter.FitToWidth(WidestText);
        bubble.Owner.Size = text.Owner.Size + 2 * Inset;
        bubble.Owner.AnchoredPosition = new(0, TailHeight + bubble.Owner.Size.Y / 2);
        if (Owner.ActiveInHierarchy)
            this.After(duration, Hide);
    }

    public void Hide() => Owner.SetActive(false);

    protected override SceneObject Build()
    {
        var tail = Block(Theme.Ink, radius: 0).Size(TailHeight * MathF.Sqrt(2));
        (tail.Owner.AnchoredPosition, tail.Owner.LocalRotation) = (new(0, TailHeight), 45);
        bubble = Block(Theme.Ink, radius: 2)
            .With(Text(out text).FontSize(6).Tint(Theme.Void).Center().Attach(out fitter));
        var root = new SceneObject().With(tail, bubble).Hidden();
        root.AddComponent<SortingGroup>().SortingLayer = SortingLayers.UI;
        return root;
    }
}

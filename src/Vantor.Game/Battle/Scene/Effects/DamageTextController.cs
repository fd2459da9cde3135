namespace Vantor.Game;

/// <summary>A number that jumps up from whatever was hurt and fades.</summary>
public sealed class DamageTextController : PooledEffect
{
    private const float HoldSeconds = 0.5f;
    private const float FadeSeconds = 1;

    private Label worldText = null!;
    private FallingBody body = null!;

    /// <param name="damage">In hundredths.</param>
    public static string Format(double damage) => FormattableString.Invariant($"-{Math.Round(damage / 10) / 10}");

    public void Show(Vector3 worldPos, double damage)
    {
        (Owner.Position, worldText.Text, worldText.Alpha) = (worldPos, Format(damage), 1);
        body.Velocity = new(Chance.Range(-30f, 30f), Chance.Range(40f, 80f));
        Owner.SetActive(true);
        worldText.TweenAlpha(0, FadeSeconds).Delayed(HoldSeconds).OnComplete(Release);
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("DamageText");
        body = root.AddComponent<FallingBody>(falling => falling.Gravity = new(0, -50));
        worldText = WorldParts.Text("Text", root, 10, new(50, 16)).Outlined().Tint(Theme.Amber);
        (worldText.SortingLayer, worldText.SortingOrder) = (SortingLayers.Outside, 10);
        return root;
    }
}

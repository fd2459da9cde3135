namespace Vantor.Game;

/// <summary>A number that jumps up from whatever was hurt and fades.</summary>
public sealed class DamageTextController : PooledEffect
{
    private const float HoldSeconds = 0.5f;
    private const float FadeSeconds = 1;
    private const float FontSize = 15;

    /// <summary>A fade this close to its end is over, as a tween's would be.</summary>
    private const float FadeTolerance = 1e-5f;

    /// <summary>The pull back down, in heights of the number a second, each second.</summary>
    private const float Gravity = 2;

    /// <summary>
    /// The upward kick, in heights of the number a second. Kicks of different strength make the numbers of a burst of
    /// hits climb to different heights instead of covering each other.
    /// </summary>
    private static readonly FloatRange JumpForce = new(2, 6);

    private Label worldText = null!;
    private Vector3 origin;
    private float kick;
    private float age;

    /// <param name="damage">In hundredths.</param>
    public static string Format(double damage) =>
        string.Create(CultureInfo.InvariantCulture, $"-{Math.Round(damage / 10) / 10}");

    public void Show(Vector3 worldPos, double damage)
    {
        (origin, kick, age) = (worldPos, JumpForce.Draw(), 0);
        (worldText.Text, worldText.Alpha) = (Format(damage), 1);
        Owner.SetActive(true);
        Place();
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("DamageText");
        worldText = WorldParts.Text("Text", root, FontSize, new(75, 24)).Outlined().Tint(Theme.Amber);
        (worldText.SortingLayer, worldText.SortingOrder) = (SortingLayers.Outside, 10);
        return root;
    }

    // The climb and the fade are counted here, since a battle shows numbers all the time.
    protected override void OnLateFrame()
    {
        age += Time.Delta;
        Place();
        var fade = (age - HoldSeconds) / FadeSeconds;
        if (fade < 0)
            return;
        if (fade < 1 - FadeTolerance)
        {
            worldText.Alpha = 1 - fade;
            return;
        }
        worldText.Alpha = 0;
        Release();
    }

    private void Place()
    {
        var rise = kick * age - Gravity * age * age / 2;
        Owner.Position = origin + Vector3.UnitY * rise * FontSize;
    }
}

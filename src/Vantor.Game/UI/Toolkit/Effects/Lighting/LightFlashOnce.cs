using System.Collections;

namespace Vantor.Game;

/// <summary>The flash of a hit: a pooled light that dies away in a second.</summary>
[Template(TemplatePath)]
public sealed class LightFlashOnce : Component, MemoryPoolObject
{
    public const string TemplatePath = "Prefabs/LightFlashOnce";
    private const float FadeSeconds = 1;

    public float startIntensity { get; set; } = 1;
    public bool InUse { get; set; }
    public bool CanReuse => !InUse;

    public void StartFadeOut() => StartRoutine(LinearFadeLight());

    protected override SceneObject Build() =>
        new SceneObject(nameof(LightFlashOnce))
            .AddComponent<PointLight>(light =>
                (light.OuterRadius, light.InnerRadius, light.Color) = (70, 12, Theme.Amber)
            )
            .Owner;

    private IEnumerator LinearFadeLight()
    {
        if (GetComponent<PointLight>() is { } light)
        {
            light.Intensity = startIntensity;
            for (var left = FadeSeconds; left > 0; left -= Time.Delta)
            {
                light.Intensity = Math.Min(light.Intensity, startIntensity * left / FadeSeconds);
                yield return null;
            }
        }
        InUse = false;
        Owner.SetActive(false);
    }
}

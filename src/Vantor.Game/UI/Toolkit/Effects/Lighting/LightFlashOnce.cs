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

    /// <summary>The pool's keeper, which gives up a spent flash when it already holds enough idle ones.</summary>
    internal BattleEffectsController? Effects { get; set; }

    private PointLight light = null!;
    private float fadeLeft;

    public void StartFadeOut()
    {
        fadeLeft = FadeSeconds;
        light.Intensity = startIntensity;
    }

    protected override SceneObject Build() =>
        (
            light = new SceneObject(nameof(LightFlashOnce)).AddComponent<PointLight>(made =>
                (made.OuterRadius, made.InnerRadius, made.Color) = (70, 12, Theme.Amber)
            )
        ).Owner;

    // Faded frame by frame rather than by a routine, since every hit of a battle flashes.
    protected override void OnLateFrame()
    {
        if (fadeLeft <= 0)
            return;
        fadeLeft -= Time.Delta;
        if (fadeLeft > 0)
        {
            light.Intensity = Math.Min(light.Intensity, startIntensity * fadeLeft / FadeSeconds);
            return;
        }
        InUse = false;
        Owner.SetActive(false);
        if (Effects.Exists() && Effects.HasFlashLightPoolReachThreshold())
            Effects.RemoveFlashLightFromPool(this);
    }
}

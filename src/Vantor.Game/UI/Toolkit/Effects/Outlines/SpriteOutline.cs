using System.Collections;

namespace Vantor.Game;

/// <summary>Outlines a sprite, and pulses it red when its carrier is hurt.</summary>
public class SpriteOutline : Component
{
    public const float BleedDuration = 0.35f;
    private const float BleedRise = 0.07f;
    private const float BleedStart = 0.64f;
    private const float BleedPeak = 0.8f;

    private Routine? bleeding;

    public Color OutlineColor
    {
        get;
        set
        {
            field = value;
            UpdateColor();
        }
    } = Color.Black;

    public float OutlineSize
    {
        get;
        set
        {
            field = value;
            UpdateColor();
        }
    } = 1;

    public bool MaterialUnset { get; private set; }
    public bool Flashing => bleeding is { IsRunning: true };

    protected Material Material { get; } = new(MaterialEffect.Outline);

    public void UpdateColor()
    {
        Material.SetColor(Material.OutlineColor, OutlineColor).SetFloat(Material.OutlineWidth, OutlineSize);
        if (!MaterialUnset && Owner.Exists())
            Dress(Material);
    }

    public void UnsetMaterial()
    {
        MaterialUnset = true;
        Dress(null);
    }

    public void Bleed()
    {
        StopRoutine(bleeding);
        if (Owner.ActiveInHierarchy)
            bleeding = StartRoutine(Pulse());
    }

    public void SetBleedValue(float opacity) => Flash(Color.Red, opacity);

    protected void Flash(Color color, float amount) =>
        Material.SetColor(Material.FlashColor, color).SetFloat(Material.FlashAmount, amount);

    protected override void OnStarted() => UpdateColor();

    protected override void OnDeactivated() => SetBleedValue(0);

    /// <summary>Gives the drawables that the outline covers its material; a colour tween does so every frame.</summary>
    protected virtual void Dress(Material? material)
    {
        foreach (var component in Owner.Components)
        {
            if (component is Drawable target)
                target.Material = material;
        }
    }

    private IEnumerator Pulse()
    {
        for (var time = 0f; time < BleedRise + BleedDuration; time += Time.Delta)
        {
            SetBleedValue(
                time < BleedRise
                    ? Maths.Lerp(BleedStart, BleedPeak, time / BleedRise)
                    : Maths.Lerp(BleedPeak, 0, (time - BleedRise) / BleedDuration)
            );
            yield return null;
        }
        SetBleedValue(0);
    }
}

/// <summary>The outline of a crew member's body part in battle, which pulses while a power is ready and holds still once selected.</summary>
public sealed class SpriteFlashEffect : SpriteOutline
{
    private const float FullGlow = 0.35f;

    public Color FlashColor { get; set; } = SpriteFlashBorderEffect.Orange;

    /// <summary>Null while there is nothing to glow for.</summary>
    public Func<bool>? IsSelected { get; set; }

    private float Glow =>
        IsSelected is null ? 0
        : IsSelected() ? FullGlow
        : FullGlow * (1 + MathF.Sin(4 * Time.Elapsed)) / 2;

    protected override void OnFrame()
    {
        if (!Flashing)
            Flash(FlashColor, Glow);
    }
}

/// <summary>One outline shared by several interface images.</summary>
public class SpriteOutlineImageGroup : SpriteOutline
{
    public Image[] Parts { get; set; } = [];

    protected override void Dress(Material? material)
    {
        foreach (var part in Parts)
            part.Material = material;
    }
}

/// <summary>One outline shared by several interface images and the active images below them.</summary>
public sealed class SpriteOutlineImageGroupWithChildren : SpriteOutlineImageGroup
{
    protected override void Dress(Material? material)
    {
        foreach (var image in Parts.SelectMany(part => part.GetComponentsInChildren<Image>()))
            image.Material = material;
    }
}

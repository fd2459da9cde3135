namespace Vantor.Game;

/// <summary>Outlines a sprite, and pulses it red when its carrier is hurt.</summary>
public class SpriteOutline : Component
{
    public const float BleedDuration = 0.35f;
    private const float BleedRise = 0.07f;
    private const float BleedStart = 0.64f;
    private const float BleedPeak = 0.8f;

    // Seconds into the pulse of a hurt, while one runs.
    private float? bleedAge;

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

    /// <summary>Shows the outline without the picture inside it.</summary>
    public bool OutlineAlone
    {
        get;
        set
        {
            field = value;
            UpdateColor();
        }
    }

    public bool MaterialUnset { get; private set; }
    public bool Flashing => bleedAge is not null;

    protected Material Material { get; } = new(MaterialEffect.Outline);

    public void UpdateColor()
    {
        Material
            .SetColor(Material.OutlineColor, OutlineColor)
            .SetFloat(Material.OutlineWidth, OutlineSize)
            .SetFloat(Material.OutlineAlone, OutlineAlone ? 1 : 0);
        if (!MaterialUnset && Owner.Exists())
            Dress(Material);
    }

    public void UnsetMaterial()
    {
        MaterialUnset = true;
        Dress(null);
    }

    /// <remarks>The pulse is played frame by frame rather than by a routine, since every hit of a battle bleeds.</remarks>
    public void Bleed()
    {
        bleedAge = Owner.ActiveInHierarchy ? 0 : null;
        if (bleedAge is not null)
            SetBleedValue(BleedAt(0));
    }

    public void SetBleedValue(float opacity) => Flash(Color.Red, opacity);

    protected void Flash(Color color, float amount) =>
        Material.SetColor(Material.FlashColor, color).SetFloat(Material.FlashAmount, amount);

    protected override void OnStarted() => UpdateColor();

    // A pulse stops where it stands; the next bleed starts from nought.
    protected override void OnDeactivated() => bleedAge = null;

    protected override void OnLateFrame()
    {
        if (bleedAge is not { } age)
            return;
        age += Time.Delta;
        bleedAge = age < BleedRise + BleedDuration ? age : null;
        SetBleedValue(bleedAge is null ? 0 : BleedAt(age));
    }

    /// <summary>Gives the drawables that the outline covers its material; a colour tween does so every frame.</summary>
    protected virtual void Dress(Material? material)
    {
        foreach (var component in Owner.Components)
        {
            if (component is Drawable target)
                target.Material = material;
        }
    }

    private static float BleedAt(float time) =>
        time < BleedRise
            ? Maths.Lerp(BleedStart, BleedPeak, time / BleedRise)
            : Maths.Lerp(BleedPeak, 0, (time - BleedRise) / BleedDuration);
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

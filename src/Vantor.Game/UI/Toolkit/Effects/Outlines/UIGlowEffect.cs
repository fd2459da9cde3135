namespace Vantor.Game;

/// <summary>Rings an element of a layout with a glow, which takes no room of its own.</summary>
public sealed class UIGlowEffect : Component
{
    private const float Reach = 2;

    public Color glowColor { get; set; } = Theme.Amber;

    protected override void OnStarted()
    {
        if (GetComponent<LayoutElement>() is null)
            return;
        var glow = WorldParts.Cover("Glow", Owner);
        glow.SizeDelta = new(2 * Reach);
        glow.AddComponent<LayoutElement>().IgnoreLayout = true;
        var ring = glow.AddComponent<Box>();
        (ring.Color, ring.BorderColor, ring.TakesPointer) = (Color.Clear, glowColor, false);
        (ring.BorderWidth, ring.Radius) = (Reach, Theme.Radius + Reach);
    }
}

/// <summary>Switches an element's glowing frame.</summary>
public sealed class UIFrameGlow : Component
{
    public SceneObject? glowFrame { get; set; }

    public void SetGlowActive(bool enable) => glowFrame?.SetActive(enable);
}

using System.Collections;

namespace Vantor.Game;

/// <summary>Sizes a sprite renderer to its rectangle, on activation and on request.</summary>
public class SpriteAutoResizer : Component
{
    public void UpdateSize() => GetComponent<SpriteRenderer>()?.Size = Owner.Size;

    protected override void OnActivated() => UpdateSize();
}

/// <summary>The same once the frame's layout has settled.</summary>
public sealed class SpriteAutoResizerDelayed : SpriteAutoResizer
{
    public void UpdateSizeDelay() => StartRoutine(AfterLayout());

    protected override void OnActivated() => UpdateSizeDelay();

    private IEnumerator AfterLayout()
    {
        yield return Wait.EndOfFrame;
        UpdateSize();
    }
}

/// <summary>Keeps a layout from giving a sprite renderer less room than its sprite has pixels.</summary>
public class LayoutElementSpriteOverride : Component
{
    public bool overrideWidth { get; set; }
    public bool overrideHeight { get; set; }

    protected override void OnFrame()
    {
        if (GetComponent<SpriteRenderer>()?.Sprite is not { } sprite)
            return;
        if (overrideWidth)
            Owner.MinWidth(sprite.Width);
        if (overrideHeight)
            Owner.MinHeight(sprite.Height);
    }
}

/// <summary>Magnifies a glow as much as the picture it surrounds.</summary>
public sealed class GlowSpriteResizer : Resizer
{
    public Image? nativeSprite { get; set; }
    public Image? nativeGlowSprite { get; set; }

    public override void Refresh()
    {
        if (nativeSprite?.Sprite is { } picture && nativeGlowSprite?.Sprite is { } glow)
            nativeGlowSprite.Owner.Size = glow.Size * nativeSprite.Owner.Size.X / picture.Width;
    }
}

/// <summary>Scrolls the texture of its object, in widths and heights a second.</summary>
public sealed class UW : Component
{
    private readonly Material material = new(MaterialEffect.Scrolling);

    public float ScrollX { get; set; } = 0.5f;
    public float ScrollY { get; set; } = 0.5f;

    protected override void OnStarted() => GetComponent<Drawable>()?.Material = material;

    protected override void OnFrame() =>
        material.SetVector(Material.Offset, new Vector2(ScrollX, ScrollY) * (float)Time.Elapsed);
}

namespace Vantor.Game;

/// <summary>Tints a sprite gently to and fro.</summary>
public sealed class SpriteFlashBorderEffect : Component
{
    public static readonly Color Orange = new(1, 0.647f, 0);

    private Color baseColor = Color.White;
    private SpriteRenderer? sprite;

    public Color OutlineColor { get; set; } = Orange;

    /// <summary>Without a colour, takes the one that the sprite has now.</summary>
    public void UpdateBaseColour(Color? colour = null) => baseColor = colour ?? Owner.SpriteView.Color;

    protected override void OnCreated() => sprite = GetComponent<SpriteRenderer>();

    protected override void OnLateFrame()
    {
        if (sprite?.Sprite is not null)
            sprite.Color = Color.Lerp(baseColor, OutlineColor, MathF.Sin(4 * Time.Elapsed) * 0.1f + 0.1f);
    }
}

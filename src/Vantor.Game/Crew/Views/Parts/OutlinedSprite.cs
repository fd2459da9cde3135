namespace Vantor.Game;

/// <summary>One picture of a figure. Its outline is drawn behind all the pictures, so no seam shows where they meet.</summary>
public sealed class OutlinedSprite : Component
{
    private const int OutlineOrder = -1;

    private SpriteRenderer back = null!;
    private SpriteRenderer front = null!;
    private SpriteOutline outline = null!;
    private SpriteFlashEffect? flash;

    public Color Color
    {
        get => front.Color;
        set => front.Color = value;
    }
    public Color OutlineColor
    {
        get => outline.OutlineColor;
        set => outline.OutlineColor = value;
    }

    /// <summary>Leaves the outline standing empty: the picture itself is drawn in front of it.</summary>
    public bool OutlineAlone
    {
        get => outline.OutlineAlone;
        set => outline.OutlineAlone = value;
    }
    public bool Visible
    {
        get => front.Enabled;
        set => front.Enabled = back.Enabled = value;
    }
    public Sprite? Sprite => front.Sprite;

    public bool Mirrored
    {
        set => front.FlipX = back.FlipX = value;
    }

    /// <summary>The picture's place among the figure's pictures; its outline stays behind them all.</summary>
    public int Order
    {
        set => front.SortingOrder = value;
    }

    /// <summary>Made on first use: it costs a little every frame.</summary>
    private SpriteFlashEffect Flash =>
        flash ??= front.Owner.AddComponent<SpriteFlashEffect>(effect => effect.OutlineSize = 0);

    public static OutlinedSprite AddTo(SceneObject target, int order)
    {
        var made = target.AddComponent<OutlinedSprite>();
        made.back = WorldParts.Cover("Outline", target).AddSprite(SortingLayers.CharacterParts, OutlineOrder);
        made.front = WorldParts.Cover("Picture", target).AddSprite(SortingLayers.CharacterParts, order);
        made.back.FitsRect = made.front.FitsRect = true;
        made.outline = made.back.Owner.AddComponent<SpriteOutline>();
        return made;
    }

    /// <summary>Shows the picture at its own size.</summary>
    public void Show(SpriteDesign? design)
    {
        front.Sprite = back.Sprite = design?.RenderSprite;
        Owner.Size = front.Sprite?.Size ?? Vector2.Zero;
    }

    public void Bleed() => Flash.Bleed();

    /// <param name="isSelected">Null ends the glow.</param>
    public void Glow(Func<bool>? isSelected) => (isSelected is null ? flash : Flash)?.IsSelected = isSelected;
}

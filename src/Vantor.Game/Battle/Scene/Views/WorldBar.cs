namespace Vantor.Game;

/// <summary>A thin health bar over something on the battlefield.</summary>
internal sealed class WorldBar
{
    private const float Thickness = 2;

    private readonly SpriteRenderer fill;
    private readonly float width;

    public WorldBar(SceneObject parent, float width, string layer)
    {
        var track = WorldParts.Sprite("HpBarFrame", parent, layer, order: 8);
        (track.Sprite, track.Size, track.Color) = (
            Sprite.White,
            new(width + 2, Thickness + 2),
            Theme.Void.WithAlpha(0.8f)
        );
        fill = WorldParts.Sprite("HpBar", track.Owner, layer, order: 9);
        (fill.Sprite, Owner, this.width) = (Sprite.White, track.Owner, width);
    }

    public SceneObject Owner { get; }

    public void Show(double value, double max, Color color)
    {
        var length = width * Maths.Clamp01((float)(value / Math.Max(1, max)));
        (fill.Size, fill.Color, fill.Owner.LocalPosition) = (
            new(length, Thickness),
            color,
            new((length - width) / 2, 0, 0)
        );
    }
}

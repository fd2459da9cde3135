/*
 * Draws a bar from two tinted white sprites, the fill being a child of the track so that moving
 * Owner moves both; Show sizes the fill.
 */
namespace Vantor.Game;

/// <summary>A thin health bar over something on the battlefield.</summary>
internal sealed class WorldBar
{
    private const float Thickness = 2;

    private const float TrackAlpha = 0.8f;

    private readonly SpriteRenderer track;
    private readonly SpriteRenderer fill;
    private readonly float width;

    public WorldBar(SceneObject parent, float width, string layer)
    {
        // The extra 2 each way leaves a one-unit rim around a full bar.
        track = WorldParts.Sprite("HpBarFrame", parent, layer, order: 8);
        (track.Sprite, track.Size, track.Color) = (
            Sprite.White,
            new(width + 2, Thickness + 2),
            Theme.Void.WithAlpha(TrackAlpha)
        );
        fill = WorldParts.Sprite("HpBar", track.Owner, layer, order: 9);
        (fill.Sprite, Owner, this.width) = (Sprite.White, track.Owner, width);
    }

    public SceneObject Owner { get; }

    public void Show(double value, double max, Color color, float opacity = 1)
    {
        // A max below 1 counts as 1, which avoids dividing by zero. The shift below pins the left
        // end: at width 40, 25 of 100 gives length 10 and x -15, so the fill spans -20 to -10.
        var length = width * Maths.Clamp01((float)(value / Math.Max(1, max)));
        (fill.Size, fill.Color, fill.Owner.LocalPosition) = (
            new(length, Thickness),
            color.WithAlpha(color.A * opacity),
            new((length - width) / 2, 0, 0)
        );
        track.Color = Theme.Void.WithAlpha(TrackAlpha * opacity);
    }
}

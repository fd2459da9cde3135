namespace Vantor.Game;

/// <summary>The own colour of the sprite on an object, whatever the groups above it make of that.</summary>
public static class SpriteRendererOverride
{
    public static Color GetColor(SceneObject sprite) => RendererOf(sprite).Color;

    public static void SetColor(SceneObject sprite, Color color) => RendererOf(sprite).Color = color;

    public static void SetAlpha(SceneObject sprite, float alpha) => RendererOf(sprite).Alpha = alpha;

    private static Drawable RendererOf(SceneObject sprite) =>
        sprite.GetComponent<Drawable>() ?? throw new ArgumentException($"'{sprite}' draws nothing.", nameof(sprite));
}

namespace Vantor.Game;

/// <summary>Sizes an image to cover a rectangle without stretching its picture.</summary>
public sealed class ScrollingBackgroundSizeSetter : Component
{
    public SceneObject? target { get; set; }

    /// <summary>The smallest size of a picture's shape that covers an area.</summary>
    public static Vector2 CoverSize(Vector2 picture, Vector2 area) =>
        picture * Math.Max(area.X / picture.X, area.Y / picture.Y);

    public void UpdateSize()
    {
        if (target.Exists() && GetComponent<Image>()?.Sprite is { } sprite)
            Owner.Size = CoverSize(sprite.Size, target.Size);
    }

    protected override void OnFrame() => UpdateSize();
}

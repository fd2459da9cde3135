namespace Vantor.Game;

/// <summary>A picture that covers its parent at any window shape, losing its edges rather than its proportions.</summary>
public sealed class CoverPicture : Component
{
    private Image image = null!;

    public static Image Create(string? builtInPath = null)
    {
        var sprite = builtInPath is null ? null : SpriteManager.Instance.GetBuiltInSprite(builtInPath);
        var image = new SceneObject("Cover").AddComponent<Image>();
        (image.Sprite, image.HideWhenEmpty, image.TakesPointer) = (sprite, true, false);
        image.Owner.AddComponent<CoverPicture>(cover => cover.image = image);
        return image;
    }

    protected override void OnLateFrame()
    {
        if (image.Sprite is not { } sprite || Owner.Parent is not { } parent)
            return;
        var scale = parent.Size / sprite.Size;
        Owner.Size = sprite.Size * Math.Max(scale.X, scale.Y);
    }
}

namespace Vantor.Game;

/// <summary>A clickable marker or ship of the map.</summary>
public abstract class GalaxySystemIndicator : Component
{
    public const int PlayerPriority = 1;
    public const int DefaultPriority = 99;

    /// <summary>Its place in the arc around a star; the lowest stands on top.</summary>
    public int displayPriority { get; set; } = DefaultPriority;
    public Action? buttonClickedAction { get; set; }

    /// <summary>The star that it is attached to, which places it.</summary>
    public SystemNodeEntity? Star { get; set; }

    protected SpriteRenderer Picture { get; private set; } = null!;

    /// <summary>The size of its picture in the map's world.</summary>
    public Vector2 PictureSize => Picture.Bounds.Size;
    protected GSSpriteClickDetection Click { get; private set; } = null!;

    public virtual void PointAtStar(float degrees) { }

    public void Remove()
    {
        Star?.UnattachObject(this);
        Owner.Destroy();
    }

    /// <summary>Its click area is sized with its picture.</summary>
    protected SceneObject BuildIndicator()
    {
        var root = MapStage.Upright("Indicator");
        Picture = MapStage.Picture("Picture", root, MapStage.Order.Icon);
        Click = GSSpriteClickDetection.On(root, 0, () => buttonClickedAction?.Invoke(), tapsOnly: false);
        return root;
    }
}

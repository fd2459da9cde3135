/*
 * Scrolls a picture by writing an offset into its material every frame. OnStarted makes sure the
 * material has the scrolling effect and keeps its first offset; OnFrame adds up the distance and
 * the camera's shift; deactivation can restore the first offset. Subclasses change only the
 * vertical part, through VerticalOffset.
 */
namespace Vantor.Game;

/// <summary>Slides the picture that its object draws endlessly sideways, and along with a camera.</summary>
public class BackgroundScroller : Component
{
    private Material? material;
    private Vector2 savedOffset;
    private float distanceTraveled;

    /// <summary>Widths of the picture a second.</summary>
    public float scrollSpeed { get; set; }
    public SceneObject? backgroundCamera { get; set; }
    public float cameraOffsetMultiplier { get; set; } = 1;
    public bool resetScrollOrigin { get; set; } = true;

    /// <summary>
    /// Here the picture keeps its starting height and both arguments are ignored; an override can
    /// use the wrapped distance and the camera's scaled y.
    /// </summary>
    protected virtual float VerticalOffset(float scrolled, float cameraShift) => savedOffset.Y;

    protected override void OnStarted()
    {
        if (GetComponent<Drawable>() is not { } picture)
            return;
        if (picture.Material?.Effect != MaterialEffect.Scrolling)
            picture.Material = new(MaterialEffect.Scrolling);
        material = picture.Material;
        // Read after the possible replacement, so that it belongs to the material the frames will
        // write to.
        savedOffset = material.GetVector(Material.Offset);
    }

    protected override void OnFrame()
    {
        // Wrapped at one picture width, so the number stays small however long it runs. At speed
        // 0.1 a full pass takes 10 seconds.
        distanceTraveled = Maths.Repeat(distanceTraveled + scrollSpeed * Time.Delta, 1);
        // Without a camera, or once it is gone, the shift is zero and only the scrolling remains.
        var shift = (backgroundCamera.OrNull()?.LocalPosition ?? default) * cameraOffsetMultiplier;
        material?.SetVector(
            Material.Offset,
            new(distanceTraveled + shift.X, VerticalOffset(distanceTraveled, shift.Y))
        );
    }

    protected override void OnDeactivated()
    {
        // Only the material goes back; distanceTraveled is kept, so scrolling picks up where it
        // left off when frames resume.
        if (resetScrollOrigin)
            material?.SetVector(Material.Offset, savedOffset);
    }
}

/// <summary>A scroller that also follows the camera up and down, and can slide diagonally.</summary>
public sealed class SpriteMaterialScroller : BackgroundScroller
{
    public bool xScrollOnly { get; set; }

    /// <summary>
    /// Leaves out the material's starting height, so the offset comes from the camera, plus the
    /// scrolled distance when diagonal.
    /// </summary>
    protected override float VerticalOffset(float scrolled, float cameraShift) =>
        (xScrollOnly ? 0 : scrolled) + cameraShift;
}

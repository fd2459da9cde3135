namespace Vantor.Game;

/// <summary>One of two images that slide left and leapfrog each other, making an endless strip.</summary>
public sealed class RepeatingImage : Component
{
    public float scrollSpeed { get; set; }

    public void RepositionBackground() =>
        Owner.Position = new(Owner.Position.X + 2 * Owner.Size.X, Owner.Position.Y, 0);

    protected override void OnFrame()
    {
        if (Owner.Position.X < -Owner.Size.X)
            RepositionBackground();
        else
            Owner.Position -= Vector3.UnitX * scrollSpeed * Time.Delta;
    }
}

/// <summary>Sets the speed of a whole strip.</summary>
public sealed class ScrollingImageController : Component
{
    public List<RepeatingImage> scrollingImages { get; } = [];

    public void SetScrollSpeed(float newSpeed) => scrollingImages.ForEach(image => image.scrollSpeed = newSpeed);
}

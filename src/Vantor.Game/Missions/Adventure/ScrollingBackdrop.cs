namespace Vantor.Game;

/// <summary>
/// A picture that covers its parent and drifts slowly to the left. Copies follow on its right, every other one mirrored,
/// so that each edge meets its own mirror image and the joins do not show.
/// </summary>
public sealed class ScrollingBackdrop : Component
{
    private const float UnitsPerSecond = 6;

    private readonly Image[] tiles = new Image[3];
    private float offset;

    /// <summary>Whether it drifts: while the fighters march on to the next wave, and not while they fight.</summary>
    public bool Scrolling { get; set; } = true;

    public void Show(SpriteDesign? sprite)
    {
        foreach (var tile in tiles)
            tile.Show(sprite);
    }

    protected override SceneObject Build() =>
        Overlay(Enumerable.Range(0, tiles.Length).Select(Tile)).Fill().Named("Backdrop");

    private Image Tile(int index) =>
        Picture(out tiles[index], 0, 0)
            .Anchor(Alignment.Center)
            .Set(tile =>
            {
                tile.TakesPointer = false;
                tile.Owner.LocalScale = new(index % 2 == 0 ? 1 : -1, 1, 1);
            });

    protected override void OnLateFrame()
    {
        if (tiles[0].Sprite is not { } sprite || sprite.Size.Y <= 0)
            return;
        var area = Owner.Size;
        var size = sprite.Size * Math.Max(area.X / sprite.Size.X, area.Y / sprite.Size.Y);
        if (Scrolling)
            offset -= UnitsPerSecond * Time.Delta;
        // A picture and its mirror make one whole period.
        if (offset <= -2 * size.X)
            offset += 2 * size.X;
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i].Owner.Size = size;
            tiles[i].Owner.AnchoredPosition = new(offset + i * size.X, 0);
        }
    }
}

namespace Vantor.Game;

/// <summary>A picture that covers its parent and drifts slowly to the left, a second copy following on its right.</summary>
public sealed class ScrollingBackdrop : Component
{
    private const float UnitsPerSecond = 6;

    private readonly Image[] tiles = new Image[2];
    private float offset;

    public void Show(SpriteDesign? sprite)
    {
        foreach (var tile in tiles)
            tile.Show(sprite);
    }

    protected override SceneObject Build() =>
        Overlay(
                Picture(out tiles[0], 0, 0).Anchor(Alignment.Center).Set(tile => tile.TakesPointer = false),
                Picture(out tiles[1], 0, 0).Anchor(Alignment.Center).Set(tile => tile.TakesPointer = false)
            )
            .Fill()
            .Named("Backdrop");

    protected override void OnLateFrame()
    {
        if (tiles[0].Sprite is not { } sprite || sprite.Size.Y <= 0)
            return;
        var area = Owner.Size;
        var size = sprite.Size * Math.Max(area.X / sprite.Size.X, area.Y / sprite.Size.Y);
        offset -= UnitsPerSecond * Time.Delta;
        if (offset <= -size.X)
            offset += size.X;
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i].Owner.Size = size;
            tiles[i].Owner.AnchoredPosition = new(offset + i * size.X, 0);
        }
    }
}

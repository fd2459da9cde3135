namespace Vantor.Game;

/// <summary>A row of bars that runs leftwards from its object.</summary>
public sealed class RoomHealthBar : Component
{
    /// <summary>The index of the last bar, so there is one more than this.</summary>
    public int numberOfBars { get; set; }
    public int barWidth { get; set; } = 2;
    public int barHeight { get; set; } = 5;
    public int barSpacing { get; set; } = 1;
    public string sortingLayerName { get; set; } = SortingLayers.RoomOuter;
    public Sprite barSprite { get; set; } = Sprite.White;

    public void UpdateBars()
    {
        SharedManager.DestroyAllChildObjects(Owner);
        for (var i = 0; i <= numberOfBars; i++)
        {
            var bar = WorldParts.Sliced("Bar", Owner, sortingLayerName, 0, null, new(barWidth, barHeight));
            (bar.Sprite, bar.Owner.LocalPosition) = (barSprite, new(-i * (barWidth + barSpacing), 0, 0));
        }
    }

    protected override void OnStarted() => UpdateBars();
}

namespace Vantor.Game;

/// <summary>A room's bars, one for each point of power. They end at the object's position.</summary>
public sealed class RoomPowerBarContainer : Component
{
    private const float Pitch = 3;
    private static readonly Vector2 BarSize = new(2, 5);
    private const float RowGap = 1;

    private readonly List<SpriteRenderer> bars = [];

    public IReadOnlyList<SpriteRenderer> Bars => bars;

    /// <summary>Counts the times the bars were made afresh, so that a view can tell when to colour them again.</summary>
    public int Version { get; private set; }

    /// <summary>Lays the bars out from the right in as many rows as wide as <paramref name="width"/> as they need.</summary>
    /// <returns>The width taken.</returns>
    public float Show(int count, SpriteDesign? picture, float width)
    {
        bars.ForEach(bar => bar.Owner.Destroy());
        bars.Clear();
        Version++;
        var perRow = Math.Max(1, (int)Math.Ceiling(width) / (int)Pitch);
        var rows = (count + perRow - 1) / perRow;
        var across = Math.Min(count, perRow);
        for (var i = 0; i < count; i++)
        {
            var bar = WorldParts.Sliced($"HpBar{i}", Owner, SortingLayers.RoomOuter, 4, picture, BarSize);
            var (column, row) = (i % perRow, i / perRow);
            var y = ((rows - 1) / 2f - row) * (BarSize.Y + RowGap);
            bar.Owner.LocalPosition = new((column - across) * Pitch + 2, y, 0);
            bars.Add(bar);
        }
        return across * Pitch;
    }
}

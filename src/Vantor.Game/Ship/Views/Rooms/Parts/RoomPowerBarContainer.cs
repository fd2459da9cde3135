namespace Vantor.Game;

/// <summary>A room's bars, one for each point of power. They end at the object's position, in two rows if one is too long.</summary>
public sealed class RoomPowerBarContainer : Component
{
    private const float Pitch = 3;

    private readonly List<SpriteRenderer> bars = [];

    public IReadOnlyList<SpriteRenderer> Bars => bars;

    /// <summary>Counts the times the bars were made afresh, so that a view can tell when to colour them again.</summary>
    public int Version { get; private set; }

    /// <returns>The width taken.</returns>
    public float Show(int count, SpriteDesign? picture, float roomyWidth)
    {
        bars.ForEach(bar => bar.Owner.Destroy());
        bars.Clear();
        Version++;
        // The width counts in whole units, rounded up.
        var isOneRow = count <= Math.Floor(Math.Ceiling(roomyWidth) / Pitch);
        var columns = isOneRow ? count : (count + 1) / 2;
        for (var i = 0; i < count; i++)
        {
            var bar = WorldParts.Sprite($"HpBar{i}", Owner, SortingLayers.RoomOuter, order: 4, picture);
            (bar.Size, bar.Color) = (new(2, isOneRow ? 5 : 3), Theme.Green);
            bar.Owner.LocalPosition = new(
                (i % columns - columns) * Pitch + 2,
                isOneRow ? 0
                    : i < columns ? 2
                    : -2,
                0
            );
            bars.Add(bar);
        }
        return columns * Pitch;
    }
}

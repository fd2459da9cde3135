namespace Vantor.Game;

/// <summary>A room's bars, one for each point of power. They end at the object's position.</summary>
public sealed class RoomPowerBarContainer : Component
{
    private const float Pitch = 3;

    private readonly List<SpriteRenderer> bars = [];

    public IReadOnlyList<SpriteRenderer> Bars => bars;

    /// <summary>Counts the times the bars were made afresh, so that a view can tell when to colour them again.</summary>
    public int Version { get; private set; }

    /// <returns>The width taken.</returns>
    public float Show(int count, SpriteDesign? picture)
    {
        bars.ForEach(bar => bar.Owner.Destroy());
        bars.Clear();
        Version++;
        for (var i = 0; i < count; i++)
        {
            var bar = WorldParts.Sprite($"HpBar{i}", Owner, SortingLayers.RoomOuter, order: 4, picture);
            (bar.Size, bar.Color) = (new(2, 5), Theme.Green);
            bar.Owner.LocalPosition = new((i - count) * Pitch + 2, 0, 0);
            bars.Add(bar);
        }
        return count * Pitch;
    }
}

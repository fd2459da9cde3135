namespace Vantor.Model;

/// <summary>Lift rooms stacked directly above each other, which one car serves.</summary>
public sealed class LiftLane<T>
    where T : IGridOccupant
{
    /// <summary>The lane's rooms from the bottom up.</summary>
    public List<T> tracks { get; } = [];

    /// <summary>The car's picture: the first that the lowest room's skin pictures name, or the hull's own.</summary>
    public SpriteDesign? LiftSprite(ShipDesign hull) =>
        tracks
            .FirstOrDefault()
            ?.Room?.SkinSprites.Select(sprite => sprite.Metadata?.LiftOverrideSprite)
            .FirstOrDefault(sprite => sprite is not null)
        ?? hull.LiftSprite;

    /// <summary>Splits the lift rooms of one column into lanes, the lowest lane first.</summary>
    public static List<LiftLane<T>> FromColumn(IEnumerable<T> lifts)
    {
        List<LiftLane<T>> lanes = [];
        int? rowBelow = null;
        foreach (var lift in lifts.OrderByDescending(lift => lift.Room!.Row))
        {
            if (lift.Room!.Row + 1 != rowBelow)
                lanes.Add(new());
            lanes[^1].tracks.Add(lift);
            rowBelow = lift.Room.Row;
        }
        return lanes;
    }
}

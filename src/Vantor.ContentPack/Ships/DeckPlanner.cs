namespace Vantor.ContentPack;

/// <summary>Finds cells for rooms, outward from the lift on every deck and without gaps, so that crew reach them all.</summary>
internal sealed class DeckPlanner(HullPlan hull)
{
    private readonly List<Wing> wings =
    [
        .. hull.Decks.SelectMany(deck =>
            new Wing[]
            {
                new(deck.Row, TowardsBow: true, deck.End - HullPlan.LiftColumn - 1),
                new(deck.Row, TowardsBow: false, HullPlan.LiftColumn - deck.Start),
            }
        ),
    ];

    /// <summary>The cells of the lift, from the top deck to the keel.</summary>
    public IEnumerable<(int Column, int Row)> Shaft =>
        hull.Decks.SelectMany(deck => new[] { (HullPlan.LiftColumn, deck.Row), (HullPlan.LiftColumn, deck.Row + 1) });

    /// <summary>The top left cell for a room one deck high, on the preferred side if it can be; null when none is left.</summary>
    public (int Column, int Row)? Place(int columns, bool preferBow)
    {
        var wing = wings
            .Where(wing => wing.Length - wing.Used >= columns)
            .OrderBy(wing => wing.TowardsBow != preferBow)
            .ThenBy(wing => wing.Used)
            .FirstOrDefault();
        if (wing is null)
            return null;
        wing.Used += columns;
        var column = wing.TowardsBow ? HullPlan.LiftColumn + 1 + wing.Used - columns : HullPlan.LiftColumn - wing.Used;
        return (column, wing.Row);
    }

    /// <summary>The stretch of one deck on one side of the lift.</summary>
    private sealed record Wing(int Row, bool TowardsBow, int Length)
    {
        public int Used { get; set; }
    }
}

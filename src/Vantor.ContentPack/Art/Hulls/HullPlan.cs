namespace Vantor.ContentPack;

/// <summary>A deck two cells high: its upper row, first column, and the column after its last.</summary>
public readonly record struct HullDeck(int Row, int Start, int End);

/// <summary>
/// The cells of a hull. Hulls grow only towards the bow and the keel, so each level's cells include the last level's
/// at the same coordinates.
/// </summary>
public sealed class HullPlan
{
    public const int MaxLevel = 10;

    /// <summary>A column that crosses every deck of every hull.</summary>
    public const int LiftColumn = 11;

    private const int SternColumns = 3;
    private const int BowColumns = 5;
    private const int MarginRows = 2;

    private static readonly int[] DeckCounts = [2, 3, 3, 4, 4, 5, 5, 6, 6, 6];
    private static readonly int[] Lengths = [18, 19, 22, 23, 26, 27, 30, 31, 34, 38];

    public HullPlan(HullStyle style, int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, MaxLevel);
        (Style, Level) = (style, level);
        var earlier = level > 1 ? new HullPlan(style, level - 1).Decks : [];
        var count = DeckCounts[level - 1];
        var decks = new HullDeck[count];
        for (var i = 0; i < count; i++)
        {
            var (stern, bow) = Insets(Livery.Of(style).Shape, i, count);
            int start = SternColumns + stern,
                end = SternColumns + Lengths[level - 1] - bow;
            if (i < earlier.Count)
                (start, end) = (Math.Min(start, earlier[i].Start), Math.Max(end, earlier[i].End));
            decks[i] = new HullDeck(MarginRows + i * 2, start, end);
        }
        Decks = decks;
        Columns =
            decks.Max(deck => deck.End) + (Livery.Of(style).Shape == HullStyle.Station ? SternColumns : BowColumns);
        Rows = count * 2 + MarginRows * 2;
    }

    public HullStyle Style { get; }
    public int Level { get; }
    public IReadOnlyList<HullDeck> Decks { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>One digit a cell, row by row from the top: 1 where rooms may be built, else 0.</summary>
    public string Mask =>
        string.Concat(
            Enumerable.Range(0, Rows * Columns).Select(i => IsBuildable(i % Columns, i / Columns) ? '1' : '0')
        );

    public bool IsBuildable(int column, int row)
    {
        var index = (row - MarginRows) >> 1;
        return index >= 0 && index < Decks.Count && column >= Decks[index].Start && column < Decks[index].End;
    }

    private static (int Stern, int Bow) Insets(HullStyle shape, int deck, int count)
    {
        var fromMiddle = Math.Abs(deck * 2 - (count - 1)) / 2;
        return shape switch
        {
            HullStyle.Meridian => (
                deck == count - 1 && count > 2 ? 2 : 0,
                deck < count - 2 ? (count - 2 - deck) * 3
                : deck == count - 1 && count > 2 ? 3
                : 0
            ),
            HullStyle.Oruun => (fromMiddle * 2, fromMiddle * (fromMiddle + 1)),
            HullStyle.Kethra => (0, deck < 2 ? 0 : (deck - 1) * 2),
            _ => (fromMiddle * 2, fromMiddle * 2),
        };
    }
}

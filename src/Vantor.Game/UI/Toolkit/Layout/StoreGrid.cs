namespace Vantor.Game;

/// <summary>The cells that an offer takes up in the store.</summary>
public readonly record struct OfferSize(int Width, int Height)
{
    public static readonly OfferSize Normal = new(1, 1);
    public static readonly OfferSize Wide = new(2, 1);
    public static readonly OfferSize Feature = new(2, 2);
}

/// <summary>Packs offers into four columns, a two-by-two block at a time, with features on alternating sides.</summary>
public sealed class StoreGrid
{
    public const int ColumnCount = 4;
    private const int Half = 2;
    private const int NoSide = -1;

    private readonly List<(int Index, OfferSize Size)> waiting;
    private int column;
    private int row;
    private int lastFeatureColumn = NoSide;
    private bool hasFeatureThisRow;

    public StoreGrid(IEnumerable<OfferSize> offers)
    {
        waiting = [.. offers.Index()];
        while (FindNext() is { } next)
        {
            waiting.Remove(next);
            while (column + next.Size.Width > ColumnCount || (next.Size.Height > 1 && !IsUpperRow))
                SkipCell();
            Places[next.Index] = (column, row);
            StepPast(next.Size);
        }
        // Whole pairs of rows, unless an offer that cannot be placed ended the packing early.
        Rows = Places.Count > 0 && waiting.Count == 0 && IsUpperRow ? row + 2 : row + 1;
    }

    /// <summary>By the offer's index. An offer of any other size than the three has no place.</summary>
    public Dictionary<int, (int Column, int Row)> Places { get; } = [];

    public int Rows { get; }

    private bool IsUpperRow => row % 2 == 0;

    private (int Index, OfferSize Size)? FindNext()
    {
        var opensBlock = IsUpperRow && column % Half == 0;
        if (opensBlock && column != lastFeatureColumn && (column == 0 || !hasFeatureThisRow))
        {
            var feature = First(OfferSize.Feature);
            lastFeatureColumn = feature is null ? NoSide : column;
            hasFeatureThisRow |= feature is not null;
            if (feature is not null)
                return feature;
        }
        return (opensBlock ? First(OfferSize.Wide) : null)
            ?? First(OfferSize.Normal)
            ?? First(OfferSize.Wide)
            ?? First(OfferSize.Feature);
    }

    private (int, OfferSize)? First(OfferSize size) =>
        waiting.FindIndex(offer => offer.Size == size) is >= 0 and var at ? waiting[at] : null;

    private void SkipCell()
    {
        if (++column < ColumnCount)
            return;
        hasFeatureThisRow &= IsUpperRow;
        (column, row) = (IsUpperRow ? Half : 0, row + 1);
    }

    private void StepPast(OfferSize size)
    {
        var (end, isTall) = (column + size.Width, size.Height > 1);
        hasFeatureThisRow &= end % Half != 0 || (IsUpperRow && !(isTall && end == ColumnCount));
        (column, row) = end switch
        {
            Half when isTall => (Half, waiting.Count == 0 ? row + 2 : row),
            Half => IsUpperRow ? (0, row + 1) : (Half, row - 1),
            ColumnCount => (IsUpperRow && !isTall ? Half : 0, row + size.Height),
            _ => (end, row),
        };
    }
}

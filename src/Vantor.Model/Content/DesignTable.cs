using System.Collections;
using System.Collections.Concurrent;

namespace Vantor.Model;

/// <summary>The designs of one kind in the server's order, with a look-up by id.</summary>
public sealed class DesignTable<T>(Func<T, int> idOf, DuplicateIds duplicates = DuplicateIds.FirstIsFound)
    : IReadOnlyList<T>
    where T : class
{
    private Contents contents = new([], []);

    public int Count => contents.Rows.Count;

    /// <summary>For tables whose rows panels hold on to: updates a held row from a newer copy, in place.</summary>
    internal Action<T, T>? Merge { get; init; }

    /// <summary>
    /// For tables that each read adds to: a row takes the place of the one held under its id, and the ids that a
    /// later read lacks stay. Only emptying the table drops them.
    /// </summary>
    internal bool AddsById { get; init; }

    /// <summary>A second key that no two rows may share; in a table whose read stops at a repeat, every row has one.</summary>
    internal Func<T, string>? UniqueKey { get; init; }

    T IReadOnlyList<T>.this[int index] => contents.Rows[index];

    public T? Find(int id) => contents.ById.GetValueOrDefault(id);

    /// <summary>Swaps in a whole table, so that a read which fails half-way leaves the old one in place.</summary>
    public void Replace(IEnumerable<T> designs) => contents = ContentsOf(designs);

    /// <summary>Appends a row or, in a table that merges, updates the one held under its id.</summary>
    public void Add(T design)
    {
        if (Merge is not null && Find(idOf(design)) is { } held)
            Merge(held, design);
        else
            Replace([.. contents.Rows, design]);
    }

    public IEnumerator<T> GetEnumerator() => contents.Rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Does all that can fail in taking a table from the server, and returns the step that puts it in place.</summary>
    internal Action PrepareFill(List<T> designs)
    {
        if (Merge is not null)
            return () => designs.ForEach(Add);

        var filled = ContentsOf(AddsById ? [.. contents.Rows, .. designs] : designs);
        return () => contents = filled;
    }

    /// <summary>The rows grouped by another key. The grouping is kept per delegate, so pass a static lambda.</summary>
    internal ILookup<TKey, T> By<TKey>(Func<T, TKey> keyOf)
    {
        var current = contents;
        return (ILookup<TKey, T>)(
            current.Groupings.TryGetValue(keyOf, out var kept)
                ? kept
                : current.Groupings[keyOf] = current.Rows.ToLookup(keyOf)
        );
    }

    private Contents ContentsOf(IEnumerable<T> designs)
    {
        List<T> rows =
        [
            .. duplicates switch
            {
                DuplicateIds.LastReplaces => designs.GroupBy(idOf, (_, same) => same.Last()),
                DuplicateIds.FirstWins => designs.DistinctBy(idOf),
                _ => designs,
            },
        ];
        if (duplicates == DuplicateIds.StopsTheRead && FirstRepeat(rows) is { } repeat)
        {
            contents = ContentsOf(rows[..repeat]);
            throw new FormatException($"A {typeof(T).Name} row repeats an id or a key, or has no key.");
        }
        var byId = (duplicates == DuplicateIds.LastIsFound ? rows.AsEnumerable().Reverse() : rows)
            .DistinctBy(idOf)
            .ToDictionary(idOf);
        if (duplicates == DuplicateIds.Refused && byId.Count < rows.Count)
            throw new FormatException($"Two {typeof(T).Name} rows share an id.");
        if (UniqueKey is not null && rows.DistinctBy(UniqueKey).Count() < rows.Count)
            throw new FormatException($"Two {typeof(T).Name} rows share a key.");
        return new(rows, byId);
    }

    private int? FirstRepeat(List<T> rows)
    {
        HashSet<int> seen = [];
        HashSet<string> keys = [];
        var index = rows.FindIndex(row =>
            !seen.Add(idOf(row))
            || (UniqueKey is not null && (UniqueKey(row) is not { Length: > 0 } key || !keys.Add(key)))
        );
        return index < 0 ? null : index;
    }

    private sealed record Contents(List<T> Rows, Dictionary<int, T> ById)
    {
        public ConcurrentDictionary<Delegate, object> Groupings { get; } = new();
    }
}

/// <summary>What a table does with two rows of one id.</summary>
public enum DuplicateIds
{
    /// <summary>Both rows stay in the list; a look-up by id finds the first.</summary>
    FirstIsFound,

    /// <summary>The later row takes the earlier one's place.</summary>
    LastReplaces,

    /// <summary>Both rows stay in the list; a look-up by id finds the last.</summary>
    LastIsFound,

    /// <summary>The later row is dropped.</summary>
    FirstWins,

    /// <summary>The table cannot be read.</summary>
    Refused,

    /// <summary>
    /// The read stops at the second row of an id (or of a second key, or one without it), with an error; the rows read
    /// before it stay.
    /// </summary>
    StopsTheRead,
}

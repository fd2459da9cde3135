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

    T IReadOnlyList<T>.this[int index] => contents.Rows[index];

    public T? Find(int id) => contents.ById.GetValueOrDefault(id);

    /// <summary>Swaps in a whole table, so that a read which fails half-way leaves the old one in place.</summary>
    public void Replace(IEnumerable<T> designs) => PrepareReplace(designs)();

    public void Add(T design) => Replace([.. contents.Rows, design]);

    public IEnumerator<T> GetEnumerator() => contents.Rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Does all of a replacement that can fail, and returns the step that makes it take effect.</summary>
    internal Action PrepareReplace(IEnumerable<T> designs)
    {
        List<T> rows =
            duplicates == DuplicateIds.LastReplaces
                ? [.. designs.GroupBy(idOf, (_, same) => same.Last())]
                : [.. designs];
        var byId = rows.DistinctBy(idOf).ToDictionary(idOf);
        if (duplicates == DuplicateIds.Refused && byId.Count < rows.Count)
            throw new FormatException($"Two {typeof(T).Name} rows share an id.");
        return () => contents = new(rows, byId);
    }

    /// <summary>The rows grouped by another key. The grouping is kept per delegate, so pass a static lambda.</summary>
    internal ILookup<int, T> By(Func<T, int> keyOf)
    {
        var current = contents;
        return current.Groupings.GetOrAdd(keyOf, static (keyOf, rows) => rows.ToLookup(keyOf), current.Rows);
    }

    private sealed record Contents(List<T> Rows, Dictionary<int, T> ById)
    {
        public ConcurrentDictionary<Func<T, int>, ILookup<int, T>> Groupings { get; } = new();
    }
}

/// <summary>What a table does with two rows of one id.</summary>
public enum DuplicateIds
{
    FirstIsFound,
    LastReplaces,
    Refused,
}

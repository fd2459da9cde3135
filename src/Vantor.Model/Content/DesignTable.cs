using System.Collections;

namespace Vantor.Model;

/// <summary>The designs of one kind in the server's order, with a look-up by id. Of two with one id, the first is found.</summary>
public sealed class DesignTable<T>(Func<T, int> idOf) : IReadOnlyList<T>
    where T : class
{
    private List<T> rows = [];
    private Dictionary<int, T> byId = [];

    public int Count => rows.Count;

    T IReadOnlyList<T>.this[int index] => rows[index];

    public T? Find(int id) => byId.GetValueOrDefault(id);

    /// <summary>Swaps in a whole table, so that a read which fails half-way leaves the old one in place.</summary>
    public void Replace(IEnumerable<T> designs)
    {
        List<T> newRows = [.. designs];
        (rows, byId) = (newRows, newRows.DistinctBy(idOf).ToDictionary(idOf));
    }

    public IEnumerator<T> GetEnumerator() => rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

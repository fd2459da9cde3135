/*
 * Extension methods that add to dictionaries, draw random values, build sets and view a list under
 * another type. They keep no state of their own; the dictionary helpers write straight into the
 * dictionary they are given.
 */
namespace Vantor.Model;

/// <summary>Small operations on lists, dictionaries and sequences.</summary>
public static class CollectionHelpers
{
    /// <summary>
    /// The type arguments run source first here but target first in CastedList. The result is a
    /// live view, not a copy.
    /// </summary>
    public static IList<TTo> CastList<TFrom, TTo>(this IList<TFrom> list) => new CastedList<TTo, TFrom>(list);

    /// <summary>
    /// A null key returns false without touching the dictionary. A key already present also returns
    /// false and keeps its old value.
    /// </summary>
    public static bool AddIfKeyNotPresent<TKey, TValue>(
        this IDictionary<TKey, TValue> dictionary,
        TKey? key,
        TValue value
    ) => key is not null && dictionary.TryAdd(key, value);

    public static bool TryAddKey<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey? key, TValue value) =>
        dictionary.AddIfKeyNotPresent(key, value);

    /// <summary>
    /// Unlike AddIfKeyNotPresent, this replaces the value of a key already present. It goes through
    /// the indexer, so the total of a SumDictionary does not move.
    /// </summary>
    public static void AddOrUpdate<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value) =>
        dictionary[key] = value;

    /// <summary>An endless series of independent picks among the values held when it starts.</summary>
    public static IEnumerable<TValue> RandomValues<TKey, TValue>(
        this IDictionary<TKey, TValue> dictionary,
        Random random
    )
    {
        // The body runs at the first MoveNext, not at the call, and later changes to the
        // dictionary are not seen. The dictionary must hold a value by then, or the first pick
        // throws IndexOutOfRangeException. The loop has no end, so callers must limit it, for
        // instance with Take.
        TValue[] values = [.. dictionary.Values];
        while (true)
            yield return values[random.Next(values.Length)];
    }

    /// <summary>
    /// Elements that the comparer holds equal collapse into one; a null comparer means the default
    /// one.
    /// </summary>
    public static HashSet<TElement> ToHashSet<TSource, TElement>(
        this IEnumerable<TSource> source,
        Func<TSource, TElement> elementSelector,
        IEqualityComparer<TElement>? comparer = null
    )
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(elementSelector);
        return new(source.Select(elementSelector), comparer);
    }
}

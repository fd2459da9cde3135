using System.Collections.ObjectModel;

namespace Vantor.Model;

/// <summary>Items in insertion order, each under a unique key that is computed from it.</summary>
public class GenericKeyedCollection<TKey, TValue>(
    Func<TValue, TKey> itemKey,
    IEqualityComparer<TKey>? comparer = null,
    int threshold = 0
) : KeyedCollection<TKey, TValue>(comparer, threshold)
    where TKey : notnull
{
    private readonly Func<TValue, TKey> itemKey = itemKey ?? throw new ArgumentNullException(nameof(itemKey));

    protected override TKey GetKeyForItem(TValue item) => itemKey(item);
}

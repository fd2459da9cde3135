using System.Collections;

namespace Vantor.Model;

/// <summary>
/// Amounts by key with a running total. The total follows what was added and removed: storing over a key
/// through the indexer leaves it alone, and adding under a key that is present adds the new amount to it.
/// </summary>
public sealed class SumDictionary<TKey> : IDictionary<TKey, decimal>
    where TKey : notnull
{
    private readonly Dictionary<TKey, decimal> _allValues = [];
    private decimal _totalSum;

    public decimal TotalSum => _totalSum;

    public bool IsReadOnly => false;

    public int Count => _allValues.Count;

    public ICollection<TKey> Keys => _allValues.Keys;

    public ICollection<decimal> Values => _allValues.Values;

    public decimal this[TKey key]
    {
        get => _allValues[key];
        set => _allValues[key] = value;
    }

    public void Add(TKey key, decimal value)
    {
        _totalSum += value;
        _allValues[key] = value;
    }

    public void Add(KeyValuePair<TKey, decimal> item) => Add(item.Key, item.Value);

    public bool Remove(TKey key)
    {
        if (_allValues.TryGetValue(key, out var value))
            _totalSum -= value;
        return _allValues.Remove(key);
    }

    /// <summary>Takes the pair's amount off the total whether or not that amount is the one stored.</summary>
    public bool Remove(KeyValuePair<TKey, decimal> item)
    {
        _totalSum -= item.Value;
        return _allValues.Remove(item.Key);
    }

    public void Clear()
    {
        _totalSum = 0;
        _allValues.Clear();
    }

    public bool ContainsKey(TKey key) => _allValues.ContainsKey(key);

    public bool TryGetValue(TKey key, out decimal value) => _allValues.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, decimal> item) =>
        ((ICollection<KeyValuePair<TKey, decimal>>)_allValues).Contains(item);

    public void CopyTo(KeyValuePair<TKey, decimal>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, decimal>>)_allValues).CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, decimal>> GetEnumerator() => _allValues.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

namespace Vantor.Model;

/// <summary>Amounts by key, with their total. Adding under a key that is present replaces its amount.</summary>
public sealed class SumDictionary<TKey> : Dictionary<TKey, decimal>
    where TKey : notnull
{
    public decimal TotalSum => Values.Sum();

    public new void Add(TKey key, decimal value) => this[key] = value;
}

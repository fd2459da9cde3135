using System.Collections.ObjectModel;
using System.Collections.Specialized;

namespace Vantor.Model;

/// <summary>A list of records that announces its changes, and shares one array of them between changes.</summary>
public sealed class RecordCollection<T> : ObservableCollection<T>
{
    private T[]? snapshot;

    public RecordCollection() { }

    public RecordCollection(IEnumerable<T> records)
        : base(records) { }

    /// <summary>The records as they stand now. Safe to walk while the collection changes.</summary>
    public T[] Snapshot => snapshot ??= [.. this];

    /// <summary>Puts a record in the place of every one it matches, or at the end when it matches none.</summary>
    public void ReplaceOrAdd(T record, Func<T, bool> matches)
    {
        var replaced = false;
        for (var index = 0; index < Count; index++)
        {
            if (matches(this[index]))
                (this[index], replaced) = (record, true);
        }
        if (!replaced)
            Add(record);
    }

    public bool RemoveFirst(Func<T, bool> matches) => this.FirstOrDefault(matches) is { } record && Remove(record);

    protected override void OnCollectionChanged(NotifyCollectionChangedEventArgs e)
    {
        snapshot = null;
        base.OnCollectionChanged(e);
    }
}

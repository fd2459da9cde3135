/*
 * Wraps a list and its enumerator so that callers see TTo while the storage stays TFrom. No
 * element is copied or converted up front: each call casts the items it handles, on the way out in
 * the indexer's getter and the enumerator, on the way in through Back. A mismatched item therefore
 * fails only when it is touched.
 */
using System.Collections;

namespace Vantor.Model;

/// <summary>A view of a list under another element type. Changes go through to the list.</summary>
public sealed class CastedList<TTo, TFrom>(IList<TFrom> baseList) : IList<TTo>
{
    public IList<TFrom> BaseList => baseList;

    public int Count => baseList.Count;

    public bool IsReadOnly => baseList.IsReadOnly;

    public TTo this[int index]
    {
        // The detour through object makes this a cast by runtime type, not a conversion: a boxed
        // int does not come out as a long but throws InvalidCastException.
        get => (TTo)(object?)baseList[index]!;
        set => baseList[index] = Back(value);
    }

    public void Add(TTo item) => baseList.Add(Back(item));

    public void Insert(int index, TTo item) => baseList.Insert(index, Back(item));

    public bool Remove(TTo item) => baseList.Remove(Back(item));

    public void RemoveAt(int index) => baseList.RemoveAt(index);

    public void Clear() => baseList.Clear();

    /// <summary>
    /// As in Remove and IndexOf, the item is cast before the search, so one that is no TFrom throws
    /// instead of counting as absent.
    /// </summary>
    public bool Contains(TTo item) => baseList.Contains(Back(item));

    public int IndexOf(TTo item) => baseList.IndexOf(Back(item));

    /// <summary>
    /// The array itself is cast, not its elements, so its runtime type must be compatible with
    /// TFrom[]. With TFrom string and TTo object, a string[] passed as object[] works, while a true
    /// object[] throws InvalidCastException.
    /// </summary>
    public void CopyTo(TTo[] array, int arrayIndex) => baseList.CopyTo((TFrom[])(object)array, arrayIndex);

    public IEnumerator<TTo> GetEnumerator() => new CastedEnumerator<TTo, TFrom>(baseList.GetEnumerator());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static TFrom Back(TTo item) => (TFrom)(object?)item!;
}

/// <summary>A cursor that shows the elements of another under another type.</summary>
public sealed class CastedEnumerator<TTo, TFrom>(IEnumerator<TFrom> baseEnumerator) : IEnumerator<TTo>
{
    public IEnumerator<TFrom> BaseEnumerator => baseEnumerator;

    /// <summary>
    /// The cast happens on each read, so MoveNext can step over an element that does not fit.
    /// </summary>
    public TTo Current => (TTo)(object?)baseEnumerator.Current!;

    object? IEnumerator.Current => Current;

    public bool MoveNext() => baseEnumerator.MoveNext();

    public void Reset() => baseEnumerator.Reset();

    public void Dispose() => baseEnumerator.Dispose();
}

/*
 * Keeps entities in a list and steps them by index, so that one may join or leave in the middle of
 * a frame without breaking the loop.
 */
using System.Collections;

namespace Vantor.Battle;

/// <summary>Entities in the order they act. They may join and leave while the roster is being stepped.</summary>
internal sealed class EntityRoster<T> : IReadOnlyList<T>
    where T : BattleEntity
{
    private readonly List<T> entities = [];
    private int iterator;

    public int Count => entities.Count;

    public T this[int index] => entities[index];

    public void Add(T entity) => entities.Add(entity);

    public void AddRange(IEnumerable<T> more) => entities.AddRange(more);

    public void Insert(int index, T entity) => entities.Insert(index, entity);

    public void Remove(T entity)
    {
        // An entity that removes itself in its turn pulls its successor into its index; stepping
        // back lets the loop's increment land there.
        if (entities.Remove(entity))
            iterator--;
    }

    public void RunFrame()
    {
        // Count is read anew each time, so an entity added at the end still acts in this frame.
        for (iterator = 0; iterator < entities.Count; iterator++)
            entities[iterator].UpdateBattleObject();
    }

    public void AddTo(ref StateHash hash)
    {
        foreach (var entity in entities)
            entity.AddTo(ref hash);
    }

    public IEnumerator<T> GetEnumerator() => entities.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

namespace Vantor.Game;

/// <summary>
/// Reusable objects of one kind. It grows when none is ready to be used again; pools that are trimmed give up an object
/// released while more than enough others are idle.
/// </summary>
internal sealed class EffectPool<T>(Func<T> make)
    where T : Component, MemoryPoolObject
{
    public const int MEMORY_POOL_SURPLUS_THRESHOLD = 5;

    private readonly List<T> objects = [];

    public void Preload()
    {
        while (objects.Count < MEMORY_POOL_SURPLUS_THRESHOLD)
            Add();
    }

    /// <summary>The object is inactive until its user shows it.</summary>
    public T Take()
    {
        var taken = objects.Find(item => item.CanReuse) ?? Add();
        taken.InUse = true;
        return taken;
    }

    /// <summary>Destroys <paramref name="released"/> when more than the surplus threshold of objects are idle.</summary>
    public void DropSurplus(T released)
    {
        if (HasSurplus)
            Remove(released);
    }

    /// <summary>More than the surplus threshold of objects are idle.</summary>
    public bool HasSurplus => objects.Count(item => !item.InUse) > MEMORY_POOL_SURPLUS_THRESHOLD;

    public void Remove(T released)
    {
        objects.Remove(released);
        released.Owner.Destroy();
    }

    private T Add()
    {
        var made = make();
        made.Owner.SetActive(false);
        objects.Add(made);
        return made;
    }
}

namespace Vantor.Game;

/// <summary>
/// Reusable objects of one kind. It grows when none is ready to be used again, and keeps what it has made while the
/// battle lasts: fire comes in waves, and an object given up in a lull would only be made again for the next one.
/// </summary>
internal sealed class EffectPool<T>(Func<T> make)
    where T : Component, MemoryPoolObject
{
    public const int MEMORY_POOL_SURPLUS_THRESHOLD = 5;

    private readonly List<T> objects = [];

    public List<T> Busy => objects.FindAll(item => item.InUse);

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

    private T Add()
    {
        var made = make();
        made.Owner.SetActive(false);
        objects.Add(made);
        return made;
    }
}

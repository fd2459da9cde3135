namespace Vantor.Game;

/// <summary>A component of which a scene has one. A look-up finds it and never creates it.</summary>
public abstract class TempSingleton<T> : Component
    where T : TempSingleton<T>
{
    // Each enlists itself, so that asking every frame for one that is absent does not search the scene.
    private static readonly List<T> Made = [];
    private static T? held;

    protected TempSingleton() => Made.Add((T)this);

    /// <summary>Null when no loaded scene has one.</summary>
    public static T? Instance => held.Exists() ? held : held = Find();

    private static T? Find()
    {
        Made.RemoveAll(made => made.IsDestroyed);
        var active = Made.Where(made => made.Owner is { ActiveInHierarchy: true });
        if (active.Count() > 1)
            Log.Error(SingletonSlot.TooMany);
        return active.FirstOrDefault();
    }
}

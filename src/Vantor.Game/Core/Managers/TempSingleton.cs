namespace Vantor.Game;

/// <summary>A component of which a scene has one. A look-up finds it and never creates it.</summary>
public abstract class TempSingleton<T> : Component
    where T : TempSingleton<T>
{
    private static T? held;

    protected TempSingleton() => SceneBound.Enlist(this);

    /// <summary>Null when no loaded scene has one.</summary>
    public static T? Instance => held.Exists() ? held : held = Find();

    private static T? Find()
    {
        var active = SceneBound.All<T>().Where(found => found.Owner.ActiveInHierarchy);
        if (active.Count() > 1)
            Log.Error(SingletonSlot.TooMany);
        return active.FirstOrDefault();
    }
}

/// <summary>The scene-bound singletons, listed so that asking every frame for an absent one does not search the scene.</summary>
internal static class SceneBound
{
    private static readonly List<Component> Made = [];

    public static void Enlist(Component component)
    {
        Made.RemoveAll(made => made.IsDestroyed);
        Made.Add(component);
    }

    /// <summary>Every one made and not yet let go, destroyed or not.</summary>
    public static List<Component> Listed => Made;

    // A component has no owner while it is still building its tree.
    public static IEnumerable<T> All<T>() => Made.Where(made => made.Exists() && made.Owner is not null).OfType<T>();
}

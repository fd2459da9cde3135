namespace Vantor.Engine;

/// <summary>Holds back the callbacks of new objects until the whole tree they belong to has been built.</summary>
internal static class BuildScope
{
    private static List<SceneObject>? held;

    public static bool TryHold(SceneObject created)
    {
        held?.Add(created);
        return held is not null;
    }

    /// <summary>A build inside another joins it: its objects wake when the outer one ends.</summary>
    public static T Run<T>(Func<T> build)
    {
        if (held is not null)
            return build();

        var created = held = [];
        T result;
        try
        {
            result = build();
        }
        catch
        {
            created.ForEach(node => node.DestroyImmediate());
            throw;
        }
        finally
        {
            held = null;
        }
        Wake(created);
        return result;
    }

    public static Suspension Suspend()
    {
        var suspension = new Suspension(held);
        held = null;
        return suspension;
    }

    private static void Wake(List<SceneObject> created)
    {
        var affected = new List<Component>();
        created.ForEach(node => node.ReleaseHold());
        created.ForEach(node => node.PropagateActive(affected));
        Lifecycle.Synchronize(affected);
    }

    public readonly struct Suspension(List<SceneObject>? resumed) : IDisposable
    {
        public void Dispose() => held = resumed;
    }
}

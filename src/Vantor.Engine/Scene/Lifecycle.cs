/*
 * Drives the start, the recurring callbacks and the delayed destruction of components. Activation
 * calls Enlist, which queues a component for its start and adds it to the list of each hook its
 * class overrides; Run empties the start queue, then visits one list. Run, not deactivation, drops
 * inactive components, and ListedHooks records which lists still hold them. Doom queues a victim
 * by due time for DestroyDoomed.
 */
using System.Reflection;

namespace Vantor.Engine;

/// <summary>The recurring callbacks that a component overrides.</summary>
[Flags]
internal enum Hook
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    FixedStep = 4,
}

/// <summary>Keeps the lists of components to start, to visit each frame and to destroy.</summary>
internal static class Lifecycle
{
    private static readonly Dictionary<Hook, List<Component>> Visited = new()
    {
        [Hook.Frame] = [],
        [Hook.LateFrame] = [],
        [Hook.FixedStep] = [],
    };
    private static readonly Dictionary<Type, Hook> HooksByType = [];
    private static readonly Queue<Component> Unstarted = [];
    /// <summary>
    /// Order breaks ties, since PriorityQueue does not keep equal priorities in the order they were
    /// added.
    /// </summary>
    private static readonly PriorityQueue<IDestroyable, (double Time, long Order)> Doomed = new();
    private static long doomCount;

    /// <summary>Every OnCreated of a tree runs before any of its OnActivated, parents first.</summary>
    public static void Synchronize(List<Component> components)
    {
        foreach (var component in components)
            component.EnsureCreated();
        foreach (var component in components)
            component.Synchronize();
    }

    public static void Enlist(Component component)
    {
        if (!component.HasStarted)
            Unstarted.Enqueue(component);
        // A component switched off and on between passes is still listed, so only absent hooks are
        // added. With Frame and FixedStep overridden (5) and Frame listed (1), missing is 4.
        var missing = HooksOf(component.GetType()) & ~component.ListedHooks;
        component.ListedHooks |= missing;
        foreach (var (hook, list) in Visited)
            if ((missing & hook) != 0)
                list.Add(component);
    }

    public static void RunStarts()
    {
        while (Unstarted.TryDequeue(out var component))
            component.RaiseStarted();
    }

    public static void Run(Hook hook)
    {
        RunStarts();
        var list = Visited[hook];
        // The list is compacted while it is visited, up to the count at the start. With 5 entries
        // of which 2 are inactive, kept ends at 3 and RemoveRange(3, 2) closes the gap. Entries
        // that a callback appends lie past the count and wait for the next pass.
        var (count, kept) = (list.Count, 0);
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (!component.IsActiveAndEnabled)
            {
                component.ListedHooks &= ~hook;
                continue;
            }
            list[kept++] = component;
            if (component.HasStarted)
                component.RaiseHook(hook);
        }
        list.RemoveRange(kept, count - kept);
    }

    public static void Broadcast(Action<Component> raise) => Scenes.FindAll<Component>().ForEach(raise);

    public static void Doom(IDestroyable victim, float delay) =>
        Doomed.Enqueue(victim, (Time.ExactElapsed + delay, doomCount++));

    public static void DestroyDoomed()
    {
        while (Doomed.TryPeek(out _, out var due) && due.Time <= Time.ExactElapsed)
        {
            var victim = Doomed.Dequeue();
            (victim as SceneObject)?.DestroyImmediate();
            (victim as Component)?.DestroyComponentImmediate();
        }
    }

    public static void Reset()
    {
        foreach (var list in Visited.Values)
            list.Clear();
        Unstarted.Clear();
        Doomed.Clear();
    }

    private static Hook HooksOf(Type type)
    {
        if (!HooksByType.TryGetValue(type, out var hooks))
            HooksByType[type] = hooks =
                IfOverridden(type, Hook.Frame)
                | IfOverridden(type, Hook.LateFrame)
                | IfOverridden(type, Hook.FixedStep);
        return hooks;
    }

    private static Hook IfOverridden(Type type, Hook hook)
    {
        // The name is built from the enum member, Frame giving OnFrame, so renaming either one
        // means renaming both.
        var method = type.GetMethod($"On{hook}", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method?.DeclaringType == typeof(Component) ? Hook.None : hook;
    }
}

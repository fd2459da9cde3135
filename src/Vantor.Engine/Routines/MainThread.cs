using System.Collections.Concurrent;

namespace Vantor.Engine;

/// <summary>The thread that steps the engine. An <c>await</c> begun on it resumes on it, early in a frame.</summary>
public static class MainThread
{
    private static Context context = new();
    private static SynchronizationContext? replaced;
    private static int threadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Runs an action in the next frame. Any thread may call this.</summary>
    public static void Post(Action action) => context.Queue.Enqueue(action);

    internal static void Install()
    {
        threadId = Environment.CurrentManagedThreadId;
        if (SynchronizationContext.Current == context)
            return;
        replaced = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
    }

    internal static void Uninstall()
    {
        if (SynchronizationContext.Current == context)
            SynchronizationContext.SetSynchronizationContext(replaced);

        // Work still under way posts to the old context, and so never reaches the next run.
        context = new();
    }

    internal static void RunPosted()
    {
        for (var count = context.Queue.Count; count > 0 && context.Queue.TryDequeue(out var action); count--)
            Guarded.Run(action);
    }

    private sealed class Context : SynchronizationContext
    {
        public ConcurrentQueue<Action> Queue { get; } = [];

        public override void Post(SendOrPostCallback callback, object? state) => Queue.Enqueue(() => callback(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}

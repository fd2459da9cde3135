using System.Collections.Concurrent;

namespace Vantor.Game;

/// <summary>Starts work on other threads, and brings results back through a queue that is emptied every frame.</summary>
public sealed class ThreadHelper : SingletonManager<ThreadHelper>
{
    private static readonly ConcurrentQueue<Action> ExecutionQueue = new();

    /// <summary>The action must not touch scene objects.</summary>
    public static void InvokeActionAsync(Action action) =>
        Task.Run(() =>
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                SendToMainThread(() => Log.Exception(exception));
            }
        });

    /// <summary>May be called from any thread.</summary>
    public static void SendToMainThread(Action action) => ExecutionQueue.Enqueue(action);

    protected override void OnFrame()
    {
        while (ExecutionQueue.TryDequeue(out var action))
            action();
    }

    protected override void onDestroySingleton() => ExecutionQueue.Clear();
}

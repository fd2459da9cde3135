namespace Vantor.Game;

/// <summary>
/// Counts the requests and file downloads whose answer is still on its way. A driver that runs the game on a virtual
/// clock holds that clock while the count is above zero, so that a real round trip is not taken for a time-out.
/// </summary>
public static class NetworkActivity
{
    private static int inFlight;

    /// <summary>Falls by itself, without a frame being run.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    /// <summary>Counts an operation until its task has completed.</summary>
    public static TTask Track<TTask>(TTask operation)
        where TTask : Task
    {
        Interlocked.Increment(ref inFlight);
        operation.ContinueWith(
            _ => Interlocked.Decrement(ref inFlight),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
        return operation;
    }
}

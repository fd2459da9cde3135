using System.Collections;

namespace Vantor.Engine;

/// <summary>
/// A running iterator method. It may yield null (one frame), a <see cref="Wait"/>, another iterator, a routine,
/// a tween, a task or a scene load.
/// </summary>
public sealed class Routine
{
    // The iterator that runs now, and those that wait for it to finish. Most routines never nest, and then no stack
    // is made: animations and delays start routines all the time.
    private IEnumerator? running;
    private Stack<IEnumerator>? waiting;
    private readonly Component? owner;
    private object? awaited;
    private double resumeTime;
    private int yieldFrame;
    private bool isExecuting;

    internal Routine(Component? owner, IEnumerator steps)
    {
        this.owner = owner;
        running = steps;
    }

    public bool IsRunning { get; private set; } = true;

    private bool IsWaitOver =>
        awaited switch
        {
            Wait { Condition: { } condition } => condition(),
            Routine other => !other.IsRunning,
            Tween tween => !tween.IsRunning,
            Task task => task.IsCompleted,
            SceneLoad load => load.IsDone,
            Wait { Phase: not RoutinePhase.Frame } => true,
            Wait wait => Time.FrameCount > yieldFrame && Now(wait) >= resumeTime,
            _ => Time.FrameCount > yieldFrame,
        };

    /// <summary>Runs a routine that belongs to no object, and so outlives scenes.</summary>
    public static Routine Start(IEnumerator steps) => RoutineScheduler.Start(null, steps);

    /// <summary>Ends the routine and runs its pending <c>finally</c> blocks.</summary>
    public void Stop()
    {
        if (IsRunning)
            owner?.Routines?.Remove(this);
        IsRunning = false;

        // An iterator cannot be disposed from inside itself; Execute comes back here once it has yielded.
        while (!isExecuting && running is { } steps)
        {
            ReturnToOuter();
            Guarded.Run(static disposable => disposable?.Dispose(), steps as IDisposable);
        }
    }

    internal void Resume(RoutinePhase phase)
    {
        if (IsRunning && phase == ((awaited as Wait)?.Phase ?? RoutinePhase.Frame))
            Execute(isFirstStep: false);
    }

    internal void Execute(bool isFirstStep)
    {
        isExecuting = true;
        try
        {
            if (isFirstStep || IsWaitOver)
                RunToNextWait();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Stop();
        }
        isExecuting = false;
        if (!IsRunning || running is null)
            Stop();
    }

    private static double Now(Wait wait) => wait.IsRealTime ? Time.ExactRealElapsed : Time.ExactElapsed;

    private void RunToNextWait()
    {
        while (IsRunning && running is { } steps)
        {
            if (!steps.MoveNext())
                ReturnToOuter();
            else if (steps.Current is IEnumerator nested)
            {
                (waiting ??= []).Push(steps);
                running = nested;
            }
            else if (BeginWait(steps.Current))
                return;
        }
    }

    /// <summary>Goes back to the iterator that the running one was nested in, if any.</summary>
    private void ReturnToOuter() => running = waiting is { Count: > 0 } ? waiting.Pop() : null;

    /// <summary>Tells whether there is anything to wait for.</summary>
    private bool BeginWait(object? yielded)
    {
        // Frame lengths are floats, so their sum can fall a hair short of a round duration.
        const double Tolerance = 1e-5;
        (awaited, yieldFrame) = (yielded, Time.FrameCount);
        if (yielded is not Wait { Condition: null } wait)
            return !IsWaitOver;
        resumeTime = Now(wait) + wait.Duration - Tolerance;
        return true;
    }
}

namespace Vantor.Game;

/// <summary>
/// Wraps a caller's callback so that it fires at most once, and not at all when the scene object that asked is gone.
/// </summary>
public class CompletionHandler
{
    private Delegate? callback;
    private Func<bool>? gate;

    public CompletionHandler(SceneObject? attached, Action? action)
        : this(action, WhileExists(attached)) { }

    protected CompletionHandler(Delegate? callback, Func<bool>? gate) => (this.callback, this.gate) = (callback, gate);

    public enum State
    {
        Waiting,
        Invalidated,
        Completed,
    }

    public State CurrentState { get; private set; }

    public virtual void Invoke() => Take<Action>()?.Invoke();

    /// <summary>Cancels the handler and lets go of the callback and the attached object.</summary>
    public virtual void Invalidate()
    {
        if (CurrentState != State.Completed)
            CurrentState = State.Invalidated;
        (callback, gate) = (null, null);
    }

    protected static Func<bool> WhileExists(SceneObject? attached) => () => attached.Exists();

    /// <summary>Ends the handler. Gives the callback when it may fire, which it can only once.</summary>
    protected TCallback? Take<TCallback>()
        where TCallback : Delegate
    {
        var taken = gate?.Invoke() ?? true ? callback as TCallback : null;
        if (taken is not null)
            CurrentState = State.Completed;
        Invalidate();
        return taken;
    }
}

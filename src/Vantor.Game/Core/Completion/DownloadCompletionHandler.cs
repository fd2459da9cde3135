/*
 * Carries a download's message, success and numeric code to a callback that fires at most once.
 * The Invoke overloads end in one call of Take, which casts the stored delegate to the shape asked
 * for and ends the handler. A class that stores another shape must therefore override the
 * three-argument Invoke.
 */
namespace Vantor.Game;

/// <summary>A download handler whose error code is a plain number.</summary>
public class DownloadCompletionHandler : CompletionHandler
{
    private const int NoCode = -1;

    public DownloadCompletionHandler(SceneObject? attached, Action<string, bool, int>? callback)
        : base(callback, WhileExists(attached)) { }

    protected DownloadCompletionHandler(Delegate? callback, Func<bool>? gate)
        : base(callback, gate) { }

    /// <summary>
    /// A bare call counts as a success, with an empty message and the code -1.
    /// </summary>
    public override void Invoke() => Invoke("", true, NoCode);

    public virtual void Invoke(string message, bool success, int errorCode) =>
        Take<Action<string, bool, int>>()?.Invoke(message, success, errorCode);
}

/// <summary>A <see cref="DownloadCompletionHandler"/> that also receives what was downloaded.</summary>
public class DownloadObjectCompletionHandler<T> : DownloadCompletionHandler
{
    public DownloadObjectCompletionHandler(SceneObject? attached, Action<T?, string, bool, int>? callback)
        : base(callback, WhileExists(attached)) { }

    protected DownloadObjectCompletionHandler(Action<T?, string, bool, int>? callback)
        : base(callback, gate: null) { }

    /// <summary>
    /// The inherited version would ask Take for a three-argument delegate, get null and end the
    /// handler with the callback unheard.
    /// </summary>
    public override void Invoke(string message, bool success, int errorCode) =>
        Invoke(default, message, success, errorCode);

    public void Invoke(T? theObject, string message, bool success, int errorCode) =>
        Take<Action<T?, string, bool, int>>()?.Invoke(theObject, message, success, errorCode);
}

/// <summary>A <see cref="DownloadObjectCompletionHandler{T}"/> that fires whatever becomes of its caller.</summary>
public sealed class DownloadActionCompletionHandler<T>(Action<T?, string, bool, int>? callback)
    : DownloadObjectCompletionHandler<T>(callback);

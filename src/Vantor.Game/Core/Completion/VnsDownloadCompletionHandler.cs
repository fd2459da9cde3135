namespace Vantor.Game;

/// <summary>The handler of most manager operations: a message, whether it succeeded, and where it failed.</summary>
public class VnsDownloadCompletionHandler : CompletionHandler
{
    /// <summary>A handler that fires whatever becomes of its caller.</summary>
    public VnsDownloadCompletionHandler(DownloadDelegate? callback)
        : base(callback, gate: null) { }

    public VnsDownloadCompletionHandler(SceneObject? attached, DownloadDelegate? callback)
        : base(callback, WhileExists(attached)) { }

    protected VnsDownloadCompletionHandler(Delegate? callback, Func<bool> gate)
        : base(callback, gate) { }

    public delegate void DownloadDelegate(string message, bool success, ErrorCode errorCode, string source);

    public override void Invoke() => Invoke("", true);

    public virtual void Invoke(
        string message,
        bool success,
        ErrorCode errorCode = ErrorCode.NoError,
        string source = ""
    ) => Take<DownloadDelegate>()?.Invoke(message, success, errorCode, source);
}

/// <summary>A download handler that also receives what was downloaded.</summary>
public sealed class VnsDownloadObjectCompletionHandler<T>(
    SceneObject? attached,
    SimpleManager.DownloadDelegate<T>? callback
) : VnsDownloadCompletionHandler(callback, WhileExists(attached))
{
    public override void Invoke(
        string message,
        bool success,
        ErrorCode errorCode = ErrorCode.NoError,
        string source = ""
    ) => Invoke(default(T), message, success, errorCode);

    public void Invoke(T? theObject, string message, bool success, ErrorCode errorCode = ErrorCode.NoError) =>
        Take<SimpleManager.DownloadDelegate<T>>()?.Invoke(theObject, message, success, errorCode);
}

namespace Vantor.Model;

/// <summary>
/// One value for the whole process, which a flow of work can replace for itself. The client uses the shared value; a
/// server request or a test in the same process brings its own.
/// </summary>
internal sealed class Ambient<T>(T shared)
    where T : class
{
    private readonly AsyncLocal<T?> scoped = new();

    public T Current => scoped.Value ?? shared;

    public IDisposable Use(T value)
    {
        var scope = new Scope(scoped, scoped.Value);
        scoped.Value = value;
        return scope;
    }

    private sealed class Scope(AsyncLocal<T?> slot, T? previous) : IDisposable
    {
        public void Dispose() => slot.Value = previous;
    }
}

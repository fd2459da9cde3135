namespace Vantor.Engine;

/// <summary>Runs the game's callbacks so that a fault in one is logged and the frame goes on.</summary>
internal static class Guarded
{
    public static void Run(Action? action)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(action))
            Run(static call => call(), handler);
    }

    public static void Run<T>(Action<T>? action, T argument)
    {
        try
        {
            action?.Invoke(argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}

namespace Vantor.Game;

/// <summary>Developers' diagnostics. They reach the engine's log only while the preference "enableLogging" is set.</summary>
public static class VnsDebug
{
    public static void Log(object? message) => Write(Engine.Log.Info, message);

    public static void LogWarning(object? message) => Write(Engine.Log.Warning, message);

    public static void LogError(object? message) => Write(Engine.Log.Error, message);

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));

    private static void Write(Action<string> write, object? message)
    {
        if (MvDebug.EnableLogging)
            write($"{message}");
    }
}

/// <summary>The framework's twin of <see cref="VnsDebug"/>.</summary>
public static class MvDebug
{
    public static bool EnableLogging => Configuration.enableLogging;

    public static void Log(object? message) => VnsDebug.Log(message);

    public static void LogWarning(object? message) => VnsDebug.LogWarning(message);
}

/// <summary>Counts how often a method is called between two reloads of the game.</summary>
public static class MvDebugMethodCall
{
    private static readonly Dictionary<string, int> Counts = [];

    public static string DoMethodCallingCount(string methodName)
    {
        var count = Counts[methodName] = Counts.GetValueOrDefault(methodName) + 1;
        return $"MvDebugMethodCall: --{methodName}: --called: {count}";
    }

    public static void Clear() => Counts.Clear();
}

namespace Vantor.Model;

/// <summary>Where records report data that they had to skip. The host passes it on to its own log.</summary>
public static class ModelLog
{
    public static event Action<string>? Warned;

    public static void Warning(string text) => Warned?.Invoke(text);
}

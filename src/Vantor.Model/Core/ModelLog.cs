namespace Vantor.Model;

/// <summary>Where records report data that they had to skip. The host passes it on to its own log.</summary>
public static class ModelLog
{
    public static Action<string>? Warned { get; set; }

    public static void Warning(string text) => Warned?.Invoke(text);
}

namespace Vantor.Engine;

/// <summary>A host's way of reading a text aloud.</summary>
public interface IVoice
{
    void Speak(string text, string culture, float rate, float pitch);

    void Stop();
}

/// <summary>Text to speech. It is silent where the host has no voice.</summary>
public static class Speech
{
    private static string culture = "en-US";

    public static IVoice? Voice { get; set; }

    public static void Initialize(string cultureName) => culture = cultureName;

    public static void Speak(string text, float rate = 1, float pitch = 1) => Voice?.Speak(text, culture, rate, pitch);

    public static void Stop() => Voice?.Stop();
}

namespace Vantor.Game;

/// <summary>The short way to a display text: <c>"Oops".Translate()</c>.</summary>
public static class LocalizationStringExtension
{
    public static string Translate(this string? key) =>
        string.IsNullOrEmpty(key) ? "" : LocalizationManager.Instance.GetLocalizedText(key);

    /// <summary>Translates a key with placeholders and fills them.</summary>
    public static string Translate(this string key, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, key.Translate(), values);
}

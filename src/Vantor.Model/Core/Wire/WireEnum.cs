namespace Vantor.Model;

/// <summary>Enumerations as the wire writes them: by a member's exact name.</summary>
public static class WireEnum
{
    /// <summary>The member of that exact name, or the zero member for any other text, numbers and other cases included.</summary>
    public static T Parse<T>(string? text)
        where T : struct, Enum =>
        text is not null && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) ? Enum.Parse<T>(text) : default;
}

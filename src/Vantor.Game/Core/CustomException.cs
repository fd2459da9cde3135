namespace Vantor.Game;

/// <summary>A fault that the client finds in its own state, and logs.</summary>
public sealed class CustomException(string? message = null, Exception? inner = null) : Exception(message, inner)
{
    public string? UserName { get; init; }
}

using System.Diagnostics.CodeAnalysis;

namespace Vantor.LocalServer;

/// <summary>Ends a request with an error message for the player, and undoes whatever it had changed.</summary>
public sealed class Refusal(string message, ErrorCode code = ErrorCode.NoError) : Exception(message)
{
    public ErrorCode Code { get; } = code;

    /// <summary>States a rule: the request is refused with this message unless the condition holds.</summary>
    public static void Require(
        [DoesNotReturnIf(false)] bool condition,
        string message,
        ErrorCode code = ErrorCode.NoError
    )
    {
        if (!condition)
            throw new Refusal(message, code);
    }

    internal XAttribute?[] ToAttributes() =>
        [new("errorMessage", Message), Code == ErrorCode.NoError ? null : new("errorCode", (int)Code)];
}

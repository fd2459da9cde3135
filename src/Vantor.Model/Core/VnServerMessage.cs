namespace Vantor.Model;

/// <summary>A server error or a local failure on its way to a callback.</summary>
public sealed class VnServerMessage(string? message) : VnObject
{
    public VnServerMessage()
        : this("") { }

    [Wire("errorMessage")]
    public string Message { get; set; } = message ?? "";

    [NotOnWire]
    public ErrorCode ErrorCode { get; set; }

    public override string ToString() => Message;
}

namespace Vantor.Model;

/// <summary>One beat over the WebSocket.</summary>
public sealed class HeartbeatRequestApi : BaseRequestApi
{
    public string? ClientDateTime { get; set; }
    public string? Checksum { get; set; }
    public PingPongInfo? PingPongInfo { get; set; }
}

/// <summary>The number from the server's last beat, sent back with the next.</summary>
public sealed class PingPongInfo : Jsonable
{
    public int Number { get; set; }
}

/// <summary>The server's answer to a beat.</summary>
[WireRoot("HeartBeat")]
public sealed class VnHeartBeat : VnObject
{
    public string? number { get; set; }
    public string? success { get; set; }
}

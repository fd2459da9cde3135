namespace Vantor.Model;

/// <summary>The server's time as records see it: the device's clock plus the difference measured at login.</summary>
public sealed class ServerClock
{
    private static readonly Ambient<ServerClock> Ambient = new(new ServerClock());

    public static ServerClock Current => Ambient.Current;

    public static DateTime Now => Current.DeviceTime + Current.Offset;

    public TimeProvider Device { get; set; } = TimeProvider.System;

    public TimeSpan Offset { get; set; }

    public DateTime DeviceTime => Device.GetUtcNow().DateTime;

    /// <summary>Makes this the current clock of the calling flow until the result is disposed.</summary>
    public IDisposable Use() => Ambient.Use(this);
}

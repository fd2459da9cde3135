namespace Vantor.Model;

/// <summary>The server's time as records see it: the device's clock plus the difference measured at login.</summary>
public sealed class ServerClock
{
    private static readonly Ambient<ServerClock> Ambient = new(new ServerClock());
    private static readonly TimeSpan WireLag = TimeSpan.FromSeconds(1.5);

    public static ServerClock Current => Ambient.Current;

    public static DateTime Now => Current.DeviceTime + Current.Offset;

    public TimeProvider Device { get; set; } = TimeProvider.System;

    public TimeSpan Offset { get; set; }

    public DateTime DeviceTime => Device.GetUtcNow().DateTime;

    /// <summary>
    /// Takes the difference between a date from the server and the device's time. That date is in whole seconds and a
    /// moment old, so a slight lag only says that the two clocks agree.
    /// </summary>
    public void Synchronise(TimeSpan measured) =>
        Offset = measured < TimeSpan.Zero && measured > -WireLag ? TimeSpan.Zero : measured;

    /// <summary>Makes this the current clock of the calling flow until the result is disposed.</summary>
    public IDisposable Use() => Ambient.Use(this);
}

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
    /// moment old, so a slight lag only says that the two clocks agree; so does a lag no longer than the time the
    /// answer that held it took to come, since the server may have written it at any moment of that wait.
    /// </summary>
    /// <param name="roundTrip">From the request that the server answered with the date until its answer was read.</param>
    public void Synchronise(TimeSpan measured, TimeSpan roundTrip = default) =>
        Offset = measured < TimeSpan.Zero && measured > -(WireLag + roundTrip.Duration()) ? TimeSpan.Zero : measured;

    /// <summary>Makes this the current clock of the calling flow until the result is disposed.</summary>
    public IDisposable Use() => Ambient.Use(this);
}

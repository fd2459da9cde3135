using System.Collections.Concurrent;

namespace Vantor.Model;

/// <summary>Remembers when each kind of daily data is next due to be fetched again.</summary>
public static class RefreshDateHelper
{
    public const int SERVER_RESET_HOUR = 0;
    public const int SERVER_RESET_MINUTE = 0;
    public const string SettingsRefresh = "SettingsRefresh";
    public const string LiveOpsRefresh = "LiveOpsRefresh";

    private static readonly ConcurrentDictionary<string, DateTime> DueDates = new();

    /// <summary>True once after each daily reset. A callback that answers false leaves the key due.</summary>
    public static bool ShouldRefresh(
        string key,
        int resetHour = SERVER_RESET_HOUR,
        int resetMinute = SERVER_RESET_MINUTE,
        Func<bool>? onRefreshCallback = null
    )
    {
        if (ServerClock.Current.DeviceTime <= GetRefresh(key) || onRefreshCallback?.Invoke() == false)
            return false;
        SetRefresh(key, resetHour, resetMinute);
        return true;
    }

    public static void SetRefresh(string key, int resetHour = SERVER_RESET_HOUR, int resetMinute = SERVER_RESET_MINUTE)
    {
        var now = ServerClock.Current.DeviceTime;
        var reset = now.Date + new TimeSpan(resetHour, resetMinute, 0);
        DueDates[key] = reset < now ? reset.AddDays(1) : reset;
    }

    public static DateTime GetRefresh(string key) => DueDates.GetValueOrDefault(key);

    public static bool IsExists(string key) => DueDates.ContainsKey(key);
}

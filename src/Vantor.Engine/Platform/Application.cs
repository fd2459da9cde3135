namespace Vantor.Engine;

/// <summary>The running program: where it keeps its data, what time it is, and what it asks of its host.</summary>
public static class Application
{
    /// <summary>The host ends the program after the current frame.</summary>
    public static event Action? QuitRequested;

    /// <summary>The host shows a web page or starts an e-mail.</summary>
    public static event Action<Uri>? UrlRequested;

    public static string DataPath { get; private set; } = "";

    /// <summary>The device's clock. Tests bring one of their own.</summary>
    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    /// <summary>The link that the program was started with, if any.</summary>
    public static string? LaunchLink { get; set; }

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    public static DateTime LocalNow => Clock.GetLocalNow().DateTime;

    public static long FreeDiskBytes => new DriveInfo(DataPath).AvailableFreeSpace;

    /// <summary>The most frames a second that the host should run.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the host should keep the display from going to sleep.</summary>
    public static bool KeepScreenAwake { get; set; }

    /// <summary>Points the platform layers at a data folder. A host calls it once, before anything else.</summary>
    public static void Open(string dataPath, TimeProvider clock)
    {
        DataPath = Directory.CreateDirectory(dataPath).FullName;
        Clock = clock;
        Preferences.Load(Path.Combine(DataPath, "preferences.json"));
        Notifications.CancelAll();
    }

    public static void Quit() => QuitRequested?.Invoke();

    /// <summary>Addresses often come from a server, so only those that cannot start a local program are opened.</summary>
    public static void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "mailto")
            UrlRequested?.Invoke(uri);
        else
            Log.Warning("Refused to open an address that is neither a web page nor an e-mail.");
    }
}

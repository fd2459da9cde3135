using Vantor.LocalServer;

namespace Vantor.Desktop;

/// <summary>How the player asked for the game to run.</summary>
public sealed record LaunchOptions
{
    public static string DefaultDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.Create
            ),
            GameInfo.Title
        );

    public required string DataFolder { get; init; }

    /// <summary>Another server to play on, in place of the one in this process.</summary>
    public (string Url, SharedSettings Settings)? RemoteServer { get; init; }

    /// <summary>Lets a test change how the server in this process runs.</summary>
    public Func<ServerOptions, ServerOptions> ConfigureServer { get; init; } = options => options;

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}

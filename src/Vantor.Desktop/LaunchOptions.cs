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

    /// <summary>Draws on the processor even where OpenGL is available.</summary>
    public bool SoftwareDrawing { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}

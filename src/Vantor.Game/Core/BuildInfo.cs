namespace Vantor.Game;

/// <summary>Identifies this build to the server and in support e-mails.</summary>
public static class BuildInfo
{
    public const int BUILD_NUMBER = 13628;

    public static string Version { get; } = typeof(BuildInfo).Assembly.GetName().Version!.ToString(3);
}

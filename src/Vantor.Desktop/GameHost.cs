namespace Vantor.Desktop;

/// <summary>One run of the game, wired together but with no window: the executable, journeys and benchmarks share it.</summary>
public sealed class GameHost : IDisposable
{
    private readonly CrashLog log;

    public GameHost(LaunchOptions options)
    {
        Application.Open(options.DataFolder, options.Clock);
        log = new CrashLog(Path.Combine(Application.DataPath, "vantor.log"));
        EngineLoop.Start(typeof(GameInfo).Assembly);
    }

    public void Dispose()
    {
        EngineLoop.Shutdown();
        Preferences.Save();
        log.Dispose();
    }
}

namespace Vantor.Engine;

/// <summary>
/// Keeps the log in a file, with those of the few runs before it beside it ("vantor.1.log" the last), so that a crash
/// leaves a trace even after the game has been started again to see it.
/// </summary>
public sealed class CrashLog : IDisposable
{
    // An error that repeats every frame must not fill the disk.
    private const long MaxBytes = 8 << 20;

    /// <summary>How many earlier runs keep their logs; each is cut at <see cref="MaxBytes"/>.</summary>
    public const int KeptRuns = 4;

    private readonly StreamWriter file;

    public CrashLog(string path)
    {
        Rotate(path);
        file = new StreamWriter(path) { AutoFlush = true };
        Log.Written += Write;
        AppDomain.CurrentDomain.UnhandledException += WriteCrash;
    }

    /// <summary>The log of the run that many runs before this one.</summary>
    public static string Earlier(string path, int runs) => Path.ChangeExtension(path, $".{runs}.log");

    private static void Rotate(string path)
    {
        // The single earlier log that older versions kept is let go with the oldest.
        File.Delete(Path.ChangeExtension(path, ".previous.log"));
        File.Delete(Earlier(path, KeptRuns));
        for (var runs = KeptRuns - 1; runs >= 1; runs--)
            if (File.Exists(Earlier(path, runs)))
                File.Move(Earlier(path, runs), Earlier(path, runs + 1));
        if (File.Exists(path))
            File.Move(path, Earlier(path, 1));
    }

    public void Dispose()
    {
        Log.Written -= Write;
        AppDomain.CurrentDomain.UnhandledException -= WriteCrash;
        lock (file)
            file.Dispose();
    }

    private void WriteCrash(object sender, UnhandledExceptionEventArgs crash) =>
        Write(new(LogLevel.Exception, $"Crash: {crash.ExceptionObject}"));

    private void Write(LogEntry entry)
    {
        lock (file)
        {
            if (file.BaseStream is { CanWrite: true, Position: < MaxBytes })
                file.WriteLine($"{Application.UtcNow:s} {entry}");
        }
    }
}

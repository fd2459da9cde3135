namespace Vantor.Engine;

/// <summary>Keeps the log in a file, with the previous run's beside it, so that a crash leaves a trace.</summary>
public sealed class CrashLog : IDisposable
{
    // An error that repeats every frame must not fill the disk.
    private const long MaxBytes = 8 << 20;

    private readonly StreamWriter file;

    public CrashLog(string path)
    {
        if (File.Exists(path))
            File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
        file = new StreamWriter(path) { AutoFlush = true };
        Log.Written += Write;
        AppDomain.CurrentDomain.UnhandledException += WriteCrash;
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

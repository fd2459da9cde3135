/*
 * Checks, in a temporary folder of each test's own, that CrashLog writes what is logged while it
 * is open, keeps a set number of earlier runs and bounds the size of its file.
 */
namespace Vantor.Engine.Tests;

public sealed class CrashLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantor-").FullName;

    private string LogPath => Path.Combine(folder, "vantor.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheLogsOfTheLastFewRunsAreKeptNewestFirstAndOlderOnesGo()
    {
        File.WriteAllText(Path.ChangeExtension(LogPath, ".previous.log"), "from an older version");
        const int runs = CrashLog.KeptRuns + 2;
        for (var run = 1; run <= runs; run++)
        {
            using var log = new CrashLog(LogPath);
            Log.Info($"run {run}");
        }

        Assert.Contains($"run {runs}", File.ReadAllText(LogPath));
        foreach (var back in Enumerable.Range(1, CrashLog.KeptRuns))
            Assert.Contains($"run {runs - back}", File.ReadAllText(CrashLog.Earlier(LogPath, back)));
        // The current log and the kept ones make up this count, so run 1 and the older version's
        // file must be gone.
        Assert.Equal(CrashLog.KeptRuns + 1, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void ALineRepeatedEveryFrameFillsTheLogOnlyUpToItsBound()
    {
        var line = new string('x', 1_000);
        using (new CrashLog(LogPath))
            for (var frame = 0; frame < 10_000; frame++)
                Log.Info(line);

        // Some 10 MB were logged, more than the upper bound allows; the lower bound shows that
        // lines were written well before the limit.
        Assert.InRange(new FileInfo(LogPath).Length, 1 << 20, (8 << 20) + 2 * line.Length);
    }
}

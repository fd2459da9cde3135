using System.Runtime.InteropServices;

namespace Vantor.Benchmarks;

/// <summary>What tells a slow game from a busy machine. Only Linux is asked; elsewhere the answers are blank.</summary>
internal static class Machine
{
    private const int ThreadCpuClock = 3;

    public static string Load =>
        OperatingSystem.IsLinux()
            ? $"load {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} processors"
            : $"{Environment.ProcessorCount} processors";

    /// <summary>The processor time that this thread has had so far.</summary>
    public static double ThreadMilliseconds =>
        OperatingSystem.IsLinux() && ReadClock(ThreadCpuClock, out var time) == 0
            ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
            : double.NaN;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ReadClock(int clock, out TimeSpec time);

    private readonly record struct TimeSpec(nint Seconds, nint Nanoseconds);
}

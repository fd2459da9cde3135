using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vantor.Benchmarks;

/// <summary>What the benchmarks ask of the system. Only Linux tells the load and the time of a thread.</summary>
internal static class Machine
{
    private const int ThreadCpuClock = 3;
    private const int TerminateSignal = 15;

    public static string Load =>
        OperatingSystem.IsLinux()
            ? $"load {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} processors"
            : $"{Environment.ProcessorCount} processors";

    /// <summary>The processor time that this thread has had so far.</summary>
    public static double ThreadMilliseconds =>
        OperatingSystem.IsLinux() && ReadClock(ThreadCpuClock, out var time) == 0
            ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
            : double.NaN;

    /// <summary>Lets the process shut down as it does for a player, where a signal can ask for that.</summary>
    public static void End(Process process)
    {
        if (OperatingSystem.IsWindows())
            process.Kill();
        else if (!process.HasExited)
            _ = Signal(process.Id, TerminateSignal);
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int process, int signal);

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ReadClock(int clock, out TimeSpec time);

    private readonly record struct TimeSpec(nint Seconds, nint Nanoseconds);
}

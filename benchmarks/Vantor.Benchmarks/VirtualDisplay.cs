/*
 * Starts Xvfb and hands out its display name, which callers pass to other programs as DISPLAY.
 * Start tries the numbers in turn and returns only once the server's socket exists, so clients can
 * connect straight away. The instance owns the server process, so it must outlive the programs
 * drawing on it.
 */
using System.Diagnostics;

namespace Vantor.Benchmarks;

/// <summary>An X server that draws into memory, on the first display number that is free.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const int FirstNumber = 90;
    private const int LastNumber = 190;

    private readonly Process server;

    private VirtualDisplay(Process server, string name) => (this.server, Name) = (server, name);

    public string Name { get; }

    public static VirtualDisplay Start(int width, int height)
    {
        for (var number = FirstNumber; number <= LastNumber; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            var server = Process.Start(
                new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                }
            )!;
            // Both pipes are drained as they fill; a full one would block the server.
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            for (var waited = 0; waited < 100 && !server.HasExited; waited++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                    return new(server, $":{number}");
                // Doubles as the polling delay: 100 waits of 50 ms give about 5 seconds, and an
                // exit cuts them short.
                server.WaitForExit(50);
            }
            if (!server.HasExited)
                server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException("No virtual display could be started.");
    }

    public void Dispose()
    {
        Machine.End(server);
        server.WaitForExit();
        server.Dispose();
    }
}

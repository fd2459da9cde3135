using System.Diagnostics;
using System.Runtime.InteropServices;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The stand-alone server stopped by its operator, as Ctrl+C does.</summary>
public sealed class StandAloneStopJourneys : IDisposable
{
    private const int InterruptSignal = 2;

    private readonly string folder = Directory.CreateTempSubdirectory("vantor-stop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task AServerStoppedBeforeAnyRequestGivesItsSummaryAndEndsWell()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] arguments = [typeof(GameServer).Assembly.Location, "--data-dir", folder, "--port", "0"];
        using var server = Process.Start(
            new ProcessStartInfo(host, arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        var complained = server.StandardError.ReadToEndAsync();
        Assert.Contains("Start a client with:", await server.StandardOutput.ReadLineAsync());
        var said = server.StandardOutput.ReadToEndAsync();

        Assert.Equal(0, Signal(server.Id, InterruptSignal));
        Assert.True(server.WaitForExit(TimeSpan.FromMinutes(1)));

        Assert.Equal("", await complained);
        Assert.Equal(0, server.ExitCode);
        Assert.Contains("No request held the store.", await said);
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int process, int signal);
}

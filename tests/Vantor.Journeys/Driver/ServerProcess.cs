using System.Diagnostics;
using System.Text.RegularExpressions;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The stand-alone server in a process of its own, on the real clock. Disposing of it kills it.</summary>
public sealed partial class ServerProcess : IDisposable
{
    private readonly Process process;

    /// <param name="port">Zero for any free one; a server started again takes the port of the one before it.</param>
    /// <param name="through">A command that starts the server, such as one that starts it in another namespace.</param>
    public ServerProcess(string folder, int port = 0, string[]? through = null)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] arguments =
        [
            .. through?[1..] ?? [],
            .. through is null ? [] : new[] { host },
            typeof(GameServer).Assembly.Location,
            "--data-dir",
            folder,
            "--port",
            $"{port}",
        ];
        process = Process.Start(
            new ProcessStartInfo(through?[0] ?? host, arguments) { RedirectStandardOutput = true }
        )!;
        var advice = ClientArguments().Match(process.StandardOutput.ReadLine() ?? "");
        if (!advice.Success)
        {
            Dispose();
            Assert.Fail("The server did not say how to reach it.");
        }
        (Url, SettingsFile) = (advice.Groups[1].Value, advice.Groups[2].Value);
    }

    public string Url { get; }
    public string SettingsFile { get; }

    public int Port => new Uri(Url).Port;

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    [GeneratedRegex("--server (\\S+) --server-settings \"(.+)\"")]
    private static partial Regex ClientArguments();
}

using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Microsoft.Data.Sqlite;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The stand-alone server stopped by its operator, as Ctrl+C does, or by damage that a request meets.</summary>
public sealed class StandAloneStopJourneys : IDisposable
{
    private const int InterruptSignal = 2;
    private const int TerminateSignal = 15;

    private readonly string folder = Directory.CreateTempSubdirectory("vantor-stop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task AServerStoppedBeforeAnyRequestGivesItsSummaryAndEndsWell()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // Ctrl+C reaches a server in the foreground of a terminal. These journeys may run in the background of a
        // script, which starts them with it ignored, as a process passes on to those it starts: the server would
        // keep ignoring it. So it is started as its operator starts it, with Ctrl+C heard.
        string[] arguments =
        [
            "--default-signal=INT",
            host,
            typeof(GameServer).Assembly.Location,
            "--data-dir",
            folder,
            "--port",
            "0",
        ];
        using var server = Process.Start(
            new ProcessStartInfo("env", arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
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

    /// <summary>
    /// A captain's own record damaged once the server runs: the first request to read it ends the server with
    /// the start's words and code, once, rather than a trace for it and every request after it.
    /// </summary>
    [Fact]
    public async Task DamageThatARequestMeetsEndsTheServerAsTheStartWould()
    {
        var token = "";
        await using (var seeding = await GameServer.StartAsync(new() { DataFolder = folder }))
            seeding.Seed("captain", "secret", player => token = player.PastTutorial().IssueToken());
        var saved = Path.Combine(folder, "vantor.db");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] arguments = [typeof(GameServer).Assembly.Location, "--data-dir", folder, "--port", "0"];
        using var server = Process.Start(
            new ProcessStartInfo(host, arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        var complained = server.StandardError.ReadToEndAsync();
        var url = (await server.StandardOutput.ReadLineAsync())!.Split(' ')[5];
        // Through SQLite once the server runs, where the start, which reads every record, has read it sound.
        using (var file = new SqliteConnection($"Data Source={saved};Pooling=False"))
        {
            file.Open();
            using var command = file.CreateCommand();
            command.CommandText = "UPDATE documents SET json = replace(json, $0, $0 || 'zz') WHERE kind = 'Player'";
            command.Parameters.AddWithValue("$0", "Credits=\\\"");
            Assert.Equal(1, command.ExecuteNonQuery());
        }
        var trusted = SharedSettings.Load(Path.Combine(folder, "client-settings.json")).Certificate;
        using var http = new HttpClient(
            new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                    certificate!.RawData.AsSpan().SequenceEqual(trusted),
            }
        );

        var told = await http.GetStringAsync($"{url}/UserService/GetCurrentUser?accessToken={token}");
        Assert.True(server.WaitForExit(TimeSpan.FromMinutes(1)));

        var damaged =
            $"The saved game is damaged, and Vantor cannot read it:\n{saved}\n"
            + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.";
        Assert.Equal(damaged, (string?)XElement.Parse(told).Attribute("errorMessage"));
        Assert.Equal(1, server.ExitCode);
        Assert.Equal(damaged + Environment.NewLine, await complained);
    }

    /// <summary>
    /// Stopped by its operator while captains write back to back, the server answers every request that it has carried
    /// out before it closes the sockets: no captain is told that the connection broke over a line that was kept.
    /// </summary>
    [Fact]
    public async Task AStopDuringWritesAnswersEveryWriteThatItKept()
    {
        const int Writers = 4;
        List<string> tokens = [];
        await using (var seeding = await GameServer.StartAsync(new() { DataFolder = folder }))
            foreach (var writer in Enumerable.Range(0, Writers))
                seeding.Seed($"captain-{writer}", "secret", player => tokens.Add(player.PastTutorial().IssueToken()));
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] arguments = [typeof(GameServer).Assembly.Location, "--data-dir", folder, "--port", "0"];
        using var server = Process.Start(new ProcessStartInfo(host, arguments) { RedirectStandardOutput = true })!;
        var url = (await server.StandardOutput.ReadLineAsync())!.Split(' ')[5];
        var said = server.StandardOutput.ReadToEndAsync();
        var trusted = SharedSettings.Load(Path.Combine(folder, "client-settings.json")).Certificate;
        using var http = new HttpClient(
            new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                    certificate!.RawData.AsSpan().SequenceEqual(trusted),
            }
        );

        var answered = new int[Writers];
        var writing = Stopwatch.StartNew();
        var writers = Enumerable
            .Range(0, Writers)
            .Select(writer =>
                Task.Run(async () =>
                {
                    for (var line = 1; line < 100_000 && writing.Elapsed < TimeSpan.FromSeconds(30); line++)
                    {
                        var body =
                            $$"""{"AccessToken":"{{tokens[writer]}}","ChannelKey":"public-global","Message":"w{{writer}} {{line}}"}""";
                        try
                        {
                            using var answer = await http.PostAsync(
                                $"{url}/MessageService/SendMessage3",
                                new StringContent(body, null, "application/json")
                            );
                            Assert.DoesNotContain("errorMessage", await answer.Content.ReadAsStringAsync());
                            answered[writer] = line;
                        }
                        catch (HttpRequestException)
                        {
                            return;
                        }
                    }
                })
            )
            .ToList();
        // The stop comes once every captain has had a line answered, which on a busy machine takes more than a second.
        await Task.Delay(TimeSpan.FromSeconds(1), TimeProvider.System);
        while (
            Enumerable.Range(0, Writers).Any(writer => Volatile.Read(ref answered[writer]) == 0)
            && writing.Elapsed < TimeSpan.FromSeconds(20)
        )
            await Task.Delay(TimeSpan.FromMilliseconds(50), TimeProvider.System);
        Assert.Equal(0, Signal(server.Id, TerminateSignal));
        Assert.True(server.WaitForExit(TimeSpan.FromMinutes(1)));
        await Task.WhenAll(writers);
        Assert.Equal(0, server.ExitCode);
        Assert.Contains("The longest that one request held the store", await said);

        var kept = new int[Writers];
        using (var file = new SqliteConnection($"Data Source={Path.Combine(folder, "vantor.db")};Pooling=False"))
        {
            file.Open();
            using var command = file.CreateCommand();
            command.CommandText = "SELECT json FROM documents WHERE kind = 'ChatLog'";
            foreach (Match line in Regex.Matches((string)command.ExecuteScalar()!, @"w(\d) (\d+)"))
            {
                var writer = int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture);
                kept[writer] = Math.Max(kept[writer], int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture));
            }
        }
        Assert.All(answered, count => Assert.True(count > 0));
        Assert.Equal(answered, kept);
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int process, int signal);
}

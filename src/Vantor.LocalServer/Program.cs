using System.CommandLine;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Vantor.LocalServer;

/// <summary>Runs the server alone, for several clients on this machine.</summary>
internal static class Program
{
    private const int DefaultPort = 5443;

    private static readonly TimeSpan AnsweringTime = TimeSpan.FromSeconds(2);

    private static Task<int> Main(string[] args)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "Where the players, the secrets and the content are kept.",
            HelpName = "DIR",
            DefaultValueFactory = _ =>
                Path.Combine(
                    Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
                    "Vantor",
                    "shared-server"
                ),
        };
        var port = new Option<int>("--port")
        {
            Description = "The loopback port.",
            DefaultValueFactory = _ => DefaultPort,
        };

        var command = new RootCommand("The Vantor game server for one machine.") { dataFolder, port };
        command.SetAction(given =>
            Serve(
                new()
                {
                    DataFolder = given.GetRequiredValue(dataFolder),
                    Port = given.GetValue(port),
                    LogError = Console.Error.WriteLine,
                }
            )
        );
        // Serve takes the stop itself, so that it waits for the summary however long a busy machine takes over it.
        return command.Parse(args).InvokeAsync(new() { ProcessTerminationTimeout = null });
    }

    private static async Task<int> Serve(ServerOptions options)
    {
        // Taken before the server says how to reach it, so that a stop as soon as it has said so ends it as any does.
        using var stopping = new CancellationTokenSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        var stop = stopping.Token;
        try
        {
            await using var server = await GameServer.StartAsync(options);
            // A request that holds the store waits out every collection. What the start has read stays for good:
            // collected now, before any request, the first collections under load do not have to move it; and the
            // collector is kept from stopping everything for a full collection while others are being served.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            Console.WriteLine(
                $"Start a client with: --server {server.Url} --server-settings \"{server.SettingsFile}\""
            );
            Console.WriteLine($"Mail to players is dropped in: {server.Mail.Folder}");
            var stopped = Task.Delay(Timeout.Infinite, stop);
            // Damage that a request finds ends the server as damage found at the start does.
            if (await Task.WhenAny(stopped, server.Damage) == server.Damage)
            {
                Console.Error.WriteLine((await server.Damage).Message);
                // The request that met it, any others under way and those that a game sends beside them are refused in
                // its words before the sockets go: a game that heard only that the server cannot be reached would
                // show that in place of them.
                await Task.Delay(AnsweringTime, TimeProvider.System);
                await server.StopAsync(AnsweringTime);
                return 1;
            }
            // What the store has carried out is answered before the sockets go: a game told that the connection broke
            // would ask again for what it already has.
            await server.StopAsync(AnsweringTime);
            // Stopped before any request, the store has been held by nobody, and there is no longest hold to name.
            var uses = server.StoreUses.ToList();
            if (uses.Count == 0)
                Console.WriteLine("No request held the store.");
            else if (uses.MaxBy(use => use.Value.Longest) is { Key: { } name, Value: { } use })
                Console.WriteLine(
                    $"The longest that one request held the store, apart from those that readied its code: {use.Longest.TotalMilliseconds:F1} ms, by {name}."
                );
            if (uses.Count > 0 && uses.MaxBy(use => use.Value.Readying) is { Key: { } readier, Value: { } readying })
                Console.WriteLine(
                    $"The longest that one of those held it: {readying.Readying.TotalMilliseconds:F1} ms, by {readier}."
                );
            // By the monotonic clock, which a process that puts the server under load shares, so that it can tell
            // the holds of its load from those before it.
            var seconds = server.StoreSeconds.Seconds(HoldsBySecond.Now);
            Console.WriteLine(
                "The longest that one request held the store in each second of the monotonic clock, apart from those that readied its code: "
                    + string.Join(
                        " ",
                        seconds.Select(one =>
                            FormattableString.Invariant($"{one.Second}:{one.Held.TotalMilliseconds:F1}:{one.Name}")
                        )
                    )
            );
            return 0;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stopping.Cancel();
        }
    }
}

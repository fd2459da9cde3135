using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Vantor.LocalServer;
using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>
/// One player's data folder. Each <see cref="Play"/> is one run of the game on it, in a process of its own: statics
/// start fresh, journeys run side by side, and a second call is a restart.
/// </summary>
public sealed class Journey([CallerMemberName] string name = "") : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(8);

    private readonly string folder = Directory.CreateTempSubdirectory("vantor-journey-").FullName;

    /// <summary>The player's data folder, which holds the account that the game signs in with.</summary>
    public string Folder => folder;

    /// <summary>A journey of a single run.</summary>
    public static void Once(Action<Driver> script, [CallerMemberName] string name = "")
    {
        using var journey = new Journey(name);
        journey.Play(script);
    }

    /// <summary>The "user id|token" that this folder's game signs in with, so that a server can be seeded for it.</summary>
    public string Account => DesktopChannel.AccountOf(folder);

    /// <summary>From now on the game plays on this server, and starts none of its own.</summary>
    public void Join(ServerProcess server) =>
        File.WriteAllText(
            Driver.NotePath(folder, Driver.ServerNote),
            JsonSerializer.Serialize(new[] { server.Url, server.SettingsFile })
        );

    /// <summary>Prepares this folder's player on a server that the journey will join, before that server runs.</summary>
    public int SeedOn(GameServer server, Action<Player>? prepare = null)
    {
        var account = DesktopChannel.AccountOf(folder).Split('|');
        return server.Seed(account[0], account[1], prepare);
    }

    /// <param name="script">It may capture plain values, which are copied to the other process, but not the test itself.</param>
    public void Play(Action<Driver> script)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var stage = JsonSerializer.Serialize(Stage.Of(script, name, folder));
        using var game = Process.Start(
            new ProcessStartInfo(host, [typeof(Journey).Assembly.Location, stage]) { RedirectStandardError = true }
        )!;
        var failure = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(Patience))
        {
            game.Kill();
            throw new XunitException($"The game was still running after {Patience}.");
        }
        if (game.ExitCode != 0)
            throw new XunitException($"The game ended with code {game.ExitCode}.\n{failure.Result}");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

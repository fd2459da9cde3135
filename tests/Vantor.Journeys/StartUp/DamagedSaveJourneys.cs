using System.Diagnostics;
using Vantor.Desktop;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>A saved game cut short stops the start with a word for the player, and stays as it was for them to mend.</summary>
public sealed class DamagedSaveJourneys : IDisposable
{
    private const int KeptBytes = 3_000;

    private readonly string folder = Directory.CreateTempSubdirectory("vantor-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task TheGameSaysWhatIsDamagedWhereAndWhatToDo()
    {
        var (saved, kept) = await CutShort(Path.Combine(folder, "server"));

        var error = Assert.Throws<IOException>(() => new GameHost(new() { DataFolder = folder }));

        Assert.Equal(Told(saved), error.Message);
        Assert.Contains(Told(saved), File.ReadAllText(Path.Combine(folder, "vantor.log")));
        Assert.Equal(kept, File.ReadAllBytes(saved));
        // The folder is not left held, so a second try meets the damage again.
        Assert.Equal(
            Told(saved),
            Assert.Throws<IOException>(() => new GameHost(new() { DataFolder = folder })).Message
        );
    }

    [Fact]
    public async Task TheStandAloneServerSaysSoAndEndsWithoutATrace()
    {
        var (saved, kept) = await CutShort(folder);

        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] arguments = [typeof(GameServer).Assembly.Location, "--data-dir", folder, "--port", "0"];
        using var server = Process.Start(
            new ProcessStartInfo(host, arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        var (said, complained) = (server.StandardOutput.ReadToEndAsync(), server.StandardError.ReadToEndAsync());
        Assert.True(server.WaitForExit(TimeSpan.FromMinutes(1)));

        Assert.Equal(1, server.ExitCode);
        Assert.Equal(Told(saved) + Environment.NewLine, await complained);
        Assert.Equal("", await said);
        Assert.Equal(kept, File.ReadAllBytes(saved));
    }

    private static string Told(string saved) =>
        $"The saved game is damaged, and Vantor cannot read it:\n{saved}\n"
        + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.";

    /// <summary>A saved game with a captain in it, then cut to its first bytes as a copy that broke off would be.</summary>
    private static async Task<(string Saved, byte[] Kept)> CutShort(string serverFolder)
    {
        await using (var server = await GameServer.StartAsync(new() { DataFolder = serverFolder }))
            server.Seed("captain", "secret", player => player.PastTutorial());
        var saved = Path.Combine(serverFolder, "vantor.db");
        var kept = File.ReadAllBytes(saved)[..KeptBytes];
        File.WriteAllBytes(saved, kept);
        return (saved, kept);
    }
}

using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Vantor.Desktop;
using Vantor.LocalServer;
using Vantor.TestSupport;

namespace Vantor.Journeys;

/// <summary>A saved game cut short stops the start with a word for the player, and stays as it was for them to mend.</summary>
public sealed class DamagedSaveJourneys : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantor-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <param name="keptBytes">Where the copy broke off: at its first byte, SQLite took it for a new game.</param>
    [Theory]
    [InlineData(3_000)]
    [InlineData(1)]
    public async Task TheGameSaysWhatIsDamagedWhereAndWhatToDo(int keptBytes)
    {
        var (saved, kept) = await CutShort(Path.Combine(folder, "server"), keptBytes);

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

    [Theory]
    [InlineData(3_000)]
    [InlineData(1)]
    public async Task TheStandAloneServerSaysSoAndEndsWithoutATrace(int keptBytes)
    {
        var (saved, kept) = await CutShort(folder, keptBytes);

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

    /// <summary>
    /// A captain's own record damaged once the game's server runs, so that a request of the game meets it: the game
    /// ends with the start's words, rather than an alert after every Ok, and the file stays as it was found. Damaged
    /// before the start, the start names it and writes nothing.
    /// </summary>
    [Fact]
    public void DamageMetAfterTheStartEndsTheGameWithTheStartsWords()
    {
        using var journey = new Journey();
        journey.Play(game => game.Seed(player => player.PastTutorial()));
        var saved = Path.Combine(journey.Folder, "server", "vantor.db");
        Assert.Equal(1L, OnFile(saved, Damaging));
        var found = File.ReadAllBytes(saved);
        Assert.Equal(
            Told(saved),
            Assert.Throws<IOException>(() => new GameHost(new() { DataFolder = journey.Folder })).Message
        );
        Assert.Equal(found, File.ReadAllBytes(saved));
        OnFile(saved, "UPDATE documents SET json = replace(json, $0 || 'zz', $0) WHERE kind = 'Player'");

        journey.Play(game =>
        {
            var quit = false;
            Application.QuitRequested += () => quit = true;
            game.Tolerate("The saved game is damaged");
            game.LaunchToShip();
            Assert.Equal(1L, OnFile(saved, Damaging));
            game.Click("TrophyButton");
            game.WaitUntil(() => quit);
            Assert.Equal(Told(saved), game.Damage?.Message);
        });
        Assert.Contains(Told(saved), File.ReadAllText(Path.Combine(journey.Folder, "vantor.log")));
        // What was written before the damage was met is kept, and the damaged record as it was found.
        Assert.Equal(1L, OnFile(saved, "SELECT count(*) FROM documents WHERE instr(json, $0 || 'zz')"));
    }

    private const string Damaging =
        "UPDATE documents SET json = replace(json, $0, $0 || 'zz') WHERE kind = 'Player'; SELECT changes()";

    /// <summary>
    /// The identity that ties the folder to its captain, damaged or gone beside a sound saved game: the start names it
    /// as it names a damaged saved game, rather than making a new captain or refusing the sign-in after every Ok.
    /// </summary>
    [Theory]
    [InlineData("emptied")]
    [InlineData("cut short")]
    [InlineData("bytes overwritten")]
    [InlineData("junk appended")]
    [InlineData("a folder in its place")]
    [InlineData("missing")]
    public async Task ADamagedIdentityIsNamedAndLeftAsItIs(string damage)
    {
        var identity = Path.Combine(folder, DesktopChannel.AccountFile);
        var account = DesktopChannel.AccountOf(folder).Split('|');
        var content = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "content"));
        ServerOptions Configured(ServerOptions options) => options with { ContentFolder = content };
        await using (
            var server = await GameServer.StartAsync(Configured(new() { DataFolder = Path.Combine(folder, "server") }))
        )
            server.Seed(account[0], account[1], player => player.PastTutorial());
        FileDamage.Apply(identity, damage, bytesOverwritten: 8);
        var kept = File.Exists(identity) ? File.ReadAllBytes(identity) : null;

        var error = Assert.Throws<IOException>(() =>
            new GameHost(new() { DataFolder = folder, ConfigureServer = Configured })
        );

        Assert.Equal(Told(identity), error.Message);
        Assert.Equal(kept, File.Exists(identity) ? File.ReadAllBytes(identity) : null);
        Assert.Equal(damage == "a folder in its place", Directory.Exists(identity));
    }

    /// <summary>
    /// The saved game lost beside the identity of a game that has signed in to it: the start names it, rather than
    /// making a new captain in its place for the identity to sign in to, and leaves the folder as it is.
    /// </summary>
    [Theory]
    [InlineData("the server's folder gone")]
    [InlineData("the saved game and its settings gone")]
    [InlineData("the saved game emptied and its settings gone")]
    public async Task ASavedGameLostBesideTheIdentityIsNamed(string damage)
    {
        var account = DesktopChannel.AccountOf(folder).Split('|');
        var content = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "content"));
        ServerOptions Configured(ServerOptions options) => options with { ContentFolder = content };
        var server = Path.Combine(folder, "server");
        await using (var seeding = await GameServer.StartAsync(Configured(new() { DataFolder = server })))
            seeding.Seed(account[0], account[1], player => player.PastTutorial());
        var saved = Path.Combine(server, "vantor.db");
        switch (damage)
        {
            case "the server's folder gone":
                Directory.Delete(server, recursive: true);
                break;
            case "the saved game and its settings gone":
                File.Delete(saved);
                File.Delete(Path.Combine(server, "client-settings.json"));
                break;
            case "the saved game emptied and its settings gone":
                File.WriteAllBytes(saved, []);
                File.Delete(Path.Combine(server, "client-settings.json"));
                break;
        }
        var found = Directory.Exists(server) ? Directory.GetFiles(server).Order().ToList() : null;

        var error = Assert.Throws<IOException>(() =>
            new GameHost(new() { DataFolder = folder, ConfigureServer = Configured })
        );

        Assert.Equal(Told(saved), error.Message);
        Assert.Equal(found, Directory.Exists(server) ? Directory.GetFiles(server).Order().ToList() : null);
    }

    /// <summary>Runs SQL on the saved game about the captain's credits in their own record, as the file holds them.</summary>
    private static object? OnFile(string saved, string sql)
    {
        using var file = new SqliteConnection($"Data Source={saved};Pooling=False");
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$0", "Credits=\\\"");
        return command.ExecuteScalar();
    }

    private static string Told(string saved) =>
        $"The saved game is damaged, and Vantor cannot read it:\n{saved}\n"
        + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.";

    /// <summary>A saved game with a captain in it, then cut to its first bytes as a copy that broke off would be.</summary>
    private static async Task<(string Saved, byte[] Kept)> CutShort(string serverFolder, int keptBytes)
    {
        await using (var server = await GameServer.StartAsync(new() { DataFolder = serverFolder }))
            server.Seed("captain", "secret", player => player.PastTutorial());
        var saved = Path.Combine(serverFolder, "vantor.db");
        var kept = File.ReadAllBytes(saved)[..keptBytes];
        File.WriteAllBytes(saved, kept);
        return (saved, kept);
    }
}

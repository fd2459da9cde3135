using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>
/// A game on the stand-alone server, whose saved game is damaged: where the start finds it, the server says so and
/// ends; where a request of the game's meets it, the game is told once in the start's words and the server ends as the
/// start would, rather than answering every Ok with another "The server could not carry out the request.".
/// </summary>
public sealed partial class StandAloneDamageJourneys : IDisposable
{
    private const int PageBytes = 4_096;
    private const string CouldNot = "The server could not carry out the request.";
    private const string DamagedWords = "The saved game is damaged";

    private readonly string folder = Directory.CreateTempSubdirectory("vantor-damaged-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <param name="damage">What is damaged.</param>
    /// <param name="metAtTheStart">Whether the start finds it, or the game's requests do.</param>
    [Theory]
    [InlineData("the captain's own record", true)]
    [InlineData("a battle in the captain's starlog", true)]
    [InlineData("a ship inside a battle in the captain's starlog", true)]
    [InlineData("the documents' index", true)]
    [InlineData("the records' counter set back", true)]
    [InlineData(RunningDamage, false)]
    public async Task TheDamageIsNamedOnceAndTheServerEndsWithTheStartsCode(string damage, bool metAtTheStart)
    {
        using var journey = new Journey();
        await using (var seeding = await GameServer.StartAsync(new() { DataFolder = folder }))
            journey.SeedOn(seeding, player => player.PastTutorial().AtShipLevel(5).RaidedBy(2));
        var saved = Path.Combine(folder, "vantor.db");
        if (damage != RunningDamage)
            Damage(saved, damage, journey.Account.Split('|')[0]);
        var found = File.ReadAllBytes(saved);

        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] arguments = [typeof(GameServer).Assembly.Location, "--data-dir", folder, "--port", "0"];
        using var server = Process.Start(
            new ProcessStartInfo(host, arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        var complained = server.StandardError.ReadToEndAsync();
        try
        {
            var advice = ClientArguments().Match(await server.StandardOutput.ReadLineAsync() ?? "");
            Assert.Equal(!metAtTheStart, advice.Success);
            if (advice.Success)
            {
                // Through SQLite, as the server runs: its requests see the change as the next of their own.
                Assert.Equal(RunningDamage, damage);
                Assert.Equal(
                    1L,
                    Ask(
                        saved,
                        "UPDATE documents SET json = replace(json, 'Credits=\\\"', 'Credits=\\\"zz') WHERE kind = 'Player' "
                            + "AND id = (SELECT id FROM keys WHERE kind = 'Player' AND key = 'channel:' || $0) RETURNING 1",
                        journey.Account.Split('|')[0]
                    )
                );
                File.WriteAllText(
                    Driver.NotePath(journey.Folder, Driver.ServerNote),
                    JsonSerializer.Serialize(new[] { advice.Groups[1].Value, advice.Groups[2].Value })
                );
                journey.Play(PlayUntilTold);
            }
            Assert.True(server.WaitForExit(TimeSpan.FromMinutes(1)));
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
        }

        Assert.Equal(1, server.ExitCode);
        Assert.Equal(Damaged(saved) + Environment.NewLine, await complained);
        // Damage that the start meets leaves the file as it was found, as the words say; the damaged record is kept.
        if (metAtTheStart)
            Assert.Equal(found, File.ReadAllBytes(saved));
        else
            Assert.Equal(1L, Ask(saved, "SELECT count(*) FROM documents WHERE instr(json, $0)", "Credits=\\\"zz"));
    }

    /// <summary>The captain's own record, damaged once the server has started.</summary>
    private const string RunningDamage = "the captain's own record, once the server runs";

    /// <summary>Quotes where a record's text has none of its own, so that it cannot be read.</summary>
    private static ReadOnlySpan<byte> DamageMark => "\"\"\"\"\"\""u8;

    /// <summary>Digits where a ship's text inside a battle closes a quote, so that the ship cannot be read.</summary>
    private static ReadOnlySpan<byte> ShipMark => "7777777777"u8;

    /// <summary>
    /// Plays until the damage is named: the sign-in meets it, or the loading, or else the starlog that lists the
    /// captain's battles.
    /// </summary>
    private static readonly Action<Driver> PlayUntilTold = game =>
    {
        game.Tolerate(DamagedWords);
        // Once the server has said so, it ends, and the game hears nothing more from it.
        game.Tolerate("Cannot connect to the server.");
        game.Tolerate("responseCode 0");
        game.Launch();
        game.WaitUntil(() => game.Sees(DamagedWords) || MainSceneController.Instance is { gameReady: true }, 120);
        if (!game.Sees(DamagedWords))
        {
            game.FinishLoading();
            game.Click("TrophyButton");
        }
        game.WaitFor(DamagedWords, seconds: 60);
        game.Screenshot("told");
        Assert.False(game.Sees(CouldNot));
        game.Click("Ok");
        for (var second = 0; second < 10; second++)
        {
            game.Wait(1);
            Assert.False(game.Sees(CouldNot), "A fault was answered after the damage was named.");
        }
    };

    private static void Damage(string saved, string damage, string account)
    {
        if (damage == "the records' counter set back")
        {
            // The ids of the captain's rooms, crew and stacks are then ahead of it, and the next would be given again.
            Ask(saved, "UPDATE counters SET last = $0 WHERE name = 'Record' RETURNING last", "1000");
            return;
        }
        var file = File.ReadAllBytes(saved);
        switch (damage)
        {
            case "the documents' index":
                var root = (int)
                    (long)Ask(
                        saved,
                        "SELECT rootpage FROM sqlite_master WHERE name = $0",
                        "sqlite_autoindex_documents_1"
                    );
                file.AsSpan(root * PageBytes - 300, 300).Clear();
                break;
            case "the captain's own record":
                DamageInside(
                    file,
                    (string)Ask(
                        saved,
                        "SELECT json FROM documents WHERE kind = 'Player' AND id = "
                            + "(SELECT id FROM keys WHERE kind = 'Player' AND key = 'channel:' || $0)",
                        account
                    )
                );
                break;
            case "a ship inside a battle in the captain's starlog":
                // What the starlog lists of it, which once left it empty: "No battles yet.".
                var battle = (string)Ask(
                    saved,
                    "SELECT json FROM documents WHERE kind = 'BattleRecord' ORDER BY id DESC",
                    account
                );
                var room = battle.IndexOf(
                    "RoomId=&quot;",
                    battle.IndexOf("AttackingShipXml", StringComparison.Ordinal),
                    StringComparison.Ordinal
                );
                var at = file.AsSpan().IndexOf(Encoding.UTF8.GetBytes(battle.Substring(room, 40)));
                ShipMark.CopyTo(file.AsSpan(at + "RoomId=&quot;".Length + 2));
                break;
            case "a battle in the captain's starlog":
                DamageInside(
                    file,
                    (string)Ask(
                        saved,
                        "SELECT json FROM documents WHERE kind = 'BattleRecord' ORDER BY id DESC",
                        account
                    )
                );
                break;
        }
        File.WriteAllBytes(saved, file);
    }

    /// <summary>Overwrites a few bytes in the middle of a document, where the file holds its only copy.</summary>
    private static void DamageInside(byte[] file, string document)
    {
        for (var from = document.Length / 2; from + 32 < document.Length; from += 32)
        {
            var piece = Encoding.UTF8.GetBytes(document.Substring(from, 32));
            var at = file.AsSpan().IndexOf(piece);
            if (at >= 0 && at == file.AsSpan().LastIndexOf(piece))
            {
                DamageMark.CopyTo(file.AsSpan(at + 8));
                return;
            }
        }
        Assert.Fail("The document is nowhere in the file as one piece.");
    }

    private static object Ask(string saved, string sql, string value)
    {
        using var file = new SqliteConnection($"Data Source={saved};Pooling=False");
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$0", value);
        return command.ExecuteScalar()!;
    }

    private static string Damaged(string saved) =>
        $"The saved game is damaged, and Vantor cannot read it:\n{saved}\n"
        + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.";

    [GeneratedRegex("--server (\\S+) --server-settings \"(.+)\"")]
    private static partial Regex ClientArguments();
}

using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Vantor.LocalServer.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly ServerOptions options = new()
    {
        DataFolder = Directory.CreateTempSubdirectory("vantor-").FullName,
        ContentFolder = ServerTest.ContentFolder,
    };

    public void Dispose() => Directory.Delete(options.DataFolder, recursive: true);

    [Fact]
    public async Task ChangesOutliveTheServerAndARefusalUndoesItsOwn()
    {
        await using (var first = await GameServer.StartAsync(options))
        {
            var id = first.Transact(store => store.Add(new Purse { Owner = "Ida", Coins = 5 }).Id);
            first.Transact(store => store.Find<Purse>(id)!.Coins += 2);
            Assert.Throws<Refusal>(() =>
                first.Transact<int>(store =>
                {
                    store.Find<Purse>(id)!.Coins = 0;
                    throw new Refusal("No.");
                })
            );
        }

        await using var second = await GameServer.StartAsync(options);
        Assert.Equal(7, second.Transact(store => store.FindByKey<Purse>("Ida")?.Coins));
    }

    [Fact]
    public async Task ALongRecordInADocumentComesBackAsItWasWritten()
    {
        // Quotes, a line break, and characters of two halves that every third piece of the writing cuts in two.
        var commands = "a\"b<c>\n" + string.Concat(Enumerable.Repeat("\U0001F680x", 5000)) + "é";
        await using (var first = await GameServer.StartAsync(options))
            first.Transact(store =>
                store.Add(
                    new Purse
                    {
                        Owner = "Ida",
                        Battle = new() { Commands = commands },
                    }
                )
            );
        // Written from its bytes, the document is kept as text, as every saved game holds it.
        using (var file = new SqliteConnection($"Data Source={Path.Combine(options.DataFolder, "vantor.db")}"))
        {
            file.Open();
            using var command = file.CreateCommand();
            command.CommandText = "SELECT group_concat(DISTINCT typeof(json)) FROM documents";
            Assert.Equal("text", command.ExecuteScalar());
        }

        await using var second = await GameServer.StartAsync(options);
        Assert.Equal(commands, second.Transact(store => store.FindByKey<Purse>("Ida")?.Battle.Commands));
    }

    [Fact]
    public async Task ATableThatIsMissingOrWasNotFilledIsBuiltAgainFromTheDocumentsAtStart()
    {
        await using (var first = await GameServer.StartAsync(options))
        {
            first.Seed("ida", "secret", player => player.User.Trophy = 7);
            first.Seed("joe", "secret");
            first.Transact(store => store.Add(new Purse { Owner = "Ida", Coins = 5 }));
        }
        using (var file = new SqliteConnection($"Data Source={Path.Combine(options.DataFolder, "vantor.db")}"))
        {
            // As a file saved before there were tables, and one whose filling was cut short.
            file.Open();
            using var command = file.CreateCommand();
            command.CommandText = "DROP TABLE Player; DELETE FROM Sale; DELETE FROM tables WHERE kind = 'Sale'";
            command.ExecuteNonQuery();
        }

        await using var second = await GameServer.StartAsync(options);
        Assert.Equal(
            (2L, 1L),
            second.Transact(store =>
                (
                    store.Number("SELECT count(*) FROM Player"),
                    store.Number("SELECT count(*) FROM Player WHERE LadderTrophies = 7")
                )
            )
        );
        Assert.Empty(second.Transact(store => store.Misindexed<Player>()));
        Assert.Equal(5, second.Transact(store => store.FindByKey<Purse>("Ida")?.Coins));
    }

    [Fact]
    public async Task ADocumentReadAheadIsTakenOnlyIfNoTransactionHasChangedItSince()
    {
        await using var server = await GameServer.StartAsync(options);
        var (ida, joe) = (AddPurse(server, "Ida"), AddPurse(server, "Joe"));
        var early = server.ReadAhead(tables =>
            tables.Ids("SELECT id FROM Purse WHERE Coins = 5 ORDER BY id").Select(id => (typeof(Purse), id))
        );
        server.Transact(store => store.Find<Purse>(joe)!.Coins = 9);

        var (idas, joes) = server.Transact(store => (store.Find<Purse>(ida)!, store.Find<Purse>(joe)!), "", early);
        Assert.Equal([(nameof(Purse), ida), (nameof(Purse), joe)], early.Select(read => (read.Kind, read.Id)));
        Assert.Same(early[0].Document, idas);
        Assert.Equal(9, joes.Coins);
    }

    private static int AddPurse(GameServer server, string owner) =>
        server.Transact(store => store.Add(new Purse { Owner = owner, Coins = 5 }).Id);

    [Fact]
    public async Task ARemovedDocumentGoesWithItsKeysAndRow()
    {
        await using var server = await GameServer.StartAsync(options);
        var id = server.Transact(store => store.Add(new Purse { Owner = "Ida", Coins = 5 }).Id);
        Assert.Equal(5L, server.Transact(store => store.Number("SELECT Coins FROM Purse WHERE id = $0", id)));

        server.Transact(store =>
        {
            store.Remove(store.Find<Purse>(id)!);
            Assert.Null(store.Find<Purse>(id));
            return 0;
        });
        Assert.Null(server.Transact(store => store.FindByKey<Purse>("Ida")));
        Assert.Equal(0L, server.Transact(store => store.Number("SELECT count(*) FROM Purse")));
    }

    [Fact]
    public void TheLogIsBegunAgainBetweenTransactionsSoThatNoneWaitsForTheDiskToTakeItsHeader()
    {
        var path = Path.Combine(options.DataFolder, "vantor.db");
        using (var store = new Store(path, Timeout.InfiniteTimeSpan))
        {
            Write(store, "first");
            var begun = LogSalt(path);
            store.KeepLog();
            var begunAgain = LogSalt(path);
            Write(store, "second");
            Assert.NotEqual(begun, begunAgain);
            Assert.Equal(begunAgain, LogSalt(path));

            // Nothing written since it was begun again: it stays as it is.
            store.KeepLog();
            var last = LogSalt(path);
            store.KeepLog();
            Assert.NotEqual(begunAgain, last);
            Assert.Equal(last, LogSalt(path));

            // While a request holds the store, it is left to the next commit.
            Write(store, "third");
            using (store.Hold())
                store.KeepLog();
            Assert.Equal(last, LogSalt(path));
            Write(store, "fourth");
            Assert.NotEqual(last, LogSalt(path));
        }

        using var reopened = new Store(path, Timeout.InfiniteTimeSpan);
        Assert.Equal(
            ["first", "fourth", "second", "third"],
            reopened.Column("SELECT name FROM counters ORDER BY name")
        );

        static void Write(Store store, string counter)
        {
            using (store.Hold())
                store.Scalar("INSERT INTO counters VALUES ($0, 1)", counter);
        }

        // The log's header changes its salt whenever the log is begun again.
        static long LogSalt(string path)
        {
            using var log = new FileStream(path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            Span<byte> header = stackalloc byte[24];
            log.ReadExactly(header);
            return BitConverter.ToInt64(header[16..]);
        }
    }

    /// <summary>
    /// Four writers back to back, each reading its document ahead as a request does, leave the log no quiet moment in
    /// which to be copied whole and begun again: it is begun again all the same, and stays small.
    /// </summary>
    [Fact]
    public async Task TheLogStaysSmallUnderWritesBackToBack()
    {
        const long Bound = 24 << 20;
        await using var server = await GameServer.StartAsync(options);
        var ids = Enumerable.Range(0, 4).Select(owner => AddPurse(server, $"{owner}")).ToList();
        var log = Path.Combine(options.DataFolder, "vantor.db-wal");
        var (written, largest) = (0, 0L);
        var writing = Stopwatch.StartNew();
        await Task.WhenAll(
            ids.Select(id =>
                Task.Run(async () =>
                {
                    while (writing.Elapsed < TimeSpan.FromSeconds(3) && Interlocked.Read(ref largest) <= Bound)
                    {
                        server.ReadAhead(tables => [(typeof(Purse), id)]);
                        await server.TransactAsync(store => store.Find<Purse>(id)!.Coins++, "writing", []);
                        Interlocked.Increment(ref written);
                        Interlocked.Exchange(ref largest, Math.Max(largest, new FileInfo(log).Length));
                    }
                })
            )
        );

        Assert.InRange(largest, 1, Bound);
        // Nothing written was lost on the way.
        Assert.Equal(written + 5L * ids.Count, server.Transact(store => store.Number("SELECT sum(Coins) FROM Purse")));
    }

    [Fact]
    public async Task ASecondServerOnTheSameFolderIsToldWhy()
    {
        await using var first = await GameServer.StartAsync(options);

        var error = await Assert.ThrowsAsync<IOException>(() => GameServer.StartAsync(options));
        Assert.Contains("already running", error.Message);
    }

    /// <summary>A file cut short after so many bytes, or a page of it overwritten from there, where its tables lie.</summary>
    [Theory]
    [InlineData(3_000, true)]
    [InlineData(60_000, true)]
    [InlineData(40_000, false)]
    public async Task ADamagedSavedGameIsLeftAsItIsAndNamedWithWhatToDo(int keptBytes, bool cutShort)
    {
        await using (var first = await GameServer.StartAsync(options))
            first.Transact(store =>
            {
                foreach (var owner in Enumerable.Range(0, 40))
                    store.Add(
                        new Purse
                        {
                            Owner = $"{owner}",
                            Battle = new() { Commands = new('x', 4_000) },
                        }
                    );
                return 0;
            });
        var path = Path.Combine(options.DataFolder, "vantor.db");
        var kept = File.ReadAllBytes(path);
        if (cutShort)
            kept = kept[..keptBytes];
        else
            kept.AsSpan(keptBytes, 4_096).Fill(0xA5);
        File.WriteAllBytes(path, kept);

        // A second try meets the same damage, not a folder still held by the first.
        foreach (var attempt in Enumerable.Range(0, 2))
        {
            var error = await Assert.ThrowsAsync<IOException>(() => GameServer.StartAsync(options));
            Assert.Equal(
                $"The saved game is damaged, and Vantor cannot read it:\n{path}\n"
                    + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.",
                error.Message
            );
        }
        Assert.Equal(kept, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Damage away from the indexes: part of every seventh page, or a few bytes inside a captain's own record. The start
    /// reads every page and every record, and names either before it writes anything; a record damaged once the server
    /// runs is named by the first request to meet it, and by every request after it, which changes nothing more.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task DamageIsNamedAsTheStartNamesItAndNoRequestIsServedAfterIt(bool whileRunning)
    {
        var captains = Enumerable.Range(0, 10).Select(number => $"captain-{number}").ToList();
        await using (var first = await GameServer.StartAsync(options))
        {
            captains.ForEach(captain => first.Seed(captain, "secret", player => player.PastTutorial()));
            // What a server writes at its first request is written already.
            using var before = new TestClient(first);
            TestClient.Accepted(await before.LogIn(captains[0], "secret"));
        }
        var path = Path.Combine(options.DataFolder, "vantor.db");
        var kept = Compacted(path);
        if (!whileRunning)
        {
            foreach (var record in new[] { false, true })
            {
                var damaged = kept.ToArray();
                if (record)
                    damaged.AsSpan(damaged.AsSpan().LastIndexOf("Credits=\\\""u8) + 10, 6).Fill((byte)'z');
                else
                    for (var page = 6; (page + 1) * PageBytes <= damaged.Length; page += 7)
                        damaged.AsSpan(page * PageBytes + 1_000, 300).Fill(0xA5);
                File.WriteAllBytes(path, damaged);
                var error = await Assert.ThrowsAsync<IOException>(() => GameServer.StartAsync(options));
                Assert.Equal(Damaged(path), error.Message);
                Assert.Equal(damaged, File.ReadAllBytes(path));
            }
            return;
        }

        File.WriteAllBytes(path, kept);
        await using (var server = await GameServer.StartAsync(options))
        {
            // The last captain's, so that those before it sign in.
            using (var file = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                file.Open();
                using var command = file.CreateCommand();
                command.CommandText =
                    "UPDATE documents SET json = replace(json, 'Credits=\\\"', 'Credits=\\\"zzzzzz') "
                    + "WHERE kind = 'Player' AND id = (SELECT max(id) FROM documents WHERE kind = 'Player')";
                Assert.Equal(1, command.ExecuteNonQuery());
            }
            using var client = new TestClient(server);
            List<string?> told = [];
            foreach (var captain in captains)
                told.Add((string?)(await client.LogIn(captain, "secret")).Attribute("errorMessage"));
            // Those signed in before the damage was met had nothing damaged to read.
            Assert.All(told.SkipWhile(said => said is null), said => Assert.Equal(Damaged(path), said));
            Assert.Equal(Damaged(path), (await server.Damage.WaitAsync(TimeSpan.FromMinutes(1))).Message);
            Assert.Equal(Damaged(path), (string?)(await client.LogIn(captains[0], "secret")).Attribute("errorMessage"));
            Assert.Equal(Damaged(path), Assert.Throws<IOException>(() => server.Transact(store => 0)).Message);
        }
        // The damaged record is left as it was found, for a copy to be put back.
        using var saved = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        saved.Open();
        using var ask = saved.CreateCommand();
        ask.CommandText = "SELECT count(*) FROM documents WHERE instr(json, 'Credits=\\\"zzzzzz')";
        Assert.Equal(1L, ask.ExecuteScalar());
    }

    /// <summary>An empty saved game where a game was saved before lost all it held; in a folder never used, it is new.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AnEmptySavedGameIsDamagedWhereAGameWasSavedBefore(bool savedBefore)
    {
        if (savedBefore)
            await using (var first = await GameServer.StartAsync(options))
                first.Seed("captain", "secret", player => player.PastTutorial());
        var path = Path.Combine(options.DataFolder, "vantor.db");
        File.WriteAllBytes(path, []);

        if (!savedBefore)
        {
            await using var fresh = await GameServer.StartAsync(options);
            Assert.Equal(0, fresh.Transact(store => store.All<Player>().Count()));
            return;
        }
        foreach (var attempt in Enumerable.Range(0, 2))
        {
            var error = await Assert.ThrowsAsync<IOException>(() => GameServer.StartAsync(options));
            Assert.Equal(Damaged(path), error.Message);
        }
        Assert.Empty(File.ReadAllBytes(path));
    }

    private const int PageBytes = 4_096;

    private static string Damaged(string path) =>
        $"The saved game is damaged, and Vantor cannot read it:\n{path}\n"
        + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.";

    /// <summary>The file with every document in it once, as the only copy of its text.</summary>
    private static byte[] Compacted(string path)
    {
        using (var file = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            file.Open();
            using var command = file.CreateCommand();
            command.CommandText = "VACUUM";
            command.ExecuteNonQuery();
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// The kernel's own folders, which not even the superuser may add a file to: one refuses it as forbidden, the
    /// other with a plain error of input and output, as a folder on a read-only disk does.
    /// </summary>
    [Theory]
    [InlineData("/sys")]
    [InlineData("/proc")]
    public async Task AFolderThatCannotBeWrittenIsNotTakenForOneInUse(string folder)
    {
        var error = await Assert.ThrowsAsync<IOException>(() =>
            GameServer.StartAsync(options with { DataFolder = folder })
        );
        Assert.Equal(
            $"Vantor cannot write to its folder:\n{folder}\nMake it writable, or choose another --data-dir.",
            error.Message
        );
    }

    /// <summary>
    /// A folder in use before, in which a file that the start writes cannot be: the settings written again through a
    /// draft that a folder of that name stands in for, or the saved game that is another user's.
    /// </summary>
    [Fact]
    public async Task AFolderInWhichTheStartCannotWriteIsNamedWithoutATrace()
    {
        await using (var first = await GameServer.StartAsync(options))
            first.Seed("captain", "secret");
        Directory.CreateDirectory(Path.Combine(options.DataFolder, "client-settings.json.tmp"));

        var error = await Assert.ThrowsAsync<IOException>(() => GameServer.StartAsync(options));
        Assert.Equal(
            $"Vantor cannot write to its folder:\n{options.DataFolder}\nMake it writable, or choose another --data-dir.",
            error.Message
        );
    }

    private sealed class Purse : Document
    {
        public string Owner { get; set; } = "";

        [Indexed]
        public int Coins { get; set; }
        public VnBattle Battle { get; set; } = new();

        public override IEnumerable<string> Keys() => [Owner];
    }
}

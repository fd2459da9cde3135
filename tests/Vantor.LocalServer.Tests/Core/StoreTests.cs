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

        await using var second = await GameServer.StartAsync(options);
        Assert.Equal(commands, second.Transact(store => store.FindByKey<Purse>("Ida")?.Battle.Commands));
    }

    [Fact]
    public async Task ASecondServerOnTheSameFolderIsToldWhy()
    {
        await using var first = await GameServer.StartAsync(options);

        var error = await Assert.ThrowsAsync<IOException>(() => GameServer.StartAsync(options));
        Assert.Contains("already running", error.Message);
    }

    private sealed class Purse : Document
    {
        public string Owner { get; set; } = "";
        public int Coins { get; set; }
        public VnBattle Battle { get; set; } = new();

        public override IEnumerable<string> Keys() => [Owner];
    }
}

/*
 * Checks the record of how long the store was held in each second. One test feeds a HoldsBySecond
 * by hand with chosen seconds and lengths; the other lets a running GameServer fill its own
 * through Transact, in a data folder that Dispose deletes.
 */
namespace Vantor.LocalServer.Tests;

public sealed class HoldsBySecondTests : IDisposable
{
    private readonly ServerOptions options = new()
    {
        DataFolder = Directory.CreateTempSubdirectory("vantor-").FullName,
        ContentFolder = ServerTest.ContentFolder,
    };

    public void Dispose() => Directory.Delete(options.DataFolder, recursive: true);

    [Fact]
    public void EachSecondKeepsItsLongestHoldForTenMinutes()
    {
        var holds = new HoldsBySecond();
        holds.Note(1_000, Ms(3), "a");
        holds.Note(1_000, Ms(9), "b");
        holds.Note(1_000, Ms(4), "c");
        holds.Note(1_001, Ms(2), "d");
        // Ten minutes on, the same slot holds a new second.
        holds.Note(1_600, Ms(1), "e");
        // Noted after 1,600 yet expected before it: the answer goes by second, not by the order of
        // noting.
        holds.Note(1_599, Ms(5), "f");

        Assert.Equal(
            [(1_001, 2.0, "d"), (1_599, 5.0, "f"), (1_600, 1.0, "e")],
            holds.Seconds(1_600).Select(one => (one.Second, one.Held.TotalMilliseconds, one.Name))
        );
        // Ten minutes ending at 2,199 begin at 1,600, so 1,599 has just dropped out.
        Assert.Equal([(1_600L, "e")], holds.Seconds(2_199).Select(one => (one.Second, one.Name)));
    }

    [Fact]
    public async Task ATransactionIsNotedInItsSecondUnlessItReadiedCode()
    {
        await using var server = await GameServer.StartAsync(options);
        var before = HoldsBySecond.Now;
        // Three runs, because the first under a name may be the one left out; "once" has no second
        // run to be noted.
        foreach (var _ in Enumerable.Range(0, 3))
            server.Transact(store => store.NextId("tries"), "counting");
        server.Transact(store => store.NextId("tries"), "once");

        var seconds = server.StoreSeconds.Seconds(HoldsBySecond.Now);
        Assert.Contains(seconds, one => one.Second >= before && one.Name == "counting");
        Assert.DoesNotContain(seconds, one => one.Name == "once");
    }

    private static TimeSpan Ms(int milliseconds) => TimeSpan.FromMilliseconds(milliseconds);
}

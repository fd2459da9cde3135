/*
 * Compares the server's answers about many players and fleets with the same figures worked out in
 * memory, or set up by hand, and bounds how many documents each request reads. Players are put in
 * place with Seed and SignIn, then asked about over the web paths; StoreUses tells afterwards the
 * most that a path has read. Two further tests check that the settings answer while a transaction
 * holds the store, and that a player's table row keeps up with changes to the player.
 */
namespace Vantor.LocalServer.Tests;

/// <summary>Requests about many players find them through the store's Player table, without reading them all.</summary>
public sealed class PlayerTableTests : ServerTest
{
    private const int Captains = 40;

    protected override bool SkipsChecksums => true;

    [Fact]
    public async Task CountingSearchingRankingAndMatchingReadOnlyThePlayersAnswered()
    {
        for (var number = 1; number <= Captains; number++)
        {
            // Since 37 and 500 share no factor, the forty captains all differ in trophies, and
            // none has the caller's 250: captain 1 has 37, captain 14 has 518 % 500 = 18. Every
            // fourth, ten in all, is dated a day back and must not count as new.
            var (trophies, joinedEarlier) = (number * 37 % 500, number % 4 == 0);
            Server.Seed(
                $"captain-{number}",
                "secret",
                player =>
                {
                    player.Rename($"Pilot{number}");
                    player.User.Trophy = trophies;
                    if (joinedEarlier)
                        player.User.CreationDate = Now.AddDays(-1);
                }
            );
        }
        var ann = await SignIn(player => player.PastTutorial().AtShipLevel(2).User.Trophy = 250);
        // Read only after everyone is in place. The expected figures below are worked out from
        // this full list, the slow way that the requests themselves must avoid.
        var players = Server.Transact(store => store.All<Player>().ToList());

        var setting = (await Connect().Send("/SettingService/GetLatestVersion3")).Element("Setting")!;
        Assert.Equal(
            players.Count(player => player.User.CreationDate >= Now.Date),
            (int)setting.Attribute("NewUserCount")!
        );

        // Asked in another case than the names are written in. Of the captains it finds Pilot1 and
        // Pilot10 to Pilot19, eleven in all.
        var found = await ann.Send("/UserService/SearchUsers", new { searchString = "pILOT1" });
        Assert.Equal(
            players.Where(player => player.User.Name.StartsWith("Pilot1", StringComparison.Ordinal)).Select(p => p.Id),
            found.Descendants("User").Select(user => (int)user.Attribute("Id")!)
        );

        var ranking = await ann.Send("/LadderService/FindUserRanking");
        // The ladder holds the server's own opponents beside the players, except those kept for
        // missions. Leaving them out here would put every expected rank and total too low.
        var ladder = players
            .Where(player => player.IsOnLadder)
            .Select(player => (player.Id, Trophy: player.User.Trophy))
            .Concat(
                Server
                    .Content.Opponents.Where(opponent => !opponent.IsMissionOnly)
                    .Select(opponent => (Id: Player.UserIdOf(opponent), Trophy: opponent.Trophies))
            )
            .ToList();
        Assert.Equal(
            (1 + ladder.Count(rung => rung.Trophy > 250), ladder.Count),
            ((int)ranking.Attribute("Ranking")!, (int)ranking.Attribute("TotalUsers")!)
        );
        // Both ends count: 3 to 12 are ten places, hence Skip(2) and Take(10). The sort is stable,
        // so on equal trophies players are expected before opponents.
        var board = await ann.Send("/LadderService/ListUsersByRanking", new { from = 3, to = 12 });
        Assert.Equal(
            ladder.OrderByDescending(rung => rung.Trophy).Skip(2).Take(10).Select(rung => rung.Id),
            board.Descendants("User").Select(user => (int)user.Attribute("Id")!)
        );
        Assert.Equal(
            Enumerable.Range(3, 10),
            board.Descendants("User").Select(user => (int)user.Attribute("Ranking")!)
        );

        var battle = (await ann.Send("/BattleService/CreateBattle8")).Descendants("Battle").First();
        Assert.NotEqual(ann.Id, (int)battle.Attribute("DefendingUserId")!);

        // A fleet's member rows carry each member's place on the ladder.
        var fleetId = ann.Read(player => player.FoundFleet("Night Watch", Server.Setting.AllianceBadgeSpriteIds[0]).Id);
        var members = await ann.Send(
            "/AllianceService/ListUsers2",
            new
            {
                allianceId = fleetId,
                skip = 0,
                take = 0,
            }
        );
        Assert.Equal(
            1 + ladder.Count(rung => rung.Trophy > 250),
            (int)members.Descendants("User").Single().Attribute("Ranking")!
        );

        // Only the caller is read, for a battle the one met, and for the member rows the fleet.
        (string Path, int Most)[] reads =
        [
            ("/SettingService/GetLatestVersion3", 0),
            ("/UserService/SearchUsers", 1),
            ("/LadderService/FindUserRanking", 1),
            ("/LadderService/ListUsersByRanking", 1),
            ("/BattleService/CreateBattle8", 4),
            ("/AllianceService/ListUsers2", 2),
        ];
        // Looked up only after each path has been asked above. The bounds stay far below the forty
        // captains, so a request that went through all players would exceed them.
        Assert.All(reads, read => Assert.InRange(Server.StoreUses[read.Path].MostRead, 0, read.Most));
    }

    [Fact]
    public async Task AFleetIsCountedAndRankedWithoutReadingTheOtherFleetsMembers()
    {
        // Five fleets of two, of 250 trophies a fleet more each; the first ties with the caller's, and stands above it
        // as the older.
        var fleets = new List<int>();
        // The founder comes first, so that fleets[^1] is already the right fleet when the second
        // member enlists. Two members of 125 * number make 250 for fleet 1, up to 1,250 for fleet
        // 5.
        for (var number = 1; number <= 5; number++)
        for (var member = 0; member < 2; member++)
            Server.Seed(
                $"fleet-{number}-{member}",
                "secret",
                player =>
                {
                    player.User.Trophy = 125 * number;
                    if (member == 0)
                        fleets.Add(player.FoundFleet($"Fleet {number}", Server.Setting.AllianceBadgeSpriteIds[0]).Id);
                    else
                        player.Enlist(Fleet.Live(player.Store, fleets[^1])!, AllianceMembership.Candidate);
                }
            );
        var ann = await SignIn(player => player.PastTutorial().User.Trophy = 250);
        var own = ann.Read(player => player.FoundFleet("Night Watch", Server.Setting.AllianceBadgeSpriteIds[0]).Id);

        var members = await ann.Send(
            "/AllianceService/ListUsers2",
            new
            {
                allianceId = own,
                skip = 0,
                take = 0,
            }
        );
        var alliance = members.Descendants("Alliance").Single(found => (int)found.Attribute("AllianceId")! == own);
        // All five fleets stand above: four have more trophies, and the fifth wins the tie at 250
        // by its age.
        Assert.Equal(
            (6, 250, 1),
            (
                (int)alliance.Attribute("Ranking")!,
                (int)alliance.Attribute("Trophy")!,
                (int)alliance.Attribute("NumberOfMembers")!
            )
        );

        var board = (await ann.Send("/AllianceService/ListAlliancesByRanking", new { skip = 0, take = 10 }))
            .Descendants("Alliance")
            .Select(found =>
                (
                    (int)found.Attribute("AllianceId")!,
                    (int)found.Attribute("Trophy")!,
                    (int)found.Attribute("NumberOfMembers")!,
                    (int)found.Attribute("Ranking")!
                )
            );
        // The fleets were founded from weakest to strongest, so the list is turned round: index 4
        // gives 1,250 trophies at place 1, index 0 gives 250 at place 5, and the caller's fleet
        // follows at 6.
        Assert.Equal(
            [
                .. Enumerable
                    .Range(0, 5)
                    .Reverse()
                    .Select((index, place) => (fleets[index], 250 * (index + 1), 2, place + 1)),
                (own, 250, 1, 6),
            ],
            board
        );
        // The member rows read the caller and the fleet; the leaderboard reads the fleets alone.
        Assert.InRange(Server.StoreUses["/AllianceService/ListUsers2"].MostRead, 0, 2);
        // At most seven here: the six fleets and one more. Reading the eleven players as well
        // would go past that.
        Assert.InRange(Server.StoreUses["/AllianceService/ListAlliancesByRanking"].MostRead, 0, fleets.Count + 2);
    }

    [Fact]
    public async Task TheSettingsAnswerWhileTheStoreIsHeldAndCountOnlyThePlayersKept()
    {
        Server.Seed("first", "secret");
        // The first request also settles the tournament's season, which takes a transaction of its own.
        await Connect().Send("/SettingService/GetLatestVersion3");
        // One semaphore tells the test that the transaction is under way, the other tells the
        // transaction to end. Asking before the first signal could find the store still free and
        // prove nothing.
        using var holding = new SemaphoreSlim(0);
        using var release = new SemaphoreSlim(0);
        var held = Task.Run(() =>
            Server.Transact(store =>
            {
                Player.OfChannel(store, "second", "secret");
                holding.Release();
                // The wait gives up after thirty seconds, so a failed test cannot hold the store
                // forever. It is longer than the ten seconds allowed for the answer, which
                // therefore cannot come from the hold running out.
                return release.Wait(TimeSpan.FromSeconds(30));
            })
        );
        await holding.WaitAsync();

        var asked = Connect().Send("/SettingService/GetLatestVersion3");
        var answeredMeanwhile = await Task.WhenAny(asked, Task.Delay(TimeSpan.FromSeconds(10))) == asked;
        // Released before anything is asserted, so that a failure does not leave the transaction
        // waiting. Awaiting it also makes sure that the second player is kept before the settings
        // are asked again.
        release.Release();
        Assert.True(await held);
        Assert.True(answeredMeanwhile, "The settings waited for the store.");
        var after = await Connect().Send("/SettingService/GetLatestVersion3");
        // The answer given during the hold counts only the first player, as the second was not yet
        // committed; the later one counts both.
        Assert.Equal(
            (1, 2),
            (
                (int)(await asked).Element("Setting")!.Attribute("NewUserCount")!,
                (int)after.Element("Setting")!.Attribute("NewUserCount")!
            )
        );
    }

    [Fact]
    public async Task APlayersRowFollowsEveryChange()
    {
        var ann = await SignIn(player => player.User.Trophy = 10);
        // A banned player has no ladder trophies in the table, which is why the count below is 1
        // and not 2.
        Server.Seed("banned", "secret", player => player.IsBanned = true);
        // Read also keeps what its function changes. Trophies and name change in separate calls,
        // so the row found under the new name must still show the 20 from the call before.
        ann.Read(player => player.User.Trophy = 20);
        ann.Read(player =>
        {
            player.Rename("Renamed");
            return 0;
        });
        Assert.Empty(Server.Transact(store => store.Misindexed<Player>()));
        Assert.Equal(
            (1L, 20L),
            Server.Transact(store =>
                (
                    store.Number("SELECT count(*) FROM Player WHERE LadderTrophies IS NOT NULL"),
                    store.Number("SELECT LadderTrophies FROM Player WHERE SearchName = 'RENAMED'")
                )
            )
        );
    }
}

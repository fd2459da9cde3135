/*
 * Signs test clients in to a running local server and checks what it answers about sessions, the
 * heartbeat socket, the settings and the design tables. Requests go over the wire, while Read runs
 * a function on the server's own player, to look at or change what no answer shows. Time is the
 * test clock Now, which Wait moves on. Two tests keep the store busy with a transaction blocked on
 * an event; they must set that event before awaiting the transaction, or they would sit out its
 * thirty-second limit.
 */
using System.Net.WebSockets;
using System.Text;
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class SessionTests : ServerTest
{
    [Fact]
    public async Task ANewcomerPlaysTheIntroAndGetsAShipWithTheChosenCaptain()
    {
        // A second player exists here just to own a name. It is asked for again below in lower
        // case, so the clash also shows that names are compared without regard to case.
        var taken = (await SignIn()).Read(player => player.User.Name);
        var client = Connect();
        var login = TestClient.Accepted(await client.LogIn("ida", "secret"));
        Assert.Equal(Now, (DateTime)login.Element("User")!.Attribute("LastLoginDate")!);
        // An answer with no elements means no ship yet; one exists only after ChooseShip2 below.
        Assert.Empty((await client.Send("/ShipService/GetShipByUserId", new { userId = client.Id })).Elements());

        await client.Refused("/UserService/SetStarshipName2", new { starshipName = "<b>Ida</b>" });
        // A clash is answered with a name to use instead, and the next call must succeed with
        // exactly that name, which the ship then bears.
        var clash = await client.Send("/UserService/SetStarshipName2", new { starshipName = taken.ToLowerInvariant() });
        var name = clash.Attribute("suggestedName")!.Value;
        await client.Send("/UserService/SetStarshipName2", new { starshipName = name });
        var hull = Designs.ShipDesigns.First(design => design is { ShipLevel: 1, RaceId: 2 });
        await client.Send(
            "/ShipService/ChooseShip2",
            new
            {
                shipDesignId = hull.ShipDesignId,
                genderType = 1,
                raceType = 3,
            }
        );

        var answer = await client.Send("/ShipService/GetShipByUserId", new { userId = client.Id });
        // Stays in force until the method ends, so the assertions that reach designs through the
        // ship and its captain run inside it.
        using var _ = Designs.Use();
        var ship = VnObject.Deserialize<VnMainShip>(answer.Element("Ship")!);
        var captain = Assert.Single(ship.Characters).CharacterDesign;
        Assert.Equal((name, hull), (ship.ShipName, ship.ShipDesign));
        Assert.Equal(
            (GenderType.Male, RaceType.Black, 7),
            (captain.GenderType, captain.RaceType, captain.CollectionDesignId)
        );
        // A crew of one is the captain alone, and both stocks must exist as items even before
        // anything is earned.
        Assert.True(ship is { MineralVnItem: not null, GasVnItem: not null, TotalCrewOnShip: 1 });

        // At home, arrived, and with home explored: without that record no route leads anywhere.
        var home = Designs.MissionDesigns.Find(MissionDesign.FirstMissionId)!.StarSystemId;
        Assert.Equal(
            [home, home, home, home, home],
            new[]
            {
                ship.OriginStarSystemId,
                ship.OriginNextStarSystemId,
                ship.DestinationStarSystemId,
                ship.FromStarSystemId,
                ship.NextStarSystemId,
            }
        );
        // Strictly before Now, so the ship counts as arrived from its first moment and not as
        // still under way.
        Assert.True(ship.StarSystemArrivalDate < Now);
        var explored = Assert.Single(ship.UserStarSystems);
        Assert.Equal((home, 100), (explored.StarSystemId, explored.ExplorationPercentage));
    }

    /// <summary>
    /// XML 1.0 has no way to write U+0001, not even escaped, so an id holding it could not be
    /// repeated in an answer. The refusal must still be an ordinary, readable answer with an
    /// errorMessage.
    /// </summary>
    [Fact]
    public async Task AChannelIdThatXmlCannotHoldIsRefused() =>
        Assert.NotNull((await Connect().LogIn("ida\u0001", "secret")).Attribute("errorMessage"));

    [Fact]
    public async Task OnlyTheOwnerSignsInAndOnlyTheLatestSessionCounts()
    {
        var (first, second) = (Connect(), Connect());
        await first.LogIn("ida", "secret");
        Assert.NotNull((await second.LogIn("ida", "guess")).Attribute("errorMessage"));

        // The device path reaches the same player and starts a new session, which ends the first:
        // its next request is refused, while the second client's is answered.
        await second.LogIn("ida", "", "/UserService/DeviceLogin15");
        Assert.Equal(first.Id, second.Id);
        await first.Refused("/UserService/GetCurrentUser");
        await second.Send("/UserService/GetCurrentUser");
        // The player record holds something other than the token itself, so code that looks a
        // session up cannot compare the two directly.
        Assert.NotEqual(second.Token, second.Read(player => player.AccessTokenHash));

        // Read also serves to write. The password that follows is the right one, so the error code
        // can come only from the ban.
        second.Read(player => player.IsBanned = true);
        Assert.Equal(
            (int)ErrorCode.UserAccountBanned,
            (int?)(await second.LogIn("ida", "secret")).Attribute("errorCode")
        );
    }

    [Fact]
    public async Task TheSocketAnswersUnendedBeatsAndTellsOfMaintenance()
    {
        var client = await SignIn();
        using var socket = new ClientWebSocket();
        // Replacing "http" with "ws" turns the server's own URL into a socket URL, and passing the
        // client's Http makes the handshake go through the same handler as its other requests.
        await socket.ConnectAsync(new(Server.Url.Replace("http", "ws") + "/heartbeatSocket"), client.Http, default);

        Assert.Null((await Beat()).Attribute("errorMessage"));
        // Changed while the socket is open, so the setting has to be looked at for each beat and
        // not once on connecting.
        Server.Setting.MaintenanceMessage = "Back soon.";
        Assert.Equal((int)ErrorCode.Maintenance, (int?)(await Beat()).Attribute("errorCode"));

        async Task<XElement> Beat()
        {
            var beat = new HeartbeatRequestApi
            {
                AccessToken = new(client.Token),
                ClientDateTime = client.Date,
                Checksum = $"{RequestSigner.IntegerChecksum(client.Token, Now)}",
            };
            // The false says that the message goes on, and no later call ever ends it. A server
            // that waited for the end of the message would never answer; the second beat is a
            // further fragment of the same one.
            await socket.SendAsync(
                Encoding.UTF8.GetBytes(beat.ToJson()),
                WebSocketMessageType.Binary,
                false,
                default(CancellationToken)
            );
            // One receive must bring the whole answer: past 1024 bytes it would be cut and fail to
            // parse. Only the received count is decoded, since the rest of the buffer is zeros.
            var buffer = new byte[1024];
            return XElement.Parse(
                Encoding.UTF8.GetString(buffer, 0, (await socket.ReceiveAsync(buffer, default)).Count)
            );
        }
    }

    /// <summary>
    /// A beat waits for the store in the queue that requests wait in, and holds no thread meanwhile: a hundred sockets
    /// beating while the store is busy would otherwise take every thread that answers, even the requests that never
    /// wait for the store.
    /// </summary>
    [Fact]
    public async Task BeatsWaitingForTheStoreHoldNoThreads()
    {
        const int Sockets = 100;
        var beating = await SignIn();
        // Every socket sends these same bytes. The checksum stays right because the clock is not
        // moved during the test.
        var beat = Encoding.UTF8.GetBytes(
            new HeartbeatRequestApi
            {
                AccessToken = new(beating.Token),
                ClientDateTime = beating.Date,
                Checksum = $"{RequestSigner.IntegerChecksum(beating.Token, Now)}",
            }.ToJson()
        );
        List<ClientWebSocket> sockets = [];
        // All sockets are connected before the store is blocked, so the handshakes play no part in
        // what is measured.
        for (var opened = 0; opened < Sockets; opened++)
        {
            sockets.Add(new());
            await sockets[^1]
                .ConnectAsync(new(Server.Url.Replace("http", "ws") + "/heartbeatSocket"), beating.Http, default);
        }

        using var busy = new ManualResetEventSlim();
        // Started but not awaited: it occupies the store until the event is set, or for thirty
        // seconds if the test never gets that far.
        var holding = Server.TransactAsync(_ => busy.Wait(TimeSpan.FromSeconds(30)), "holding", []);
        // ToList starts every beat now. Left lazy, the query would send nothing until WhenAll,
        // after the store had been let go, and the test would prove nothing.
        var beats = sockets
            .Select(async socket =>
            {
                await socket.SendAsync(beat, WebSocketMessageType.Binary, false, default);
                return (await socket.ReceiveAsync(new byte[1024], default)).Count;
            })
            .ToList();
        try
        {
            // Gives the beats time to reach the server and queue up before the unrelated request
            // is timed.
            await Task.Delay(TimeSpan.FromMilliseconds(500));
            var watch = System.Diagnostics.Stopwatch.StartNew();
            await Connect().Send("/SettingService/GetLatestVersion3").WaitAsync(TimeSpan.FromSeconds(10));
            Assert.InRange(watch.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(2));
        }
        finally
        {
            // Let go, the store answers every beat in turn.
            busy.Set();
        }
        await holding;
        var lengths = await Task.WhenAll(beats).WaitAsync(TimeSpan.FromSeconds(10));
        sockets.ForEach(socket => socket.Dispose());
        // A socket closed by the server would yield a receive of zero bytes, so a positive length
        // means a real answer.
        Assert.All(lengths, length => Assert.True(length > 0));
    }

    // A table's version is a digest of its rows; one that the settings did not repeat would stay cached for ever.
    [Fact]
    public void TheSettingsNameEachTablesOwnDigest() =>
        Assert.All(
            DesignKinds
                .All.Select(kind => (kind, table: Server.Content.Table(kind.Name)))
                // A table that the settings give no version is fetched afresh each time.
                .Where(entry =>
                    entry.table.HasElements && typeof(Setting).GetProperty(entry.kind.VersionKey) is not null
                ),
            entry =>
                Assert.Equal(
                    (entry.kind.Name, (int)entry.table.Attribute("version")!),
                    (entry.kind.Name, Server.Setting.VersionOf(entry.kind))
                )
        );

    [Fact]
    public async Task EveryTableIsServedAtTheVersionThatTheSettingsName()
    {
        var client = Connect();
        // Moves the setting away from the table's own digest, so the union below passes only if it
        // takes its versions from the settings.
        Server.Setting.RoomDesignVersion++;
        var setting = VnObject.Deserialize<Setting>(
            (await client.Send("/SettingService/GetLatestVersion3")).Element("Setting")!
        );

        var union = UnionContainer.Read(await client.Send("/DesignService/ListAllDesigns4"));
        Assert.All(DesignKinds.InUnion, kind => Assert.Equal(setting.VersionOf(kind), union[kind]!.Version));
        // Each table is also fetched from its own path and must have as many rows as the content
        // holds.
        foreach (var kind in DesignKinds.All)
            Assert.Equal(kind.From(Designs, 0).Rows.Count, kind.Read(await client.Send(kind.Path)).Rows.Count);
        Assert.NotEmpty(await client.Http.GetByteArrayAsync($"/assets/{Designs.Files.First().AwsFilename}"));
    }

    /// <summary>The design tables come from the content, and are answered while the store is busy, not after.</summary>
    [Fact]
    public async Task TheDesignTablesAreServedWithoutWaitingForTheStore()
    {
        var client = Connect();
        // The first request of all opens the month's tournament, in a transaction of its own.
        await client.Send("/SettingService/GetLatestVersion3");
        using var busy = new ManualResetEventSlim();
        var holding = Server.TransactAsync(_ => busy.Wait(TimeSpan.FromSeconds(30)), "holding", []);
        try
        {
            // Ten seconds is well inside the thirty for which the store may be held, so a request
            // that queued for it would time out here.
            foreach (var path in new[] { "/DesignService/ListAllDesigns4", DesignKinds.All[0].Path })
                await client.Send(path).WaitAsync(TimeSpan.FromSeconds(10));
        }
        finally
        {
            busy.Set();
        }
        // Awaited before the method ends, because leaving it disposes the event that the
        // transaction waits on.
        await holding;
    }

    [Fact]
    public async Task TheSettingsCountTodaysNewcomersAndTheLiveOpsCarryTheContentsNotice()
    {
        // The count of 1 needs midnight to fall between the two sign-ins, an hour apart. From a
        // clock at noon they would come at 23:30 and 00:30, and only the second is today's.
        Wait(11.5 * 3600);
        await SignIn();
        Wait(3600);
        var client = await SignIn();
        Wait(3600);
        var setting = (await client.Send("/SettingService/GetLatestVersion3")).Element("Setting")!;
        Assert.Equal(1, (int)setting.Attribute("NewUserCount")!);

        var answer = await client.Send("/LiveOpsService/GetTodayLiveOps2");
        // Finds the element whether it is the root of the answer or lies deeper.
        var liveOps = VnObject.Deserialize<LiveOps>(answer.DescendantsAndSelf("LiveOps").First());
        using var _ = Designs.Use();
        Assert.Contains("<color=yellow>", liveOps.News);
        Assert.NotNull(SpriteDesign.Find(liveOps.NewsSpriteId));
        Assert.True(liveOps.NewsUpdateDate > WireDate.Origin);
        Assert.InRange(Designs.NewsDesigns.Count, 4, 6);
        // The game has no pages on the web to send a reader to.
        Assert.All(Designs.NewsDesigns, news => Assert.Empty(news.Link));
    }
}

/*
 * Runs the stand-alone server as a process of its own, once for two games that meet on its ladder
 * and once to be cut off while clients write to it. The second journey has three phases over one
 * data folder: InStore opens a GameServer to seed accounts, a ServerProcess takes requests from
 * several loops at once, and InStore opens the folder again to compare the store with what the
 * loops counted. Each phase closes its server before the next one opens the folder. A loop counts
 * a write only after reading its answer, so its count is the least that the store may hold.
 */
using System.Xml.Linq;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public sealed class StandAloneServerJourneys : IDisposable
{
    private const int Players = 4;
    /// <summary>
    /// The starting balance of the gas buyers and of the shopper. The checks work out spending as
    /// this figure less the credits left, so seeding and checking must use the same constant.
    /// </summary>
    private const int Ravuvez = 100_000;
    /// <summary>
    /// Counted over all the buyers together, not for each of them.
    /// </summary>
    private const int PurchasesBeforeTheKill = 100;
    private const int Sellers = 10;
    /// <summary>
    /// Ten sellers with 30 listings each make 300 sales, which at 10 ravuvez come to 3,000, well
    /// within the shopper's 100,000.
    /// </summary>
    private const int ListingsEach = 30;
    private const int Price = 10;
    private const int SalesBeforeTheKill = 20;
    private const int LinesBeforeTheKill = 20;
    private const int MovesBeforeTheKill = 10;
    /// <summary>
    /// Each joiner makes two moves, so 100 of them allow 200, far beyond the ten that the kill
    /// waits for.
    /// </summary>
    private const int Joiners = 100;
    private const string Channel = "public-en";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journeys do not share a
    /// folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vantor-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each game waits until it sees the other's name, so both must be running together; played in
    /// turn, the first would run out of patience.
    /// </summary>
    [Fact]
    public async Task TwoGamesShareOneServerAndMeetOnItsLadder()
    {
        using var server = new ServerProcess(folder);

        // Play blocks until its game is done, so each call needs a Task.Run of its own. Called
        // directly, the first would have to finish before the second began.
        await Task.WhenAll(Task.Run(() => Play("Ann", "Bob")), Task.Run(() => Play("Bob", "Ann")));

        void Play(string name, string rival)
        {
            using var journey = new Journey($"SharedServer{name}");
            journey.Join(server);
            journey.Play(MeetOnTheLadder(name, rival));
        }
    }

    /// <summary>
    /// Every loop sends one request at a time, so when the server goes at most one request per loop
    /// is carried out without its answer being counted. That is why the checks allow a count of n
    /// or n + 1, and nothing else.
    /// </summary>
    [Fact]
    public async Task AKillInTheMiddleOfWritingLosesNothingThatWasAcknowledged()
    {
        // Seeds everything in one opening of the store. The ToList matters: a lazy Select would
        // try to sign the buyers in after InStore had closed the server.
        var (tokens, market, chatter, (fleetId, joiners)) = await InStore(server =>
            (
                Enumerable.Range(0, Players).Select(number => SignInRich(server, $"buyer-{number}")).ToList(),
                ListForSale(server),
                SignInRich(server, "chatter"),
                FoundFleetToJoin(server)
            )
        );
        // The signals are set from inside the client loops. Without
        // RunContinuationsAsynchronously, the code that waits for them, which goes on to end the
        // server, could run on the stack of the loop that set the last one.
        var (total, busy) = (0, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        var trading = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var talking = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var moving = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Declared outside the using block because the loops end only once the server is gone, and
        // their counts are awaited after that.
        Task<int[]> buying;
        Task<List<int>> arriving;
        Task<int> shopping;
        Task<int> chatting;
        Task<int> joining;
        using var http = PinnedClient();
        // Leaving this block is what cuts the loops off, so nothing in it may wait for them to
        // finish on their own.
        using (var server = new ServerProcess(folder))
        {
            // The five tasks are started without being awaited, so that gas, accounts, sales, chat
            // and fleet moves are all being written when the end comes.
            buying = Task.WhenAll(tokens.Select(token => BuyGasUntilCutOff(server.Url, token)));
            arriving = ArriveUntilCutOff(http, server.Url);
            shopping = BuyListingsUntilCutOff(server.Url);
            chatting = ChatUntilCutOff(server.Url);
            joining = JoinAndLeaveUntilCutOff(server.Url);
            // A buyer, captain or line refused fails the journey at once rather than after every gas purchase.
            var refused = Task.WhenAny(shopping, chatting, joining)
                .Unwrap()
                .ContinueWith(done => done.IsFaulted ? Task.CompletedTask : Task.Delay(Timeout.Infinite))
                .Unwrap();
            // Goes on when all four thresholds are reached, when every gas buyer has stopped, or
            // when the first of the other three to finish has failed. If that first one finished
            // well, for instance with all 300 sales bought, the refused task never completes and
            // the thresholds decide. Newcomers have no threshold; a later check only asks for at
            // least one.
            await Task.WhenAny(Task.WhenAll(busy.Task, trading.Task, talking.Task, moving.Task), buying, refused);
        }
        // Awaiting the loops brings up any assertion that failed inside them, and makes sure that
        // the counts are final before the store is opened again.
        var acknowledged = await buying;
        var newcomers = await arriving;
        var sold = await shopping;
        var said = await chatting;
        var moves = await joining;

        // Fleet membership is read from three places: the fleet's own list, the badge in each
        // player's document and the column of the Player table. Badged and Counted are both sorted
        // by id, since the assertions compare them as sequences.
        var (heard, crew) = await InStore(server =>
            server.Transact(store =>
                (
                    (
                        Logs: store.All<ChatLog>().Count(log => log.Channel == Channel),
                        Last: store.FindByKey<ChatLog>(Channel)?.Lines.LastOrDefault()?.MessageString
                    ),
                    (
                        MemberIds: Fleet.Live(store, fleetId)!.MemberIds.ToList(),
                        Badged: store
                            .All<Player>()
                            .Where(player => player.User.AllianceId == fleetId)
                            .Select(player => player.Id)
                            .Order()
                            .ToList(),
                        Counted: store.Ids(
                            $"SELECT id FROM Player WHERE {nameof(Player.CountedInFleet)} = $0 ORDER BY id",
                            fleetId
                        ),
                        Misindexed: store.Misindexed<Fleet>()
                    )
                )
            )
        );
        // The channel's one log ends with the last line acknowledged, or the one cut off after it.
        Assert.InRange(said, LinesBeforeTheKill, int.MaxValue);
        Assert.Equal(1, heard.Logs);
        Assert.Contains(heard.Last, new[] { Line(said - 1), Line(said) });
        // The captain is in the fleet as far as its list, their badge and the store's table all say, or in none.
        Assert.InRange(moves, MovesBeforeTheKill, int.MaxValue);
        Assert.Equal(crew.Badged, crew.MemberIds.Order());
        Assert.Equal(crew.Badged, crew.Counted);
        // Leaving out the joiners must leave one member, the admiral who founded the fleet.
        Assert.Single(crew.Badged.Except(joiners.Select(joiner => joiner.Id)));
        // Joiners take turns, each leaving before the next one joins, so at most one can be a
        // member whenever the server ends.
        Assert.InRange(crew.Badged.Intersect(joiners.Select(joiner => joiner.Id)).Count(), 0, 1);
        Assert.Empty(crew.Misindexed);

        // Buyers start with no gas and buy one unit at a time, so TotalGas is the number of
        // purchases kept, to be set against the credits spent. The order of the tokens is kept
        // here, because the result is later paired with the counts by position.
        var (kept, found, misindexed, today, stall) = await InStore(server =>
            server.Transact(store =>
                (
                    tokens
                        .Select(token => Player.WithToken(store, token))
                        .Select(player => (Gas: player.Ship.TotalGas, Spent: Ravuvez - player.User.Credits))
                        .ToList(),
                    newcomers.Count(id => store.Find<Player>(id) is not null),
                    store.Misindexed<Player>(),
                    (
                        Counted: store.Number(
                            $"SELECT count(*) FROM Player WHERE {nameof(Player.Joined)} >= $0",
                            store.Now.Date
                        ),
                        Made: store.All<Player>().Count(player => player.User.CreationDate >= store.Now.Date)
                    ),
                    (
                        Listed: store.All<Sale>().Count(sale => sale.IsListed),
                        Spent: Ravuvez - Player.WithToken(store, market.Token).User.Credits,
                        Misindexed: store.Misindexed<Sale>()
                    )
                )
            )
        );
        Assert.InRange(acknowledged.Sum(), PurchasesBeforeTheKill, int.MaxValue);
        foreach (var (purchases, (gas, spent)) in acknowledged.Zip(kept))
        {
            // The purchase that was cut off may have been kept too, but only whole.
            Assert.InRange(gas, purchases, purchases + 1);
            // One unit costs one ravuvez. With 27 purchases acknowledged, a buyer may hold 27 gas
            // for 27 spent or 28 for 28; 28 for 27 would mean that half a purchase was kept.
            Assert.Equal(gas, spent);
        }
        // Every account made is found, and the store's table of players says what their documents say.
        Assert.NotEmpty(newcomers);
        // The check goes one way only: an account whose answer was cut off may be in the store
        // without being in this list.
        Assert.Equal(newcomers.Count, found);
        Assert.Empty(misindexed);
        Assert.Equal(today.Made, today.Counted);
        // Every acknowledged sale is paid for and off the market, and the store's table of sales agrees.
        Assert.InRange(sold, SalesBeforeTheKill, int.MaxValue);
        var gone = market.Sales.Count - stall.Listed;
        // With 20 sales acknowledged, 20 or 21 are off the market, and the next check then expects
        // 200 or 210 ravuvez spent.
        Assert.InRange(gone, sold, sold + 1);
        Assert.Equal(gone * Price, stall.Spent);
        Assert.Empty(stall.Misindexed);

        // Unlike the other loops, this one ends quietly when refused and returns what it had
        // bought. If too few were bought in all, the check on the sum fails.
        async Task<int> BuyGasUntilCutOff(string url, string token)
        {
            var order = $"itemDesignId={Constant.GasItemDesignId}&itemQuantity=1&accessToken={token}";
            var purchases = 0;
            try
            {
                while (
                    !(await http.GetStringAsync($"{url}/UserService/ConvertRavuvezToItem?{order}")).Contains(
                        "errorMessage"
                    )
                )
                {
                    purchases++;
                    // The buyers share this total, so it is raised atomically. Comparing with ==
                    // lets just one of them see the threshold, and SetResult would throw if called
                    // twice.
                    if (Interlocked.Increment(ref total) == PurchasesBeforeTheKill)
                        busy.SetResult();
                }
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                // The server is gone.
            }
            return purchases;
        }

        async Task<int> ChatUntilCutOff(string url)
        {
            // Both the number of the next line and the count of lines acknowledged so far.
            var lines = 0;
            try
            {
                while (true)
                {
                    SendMessageRequestApi line = new()
                    {
                        AccessToken = new(chatter),
                        ChannelKey = Channel,
                        Message = Line(lines),
                    };
                    using var answer = await http.PostAsync(
                        $"{url}/MessageService/SendMessage3",
                        new StringContent(line.ToJson(), null, "application/json")
                    );
                    // A refusal throws an assertion exception, which the catch below does not
                    // take, so the task fails and the waiting journey notices. The line is counted
                    // only after this.
                    Assert.DoesNotContain("errorMessage", await answer.Content.ReadAsStringAsync());
                    if (++lines == LinesBeforeTheKill)
                        talking.SetResult();
                }
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                // The server is gone.
            }
            return lines;
        }

        async Task<int> JoinAndLeaveUntilCutOff(string url)
        {
            var made = 0;
            try
            {
                // Each captain joins and leaves once: one who left during the tournament's finals may not rejoin.
                while (made < 2 * joiners.Count)
                {
                    // Even moves join and odd ones leave: with 10 made, joiner 5 joins, and with
                    // 11 made the same joiner leaves.
                    var move = made % 2 == 0 ? $"JoinAlliance?allianceId={fleetId}&" : "LeaveAlliance?";
                    var token = joiners[made / 2].Token;
                    var answer = await http.GetStringAsync($"{url}/AllianceService/{move}accessToken={token}");
                    Assert.DoesNotContain("errorMessage", answer);
                    if (++made == MovesBeforeTheKill)
                        moving.SetResult();
                }
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                // The server is gone.
            }
            return made;
        }

        async Task<int> BuyListingsUntilCutOff(string url)
        {
            var settings = SharedSettings.Load(Path.Combine(folder, "client-settings.json"));
            var signer = new RequestSigner(settings.ChecksumKey, settings.ChecksumSalt);
            var bought = 0;
            try
            {
                foreach (var saleId in market.Sales)
                {
                    // The same string is signed and sent. It is escaped only for the query, while
                    // the signature covers the plain form.
                    var date = WireDate.Sortable(TimeProvider.System.GetUtcNow().UtcDateTime);
                    var order =
                        $"saleId={saleId}&allowConversion=False&accessToken={market.Token}"
                        + $"&clientDateTime={Uri.EscapeDataString(date)}&checksum={signer.Sign(market.Token, saleId, date)}";
                    var answer = await http.GetStringAsync($"{url}/MarketService/Purchase4?{order}");
                    Assert.DoesNotContain("errorMessage", answer);
                    if (++bought == SalesBeforeTheKill)
                        trading.SetResult();
                }
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                // The server is gone.
            }
            return bought;
        }
    }

    /// <summary>
    /// Shared by the loop that sends and the check that reads, so that both spell a line alike.
    /// </summary>
    private static string Line(int number) => $"Line {number}";

    /// <summary>A fleet with its admiral, and a captain with a council who is free to join it.</summary>
    private static (int FleetId, List<(int Id, string Token)> Joiners) FoundFleetToJoin(GameServer server)
    {
        // Set inside the callback given to Seed, so the returned value depends on Seed having run
        // it before it returns.
        var fleetId = 0;
        server.Seed(
            "admiral",
            "secret",
            player =>
                fleetId = player.AtShipLevel(5).FoundFleet("Night Watch", server.Setting.AllianceBadgeSpriteIds[0]).Id
        );
        List<(int Id, string Token)> joiners = [];
        for (var number = 0; number < Joiners; number++)
            server.Seed(
                $"joiner-{number}",
                "secret",
                player => joiners.Add((player.Id, player.AtShipLevel(5).WithRoom(RoomType.Council).IssueToken()))
            );
        return (fleetId, joiners);
    }

    /// <summary>Captains who each list goods one by one, and a buyer rich enough for all of them.</summary>
    private static (string Token, List<int> Sales) ListForSale(GameServer server)
    {
        List<int> sales = [];
        for (var seller = 0; seller < Sellers; seller++)
            server.Seed(
                $"seller-{seller}",
                "secret",
                player =>
                {
                    // One stack of 30 is given, and each listing offers a single item from it,
                    // which makes 30 separate sales per seller.
                    var goods = player
                        .AtShipLevel(5)
                        .WithItem(ItemSubType.EquipmentHead, ListingsEach)
                        .Ship.GetAllItemsBySubType(ItemSubType.EquipmentHead)[0];
                    for (var listing = 0; listing < ListingsEach; listing++)
                        sales.Add(Market.List(player.Store, player, goods, 1, CurrencyType.Ravuvez, Price).Id);
                }
            );
        var token = "";
        server.Seed(
            "shopper",
            "secret",
            player =>
            {
                token = player.AtShipLevel(5).WithStocks(ravuvez: Ravuvez).IssueToken();
                player.User.EmailStatus = EmailVerificationStatus.IsEmailVerified;
            }
        );
        return (token, sales);
    }

    /// <summary>Makes accounts by signing in from new devices, one after another, until the server is gone.</summary>
    private async Task<List<int>> ArriveUntilCutOff(HttpClient http, string url)
    {
        var settings = SharedSettings.Load(Path.Combine(folder, "client-settings.json"));
        var signer = new RequestSigner(settings.ChecksumKey, settings.ChecksumSalt);
        // Its length also numbers the next device, so each login that was answered is followed by
        // one with a new key, and so by a new account.
        List<int> made = [];
        try
        {
            while (true)
            {
                var request = new AndroidDeviceLoginRequestApi
                {
                    DeviceKey = $"newcomer-{made.Count}",
                    DeviceType = DeviceType.DeviceTypeAndroid,
                    ClientDateTime = TimeProvider.System.GetUtcNow().UtcDateTime.WholeSeconds(),
                };
                // Signed last, because the checksum is worked out from the three fields set above.
                request.Checksum = signer.Sign(request.DeviceKey, request.ClientDateTime, request.DeviceType);
                using var answer = await http.PostAsync(
                    $"{url}/UserService/DeviceLogin15",
                    new StringContent(request.ToJson(), null, "application/json")
                );
                var login = XElement.Parse(await answer.Content.ReadAsStringAsync());
                Assert.Null((string?)login.Attribute("errorMessage"));
                made.Add((int)login.Attribute("UserId")!);
            }
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            // The server is gone.
        }
        return made;
    }

    private static Action<Driver> MeetOnTheLadder(string name, string rival) =>
        game =>
        {
            game.Launch();
            game.PlayIntro(name);
            game.FinishLoading();
            var users = UserManager.Instance;
            Assert.Equal(name, users.user.Name);

            // The other game keeps a pace of its own, so its ship may not be there yet.
            var patience = TimeProvider.System.GetUtcNow().AddMinutes(3);
            // The deadline is checked before each download, so a rival who never comes fails the
            // journey with a message instead of leaving it to loop for ever.
            do
            {
                Assert.True(TimeProvider.System.GetUtcNow() < patience, $"{rival} never appeared on the ladder.");
                users.DownloadPlayerLeaderboards(0, 100, null);
                game.Wait(1);
            } while (!users.GetTopUsers().Any(user => user.Name == rival));
        };

    /// <summary>
    /// Gas starts at zero so that what a buyer holds later is just what was bought. The token
    /// leaves the callback through the captured variable.
    /// </summary>
    private static string SignInRich(GameServer server, string account)
    {
        var token = "";
        server.Seed(
            account,
            "secret",
            player => token = player.AtShipLevel(10).WithStocks(gas: 0, ravuvez: Ravuvez).IssueToken()
        );
        return token;
    }

    /// <summary>
    /// Accepts only the certificate whose bytes are in the settings file, whatever the usual chain
    /// check says. The journey calls this before its ServerProcess starts, so it relies on the file
    /// left by the seeding server and on the next server using the same certificate.
    /// </summary>
    private HttpClient PinnedClient()
    {
        var trusted = SharedSettings.Load(Path.Combine(folder, "client-settings.json")).Certificate;
        return new(
            new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                    certificate!.RawData.AsSpan().SequenceEqual(trusted),
            }
        );
    }

    /// <summary>
    /// The server is closed before the result is handed back, so work must return plain values or
    /// finished lists, not queries that still need the store. The closing also leaves the folder
    /// free for the next server.
    /// </summary>
    private async Task<T> InStore<T>(Func<GameServer, T> work)
    {
        await using var server = await GameServer.StartAsync(new() { DataFolder = folder });
        return work(server);
    }
}

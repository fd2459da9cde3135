/*
 * Stores the players and sales of a load test, then plays the captains' side of it over HTTP. Fill
 * writes them through a server inside this process and must finish before a StandAlone starts on
 * the same folder. A phase then runs one Drive per captain, which loops over Act to send a
 * request, lets Judge sort the answer, and adds time and outcome to a shared Tally. A Seen,
 * private to each Drive, carries ids from one step's answer to a later request. StandAlone reports
 * through its output when it ends, so StopAsync has to come before Dispose.
 */
using System.Diagnostics;
using System.Globalization;
using System.Xml.Linq;
using Vantor.LocalServer;

namespace Vantor.Benchmarks;

// The stored players, what each captain does in turn, and the server in its own process.
internal static partial class ServerBenchmark
{
    private const string Channel = "public-en";
    /// <summary>
    /// Drive takes its step number modulo this, so it must match the cases in Act: 0 to 5 are named
    /// there and 6 falls to the default.
    /// </summary>
    private const int Steps = 7;
    /// <summary>
    /// Judge compares this with the server's errorMessage word for word; if the two texts differed,
    /// failures would be counted as refusals.
    /// </summary>
    private const string Fault = "The server could not carry out the request.";

    /// <summary>A signed-in captain with goods to sell.</summary>
    private sealed record Captain(int Id, string Token, int ItemId);

    /// <summary>What a captain has seen, for the requests that follow.</summary>
    private sealed class Seen(int captainId)
    {
        /// <summary>
        /// Seeded with the captain's id, so a captain draws from the same sequence in each phase.
        /// </summary>
        public Random Dice { get; } = new(captainId);

        /// <summary>
        /// Zero until step 2 has found another player's sale, and zero again whenever it finds
        /// none.
        /// </summary>
        public int SaleId { get; set; }
        public int LetterId { get; set; }
    }

    /// <summary>
    /// The players, the first of whom are the captains, and the sales: one listed and one sold of each of most others.
    /// </summary>
    private static async Task<Captain[]> Fill(string folder)
    {
        // Deleting the folder recursively at the end of the run removes this link, not the content
        // it points to.
        Directory.CreateSymbolicLink(Path.Combine(folder, "content"), ContentFolder);
        // Disposed as this method returns, so this server is done with the folder before a phase
        // starts another process on it.
        await using var server = await GameServer.StartAsync(new() { DataFolder = folder, Seed = 1 });
        var dice = new Random(1);
        List<Captain> captains = [];
        var (listed, sold) = (0, 0);
        for (var number = 0; number < StoredPlayers; number++)
        {
            var (token, itemId) = ("", 0);
            // The last count is the largest, 200, so players 0 to 199 are captains and a phase can
            // take its share as a slice from the front.
            var isCaptain = number < CaptainCounts[^1];
            var trophies = dice.Next(0, 3000);
            var kind = number % 2 == 0 ? ItemSubType.EquipmentHead : ItemSubType.Sticker;
            // The callback hands token and itemId out through captured variables, which are read
            // once Seed has returned.
            var id = server.Seed(
                $"player-{number}",
                "secret",
                player =>
                {
                    player.User.Trophy = trophies;
                    if (isCaptain)
                    {
                        player
                            .PastTutorial()
                            .AtShipLevel(5)
                            .WithResearch(design => design.ResearchDesignType == ResearchDesignType.TradeCapacity)
                            .WithItem(ItemSubType.EquipmentHead, 50)
                            .WithStocks(minerals: 100_000, gas: 100_000, ravuvez: 1_000_000);
                        for (var letter = 0; letter < 20; letter++)
                            player.MailReward("A gift for the benchmark.", "gas:10");
                        itemId = player.Ship.GetAllItemsBySubType(ItemSubType.EquipmentHead)[0].ItemId;
                        token = player.IssueToken();
                        // Captains get no stored sales; those start with player 200.
                        return;
                    }
                    // Two of the item, one for the open sale and one for the completed sale.
                    // Players 200 to 2699 use both, and the last 300 keep theirs because both
                    // quotas are full by then.
                    player.WithItem(kind, 2);
                    var stack = player.Ship.GetAllItemsBySubType(kind)[0];
                    if (listed < ListedSales)
                    {
                        // Prices run from 10 to 509 and then start over: the sale made when listed
                        // is 500 costs 10 again.
                        Market.List(player.Store, player, stack, 1, CurrencyType.Ravuvez, 10 + listed % 500);
                        listed++;
                    }
                    if (sold < SoldSales)
                    {
                        // A completed sale starts as a listing, is sold, and is then removed from
                        // the seller's Listings here, which leaves only the open one from above.
                        var sale = Market.List(player.Store, player, stack, 1, CurrencyType.Gas, 100 + sold % 500);
                        Market.Sell(player.Store, sale);
                        player.Listings.Remove(sale.Id);
                        sold++;
                    }
                }
            );
            if (isCaptain)
                captains.Add(new(id, token, itemId));
        }
        return [.. captains];
    }

    /// <summary>A captain going through the steps in turn, from one of its own, until the end.</summary>
    private static async Task Drive(
        HttpClient http,
        string url,
        RequestSigner signer,
        Captain captain,
        int first,
        TimeSpan pause,
        long end,
        Tally tally
    )
    {
        var seen = new Seen(captain.Id);
        // The end, in Stopwatch ticks, is checked only before a request, so one already under way
        // is finished and counted. Starting from the captain's own index spreads the captains over
        // the steps: captain 9 begins with step 2, as 9 % 7 is 2.
        for (var step = first; Stopwatch.GetTimestamp() < end; step++)
        {
            // The time covers signing, sending and parsing the answer. Failed requests are timed
            // too, so one that runs into the client's timeout of 30 s weighs on the percentiles.
            var watch = Stopwatch.StartNew();
            Outcome outcome;
            try
            {
                outcome = Judge(await Act(http, url, signer, captain, step % Steps, seen));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                outcome = Outcome.Error;
            }
            tally.Add(watch.Elapsed.TotalMilliseconds, outcome);
            if (pause > TimeSpan.Zero)
                await Task.Delay(pause);
        }
    }

    /// <summary>
    /// Only the root element's attribute counts. The cast gives null when it is absent, which means
    /// success; any text but Fault, even an empty one, is a refusal.
    /// </summary>
    private static Outcome Judge(XElement answer) =>
        (string?)answer.Attribute("errorMessage") switch
        {
            null => Outcome.Answered,
            Fault => Outcome.Error,
            _ => Outcome.Refused,
        };

    /// <summary>
    /// Sends the one request of a step and returns the root of its answer. Step 2 picks the sale
    /// that step 3 buys, and step 5 the letter that step 6 collects, so a captain who starts at
    /// step 3 or 6 first sends the id 0.
    /// </summary>
    private static async Task<XElement> Act(
        HttpClient http,
        string url,
        RequestSigner signer,
        Captain captain,
        int step,
        Seen seen
    )
    {
        var token = captain.Token;
        // Read once, so that the date sent and the checksum made from it cannot fall on different
        // seconds.
        var now = TimeProvider.System.GetUtcNow().UtcDateTime.WholeSeconds();
        var date = WireDate.Sortable(now);
        switch (step)
        {
            case 0:
                var line = new SendMessageRequestApi
                {
                    AccessToken = new(token),
                    ChannelKey = Channel,
                    Message = $"Captain {captain.Id} says hello.",
                };
                return await Post(
                    http,
                    $"{url}/MessageService/SendMessage3",
                    new StringContent(line.ToJson(), null, "application/json")
                );
            case 1:
                return await Form(
                    http,
                    url,
                    "/MessageService/ListMessagesForChannelKey",
                    ("accessToken", token),
                    ("channelKey", Channel)
                );
            case 2:
                var listings = await Form(
                    http,
                    url,
                    "/MessageService/ListActiveMarketplaceMessages5",
                    ("accessToken", token),
                    ("itemSubType", "None"),
                    ("rarity", "None"),
                    ("currencyType", "Unknown"),
                    ("itemDesignId", "0"),
                    ("userId", "0")
                );
                // Leaves out the captain's own sales. The random pick spreads the captains over
                // the listings instead of sending them all after the first one.
                var others = listings
                    .Descendants("Message")
                    .Where(message => (int?)message.Attribute("UserId") != captain.Id)
                    .Select(message => (int?)message.Attribute("SaleId") ?? 0)
                    .ToList();
                seen.SaleId = others.Count > 0 ? others[seen.Dice.Next(others.Count)] : 0;
                return listings;
            case 3:
                return await Form(
                    http,
                    url,
                    "/MarketService/Purchase4",
                    ("saleId", $"{seen.SaleId}"),
                    ("clientDateTime", date),
                    ("checksum", signer.Sign(token, seen.SaleId, date)),
                    ("accessToken", token),
                    ("allowConversion", "True")
                );
            case 4:
                const int Price = 20;
                // The signed values must be those in the fields, so a change of quantity, currency
                // or price has to be made in both places.
                return await Form(
                    http,
                    url,
                    "/MarketService/SellItem3",
                    ("itemId", $"{captain.ItemId}"),
                    ("quantity", "1"),
                    ("currencyType", "Ravuvez"),
                    ("currencyValue", $"{Price}"),
                    ("clientDateTime", date),
                    ("checksum", signer.Sign(token, captain.ItemId, 1, "Ravuvez", Price, date)),
                    ("accessToken", token)
                );
            case 5:
                var inbox = await Form(
                    http,
                    url,
                    "/MessageService/ListSystemMessagesForUser3",
                    ("accessToken", token),
                    ("fromMessageId", "0"),
                    ("take", "20")
                );
                // The first reward in the answer wins. With no such letter, or one without an id,
                // the nullable result is null and becomes 0.
                seen.LetterId =
                    inbox
                        .Descendants("Message")
                        .Where(letter => (string?)letter.Attribute("ActivityType") == "Reward")
                        .Select(letter => (int?)letter.Attribute("MessageId"))
                        .FirstOrDefault()
                    ?? 0;
                return inbox;
            // Step 6. This checksum is made from the token and the time alone; the letter's id is
            // not part of it.
            default:
                return await Form(
                    http,
                    url,
                    "/MessageService/CollectReward2",
                    ("messageId", $"{seen.LetterId}"),
                    ("clientDateTime", date),
                    ("checksum", $"{RequestSigner.IntegerChecksum(token, now)}"),
                    ("accessToken", token)
                );
        }
    }

    private static Task<XElement> Form(HttpClient http, string url, string path, params (string, string)[] fields) =>
        Post(
            http,
            url + path,
            new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Item1, field.Item2)))
        );

    /// <summary>
    /// A status outside the 2xx range throws HttpRequestException, which Drive counts as an error.
    /// An answer that is not XML throws XmlException, which Drive does not catch, so it ends the
    /// phase.
    /// </summary>
    private static async Task<XElement> Post(HttpClient http, string address, HttpContent content)
    {
        using var answer = await http.PostAsync(address, content);
        return XElement.Parse(await answer.EnsureSuccessStatusCode().Content.ReadAsStringAsync());
    }

    /// <summary>The stand-alone server in a process of its own, stopped by a signal as its operator would.</summary>
    private sealed class StandAlone : IDisposable
    {
        /// <summary>
        /// These prefixes must match the server's closing lines exactly, or the figure reads
        /// "unknown". This one and SecondsLine part only after "held the store", so neither can
        /// match the other's line.
        /// </summary>
        private const string HeldLine =
            "The longest that one request held the store, apart from those that readied its code: ";
        private const string ReadyingLine = "The longest that one of those held it: ";
        private const string SecondsLine =
            "The longest that one request held the store in each second of the monotonic clock, apart from those that readied its code: ";
        private readonly Process process;
        private readonly Task<string> rest;

        /// <summary>
        /// Start has already taken the first line. Reading the rest from now on keeps the pipe
        /// drained, as a full one would block the server in the middle of a phase.
        /// </summary>
        private StandAlone(Process process, string url) =>
            (this.process, Url, rest) = (process, url, process.StandardOutput.ReadToEndAsync());

        public string Url { get; }

        public long PeakMemory
        {
            get
            {
                // Process caches its figures, so they are refreshed first. Read this while the
                // server still runs, before StopAsync.
                process.Refresh();
                return process.PeakWorkingSet64;
            }
        }

        public static StandAlone Start(string folder)
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            // Port 0 leaves the choice of a free port to the system, so the address has to be read
            // from the server's first line.
            string[] arguments = [typeof(GameServer).Assembly.Location, "--data-dir", folder, "--port", "0"];
            var process = Process.Start(new ProcessStartInfo(host, arguments) { RedirectStandardOutput = true })!;
            // Waits for the first line. If the server exits without writing one, null becomes an
            // empty text and the check below throws.
            var advice = process.StandardOutput.ReadLine() ?? "";
            var start = advice.IndexOf("--server ", StringComparison.Ordinal);
            if (start < 0)
            {
                // No StandAlone exists yet that could be disposed, so the process is ended here.
                process.Kill();
                throw new InvalidOperationException($"The server did not say how to reach it: {advice}");
            }
            return new(process, advice[(start + "--server ".Length)..].Split(' ')[0]);
        }

        /// <returns>
        /// How long one request held the store longest from the <paramref name="firstSecond"/> of the monotonic clock on,
        /// and by what; then the same over the server's whole life, and of those that readied code.
        /// </returns>
        public async Task<string> StopAsync(long firstSecond)
        {
            // If the server has not exited within 30 s, the wait throws and the caller's Dispose
            // kills it.
            Machine.End(process);
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            await process.WaitForExitAsync(patience.Token);
            var said = (await rest).Split('\n');
            string? Said(string start) =>
                said.FirstOrDefault(line => line.StartsWith(start, StringComparison.Ordinal))?[start.Length..].Trim();
            string Figure(string start) => Said(start)?.TrimEnd('.') ?? "unknown";
            // Entries are parted by spaces and read second:milliseconds:name; splitting into at
            // most three parts keeps colons within the name. With firstSecond 812, "811:90:a
            // 812:4.5:b 813:7.2:c" drops the warm-up's 90 and gives 7.2 by c. Without entries
            // MaxBy returns null, which the pattern below turns into "unknown".
            var longest = (Said(SecondsLine) ?? "")
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(entry => entry.Split(':', 3))
                .Where(entry => long.Parse(entry[0], CultureInfo.InvariantCulture) >= firstSecond)
                .MaxBy(entry => double.Parse(entry[1], CultureInfo.InvariantCulture));
            var underLoad = longest is [_, var held, var name] ? $"{held} ms, by {name}" : "unknown";
            return $"{underLoad} under the load (over the server's whole life, warm-up included: "
                + $"{Figure(HeldLine)}; readying code: {Figure(ReadyingLine)})";
        }

        public void Dispose()
        {
            // Still running only when a phase failed before StopAsync had seen it exit.
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }
    }
}

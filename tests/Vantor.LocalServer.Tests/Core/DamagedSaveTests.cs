using System.Globalization;
using System.Text;
using System.Xml.Linq;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Vantor.LocalServer.Tests;

/// <summary>
/// A saved game with a captain who has battles, letters, a listing on the market and a fleet, damaged in one way or
/// another, and then played as the game plays after a start: signing in, the ship, the battles, the letters, the
/// market, the fleet, and signing in again as the game does after an alert. Either it plays as the saved game did,
/// or the damage is named in the start's words, by the start, which reads the whole file before it writes to it, or
/// by the request that meets it and by every request after it, and the file is left as it was found.
/// </summary>
public sealed class DamagedSaveTests(DamagedSaveTests.SavedGame saved) : IClassFixture<DamagedSaveTests.SavedGame>
{
    private const string Captain = "captain";
    private const string FleetName = "Harbour";
    private const string Buyer = "other-0";
    private const int PageBytes = 4_096;

    /// <summary>The captain's, who was raided after the others.</summary>
    private const string LatestBattle = "SELECT json FROM documents WHERE kind = 'BattleRecord' ORDER BY id DESC";

    private const string OwnRecord =
        $"SELECT json FROM documents WHERE kind = 'Player' AND id = "
        + $"(SELECT id FROM keys WHERE kind = 'Player' AND key = 'channel:{Captain}')";

    public enum Outcome
    {
        /// <summary>It plays as the undamaged file does.</summary>
        Sound,

        /// <summary>The start names the damage.</summary>
        Stopped,

        /// <summary>A request meets the damage and names it, and so does every request after it.</summary>
        Found,
    }

    public static TheoryData<string, Outcome> Damages =>
        new()
        {
            // Where SQLite finds nothing wrong on the way to a record, but its indexes no longer match: a sign-in found
            // the captain's key missing and then twice, and failed for ever, or a listing was left out of the market.
            { "300 bytes from the 100th of every third page", Outcome.Stopped },
            { "the end of the documents' key index zeroed", Outcome.Stopped },
            { "the end of the listings' index by seller zeroed", Outcome.Stopped },
            // Files that SQLite opens but are no saved game of ours: the schema was written into them as a new game's.
            { "the version in the header zeroed", Outcome.Stopped },
            { "another program's file", Outcome.Stopped },
            { "a log of another file beside it", Outcome.Stopped },
            { "a journal of another file beside it", Outcome.Stopped },
            { "a header of a newer format", Outcome.Stopped },
            { "a folder in its place", Outcome.Stopped },
            { "missing", Outcome.Stopped },
            { "cut to its first 5000 bytes", Outcome.Stopped },
            // SQLite took a file shorter than its header for an empty one, and a new game was written over it.
            { "cut to its first byte", Outcome.Stopped },
            { "page 1's table header", Outcome.Stopped },
            // Texts that a table keeps and requests answer as they are.
            { "a listing's kept text broken", Outcome.Stopped },
            { "the fleet's name in kept texts broken", Outcome.Stopped },
            { "a fleet member's kept text broken", Outcome.Stopped },
            { "a few bytes inside a stored battle", Outcome.Stopped },
            // The ship inside a battle is a text of its own: the battle list failed for ever, and the game's starlog
            // said "No battles yet.".
            { "a ship inside a stored battle broken", Outcome.Stopped },
            { "a few bytes inside the captain's own record", Outcome.Stopped },
            // Digits that still read, but name designs that the game does not have: every request after it failed.
            { "the design of the captain's ship lost", Outcome.Stopped },
            { "the design of a room of the captain's lost", Outcome.Stopped },
            { "the design of an item of the captain's lost", Outcome.Stopped },
            { "a stack of the captain's written twice", Outcome.Sound },
            { "the design of a research of the captain's lost", Outcome.Stopped },
            // Records gone while their keys and rows stay, which SQLite's own check passes: a sign-in found no
            // captain's binding, or no tournament ledger, under its key and failed to add one, on every request.
            { "the channel bindings gone", Outcome.Stopped },
            { "the tournament's ledger gone", Outcome.Stopped },
            { "the captain's listing gone", Outcome.Stopped },
            // Removed with their keys and rows: the captain's device signed in to a new captain, and the goods on sale
            // were lost at the captain's sign-in.
            { "the captain's device removed whole", Outcome.Stopped },
            { "the captain's listing removed whole", Outcome.Stopped },
            // Battles have neither: the starlog left them out, and said "No battles yet." after the captain's fights.
            { "the stored battles gone", Outcome.Stopped },
            // Records whose text still reads as JSON: a sign-in failed with a fault on every try, or made the captain
            // anew without a word.
            { "the captain's user written as null", Outcome.Stopped },
            { "the captain's record cut to its id", Outcome.Stopped },
            { "the fleet's record cut to its id", Outcome.Stopped },
            { "the captain's listing cut to its id", Outcome.Stopped },
            { "a stored battle cut to its id", Outcome.Stopped },
            { "the tournament's ledger cut to its id", Outcome.Stopped },
            { "a member of the captain's record of another type", Outcome.Stopped },
            { "the captain's binding naming no captain", Outcome.Stopped },
            // A file of ours in another layout: the start failed with a trace, or every request that reads a document.
            { "the documents' text under another name", Outcome.Stopped },
            { "the counters gone", Outcome.Stopped },
            { "the list of built tables in another layout", Outcome.Stopped },
            // A kind's table is worked out from the documents: one of other columns than the list of built tables says
            // failed every sign-in, which writes the captain's row, and is made again instead.
            { "a kind's table in another layout", Outcome.Sound },
            // The next captain to come would have been given the id of one who is there, and taken their place.
            { "the captains' counter set back", Outcome.Stopped },
            // Counters behind the ids that the players hold, or gone: the captain's next room or letter would have
            // taken the id of one that they hold, and the newcomer the place of the first captain. A request met them
            // once the sign-ins before it had written to the file.
            { "the records' counter set back", Outcome.Stopped },
            // Below the newest rules and explored systems alone, which would have been given their ids again.
            { "the records' counter set back below the newest rules", Outcome.Stopped },
            { "an explored system of the captain's beyond the records' counter", Outcome.Stopped },
            { "the records' counter gone", Outcome.Stopped },
            { "the letters' counter set back", Outcome.Stopped },
            { "the captains' counter gone", Outcome.Stopped },
            // A log without its channel read as empty, and a line written to it moved its key, which a second such
            // log could not take: every line to that channel failed.
            { "the fleet's chat log cut to its id", Outcome.Stopped },
            { "the public chat log cut to its id", Outcome.Stopped },
            // A null among a list's items failed every request that went through the list.
            { "a fleet chat line written as null", Outcome.Stopped },
            { "a research of the captain's written as null", Outcome.Stopped },
            { "a letter of the captain's written as null", Outcome.Stopped },
            // The purchase was refused for ever, and the listing stayed on the market until it ran out.
            { "the listing's seller gone", Outcome.Stopped },
            // Fleets are kept for their ids once disbanded: the fleet's members, its log and its chat were refused
            // as no such fleet's, however often the game asked.
            { "the captain's fleet naming no fleet", Outcome.Stopped },
            { "the captain's and another's records swapped", Outcome.Stopped },
            // A battle keeps what it shows of its captains, and is shown without them.
            { "a stored battle's attacker naming no captain", Outcome.Sound },
            { "a stored battle's defender naming no captain", Outcome.Sound },
            // The captain's binding found under another's key: the captain's sign-in was refused as not valid, and
            // the game signed in again for ever.
            { "the captain's binding key given to another's", Outcome.Stopped },
            // Another's record claiming the captain's binding: every sign-in of theirs failed on writing its keys.
            { "the captain's key taken by another", Outcome.Stopped },
            // Values that read and are out of the ordinary are play, not damage.
            { "the captain's last login far ahead", Outcome.Sound },
            { "the captain's last login far behind", Outcome.Sound },
            { "the captain's credits out of range", Outcome.Sound },
            { "a room's production begun far ahead", Outcome.Sound },
            { "a stack of the captain's out of range", Outcome.Sound },
            { "the captain's hull out of range", Outcome.Sound },
            { "the listing's date far ahead", Outcome.Sound },
            { "the ledger's month far ahead", Outcome.Sound },
            { "the log cut short", Outcome.Sound },
            { "free pages overwritten", Outcome.Sound },
            { "junk after the last page", Outcome.Sound },
            { "a log of junk beside it", Outcome.Sound },
            { "a journal of junk beside it", Outcome.Sound },
            { "shared memory of junk beside it", Outcome.Sound },
        };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task ADamagedSaveIsNamedOrPlaysAsSavedButNeverAnswersWithFaults(string damage, Outcome expected)
    {
        using var folder = saved.Copy();
        var path = Path.Combine(folder.Path, "vantor.db");
        Damage(damage, folder.Path);
        var found = Files(folder.Path);
        List<string> faults = [];
        var options = saved.Options(folder.Path, faults);

        if (expected == Outcome.Stopped)
        {
            var error = await Assert.ThrowsAsync<IOException>(() => GameServer.StartAsync(options));
            Assert.Equal(Damaged(path), error.Message);
            Assert.Equal(found, Files(folder.Path));
            return;
        }
        await using (var server = await GameServer.StartAsync(options))
        {
            var (said, seen) = await Play(server);
            Assert.Empty(faults);
            if (expected == Outcome.Sound)
            {
                Assert.All(said, answer => Assert.Null(answer));
                Assert.Equal(saved.Seen, seen);
                return;
            }
            Assert.Equal(Damaged(path), (await server.Damage.WaitAsync(TimeSpan.FromMinutes(1))).Message);
            Assert.All(said.SkipWhile(answer => answer is null), answer => Assert.Equal(Damaged(path), answer));
            Assert.Contains(Damaged(path), said);
            // Once it is met, nothing more is written.
            var met = Saved(path);
            Assert.Equal(Damaged(path), (await Play(server)).Said.Distinct().Single());
            Assert.Equal(met, Saved(path));
        }
    }

    /// <summary>What the captain's game asks for, and what it is told: a refusal's words for each, and what it saw.</summary>
    private static async Task<(List<string?> Said, string Seen)> Play(GameServer server)
    {
        using var client = new TestClient(server);
        List<string?> said = [];
        async Task<XElement> Ask(string path, object? arguments = null)
        {
            var answer = await client.Try(path, arguments);
            said.Add((string?)answer.Attribute("errorMessage"));
            return answer;
        }
        said.Add((string?)(await client.LogIn(Captain, "secret")).Attribute("errorMessage"));
        var user = (await Ask("/UserService/GetCurrentUser")).Descendants("User").FirstOrDefault();
        var ship = await Ask("/ShipService/GetShipByUserId", new { userId = client.Id });
        var battles = (await Ask("/BattleService/ListPvPBattles2", new { skip = 0, take = 50 }))
            .Descendants("Battle")
            .ToList();
        foreach (var battle in battles)
            await Ask("/BattleService/GetBattle2", new { battleId = (int)battle.Attribute("BattleId")! });
        var letters = await Ask("/MessageService/ListSystemMessagesForUser3", new { fromMessageId = 0, take = 50 });
        var listings = await Ask(
            "/MessageService/ListActiveMarketplaceMessages5",
            new
            {
                itemSubType = "None",
                rarity = "None",
                currencyType = "Unknown",
                itemDesignId = 0,
                userId = 0,
            }
        );
        var fleet = (string?)user?.Attribute("AllianceId") ?? "0";
        var members = await Ask(
            "/AllianceService/ListUsers2",
            new
            {
                allianceId = fleet,
                skip = 0,
                take = 0,
            }
        );
        var crewmates = await Ask("/UserService/SearchUsers", new { searchString = "crewmate" });
        var fleetLog = await Ask(
            "/MessageService/ListMessagesForChannelKey",
            new { channelKey = ChannelNames.Alliance(int.Parse(fleet, CultureInfo.InvariantCulture)) }
        );
        var chat = await Ask("/MessageService/ListMessagesForChannelKey", new { channelKey = ChannelNames.Global });
        // Another captain buys the listing, which pays its seller.
        using (var buyer = new TestClient(server))
        {
            said.Add((string?)(await buyer.LogIn(Buyer, "secret")).Attribute("errorMessage"));
            foreach (var sale in listings.Descendants("Message").Select(listing => (int?)listing.Attribute("SaleId")))
            {
                var answer = await buyer.Try(
                    "/MarketService/Purchase4",
                    new { saleId = sale, allowConversion = false }
                );
                said.Add((string?)answer.Attribute("errorMessage"));
            }
        }
        // A newcomer's first sign-in makes a captain.
        using (var newcomer = new TestClient(server))
            said.Add((string?)(await newcomer.LogIn("newcomer", "secret")).Attribute("errorMessage"));
        // As the game does after an alert's Ok.
        said.Add((string?)(await client.LogIn(Captain, "secret")).Attribute("errorMessage"));
        await Ask("/UserService/GetCurrentUser");
        var seen =
            $"{(string?)user?.Attribute("Name")}, ship {ship.Descendants("Ship").Count()}, battles {battles.Count}, "
            + $"letters {letters.Descendants("Message").Count()}, listings {listings.Descendants("Message").Count()}, "
            + $"members {members.Descendants("User").Count()}, found {crewmates.Descendants("User").Count()}, "
            + $"fleet lines {fleetLog.Descendants("Message").Count()}, chat lines {chat.Descendants("Message").Count()}";
        return (said, seen);
    }

    private void Damage(string damage, string folder)
    {
        var path = Path.Combine(folder, "vantor.db");
        if (KindsGone.TryGetValue(damage, out var gone))
        {
            Remove(path, gone);
            return;
        }
        if (KindsCutToTheirIds.TryGetValue(damage, out var cut))
        {
            Run(path, $"UPDATE documents SET json = json_object('Id', id) WHERE kind = '{cut}'");
            return;
        }
        var file = File.ReadAllBytes(path);
        switch (damage)
        {
            case "300 bytes from the 100th of every third page":
                for (var page = 2; (page + 1) * PageBytes <= file.Length; page += 3)
                    file.AsSpan(page * PageBytes + 100, 300).Fill(0xA5);
                break;
            case "the end of the documents' key index zeroed":
                EndOfPage(file, saved.RootOf("sqlite_autoindex_documents_1")).Clear();
                break;
            case "the end of the listings' index by seller zeroed":
                EndOfPage(file, saved.RootOf("Sale_by_ListedBy_Currency")).Clear();
                break;
            case "the version in the header zeroed":
                file.AsSpan(60, 4).Clear();
                break;
            case "another program's file":
                File.Delete(path);
                OtherFile(path);
                return;
            case "a log of another file beside it":
                File.WriteAllBytes(path + "-wal", saved.OtherLog);
                return;
            case "a journal of another file beside it":
                File.WriteAllBytes(path + "-journal", saved.OtherJournal);
                return;
            case "a header of a newer format":
                file[47] = 5;
                break;
            case "a folder in its place":
                File.Delete(path);
                Directory.CreateDirectory(path);
                return;
            case "missing":
                File.Delete(path);
                return;
            case "cut to its first 5000 bytes":
                file = file[..5_000];
                break;
            case "cut to its first byte":
                file = file[..1];
                break;
            case "the captain's device removed whole":
                Run(
                    path,
                    "CREATE TEMP TABLE gone AS SELECT id FROM documents WHERE kind = 'Device' AND "
                        + $"json_extract(json, '$.PlayerId') = (SELECT id FROM keys WHERE kind = 'Player' AND key = 'channel:{Captain}');"
                        + "DELETE FROM documents WHERE kind = 'Device' AND id IN gone;"
                        + "DELETE FROM keys WHERE kind = 'Device' AND id IN gone; DELETE FROM Device WHERE id IN gone"
                );
                return;
            case "the captain's listing removed whole":
                Run(
                    path,
                    "DELETE FROM documents WHERE kind = 'Sale'; DELETE FROM keys WHERE kind = 'Sale'; DELETE FROM Sale"
                );
                return;
            case "the records' counter set back below the newest rules":
                RecordsSetBackBelow(path, "(?:RoomActionId|CharacterActionId)");
                return;
            case "an explored system of the captain's beyond the records' counter":
                Rewrite(path, "(UserStarSystemId=\\\\\")[1-9][0-9]*", "${1}99999");
                return;
            case "page 1's table header":
                file.AsSpan(100, 8).Fill(0xA5);
                break;
            case "a listing's kept text broken":
                // As the table keeps it, with plain quotes, where the documents have theirs escaped.
                file.AsSpan(file.AsSpan().IndexOf("<Message MessageType=\"Market\""u8) + 40, 8).Clear();
                break;
            case "the fleet's name in kept texts broken":
                foreach (var at in Everywhere(file, $"AllianceName=\"{FleetName}\""))
                    file.AsSpan(at + 15, 4).Fill((byte)'"');
                break;
            case "a fleet member's kept text broken":
                foreach (var at in Everywhere(file, "Name=\"Crewmate"))
                    file.AsSpan(at + 8, 4).Fill((byte)'"');
                break;
            case "a few bytes inside a stored battle":
                file.AsSpan(saved.Inside(LatestBattle), 6).Fill((byte)'"');
                break;
            case "a ship inside a stored battle broken":
                var ship = saved.Inside(LatestBattle, "AttackingShipXml", "RoomId=&quot;");
                file.AsSpan(ship + 2, 10).Fill((byte)'7');
                break;
            case "a few bytes inside the captain's own record":
                file.AsSpan(saved.Inside(OwnRecord), 6).Fill((byte)'"');
                break;
            case "the design of the captain's ship lost":
                NoDesign(file, saved.Inside(OwnRecord, "<Ship ", "ShipDesignId=\\\""));
                break;
            case "the design of a room of the captain's lost":
                NoDesign(file, saved.Inside(OwnRecord, "<Room ", "RoomDesignId=\\\""));
                break;
            case "the design of an item of the captain's lost":
                Rewrite(path, "(<Item [^>]*?ItemDesignId=\\\\\")[1-9][0-9]*", "${1}0");
                return;
            case "the design of a research of the captain's lost":
                Rewrite(path, "(<Research [^>]*?ResearchDesignId=\\\\\")[1-9][0-9]*", "${1}0");
                return;
            case "a stack of the captain's written twice":
                Rewrite(path, "<Item [^>]*?/>", "$0$0");
                return;
            case "the captain's user written as null":
                Run(path, $"UPDATE documents SET json = json_set(json, '$.User', json('null')) {CaptainsRecord}");
                return;
            case "the captain's record cut to its id":
                Run(path, $"UPDATE documents SET json = json_object('Id', id) {CaptainsRecord}");
                return;
            case "a member of the captain's record of another type":
                Run(path, $"UPDATE documents SET json = json_set(json, '$.Researches', 'none') {CaptainsRecord}");
                return;
            case "the captain's binding naming no captain":
                Run(
                    path,
                    "UPDATE documents SET json = json_set(json, '$.PlayerId', 99999) WHERE kind = 'ChannelLink' "
                        + $"AND json_extract(json, '$.ChannelUserId') = '{Captain}'"
                );
                return;
            case "the documents' text under another name":
                Run(path, "ALTER TABLE documents RENAME COLUMN json TO text");
                return;
            case "the counters gone":
                Run(path, "DROP TABLE counters");
                return;
            case "the list of built tables in another layout":
                Run(path, "DROP TABLE tables; CREATE TABLE tables (kind TEXT PRIMARY KEY)");
                return;
            case "a kind's table in another layout":
                Run(path, "ALTER TABLE Player RENAME COLUMN SearchName TO Called");
                return;
            case "the captains' counter set back":
                Run(path, "UPDATE counters SET last = last - 5 WHERE name = 'Player'");
                return;
            case "the records' counter set back":
                Run(path, "UPDATE counters SET last = last - 5 WHERE name = 'Record'");
                return;
            case "the records' counter gone":
                Run(path, "DELETE FROM counters WHERE name = 'Record'");
                return;
            case "the letters' counter set back":
                Run(path, "UPDATE counters SET last = 1 WHERE name = 'Message'");
                return;
            case "the captains' counter gone":
                Run(path, "DELETE FROM counters WHERE name = 'Player'");
                return;
            case "the fleet's chat log cut to its id":
                Run(
                    path,
                    "UPDATE documents SET json = json_object('Id', id) WHERE kind = 'ChatLog' AND json_extract(json, '$.Channel') LIKE 'alliance%'"
                );
                return;
            case "the public chat log cut to its id":
                Run(
                    path,
                    "UPDATE documents SET json = json_object('Id', id) WHERE kind = 'ChatLog' AND json_extract(json, '$.Channel') LIKE 'public%'"
                );
                return;
            case "a fleet chat line written as null":
                Run(
                    path,
                    "UPDATE documents SET json = json_set(json, '$.Lines[0]', json('null')) WHERE kind = 'ChatLog'"
                );
                return;
            case "the listing's seller gone":
                Run(path, "UPDATE documents SET json = json_set(json, '$.SellerId', 99999) WHERE kind = 'Sale'");
                return;
            case "a research of the captain's written as null":
                Run(
                    path,
                    $"UPDATE documents SET json = json_set(json, '$.Researches[0]', json('null')) {CaptainsRecord}"
                );
                return;
            case "a letter of the captain's written as null":
                Run(path, $"UPDATE documents SET json = json_set(json, '$.Inbox[0]', json('null')) {CaptainsRecord}");
                return;
            case "the captain's key taken by another":
                Run(
                    path,
                    $"UPDATE documents SET json = json_set(json, '$.ChannelUserId', '{Captain}') WHERE kind = 'Player' AND id = (SELECT id FROM keys WHERE kind = 'Player' AND key = 'channel:{Buyer}')"
                );
                return;
            case "a stored battle's attacker naming no captain":
                Rewrite(path, "(AttackingUserId=\\\\\")[1-9][0-9]*", "${1}99999", LatestBattleRecord);
                return;
            case "a stored battle's defender naming no captain":
                Rewrite(path, "(DefendingUserId=\\\\\")[1-9][0-9]*", "${1}99999", LatestBattleRecord);
                return;
            case "the captain's and another's records swapped":
                Run(
                    path,
                    "UPDATE documents SET json = (SELECT json FROM documents AS other WHERE other.kind = 'Player' "
                        + "AND other.id IN (SELECT id FROM keys WHERE kind = 'Player' AND key IN "
                        + $"('channel:{Captain}', 'channel:{Buyer}')) AND other.id != documents.id) "
                        + "WHERE kind = 'Player' AND id IN (SELECT id FROM keys WHERE kind = 'Player' AND key IN "
                        + $"('channel:{Captain}', 'channel:{Buyer}'))"
                );
                return;
            case "the captain's binding key given to another's":
                Run(
                    path,
                    "UPDATE keys SET id = (SELECT id FROM keys WHERE kind = 'ChannelLink' AND key = "
                        + $"'{Buyer}') WHERE kind = 'ChannelLink' AND key = '{Captain}'"
                );
                return;
            case "the captain's fleet naming no fleet":
                Rewrite(path, "(<User [^>]*?AllianceId=\\\\\")[1-9][0-9]*", "${1}99999");
                return;
            case "the captain's last login far ahead":
                Rewrite(path, "(<User [^>]*?LastLoginDate=\\\\\")[0-9]{4}", "${1}9999");
                return;
            case "the captain's last login far behind":
                Rewrite(path, "(<User [^>]*?LastLoginDate=\\\\\")[0-9]{4}", "${1}0001");
                return;
            case "the captain's credits out of range":
                Rewrite(path, "(<User [^>]*?Credits=\\\\\")[0-9]+", "${1}-2147483648");
                return;
            case "a stack of the captain's out of range":
                Rewrite(path, "(<Item [^>]*?Quantity=\\\\\")[0-9]+", "${1}2147483647");
                return;
            case "the captain's hull out of range":
                Rewrite(path, "(<Ship [^>]*?Hp=\\\\\")[0-9]+", "${1}-2147483648");
                return;
            case "a room's production begun far ahead":
                Rewrite(path, "(<Room [^>]*?ManufactureStartDate=\\\\\")[0-9]{4}", "${1}9999");
                return;
            case "the listing's date far ahead":
                Run(
                    path,
                    "UPDATE documents SET json = replace(json, 'MessageDate=\\\"20', 'MessageDate=\\\"99') WHERE kind = 'Sale'"
                );
                return;
            case "the ledger's month far ahead":
                Run(
                    path,
                    "UPDATE documents SET json = json_set(json, '$.Month', '9999-12-01T00:00:00Z') WHERE kind = 'TournamentLedger'"
                );
                return;
            case "the log cut short":
                var before = File.ReadAllBytes(path);
                byte[] log;
                using (var writer = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    writer.Open();
                    using var command = writer.CreateCommand();
                    command.CommandText =
                        "PRAGMA wal_autocheckpoint = 0; UPDATE documents SET json = json || ' ' WHERE kind = 'Sale'";
                    command.ExecuteNonQuery();
                    using var logged = new FileStream(
                        path + "-wal",
                        FileMode.Open,
                        FileAccess.Read,
                        FileShare.ReadWrite
                    );
                    log = new byte[logged.Length];
                    logged.ReadExactly(log);
                }
                File.WriteAllBytes(path, before);
                File.WriteAllBytes(path + "-wal", log[..(log.Length - 100)]);
                return;
            case "free pages overwritten":
                foreach (var page in saved.FreePages)
                    file.AsSpan((page - 1) * PageBytes, PageBytes).Fill(0xA5);
                break;
            case "junk after the last page":
                file = [.. file, .. Enumerable.Repeat((byte)0xA5, 10_000)];
                break;
            case "a log of junk beside it":
                File.WriteAllBytes(path + "-wal", Junk(8_192));
                return;
            case "a journal of junk beside it":
                File.WriteAllBytes(path + "-journal", Junk(8_192));
                return;
            case "shared memory of junk beside it":
                File.WriteAllBytes(path + "-shm", Junk(32_768));
                return;
            default:
                throw new ArgumentException(damage);
        }
        File.WriteAllBytes(path, file);
    }

    /// <summary>Replaces the first match of a pattern in the captain's own record, or another, as the file holds it.</summary>
    private static void Rewrite(string path, string pattern, string replacement, string record = CaptainsRecord)
    {
        using var file = new SqliteConnection($"Data Source={path};Pooling=False");
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = $"SELECT json FROM documents {record}";
        var text = (string)command.ExecuteScalar()!;
        var damaged = new System.Text.RegularExpressions.Regex(
            pattern,
            System.Text.RegularExpressions.RegexOptions.None,
            TimeSpan.FromSeconds(1)
        ).Replace(text, replacement, 1);
        Assert.NotEqual(text, damaged);
        command.CommandText = $"UPDATE documents SET json = $0 {record}";
        command.Parameters.AddWithValue("$0", damaged);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Sets the records' counter back to the newest room, crew member, stack or research of anyone, below the newest
    /// records of a kind that comes after them.
    /// </summary>
    private static void RecordsSetBackBelow(string path, string newer)
    {
        using var file = new SqliteConnection($"Data Source={path};Pooling=False");
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = "SELECT json FROM documents WHERE kind = 'Player'";
        List<string> players = [];
        using (var rows = command.ExecuteReader())
        {
            while (rows.Read())
                players.Add(rows.GetString(0));
        }
        int Newest(string attribute) =>
            players
                .SelectMany(text => System.Text.RegularExpressions.Regex.Matches(text, $@"\b{attribute}=\\""(\d+)"))
                .Select(match => int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture))
                .DefaultIfEmpty(0)
                .Max();
        var older = Newest("(?:RoomId|CharacterId|ItemId|ResearchId)");
        Assert.True(Newest(newer) > older);
        command.CommandText = "UPDATE counters SET last = $0 WHERE name = 'Record'";
        command.Parameters.AddWithValue("$0", older);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    // Damage that deletes every document of a kind.
    private static readonly Dictionary<string, string> KindsGone = new()
    {
        ["the channel bindings gone"] = "ChannelLink",
        ["the tournament's ledger gone"] = "TournamentLedger",
        ["the captain's listing gone"] = "Sale",
        ["the stored battles gone"] = "BattleRecord",
    };

    // Damage that leaves each document of a kind its id alone.
    private static readonly Dictionary<string, string> KindsCutToTheirIds = new()
    {
        ["the fleet's record cut to its id"] = "Fleet",
        ["the captain's listing cut to its id"] = "Sale",
        ["a stored battle cut to its id"] = "BattleRecord",
        ["the tournament's ledger cut to its id"] = "TournamentLedger",
    };

    private const string LatestBattleRecord =
        "WHERE kind = 'BattleRecord' AND id = (SELECT max(id) FROM documents WHERE kind = 'BattleRecord')";

    private const string CaptainsRecord =
        $"WHERE kind = 'Player' AND id = (SELECT id FROM keys WHERE kind = 'Player' AND key = 'channel:{Captain}')";

    private static void Run(string path, string sql)
    {
        using var file = new SqliteConnection($"Data Source={path};Pooling=False");
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Deletes the documents of a kind, and nothing else.</summary>
    private static void Remove(string path, string kind)
    {
        using var file = new SqliteConnection($"Data Source={path};Pooling=False");
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = "DELETE FROM documents WHERE kind = $kind";
        command.Parameters.AddWithValue("$kind", kind);
        Assert.NotEqual(0, command.ExecuteNonQuery());
    }

    /// <summary>A design's id, from its first digit, as one that no design has.</summary>
    private static void NoDesign(byte[] file, int at)
    {
        for (; file[at] is >= (byte)'0' and <= (byte)'9'; at++)
            file[at] = (byte)'0';
    }

    private static Span<byte> EndOfPage(byte[] file, int page) => file.AsSpan(page * PageBytes - 300, 300);

    private static IEnumerable<int> Everywhere(byte[] file, string text)
    {
        var wanted = Encoding.UTF8.GetBytes(text);
        for (var at = file.AsSpan().IndexOf(wanted); at >= 0; )
        {
            yield return at;
            var next = file.AsSpan(at + 1).IndexOf(wanted);
            at = next < 0 ? -1 : at + 1 + next;
        }
    }

    private static byte[] Junk(int length) => [.. Enumerable.Range(0, length).Select(at => (byte)(at * 7 + 3))];

    /// <summary>The saved game's file, and the log and journal beside it, by name as they lie.</summary>
    /// <remarks>SQLite makes an empty log and shared memory for any file that it opens with a log.</remarks>
    private static Dictionary<string, string> Files(string folder) =>
        new[] { "vantor.db", "vantor.db-wal", "vantor.db-journal" }
            .Select(name => Path.Combine(folder, name))
            .Where(entry => Directory.Exists(entry) || new FileInfo(entry) is { Exists: true, Length: > 0 })
            .ToDictionary(
                entry => Path.GetFileName(entry),
                entry => File.Exists(entry) ? Convert.ToHexString(File.ReadAllBytes(entry)) : "folder"
            );

    /// <summary>What the file holds, as a reader beside the server sees it.</summary>
    private static List<string> Saved(string path)
    {
        using var file = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText = "SELECT kind || id || json FROM documents ORDER BY kind, id";
        using var rows = command.ExecuteReader();
        List<string> saved = [];
        while (rows.Read())
            saved.Add(rows.GetString(0));
        return saved;
    }

    private static string Damaged(string path) =>
        $"The saved game is damaged, and Vantor cannot read it:\n{path}\n"
        + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.";

    /// <summary>An SQLite file of some other program's, and what lies beside it while that program has it open.</summary>
    private static byte[] OtherFile(string path, bool logged = false, string? besideIt = null)
    {
        using var file = new SqliteConnection($"Data Source={path};Pooling=False");
        file.Open();
        using var command = file.CreateCommand();
        command.CommandText =
            $"PRAGMA journal_mode = {(logged ? "WAL" : "DELETE")}; PRAGMA wal_autocheckpoint = 0; CREATE TABLE notes (text);"
            + "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 100) "
            + "INSERT INTO notes SELECT randomblob(3000) FROM n";
        command.ExecuteNonQuery();
        if (besideIt is null)
            return [];
        // A change under way, which the journal holds the pages for.
        using var change = file.BeginTransaction();
        command.Transaction = change;
        command.CommandText = "PRAGMA cache_size = 2; UPDATE notes SET text = randomblob(3000)";
        command.ExecuteNonQuery();
        using var beside = new FileStream(path + besideIt, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var kept = new byte[beside.Length];
        beside.ReadExactly(kept);
        return kept;
    }

    /// <summary>The saved game, made once for all the cases, which each damage a copy of.</summary>
    public sealed class SavedGame : IAsyncLifetime
    {
        private readonly string folder = Directory.CreateTempSubdirectory("vantor-saved-").FullName;

        private string Saved => Path.Combine(folder, "saved");

        public byte[] Bytes { get; private set; } = [];

        /// <summary>What the captain saw of the undamaged file.</summary>
        public string Seen { get; private set; } = "";

        public List<int> FreePages { get; private set; } = [];

        public byte[] OtherLog { get; private set; } = [];

        public byte[] OtherJournal { get; private set; } = [];

        public ServerOptions Options(string dataFolder, List<string> faults) =>
            new()
            {
                DataFolder = dataFolder,
                ContentFolder = ServerTest.ContentFolder,
                // Mid-month, so what the captain sees does not hang on the day: the month's last day brings the
                // fleet's tournament letter.
                // The clock still moves, so that records written one after another differ in their dates.
                Clock = new FakeTimeProvider(new(2027, 3, 10, 12, 0, 0, TimeSpan.Zero))
                {
                    AutoAdvanceAmount = TimeSpan.FromMilliseconds(3),
                },
                Seed = 1,
                SkipsChecksums = true,
                LogError = fault =>
                {
                    lock (faults)
                        faults.Add(fault);
                },
            };

        public async Task InitializeAsync()
        {
            await using (var server = await GameServer.StartAsync(Options(Saved, [])))
            {
                foreach (var number in Enumerable.Range(0, 12))
                    server.Seed($"other-{number}", "secret", player => player.PastTutorial().RaidedBy(1));
                server.Seed(
                    Captain,
                    "secret",
                    player =>
                    {
                        player
                            .PastTutorial()
                            .AtShipLevel(5)
                            .WithResearch(design => design.ResearchDesignType == ResearchDesignType.TradeCapacity)
                            .WithItem(ItemSubType.EquipmentHead, 3)
                            .RaidedBy(3)
                            .InFleet(FleetName, 3);
                        foreach (var letter in Enumerable.Range(0, 4))
                            player.MailReward($"Letter {letter}", "");
                    }
                );
                using var client = new TestClient(server);
                TestClient.Accepted(await client.LogIn(Captain, "secret"));
                var itemId = client.Read(player =>
                    player.Ship.GetAllItemsBySubType(ItemSubType.EquipmentHead)[0].ItemId
                );
                await client.Send(
                    "/MarketService/SellItem3",
                    new
                    {
                        itemId,
                        quantity = 2,
                        currencyType = "Gas",
                        currencyValue = 500,
                    }
                );
                var fleetLine = new SendAllianceMessageRequestApi
                {
                    AccessToken = new(client.Token),
                    AllianceId = client.Read(player => player.User.AllianceId),
                    Message = "Fleet line",
                };
                await client.SendJson("/MessageService/SendAllianceMessage2", fleetLine.ToJson());
                var chatLine = new SendMessageRequestApi
                {
                    AccessToken = new(client.Token),
                    ChannelKey = ChannelNames.Global,
                    Message = "Chat line",
                };
                await client.SendJson("/MessageService/SendMessage3", chatLine.ToJson());
                // Pages that were used and then let go of.
                var scraps = server.Transact(store =>
                    Enumerable.Range(0, 20).Select(_ => store.Add(new Scrap { Text = new('x', 20_000) }).Id).ToList()
                );
                server.Transact(store =>
                {
                    scraps.ForEach(id => store.Remove(store.Find<Scrap>(id)!));
                    return 0;
                });
            }
            Bytes = File.ReadAllBytes(Path.Combine(Saved, "vantor.db"));
            FreePages = FreeList(Bytes);
            Assert.NotEmpty(FreePages);
            using (var copy = Copy())
            await using (var server = await GameServer.StartAsync(Options(copy.Path, [])))
                Seen = (await Play(server)).Seen;
            Assert.Equal(
                $"Tester {SeenId()}, ship 1, battles 3, letters 4, listings 1, members 4, found 3, fleet lines 1, chat lines 1",
                Seen
            );

            var other = Path.Combine(folder, "other");
            Directory.CreateDirectory(other);
            OtherLog = OtherFile(Path.Combine(other, "logged.db"), logged: true, besideIt: "-wal");
            OtherJournal = OtherFile(Path.Combine(other, "journaled.db"), besideIt: "-journal");
        }

        private int SeenId() =>
            int.Parse(Seen.Split(',')[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);

        public Task DisposeAsync()
        {
            Directory.Delete(folder, recursive: true);
            return Task.CompletedTask;
        }

        /// <summary>A copy of the saved game's folder, removed when disposed of.</summary>
        public TemporaryFolder Copy()
        {
            var copy = new TemporaryFolder(Directory.CreateTempSubdirectory("vantor-damaged-").FullName);
            foreach (
                var file in Directory.GetFiles(Saved).Where(file => !file.EndsWith(".lock", StringComparison.Ordinal))
            )
                File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
            return copy;
        }

        public int RootOf(string name) => (int)(long)Ask("SELECT rootpage FROM sqlite_master WHERE name = $0", name)!;

        /// <summary>A place in the middle of the first document that the SQL finds, where the file holds its only copy.</summary>
        public int Inside(string sql)
        {
            var text = (string)Ask(sql)!;
            // From the middle on, the first piece that the file holds once, on one page.
            for (var from = text.Length / 2; from + 32 < text.Length; from += 32)
            {
                if (Once(text.Substring(from, 32)) is { } at)
                    return at + 8;
            }
            throw new InvalidOperationException("The document is nowhere in the file as one piece.");
        }

        /// <summary>
        /// Where the file holds what follows the first text after a mark, in the first document that the SQL finds. A
        /// mark whose piece the file splits between two pages gives way to the next one.
        /// </summary>
        public int Inside(string sql, string mark, string text)
        {
            var document = (string)Ask(sql)!;
            for (
                var marked = document.IndexOf(mark, StringComparison.Ordinal);
                marked >= 0;
                marked = document.IndexOf(mark, marked + 1, StringComparison.Ordinal)
            )
            {
                var from = document.IndexOf(text, marked, StringComparison.Ordinal);
                // As long a piece as it takes to stand once in the file: rooms of one design may begin alike.
                for (var length = 48; from >= 0 && from + length <= document.Length; length += 48)
                {
                    if (Once(document.Substring(from, length)) is { } at)
                        return at + Encoding.UTF8.GetByteCount(text);
                }
            }
            throw new InvalidOperationException("Not once in the file.");
        }

        private int? Once(string text)
        {
            var piece = Encoding.UTF8.GetBytes(text);
            var at = Bytes.AsSpan().IndexOf(piece);
            return at >= 0 && at == Bytes.AsSpan().LastIndexOf(piece) ? at : null;
        }

        private object? Ask(string sql, params object[] values)
        {
            using var file = new SqliteConnection(
                $"Data Source={Path.Combine(Saved, "vantor.db")};Mode=ReadOnly;Pooling=False"
            );
            file.Open();
            using var command = file.CreateCommand();
            command.CommandText = sql;
            foreach (var (index, value) in values.Index())
                command.Parameters.AddWithValue($"${index}", value);
            return command.ExecuteScalar();
        }

        /// <summary>The pages that the file's list of free ones names, apart from those that hold the list.</summary>
        private static List<int> FreeList(byte[] file)
        {
            List<int> pages = [];
            for (var trunk = Number(file, 32); trunk != 0; trunk = Number(file, (trunk - 1) * PageBytes))
            {
                var leaves = Number(file, (trunk - 1) * PageBytes + 4);
                for (var leaf = 0; leaf < leaves; leaf++)
                    pages.Add(Number(file, (trunk - 1) * PageBytes + 8 + 4 * leaf));
            }
            return pages;
        }

        private static int Number(byte[] file, int at) =>
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
    }

    private sealed class Scrap : Document
    {
        public string Text { get; init; } = "";
    }

    public sealed class TemporaryFolder(string path) : IDisposable
    {
        public string Path { get; } = path;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}

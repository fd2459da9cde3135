/*
 * Sends malformed, foreign and nonsensical requests to the server's operations and checks that
 * each is answered without a fault and that a refusal leaves the saved data alone.
 * DiscoverArguments first learns an operation's arguments from the server's own complaints, then
 * the tests spoil them one at a time. Requests with a body go through Post, which compares the
 * database before and after, so a test that merely posts is already checking something. Equip and
 * IdsOf belong together: the first gives a player the things whose ids the second looks up.
 */
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Vantor.LocalServer.Tests;

public sealed partial class HostileRequestTests : ServerTest
{
    /// <summary>
    /// Each value stands in for one argument while the others stay likely. PostForm leaves a null
    /// out of the form, so null tests a missing argument and "" an empty one.
    /// </summary>
    private static readonly string?[] Nonsense =
    [
        null,
        "",
        "0",
        "-1",
        "-2147483648",
        "2147483647",
        "99999999999999999999",
        "NaN",
        "1x2147483647|1x-5",
        "0001-01-01T00:00:00",
        "9999-12-31T23:59:59",
        "<b>|[x]\"",
        new('9', 5000),
    ];

    // A wrong password or code is refused and counted, so that guessing ends in a block.
    private static readonly string[] CountsTries =
    [
        "/UserService/UserEmailPasswordAuthorize4",
        "/UserService/UserKeyPasswordAuthorize",
        "/UserService/ConfirmAccountDeletionCode",
        "/UserService/VerifyEmailVerificationCode",
    ];

    protected override bool SkipsChecksums => true;

    [Fact]
    public async Task NoOperationFaultsAndNoRefusalChangesAnything()
    {
        // The bystander sends nothing while the operations are tried; only its ids are used, by
        // other players. Its belongings as text must therefore read the same at the end.
        var bystander = await SignIn(Equip);
        var (foreign, belongings) = (bystander.Read(IdsOf), bystander.Read(Belongings));
        var newcomer = Connect();
        await newcomer.LogIn("newcomer", "secret");

        foreach (var path in Dispatcher.OperationPaths.Except(DesignKinds.All.Select(kind => kind.Path)))
        {
            // A fresh player for each path, since finding the arguments can end in a request that
            // succeeds and changes the ship or account.
            var client = await SignIn(Equip);
            var arguments = await DiscoverArguments(client, path);
            // For each argument that makes fourteen requests: one with the bystander's id, or "1"
            // where no id fits, and thirteen with nonsense. The form is copied each time, so that
            // one spoiled value does not carry over to the next request.
            foreach (var key in arguments.Keys)
            foreach (var value in Nonsense.Prepend(Plausible(key, foreign)))
                await PostForm(client, path, new(arguments) { [key] = value });

            // The same likely arguments from a player who was never equipped, so the ids name
            // things that belong to someone else.
            await PostForm(newcomer, path, new(arguments) { ["accessToken"] = newcomer.Token });
            // Text that JSON can carry and XML cannot.
            const string Unwritable = "\\u0001";
            // From no body at all, through broken and empty JSON, to a lone token, a token given
            // twice, and a control character in otherwise valid JSON.
            foreach (
                var json in new[]
                {
                    "",
                    "[",
                    "null",
                    "{}",
                    $$"""{"AccessToken":"{{client.Token}}"}""",
                    $$"""{"AccessToken":"{{client.Token}}","AccessToken":"{{client.Token}}"}""",
                    $$"""{"AccessToken":"{{client.Token}}","Message":"{{Unwritable}}","PlatformUserId":"{{Unwritable}}"}""",
                }
            )
                await Post(client, path, new StringContent(json, null, "application/json"));
        }

        Assert.Equal(belongings, bystander.Read(Belongings));
    }

    /// <summary>A JSON body that gives a key twice, at its top or deeper, could be read as either: it is unreadable.</summary>
    [Theory]
    [InlineData("/UserService/DeviceLogin15", """{"a":1,"a":2}""")]
    [InlineData("/UserService/DeviceLogin15", """{"DeviceKey":"one","DeviceKey":"two"}""")]
    [InlineData(
        "/MessageService/SendMessage3",
        """{"AccessToken":"TOKEN","ChannelKey":"public-global","Message":"hi","Message":"ho"}"""
    )]
    [InlineData(
        "/MessageService/SendMessage3",
        """{"AccessToken":"TOKEN","ChannelKey":"public-global","Message":"hi","Extra":{"a":1,"a":2}}"""
    )]
    public async Task AJsonBodyThatGivesAKeyTwiceIsRefusedAsUnreadable(string path, string json)
    {
        // The rows of a theory are constants, so the token, known only now, replaces the word
        // TOKEN. The login rows do not hold that word and are sent as they stand.
        var client = await SignIn(Equip);
        var answer = await Post(
            client,
            path,
            new StringContent(json.Replace("TOKEN", client.Token), null, "application/json")
        );
        Assert.True(IsRefusal(answer), answer);
        Assert.Contains("The request could not be read.", answer);
    }

    /// <summary>An operation's choice is replayed before it is paid; nonsense in any argument is refused unsaved.</summary>
    [Fact]
    public async Task AnOperationsChoiceTakesNoNonsense()
    {
        const string Path = "/MissionService/SelectInstantMission3";
        var client = await SignIn(player =>
        {
            Equip(player);
            player.PlaceAt(2);
        });
        Dictionary<string, string?> choice = new()
        {
            ["missionDesignId"] = "28",
            ["missionEventId"] = "2804",
            ["messageId"] = "0",
            ["clientNumber"] = "1",
            ["clientDateTime"] = WireDate.Sortable(Now),
            ["accessToken"] = client.Token,
        };
        // Taken before the first spoiled request, as the state that all the refusals must leave
        // behind.
        var belongings = client.Read(Belongings);

        foreach (var key in new[] { "missionDesignId", "missionEventId", "clientNumber" })
        foreach (var value in Nonsense)
            await PostForm(client, Path, new(choice) { [key] = value });

        Assert.Equal(belongings, client.Read(Belongings));
        // The unspoiled choice is still accepted afterwards. This shows that the refusals came
        // from the spoiled argument and that none of them used the choice up.
        Assert.DoesNotContain("errorMessage", await PostForm(client, Path, choice));
    }

    /// <summary>
    /// The encoded slash in the last path keeps the client from folding the ".." away before
    /// sending, so the server itself has to deal with it.
    /// </summary>
    [Theory]
    [InlineData("/RoomService/NoSuchThing")]
    [InlineData("/assets/missing.png")]
    [InlineData("/BattleService/RunFrame?battleId=1&frameNumber=1")]
    [InlineData("/assets/..%2Fclient-settings.json")]
    public async Task AnUnknownPathIsNotFound(string path) =>
        Assert.Equal(HttpStatusCode.NotFound, (await Connect().Http.GetAsync(path)).StatusCode);

    /// <summary>
    /// IdsOf takes the first room action and crew action, the first missile room and the last item,
    /// and throws where one is absent. What is removed here must be removed there too.
    /// </summary>
    private static void Equip(Player player) =>
        player
            .PastTutorial()
            .AtShipLevel(4)
            .WithRoom(RoomType.Command)
            .WithRoom(RoomType.Missile)
            .WithRoom(RoomType.Research)
            .WithCrew(room: RoomType.Bedroom)
            .WithItem(ItemSubType.EquipmentHead, 3)
            // A trade licence takes the market's requests past their first refusal.
            .WithResearch(design => design.ResearchDesignType == ResearchDesignType.TradeCapacity)
            .WithStocks(minerals: 50_000, gas: 50_000, ravuvez: 500);

    // The whole ship, with its rooms, crew and items, and the whole account.
    private static string Belongings(Player player) => $"{player.ShipXml()}{player.UserXml()}";

    // By the ending of an argument's name, the longest first.
    private static Dictionary<string, string> IdsOf(Player player) =>
        new()
        {
            ["accessToken"] = Guid.Empty.ToString(),
            ["roomActionId"] = $"{player.Ship.Rooms.SelectMany(room => room.RoomActions).First().RoomActionId}",
            ["characterActionId"] =
                $"{player.Ship.Characters.SelectMany(member => member.CharacterActions).First().CharacterActionId}",
            ["roomId"] = $"{player.Ship.GetRoomsByType(RoomType.Missile)[0].RoomId}",
            ["characterId"] = $"{player.Ship.VnMainCharacters[^1].CharacterId}",
            ["itemId"] = $"{player.Ship.VnMainItems[^1].ItemId}",
            ["userId"] = $"{player.Id}",
            ["shipId"] = $"{player.Id}",
        };

    /// <summary>
    /// The quoted name is group 1, which DiscoverArguments takes as the next key. This must follow
    /// the server's wording: without a match no argument is found, and the loop over the keys has
    /// nothing to spoil.
    /// </summary>
    [GeneratedRegex("has no valid '(\\w+)'")]
    private static partial Regex MissingArgument();

    /// <summary>
    /// An id fits if its name occurs anywhere in the key, whatever the case: "targetShipId" gets
    /// the value of "shipId". Where none fits, the default pair has a null value, which turns into
    /// "1".
    /// </summary>
    private string Plausible(string key, Dictionary<string, string> ids) =>
        key.Contains("Date")
            ? WireDate.Sortable(Now)
            : ids.FirstOrDefault(id => key.Contains(id.Key, StringComparison.OrdinalIgnoreCase)).Value ?? "1";

    /// <summary>Adds a likely value for each argument that the server says it misses.</summary>
    private async Task<Dictionary<string, string?>> DiscoverArguments(TestClient client, string path)
    {
        var own = client.Read(IdsOf);
        Dictionary<string, string?> arguments = [];
        // Replaces the entry from IdsOf with the token of the client's own session, which
        // Plausible then hands out.
        own["accessToken"] = client.Token;
        // Begins with an empty form and adds the one argument named in each answer, until an
        // answer names none. If the server names the same argument again, its likely value was not
        // accepted, and the loop stops rather than repeat forever.
        while (MissingArgument().Match(await PostForm(client, path, arguments)) is { Success: true } missing)
        {
            var key = missing.Groups[1].Value;
            if (!arguments.TryAdd(key, Plausible(key, own)))
                break;
        }
        return arguments;
    }

    // The channel's web paths refuse in their own JSON envelope.
    private static bool IsRefusal(string answer) =>
        answer.Contains("errorMessage") || answer.StartsWith("""{"Code":0""", StringComparison.Ordinal);

    private Task<string> PostForm(TestClient client, string path, Dictionary<string, string?> arguments) =>
        Post(client, path, new FormUrlEncodedContent(arguments.Where(argument => argument.Value is not null)));

    private async Task<string> Post(TestClient client, string path, HttpContent content)
    {
        // Opened before the request, because the version number only has meaning against an
        // earlier reading on the same connection.
        using var database = Open();
        // SQLite raises this number whenever another connection commits, and the store commits on its own too, to
        // begin its log again. So a raised number only tells that the saved content is worth comparing with that
        // which a reading begun before the request still sees.
        using var version = new SqliteCommand("PRAGMA data_version", database);
        // A second connection, since its open transaction keeps showing the old content while the
        // first one sees what has been committed since.
        using var earlier = Open();
        using var seen = earlier.BeginTransaction(deferred: true);
        // Its first read fixes what it sees.
        using (var first = new SqliteCommand("SELECT count(*) FROM documents", earlier, seen))
            first.ExecuteScalar();
        var before = version.ExecuteScalar();

        using var response = await client.Http.PostAsync(path, content);
        var answer = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{path} answered {response.StatusCode}");
        // Fails only if all four hold: refused, version raised, content different, and not a path
        // that counts tries. The order keeps the two full readings of the database for the few
        // answers that need them. Equals compares the boxed numbers by value, where != would
        // compare references.
        Assert.False(
            IsRefusal(answer)
                && !before!.Equals(version.ExecuteScalar())
                && Saved(earlier, seen) != Saved(database)
                && !CountsTries.Contains(path),
            $"{path} refused, but saved"
        );
        return answer;
    }

    private SqliteConnection Open()
    {
        // Without pooling, disposing really closes the file, and every call gets a connection of
        // its own.
        var database = new SqliteConnection($"Data Source={Server.Options.DataFolder}/vantor.db;Pooling=False");
        database.Open();
        return database;
    }

    /// <summary>Everything saved, as one text, read by the connection's own reading.</summary>
    private static string Saved(SqliteConnection database, SqliteTransaction? reading = null)
    {
        // Sorting makes two readings comparable whatever order the rows are stored in. The command
        // must name the transaction open on its connection, or it may not run.
        using var command = new SqliteCommand(
            "SELECT kind || id || json FROM documents UNION ALL SELECT kind || key || id FROM keys "
                + "UNION ALL SELECT name || last FROM counters ORDER BY 1",
            database,
            reading
        );
        using var rows = command.ExecuteReader();
        var saved = new System.Text.StringBuilder();
        while (rows.Read())
            saved.Append(rows.GetString(0)).Append('\n');
        return saved.ToString();
    }
}

/*
 * Drives the client's own code against the server and checks that records mean the same on both
 * sides. WireWatch.On hooks the network before a game signs in; from then on each XML answer is
 * parsed and walked, and every element that has a client class is read by it, written out again
 * and compared. Differences are queued and fail a journey only when it calls ExpectFaithful, so a
 * journey that watches the wire must end with that call. ExpectTheSameShip works without the
 * watch, comparing the ship that the client holds with the server's, and is used alone by the last
 * journey.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>
/// The server writes its answers, and its design tables, from the same records that the client reads them into. These
/// journeys prove that nothing changes on the way: every record of every answer, read by the client's own class for it,
/// says again what the server sent, and what the client then holds is what the server holds.
/// </summary>
public sealed class WireFormJourneys
{
    [Fact]
    public void EveryRecordOfAPlayedMissionReadsAsTheServerWroteIt() =>
        Journey.Once(game =>
        {
            // The watch must be on before the launch: the answers to signing in pass only once,
            // and UserLogin is among the records demanded at the end.
            var wire = WireWatch.On(game.Network);
            // The research and the mailed gift are there for the wire as well as for play: the
            // list at the end demands a Research and a Message record.
            game.LaunchToShip(player =>
                player
                    .FullyBuilt(2)
                    .WithStocks(2000, 2000)
                    .WithCrew(Rarity.Elite)
                    .WithResearch(design => design.ResearchDesignId == 3)
                    .MailReward("A gift", "ravuvez:5")
            );
            // Compared before the mission too, so that a difference present from the start is not
            // blamed on the battle.
            ExpectTheSameShip(game);

            game.OpenMission("Bootcamp");
            game.ReadUntil("Open fire");
            game.Click("Open fire");
            game.ReadUntil("Continue");
            game.Click("Continue");
            game.WaitUntil(() => game.CanClick("Attack"));
            game.Click("Attack");
            game.WaitForBattle();
            var battle = BattleManager.Instance.currentBattle!;
            // Checked as soon as the battle is up, while its command list must still be empty.
            Assert.Equal(
                (BattleType.Mission, UserType.Mission, MissionDesign.FirstMissionId, ""),
                (battle.BattleType, battle.DefendingVnUser!.UserType, battle.MissionDesignId, battle.Commands)
            );
            // The client takes the last opening event of a choice's answer for the event chosen.
            Assert.DoesNotContain(
                wire.Answers("SelectEvent").Descendants("MissionEvent"),
                step => (int)step.Attribute("ParentMissionEventId")! == 0
            );
            // Compares the names as a sequence, so an added, missing or reordered element fails
            // here.
            Assert.All(
                wire.Answers("CreateMission"),
                answer =>
                    Assert.Equal(["Battle", "MissionEvents", "User"], answer.Elements().Select(e => e.Name.LocalName))
            );
            game.FramesPerSecond = 20;
            game.DismissResult("mission");
            game.TapThroughTheMissionsLastWords();
            game.WaitForScene("MainScene");
            game.Wait(3);

            ExpectTheSameShip(game);
            // Compares the two users in serialized form, which covers the fields that Serialize
            // writes without naming them.
            Assert.Equal(game.OnServer(player => player.User.Serialize()), UserManager.Instance.user.Serialize());
            // The starlog lists the battle just fought, and its row comes from the server's log.
            game.Click("TrophyButton");
            game.Click("Missions");
            game.WaitFor("Dead Satellite");
            // Opening the list may already have sent this request, so the count is taken just
            // before asking again and the wait is for a higher one.
            var asked = game.Network.Count("ListMissionBattles");
            BattleManager.Instance.GetMissionBattles(take: 10, skip: 0);
            game.WaitUntil(() => game.Network.Count("ListMissionBattles") > asked);
            game.Wait(1);
            Assert.Contains(
                wire.Answers("ListMissionBattles").Descendants("Battle"),
                row => (int)row.Attribute("MissionDesignId")! == MissionDesign.FirstMissionId
            );
            wire.ExpectFaithful(
                "UserLogin",
                "Ship",
                "Room",
                "Character",
                "Item",
                "User",
                "Battle",
                "MissionEvent",
                "UserStarSystem",
                "StarSystemMarker",
                "Research",
                "Message",
                "Achievement"
            );
        });

    /// <summary>
    /// Calls the client's managers directly instead of clicking through scenes, which reaches many
    /// kinds of answer in one short run.
    /// </summary>
    [Fact]
    public void EveryRecordOfTheLadderAndTheShipyardReadsAsTheServerWroteIt() =>
        Journey.Once(game =>
        {
            var wire = WireWatch.On(game.Network);
            game.SignInWithoutScenes(player => player.FullyBuilt(3).WithStocks(5000, 5000, 500));
            var (ship, battles) = (ShipManager.Instance.PlayerShip, BattleManager.Instance);

            // In these callbacks null reports success, and an exception ends the wait with its
            // reason.
            game.Await(done =>
                CharacterManager.Instance.DrawNewCharacter(
                    CharacterManager.Instance.GetAllDrawDesigns()[0],
                    (_, _, _, message, ok) => done(ok ? null : new(message))
                )
            );
            game.Await(done =>
                ItemManager.Instance.DownloadItems<VnMainItem>(
                    new(RoomManager.Instance, (_, _, ok, _) => done(ok ? null : new("No items.")))
                )
            );
            game.Download(GalaxyManager.Instance.DownloadUserStarSystems);
            game.Download(GalaxyManager.Instance.DownloadMarkerData);
            game.Download(UserManager.Instance.GetPlayerRankings);
            // Answers fails when it finds nothing, so this cannot pass merely because no ranking
            // was ever sent.
            Assert.All(wire.Answers("FindUserRanking"), answer => Assert.True((int)answer.Attribute("Ranking")! > 0));
            // Takes the first link that leads out of the system the ship is bound for, so the
            // journey does not depend on a fixed star.
            var star = DesignCatalog
                .Current.StarSystemLinks.First(link => link.FromStarSystemId == ship.DestinationStarSystemId)
                .ToStarSystemId;
            game.Await(done => GalaxyManager.Instance.GoToSystem(star, done));

            game.Download(done => battles.CreateBattle(done, (int)ship.ShipCurrentHP));
            game.Download(done => battles.AcceptBattle(done, battles.currentBattle!.BattleId, itemDesignId: 0));
            var battle = battles.currentBattle!;
            Assert.Equal("", battle.Commands);
            Assert.InRange(battle.RandomSeed, 1, 30_000);
            Assert.NotEqual(battle.AttackingUserId, battle.DefendingUserId);
            // Ids are gathered from both ships together, because they must be unique across the
            // whole battle and not just within one side.
            List<int> rooms = [.. Both(battle).SelectMany(side => side.Rooms).Select(room => room.RoomId)];
            List<int> crew = [.. Both(battle).SelectMany(side => side.Characters).Select(member => member.CharacterId)];
            Assert.All(rooms.Concat(crew), id => Assert.InRange(id, 1, 1_999_999_999));
            // A shared id would shrink the distinct count: 12 rooms with one id used twice leave
            // 11.
            Assert.Equal(rooms.Count, rooms.Distinct().Count());
            Assert.Equal(crew.Count, crew.Distinct().Count());
            Assert.All(
                Both(battle),
                side => Assert.Contains(side.Items, item => item.ItemDesign?.ItemType == ItemType.Mineral)
            );

            game.Await(done =>
                ShipManager.Instance.InspectShip(
                    battle.DefendingUserId,
                    new(ShipManager.Instance, (_, _, ok, _) => done(ok ? null : new("Nothing to inspect.")))
                )
            );
            // Puts a freshly downloaded ship in place of the one the client has been changing, so
            // the comparison below judges what was read from the wire. The variable taken at the
            // start may still refer to the earlier object, so PlayerShip is asked for again.
            game.Await(done =>
                ShipManager.Instance.DownloadShip(
                    new(
                        ShipManager.Instance,
                        (fetched, _, ok, _) =>
                        {
                            ShipManager.Instance.ResetPlayerShip(fetched);
                            done(ok ? null : new("No ship."));
                        }
                    ),
                    UserManager.Instance.user.Id
                )
            );
            ShipManager.Instance.PlayerShip.InitializeShip();
            ExpectTheSameShip(game);
            wire.ExpectFaithful(
                "Ship",
                "Character",
                "Item",
                "User",
                "Battle",
                "UserStarSystem",
                "StarSystemMarker",
                // Designs carry power and hull in the units that the client multiplies as it reads.
                "RoomDesign",
                "ShipDesign",
                "CharacterDesign"
            );
        });

    /// <summary>
    /// The item must be missing before the mission and present after it; without the first check,
    /// one already aboard would let the journey pass.
    /// </summary>
    [Fact]
    public void AnItemThatAStoryGivesIsHeldAlikeByBoth() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .FullyBuilt(3)
                    .WithStocks(minerals: 500, gas: 0)
                    .PlaceAt(StorySteps.MissionTitled("Finders Keepers").StarSystemId)
            );
            static bool IsDrill(VnItem item) =>
                item.ItemDesign!.ItemDesignName.StartsWith("Power Drill", StringComparison.Ordinal);
            Assert.DoesNotContain(ShipManager.Instance.PlayerShip.Items, IsDrill);

            game.OpenMission("Finders Keepers");
            game.BuyPeace("Buy Pip another wreck");
            game.ReadOnHome();
            game.Wait(3);

            ExpectTheSameShip(game);
            Assert.Contains(ShipManager.Instance.PlayerShip.Items, IsDrill);
        });

    /// <summary>
    /// Expects a battle whose two ships have both been read; a missing one would surface as a null
    /// reference in the caller.
    /// </summary>
    private static VnBattleShip[] Both(VnBattle battle) => [battle.AttackingVnShip!, battle.DefendingVnShip!];

    /// <summary>Hull, stocks, rooms, crew and items as the client shows them, against the server's own.</summary>
    private static void ExpectTheSameShip(Driver game)
    {
        var ship = ShipManager.Instance.PlayerShip;
        // The server's side is turned into strings and plain values inside the callback, so
        // nothing compared below can change with later play.
        var (hull, maxHull, rooms, crew, items) = game.OnServer(player =>
            (
                (player.Ship.Hp, player.Ship.UpdateDate),
                player.MaxHull,
                Describe(player.Ship.Rooms),
                Describe(player.Ship.Characters),
                Describe(player.Ship.Items)
            )
        );
        // Hull points as recorded, and hundredths once read: the client counts repairs from there.
        Assert.Equal(hull, (ship.Hp, ship.UpdateDate));
        // A ship with 250 hull points on the server must show 25,000 here.
        Assert.Equal(maxHull * 100, ship.MaxHp);
        Assert.Equal(rooms, Describe(ship.Rooms));
        Assert.Equal(crew, Describe(ship.Characters));
        Assert.Equal(items, Describe(ship.Items));
    }

    /// <summary>
    /// Sorted by id, so the order in which each side keeps its rooms does not matter, with one line
    /// per room so that a failure shows which one differs. Power comes from the design, so this
    /// also catches a design that was read differently.
    /// </summary>
    private static string Describe(IEnumerable<VnRoom> rooms) =>
        string.Join(
            '\n',
            rooms
                .OrderBy(room => room.RoomId)
                .Select(room =>
                    $"{room.RoomId} {room.RoomDesignId} {room.RoomStatus} {room.Column},{room.Row} power {room.Design.MaxSystemPower}/{room.Design.MaxPowerGenerated} hull {room.MaxHp}"
                )
        );

    /// <summary>
    /// The deployment date is written to the second, so a difference in fractions of a second does
    /// not count.
    /// </summary>
    private static string Describe(IEnumerable<VnCharacter> crew) =>
        string.Join(
            '\n',
            crew.OrderBy(member => member.CharacterId)
                .Select(member =>
                    $"{member.CharacterId} {member.CharacterDesignId} level {member.Level} in {member.RoomId} hp {member.MaxHp} since {member.DeploymentDate:s} owner {member.OwnerShipId}"
                )
        );

    /// <summary>
    /// The quantity and the ship are part of the line, so a stack that was split, merged or moved
    /// shows as a difference.
    /// </summary>
    private static string Describe(IEnumerable<VnItem> items) =>
        string.Join(
            '\n',
            items
                .OrderBy(item => item.ItemId)
                .Select(item => $"{item.ItemId} {item.ItemDesignId} x{item.Quantity} on {item.ShipId}")
        );
}

/// <summary>Reads every record in the server's answers as the client does, and tells what did not come through as sent.</summary>
internal sealed partial class WireWatch
{
    // csharpier-ignore
    private static readonly string[] Services =
    [
        "DesignService/", "UserService/", "ShipService/", "RoomService/", "CharacterService/", "ItemService/", "GalaxyService/",
        "MissionService/", "BattleService/", "LadderService/", "MessageService/", "AchievementService/",
        "ResearchService/", "TrainingService/", "TaskService/", "ChallengeService/", "RewardService/", "MarketService/",
        "HistoryService/",
    ];

    /// <summary>
    /// Deserialize is overloaded, and Single picks the overload that takes an XElement. It throws
    /// when the class is first used if there is none or more than one. The method is generic, so
    /// Compare closes it over a record class before each call.
    /// </summary>
    private static readonly MethodInfo Read = typeof(VnObject)
        .GetMethods()
        .Single(method =>
            method.Name == nameof(VnObject.Deserialize) && method.GetParameters()[0].ParameterType == typeof(XElement)
        );

    /// <summary>The client's record classes, by the element that they are read from.</summary>
    private static readonly ILookup<string, Type> Readers = typeof(VnObject)
        .Assembly.GetTypes()
        .Where(type =>
            type.IsSubclassOf(typeof(VnObject)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null
        )
        .ToLookup(type =>
            (string)typeof(VnObject).GetMethod(nameof(VnObject.RootName))!.MakeGenericMethod(type).Invoke(null, null)!
        );

    /// <summary>
    /// The collections are concurrent because answers may be checked on another thread than the one
    /// that runs the journey.
    /// </summary>
    private readonly ConcurrentQueue<string> faults = [];
    private readonly ConcurrentQueue<XElement> answers = [];
    /// <summary>
    /// Used as a set of element names that a client class has read; the value 0 carries no meaning.
    /// </summary>
    private readonly ConcurrentDictionary<string, int> seen = [];

    public static WireWatch On(Network network)
    {
        var watch = new WireWatch();
        foreach (var service in Services)
            network.Rewrite(
                service,
                answer =>
                {
                    // Hooked in as a rewrite, but the answer is returned unchanged, so the client
                    // gets just what the server sent.
                    watch.Check(service, answer);
                    return answer;
                }
            );
        return watch;
    }

    /// <summary>The answers so far whose root bears this name.</summary>
    public List<XElement> Answers(string root)
    {
        // Matches only the root of an answer. A record nested deeper is reached by taking
        // Descendants of what is returned here.
        List<XElement> found = [.. answers.Where(answer => answer.Name == root)];
        // Without this, a journey's Assert.All over the result would pass on an empty list and
        // prove nothing.
        Assert.NotEmpty(found);
        return found;
    }

    /// <summary>Fails with every difference found, and unless each of these records was among the answers.</summary>
    public void ExpectFaithful(params string[] records)
    {
        // The same difference tends to recur in answer after answer, so each is shown once. Faults
        // in records that the caller did not name fail here as well.
        Assert.Empty(faults.Distinct());
        // A record that never came by has no faults either, so having no faults is not enough.
        Assert.All(records, record => Assert.True(seen.ContainsKey(record), $"No answer held a {record}."));
    }

    /// <summary>
    /// Matches only a whole value: a time ending in Z or +02:00 does, one that stops at its seconds
    /// does not.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d(\.\d+)?(Z|[+-]\d\d:\d\d)$")]
    private static partial Regex ZonedDate();

    private void Check(string service, string answer)
    {
        // Answers that are not XML are neither compared nor kept, so Answers cannot find them.
        if (!answer.StartsWith('<'))
            return;
        var root = XElement.Parse(answer);
        answers.Enqueue(root);
        // An absent attribute is a success and a filled one a refusal. Present but empty is
        // neither, and is reported.
        if (root.Attribute("errorMessage") is { Value: "" })
            faults.Enqueue($"{service}{root.Name} succeeds with an empty error message");
        Walk($"{service}{root.Name}", root);
    }

    /// <summary>
    /// Visits an element, the documents held in its attributes, and its children, to any depth. The
    /// path in where grows only when an attribute's document is entered, so a child is reported
    /// under the path of its document followed by its own name.
    /// </summary>
    private void Walk(string where, XElement element)
    {
        var name = element.Name.LocalName;
        // A lookup gives an empty sequence for an unknown name, so wrappers without a class are
        // simply walked through. Where several classes read the same element, each is tried.
        foreach (var type in Readers[name])
            Compare($"{where} {name}", type, element);
        // The client takes a marker without a completion date for a completed one, and one without an expiry for gone.
        if (
            name == "StarSystemMarker"
            && (
                element.Attribute("CompletionDate")?.Value is "" || element.Attribute("ExpiryDate")?.Value is "" or null
            )
        )
            faults.Enqueue(
                $"{where}: marker {element.Attribute("StarSystemMarkerId")} lacks a completion or expiry date"
            );
        foreach (var attribute in element.Attributes())
        {
            // Dates on the wire are expected to carry no zone, in whichever attribute they occur.
            if (ZonedDate().IsMatch(attribute.Value))
                faults.Enqueue($"{where} {name}.{attribute.Name} has a zone: {attribute.Value}");
            // Battles carry their ships and users as documents inside attributes.
            if (attribute.Value.StartsWith('<'))
                Walk($"{where} {name}.{attribute.Name}", XElement.Parse(attribute.Value));
        }
        foreach (var child in element.Elements())
            Walk(where, child);
    }

    /// <summary>The date that stands for "never" may be spelled out or left empty.</summary>
    private static bool SameDate(XAttribute read, XAttribute sent) =>
        read.Value == ""
        && DateTime.TryParse(sent.Value, CultureInfo.InvariantCulture, out var date)
        && date == WireDate.Origin;

    /// <summary>
    /// Reads the element with the client's class, writes the result back to XML and compares the
    /// two. Only attributes that were sent and are also written back are compared, so one that the
    /// class does not write, or adds by itself, is no fault.
    /// </summary>
    private void Compare(string where, Type type, XElement sent)
    {
        XElement back;
        try
        {
            back = ((VnObject)Read.MakeGenericMethod(type).Invoke(null, [sent])!).ToElement();
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever the reader threw, so the cause is in the inner exception.
            // It is queued like any other fault and the walk goes on to the next record.
            faults.Enqueue($"{where}: {type.Name} cannot read it: {e.InnerException!.Message}");
            return;
        }
        // Reached only when the reading succeeded, so a record that no class could read does not
        // count as seen.
        seen.TryAdd(sent.Name.LocalName, 0);
        foreach (var attribute in sent.Attributes())
        {
            // The texts must match exactly: a value sent as 1.0 and written back as 1 is a fault.
            // The one exception is the date that SameDate lets through, sent spelled out and
            // written back empty.
            if (
                back.Attribute(attribute.Name) is { } read
                && read.Value != attribute.Value
                && !SameDate(read, attribute)
            )
                faults.Enqueue(
                    $"{where}: {type.Name}.{attribute.Name} is sent as '{attribute.Value}' and read as '{read.Value}'"
                );
        }
    }
}

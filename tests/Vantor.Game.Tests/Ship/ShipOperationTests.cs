/*
 * Exercises the ship, room, crew and training managers against a scripted server and pins down
 * what each operation sends and what it takes from an answer. Most tests script an answer for a
 * path, call a manager, wait for its callback, and then compare both the callback's values and the
 * state left in the managers. That second comparison matters because many answers are applied in
 * part even when they are refused or break off. The managers, the design catalog and the user are
 * shared singletons, so the constructor puts a known ship in place before a test body runs. The
 * expected checksums also depend on the test clock, the token and the settings.
 */
using System.Text.RegularExpressions;

namespace Vantor.Game.Tests;

/// <summary>The operations on the player's ship, rooms and crew.</summary>
public sealed class ShipOperationTests : GameTest
{
    /// <summary>
    /// The tests expect ServerClock.Now to read this very second: CollectResources is passed the
    /// clock and must send this text. It has the sortable date form without a zone, which is also
    /// what the "s" format yields, so it can be compared directly with a formatted date.
    /// </summary>
    private const string Now = "2030-05-06T07:08:09";

    // The request of each signed or irregular operation. "#(text)" stands for the checksum of the text, "$" for the token.
    private static readonly Dictionary<string, Action> Requests = new()
    {
        ["ShipService/ChooseShip2?genderType=2&raceType=6&shipDesignId=3"] = () =>
            Ships.ChooseShip(3, GenderType.Female, RaceType.Robot, null),
        ["ShipService/ScanShip4?inspectedUserId=1&battleId=2&isTournament=True"] = () =>
            Ships.ScanShip<VnMainShip>(1, 2, true, null, () => { }),
        ["ShipService/CustomiseShip3?shipId=7&brightnessValue=0.5&saturationValue=-1&hueValue=0&skinOpacityValue=1"] =
            () => Ships.UpdateShipPaint(7, 0.5f, -1, 0, 1, null),
        [$"RoomService/Refill2?roomId=4&clientDateTime={Now}&checksum=#(4{Now}$)"] = () => Rooms.RefillRoom(4),
        [$"RoomService/CollectResources3?roomId=4&amount=90&collectDate={Now}&checksum=#({Now}490)"] = () =>
            Rooms.CollectResources(4, 90, ServerClock.Now),
        [$"RoomService/CollectAllResources?itemType=None&collectDate={Now}"] = () =>
            Rooms.CollectAllResources(ItemType.None, null),
        [$"RoomService/UpdateItemIdsForRoom2?roomId=4&itemIds=8,9&checksum=#(48,9{Now}$)&clientDateTime={Now}"] = () =>
            Rooms.UpdateItemsForRoom(4, [8, 9]),
        [$"RoomService/MoveItemIdToRoom2?roomId=4&toRoomId=5&itemId=8&checksum=#(458{Now}$)&clientDateTime={Now}"] =
            () => Rooms.MoveItemToRoom(4, 5, 8),
        [$"RoomService/RebuildAmmo2?ammoCategory=Module&clientDateTime={Now}&checksum=#(Module{Now}$)"] = () =>
            Rooms.RebuildAmmo(AmmoCategory.Module, null),
        ["RoomService/CreateRoomAction?roomId=4&roomActionIndex=0&actionTypeId=2&conditionTypeId=3"] = () =>
            Rooms.CreateRoomAction(4, 0, 2, 3, null),
        ["CharacterService/MoveCharacterAction?characterActionId=6&newIndex=1"] = () =>
            Crew.MoveCharacterAction(6, 1, null),
        ["CharacterService/CopyCharacterActions?characterId=1&toCharacterId=2"] = () =>
            Crew.PasteCharacterActions(1, 2, null),
        [$"CharacterService/Draw?drawDesignId=5&clientDateTime={Now}&checksum=#({Now}5)"] = () =>
            Crew.DrawNewCharacter(new() { DrawDesignId = 5 }, null),
        [$"CharacterService/BlendCharacter?roomId=4&characterId=1&clientDateTime={Now}&checksum=#({Now}41)"] = () =>
            Crew.BlendCharacter(4, 1, null),
        [$"CharacterService/RedeemItem2?roomId=4&itemDesignId=2&quantity=9&clientDateTime={Now}&checksum=#({Now}42)"] =
            () => Crew.RedeemItem(4, 2, 9, null),
        [$"CharacterService/MarkCharactersNotNew?checksum=#({Now}$)&clientDateTime={Now}"] = () =>
            Crew.MarkCharactersNotNew(),
        [$"CharacterService/SpeedUpEgg?characterId=1&clientTime={Now}"] = () => Crew.SpeedUpMerge(1, null),
        ["CharacterService/SetFlags?characterId=1&flags=2"] = () =>
            Crew.SetCharacterFlags(new() { CharacterId = 1, Flags = 3 }, null),
        [$"TrainingService/SpeedUpTrainingUsingBoostGauge?characterId=1&clientDateTime={Now}"] = () =>
            TrainingManager.Instance.RushTrainingBoostGauge(1, null),
    };

    /// <summary>
    /// xUnit builds a new instance for every test case, so each row of a theory also starts from
    /// this ship: id 7, one normal room with id 4, and 500 units of item 20. The answers in the
    /// tests reuse these ids to hit existing records, and use ids such as 99 to miss them.
    /// </summary>
    public ShipOperationTests()
    {
        // Design 2 is what turns item 20 into gas. Ship.TotalGas therefore reads 500 at the start,
        // and an answer that sets item 20 to 40 shows up as a total of 40.
        DesignCatalog.Current.ItemDesigns.Add(new() { ItemDesignId = 2, ItemType = ItemType.Gas });
        Ships.ResetPlayerShip(
            new()
            {
                ShipId = 7,
                VnMainRooms = [new() { RoomId = 4, RoomStatus = RoomStatus.Normal }],
                VnMainItems =
                [
                    new()
                    {
                        ItemId = 20,
                        ShipId = 7,
                        ItemDesignId = 2,
                        Quantity = 500,
                    },
                ],
            }
        );
    }

    private static ShipManager Ships => ShipManager.Instance;
    private static RoomManager Rooms => RoomManager.Instance;
    private static CharacterManager Crew => CharacterManager.Instance;
    /// <summary>
    /// Looked up at each use and not kept in a field, so a test sees whichever ship the manager
    /// holds at that moment.
    /// </summary>
    private static VnMainShip Ship => Ships.PlayerShip;

    /// <summary>
    /// Sends every request of the table and compares the whole set with its keys. Both sides are
    /// sorted, so the order in which requests arrive is free, while the order of the parameters
    /// within a query is fixed. A new entry needs a key written exactly as the query reads, without
    /// the access token, which is added to all of them here.
    /// </summary>
    [Fact]
    public void RequestsCarryTheirKeysAndChecksumsInOrder()
    {
        foreach (var send in Requests.Values)
            send();
        // The wait is for the exact number of table entries, so each action must send one request
        // and no more.
        RunUntil(() => Server.Requests.Count == Requests.Count);

        // The token is put in before the checksums are computed, because "$" also stands inside
        // the "#(...)" marks and must be hashed as the real token. For Refill2, "#(4{Now}$)"
        // becomes the MD5 of "4", the time, the token, the checksum key and the salt, joined in
        // that order. The lazy pattern ends at the first closing bracket, so a signed text cannot
        // contain one.
        var expected = Requests.Keys.Select(request =>
            Regex.Replace(
                $"/{request}&accessToken=$".Replace("$", Token),
                @"#\((.*?)\)",
                signed => (signed.Groups[1].Value + Settings.ChecksumKey + Settings.ChecksumSalt).Md5Sum()
            )
        );
        // Queries are unescaped first, since the keys of the table hold plain colons and commas
        // that may travel percent-encoded.
        Assert.Equal(
            expected.Order(),
            Server.Requests.Select(sent => sent.Path + Uri.UnescapeDataString(sent.Query)).Order()
        );
        // The battle id is expected in the query of the scan, as its key shows, and must not be
        // repeated in the body.
        Assert.DoesNotContain("battleId", Server.Requests.Single(sent => sent.Path.EndsWith("ScanShip4")).Body);
    }

    /// <summary>
    /// Two rules in one answer. A ship that happens to be named "errorMessage" must not be mistaken
    /// for a refusal, and items listed after the ship are merged into it by id: item 1 goes from 1
    /// to 5, and item 2 is added with 2.
    /// </summary>
    [Fact]
    public void ADownloadedShipGathersItsItemsWhateverItIsCalled()
    {
        Server.Answer(
            "/ShipService/GetShipByUserId",
            """
            <GetShipByUserId>
              <Ship ShipId="7" ShipName="errorMessage"><Items><Item ItemId="1" Quantity="1" /></Items></Ship>
              <Item ItemId="1" Quantity="5" /><Item ItemId="2" Quantity="2" />
            </GetShipByUserId>
            """
        );
        var ship = Await<VnMainShip?>(done => Ships.DownloadShip(new(Ships.Owner, (ship, _, _, _) => done(ship)), 1));
        Assert.Equal([5, 2], ship!.Items.Select(item => item.Quantity));
    }

    /// <summary>
    /// In the first case the refusal is trimmed of its outer blanks but keeps "&amp;amp;"
    /// undecoded, and the ship beside it is not handed on. In the second, ship 4 was read before
    /// the item id "x" failed, so it reaches the callback along with the parse error. Callers must
    /// therefore look at the success flag and not only at whether a ship came.
    /// </summary>
    [Theory]
    [InlineData(
        """<GetShipByUserId errorMessage=" A &amp; B " errorCode="3"><Ship ShipId="4" /></GetShipByUserId>""",
        0,
        "A &amp; B"
    )]
    [InlineData(
        """<GetShipByUserId><Ship ShipId="4" /><Item ItemId="x" /></GetShipByUserId>""",
        4,
        "An XML Parse error has occurred. Please try again."
    )]
    public void AShipAnswerTellsItsErrorAsWrittenAndHandsOnTheShipAsFarAsItWasRead(
        string answer,
        int ship,
        string error
    )
    {
        Server.Answer("/ShipService/GetShipByUserId", answer);
        var got = Await<(VnMainShip?, string, bool, ErrorCode)>(done =>
            Ships.DownloadShip(
                new(Ships.Owner, (ship, message, success, code) => done((ship, message, success, code))),
                1
            )
        );
        // A missing ship is written as 0 here. The code stays NoError in both cases, even though
        // the first answer carries errorCode 3.
        Assert.Equal(
            (ship, error, false, ErrorCode.NoError),
            (got.Item1?.ShipId ?? 0, got.Item2, got.Item3, got.Item4)
        );
    }

    /// <summary>
    /// Reading stops at the first ship element, so what stands before it is applied and what
    /// follows is ignored, yet the call still succeeds.
    /// </summary>
    [Fact]
    public void AChosenShipsAnswerIsReadUpToItsFirstShip()
    {
        Server.Answer(
            "/ShipService/ChooseShip2",
            """
            <ChooseShip2>
              <Achievements><Achievement AchievementId="4" Collected="true" /></Achievements>
              <Ship ShipId="9"><Achievements><Achievement AchievementId="5" Collected="true" /></Achievements></Ship>
              <Achievements><Achievement AchievementId="6" Collected="true" /></Achievements>
            </ChooseShip2>
            """
        );
        var success = Await<bool>(done =>
            Ships.ChooseShip(3, GenderType.Female, RaceType.Robot, (_, success, _) => done(success))
        );
        Assert.True(success);
        // Achievement 4 stands before the ship and is taken in. Number 5 is nested in the ship and
        // 6 comes after it, so neither becomes known to the manager.
        Assert.Equal(
            [true, false, false],
            new[] { 4, 5, 6 }.Select(id => AchievementManager.Instance.GetAchievementById(id) is not null)
        );
    }

    /// <summary>
    /// The text ends inside the third start tag. ReadShip returns ship 5, the last one complete,
    /// and neither throws nor falls back to null.
    /// </summary>
    [Fact]
    public void AStoredShipThatBreaksOffGivesTheLastShipReadBeforeIt() =>
        Assert.Equal(
            5,
            ShipManager.ReadShip<VnBattleShip>("""<Ships><Ship ShipId="4" /><Ship ShipId="5" /><Ship ShipId""")?.ShipId
        );

    /// <summary>
    /// The markup here is well formed, but the second list holds the value "1,,2", whose empty
    /// entry cannot be read as an id. Everything before that list stays applied: gas drops from 500
    /// to 40 and character 31 is known. The callback still gets null and a failure, so a failed
    /// download does not mean that nothing changed.
    /// </summary>
    [Fact]
    public void ACrewListThatBreaksOffKeepsTheItemsAndListsReadBeforeIt()
    {
        Server.Answer(
            "/CharacterService/ListAllCharactersOfUser",
            """
            <ListAllCharactersOfUser>
              <Item ItemId="20" ShipId="7" ItemDesignId="2" Quantity="40" />
              <Characters><Character CharacterId="31" /></Characters>
              <Characters><Character CharacterId="32" ItemIds="1,,2" /></Characters>
            </ListAllCharactersOfUser>
            """
        );
        var (crew, success) = Await<(List<VnMainCharacter>?, bool)>(done =>
            Crew.DownloadCharacters(new(Crew.Owner, (crew, _, success, _) => done((crew, success))))
        );
        Assert.Equal((null, false, 40), (crew, success, Ship.TotalGas));
        Assert.Equal((true, false), (Crew.GetCharacterByID(31) is not null, Crew.GetCharacterByID(32) is not null));
    }

    /// <summary>
    /// Differs from a bad value in a complete text: here the text itself ends in the middle of an
    /// attribute. The item read earlier is still applied, but character 31 is lost although its own
    /// list was closed.
    /// </summary>
    [Fact]
    public void ACrewListCutOffKeepsTheItemsBeforeTheBreakButNoCrewRecord()
    {
        Server.Answer(
            "/CharacterService/ListAllCharactersOfUser",
            """<ListAllCharactersOfUser><Item ItemId="20" ShipId="7" ItemDesignId="2" Quantity="40" /><Characters><Character CharacterId="31" /></Characters><Characters><Character CharacterId="3"""
        );
        var (crew, success) = Await<(List<VnMainCharacter>?, bool)>(done =>
            Crew.DownloadCharacters(new(Crew.Owner, (crew, _, success, _) => done((crew, success))))
        );
        Assert.Equal((null, false, 40), (crew, success, Ship.TotalGas));
        Assert.Null(Crew.GetCharacterByID(31));
    }

    /// <summary>
    /// The error is searched for in the whole text before anything is applied, so even one on a
    /// nested Task refuses the answer. As the first case shows, the message is trimmed but not
    /// decoded.
    /// </summary>
    [Theory]
    [InlineData(
        """<ListAllCharactersOfUser errorMessage=" Tom &amp; Jerry "><Item ItemId="20" ShipId="7" ItemDesignId="2" Quantity="40" /></ListAllCharactersOfUser>""",
        "Tom &amp; Jerry"
    )]
    [InlineData(
        """<ListAllCharactersOfUser><Tasks><Task errorMessage="inner" /></Tasks><Characters><Character CharacterId="31" /></Characters></ListAllCharactersOfUser>""",
        "inner"
    )]
    public void ACrewListWithAnErrorAnywhereInItsTextReadsNothingAndTellsTheTextAsItStands(string answer, string error)
    {
        Server.Answer("/CharacterService/ListAllCharactersOfUser", answer);
        var (crew, message, success) = Await<(List<VnMainCharacter>?, string, bool)>(done =>
            Crew.DownloadCharacters(new(Crew.Owner, (crew, message, success, _) => done((crew, message, success))))
        );
        Assert.Equal((null, error, false), (crew, message, success));
        // Each answer puts one of the two at stake. The first would lower the gas from 500 to 40
        // if its item were applied, and the second would make character 31 known.
        Assert.Equal((500, false), (Ship.TotalGas, Crew.GetCharacterByID(31) is not null));
    }

    /// <summary>
    /// An answer without a rule is no error: the callback gets null for both the error and the
    /// rule. With rules 5 and 6 in the answer, the later one, 6, is handed on.
    /// </summary>
    [Theory]
    [InlineData("<CreateRoomAction />", null)]
    [InlineData(
        """<CreateRoomAction><RoomAction RoomActionId="5" /><RoomAction RoomActionId="6" /></CreateRoomAction>""",
        6
    )]
    public void ARoomRuleCreatedHandsOnTheLastRuleOfItsAnswerIfAny(string answer, int? rule)
    {
        Server.Answer("/RoomService/CreateRoomAction", answer);
        var (error, created) = Await<(VnServerMessage?, VnRoomAction?)>(done =>
            Rooms.CreateRoomAction(4, 0, 2, 3, (error, created) => done((error, created)))
        );
        Assert.Equal((null, rule), (error?.Message, created?.RoomActionId));
    }

    /// <summary>
    /// The answer replaces all three stocks and does not leave the old value where it has none.
    /// Minerals go from 40 to 0 because the attribute is missing, Ravuvez goes from 30 to 0 because
    /// "lots" is no number, and gas becomes 12.
    /// </summary>
    [Fact]
    public void AStockThatTheAnswerLacksOrCannotCountCountsAsNone()
    {
        (UserManager.Ravuvez, Ship.TotalMinerals) = (30, 40);
        Server.Answer("/ShipService/GetCurrentResources", """<GetCurrentResources Gas="12" Credits="lots" />""");
        Await<bool>(done => Ships.GetCurrentResources(() => done(true)));
        Assert.Equal((0, 12, 0), (Ship.TotalMinerals, Ship.TotalGas, UserManager.Ravuvez));
    }

    // One ship of the answer whose upgrade still runs keeps the rush from asking for a restart, whatever follows it.
    [Fact]
    public void AGaugeRushAsksForARestartOnlyWhileNoShipOfTheAnswerStillUpgrades()
    {
        // Both designs are needed for the upgrade to have a length: the ship goes from 901 to 902,
        // whose UpgradeTime is 600. Counted from Now that upgrade is still running, while counted
        // from the year 2000 it is long over.
        DesignCatalog.Current.ShipDesigns.Add(new() { ShipDesignId = 901, ShipLevel = 1 });
        DesignCatalog.Current.ShipDesigns.Add(
            new()
            {
                ShipDesignId = 902,
                ShipLevel = 2,
                UpgradeTime = 600,
            }
        );
        (Ship.ShipDesignId, Ship.UpgradeShipDesignId) = (901, 902);
        // The running upgrade comes first and the finished one last on purpose. Code that judged
        // by the last ship alone would ask for a restart and fail the test.
        Server.Answer(
            "/ShipService/SpeedUpShipConstructionUsingBoostGauge",
            $"""<SpeedUpShipConstructionUsingBoostGauge><Ship UpgradeStartDate="{Now}" /><Ship UpgradeStartDate="2000-01-01T00:00:00" /></SpeedUpShipConstructionUsingBoostGauge>"""
        );
        Assert.False(Await<bool>(done => Ships.RushShipBoostGaugeUpgrade(7, (_, restart) => done(restart))));
    }

    // A member pouring the gauge into the fleet's starbase is answered with the starbase's hull: the player's own is left be.
    [Fact]
    public void AStarbaseRushedWithTheGaugeTakesTheAnswersUpgradeAndLeavesThePlayersHullAlone()
    {
        DesignCatalog.Current.ShipDesigns.Add(new() { ShipDesignId = 901, ShipLevel = 1 });
        DesignCatalog.Current.ShipDesigns.Add(
            new()
            {
                ShipDesignId = 902,
                ShipLevel = 2,
                UpgradeTime = 600,
            }
        );
        Ship.ShipDesignId = 901;
        // Noted before the call, since the test is about this date staying the same while the
        // answer brings a new one.
        var started = Ship.UpgradeStartDate;
        var starbase = new VnShip
        {
            ShipId = 40,
            ShipDesignId = 901,
            UpgradeShipDesignId = 902,
        };
        Server.Answer(
            "/ShipService/SpeedUpShipConstructionUsingBoostGauge",
            $"""<SpeedUpShipConstructionUsingBoostGauge><Ship ShipId="40" UpgradeStartDate="{Now}" /></SpeedUpShipConstructionUsingBoostGauge>"""
        );

        // The starbase is passed as the third argument, and its id 40 differs from the player's 7.
        // The answer's upgrade start has to land on this object and not on the ship held by the
        // manager.
        var restart = Await<bool>(done => Ships.RushShipBoostGaugeUpgrade(40, (_, again) => done(again), starbase));

        // No restart is asked for, because the starbase's upgrade to 902 started at Now and is
        // still running.
        Assert.Equal((false, started, Now), (restart, Ship.UpgradeStartDate, starbase.UpgradeStartDate.ToString("s")));
    }

    /// <summary>
    /// Both operations stop at the first ship, so a user listed after it is not read. An inspection
    /// accepts that and reports no owner, whereas a scan fails. When the user was read first, the
    /// ship takes the user's alliance, 9, in place of its own 2. Without a user it keeps its own,
    /// or 0 if it names none.
    /// </summary>
    [Theory]
    [InlineData(false, """<User Id="3" AllianceId="9" /><Ship ShipId="5" AllianceId="2" />""", true, 3, 9)]
    [InlineData(false, """<Ship ShipId="5" AllianceId="2" /><User Id="3" AllianceId="9" />""", true, null, 2)]
    [InlineData(false, """<Ship ShipId="5" /><Ship ShipId="6" />""", true, null, 0)]
    [InlineData(true, """<User Id="3" AllianceId="9" /><Ship ShipId="5" AllianceId="2" />""", true, 3, 9)]
    [InlineData(true, """<Ship ShipId="5" AllianceId="2" /><User Id="3" AllianceId="9" />""", false, null, null)]
    public void AnInspectionStopsAtItsFirstShipAndAScanWantsTheOwnerFirst(
        bool scans,
        string answer,
        bool success,
        int? owner,
        int? alliance
    )
    {
        var root = scans ? "ScanShip" : "InspectShip";
        // The version number belongs to the path only: ScanShip4 is answered with a ScanShip
        // element and InspectShip2 with an InspectShip element.
        Server.Answer($"/ShipService/{root}{(scans ? 4 : 2)}", $"<{root}>{answer}</{root}>");
        var (data, message, read) = Await<(InspectData?, string, bool)>(done =>
        {
            VnsDownloadObjectCompletionHandler<InspectData> handler = new(
                Ships.Owner,
                (data, message, read, _) => done((data, message, read))
            );
            if (scans)
                Ships.ScanShip<VnMainShip>(3, 1, false, handler, () => { });
            else
                Ships.InspectShip(3, handler);
        });

        Assert.Equal(success, read);
        Assert.Equal(success ? $"{root} Success" : AnswerReader.DefaultParseError, message);
        Assert.Equal(owner, data?.user?.Id);
        // Checked on success only, because a failed scan need not hand on any data and the ship
        // would be dereferenced here.
        if (success)
            Assert.Equal((5, alliance), (data!.ship!.ShipId, (int?)data.ship.AllianceId));
    }

    /// <summary>
    /// The rows cross two separate outcomes: whether the call reports an error, and whether the
    /// server's room was taken in. They differ in the third and fourth rows, so neither can be
    /// derived from the other. The last two rows mark the border: a break after a complete room
    /// keeps it, a break inside its tag does not.
    /// </summary>
    [Theory]
    [InlineData("""<BuyRoom><Room RoomId="9" /></BuyRoom>""", true, true)]
    [InlineData("""<BuyRoom errorMessage="No space" />""", false, false)]
    // A reply without a room reports success and leaves the placeholder locked.
    [InlineData("<BuyRoom />", true, false)]
    [InlineData("""<BuyRoom><Room RoomId="9" /><Achie""", false, true)]
    [InlineData("""<BuyRoom><Room RoomId="9""", false, false)]
    public void APlaceholderIsUnlockedOnlyByTheServersRoom(string answer, bool succeeded, bool bought)
    {
        var placeholder = new VnMainRoom
        {
            RoomId = -258,
            Column = 2,
            Row = 1,
            Locked = true,
        };
        // The placeholder must be among the ship's rooms before the purchase, as the last check
        // looks at how the room list changes.
        Ship.AddRoom(placeholder);
        Server.Answer("/RoomService/BuyRoom2", answer);
        // A room read before the answer broke off is taken in, though the call reports the fault.
        Assert.Equal(succeeded, AwaitError(done => Rooms.BuyRoom(placeholder, done)) is null);
        Assert.Equal(!bought, placeholder.Locked);
        // The expected lists are in ascending order of id. The placeholder's -258 stands before 4
        // although it was added later, and once the purchase brings id 9 the room stands after 4.
        Assert.Equal(bought ? [4, 9] : [-258, 4], Ship.Rooms.Select(room => room.RoomId));
    }

    /// <summary>
    /// Rooms are pushed in the order they are read, across all lists, so popping gives them
    /// backwards: 1, 2, 3 comes out as "3 2 1". If a later room cannot be read, the stack with the
    /// earlier ones is still handed on, together with a failure.
    /// </summary>
    [Theory]
    [InlineData(
        """<Rooms><Room RoomId="1" /><Room RoomId="2" /></Rooms><Rooms><Room RoomId="3" /></Rooms>""",
        "3 2 1",
        true
    )]
    [InlineData(
        """<Rooms><Room RoomId="1" /><Room RoomId="2" /></Rooms><Rooms><Room RoomId="x" /></Rooms>""",
        "2 1",
        false
    )]
    // A refusal is found in the text as it stands, not decoded, and with no code.
    [InlineData("""<Rooms errorMessage=" A &amp; B " errorCode="3"><Room RoomId="1" /></Rooms>""", null, false)]
    public void TheRoomListComesAsAStackWithTheLastRoomOnTop(string lists, string? popped, bool success)
    {
        Server.Answer(
            "/RoomService/ListRoomsViaAccessToken",
            $"<ListRoomsViaAccessToken>{lists}</ListRoomsViaAccessToken>"
        );

        var (rooms, message, read, code) = Await<(Stack<VnMainRoom>?, string, bool, ErrorCode)>(done =>
            Rooms.DownloadRooms(new(Rooms.Owner, (rooms, message, read, code) => done((rooms, message, read, code))))
        );

        Assert.Equal(popped, rooms is null ? null : string.Join(" ", rooms.Select(room => room.RoomId)));
        Assert.Equal(success, read);
        // A null stack tells a refusal from an answer that broke off. The parse message here is a
        // shorter one than the ship and crew downloads give.
        Assert.Equal(
            success ? "ReadRooms Success"
                : popped is null ? "A &amp; B"
                : "XML Parse Error",
            message
        );
        Assert.Equal(ErrorCode.NoError, code);
    }

    /// <summary>
    /// The refusal sits on the Room element and not on the root, and is still found. Its text keeps
    /// "&amp;amp;" as written, and errorCode 3 is not passed on.
    /// </summary>
    [Fact]
    public void AMoveRefusedInItsTextGivesThatTextAsItStands()
    {
        var room = Ship.Rooms[0];
        Server.Answer(
            "/RoomService/MoveRoom",
            $"""<MoveRoom><Room RoomId="{room.RoomId}" errorMessage="A &amp; B" errorCode="3" /></MoveRoom>"""
        );

        var error = AwaitError(done => Rooms.MoveRoom(room, 1, 2, done));

        Assert.Equal(("A &amp; B", ErrorCode.NoError), (error?.Message, error?.ErrorCode));
    }

    /// <summary>
    /// The mark {0} is filled with the root name of each operation. A refusal and a cut-off text
    /// both arrive with status 200 and stay silent, while status 500 opens the alert.
    /// </summary>
    [Theory]
    [InlineData("""<{0} errorMessage="Too much" />""", 200)]
    [InlineData("<{0}", 200)]
    [InlineData("", 500)]
    public void ACollectionOrARefillAlertsOnlyWhenNoAnswerCame(string answer, int status)
    {
        Server.Answer("/RoomService/CollectResources3", string.Format(answer, "CollectResources"), status);
        Server.Answer("/RoomService/Refill2", string.Format(answer, "Refill"), status);
        Rooms.CollectResources(4, 90, ServerClock.Now);
        Rooms.RefillRoom(4);
        if (status != 200)
        {
            RunUntil(AlertController.IsOptionalAlertOpen);
            return;
        }
        // The absence of an alert cannot be waited for, so 60 frames are run to give both answers
        // time to be handled.
        for (var frame = 0; frame < 60; frame++)
            Step();
        // Guards the next check: without both requests having been sent, a missing alert would
        // prove nothing.
        Assert.True(Server.Requests.Count(request => request.Path.StartsWith("/RoomService/")) >= 2);
        Assert.False(AlertController.IsOptionalAlertOpen());
    }

    /// <summary>
    /// Fixes the order of a rearm: the caller's handler runs while the ship still has its old
    /// stock, then the answer is merged, and the delegate is told of the result.
    /// </summary>
    [Fact]
    public void ARearmTellsItsHandlerFirstAndThenAnnouncesTheShipsOwnRecords()
    {
        Server.Answer(
            "/RoomService/RebuildAmmo2",
            """
            <RebuildAmmo>
              <Rooms><Room RoomId="4" CapacityUsed="10" /><Room RoomId="99" /></Rooms>
              <Item ItemId="20" ShipId="7" ItemDesignId="2" Quantity="350" />
            </RebuildAmmo>
            """
        );
        (VnMainRoom, VnMainItem)? announced = null;
        // Single throws unless exactly one record is announced, so room 99, which the ship does
        // not have, must be left out.
        Rooms.rearmCompleteDelegate += (rooms, items) => announced = (rooms.Single(), items.Single());
        // The handler passes on the gas total as it stands when it runs. It reads 500 there and
        // 350 after the merge, which is what proves the order.
        Assert.Equal(
            500,
            Await<int>(done => Rooms.RebuildAmmo(AmmoCategory.Charge, new((_, _, _, _) => done(Ship.TotalGas))))
        );
        Assert.Equal((Ship.Rooms[0], Ship.Items[0]), announced);
        Assert.Equal((10, 350), (Ship.Rooms[0].CapacityUsed, Ship.TotalGas));
    }

    /// <summary>
    /// A rule already known by its id is kept as it is. Rule 1 stays at type 5 and ignores the 6,
    /// rule 2 joins with its first type 7 and its repetition with 8 is dropped, and rule 3 is
    /// passed over because the ship has no room 99. The download succeeds all the same.
    /// </summary>
    [Fact]
    public void DownloadedRulesJoinTheirOwnersOnce()
    {
        Ship.Rooms[0].RoomActions.Add(new() { RoomActionId = 1, ActionTypeId = 5 });
        Server.Answer(
            "/RoomService/ListAllRoomActionsOfShip",
            """
            <ListAllRoomActionsOfShip><RoomActions>
              <RoomAction RoomActionId="1" RoomId="4" ActionTypeId="6" /><RoomAction RoomActionId="2" RoomId="4" ActionTypeId="7" />
              <RoomAction RoomActionId="2" RoomId="4" ActionTypeId="8" /><RoomAction RoomActionId="3" RoomId="99" />
            </RoomActions></ListAllRoomActionsOfShip>
            """
        );
        Assert.True(AwaitDownload(handler => Rooms.DownloadRoomActions(handler, 7)).Success);
        Assert.Equal([5, 7], Ship.Rooms[0].RoomActions.Select(rule => rule.ActionTypeId));
    }

    /// <summary>
    /// The refusal is placed as an attribute on the root, so both rows carry the same records. The
    /// item and the draw count are applied either way, while the new character joins only when the
    /// draw succeeded.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("""errorMessage="No beds" """, 0)]
    public void ADrawAlwaysUpdatesWhatPaidForItButRecruitsOnlyOnSuccess(string refusal, int recruits)
    {
        Server.Answer(
            "/CharacterService/Draw",
            $"""<Draw {refusal}><Character CharacterId="3" /><Item ItemId="20" Quantity="400" /><User DrawsUsedToday="2" Credits="9" /></Draw>"""
        );
        var (url, success) = Await<(string, bool)>(done =>
            Crew.DrawNewCharacter(new(), (_, _, url, _, success) => done((url, success)))
        );
        // A recruit has to appear both on the ship and in the crew manager's own list, so the two
        // counts are checked side by side.
        Assert.Equal(
            (recruits == 1, recruits, recruits),
            (success, Ship.Characters.Length, Crew.GetAllCharacters().Count)
        );
        // Gas falls from 500 to 400 and the draw count becomes 2, but the answer's Credits of 9 is
        // not taken over and Ravuvez stays 0.
        Assert.Equal((400, 2, 0), (Ship.TotalGas, UserManager.Instance.user.DrawsUsedToday, UserManager.Ravuvez));
        // The callback is handed the request's address, which must not reveal the access token.
        Assert.DoesNotContain(Token, url);
    }

    [Fact]
    public void AMissionDrawWaitsOnASilentServerPastTheCommonTimeOut()
    {
        Server.NeverAnswer("/CharacterService/CreateMissionCharacter");
        var ended = false;
        Crew.DrawNewMissionCharacter(new(), 1, (_, _, _, _) => ended = true);
        // Three times the default timeout passes without an answer. An operation bound by that
        // limit would have called back by then and set the flag.
        Run(SimpleManager.DefaultTimeout * 3);
        Assert.False(ended);
    }

    [Fact]
    public void AMissionDrawShowsNoServerLoadAndLogsNoFailure()
    {
        const string path = "/CharacterService/CreateMissionCharacter";
        var load = 0;
        // Counts how often the connection announces server load. It is subscribed before the first
        // draw so that neither of the two failures can slip by.
        ServerConnection.Instance.ServerLoad += _ => load++;
        (string Message, bool Success) Draw() =>
            Await<(string, bool)>(done =>
                Crew.DrawNewMissionCharacter(new(), 1, (_, _, message, success) => done((message, success)))
            );

        Server.Answer(path, "Busy", status: 500);
        // The message is made from the HTTP status, and the body "Busy" is not shown.
        Assert.Equal(("HTTP 500 Internal Server Error", false), Draw());
        Server.Answer(path, """<Draw><Character CharacterId="4">""");
        // The root is left open, so the complete character before the break does not save the
        // call.
        Assert.Equal(("An XML Parse error has occurred. Please try again.", false), Draw());

        Assert.Equal(0, load);
        Assert.DoesNotContain(Logged, entry => $"{entry}".Contains("Draw", StringComparison.Ordinal));
    }

    /// <summary>
    /// The gains listed in TrainingData are added before the callback runs. The two entries with
    /// TrainingStat 1 raise HpImprovement from 1 to 3, and TrainingUsed comes out at 3 for the
    /// three entries, the one with stat 10 included.
    /// </summary>
    [Fact]
    public void ATrainingUpdateComesWithItsGainsApplied()
    {
        Server.Answer(
            "/TrainingService/GetTrainingUpdate",
            """
            <GetTrainingUpdate><Character HpImprovement="1" TrainingData='[{"TrainingStat":1},{"TrainingStat":1},{"TrainingStat":10}]' /></GetTrainingUpdate>
            """
        );
        var trainee = Await<VnCharacter?>(done =>
            TrainingManager.Instance.GetTrainingUpdate(1, new(Ships.Owner, (member, _, _, _) => done(member)))
        );
        Assert.Equal((3, 3), (trainee!.HpImprovement, trainee.TrainingUsed));
    }

    /// <summary>
    /// Every operation gets the same records in its answer, so the differences come from what it
    /// reads. The character is handed on each time, refused or not. The item is merged only when
    /// training is finished or cancelled, and the boost amount only by the gauge.
    /// </summary>
    [Theory]
    [InlineData("FinishTraining", false)]
    [InlineData("FinishTraining", true)]
    [InlineData("CancelTraining", true)]
    [InlineData("SpeedUpTrainingUsingBoostGauge", true)]
    [InlineData("SpeedUpTrainingUsingCredits", false)]
    [InlineData("SpeedUpTrainingUsingCredits", true)]
    public void ATrainingAnswerMergesOnlyWhatItsOperationReadsAndARefusalToo(string root, bool refused)
    {
        // Set to a value other than the answer's Credits of 7, so that taking those over would
        // show. None of these operations may do so.
        UserManager.Ravuvez = 100;
        Server.Answer(
            $"/TrainingService/{root}",
            $"""
            <{root} {(refused ? "errorMessage=\"No.\"" : "")}>
              <Character CharacterId="5" /><Item ItemId="77" ShipId="7" ItemDesignId="2" Quantity="3" />
              <User Id="0" Credits="7" BoostAmount="40" />
            </{root}>
            """
        );
        var training = TrainingManager.Instance;
        var (member, error) = Await<(VnCharacter?, VnServerMessage?)>(done =>
        {
            TrainingResultsCompletionHandler handler = new(Ships.Owner, (member, _, _, error) => done((member, error)));
            Action send = root switch
            {
                "FinishTraining" => () => training.FinishTraining(5, handler),
                "CancelTraining" => () => training.CancelTraining(5, handler),
                "SpeedUpTrainingUsingBoostGauge" => () => training.RushTrainingBoostGauge(5, handler),
                _ => () => training.RushTraining(5, ServerClock.Now, handler),
            };
            send();
        });

        Assert.Equal((5, refused ? "No." : null), (member?.CharacterId, error?.Message));
        // Item 77 is not on the ship at the start, so finding it means that the answer's item was
        // merged.
        Assert.Equal(root is "FinishTraining" or "CancelTraining", Ship.GetItemByItemId(77) is not null);
        Assert.Equal(
            (root is "SpeedUpTrainingUsingBoostGauge" ? 40 : 0, 100),
            (UserManager.Instance.user.BoostAmount, UserManager.Ravuvez)
        );
    }

    // The gauge's answer of the first call past midnight brings the new day: the day before's draws count no more.
    [Fact]
    public void AGaugeRushAnsweredOnANewDayLeavesTheDayBeforesCountsBehind()
    {
        // A date one day back with 3 draws makes these counts belong to the day before, while the
        // answer is dated Now.
        var user = UserManager.Instance.user;
        (user.UpdateDate, user.DrawsUsedToday) = (ServerClock.Now.AddDays(-1), 3);
        Server.Answer(
            "/TrainingService/SpeedUpTrainingUsingBoostGauge",
            $"""
            <SpeedUpTrainingUsingBoostGauge>
              <Character CharacterId="5" /><User Id="0" BoostAmount="40" UpdateDate="{Now}" DrawsUsedToday="0" />
            </SpeedUpTrainingUsingBoostGauge>
            """
        );

        Await<VnCharacter?>(done =>
            TrainingManager.Instance.RushTrainingBoostGauge(5, new(Ships.Owner, (member, _, _, _) => done(member)))
        );

        // The user was fetched before the call, so the answer has to be merged into this same
        // object for the new values to be seen here.
        Assert.Equal((40, 0), (user.BoostAmount, user.ClientDrawsUsedToday));
    }

    /// <summary>
    /// The same mixed answer goes to each operation, and each picks out its own part. Merging and
    /// the egg take achievements, blending and redeeming take rooms, and the equipment repair takes
    /// characters. A refusal is reported but does not hold the merge back.
    /// </summary>
    [Theory]
    [InlineData("MergeCharacters", true)]
    [InlineData("SpeedUpEgg", false)]
    [InlineData("SpeedUpEgg", true)]
    [InlineData("BlendCharacter", true)]
    [InlineData("RedeemItem", true)]
    [InlineData("FixInvalidEquipment", true)]
    public void ACrewOperationMergesOnlyWhatItReadsAndARefusalToo(string root, bool refused)
    {
        UserManager.Ravuvez = 100;
        var member = new VnMainCharacter { CharacterId = 1 };
        Ship.AddCharacterToShip(member);
        // RedeemItem is requested under RedeemItem2, though its answer's root has no number. The
        // other operations use the same name for both.
        Server.Answer(
            $"/CharacterService/{(root == "RedeemItem" ? "RedeemItem2" : root)}",
            $"""
            <{root} {(refused ? "errorMessage=\"No.\"" : "")}>
              <Achievements><Achievement AchievementId="4" Collected="true" /></Achievements>
              <Room RoomId="4" CapacityUsed="6" /><Characters><Character CharacterId="1" ItemIds="8" /></Characters>
              <User Id="0" Credits="7" />
            </{root}>
            """
        );

        var error = AwaitError(done =>
        {
            Action send = root switch
            {
                "MergeCharacters" => () => Crew.MergeCharacters(10, 2, 3, (error, _, _) => done(error)),
                "SpeedUpEgg" => () => Crew.SpeedUpMerge(1, done),
                "BlendCharacter" => () => Crew.BlendCharacter(4, 2, done),
                "RedeemItem" => () => Crew.RedeemItem(4, 2, 1, done),
                _ => () => Crew.FixInvalidEquipment([1], done),
            };
            send();
        });

        Assert.Equal(refused ? "No." : null, error?.Message);
        // The room's used capacity starts at 0, so the answer's 6 appears only if its room was
        // merged.
        Assert.Equal(
            (root is "MergeCharacters" or "SpeedUpEgg", root is "BlendCharacter" or "RedeemItem" ? 6 : 0),
            (AchievementManager.Instance.GetAchievementById(4)?.Collected ?? false, Ship.Rooms[0].CapacityUsed)
        );
        // The member starts without items. Only the equipment repair may give it item 8 from the
        // answer.
        Assert.Equal(root == "FixInvalidEquipment" ? [8] : [], member.EquippedItemIds);
        Assert.Equal(100, UserManager.Ravuvez);
    }

    /// <summary>
    /// An upgrade is stricter than the merging operations: neither a refusal nor a break after the
    /// complete record may change the member. Level 2 has to stand until an answer has been read to
    /// its end without an error.
    /// </summary>
    [Theory]
    [InlineData("""<UpgradeCharacter><Character CharacterId="1" Level="5" /></UpgradeCharacter>""", 5)]
    [InlineData("""<UpgradeCharacter><Character CharacterId="1" Level="5" /><Broken""", 2)]
    [InlineData(
        """<UpgradeCharacter errorMessage="No."><Character CharacterId="1" Level="5" /></UpgradeCharacter>""",
        2
    )]
    public void AnUpgradeTakesTheReturnedRecordOnlyFromAWholeAnswer(string answer, int level)
    {
        var member = new VnMainCharacter { CharacterId = 1, Level = 2 };
        Server.Answer("/CharacterService/UpgradeCharacter", answer);
        var error = AwaitError(done => Crew.UpgradeCharacter(member, done));
        // Level 5 is expected only in the successful row, so it serves here as the sign that no
        // error is due.
        Assert.Equal((level == 5, level), (error is null, member.Level));
    }

    /// <summary>
    /// The two kinds of rule differ when an answer breaks off after a complete rule. A crew rule is
    /// withheld and only the error is told, whereas a room rule is handed on beside the error.
    /// Callers of the room operation can thus get both at once.
    /// </summary>
    [Theory]
    [InlineData(
        "Character",
        """<CreateCharacterAction><CharacterAction CharacterActionId="9" /></CreateCharacterAction>""",
        null,
        9
    )]
    [InlineData("Character", "<CreateCharacterAction />", null, null)]
    [InlineData(
        "Character",
        """<CreateCharacterAction><CharacterAction CharacterActionId="9" /><Broken""",
        AnswerReader.DefaultParseError,
        null
    )]
    [InlineData(
        "Character",
        """<CreateCharacterAction errorMessage="No."><CharacterAction CharacterActionId="9" /></CreateCharacterAction>""",
        "No.",
        null
    )]
    [InlineData(
        "Room",
        """<CreateRoomAction><RoomAction RoomActionId="9" /><Broken""",
        AnswerReader.DefaultParseError,
        9
    )]
    public void ACrewRuleIsHandedOnOnlyWithoutAnErrorAndARoomRuleWithIt(
        string owner,
        string answer,
        string? error,
        int? ruleId
    )
    {
        Server.Answer($"/{owner}Service/Create{owner}Action", answer);
        var (message, rule) = Await<(string?, VnAIAction?)>(done =>
        {
            if (owner == "Room")
                Rooms.CreateRoomAction(4, 0, 2, 3, (error, rule) => done((error?.Message, rule)));
            else
                Crew.CreateCharacterAction(1, 0, 2, 3, (error, rule) => done((error?.Message, rule)));
        });
        // Both callbacks pass their rule on under a common type, so the id is picked by the actual
        // kind. A missing rule matches neither and gives null, as the expected id does.
        Assert.Equal(
            (error, ruleId),
            (
                message,
                rule switch
                {
                    VnCharacterAction crewRule => crewRule.CharacterActionId,
                    VnRoomAction roomRule => roomRule.RoomActionId,
                    _ => (int?)null,
                }
            )
        );
    }

    /// <summary>
    /// Designs 10, 11 and 12 share root 10, with 10 being its own root, and all belong to
    /// collection 1. What the listing shows depends on which of them the ship's crew holds.
    /// </summary>
    [Fact]
    public void ListingsShowHeldVariantsInPlaceOfTheirRoot()
    {
        foreach (var id in new[] { 10, 11, 12 })
            DesignCatalog.Current.CharacterDesigns.Add(
                new()
                {
                    CharacterDesignId = id,
                    RootCharacterDesignId = 10,
                    CollectionDesignId = 1,
                }
            );
        // With no variant held, the root alone stands for the whole family.
        Assert.Equal([10], Crew.ListCharacterDesignsInCollection(1).Select(design => design.CharacterDesignId));

        // Holding 11 makes it take the place of root 10 in the collection, while 12 stays hidden
        // because nobody on the ship has it.
        Ship.AddCharacterToShip(new() { CharacterDesignId = 11 });
        Assert.Equal([11], Crew.ListCharacterDesignsInCollection(1).Select(design => design.CharacterDesignId));
        // The general listing follows another rule: root 10 gives way here too, but 12 is listed
        // although it is not held.
        Assert.Equal(
            [11, 12],
            Crew.GetAllCharacterDesignsWithRootDesignCheck(true).Select(design => design.CharacterDesignId)
        );
    }
}

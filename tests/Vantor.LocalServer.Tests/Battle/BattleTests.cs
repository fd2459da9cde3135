/*
 * Plays the server's battle features through a test client: searches, missions, adventures,
 * friendly and revenge battles, marker raids and the ladder. A test signs in a player whose state
 * it has prepared, sends requests and then reads the stored player back to compare. A fight
 * follows a fixed order, in which a create request returns an offer, Accept opens it and Finalise
 * reports its end; missions put a SelectEvent3 request before the acceptance. BattleIn turns the
 * answers into battles, while PlayMission and StageAdventure bundle the mission steps. Refusals
 * are checked as closely as successes, often in the same test, so the order of requests within a
 * test matters.
 */
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class BattleTests : ServerTest
{
    private const string Search = "/BattleService/CreateBattle8";
    private const string CreateMission = "/MissionService/CreateMission2";

    /// <summary>
    /// The requests in this class carry no checksum parameter, so they depend on this being true.
    /// </summary>
    protected override bool SkipsChecksums => true;

    [Fact]
    public async Task AVictoryPaysOnceAndCostsHullAndAmmunition()
    {
        // Starting from zero minerals lets the final total be compared directly with the reward.
        var client = await SignIn(player => player.FullyBuilt(3).WithStocks(minerals: 0));
        // The report below spends two rounds, so the stack must hold at least two.
        var ammo = client.Read(player =>
            player.Ship.Items.First(item => item is { ItemDesign.IsAmmunition: true, Quantity: > 1 })
        );
        var xp = client.Read(player => player.Ship.Characters[0].Xp);
        var battle = BattleIn(await client.Send(Search));
        // An offer that was not accepted cannot be settled, so this early report has to come back
        // with an error and pay nothing.
        Assert.NotNull((await Finalise(client, battle, OutcomeType.AttackerWon)).Attribute("errorMessage"));

        await Accept(client, battle);
        var report = new BattleReport();
        report.attackingShipReport.AddNewItemReport(ammo.ItemId, ammo.ItemDesignId).quantityUsed = 2;
        // Sent twice at once, as a client does that retries a report whose answer was slow.
        foreach (
            var answer in await Task.WhenAll(
                Enumerable.Range(0, 2).Select(_ => Finalise(client, battle, OutcomeType.AttackerWon, report))
            )
        )
            TestClient.Accepted(answer);

        var league = client.Read(_ => battle.AttackingVnUser!.VnLeague!.MineralReward);
        // Both reports are accepted, yet the effects appear once: one win, one reward and two
        // rounds gone rather than four. Minerals are the win's own plus the league's. The hull of
        // 1.5 is the attackingShipHp=150 that Finalise sends, counted in hundredths.
        Assert.Equal(
            (battle.AttackerWin.Minerals + league, xp + battle.AttackerWin.XP, 1, 1.5, ammo.Quantity - 2),
            client.Read(p =>
                (
                    p.Ship.TotalMinerals,
                    p.Ship.Characters[0].Xp,
                    p.User.PVPAttackWins,
                    p.Hull,
                    p.Ship.GetItemByItemId(ammo.ItemId)!.Quantity
                )
            )
        );
    }

    [Fact]
    public async Task ABarrierThatTheBattleUsedUpStaysInItsRoomAsItsSpentDesign()
    {
        var barrier = Designs.ItemDesigns.First(design => design is { ModuleType: ModuleType.Sandbag, Priority: >= 1 });
        var client = await SignIn(player => player.FullyBuilt(3));
        var (roomId, itemId) = client.Read(player =>
        {
            // One stack of two barriers fills both places of the room, so the two modules share an
            // item id and only their position tells them apart.
            var stack = player.AddItems(barrier, 2)[0];
            var room = player.Ship.Rooms.First(room => room.IsBuilt);
            room.ModuleItems = [stack, stack];
            return (room.RoomId, stack.ItemId);
        });
        var battle = BattleIn(await client.Send(Search));
        await Accept(client, battle);
        var report = new BattleReport();
        // Only the module at index 0 is reported as destroyed; its twin from the same stack must
        // survive.
        report.attackingShipReport.AddModule(roomId, 0, itemId, barrier.ItemDesignId).isDestroyed = true;

        TestClient.Accepted(await Finalise(client, battle, OutcomeType.AttackerWon, report));

        // The order of the joined ids matters: the first place now holds the spent design and the
        // second still the whole one. The stack of two has become one whole and one spent item, so
        // nothing was lost or duplicated.
        Assert.Equal(
            ($"{SpentOf(barrier)},{barrier.ItemDesignId}", 1, 1),
            client.Read(player =>
                (
                    string.Join(
                        ',',
                        player.Ship.GetRoomByRoomId(roomId)!.ModuleItems.Select(module => module.ItemDesignId)
                    ),
                    player.Ship.GetItemCountByItemDesignId(barrier.ItemDesignId),
                    player.Ship.GetItemCountByItemDesignId(SpentOf(barrier))
                )
            )
        );

        // The spent form is the design flagged UsedItem whose parent is the whole barrier. Single
        // makes the test fail if there is no such design or more than one.
        int SpentOf(ItemDesign whole) =>
            Designs
                .ItemDesigns.Single(design =>
                    design.HasFlag(ItemDesignFlagType.UsedItem) && design.ParentItemDesignId == whole.ItemDesignId
                )
                .ItemDesignId;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)] // a hull bought before the battle, still full of the first rooms
    public async Task TheTutorialsBattleIsAgainstABeatableShip(int shipLevel)
    {
        // A second human player exists so that the search has somebody other than the content's
        // opponents to choose from, which it must not do here.
        await SignIn();
        var learner = await SignIn(player => player.AtShipLevel(shipLevel).User.TutorialStatus = 44);
        var beatable = Server
            .Content.Opponents.Where(opponent => opponent is { Level: 1, Grade: < ContentPack.OpponentGrade.Hard })
            .Select(Player.UserIdOf);
        // One search could meet a beatable ship by luck, so the rule is tried thirty times.
        for (var search = 0; search < 30; search++)
            Assert.Contains(BattleIn(await learner.Send(Search)).DefendingUserId, beatable);
    }

    [Fact]
    public async Task ANewHullFullOfOldRoomsMeetsNoShipOfItsLevelWhoseRoomsAreNew()
    {
        // The level 3 hull, just bought, with the starting rooms of level 1 and the trophies of a level 3 ship.
        var client = await SignIn(player => player.AtShipLevel(3).User.Trophy = 300);
        // Rooms averaging 2.5 or more count as new: levels 3, 3 and 2 average 2.67 and make a ship
        // strong, while 3, 2 and 2 average 2.33 and do not.
        var strong = Server
            .Content.Opponents.Where(opponent =>
                opponent.Level == 3
                && opponent.Ship.Rooms.Average(room => Designs.RoomDesigns.Find(room.RoomDesignId)!.Level) >= 2.5
            )
            .Select(Player.UserIdOf)
            .ToHashSet();
        // With an empty set the loop below would pass without testing anything.
        Assert.NotEmpty(strong);
        for (var search = 0; search < 30; search++)
            Assert.DoesNotContain(BattleIn(await client.Send(Search)).DefendingUserId, strong);
    }

    [Fact]
    public async Task ADefeatedPlayerLosesOnlyTrophiesAndMayTakeRevengeOnce()
    {
        var defender = await SignIn(player => player.User.Trophy = 60);
        var attacker = await SignIn(player => player.User.Trophy = 60);
        // The whole ship is kept as text, so a change to its rooms, items or hull would show in
        // the comparison after the defeat.
        var ship = defender.Read(player => player.Ship.Serialize());
        var battle = BattleIn(await attacker.Send(Search));
        // The search picks the opponent itself, so it is repeated until the defender turns up, for
        // at most 50 further tries. The rest of the test needs that pairing.
        for (var search = 0; search < 50 && battle.DefendingUserId != defender.Id; search++)
            battle = BattleIn(await attacker.Send(Search));

        await Accept(attacker, battle);
        // The defender is part of this battle but did not open it, so even a report in the
        // defender's favour is refused and leaves the battle for the attacker to settle.
        Assert.NotNull((await Finalise(defender, battle, OutcomeType.DefenderWon)).Attribute("errorMessage"));
        await Finalise(attacker, battle, OutcomeType.AttackerWon);
        // Only the trophies move, by the amount the offer announced: a WinTrophyResult of 8 would
        // leave the defender at 52.
        Assert.Equal(
            (ship, 60 - battle.WinTrophyResult),
            defender.Read(player => (player.Ship.Serialize(), player.User.Trophy))
        );

        // The id comes from the defender's own battle log, the place where a player finds the
        // defeat to avenge.
        var lost = new
        {
            battleId = BattleIn(
                await defender.Send("/BattleService/ListPvPBattles2", new { take = 25, skip = 0 })
            ).BattleId,
        };
        // The winner has no claim to revenge. The loser has one, and once that revenge battle has
        // been accepted the same defeat gives no second.
        await attacker.Refused("/BattleService/RevengeBattle6", lost);
        await Accept(defender, BattleIn(await defender.Send("/BattleService/RevengeBattle6", lost)));
        await defender.Refused("/BattleService/RevengeBattle6", lost);
    }

    [Fact]
    public async Task OnlyAnAdministratorOnADebugServerChoosesAnyOpponent()
    {
        var rival = await SignIn();
        var admin = await SignIn(player => player.User.UserType = UserType.Administrator);
        // The staff badge marks an administrator elsewhere, but not for this tool.
        const int StaffBadge = 2429;
        var staff = await SignIn(player => player.User.IconSpriteId = StaffBadge);
        var target = new
        {
            opponentUserId = rival.Id,
            userId = rival.Id,
            clientHp = 0,
        };
        const string AnyTarget = "/BattleService/RevengeBattleById";

        // Each refusal leaves out one condition: first an administrator without debug mode, then
        // debug mode without an administrator. Only when both hold does the last request succeed.
        await admin.Refused(AnyTarget, target);
        Server.Setting.IsDebug = true;
        await staff.Refused(AnyTarget, target);
        Assert.Equal(rival.Id, BattleIn(await admin.Send(AnyTarget, target)).DefendingUserId);
    }

    [Fact]
    public async Task EngagingAnotherCaptainEndsTheAttackersImmunity()
    {
        var client = await SignIn(player => player.Ship.ImmunityDate = Now.AddHours(8));
        var battle = BattleIn(await client.Send(Search));
        // Reading this between search and acceptance shows which of the two steps ends the
        // immunity.
        Assert.True(client.Read(player => player.Ship.ImmunityDate > Now), "an offer looked at costs nothing");

        await Accept(client, battle);

        Assert.True(client.Read(player => player.Ship.ImmunityDate <= Now));
    }

    /// <summary>
    /// An offer shows both ships, with which a game could fight each offer out beforehand and decline those it would
    /// lose: the fight is fought with a seed drawn as it is accepted, which the game learns from the acceptance.
    /// </summary>
    [Fact]
    public async Task AFightIsFoughtWithASeedThatItsOfferDidNotTell()
    {
        var client = await SignIn(player => player.FullyBuilt(3));
        // Each round searches again while the battle accepted in the round before is still
        // unsettled, so an open battle must not block a new offer.
        foreach (var _ in Enumerable.Range(0, 5))
        {
            var offered = BattleIn(await client.Send(Search));
            var accepted = BattleIn(await Accept(client, offered));
            // This is the seed the server keeps for the open battle, so the two checks below
            // compare the answers with what is really fought rather than with each other.
            var fought = client.Read(player => player.OpenBattle!.Battle.RandomSeed);
            Assert.Equal(fought, accepted.RandomSeed);
            Assert.NotEqual(offered.RandomSeed, fought);
        }
    }

    [Fact]
    public async Task AnUnfinishedBattleIsHandedBackOnceAndThenCountsAsARetreat()
    {
        var client = await SignIn();
        var battle = BattleIn(await client.Send(Search));
        await Accept(client, battle);

        // The first login after an interruption returns the open battle, and the second returns
        // none, so logging in again and again cannot replay the fight.
        Assert.Equal(battle.BattleId, BattleIn(await client.LogIn("account-1", "secret")).BattleId);
        Assert.Null((await client.LogIn("account-1", "secret")).Element("Battle"));

        // The victory arrives after the battle was handed back and lost its chance. Its answer is
        // not examined, because the counters tell the result: no win and one draw.
        await Finalise(client, battle, OutcomeType.AttackerWon);
        Assert.Equal((0, 1), client.Read(player => (player.User.PVPAttackWins, player.User.PVPAttackDraws)));
    }

    [Fact]
    public async Task TheStoryGoesOnOnlyByWinningAndOnlyOnce()
    {
        var client = await SignIn();
        await client.Refused(CreateMission, new { missionDesignId = 2 });

        // A retreat is a settled battle but not a victory, so mission 2 must still be refused
        // after it.
        await PlayMission(client, 1, OutcomeType.AttackerRetreated);
        await client.Refused(CreateMission, new { missionDesignId = 2 });
        await PlayMission(client, 1, OutcomeType.AttackerWon);

        // Mission 1 is won by now and cannot be started again, while mission 2 has just become
        // available.
        await client.Refused(CreateMission, new { missionDesignId = 1 });
        var second = BattleIn(await client.Send(CreateMission, new { missionDesignId = 2 }));
        var opening = (int)Server.Content.MissionEvents(2).Elements().First().Attribute("MissionEventId")!;
        // Belonging to the open mission is not enough to make an event selectable: this one is the
        // first in mission 2's content and is refused.
        await client.Refused(
            "/MissionService/SelectEvent3",
            new
            {
                battleId = second.BattleId,
                missionEventId = opening,
                clientNumber = 0,
            }
        );
    }

    [Fact]
    public async Task OnlyTheEndingThatChancePickedIsAccepted()
    {
        const string Select = "/MissionService/SelectEvent3";
        var client = await SignIn();
        // Battle 1 of a day without attempts aims at weight 1, which the first of two equal events reaches.
        Designs
            .MissionDesigns.Find(1)!
            .MissionEvents.AddRange(
                from link in new (int Id, int Parent)[] { (1, 0), (2, 1), (3, 1), (4, 2), (5, 2) }
                select new VnMissionEvent
                {
                    MissionDesignId = 1,
                    MissionEventId = link.Id,
                    ParentMissionEventId = link.Parent,
                    MissionEventType = MissionEventType.Story,
                    PercentWeight = 50,
                }
            );
        var battleId = BattleIn(await client.Send(CreateMission, new { missionDesignId = 1 })).BattleId;
        // Event 4 lies two levels below the root and goes with clientNumber 1; event 3, one level
        // higher, is tried with 0.
        var picked = new
        {
            battleId,
            missionEventId = 4,
            clientNumber = 1,
        };

        // The three refusals cover the sibling that lost the first choice, the one that lost the
        // second, and the right event with the wrong clientNumber. None of them uses up the
        // choice, since the correct request still succeeds afterwards.
        await client.Refused(Select, picked with { missionEventId = 3, clientNumber = 0 });
        await client.Refused(Select, picked with { missionEventId = 5 });
        await client.Refused(Select, picked with { clientNumber = 0 });
        await client.Send(Select, picked);
    }

    /// <summary>
    /// A friendly battle goes into both logs, so a stranger could push a victim's lost defences out of theirs, and with
    /// them the revenge that the log offers.
    /// </summary>
    [Fact]
    public async Task AFriendlyBattleIsFoughtOnlyAgainstAFriend()
    {
        var (ann, bob) = (await SignIn(), await SignIn());
        var friendly = "/BattleService/CreateFriendlyBattle5";
        Assert.Contains("friends", await ann.Refused(friendly, new { friendUserId = bob.Id }));
        // A request alone is one-sided: until Bob accepts it, the battle stays refused and nothing
        // reaches his log.
        await ann.Send("/UserService/AddFriend2", new { friendUserId = bob.Id });
        Assert.Contains("friends", await ann.Refused(friendly, new { friendUserId = bob.Id }));
        Assert.Empty(bob.Read(player => player.PvpLog));

        await bob.Send("/UserService/AcceptFriendRequest", new { friendUserId = ann.Id });
        var battle = BattleIn(await ann.Send(friendly, new { friendUserId = bob.Id }));
        await Accept(ann, battle);
        TestClient.Accepted(await Finalise(ann, battle, OutcomeType.AttackerWon));
        // Bob never sent a battle request, yet his log now holds exactly this battle.
        Assert.Equal([battle.BattleId], bob.Read(player => player.PvpLog));
    }

    /// <summary>
    /// The base reward is the 30 xp and 100 minerals set in StageAdventure. A VIP gets half as much
    /// again, 30 × 1.5 = 45 and 100 × 1.5 = 150, and a defeat pays nothing.
    /// </summary>
    [Theory]
    [InlineData(false, OutcomeType.AttackerWon, 30, 100)]
    [InlineData(true, OutcomeType.AttackerWon, 45, 150)]
    [InlineData(false, OutcomeType.DefenderWon, 0, 0)]
    public async Task AnAdventurePaysOnlyTheCrewStillStandingThatWereSentIn(
        bool vip,
        OutcomeType outcome,
        int xp,
        int minerals
    )
    {
        var client = await SignIn(player =>
        {
            player.WithStocks(minerals: 0).WithRoom(RoomType.Bedroom);
            player.WithCrew(room: RoomType.Bedroom).WithCrew(room: RoomType.Bedroom).WithCrew(room: RoomType.Bedroom);
            // Off duty, so never on the field: the game offers only crew in a room.
            player.WithCrew();
            if (vip)
                player.User.VipExpiryDate = DateTime.MaxValue;
        });
        // The ids keep the order in which the crew was added: 0 to 2 have a place in the bedroom
        // and 3 has none.
        var crew = client.Read(player => player.Ship.Characters.Select(member => member.CharacterId).ToList());
        var battle = await StageAdventure(client);
        // The first two fought and stood at the end; the third stayed home, and a stranger is named as well, and so is
        // the crew member off duty, as if it had been sent in.
        var commands = Vantor.Battle.AdventureFight.ManualCommandsString([crew[0], crew[1], crew[3]]);
        // The result string names those still standing at the end, so a defeat sends it empty.
        var result = outcome == OutcomeType.AttackerWon ? $"{crew[0]},{crew[1]},{crew[2]},{crew[3]},999999" : "";
        var answer = await client.SendJson(
            $"/BattleService/FinaliseBattle13?battleId={battle.BattleId}&clientOutcomeType={(int)outcome}"
                + $"&clientEndFrame=900&attackingShipHp=0&clientResultString={result}&accessToken={client.Token}",
            new BattleReportRequestApi { manualCommands = commands }.ToJson(Server.Cipher)
        );
        TestClient.Accepted(answer);

        // Payment needs a member to be on duty, sent in and still standing. The third fails
        // because the commands omit it, the fourth because it has no room although both lists name
        // it, and the unknown id changes nothing.
        Assert.Equal(
            (xp, xp, 0, 0, minerals),
            client.Read(player =>
            {
                var members = crew.Select(id => player.Ship.Characters.Single(m => m.CharacterId == id).Xp).ToList();
                return (members[0], members[1], members[2], members[3], player.Ship.TotalMinerals);
            })
        );
        // The answer carries the ship in each of the cases, the defeat included.
        Assert.NotNull(answer.Descendants("Ship").FirstOrDefault());
    }

    [Fact]
    public async Task AnAdventureThatNamesMoreStandingFightersThanItsFieldHoldsIsRefused()
    {
        var client = await SignIn(player =>
        {
            player.WithStocks(minerals: 0).WithRoom(RoomType.Bedroom);
            // The loop's <= adds one member more than the field holds, each with a room, so that
            // their number is the only thing wrong with the report.
            for (var member = 0; member <= AdventureReward.Fighters; member++)
                player.WithCrew(room: RoomType.Bedroom);
        });
        var crew = client.Read(player => player.Ship.Characters.Select(member => member.CharacterId).ToList());
        Assert.True(crew.Count > AdventureReward.Fighters);
        var battle = await StageAdventure(client);
        // Taken after staging, so that only the refused report could make a difference.
        var before = client.Read(Earned);

        var answer = await client.SendJson(
            $"/BattleService/FinaliseBattle13?battleId={battle.BattleId}&clientOutcomeType={(int)OutcomeType.AttackerWon}"
                + $"&clientEndFrame=900&attackingShipHp=0&clientResultString={string.Join(',', crew)}"
                + $"&accessToken={client.Token}",
            new BattleReportRequestApi
            {
                manualCommands = Vantor.Battle.AdventureFight.ManualCommandsString(crew),
            }.ToJson(Server.Cipher)
        );

        Assert.Equal("That is not how a battle ends.", (string?)answer.Attribute("errorMessage"));
        Assert.Equal(before, client.Read(Earned));

        // Summing over the whole crew reveals a payment to any one member, not just to a chosen
        // few.
        static (int Xp, int Minerals) Earned(Player player) =>
            (player.Ship.Characters.Sum(member => member.Xp), player.Ship.TotalMinerals);
    }

    /// <summary>Mission 1 made an adventure of one wave, staged for the client's crew.</summary>
    private async Task<VnBattle> StageAdventure(TestClient client)
    {
        var mission = Designs.MissionDesigns.Find(1)!;
        // Clearing the list leaves the adventure as the mission's only event, so event 1 can be
        // selected straight after creation.
        mission.MissionEvents.Clear();
        mission.MissionEvents.Add(
            new VnMissionEvent
            {
                MissionDesignId = 1,
                MissionEventId = 1,
                MissionEventType = MissionEventType.Adventure,
                EventXmlString = "1:1,1",
                RewardString = "mineral:100|xp:30",
            }
        );
        var battle = BattleIn(await client.Send(CreateMission, new { missionDesignId = 1 }));
        await client.Send(
            "/MissionService/SelectEvent3",
            new
            {
                battleId = battle.BattleId,
                missionEventId = 1,
                clientNumber = 0,
            }
        );
        // This is the battle as it was created, before the event was selected. The callers take
        // only its id, which stays the same.
        return battle;
    }

    [Fact]
    public async Task TheHarbourFillsALauncherForGas()
    {
        const int PowderRun = 27;
        var client = await SignIn(player =>
            player.AtShipLevel(2).WithRoom(RoomType.Missile).WithStocks(gas: 80).User.CompletedMissionDesignIds.Add(2)
        );

        await PlayMission(client, PowderRun, OutcomeType.AttackerWon);

        // All 80 gas is gone and 16 rounds are on board, which works out at 5 gas a round. The sum
        // runs over every ammunition stack, so it does not matter which kind was made.
        Assert.Equal(
            (0, 16),
            client.Read(player =>
                (
                    player.Ship.TotalGas,
                    player.Ship.Items.Where(item => item.ItemDesign!.IsAmmunition).Sum(item => item.Quantity)
                )
            )
        );
    }

    [Fact]
    public async Task ARaiderIsScannedForAPriceAndLeavesItsPrizeOnlyWhenBeaten()
    {
        const string Scan = "/ShipService/ScanShip4";
        const string Collect = "/GalaxyService/CollectMarker2";
        var client = await SignIn(player => player.AtShipLevel(2).WithStocks(ravuvez: 2));
        // The markers are listed before they are read from the player, because the raider must be
        // among them by then.
        await client.Send("/GalaxyService/ListStarSystemMarkers");
        var raider = client.Read(player => player.Markers.Single(marker => marker.MarkerType == MarkerType.NPCShip));
        var spot = new { starSystemMarkerId = raider.StarSystemMarkerId };
        var battle = BattleIn(await client.Send("/BattleService/CreateBattleFromMarker", spot));
        var enemy = new { inspectedUserId = battle.DefendingUserId };

        // The scan has two conditions, tested in turn: without the research it is refused for that
        // reason, and the 2 ravuvez then pay for one scan but not for another.
        Assert.Contains("researched", await client.Refused(Scan, enemy));
        // Read is used here to change the player, not only to look at it.
        client.Read(player => player.WithResearch(_ => true));
        Assert.NotEmpty((await client.Send(Scan, enemy)).Descendants("Room"));
        Assert.Contains("ravuvez", await client.Refused(Scan, enemy));

        await Accept(client, battle);
        // Accepting the fight does not free the prize; only the victory does. After collection the
        // marker cannot start another battle either.
        await client.Refused(Collect, spot);
        TestClient.Accepted(await Finalise(client, battle, OutcomeType.AttackerWon));
        await client.Send(Collect, spot);
        await client.Refused("/BattleService/CreateBattleFromMarker", spot);
        Assert.Equal(raider.Rewards[^1].quantity, client.Read(player => player.User.Credits));
    }

    [Fact]
    public async Task TheLadderRanksPlayersAmongShipsThatCanBeInspected()
    {
        var client = await SignIn(player => player.User.Trophy = 99_999);
        Assert.Equal(1, (int?)(await client.Send("/LadderService/FindUserRanking")).Attribute("Ranking"));

        // The range 0 to 3 must return exactly three users, with this player first thanks to the
        // highest trophy count.
        var top = VnObject.DeserializeList<VnUser>(
            (await client.Send("/LadderService/ListUsersByRanking", new { from = 0, to = 3 })).Element("Users")!
        );
        Assert.Equal((3, client.Id), (top.Count, top[0].Id));
        // Every captain on the board has a face, those of computer-run ships without crew too.
        var everyone = VnObject.DeserializeList<VnUser>(
            (await client.Send("/LadderService/ListUsersByRanking", new { from = 0, to = 100 })).Element("Users")!
        );
        Assert.DoesNotContain(everyone, user => user.IconSpriteId == 0);
        // The runner-up is not the signed-in player, so this inspects one of the other ships on
        // the board.
        Assert.NotEmpty(
            (await client.Send("/ShipService/InspectShip2", new { userId = top[1].Id })).Descendants("Room")
        );
    }

    /// <summary>
    /// Finds the first Battle element at any depth, since answers nest it differently. First throws
    /// when there is none, so a missing battle fails the test here.
    /// </summary>
    private static VnBattle BattleIn(XElement answer) =>
        VnObject.Deserialize<VnBattle>(answer.Descendants("Battle").First());

    private static Task<XElement> Accept(TestClient client, VnBattle battle) =>
        client.Send("/BattleService/AcceptBattle4", new { battleId = battle.BattleId, itemDesignId = 0 });

    private async Task PlayMission(TestClient client, int missionDesignId, OutcomeType outcome)
    {
        var created = await client.Send(CreateMission, new { missionDesignId });
        // The last event in the creation answer is taken as the one to fight, so a mission passed
        // to this helper must list its fight last.
        var (battle, fight) = (
            BattleIn(created),
            (int)created.Descendants("MissionEvent").Last().Attribute("MissionEventId")!
        );
        var staged = await client.Send(
            "/MissionService/SelectEvent3",
            new
            {
                battleId = battle.BattleId,
                missionEventId = fight,
                clientNumber = 0,
            }
        );
        // A staged event without a defending ship has nobody to accept a fight against, so the
        // battle is settled directly.
        if (BattleIn(staged).DefendingShipId != 0)
            await Accept(client, battle);
        TestClient.Accepted(await Finalise(client, battle, outcome));
    }

    /// <summary>
    /// Returns the raw answer, errors included, so a caller must check it with Accepted or look for
    /// errorMessage itself. The end frame and the hull of 150 are fixed, which suits tests where no
    /// replay checks them.
    /// </summary>
    private Task<XElement> Finalise(
        TestClient client,
        VnBattle battle,
        OutcomeType outcome,
        BattleReport? report = null
    ) =>
        client.SendJson(
            $"/BattleService/FinaliseBattle13?battleId={battle.BattleId}&clientOutcomeType={(int)outcome}"
                + $"&clientEndFrame=900&attackingShipHp=150&accessToken={client.Token}",
            new BattleReportRequestApi { battleReport = report }.ToJson(Server.Cipher)
        );
}

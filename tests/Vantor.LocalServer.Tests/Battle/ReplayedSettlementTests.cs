using System.Xml.Linq;
using Vantor.Battle;

namespace Vantor.LocalServer.Tests;

/// <summary>A finalisation is settled from the server's replay of the battle, whatever report comes with it.</summary>
public sealed class ReplayedSettlementTests : ServerTest
{
    [Fact]
    public async Task WhatABattleUsedUpIsTakenFromTheReplayAndNotFromTheReport()
    {
        var barrier = Designs.ItemDesigns.First(design => design is { ModuleType: ModuleType.Sandbag, Priority: >= 1 });
        var client = await SignIn(player =>
        {
            player.PastTutorial().FullyBuilt(8);
            // A barrier in every room, so that the defender's hits wear one out.
            var rooms = player.Ship.Rooms.Where(room => room.IsBuilt).ToList();
            var stack = player.AddItems(barrier, rooms.Count)[0];
            foreach (var room in rooms)
                room.ModuleItems = [stack];
        });
        var battleId = await AcceptALadderFight(client);
        var before = client.Read(Stocks);
        var ending = Replayed(battleId);
        var (ammunition, charges, wornOut) = (
            ending
                .Usage.itemReports.Values.Where(item => Designs.ItemDesigns.Find(item.itemDesignId)!.IsAmmunition)
                .Sum(item => item.quantityUsed),
            ending.Usage.roomReports.Values.Sum(room => room.chargesUsed),
            ending.Usage.moduleReports.Values.Count(module => module.isDestroyed)
        );
        Assert.True(ammunition > 0 && charges > 0 && wornOut > 0, "the battle uses ammunition, charges and a barrier");

        // The game reports nothing used.
        TestClient.Accepted(await Finalise(client, battleId, ending, new()));

        Assert.Equal((before.Ammunition - ammunition, before.Charges - charges), client.Read(Stocks));
        var spent = Designs.ItemDesigns.Single(design =>
            design.HasFlag(ItemDesignFlagType.UsedItem) && design.ParentItemDesignId == barrier.ItemDesignId
        );
        Assert.Equal(wornOut, client.Read(player => player.Ship.GetItemCountByItemDesignId(spent.ItemDesignId)));
    }

    [Fact]
    public async Task ALegendBattlePaysByTheHullThatTheDefenderKeptInTheReplay()
    {
        // Legends meet legends: the shortlist holds only players, whose trophies are kept.
        for (var rival = 0; rival < 4; rival++)
            await SignIn(player => player.PastTutorial().FullyBuilt(8).User.Trophy = 5200);
        var client = await SignIn(player =>
        {
            player.PastTutorial().FullyBuilt(3);
            (player.User.Trophy, player.User.LeagueType) = (5200, LeagueType.Legendary);
        });
        var offer = await client.Send(
            "/BattleService/CreateAndAcceptBattle3",
            new
            {
                clientHp = 100,
                itemDesignId = 0,
                checksum = client.Sign(client.Date),
            }
        );
        var battleId = (int)offer.Descendants("Battle").First().Attribute("BattleId")!;
        var ending = Replayed(battleId);
        Assert.Equal(OutcomeType.DefenderWon, ending.Outcome);
        var (kept, claimed) = (TrophiesFor(battleId, ending.DefenderHullShare), TrophiesFor(battleId, 0));
        Assert.NotEqual(kept, claimed);

        // The game says the defender was left with nothing.
        var report = new BattleReport();
        (report.defendingShipReport.currentShipHp, report.defendingShipReport.maxShipHp) = (0, 2000);
        TestClient.Accepted(await Finalise(client, battleId, ending, report));

        Assert.Equal(5200 + kept, client.Read(player => player.User.Trophy));
    }

    [Fact]
    public async Task AFinishedTutorialStaysFinished()
    {
        var veteran = await SignIn(player => player.PastTutorial().FullyBuilt(3));
        Assert.Contains(
            "already completed",
            await veteran.Refused("/UserService/SetTutorialStatus", new { tutorialStatus = 0 })
        );
        Assert.Equal(Player.LastTutorialStep, veteran.Read(player => player.User.TutorialStatus));
    }

    /// <summary>A game that never reports the tutorial's end, once the tutorial's battles are behind it.</summary>
    [Theory]
    [InlineData(59, 3, 0)] // in a hull that the tutorial has the ship upgraded to after its battles
    [InlineData(50, 1, 1)] // in the first hull, with the ladder battle that the tutorial steers already won
    public async Task OnlyTheTutorialsOwnBattlesAreTakenAsReported(int tutorialStatus, int shipLevel, int wins)
    {
        var client = await SignIn(player =>
        {
            player.PastTutorial().FullyBuilt(shipLevel);
            (player.User.TutorialStatus, player.User.PVPAttackWins) = (tutorialStatus, wins);
        });
        var battleId = await AcceptALadderFight(client);
        await ClaimingTheOtherEndIsRefused(client, battleId);
    }

    /// <summary>
    /// The game gives orders only to the attacker's own rooms and crew. Uploaded orders to the defender's rooms, which
    /// would leave its weapons without power, change nothing in the replay.
    /// </summary>
    [Fact]
    public async Task OrdersToTheDefendersRoomsAreNotObeyedInTheReplay()
    {
        var client = await SignInAmongRivals(rivalLevel: 8, ownLevel: 5);
        var battleId = await AcceptALadderFight(client);
        var honest = Replayed(battleId);
        Assert.Equal(OutcomeType.DefenderWon, honest.Outcome);
        var (forged, forgery) = FoughtByHand(
            battleId,
            fight =>
            {
                foreach (var room in fight.defendingShipEntity.roomEntities)
                    fight.AddCommand(room, null, BattleCommandType.SetPower, 0);
            }
        );
        Assert.Equal(OutcomeType.AttackerWon, forgery.Outcome);
        var trophies = client.Read(player => player.User.Trophy);

        var answer = await Finalise(client, battleId, forgery, new(), forged);

        Assert.Equal("The battle did not end that way.", (string?)answer.Attribute("errorMessage"));
        Assert.Equal(trophies, client.Read(player => player.User.Trophy));
    }

    /// <summary>
    /// A finalisation's replay needs nothing of the store but the battle: it is fought before the store is held, so that
    /// a game sending forged endings with megabytes of commands over and over holds the store for none of it. The rules
    /// of payment stay: the forgeries are refused, the honest ending pays once, and sent again it pays nothing more.
    /// </summary>
    [Fact]
    public async Task AFinalisationIsReplayedBeforeTheStoreIsHeld()
    {
        const string Path = "/BattleService/FinaliseBattle13";
        var client = await SignInAmongRivals(rivalLevel: 8, ownLevel: 5);
        var battleId = await AcceptALadderFight(client);
        var honest = Replayed(battleId);
        var (forged, forgery) = FoughtByHand(
            battleId,
            fight =>
            {
                // Orders to the defender's rooms, over and over, which the replay reads and does not obey.
                for (var again = 0; again < 120; again++)
                    foreach (var room in fight.defendingShipEntity.roomEntities)
                        fight.AddCommand(room, null, BattleCommandType.SetPower, 0);
            }
        );
        Assert.NotEqual(honest.Outcome, forgery.Outcome);
        var replaying = Enumerable
            .Range(0, 3)
            .Min(_ =>
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                Replayed(battleId, forged);
                return watch.Elapsed;
            });
        var trophies = client.Read(player => player.User.Trophy);

        foreach (var attempt in Enumerable.Range(0, 3))
            Assert.Equal(
                "The battle did not end that way.",
                (string?)(await Finalise(client, battleId, forgery, new(), forged)).Attribute("errorMessage")
            );
        Assert.Equal(trophies, client.Read(player => player.User.Trophy));
        TestClient.Accepted(await Finalise(client, battleId, honest, new()));
        var paid = client.Read(player => player.User.Trophy);
        Assert.NotEqual(trophies, paid);
        TestClient.Accepted(await Finalise(client, battleId, honest, new()));
        Assert.Equal(paid, client.Read(player => player.User.Trophy));

        // The first of a name readies its code, and is told apart. A replay inside the hold would make it last at least
        // as long as the quickest replay alone; a busy machine may stretch a hold that holds no replay, so that is the bar.
        Assert.InRange(Server.StoreUses[Path].Longest, TimeSpan.Zero, replaying);
    }

    /// <summary>
    /// The commands that the game uploads while it fights, which run to megabytes, are read and parsed before the store
    /// is held: a game sending them over and over holds the store only to keep them. What cannot be read is refused all
    /// the same, in the transaction, and the commands kept are the last that could be.
    /// </summary>
    [Fact]
    public async Task UploadedCommandsAreReadBeforeTheStoreIsHeld()
    {
        const string Path = "/BattleService/UpdateManualCommands";
        var client = await SignInAmongRivals(rivalLevel: 8, ownLevel: 5);
        var battleId = await AcceptALadderFight(client);
        var (commands, _) = FoughtByHand(
            battleId,
            fight =>
            {
                for (var again = 0; again < 120; again++)
                    foreach (var room in fight.defendingShipEntity.roomEntities)
                        fight.AddCommand(room, null, BattleCommandType.SetPower, 0);
            }
        );
        var body = new BattleReportRequestApi { manualCommands = commands }.ToJson(Server.Cipher);
        var upload = $"{Path}?battleId={battleId}&accessToken={client.Token}";

        // Each upload beside a reading of its own, so that both are timed on a machine as busy as the other.
        var reading = TimeSpan.Zero;
        for (var again = 0; again < 4; again++)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            _ = VnCommand.ReadList(BattleReportRequestApi.FromJson(body, Server.Cipher).manualCommands!);
            reading = TimeSpan.FromTicks(Math.Max(reading.Ticks, watch.Elapsed.Ticks));
            TestClient.Accepted(await client.SendJson(upload, body));
        }
        Assert.Equal(
            "The request could not be read.",
            (string?)(await client.SendJson(upload, body[..^10])).Attribute("errorMessage")
        );

        Assert.Equal(commands, Server.Transact(store => store.Find<BattleRecord>(battleId)!.Battle.Commands));
        // Keeping them, a write of megabytes, takes about half as long as reading them; both would take longer.
        Assert.InRange(Server.StoreUses[Path].Longest, TimeSpan.Zero, reading);
    }

    /// <summary>
    /// The checksum signs the hull and the end frame written one after the other, so a digit moved from the end frame
    /// onto the hull signs the same: the hull that the ship keeps is the replay's, not the one reported.
    /// </summary>
    [Fact]
    public async Task TheShipKeepsTheReplaysHullWhateverHullTheSameChecksumCouldBeReportedWith()
    {
        var client = await SignInAmongRivals(rivalLevel: 4, ownLevel: 8);
        var battleId = await AcceptALadderFight(client);
        var full = client.Read(player => player.Hull);
        // A seed under which the ship comes out damaged, with an end frame whose second digit is not a nought.
        var ending = Enumerable
            .Range(1, 200)
            .Select(seed =>
            {
                Server.Transact(store => store.Find<BattleRecord>(battleId)!.Battle.RandomSeed = seed);
                return Replayed(battleId);
            })
            .First(ending =>
                ending.Hull > 0 && ending.Hull / 100.0 < full && ending.EndFrame >= 10 && $"{ending.EndFrame}"[1] != '0'
            );
        var frame = $"{ending.EndFrame}";
        var forged = ending with { Hull = int.Parse($"{ending.Hull}{frame[0]}"), EndFrame = int.Parse(frame[1..]) };
        Assert.True(forged.Hull / 100.0 > ending.Hull / 100.0);

        TestClient.Accepted(await Finalise(client, battleId, forged, new()));

        Assert.Equal(ending.Hull / 100.0, client.Read(player => player.Hull));
        Assert.Equal(
            ending.EndFrame,
            Server.Transact(store => store.Find<BattleRecord>(battleId)!.Battle.BattleEndFrame)
        );
    }

    /// <summary>
    /// The tutorial's ladder battle is fought against a built-in ship. A game that has not begun the tutorial is matched
    /// with players, and may then report a step of the tutorial before it reports the ending.
    /// </summary>
    [Fact]
    public async Task ALadderBattleAgainstAPlayerIsReplayedWhileTheTutorialRuns()
    {
        // Far from every built-in ship's trophies, so that the shortlist holds only players.
        for (var rival = 0; rival < 4; rival++)
            await SignIn(player => player.PastTutorial().User.Trophy = 5200);
        var client = await SignIn(player =>
            (player.User.TutorialStatus, player.User.PVPAttackWins, player.User.Trophy) = (0, 0, 5200)
        );
        var offer = await client.Send("/BattleService/CreateBattle8", new { checksum = client.Sign(client.Date) });
        var battleId = (int)offer.Descendants("Battle").First().Attribute("BattleId")!;
        Assert.True(
            Server.Transact(store =>
                store.Find<Player>(store.Find<BattleRecord>(battleId)!.Battle.DefendingUserId) is not null
            ),
            "the offer is of a player's ship"
        );
        await client.Send(
            "/BattleService/AcceptBattle4",
            new
            {
                battleId,
                itemDesignId = 0,
                checksum = Server.Signer.Salted(client.Token, battleId, client.Date),
            }
        );
        await client.Send("/UserService/SetTutorialStatus", new { tutorialStatus = 20 });
        await ClaimingTheOtherEndIsRefused(client, battleId);
    }

    /// <summary>
    /// A ship challenge's battle is accepted as any other, and once accepted it is fought out: calling it off, as a
    /// live duel's search is called off, would keep the run's life for a battle that its game already knows is lost.
    /// </summary>
    [Fact]
    public async Task AnAcceptedShipChallengeBattleIsNotCalledOffAndCountsWhenWalkedAwayFrom()
    {
        var (client, battleId, wins) = await BeginALosingChallengeBattle();
        var signed = new
        {
            challengeDesignId = client.Read(player => player.User.ChallengeDesignId),
            checksum = RequestSigner.IntegerChecksum(client.Token, Server.Clock.DeviceTime),
        };

        Assert.Contains("begun", await client.Refused("/ChallengeService/CancelChallengeBattle", signed));
        await client.Send(
            "/BattleService/RejectBattle2",
            new { battleId, checksum = Server.Signer.Salted(client.Token, battleId, client.Date) }
        );

        Assert.Equal((wins, 1), client.Read(player => (player.User.ChallengeWins, player.User.ChallengeLosses)));
    }

    /// <summary>
    /// No challenge of the week gives the player manual controls: the game hides them, and escape too. Orders uploaded
    /// all the same, such as an escape from a battle about to be lost, which would keep the run's life, are not obeyed.
    /// </summary>
    [Fact]
    public async Task AChallengeWithoutManualControlsIsReplayedWithoutTheOrdersUploaded()
    {
        var (client, battleId, wins) = await BeginALosingChallengeBattle();
        // A seed under which an escape ordered at the start gets away, where the fight by its rules alone is lost.
        var (forged, forgery) = Enumerable
            .Range(1, 100)
            .Select(seed =>
            {
                Server.Transact(store => store.Find<BattleRecord>(battleId)!.Battle.RandomSeed = seed);
                return FoughtByHand(
                    battleId,
                    fight => fight.AddCommand(fight.attackingShipEntity, null, BattleCommandType.Escape)
                );
            })
            .First(fight => fight.Ending.Outcome == OutcomeType.AttackerRetreated);
        Assert.Equal(OutcomeType.DefenderWon, Replayed(battleId).Outcome);

        var answer = await Finalise(client, battleId, forgery, new(), forged);

        Assert.Equal("The battle did not end that way.", (string?)answer.Attribute("errorMessage"));
        Assert.Equal((wins, 0), client.Read(player => (player.User.ChallengeWins, player.User.ChallengeLosses)));
    }

    /// <summary>
    /// A fight about to be lost, refused once begun or left to a second sign-in after it was handed back, ends as the
    /// replay ends it: lost, with the trophies, the hull and the stores that the loss costs, never as a free retreat.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ALadderFightLeftUnfinishedEndsAsItsReplayDoes(bool signsInAgain)
    {
        // The fifth captain, whose account is "account-5".
        var client = await SignInAmongRivals(rivalLevel: 8, ownLevel: 5);
        var offer = await client.Send("/BattleService/CreateBattle8", new { checksum = client.Sign(client.Date) });
        var battleId = (int)offer.Descendants("Battle").First().Attribute("BattleId")!;
        var accepted = new
        {
            battleId,
            itemDesignId = 0,
            checksum = Server.Signer.Salted(client.Token, battleId, client.Date),
        };
        await client.Send("/BattleService/AcceptBattle4", accepted);
        var ending = Replayed(battleId);
        Assert.Equal(OutcomeType.DefenderWon, ending.Outcome);
        var (stocks, lost) = (client.Read(Stocks), client.Read(player => player.OpenBattle!.Battle.LoseTrophyResult));

        if (signsInAgain)
        {
            Assert.NotNull((await client.LogIn("account-5", "secret")).Element("Battle"));
            Assert.Null((await client.LogIn("account-5", "secret")).Element("Battle"));
        }
        else
            await client.Send("/BattleService/RejectBattle2", accepted);

        var (outcome, endFrame) = Server.Transact(store =>
        {
            var battle = store.Find<BattleRecord>(battleId)!.Battle;
            return (battle.OutcomeType, battle.BattleEndFrame);
        });
        Assert.Equal((ending.Outcome, Math.Max(1, ending.EndFrame)), (outcome, endFrame));
        Assert.Equal(
            (1, 0, 5200 - lost, ending.Hull / 100.0),
            client.Read(player =>
                (player.User.PVPAttackLosses, player.User.PVPAttackDraws, player.User.Trophy, player.Hull)
            )
        );
        var used = (
            ending
                .Usage.itemReports.Values.Where(item => Designs.ItemDesigns.Find(item.itemDesignId)!.IsAmmunition)
                .Sum(item => item.quantityUsed),
            ending.Usage.roomReports.Values.Sum(room => room.chargesUsed)
        );
        Assert.Equal((stocks.Ammunition - used.Item1, stocks.Charges - used.Item2), client.Read(Stocks));
    }

    /// <summary>A challenge battle that is left unfinished costs the run a life, as losing it does.</summary>
    [Fact]
    public async Task AChallengeBattleLeftUnfinishedCostsALife()
    {
        var (client, battleId, wins) = await BeginALosingChallengeBattle();

        await client.Send(
            "/BattleService/RejectBattle2",
            new { battleId, checksum = Server.Signer.Salted(client.Token, battleId, client.Date) }
        );

        Assert.Equal((wins, 1), client.Read(player => (player.User.ChallengeWins, player.User.ChallengeLosses)));
    }

    /// <summary>
    /// The week's ship challenge, which gives no manual controls, at the last captain of its series, whom the first hull
    /// that fights it loses to: the battle begun.
    /// </summary>
    /// <summary>Signs in a captain of that hull among four rivals of theirs on the ladder, far from any built-in ship.</summary>
    private async Task<TestClient> SignInAmongRivals(int rivalLevel, int ownLevel)
    {
        for (var rival = 0; rival < 4; rival++)
            await SignIn(player => player.PastTutorial().FullyBuilt(rivalLevel).User.Trophy = 5200);
        return await SignIn(player => player.PastTutorial().FullyBuilt(ownLevel).User.Trophy = 5200);
    }

    /// <summary>Asks for a ladder fight and accepts the one offered.</summary>
    private async Task<int> AcceptALadderFight(TestClient client)
    {
        var offer = await client.Send("/BattleService/CreateBattle8", new { checksum = client.Sign(client.Date) });
        var battleId = (int)offer.Descendants("Battle").First().Attribute("BattleId")!;
        await client.Send(
            "/BattleService/AcceptBattle4",
            new
            {
                battleId,
                itemDesignId = 0,
                checksum = Server.Signer.Salted(client.Token, battleId, client.Date),
            }
        );
        return battleId;
    }

    private async Task<(TestClient Client, int BattleId, int Wins)> BeginALosingChallengeBattle()
    {
        while (
            ChallengeCalendar.Current(Server, Now) is not { ChallengeType: ChallengeType.ShipChallenge } current
            || current.StartDate > Now
        )
            Wait(TimeSpan.FromDays(7).TotalSeconds);
        var challenge = ChallengeCalendar.Current(Server, Now)!;
        Assert.False(challenge.IsManualCommandEnabled);
        var client = await SignIn(player => player.PastTutorial().FullyBuilt(1).WithStocks(ravuvez: 500));
        var signed = new
        {
            challengeDesignId = challenge.ChallengeDesignId,
            checksum = RequestSigner.IntegerChecksum(client.Token, Server.Clock.DeviceTime),
        };
        await client.Send("/ChallengeService/JoinChallenge2", signed);
        var wins = client.Read(player => player.User.ChallengeWins = challenge.ChallengeScoringArgument - 1);
        var offer = await client.Send("/ChallengeService/CreateChallengeBattle", signed);
        var battleId = (int)offer.Descendants("Battle").First().Attribute("BattleId")!;
        await client.Send(
            "/BattleService/AcceptBattle4",
            new
            {
                battleId,
                itemDesignId = 0,
                checksum = Server.Signer.Salted(client.Token, battleId, client.Date),
            }
        );
        Assert.Equal(OutcomeType.DefenderWon, Replayed(battleId).Outcome);
        return (client, battleId, wins);
    }

    /// <summary>
    /// The battle fought by a game of a hostile's own making, which gives the orders it likes at the start: the commands
    /// it would upload, and how its fight ended.
    /// </summary>
    private (string Commands, (OutcomeType Outcome, int EndFrame, int Hull, ShipReport, double) Ending) FoughtByHand(
        int battleId,
        Action<BattleSimulation> orders
    ) =>
        Server.Transact(store =>
        {
            var battle = VnObject.Deserialize<VnBattle>(store.Find<BattleRecord>(battleId)!.Battle.ToElement());
            var fight = new BattleSimulation(
                new BattleContext(battle)
                {
                    Designs = Server.Designs,
                    EngineEfficiencyLoss = Server.Setting.EngineEfficiencyLoss,
                    HazardsEnabled = true,
                    KamikazeCraftEvasion = true,
                }
            );
            orders(fight);
            var result = fight.RunToEnd();
            return (
                VnCommand.WriteList([
                    .. fight.attackingShipEntity.manualCommands,
                    .. fight.defendingShipEntity.manualCommands,
                ]),
                (
                    result.Outcome,
                    Math.Max(1, result.EndFrame),
                    (int)fight.attackingShipEntity.VnShip.ConvertedHp,
                    fight.Report.attackingShipReport,
                    0.0
                )
            );
        });

    private static (int Ammunition, int Charges) Stocks(Player player) =>
        (
            player.Ship.Items.Where(stack => stack.ItemDesign is { IsAmmunition: true }).Sum(stack => stack.Quantity),
            player
                .Ship.Rooms.Where(room =>
                    room is { IsStored: false, RoomDesign.HoldsCharges: true }
                    && room.RoomDesign.RoomType != RoomType.Reactor
                )
                .Sum(room => room.CapacityUsed)
        );

    private (OutcomeType Outcome, int EndFrame, int Hull, ShipReport Usage, double DefenderHullShare) Replayed(
        int battleId,
        string? commands = null
    ) =>
        Server.Transact(store =>
        {
            var record = store.Find<BattleRecord>(battleId)!;
            var replay = BattleReplay.Start(record, Server, commands ?? record.Battle.Commands);
            var result = replay.RunToEnd();
            var defender = replay.defendingShipEntity.VnShip;
            return (
                result.Outcome,
                result.EndFrame,
                (int)replay.attackingShipEntity.VnShip.ConvertedHp,
                replay.Report.attackingShipReport,
                defender.ConvertedHp / defender.MaxHp
            );
        });

    /// <summary>What a legend attacker gains from the battle when the defender kept this share of its hull.</summary>
    private int TrophiesFor(int battleId, double defenderHullShare) =>
        Server.Transact(store =>
        {
            var battle = VnObject.DeepClone(store.Find<BattleRecord>(battleId)!.Battle);
            battle.OutcomeType = OutcomeType.DefenderWon;
            battle.InitializeLegendaryResult(defenderHullShare, Server.Setting);
            return battle.WinTrophyResult;
        });

    /// <summary>A claim of the end that the replay did not reach is refused, and the trophies stay as they were.</summary>
    private async Task ClaimingTheOtherEndIsRefused(TestClient client, int battleId)
    {
        var ending = Replayed(battleId);
        var claimed = ending.Outcome == OutcomeType.AttackerWon ? OutcomeType.DefenderWon : OutcomeType.AttackerWon;
        var trophies = client.Read(player => player.User.Trophy);

        var answer = await Finalise(client, battleId, ending with { Outcome = claimed }, new());

        Assert.Equal("The battle did not end that way.", (string?)answer.Attribute("errorMessage"));
        Assert.Equal(trophies, client.Read(player => player.User.Trophy));
    }

    private Task<XElement> Finalise(
        TestClient client,
        int battleId,
        (OutcomeType Outcome, int EndFrame, int Hull, ShipReport, double) ending,
        BattleReport report,
        string? commands = null
    )
    {
        var checksum = Server.Transact(store =>
            BattleChecksum.Of(
                store.Find<BattleRecord>(battleId)!.Battle,
                ending.Hull,
                ending.EndFrame,
                client.Token,
                Server.Signer
            )
        );
        return client.SendJson(
            $"/BattleService/FinaliseBattle13?battleId={battleId}&clientOutcomeType={(int)ending.Outcome}"
                + $"&clientEndFrame={ending.EndFrame}&attackingShipHp={ending.Hull}&checksum={checksum}"
                + $"&accessToken={client.Token}",
            new BattleReportRequestApi { battleReport = report, manualCommands = commands }.ToJson(Server.Cipher)
        );
    }
}

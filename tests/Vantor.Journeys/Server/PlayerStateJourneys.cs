/*
 * Drives the game's managers without touching its screens and compares what the client holds with
 * what the server holds. One test plays two sessions on the same journey, so that the second must
 * find what the first did; the others hold answers back, reload in the middle of a purchase, or
 * make calls fail. Static properties such as Ship and Captain look the current objects up on each
 * use, which matters because downloads may replace them. Operations lists the calls that are put
 * through each fault, and HeldState turns the client's state into one string, so that a change
 * shows as a difference in text. The remaining helpers are the steps of the first session and
 * check their own results as they go.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The player's state through the managers alone: what is done is kept, and what fails changes nothing.</summary>
public sealed class PlayerStateJourneys
{
    private const int StarterHull = 1;
    private const int ConveyorBelts = 3;

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    private static DesignCatalog Designs => DesignCatalog.Current;
    private static RoomManager Rooms => RoomManager.Instance;
    private static CharacterManager Crew => CharacterManager.Instance;
    private static VnMainCharacter Captain => Ship.Characters.First(member => member.IsCaptain);

    /// <summary>
    /// Depends on where the ship is bound, so the answer changes once a journey has been ordered;
    /// callers that need the same star later must keep the value. Throws when no link leads away
    /// from the present star.
    /// </summary>
    private static int NeighbouringStar =>
        Designs.StarSystemLinks.First(link => link.FromStarSystemId == Ship.DestinationStarSystemId).ToStarSystemId;

    [Fact]
    public void ASecondSignInFindsAllThatWasDone()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Watching starts before the sign-in, so that the login exchange is among those
            // checked by ExpectFaithful at the end.
            var wire = WireWatch.On(game.Network);
            game.SignInAsIs();
            // Await takes null for success and an error for failure. This callback reports a flag
            // and a message instead, so the two are turned into that form.
            game.Await(done =>
                ShipManager.Instance.ChooseShip(
                    StarterHull,
                    GenderType.Female,
                    RaceType.Asian,
                    (message, ok, _) => done(ok ? null : new(message))
                )
            );
            // Changed on the server only, behind the client's back; the client knows of the level,
            // rooms and stocks after the FetchShip that follows.
            game.OnServer(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Command).WithRoom(RoomType.Research).WithStocks(5000, 5000).Id
            );
            game.FetchShip();

            var mine = BuildAMine(game);
            RaiseTheCrew(game);
            var firstRule = WriteRules(game, mine);
            // Nothing here rushes the research. It is started before the journey so that the idle
            // time spent travelling counts towards it, and the second session expects it to be
            // complete.
            game.Await(done =>
                ResearchManager.Instance.StartResearch(ConveyorBelts, ServerClock.Now, (error, _) => done(error))
            );
            // Kept before GoToSystem, because NeighbouringStar is worked out from the destination
            // and would name another star afterwards.
            var star = NeighbouringStar;
            game.Download(GalaxyManager.Instance.DownloadUserStarSystems);
            game.Await(done => GalaxyManager.Instance.GoToSystem(star, done));
            // A minute beyond the remaining travel time, so that the ship has arrived and the
            // second session finds it no longer travelling.
            game.Idle(TimeSpan.FromSeconds(Ship.NextStarSystemTravelTimeRemaining + 60));
            CollectMinerals(game, mine);
            ClaimALetterAndAnAchievement(game);
            wire.ExpectFaithful(
                "UserLogin",
                "User",
                "Room",
                "RoomAction",
                "Character",
                "Research",
                "Message",
                "Achievement"
            );
            // The values go to the second session as a plain array, so their order must match the
            // array built there for the comparison.
            game.Remember(
                "done",
                new[] { mine.RoomId, mine.Column, mine.Row, firstRule, star, UserManager.Ravuvez, Ship.TotalMinerals }
            );
        });

        journey.Play(game =>
        {
            game.SignInAsIs();
            game.FetchShip();
            game.Download(AchievementManager.Instance.DownloadAchievements);
            game.Download(done => MessageManager.Instance.ListSystemMessageFromServer(0, 25, done));

            var done = game.Recall<int[]>("done");
            var mine = Ship.GetRoomByRoomId(done[0])!;
            // The rule with the lowest index is the one at the top, which must still be the rule
            // that WriteRules moved there.
            var firstRule = mine.RoomActions.MinBy(rule => rule.RoomActionIndex)!.RoomActionId;
            Assert.Equal(
                done,
                new[]
                {
                    mine.RoomId,
                    mine.Column,
                    mine.Row,
                    firstRule,
                    Ship.DestinationStarSystemId,
                    UserManager.Ravuvez,
                    Ship.TotalMinerals,
                }
            );
            // Level 2 and normal status come from the upgrade and the rush in BuildAMine, the crew
            // of two includes the member drawn in RaiseTheCrew, and the captain was raised there
            // to level 2.
            Assert.Equal((2, RoomStatus.Normal, 2, 2), (mine.Level, mine.RoomStatus, Ship.TotalCrew, Captain.Level));
            Assert.False(Ship.IsTraveling);
            Assert.True(ResearchManager.Instance.HasCompletedResearch(ConveyorBelts));
            Assert.Single(AchievementManager.Instance.GetAchievementList(), achievement => achievement.Collected);
            Assert.Equal(
                ActivityType.RewardCollected,
                Assert.Single(MessageManager.Instance.inboxMessageDict.Values).ActivityType
            );
        });
    }

    /// <summary>
    /// Each operation is started while its answer is delayed, then 20 ravuvez and 30 minerals are
    /// spent on both sides before the answer is let through. An answer that simply overwrote the
    /// client's totals would hand that spending back. With 1000 ravuvez before the letter, which
    /// brings 7, both sides must end at 1000 + 7 - 20 = 987.
    /// </summary>
    [Fact]
    public void AnAnswerHeldUpKeepsWhatWasSpentMeanwhile() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(design => design is { ManufactureType: ItemType.Mineral, Level: 1 })
                    .WithStocks(4000, 50, 500)
                    .MailReward("A gift", "ravuvez:7")
            );
            // The letter has to be in the client's inbox before the loop, as the last operation
            // takes its id from there and expects exactly one.
            game.Download(done => MessageManager.Instance.ListSystemMessageFromServer(0, 25, done));
            var mine = Ship.Rooms.First(room => room.Design.ManufactureType == ItemType.Mineral);
            var upgrade = Rooms.GetNextLevelRoomDesigns(mine.RoomDesignId)[0];
            var gasPrice = SharedManager.GetRavuvezRequiredToPurchaseResources(10.ToGasObject());

            // Each answer's own change to (ravuvez, minerals, gas), besides what is spent while it is held up. The two
            // purchases, a step apart, are both on their way before either answer is back; the second's counts both.
            (string Name, Action<Action> Start, (int, int, int) Brings)[] operations =
            [
                ("collection", answered => Rooms.CollectAllResources(ItemType.None, _ => answered()), (0, 0, 0)),
                (
                    "upgrade",
                    answered =>
                    {
                        // The client takes the cost off its own total before it sends the upgrade,
                        // so the answer must not take it off a second time.
                        Ship.TotalMinerals -= upgrade.MineralCost;
                        Rooms.UpgradeRoom(mine.RoomId, upgrade.RoomDesignId, _ => answered());
                    },
                    (0, -upgrade.MineralCost, 0)
                ),
                ("purchase", answered => BuyGas(answered), (-gasPrice, 0, 10)),
                (
                    "two purchases",
                    answered =>
                    {
                        // Counts the answers down from two, so the operation is reported as
                        // answered only when both purchases are back, whichever comes first.
                        var left = 2;
                        Action oneAnswered = () =>
                        {
                            if (--left == 0)
                                answered();
                        };
                        BuyGas(oneAnswered);
                        game.Step();
                        BuyGas(oneAnswered);
                    },
                    (-2 * gasPrice, 0, 20)
                ),
                (
                    "letter",
                    answered =>
                        MessageManager.Instance.collectRewardFromMessage(
                            MessageManager.Instance.inboxMessageDict.Keys.Single(),
                            (_, _, _, _) => answered()
                        ),
                    (7, 0, 0)
                ),
            ];
            foreach (var (name, start, (ravuvez, minerals, gas)) in operations)
            {
                // Read anew for each operation, because all of them run in one game and each
                // starts from the stocks the last one left.
                var before = Stocks();
                game.Network.Delay("Service/");
                var isAnswered = false;
                start(() => isAnswered = true);
                // Lets the request go out, so that the spending below falls between the request
                // and its answer.
                game.Step(5);

                // A rush and a room paid for while the answer is kept back: both sides have charged them.
                game.OnServer(player =>
                    (player.User.Credits, player.Ship.TotalMinerals) = (
                        player.User.Credits - 20,
                        player.Ship.TotalMinerals - 30
                    )
                );
                (UserManager.Ravuvez, Ship.TotalMinerals) = (UserManager.Ravuvez - 20, Ship.TotalMinerals - 30);
                game.Network.Mend();
                game.WaitUntil(() => isAnswered, what: $"the {name}'s answer");
                game.Step(5);

                var expected = (before.Ravuvez + ravuvez - 20, before.Minerals + minerals - 30, before.Gas + gas);
                // The name is part of both tuples only so that a failed comparison tells which
                // operation it was.
                Assert.Equal((name, expected), (name, Stocks()));
                Assert.Equal(
                    (name, expected),
                    (
                        name,
                        game.OnServer(player => (player.User.Credits, player.Ship.TotalMinerals, player.Ship.TotalGas))
                    )
                );
            }

            void BuyGas(Action answered) =>
                UserManager.Instance.BuyItemWithRavuvez(
                    Constant.GasItemDesignId,
                    10,
                    new(Rooms, _ => answered()),
                    null
                );

            (int Ravuvez, int Minerals, int Gas) Stocks() => (UserManager.Ravuvez, Ship.TotalMinerals, Ship.TotalGas);
        });

    [Fact]
    public void AnAnswerThatComesInAfterAReloadSetsNothingBack() =>
        Journey.Once(game =>
        {
            // Seeded before the launch, so that start-up already loads these stocks and the
            // purchase can be paid for.
            game.Seed(player => player.AtShipLevel(3).WithStocks(4000, 50, 500));
            game.Launch();
            game.FinishLoading();
            // Only the purchase is held back; the calls of the reload have to get through for the
            // loading to finish.
            game.Network.Delay("ConvertRavuvezToItem");
            var isAnswered = game.BuysGas();
            game.Step(5);

            // The reload reads the purchase from the server, and only then does its own answer come in; it is read, and
            // counts the purchase no second time.
            SharedManager.ForceRestart();
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            game.Network.Mend();
            game.WaitUntil(isAnswered);
            game.AgreesWithServer();
        });

    /// <summary>
    /// Runs each operation under each fault and asks two things: its callback must come exactly
    /// once, with the expected outcome, and the client's state must stay as it was where the fault
    /// calls for that.
    /// </summary>
    [Fact]
    public void AFailedOperationCompletesOnceAndChangesNothing() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Research)
                    .WithStocks(400, 400, 500)
                    .MailReward("A gift", "ravuvez:5")
            );
            // Achievements, letters and star systems are loaded first, because the claim needs a
            // letter at hand and HeldState should have real content to compare.
            game.Download(AchievementManager.Instance.DownloadAchievements);
            game.Download(done => MessageManager.Instance.ListSystemMessageFromServer(0, 25, done));
            game.Download(GalaxyManager.Instance.DownloadUserStarSystems);
            // These faults are expected to leave such texts behind, and they must not fail the
            // journey.
            foreach (var expected in new[] { "Error:", "responseCode", "Xml" })
                game.Tolerate(expected);

            const string everyCall = "Service/";
            // A refusal or a lost answer changes nothing. An answer cut short keeps the records that came whole
            // before the cut, as the server sent them, and still fails, but for a journey order (below).
            (Action Fault, bool ChangesNothing)[] faults =
            [
                (() => game.Network.Refuse(everyCall, "No."), true),
                (() => game.Network.Drop(everyCall), true),
                (() => game.Network.Rewrite(everyCall, answer => answer[..^2]), false),
            ];
            // Taken once, before the first fault, and used for both faults that change nothing.
            // The fault that may alter the state comes last in the list, so it cannot spoil the
            // comparison for the others.
            var held = HeldState();
            foreach (var (fault, changesNothing) in faults)
            {
                fault();
                foreach (var (name, start) in Operations())
                {
                    // A list and not a flag, so that a second callback is noticed: the wait ends
                    // on the first, the steps after it leave time for another, and Assert.Single
                    // fails if one came.
                    List<bool> outcomes = [];
                    start(outcomes.Add);
                    game.WaitUntil(() => outcomes.Count > 0, what: name);
                    game.Step(5);
                    // A journey order whose answer is cut short carries no error at its root, so it is taken as
                    // done, as the server took it.
                    var done = !changesNothing && name == "travel";
                    Assert.Equal((name, done), (name, Assert.Single(outcomes)));
                    // The name in front of both texts makes a difference traceable to its
                    // operation.
                    if (changesNothing)
                        Assert.Equal(name + held, name + HeldState());
                }
            }
        });

    // The alliance leaderboard, the fleet search and the situations are not among them: their answers carry no
    // refusal, and a lost one of the first two never completes.
    private static Dictionary<string, Action<Action<bool>>> Operations() =>
        new()
        {
            ["settings"] = ok => SettingsManager.Instance.DownloadSettings(Handler(ok)),
            // A refused hull or room table is emptied, as start-up asks for it again; the backgrounds keep their rows.
            ["design table"] = ok => DesignTables.Instance.Download(DesignKinds.Backgrounds, Handler(ok)),
            ["player"] = ok => UserManager.Instance.GetCurrentUser((_, success, _) => ok(success)),
            ["ship"] = ok =>
                ShipManager.Instance.DownloadShip(new(Rooms, (_, _, success, _) => ok(success)), Ship.UserId),
            ["room"] = ok => Rooms.RushRoomConstruction(Ship.Rooms[0].RoomId, new(Rooms, error => ok(error is null))),
            ["collection"] = ok => Rooms.CollectAllResources(ItemType.None, error => ok(error is null)),
            ["draw"] = ok => Crew.DrawNewCharacter(Crew.GetAllDrawDesigns()[0], (_, _, _, _, success) => ok(success)),
            ["level"] = ok => Crew.UpgradeCharacter(Captain, error => ok(error is null)),
            ["rules"] = ok => Rooms.DownloadRoomActions(Handler(ok), Ship.ShipId),
            ["research"] = ok =>
                ResearchManager.Instance.StartResearch(ConveyorBelts, ServerClock.Now, (error, _) => ok(error is null)),
            ["travel"] = ok => GalaxyManager.Instance.GoToSystem(NeighbouringStar, error => ok(error is null)),
            ["exploration"] = ok => GalaxyManager.Instance.DownloadUserStarSystems(Handler(ok)),
            ["achievements"] = ok => AchievementManager.Instance.DownloadAchievements(Handler(ok)),
            ["conversion"] = ok =>
                UserManager.Instance.BuyItemWithRavuvez(
                    Constant.GasItemDesignId,
                    10,
                    new(Rooms, purchase => ok(purchase?.error is null)),
                    null
                ),
            ["chat"] = ok => MessageManager.Instance.ListMessagesInChannelFromServer(ChannelNames.Global, Handler(ok)),
            ["claim"] = ok =>
                MessageManager.Instance.collectRewardFromMessage(
                    MessageManager.Instance.inboxMessageDict.Keys.First(),
                    (error, _, _, _) => ok(error is null)
                ),
            ["items"] = ok =>
                ItemManager.Instance.DownloadItems<VnMainItem>(new(Rooms, (_, _, success, _) => ok(success))),
            ["item use"] = ok => ItemManager.Instance.UseItem(Ship.Items[0].ItemId, 0, (_, error) => ok(error is null)),
            ["crew"] = ok => Crew.DownloadCharacters(new(Rooms, (_, _, success, _) => ok(success))),
            ["rule"] = ok => Crew.CreateCharacterAction(Captain.CharacterId, 0, 1, 1, (error, _) => ok(error is null)),
            ["training"] = ok =>
                TrainingManager.Instance.FinishTraining(
                    Captain.CharacterId,
                    new(Rooms, (_, _, _, error) => ok(error is null))
                ),
            ["markers"] = ok => GalaxyManager.Instance.DownloadMarkerData(Handler(ok)),
            ["mission"] = ok =>
                MissionManager.Instance.CreateMission(
                    (_, _, error, _, _, _) => ok(error is null),
                    MissionDesign.FirstMissionId
                ),
            ["challenge"] = ok => ChallengeManager.Instance.JoinChallenge(1, error => ok(error is null)),
            ["rank"] = ok => UserManager.Instance.GetPlayerRankings(Handler(ok)),
            ["tasks"] = ok => TaskManager.Instance.DownloadTasks(Handler(ok)),
            ["friends"] = ok => UserManager.Instance.GetFriends(Handler(ok)),
            ["alliance"] = ok => AllianceManager.Instance.JoinAlliance((alliance, _) => ok(alliance is not null), 1),
        };

    /// <summary>
    /// Adapts a plain success callback to the handler that many downloads take; the handler's other
    /// arguments are dropped.
    /// </summary>
    private static VnsDownloadCompletionHandler Handler(Action<bool> ok) => new((_, success, _, _) => ok(success));

    /// <summary>
    /// Joins the serialized ship, player, settings, researches, star systems, achievements and
    /// letters into one text. Of the design tables only the row counts go in, which is enough to
    /// notice a table that was emptied. Anything that should count as unchanged after a failure has
    /// to be added here.
    /// </summary>
    private static string HeldState() =>
        string.Concat(
            Ship.Serialize(),
            UserManager.Instance.user.Serialize(),
            SettingsManager.Instance.settings.Serialize(),
            VnObject.SerializeList(ResearchManager.Instance.GetAllResearches()),
            VnObject.SerializeList(GalaxyManager.Instance.GetAllUserStarSystems()),
            VnObject.SerializeList(AchievementManager.Instance.GetAchievementList()),
            VnObject.SerializeList(MessageManager.Instance.inboxMessageDict.Values),
            Designs.RoomDesigns.Count,
            Designs.Backgrounds.Count
        );

    /// <summary>
    /// Takes a mine through its whole course: bought at the first free cell, rushed, moved to the
    /// last free cell, upgraded and rushed again. The second rush ends the upgrade, so the room is
    /// left at level 2 and in normal status. The result carries its final place, which the caller
    /// remembers for the second session.
    /// </summary>
    private static VnMainRoom BuildAMine(Driver game)
    {
        var design = Designs.RoomDesigns.First(room =>
            room is { RoomType: RoomType.Laser, ManufactureType: ItemType.Mineral, Level: 1 }
        );
        // The free cells are listed before the mine is added to the ship, so the mine itself does
        // not block any of them. At least one is needed; with just one, the move would lead back
        // to the same place.
        var cells = GridMap.Of(Ship).grid.Cast<Grid>().Where(cell => !cell.IsAreaInvalid(null, design, out _)).ToList();
        VnMainRoom mine = new()
        {
            RoomDesignId = design.RoomDesignId,
            Column = cells[0].column,
            Row = cells[0].row,
            ConstructionStartDate = ServerClock.Now,
        };
        // The room joins the client's ship before the purchase is sent; the calls after it use the
        // room's id.
        Ship.AddRoom(mine);
        game.Await(done => Rooms.BuyRoom(mine, done));
        game.Await(done => Rooms.RushRoomConstruction(mine.RoomId, new(Rooms, done)));
        game.Await(done => Rooms.MoveRoom(mine, cells[^1].row, cells[^1].column, done));
        (mine.Column, mine.Row) = (cells[^1].column, cells[^1].row);

        var upgrade = Rooms.GetNextLevelRoomDesigns(design.RoomDesignId)[0];
        game.Await(done => Rooms.UpgradeRoom(mine.RoomId, upgrade.RoomDesignId, done));
        game.Await(done => Rooms.RushRoomConstruction(mine.RoomId, new(Rooms, done)));
        return mine;
    }

    /// <summary>
    /// Draws one new member from the first draw design and raises the captain by a level. The
    /// second session relies on both.
    /// </summary>
    private static void RaiseTheCrew(Driver game)
    {
        game.Await(done =>
            Crew.DrawNewCharacter(Crew.GetAllDrawDesigns()[0], (_, _, _, message, ok) => done(ok ? null : new(message)))
        );
        game.Await(done => Crew.UpgradeCharacter(Captain, done));
        Assert.Equal(2, Captain.Level);
    }

    /// <returns>The id of the rule that was moved to the top.</returns>
    private static int WriteRules(Driver game, VnMainRoom room)
    {
        // An existing rule of the room lends its action and condition types, so that the new rule
        // is made of a pair the room already uses. The room must therefore have at least one rule.
        var (model, added) = (room.RoomActions[0], 0);
        game.Await(done =>
            Rooms.CreateRoomAction(
                room.RoomId,
                room.RoomActions.Count(),
                model.ActionTypeId,
                model.ConditionTypeId,
                (error, rule) =>
                {
                    // The id is known only from the answer, and is kept before done lets the
                    // journey go on to the move, which needs it.
                    added = rule?.RoomActionId ?? 0;
                    done(error);
                }
            )
        );
        game.Await(done => Rooms.MoveRoomAction(added, 0, done));
        return added;
    }

    /// <summary>
    /// Empties the minerals on the server and copies that total to the client, so that both start
    /// at 0 and the 5 collected are the whole of what is found afterwards.
    /// </summary>
    private static void CollectMinerals(Driver game, VnMainRoom mine)
    {
        Ship.TotalMinerals = game.OnServer(player => player.WithStocks(minerals: 0).Ship.TotalMinerals);
        // This call is given no callback. The steps let it go out, and the request for the current
        // resources that follows can be awaited in its place.
        Rooms.CollectResources(mine.RoomId, 5, ServerClock.Now);
        game.Step(2);
        game.Await(done => ShipManager.Instance.GetCurrentResources(() => done(null)));
        Assert.Equal(5, Ship.TotalMinerals);
    }

    private static void ClaimALetterAndAnAchievement(Driver game)
    {
        // Listening begins before the letter is mailed, because the letter is to arrive by push
        // and no download of the inbox is made here.
        game.Listen();
        game.OnServer(player => player.MailReward("Welcome aboard", "ravuvez:7"));
        game.WaitForPush(() => MessageManager.Instance.GetInboxMessages() == 1);
        // The balance is noted before the claim, so that the 7 ravuvez named in the letter can be
        // told from what was there already.
        var (letter, before) = (MessageManager.Instance.inboxMessageDict.Values.Single(), UserManager.Ravuvez);
        game.Await(done =>
            MessageManager.Instance.collectRewardFromMessage(letter.MessageId, (error, _, _, _) => done(error))
        );
        Assert.Equal(before + 7, UserManager.Ravuvez);

        var achievements = AchievementManager.Instance;
        // Needs an achievement that the earlier steps, or the state at the start, have made
        // collectable; First throws if there is none. Once collected it must be gone from the
        // available ones, while the second session finds it as the only one collected.
        var reached = achievements.GetAvailableAchievements().First(held => held.IsCollectable);
        game.Await(done => achievements.CollectAchievement(reached.AchievementId, done));
        Assert.DoesNotContain(
            achievements.GetAvailableAchievements(),
            held => held.AchievementId == reached.AchievementId
        );
    }
}

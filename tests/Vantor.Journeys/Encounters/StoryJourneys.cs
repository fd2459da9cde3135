/*
 * Plays story missions through their pages, choices, fights and peaceful endings in a driven game
 * with a local server, and compares what the player sees with what the server has booked. Tests
 * run in a single sitting through Journey.Once: the player is prepared at launch, the mission is
 * opened, and the story is read up to a choice. Network faults are set just before the click that
 * sends the request they concern, and Mend lets the answers through again. ToBootcampsRival brings
 * a test to the rival's Attack button, while LaunchBesideFindersKeepers and BuyPipAnotherWreck
 * together bring it to the last Continue of a bought peace.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class StoryJourneys
{
    [Fact]
    public void EscapeUnderTheVersusScreenGoesBackToTheShipWithoutTheScreen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenMission("Bootcamp");
            game.ReadUntil("Open fire");
            game.Click("Open fire");
            game.ReadUntil("Continue");
            game.Click("Continue");
            game.WaitUntil(() => game.CanClick("Attack"));
            game.Wait(2);
            game.Click("Attack");
            // The back key is the inspection's own under the versus screen too, and the screen goes with the scene.
            game.Press(KeyCode.Escape);
            game.WaitForScene("MainScene");
            game.FinishLoading();
            // The ship's scene is already up here, so a versus screen that outlived the scene it
            // was raised over fails this wait.
            game.WaitUntil(() => !AlertController.IsVersusScreenUp, 5);
            game.AgreesWithServer();
        });

    [Fact]
    public void AMissionsAttackPutOffByTheServerWarpsBackToTheShip() =>
        Journey.Once(game =>
        {
            ToBootcampsRival(game);
            // The canned answer has to be in place before Attack is clicked, as that click sends
            // AcceptBattle. Its errorMessage is the text that the alert then shows.
            game.Network.Answer("AcceptBattle", """<AcceptBattle errorMessage="Not now." errorCode="200" />""");
            game.Click("Attack");
            game.WaitFor("Not now.");
            game.Click("OK");
            game.WaitForScene("MainScene");
            // A fight that the server puts off returns to the ship with its warp, as a plain return does.
            Assert.False(MainSceneController.noWarpAnimation);
        });

    [Fact]
    public void AMissionCalledOffStaysOnShowUntilItsRejectionIsAnswered() =>
        Journey.Once(game =>
        {
            ToBootcampsRival(game);
            // The rival's ship is kept before Cancel is clicked, so that its name and level can be
            // looked for while the rejection is still unanswered.
            var ship = MatchmakingController.Instance!.TargetVnShip!;
            // From here to Mend the rejection stays unanswered, and that stretch is what is
            // tested: the rival is still shown, Cancel is closed against a second rejection, and
            // Attack is still open. Only the answer brings the change of scene.
            game.Network.Hold("RejectBattle");
            game.Click("Cancel");
            game.Wait(0.5f);
            Assert.True(game.Sees($"{ship.Design.ShipDesignName} Lv.{ship.Design.ShipLevel}"));
            Assert.False(game.CanClick("Cancel"));
            Assert.True(game.CanClick("Attack"));
            game.Network.Mend();
            game.WaitForScene("MainScene");
        });

    [Fact]
    public void AMissionAttackedWhileItsCallingOffIsOnItsWayIsFoughtAndSettled() =>
        Journey.Once(game =>
        {
            ToBootcampsRival(game);
            game.Network.Hold("RejectBattle");
            game.Click("Cancel");
            game.Wait(0.5f);
            game.Click("Attack");
            // The simulation is kept because its result is awaited after the held rejection has
            // been let into the running fight.
            var battle = game.WaitForBattle().Frames.Simulation;
            // The rejection is released only once the fight has begun. If its answer called the
            // battle off on either side, the battle would not reach the Settled stage asked for
            // below.
            game.Network.Mend();
            game.WaitUntil(() => battle.Result is not null, 400);
            // The result is known on the device before it is reported. The test therefore waits
            // for the FinaliseBattle request as well, then leaves five seconds for its answer
            // before the two sides are compared.
            game.WaitUntil(() => game.Network.Count("FinaliseBattle") > 0, 30);
            game.Wait(5);
            Assert.Equal(
                BattleStage.Settled,
                game.OnServer(player => player.Store.Find<BattleRecord>(battle.Battle.BattleId)!.Stage)
            );
            Assert.Equal(game.OnServer(player => player.Ship.TotalMinerals), PlayerContext.Current.Ship.TotalMinerals);
        });

    [Fact]
    public void AMissionAttackedAsItsCallingOffIsAnsweredLeavesForTheShipUncovered() =>
        Journey.Once(game =>
        {
            ToBootcampsRival(game);
            game.Network.Delay("RejectBattle");
            game.Click("Cancel");
            game.Wait(0.5f);
            game.Click("Attack");
            // The rejection's answer is let through straight after Attack, with no wait for a
            // battle in between. That order is the difference from the test before, where the
            // fight is already running when the answer comes, and it is why this one ends aboard
            // instead of in battle.
            game.Network.Mend();
            game.WaitForScene("MainScene");
            // An attack overtaken by the rejection could still raise its versus screen late, so
            // the check waits three seconds on the new scene instead of looking at once.
            game.Wait(3);
            game.Screenshot("back-aboard");
            Assert.False(AlertController.IsVersusScreenUp);
            // This button belongs to the galaxy map, where the way back from a mission leads. That
            // it can be clicked shows that nothing is left lying over the map.
            Assert.True(game.CanClick("ReturnToShipButton"));
        });

    /// <summary>
    /// Takes Bootcamp's fighting choice and stops as soon as Attack can be clicked, without
    /// clicking it. Callers set their network faults only afterwards, so the story's own requests
    /// are answered as usual.
    /// </summary>
    private static void ToBootcampsRival(Driver game)
    {
        game.LaunchToShip(player => player.FullyBuilt(2));
        game.OpenMission("Bootcamp");
        game.ReadUntil("Open fire");
        game.Click("Open fire");
        game.ReadUntil("Continue");
        game.Click("Continue");
        game.WaitUntil(() => game.CanClick("Attack"));
    }

    [Fact]
    public void TheFirstMissionLeadsThroughItsStoryToItsBattle() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenMission("Bootcamp");
            game.WaitFor(
                $"Harbour control to {UserManager.Instance.user.Name}. There is a dead satellite in my shipping lane."
            );
            game.Screenshot("page");
            // The player's own line is signed with their name.
            for (var taps = 0; taps < 5 && !game.Sees("All I have is a mining laser."); taps++)
            {
                // The loop stops at the wanted line or after five taps. Running out of taps raises
                // nothing here; the check of the signature below is what fails then.
                game.Click("StoryTapButton");
                game.Wait(1);
            }
            game.Screenshot("own-line");
            // Texts is searched for a whole entry, so the opening sentence that merely contains
            // the name does not satisfy this. A label must hold exactly the name, and none may
            // hold exactly "Captain".
            Assert.Contains(UserManager.Instance.user.Name, game.Texts);
            Assert.DoesNotContain("Captain", game.Texts);
            game.ReadUntil("Open fire");
            game.Click("Open fire");
            game.ReadUntil("Continue");
            // Continue clicks, and so does the server's answer that leads into the battle.
            var sounds = SoundManager.EffectsRequested;
            game.Click("Continue");
            // Waiting for this text puts the count below after the server's answer. Read straight
            // after the click, the count could be one sound short.
            game.WaitFor("Preparing for Battle...");
            Assert.Equal(sounds + 2, SoundManager.EffectsRequested);

            game.WaitUntil(() => game.CanClick("Attack"));
            game.Wait(2);
            game.Screenshot("opponent");
            Assert.False(game.Sees("Keep Looking"));
            game.Click("Attack");
            game.WaitForBattle();
            Assert.Equal(MissionDesign.FirstMissionId, BattleManager.Instance.currentBattle!.MissionDesignId);
            // The report flag is on the rival's plate in every fight, a pirate's too.
            Assert.True(game.CanClick("ReportButton"));
        });

    [Fact]
    public void TheHarbourStocksALauncher() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(2).WithRoom(RoomType.Missile).User.CompletedMissionDesignIds.AddRange([1, 2])
            );
            game.OpenMission("Powder Run");
            game.BuyPeace("Buy a crate");

            // The pair holds the device's count and the server's, so rockets added on one side
            // alone fail. Each is the whole stock aboard, not the gain, so ammunition that the
            // ship began with would count too.
            Assert.Equal(
                (16, 16),
                (Rockets(ShipManager.Instance.PlayerShip), game.OnServer(player => Rockets(player.Ship)))
            );

            // Adds up quantities, not stacks: two stacks of eight make 16.
            static int Rockets(VnShip ship) =>
                ship.Items.Where(item => item.ItemDesign!.IsAmmunition).Sum(item => item.Quantity);
        });

    [Fact]
    public void AMembersCrateOfRocketsPromisesNoMineralsThatItDoesNotPay() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithRoom(RoomType.Missile).User.CompletedMissionDesignIds.AddRange([1, 2]);
                // The expiry is set a day ahead of the server's own clock, so the membership holds
                // for the length of the test.
                player.User.VipExpiryDate = player.Store.Now.AddDays(1);
            });
            var minerals = ShipManager.Instance.PlayerShip.TotalMinerals;
            game.OpenMission("Powder Run");
            // The crate is paid in rockets alone: no mineral row, not even the members' half of one.
            game.BuyPeace(
                "Buy a crate",
                atRewards: () => Assert.DoesNotContain(Driver.VisibleLabels(), label => label.PlainText == "+8")
            );
            Assert.Equal(
                (minerals, minerals),
                (ShipManager.Instance.PlayerShip.TotalMinerals, game.OnServer(player => player.Ship.TotalMinerals))
            );
        });

    /// <summary>
    /// The parent of each added event is its id halved and rounded down, which makes a tree: 1
    /// hangs on 0, 2 and 3 on 1, 4 to 7 on those, and 8 to 15 on 4 to 7. Siblings carry the same
    /// weight, so chance alone picks the turn.
    /// </summary>
    [Fact]
    public void TheServerAgreesWithEveryTurnThatChanceGivesAStory() =>
        Journey.Once(game =>
        {
            // Untitled events three deep, each of them forking in two.
            game.Server.Designs.MissionDesigns.Find(MissionDesign.FirstMissionId)!
                .MissionEvents.AddRange(
                    Enumerable
                        .Range(1, 15)
                        .Select(id => new VnMissionEvent
                        {
                            MissionDesignId = MissionDesign.FirstMissionId,
                            MissionEventId = id,
                            ParentMissionEventId = id / 2,
                            MissionEventType = MissionEventType.Story,
                            StartDescription = $"Turn {id}",
                            PercentWeight = 3,
                            RewardString = "ravuvez:1",
                        })
                );
            game.LaunchToShip(player => player.FullyBuilt(3).User.DailyMissionAttempts.AddRange([3, 3, 3]));
            game.OpenMission("Bootcamp");
            game.ReadUntil("Continue");
            game.Click("Continue");
            // A refused choice shows an alert and leads back to the ship, so reaching the ending's
            // button means that the server accepted the turns that the game took.
            game.WaitUntil(() => game.CanClick("GameOverButton"));
        });

    [Fact]
    public void APeacefulEndingIsPaidForAndRewardedOnce() =>
        Journey.Once(game =>
        {
            // The button shows and checks the last of a choice's costs; the first is the one booked, as the server takes it.
            game.EditMissionSteps(
                step => (string?)step.Attribute("Title") == "Buy Pip another wreck",
                step => step.SetAttributeValue("CostString", "mineral:150|gas:999")
            );
            // The gas has to reach 999 for the button's check of the last cost to pass, although
            // only the 150 minerals are booked.
            game.LaunchToShip(player =>
                player
                    .FullyBuilt(3)
                    .WithStocks(minerals: 500, gas: 999)
                    .PlaceAt(StorySteps.MissionTitled("Finders Keepers").StarSystemId)
            );
            game.OpenMission("Finders Keepers");
            var ship = ShipManager.Instance.PlayerShip;
            // From 500 minerals and 999 gas this makes 350 and 1399: the first cost is taken, the
            // gas on the button is not, and the reward adds 400 gas.
            var expected = (ship.TotalMinerals - 150, ship.TotalGas + 400);
            game.BuyPeace(
                "Buy Pip another wreck",
                atChoice: () =>
                {
                    game.Resize(1024, 768);
                    game.Wait(0.2f);
                    game.Screenshot("choices");
                    Assert.True(game.Sees("999"));
                    Assert.False(game.Sees("150"));
                    // The window goes back to its wider size inside the callback, so the rest of
                    // the purchase runs at that size.
                    game.Resize(1280, 720);
                }
            );
            game.ReadOnHome(atFarewell: () =>
                Assert.True(game.Sees("Oh, it is dreadful. I love it. Take my spare drill."))
            );

            // The ship was fetched before the purchase, so the game has to book the price and the
            // reward on that same object for this to hold.
            Assert.Equal(expected, (ship.TotalMinerals, ship.TotalGas));
            Assert.Equal(expected, game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas)));
            Assert.Equal(1, game.Network.Count("FinaliseBattle"));
        });

    // The counted rewards give way to the ending to a click on them, as to one beside them, and to Enter.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRewardsOfAPeacefulEndingGiveWayToAClickOnThemOrToEnter(bool byKey) =>
        Journey.Once(game =>
        {
            LaunchBesideFindersKeepers(game);
            game.Resize(800, 450);
            BuyPipAnotherWreck(game);
            game.Click("Continue");
            game.WaitUntil(() => game.CanClick("GameOverButton"));
            game.Wait(4);
            game.Look("rewards-800");
            if (byKey)
                game.Press(KeyCode.Return);
            else
                game.Click("Rewards");
            game.WaitFor("Oh, it is dreadful. I love it. Take my spare drill.", 10);
        });

    // While an ending is asked for, only Continue waits for the answer: Cancel still leaves.
    [Fact]
    public void CancelStaysOpenWhileAnEndingIsAskedFor() =>
        Journey.Once(game =>
        {
            LaunchBesideFindersKeepers(game);
            BuyPipAnotherWreck(game);
            // The helper stops at Continue without clicking it, and that click is the one that
            // sends SelectEvent, so the hold is set in time.
            game.Network.Hold("SelectEvent");
            game.Click("Continue");
            game.Wait(0.5f);
            Assert.False(game.CanClick("Continue"));
            Assert.True(game.CanClick("Cancel"));
            game.Click("Cancel");
            // The answer that comes while the scene is being left still takes the price, as the server has.
            game.Network.Mend();
            game.WaitForScene("MainScene");
            Assert.Equal(
                game.OnServer(player => player.Ship.TotalMinerals),
                ShipManager.Instance.PlayerShip.TotalMinerals
            );
        });

    // The failures of the ship's download count on into those of its items, as that success does not clear them.
    [Fact]
    public void AFetchOfThePlayersShipAfreshGivesUpOnTheFourthFailureInARow() =>
        Journey.Once(game =>
        {
            LaunchBesideFindersKeepers(game);
            BuyPipAnotherWreck(game);
            game.Click("Continue");
            game.WaitUntil(() => game.CanClick("GameOverButton"));
            game.Tolerate("responseCode");
            game.Tolerate("The connection was lost.");
            game.Network.Drop("GetShipByUserId", times: 2);
            // Two lost ship downloads and two lost item lists make four failures in a row, with
            // one successful ship download between them. Were that success to clear the count, the
            // list would stand at only two failures here and be asked for a third time.
            game.Network.Drop("ListItemsOfAShip", times: 2);
            var items = game.Network.Count("ListItemsOfAShip");
            StorySceneController.Instance!.EndBattleRedownloadUserData();
            game.WaitFor("Oops", 60);
            // The count starts from the lists already fetched before. Two more are the third and
            // fourth failures, and a further try after giving up would make it three.
            Assert.Equal(items + 2, game.Network.Count("ListItemsOfAShip"));
        });

    // A settings version on the device that is not the server's is told of, even when the settings could not be had.
    [Fact]
    public void AStoryEnteredWithOtherSettingsTellsOfThemAlsoWhenTheirDownloadFails() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            if (game.Sees("Discovery"))
                game.Click("Collect");
            game.Wait(1);
            var version = SettingsManager.Instance.settings.ServerSettingVersion;
            // One above the version in use is certain to differ from it. Clearing
            // settingsDownloaded below makes the story ask for the settings again, and that
            // request is the one dropped.
            PrefsHelper.SetVersion(nameof(Setting.ServerSettingVersion), version + 1);
            SettingsManager.Instance.settingsDownloaded = false;
            game.Tolerate("responseCode");
            game.Tolerate("The connection was lost.");
            game.Network.Drop("GetLatestVersion3");
            game.StartMission(MissionDesign.FirstMissionId);
            game.WaitFor("Design Version Mismatch Detected", 30);
            // The true version is put back before the network is mended, so the made-up one does
            // not stay in the device's preferences.
            PrefsHelper.SetVersion(nameof(Setting.ServerSettingVersion), version);
            game.Network.Mend();
        });

    [Fact]
    public void ARefusedChoiceEndsTheMission() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenMission("Bootcamp");
            // The choice itself goes through on the page. The refusal is met at Continue, which
            // sends it, and its message comes up in an alert whose OK leads back to the ship.
            game.Network.Refuse("SelectEvent", "Not today.");
            game.ReadUntil("Open fire");
            game.Click("Open fire");
            game.ReadUntil("Continue");
            game.Click("Continue");
            game.WaitFor("Not today.");
            game.Look("refused");
            game.Click("OK");
            game.WaitForScene("MainScene");
        });

    /// <summary>
    /// Starts the ship at the mission's own star, so that it can be opened without a voyage. The
    /// star is looked up by the mission's title and follows the story data if the mission is moved.
    /// </summary>
    private static void LaunchBesideFindersKeepers(Driver game) =>
        game.LaunchToShip(player =>
            player.FullyBuilt(3).PlaceAt(StorySteps.MissionTitled("Finders Keepers").StarSystemId)
        );

    /// <summary>Opens Finders Keepers and takes its peaceful choice, up to the Continue that asks for its ending.</summary>
    private static void BuyPipAnotherWreck(Driver game)
    {
        game.OpenMission("Finders Keepers");
        game.ReadUntil("Buy Pip another wreck");
        game.Click("Buy Pip another wreck");
        game.ReadUntil("Continue");
    }
}

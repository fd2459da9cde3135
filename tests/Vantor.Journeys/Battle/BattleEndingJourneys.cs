/*
 * Plays battles through the interface to their end and checks the outcome, what the player sees of
 * it and the way home. A journey launches a battle, keeps hold of its simulation, works the
 * controls until a result stands and then presses GameOverButton, itself or through DismissResult.
 * The surrender and the escape go on to watch the replay, reached from the trophy button once home
 * has been checked. EndOf boils a finished simulation down to one comparable value, which is how a
 * fight and its replays are held against each other.
 */
using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Every way a battle can end leads home, settled once.</summary>
public class BattleEndingJourneys
{
    /// <summary>
    /// Two switches produce the three outcomes: harmless rivals are seeded for all but DefenderWon,
    /// and the player keeps the rules for AttackerWon alone. A draw therefore comes from a harmless
    /// rival met by a ship without rules, and a defeat from the rivals the server has anyway.
    /// </summary>
    [Theory]
    [InlineData(OutcomeType.AttackerWon)]
    [InlineData(OutcomeType.DefenderWon)]
    [InlineData(OutcomeType.Draw)]
    public void ABattleLeftToItselfEndsAndOnlyALaserWithRulesFires(OutcomeType outcome) =>
        Journey.Once(game =>
        {
            // The seeded rivals and the player are given the same level and trophies, so the two
            // numbers serve both sides and change together.
            const int Level = 3,
                Trophies = 137;
            if (outcome != OutcomeType.DefenderWon)
                game.SeedHarmlessRivals(Level, Trophies);
            var hasRules = outcome == OutcomeType.AttackerWon;
            var battle = game.LaunchToBattle(player =>
            {
                player.FullyBuilt(Level).WithStocks(2000, 2000).User.Trophy = Trophies;
                if (!hasRules)
                    player.WithoutRules();
            }).Frames.Simulation;
            var hasFired = false;
            // The flag only ever goes from false to true, so events after the first shot cannot
            // clear it.
            battle.attackingShipEntity.GetRoomEntitiesByType(RoomType.Laser).First().Happened += happening =>
                hasFired |= happening.Kind == BattleEventKind.WeaponFired;
            // The drawing rate can be chosen freely, since BattleIntegrityJourneys holds a battle
            // shown at 20 frames a second to the same states as one with no view.
            game.FramesPerSecond = 20;
            game.DismissResult(outcome.ToString());
            // Outcome and shot are compared as a pair: a draw, for instance, has to give (Draw,
            // false), so a laser that fired without rules fails the case even if the outcome is
            // right.
            Assert.Equal((outcome, hasRules), (battle.Battle.OutcomeType, hasFired));
            game.ExpectHomeAndSettledOnce();
        });

    [Fact]
    public void ATipOnRepairingARoomLeavesWithTheDefeat() =>
        Journey.Once(game =>
        {
            const string Repair = "drag a crew to the damaged room";
            // Set bits stand for tips that are done with. The mask sets all but the sign bit and
            // the repair tip's own, which leaves that tip free to appear, while the missing rules
            // leave the ship to lose.
            game.LaunchToBattle(player =>
                player.FullyBuilt(3).WithoutRules().User.TipStatus = int.MaxValue & ~(int)TutorialTip.RepairReactor
            );
            game.FramesPerSecond = 20;
            game.WaitFor(Repair, 200);
            game.Screenshot("repair-tip");
            // The button becoming clickable marks the end of the fight, whose length is not known
            // beforehand; 200 is only the limit of patience.
            game.WaitUntil(() => game.CanClick("GameOverButton"), 200);
            // The defeat shows as the wreck explodes, ahead of the way home.
            Assert.True(Scenes.Find<DefeatPanel>()!.Owner.ActiveInHierarchy);
            game.Wait(2);
            game.Screenshot("defeat");
            // The end puts away the crew list and the weapons; the energy and the escape button stay, held.
            Assert.True(Scenes.Find<EnergyBar>()!.Owner.ActiveInHierarchy && game.Sees("ESCAPE"));
            Assert.False(
                game.CanClick("EscapeButton") || game.CanClick("EVA:"),
                "the wreck left the battle's controls live"
            );
            Assert.Equal(OutcomeType.DefenderWon, BattleManager.Instance.currentBattle!.OutcomeType);
            // The same text was waited for above, so its absence here means that the tip was taken
            // away and not that it never came.
            Assert.False(game.Sees(Repair));
            game.Click("GameOverButton");
            game.ExpectHomeAndSettledOnce();
        });

    /// <summary>
    /// Fights, orders and surrenders by hand, then watches the battle twice, at normal speed with a
    /// pause and a single step, and again sped up after a restart. Both replays have to arrive at
    /// the end frame, hulls and state hash of the fight, so neither the player's input nor the
    /// handling of the replay may leave a difference.
    /// </summary>
    [Fact]
    public void ASurrenderIsReplayedToTheSameEndAtEitherSpeed() =>
        Journey.Once(game =>
        {
            var fought = game.LaunchToBattleWithNoWayOut().Frames.Simulation;
            game.Wait(4);
            // A crew cell orders its member in the fight, and in the replay it cannot be pressed.
            var crewCell = $"CrewCell{fought.attackingShipEntity.characterEntities.First(member => member.IsAlive).Id}";
            Assert.True(game.CanClick(crewCell));
            var laser = fought.attackingShipEntity.GetRoomEntitiesByType(RoomType.Laser).First();
            // Whatever this press changes in the fight has to come back in the replay, because the
            // state hash is part of the comparison.
            game.ClickAt(game.PointOf(game.ControlOf(laser, "Power")), MouseButton.Right);
            game.Wait(4);
            const string EvasionTold = "The total chance of completely evading an opponent's missile attack.";
            // The point is kept because the same spot is pressed again once the interface is
            // locked.
            var evasionBar = game.PointOf("EVA:");
            game.ClickAt(evasionBar);
            game.WaitFor(EvasionTold);
            game.Click("Ok");
            // The key presses the escape button, click and all.
            game.Press(KeyCode.Escape);
            Assert.True(game.Hears("Click.ogg"));
            game.WaitFor("Do you wish to surrender?");
            game.Click("Yes");
            // With critical reactors a second question follows the first, and the surrender needs
            // another Yes.
            if (fought.attackingShipEntity.CheckReactorsCritical())
                game.Click("Yes");
            game.WaitFor("ESCAPE FAILED!");
            game.Wait(1.5f);
            game.Screenshot("escape-failed");
            // A failed escape locks the whole interface, the evasion bars with it.
            Assert.False(game.CanClick("EVA:"));
            game.ClickAt(evasionBar);
            // The press went to the bare screen point, so this shows that the lock swallows a real
            // click, which CanClick alone would not.
            Assert.False(game.Sees(EvasionTold));
            // The camera has gone to the beaten ship, and the button to the other ship is there as after any move.
            Assert.Single(
                ["ViewPlayerShip", "ViewEnemyShip"],
                name => Scenes.Find(name) is { ActiveInHierarchy: true }
            );
            game.DismissResult("surrender");
            Assert.False(game.Sees("ESCAPE FAILED!"));
            Assert.Equal(BattleEnding.EscapeFailed, fought.Result!.Ending);
            game.ExpectHomeAndSettledOnce();

            game.Click("TrophyButton");
            game.Click("Replay");
            game.Click("GO!");
            // From here there are two simulations: the fought one, finished and kept for
            // comparison, and the one the replay is running.
            var replay = game.WaitForBattle().Frames.Simulation;
            game.Wait(2);
            game.Press(KeyCode.Return);
            Assert.True(game.Hears("Click.ogg"));
            Assert.False(game.CanClick(crewCell));
            // Return has paused the replay. Read at frame 120, say, it must stand at 121 after the
            // step and the wait; a replay still running would be well past that.
            var paused = replay.currentFrame;
            game.Click("ReplayStep");
            game.Wait(1);
            Assert.Equal(paused + 1, replay.currentFrame);
            game.Screenshot("replay");
            // The pause button is pressed to set the replay going again, without which it would
            // never reach its end.
            game.Click("ReplayPause");
            ExpectSameEnd(15);

            game.Click("ReplayRestart");
            // ExpectSameEnd reads this variable when it is called, so it must be pointed at the
            // restarted battle. Left on the first replay, whose Result is already set, the second
            // check would pass without looking at anything new.
            replay = game.WaitForBattle().Frames.Simulation;
            game.Click("ReplaySpeed");
            game.Screenshot("sped-up");
            ExpectSameEnd(6);
            game.DismissResult("replayed");
            game.ExpectHomeAndSettledOnce();

            // Result has to be set before EndOf may read it, hence the wait. The limit is shorter
            // for the sped-up replay, 6 against 15, so a speed button without effect is likely to
            // run out of time.
            void ExpectSameEnd(float seconds)
            {
                game.WaitUntil(() => replay.Result is not null, seconds);
                Assert.Equal(EndOf(fought), EndOf(replay));
            }
        });

    [Fact]
    public void AnEscapeLocksTheInterfaceAndHidesTheCrewAndTheWeaponsButItsReplayShowsNoBannerAndKeepsThem() =>
        Journey.Once(game =>
        {
            var fought = game.LaunchToBattle(player => player.FullyBuilt(6)).Frames.Simulation;
            game.Wait(3);
            game.Click("EscapeButton");
            game.Click("Yes");
            // The second question does not come each time, so it is answered only if a Yes can
            // still be pressed.
            if (game.CanClick("Yes"))
                game.Click("Yes");
            game.WaitUntil(() => fought.Result is not null, 60);
            Assert.Equal(BattleEnding.Escaped, fought.Result!.Ending);
            // The jump away locks the interface as a failed one does, the evasion bars with it.
            game.Wait(0.5f);
            game.Screenshot("escaping");
            Assert.False(game.CanClick("EVA:"));
            game.WaitUntil(() => game.CanClick("GameOverButton"), 30);
            // Find gives null for both lists here, where the replay below must still find them.
            Assert.Null(Scenes.Find<CrewSidebarMenu>());
            Assert.Null(Scenes.Find<WeaponListManager>());
            game.DismissResult("escaped");
            game.ExpectHomeAndSettledOnce();

            game.Click("TrophyButton");
            game.Click("Replay");
            game.Click("GO!");
            var replay = game.WaitForBattle().Frames.Simulation;
            game.Click("ReplaySpeed");
            game.WaitUntil(() => replay.Result is not null, 60);
            // Waiting for the button brings the replay to the moment at which the fought battle
            // had already lost both lists, so finding them afterwards means something.
            game.WaitUntil(() => game.CanClick("GameOverButton"), 30);
            Assert.Equal(BattleEnding.Escaped, replay.Result!.Ending);
            Assert.NotNull(Scenes.Find<CrewSidebarMenu>());
            Assert.NotNull(Scenes.Find<WeaponListManager>());
            game.DismissResult("replayed");
        });

    [Fact]
    public void WithoutSeasonProgressTheScreenIsCoveredUntilTheBattleIsBooked() =>
        Journey.Once(game =>
        {
            // With no bridge there is no chance of escape, and a surrender ends the battle at once.
            var fought = game.LaunchToBattle(player =>
            {
                Preferences.SetInt("SeasonProgressUI", 0);
                player
                    .FullyBuilt(3)
                    .Ship.RemoveRoom(player.Ship.VnMainRooms.First(room => room.Design.RoomType == RoomType.Bridge));
            }).Frames.Simulation;
            game.Wait(2);
            // The delay is set before the surrender, so that the booking is still under way when
            // the button is pressed.
            game.Network.Delay("FinaliseBattle");
            game.Press(KeyCode.Escape);
            game.WaitFor("Do you wish to surrender?");
            game.Click("Yes");
            if (fought.attackingShipEntity.CheckReactorsCritical())
                game.Click("Yes");
            game.WaitUntil(() => game.CanClick("GameOverButton"), 200);
            game.Click("GameOverButton");
            game.Wait(1);
            var cover = Scenes.Find<AlertCanvas>()!.Owner.GetComponentsInChildren<Label>();
            Assert.Contains(cover, label => label.Text == "Syncing Data...");
            // Once the booking gets through, the way home opens by itself: no further press
            // follows, unlike in the journey with season progress.
            game.Network.Mend();
            game.ExpectHomeAndSettledOnce();
        });

    [Fact]
    public void WithSeasonProgressTheTapCountsOnlyOnceTheBattleIsBooked() =>
        Journey.Once(game =>
        {
            // The season setting is left as the launch has it. The journey otherwise mirrors the
            // one before, but a press during the delay is ignored, and it takes another one after
            // the booking to leave.
            var fought = game.LaunchToBattleWithNoWayOut().Frames.Simulation;
            game.Wait(2);
            game.Network.Delay("FinaliseBattle");
            game.Press(KeyCode.Escape);
            game.WaitFor("Do you wish to surrender?");
            game.Click("Yes");
            if (fought.attackingShipEntity.CheckReactorsCritical())
                game.Click("Yes");
            game.WaitUntil(() => game.CanClick("GameOverButton"), 200);
            game.Click("GameOverButton");
            game.Wait(1);
            // The button is still there to press, so the first tap neither left the battle nor
            // used the button up.
            Assert.True(game.CanClick("GameOverButton"));
            game.Network.Mend();
            game.Wait(1);
            // The booking alone must not lead home; the scene changes only after the press that
            // follows.
            Assert.Equal("BattleScene", Scenes.ActiveName);
            game.Click("GameOverButton");
            game.ExpectHomeAndSettledOnce();
        });

    [Fact]
    public void AMissionOffersAReviveUntilItIsDeclined() =>
        Journey.Once(game =>
        {
            const int StormySky = 6;
            game.LaunchToVersusScreen(player => player.FullyBuilt(5).WithoutRules().WithItem(ItemSubType.Revive, 2));
            // The battle is altered between the versus screen and its start, so that the
            // simulation is set up with the mission, the background and the seed.
            var battle = BattleManager.Instance.currentBattle!;
            // A fixed seed: on some others the storm keeps the rival's guns down until the clock runs out.
            (battle.MissionEventId, battle.BackgroundId, battle.RandomSeed) = (1, StormySky, 4242);
            // The server pays for its own replay, which has to fight the same battle.
            game.OnServer(player =>
            {
                var stored = player.Store.Find<BattleRecord>(battle.BattleId)!.Battle;
                (stored.MissionEventId, stored.BackgroundId, stored.RandomSeed) = (1, StormySky, 4242);
                // OnServer hands back what its function returns; nothing is needed here, so the
                // zero goes unused.
                return 0;
            });
            var scene = game.WaitForBattle();
            var ship = scene.attackingShipEntity!.Entity;
            // A blow that leaves the hull in its last eighth sounds the alarm; the one that empties it ends the pulse.
            var alarmed = false;
            // The alarm is looked up while the blow is being told, so it has to be sounding by
            // then. A blow that takes the hull to zero or below does not count, and one match is
            // enough for the rest of the battle.
            scene.Frames.Simulation.Happened += happening =>
                alarmed |=
                    happening is { Kind: BattleEventKind.HullDamaged }
                    && happening.Subject == ship
                    && ship is { IsHullCritical: true, Hp: > 0 }
                    && Scenes.Find("Alarm")!.ActiveSelf;
            // The hazard's icon shows what the storm does however often it is pressed, and a press on that hides it.
            var storm = battle.Background!.HazardTitle;
            game.Click("Hazard");
            game.Screenshot("hazard");
            game.Click("Hazard");
            Assert.True(game.Sees(storm));
            game.Click(storm);
            Assert.False(game.Sees(storm));
            game.FramesPerSecond = 20;
            game.WaitFor("CRITICAL DAMAGE", 120);
            var pulse = Scenes.Find("LowHealth")!.GetComponent<Image>()!;
            Assert.True(alarmed);
            // The pulse has stopped where it stood.
            var stoppedAt = pulse.Alpha;
            game.Wait(1);
            Assert.Equal((stoppedAt, false), (pulse.Alpha, pulse.Owner.IsTweening()));
            game.Screenshot("revive");
            // The blow went past the last point of the hull, and the plate reads the hull as it stands while it asks.
            Assert.True(ship.Hp < 0, $"the hull is at {ship.Hp}");
            Assert.True(game.Sees("HP: -") && !game.Sees("HP: 0"));
            game.Click("Yes");
            // Accepting must lift the hull from below zero to more than half: with a maximum of
            // 10, above 5.
            Assert.True(ship.Hp > ship.MaxHp / 2);
            game.Wait(1);
            // The player set out with two revives, so the next emptied hull brings the question
            // again, and this time it is declined.
            game.WaitFor("CRITICAL DAMAGE", 120);
            game.Click("No");
            game.WaitUntil(() => game.CanClick("GameOverButton"));
            Assert.Equal(OutcomeType.DefenderWon, battle.OutcomeType);
        });

    /// <summary>
    /// Needs a battle whose Result is set. The hash covers the state as a whole, while the end
    /// frame and the two hulls show in a failure message where the battles parted.
    /// </summary>
    private static (int, double, double, ulong) EndOf(BattleSimulation battle) =>
        (
            battle.Result!.EndFrame,
            battle.attackingShipEntity.Hp,
            battle.defendingShipEntity.Hp,
            battle.ComputeStateHash()
        );
}

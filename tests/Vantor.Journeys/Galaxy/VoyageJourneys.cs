/*
 * Plays a captain's first voyage mostly through the game's managers, without scenes, and checks
 * the results against the server. The first test signs in, downloads what the battle needs,
 * explores a neighbouring star, fights the first mission and then replays the stored battle to the
 * same end. Play runs both the live fight and the replay, and Succeed turns a download's callback
 * into a wait that fails on an error. The second test launches the full game instead and watches a
 * league promotion on screen.
 */
using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class VoyageJourneys
{
    private const int Neighbour = 2;

    private static BattleManager Battles => BattleManager.Instance;

    [Fact]
    public void ACaptainExploresWinsTheFirstMissionAndWatchesItAgain() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes(player => player.PastTutorial().FullyBuilt(2).WithStocks(minerals: 0));
            // No scenes are loaded to fetch these, so the test asks for them itself, each
            // finishing before the next begins.
            Succeed(game, GalaxyManager.Instance.DownloadUserStarSystems);
            Succeed(game, AIManager.Instance.DownloadConditionTypes);
            Succeed(game, AIManager.Instance.DownloadActionTypes);
            Explore(game);
            var fought = FightFirstMission(game);

            var (ship, user) = (ShipManager.Instance.PlayerShip, UserManager.Instance.user);
            Assert.Equal(OutcomeType.AttackerWon, fought.Outcome);
            Assert.Equal(game.OnServer(player => player.Ship.TotalMinerals), ship.TotalMinerals);
            Assert.Contains(MissionDesign.FirstMissionId, user.CompletedMissionDesignIds);
            Assert.DoesNotContain(
                MissionManager.Instance.GetAllValidMissions(),
                mission => mission.MissionDesignId == MissionDesign.FirstMissionId
            );

            var battleId = Assert.Single(Battles.GetMissionBattleList()).BattleId;
            // Clearing comes after the id is read and before the battle is asked for again;
            // otherwise the wait below could pass on the battle just fought.
            Battles.ClearBattleData();
            Battles.GetBattle(battleId, null);
            game.WaitUntil(() => Battles.currentBattle is not null);
            // No command is given this time, so the same end frame shows that the laser's order
            // came back with the stored battle.
            var replayed = Play(game, _ => { });
            Assert.Equal((fought.Outcome, fought.EndFrame), (replayed.Outcome, replayed.EndFrame));
            // One call over both runs: the live fight was finalised and the replay was not.
            Assert.Equal(1, game.Network.Count("FinaliseBattle"));
        });

    [Fact]
    public void ANewLeagueIsCelebratedOnceAndShownInTheTable() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.PastTutorial().User.Trophy = 250);
            var effect = game.WaitFor<LeagueLevelUp>();
            game.Wait(3.5f);
            game.Screenshot("promotion");
            game.WaitUntil(() => !effect.Exists());
            game.Screenshot("changeover");
            game.Wait(10);
            game.Screenshot("label");
            // The promotion has left nothing behind on the flash layer, so it is not being shown a
            // second time.
            Assert.Empty(MainSceneUIManager.Instance!.flashPanelLayer.Children);
            Assert.True(game.Sees(UserManager.Instance.user.VnLeague!.LeagueName));

            game.Click("LeagueButton");
            // This row is another league's: the seeded 250 trophies lie above its top of 199.
            game.WaitFor("50 - 199");
            game.Wait(1);
            game.Screenshot("leagues");
        });

    private static void Explore(Driver game)
    {
        var galaxy = GalaxyManager.Instance;
        game.Await(done => galaxy.GoToSystem(Neighbour, done));
        Assert.Equal(Neighbour, galaxy.GetNextStarSystemTravelingTo());
        // Idles for the time remaining and two seconds more, so 60 seconds left would mean 62, and
        // the star is fully explored before its reward is collected.
        game.Idle(TimeSpan.FromSeconds(galaxy.GetStarSystemExplorationTimeRemaining(Neighbour) + 2));
        Assert.Equal(100, galaxy.GetStarSystemExploredPercentage(Neighbour));

        VnMissionEvent? gift = null;
        var survey = Assert.Single(MissionManager.Instance.GetValidExplorationMissionForStarSystem(Neighbour)!);
        galaxy.CollectExplorationReward(survey.MissionDesignId, new(galaxy.Owner, (found, _, _, _) => gift = found));
        game.WaitUntil(() => gift is not null);
        // The reward's event must be completed in the game too; after that the survey is no longer
        // among the valid missions.
        MissionManager.Instance.CompleteMissionEvent(gift!);
        Assert.Empty(MissionManager.Instance.GetValidExplorationMissionForStarSystem(Neighbour)!);
    }

    private static BattleResult FightFirstMission(Driver game)
    {
        var (missions, battleId) = (MissionManager.Instance, 0);
        game.Await(done =>
            missions.CreateMission(
                (battle, _, error, _, _, _) =>
                {
                    // Without a battle the id stays 0, and the error goes on to the wait.
                    battleId = battle?.BattleId ?? 0;
                    done(error);
                },
                MissionDesign.FirstMissionId
            )
        );
        // Goes two levels down the event tree: the first event under the root 0, then that event's
        // first child, which is the fight. The battle manager is given it before the battle is
        // accepted.
        var fight = Battles.missionEvent = missions.GetChildMissionEvents(
            missions.GetChildMissionEvents(0)[0].MissionEventId
        )[0];
        game.Await(done =>
            missions.SelectMissionEvent((_, _, error, _, _, _) => done(error), battleId, fight.MissionEventId, 0)
        );
        Succeed(game, handler => Battles.AcceptBattle(handler, battleId, 0));

        // The replay can only end on the same frame if it is given this command too.
        return Play(
            game,
            simulation =>
                simulation.AddCommand(
                    simulation.Rooms.First(room => room.Room.Design.RoomType == RoomType.Laser),
                    simulation.Rooms[^1],
                    BattleCommandType.SetTarget
                )
        );
    }

    /// <summary>
    /// Runs the current battle to its end and returns the result. A replay is over when it ends,
    /// but a live fight only once it is finalised without error, so a failed finalise never counts
    /// as over. The handlers are attached before the start so that neither event is missed.
    /// </summary>
    private static BattleResult Play(Driver game, Action<BattleSimulation> command)
    {
        var (controller, isOver) = (new SceneObject().AddComponent<BattleFrameController>(), false);
        controller.InitFrameController(Battles.currentBattle!);
        controller.Ended += (_, _) => isOver = controller.CurrentBattle.isReplay;
        controller.Finalised += error => isOver = error is null;
        controller.StartBattle();
        controller.UpdateFrameSizeModifier(20);
        command(controller.Simulation);
        game.WaitUntil(() => isOver);
        return controller.Simulation.Result!;
    }

    /// <summary>
    /// Success is passed on as null, which the wait takes as no error; a failure passes on the
    /// download's message.
    /// </summary>
    private static void Succeed(Driver game, Action<VnsDownloadCompletionHandler> start) =>
        game.Await(done => start(new((message, success, _, _) => done(success ? null : new(message)))));
}

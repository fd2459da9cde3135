/*
 * Checks how the galaxy, situation, leaderboard and tournament managers take in server answers and
 * keep their data over time. Tests script an answer, start a download or let the managers' own
 * checks run, and compare the stored records with the number of requests. Much depends on what an
 * earlier answer left behind, so the steps within a test cannot be reordered. Time is the test
 * clock, moved by Run and RunUntil or set directly.
 */
using System.Xml.Linq;

namespace Vantor.Game.Tests;

public sealed class GalaxyManagerTests : GameTest
{
    private const string Markers = "/GalaxyService/ListStarSystemMarkersAndUserMarkers";

    /// <summary>
    /// An answer that cannot be read reports no error by itself. In the last case the root was read
    /// before the cut, so its message still gets through.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("<GoTo><Ship", null)]
    [InlineData("""<GoTo errorMessage="Too far."><Ship""", "Too far.")]
    public void AnUnreadableAnswerToAJourneyFailsOnlyWithTheErrorOfItsRoot(string answer, string? error)
    {
        Server.Answer("/GalaxyService/GoTo", answer);
        Assert.Equal(error, AwaitError(done => GalaxyManager.Instance.GoToSystem(2, done))?.Message);
    }

    [Fact]
    public void EachDueWindowRefreshesTheMarkersUntilARefreshFails()
    {
        DesignCatalog.Current.MarkerGeneratorDesigns.Add(new() { GenerationInterval = 30 });
        var galaxy = GalaxyManager.Instance;
        int Refreshes() => Server.Requests.Count(request => request.Path == Markers);
        Server.Answer(
            Markers,
            """<List><StarSystemMarkers><StarSystemMarker StarSystemMarkerId="7" /></StarSystemMarkers></List>"""
        );
        // The first refresh is seen through its result, marker 7, before the answer is changed to
        // a failure.
        RunUntil(() => galaxy.galaxyMap.GetMarkerById(7) is not null);

        Server.Answer(Markers, "", status: 503);
        RunUntil(() => Refreshes() == 2);
        Run(1);
        // Clearing the data must not start the checks again after the failure.
        galaxy.ClearAllData();
        // Three windows of 30 seconds go by, in which running checks would have asked again.
        Run(90);

        Assert.Equal(2, Refreshes());
    }

    [Fact]
    public void AnEmptyGeneratorTableStillStartsTheChecksWhichAskForNothingUntilItHasRows()
    {
        _ = GalaxyManager.Instance;
        int Refreshes() => Server.Requests.Count(request => request.Path == Markers);
        Server.Answer(Markers, "<List />");
        // Long enough for any check to have asked; without rows there is no interval that could be
        // due.
        Run(60);
        Assert.Equal(0, Refreshes());

        DesignCatalog.Current.MarkerGeneratorDesigns.Add(new() { GenerationInterval = 30 });
        // The checks have been running all along, so the new row is noticed within seconds and no
        // new start is needed.
        RunUntil(() => Refreshes() == 1, withinSeconds: 10);
    }

    [Fact]
    public void ARefreshStillOnItsWayAsTheDataIsClearedHoldsTheChecksUntilItsAnswer()
    {
        DesignCatalog.Current.MarkerGeneratorDesigns.Add(new() { GenerationInterval = 30 });
        var galaxy = GalaxyManager.Instance;
        int Refreshes() => Server.Requests.Count(request => request.Path == Markers);
        const string List =
            """<List><StarSystemMarkers><StarSystemMarker StarSystemMarkerId="7" /></StarSystemMarkers></List>""";
        Server.Answer(Markers, List);
        RunUntil(() => galaxy.galaxyMap.GetMarkerById(7) is not null);

        // Holds the answer back until letGo is called, which keeps the second refresh under way
        // while the data is cleared.
        var letGo = Server.AnswerWhenLetGo(Markers, List);
        RunUntil(() => Refreshes() == 2);
        galaxy.ClearAllData();
        // Longer than the interval of 30, so a third request would have gone out if the open one
        // did not hold the checks.
        Run(40);
        Assert.Equal(2, Refreshes());

        letGo();
        // The late answer is still applied after the clearing, and marker 7 is back.
        RunUntil(() => galaxy.galaxyMap.GetMarkerById(7) is not null);
        // Answers at once again, so the third refresh does not depend on letGo.
        Server.Answer(Markers, List);
        RunUntil(() => Refreshes() == 3, withinSeconds: 40);
    }

    // The player's record of a shared marker is kept once found; only the purchases are read from the latest one.
    [Fact]
    public void ASharedMarkerKeepsThePlayersRecordItFoundAndReadsPurchasesAfresh()
    {
        var galaxy = GalaxyManager.Instance;
        var marker = new VnSystemMarker
        {
            StarSystemMarkerId = 7,
            MarkerType = MarkerType.CombatObjective,
            MarkerFlags = 1,
            IsCollectedLocal = true,
        };
        // Feeds in the player's record for marker 7 as the server would send it. The flag is
        // lowered because bool.ToString gives "True", while XML booleans are written in small
        // letters.
        void Record(int progress, bool collected, int purchases) =>
            galaxy.ParseUserMarker(
                XElement.Parse(
                    $"""<UserMarker UserMarkerId="3" UserId="{UserManager.Instance.user.Id}" StarSystemMarkerId="7" MarkerProgressValue="{progress}" IsCollected="{collected.ToString().ToLowerInvariant()}" PurchaseFlags="{purchases}" />"""
                )
            );
        // No record exists yet, so the marker's own local flag decides.
        Assert.Equal((true, false), (marker.IsCollected, marker.IsCollectable));

        Record(progress: 0, collected: false, purchases: 0);
        // The record now overrides the local flag, which is still true.
        Assert.Equal((false, false, 0), (marker.IsCollected, marker.IsCollectable, marker.PurchaseFlags));

        Record(progress: 1, collected: true, purchases: 3);
        // The second record says collected, but the marker holds on to the first one it found.
        // Only the purchases, now 3, come from the latest.
        Assert.Equal((false, false, 3), (marker.IsCollected, marker.IsCollectable, marker.PurchaseFlags));
    }

    [Fact]
    public void ASystemListedTwiceFailsTheListAndKeepsOnlyTheRecordsBeforeIt()
    {
        const string Systems = "/GalaxyService/ListUserStarSystems";
        var galaxy = GalaxyManager.Instance;
        Server.Answer(
            Systems,
            """<ListUserStarSystems><UserStarSystems><UserStarSystem StarSystemId="9" ExplorationPercentage="40" /></UserStarSystems></ListUserStarSystems>"""
        );
        // Leaves system 9 in store, to show that even a list that fails later replaces the earlier
        // one.
        Assert.True(AwaitDownload(galaxy.DownloadUserStarSystems).Success);

        Server.Answer(
            Systems,
            """
            <ListUserStarSystems><UserStarSystems>
              <UserStarSystem StarSystemId="1" ExplorationPercentage="100" />
              <UserStarSystem StarSystemId="2" ExplorationPercentage="10" />
              <UserStarSystem StarSystemId="2" ExplorationPercentage="20" />
              <UserStarSystem StarSystemId="3" ExplorationPercentage="30" />
            </UserStarSystems></ListUserStarSystems>
            """
        );
        var listed = AwaitDownload(galaxy.DownloadUserStarSystems);

        Assert.False(listed.Success);
        // The second entry for system 2 breaks off the reading: 1 and the first 2 stay, 3 is never
        // reached and 9 is gone.
        Assert.Equal([1, 2], galaxy.GetAllUserStarSystems().Select(record => record.StarSystemId));
        // Only system 1 stands at 100 percent; the 10 percent of system 2 do not count as
        // explored.
        Assert.Equal(1, galaxy.GetTotalExploredSystems());
    }

    [Fact]
    public void ARefusalEmptiesTheSituationsAndTheLeaderboardAndOnlyALostListKeepsThem()
    {
        const string Situations = "/SituationService/ListSituations";
        const string Ladder = "/LadderService/ListUsersByRanking";
        // Returns the outcome of the situations only. The leaderboard callback just tells that the
        // download has ended, so its effect has to be read from GetTopUsers.
        bool DownloadBoth()
        {
            var situations = AwaitDownload(SituationManager.Instance.DownloadSituations).Success;
            Await<bool>(done =>
                UserManager.Instance.DownloadPlayerLeaderboards(
                    0,
                    100,
                    new(new SceneObject("Ladder"), () => done(true))
                )
            );
            return situations;
        }

        Server.Answer(
            Situations,
            """<ListSituations><Situations><Situation SituationId="1" /></Situations></ListSituations>"""
        );
        Server.Answer(Ladder, """<ListUsersByRanking><Users><User Id="3" /></Users></ListUsersByRanking>""");
        Assert.True(DownloadBoth());
        Assert.Single(UserManager.Instance.GetTopUsers());
        // Neither list carries a refusal: every answer replaces it, a refused one with none.
        Server.Answer(Situations, """<ListSituations errorMessage="No." />""");
        Server.Answer(Ladder, """<ListUsersByRanking errorMessage="No." />""");
        Assert.True(DownloadBoth());
        Assert.Empty(SituationManager.Instance.Situations);
        Assert.Empty(UserManager.Instance.GetTopUsers());

        Server.Answer(
            Situations,
            """<ListSituations><Situations><Situation SituationId="1" /></Situations></ListSituations>"""
        );
        // Fills the list again, so that the lost answer below has something to keep.
        Assert.True(DownloadBoth());
        Server.Answer(Situations, "", status: 503);
        var lost = AwaitDownload(SituationManager.Instance.DownloadSituations);
        Assert.Equal((false, "Situations"), (lost.Success, lost.Source));
        Assert.StartsWith("(SituationManager:DownloadSituations) ", lost.Message);
        // No answer was read, so the list from before stands.
        Assert.Single(SituationManager.Instance.Situations);

        Server.Answer(Situations, """<ListSituations><Situations><Situation SituationId="1" """);
        var broken = AwaitDownload(SituationManager.Instance.DownloadSituations);
        Assert.Equal(("An XML Parse error has occurred. Please try again.", false, "Situations"), broken);
        // Here an answer did arrive. It replaces the list although it breaks off, and its only
        // situation was cut before it was complete.
        Assert.Empty(SituationManager.Instance.Situations);
    }

    /// <summary>
    /// June ends at the start of July 1, so seven days of finals begin on June 24. The exact moment
    /// still belongs to the phase before, and one second later the next begins. With three days the
    /// finals start on June 28, so noon on the 27th is still Qualify. A length of 0 is not taken
    /// literally, since June 24 would then not be Finals.
    /// </summary>
    [Theory]
    [InlineData(7, "2030-06-10T00:00:00", TournamentPhase.Preseason)]
    [InlineData(7, "2030-06-10T00:00:01", TournamentPhase.Drafting)]
    [InlineData(7, "2030-06-24T00:00:00", TournamentPhase.Qualify)]
    [InlineData(0, "2030-06-24T00:00:01", TournamentPhase.Finals)]
    [InlineData(3, "2030-06-27T12:00:00", TournamentPhase.Qualify)]
    public void TheTournamentCountsBackFromTheEndOfTheMonth(int finalsDays, string now, TournamentPhase phase)
    {
        SettingsManager.Instance.settings.TournamentFinalDuration = finalsDays;
        // The date text has no zone and is taken as UTC.
        Clock.SetUtcNow(new(WireDate.Read(now), TimeSpan.Zero));
        Assert.Equal(phase, TournamentManager.Instance.CalculateCurrentPhase());
        Assert.False(TournamentManager.Instance.IsLastTournamentPhase);
    }
}

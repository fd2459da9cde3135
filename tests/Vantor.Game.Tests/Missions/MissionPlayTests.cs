/*
 * Feeds prepared server replies to the mission calls and checks what each call hands its callback
 * and what it leaves on the player. A reply is registered with Server.Answer for a path before the
 * call that uses that path is started. Select starts a selection, waits for its callback and folds
 * the arguments into one Answer, so a whole outcome is compared in a single assertion. The same
 * Carried elements pass through several calls, so a different outcome comes from the call and not
 * from the reply.
 */
namespace Vantor.Game.Tests;

public sealed class MissionPlayTests : GameTest
{
    /// <summary>
    /// Equals the UserId of the Vote in Carried, which makes that vote the signed-in player's own.
    /// Change the two together.
    /// </summary>
    private const int Me = 12;

    // Everything a play answer may carry: a step, the crew's votes, an achievement and the day's attempts.
    private const string Carried = """
        <MissionEvent MissionEventId="7" MissionDesignId="3" ParentMissionEventId="0" />
        <VoteResult MissionEventId="7" TotalVotes="2" /><Vote UserId="12" MissionEventId="7" />
        <Achievements><Achievement AchievementId="5" ProgressValue="3" /></Achievements>
        <User DailyMissionsAttempted="3,3" />
        """;

    private static MissionManager Missions => MissionManager.Instance;

    /// <summary>
    /// Results and vote are kept only as present or null. EventId is null when no step was handed
    /// over, and Error holds the message text, or null without an error.
    /// </summary>
    private record Answer(int? EventId, bool HasVotes, bool HasVote, ErrorCode Code, string? Error);

    public MissionPlayTests() => PlayerContext.Current.User = new() { Id = Me };

    [Fact]
    public void ATrialRunLeavesThePlayerAsHeIsAndNeitherTrialNorOperationHandsOnVotes()
    {
        // The trial has to run first: the operation below stores the attempts and achievement 5,
        // after which the two empty checks could not hold.
        Server.Answer("/MissionService/TestMission", $"<TestMission>{Carried}</TestMission>");
        Assert.Equal(new(7, false, false, ErrorCode.NoError, null), Select(done => Missions.TestMission(done, 3, 0)));
        Assert.Empty(PlayerContext.Current.User.DailyMissionAttempts);
        Assert.Null(AchievementManager.Instance.GetAchievementById(5));

        Server.Answer(
            "/MissionService/SelectInstantMission3",
            $"<SelectInstantMission>{Carried}</SelectInstantMission>"
        );
        Assert.Equal(
            new(7, false, false, ErrorCode.NoError, null),
            Select(done => Missions.SelectInstantMission(done, 3, 0, 1, 0))
        );
        Assert.Equal([3, 3], PlayerContext.Current.User.DailyMissionAttempts);
        Assert.NotNull(AchievementManager.Instance.GetAchievementById(5));

        // The same elements do yield votes here, which shows that the two false flags above come
        // from the calls and not from an unreadable fragment.
        Server.Answer("/MissionService/SelectEvent3", $"<SelectEvent>{Carried}</SelectEvent>");
        Assert.Equal(
            new(7, true, true, ErrorCode.NoError, null),
            Select(done => Missions.SelectMissionEvent(done, 40, 0, 1))
        );
    }

    [Fact]
    public void AnAnswerThatCannotBeReadHandsTheSelectorsNoStepButTheCreatorWhatWasRead()
    {
        // The first event is whole and the second breaks off inside an attribute name, so a reader
        // has met event 7 by the time it fails.
        const string Cut = """<MissionEvent MissionEventId="7" ParentMissionEventId="0" /><MissionEvent Miss""";
        const string ParseError = "An XML Parse error has occurred. Please try again.";
        Server.Answer("/MissionService/SelectEvent3", $"<SelectEvent>{Cut}");
        // Event 7 is held back although it was readable, while the vote results are still not
        // null. The code stays NoError, so only the message tells the caller of the failure.
        Assert.Equal(
            new(null, true, false, ErrorCode.NoError, ParseError),
            Select(done => Missions.SelectMissionEvent(done, 40, 0, 1))
        );

        Server.Answer("/MissionService/CreateMission2", $"<CreateMission>{Cut}");
        var created = Await<List<VnMissionEvent>?>(done =>
            Missions.CreateMission((_, events, _, _, _, _) => done(events), 3)
        );
        Assert.Equal(7, Assert.Single(created!).MissionEventId);

        // An answer that is no document at all still empties the last mission's steps.
        Server.Answer("/MissionService/CreateMission2", "<<<");
        Assert.Empty(Await<List<VnMissionEvent>?>(done => Missions.CreateMission((_, e, _, _, _, _) => done(e), 3))!);
    }

    [Fact]
    public void ACodeOnTheReplyWithoutAMessageReachesTheCaller()
    {
        Server.Answer("/MissionService/SelectEvent3", $"""<SelectEvent errorCode="100">{Carried}</SelectEvent>""");
        // The number 100 arrives as NonCriticalError with a null error, and step and votes are
        // handed over all the same. A caller that looks only at the error would miss the code.
        Assert.Equal(
            new(7, true, true, ErrorCode.NonCriticalError, null),
            Select(done => Missions.SelectMissionEvent(done, 40, 0, 1))
        );
    }

    private Answer Select(Action<MissionManager.MissionSelectionDelegate> start) =>
        Await<Answer>(done =>
            start(
                (_, step, error, code, results, vote) =>
                    done(new(step?.MissionEventId, results is not null, vote is not null, code, error?.Message))
            )
        );
}

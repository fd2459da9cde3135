namespace Vantor.Game;

// Starting and advancing a mission. Every answer replaces the events of the mission being played.
public sealed partial class MissionManager
{
    public delegate void MissionCreationDelegate(
        VnBattle? battle,
        List<VnMissionEvent>? missionEvents,
        VnServerMessage? error,
        ErrorCode errorCode,
        List<VoteResult>? voteResults,
        Vote? playerVote
    );

    public delegate void MissionSelectionDelegate(
        VnBattle? battle,
        VnMissionEvent? missionEvent,
        VnServerMessage? error,
        ErrorCode errorCode,
        List<VoteResult>? voteResults,
        Vote? playerVote
    );

    public void CreateMission(MissionCreationDelegate? del, int missionDesignId, int? missionMessageId = null) =>
        Play(
            Post("/MissionService/CreateMission2")
                .Key("missionDesignId", missionDesignId)
                .Key("messageId", missionMessageId ?? 0)
                .ClientDate()
                .IntegerChecksum()
                .Token(),
            del
        );

    /// <param name="clientNumber">The number from which client and server make the same weighted picks.</param>
    public void SelectMissionEvent(MissionSelectionDelegate? del, int battleId, int missionEventId, int clientNumber) =>
        Play(
            Post("/MissionService/SelectEvent3")
                .Key("battleId", battleId)
                .Key("missionEventId", missionEventId)
                .ClientDate()
                .Query("clientNumber", clientNumber)
                .IntegerChecksum()
                .Field("clientNumber", clientNumber)
                .Token(),
            WithLastChildOf(0, del)
        );

    public void SelectInstantMission(
        MissionSelectionDelegate? del,
        int missionDesignId,
        int missionEventId,
        int clientNumber,
        int messageId
    ) =>
        Play(
            Post("/MissionService/SelectInstantMission3")
                .Key("missionDesignId", missionDesignId)
                .Key("missionEventId", missionEventId)
                .Key("messageId", messageId)
                .ClientDate()
                .Key("clientNumber", clientNumber)
                .IntegerChecksum()
                .Token(),
            WithLastChildOf(missionEventId, del)
        );

    public void TestMission(MissionSelectionDelegate? del, int missionDesignId, int missionEventId) =>
        Play(
            Post("/MissionService/TestMission")
                .Key("missionDesignId", missionDesignId)
                .Key("missionEventId", missionEventId)
                .Token(),
            WithLastChildOf(0, del)
        );

    private static MissionCreationDelegate WithLastChildOf(int parentEventId, MissionSelectionDelegate? del) =>
        (battle, events, error, code, results, vote) =>
            del?.Invoke(
                battle,
                events?.FindLast(step => step.ParentMissionEventId == parentEventId),
                error,
                code,
                results,
                vote
            );

    private void Play(ServerCall call, MissionCreationDelegate? del)
    {
        VnBattle? battle = null;
        List<VnMissionEvent>? events = null;
        List<VoteResult> results = [];
        Vote? ownVote = null;
        call.ReadsRoot(_ => (events = missionEventsList).Clear())
            .Reads<VnBattle>(read => battle = read)
            .Reads<VnMissionEvent>(missionEventsList.Add)
            .Reads<VoteResult>(results.Add)
            .Reads<Vote>(vote => ownVote = vote.UserId == User.Id ? vote : ownVote)
            .ReadsAchievements()
            .UpdatesUser((user, newer) => user.DailyMissionAttempts = newer.DailyMissionAttempts)
            .ReadsOnError()
            .SendForOutcome(outcome =>
            {
                var code = outcome.Answered
                    ? outcome.Error?.ErrorCode ?? ErrorCode.NoError
                    : ErrorCode.NonCriticalError;
                del?.Invoke(battle, events, outcome.Error, code, outcome.Answered ? results : null, ownVote);
            });
    }
}

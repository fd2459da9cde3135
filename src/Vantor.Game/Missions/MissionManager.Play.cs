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
                .Checksum(Signed.Date, missionDesignId, missionMessageId ?? 0, Signed.Token)
                .Token(),
            del,
            Reply.Votes | Reply.PlayerRecord
        );

    /// <param name="clientNumber">The number from which client and server make the same weighted picks.</param>
    public void SelectMissionEvent(MissionSelectionDelegate? del, int battleId, int missionEventId, int clientNumber) =>
        Select(
            Post("/MissionService/SelectEvent3")
                .Key("battleId", battleId)
                .Key("missionEventId", missionEventId)
                .ClientDate()
                .Query("clientNumber", clientNumber)
                .Checksum(Signed.Date, battleId, missionEventId, Signed.Token)
                .Field("clientNumber", clientNumber)
                .Token(),
            0,
            del,
            Reply.Votes | Reply.PlayerRecord
        );

    public void SelectInstantMission(
        MissionSelectionDelegate? del,
        int missionDesignId,
        int missionEventId,
        int clientNumber,
        int messageId
    ) =>
        Select(
            Post("/MissionService/SelectInstantMission3")
                .Key("missionDesignId", missionDesignId)
                .Key("missionEventId", missionEventId)
                .Key("messageId", messageId)
                .ClientDate()
                .Key("clientNumber", clientNumber)
                .Checksum(Signed.Date, missionDesignId, messageId, Signed.Token)
                .Token(),
            missionEventId,
            del,
            Reply.PlayerRecord
        );

    /// <summary>A trial run: its answer leaves the player's record and achievements as they are.</summary>
    public void TestMission(MissionSelectionDelegate? del, int missionDesignId, int missionEventId) =>
        Select(
            Post("/MissionService/TestMission")
                .Key("missionDesignId", missionDesignId)
                .Key("missionEventId", missionEventId)
                .Token(),
            0,
            del,
            Reply.EventsOnly
        );

    /// <summary>What a play answer is read for besides its battle and events.</summary>
    [Flags]
    private enum Reply
    {
        EventsOnly = 0,

        /// <summary>The vote results and the player's own vote, for a mission that the crew votes on.</summary>
        Votes = 1,

        /// <summary>The achievements and the day's attempts that the answer brings.</summary>
        PlayerRecord = 2,
    }

    /// <summary>Hands on the last event under the chosen one; an answer that could not be read hands on none.</summary>
    private void Select(ServerCall call, int parentEventId, MissionSelectionDelegate? del, Reply reads) =>
        Play(
            call,
            (battle, events, error, code, results, vote) =>
                del?.Invoke(
                    battle,
                    call.AnswerWasUnreadable
                        ? null
                        : events?.FindLast(step => step.ParentMissionEventId == parentEventId),
                    error,
                    code,
                    results,
                    vote
                ),
            reads
        );

    private void Play(ServerCall call, MissionCreationDelegate? del, Reply reads)
    {
        VnBattle? battle = null;
        List<VnMissionEvent>? events = null;
        List<VoteResult> results = [];
        Vote? ownVote = null;
        // The reply's own element may carry a code without a message; the caller hears it all the same.
        var replyCode = ErrorCode.NoError;
        call.ReadsRoot(reply =>
            {
                (events = missionEventsList).Clear();
                _ = int.TryParse(reply.Attribute("errorCode")?.Value, CultureInfo.InvariantCulture, out var number);
                replyCode = (ErrorCode)number;
            })
            .Reads<VnBattle>(read => battle = read)
            .Reads<VnMissionEvent>(missionEventsList.Add)
            .ReadsOnError();
        var readsVotes = reads.HasFlag(Reply.Votes);
        if (readsVotes)
            call.Reads<VoteResult>(results.Add).Reads<Vote>(vote => ownVote = vote.UserId == User.Id ? vote : ownVote);
        if (reads.HasFlag(Reply.PlayerRecord))
            call.ReadsAchievements()
                .UpdatesUser((user, newer) => user.DailyMissionAttempts = newer.DailyMissionAttempts);
        call.SendForOutcome(outcome =>
        {
            // An answer whose root could not be read still empties the events of the last one.
            if (outcome.Answered && events is null)
                (events = missionEventsList).Clear();
            var code = outcome.Answered ? outcome.Error?.ErrorCode ?? replyCode : ErrorCode.NonCriticalError;
            del?.Invoke(battle, events, outcome.Error, code, outcome.Answered && readsVotes ? results : null, ownVote);
        });
    }
}

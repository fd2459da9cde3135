using System.Runtime.CompilerServices;
using Vantor.Battle;

namespace Vantor.Game;

// Stored battles: fetching one to watch or to verify, and reporting how it came out here.
public sealed partial class BattleManager
{
    /// <summary>The battle to verify came without its ships, and has to be reported as failed.</summary>
    public const ErrorCode MissingShipData = (ErrorCode)401;

    /// <param name="getLiveAI">Fetches a challenge battle that is yet to be fought, instead of a replay.</param>
    public void GetBattle(int battleId, DownloadDelegate? del, bool getLiveAI = false) =>
        Fetch(
            Get(getLiveAI ? "/BattleService/GetLiveAIBattle" : "/BattleService/GetBattle2")
                .Key("battleId", battleId)
                .Root("GetBattle"),
            isReplay: !getLiveAI,
            ErrorCode.NoError,
            del
        );

    /// <summary>Fetches the next battle that the server wants simulated again.</summary>
    public void GetUnsyncBattle(DownloadDelegate? del) =>
        Fetch(Get("/BattleService/GetUnsyncBattle"), isReplay: true, MissingShipData, del);

    public void SetUnsyncBattle(VnBattle battle, bool isReplay) =>
        (currentBattle, battle.isReplay) = (battle, isReplay);

    /// <summary>The defender's second opinion on a battle, from watching its replay.</summary>
    public void VerifyReplayBattle(
        VnBattle battle,
        OutcomeType outcome,
        int endFrame,
        TypedActionCompletionHandler<VnServerMessage?>? endAction = null
    ) =>
        Post("/BattleService/VerifyReplayBattle")
            .Key("battleId", battle.BattleId)
            .Query("clientDateTime", Signed.Date)
            .Key("defendingClientOutcomeType", (int)outcome)
            .Key("defendingClientEndFrame", endFrame)
            .Checksum(Signed.Date)
            .Token()
            .FailureText(CodedFailure(nameof(VerifyReplayBattle)))
            .Send(endAction);

    /// <summary>The form lists the hull before the result text and the checksum after the description.</summary>
    public void VerifyBattle(VnBattle battle, BattleVerification result, Action<VnServerMessage?>? done)
    {
        var checksum = FinaliseChecksumWithDesigns(battle, result.ShipHp, result.EndFrame);
        Post("/BattleService/VerifyBattle")
            .Key("battleId", battle.BattleId)
            .Key("clientOutcomeType", (int)result.Outcome)
            .Key("clientEndFrame", result.EndFrame)
            .Query("clientResultString", result.ResultString)
            .Query("attackingShipHp", result.ShipHp)
            .Query("checksum", checksum)
            .Field("attackingShipHp", result.ShipHp)
            .Field("clientResultString", result.ResultString)
            .Key("syncStatus", result.Status)
            .Key("battleSyncEntity", result.Entity)
            .Key("syncErrorType", result.ErrorType)
            // The description comes escaped already: the address carries it as it is, and the form as a text.
            .Query("description", Uri.UnescapeDataString(result.Description))
            .Field("description", result.Description)
            .Field("checksum", checksum)
            .Token()
            .FailureText(CodedFailure(nameof(VerifyBattle)))
            .Send(done);
    }

    /// <summary>Tells the server that the player has scanned the enemy of an adventure. Nothing waits for the answer.</summary>
    public void ScanBattle(int battleId) => Post("/BattleService/ScanBattle").Key("battleId", battleId).Token().Send();

    /// <summary>A mission's own time limit is not stored, but a battle's end shows how long it must have been allowed.</summary>
    private static VnBattle WithOwnTimeLimit(VnBattle battle)
    {
        if (battle is { MissionEventId: not 0, BattleEndFrame: > 1 and var end })
            battle.timeLimit =
                battle.OutcomeType == OutcomeType.Draw
                    ? end
                    : Math.Max(battle.timeLimit, end + BattleTime.FramesPerSecond);
        return battle;
    }

    private void Fetch(
        ServerCall call,
        bool isReplay,
        ErrorCode withoutShips,
        DownloadDelegate? del,
        [CallerMemberName] string operation = ""
    )
    {
        VnBattle? battle = null;
        // A refusal that carries a battle still makes it current.
        call.Token().Reads<VnBattle>(read => battle = read).ReadsOnError().SendForOutcome(Fetched);

        void Fetched(CallOutcome outcome)
        {
            if (outcome.Answered && runAwayClicked)
                return;
            if (battle is not null)
                SetUnsyncBattle(WithOwnTimeLimit(battle), isReplay);

            if (outcome.Error is { } error)
                del?.Invoke(error.Message, false, ErrorCode.NoError);
            else if (currentBattle is not { } current || !HasShipTexts(current))
                del?.Invoke(TryAgainLater.Translate(), false, currentBattle is null ? ErrorCode.NoError : withoutShips);
            else
                del?.Invoke($"{operation} Success", true, ErrorCode.NoError);
        }
    }
}

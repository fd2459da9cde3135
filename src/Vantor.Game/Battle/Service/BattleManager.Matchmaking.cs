/*
 * Asks the server for an opponent, then accepts or declines the battle it offers. The search
 * methods each build a request and hand it to Search, which stores the offered battle in
 * currentBattle and reports through the caller's delegate. Both accepting methods go through
 * Accept, which replaces currentBattle with the accepted battle before it reports. Starting a
 * search clears runAwayClicked and battleRejected, and an answer that arrives with either of them
 * set does not become the current battle.
 */
using System.Runtime.CompilerServices;

namespace Vantor.Game;

// Finding an opponent, then accepting or declining the battle that the server offers.
public sealed partial class BattleManager
{
    /// <summary>
    /// Affects searches alone: Accept stores its battle whatever this says.
    /// </summary>
    private bool battleRejected;

    public void CreateBattle(VnsDownloadCompletionHandler? del, int clientHp, bool isTournamentMatch = false)
    {
        var root = isTournamentMatch ? "CreateStarBattle" : "CreateBattle";
        // The number completes the address, giving CreateStarBattle2 or CreateBattle8, while the
        // bare root is the reply element that StarChanceOf looks for.
        var call = Post($"/BattleService/{root}{(isTournamentMatch ? 2 : 8)}");
        // A refusal's answer sets starChance too, and an answer that names no chance puts it back
        // to 0.
        Search(SignedSearch(call, clientHp), del, answered: answer => starChance = StarChanceOf(answer, root));
    }

    /// <summary>The last chance that a reply element gives; 0 when none gives one.</summary>
    private static int StarChanceOf(VnsWebRequest answer, string root) =>
        (answer.Document ?? PartialAnswer.Read(answer.xmlText).Root)
            ?.DescendantsAndSelf(root)
            .Select(reply => (string?)reply.Attribute("ChanceToFindStarBattles"))
            .LastOrDefault(chance => chance is not null)
            is { } chance
            ? SafeParse.IntParse(chance)
            : 0;

    public void CreateFriendlyBattle(VnsDownloadCompletionHandler? del, int friendUserId, int clientHp) =>
        Search(
            SignedSearch(Post("/BattleService/CreateFriendlyBattle5").Key("friendUserId", friendUserId), clientHp),
            del
        );

    public void CreateRaidBattle(VnsDownloadCompletionHandler? del, int allianceId, int clientHp) =>
        Search(SignedSearch(Post("/BattleService/CreateRaidBattle4").Key("allianceId", allianceId), clientHp), del);

    public void CreateBattleFromMarker(VnsDownloadCompletionHandler? del, int starSystemMarkerId, int clientHp) =>
        Search(
            SignedSearch(
                Post("/BattleService/CreateBattleFromMarker").Key("starSystemMarkerId", starSystemMarkerId),
                clientHp
            ),
            del
        );

    public void RevengeBattleByUserId(int userId, int clientHp, VnsDownloadCompletionHandler? del)
    {
        // Passed to Search in place of this method's own name, so success reads
        // "RevengeBattleByUser Success". It differs from nameof(RevengeBattle), so the check for
        // ship texts still applies here.
        const string Operation = "RevengeBattleByUser";
        // The opponent's id goes out twice, under a different name in the address and in the form.
        var call = Post("/BattleService/RevengeBattleById", Operation)
            .Query("opponentUserId", userId)
            .Field("userId", userId);
        Search(call.Query("clientHp", clientHp).Token().Root("RevengeBattle"), del, Operation);
    }

    /// <summary>
    /// Search learns this method's name through CallerMemberName and skips the ship check for it
    /// alone. A helper placed between the two would pass its own name and bring that check back.
    /// </summary>
    public void RevengeBattle(int battleId, int clientHp, VnsDownloadCompletionHandler? del) =>
        Search(
            Post("/BattleService/RevengeBattle6")
                .Named("BattleManager:RvengeBattle")
                .FailureText(failure => $"({nameof(BattleManager)}:{nameof(RevengeBattle)}) {failure.error}")
                .Key("battleId", battleId)
                .Query("clientHp", clientHp)
                .Token(),
            del
        );

    /// <param name="itemDesignId">The battle item taken along, or 0.</param>
    public void AcceptBattle(VnsDownloadCompletionHandler? del, int battleId, int itemDesignId) =>
        Accept(
            Post("/BattleService/AcceptBattle4")
                .Key("battleId", battleId)
                .Key("itemDesignId", itemDesignId)
                .ClientDate()
                .ChecksumWithoutKey(Signed.Token, battleId, Signed.Date)
                .Token(),
            error => del?.Invoke(error?.Message ?? "", error is null, error?.ErrorCode ?? ErrorCode.NoError)
        );

    /// <summary>The legendary league shows no opponent before the battle.</summary>
    public void CreateAndAcceptBattle(
        int clientHp,
        int itemDesignId,
        TypedActionCompletionHandler<VnServerMessage?>? del
    ) =>
        Accept(
            Post("/BattleService/CreateAndAcceptBattle3")
                .Key("clientHp", clientHp)
                .ClientDate()
                .Checksum(Signed.Date)
                .Token()
                .Query("itemDesignId", itemDesignId)
                .Root("CreateBattle")
                .FailureText(CodedFailure(nameof(CreateAndAcceptBattle))),
            error =>
            {
                // Here an answer that cannot be read is the client's own failure, not the server's verdict.
                if (error?.Message == UnreadableBattle.Translate())
                    error.ErrorCode = ErrorCode.CriticalError;
                del?.Invoke(error);
            }
        );

    /// <param name="markAsRejected">Also drops the answer to a search that is still under way.</param>
    public void RejectBattle(int battleId, VnsDownloadCompletionHandler? endAction, bool markAsRejected = true)
    {
        // Set before the request goes out, so a search answer that arrives meanwhile is already
        // dropped. Passing false also clears an earlier rejection. A battle that was already
        // offered stays in currentBattle.
        battleRejected = markAsRejected;
        Post("/BattleService/RejectBattle2")
            .Key("battleId", battleId)
            .ClientDate()
            .ChecksumWithoutKey(Signed.Token, battleId, Signed.Date)
            .Token()
            .SuccessText("")
            .RefusalSource("")
            .Send(endAction);
    }

    /// <summary>
    /// The shared tail of the dated and checksummed searches. The two revenge calls do not use it:
    /// they send the hull and the token without a date or checksum.
    /// </summary>
    private static ServerCall SignedSearch(ServerCall call, int clientHp) =>
        call.Query("clientHp", clientHp).ClientDate().Checksum(Signed.Date).Token().RefusesDuplicates();

    /// <summary>Completes with the answer's battle, which even a refusal may carry.</summary>
    private static void SendForBattle(ServerCall call, Action<CallOutcome, VnBattle?> done)
    {
        // Filled while the answer is read and handed over afterwards. It stays null when no battle
        // was read, and a later battle in the same answer overwrites an earlier one.
        VnBattle? battle = null;
        call.Reads<VnBattle>(read => battle = read)
            .Requires("Battle")
            .ReadsOnError()
            .SendForOutcome(outcome => done(outcome, battle));
    }

    /// <summary>
    /// Takes the place of the caller's delegate, which Search does not call in this case. The scene
    /// controller is looked up when the callback runs, not when the alert is shown, and nothing
    /// loads if there is none by then.
    /// </summary>
    private static void AlertMissingShips() =>
        AlertController.ShowAlert(
            "Error".Translate(),
            $"{"An error has occurred.".Translate()} {"Missing required ship data.".Translate()}",
            isError: true,
            () =>
                GameController.CurrentSceneController?.LoadNextScene(
                    nameof(GameController.GameSceneName.MainScene),
                    "Returning from battle...".Translate()
                )
        );

    /// <param name="answered">Reads what else a reply that is not dropped carries, before the rejection is looked at.</param>
    private void Search(
        ServerCall call,
        VnsDownloadCompletionHandler? del,
        [CallerMemberName] string operation = "",
        Action<VnsWebRequest>? answered = null
    )
    {
        // Flags left over from an earlier search would otherwise drop this one's answer.
        battleRejected = runAwayClicked = false;
        SendForBattle(call.ParseErrorText(UnreadableBattle).RefusalOutranksParseError(), Found);

        void Found(CallOutcome outcome, VnBattle? battle)
        {
            // Only an answer can be dropped. A call that got none passes all these checks and
            // reports its error, even after the player has run away.
            if (outcome.Answered && runAwayClicked)
                return;
            if (outcome.Answered)
                answered?.Invoke(outcome.Response);
            // Comes after the answered callback, so a rejected search still updates the tournament
            // chance although its battle is discarded.
            if (outcome.Answered && battleRejected)
                return;
            // A refusal without a battle empties currentBattle, whereas a call without an answer
            // leaves the previous battle in place.
            if (outcome.Answered)
                currentBattle = battle;

            // The code is NoError even here, so a caller has to recognise failure by the false
            // flag and the message.
            if (outcome.Error is { } error)
                del?.Invoke(error.Message, false, ErrorCode.NoError);
            // A revenge's battle is found whatever ships it comes with.
            else if (operation == nameof(RevengeBattle) || HasShipTexts(battle!))
                del?.Invoke($"{operation} Success", true, ErrorCode.NoError);
            else
                AlertMissingShips();
        }
    }

    /// <summary>The accepted battle replaces the offered one, so a mission event's own time limit goes onto it.</summary>
    private VnBattle? WithMissionTimeLimit(VnBattle? battle)
    {
        // The ids must match because missionEvent may belong to another battle. The event's limit
        // is in seconds and the battle's in frames, so 90 becomes 90 times FramesPerSecond; a
        // limit of 0 leaves the battle's own untouched.
        if (
            battle is not null
            && missionEvent is { TimeLimit: >= 1 } step
            && battle.MissionEventId == step.MissionEventId
        )
            battle.timeLimit = step.TimeLimit * Vantor.Battle.BattleTime.FramesPerSecond;
        return battle;
    }

    /// <summary>
    /// Unlike Search, it drops no answer: neither the run-away flag nor the rejection is consulted.
    /// </summary>
    private void Accept(ServerCall call, Action<VnServerMessage?> done)
    {
        SendForBattle(call.ParseErrorText(UnreadableBattle).RefusalOutranksParseError(), Accepted);

        void Accepted(CallOutcome outcome, VnBattle? battle)
        {
            if (outcome.Answered)
                currentBattle = WithMissionTimeLimit(battle);
            // Stricter than the search, which only wants ship texts that are not empty: both ships
            // must have a design. If one lacks it, the caller gets a CriticalError even though the
            // call itself succeeded, and currentBattle is already set.
            var error =
                outcome.Error
                ?? (
                    TryReadShips(battle!)
                        ? null
                        : new(TryAgainLater.Translate()) { ErrorCode = ErrorCode.CriticalError }
                );
            // Runs after currentBattle has been stored, so the callback can already use the
            // accepted battle.
            done(error);
            if (battle is not null)
                VnsDebug.LogWarning($"Battle {battle.BattleId} now starting");
        }
    }
}

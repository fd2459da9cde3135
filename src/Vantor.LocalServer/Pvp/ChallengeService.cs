/*
 * Runs a captain's entry in the weekly challenge from the fee to the prize. Joining stores the
 * challenge's id on the user and sets wins and losses to 0; creating a battle and collecting both
 * check the request against that id through JoinedChallenge. A ship challenge offers the next
 * captain of its series, while a live duel is accepted at once and then waits on loading reports.
 * Those reports are pushed to the battle's channel, and cancelling is possible only before the
 * first of them. Collecting clears the stored id, which ends the run.
 */
namespace Vantor.LocalServer;

/// <summary>
/// The week's challenge: joining it for its fee, its battles (a ship series through the inspect scene, or a live duel
/// that both sides load before it starts), and collecting once the run or the week is over.
/// </summary>
internal static class ChallengeService
{
    [Operation("/ChallengeService/JoinChallenge2")]
    private static XElement Join(Call call)
    {
        call.RequireIntegerChecksum();
        // Current is the last row of the dated table that has not ended, which is this week's. A
        // game that still names last week's challenge is refused here, before any fee is taken.
        var current = ChallengeCalendar.Current(call.Server, call.Now);
        Require(
            current is not null && current.ChallengeDesignId == call.Int("challengeDesignId"),
            "That challenge is not running.",
            ErrorCode.NonCriticalError
        );
        call.Player.JoinChallenge(current);
        return call.Player.UserXml();
    }

    [Operation("/ChallengeService/CreateChallengeBattle")]
    private static XElement CreateBattle(Call call)
    {
        call.RequireIntegerChecksum();
        var player = call.Player;
        _ = call.Ship;
        var challenge = JoinedChallenge(call);
        // This is the exact opposite of the check in Collect, so a run can either fight on or be
        // collected, never both. With 3 lives, the third loss closes the run. Change the two
        // conditions together.
        Require(
            challenge.EndDate > call.Now
                && player.User.ChallengeWins < challenge.ChallengeScoringArgument
                && player.User.ChallengeLosses < challenge.Lives,
            "Your run in this challenge is over.",
            ErrorCode.NonCriticalError
        );
        // The ship series picks its captain by the number of wins so far, so the first battle
        // takes entry 0. The live duel also sets when its rival will have loaded; the server
        // option puts that off for ever.
        var record =
            challenge.ChallengeType == ChallengeType.ShipChallenge
                ? player.OfferShipChallengeBattle(challenge)
                : player.BeginLiveChallengeBattle(challenge, call.Server.Options.ChallengeRivalsNeverLoad);
        return record.ToXml();
    }

    [Operation("/ChallengeService/CancelChallengeBattle")]
    private static void Cancel(Call call)
    {
        call.RequireIntegerChecksum();
        // A battle whose challenge id is 0 belongs to no challenge and is left alone. With nothing
        // to cancel the request is simply answered, so sending it twice does no harm.
        if (call.Player.OpenBattle is not { Battle.ChallengeDesignId: not 0 } record)
            return;
        // A value below 0 means that no report has come in. ReportLoading keeps the highest
        // percentage, so even a report of 0 closes this way out.
        Require(record.LoadingReported < 0, "The battle is already loading.", ErrorCode.NonCriticalError);
        // A live duel is called off while its rival is sought; a ship's battle, once accepted, is fought out.
        Require(
            record.Stage == BattleStage.Offered || record.RivalLoadedAt is not null,
            "The battle has begun.",
            ErrorCode.NonCriticalError
        );
        call.Player.VoidChallengeBattle();
    }

    /// <summary>A report without a percentage is the game giving up on loading: the battle is voided.</summary>
    [Operation("/ChallengeService/UpdateLoadingPercentage")]
    private static void UpdateLoading(Call call)
    {
        call.RequireIntegerChecksum();
        var player = call.Player;
        var record = player.OpenBattleNamed(call.Int("battleId"));
        // RivalLoadedAt is set when a live duel begins, so an offered ship battle cannot be
        // reported on here.
        Require(
            record is { Stage: BattleStage.Fighting, RivalLoadedAt: not null },
            "That battle is not loading.",
            ErrorCode.NonCriticalError
        );
        // Giving up stays possible after earlier percentages, when Cancel would already refuse.
        if (call.OptionalText("loadingPercentage") is null)
        {
            player.VoidChallengeBattle();
            return;
        }
        var percent = call.Int("loadingPercentage");
        Require(percent is >= 0 and <= 100, "The request has no valid 'loadingPercentage'.");
        // A late lower report does not turn the progress back: after 60, a report of 40 still
        // gives 60. The rival's percentage is worked out for the present moment.
        var (own, rival) = player.ReportLoading(record, percent);
        var battle = record.Battle;
        // The argument pairs each user id with a percentage, attacker first: user 12 at 60 against
        // user 7 at 45 is sent as 12:60|7:45.
        call.Store.Push(
            ChannelNames.BattlePrefix + battle.BattleId.ToInvariantString(),
            new()
            {
                MessageId = 0,
                MessageType = MessageType.System,
                MessageDate = call.Now,
                ActivityType = ActivityType.BattleLoadProgress,
                ActivityArgument = FormattableString.Invariant(
                    $"{battle.AttackingUserId}:{own}|{battle.DefendingUserId}:{rival}"
                ),
                UserId = VnMessage.SystemUserId,
                UserName = VnMessage.SystemUserName,
            }
        );
    }

    [Operation("/ChallengeService/CollectReward")]
    private static object[] Collect(Call call)
    {
        call.RequireIntegerChecksum();
        var (challenge, player) = (JoinedChallenge(call), call.Player);
        var user = player.User;
        Require(
            user.ChallengeWins >= challenge.ChallengeScoringArgument
                || user.ChallengeLosses >= challenge.Lives
                || challenge.EndDate <= call.Now,
            "This challenge is still under way.",
            ErrorCode.NonCriticalError
        );
        // Must run before the answer is built, since a won live run raises the streak that is read
        // below. A ship challenge gives an empty reward string here, because its battles carry
        // their own prizes.
        var (rewards, haul) = player.CollectChallenge(challenge);
        return
        [
            new XAttribute("rewards", rewards),
            new XAttribute("dailyChallengeWinStreak", user.DailyChallengeWinStreak),
            haul.ToXml(),
            player.UserXml(),
        ];
    }

    [Operation("/BattleService/GetLiveAIBattle", Root = "GetBattle")]
    private static XElement LiveBattle(Call call)
    {
        // The record is looked up by its id in the store, not taken from the open battle, so the
        // check that the caller is the attacker has to be made here.
        var record = call.Store.Find<BattleRecord>(call.Int("battleId"));
        Require(
            record is { Battle.ChallengeDesignId: not 0, Stage: not BattleStage.Declined }
                && record.Battle.AttackingUserId == call.Player.Id,
            "You are not in that battle.",
            ErrorCode.NonCriticalError
        );
        return record.ToXml();
    }

    /// <summary>The challenge that the player is in and that the request names.</summary>
    private static ChallengeDesign JoinedChallenge(Call call)
    {
        var id = call.Int("challengeDesignId");
        // An id of 0 is what CollectChallenge leaves behind, so without the first test a request
        // naming 0 would match a captain who is in no challenge.
        Require(
            id != 0 && call.Player.User.ChallengeDesignId == id,
            "You are not in that challenge.",
            ErrorCode.NonCriticalError
        );
        // Find searches the whole dated table, not just this week's row, so a run can still be
        // collected after its week has ended.
        return ChallengeCalendar.Find(call.Server, call.Now, id)
            ?? throw new Refusal("That challenge is not running.", ErrorCode.NonCriticalError);
    }
}

/*
 * Takes a player into a battle in two steps, an offer and then an answer to it. An offer picks a
 * defender and stores a record as the player's open battle, which first closes the previous one
 * and may settle it. Accept and Reject then act only on that open battle, named by a signed id,
 * while LadderAtOnce offers and accepts in one call. The record carries state between the steps:
 * UsedSituations and AvengedBattleId are set by the offer but take effect at acceptance.
 */
namespace Vantor.LocalServer;

/// <summary>Offering a battle, which the player then accepts or declines.</summary>
internal static class MatchmakingService
{
    [Operation("/BattleService/CreateBattle8")]
    private static XElement Ladder(Call call) => OfferLadderBattle(call).ToXml();

    [Operation("/BattleService/CreateAndAcceptBattle3", Root = "CreateBattle")]
    private static XElement LadderAtOnce(Call call)
    {
        var user = call.Player.User;
        Require(
            call.Server.Setting.IsFlagEnabled(SettingFlags.LegendaryLeague) && user.LeagueType == LeagueType.Legendary,
            "Only legends fight these battles."
        );
        // The count rises when a ranked battle settles, not when it is offered. With a limit of
        // 10, a count of 9 passes and 10 is refused.
        Require(
            user.DailyPVPAttacks < call.Server.Setting.LegendaryBattleCount,
            "You have fought all of today's legend battles."
        );
        var record = OfferLadderBattle(call);
        // Settlement reads this to rescale the stakes and to pay the attacker's trophies whatever
        // the outcome.
        record.Battle.LeagueType = LeagueType.Legendary;
        return AcceptOffer(call, record);
    }

    /// <summary>Only against a friend: the battle goes into both captains' logs.</summary>
    [Operation("/BattleService/CreateFriendlyBattle5")]
    private static XElement Friendly(Call call)
    {
        var (player, friend) = (Searcher(call), Other(call, "friendUserId"));
        // Checked before the offer, because OfferBattle closes the player's open battle and a
        // refusal should come before that.
        Require(
            player.StandsTo(friend, FriendType.Friend),
            "You can only fight your friends in a friendly battle.",
            ErrorCode.NonCriticalError
        );
        return player.OfferBattle(BattleType.Friendly, friend).ToXml();
    }

    [Operation("/BattleService/CreateBattleFromMarker")]
    private static XElement AtMarker(Call call)
    {
        var (player, marker) = (Searcher(call), MarkerService.WithinReach(call));
        Require(
            marker is { MarkerType: MarkerType.NPCShip, IsCompleted: false, ShipIds.Count: > 0 },
            "There is nobody to fight there.",
            ErrorCode.NonCriticalError
        );
        var enemy =
            Opponents.Find(call.Store, call.Server.Dice.Pick(marker.ShipIds))
            ?? throw new Refusal("That ship cannot be found.");
        var record = player.OfferBattle(BattleType.PVE, enemy);
        // On a win, AdvanceStory looks the marker up by this id and counts it as defeated.
        record.MarkerId = marker.StarSystemMarkerId;
        Stakes.SetWin(record.Battle, rewards: "", enemy);
        return record.ToXml();
    }

    [Operation("/BattleService/RevengeBattle6")]
    private static XElement Revenge(Call call)
    {
        var (_, lost) = (call.Ship, call.Store.Find<BattleRecord>(call.Int("battleId")));
        Require(
            lost is { Battle.CanBeRevenged: true },
            "You cannot take revenge for that battle.",
            ErrorCode.NonCriticalError
        );
        // Roles are swapped: whoever attacked in the lost battle is now the defender.
        var record = OfferRanked(
            call.Player,
            BattleType.PVPRevenge,
            Opponents.WithUserId(call.Store, lost.Battle.AttackingUserId)
        );
        // Accept turns the avenged battle into PVPLocked through this id, so an offer that is
        // declined leaves the lost battle as it was.
        record.AvengedBattleId = lost.Id;
        return record.ToXml();
    }

    [Operation("/BattleService/RevengeBattleById", Root = "RevengeBattle")]
    private static XElement AnyTarget(Call call)
    {
        // The panel that asks for this is an administrator's tool on a server that runs in debug mode.
        Require(
            call.Player is { HasShip: true, User.UserType: UserType.Administrator } && call.Server.Setting.IsDebug,
            "Only administrators can choose their opponent."
        );
        // No AvengedBattleId is set, so accepting this locks no earlier battle.
        return OfferRanked(call.Player, BattleType.PVPRevenge, Other(call, "opponentUserId")).ToXml();
    }

    [Operation("/BattleService/CreateRaidBattle4")]
    private static void Raid(Call call) =>
        throw new Refusal("That fleet has no starbase to raid.", ErrorCode.NonCriticalError);

    [Operation("/BattleService/AcceptBattle4")]
    private static XElement Accept(Call call)
    {
        return AcceptOffer(call, call.Player.OpenBattleNamed(SignedBattleId(call)));
    }

    /// <summary>A battle fought under situations uses each once, and tells the client their uses left.</summary>
    private static XElement AcceptOffer(Call call, BattleRecord record)
    {
        // Has to precede ToXml: accepting draws a new random seed and sets the battle date, and
        // the answer must carry both. An item id of 0 means no item is used.
        call.Player.Accept(record, call.Int("itemDesignId"));
        var answer = record.ToXml();
        if (record.UsedSituations)
        {
            // Spent before the XML is built, so that the uses reported are those left after this
            // battle.
            call.Player.SpendSituations(TriggerType.PvP);
            answer.Add(call.Player.SituationsXml());
        }
        return answer;
    }

    [Operation("/BattleService/RejectBattle2")]
    private static void Reject(Call call)
    {
        // An id that is not the open battle's is ignored without an error. If the fight has
        // already begun, closing settles it as one left unfinished.
        if (SignedBattleId(call) == call.Player.OpenBattleId)
            call.Player.CloseBattle();
    }

    /// <summary>
    /// Arguments run left to right, so the checksum is checked before the search. Match must also
    /// run before the offer, since it reads the still open battle to avoid the opponent last met.
    /// </summary>
    private static BattleRecord OfferLadderBattle(Call call) =>
        OfferRanked(Searcher(call), BattleType.PVP, Opponents.Match(call.Player));

    internal static BattleRecord OfferRanked(Player attacker, BattleType type, Player defender)
    {
        var record = attacker.OfferBattle(type, defender);
        var felt = attacker.SituationsFelt(TriggerType.PvP);
        Stakes.SetForLadder(record.Battle, attacker, defender, SituationBonus.Of(felt));
        // Only noted here; AcceptOffer spends them, so looking at an offer and declining it costs
        // no uses.
        record.UsedSituations = felt.Count > 0;
        return record;
    }

    internal static Player Searcher(Call call)
    {
        _ = call.Ship;
        call.RequireChecksum(call.SignedDate);
        return call.Player;
    }

    /// <summary>
    /// Compares ids before any lookup; WithUserId then also finds built-in ships, and refuses an id
    /// that has no ship.
    /// </summary>
    private static Player Other(Call call, string key) =>
        call.Int(key) != call.Player.Id
            ? Opponents.WithUserId(call.Store, call.Int(key))
            : throw new Refusal("You cannot fight yourself.", ErrorCode.NonCriticalError);

    // These two are signed without the checksum key.
    private static int SignedBattleId(Call call)
    {
        var id = call.Int("battleId");
        // The id is part of what is signed, so a signature made for one battle does not fit
        // another.
        call.RequireChecksumOf(call.Server.Signer.Salted(call.Token, id, call.SignedDate));
        return id;
    }
}

/*
 * Creates a ranked battle for the tournament finals against a captain from another fleet of the
 * same division. The request passes through the calendar, the fleet and rank, the joining date and
 * the day's attempts before any rival is sought. Rivals come from the stored fleets, narrowed by a
 * query on the Player table, and one is drawn by the server's dice. The matchmaking offer is then
 * marked as a star battle and given its stars.
 */
namespace Vantor.LocalServer;

/// <summary>The finals' star battles: members of a fleet in a division fight captains of the other fleets there.</summary>
internal static class StarBattleService
{
    /// <summary>Members who joined after the finals began wait this long from that midnight.</summary>
    private const int GraceDays = 2;

    [Operation("/BattleService/CreateStarBattle2")]
    private static XElement Create(Call call)
    {
        var player = MatchmakingService.Searcher(call);
        var (now, setting, user) = (call.Now, call.Server.Setting, player.User);
        var finals = TournamentSeason.FinalsOf(TournamentSeason.MonthOf(now), setting);
        // A duration below 1 turns the finals off altogether, whatever the date.
        Require(
            setting.TournamentFinalDuration >= 1 && now >= finals,
            "The tournament's finals have not begun.",
            ErrorCode.NonCriticalError
        );
        var fleet = player.Fleet;
        // A captain without a fleet is looked up as division 0; the check below tests the fleet
        // itself, so that result does not matter.
        var division = call.Designs.DivisionDesigns.Find(fleet?.Alliance.DivisionDesignId ?? 0);
        Require(
            fleet is not null
                && user.AllianceMembership is >= AllianceMembership.Ensign and <= AllianceMembership.FleetAdmiral
                && division is { DivisionType: DivisionType.Fleet },
            "Your fleet is not in a division.",
            ErrorCode.NonCriticalError
        );
        // Only the date of joining counts. If the finals begin on the 25th, someone who joined
        // that day may fight at once, while someone who joined on the 26th at 15:00 may do so only
        // after midnight at the start of the 28th.
        Require(
            user.AllianceJoinDate.Date <= finals || now > user.AllianceJoinDate.Date.AddDays(GraceDays),
            "You can't participate in the tournament so soon after joining a new fleet. Please try again later.",
            ErrorCode.NonCriticalError
        );
        Require(
            user.TournamentBonusScore < setting.TournamentBonusScore,
            "You have used all of today's tournament attempts.",
            ErrorCode.NonCriticalError
        );
        var fleets = call
            .Store.All<Fleet>()
            .Where(other =>
                other.Id != fleet.Id && !other.Disbanded && other.Alliance.DivisionDesignId == division.DivisionDesignId
            )
            .ToList();
        // The approved members on the ladder, by the store's Player table, in the fleets' order and each's own.
        var eligible =
            fleets.Count == 0
                ? []
                : call
                    .Store.Ids(
                        $"SELECT id FROM Player WHERE {nameof(Player.CountedInFleet)} IN "
                            + $"({string.Join(", ", fleets.Select(other => other.Id.ToInvariantString()))}) "
                            + $"AND {nameof(Player.FleetRank)} >= $0 AND {nameof(Player.LadderTrophies)} IS NOT NULL",
                        AllianceMembership.Ensign
                    )
                    .ToHashSet();
        // The set only filters; the order comes from the fleets and their member lists. All
        // captains share one list, so a fleet with more eligible members fills more of it.
        var rivals = fleets.SelectMany(other => other.MemberIds).Where(eligible.Contains).ToList();
        // Also covers a division with no other fleet, and must come before the draw, which needs
        // at least one entry.
        Require(
            rivals.Count > 0,
            "No other fleet of your division has a captain to fight.",
            ErrorCode.NonCriticalError
        );
        var rival = call.Store.Find<Player>(call.Server.Dice.Pick(rivals))!;
        var record = MatchmakingService.OfferRanked(player, BattleType.PVP, rival);
        // The mark and the stars are put on the offered battle before it is written, so the answer
        // carries both.
        record.Battle.IsStarBattle = true;
        Stakes.AddStars(record.Battle);
        return record.ToXml();
    }
}

/*
 * Answers three leaderboard requests with XML lists of running fleets' alliances; each picks a
 * score, has all of them ranked by it, and only then pages or filters.
 */
namespace Vantor.LocalServer;

/// <summary>The alliance leaderboards.</summary>
internal static class AllianceService
{
    [Operation("/AllianceService/ListAlliancesByRanking")]
    private static XElement ByTrophies(Call call) =>
        Ranked(call, alliance => alliance.Trophy).Skip(call.Int("skip")).Take(call.Int("take")).ToXml("Alliances");

    /// <summary>
    /// Filtering follows ranking, so places still count alliances without a division and may have
    /// gaps.
    /// </summary>
    [Operation("/AllianceService/ListAlliancesWithDivision")]
    private static XElement InDivisions(Call call) =>
        Ranked(call, alliance => alliance.Score).Where(alliance => alliance.DivisionDesignId != 0).ToXml("Alliances");

    /// <summary>
    /// Both bounds are places counted from 1, inclusive: from 11 to 20 takes 20, then skips 10.
    /// </summary>
    [Operation("/AllianceService/ListAlliancesByChampionshipScoreRanking")]
    private static XElement ByChampionshipScore(Call call) =>
        Ranked(call, alliance => alliance.ChampionshipScore)
            .Take(call.Int("to"))
            .Skip(call.Quantity("from") - 1)
            .ToXml("Alliances");

    /// <summary>
    /// The sort is stable, so equal scores keep the order of the standings: trophies, then lower
    /// id.
    /// </summary>
    private static IEnumerable<VnAlliance> Ranked(Call call, Func<VnAlliance, int> score) =>
        Fleet
            .Standings(call.Store)
            .Select(fleet => VnObject.DeepClone(fleet.Alliance))
            .OrderByDescending(score)
            .Select(
                (alliance, index) =>
                {
                    // Overwrites the trophy place on the clone only, leaving the fleet's own
                    // record as the standings set it.
                    alliance.Ranking = index + 1;
                    return alliance;
                }
            );
}

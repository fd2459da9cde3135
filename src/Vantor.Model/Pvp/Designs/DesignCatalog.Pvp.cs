/*
 * Keeps the league, division and challenge tables and finds leagues by their MinTrophy.
 */
namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<VnLeague> Leagues { get; } = new(d => d.LeagueId);
    public DesignTable<DivisionDesign> DivisionDesigns { get; } = new(d => d.DivisionDesignId, DuplicateIds.Refused);
    public DesignTable<ChallengeDesign> ChallengeDesigns { get; } = new(d => d.ChallengeDesignId);

    /// <summary>The highest league that the trophies reach. The table's first league takes whoever reaches none.</summary>
    public VnLeague? LeagueForTrophies(int trophies) =>
        Leagues.Where((league, index) => index == 0 || league.MinTrophy <= trophies).MaxBy(league => league.MinTrophy);

    /// <summary>
    /// The nearest higher league, or null at the top. MinBy keeps the first of equals, so Reverse
    /// makes the last in the table win.
    /// </summary>
    public VnLeague? LeagueAbove(VnLeague league) =>
        Leagues.Where(other => other.MinTrophy > league.MinTrophy).Reverse().MinBy(other => other.MinTrophy);

    /// <summary>
    /// The nearest lower league, or null at the bottom; among equals the first wins.
    /// </summary>
    public VnLeague? LeagueBelow(VnLeague league) =>
        Leagues.Where(other => other.MinTrophy < league.MinTrophy).MaxBy(other => other.MinTrophy);
}

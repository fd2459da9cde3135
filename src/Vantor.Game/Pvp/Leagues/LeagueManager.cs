namespace Vantor.Game;

/// <summary>The trophy leagues, and how they stand to one another.</summary>
public sealed class LeagueManager : DesignManager<LeagueManager>
{
    public List<VnLeague> GetLeagueList() => [.. Designs.Leagues];

    public VnLeague? GetLeagueForTrophyCount(int trophies) => Designs.LeagueForTrophies(trophies);

    public VnLeague? GetNextLeagueFromLeague(VnLeague league) => Designs.LeagueAbove(league);

    public VnLeague? GetBehindLeagueFromLeague(VnLeague league) => Designs.LeagueBelow(league);

    /// <summary>The neighbour that a player comes from on rising, or falling, into a league.</summary>
    public VnLeague? GetLeagueLeftFor(VnLeague league, bool isUp) =>
        isUp ? Designs.LeagueBelow(league) : Designs.LeagueAbove(league);
}

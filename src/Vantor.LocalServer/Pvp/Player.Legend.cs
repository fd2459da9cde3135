namespace Vantor.LocalServer;

// The legend league: a few decisive battles a day for the captains at the top, and a reward for each day fought.
public sealed partial class Player
{
    /// <summary>The league whose captains fight legend battles.</summary>
    public const int LegendLeagueId = 16;

    /// <summary>The net trophies of the legend battles fought on <see cref="LegendDay"/>.</summary>
    public int LegendDayTrophies { get; set; }

    /// <summary>The last day on which this captain fought a legend battle.</summary>
    public DateTime LegendDay { get; set; }

    /// <summary>At the day's start: the league by trophies, and a reward for yesterday's legend battles.</summary>
    private void BeginLegendDay()
    {
        var legend = Designs.Leagues.Find(LegendLeagueId);
        User.LeagueType =
            legend is not null && User.Trophy >= legend.MinTrophy ? LeagueType.Legendary : LeagueType.Standard;
        if (User.LeagueType == LeagueType.Legendary && LegendDay == Now.Date.AddDays(-1))
            (User.RewardsCollectable, User.TrophyGained) = (true, LegendDayTrophies);
    }

    /// <summary>Counts a finished legend battle towards the day's reward.</summary>
    private void CountLegendBattle(int trophies)
    {
        if (LegendDay != Now.Date)
            (LegendDay, LegendDayTrophies) = (Now.Date, 0);
        LegendDayTrophies += trophies;
    }
}

/*
 * Works out the tournament's phase and dates from the server clock and the configured length of
 * the finals. It stores nothing, so each read reflects the moment it is made. The month's end is
 * the fixed point: the seconds left until then become days left, and those decide the phase.
 */
namespace Vantor.Game;

/// <summary>The stages of a month's tournament.</summary>
public enum TournamentPhase
{
    Preseason = 1,
    Drafting,
    Qualify,
    Finals,
}

/// <summary>The tournament's calendar, counted back from the end of each month, and its divisions.</summary>
public sealed class TournamentManager : DesignManager<TournamentManager>
{
    private const int DaysPerWeek = 7;

    public bool IsLastTournamentPhase => FinalsDays != 0 && CalculateCurrentPhase() == TournamentPhase.Finals;

    /// <summary>When the finals begin.</summary>
    public DateTime TournamentStartDate => EndOfMonth(ServerClock.Now).AddDays(-FinalsDays);

    /// <summary>In whole seconds.</summary>
    public int TimeRemainingTillTournamentEnd
    {
        get
        {
            var now = ServerClock.Now;
            return (int)(EndOfMonth(now) - now).TotalSeconds;
        }
    }

    private static int FinalsDays => SettingsManager.Instance.settings.TournamentFinalDuration;

    public TournamentPhase CalculateCurrentPhase()
    {
        var daysLeft = TimeSpan.FromSeconds(TimeRemainingTillTournamentEnd).TotalDays;
        // Days left until the finals begin, negative once they run; a configured length of 0
        // counts as 7 here. With 7 finals days, 10 days left gives 3, which is Qualify, and 16
        // gives 9, which is Drafting.
        return (daysLeft - (FinalsDays == 0 ? DaysPerWeek : FinalsDays)) switch
        {
            < 0 => TournamentPhase.Finals,
            < DaysPerWeek => TournamentPhase.Qualify,
            < 2 * DaysPerWeek => TournamentPhase.Drafting,
            _ => TournamentPhase.Preseason,
        };
    }

    public Dictionary<int, DivisionDesign> GetDivisionDesignDictionary() =>
        Designs.DivisionDesigns.ToDictionary(division => division.DivisionDesignId);

    /// <summary>
    /// The midnight that opens the next month: 15 March goes back 14 days to the 1st, then on to 1
    /// April.
    /// </summary>
    private static DateTime EndOfMonth(DateTime now) => now.Date.AddDays(1 - now.Day).AddMonths(1);
}

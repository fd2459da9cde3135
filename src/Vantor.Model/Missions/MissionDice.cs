namespace Vantor.Model;

/// <summary>
/// Picks among a mission's untitled events by weight. Client and server make the same picks: the story's picks, and
/// an instant mission's, which its panel makes before the server has a battle for it.
/// </summary>
public sealed class MissionDice
{
    private const int PickOffset = 123;
    private const double AttemptExponent = 1.1;

    private int missionCount;

    /// <summary>How many picks came before the last one.</summary>
    public int lastMissionCount { get; private set; }

    /// <param name="attempts">The missions of any kind that the player has attempted today.</param>
    public VnMissionEvent? SelectRandomMissionEvent(List<VnMissionEvent> events, int battleId, int attempts)
    {
        if (events.Count == 0)
            return null;
        lastMissionCount = missionCount++;
        var weighted = events.FindAll(step => step.PercentWeight > 0);
        var total = weighted.Sum(step => step.PercentWeight);
        var spread = WholeOrLowest(Math.Pow(attempts, AttemptExponent) * (lastMissionCount + PickOffset));
        var (target, reached) = (total == 0 ? 0 : unchecked(battleId + spread) % total, 0);
        return weighted.Find(step => (reached += step.PercentWeight) >= target);
    }

    /// <summary>An instant mission's pick. Events of weight 0 stay in, so they can be picked when they come first.</summary>
    /// <param name="battleId">The mission's battle, or null before the server has answered.</param>
    /// <param name="attempts">The missions of any kind that the player has attempted today.</param>
    /// <param name="loginSecond">The seconds of the player's last login time, 0 to 59.</param>
    /// <returns>Null when there was nothing to pick from.</returns>
    public VnMissionEvent? SelectInstantMissionEvent(
        List<VnMissionEvent> events,
        int? battleId,
        int attempts,
        int loginSecond
    )
    {
        var total = events.Sum(step => step.PercentWeight);
        lastMissionCount = missionCount++;
        var target = 0;
        if (total != 0)
        {
            var spread = WholeOrLowest(
                Math.Pow(attempts + loginSecond, AttemptExponent) * (lastMissionCount + PickOffset)
            );
            target = unchecked(spread + (battleId ?? attempts)) % total;
        }
        var reached = 0;
        return events.Find(step => (reached += step.PercentWeight) >= target);
    }

    // Out of range, a number has no whole part to keep, and counts as the lowest.
    private static int WholeOrLowest(double value) =>
        double.IsFinite(value) && value > int.MinValue - 1.0 && value < int.MaxValue + 1.0 ? (int)value : int.MinValue;
}

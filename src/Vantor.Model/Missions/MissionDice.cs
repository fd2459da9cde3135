namespace Vantor.Model;

/// <summary>Picks among a mission's untitled events by weight. Client and server make the same picks.</summary>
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
        var spread = (int)(Math.Pow(attempts, AttemptExponent) * (lastMissionCount + PickOffset));
        var (target, reached) = (total == 0 ? 0 : (battleId + spread) % total, 0);
        return weighted.Find(step => (reached += step.PercentWeight) >= target);
    }
}

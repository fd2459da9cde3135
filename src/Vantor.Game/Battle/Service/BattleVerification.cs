namespace Vantor.Game;

/// <summary>How a battle came out when this client simulated it for the server, and what first differed, if anything.</summary>
/// <param name="ShipHp">In hundredths.</param>
public sealed record BattleVerification(OutcomeType Outcome, int EndFrame, int ShipHp, SyncStatus Status)
{
    /// <summary>The report on a battle that could not be simulated at all.</summary>
    public static BattleVerification Unplayable { get; } = new(OutcomeType.Reviewing, 0, 0, SyncStatus.Failed);

    public BattleSyncEntity Entity { get; init; }
    public SyncErrorType ErrorType { get; init; }
    public string Description { get; init; } = "";
    public string ResultString { get; init; } = "";
}

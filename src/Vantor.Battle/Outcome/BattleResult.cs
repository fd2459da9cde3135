namespace Vantor.Battle;

/// <summary>How a battle ended. The outcome and the end frame are what the server compares with its own.</summary>
public sealed record BattleResult(
    OutcomeType Outcome,
    BattleEnding Ending,
    int EndFrame,
    ShipBattleEntity? DefeatedShip
);

/// <summary>What brought a battle to its end.</summary>
public enum BattleEnding
{
    Timeout,
    Escaped,

    /// <summary>The attacker tried to escape and was lost.</summary>
    EscapeFailed,
    ShipDestroyed,
}

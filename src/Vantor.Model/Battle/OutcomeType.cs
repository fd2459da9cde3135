namespace Vantor.Model;

/// <summary>How a battle stands or ended.</summary>
public enum OutcomeType
{
    Playing,
    AttackerWon,
    DefenderWon,
    AttackerRetreated,
    Draw,
    Waiting,
    Processing,
    WaitingForResultToFinalse,
    Reviewing,
}

/*
 * Decides how a battle ends and publishes it as Result. HullBreached and Surrender reach a verdict
 * through Decide during a frame, and SettleFrame acts on it, so it has to run after whatever can
 * breach a hull in that frame. A hull that a revive could save leaves no verdict yet: SettleFrame
 * offers the revive to the player, or answers it from the recorded commands in a replay.
 * ReviveConfirm takes the player's answer, and ReviveOrLose then revives the ship or ends the
 * battle.
 */
namespace Vantor.Battle;

public sealed partial class BattleSimulation
{
    private (OutcomeType Outcome, BattleEnding Ending)? verdict;
    /// <summary>
    /// Not positive until AbortMission stamps it; the checks treat only values above zero as an
    /// escape under way.
    /// </summary>
    private int escapeFrame = -1;
    private bool reviveIsDue;

    /// <summary>Null until the battle has ended.</summary>
    public BattleResult? Result { get; private set; }

    /// <summary>The attacker's hull is gone, and the player must say whether to spend a revive item.</summary>
    public bool IsAwaitingRevive { get; private set; }

    public List<VnItem> ReviveItems => attackingShipEntity.VnShip.GetAllExistingItemsBySubType(ItemSubType.Revive);

    /// <summary>Answers the revive on offer with one of <see cref="ReviveItems"/>, or declines it with none.</summary>
    public void ReviveConfirm(VnItem? itemUsed)
    {
        if (!IsAwaitingRevive)
            return;
        IsAwaitingRevive = false;
        using var designs = UseDesigns();
        if (itemUsed is not null)
            AddCommand(attackingShipEntity, attackingShipEntity, BattleCommandType.UseItem, itemUsed.ItemDesignId);
        ReviveOrLose(itemUsed);
    }

    internal void AbortMission()
    {
        // Only the first abort counts, so the frame that Surrender rolls with and Conclude ends by
        // stays fixed.
        if (escapeFrame > 0)
            return;
        escapeFrame = currentFrame;
        foreach (var command in attackingShipEntity.manualCommands)
            if (command.CommandType == BattleCommandType.Escape)
                command.Frame = escapeFrame;
    }

    internal void HullBreached(ShipBattleEntity ship)
    {
        // The revive waits for SettleFrame, where a verdict reached in the same frame takes
        // precedence over it.
        if (ship == attackingShipEntity && Battle.MissionEventId != 0 && ReviveItems.Count > 0)
            reviveIsDue = true;
        else
            ShipDestroyed(ship, BattleEnding.ShipDestroyed);
    }

    private void Surrender()
    {
        var chance = attackingShipEntity.GetEscapeProbability(defendingShipEntity);
        // Critical reactors fail the escape without a roll. Otherwise the roll must be below the
        // chance: with 30, a 29 escapes and a 30 does not.
        if (attackingShipEntity.CheckReactorsCritical() || Random.GetRandomNumber(escapeFrame, 100) >= chance)
        {
            attackingShipEntity.Raise(BattleEventKind.EscapeFailed);
            ShipDestroyed(attackingShipEntity, BattleEnding.EscapeFailed);
        }
        else
        {
            attackingShipEntity.Raise(BattleEventKind.EscapeSucceeded);
            Decide(OutcomeType.AttackerRetreated, BattleEnding.Escaped);
        }
    }

    private void ShipDestroyed(ShipBattleEntity ship, BattleEnding ending)
    {
        ship.Defeated();
        Decide(ship.isDefendingShip ? OutcomeType.AttackerWon : OutcomeType.DefenderWon, ending);
    }

    // A frame always runs to its end, but nothing later in it changes what has been decided.
    private void Decide(OutcomeType outcome, BattleEnding ending) => verdict ??= (outcome, ending);

    private void SettleFrame()
    {
        if (verdict is not null)
        {
            Conclude();
        }
        else if (reviveIsDue && Battle.isReplay)
        {
            ReviveOrLose(RecordedRevive());
        }
        else if (reviveIsDue)
        {
            IsAwaitingRevive = true;
            attackingShipEntity.Raise(BattleEventKind.ReviveOffered);
        }
    }

    /// <summary>The item that the player chose at this point, by the frame that its command was stamped with.</summary>
    private VnItem? RecordedRevive() =>
        replayCommands.Find(c => c.CommandType == BattleCommandType.UseItem && c.Frame == currentFrame + 1)
            is { } command
            ? ReviveItems.Find(item => item.ItemDesignId == command.ItemDesignId)
            : null;

    private void ReviveOrLose(VnItem? item)
    {
        reviveIsDue = false;
        if (item is not null)
        {
            attackingShipEntity.Revive(item);
            return;
        }
        // Conclude is called directly below because SettleFrame has already passed its verdict
        // check for this frame.
        ShipDestroyed(attackingShipEntity, BattleEnding.ShipDestroyed);
        Conclude();
    }

    private void Conclude()
    {
        var (outcome, ending) = verdict!.Value;
        // The end frame is one before the escape, or one before the current frame: aborted at 400
        // and settled at 440 gives 399, without an abort 439.
        var endFrame = (escapeFrame > 0 && escapeFrame < currentFrame ? escapeFrame : currentFrame) - 1;
        var defeated = outcome switch
        {
            OutcomeType.AttackerWon => defendingShipEntity,
            OutcomeType.DefenderWon => attackingShipEntity,
            _ => null,
        };
        defeated?.Defeated();
        Report.battleOutcome = outcome;
        Report.lastFrame = endFrame;
        if (!Battle.isReplay)
            (Battle.OutcomeType, Battle.BattleEndFrame) = (outcome, endFrame);
        // Result is set before BattleEnded is raised, so a listener can read it.
        Result = new BattleResult(outcome, ending, endFrame, defeated);
        attackingShipEntity.Raise(BattleEventKind.BattleEnded);
    }
}

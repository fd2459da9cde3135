using System.Collections;

namespace Vantor.Game;

// Simulating a battle for the server, with nobody watching.
public sealed partial class BattleFrameController
{
    private const int StallChecks = 10;
    private static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(5);

    private DateTime lastFrameUpdate;

    /// <summary>The verification has been reported, whatever the server answered. The scene goes on to the next battle.</summary>
    public event Action? Verified;

    protected override void OnActivated() => Log.Written += HandleLog;

    protected override void OnDeactivated() => Log.Written -= HandleLog;

    /// <summary>
    /// An error may have stopped the frames, and the queue of battles to verify must not wait on it for ever. Each error
    /// logged on the main thread sets a guard of its own.
    /// </summary>
    private void HandleLog(LogEntry entry)
    {
        if (entry.Level < LogLevel.Error || !MainThread.IsCurrent)
            return;
        if (Configuration.BattleVerificationMode && Service.unfinalizedBattle is null)
            StartRoutine(ErrorCheckRoutine());
    }

    private IEnumerator ErrorCheckRoutine()
    {
        for (var check = 0; check < StallChecks; check++)
        {
            if (Application.UtcNow - lastFrameUpdate > StallLimit)
            {
                CompleteServerSyncTest(OutcomeType.Reviewing, currentFrame - 1, syncFailed: true);
                yield break;
            }
            yield return Wait.Seconds(1);
        }
    }

    private void CompleteServerSyncTest(OutcomeType outcome, int endFrame, bool syncFailed = false)
    {
        battleAlreadyEnded = true;
        StopRunning();
        var elapsed = Application.UtcNow - BattleSyncTestController.battleSyncTestStartDate;
        VnsDebug.Log($"Battle Sync Verification Time Elapsed: {(int)elapsed.TotalSeconds} seconds");
        if (syncFailed)
            syncStatus = SyncStatus.Failed;

        var hasDefenderResult =
            CurrentBattle is not { DefendingClientOutcomeType: OutcomeType.Playing, DefendingClientEndFrame: 0 };
        var ship = hasDefenderResult ? Simulation.attackingShipEntity : Simulation.defendingShipEntity;
        // A difference that a retest cleared is still told, under the status of the run.
        var report = new BattleVerification(outcome, endFrame, (int)ship.VnShip.ConvertedHp, syncStatus)
        {
            Entity = battleSyncEntity,
            ErrorType = syncErrorType,
            Description = Uri.EscapeDataString($"{description} Frame:{errorFrame}"),
        };
        var next = new CompletionHandler(Owner, () => Verified?.Invoke());
        Service.VerifyBattle(CurrentBattle, report, _ => next.Invoke());
    }
}

using System.Collections;
using Vantor.Battle;

namespace Vantor.Game;

// From the simulation's verdict to the server's answer. The scene presents each stage as its event is raised.
public sealed partial class BattleFrameController
{
    /// <summary>How long the ship is seen trying to jump away.</summary>
    private const float EscapeSeconds = 3.5f;

    private Routine? gameOver;

    /// <summary>The simulation has stopped, and takes no more commands.</summary>
    public event Action<BattleResult>? Decided;

    /// <summary>The result is booked and ready to be shown. A live battle is being finalised from now on.</summary>
    public event Action<BattleResult, BattleSpoils>? Ended;

    /// <summary>The server has answered the finalisation: with null, or with what went wrong.</summary>
    public event Action<VnServerMessage?>? Finalised;

    private bool PlayerDefends => CurrentBattle.DefendingShipId == PlayerContext.Current.Ship.ShipId;

    private bool HasDefenderReport =>
        CurrentBattle
            is {
                DefendingClientEndFrame: not 0,
                DefendingClientOutcomeType: >= OutcomeType.AttackerWon and <= OutcomeType.Draw
            };

    private void Conclude(BattleResult result)
    {
        StopRunning();
        Decided?.Invoke(result);
        gameOver = StartRoutine(GameOver(result));
    }

    private IEnumerator GameOver(BattleResult result)
    {
        if (result.Ending is BattleEnding.Escaped or BattleEnding.EscapeFailed)
            yield return Wait.Seconds(EscapeSeconds);

        if (CurrentBattle.isReplay && Configuration.BattleVerificationMode)
            StopForSyncTest(result);
        else
            StopBattle(result);
    }

    private void StopBattle(BattleResult result)
    {
        battleAlreadyEnded = true;
        if (ComparesLastFrame && SyncTest is { } sync)
            CompareLastFrame(sync, result.EndFrame);
        Ended?.Invoke(result, Settle());
        if (!CurrentBattle.isReplay)
        {
            VnsDebug.LogWarning($"EndFrame: {result.EndFrame}");
            VnsDebug.LogWarning($"FinalManualCommands: {Simulation.ManualCommandsString}");
            FinalizeBattle();
        }
        else
        {
            if (PlayerDefends && !HasDefenderReport)
                Service.VerifyReplayBattle(CurrentBattle, result.Outcome, result.EndFrame);
            CurrentBattle.ClearShipReferences();
        }
        ResetBattle();
    }

    private BattleSpoils Settle()
    {
        var player = PlayerContext.Current;
        var spoils = new BattleSettlement(
            Simulation,
            player.User,
            player.Ship.ShipId,
            SettingsManager.Instance.settings,
            ServerClock.Now
        )
        {
            MissionEvent = Service.missionEvent,
        }.Apply();
        if (spoils.CompletesMissionEvent && Service.missionEvent is { } completed)
            MissionManager.Instance.CompleteMissionEvent(completed);
        return spoils;
    }

    private void FinalizeBattle()
    {
        var ownShip = PlayerDefends ? Simulation.defendingShipEntity : Simulation.attackingShipEntity;
        Service.FinaliseBattle(
            CurrentBattle,
            (int)ownShip.VnShip.ConvertedHp,
            Simulation.ManualCommandsString,
            clientResultString: null,
            evaluateBattleReport: true,
            new(Owner, (message, success, _, _) => Finalised?.Invoke(success ? null : new(message)))
        );
        Service.UpdateBattleData();
    }
}

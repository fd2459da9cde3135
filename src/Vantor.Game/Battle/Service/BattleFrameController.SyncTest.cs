using Vantor.Battle;

namespace Vantor.Game;

// The result of comparing a verified battle with the server's own simulation, and the pause that the comparison takes.
public sealed partial class BattleFrameController
{
    /// <summary>The frame-skip value at which a sync-test build stops comparing: its difference is known.</summary>
    public const int SyncTestDone = 1000;

    private const int RestartFramesBack = 50;

    private BattleResult? heldEnding;

    public bool syncErrorRegistered { get; private set; }
    public string description { get; private set; } = "";
    public int errorFrame { get; private set; }
    public SyncStatus syncStatus { get; private set; } = SyncStatus.Passed;
    public BattleSyncEntity battleSyncEntity { get; private set; }
    public SyncErrorType syncErrorType { get; private set; }

    /// <summary>The comparison holds the battle, and only the player can let it go on.</summary>
    public event Action<bool>? DebugHeld;

    /// <summary>Keeps the first difference of the battle.</summary>
    public void RegisterSyncError(BattleSyncEntity entity, SyncErrorType type, string text, int frame)
    {
        if (syncErrorRegistered)
            return;
        (syncErrorRegistered, description, battleSyncEntity, syncErrorType, errorFrame) = (
            true,
            text,
            entity,
            type,
            frame
        );
    }

    /// <summary>Ends the comparison's pause, and lets a held ending go on.</summary>
    public void UnpauseBattle()
    {
        battlePause = false;
        SyncTest?.alreadyTesting = false;
        DebugHeld?.Invoke(false);
        if (heldEnding is { } ending)
        {
            heldEnding = null;
            CompleteServerSyncTest(ending.Outcome, ending.EndFrame);
        }
    }

    /// <summary>Three downloads of the frame have disagreed with this device.</summary>
    public void SyncTestFailed(int frame)
    {
        if (!Configuration.IsSyncTestBuild)
        {
            DebugHeld?.Invoke(true);
            return;
        }
        if (debugFrameSkips == 1)
        {
            (syncStatus, errorFrame, debugFrameSkips) = (SyncStatus.Testing, frame, SyncTestDone);
            UnpauseBattle();
        }
        else
        {
            debugFrameSkips = 1;
            BattleSceneController.Instance?.RestartReplay(currentFrame - RestartFramesBack);
        }
    }

    private void ClearSyncResult()
    {
        (syncErrorRegistered, description, errorFrame, heldEnding) = (false, "", 0, null);
        (syncStatus, battleSyncEntity, syncErrorType) = (SyncStatus.Passed, BattleSyncEntity.None, SyncErrorType.None);
    }

    /// <summary>In debug mode a battle's end is compared with the server's state of its last frame.</summary>
    private static bool ComparesLastFrame =>
        debugMode && !(Configuration.IsSyncTestBuild && debugFrameSkips == SyncTestDone);

    /// <summary>A verified battle waits for the comparison, so that its result can go into the report.</summary>
    private void StopForSyncTest(BattleResult result)
    {
        if (!ComparesLastFrame || SyncTest is not { } sync)
        {
            CompleteServerSyncTest(result.Outcome, result.EndFrame);
            return;
        }
        heldEnding = result;
        CompareLastFrame(sync, result.EndFrame);
    }

    private void CompareLastFrame(BattleSyncTestController sync, int endFrame)
    {
        battlePause = true;
        VnsDebug.LogWarning($"LastSyncTest: {endFrame}");
        sync.SyncTestFrame(CurrentBattle, endFrame, doSyncTest: true, forceDownload: false);
    }
}

using System.Collections;

namespace Vantor.Game;

// The server's state of a battle at one frame, fetched for the comparison with this device's replay.
public sealed partial class BattleManager
{
    /// <summary>
    /// A plain GET that carries no token and waits as long as it takes; a failure asks again. An answer that comes in
    /// after the replay has been restarted belongs to the run before, and is dropped.
    /// </summary>
    public void DownloadSyncTestFrame(
        BattleSyncTestController controller,
        VnBattle battle,
        int frame,
        bool doSyncTest
    ) => StartRoutine(SyncTestFrameRoutine(controller, battle, frame, doSyncTest));

    private IEnumerator SyncTestFrameRoutine(
        BattleSyncTestController controller,
        VnBattle battle,
        int frame,
        bool doSyncTest
    )
    {
        var url = $"{Configuration.ServerUrl}/BattleService/RunFrame?battleId={battle.BattleId}&frameNumber={frame}";
        var iteration = BattleFrameController.replayIterationId;
        if (!doSyncTest)
            controller.concurrentSyncDownloads++;
        while (true)
        {
            using var transfer = ServerConnection.Instance.Send(new(HttpMethod.Get, url));
            yield return Wait.RealSeconds(1);
            if (!doSyncTest)
                controller.syncTestDownloadAvailable = true;
            yield return Wait.Until(() => transfer.Result is not null);
            if (transfer.Result is { Outcome: TransferOutcome.Success } answer)
            {
                Arrived(answer.Text);
                yield break;
            }
        }

        // The frame is not kept on the device: a stored one is only ever put there by a developer.
        void Arrived(string reply)
        {
            if (!controller.Exists() || iteration != BattleFrameController.replayIterationId)
                return;
            if (doSyncTest)
                controller.DoSyncTest(reply, battle, frame);
            else
                (controller.totalSyncFramesDownloaded, controller.concurrentSyncDownloads) = (
                    controller.totalSyncFramesDownloaded + 1,
                    controller.concurrentSyncDownloads - 1
                );
        }
    }
}

/*
 * Holds three paths beside the normal course of a battle. A replay restarts by resetting the
 * frames and loading a scene again. Verification fetches a battle, plays it through
 * StartBattleScene and reloads the scene for the next, waiting and asking again when none can be
 * had. Redownloading the player's records runs a list of steps strictly one after another,
 * retrying those that fail, and finishes in EndSync.
 */
namespace Vantor.Game;

// Side roads: restarting a replay, verifying battles for the server, and fetching the player's records afresh.
public sealed partial class BattleSceneController
{
    private const float unsyncFailDelayTime = 30;
    private const int SyncTestFrameSkips = 50;
    private const int MaxDownloadFails = 3;

    private bool downloadingBattleData;
    private int downloadFails;

    private static VnMainShip PlayerShip => PlayerContext.Current.Ship;

    public void RestartReplay(int overrideStartFrame = 0)
    {
        Service.ClearShipReferences();
        Frames.ResetBattle();
        // These fields are static, so their values survive the scene load and reach the next run
        // of the replay.
        BattleFrameController.debugFrame = overrideStartFrame;
        BattleFrameController.replayIterationId++;
        var inspects = BattleFrameController.debugMode && !Configuration.BattleVerificationMode;
        GoToScene(inspects ? nameof(GameController.GameSceneName.InspectScene) : SceneName);
    }

    public void NextSyncTestBattle()
    {
        // LoadNextScene keeps the battle data when the scene loads itself again, so the finished
        // battle has to be cleared here to make room for the next.
        Frames.ResetBattle();
        Service.ClearBattleData();
        BattleFrameController.debugFrameSkips = SyncTestFrameSkips;
        GoToScene(SceneName);
    }

    public void EndBattleRedownloadUserData()
    {
        // The flag is lowered only by StartBattleScene, so a second call during the same battle
        // does nothing.
        if (downloadingBattleData)
            return;
        (downloadingBattleData, downloadFails) = (true, 0);
        // These two requests stand outside the chain below: EndSync does not wait for them, and
        // their failures are not counted.
        ResearchManager.Instance.DownloadResearches(null);
        AchievementManager.Instance.DownloadAchievements(null);
        CharacterManager.Instance.ClearCharacterCollection();
        // The order matters. The user comes first because AdoptShip copies the alliance from that
        // record, and the ship comes before items, rooms and crew because they are put aboard the
        // ship it brings.
        Redownload([
            new(
                done => UserManager.Instance.GetCurrentUser((text, ok, _) => done(text, ok)),
                ResetsFails: false,
                Failure: "Failed User Download"
            ),
            new(
                done => ShipManager.Instance.DownloadShip(Reading<VnMainShip>(AdoptShip, done), PlayerShip.UserId),
                ResetsFails: false,
                Failure: "Failed Ship Download"
            ),
            new(
                done => ItemManager.Instance.DownloadItems(Reading<List<VnMainItem>>(AddItems, done)),
                Failure: "Failed Items Download"
            ),
            new(done => RoomManager.Instance.DownloadRooms(Reading<Stack<VnMainRoom>>(AddRooms, done))),
            new(done => RoomManager.Instance.DownloadRoomActions(Plain(done), PlayerShip.ShipId)),
            new(done =>
                CharacterManager.Instance.DownloadCharacters(
                    Reading<List<VnMainCharacter>>(crew => PlayerShip.VnMainCharacters = [.. crew], done)
                )
            ),
            new(done => CharacterManager.Instance.DownloadCharacterActions(Plain(done), PlayerShip.ShipId)),
        ]);
    }

    /// <summary>
    /// The alliance details are taken from the user record, replacing whatever the downloaded ship
    /// held, before it becomes the player's ship.
    /// </summary>
    private static void AdoptShip(VnMainShip ship)
    {
        var user = PlayerContext.Current.User;
        (ship.AllianceId, ship.AllianceName, ship.AllianceSpriteId) = (
            user.AllianceId,
            user.AllianceName,
            user.AllianceSpriteId
        );
        ShipManager.Instance.ResetPlayerShip(ship);
    }

    private static void AddItems(List<VnMainItem> items) => items.ForEach(item => PlayerShip.AddItemToShip(item));

    private static void AddRooms(Stack<VnMainRoom> rooms)
    {
        // Rooms the ship already holds, judged by RoomId, are left as they are. The filter runs
        // lazily, so each room is checked against the ship as it stands at that moment.
        foreach (var room in rooms.Where(room => PlayerShip.Rooms.All(held => held.RoomId != room.RoomId)))
            PlayerShip.AddRoom(room);
    }

    private void GetSyncTestBattle()
    {
        // A battle left unfinished is verified before the server is asked for another.
        if (Service.unfinalizedBattle is { } leftOver)
        {
            Service.SetUnsyncBattle(leftOver, isReplay: false);
            SyncTestBattleDownloaded(success: true, default);
        }
        else
            Service.GetUnsyncBattle((_, success, code) => SyncTestBattleDownloaded(success, code));
    }

    private void SyncTestBattleDownloaded(bool success, ErrorCode code)
    {
        // The answer can arrive when the scene is gone or being left, and must not start a battle
        // then.
        if (!this.Exists() || changingScenes)
            return;
        if (success)
        {
            BattleSyncTestController.battleSyncTestStartDate = Application.UtcNow;
            if (Configuration.IsSyncTestBuild)
                BattleSceneUIManager.Instance?.UpdateDebugSkipFrameUI();
            StartBattleScene();
        }
        else if (code == BattleManager.MissingShipData && Service.currentBattle is { } battle)
            ReportUnplayable(battle);
        else
        {
            // Other failures are taken as passing, so the request is repeated after 30 seconds for
            // as long as the scene lasts.
            VnsDebug.Log($"Getting next sync battle in {unsyncFailDelayTime} seconds...");
            this.After(unsyncFailDelayTime, GetSyncTestBattle);
        }
    }

    /// <summary>A server that will not take the report would only hand the same battle out again.</summary>
    private void ReportUnplayable(VnBattle battle) =>
        Service.VerifyBattle(
            battle,
            BattleVerification.Unplayable,
            error =>
            {
                if (!this.Exists() || changingScenes)
                    return;
                if (error is null)
                    NextSyncTestBattle();
                else
                    AlertController.ForceDisconnect();
            }
        );

    /// <summary>
    /// Runs the first step and calls itself with the rest on success, or with the same list on
    /// failure. With a count starting at 0, three failures are retried and the fourth shows the
    /// error and leads to a restart.
    /// </summary>
    private void Redownload(DownloadStep[] steps)
    {
        if (steps is not [var step, .. var rest])
        {
            EndSync();
            return;
        }
        step.Request(
            (message, success) =>
            {
                if (!this.Exists())
                    return;
                if (!success && step.Failure is { } failure)
                    VnsDebug.Log(failure);
                if (success)
                {
                    // A step with ResetsFails false leaves the count alone, so the user and ship
                    // steps share one allowance of retries, while later steps each start afresh.
                    downloadFails = step.ResetsFails ? 0 : downloadFails;
                    Redownload(rest);
                }
                else if (downloadFails++ < MaxDownloadFails)
                    Redownload(steps);
                else
                    AlertController.ShowError(message, SharedManager.ForceRestart);
            }
        );
    }

    private VnsDownloadCompletionHandler Plain(Action<string?, bool> done) =>
        new(Owner, (message, success, _, _) => done(message, success));

    private VnsDownloadObjectCompletionHandler<T> Reading<T>(Action<T> take, Action<string?, bool> done)
        where T : class =>
        new(
            Owner,
            (result, message, success, _) =>
            {
                // A success without a result skips the taking but still counts as success, so the
                // chain moves on. The result is stored before done is called, because the next
                // step may depend on it.
                if (success && result is not null)
                    take(result);
                done(message, success);
            }
        );

    /// <summary>
    /// Request must call its callback once with the message and the outcome, as the chain advances
    /// only from there. Failure is only a log text, and null logs nothing.
    /// </summary>
    private sealed record DownloadStep(
        Action<Action<string?, bool>> Request,
        bool ResetsFails = true,
        string? Failure = null
    );
}

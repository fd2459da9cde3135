/*
 * Runs the downloads as a chain of steps, one at a time. Start builds the step array, and Run
 * starts its first entry with Ended as the callback. Success calls Run with the rest of the array,
 * while failure calls it with the same array again, so the array itself marks the progress. Once
 * it is empty the ship is initialised and the caller's done action is invoked. The order matters,
 * because the items, rooms and crew are put on the ship that an earlier step installed.
 */
namespace Vantor.Game;

/// <summary>Fetches the player's ship afresh, part by part. A part that keeps failing restarts the game.</summary>
/// <param name="withUser">Fetches the account first; its failure is told in the server's words, the others' not.</param>
/// <param name="logsFailures">Logs a failed account, ship or items download.</param>
/// <remarks>
/// The failures are counted along the whole chain; the account and the ship leave the count as it stands, and each later
/// part clears it.
/// </remarks>
internal sealed class PlayerRedownload(SceneObject scene, Action done, bool withUser = false, bool logsFailures = false)
{
    /// <summary>
    /// Counts repeats, not attempts: a step that starts from a clear count runs up to four times
    /// before the error is shown.
    /// </summary>
    private const int Repeats = 3;

    private int downloadFails;
    /// <summary>
    /// Length of the whole chain, compared in Ended to tell whether the first step is the one that
    /// failed.
    /// </summary>
    private int total;

    private delegate void Fetcher(Action<string, bool> ended);

    private sealed record Step(Fetcher Run, bool ClearsFails = true, string? FailureLog = null);

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public void Start()
    {
        // These two get no callback and stand outside the chain, so nothing waits for them and
        // their failure does not hold up the ship.
        ResearchManager.Instance.DownloadResearches(null);
        AchievementManager.Instance.DownloadAchievements(null);
        Step[] ship =
        [
            new(
                Fetch<VnMainShip>(
                    handler => ShipManager.Instance.DownloadShip(handler, UserManager.Instance.userLogin.UserId),
                    TakeShip
                ),
                ClearsFails: false,
                "Failed Ship Download"
            ),
            new(
                Fetch<List<VnMainItem>>(
                    ItemManager.Instance.DownloadItems,
                    items => items.ForEach(item => Ship.AddItemToShip(item))
                ),
                FailureLog: "Failed Items Download"
            ),
            new(
                Fetch<Stack<VnMainRoom>>(
                    RoomManager.Instance.DownloadRooms,
                    rooms =>
                    {
                        // Where is evaluated as the loop goes, so each room is tested just before
                        // it would be added.
                        foreach (var room in rooms.Where(room => !Ship.HasRoom(room.RoomId)))
                            Ship.AddRoom(room);
                    }
                )
            ),
            new(FetchRules(RoomManager.Instance.DownloadRoomActions)),
            new(
                Fetch<List<VnMainCharacter>>(
                    CharacterManager.Instance.DownloadCharacters,
                    crew => Ship.VnMainCharacters = [.. crew]
                )
            ),
            new(FetchRules(CharacterManager.Instance.DownloadCharacterActions)),
        ];
        Step[] all = withUser ? [new(FetchUser, ClearsFails: false, "Failed User Download"), .. ship] : ship;
        total = all.Length;
        Run(all);
    }

    private void FetchUser(Action<string, bool> ended) =>
        UserManager.Instance.GetCurrentUser((message, success, _) => ended(message, success));

    private static void TakeShip(VnMainShip ship)
    {
        // The alliance is copied before ResetPlayerShip receives the new ship.
        ShipManager.CopyAlliance(UserManager.Instance.user, ship);
        ShipManager.Instance.ResetPlayerShip(ship);
    }

    private Fetcher Fetch<T>(Action<VnsDownloadObjectCompletionHandler<T>> download, Action<T> take) =>
        ended =>
            download(
                new(
                    scene,
                    (answer, message, success, _) =>
                    {
                        // The answer is applied before ended starts the next step, which may rely
                        // on it. Success is taken to mean that there is an answer.
                        if (success)
                            take(answer!);
                        ended(message, success);
                    }
                )
            );

    /// <summary>
    /// The ship's id is read when the step runs, not when the array is built, since the ship is
    /// downloaded in between.
    /// </summary>
    private Fetcher FetchRules(Action<VnsDownloadCompletionHandler, int> download) =>
        ended => download(new(scene, (message, success, _, _) => ended(message, success)), Ship.ShipId);

    private void Run(Step[] steps)
    {
        if (steps is [var step, ..])
            step.Run(Ended);
        else
        {
            Ship.InitializeShip();
            done();
        }

        void Ended(string message, bool success)
        {
            var step = steps[0];
            if (success)
            {
                if (step.ClearsFails)
                    downloadFails = 0;
                Run(steps[1..]);
                return;
            }
            if (logsFailures && step.FailureLog is { } line)
                VnsDebug.Log(line);
            // The old count is compared, so failures at 0, 1 and 2 repeat and one at 3 gives up.
            // Two account failures followed by a success therefore leave the ship a single repeat.
            // Without the account step the message is shown as it came, whichever step failed.
            if (downloadFails++ < Repeats)
                Run(steps);
            else
                AlertController.ShowError(
                    !withUser || steps.Length == total ? message : "Failed to download data from server.".Translate(),
                    SharedManager.ForceRestart
                );
        }
    }
}

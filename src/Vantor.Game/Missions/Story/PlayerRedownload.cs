namespace Vantor.Game;

/// <summary>Fetches the player's ship afresh, part by part. A part that keeps failing restarts the game.</summary>
/// <param name="withUser">Fetches the account first; its failure is told in the server's words, the others' not.</param>
internal sealed class PlayerRedownload(SceneObject scene, Action done, bool withUser = false)
{
    private const int Repeats = 3;

    private int downloadFails;
    private int total;

    private delegate void Step(Action<string, bool> ended);

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public void Start()
    {
        ResearchManager.Instance.DownloadResearches(null);
        AchievementManager.Instance.DownloadAchievements(null);
        Step[] ship =
        [
            Fetch<VnMainShip>(
                handler => ShipManager.Instance.DownloadShip(handler, UserManager.Instance.userLogin.UserId),
                TakeShip
            ),
            Fetch<List<VnMainItem>>(
                ItemManager.Instance.DownloadItems,
                items => items.ForEach(item => Ship.AddItemToShip(item))
            ),
            Fetch<Stack<VnMainRoom>>(
                RoomManager.Instance.DownloadRooms,
                rooms =>
                {
                    foreach (var room in rooms.Where(room => !Ship.HasRoom(room.RoomId)))
                        Ship.AddRoom(room);
                }
            ),
            FetchRules(RoomManager.Instance.DownloadRoomActions),
            Fetch<List<VnMainCharacter>>(
                CharacterManager.Instance.DownloadCharacters,
                crew => Ship.VnMainCharacters = [.. crew]
            ),
            FetchRules(CharacterManager.Instance.DownloadCharacterActions),
        ];
        Step[] all = withUser ? [FetchUser, .. ship] : ship;
        total = all.Length;
        Run(all);
    }

    private void FetchUser(Action<string, bool> ended) =>
        UserManager.Instance.GetCurrentUser((message, success, _) => ended(message, success));

    private static void TakeShip(VnMainShip ship)
    {
        ShipManager.CopyAlliance(UserManager.Instance.user, ship);
        ShipManager.Instance.ResetPlayerShip(ship);
    }

    private Step Fetch<T>(Action<VnsDownloadObjectCompletionHandler<T>> download, Action<T> take) =>
        ended =>
            download(
                new(
                    scene,
                    (answer, message, success, _) =>
                    {
                        if (success)
                            take(answer!);
                        ended(message, success);
                    }
                )
            );

    private Step FetchRules(Action<VnsDownloadCompletionHandler, int> download) =>
        ended => download(new(scene, (message, success, _, _) => ended(message, success)), Ship.ShipId);

    private void Run(Step[] steps)
    {
        if (steps is [var step, ..])
            step(Ended);
        else
        {
            Ship.InitializeShip();
            done();
        }

        void Ended(string message, bool success)
        {
            downloadFails = success ? 0 : downloadFails + 1;
            if (downloadFails > Repeats)
                AlertController.ShowError(
                    !withUser || steps.Length == total ? message : "Failed to download data from server.".Translate(),
                    SharedManager.ForceRestart
                );
            else
                Run(success ? steps[1..] : steps);
        }
    }
}

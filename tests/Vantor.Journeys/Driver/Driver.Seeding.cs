using Vantor.LocalServer;

namespace Vantor.Journeys;

// The server's side of this data folder's player.
public sealed partial class Driver
{
    /// <summary>Sees the player through the intro if need be, and prepares them further. Call it before launching.</summary>
    public int Seed(Action<Player>? prepare = null)
    {
        var account = DesktopChannel.AccountOf(Folder).Split('|');
        return Server.Seed(account[0], account[1], prepare);
    }

    /// <summary>Looks at the player as the server has it, or changes it behind the game's back.</summary>
    public T OnServer<T>(Func<Player, T> look)
    {
        T seen = default!;
        Seed(player => seen = look(player));
        return seen;
    }

    /// <summary>Seeds a player and fetches designs, ship and research through the managers alone, with no scene.</summary>
    public void SignInWithoutScenes(Action<Player>? prepare = null)
    {
        Seed(prepare);
        SignInAsIs();
        FetchShip();
    }

    /// <summary>Signs in and fetches the designs, without seeding: a new player has no ship yet.</summary>
    public void SignInAsIs()
    {
        host.LaunchWithoutScenes();
        var account = DesktopChannel.AccountOf(Folder).Split('|');
        BaseChannelSDK.Instance.SetPlatformUserID(account[0]);
        BaseChannelSDK.Instance.SetToken(account[1]);

        Download(SettingsManager.Instance.DownloadSettings);
        Download(UserManager.Instance.DownloadPlatformUserLogin);
        Download(DesignUnionManager.Instance.DownloadAllDesigns);
    }

    public void FetchShip()
    {
        Download(ResearchManager.Instance.DownloadResearches);
        ShipManager.Instance.DownloadShip(
            new(ShipManager.Instance, (ship, _, _, _) => ShipManager.Instance.ResetPlayerShip(ship)),
            UserManager.Instance.user.Id
        );
        WaitUntil(() => ShipManager.Instance.HasPlayerShip);
        ShipManager.Instance.PlayerShip.InitializeShip();
    }

    /// <summary>Starts a download and waits for it to succeed.</summary>
    public void Download(Action<VnsDownloadCompletionHandler> start) =>
        Await(done => start(new((message, success, _, _) => done(success ? null : new(message)))));

    /// <summary>Starts a manager's operation and waits for it to succeed.</summary>
    public void Await(Action<Action<VnServerMessage?>> start)
    {
        var (isDone, error) = (false, (VnServerMessage?)null);
        start(result => (isDone, error) = (true, result));
        WaitUntil(() => isDone);
        Assert.Null(error?.Message);
    }
}

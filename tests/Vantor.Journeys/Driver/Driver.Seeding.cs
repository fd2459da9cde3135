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
}

using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The player's session: who is signed in, and with which login.</summary>
public sealed partial class UserManager : SingletonManager<UserManager>
{
    /// <summary>The player is visiting the alliance's starbase, and acts for it.</summary>
    public static bool stationLogin
    {
        get => PlayerContext.Current.StationLogin;
        set => PlayerContext.Current.StationLogin = value;
    }

    /// <summary>On the starbase these are the alliance's, since the station's own record counts supplies.</summary>
    public static int Ravuvez
    {
        get => stationLogin ? Instance.user.Alliance?.Credits ?? 0 : Instance.user.Credits;
        set
        {
            if (stationLogin)
                Instance.user.Alliance?.Credits = value;
            else
                Instance.user.Credits = value;
        }
    }

    public static int Supplies
    {
        get => stationLogin ? Instance.user.Credits : 0;
        set
        {
            if (stationLogin)
                Instance.user.Credits = value;
        }
    }

    /// <summary>The server time offset lives in <see cref="ServerClock"/>, so it outlasts a replaced record.</summary>
    public VnUser user
    {
        get => PlayerContext.Current.User;
        set => PlayerContext.Current.User = value;
    }

    public UserLogin userLogin { get; set; } = new();

    public static VnUser ParseUser(XElement element) => VnObject.Deserialize<VnUser>(element);
}

using System.Xml;
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>The player's session: who is signed in, and with which login.</summary>
public sealed partial class UserManager : SingletonManager<UserManager>
{
    private const string RefreshTokenKey = "refreshToken";

    /// <summary>The player's own record, kept while they visit the starbase.</summary>
    public static VnUser? OriginalVnUser { get; set; }

    public static string advertisingKey { get; set; } = "";

    public static string refreshToken
    {
        get => Preferences.GetString(RefreshTokenKey);
        set => Preferences.SetString(RefreshTokenKey, value);
    }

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

    public DeviceType deviceType => DeviceKeyHelper.GetDeviceType();

    public string deviceKey { get; set; } = "";

    /// <summary>Vouches for the device key and type.</summary>
    public string checkSum => Configuration.Signer.Salted(deviceKey, deviceType);

    /// <summary>The name of the device's language, such as "English".</summary>
    public static string GetLanguage() => LocalizationManager.DeviceLanguage;

    public static VnUser ParseUser(XElement element) => VnObject.Deserialize<VnUser>(element);

    public static List<VnUser> ParseUsers(XElement element) => VnObject.DeserializeList<VnUser>(element);

    /// <summary>The last record under this element name that can be read before the text breaks off.</summary>
    public static VnUser? ReadUser(string text, string name)
    {
        VnUser? last = null;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text));
            while (reader.ReadToFollowing(name))
            {
                using var element = reader.ReadSubtree();
                last = ParseUser(XElement.Load(element));
            }
        }
        catch (Exception exception) when (exception is XmlException or FormatException or OverflowException)
        {
            VnsDebug.Log($"Stopped reading <{name}>: {exception.Message}");
        }
        return last;
    }

    /// <summary>Back to the player's own ship at the next login.</summary>
    public static void EndStarbaseVisit() => (stationLogin, OriginalVnUser) = (false, null);

    /// <summary>Refreshes the signed-in player's record in place, which may be what a payment is waiting for.</summary>
    public void RefreshUser(VnUser newer)
    {
        user.MapAllDataFromUser(newer);
        // The record may have taken an offer, such as one just bought, which is then no longer on sale.
        PromotionManager.Instance.ResetPromotionCache();
        if (Configuration.isChinaBuild)
            BaseChannelSDK.Instance.PlayerRefreshed();
    }

    protected override void OnCreated() => deviceKey = DeviceKeyHelper.GetDeviceKey();
}

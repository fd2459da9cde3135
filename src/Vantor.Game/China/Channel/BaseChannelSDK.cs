namespace Vantor.Game;

/// <summary>What every channel does for the game.</summary>
public interface BaseSDKInterface
{
    void showPrivacy(Action<bool>? callback, bool skip);

    void init();

    string? GetToken();

    void TokenCheck();

    bool Login(Action<bool, string?>? loginCallBack);

    void Logout();

    void Purchase(
        int promotionDesignId,
        int productDesignId,
        int amount,
        string desc,
        string ext,
        Action<bool>? callback
    );
}

/// <summary>Where the game meets the store that distributes it: login state, statistics and payment results.</summary>
public abstract partial class BaseChannelSDK : Component, BaseSDKInterface
{
    public enum sdkState
    {
        None,
        Init,
        Login,
        Logout,
        Purchase,
        Max,
    }

    private readonly sdkState _state = sdkState.None;

    /// <summary>The channel addresses its answers to the object of this name.</summary>
    public const string ObjectName = $"(singleton) {nameof(PellixSDK)}";

    private static BaseChannelSDK? instance;

    private RestartType restartType = RestartType.Default;
    private PlatformType platformType = PlatformType.Pellix;
    private string? token;
    private string? userId;
    private string? platformUserId;
    private string phoneNumber = "";
    private int channelId;
    private bool isTokenValid;
    private Action<bool>? privacyCallBack;

    public static BaseChannelSDK Instance => instance.OrNull() ?? Create();

    /// <summary>The channel's server. On the desktop the game's own server plays that part too.</summary>
    public string domain1
    {
        get => field ?? Configuration.PellixURL;
        protected set;
    }

    protected Action<bool, string?>? LoginCallBack { get; set; }

    public static long GetTimeStampSecond() => GetTimeStampSecond(Application.UtcNow);

    public static long GetTimeStampSecond(DateTime utcDateTime) =>
        Convert.ToInt64((utcDateTime - DateTime.UnixEpoch).TotalSeconds);

    public static string MD5Encrypt32(string text) => text.Md5Sum();

    /// <summary>The middle eight bytes of the digest, in upper case.</summary>
    public static string MD5Encrypt16(string text) => text.Md5Sum()[8..24].ToUpperInvariant();

    public static void QuitGame() => Application.Quit();

    /// <summary>A channel without a consent dialog of its own agrees at once.</summary>
    public virtual void showPrivacy(Action<bool>? callback, bool skip)
    {
        privacyCallBack = callback ?? privacyCallBack;
        privacyCallBack?.Invoke(true);
    }

    public virtual void init() => platformType = BuildPlatformType;

    /// <summary>The platform this channel stands for: the one the build is made for.</summary>
    protected virtual PlatformType BuildPlatformType => FeatureManager.GetPType();

    /// <returns>True when the callback will come; false when the device login should be used instead.</returns>
    public abstract bool Login(Action<bool, string?>? loginCallBack);

    // A channel with no account service, group or store page of its own only notes these calls.
    public virtual void Logout() => VnsDebug.Log("Logout");

    public virtual void ReportRoleInfo(ReportRoleType type) => VnsDebug.Log($"ReportRoleInfo {type}");

    public virtual void joinQQGroup() => VnsDebug.Log("joinQQGroup");

    /// <summary>Opens the game's page in the store, for a review.</summary>
    public virtual void Comment() => VnsDebug.Log("Comment");

    public PlatformType GetPlatformType() => platformType;

    public sdkState GetState() => _state;

    /// <summary>A channel that can tell a stale token checks it here; none of this build's can.</summary>
    public virtual void TokenCheck() { }

    public void InvokeLoginCallBack(bool b, string? str) => LoginCallBack?.Invoke(b, str);

    public void InvokePrivacyCallBack(bool b) => privacyCallBack?.Invoke(b);

    /// <summary>
    /// Keeps a digest of the token that has just signed in to the game server, under "Token": a later login of this
    /// process may sign in with the same token again. The token itself is never stored.
    /// </summary>
    public void RememberToken()
    {
        if (!string.IsNullOrEmpty(token))
            Preferences.SetString(nameof(ChinaSDK_PrefsType.Token), TokenDigest(token));
    }

    /// <summary>Whether this is the token that last signed in to the game server.</summary>
    public bool IsRememberedToken(string? candidate) =>
        !string.IsNullOrEmpty(candidate)
        && Preferences.GetString(nameof(ChinaSDK_PrefsType.Token)) is { Length: > 0 } kept
        && kept == TokenDigest(candidate);

    private static string TokenDigest(string secret) =>
        Convert.ToHexStringLower(
            System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(secret))
        );

    /// <summary>No channel of this build reports to an advertising platform.</summary>
    public string GetAdsUserid() => "";

    public string? GetToken() => token;

    public void SetToken(string? value) => token = value;

    public bool GetToken_validity() => isTokenValid;

    public void SetToken_validity(bool value) => isTokenValid = value;

    /// <summary>The game's own user id.</summary>
    public string? GetUserID() => userId;

    public void SetUserID(string? value) => userId = value;

    /// <summary>The user's id at the channel. It is known from the first login on, so it tells a reload from a launch.</summary>
    public string? GetPlatformUserID() => platformUserId;

    public void SetPlatformUserID(string? value) => platformUserId = value;

    public int GetChannelID() => channelId;

    public void SetChannelID(int value) => channelId = value;

    public string GetPhoneNumber() => phoneNumber;

    public void SetPhoneNumber(string value) => phoneNumber = value;

    public RestartType GetRestartType() => restartType;

    public void SetRestartType(RestartType value) => restartType = value;

    public void SwitchAccount()
    {
        ClearCache();
        AlertController.ForceDisconnect(true);
    }

    public void ClearCache()
    {
        channelId = 0;
        platformUserId = token = userId = null;
        isTokenValid = false;
        PayCallBack = privacyCallBack = null;
        LoginCallBack = null;
    }

    private static PellixSDK Create() => Create<PellixSDK>();

    /// <summary>Makes a channel of this kind the one the game talks to. The game always makes <see cref="PellixSDK"/>.</summary>
    internal static T Create<T>()
        where T : BaseChannelSDK, new()
    {
        Application.KeepScreenAwake = true;
        if (instance.Exists())
            instance.Owner.Destroy();
        return SceneObject.CreatePersistent(ObjectName).AddComponent<T>(made => instance = made);
    }
}

/*
 * Receives the aggregator's events and passes them on to SDKInterface, which holds the login state
 * and the receivers. InitCallback provides the one component that is shared. A successful login
 * first updates the state, then calls the receivers, and last reports the login if an address is
 * set. Login texts are parsed by ReadObject, which turns anything but a JSON object into null.
 */
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>Where the channel aggregator's answers arrive, on a persistent object of its own.</summary>
public sealed class SDKCallback : Component
{
    public const string ObjectName = "(sdk_callback)";

    /// <summary>
    /// Held through the whole of InitCallback, so that two callers cannot both find no instance and
    /// create two objects.
    /// </summary>
    private static readonly Lock Gate = new();
    private static SDKCallback? instance;

    /// <summary>Where a login is reported; nothing sets it in this build.</summary>
    public string _loginUrl = "";

    public static SDKCallback InitCallback()
    {
        lock (Gate)
        {
            // Exists is asked, not just null, since a reference can outlive its component. Failing
            // that, one already in the scenes is taken over before a new persistent object is
            // made.
            if (instance.Exists())
                return instance;
            instance =
                Scenes.FindAll<SDKCallback>().FirstOrDefault()
                ?? SceneObject.CreatePersistent(ObjectName).AddComponent<SDKCallback>();
            return instance;
        }
    }

    public void OnInitSuc() => VnsDebug.Log("[SDK] OnInitSuc");

    /// <summary>The login text holds the player's token, and may hold a password: it never reaches the log.</summary>
    public void OnLoginSuc(string json)
    {
        VnsDebug.Log("[SDK] OnLoginSuc");
        var sdk = SDKInterface.Instance;
        sdk.loginSucJsonStr = json;
        // State, flag and parsed login are set before any receiver runs, so a receiver that looks
        // at SDKInterface already finds the player logged in.
        sdk.loginState = SDKInterface.LoginState.sdkLoggedIn;
        sdk._isLogedin = true;
        sdk.htLogin = ReadObject(json);
        // These receivers get the raw text even if it could not be parsed; only CustomOnLoginSuc
        // below depends on a readable login.
        sdk.OnLogSuc?.Invoke(json);
        if (sdk.CustomOnLoginSuc is { } receivers)
        {
            // A login text that lacks what the record needs reaches no receiver, rather than fail in this handler.
            if (SDKLogin.TryCreate(Texts(sdk.htLogin)) is { } login)
                receivers(json, login);
            else
                VnsDebug.LogError("[SDK] The login could not be read.");
        }
        else
            VnsDebug.LogError("[SDK] Player logged in but no login processor!");
        if (_loginUrl.Length > 0)
            ReportLogin(_loginUrl, json);
    }

    public void OnLoginFail() => SDKInterface.Instance.loginState = SDKInterface.LoginState.loggedOut;

    public void OnSwitchLoginSuc(string json) => VnsDebug.Log("[SDK] OnSwitchLoginSuc");

    public void OnSwitchLogin() => VnsDebug.Log("[SDK] OnSwitchLogin");

    public void OnLogout() => VnsDebug.Log("[SDK] OnLogout");

    public void OnPaySuc(string json)
    {
        VnsDebug.Log("[SDK] OnPaySuc");
        // The payment text is handed over unread, so checking it is up to the receivers.
        if (SDKInterface.Instance.OnPaySuc is { } receivers)
            receivers(json);
        else
            VnsDebug.LogError("[SDK] Purchase complete but no pay processor!");
    }

    public void OnExitGame() => Application.Quit();

    /// <summary>
    /// Gives null for text that is not a JSON object. Missing keys are no failure: flags stay false
    /// and texts stay null.
    /// </summary>
    public static LoginResult? parseLoginResult(string text)
    {
        if (ReadObject(text) is not { } login)
            return null;
        var result = new LoginResult();
        // Going through text accepts both true and "true", because bool.TryParse ignores case. A 1
        // does not parse and leaves the flag false.
        if (login["isSuc"]?.ToString() is { } success && bool.TryParse(success, out var isSuc))
            result.isSuc = isSuc;
        if (login["isSwitchAccount"]?.ToString() is { } switched && bool.TryParse(switched, out var isSwitch))
            result.isSwitchAccount = isSwitch;
        result.userID = login["userID"]?.ToString();
        result.sdkUserID = login["sdkUserID"]?.ToString();
        result.username = login["username"]?.ToString();
        result.sdkUsername = login["sdkUsername"]?.ToString();
        result.token = login["token"]?.ToString();
        return result;
    }

    /// <summary>Reports the login off the main thread, its text escaped as the query; a failure is only logged.</summary>
    internal static Task ReportLogin(string url, string json) =>
        Task.Run(() =>
        {
            try
            {
                // HttpGet blocks until the whole answer is in, which is why this runs in a task;
                // the answer itself is not needed.
                _ = HttpProc.Instance.HttpGet(url, Uri.EscapeDataString(json));
            }
            catch (Exception exception)
                when (exception is HttpRequestException or TaskCanceledException or UriFormatException)
            {
                VnsDebug.Log($"[SDK] The login could not be reported: {exception.Message}");
            }
        });

    private static JObject? ReadObject(string text)
    {
        try
        {
            // Valid JSON of another kind, such as [1], parses but fails the cast, so it gives null
            // just as malformed text does.
            return JToken.Parse(text) as JObject;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Flattens the top level only: a nested object becomes its JSON text. Property names are
    /// unique within a JObject, so ToDictionary meets no duplicate key, and a null login stays
    /// null.
    /// </summary>
    private static Dictionary<string, string>? Texts(JObject? login) =>
        login?.Properties().ToDictionary(property => property.Name, property => property.Value.ToString());
}

using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>The device's side of the channel aggregator: methods called by name, with at most one JSON text.</summary>
public interface IAggregatorActivity
{
    void Call(string method, params object[] arguments);

    bool CallBool(string method);
}

/// <summary>The channel aggregator that the bank's QQ payment would use: its login state and the channel's abilities.</summary>
public abstract class SDKInterface
{
    public const double k_logging_in_timeout = 2.0;

    public static string? _chInfo;

    private static SDKInterface? _instance;

    public enum LoginState
    {
        loggedOut = 0,
        loggingIn = 1,
        sdkLoggedIn = 2,
        loggedIn = 3,
        loggingOut = 4,
    }

    public enum LoginMethod
    {
        None = -1,
        Fast = 0,
        Account_Sdk_UI = 1,
        Account_3rd_UI = 2,
        Facebook = 3,
        QQ = 4,
        WeChat = 5,
    }

    /// <summary>The channel's abilities, as its configuration lists them.</summary>
    public struct ChannelInfo
    {
        public int channelID;
        public string channelName;
        public List<string>? _loginMethods;
        public List<string>? _paymentMethods;
        public List<string>? _other;

        public readonly bool SupportLogin_Fast => Offers(LoginMethod.Fast);
        public readonly bool SupportLogin_Account_Sdk_UI => Offers(LoginMethod.Account_Sdk_UI);
        public readonly bool SupportLogin_Account_3rd_UI => Offers(LoginMethod.Account_3rd_UI);
        public readonly bool SupportLogin_Facebook => Offers(LoginMethod.Facebook);
        public readonly bool SupportLogin_QQ => Offers(LoginMethod.QQ);
        public readonly bool SupportLogin_WeChat => Offers(LoginMethod.WeChat);
        public readonly bool SupportPay_GooglePlay => _paymentMethods?.Contains("Google") ?? false;
        public readonly bool SupportPay_YingyongbaoPlay => _paymentMethods?.Contains("YingyongbaoPay") ?? false;
        public readonly bool Support_CreatePlayerExtraData => _other?.Contains("CreatePlayerExtraData") ?? false;

        /// <summary>The configuration's abilities; one that cannot be read offers none.</summary>
        public static ChannelInfo Read(string? json)
        {
            try
            {
                if (json is null || JToken.Parse(json) is not JObject config)
                    return new() { channelName = "" };
                return new()
                {
                    channelID = config["ChannelID"] is JValue { Type: JTokenType.Integer } id ? (int)id : 0,
                    channelName = config["ChannelName"]?.ToString() ?? "",
                    _loginMethods = Texts(config["LoginMethods"]),
                    _paymentMethods = Texts(config["PaymentMethods"]),
                    _other = Texts(config["Other"]),
                };
            }
            catch (Newtonsoft.Json.JsonException)
            {
                return new() { channelName = "" };
            }
        }

        private static List<string>? Texts(JToken? list) =>
            list is JArray items ? [.. items.Select(item => item.ToString())] : null;

        private readonly bool Offers(LoginMethod method) => _loginMethods?.Contains(method.ToString()) ?? false;
    }

    public Action<string>? OnLogSuc;
    public Action<string, SDKLogin>? CustomOnLoginSuc;
    public Action<string>? OnPaySuc;
    public bool _isLogedin;
    public JObject? htLogin;
    public ChannelInfo _channelInfo;
    public short serverID;
    public string loginSucJsonStr = "";
    public string? SavedLoginJson;

    private LoginState _loginState = LoginState.loggedOut;

    /// <summary>The device's aggregator. None on the desktop, where every call is logged as failed.</summary>
    public static IAggregatorActivity? Activity { get; set; }

    public static SDKInterface Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new SDKInterfaceAndroid(Activity);
                _instance.SetChannelInfo(_chInfo);
                _instance.Reset();
            }
            return _instance;
        }
    }

    public LoginState loginState
    {
        get => _loginState;
        set
        {
            VnsDebug.Log($"[SDK] {_loginState} -> {value}");
            _loginState = value;
        }
    }

    public string? Username => LoginText("username");
    public string? Password => LoginText("password");
    public string? token => LoginText("token");
    public string? sdkUserID => LoginText("channel_aid");
    public string? cpAppkey => LoginText("cpappkey");
    public string? channel => LoginText("channel");

    public int cpAppId =>
        htLogin?["cpappid"] is JValue { Value: not null } value && int.TryParse(value.ToString(), out var id) ? id : 0;

    public string channelID => _channelInfo.channelID.ToInvariantString();
    public string channelName => _channelInfo.channelName;
    public bool SupportLogin_Fast => _channelInfo.SupportLogin_Fast;
    public bool SupportLogin_Account_Sdk_UI => _channelInfo.SupportLogin_Account_Sdk_UI;
    public bool SupportLogin_Account_3rd_UI => _channelInfo.SupportLogin_Account_3rd_UI;
    public bool SupportLogin_Facebook => _channelInfo.SupportLogin_Facebook;
    public bool SupportLogin_QQ => _channelInfo.SupportLogin_QQ;
    public bool SupportLogin_WeChat => _channelInfo.SupportLogin_WeChat;
    public bool SupportPay_GooglePlay => _channelInfo.SupportPay_GooglePlay;
    public bool SupportPay_YingyongbaoPlay => _channelInfo.SupportPay_YingyongbaoPlay;
    public bool Support_CreatePlayerExtraData => _channelInfo.Support_CreatePlayerExtraData;

    /// <summary>For tests: the next use makes a new instance.</summary>
    internal static void Forget() => _instance = null;

    public abstract void Init();

    public abstract void SetChannelInfo(string? json);

    public abstract void Reset();

    public abstract void Login();

    public abstract void SetAuthResult(string json);

    public abstract void LoginCustom(IReadOnlyDictionary<string, object?> parameters);

    public abstract void SwitchLogin();

    public abstract string GetCreatePlayerExtraData();

    public abstract bool Logout();

    public abstract bool ShowAccountCenter();

    public abstract void ShowFloatingWindow(bool show);

    public abstract void SubmitGameData(int dataType);

    public abstract void SDKExit();

    public abstract void Pay(PayParams payParams);

    public abstract void Share(ShareParams shareParams);

    public abstract bool IsSupportExit();

    public abstract bool IsSupportAccountCenter();

    public abstract bool IsSupportShowFloatingWindow();

    public abstract bool IsSupportLogout();

    public abstract bool IsSupportLogoutConfirm();

    public abstract bool IsSupportShare();

    public PayParams reqOrder(PayParams payParams)
    {
        (payParams.orderID, payParams.extension) = ("345435634534", "test111");
        return payParams;
    }

    /// <summary>A login that has not been answered by now has failed; a later answer still counts.</summary>
    protected void LoginTimeoutStep()
    {
        if (loginState == LoginState.loggingIn)
            loginState = LoginState.loggedOut;
    }

    private string? LoginText(string member) =>
        htLogin?[member] is JValue { Type: JTokenType.String } text ? (string?)text : null;
}

/// <summary>The aggregator of an Android device, reached by calls on its activity.</summary>
public sealed class SDKInterfaceAndroid(IAggregatorActivity? activity) : SDKInterface
{
    /// <summary>The device's activity sets the aggregator up before the game starts.</summary>
    public override void Init() { }

    public override void SetChannelInfo(string? json) => _channelInfo = ChannelInfo.Read(json);

    public override void Reset()
    {
        (SavedLoginJson, serverID, htLogin) = (null, 0, null);
        loginState = LoginState.loggedOut;
    }

    public override void Login()
    {
        if (loginState == LoginState.loggedOut)
        {
            SDKCall("login");
            loginState = LoginState.loggingIn;
        }
        LoginTimeoutStep();
    }

    public override void SetAuthResult(string json) => SDKCall("setAuthResult", json);

    public override void LoginCustom(IReadOnlyDictionary<string, object?> parameters)
    {
        var json = JObject.FromObject(parameters).ToString(Newtonsoft.Json.Formatting.None);
        if (_channelInfo.channelID == 0)
            SDKCallback.InitCallback().OnLoginSuc(json);
        else
            SDKCall("loginCustom", json);
        LoginTimeoutStep();
    }

    public override void SwitchLogin() => SDKCall("switchLogin");

    public override string GetCreatePlayerExtraData() => Support_CreatePlayerExtraData ? loginSucJsonStr : "";

    public override bool Logout()
    {
        loginState = LoginState.loggedOut;
        SDKCall("logout");
        return true;
    }

    public override bool ShowAccountCenter()
    {
        if (!IsSupportAccountCenter())
            return false;
        SDKCall("showAccountCenter");
        return true;
    }

    public override void ShowFloatingWindow(bool show)
    {
        if (IsSupportShowFloatingWindow())
            SDKCall("showFloatingWindow", show);
    }

    public override void SubmitGameData(int dataType)
    {
        var data = new ExtraGameData
        {
            dataType = dataType,
            roleID = "1001",
            roleLevel = "7",
            serverID = 1,
            roleName = "Master",
            moneyNum = 1,
            vip = 1,
            serverName = "Heaven",
        };
        SDKCall("submitExtraData", data.ToJson());
    }

    public override void SDKExit() => SDKCall("exit");

    public override void Pay(PayParams payParams)
    {
        var json = payParams.ToJson();
        VnsDebug.Log($"[SDK] pay {json}");
        SDKCall("pay", json);
    }

    public override void Share(ShareParams shareParams) => SDKCall("share", shareParams.ToJson());

    public override bool IsSupportExit() => SDKCallBool("isSupportExit");

    public override bool IsSupportAccountCenter() => SDKCallBool("isSupportAccountCenter");

    public override bool IsSupportShowFloatingWindow() => SDKCallBool("isSupportShowFloatingWindow");

    public override bool IsSupportLogout() => SDKCallBool("isSupportLogout");

    public override bool IsSupportLogoutConfirm() => SDKCallBool("isSupportLogoutConfirm");

    public override bool IsSupportShare() => SDKCallBool("isSupportShare");

    private void SDKCall(string method, params object[] arguments)
    {
        VnsDebug.Log($"[SDK] {method}");
        try
        {
            (activity ?? throw new InvalidOperationException("There is no aggregator on this device.")).Call(
                method,
                arguments
            );
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            VnsDebug.LogError($"[SDK] {method} failed: {exception.Message}");
        }
    }

    private bool SDKCallBool(string method)
    {
        VnsDebug.Log($"[SDK] {method}");
        try
        {
            return (activity ?? throw new InvalidOperationException("There is no aggregator on this device.")).CallBool(
                method
            );
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            VnsDebug.LogError($"[SDK] {method} failed: {exception.Message}");
            return false;
        }
    }
}

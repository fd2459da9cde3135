/*
 * Drives login, role reports and payment through a bridge that takes a method name and string
 * arguments. Requests go out through Bridge.Call, and the answers come in through the A2U_
 * methods, which turn them into the stored login and payment callbacks. A purchase is first
 * confirmed by the game server through UserManager, and only then is SDK_Pay called. The platform
 * type decides the argument lists and who confirms a payment.
 */
namespace Vantor.Game;

/// <summary>The far side of the store's bridge. It answers on a later frame, through the <c>A2U_</c> methods.</summary>
public interface IChannelBridge
{
    void Call(string method, params string?[] arguments);
}

/// <summary>The channel of this build: the Pellix store.</summary>
public sealed class PellixSDK : BaseChannelSDK
{
    private const string ServerId = "1";
    private const string ServerName = "Pellix 1";
    private const string Nothing = "无";
    /// <summary>
    /// Amounts arrive in hundredths of a yuan; only the Channel17 payment call converts them.
    /// </summary>
    private const int FenPerYuan = 100;

    public const string RefusedOrderText = "不能重复购买该物品，请重新启动游戏！";

    public IChannelBridge Bridge
    {
        // Made on first use unless a bridge was set before, so a replacement has to be assigned
        // before init, which already calls it.
        get => field ??= new DesktopChannel(this);
        set;
    }

    /// <summary>This platform takes longer argument lists, and leaves the confirmation of a payment to the server.</summary>
    private bool IsChannel17 => GetPlatformType() == PlatformType.Channel17;

    public override void init()
    {
        base.init();
        Bridge.Call("SDK_init", "初始化sdk");
    }

    public override bool Login(Action<bool, string?>? loginCallBack)
    {
        // A null argument keeps the callback of an earlier call.
        LoginCallBack = loginCallBack ?? LoginCallBack;
        // A refused login blanks the token, and then the channel has to be asked again.
        if (!string.IsNullOrEmpty(GetPlatformUserID()) && !string.IsNullOrEmpty(GetToken()))
            LoginCallBack?.Invoke(true, null);
        else
            Bridge.Call("SDK_Login", "点击登录按钮");
        return true;
    }

    public override void Logout() => VnsDebug.Log("Logout");

    public override void joinQQGroup() => Bridge.Call("joinQQGroup", Configuration.Settings.QQGroupKey);

    public override void Comment() => Bridge.Call("openPellix", "1");

    public override void ReportRoleInfo(ReportRoleType type)
    {
        VnsDebug.Log($"ReportRoleInfo {type}");
        // Only null stops the report; an empty user id still goes to the bridge.
        if (GetPlatformUserID() is null)
            VnsDebug.LogError("_PlatformUserId is null");
        else
            Bridge.Call("SDK_Xuanjue", RoleReport(type));
    }

    public override void Purchase(
        int promotionDesignId,
        int productDesignId,
        int amount,
        string desc,
        string ext,
        Action<bool>? callback
    )
    {
        // Makes each order's ext distinct: "7|5|9" goes out as "7|5|9|" plus the nonce, even when
        // the same product is bought twice.
        var nonce = MD5Encrypt16($"{GetTimeStampSecond()}{Guid.NewGuid()}");
        // Stored before the server is asked, because A2U_PayCallBack ignores a result while no
        // receiver is set.
        PayCallBack = callback ?? PayCallBack;
        UserManager.Instance.ConfirmPurchase(
            promotionDesignId,
            productDesignId,
            error => PurchaseConfirmed(error, amount, desc, $"{ext}|{nonce}")
        );
    }

    /// <param name="text">The channel's user id and token, joined by "|".</param>
    public void A2U_LoginCallBack(string text)
    {
        // At least two parts are needed: "42|abc" gives user id "42" and token "abc", "42|abc|x"
        // drops the rest, and "42" alone ends as a failed login.
        if (text.Split('|') is not [var userId, var token, ..])
        {
            A2U_LoginFailCallBack("An error has occurred.".Translate());
            return;
        }
        SetRestartType(RestartType.Default);
        SetPlatformUserID(userId);
        SetToken(token);
        LoginCallBack?.Invoke(true, null);
    }

    public void A2U_LoginFailCallBack(string message) => LoginCallBack?.Invoke(false, message);

    public void A2U_joinQQGroupCallBack(string text)
    {
        if (text != "true")
            AlertController.ShowAlert("Oops", "未安装手Q或安装的版本不支持", isError: true, closeAction: () => { });
    }

    public void A2U_LogoutCallBack(string text) => VnsDebug.Log($"Logout: {text}");

    public void A2U_XuanjueCallBack(string text) => VnsDebug.Log($"Role report: {text}");

    /// <summary>The device's word on the payment. With no receiver pending it is not heard.</summary>
    public void A2U_PayCallBack(string text)
    {
        VnsDebug.Log($"A2U_PayCallBack {text}");
        if (PayCallBack is null)
            return;
        // Only the first field counts, so "1" and "1|text" both confirm, and any other text
        // reports a failed payment.
        if (text.Split('|')[0] == "1")
            DeviceConfirmed();
        else
            InvokePayCallBack(false);
    }

    protected override void OnQuit()
    {
        if (IsChannel17)
            ReportRoleInfo(ReportRoleType.LogoutRole);
    }

    private void PurchaseConfirmed(VnServerMessage? error, int amount, string desc, string ext)
    {
        if (error is not null)
        {
            // Whatever the server's reason, the player is told the same.
            InvokePayCallBack(false);
            AlertController.ShowAlert("Oops".Translate(), RefusedOrderText, isError: true);
            return;
        }
        ForgetConfirmations();
        if (IsChannel17)
        {
            // On this platform the confirmation step runs before the payment call and does not
            // wait for the device's answer.
            DeviceConfirmed();
            // Decimal division keeps the fraction and the invariant culture keeps the point: 600
            // becomes "6" and 1250 becomes "12.5".
            var yuan = ((decimal)amount / FenPerYuan).ToString(CultureInfo.InvariantCulture);
            Bridge.Call("SDK_Pay", yuan, ext, desc, desc, ext);
        }
        else
            Bridge.Call("SDK_Pay", desc, ext, ext);
    }

    private string?[] RoleReport(ReportRoleType type)
    {
        var user = UserManager.Instance.user;
        var ship = PlayerContext.Current.Ship;
        var isNew = type == ReportRoleType.CreateRole;
        var shipLevel = $"{(ship.HasDesign ? ship.Design.ShipLevel : 1)}";
        // A role being created is reported without a VIP level, and so is a player who has none.
        var vipLevel = (isNew ? null : PromotionManager.Instance.GetCurrentVipLevel()?.Title) ?? Nothing;
        // The bridge takes arguments by position: seven here, twelve below. Only the longer list
        // reports level "0" for a new role.
        if (!IsChannel17)
            return [ServerId, GetUserID(), GetPlatformUserID(), shipLevel, vipLevel, user.Name, ServerName];
        return
        [
            $"{(int)type}",
            ServerId,
            GetUserID(),
            isNew ? "0" : shipLevel,
            vipLevel,
            user.Name,
            ServerName,
            $"{user.RaceType}",
            user.Alliance?.AllianceName is { Length: > 0 } alliance ? alliance : Nothing,
            $"{UserManager.Ravuvez}",
            $"{GetTimeStampSecond(user.CreationDate)}",
            type == ReportRoleType.UpdateRole ? $"{GetTimeStampSecond()}" : "0",
        ];
    }
}

namespace Vantor.Game;

/// <summary>The Pellix store's launcher on PCs, which names the player on the command line.</summary>
public sealed class PellixPC_SDK : BaseChannelSDK
{
    public enum LoginType
    {
        None,
        HallLogin,
        WebLogin,
        Max,
    }

    public LoginType _lType = LoginType.HallLogin;
    public bool isParsed;

    private int _Amount;
    private string _Desc = "";
    private string _Ext = "";

    /// <summary>The process's command line, the program first.</summary>
    public static Func<string[]> CommandLine { get; set; } = Environment.GetCommandLineArgs;

    public override void init()
    {
        VnsDebug.Log("PellixPC_SDK init");
        base.init();
    }

    /// <summary>One argument, "user-id token", is the launcher's; anything else is a login on the web.</summary>
    public void ParseArguments()
    {
        var arguments = CommandLine();
        // The token is a secret: only the program and the number of arguments go to the log.
        VnsDebug.Log($"Arguments: {arguments.Length}");
        if (arguments.Length != 2)
        {
            _lType = LoginType.WebLogin;
            return;
        }
        _lType = LoginType.HallLogin;
        var parts = arguments[1].Split(' ');
        SetPlatformUserID(parts[0]);
        SetToken(parts.ElementAtOrDefault(1));
        VnsDebug.Log($"Platform user: {parts[0]}");
        isParsed = true;
    }

    /// <summary>Without the launcher's identity there is nobody to sign in, and the start-up hears so.</summary>
    public override bool Login(Action<bool, string?>? loginCallBack)
    {
        LoginCallBack = loginCallBack ?? LoginCallBack;
        if (GetPlatformUserID() is not null && GetToken() is not null)
            InvokeLoginCallBack(true, null);
        else
            InvokeLoginCallBack(false, "Please start the game from the Pellix launcher.".Translate());
        return true;
    }

    /// <summary>The launcher logs the player in before the game starts, so there is no page of our own to open.</summary>
    public void LoginPage() { }

    /// <summary>The launcher takes no payment from the game, so there is no payment page to open.</summary>
    public void bpp_page(int amount, string desc, string ext) { }

    public override void Purchase(
        int promotionDesignId,
        int productDesignId,
        int amount,
        string desc,
        string ext,
        Action<bool>? callback
    )
    {
        VnsDebug.Log($"PellixPC_SDK Purchase {amount} {desc}");
        PayCallBack = callback ?? PayCallBack;
        (_Amount, _Desc, _Ext) = (amount, desc, ext);
        ConfirmPurchase(promotionDesignId, productDesignId);
    }

    public void ConfirmPurchase(int promotionDesignId, int productDesignId) =>
        UserManager.Instance.ConfirmPurchase(promotionDesignId, productDesignId, PurchaseConfirmed);

    /// <summary>The launcher takes no payment from the game, so the order goes no further than the server's check.</summary>
    public void PurchaseConfirmed(VnServerMessage? error) =>
        VnsDebug.Log($"PurchaseConfirmed {error?.Message} {_Amount} {_Desc} {_Ext}");
}

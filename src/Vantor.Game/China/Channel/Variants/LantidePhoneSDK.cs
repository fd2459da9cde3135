/*
 * Signs a player in by phone, either silently with a remembered token or through a login panel.
 * Both ways meet in AccountLogin, which stores the token and reports success. A failed or refused
 * re-login reports failure through the same login callback and does not open the panel. Payment
 * comes from the base class.
 */
namespace Vantor.Game;

/// <summary>The publisher's channel on phones: a phone number and an SMS code, and a re-login by the last token.</summary>
public sealed class LantidePhoneSDK : LantideChannel
{
    public const string _appID = "888";
    public const string _serverID = "666";

    public LtPhoneLoginPanel? loginPanel;

    private static PublisherSigning Signing => Configuration.Settings.PublisherSigning;

    public override void init()
    {
        VnsDebug.Log("LantidePhoneSDK init");
        // Set before the base initialisation, so that the address is already in place when that
        // runs.
        domain1 = Configuration.PublisherURL;
        base.init();
    }

    public override bool Login(Action<bool, string?>? loginCallBack)
    {
        LoginCallBack = loginCallBack ?? LoginCallBack;
        if (IsRememberedToken(GetToken()))
            ReloadLogin();
        else
            LoginPage();
        return true;
    }

    public void LoginPage()
    {
        VnsDebug.Log("LantidePhoneSDK LoginPage");
        loginPanel = MenuPanelController.Open<LtPhoneLoginPanel>(
            LtPhoneLoginPanel.PanelName,
            panel => panel.SetLoginCallBack(AccountLogin)
        );
    }

    public void ReloadLogin()
    {
        // Read once, because the same value is signed and sent; a second reading could fall in the
        // next second and no longer match the signature.
        var time = SignatureTime();
        var (phone, token) = (GetPhoneNumber(), GetToken() ?? "");
        var sign = Sign(Signing.Relogin, _appID, _serverID, time, phone, token);
        UserManager.Instance.ReloadLogin(_appID, _serverID, time, phone, token, sign, ReloadLoginResult);
    }

    /// <summary>A re-login that fails or is refused ends the channel login as failed, so that the start-up goes on.</summary>
    public void ReloadLoginResult(string message, bool success, ErrorCode errorCode)
    {
        if (!success)
        {
            InvokeLoginCallBack(false, message);
            return;
        }
        VnsDebug.Log("ReloadLoginResult");
        var (code, reply) = ReadReply(message);
        // Only a numeric Code of 1 is success; a Code sent as the string "1" is read as null and
        // counts as a refusal.
        if (code == 1)
        {
            AccountLogin(reply?["token"]?.ToString() ?? "");
            return;
        }
        // An unreadable reply gets a general text, while a readable one shows its own Msg, or
        // nothing when it has none.
        var reason = reply is null ? "An error has occurred.".Translate() : reply["Msg"]?.ToString() ?? "";
        AlertController.ShowAlert("Oops".Translate(), reason);
        InvokeLoginCallBack(false, reason);
    }

    public void AccountLogin(string token)
    {
        TakeToken(token);
        if (LoginCallBack is null)
            return;
        // After a silent re-login there may be no panel, hence the check.
        if (loginPanel.Exists())
        {
            loginPanel.SetInteractable(true);
            loginPanel.HandleClose();
        }
        InvokeLoginCallBack(true, null);
    }
}

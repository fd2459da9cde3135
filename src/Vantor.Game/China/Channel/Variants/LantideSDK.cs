namespace Vantor.Game;

/// <summary>The publisher's channel with an account name and password.</summary>
public sealed class LantideSDK : LantideChannel
{
    public LtLoginPanel? loginPanel;

    /// <summary>Unlike the other channels it keeps the platform it was made for.</summary>
    public override void init()
    {
        VnsDebug.Log("LantideSDK init");
        domain1 = Configuration.PublisherURL;
    }

    /// <returns>False when the token has signed in already: the start-up then uses the device login.</returns>
    public override bool Login(Action<bool, string?>? loginCallBack)
    {
        LoginCallBack = loginCallBack ?? LoginCallBack;
        if (IsRememberedToken(GetToken()))
            return false;
        LoginPage();
        return true;
    }

    public void LoginPage()
    {
        VnsDebug.Log("LantideSDK LoginPage");
        loginPanel = MenuPanelController.Open<LtLoginPanel>(
            LtLoginPanel.PanelName,
            panel => panel.SetLoginCallBack(AccountLogin)
        );
    }

    public void AccountLogin(string message, bool success, ErrorCode errorCode)
    {
        if (loginPanel.Exists())
            loginPanel.SetInteractable(true);
        if (!success)
            return;
        VnsDebug.Log("AccountLogin");
        var (code, reply) = ReadReply(message);
        if (code != 1)
        {
            AlertController.ShowAlert("Oops".Translate(), reply?["Msg"]?.ToString() ?? "", isError: true);
            if (loginPanel.Exists())
                loginPanel.ShowAccountError("Login Failed.".Translate() + " " + "Please try again.".Translate());
            return;
        }
        var token = reply?["token"]?.ToString() ?? "";
        _ = reply?["toURL"]?.ToString();
        TakeToken(token);
        if (LoginCallBack is null)
            return;
        if (loginPanel.Exists())
            loginPanel.HandleClose();
        InvokeLoginCallBack(true, null);
    }
}

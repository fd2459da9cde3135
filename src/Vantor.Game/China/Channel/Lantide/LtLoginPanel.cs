/*
 * Takes an account name or e-mail address and a password and passes them to UserManager, with del
 * as the receiver of the reply. ConfirmLogin switches the controls off for the request and does
 * not switch them on again; that falls to whoever handles the reply. The register link opens an
 * LtRegisterLoginPanel whose reply comes back to AccountRegisterLogin, which stores the token and
 * forwards the message to del, so that registering also signs in.
 */
namespace Vantor.Game;

/// <summary>Signs in to the publisher's account by its name or e-mail address and a password.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class LtLoginPanel : LtPanel
{
    public const string PanelName = "LtLoginPanel";

    public KitTextField loginEmailTextField = null!;
    public KitTextField loginPasswordTextField = null!;
    public Label loginEmailErrorText = null!;
    public Label loginPasswordErrorText = null!;
    public KitButton loginConfirmButton = null!;
    public KitButton loginCancelButton = null!;
    public SimpleManager.DownloadDelegate? del;
    /// <summary>
    /// The register panel last opened from here. It may be gone when its reply arrives, so it is
    /// used only after an Exists check.
    /// </summary>
    public LtRegisterLoginPanel? ffr;

    protected override KitTextField FirstField => loginEmailTextField;
    protected override KitTextField SecondField => loginPasswordTextField;
    protected override KitButton ConfirmButton => loginConfirmButton;
    protected override KitButton EscapeButton => loginCancelButton;

    protected override SceneObject Build() =>
        Dialog(
                "Account Login",
                Field(out loginEmailTextField, "Account or e-mail", out loginEmailErrorText),
                Field(out loginPasswordTextField, "Password", out loginPasswordErrorText, secret: true),
                Row(
                    Caption("Forgot Password?").Tint(Theme.Cyan).OnClick(ForgotPasswordPressed),
                    Spacer(),
                    Caption("Register").Tint(Theme.Cyan).OnClick(RegisterAccount).Named("Register account")
                ),
                Row(
                    Button(out loginCancelButton, "Cancel", CloseLoginPanel).Quiet(),
                    Spacer(),
                    Button(out loginConfirmButton, "Login", ConfirmLogin).Primary()
                )
            )
            .NoClose()
            .Width(300);

    /// <summary>
    /// Null keeps the receiver set before.
    /// </summary>
    public void SetLoginCallBack(SimpleManager.DownloadDelegate? callback) => del = callback ?? del;

    public override void ShowLogin()
    {
        loginEmailTextField.Text = loginPasswordTextField.Text = "";
        loginEmailErrorText.Text = loginPasswordErrorText.Text = "";
        SetInteractable(true);
        loginEmailTextField.Focus();
    }

    public void ShowAccountError(string text) => loginEmailErrorText.Text = text;

    public void ConfirmLogin()
    {
        SoundManager.PlayClick();
        var account = loginEmailTextField.Text;
        // Tells the request what the account text is: 2 when it has the form of an e-mail address,
        // 1 when it does not, so "ann" is sent with 1.
        var type = TestEmail.IsEmail(account) ? 2 : 1;
        if (account.Length == 0)
        {
            loginEmailErrorText.Text = "请输入用户名或邮箱";
            return;
        }
        loginEmailErrorText.Text = loginPasswordErrorText.Text = "";
        SetInteractable(false);
        UserManager.Instance.LoginExistingLtAccount(account, loginPasswordTextField.Text, type, del);
    }

    public void CloseLoginPanel()
    {
        SoundManager.PlayClick();
        HandleClose();
    }

    /// <summary>
    /// The new panel gets AccountRegisterLogin as its receiver, not del, so that the token is
    /// stored before del hears of the account. This panel goes along as the one to show again on
    /// cancel.
    /// </summary>
    public void RegisterAccount()
    {
        SoundManager.PlayClick();
        ffr = MenuPanelController.Open<LtRegisterLoginPanel>(
            LtRegisterLoginPanel.PanelName,
            panel => panel.SetRegisterLoginCallBack(AccountRegisterLogin, this)
        );
    }

    public static void ForgotPasswordPressed()
    {
        SoundManager.Instance.PlaySound(SoundManager.OpenSound);
        Application.OpenUrl(BaseChannelSDK.Instance.domain1 + "/member.php?mod=logging&action=login&viewlostpw=1");
    }

    /// <summary>The panel's own handling of the reply, for a caller that gives it no receiver of its own.</summary>
    public void AccountLogin(string message, bool success, ErrorCode errorCode)
    {
        // The controls come back first, so a failed request, which returns just below without a
        // message, still leaves the form usable.
        SetInteractable(true);
        if (!success)
            return;
        var (code, reply) = LantideChannel.ReadReply(message);
        if (code == 1)
        {
            BaseChannelSDK.Instance.SetToken(reply?["token"]?.ToString() ?? "");
            SharedManager.ClearPrefVersionNumbers();
            HandleClose();
            return;
        }
        Oops(reply?["Msg"]?.ToString() ?? "", isError: true);
        loginEmailErrorText.Text = "Login Failed.".Translate() + " " + "Please try again.".Translate();
    }

    /// <summary>A registration's reply signs the new account in, through the channel's receiver.</summary>
    public void AccountRegisterLogin(string message, bool success, ErrorCode errorCode)
    {
        // The register panel locked itself when it sent the request; it is unlocked on any
        // outcome, so the player can try again.
        if (ffr.Exists())
            ffr.SetInteractable(true);
        if (!success)
            return;
        var (code, reply) = LantideChannel.ReadReply(message);
        if (code != 1)
        {
            Oops(reply?["Msg"]?.ToString() ?? "", isError: true);
            if (ffr.Exists())
                ffr.loginErrorText.Text = "Registration Failed.".Translate() + " " + "Please try again.".Translate();
            return;
        }
        BaseChannelSDK.Instance.SetToken(reply?["token"]?.ToString() ?? "");
        SharedManager.ClearPrefVersionNumbers();
        // Without a receiver the token is kept, but the register panel is left open.
        if (del is null)
            return;
        if (ffr.Exists())
            ffr.HandleClose();
        // The whole reply text is forwarded, so del can read the same code and token from it as
        // from a plain sign-in.
        del(message, true, ErrorCode.NoError);
    }
}

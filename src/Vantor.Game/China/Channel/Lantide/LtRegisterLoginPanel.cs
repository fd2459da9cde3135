/*
 * Checks the five entries of a registration locally and sends four of them to UserManager, since
 * the repeated password serves only for comparison. The reply goes straight to del, and this panel
 * does not read it. When LtLoginPanel opens the panel, del is its AccountRegisterLogin, which
 * unlocks the controls, writes a refusal into loginErrorText or closes the panel.
 * SetRegisterLoginCallBack therefore has to run before the player confirms.
 */
namespace Vantor.Game;

/// <summary>Opens an account with the publisher: a name, a phone number, an e-mail address and a password.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class LtRegisterLoginPanel : LtPanel
{
    public const string PanelName = "LtRegisterLoginPanel";

    /// <summary>
    /// Compared with the length of the text alone, so ten or twelve characters are refused.
    /// </summary>
    private const int PhoneDigits = 11;

    public KitTextField loginNumberTextField = null!;
    public KitTextField loginAccountTextField = null!;
    public KitTextField loginEmailTextField = null!;
    public KitTextField loginPasswordTextField = null!;
    public KitTextField loginPasswordConfirmTextField = null!;
    public Label loginNumberErrorText = null!;
    public Label loginAccountErrorText = null!;
    public Label loginEmailErrorText = null!;
    public Label loginPasswordErrorText = null!;
    public Label loginCPasswordErrorText = null!;
    public Label loginErrorText = null!;
    public KitButton loginConfirmButton = null!;
    public KitButton loginCancelButton = null!;
    public SimpleManager.DownloadDelegate? del;
    public MenuPanel? lastPanel;

    protected override KitTextField FirstField => loginEmailTextField;
    protected override KitTextField SecondField => loginPasswordTextField;
    protected override KitButton ConfirmButton => loginConfirmButton;
    protected override KitButton EscapeButton => loginCancelButton;

    protected override SceneObject Build() =>
        Dialog(
                "Register",
                Field(out loginAccountTextField, "Account", out loginAccountErrorText),
                Field(out loginNumberTextField, "Phone number", out loginNumberErrorText),
                Field(out loginEmailTextField, "Email", out loginEmailErrorText),
                Field(out loginPasswordTextField, "Password", out loginPasswordErrorText, secret: true),
                Field(out loginPasswordConfirmTextField, "Confirm password", out loginCPasswordErrorText, secret: true),
                Caption(out loginErrorText).Tint(Theme.Red).Literal(),
                Row(
                        Caption("Forgot Password?").Tint(Theme.Cyan).OnClick(ForgotPasswordPressed),
                        Spacer(),
                        Button(out loginCancelButton, "Cancel", CloseRegisterLoginPanel).Quiet(),
                        Button(out loginConfirmButton, "Register", ConfirmRegisterLogin).Primary()
                    )
                    .Gap(6)
            )
            .NoClose()
            .Width(320);

    /// <summary>
    /// Null for either argument keeps the value set before.
    /// </summary>
    public void SetRegisterLoginCallBack(SimpleManager.DownloadDelegate? callback, MenuPanel? last)
    {
        del = callback ?? del;
        lastPanel = last ?? lastPanel;
    }

    public override void ShowLogin()
    {
        foreach (
            var field in new[]
            {
                loginNumberTextField,
                loginAccountTextField,
                loginEmailTextField,
                loginPasswordTextField,
                loginPasswordConfirmTextField,
            }
        )
            field.Text = "";
        foreach (
            var text in new[]
            {
                loginNumberErrorText,
                loginAccountErrorText,
                loginEmailErrorText,
                loginPasswordErrorText,
                loginCPasswordErrorText,
                loginErrorText,
            }
        )
            text.Text = "";
        SetInteractable(true);
        // Typing starts in the account field, which is not FirstField. Tab leads from there to the
        // e-mail field, and then back and forth between e-mail and password.
        loginAccountTextField.Focus();
    }

    public void ConfirmRegisterLogin()
    {
        SoundManager.PlayClick();
        var (account, phone) = (loginAccountTextField.Text, loginNumberTextField.Text);
        var (password, confirmation, email) = (
            loginPasswordTextField.Text,
            loginPasswordConfirmTextField.Text,
            loginEmailTextField.Text
        );
        // The checks up to the comparison of the passwords each mark their own field and go on, so
        // one press can show several errors: an empty account and a ten-character phone number are
        // both marked.
        var failed = false;
        if (account.Length == 0)
            (loginAccountErrorText.Text, failed) = ("请输入正确的用户名", true);
        if (phone.Length != PhoneDigits)
            (loginNumberErrorText.Text, failed) = ("请输入正确的手机号码", true);
        if (!TestEmail.IsEmail(email))
            (loginEmailErrorText.Text, failed) = ("请输入正确的邮箱地址", true);
        if (password.Length == 0 || confirmation.Length == 0)
            (loginPasswordErrorText.Text, failed) = ("密码不能为空", true);
        // A mismatch replaces the text for an empty password: "" and "abc" get that text first and
        // this one over it. Two empty entries are equal, so the first text stays and failed ends
        // the method below.
        if (password != confirmation)
        {
            loginPasswordErrorText.Text = "两次密码不一致";
            return;
        }
        if (failed)
            return;
        // Earlier error texts are cleared once all the checks have passed, not at the start of a
        // press.
        loginAccountErrorText.Text = loginNumberErrorText.Text = loginEmailErrorText.Text = "";
        loginPasswordErrorText.Text = loginErrorText.Text = "";
        // Nothing in this method unlocks the controls again; the receiver of the reply has to do
        // it.
        SetInteractable(false);
        UserManager.Instance.LoginRegisterLtAccount(account, email, password, phone, del);
    }

    public void CloseRegisterLoginPanel()
    {
        SoundManager.PlayClick();
        // The panel to return to is shown before this one closes, provided it still exists.
        if (lastPanel.Exists())
            lastPanel.Owner.SetActive(true);
        HandleClose();
    }

    /// <summary>
    /// Shares the login panel's handler, so both links play the same sound and open the same page.
    /// </summary>
    public static void ForgotPasswordPressed() => LtLoginPanel.ForgotPasswordPressed();
}

/*
 * Asks for the account's password and offers a new account as the only other way out. ShowMenu
 * resets the texts, then ConfirmLogin or NewAccountPressed turns the controls off and sends a
 * request. Success of either leads to the loading scene through LeaveForLoading; failure turns the
 * controls on again for another try. The buttons' Interactable state doubles as the mark that a
 * request is under way.
 */
namespace Vantor.Game;

/// <summary>Asks for the password of a protected account, whose login has been refused until it is proved.</summary>
[Template("MenuPrefabs/JWTLoginPanel")]
public sealed partial class JWTLoginMenuPanel : MenuPanel
{
    /// <summary>The panel that is open, which takes Return and Escape.</summary>
    public static JWTLoginMenuPanel? Current { get; private set; }

    public void SetEmailAddress(string email) => loginEmailText.Text = $"{"Email".Translate()}: {email}";

    /// <summary>
    /// Clears the password and error of an earlier showing but leaves the address, which
    /// SetEmailAddress sets separately.
    /// </summary>
    public override void ShowMenu()
    {
        base.ShowMenu();
        titleText?.Text = "Welcome back, please verify password".Translate();
        loginPasswordPlaceholderText.Text = "Password".Translate();
        loginButtonText.Text = "Login".Translate();
        newAccountButtonText.Text = "New Account".Translate();
        forgotPasswordButtonText.Text = "Forgot Password".Translate();
        loginPasswordTextField.Text = loginPasswordErrorText.Text = "";
        LoginPanel.ShowEye(loginPasswordVisibilityToggle, shown: false);
    }

    /// <summary>The back key starts a new account: there is nothing behind this panel to go back to.</summary>
    public override void CloseMenu() => NewAccountPressed();

    public void ConfirmLogin()
    {
        // The Return key and the field's submission come here without a click on the button, so
        // the disabled button has to be checked to keep a second request from starting.
        if (!loginButton.Interactable)
            return;
        SoundManager.PlayClick();
        Enable(false);
        UserManager.Instance.UserKeyPasswordAuthorize(
            UserManager.Instance.deviceKey,
            loginPasswordTextField.Text,
            AccountLogin
        );
    }

    public void NewAccountPressed()
    {
        // CloseMenu calls this too, so the back key must be ignored while a login or another new
        // key is being asked for.
        if (!newAccountButton.Interactable)
            return;
        SoundManager.Instance.PlaySound(SoundManager.OpenSound);
        Enable(false);
        UserManager.Instance.GenerateNewDeviceKeyFromServer(stored =>
        {
            if (stored)
            {
                LeaveForLoading();
                return;
            }
            AlertController.ShowAlert(
                "Oops".Translate(),
                "Unable to create new account. Please contact support.".Translate(),
                isError: true
            );
            // The panel may be gone by the time the answer comes; the alert does not need it, but
            // its controls do.
            if (this.Exists())
                Enable(true);
        });
    }

    public void TogglePasswordVisibility()
    {
        SoundManager.PlayClick();
        // A field that now hides its text is to show it, and the reverse.
        ShowPassword(loginPasswordTextField.Content == TextFieldContent.Password);
    }

    protected override void OnActivated() => Current = this;

    protected override void OnDeactivated()
    {
        // Another panel may have become Current before this one is deactivated, and must not be
        // cleared with it.
        if (Current == this)
            Current = null;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // Return typed in the password field already reaches ConfirmLogin through the field's
        // submission, so only Return pressed outside typing counts here.
        if (!Input.IsTyping && Input.GetKeyDown(KeyCode.Return))
            ConfirmLogin();
    }

    private void AccountLogin(string message, bool success, ErrorCode errorCode)
    {
        if (success)
        {
            LeaveForLoading();
            return;
        }
        // Checked after the success branch, because leaving is static and touches no control,
        // while a failure writes to this panel.
        if (!this.Exists())
            return;
        loginPasswordErrorText.Text = LoginPanel.Retry("Login Failed.");
        Enable(true);
    }

    private static void LeaveForLoading()
    {
        NotificationController.Instance.CancelAllNotifications();
        GameController.CurrentSceneController?.LoadNextScene(nameof(GameController.GameSceneName.LoadingScene));
    }

    /// <summary>
    /// Sets the three together, so that neither button can start a request while the other's is
    /// running.
    /// </summary>
    private void Enable(bool enabled) =>
        loginButton.Interactable = newAccountButton.Interactable = loginPasswordTextField.Interactable = enabled;

    private void ShowPassword(bool shown) =>
        LoginPanel.ShowPassword(loginPasswordTextField, loginPasswordVisibilityToggle, shown);
}

/*
 * Moves the player between accounts from the options window. One form serves both signing in and
 * registering: ShowForm sets its mode in loginMenuOpen, and ConfirmLoginRegister checks the input
 * and picks the request by that mode. The replies arrive in callbacks, possibly after the panel is
 * gone. Signing in or starting a new account ends in LeaveAccount, which loads the loading scene,
 * while registering keeps the session and returns to the main page.
 */
namespace Vantor.Game;

// Signing in to another account, registering this one, and starting afresh.
public sealed partial class OptionsMenuPanel
{
    public void LoginButtonPressed()
    {
        // A registered player goes straight to the form. Anyone else gets the warning first, and
        // the form opens as that alert closes.
        if (User.HasUserRegisterAccount)
        {
            ShowLoginMenu();
            return;
        }
        AlertController.ShowAlert(
            "WARNING!".Translate(),
            "Your account has not yet been registered. If you log in to another account on this device before registering your account, you will not be able to return to this ship!".Translate(),
            closeAction: ShowLoginMenu
        );
    }

    public void RegisterNewAccountClicked()
    {
        // The same HasEmail test picks the button's label in ShowMenu, so the label and the action
        // agree: "New Account" with an address, "Register" without one.
        if (HasEmail)
            CreateNewAccount();
        else
            ShowRegisterMenu();
    }

    /// <summary>The form in its registration mode, also for whoever asks the player to register.</summary>
    public void ShowRegisterMenu()
    {
        optionsMenuMainPanel.SetActive(false);
        emailUpdateCheckboxPanel.Owner.SetActive(true);
        optionsRegisterLoginMenuPanel.SetActive(true);
        forgotPasswordText.Owner.SetActive(false);
        ShowForm("Register New Account", "Register", login: false);
    }

    /// <summary>
    /// Also the Back action of the contact page, since ShowMenu hides both pages and shows the main
    /// one. It also resets changedLanguage, so a language picked but not confirmed is dropped.
    /// </summary>
    public void CloseLoginRegisterMenu()
    {
        optionsRegisterLoginMenuPanel.SetActive(false);
        ShowMenu();
    }

    /// <summary>The form's button, which Return in either field presses too.</summary>
    public void ConfirmLoginRegister()
    {
        SoundManager.PlayClick();
        var (email, password) = (
            optionsRegisterLoginMenuEmailTextField.Text,
            optionsRegisterLoginMenuPasswordTextField.Text
        );
        // The checks run from the address to the password, and the first that fails writes its
        // message and returns before any request is sent.
        if (!TestEmail.IsEmail(email))
        {
            optionsRegisterLoginMenuEmailErrorText.Text = Retry("Invalid e-mail address.");
            return;
        }
        if (email == User.Email)
        {
            optionsRegisterLoginMenuEmailErrorText.Text = "You are already logged in to this account!".Translate();
            return;
        }
        // Only registering has a minimum length: 4 characters are refused and 5 pass. Signing in
        // sends the password at whatever length it has, leaving the verdict to the reply.
        if (!loginMenuOpen && password.Length < ShortestPassword)
        {
            optionsRegisterLoginMenuPasswordErrorText.Text = Retry("Invalid password.");
            return;
        }
        ClearErrors();
        // The wait panel stays up until the reply, so both callbacks begin by hiding it.
        AlertController.ShowWaitPanel("Please wait...".Translate());
        if (loginMenuOpen)
            UserManager.Instance.LoginExistingAccount(email, password, AccountLogin);
        else
            UserManager.Instance.RegisterAccount(email, password, emailUpdateCheckboxPanel.IsOn, AccountRegister);
    }

    public void ForgotPasswordClicked() =>
        Application.OpenUrl($"https://{Configuration.Settings.WebAddress}/account/forgot-password");

    /// <summary>
    /// Unlike registering, signing in offers the forgotten password link, leaves out the e-mail
    /// updates toggle and puts the focus in the address field.
    /// </summary>
    private void ShowLoginMenu()
    {
        SoundManager.Instance.PlaySound(SoundManager.OpenSound);
        optionsMenuMainPanel.SetActive(false);
        emailUpdateCheckboxPanel.Owner.SetActive(false);
        optionsRegisterLoginMenuPanel.SetActive(true);
        forgotPasswordText.Owner.SetActive(true);
        ShowForm("Account Login", "Login", login: true);
        optionsRegisterLoginMenuEmailTextField.Focus();
    }

    /// <summary>
    /// Takes untranslated texts and translates them here. Both fields are emptied, so nothing typed
    /// in one mode carries over to the other.
    /// </summary>
    private void ShowForm(string title, string confirm, bool login)
    {
        optionsRegisterLoginMenuTitleText.Text = title.Translate();
        optionsRegisterLoginMenuConfirmButton.Text = confirm.Translate();
        optionsRegisterLoginMenuEmailTextField.Text = "";
        optionsRegisterLoginMenuPasswordTextField.Text = "";
        ClearErrors();
        loginMenuOpen = login;
    }

    private void ClearErrors() =>
        optionsRegisterLoginMenuEmailErrorText.Text = optionsRegisterLoginMenuPasswordErrorText.Text = "";

    private static string Retry(string problem) => $"{problem.Translate()} {"Please try again.".Translate()}";

    /// <summary>Tab goes from the address to the password and back.</summary>
    private void MoveFocus()
    {
        // With neither field focused, Tab lands on the address.
        if (optionsRegisterLoginMenuEmailTextField.IsFocused)
            optionsRegisterLoginMenuPasswordTextField.Focus();
        else
            optionsRegisterLoginMenuEmailTextField.Focus();
    }

    /// <summary>
    /// The alert carries the message from the reply, while the form shows a general line. The
    /// Exists checks guard the form's controls, as the panel may be destroyed while the request is
    /// under way; the scene change on success happens either way.
    /// </summary>
    private void AccountLogin(string message, bool success, ErrorCode errorCode)
    {
        AlertController.HideWaitPanel();
        if (!success)
        {
            AlertController.ShowAlert("Oops".Translate(), message, isError: true);
            if (this.Exists())
                optionsRegisterLoginMenuEmailErrorText.Text = Retry("Login Failed.");
            return;
        }
        TutorialManager.Instance.ResetStates();
        if (this.Exists())
            optionsRegisterLoginMenuPanel.SetActive(false);
        LeaveAccount();
    }

    private void AccountRegister(string message, bool success, ErrorCode errorCode)
    {
        AlertController.HideWaitPanel();
        if (!success)
        {
            AlertController.ShowAlert("Oops".Translate(), message, isError: true);
            if (this.Exists())
                optionsRegisterLoginMenuEmailErrorText.Text = message;
            return;
        }
        if (this.Exists())
        {
            optionsRegisterLoginMenuPanel.SetActive(false);
            // ShowMenu reads the user again, so the register button's label follows the address
            // the user now has.
            ShowMenu();
        }
        AlertController.ShowAlert(
            "Registration Complete".Translate(),
            "Registration success! You can now login to your account in other devices.".Translate()
        );
    }

    private void CreateNewAccount() =>
        AlertController.ShowOptionPanel(
            "New Account".Translate(),
            "Are you sure you want to start a new journey?".Translate(),
            yesAction: () => UserManager.Instance.NewAccount(NewAccountComplete),
            countdownTime: 4
        );

    /// <summary>
    /// Static because it touches nothing on the panel, so it needs no Exists check. An error
    /// reloads the game once its alert is closed; success ends the guide and clears the tutorial
    /// states and stored version numbers before the scene changes.
    /// </summary>
    private static void NewAccountComplete(VnServerMessage? error)
    {
        if (error is not null)
        {
            AlertController.ShowAlert(
                "Oops",
                error.Message,
                isError: true,
                closeAction: () => GameController.ReloadGame(false)
            );
            return;
        }
        GuideController.Instance.EndGuide();
        TutorialManager.Instance.ResetStates();
        SharedManager.ClearPrefVersionNumbers();
        LeaveAccount();
    }

    /// <summary>The next start signs in afresh, as whoever the server now says this device is.</summary>
    private static void LeaveAccount()
    {
        // The old account's notifications and user channel are dropped before the next scene
        // loads. Without a current scene controller these two steps still run, but no scene is
        // loaded.
        NotificationController.Instance.CancelAllNotifications();
        PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.User);
        GameController.CurrentSceneController?.LoadNextScene(nameof(GameController.GameSceneName.LoadingScene));
    }
}

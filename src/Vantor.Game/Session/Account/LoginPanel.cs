/*
 * Checks the typed address, asks the server to log this device in to that account, and loads the
 * loading scene when it agrees. ShowLogin clears the form, ConfirmLogin locks it and sends the
 * request, and AccountLogin unlocks it with the answer. The panel is hidden rather than destroyed,
 * so its state carries over to the next showing. The static helpers at the end also serve
 * JWTLoginMenuPanel, which has its own password field and eye.
 */
namespace Vantor.Game;

/// <summary>Signs this device in to another account by its address and password. It lives on the alert layer.</summary>
public sealed partial class LoginPanel : AlertDialog
{
    public const string TemplatePath = "MenuPrefabs/LoginPanel";

    /// <summary>
    /// True from sending a login until its answer. Turning off the controls is not enough alone,
    /// because the keys handled in OnFrame and the back key call the methods directly.
    /// </summary>
    private bool waiting;

    public void ShowLogin()
    {
        loginEmailTextField.Text = loginPasswordTextField.Text = "";
        loginEmailErrorText.Text = loginPasswordErrorText.Text = "";
        ShowEye(loginPasswordVisibilityToggle, shown: false);
        Appear();
        loginEmailTextField.Focus();
    }

    public void ConfirmLogin()
    {
        if (waiting)
            return;
        SoundManager.PlayClick();
        var email = loginEmailTextField.Text;
        // A malformed address is reported at once, without a request or a locked form.
        if (!TestEmail.IsEmail(email))
        {
            loginEmailErrorText.Text = Retry("Invalid e-mail address.");
            return;
        }
        // Logging in to the account in use would change nothing, so no request is sent.
        if (email == UserManager.Instance.user.Email)
        {
            loginEmailErrorText.Text = "You are already logged in to this account!".Translate();
            return;
        }
        // Errors of the last try go before the new request, so that what shows afterwards belongs
        // to this one.
        loginEmailErrorText.Text = loginPasswordErrorText.Text = "";
        (waiting, controls.Interactable) = (true, false);
        UserManager.Instance.LoginExistingAccount(email, loginPasswordTextField.Text, AccountLogin);
    }

    /// <summary>Cancel, which the back key presses too; like every control it waits while a login is asked.</summary>
    public void CloseLoginPanel()
    {
        if (waiting)
            return;
        SoundManager.PlayClick();
        Owner.SetActive(false);
    }

    public static void ForgotPasswordPressed()
    {
        SoundManager.Instance.PlaySound(SoundManager.OpenSound);
        Application.OpenUrl($"https://{Configuration.Settings.WebAddress}/Account/ForgotPassword");
    }

    public void TogglePasswordVisibility()
    {
        SoundManager.PlayClick();
        ShowPassword(loginPasswordTextField.Content == TextFieldContent.Password);
    }

    protected override void OnFrame()
    {
        // Tab moves between the two fields in a circle, and does nothing when neither has the
        // focus.
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            if (loginEmailTextField.IsFocused)
                loginPasswordTextField.Focus();
            else if (loginPasswordTextField.IsFocused)
                loginEmailTextField.Focus();
        }
        else if (!Input.IsTyping && Input.GetKeyDown(KeyCode.Return))
            ConfirmLogin();
    }

    /// <summary>
    /// Unlocks first, whatever the answer: ShowLogin does not reset the lock, so a panel hidden
    /// while locked would come up dead the next time.
    /// </summary>
    private void AccountLogin(string message, bool success, ErrorCode errorCode)
    {
        (waiting, controls.Interactable) = (false, true);
        if (success)
        {
            // Done before the scene change, so that the loading scene starts with these numbers
            // already cleared.
            SharedManager.ClearPrefVersionNumbers();
            GameController.CurrentSceneController?.LoadNextScene(nameof(GameController.GameSceneName.LoadingScene));
            Owner.SetActive(false);
            return;
        }
        // The alert carries the message that came with the answer, while the form gets a fixed
        // line that stays after the alert is closed.
        AlertController.ShowAlert("Oops".Translate(), message, isError: true);
        loginEmailErrorText.Text = Retry("Login Failed.");
    }

    private void ShowPassword(bool shown) => ShowPassword(loginPasswordTextField, loginPasswordVisibilityToggle, shown);

    /// <summary>The password field, which submits on Return, with the eye that shows or hides what is typed.</summary>
    internal static SceneObject PasswordRow(out KitTextField field, out Image eye, Action submit, Action toggle) =>
        Row(
                TextField(out field, "Password", content: TextFieldContent.Password)
                    .Set(typed => typed.Submitted = _ => submit())
                    .Grow(),
                ButtonOf(toggle, Icon(out eye, 16)).Named("PasswordVisibility")
            )
            .Gap(4);

    internal static void ShowPassword(KitTextField field, Image eye, bool shown)
    {
        field.Content = shown ? TextFieldContent.Standard : TextFieldContent.Password;
        // Writes the same text back so that it is drawn under the new Content, without reporting a
        // change that the player did not make.
        field.SetTextWithoutNotify(field.Text);
        ShowEye(eye, shown);
    }

    /// <summary>The eye alone: the field keeps showing or hiding what is typed as it was left.</summary>
    internal static void ShowEye(Image eye, bool shown) =>
        eye.Sprite = SpriteDesign.Find(shown ? "VisibilityOffIcon" : "VisibilityIcon")?.RenderSprite;

    /// <summary>
    /// Translates the two sentences separately, so the problem must be a whole sentence: "Login
    /// Failed." becomes "Login Failed. Please try again." where no translation applies.
    /// </summary>
    internal static string Retry(string problem) => $"{problem.Translate()} {"Please try again.".Translate()}";
}

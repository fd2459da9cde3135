/*
 * Switches the account between two authentication types and walks the player through deleting the
 * account. Deletion starts in DeleteAccount, whose answer leads either to a panel where the code
 * is typed back or to one that points to the player's mail. The other half of the class calls
 * UpdateAccountButtons and AccountRows, and hides the two captured containers when
 * Configuration.isChinaBuild is set.
 */
namespace Vantor.Game;

// The account's protection and its deletion, offered where accounts have an address and a password.
public sealed partial class GeneralSettingsTab
{
    private KitButton enhancedSecurityButtonText = null!;
    private SceneObject enhancedSecurityContainer = null!;
    private SceneObject deleteAccountContainer = null!;

    /// <summary>A password at each login once the session has run out, or not.</summary>
    public void ToggleEnhancedSecurity()
    {
        AlertController.ShowWaitPanel("Setting Mode...");
        // JWT turns into Basic, and whatever else the account has turns into JWT.
        var wanted =
            User.AuthenticationType == AuthenticationType.JWT ? AuthenticationType.Basic : AuthenticationType.JWT;
        UserManager.Instance.SetAuthenticationTypeOnServer(
            wanted,
            error =>
            {
                AlertController.HideWaitPanel();
                if (error is not null)
                {
                    AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
                    return;
                }
                // The type is read again after the answer, so this depends on the user record
                // having been updated by then. With JWT in force and no refresh token held, the
                // player has to log in by password, hence the restart when the alert closes. With
                // a token, only the label changes.
                if (User.AuthenticationType == AuthenticationType.JWT && UserManager.refreshToken.Length == 0)
                    AlertController.ShowAlert(
                        $"{"Enhanced Security".Translate()} {"Enabled".Translate()}",
                        "The game will now restart and you'll need to enter your account password.".Translate(),
                        closeAction: () => GameController.ReloadGame(false)
                    );
                // The tab can be closed while the request is under way, and its button must not be
                // touched then.
                if (this.Exists())
                    UpdateButtonStates();
            }
        );
    }

    /// <summary>Asks the server for a deletion code: shown here without an address, mailed with one.</summary>
    public void DeleteAccount()
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        UserManager.Instance.DeleteAccount(DeleteAccountRequested);
    }

    private void DeleteAccountRequested(VnServerMessage? error, string code)
    {
        // Hidden before the error check, so that the wait panel does not stay up on either
        // outcome.
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
            return;
        }
        // A null, empty or blank address means no mail can carry the code, so it is shown in the
        // panel and the player types it back. With an address the code from the answer is left
        // unused here.
        if (string.IsNullOrWhiteSpace(User.Email))
        {
            AlertController.ShowOptionPanel(
                "Account Deletion".Translate(),
                "Please enter the following confirmation code to delete your account:".Translate(),
                typed => UserManager.Instance.ConfirmAccountDeletionCode(typed, DeleteAccountCodeVerified),
                giantString: code
            );
            return;
        }
        // Resend repeats the request but answers to DeleteAccountRequestedAgain, because coming
        // back to this method would open a second panel over the first.
        AlertController.ShowDeleteAccountCodeVerificationPanel(
            "Account Deletion Requested".Translate(),
            "Please check your e-mail to confirm the request to delete your account.".Translate(),
            "Resend".Translate(),
            () => UserManager.Instance.DeleteAccount(DeleteAccountRequestedAgain)
        );
    }

    /// <summary>
    /// Speaks up only on an error; after a successful resend the panel already on screen still
    /// applies.
    /// </summary>
    private static void DeleteAccountRequestedAgain(VnServerMessage? error, string code)
    {
        if (error is not null)
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
    }

    /// <summary>
    /// Both outcomes restart the game once the alert is closed: a failed confirmation calls
    /// ReloadGame with false, a completed deletion with true.
    /// </summary>
    private static void DeleteAccountCodeVerified(VnServerMessage? error)
    {
        if (error is not null)
        {
            AlertController.ShowAlert(
                "Oops".Translate(),
                error.Message,
                isError: true,
                closeAction: () => GameController.ReloadGame(false)
            );
            return;
        }
        AlertController.ShowAlert(
            "Account Deletion".Translate(),
            "Your account has been successfully deleted!".Translate(),
            closeAction: () => GameController.ReloadGame(true)
        );
    }

    private void UpdateAccountButtons() =>
        enhancedSecurityButtonText.Text = Labelled(
            "Enhanced Security",
            EnabledText(User.AuthenticationType == AuthenticationType.JWT)
        );

    /// <summary>
    /// Captures both rows' objects while building, since OnCreated needs them to show or hide the
    /// rows.
    /// </summary>
    private SceneObject AccountRows() =>
        Column(
                SettingRow(
                        Button(out enhancedSecurityButtonText, "Enhanced Security", ToggleEnhancedSecurity),
                        "Password login enforced when session expires/invalidates"
                    )
                    .Named("EnhancedSecurityContainer")
                    .CaptureObject(out enhancedSecurityContainer),
                SettingRow(Button("Delete Account", DeleteAccount).Danger(), "")
                    .Named("DeleteAccountContainer")
                    .CaptureObject(out deleteAccountContainer)
            )
            .Gap(6);
}

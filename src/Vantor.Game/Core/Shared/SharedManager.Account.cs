/*
 * Builds two locked-feature panels, one whose button opens the register menu and one that requests
 * a verification email before it appears and again from its button.
 */
namespace Vantor.Game;

// The prompts of features that are closed to guests and to unverified accounts.
public sealed partial class SharedManager
{
    public static void RequestRegisterAccount() =>
        AlertController.ShowFeatureLockedPanel(
            "Feature Locked".Translate(),
            "Please register your account to unlock all features.".Translate(),
            "Register".Translate(),
            () => MenuPanelController.Open<OptionsMenuPanel>("OptionsMenuPanel")?.ShowRegisterMenu(),
            isCodeVerification: false
        );

    public static void RequestVerificationEmail()
    {
        // Requested before the panel opens and not awaited, so an error can still arrive as an
        // alert after the panel says that the email was sent.
        RequestVerificationEmailCompletion();
        AlertController.ShowEmailCodeVerificationPanel(
            "Feature Locked".Translate(),
            "A verification email has been sent to your email address.".Translate(),
            "Resend".Translate(),
            RequestVerificationEmailCompletion
        );
    }

    public static void RequestVerificationEmailCompletion() =>
        UserManager.Instance.VerifyEmail(error =>
        {
            // Only an error is shown; success stays silent here.
            if (error is not null)
                AlertController.ShowAlert("Account Verification".Translate(), error.Message, isError: true);
        });
}

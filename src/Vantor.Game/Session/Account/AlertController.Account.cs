namespace Vantor.Game;

// The dialog that stands before whatever needs a registered or verified account.
public static partial class AlertController
{
    private static FeatureLockedPanel? featureLockedPanel;

    /// <param name="verificationCompleteAction">Gets true when the dialog was dismissed instead of completed.</param>
    public static void ShowFeatureLockedPanel(
        string title,
        string desc,
        string buttonTitle,
        Action? action,
        bool isCodeVerification = true,
        CodeVerification? verificationAction = null,
        Action<bool>? verificationCompleteAction = null
    ) =>
        BringUp(ref featureLockedPanel, FeatureLockedPanel.TemplatePath)
            .SetContent(
                title,
                desc,
                buttonTitle,
                action,
                Unblocking(verificationCompleteAction),
                isCodeVerification,
                verificationAction
            );

    public static void ShowEmailCodeVerificationPanel(
        string title,
        string desc,
        string buttonTitle,
        Action? action,
        bool isCodeVerification = true
    ) =>
        ShowFeatureLockedPanel(
            title,
            desc,
            buttonTitle,
            action,
            isCodeVerification,
            UserManager.Instance.VerifyEmailVerificationCode,
            OnceVerified(() =>
                ShowAlert(
                    "Account Verification".Translate(),
                    "Your account has been successfully verified!".Translate()
                )
            )
        );

    public static void ShowDeleteAccountCodeVerificationPanel(
        string title,
        string desc,
        string buttonTitle,
        Action? action,
        bool isCodeVerification = true
    ) =>
        ShowFeatureLockedPanel(
            title,
            desc,
            buttonTitle,
            action,
            isCodeVerification,
            UserManager.Instance.ConfirmAccountDeletionCode,
            OnceVerified(() =>
                ShowAlert(
                    "Account Deletion".Translate(),
                    "Your account has been successfully deleted!".Translate(),
                    closeAction: () => ForceDisconnect(clearCache: true)
                )
            )
        );

    public static void HideFeatureLockPanel() => featureLockedPanel.OrNull()?.ForceClosePanel();

    private static Action<bool> OnceVerified(Action verified) =>
        forceClosed =>
        {
            if (!forceClosed)
                verified();
        };
}

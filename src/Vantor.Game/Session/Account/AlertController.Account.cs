/*
 * Opens and closes two shared dialogs: the address login, and the panel that locks a feature or
 * asks for a code. The ways to open the second meet in ShowCodePad, which brings up the one panel
 * and replaces its content. They differ in the method that sends the typed code and in what
 * follows completion. The panel reports its end with a flag, true for a dismissal, which passes
 * through ThenUnblocking and, for e-mail and deletion codes, OnceVerified.
 */
namespace Vantor.Game;

// The dialog that stands before whatever needs a registered or verified account.
public static partial class AlertController
{
    /// <summary>
    /// Locked features, e-mail codes and deletion codes share this panel, so opening it for one
    /// purpose overwrites the content and callbacks of the last.
    /// </summary>
    private static FeatureLockedPanel? featureLockedPanel;
    private static LoginPanel? loginPanel;

    public static bool IsLoginPanelOpen => loginPanel.Exists() && loginPanel.IsOpen();

    /// <summary>The address and password login, made once on the alert layer, without the grey screen.</summary>
    public static void ShowLoginPanel() =>
        BringUp(ref loginPanel, LoginPanel.TemplatePath, greyScreen: false).ShowLogin();

    public static void CloseLoginPanel() => loginPanel.OrNull()?.CloseLoginPanel();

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
        ShowCodePad(
            title,
            desc,
            buttonTitle,
            action,
            isCodeVerification,
            verificationAction,
            verificationCompleteAction,
            emailVerification: false
        );

    /// <summary>
    /// A typed code or a pushed record with the address verified can complete this pad. The panel
    /// drops its close action as it runs it, so the success alert comes once even if both arrive.
    /// </summary>
    public static void ShowEmailCodeVerificationPanel(
        string title,
        string desc,
        string buttonTitle,
        Action? action,
        bool isCodeVerification = true
    ) =>
        ShowCodePad(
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
            ),
            emailVerification: true
        );

    /// <summary>
    /// Going through ShowFeatureLockedPanel leaves emailVerification false, so a pushed record
    /// cannot complete a deletion. The disconnect hangs on the alert's close action, which lets the
    /// player read the message first.
    /// </summary>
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

    private static void ShowCodePad(
        string title,
        string desc,
        string buttonTitle,
        Action? action,
        bool isCodeVerification,
        CodeVerification? verificationAction,
        Action<bool>? verificationCompleteAction,
        bool emailVerification
    ) =>
        BringUp(ref featureLockedPanel, FeatureLockedPanel.TemplatePath)
            .SetContent(
                title,
                desc,
                buttonTitle,
                action,
                ThenUnblocking(verificationCompleteAction),
                isCodeVerification,
                verificationAction,
                emailVerification
            );

    // The pad's completion runs while the grey screen is still up; the grey screen goes after it.
    private static Action<bool> ThenUnblocking(Action<bool>? verificationCompleteAction) =>
        forceClosed =>
        {
            // Null when the caller wants no report; the grey screen is hidden all the same.
            verificationCompleteAction?.Invoke(forceClosed);
            HideGreyScreen();
        };

    /// <summary>
    /// Counts as a dismissal: the completion gets true, so OnceVerified skips its alert, while the
    /// grey screen still goes.
    /// </summary>
    public static void HideFeatureLockPanel() => featureLockedPanel.OrNull()?.ForceClosePanel();

    private static Action<bool> OnceVerified(Action verified) =>
        forceClosed =>
        {
            // True means dismissed, so the success message is kept for a pad that was completed.
            if (!forceClosed)
                verified();
        };
}

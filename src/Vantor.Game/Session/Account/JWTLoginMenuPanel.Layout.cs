/*
 * Builds the password window for a known account and fills the fields that the rest of the class
 * reads and writes. Out arguments and Set callbacks hand over the controls during Build, so
 * ShowMenu and SetEmailAddress need it to have run. The password row and the forgotten-password
 * action come from LoginPanel, so both logins behave alike there.
 */
namespace Vantor.Game;

public sealed partial class JWTLoginMenuPanel
{
    /// <summary>
    /// SetEmailAddress composes this text with its caption already translated; like the error text,
    /// which Retry translates, it is marked Literal.
    /// </summary>
    private Label loginEmailText = null!;
    private KitTextField loginPasswordTextField = null!;
    private Label loginPasswordErrorText = null!;
    private KitButton loginButton = null!;
    private KitButton newAccountButton = null!;
    private Image loginPasswordVisibilityToggle = null!;
    private Label loginPasswordPlaceholderText = null!;
    /// <summary>
    /// The buttons' and the link's own labels are kept because ShowMenu writes their translated
    /// texts anew at each showing.
    /// </summary>
    private Label loginButtonText = null!;
    private Label newAccountButtonText = null!;
    private Label forgotPasswordButtonText = null!;

    protected override SceneObject Build() =>
        Window(
                "Welcome back, please verify password",
                Column(
                        Text(out loginEmailText).Literal(),
                        Caption(out loginPasswordPlaceholderText),
                        LoginPanel.PasswordRow(
                            out loginPasswordTextField,
                            out loginPasswordVisibilityToggle,
                            ConfirmLogin,
                            TogglePasswordVisibility
                        ),
                        Caption(out loginPasswordErrorText).Tint(Theme.Red).Literal(),
                        Link("Forgot Password", LoginPanel.ForgotPasswordPressed)
                            .Set(label => forgotPasswordButtonText = label),
                        Row(
                            Button(out newAccountButton, "New Account", NewAccountPressed)
                                .Set(button => newAccountButtonText = button.Label!),
                            Spacer(),
                            Button(out loginButton, "Login", ConfirmLogin)
                                .Primary()
                                .Set(button => loginButtonText = button.Label!)
                        )
                    )
                    .Gap(4)
            )
            .NoClose()
            .Width(380)
            .FitHeight();

    /// <summary>
    /// A caption with a click action, not a KitButton; Enable does not touch it, so it stays as it
    /// is while a request runs.
    /// </summary>
    private static Label Link(string text, Action open) => Caption(text).Tint(Theme.Cyan).OnClick(open);
}

/*
 * Builds the address and password form and fills the fields that ShowLogin and ConfirmLogin use,
 * so Build has to run before them. Return in either field, or the Login button, leads to
 * ConfirmLogin. Each field has its own error label beneath it, which stays empty until there is
 * something to report.
 */
namespace Vantor.Game;

[Template(TemplatePath)]
public sealed partial class LoginPanel
{
    private KitTextField loginEmailTextField = null!;
    private KitTextField loginPasswordTextField = null!;
    private Label loginEmailErrorText = null!;
    private Label loginPasswordErrorText = null!;
    private Image loginPasswordVisibilityToggle = null!;
    private KitButton loginConfirmButton = null!;
    private KitButton loginCancelButton = null!;
    private CanvasGroup controls = null!;

    protected override SceneObject Build()
    {
        var window = Frame(
                out var title,
                Caption("Email"),
                TextField(out loginEmailTextField, "Email").Set(field => field.Submitted = _ => ConfirmLogin()),
                Caption(out loginEmailErrorText).Tint(Theme.Red).Literal(),
                Caption("Password"),
                PasswordRow(
                    out loginPasswordTextField,
                    out loginPasswordVisibilityToggle,
                    ConfirmLogin,
                    TogglePasswordVisibility
                ),
                Caption(out loginPasswordErrorText).Tint(Theme.Red).Literal(),
                Link("Forgot Password?", ForgotPasswordPressed),
                Row(
                    Button(out loginCancelButton, "Cancel", CloseLoginPanel).Quiet().MinWidth(ButtonWidth),
                    Spacer(),
                    Button(out loginConfirmButton, "Login", ConfirmLogin).Primary().MinWidth(ButtonWidth)
                )
            )
            .Width(320);
        // Set once here and not kept in a field, since nothing in the class changes the title
        // later.
        title.Text = "Account Login".Translate();
        // One switch for the whole body: ConfirmLogin turns it off while a login is asked, and
        // AccountLogin turns it on again.
        controls = window.Body.AddComponent<CanvasGroup>();
        return window;
    }

    /// <summary>
    /// Takes the action as an argument, so the caption itself knows nothing of where it leads.
    /// </summary>
    private static Label Link(string text, Action open) => Caption(text).Tint(Theme.Cyan).OnClick(open);
}

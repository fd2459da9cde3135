/*
 * Asks for consent before play in a two-button dialog, over which a second window with the
 * agreement text can be shown. Both links show that same window, and closing it hides it again.
 * Agreeing stores the consent, tells the receiver set through SetCallBack and hides the panel.
 * Refusing quits the application, and the receiver is not called.
 */
namespace Vantor.Game;

/// <summary>A partner channel's consent panel for its privacy agreement. Refusing ends the game.</summary>
[Template(nameof(DkPPPanel))]
public sealed class DkPPPanel : Component
{
    private const string ConsentKey = "ConsentToPrivacyAgreement";
    private const string Notice = "Please read the user agreement and the privacy policy before you play.";
    private const string Agreement =
        "To keep your ship safe between sessions, the game stores an account key on this device and sends it to the game "
        + "server, together with your ship's name, your progress, your language and the version of your system.";

    /// <summary>
    /// Set by Capture while Build runs, so the click handlers need Build to have finished. The
    /// window starts hidden and is switched through its Owner, not built anew.
    /// </summary>
    private KitWindow panel = null!;
    private Action<bool>? consented;

    /// <summary>
    /// A null callback keeps the receiver set earlier, so passing null does not clear it.
    /// </summary>
    public void SetCallBack(Action<bool>? callback) => consented = callback ?? consented;

    protected override SceneObject Build() =>
        Overlay(
            Dialog(
                    "Privacy",
                    Paragraph(Notice),
                    Row(
                        Link("User agreement", OnClickBtn1).Set(link => link.Silent = true),
                        Link("Privacy policy", OnClickBtn2).Set(link => link.Silent = true)
                    ),
                    // Agreeing and refusing make no sound of their own.
                    Row(
                        Button("Refuse", OnClickNoBtn).Grow().Set(button => button.Silent = true),
                        Button("Agree", OnClickYesBtn).Primary().Grow().Set(button => button.Silent = true)
                    )
                )
                .NoClose(),
            // Closing the agreement makes no sound either.
            Dialog("Privacy policy", Paragraph(Agreement))
                .OnClose(OnClickClosedBtn)
                .Set(window => window.CloseButton.Silent = true)
                .Capture(out panel)
                .Hidden()
        );

    /// <summary>The first link opens the agreement without a sound.</summary>
    public void OnClickBtn1() => panel.Owner.SetActive(true);

    /// <summary>The second link clicks as it opens the agreement.</summary>
    public void OnClickBtn2()
    {
        SoundManager.PlayClick();
        panel.Owner.SetActive(true);
    }

    public void OnClickClosedBtn() => panel.Owner.SetActive(false);

    /// <summary>
    /// The consent is stored and saved before the receiver runs, so the receiver can already rely
    /// on it; the panel is hidden last.
    /// </summary>
    public void OnClickYesBtn()
    {
        Preferences.SetString(ConsentKey, "true");
        PrefsHelper.Save();
        consented?.Invoke(true);
        Owner.SetActive(false);
    }

    public void OnClickNoBtn() => Application.Quit();

    public void OnExitGame() => Application.Quit();

    private static KitButton Link(string text, Action open) => Button(text, open).Quiet().Grow();
}

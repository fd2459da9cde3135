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

    private KitWindow panel = null!;
    private Action<bool>? consented;

    public void SetCallBack(Action<bool>? callback) => consented = callback ?? consented;

    protected override SceneObject Build() =>
        Overlay(
            Dialog(
                    "Privacy",
                    Paragraph(Notice),
                    Row(Link("User agreement").Set(link => link.Silent = true), Link("Privacy policy")),
                    Row(Button("Refuse", Application.Quit).Grow(), Button("Agree", Agree).Primary().Grow())
                )
                .NoClose(),
            Dialog("Privacy policy", Paragraph(Agreement))
                .OnClose(() => panel.Owner.SetActive(false))
                .Capture(out panel)
                .Hidden()
        );

    private KitButton Link(string text) => Button(text, () => panel.Owner.SetActive(true)).Quiet().Grow();

    private void Agree()
    {
        Preferences.SetString(ConsentKey, "true");
        PrefsHelper.Save();
        consented?.Invoke(true);
        Owner.SetActive(false);
    }
}

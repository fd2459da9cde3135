/*
 * Shows a warning that is left through its button, which hides the panel, stores the player's
 * choice and then invokes Closed. The panel does not consult IsSuppressed itself, so whoever opens
 * it has to ask first.
 */
namespace Vantor.Game;

/// <summary>Warns that the game is running against a test server.</summary>
public sealed class BetaPanel : Component
{
    private const string SuppressedKey = "DontShowBetaNotification";

    private KitToggle dontShowAgain = null!;

    public static bool IsSuppressed => Preferences.GetInt(SuppressedKey) == 1;

    public Action? Closed { get; set; }

    protected override SceneObject Build()
    {
        var message =
            "You have installed a staging version of Vantor.".Translate()
            + $"\n\n<color=yellow>{"Note".Translate()}: {"Progress is not saved in staging versions.".Translate()}</color>";
        return Dialog(
                "Running Staging Version",
                Paragraph().Set(paragraph => paragraph.Text = message),
                Toggle(out dontShowAgain, "Don't show this again"),
                Button("I Understand", Close).Primary()
            )
            .NoClose();
    }

    protected override void OnCreated() => SoundManager.Instance.PlayOpening(SoundManager.OpenSound);

    private void Close()
    {
        Owner.SetActive(false);
        // Only a ticked toggle writes anything; otherwise the stored preference stays as it was.
        if (dontShowAgain.IsOn)
        {
            Preferences.SetInt(SuppressedKey, 1);
            PrefsHelper.Save();
        }
        // Comes last, so the choice is already saved when the subscriber's code runs.
        Closed?.Invoke();
    }
}

/*
 * Gives a scene-placed dialog two entry points, one that fills and shows it and one that answers
 * it with a bool.
 */
namespace Vantor.Game;

/// <summary>A yes-or-no dialog for a scene to place itself.</summary>
public sealed class OptionPanelController : OptionPanel
{
    /// <summary>
    /// Also opens the dialog, restarts any countdown and replaces the earlier afterAction without
    /// calling it.
    /// </summary>
    public void UpdateMessage(
        string newTitle,
        string contentString,
        string? yesString = null,
        string? noString = null,
        string? spriteKey = null,
        float delay = 0,
        Action<bool>? afterAction = null,
        bool showInputField = false,
        string inputFieldPlaceholderText = ""
    ) =>
        ShowOptionPanel(
            newTitle,
            contentString,
            yesString,
            noString,
            spriteKey,
            delay,
            afterAction,
            showInputField,
            inputFieldPlaceholderText
        );

    /// <summary>
    /// True becomes 0 and false becomes -1, which afterAction then hears as true and false.
    /// </summary>
    public void OkButtonClicked(bool ok) => HideOptionPanel(ok ? Yes : Cancel);
}

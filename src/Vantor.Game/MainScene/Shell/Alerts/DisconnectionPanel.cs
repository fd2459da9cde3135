/*
 * Fills in a title, a message and a button caption and shows the dialog, with no countdown on the
 * button. Pressing it runs ReconnectClicked, which takes the dialog down through AlertController
 * before it reloads the game.
 */
namespace Vantor.Game;

/// <summary>Says that the connection is lost. Its one button starts the game over.</summary>
[Template(TemplatePath)]
public sealed class DisconnectionPanel : AlertDialog
{
    public const string TemplatePath = "DisconnectionPanel";

    private Label titleText = null!;
    private Label messageText = null!;
    private KitButton reconnectButton = null!;

    public void ShowPanel(string title, string? message, string reconnect)
    {
        (titleText.Text, reconnectButton.Text) = (title, reconnect);
        // A null or empty message hides the paragraph, which leaves just the title and the button.
        messageText.Hidden(string.IsNullOrEmpty(message)).Text = message ?? "";
        Appear();
    }

    public void ReconnectClicked()
    {
        // Comes before the reload, and is skipped when there is no tutorial blocker.
        TutorialController.Blocker?.AppResumed();
        AlertController.HideDisconnectPanel();
        GameController.ReloadGame(clearCache: false);
    }

    protected override SceneObject Build() =>
        Frame(
            out titleText,
            Paragraph(out messageText).Tint(Theme.Ink).Center().Lines(12),
            Row(
                    Button(out reconnectButton, "RECONNECT", ReconnectClicked)
                        .Amber()
                        .WithIcon(Glyph.Refresh)
                        .MinWidth(ButtonWidth)
                )
                .Center()
        );
}

namespace Vantor.Game;

/// <summary>A spinner and a message, shown while the player can only wait.</summary>
[Template(TemplatePath)]
public sealed class WaitPanel : AlertDialog
{
    public const string TemplatePath = "MenuPrefabs/WaitPanel";

    private Label messageText = null!;

    public void ShowWaitPanel(string? message)
    {
        messageText.Hidden(string.IsNullOrEmpty(message)).Text = message?.ReplaceLineEndings("\n") ?? "";
        Appear();
    }

    public void HideWaitPanel() => Owner.SetActive(false);

    /// <summary>It holds the pointer off the whole screen, the dialogs beneath it included.</summary>
    protected override SceneObject Build() =>
        Overlay(
                Block(Color.Clear, radius: 0).Fill().Set(catcher => catcher.TakesPointer = true),
                Plate(Row(Templates.Create<Spinner>()).Center(), Paragraph(out messageText).Tint(Theme.Ink).Center())
                    .Pad(14)
                    .Gap(10)
                    .Width(200)
                    .Anchor(Alignment.Center)
            )
            .Hidden();
}

namespace Vantor.Game;

/// <summary>The card for a message that has just reached the inbox.</summary>
[Template(TemplatePath)]
public sealed class InboxNotification : NotificationCard
{
    public const string TemplatePath = "Chat/ChatMenuInboxChatCellNotificationVariant";

    private Label sender = null!;
    private Label text = null!;

    public override AlertType alertType => AlertType.Inbox;

    public void SetMessage(VnMessage message) => (sender.Text, text.Text) = (message.UserName, message.MessageString);

    protected override SceneObject Build() =>
        Frame(
            Icon(Glyph.Info, 16).Tint(Theme.Cyan),
            Column(Text(out sender).Bold().Literal(), Caption(out text).Literal()).Gap(0).Grow().Align(Alignment.Left)
        );
}

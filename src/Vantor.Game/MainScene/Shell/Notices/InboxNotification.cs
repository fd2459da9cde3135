namespace Vantor.Game;

/// <summary>The card for a message that has just reached the inbox.</summary>
[Template(TemplatePath)]
public sealed class InboxNotification : NotificationCard
{
    public const string TemplatePath = "Chat/ChatMenuInboxChatCellNotificationVariant";

    /// <summary>An upward drag of more pixels than this sends the card away.</summary>
    private const float SwipeUpPixels = 5;

    private Label sender = null!;
    private Label text = null!;
    private KitButton collectButton = null!;
    private VnMessage? message;
    private bool collecting;
    private bool wasOverShip = true;

    private static bool IsOverShip => GameController.CurrentScene == GameController.GameSceneName.MainScene;

    public override AlertType alertType => AlertType.Inbox;

    public KitButton CollectButton => collectButton;

    public void SetMessage(VnMessage letter)
    {
        message = letter;
        (sender.Text, text.Text) = (letter.UserName, letter.MessageString);
        collectButton.Owner.SetActive(IsCollectable(letter));
    }

    // A reward can be collected from the card, as from its row in the inbox, unless the row is collecting it or has.
    // A purchase's notice is a reward letter with nothing in it, which has nothing to collect.
    private static bool IsCollectable(VnMessage letter) =>
        letter is { MessageType: MessageType.System, ActivityType: ActivityType.Reward }
        && letter.ActivityArgument != ""
        && !MessageManager.Instance.IsLetterClaimTaken(letter.MessageId);

    protected override void OnFrame()
    {
        // The button follows a collection begun in the inbox: hidden while it runs, back if it fails.
        if (!collecting && message is { } letter && collectButton.Owner.ActiveSelf != IsCollectable(letter))
            collectButton.Owner.SetActive(IsCollectable(letter));
        // Away from the ship a press collects nothing, so the button is greyed there, and the letter waits.
        if (IsOverShip != wasOverShip)
        {
            wasOverShip = IsOverShip;
            collectButton.Interactable = wasOverShip && !collecting;
        }
    }

    protected override bool IsSwipeAway(PointerEvent drag) => drag.Position.Y - drag.PressPosition.Y > SwipeUpPixels;

    private void CollectPressed()
    {
        // A card that outlives the ship's scene, over a loading screen, collects nothing: there is no ship to fill.
        if (IsOverShip && message is { } letter && !collecting && IsCollectable(letter))
        {
            collecting = true;
            InboxChatCell.Collect(
                letter,
                collectButton,
                // A letter collected in full keeps its "Collected!"; one with rewards left offers them again.
                collected: () => collecting = letter.ActivityType == ActivityType.RewardCollected,
                failed: () => collecting = false
            );
        }
    }

    protected override SceneObject Build() =>
        Frame(
            Icon(Glyph.Info, 16).Tint(Theme.Cyan),
            Column(Text(out sender).Bold().Literal(), Caption(out text).Literal().Lines(2))
                .Gap(0)
                .Grow()
                .Align(Alignment.Left),
            Button(out collectButton, "Collect", CollectPressed).Small().Primary().Named("CardCollectButton").Hidden()
        );
}

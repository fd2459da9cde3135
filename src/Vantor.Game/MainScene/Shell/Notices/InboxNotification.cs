namespace Vantor.Game;

/// <summary>
/// The card for a message that has just reached the inbox: the inbox's own row for it, which collects or dismisses
/// it as the row in the inbox does.
/// </summary>
[Template(TemplatePath)]
public sealed class InboxNotification : NotificationCard
{
    public const string TemplatePath = "Chat/ChatMenuInboxChatCellNotificationVariant";

    /// <summary>A press that ends more pixels than this above where it began sends the card away.</summary>
    private const float SwipeUpPixels = 5;

    private InboxChatCell cell = null!;

    public override AlertType alertType => AlertType.Inbox;

    public InboxChatCell Cell => cell;

    public KitButton CollectButton => cell.inboxCollectButton;

    /// <summary>Held while the player drags it, and while a collection from it is under way.</summary>
    public override bool IsDismissing => base.IsDismissing || cell.IsDismissing;

    public void SetMessage(VnMessage letter)
    {
        cell.ShowAsCard(Owner, letter);
        cell.SetDismissNowAction(_ => Dismissed?.Invoke());
    }

    /// <summary>A card that is collecting goes once the collection has ended.</summary>
    public override void OnceReleased(Action action)
    {
        if (cell.IsDismissing)
            cell.SetDismissAction(_ => base.OnceReleased(action));
        else
            base.OnceReleased(action);
    }

    public override void SetButtonState(bool state)
    {
        base.SetButtonState(state);
        cell.SetButtonState(state);
    }

    /// <summary>Only the upward swipe and the collect button act on this card.</summary>
    protected override bool ClickSendsAway => false;

    public override void ClearModelReference() => cell.ClearModelReference();

    protected override bool SwipesUnderDragThreshold => true;

    // Screen heights grow upwards.
    protected override bool IsSwipeAway(PointerEvent drag) => drag.Position.Y - drag.PressPosition.Y > SwipeUpPixels;

    protected override void SwipedAway() => cell.DismissNow();

    protected override SceneObject Build() =>
        Frame(Templates.Create<InboxChatCell>().Set(made => cell = made).Owner.Grow()).Size(260, 64);
}

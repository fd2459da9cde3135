/*
 * Keeps the open conversation in step with the message store. ReloadChat redraws it whole for one
 * friend and picks, by the relation, between the chat lines and an info panel, while NewMessage
 * takes single lines as they come in and updates the friends when a line alters a relation. Both
 * filter through IsHeard and IsInvitationToOthers and draw through DrawLine. What counts as open
 * is the id in currentSelectedFriendUserId, so sending, polling and drawing of incoming lines wait
 * until ReloadChat has set it.
 */
using System.Collections;

namespace Vantor.Game;

public sealed partial class FriendsChatTab
{
    /// <summary>
    /// An id below 1, or one that Friends does not hold, gives no friend: header and selected id
    /// stay as they were and only the row at cellIndex is touched. OnActivated relies on this with
    /// ReloadChat(0, 0).
    /// </summary>
    public void ReloadChat(int friendUserId, int cellIndex)
    {
        var friend = friendUserId >= 1 ? Friends.Find(held => held.FriendUserId == friendUserId) : null;
        if (friend is not null)
        {
            currentSelectedFriendUserId = friend.FriendUserId;
            chatFriendChatNameText.Text = friend.Name;
            chatFriendBattleButton.Owner.SetActive(friend.FriendType == FriendType.Friend);
            chatFriendDeleteButton.Owner.SetActive(friend.FriendType is FriendType.Friend or FriendType.Invited);
        }
        // Callers that don't know the row pass 0, so the cell found may belong to another friend.
        // The id check decides whether it is refreshed as the open one or only made clickable.
        if (friendScrollPanelController.GetCellAtIndex(cellIndex)?.GetComponent<FriendCell>() is { } cell)
        {
            if (friend is not null && cell.VnFriendModel?.FriendUserId == friendUserId)
            {
                cell.ForceUpdateUI();
                ShowInput(false);
            }
            else
            {
                if (cell.VnFriendModel?.FriendType == FriendType.Approval)
                    cell.ShowRequestBackground(RequestRowSprite);
                cell.MakeClickable();
            }
        }
        if (friend is null)
            return;
        if (friend.FriendType is FriendType.Friend or FriendType.FacebookFriend)
        {
            chatFriendChatGroup.SetActive(true);
            friendChatScrollViewController.CleanData(false);
            var passed = 0;
            // A dictionary promises no order, so the lines are sorted by MessageId before they are
            // drawn.
            foreach (var message in MessageManager.Instance.privateMessageDict.Values.OrderBy(line => line.MessageId))
            {
                // Either direction belongs to the conversation: with the player as 7 and the
                // friend as 12, lines from 7 to 12 and from 12 to 7 pass, and one from 7 to 15
                // does not.
                if (
                    message.ActivityType != ActivityType.Unfriended
                    && message.ToUserId != 0
                    && (message.UserId == friend.FriendUserId || message.ToUserId == friend.FriendUserId)
                    && IsHeard(message)
                    && !IsInvitationToOthers(message)
                )
                {
                    DrawLine(message);
                    passed++;
                }
            }
            ShowInput(true);
            chatList.SetActive(true);
            chatFriendInfoPanel.SetActive(false);
            // CleanData gets true only when no stored line passed the filter.
            if (passed == 0)
                friendChatScrollViewController.CleanData(true);
            StartRoutine(ScrollToBottomNextFrame());
            return;
        }
        // Other relations have no chat: the group with lines and input is hidden, and the type
        // picks the notice and which answers it offers.
        chatFriendChatGroup.SetActive(false);
        switch (friend.FriendType)
        {
            case FriendType.Invited:
                ShowChatInfoPanel("Pending Approval...".Translate(), false, true);
                break;
            case FriendType.Approval:
                ShowChatInfoPanel("{0} has sent you a friend request".Translate(friend.Name), true, false);
                break;
            default:
                ShowChatInfoPanel("Friend Request Declined".Translate(), false, false);
                break;
        }
    }

    /// <summary>A line of the store: the relations it changes and, in the open conversation, the line itself.</summary>
    public void NewMessage(VnMessage message, bool isPusher)
    {
        if (!IsHeard(message))
            return;
        var lastLogin = Users.user.LastLoginDate;
        // Only a line dated after the last login may change relations; one dated exactly then
        // counts as old.
        var isRecent = message.MessageDate > lastLogin;
        var sender = Friends.Find(friend => friend.FriendUserId == message.UserId);
        var senderIsOpen = currentSelectedFriendUserId == message.UserId;
        // Must come before the drawing step, so that a recent removal ends in the notice and not
        // in a chat line.
        if (message.ActivityType == ActivityType.Unfriended && isRecent)
        {
            DropRelation(sender, senderIsOpen, "Friend Removed");
            return;
        }
        if (IsInvitationToOthers(message))
            return;
        // Drawing precedes the accept branch because that branch returns; moved below it, an
        // accepted request would leave no line in the open conversation.
        if (currentSelectedFriendUserId is { } open && (open == message.UserId || open == message.ToUserId))
            UpdateFriendChatCell(message);
        if (message.ActivityType == ActivityType.Invited && isRecent)
            ReloadFriendList(null, false);
        if (message.ActivityType == ActivityType.FriendRequestAccept)
        {
            // Changes the held friend object itself and rebuilds no list here; a sender not in
            // Friends is passed over.
            if (isRecent && sender is not null)
                sender.FriendType = FriendType.Friend;
            return;
        }
        if (message.ActivityType == ActivityType.FriendRequestDecline && isRecent)
            DropRelation(sender, senderIsOpen, "You friend request is declined");
    }

    /// <summary>The sender's relation is gone: its row leaves the list, and an open conversation with it says why.</summary>
    private void DropRelation(VnFriend? sender, bool senderIsOpen, string notice)
    {
        // The store may have dropped the relation already, so the list is rebuilt either way.
        if (sender is not null)
            Unlist(sender);
        else
            ReloadFriendList(null, false);
        if (senderIsOpen)
            ShowChatInfoPanel(notice.Translate(), false, false);
    }

    /// <summary>
    /// Puts a notice in place of lines and input. It hides both header buttons too, so ReloadChat
    /// has to call it after setting them; the other way round, Remove would stay visible beside a
    /// pending invitation.
    /// </summary>
    public void ShowChatInfoPanel(string text, bool showApproveButtons, bool showCancelButton)
    {
        chatFriendInfoPanel.SetActive(true);
        chatFriendInfoPanelText.Text = text;
        ShowInput(false);
        chatList.SetActive(false);
        chatFriendDeleteButton.Owner.SetActive(false);
        chatFriendBattleButton.Owner.SetActive(false);
        chatFriendInfoPanelAcceptButton.Owner.SetActive(showApproveButtons);
        chatFriendInfoPanelRejectButton.Owner.SetActive(showApproveButtons);
        chatFriendInfoPanelCancelButton.Owner.SetActive(showCancelButton);
    }

    /// <summary>
    /// Lifts any notice before drawing, since the panel shares its space with the conversation.
    /// </summary>
    public void UpdateFriendChatCell(VnMessage message)
    {
        chatFriendInfoPanel.SetActive(false);
        DrawLine(message);
        if (Owner.ActiveInHierarchy)
            StartRoutine(ScrollToBottomNextFrame());
    }

    /// <summary>
    /// Needs a text field, at least one character and an open conversation; otherwise only the
    /// click sounds. Spaces alone count as text. The field is emptied after its text is handed
    /// over, and no line is drawn here.
    /// </summary>
    public void SendChatMessage()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (chatTextField is not { } field || field.Text.Length == 0 || currentSelectedFriendUserId is not { } friend)
            return;
        MessageManager.Instance.sendPrivateMessage(field.Text, friend);
        field.Text = "";
    }

    /// <summary>
    /// The block check looks at the sender, so the player's own lines to a blocked user are not
    /// held back by it.
    /// </summary>
    private static bool IsHeard(VnMessage message) =>
        message.MessageType == MessageType.Private && !Users.IsUserBlocked(message.UserId);

    // The player's own request to another, which the store holds too, is no line of the conversation.
    private static bool IsInvitationToOthers(VnMessage message) =>
        message.ActivityType == ActivityType.Invited && message.ToUserId != Users.user.Id;

    // A stored line is only drawn: the relations it once changed are as the friends list says now.
    private void DrawLine(VnMessage message) => friendChatScrollViewController.UpdateData(message);

    /// <summary>
    /// Either control may be null and is then skipped.
    /// </summary>
    private void ShowInput(bool shown)
    {
        chatTextField?.Owner.SetActive(shown);
        chatSendButton?.Owner.SetActive(shown);
    }

    /// <summary>
    /// Waits one frame, so the scroll comes after the lines drawn in the current one.
    /// </summary>
    private IEnumerator ScrollToBottomNextFrame()
    {
        yield return null;
        friendChatScrollViewController.ScrollToBottom();
    }

    /// <summary>
    /// The time is noted when the request starts, not when it ends, so a slow or failed answer does
    /// not shift the next poll.
    /// </summary>
    private void PollMessage()
    {
        lastPoll = Time.RealElapsed;
        MessageManager.Instance.ListMessagesInChannelFromServer(
            ChannelNames.User(Users.user.Id),
            new VnsDownloadCompletionHandler(Owner, CompleteMessagePolling)
        );
    }

    /// <summary>
    /// A failed poll leaves the conversation untouched. A successful one redraws it whole from the
    /// store, through ReloadChat, if a friend is open.
    /// </summary>
    private void CompleteMessagePolling(string message, bool success, ErrorCode errorCode, string source)
    {
        if (success && currentSelectedFriendUserId is { } selected and not 0)
            ReloadChat(selected, 0);
    }
}

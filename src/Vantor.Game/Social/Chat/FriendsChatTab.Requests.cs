/*
 * Handles the buttons that change or use the relation with the open friend: remove, battle,
 * accept, decline and cancel. Each acts on currentSelectedFriendUserId and does nothing to the
 * relation without one. Answers to a request change the local friends first, then call
 * UserManager, and finish in EndRequest, which leaves a closing text and no buttons. Removing a
 * friend and cancelling a request ask for confirmation first.
 */
using System.Collections;

namespace Vantor.Game;

public sealed partial class FriendsChatTab
{
    public void DeleteFriend()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // The pattern refuses null, zero and negative ids, and copies the id, so the dialog's
        // answer concerns the friend who was open at the click.
        if (currentSelectedFriendUserId is not ({ } friend and > 0))
            return;
        AlertController.ShowOptionPanel(
            "Remove Friend".Translate(),
            "Are you sure you want to remove this friend?".Translate(),
            yes =>
            {
                if (!yes)
                    return;
                Users.RemoveFriend(friend);
                // The removal is already requested by now; only the buttons need a tab that still
                // exists. The row itself goes in FriendRemoved.
                if (!this.Exists())
                    return;
                chatFriendDeleteButton.Owner.SetActive(false);
                chatFriendBattleButton.Owner.SetActive(false);
            },
            "Yes".Translate(),
            "No".Translate()
        );
    }

    public void StartFriendBattle()
    {
        if (currentSelectedFriendUserId is not ({ } friend and > 0))
            return;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // Old battle data is cleared before type and friend are set, so that the clearing cannot
        // wipe the new values.
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        BattleSceneController.battleType = BattleType.Friendly;
        BattleManager.Instance.friendUserId = friend;
        MainSceneUIManager.Instance?.GoToScene(nameof(GameController.GameSceneName.InspectScene));
    }

    public void AcceptFriendRequest()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (currentSelectedFriendUserId is not { } selected)
            return;
        if (Friends.Find(friend => friend.FriendUserId == selected) is { } request)
        {
            // The type must change before ReloadChat runs, since that looks the friend up in
            // Friends and opens the chat only for a friend's type. Removing and adding moves the
            // entry to the end of the list.
            Friends.Remove(request);
            request.FriendType = FriendType.Friend;
            Friends.Add(request);
            ReloadFriendList(request, false);
            ReloadChat(selected, 0);
        }
        // Sent even when Friends no longer holds the request.
        Users.AcceptFriend(selected);
        EndRequest("Accepting friend request...");
    }

    public void DeclineFriendRequest()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (currentSelectedFriendUserId is not { } selected)
            return;
        // Unlist also refreshes the unread badge; a request already gone from Friends skips this,
        // but the answer is still sent.
        if (Friends.Find(friend => friend.FriendUserId == selected) is { } request)
            Unlist(request);
        Users.DeclineFriend(selected);
        EndRequest("Friend Request Ignored");
    }

    public void CancelFriendRequest()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        AlertController.ShowOptionPanel(
            "Cancel Friend Request".Translate(),
            "Are you sure you want to cancel this friend request?".Translate(),
            yes =>
            {
                // The dialog can outlive the tab, and the confirmed step touches its controls,
                // hence the check.
                if (yes && this.Exists())
                    CancelFriendRequestConfirmed();
            }
        );
    }

    public void CancelFriendRequestConfirmed()
    {
        if (currentSelectedFriendUserId is not { } selected)
            return;
        if (Friends.Find(friend => friend.FriendUserId == selected) is { } request)
            Unlist(request);
        Users.CancelFriend(selected);
        EndRequest("Friend Request Canceled");
    }

    /// <summary>An answer to a request: the panel says so and offers nothing more.</summary>
    private void EndRequest(string text)
    {
        chatFriendInfoPanelText.Text = text.Translate();
        chatFriendInfoPanelAcceptButton.Owner.SetActive(false);
        chatFriendInfoPanelRejectButton.Owner.SetActive(false);
        chatFriendInfoPanelCancelButton.Owner.SetActive(false);
    }
}

/*
 * Draws the chat settings: the blocked players on one side, the switches for chat, donations and
 * Facebook on the other. OnStarted fills the tab through reloadList and subscribes that same
 * method to UserManager's blocked-friends delegate, so a change there redraws list and switches
 * together. The two mutes go through ToggleStatus, which waits for UserManager's callback before
 * touching the tab. The Facebook switch is local and writes a preference straight away. Build must
 * have run before any of this, since it supplies the buttons, the list and the empty-list text.
 */
namespace Vantor.Game;

/// <summary>The players the captain has blocked, each with an unblock button, and the chat's three switches.</summary>
public sealed class SettingChatTab : ChatTab
{
    private static WeakReference<SettingChatTab>? singletonObject;

    private KitButton chatMuteButton = null!;
    private KitButton donationMuteButton = null!;
    private KitButton facebookButton = null!;

    public bool chatMuted { get; private set; }
    public bool donationMuted { get; private set; }
    public bool facebookDisabled { get; private set; }
    public SceneObject noBlockedUsersTextObject { get; private set; } = null!;
    /// <summary>
    /// The three label shortcuts read button fields that Build fills, so they throw if used
    /// earlier.
    /// </summary>
    public Label chatMuteButtonText => chatMuteButton.Label!;
    public Label donationMuteButtonText => donationMuteButton.Label!;
    public Label facebookButtonText => facebookButton.Label!;

    public void reloadList()
    {
        // The old rows go first; without this each reload would add a second copy of the list
        // beneath the first.
        SharedManager.DestroyAllChildObjects(chatList);
        var blocked = UserManager.Instance.BlockedFriends;
        noBlockedUsersTextObject.SetActive(blocked.Count == 0);
        foreach (var friend in blocked)
            CreateCell(friend);
        var user = UserManager.Instance.user;
        chatMuted = user.UserHasStatus(UserStatus.MutePublicChat);
        WriteLabel(chatMuteButton, "Chat", chatMuted ? "Muted" : "Unmuted");
        // The button is hidden on the China build, but its state and label are still kept up to
        // date below.
        facebookButton.Owner.SetActive(!Configuration.isChinaBuild);
        facebookDisabled = !Configuration.FacebookEnabled;
        WriteLabel(facebookButton, "Facebook", facebookDisabled ? "Disabled" : "Enabled");
        donationMuted = user.UserHasStatus(UserStatus.MuteDonation);
        WriteLabel(donationMuteButton, "Donations", donationMuted ? "Muted" : "Unmuted");
    }

    public void CreateCell(VnFriend friend) =>
        Templates.Create<FriendBlockedChatCell>(
            chatList,
            // A blocked row is never the open conversation's, so it takes no list position.
            cell => cell.UpdateCell(friend, -1)
        );

    /// <summary>
    /// The mute state is passed by value at the click, and the lambda lets the shared method write
    /// back to the right property.
    /// </summary>
    public void ToggleChatMute() => ToggleStatus(UserStatus.MutePublicChat, chatMuted, muted => chatMuted = muted);

    public void ToggleDonationMute() =>
        ToggleStatus(UserStatus.MuteDonation, donationMuted, muted => donationMuted = muted);

    public void ToggleFacebook()
    {
        facebookDisabled = !facebookDisabled;
        WriteLabel(facebookButton, "Facebook", facebookDisabled ? "Disabled" : "Enabled");
        // Stored as 1 for disabled and 0 for enabled, with no server call and so no wait panel.
        Preferences.SetInt("FacebookDisabled", facebookDisabled ? 1 : 0);
    }

    /// <summary>Asks the server to set or clear a mute; the switch turns only once the server agrees.</summary>
    private void ToggleStatus(UserStatus flag, bool muted, Action<bool> turned)
    {
        AlertController.ShowWaitPanel((muted ? "Unmuting Chat..." : "Muting Chat...").Translate());
        // With chatMuted false this sends true; if no error comes back, chatMuted becomes true and
        // the button reads "Chat: Muted".
        UserManager.Instance.SetUserStatusState(
            flag,
            !muted,
            error =>
            {
                // Comes before the checks below, so the panel is also lifted after an error or
                // when the tab has gone.
                AlertController.HideWaitPanel();
                if (error is not null)
                {
                    AlertController.ShowAlert("Error".Translate(), error.Message, isError: true);
                    return;
                }
                // The tab may be destroyed while the request is out. The error alert comes before
                // this test because it does not need the tab.
                if (!this.Exists())
                    return;
                turned(!muted);
                var isChat = flag == UserStatus.MutePublicChat;
                WriteLabel(
                    isChat ? chatMuteButton : donationMuteButton,
                    isChat ? "Chat" : "Donations",
                    !muted ? "Muted" : "Unmuted"
                );
            }
        );
    }

    /// <summary>
    /// Name and state are translated separately and joined here, so both words need entries of
    /// their own.
    /// </summary>
    private static void WriteLabel(KitButton button, string name, string state) =>
        button.Text = name.Translate() + ": " + state.Translate();

    protected override void OnCreated()
    {
        // A living earlier tab keeps the slot; it is taken over when empty, collected or
        // destroyed.
        if (singletonObject?.TryGetTarget(out var live) != true || !live.Exists())
            singletonObject = new(this);
    }

    protected override void OnStarted()
    {
        reloadList();
        UserManager.Instance.blockedFriendsUpdatedDelegate += reloadList;
    }

    /// <summary>
    /// Pairs with OnStarted, so that the delegate does not call into a destroyed tab. Removing a
    /// handler that was not added changes nothing.
    /// </summary>
    protected override void OnDestroyed() => UserManager.Instance.blockedFriendsUpdatedDelegate -= reloadList;

    protected override SceneObject Build() =>
        Row(
                Column(
                        Section("Blocked Users"),
                        Stack(
                                ScrollList(out var list, "").Named("BlockedUserList").Grow(),
                                Paragraph("No blocked users")
                                    .Named("NoBlockedUsers")
                                    .Center()
                                    .Dim()
                                    .Fill(Theme.Margin)
                                    .CaptureObject(out var none)
                            )
                            .Grow()
                    )
                    .Gap(4)
                    .Grow(),
                Column(
                        Button(out chatMuteButton, "Chat", ToggleChatMute).Named("ChatMuteButton"),
                        Button(out donationMuteButton, "Donations", ToggleDonationMute).Named("DonationMuteButton"),
                        Button(out facebookButton, "Facebook", ToggleFacebook).Named("FacebookButton")
                    )
                    .Gap(Theme.Gap)
                    .Width(170)
            )
            .Gap(Theme.Gap)
            .Stretch()
            .Grow()
            .Set(_ => (chatList, noBlockedUsersTextObject) = (list, none));
}

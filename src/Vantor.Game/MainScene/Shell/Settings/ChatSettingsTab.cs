/*
 * Shows two mute switches whose state lives as flags on the user record. A press goes through
 * ToggleStatus to SendStatusFlag, which asks the server for the opposite state and refreshes the
 * labels from the record once the answer is in. GeneralSettingsTab sends its own flags through the
 * same static method.
 */
namespace Vantor.Game;

/// <summary>The chat mutes, which are kept on the player's record on the server.</summary>
public sealed class ChatSettingsTab : SerializableSettingTab
{
    private KitButton chatButton = null!;
    private KitButton donationButton = null!;

    public bool chatMuted { get; private set; }
    public bool donationMuted { get; private set; }

    /// <summary>
    /// Reads both flags afresh from the user record, so the labels follow the record and not the
    /// button press. The buttons are assigned in Build, which must have run first.
    /// </summary>
    public override void UpdateButtonStates()
    {
        base.UpdateButtonStates();
        var user = UserManager.Instance.user;
        chatMuted = user.UserHasStatus(UserStatus.MutePublicChat);
        donationMuted = user.UserHasStatus(UserStatus.MuteDonation);
        chatButton.Text = Labelled("Chat", chatMuted ? "Muted" : "Unmuted");
        donationButton.Text = Labelled("Donations", donationMuted ? "Muted" : "Unmuted");
    }

    public void ToggleChatMute() => ToggleStatus(UserStatus.MutePublicChat, chatMuted);

    public void ToggleDonationMute() => ToggleStatus(UserStatus.MuteDonation, donationMuted);

    protected override SceneObject Build() =>
        ScrollList(
            Section("General"),
            SettingRow(
                Button(out chatButton, "Chat", ToggleChatMute).Named("ChatMute"),
                "When muted chat ships and chat preview (top right) will not appear."
            ),
            Section("Fleet"),
            SettingRow(
                Button(out donationButton, "Donations", ToggleDonationMute).Named("DonationMute"),
                "When muted donation messages in fleet chat will be hidden."
            )
        );

    /// <summary>
    /// The muted argument picks only the wait text; SendStatusFlag works out the new state itself.
    /// </summary>
    private void ToggleStatus(UserStatus flag, bool muted) =>
        SendStatusFlag(this, flag, muted ? "Unmuting Chat..." : "Muting Chat...", after: null);

    /// <summary>Sets or clears a flag on the server, then shows the record that came back.</summary>
    internal static void SendStatusFlag(SerializableSettingTab tab, UserStatus flag, string waitText, Action? after)
    {
        // Taken from the record at the moment of the press: a flag that is set is sent as false, a
        // clear one as true.
        var isSet = UserManager.Instance.user.UserHasStatus(flag);
        AlertController.ShowWaitPanel(waitText.Translate());
        UserManager.Instance.SetUserStatusState(
            flag,
            !isSet,
            error =>
            {
                AlertController.HideWaitPanel();
                if (error is not null)
                {
                    AlertController.ShowAlert("Error".Translate(), error.Message, isError: true);
                    return;
                }
                // The tab may be gone by the time the answer arrives, so only the label refresh
                // depends on it; the follow-up action runs either way, but not after an error.
                if (tab.Exists())
                    tab.UpdateButtonStates();
                after?.Invoke();
            }
        );
    }
}

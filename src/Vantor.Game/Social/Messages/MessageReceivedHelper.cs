/*
 * Writes into one label, first the stardate and then chat lines that pass the player's filters.
 * OnCreated finds the label and registers with MessageManager, which from then on calls
 * NewMessageReceived for each message it announces. OnActivated puts the stardate back and then
 * offers the newest stored public line, and OnDestroyed takes the registration away.
 */
namespace Vantor.Game;

/// <summary>The HUD's line that shows the stardate, and then the newest chat line that the player would want to see.</summary>
public sealed class MessageReceivedHelper : Component
{
    private const float NoticeFontSize = 8;

    private Label starDateText = null!;
    private string latestChatMessage = "";
    private Color latestChatMessageColor = Color.White;

    public void NewMessageReceived(VnMessage? message, bool isPusher)
    {
        // Lines from downloaded lists and the player's own sent lines come with isPusher false and
        // leave the label as it is.
        if (message is null || !isPusher || !IsWanted(message))
            return;
        (latestChatMessage, latestChatMessageColor) =
            message.ActivityType == ActivityType.Gift
                ? (GiftNotice(message), Rarity.Legendary.RarityColor())
                : ($"{message.UserName}: {message.MessageString}", Color.White);
        ShowLatestChatMessage();
    }

    /// <summary>
    /// Writes the remembered line again, for when something else has overwritten the label.
    /// </summary>
    public void ShowLatestChatMessage() =>
        (starDateText.Text, starDateText.Color, starDateText.FontSize) = (
            latestChatMessage,
            latestChatMessageColor,
            NoticeFontSize
        );

    protected override void OnCreated()
    {
        starDateText = Owner.GetComponent<Label>() ?? Owner.AddComponent<Label>();
        // Other players write this text, so it is never markup.
        starDateText.Literal = true;
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessageReceived);
    }

    protected override void OnActivated()
    {
        // The order matters: the stardate stays visible only if the stored line below is missing
        // or unwanted.
        ShowStardate();
        // Passed as pushed because NewMessageReceived would otherwise ignore a stored message.
        NewMessageReceived(
            MessageManager.Instance.GetLatestMessageOfTypes(MessageType.Public, ActivityType.None),
            isPusher: true
        );
    }

    protected override void OnDestroyed()
    {
        // The manager may already be gone, in which case there is nothing to unregister from.
        if (MessageManager.HasInstance)
            MessageManager.Instance.newMessageDelegate -= NewMessageReceived;
    }

    /// <summary>
    /// Days counts whole days only: 10 days and 23 hours after the origin date still shows #10.
    /// </summary>
    private void ShowStardate() =>
        starDateText.Text =
            $"{"Stardate".Translate()} #{(SharedManager.CurrentTime() - Configuration.OriginDate).Days}";

    private static string GiftNotice(VnMessage gift) =>
        $"{"New fleet gifts available!".Translate()} ({gift.GetCurrentFleetGiftQuantity()}/{gift.GetMaxFleetGiftQuantity()})";

    private static bool IsWanted(VnMessage message)
    {
        var player = UserManager.Instance.user;
        // One setting chooses between Public and Global, so only one of them is followed at a
        // time. Fleet donations can be muted on their own; system and market messages never reach
        // this line.
        var isFollowed = message.MessageType switch
        {
            MessageType.Private => true,
            MessageType.Public => !Configuration.LastPublicChatChannel,
            MessageType.Global => Configuration.LastPublicChatChannel,
            MessageType.Alliance => message.ActivityType != ActivityType.Donated
                || !player.UserHasStatus(UserStatus.MuteDonation),
            _ => false,
        };
        // These checks apply to whatever passed above, so muting public chat silences private and
        // fleet lines here as well.
        return isFollowed
            && !player.UserHasStatus(UserStatus.MutePublicChat)
            && !Configuration.ShouldHideChat
            && !UserManager.Instance.IsUserBlocked(message.UserId);
    }
}

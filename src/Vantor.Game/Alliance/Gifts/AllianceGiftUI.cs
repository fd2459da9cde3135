/*
 * Fills the gift part of a chat line from a message and opens the reward's info when its icon is
 * clicked. UpdateUI takes the numbers and texts from FleetGift and keeps the parsed reward in
 * _curReward, which GiftClicked reads later. Until a reward has been parsed, a click does nothing.
 */
namespace Vantor.Game;

/// <summary>The gift part of a fleet chat line: the reward, how many are left, who took one, and the player's standing.</summary>
public sealed class AllianceGiftUI : Component
{
    private Image giftIcon = null!;
    private Label giftLeftText = null!,
        giftCollectedText = null!,
        giftCollectState = null!;
    private VnResourceGroup? _curReward;

    public void UpdateUI(VnMessage message)
    {
        // Any other kind of message returns before a control or _curReward is touched.
        if (message.ActivityType != ActivityType.Gift)
            return;
        var gift = FleetGift.Of(message);
        if (gift.Reward is { } reward)
        {
            giftIcon.Show(reward.GetSpriteForReward());
            giftIcon.KeepAspect = true;
            _curReward = reward;
            giftLeftText.Text = gift.LeftText;
        }
        // The state depends on who is looking, so the current player's id goes in with the
        // message.
        giftCollectState.Text = FleetGift.StateOf(message, UserManager.Instance.user.Id);
        giftCollectedText.Text = FleetGift.CollectedText(message);
    }

    public void GiftClicked()
    {
        if (_curReward is { } reward)
            SharedManager.ShowInfoPanel(reward);
    }

    protected override void OnDeactivated() => Owner.SetActive(false);

    protected override SceneObject Build() =>
        Row(
                ButtonOf(GiftClicked, Picture(out giftIcon, 32, 32)).Quiet().Named("GiftIcon"),
                Column(
                        Text(out giftLeftText).Bold(),
                        Caption(out giftCollectedText).Literal().Lines(2),
                        Caption(out giftCollectState).Tint(Theme.Amber)
                    )
                    .Gap(1)
                    .Grow()
            )
            .Gap(Theme.Gap);
}

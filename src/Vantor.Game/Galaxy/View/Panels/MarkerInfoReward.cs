/*
 * Shows a reward as a small button with icon and quantity; InitializeReward fills it after Build
 * has assigned the widgets, and a press opens the reward's info panel.
 */
namespace Vantor.Game;

/// <summary>One prize that a roaming ship carries. Pressing it tells what the prize is.</summary>
public sealed class MarkerInfoReward : Component
{
    private Image icon = null!;
    private Label quantityText = null!;

    public VnResourceGroup? reward { get; private set; }

    protected override SceneObject Build() =>
        ButtonOf(ShowRewardInfo, Icon(out icon, 16), Text(out quantityText).Bold()).Quiet().Pad(3, 0).Height(22);

    public void InitializeReward(VnResourceGroup shown)
    {
        reward = shown;
        icon.SetImageSprite(shown.GetSpriteForReward());
        quantityText.Text = shown.quantity.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowRewardInfo()
    {
        // The reward is null until InitializeReward has run; a press before that does nothing.
        if (reward is not null)
            SharedManager.ShowInfoPanel(reward);
    }
}

/*
 * Draws one place in a ship series: the captain's picture, the prize below it and a line towards
 * the next place. The panel creates an entry from the template and then calls Initialize, which
 * sets the pictures, colours and button from two separate flags, revealed and claimed. A click on
 * the prize calls ShowRewardInfo, which uses the reward stored by Initialize.
 */
namespace Vantor.Game;

/// <summary>One captain of a ship series in the challenge's strip: its hull once it is next, and the prize for beating it.</summary>
[Template("MenuPrefabs/ShipChallengeProgress")]
public sealed class ShipChallengeProgress : Component
{
    private const float ShipSize = 40;

    /// <summary>The colour of the captains reached so far.</summary>
    public static readonly Color activeColor = Theme.Cyan;

    private Image circle = null!;
    private Image shipImage = null!;
    private KitButton rewardPanel = null!;
    private Image rewardIcon = null!;
    private Label rewardQuantityText = null!;
    private Image claimedIcon = null!;
    private Box progressLine = null!;

    public ShipDesign? shipDesign { get; private set; }
    public VnResourceGroup? reward { get; private set; }
    public bool isLast { get; private set; }

    protected override SceneObject Build() =>
        Row(
                Column(
                        Stack(
                                Picture(KitHooks.FindSprite("ChallengeShipCircle"), ShipSize + 8, ShipSize + 8)
                                    .Capture(out circle),
                                Picture(out shipImage, ShipSize, ShipSize)
                            )
                            .Size(ShipSize + 8, ShipSize + 8),
                        Cell(
                                out rewardPanel,
                                ShowRewardInfo,
                                Stack(
                                    Icon(out rewardIcon, 18),
                                    Icon("ChallengeRewardClaimed", 12).Capture(out claimedIcon)
                                ),
                                Caption(out rewardQuantityText)
                            )
                            .Named("ChallengePrize")
                    )
                    .Gap(2)
                    .Width(ShipSize + 16),
                Block(Color.White, 1).Size(18, 3).Capture(out progressLine)
            )
            .Gap(0);

    public void Initialize(
        ShipDesign? shipDesign,
        VnResourceGroup? reward,
        bool isRevealed,
        bool rewardClaimed,
        bool lastReward
    )
    {
        (this.shipDesign, this.reward, isLast) = (shipDesign, reward, lastReward);
        // A missing reward counts as 0 here; its panel is hidden below, so that number is not
        // seen.
        rewardQuantityText.Text = (reward?.quantity ?? 0).ToFormattedString(roundUp: true);
        // A place can be revealed without a ship when the series has more rewards than ships. It
        // then keeps the unknown picture and the white circle.
        if (isRevealed && shipDesign is not null)
        {
            shipImage.Show(shipDesign.MiniShipSprite);
            circle.Tint(activeColor);
        }
        else
        {
            shipImage.Show("ChallengeShipUnknown");
            circle.Tint(Color.White);
        }
        rewardPanel.Hidden(reward is null);
        // Claimed means beaten, while revealed also covers the next captain. At 2 wins, place 2
        // therefore has a cyan circle but a white line and a prize that can still be clicked.
        if (rewardClaimed)
        {
            rewardIcon.Show("ChallengeRewardClaimed");
            // Only an unclaimed prize opens its information.
            rewardPanel.Interactable = false;
            claimedIcon.Owner.SetActive(true);
            progressLine.Tint(activeColor);
        }
        else
        {
            rewardIcon.Show("ChallengeReward");
            rewardPanel.Interactable = true;
            claimedIcon.Owner.SetActive(false);
            progressLine.Tint(Color.White);
            progressLine.Owner.SetActive(!isLast);
        }
    }

    public void ShowRewardInfo()
    {
        SoundManager.PlayClick();
        // The reward is optional, so without one a call plays the click and opens nothing.
        if (reward is { } prize)
            SharedManager.ShowInfoPanel(prize);
    }
}

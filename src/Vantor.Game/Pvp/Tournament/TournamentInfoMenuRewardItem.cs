namespace Vantor.Game;

/// <summary>One prize in a division's row: its picture in proportion, and its amount or the room's short name.</summary>
public sealed class TournamentInfoMenuRewardItem : Component
{
    private const float IconSize = 14;

    private Image rewardImage = null!;
    private Label rewardCountText = null!;

    public Image RewardImage => rewardImage;
    public Label RewardCountText => rewardCountText;

    protected override SceneObject Build() =>
        Row(Icon(out rewardImage, IconSize), Caption(out rewardCountText).Literal().Outlined())
            .Gap(1)
            .Named("RewardItem");

    protected override void OnActivated() => rewardImage.KeepAspect = true;

    /// <summary>Shows the prize; an empty count hides the count text.</summary>
    public TournamentInfoMenuRewardItem Show(SpriteDesign? sprite, string count)
    {
        rewardImage.Show(sprite);
        rewardCountText.Text = count;
        rewardCountText.Owner.SetActive(count != "");
        return this;
    }
}

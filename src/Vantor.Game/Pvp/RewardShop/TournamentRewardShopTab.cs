namespace Vantor.Game;

/// <summary>
/// The reward shop as a tab that another panel holds. Unlike the shop's own panel it lists the battle-pass rewards
/// too, and it fetches its pictures as soon as it is made rather than after an opening animation.
/// </summary>
public sealed class TournamentRewardShopTab : Component
{
    public static TournamentRewardShopTab? singletonObject { get; private set; }

    private SceneObject tournamentContentContainer = null!;
    private SceneObject gridContentContainer = null!;
    private Label loadingText = null!;
    private Label rewardPointsText = null!;
    private Label infoContainerText = null!;
    private Label shopMessageText = null!;

    protected override SceneObject Build() =>
        Column(
                RewardShopGrid.Header(out rewardPointsText, out infoContainerText, out shopMessageText),
                RewardShopGrid.Goods(out loadingText, out tournamentContentContainer, out gridContentContainer)
            )
            .Gap(6)
            .Grow()
            .Named("TournamentRewardShopTab");

    protected override void OnCreated()
    {
        if (!singletonObject.Exists())
            singletonObject = this;
        CheckDownloads();
    }

    protected override void OnActivated() => RewardShopGrid.ShowTexts(infoContainerText, shopMessageText);

    protected override void OnFrame() => RewardShopGrid.ShowPoints(rewardPointsText);

    public void CheckDownloads() => RewardShopGrid.Download(this, AssetDownloadFinished);

    public void AssetDownloadFinished() =>
        RewardShopGrid.Fill(tournamentContentContainer, gridContentContainer, loadingText, _ => true);
}

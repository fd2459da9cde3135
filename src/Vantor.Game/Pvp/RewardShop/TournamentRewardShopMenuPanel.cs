namespace Vantor.Game;

/// <summary>The reward shop as a panel of its own: goods bought with reward points, battle-pass rewards left out.</summary>
public sealed partial class TournamentRewardShopMenuPanel : MenuPanel
{
    // A fixed name that is never translated; the font falls back for its glyphs.
    public const string Title = "鸽子商城";

    public static TournamentRewardShopMenuPanel? singletonObject { get; private set; }

    public TournamentRewardShopMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    protected override void OnCreated()
    {
        if (singletonObject.Exists())
            return;
        BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.InDoveShop);
        singletonObject = this;
        base.OnCreated();
    }

    protected override void OnActivated()
    {
        titleText!.Text = Title;
        RewardShopGrid.ShowTexts(infoContainerText, shopMessageText);
    }

    public override void UpdateMenu()
    {
        RewardShopGrid.ShowPoints(rewardPointsText);
        base.UpdateMenu();
    }

    public override void OpenAnimationFinished()
    {
        base.OpenAnimationFinished();
        if (isShown)
            CheckDownloads();
    }

    public void CheckDownloads() => RewardShopGrid.Download(this, AssetDownloadFinished);

    public void AssetDownloadFinished() =>
        RewardShopGrid.Fill(
            tournamentContentContainer,
            gridContentContainer,
            loadingText,
            reward => !reward.IsBattlePassReward
        );
}

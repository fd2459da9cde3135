/*
 * Leads from the headquarters button, or a season deep link, to the battle pass. OpenHeadquarters
 * disables the button and starts a download, and BattlePassAssetsLoaded enables it again and opens
 * the panel on success. CheckActiveBattlePass decides whether the button is shown at all.
 */
namespace Vantor.Game;

// The headquarters button, which leads to the season's battle pass.
public sealed partial class MainSceneUIManager
{
    private static SeasonDesign? Season => SeasonManager.Instance.CurrentActiveSeasonDesign;

    public void HeadquartersButtonClicked()
    {
        BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.ClickQuarterlyActivity);
        SoundManager.Instance.PlaySound(SoundManager.OpenSound);
        // An administrator may preview another season by its design id; any other text means none.
        if (!string.IsNullOrWhiteSpace(bpAdminSeasonDesignInputField.Text))
            SeasonManager.Instance.SeasonDesignIdOverride = int.TryParse(
                bpAdminSeasonDesignInputField.Text,
                out var seasonDesignId
            )
                ? seasonDesignId
                : 0;
        OpenHeadquarters();
    }

    public void OpenHeadquarters()
    {
        // Stays off until the download reports back, so a second click cannot start another.
        headquartersButton.Interactable = false;
        // A set, so a file that both calls below name is listed once.
        HashSet<int> files = [];
        AssetDownloadHelper.ExtractFileIds(files, FileDownloadCategory.BattlePass);
        AssetDownloadHelper.ExtractFileIds(files, Season);
        AlertController.StartAssetDownload(files, endAction: BattlePassAssetsLoaded);
    }

    public void BattlePassProgressUpdate()
    {
        // Without a UserSeason the points are null and the comparison is false. A cached 120
        // against 150 points opens the panel; 150 against 150 does not.
        if (Season is not null && SeasonManager.Instance.GetLastCachedUserPoint() < User.UserSeason?.Points)
            Offer("BattlePass/BPProgressTimelineUpdatePanel");
    }

    private void BattlePassAssetsLoaded(bool success)
    {
        // The download can outlast this manager, whose button must then be left alone.
        if (!this.Exists())
            return;
        // Comes before the test of success, so a failed download can be tried again.
        headquartersButton.Interactable = true;
        if (success)
            OpenMenuPanel("BattlePass/BattlePassUI");
    }

    private void CheckActiveBattlePass()
    {
        headquartersButton.Hidden(
            UserManager.stationLogin || Season is null || ShipLevel < Constant.MinShipLevelForSeason
        );
        if (User.IsAdmin)
            bpAdminSeasonDesignInputField.Hidden(false);
        var fade = headquartersButton.GetComponent<DrawGroup>()!;
        fade.Alpha = 0;
        fade.TweenAlpha(1, FadeSeconds);
    }
}

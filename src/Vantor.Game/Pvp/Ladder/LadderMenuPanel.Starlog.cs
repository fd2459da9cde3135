/*
 * Shows the player's rank and two lists of battles, PvP and mission, on the starlog page.
 * ShowStarlog starts the rank request and fills the lists if that has not been done; BattleUpdated
 * refills them while the page is on screen. FillStarlog replaces the rows of one list and gives
 * each row the action that opens the share popup.
 */
namespace Vantor.Game;

// The player's rank and their latest battles.
public sealed partial class LadderMenuPanel
{
    private bool starlogUpdated;
    private VnsDownloadCompletionHandler? rankingUpdateHandler;

    public void UpdateStarlog()
    {
        starlogUpdated = true;
        var battles = BattleManager.Instance;
        FillStarlog(
            starlogPvPList,
            battles.GetPvPBattleList().Where(battle => battle.BattleType != BattleType.Friendly),
            legendaryPaysDefeats: true
        );
        FillStarlog(starlogMissionList, battles.GetMissionBattleList(), legendaryPaysDefeats: false);
    }

    /// <param name="legendaryPaysDefeats">Whether a legendary battle's attacker is shown paid whatever the outcome.</param>
    private void FillStarlog(SceneObject list, IEnumerable<VnBattle> battles, bool legendaryPaysDefeats)
    {
        list.PureDestroyChildren();
        // Battles still Waiting or Processing are held back. One under Reviewing is listed, and
        // StarlogEntry words it by the client's outcome.
        var shown = battles.Where(battle =>
            battle.ReplayAvailable(SettingsManager.Instance.settings)
            && battle.OutcomeType is not (OutcomeType.Waiting or OutcomeType.Processing)
        );
        foreach (var battle in shown)
        {
            var row = Templates.Create<StarlogMenuItem>(list);
            row.SetBattleLog(battle, hasDefeatWins: legendaryPaysDefeats && battle.LeagueType == LeagueType.Legendary);
            // The lambda captures this pass's own battle and row, so the popup opens at the button
            // of the row that was pressed.
            row.shareReplayAction = () =>
                shareReplayControlPanel.CellClickedWithBattleReplay(battle, row.replayButtonObject);
        }
    }

    private void ShowStarlog()
    {
        if (UserManager.stationLogin)
            starlogRankText.Hidden();
        else
            ShowRank();
        if (!starlogUpdated)
            UpdateStarlog();
        // Marking comes before the badge refresh, so that the count is read after the battles have
        // been seen.
        BattleManager.MarkStarlogSeen();
        UpdateNotificationBadge();
    }

    private void ShowRank()
    {
        starlogRankText.Text = "Rank: Updating...".Translate();
        // Kept in a field so that CloseMenu can invalidate it while an answer is under way.
        // Rankings that are already there go through the same handler, so both ways end in
        // UpdatePlayerRankings.
        rankingUpdateHandler = new(Owner, UpdatePlayerRankings);
        if (UserManager.PlayerRankingsUpdated)
            rankingUpdateHandler.Invoke("", true, ErrorCode.NoError, "");
        else
            UserManager.Instance.GetPlayerRankings(rankingUpdateHandler);
    }

    // Without a place on the ladder the rank is asked for again, until one comes or the hub closes.
    private void UpdatePlayerRankings(string message, bool success, ErrorCode errorCode, string source)
    {
        var users = UserManager.Instance;
        if (users.user.UserRanking > 0)
        {
            starlogRankText.Text = users.GetPlayerRankingText();
            return;
        }
        // Replacing the field lets CloseMenu reach the request that is now running, not the
        // answered one.
        rankingUpdateHandler = new(Owner, UpdatePlayerRankings);
        users.GetPlayerRankings(rankingUpdateHandler);
    }

    private void BattleUpdated()
    {
        if (currentTab == LadderMenuTab.Starlog)
            UpdateStarlog();
        UpdateNotificationBadge();
    }

    /// <summary>A row's share popup closes before the panel.</summary>
    public override bool CloseOverlay()
    {
        if (!shareReplayControlPanel.IsShowing)
            return false;
        shareReplayControlPanel.HideControlPanel();
        return true;
    }
}

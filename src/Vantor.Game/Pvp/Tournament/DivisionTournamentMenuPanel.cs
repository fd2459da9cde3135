/*
 * Runs the tournament panel from loading to its tabs. OnActivated downloads the division pictures
 * and the rules picture, AssetDownloadFinished then uncovers the content and picks the first tab,
 * and ShowTab fills a page each time it is chosen. Apart from that, OnFixedStep keeps the timeline
 * arrow in step with the server clock. Most of what is shown comes from the settings, the design
 * catalog and TournamentManager.
 */
namespace Vantor.Game;

/// <summary>The month's tournament: where in its calendar we are, its rules, each division's prizes, and the shop.</summary>
public sealed partial class DivisionTournamentMenuPanel : MenuPanel
{
    private const float sidePadding = 50;
    private const float elementPadding = 4;
    private const int DownloadThreads = 20;
    private const int LeaderboardSize = 100;

    public static DivisionTournamentMenuPanel? singletonObject { get; private set; }

    public DivisionTournamentMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    private static TournamentManager Tournament => TournamentManager.Instance;

    private static Setting Settings => SettingsManager.Instance.settings;

    protected override void OnCreated()
    {
        // A panel made while an earlier one still exists does not replace it as singletonObject
        // and skips the base set-up.
        if (singletonObject.Exists())
            return;
        singletonObject = this;
        loadingText.Text = "Loading".Translate() + "...";
        base.OnCreated();
    }

    protected override void OnActivated()
    {
        shopTabText.Text = UserManager.Instance.user.Points.ToInvariantString();
        HashSet<int> files = [];
        foreach (var division in DesignCatalog.Current.DivisionDesigns)
            AssetDownloadHelper.ExtractFileIds(files, division);
        if (SpriteDesign.Find(Settings.TournamentSpriteId) is { } picture)
            files.Add(picture.ImageFileId);
        AlertController.StartAssetDownload(
            files,
            DownloadThreads,
            endAction: _ =>
            {
                if (this.Exists())
                    AssetDownloadFinished();
            }
        );
    }

    protected override void OnFixedStep() => UpdatePhaseArrow();

    public void AssetDownloadFinished()
    {
        // In the last phase the top of the alliance leaderboards is requested first, with Continue
        // as the callback, so the loading text stays up meanwhile. That phase opens on the
        // rewards, the others on the rules.
        if (Tournament.IsLastTournamentPhase)
            AllianceManager.Instance.DownloadAllianceLeaderboards(0, LeaderboardSize, new(Owner, Continue));
        else
            Continue();

        void Continue()
        {
            tournamentMenuContainer.SetActive(true);
            loadingText.Owner.SetActive(false);
            ShowTab(Tournament.IsLastTournamentPhase ? 1 : 0);
        }
    }

    public void TabClicked(int tabIndex)
    {
        SoundManager.Instance.PlaySound("RoomSelection.ogg");
        ShowTab(tabIndex);
    }

    /// <summary>
    /// All tabs are reset before one is selected, so a single page shows at a time. Tab 2 selects
    /// nothing: it closes this panel and opens the shop's own panel from the closing callback.
    /// </summary>
    public void ShowTab(int tabIndex)
    {
        foreach (var button in tabButtons)
            (button.Interactable, button.Selected) = (true, false);
        foreach (var panel in tabPanels)
            panel.SetActive(false);
        switch (tabIndex)
        {
            case 2:
                CloseMenu(() => MenuPanelController.OpenMenuPanel("TournamentRewardShopMenuPanel"));
                break;
            case 1:
                Select(1);
                UpdateRewardUI();
                break;
            case 0:
                Select(0);
                rulesText.Text = SettingsManager.Instance.liveOps.TournamentNews;
                var picture = SpriteDesign.Find(Settings.TournamentSpriteId);
                rulesImage.Owner.SetActive(Settings.TournamentSpriteId != 0 && picture is not null);
                rulesImage.Show(picture);
                break;
        }

        void Select(int index)
        {
            tabPanels[index].SetActive(true);
            tabButtons[index].Interactable = false;
            tabButtons[index].Selected = true;
        }
    }

    /// <summary>
    /// Lists the individual divisions in catalog order, then a separator, then the others by rising
    /// MinRank. The old cells are cleared first because the method runs each time the rewards tab
    /// is shown.
    /// </summary>
    public void UpdateRewardUI()
    {
        var divisions = DesignCatalog.Current.DivisionDesigns.ToList();
        SharedManager.DestroyAllChildObjects(rewardList);
        foreach (var division in divisions.Where(division => division.DivisionType == DivisionType.Individual))
            AddCell(division);
        rewardList.With(Divider(Axis.Vertical).Named("DivisionSeparator"));
        foreach (
            var division in divisions
                .Where(division => division.DivisionType != DivisionType.Individual)
                .OrderBy(division => division.MinRank)
        )
            AddCell(division);
        LayoutPass.Rebuild(rewardList);

        void AddCell(DivisionDesign division) =>
            rewardList.With(
                Templates.Create<TournamentInfoMenuRewardCell>(configure: cell => cell.divisionDesignModel = division)
            );
    }

    /// <summary>Moves the arrow along the four phases by the days gone in the current one.</summary>
    public void UpdatePhaseArrow()
    {
        var width = phaseTimelineContainer.Size.X;
        var now = ServerClock.Now;
        // Going back Day - 1 days from today's midnight gives the first of the month: on the 12th,
        // 11 days back.
        var first = now.Date.AddDays(1 - now.Day);
        var end = first.AddMonths(1);
        var days = (int)(end - first).TotalDays;
        // Whole days gone, but at least 1, so the arrow already stands a little way in on the
        // first day.
        var elapsed = Math.Max(1, (int)(now - first).TotalDays);
        var finals = Settings.TournamentFinalDuration == 0 ? 7 : Settings.TournamentFinalDuration;
        // The preseason takes what the two 7-day middle phases and the finals leave over: 30 days
        // with finals of 7 give 9. It can reach 0, as with 28 days and finals of 14, hence the
        // minimum of 1 for its length, which is a divisor below.
        var preseason = days - 14 - finals;
        var phase = (int)Tournament.CalculateCurrentPhase();
        var into = phase == 1 ? elapsed : elapsed - (preseason + finals * (phase - 2));
        var length = phase switch
        {
            1 => Math.Max(preseason, 1),
            2 or 3 => 7,
            _ => finals,
        };
        var quarter = (width - 2 * sidePadding) / 4;
        // The arrow stands at the end of its phase's quarter, moved back by the share of the phase
        // still to come. At noon on the 12th of that 30-day month, in phase 2, elapsed is 11 and
        // into is 2 of 7; with a width of 500 a quarter is 100, so x is 200 - 71.4 + 50 + 2, about
        // 180.6.
        var x = quarter * phase - quarter * (1 - (float)into / length) + sidePadding + elementPadding / 2;
        phaseArrow.AnchoredPosition = new(x, phaseArrow.AnchoredPosition.Y);
        // Counts down to the end of the month, not to the end of the current phase.
        phaseArrowText.Text = SharedManager.ConvertTimeToString((int)(end - now).TotalSeconds, showSeconds: false);
    }
}

/*
 * Fills the login log in two stages. OnCreated claims the single instance slot and writes the
 * day's notice, picture and offer; ShowMenu, for the panel that holds the slot, rebuilds the news
 * lines and the attack list and may open the news pages too. The totals of what finished while
 * away are static, so they outlast the panel and are worked out here only if nobody has done so
 * yet. HandleClose and OnDestroyed give the slot back.
 */
namespace Vantor.Game;

/// <summary>
/// The captain's log at login: the day's notice and picture, an offer, the news log (calendars, events, the rank, new
/// players and what finished while away), the attacks since the last login, and the way to the news pages.
/// </summary>
[Template("MenuPrefabs/AnnouncementsMenuPanel")]
public sealed partial class AnnouncementsMenuPanel : MenuPanel
{
    private const int MaxDefences = 25;
    /// <summary>
    /// How many days ahead a tournament or season start earns a line in the log.
    /// </summary>
    private const int CalendarDays = 7;
    private const int LowestShipLevelForSale = 5;
    private const int ShortestScreenForPicture = 400;

    /// <summary>
    /// The panel that holds the slot. Another copy created meanwhile does not set itself up, and
    /// ShowMenu destroys it.
    /// </summary>
    private static AnnouncementsMenuPanel? instance;

    /// <summary>
    /// Once true it stays true, so FillNewsLog does not count again; fresh totals need a direct
    /// call to CalculateSummaries.
    /// </summary>
    public static bool summariesCalculated { get; private set; }

    /// <summary>Set once the log has been shown in this run of the game.</summary>
    public static bool alreadySeenThisSession { get; private set; }

    public static int totalTrainingCompletedCrews { get; private set; }
    public static int totalSoldItems { get; private set; }
    public static int totalMiningDronesCompleted { get; private set; }

    private static DateTime PreviousLogin => UserManager.Instance.userLogin.PreviousLastLoginDate;

    /// <summary>What finished while the player was away: training, market sales and mining drones.</summary>
    public static void CalculateSummaries()
    {
        // The totals are replaced, not added to, so calling this again recounts without doubling.
        var (now, since) = (SharedManager.CurrentTime(), PreviousLogin);
        // The previous login plays no part here: a crew member counts however long ago the
        // training ended, as long as TrainingDesign is still set.
        totalTrainingCompletedCrews = ShipManager.Instance.PlayerShip.Characters.Count(crew =>
            crew.TrainingDesign is not null && crew.TrainingEndDate < now
        );
        var player = UserManager.Instance.user.Id;
        totalSoldItems = MessageManager.Instance.marketMessageDict.Values.Count(message =>
            message.ActivityType == ActivityType.MarketSold && message.MessageDate > since && message.ToUserId == player
        );
        // Completion must fall strictly between the previous login and now, so a drone due in an
        // hour is left out, as is one that was done before that login.
        totalMiningDronesCompleted = GalaxyManager
            .Instance.galaxyMap.GetAllSystemMarkers()
            .Count(marker =>
                marker.MarkerType == MarkerType.Mining && marker.CompletionDate > since && marker.CompletionDate < now
            );
        summariesCalculated = true;
    }

    /// <summary>
    /// Also false before CalculateSummaries has run, as the totals are then zero.
    /// </summary>
    public static bool HasSummaries() =>
        totalTrainingCompletedCrews > 0 || totalSoldItems > 0 || totalMiningDronesCompleted > 0;

    public override void ShowMenu()
    {
        // A short screen gives up the picture only when there is a sale to make room for: at
        // height 360 it is hidden with a sale and shown without one.
        newsShotImage.Owner.SetActive(
            Screen.Height >= ShortestScreenForPicture || SettingsManager.Instance.liveOps.SaleType == SaleType.None
        );
        // Catches a copy that OnCreated turned away, before the base class shows it. HandleClose
        // empties the slot, so a closed panel that is shown again ends here as well.
        if (instance != this)
        {
            DestroyMenu();
            return;
        }
        base.ShowMenu();
        FillNewsLog();
        FillDefences();
        var hasNews = PagedMenuPanel.infoItemsDictionary.Count > 0;
        whatsNewButton.Owner.SetActive(hasNews);
        newsContentPanel.SetActive(true);
        titleText?.Text = "CAP LOG".Translate();
        alreadySeenThisSession = true;
        // Opens the news pages when the latest index differs from the one saved. With 12 as the
        // latest, a saved 11 opens them and a saved 12 does not; with nothing saved, -1 is
        // compared.
        if (
            hasNews
            && SettingsManager.Instance.GetNewsLastIndex() != Preferences.GetInt(WhatsNewMenuPanel.LastSeenKey, -1)
        )
            GameController.CurrentUIManager?.OpenMenuPanel("WhatsNewMenuPanel");
    }

    public override void HandleClose()
    {
        BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.CloseAnnouncement);
        // The slot is freed before the base class closes the panel, so a new panel can claim it
        // without waiting for this one to be destroyed.
        if (instance == this)
            instance = null;
        base.HandleClose();
    }

    public void OpenBankMenu() => MainSceneUIManager.Instance?.OpenBankMenu();

    public void WhatsNewButtonClicked()
    {
        // Set before the menu opens so that it is in place when the menu starts. The automatic
        // opening in ShowMenu leaves it alone.
        WhatsNewMenuPanel.resetIndex = true;
        GameController.CurrentUIManager?.OpenMenuPanel("WhatsNewMenuPanel");
    }

    /// <summary>Whether the day's sale names something that exists.</summary>
    public static bool IsSaleValid(LiveOps sale)
    {
        var designs = DesignCatalog.Current;
        // A fleet gift passes with either parsed rewards or a known item, and a bonus needs only a
        // positive argument. Types not listed, None among them, count as invalid.
        return sale.SaleType switch
        {
            SaleType.Character => designs.CharacterDesigns.Find(sale.SaleArgument) is not null,
            SaleType.Bonus => sale.SaleArgument > 0,
            SaleType.Room => designs.RoomDesigns.Find(sale.SaleArgument) is not null,
            SaleType.FleetGift => RewardsOf(sale).Count > 0 || designs.ItemDesigns.Find(sale.SaleArgument) is not null,
            SaleType.Item => designs.ItemDesigns.Find(sale.SaleArgument) is not null,
            _ => false,
        };
    }

    protected override void OnCreated()
    {
        // Exists keeps a reference to a panel that is gone from blocking a new one. A turned-away
        // copy returns before the base setup, so its titles and offer are never filled.
        if (instance.Exists() && instance != this)
            return;
        instance = this;
        base.OnCreated();
        titleText?.Text = "CAP LOG".Translate();
        newsTitleText.Text = "NEWS".Translate() + "!";
        noticeTitleText.Text = "NOTICE".Translate();
        var liveOps = SettingsManager.Instance.liveOps;
        // Without live ops the titles are already set, and the sale parts keep the hidden state
        // they were built with.
        if (liveOps is null)
        {
            VnsDebug.LogWarning("Live Ops is null!");
            return;
        }
        newsPrimaryPanel.SetActive(liveOps.News.Length > 0);
        newsText.Text = liveOps.News;
        newsShotImage.Show(SpriteDesign.Find(liveOps.NewsSpriteId));
        if (!UserManager.stationLogin)
            SetUpSale(liveOps);
    }

    protected override void OnDestroyed()
    {
        // Only the holder clears the slot; otherwise destroying a spare copy would release it
        // under the live panel.
        if (instance == this)
            instance = null;
        base.OnDestroyed();
    }

    /// <summary>The gift's rewards, each <c>[USD*10]</c> worked out as for the least pack.</summary>
    private static IReadOnlyList<VnResourceGroup> RewardsOf(LiveOps sale) =>
        VnResourceGroup.ParseRewardStrings(
            RuleArithmetic.ReplaceFunction(sale.SaleRewardString, Constant.FleetGiftVariable, 1)
        );

    private void SetUpSale(LiveOps sale)
    {
        var user = UserManager.Instance.user;
        // Special debug access lets a user see sales even where event marketing is disabled.
        var marketing = !Configuration.PEventMarketingDisabled || user.HasSpecialDebugAccess;
        // A ship without a design gives a null level, and comparing null with 5 is false, so no
        // sale is shown then.
        if (
            marketing
            && Configuration.ShouldShowRavuvezSale()
            && ShipManager.Instance.PlayerShip.ShipDesign?.ShipLevel >= LowestShipLevelForSale
            && IsSaleValid(sale)
        )
        {
            // Other sales fill the panel and finish here. A fleet gift only raises the banner and
            // goes on, so the panel below it can still carry a promotion.
            if (sale.SaleType != SaleType.FleetGift)
            {
                saleBanner.SetActive(false);
                salePanel.Owner.SetActive(true);
                salePanel.SetUpSale();
                return;
            }
            saleBanner.SetActive(true);
        }
        var promotions = PromotionManager.Instance;
        // The daily promotion wins; the special one is looked up only when there is no daily one.
        if ((promotions.GetValidDailySalePromotion() ?? promotions.GetAnnoucementsValidSpecialPromotion()) is { } offer)
        {
            salePanel.Owner.SetActive(true);
            salePanel.SetUpDailySalePromo(offer);
        }
        else
            salePanel.Owner.SetActive(false);
    }

    private void FillNewsLog()
    {
        if (!summariesCalculated)
            CalculateSummaries();
        // The panel may be shown more than once, and without clearing, the lines would pile up.
        newsExtrasPanel.PureDestroyChildren();
        var now = SharedManager.CurrentTime();
        // There is no lower bound, so a tournament that has already started keeps its line. On 10
        // June, starts up to the same time on 17 June qualify.
        if (TournamentManager.Instance.TournamentStartDate <= now.AddDays(CalendarDays))
            Entry().ShowTournamentCalender();
        var seasons = SeasonManager.Instance;
        // A missing season makes its comparison false, so with neither season there is no line.
        if (
            seasons.CurrentActiveSeasonDesign?.FromDate.Date == now.Date
            || seasons.NextSeasonDesign?.FromDate <= now.AddDays(CalendarDays)
        )
            Entry().ShowBattlePassCalender();
        foreach (var situation in SituationManager.Instance.GetActiveSituations())
        {
            if (
                situation.SituationCategory == SituationCategory.Global
                && SituationManager.Instance.GetSituationDesignById(situation.SituationDesignId) is { } design
            )
                Entry().ShowGlobalSituation(design);
        }
        // The rank has no condition, so the log holds at least this line.
        Entry().ShowRankings();
        if (SettingsManager.Instance.settings.NewUserCount > 0)
            Entry().ShowNewPlayers();
        if (totalTrainingCompletedCrews > 0)
            Entry().ShowTrainingLogs();
        if (totalSoldItems > 0)
            Entry().ShowMarketLogs();
        if (totalMiningDronesCompleted > 0)
            Entry().ShowMiningLogs();
    }

    /// <summary>
    /// Adds a new line under newsExtrasPanel on each call, so call it only once its condition has
    /// passed, or a blank line is left behind.
    /// </summary>
    private AnnouncementsMenuNewsLog Entry() => Templates.Create<AnnouncementsMenuNewsLog>(newsExtrasPanel);

    private void FillDefences()
    {
        // The limit applies to the query, before the filter: if 25 battles come back and 3 are
        // friendly, 22 are listed. Battles still waiting or processing have no result to show.
        var defences = BattleManager
            .Instance.GetPvPBattlesFromDate(PreviousLogin, defendingOnly: true, MaxDefences)
            .Where(battle =>
                battle.BattleType != BattleType.Friendly
                && battle.OutcomeType is not (OutcomeType.Waiting or OutcomeType.Processing)
            )
            .ToList();
        // With no attacks the whole right-hand column disappears, not just its rows.
        noticePanel.SetActive(defences.Count > 0);
        starlogList.PureDestroyChildren();
        foreach (var battle in defences)
        {
            // League type decides both flags, so a legendary battle gets the trophy-only rewards
            // and the defeat wins together.
            var legendary = battle.LeagueType == LeagueType.Legendary;
            Templates
                .Create<StarlogMenuItem>(starlogList)
                .SetBattleLog(battle, showTrophyRewardsOnly: legendary, hasDefeatWins: legendary);
        }
    }
}

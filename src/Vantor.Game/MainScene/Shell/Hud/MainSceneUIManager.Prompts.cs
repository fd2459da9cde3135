/*
 * Decides what to open unasked once the scene is ready. InitComplete is the entry: a pending deep
 * link is followed and the rest skipped; otherwise come the reward reminder, the news, then a
 * promotion or else the season's introduction, and at the end the login date is stored and a
 * review may be asked for. That order matters, because the news check reads the login date that
 * InitComplete overwrites afterwards. PromptGuideWhenIdle runs apart from this, as a routine that
 * polls once a second. What has been shown is remembered in Preferences, in ActivityManager's
 * flags and in a static field.
 */
using System.Collections;
using System.Globalization;

namespace Vantor.Game;

// What is put in front of the player on arrival: a link's target, or else news, offers and the season.
public sealed partial class MainSceneUIManager
{
    private const int MinLevelForPrompts = 3;
    private const int MaxLevelForGuide = 5;
    private const int IdleSecondsBeforeGuide = 5;
    private const int FirstPurchasePromotionId = 1;
    private const PlatformType RewardReminderChannel = (PlatformType)13;
    private const string AnnouncementsPanel = "AnnouncementsMenuPanel";
    private const string PromotionPanel = "ChinaPromoMenuPanel";
    private const string PreviousLoginKey = "PreviousLoginDate";
    private const string MessagesReadKey = "LastReadSystemMessagesDate";

    /// <summary>
    /// Static, so a new manager created in the same process still finds it set.
    /// </summary>
    private static bool newsAlreadyShown;

    private static bool IsReadyForPrompts => !TutorialManager.tutorialing && ShipLevel >= MinLevelForPrompts;

    public void CheckDeepLink()
    {
        // A target that matches no case, null included, gives no action, and the call then does
        // nothing.
        Action? follow = DeepLinkManager.Instance.Target switch
        {
            "news" => () => OpenMenuPanel(AnnouncementsPanel),
            "subscription" => () => OpenMenuPanel("SubscriptionInfoPanel"),
            "iap" => OpenBankMenu,
            "seasonpass" => OpenHeadquarters,
            _ => null,
        };
        follow?.Invoke();
    }

    internal void InitComplete()
    {
        // Below level 3 the flag stays set, so the link is still pending for a later call.
        if (DeepLinkManager.Instance.checkDeepLink && ShipLevel >= MinLevelForPrompts)
        {
            DeepLinkManager.Instance.checkDeepLink = false;
            CheckDeepLink();
            // Leaving here also keeps the stored login date, so the next call that gets past this
            // point still counts news from the older date.
            return;
        }
        RemindOfRewards();
        CheckNews();
        // CheckPromotions opens the promotion itself; the season's turn comes only when it returns
        // false, so the two do not pile up.
        if (!CheckPromotions())
            CheckSeasonDesign();
        // Must follow CheckNews, which reads this key: written earlier, it would make this login
        // the one that news is compared with. The "s" format is sortable and the same in every
        // culture.
        Preferences.SetString(PreviousLoginKey, User.LastLoginDate.ToString("s", CultureInfo.InvariantCulture));
        PrefsHelper.Save();
        ReviewPrompt.AskIfDue(ShipLevel);
    }

    /// <summary>Points an idle beginner at the next achievement.</summary>
    private static IEnumerator PromptGuideWhenIdle()
    {
        var guide = GuideController.Instance;
        var secondsSinceLastAction = 0;
        // Level 5 still gets the guide; at level 6 the loop ends, and the routine with it.
        while (ShipLevel <= MaxLevelForGuide)
        {
            // As && binds tighter than ||, a current StartGuide counts as busy only outside a
            // tutorial.
            var isBusy =
                MenuPanelController.IsMenuPanelOpen
                || !TutorialManager.TutorialCompleted
                || guide.GetCurrentGuideAchievementDesign(out _)
                || guide.GetCurrentGuideType() == GuideType.StartGuide && !TutorialManager.tutorialing;
            secondsSinceLastAction = isBusy ? 0 : secondsSinceLastAction + 1;
            // Counts 1 to 5 do not pass, so the sixth idle check in a row does, about five seconds
            // after the first. A single busy check starts the count again from 0.
            if (secondsSinceLastAction > IdleSecondsBeforeGuide)
            {
                // A null achievement fails this pattern too. The count is reset whether or not a
                // guide starts, so the next attempt needs six more idle checks.
                if (
                    AchievementManager.Instance.GetNextGuidedAchievement() is
                    { AchievementDesign.GuideType: not GuideType.PVP }
                )
                    guide.StartGuide(GuideType.StartGuide);
                secondsSinceLastAction = 0;
            }
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>
    /// Fractions of a second are dropped. An int has room for about 68 years after the origin.
    /// </summary>
    private static int SecondsSinceOrigin(DateTime date) => (int)(date - Configuration.OriginDate).TotalSeconds;

    private static bool HasNews()
    {
        var previousLogin = StoredDate(PreviousLoginKey, UserManager.Instance.userLogin.PreviousLastLoginDate);
        var lastIndex = SettingsManager.Instance.GetNewsLastIndex();
        var readUpTo = Preferences.GetInt(MessagesReadKey);
        // Four independent reasons, any of which is enough. An index of 0 never counts as news;
        // with nothing stored the default of -1 lies below any positive index, so an index of 4 is
        // news then, and also after 3, but not after 4.
        return lastIndex != 0 && Preferences.GetInt("LastSeenNewsIndex", -1) < lastIndex
            || SettingsManager.Instance.liveOps.NewsUpdateDate > previousLogin
            || Messages.inboxMessageDict.Values.Any(message => SecondsSinceOrigin(message.MessageDate) > readUpTo)
            || BattleManager.Instance.GetPvPBattlesFromDate(previousLogin, defendingOnly: true).Count > 0;
    }

    /// <summary>Opens a panel that nobody asked for, and so keeps quiet when the game has no such panel.</summary>
    private bool Offer(string name) => Templates.Contains($"MenuPrefabs/{name}") && OpenMenuPanel(name) is not null;

    private void OfferPromotion()
    {
        if (Templates.Contains($"ChinaResources/{PromotionPanel}"))
            OpenChinaMenuPanel(PromotionPanel);
    }

    private void RemindOfRewards()
    {
        // The mailbox is searched last, only when the three cheaper conditions hold.
        var isDue =
            BaseChannelSDK.Instance.GetPlatformType() == RewardReminderChannel
            && !TutorialManager.tutorialing
            && ActivityManager.Instance.isShowFirstAlertReward
            && Messages.DoseUserHaveRewardMessages();
        if (!isDue)
            return;
        // Spent before the panel opens, so the reminder does not return until something sets the
        // flag again, even if the panel fails to open.
        ActivityManager.Instance.isShowFirstAlertReward = false;
        OpenChinaMenuPanel("ChinaAlertPanel")
            ?.GetComponent<ChinaAlertPanel>()
            ?.ShowAlertPanel("有未领取奖励".Translate(), "请及时到邮箱领取奖励".Translate());
    }

    /// <summary>
    /// The captain's log, once a run: for news, unread messages or attacks, else for what finished while away. The
    /// market's listings are asked for first when nothing has asked for them yet in this run.
    /// </summary>
    private void CheckNews()
    {
        if (newsAlreadyShown)
            return;
        // Done ahead of the readiness test, so the items are set even for a player who gets no
        // prompts yet.
        WhatsNewMenuPanel.SetInfoItemsFromNewsDesigns();
        if (!IsReadyForPrompts)
            return;
        // Set only past the readiness test, so a player still in a tutorial or below level 3 can
        // get the news from a later call.
        newsAlreadyShown = true;
        if (HasNews())
        {
            // A log that cannot open now is not offered again: what it would have shown counts as read.
            BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.PopAnnouncement);
            Offer(AnnouncementsPanel);
            Preferences.SetInt(MessagesReadKey, SecondsSinceOrigin(ServerClock.Now));
            return;
        }
        if (!Messages.shouldLoadMessagesForChatChannel(MessageManager.ChatChannel.Market))
        {
            OfferSummaries();
            return;
        }
        // The callback ignores its arguments, so the summaries are worked out whatever outcome it
        // is handed.
        var fetched = new VnsDownloadCompletionHandler(Owner, (_, _, _, _) => OfferSummaries());
        if (FeatureManager.useAdvancedMarketFilters)
            Messages.ListActiveMarketplaceMessagesFromServerByCategory(
                MarketFilterItemCategory.All,
                0,
                new(),
                fetched,
                null
            );
        else
            Messages.ListActiveMarketplaceMessagesFromServerBySubType(ItemSubType.None, new(), fetched, null);
    }

    /// <summary>
    /// May run well after CheckNews, when the download answers; the player can have opened the log
    /// by then, hence the test of alreadySeenThisSession here.
    /// </summary>
    private void OfferSummaries()
    {
        AnnouncementsMenuPanel.CalculateSummaries();
        if (!AnnouncementsMenuPanel.alreadySeenThisSession && AnnouncementsMenuPanel.HasSummaries())
        {
            BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.PopAnnouncement);
            Offer(AnnouncementsPanel);
        }
    }

    /// <returns>True when a promotion takes the place of the season's introduction.</returns>
    private bool CheckPromotions()
    {
        // Returning false leaves the way open for the season's introduction, which has conditions
        // of its own.
        if (UserManager.stationLogin || !IsReadyForPrompts)
            return false;
        var (promotions, activities) = (PromotionManager.Instance, ActivityManager.Instance);
        // The first-purchase offer goes ahead of any splash promotion. Its flag is cleared on use,
        // so later calls fall through to the splash below.
        if (
            activities.isShowFirstPurchase
            && promotions.GetAllValidPromotions().Any(offer => offer.PromotionDesignId == FirstPurchasePromotionId)
        )
        {
            activities.isShowFirstPurchase = false;
            OfferPromotion();
            return true;
        }
        // No valid splash means no match, and id 1 is left to the branch above. With 5 stored as
        // last seen, splash 7 is offered; with 7 stored it is not.
        var isUnseenSplash =
            User.PurchaseRewardPoints > 0
            && promotions.GetValidSplashPromotion() is { PromotionDesignId: not FirstPurchasePromotionId and var id }
            && id != Preferences.GetInt("LastSeenPromotionDesignId");
        if (isUnseenSplash)
            OfferPromotion();
        return isUnseenSplash;
    }

    private void CheckSeasonDesign()
    {
        // Without an active season the pattern fails. Season 12 is introduced while 11 is stored,
        // and no longer once 12 is.
        if (
            !TutorialManager.tutorialing
            && ShipLevel >= Constant.MinShipLevelForSeason
            && Season is { } season
            && season.SeasonDesignId != Preferences.GetInt("LastSeenSeasonDesignId")
        )
            Offer("BattlePass/BPIntroMenuPanel");
    }
}

/*
 * Writes the HUD's badges and starts its nudges from what the managers hold. Message counts take
 * two steps: a fetch is started, and its completion handler recounts from MessageManager, so the
 * badge is always drawn from the manager and not from the reply. Pushed messages and the friends
 * page skip the fetch and go straight to the recount. The gift look of the message button is
 * redrawn apart from the count, and only by callers that may have met a gift.
 */
using System.Globalization;

namespace Vantor.Game;

// The counts and nudges that say where something is waiting.
public sealed partial class MainSceneUIManager
{
    private const string TasksSeenKey = "tasksLastSeenDate";
    private const float NewTasksSeconds = 10;
    private const int PromotedOnHudFlag = 1;
    private const int FullInbox = 25;

    private static readonly CategoryType[] ShopCategories =
    [
        CategoryType.Weapon,
        CategoryType.Superweapon,
        CategoryType.Defence,
        CategoryType.Support,
        CategoryType.Resources,
    ];

    private static MessageManager Messages => MessageManager.Instance;

    /// <summary>
    /// With no special promotion, the masked flags are null and the comparison is false. Only the
    /// lowest bit counts: flags of 3 give 1 and pass, flags of 2 give 0 and do not. A daily sale
    /// stops counting once the player has activated it.
    /// </summary>
    private static bool HasOffer =>
        Configuration.ShouldShowRavuvezSale()
        || PromotionManager.Instance.GetValidDailySalePromotion() is { } daily
            && !User.UserHasActivatedPromotion(daily.PromotionDesignId)
        || (PromotionManager.Instance.GetValidSpecialPromotion()?.Flags & PromotedOnHudFlag) > 0;

    /// <summary>
    /// A completed mission drops out only if it is single play; others stay on offer. A required id
    /// of 0 means no prerequisite, and a mission whose end is exactly now is already over.
    /// </summary>
    public static bool HasSinglePlayMissionsAvailable()
    {
        var completed = User.CompletedMissionDesignIds;
        return MissionManager
            .Instance.GetMissionsAtLevel(ShipLevel)
            .Exists(mission =>
                mission.MissionType != MissionDesignType.Surprise
                && MissionManager.Instance.MissionConditionsCheck(mission.Condition)
                && !(mission.IsSinglePlay && completed.Contains(mission.MissionDesignId))
                && (mission.RequiredMissionDesignId == 0 || completed.Contains(mission.RequiredMissionDesignId))
                && mission.AvailableTo > ServerClock.Now
            );
    }

    public void UpdateShopAvailablePurchases() =>
        shopAvailablePurchases.Count = ShopCategories.Sum(category =>
            RoomManager.Instance.GetNumberOfRoomsAvailableToPurchase(category, Ship)
        );

    /// <summary>
    /// During a station login the badge is left as it was, not set to zero.
    /// </summary>
    public void UpdateCompletedAchievements()
    {
        if (!UserManager.stationLogin)
            availableAchievements.Count =
                AchievementManager.Instance.GetNumberOfCollectableAchievements()
                + BattleManager.Instance.GetUnseenStarlogBattles().Count;
    }

    public void UpdateInboxMessageAvailable() => Messages.FetchInboxMessages(Owner, MessagesFetched());

    public void UpdatePrivateMessageAvailable() => Messages.FetchPrivateMessages(Owner, MessagesFetched());

    public void UpdateAnnouncementMessageAvailable() =>
        Messages.FetchAnnouncementMessages(Owner, MessagesFetched(mayHoldGift: true));

    public void RefreshNewAvailableMessageUI()
    {
        // The map shows this corner as its own, and counts letters and private messages only.
        if (GalaxySceneView.Instance?.IsShowing == true)
        {
            newMessages.Count = Messages.GetInboxMessages() + Messages.GetPrivateMessages();
            return;
        }
        var inbox = Messages.GetInboxMessages();
        // The plus sign depends on the inbox alone, while the number shown is the total. With 26
        // inbox, 2 private and 1 announcement it reads "29+"; with 25 in the inbox it stays an
        // exact 28.
        var total = inbox + Messages.GetPrivateMessages() + Messages.GetAnnouncementMessages();
        newMessages.Count = total;
        // A long inbox reads as "and more" rather than as an exact count.
        if (inbox > FullInbox)
            newMessages.Text = $"{total}+";
    }

    /// <summary>Turns the message button into a present while a fleet gift waits, until the player has looked.</summary>
    public void RefreshGiftMessageUI(bool enable)
    {
        // Passing false restores the plain look even if a gift still waits, and the glow returns
        // with the next call that passes true.
        var isShown = Messages.HasFleetGiftMessage(out var gift) && enable;
        if (isShown)
            stardateText.NewMessageReceived(gift, isPusher: true);
        Wear(messageButton, isShown ? MessageButtonHighlightSprite : MessageButtonSprite);
        messageIcon.Show(isShown ? "RewardBoxSmall" : "iconMessage");
        fleetGiftEffect.Owner.Hidden(!isShown);
        // Stopped before a new one starts, so that repeated refreshes do not run several pulses on
        // the same glow.
        fleetGiftEffect.Owner.StopTweens();
        if (isShown)
            fleetGiftEffect.TweenAlpha(0.1f, 0.6f).PingPong();
    }

    // While the HUD shows, the chat window's friends page keeps its message count current.
    protected override void OnActivated()
    {
        // Must stay paired with the removal in OnDeactivated, or each reactivation would add one
        // more handler.
        FriendsChatTab.friendChatTabUpdate += FriendChatTabUpdate;
        UpdateMessageCounts();
    }

    protected override void OnDeactivated() => FriendsChatTab.friendChatTabUpdate -= FriendChatTabUpdate;

    private void FriendChatTabUpdate() => RefreshNewAvailableMessageUI();

    /// <summary>
    /// Missing or unreadable text gives the fallback. The invariant culture keeps the reading
    /// independent of the device's language.
    /// </summary>
    private static DateTime StoredDate(string key, DateTime fallback) =>
        DateTime.TryParse(Preferences.GetString(key), CultureInfo.InvariantCulture, out var date) ? date : fallback;

    private static void Nudge(SceneObject icon) =>
        (icon.GetComponent<PunchAnimator>() ?? icon.AddComponent<PunchAnimator>()).StartAnimation(0.5f);

    /// <summary>Asks for the inbox, the private messages and the fleet's announcements, and badges what came.</summary>
    public void UpdateMessageCounts()
    {
        UpdateInboxMessageAvailable();
        UpdatePrivateMessageAvailable();
        UpdateAnnouncementMessageAvailable();
    }

    private VnsDownloadCompletionHandler MessagesFetched(bool mayHoldGift = false) =>
        new(
            Owner,
            (_, success, _, _) =>
            {
                // A failed fetch leaves the badges at their last counts.
                if (success)
                    RefreshNewAvailableMessageUI();
                if (success && mayHoldGift)
                    RefreshGiftMessageUI(true);
            }
        );

    private void NewMessageReceived(VnMessage message, bool isPusher)
    {
        if (!isPusher)
            return;
        if (message.ActivityType == ActivityType.Gift)
            RefreshGiftMessageUI(true);
        RefreshNewAvailableMessageUI();
    }

    private void DrawAttention()
    {
        if (UserManager.stationLogin)
            Nudge(resources.IconOf(HudResource.Supplies));
        else if (AchievementManager.Instance.GetNumberOfCollectableAchievements() > 0)
            Nudge(trophyButton.GetComponentInChildren<Image>()!);
        if (HasOffer)
            Nudge(resources.IconOf(HudResource.Ravuvez));
        CheckNewTasksAmount();
    }

    private void CheckNewTasksAmount()
    {
        var lastSeen = StoredDate(TasksSeenKey, Configuration.OriginDate);
        // Tasks without a design are left out along with battle pass tasks. A task that became
        // available exactly at the last look counts as seen.
        var count = TaskManager
            .Instance.GetAvailableTasks()
            .Count(task => task.TaskDesign is { IsBattlePassTask: false } design && design.AvailableFrom > lastSeen);
        newTasksAmount.Count = count;
        newTasksPanel.Hidden(count == 0);
        // Only the caption goes after ten seconds; the button stays with its icon and count.
        this.After(NewTasksSeconds, () => newTasksCaption.Hidden());
    }
}

/*
 * Runs the chat window from creation to closing and passes news to its pages. OnCreated claims the
 * single live slot, wires the tab buttons and asks for first messages; ShowMenu then registers for
 * new messages, joins the market channel and shows a tab. CloseMenu gives these up through
 * Release, and OnDestroyed drops the handlers that may remain. A second window finds the slot
 * taken, skips the set-up and destroys itself in ShowMenu, so each step that touches shared
 * managers first checks which window it is in.
 */
namespace Vantor.Game;

/// <summary>
/// The values are used as indexes into tabButtons and tabPanels, so they must follow the order of
/// the pages in Build.
/// </summary>
public enum ChatMenuTab
{
    Public = 0,
    Alliance = 1,
    Market = 2,
    Friends = 3,
    Inbox = 4,
    Settings = 5,
}

/// <summary>
/// The chat window: public chat, the fleet chat, the market, friends, the inbox and the chat settings. Only one is
/// live at a time; a second one closes itself as it opens. Each channel's messages are first asked for by the first
/// window of the run, and the market channel is heard only while a window is open.
/// </summary>
[Template("MenuPrefabs/ChatMenuPanel")]
public sealed class ChatMenuPanel : TabbedMenuPanel
{
    /// <summary>
    /// A weak reference, so this static field does not keep a closed window in memory.
    /// </summary>
    private static WeakReference<ChatMenuPanel>? singletonObject;

    private SceneObject loadingText = null!;
    private SceneObject pusherLoadIcon = null!;

    public ChatMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>
    /// Gives null once the window is collected or destroyed, even if the reference was never
    /// cleared, which lets the next window claim the slot.
    /// </summary>
    public static ChatMenuPanel? Live =>
        singletonObject?.TryGetTarget(out var panel) == true && panel.Exists() ? panel : null;

    private bool IsSingleton => Live == this;

    public IReadOnlyList<KitButton> TabButtons => tabButtons;

    /// <summary>
    /// Hidden pages are inactive, so the search has to include inactive objects. The result is null
    /// when the page holds no tab of the type asked for.
    /// </summary>
    public T? TabAt<T>(ChatMenuTab tab)
        where T : ChatTab => tabPanels[(int)tab].GetComponentInChildren<T>(includeInactive: true);

    private ChatTab? ChatTabAt(int index) => tabPanels[index].GetComponentInChildren<ChatTab>(includeInactive: true);

    /// <summary>The public chat's list of channels, or the market's list of filter choices, closes before the window.</summary>
    public override bool CloseOverlay()
    {
        // True means that a list was closed and the window should stay; a missing market tab
        // counts as nothing closed.
        if (currentTab == (int)ChatMenuTab.Market)
            return TabAt<MarketChatTab>(ChatMenuTab.Market)?.HideFilterList() == true;
        if (
            currentTab != (int)ChatMenuTab.Public
            || TabAt<PublicChatTab>(ChatMenuTab.Public) is not { ChannelList.ActiveInHierarchy: true } tab
        )
            return false;
        tab.HideChannelList();
        return true;
    }

    public override void ShowMenu()
    {
        // Checked before the base call, so a surplus window goes away without registering for
        // messages or joining the market channel.
        if (!IsSingleton)
        {
            Owner.Destroy();
            return;
        }
        base.ShowMenu();
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessageReceived);
        TabAt<AllianceChatTab>(ChatMenuTab.Alliance)?.UpdateAnnouncementMessageAvailable();
        TabAt<InboxChatTab>(ChatMenuTab.Inbox)?.UpdateInboxMessageAvailable();
        TabAt<FriendsChatTab>(ChatMenuTab.Friends)?.RefreshNewPrivateMessagesBadge(null, 0);
        // A station login has no market, friends or settings page and starts on the fleet chat. It
        // does not join the market channel either, which Release mirrors by returning early.
        if (UserManager.stationLogin)
        {
            foreach (var tab in new[] { ChatMenuTab.Market, ChatMenuTab.Friends, ChatMenuTab.Settings })
                tabButtons[(int)tab].Owner.SetActive(false);
            currentTab = (int)ChatMenuTab.Alliance;
        }
        else
            PusherManager.Instance.SubscribeToChannel(PusherManager.PusherChannelType.Market, "message");
        // Comes last because the station branch above may have changed currentTab.
        ShowTab(currentTab, playSound: false);
    }

    public override void OpenAnimationFinished()
    {
        base.OpenAnimationFinished();
        if (!IsSingleton)
        {
            Owner.Destroy();
            return;
        }
        // Shows the current tab a second time, silently, now that the opening animation is over;
        // only then does the loading caption go.
        ShowTab(currentTab, playSound: false);
        loadingText.SetActive(false);
    }

    public void TabClicked(int tab)
    {
        if (tab == (int)ChatMenuTab.Market)
            BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.InMarketPanel);
        ShowTab(tab);
    }

    public void TabChanged(bool shown, int index)
    {
        // Only hiding matters here: the page being left gets to clear its new-message button.
        if (!shown)
            ChatTabAt(index)?.DisableTab();
    }

    /// <summary>A letter pushed to the player refreshes the inbox's count, and a private line the friends' count.</summary>
    public void NewMessageReceived(VnMessage message, bool pusher)
    {
        // Only pushed messages count, not those that arrive through a download. A message has one
        // type, so at most one of these three checks acts on it.
        if (pusher && message.MessageType == MessageType.System)
            TabAt<InboxChatTab>(ChatMenuTab.Inbox)?.UpdateInboxMessageAvailable();
        if (pusher && message.MessageType == MessageType.Private)
            TabAt<FriendsChatTab>(ChatMenuTab.Friends)?.RefreshNewPrivateMessagesBadge(message, 0);
        if (pusher && message is { MessageType: MessageType.Alliance, ActivityType: ActivityType.AllianceAnnouncement })
            TabAt<AllianceChatTab>(ChatMenuTab.Alliance)?.UpdateAnnouncementMessageAvailable();
    }

    public void EventPusherStateChanged(ChannelConnectionState state)
    {
        var watches = PlayerContext.Current.User.HasSpecialDebugAccess;
        switch (state)
        {
            case ChannelConnectionState.Disconnected:
                // The connection icon is only for accounts with debug access; others see no sign
                // of a lost connection.
                if (watches)
                    pusherLoadIcon.SetActive(true);
                break;
            case ChannelConnectionState.Connected:
                if (watches)
                    pusherLoadIcon.SetActive(false);
                // Runs for every player at each Connected event, not just the first, and asks
                // again for both channels of the public page. The handler is tied to this window's
                // object.
                foreach (var channel in new[] { Configuration.PublicChatChannelName, Configuration.GlobalChatChannel })
                    MessageManager.Instance.ListMessagesInChannelFromServer(
                        channel,
                        new VnsDownloadCompletionHandler(Owner, DownloadMessageCompleteDelegate)
                    );
                break;
        }
    }

    public void DownloadMessageCompleteDelegate(string message, bool success, ErrorCode errorCode, string source)
    {
        // Called once per channel, so one reconnection can reload the public page twice. A failed
        // download leaves the list as it is.
        if (success)
            ChatTabAt((int)ChatMenuTab.Public)?.ForceReload();
    }

    public override void CloseMenu(Action? endAction)
    {
        // A surplus window closes without Release, which would otherwise take the market
        // subscription and its messages from the live window.
        if (!IsSingleton)
        {
            base.CloseMenu(endAction);
            return;
        }
        base.CloseMenu(endAction);
        Release();
    }

    /// <summary>What an open window holds, let go of when it closes.</summary>
    private void Release()
    {
        MessageManager.Instance.newMessageDelegate -= NewMessageReceived;
        // Goes through all pages, not just the one on show.
        for (var index = 0; index < tabPanels.Count; index++)
            ChatTabAt(index)?.DisableTab();
        tabStateChangedDelegate -= TabChanged;
        // A station login never joined the market channel in ShowMenu, so there is nothing to
        // leave.
        if (UserManager.stationLogin)
            return;
        PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.Market);
        // Once unsubscribed, nothing pushed keeps the market's messages current, so they are
        // dropped together with the channel's loaded mark, which FirstLoads asks about.
        MessageManager.Instance.marketMessageDict.Clear();
        MessageManager.Instance.ForgetLoadedChannel(MessageManager.ChatChannel.Market);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // A surplus window stays unwired; ShowMenu destroys it.
        if (Live is not null)
            return;
        singletonObject = new(this);
        foreach (var (index, button) in tabButtons.Index())
            button.Clicked = () =>
            {
                // A press on the tab already shown does nothing. The index belongs to its own turn
                // of the loop, so each button keeps its own number.
                if (index != currentTab)
                    TabClicked(index);
            };
        // With the feature flag on, the market button is hidden until some trade capacity research
        // is completed.
        if (
            FeatureManager.marketButtonDisabledNoResearch
            && ResearchManager.Instance.GetHighestCompletedResearchOfType(ResearchDesignType.TradeCapacity) is null
        )
            tabButtons[(int)ChatMenuTab.Market].Owner.SetActive(false);
        TabAt<FriendsChatTab>(ChatMenuTab.Friends)?.AttachBadge(tabButtons[(int)ChatMenuTab.Friends]);
        TabAt<AllianceChatTab>(ChatMenuTab.Alliance)?.AttachBadge(tabButtons[(int)ChatMenuTab.Alliance]);
        FirstLoads();
        tabStateChangedDelegate += TabChanged;
        // Unlike the message handler, this one is not removed by Release but only in OnDestroyed,
        // so it stays through the closing.
        PusherManager.Instance.eventPusherStateChanged += EventPusherStateChanged;
    }

    protected override void OnDestroyed()
    {
        // Live may already be null while this very window is being destroyed, so only another live
        // window stops the clean-up.
        if (Live != this && Live is not null)
            return;
        MessageManager.Instance.newMessageDelegate -= NewMessageReceived;
        PusherManager.Instance.eventPusherStateChanged -= EventPusherStateChanged;
    }

    /// <summary>Each channel's messages are asked for once in the run, by the first window that opens.</summary>
    private static void FirstLoads()
    {
        var messages = MessageManager.Instance;
        // One check covers two channels: the public page needs both its own channel and the global
        // one.
        if (messages.shouldLoadMessagesForChatChannel(MessageManager.ChatChannel.Public))
        {
            messages.ListMessagesInChannelFromServer(Configuration.PublicChatChannelName, null);
            messages.ListMessagesInChannelFromServer(Configuration.GlobalChatChannel, null);
        }
        if (messages.shouldLoadMessagesForChatChannel(MessageManager.ChatChannel.Alliance))
            messages.ListAllianceMessagesFromServer(null);
        if (messages.shouldLoadMessagesForChatChannel(MessageManager.ChatChannel.Private))
            messages.ListPrivateMessagesFromServer();
        if (messages.shouldLoadMessagesForChatChannel(MessageManager.ChatChannel.Market))
        {
            // Both forms ask for the whole market, by category All or by sub-type None; the flag
            // only decides which request is used.
            if (FeatureManager.useAdvancedMarketFilters)
                messages.ListActiveMarketplaceMessagesFromServerByCategory(
                    MarketFilterItemCategory.All,
                    0,
                    new(),
                    null,
                    null
                );
            else
                messages.ListActiveMarketplaceMessagesFromServerBySubType(ItemSubType.None, new(), null, null);
        }
        if (messages.shouldLoadMessagesForChatChannel(MessageManager.ChatChannel.Inbox))
            messages.ListSystemMessageFromServer(0, 25, null);
    }

    /// <summary>
    /// The pages are listed in ChatMenuTab order and must stay so. The loading caption is visible
    /// from the start, while the connection icon begins hidden.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Chat",
                Stack(
                        TabbedPages(
                            ("Public", Templates.Create<PublicChatTab>().Owner.Grow()),
                            ("Fleet", Templates.Create<AllianceChatTab>().Owner.Grow()),
                            ("Market", Templates.Create<MarketChatTab>().Owner.Grow()),
                            ("Friends", Templates.Create<FriendsChatTab>().Owner.Grow()),
                            ("Inbox", Templates.Create<InboxChatTab>().Owner.Grow()),
                            ("Settings", Templates.Create<SettingChatTab>().Owner.Grow())
                        ),
                        Caption("Loading...")
                            .Named("LoadingText")
                            .Anchor(Alignment.Bottom, 0, 0)
                            .CaptureObject(out loadingText),
                        Icon(Glyph.Refresh)
                            .Named("PusherLoadIcon")
                            .Anchor(Alignment.TopRight, 0, 0)
                            .CaptureObject(out pusherLoadIcon)
                            .Hidden()
                    )
                    .Grow()
            )
            .Large();
}

/*
 * Shows the latest lines of one of two chat channels and sends what the player types. The message
 * table, the channel key and the accepted message type all follow from currentChatChannel, so a
 * switch sets it and calls ReloadChat. OnStarted builds the menu through InitializeChannelList,
 * which also does the first reload; later lines enter through the static NewMessage, which finds
 * the tab through a weak singleton. A language change unsubscribes, stores the choice, downloads
 * the lines and then subscribes again. On the web player the tab also polls, and a successful
 * reply reloads the list.
 */
namespace Vantor.Game;

/// <summary>
/// The values match the 0 and 1 that ChannelSelected stores under "LastPublicChatChannel".
/// </summary>
public enum PublicChatChannel
{
    Default = 0,
    Global = 1,
}

/// <summary>
/// The newest lines of the player's language channel or of the global channel. Both channels stay subscribed; the
/// menu above the list switches between them or changes the language of the first.
/// </summary>
public sealed class PublicChatTab : ChatTab
{
    public const int MaxCount = 40;

    /// <summary>
    /// Weak, so it does not keep a closed tab alive; Live also rejects a destroyed one.
    /// </summary>
    private static WeakReference<PublicChatTab>? singletonObject;
    private double lastMessageUpdateTime;

    private KitButton chatChannelsSelection = null!;
    private SceneObject chatChannelsDropdownList = null!;
    /// <summary>
    /// Holds the two channel entries but not Settings, which UpdateChannelUI therefore leaves
    /// usable.
    /// </summary>
    private readonly Dictionary<PublicChatChannel, KitButton> channelCellDictionary = [];

    /// <summary>
    /// Until this is true, currentChatChannel has just its default value and not the stored choice.
    /// </summary>
    public bool chatInitialized { get; private set; }
    public PublicChatChannel currentChatChannel { get; private set; }
    public Label chatChannelsSelectionText => chatChannelsSelection.Label!;
    public SceneObject ChannelList => chatChannelsDropdownList;
    public ChatCellControlPanel? chatCellControlPanel { get; set; }

    private static PublicChatTab? Live =>
        singletonObject?.TryGetTarget(out var tab) == true && tab.Exists() ? tab : null;

    /// <summary>
    /// This property, CurrentChannelKey and CurrentType must branch alike, or the player would read
    /// one channel and write to another.
    /// </summary>
    private OrderedDictionary<int, VnMessage> CurrentTable =>
        currentChatChannel == PublicChatChannel.Global
            ? MessageManager.Instance.globalMessageDict
            : MessageManager.Instance.publicMessageDict;

    private string CurrentChannelKey =>
        currentChatChannel == PublicChatChannel.Global
            ? Configuration.GlobalChatChannel
            : Configuration.PublicChatChannelName;

    private MessageType CurrentType =>
        currentChatChannel == PublicChatChannel.Global ? MessageType.Global : MessageType.Public;

    public override void ForceReload() => ReloadChat();

    public override void OnEnterKeyPress() => SendChatMessage();

    public override void DisableTab()
    {
        base.DisableTab();
        // OnDeactivated and OnDestroyed remove the handler too; taking off one that is no longer
        // there does nothing.
        MessageManager.Instance.newMessageDelegate -= NewMessage;
        RecycleAllCells();
        chatCellControlPanel?.HideControlPanel();
    }

    public void ReloadChat()
    {
        // A captain reading older lines keeps their place; only a list that was at its end follows the newest.
        var follow = IsActiveAndEnabled && IsAtBottom;
        // The scroll position has been read by now, as an emptied list no longer tells where the
        // player was.
        RecycleAllCells();
        var users = UserManager.Instance;
        // The last 40 by date are taken before the filter below, so if three of them come from
        // blocked players, 37 lines show. They run oldest first, which puts the newest at the
        // bottom.
        var newest = CurrentTable.Values.OrderBy(message => message.MessageDate).TakeLast(MaxCount);
        foreach (var message in newest)
            if (message.MessageId != 0 && message.MessageString.Length > 0 && !users.IsUserBlocked(message.UserId))
                CreateCell(message);
        // The rebuilt list already holds the newest lines, so none are left to announce.
        countNewMessages = 0;
        if (follow)
            ResetToBottom();
    }

    /// <summary>
    /// Runs at the start and again after a language change, since the language entry and the
    /// selector carry the language's name. The channel is taken from the stored setting, so
    /// changing the language does not by itself switch to the language channel.
    /// </summary>
    public void InitializeChannelList()
    {
        currentChatChannel = Configuration.LastPublicChatChannel ? PublicChatChannel.Global : PublicChatChannel.Default;
        // Old entries must leave both the dictionary and the screen, or UpdateChannelUI would act
        // on destroyed buttons.
        channelCellDictionary.Clear();
        SharedManager.DestroyAllChildObjects(chatChannelsDropdownList);
        chatChannelsDropdownList.With(
            Button("Settings", OpenChannelSettings).WithIcon("newMenuOptionButtonIcon").Named("ChannelSettings"),
            channelCellDictionary[PublicChatChannel.Global] = Button(
                    "Global",
                    () => ChannelSelected(PublicChatChannel.Global)
                )
                .Named("GlobalChannel"),
            channelCellDictionary[PublicChatChannel.Default] = Button(
                    "",
                    () => ChannelSelected(PublicChatChannel.Default)
                )
                .Named("LanguageChannel")
                .Set(button =>
                {
                    button.Text = LanguageName;
                    // A starting state; UpdateChannelUI below enables the entry when the global
                    // channel is on view.
                    button.Interactable = false;
                })
        );
        UpdateChannelUI();
        chatInitialized = true;
        ReloadChat();
    }

    /// <summary>The language whose name labels the language channel.</summary>
    public static string GetLanguageKey()
    {
        const string Key = "LocalPublicChatChannelLanguage";
        // Three cases: no stored key gives "zh-Hans", a blank stored value gives the player's own
        // LanguageKey, and another value is used as stored.
        if (!Preferences.HasKey(Key))
            return "zh-Hans";
        var stored = Preferences.GetString(Key);
        return string.IsNullOrWhiteSpace(stored) ? UserManager.Instance.user.LanguageKey : stored;
    }

    private static string LanguageName => LocalizationManager.Instance.GetLocalizedLanguageName(GetLanguageKey());

    /// <summary>
    /// Disables the entry of the channel on view, so it is not offered again, and writes that
    /// channel's name on the selector.
    /// </summary>
    public void UpdateChannelUI()
    {
        foreach (var (channel, entry) in channelCellDictionary)
            entry.Interactable = channel != currentChatChannel;
        chatChannelsSelection.Text =
            currentChatChannel == PublicChatChannel.Global ? "Global".Translate() : LanguageName;
    }

    public void ChannelListDropdownClicked()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        chatChannelsDropdownList.SetActive(!chatChannelsDropdownList.ActiveSelf);
        // TurnArrow reads the list's ActiveSelf, so it has to come after the switch.
        TurnArrow();
    }

    public void HideChannelList()
    {
        chatChannelsDropdownList.SetActive(false);
        TurnArrow();
    }

    /// <summary>The arrow beside the channel's name points up while the list is open, and down while it is shut.</summary>
    private void TurnArrow() =>
        chatChannelsSelection
            .Owner.GetComponentInChildren<VectorIcon>()
            ?.Show(chatChannelsDropdownList.ActiveSelf ? Glyph.Up : Glyph.Down);

    public void ChannelSelected(PublicChatChannel channel)
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        HideChannelList();
        // Set before UpdateChannelUI and ReloadChat, which both read it. The stored 1 or 0 is for
        // the next InitializeChannelList.
        currentChatChannel = channel;
        Preferences.SetInt("LastPublicChatChannel", channel == PublicChatChannel.Global ? 1 : 0);
        Preferences.Save();
        UpdateChannelUI();
        ReloadChat();
    }

    public void OpenChannelSettings()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        HideChannelList();
        // A plain assignment, so it replaces an earlier callback; it is set before the panel opens
        // so that a choice finds it.
        LanguagePanel.onLanguageSelected = (language, _) => ChangeChannelLocalLanguage(language);
        GameController.CurrentUIManager?.OpenMenuPanel("OptionsMenuLanguagePanelChatChannelVariant");
    }

    public void ChangeChannelLocalLanguage(string selectedLanguage)
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // Comes while the old language is still the stored one; the new subscription waits for the
        // download to end.
        PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.Public);
        Preferences.SetString(
            "LocalPublicChatChannelLanguage",
            LocalizationManager.ConvertLanguageStringToServerLanguageKey(selectedLanguage)
        );
        Preferences.Save();
        // Relabels the menu and redraws from the table as it still is. On the language channel the
        // old lines therefore stay on view until the reload after the download.
        InitializeChannelList();
        // Emptied before the request, so that lines already held for the old language do not mix
        // with the downloaded ones.
        MessageManager.Instance.publicMessageDict.Clear();
        MessageManager.Instance.ListMessagesInChannelFromServer(
            Configuration.PublicChatChannelName,
            new VnsDownloadCompletionHandler(Owner, (_, _, _, _) => CompleteDownloadChatMessages())
        );
    }

    /// <summary>
    /// Runs after a failed download as well, since the callback ignores the result; otherwise the
    /// wait panel would stay up and the channel would remain unsubscribed.
    /// </summary>
    private void CompleteDownloadChatMessages()
    {
        AlertController.HideWaitPanel();
        PusherManager.Instance.SubscribeToChannel(PusherManager.PusherChannelType.Public, "message");
        ReloadChat();
    }

    public void SendChatMessage()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        var user = PlayerContext.Current.User;
        // An unverified player cannot send. One with a registered account and an unverified email
        // is asked to verify it, others to register, and the typed text stays in the field.
        if (!user.IsVerifiedAccount)
        {
            if (user.HasUserRegisterAccount && user.EmailStatus != EmailVerificationStatus.IsEmailVerified)
                SharedManager.RequestVerificationEmail();
            else
                SharedManager.RequestRegisterAccount();
            return;
        }
        // The length is what counts: an empty field sends nothing, while a single space is passed
        // on.
        if (chatTextField is not { } field || field.Text.Length == 0)
            return;
        MessageManager.Instance.sendMessageToPublicChannel(field.Text, CurrentChannelKey);
        field.Text = "";
    }

    /// <summary>
    /// A line from the channel or from a list: added below the others when it belongs to the channel on view. The
    /// list grows until the next reload.
    /// </summary>
    public static void NewMessage(VnMessage message, bool fromPusher)
    {
        // A line of the channel not on view is dropped here; switching to that channel reads its
        // table through ReloadChat.
        if (
            UserManager.Instance.IsUserBlocked(message.UserId)
            || Live is not { } tab
            || message.MessageType != tab.CurrentType
        )
            return;
        // Read before the line is added, because adding it moves the end of the list away from the
        // player.
        var follow = tab.IsActiveAndEnabled && tab.IsAtBottom;
        tab.CreateCell(message);
        if (follow)
            tab.ResetToBottom();
        else
            tab.CountNewMessage();
    }

    private void CreateCell(VnMessage message)
    {
        var cell = GetNewChatCell(message);
        // Set for each message, true or false, as a reused cell would otherwise keep the value of
        // its last one.
        cell.shouldShowAllianceDetails = message.AllianceId != 0;
        CheckMessageActivity(cell, message);
        cell.UpdateUI();
        cell.Tapped = CellTapped;
        cell.IsTappable = true;
    }

    /// <summary>
    /// These colours double as marks: CheckMessageActivity compares a reused cell's text with them
    /// to see whether it last showed a staff line.
    /// </summary>
    private static readonly Color StaffNameRed = new(1, 0, 0, 1);
    private static readonly Color StaffNameMagenta = new(1, 0, 1, 1);
    private static readonly Color StaffWords = ColorHelper.GetColor(ColorHelper.ColorPresets.Morvane);

    /// <summary>
    /// The two staff portraits colour the sender's name, and their words in the staff colour. A reused line of
    /// anyone else loses those colours to white.
    /// </summary>
    private static void CheckMessageActivity(ChatCell cell, VnMessage message)
    {
        // The staff cases return early, so the reset below is reached by other senders alone.
        switch (message.UserSpriteId)
        {
            case AdministratorSpriteId:
                cell.usernameText.Color = StaffNameRed;
                cell.messageText.Color = StaffWords;
                return;
            case ModeratorSpriteId:
                cell.usernameText.Color = StaffNameMagenta;
                cell.messageText.Color = StaffWords;
                return;
        }
        // Undoes the staff colours and no others; a name in a different colour is left as it is.
        if (SameColor(cell.usernameText.Color, StaffNameRed) || SameColor(cell.usernameText.Color, StaffNameMagenta))
            cell.usernameText.Color = Color.White;
        if (SameColor(cell.messageText.Color, StaffWords))
            cell.messageText.Color = Color.White;
    }

    /// <summary>
    /// Allows for float rounding: the squared differences must add up to less than 1e-10. A step of
    /// 1/255 in one component gives about 0.000015 and counts as another colour.
    /// </summary>
    private static bool SameColor(Color a, Color b)
    {
        var (r, g, bl, al) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return r * r + g * g + bl * bl + al * al < 1e-10f;
    }

    public const int AdministratorSpriteId = 2429;
    public const int ModeratorSpriteId = 12648;

    /// <summary>
    /// A tap on the player's own line closes the actions panel, and one on another player's line
    /// hands that line to it. A cell without a model is ignored.
    /// </summary>
    private void CellTapped(ChatCell cell)
    {
        if (cell.VnMessageModel is not { } message || chatCellControlPanel is not { } panel)
            return;
        if (message.UserId == PlayerContext.Current.User.Id)
            panel.HideControlPanel();
        else
            panel.CellClickedWithMessageID(message, cell);
    }

    protected override void OnCreated()
    {
        // A second tab does not take over while the first lives, so NewMessage keeps drawing into
        // the first.
        if (Live is null)
            singletonObject = new(this);
    }

    protected override void OnStarted()
    {
        // Kept until OnDestroyed and not dropped on deactivation, so a change to the block list
        // redraws a hidden tab too.
        UserManager.Instance.blockedFriendsUpdatedDelegate += ReloadChat;
        InitializeChannelList();
        TutorialManager.Instance.ShowTip(TutorialTip.ChatChannels);
        if (Configuration.IsUsingWebPlayer)
            PollMessages();
    }

    // The web player has no real-time channel, so it asks for the channel's lines now and then.
    protected override void OnFrame()
    {
        if (
            Configuration.IsUsingWebPlayer
            && Time.RealElapsed - lastMessageUpdateTime >= FeatureManager.messagePollingInterval
        )
            PollMessages();
    }

    public void PollMessages()
    {
        // Stamped at the request and not at the reply, so a slow server does not draw a new
        // request on each frame.
        lastMessageUpdateTime = Time.RealElapsed;
        // Asks for the channel on view; this poll does not refresh the other channel's table.
        MessageManager.Instance.ListMessagesInChannelFromServer(
            CurrentChannelKey,
            new VnsDownloadCompletionHandler(Owner, CompleteMessagePolling)
        );
    }

    public void CompleteMessagePolling(string message, bool success, ErrorCode errorCode, string source)
    {
        // A failed poll keeps the lines already on screen.
        if (success)
            ReloadChat();
    }

    protected override void OnActivated()
    {
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessage);
        // An activation that comes before OnStarted has no stored channel read yet;
        // InitializeChannelList then does the first load.
        if (chatInitialized)
            ReloadChat();
    }

    /// <summary>
    /// Lines that arrive while the tab is hidden are left to the reload in OnActivated.
    /// </summary>
    protected override void OnDeactivated() => MessageManager.Instance.newMessageDelegate -= NewMessage;

    protected override void OnDestroyed()
    {
        // The manager may outlive the tab, and ReloadChat does not check that the tab exists, so a
        // handler left behind would run on a destroyed one.
        UserManager.Instance.blockedFriendsUpdatedDelegate -= ReloadChat;
        MessageManager.Instance.newMessageDelegate -= NewMessage;
    }

    /// <summary>
    /// The channel menu comes last in the Stack so that it lies over the lines. The handler given
    /// to MessageList reads chatCellControlPanel when it runs, by which time the panel made at the
    /// end of this tree exists.
    /// </summary>
    protected override SceneObject Build() =>
        Column(
                Row(
                        Button(out chatChannelsSelection, "", ChannelListDropdownClicked)
                            .WithIcon(Glyph.Down)
                            .Named("ChannelDropdown"),
                        Spacer()
                    )
                    .Gap(Theme.Gap),
                Stack(
                        MessageList(out var list, "PublicChatList", () => chatCellControlPanel?.HideControlPanel()),
                        NewMessagesButton(),
                        Card()
                            .Named("ChannelList")
                            .Gap(4)
                            .Pad(6)
                            .Width(150)
                            .Anchor(Alignment.TopLeft, 0, 0)
                            .CaptureObject(out chatChannelsDropdownList)
                            .Hidden()
                    )
                    .Grow(),
                InputRow(SendChatMessage),
                // Over the input row too, which the actions of a low line may reach.
                Templates.Create<ChatCellControlPanel>().Set(panel => chatCellControlPanel = panel).Owner
            )
            .Gap(Theme.Gap)
            .Grow()
            .Set(_ => chatList = list);
}

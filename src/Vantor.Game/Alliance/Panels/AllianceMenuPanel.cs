/*
 * Fills and redraws the fleet window from the static VnAlliance or searchAllianceId, which the
 * opening methods set before the panel is opened. ShowMenu starts the loading: a known record goes
 * straight to the member download, and a bare id is first exchanged for a record.
 * DisplayAllianceMenu stores the downloaded record, builds the member list and hands over to
 * UpdateAllianceInfo, which draws figures and buttons from that record and the player's rank.
 * Since the shown fleet is static, a single window at a time may own it, and singletonObject marks
 * which.
 */
namespace Vantor.Game;

/// <summary>
/// The fleet window: one fleet, the player's own or another, with its badge, figures, announcement and members, and
/// what the player's rank allows there.
/// </summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed partial class AllianceMenuPanel : MenuPanel
{
    public const string PanelName = "AllianceMenuPanel";

    private const int ShownMembers = 100;
    private const int StarbaseMembersNeeded = 10;
    private const int StarbaseDesignId = 77;
    private const int StarbaseDownloadThreads = 20;
    private const float ConfirmCountdown = 3;
    private const float EmptyAnnouncementHeight = 25;
    private const string LoadingSprite = "roomSelectionBG";

    /// <summary>
    /// Taken again in ShowMenu, so rank checks use the user record current at opening rather than
    /// the one from construction.
    /// </summary>
    private VnUser _playerVnUser = UserManager.Instance.user;

    public AllianceMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>The open fleet window's object, or null.</summary>
    public static SceneObject? singletonObject
    {
        // OrNull turns a reference to a destroyed object into null, so callers can test the result
        // plainly.
        get => field.OrNull();
        private set;
    }

    /// <summary>The fleet to show. The player's own is the very record that the player holds.</summary>
    public static VnAlliance? VnAlliance { get; set; }

    /// <summary>A fleet to fetch by id when <see cref="VnAlliance"/> is null.</summary>
    public static int searchAllianceId { get; set; }

    public List<VnUser> allianceMembers { get; private set; } = [];

    private static AllianceMenuPanel? Open => singletonObject?.GetComponent<AllianceMenuPanel>();

    private static AllianceManager Alliances => AllianceManager.Instance;

    /// <summary>
    /// Compares ids, not references, because a fleet fetched by id can be a separate record of the
    /// same fleet. False when either record is null.
    /// </summary>
    private bool ShowsOwnFleet =>
        Alliances.PlayerVnAlliance is { } own && VnAlliance is { } shown && own.AllianceId == shown.AllianceId;

    private AllianceMembership PlayerRank => _playerVnUser.AllianceMembership;

    /// <summary>Shows the player's own fleet.</summary>
    public static void OpenPlayerAlliance()
    {
        VnAlliance = Alliances.PlayerVnAlliance;
        GameController.CurrentUIManager?.OpenMenuPanel(PanelName);
    }

    /// <summary>Shows a fleet of which the opener knows the record, such as a leaderboard's.</summary>
    public static void OpenAlliance(VnAlliance alliance)
    {
        VnAlliance = alliance;
        GameController.CurrentUIManager?.OpenMenuPanel(PanelName);
    }

    /// <summary>Shows a fleet of which the opener knows only the id; the window fetches it.</summary>
    public static void OpenAlliance(int allianceId)
    {
        (VnAlliance, searchAllianceId) = (null, allianceId);
        // The record must be null by now: InitializeAllianceMenu looks at the id only in that
        // case, so a leftover record would be shown in place of this fleet.
        GameController.CurrentUIManager?.OpenMenuPanel(PanelName);
    }

    /// <summary>
    /// Goes through InitializeAllianceMenu, so the members are downloaded again, unlike
    /// UpdateAllianceInfo, which only redraws. Does nothing when no window is open.
    /// </summary>
    public static void RefreshAllianceMenu() => Open?.InitializeAllianceMenu();

    /// <summary>Redraws the open window when the fleet's settings, record or announcement change.</summary>
    public static void NewMessage(VnMessage message, bool isPusher)
    {
        // The handler is static, so it looks up the open panel itself and ignores the message when
        // there is none. The redraw uses the record already held, with no download.
        if (
            Open is { } panel
            && message.MessageType == MessageType.Alliance
            && message.ActivityType
                is ActivityType.AllianceSettingsUpdated
                    or ActivityType.ModelUpdate
                    or ActivityType.AllianceAnnouncement
        )
            panel.UpdateAllianceInfo();
    }

    protected override void OnCreated()
    {
        // A second panel created while one is open leaves here without claiming the singleton or
        // running the base setup; ShowMenu then destroys it.
        if (singletonObject is not null)
            return;
        singletonObject = Owner;
        base.OnCreated();
        PrepareEditing();
    }

    protected override void OnActivated() => MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessage);

    protected override void OnDeactivated() => StopListening();

    protected override void OnDestroyed()
    {
        StopListening();
        // Only the owner clears the reference, so destroying a duplicate leaves the open window
        // registered.
        if (singletonObject == Owner)
            singletonObject = null;
    }

    public override void ShowMenu()
    {
        // A duplicate has to go before base.ShowMenu, or a second window would come up over the
        // same static fleet.
        if (singletonObject != Owner)
        {
            Owner.Destroy();
            return;
        }
        _playerVnUser = UserManager.Instance.user;
        base.ShowMenu();
        allianceMenuLoadingPanel.SetActive(true);
        allianceMenuEditPanel.SetActive(false);
        InitializeAllianceMenu();
    }

    public override void CloseMenu()
    {
        CheckIfNeedUpdateMembership();
        // Released here as well as in OnDestroyed, so a new window can register before this object
        // is gone.
        if (singletonObject == Owner)
            singletonObject = null;
        base.CloseMenu();
    }

    private static void StopListening()
    {
        // HasInstance comes first so that unsubscribing does not reach for a manager that is not
        // there.
        if (MessageManager.HasInstance)
            MessageManager.Instance.newMessageDelegate -= NewMessage;
    }

    /// <summary>
    /// Hides the content and picks the source: a held record wins over searchAllianceId, and with
    /// neither the player gets an error. With VnAlliance null and id 42, GetAlliance runs first;
    /// its answer leads back here with the record set, so the second pass downloads the members.
    /// </summary>
    private void InitializeAllianceMenu()
    {
        allianceMenuLoadingPanel.SetActive(true);
        allianceMenuMainPanel.SetActive(false);
        allianceMenuInfoPanel.SetActive(false);
        if (VnAlliance is { } alliance)
            Alliances.DownloadAllianceMembers(DisplayAllianceMenu, alliance.AllianceId, 0, ShownMembers);
        else if (searchAllianceId != 0)
            Alliances.GetAlliance(searchAllianceId, AllianceDataReturned);
        else
            ShowGeneralError();
    }

    // A failure is told even when the window has closed meanwhile; only the redrawing needs the window.
    private void AllianceDataReturned(VnServerMessage? error, VnAlliance? alliance)
    {
        // Stored before InitializeAllianceMenu runs, since that method reads it; a null answer
        // clears it.
        VnAlliance = alliance;
        if (error is not null || alliance is null)
            ShowGeneralError();
        else if (this.Exists())
            InitializeAllianceMenu();
    }

    /// <summary>
    /// The window closes only when the player dismisses the alert, and the close is skipped if the
    /// window is gone by then.
    /// </summary>
    private void ShowGeneralError() =>
        AlertController.ShowAlert(
            "Error".Translate(),
            "An error has occurred.".Translate(),
            isError: true,
            closeAction: () => this.OrNull()?.HandleClose()
        );

    /// <summary>
    /// Receives the member download. An error or a null part ends in an alert that closes the
    /// window. A good answer can still arrive after the window has closed, so the views are checked
    /// before they are touched.
    /// </summary>
    public void DisplayAllianceMenu(VnServerMessage? error, VnAlliance? alliance, List<VnUser>? members)
    {
        if (error is not null || alliance is null || members is null)
        {
            AlertController.ShowError(
                error?.Message ?? "An error has occurred.".Translate(),
                () => this.OrNull()?.HandleClose()
            );
            return;
        }
        if (!this.Exists() || !allianceMenuInfoPanel.Exists())
            return;
        allianceMenuMainPanel.SetActive(true);
        allianceMenuInfoPanel.SetActive(true);
        // A ranking known from a leaderboard outlives a download that does not know it.
        if (VnAlliance is { } shown && shown.AllianceId == alliance.AllianceId && alliance.Ranking == 0)
            alliance.Ranking = shown.Ranking;
        // Drops the old record, so the ranking must be carried over before this: a shown 7 with a
        // downloaded 0 stays 7, while a downloaded 5 is kept as 5.
        VnAlliance = alliance;
        // When the fleet is the player's own, both properties must hold the same object, so that a
        // change made through one shows in the other.
        if (Alliances.PlayerVnAlliance?.AllianceId == alliance.AllianceId)
            Alliances.PlayerVnAlliance = alliance;
        BuildMemberList(members);
        allianceMenuLoadingPanel.SetActive(false);
        allianceMenuInfoGroup.Alpha = 1;
        UpdateAllianceInfo();
    }

    /// <summary>Draws the fleet's figures and the buttons that the player's rank allows.</summary>
    public void UpdateAllianceInfo()
    {
        // NewMessage can lead here while the fleet is still being fetched, so a missing record
        // simply draws nothing.
        if (VnAlliance is not { } alliance || !allianceMenuInfoPanel.Exists())
            return;
        allianceMenuInfoLogoIcon.SetImageSprite(SpriteDesign.Find(alliance.AllianceSpriteId));
        allianceMenuInfoNameText.Text = alliance.AllianceName;
        allianceMenuInfoRavuvezText.Text = Line("Ravuvez", alliance.Credits);
        allianceMenuInfoTrophyText.Text = Line("Trophy", alliance.Trophy);
        allianceMenuInfoMinTrophyText.Text = Line("Min Trophy", alliance.MinTrophyRequired);
        allianceMenuInfoMinScoreText.Text = Line("Min Score For Reward", alliance.MinScoreContribution);
        // Ranking 0 stands for an unknown place, so the line is hidden instead of showing 0.
        allianceMenuInfoRankingText.Hidden(alliance.Ranking == 0).Text = Line("Ranking", alliance.Ranking);
        allianceMenuInfoTypeText.Text = string.Format(
            CultureInfo.InvariantCulture,
            "Type".Translate() + ": {0}",
            (alliance.RequiresApproval ? "Private" : "Public").Translate()
        );
        allianceMenuInfoTotalMembersText.Text = $"{alliance.NumberOfMembers}/{VnAlliance.MaxMembers}";
        allianceMenuInfoDescriptionText.Text = alliance.AllianceDescription;
        allianceMenuInfoTrophyStat.StartAnimation();

        var (own, station, admirals) = (
            ShowsOwnFleet,
            UserManager.stationLogin,
            PlayerRank is AllianceMembership.ViceAdmiral or AllianceMembership.FleetAdmiral
        );
        allianceMenuInfoJoinButton.Hidden(own);
        allianceMenuInfoLeaveButton.Hidden(!own || station);
        allianceMenuInfoEditButton.Hidden(!own || !admirals);
        // On the player's own fleet, a Fleet Admiral gets this button even without a starbase,
        // because OpenEditStation lets that rank buy one. Other ranks above Candidate need an
        // existing starbase and no station login: AllianceShipUserId 0 hides the button from them,
        // and 512 shows it.
        allianceMenuInfoStationButton.Hidden(
            !own
                || !(
                    PlayerRank == AllianceMembership.FleetAdmiral
                    || (!station && PlayerRank > AllianceMembership.Candidate && alliance.AllianceShipUserId != 0)
                )
        );
        allianceMenuInfoDonateRavuvezButton.Hidden(!own || station);
        DrawAnnouncement(own, admirals);
    }

    /// <summary>
    /// Covers three cases: another fleet hides the panel, a blank announcement becomes a grey
    /// prompt that only the two admiral ranks see, and a written one is shown to the whole fleet.
    /// </summary>
    private void DrawAnnouncement(bool own, bool admirals)
    {
        if (!own)
        {
            allianceMenuAnnouncementPanel.Hidden();
            return;
        }
        // Not null here, because own is true only when ShowsOwnFleet has found a shown fleet.
        var announcement = VnAlliance!.LatestAllianceAnnouncement;
        if (string.IsNullOrWhiteSpace(announcement?.MessageString))
        {
            allianceMenuAnnouncementText.Text = "+ " + "Make an announcement".Translate();
            allianceMenuAnnouncementText.Color = new(0.5f, 0.5f, 0.5f);
            allianceMenuAnnouncementText.Alignment = Alignment.Center;
            // The layout component stays on the panel between redraws, so the other branch has to
            // unset this height, or a long announcement would keep the prompt's 25.
            allianceMenuAnnouncementPanel.Owner.GetOrAddComponent<LayoutElement>().PreferredHeight =
                EmptyAnnouncementHeight;
            allianceMenuAnnouncementPanel.Hidden(!admirals);
        }
        else
        {
            allianceMenuAnnouncementText.Text =
                $"<color=aqua>{"Announcement".Translate()}:</color> {announcement.MessageString}";
            allianceMenuAnnouncementText.Color = Color.White;
            allianceMenuAnnouncementText.Alignment = Alignment.Left;
            allianceMenuAnnouncementPanel.Owner.GetOrAddComponent<LayoutElement>().PreferredHeight =
                LayoutElement.Unset;
            allianceMenuAnnouncementPanel.Hidden(false);
        }
        allianceMenuAnnouncementEditIcon.Hidden(!admirals);
        // Other ranks can read the announcement but not press the panel.
        allianceMenuAnnouncementPanel.Interactable = admirals;
    }

    private static string Line(string key, int value) => $"{key.Translate()}: {value}";

    public void ShowMainPanel() => ShowMainPanel(playClickSound: true);

    /// <summary>
    /// Returns from the sub-panels by hiding each of them, then redraws, since the fleet may have
    /// changed while the main panel was hidden.
    /// </summary>
    public void ShowMainPanel(bool playClickSound)
    {
        if (playClickSound)
            SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        titleText?.Text = "Fleet".Translate();
        allianceMenuMainPanel.SetActive(true);
        allianceMenuEditPanel.SetActive(false);
        allianceMenuAnnouncementEditPanel.SetActive(false);
        allianceMenuMemberProfilePanel.Owner.SetActive(false);
        UpdateAllianceInfo();
    }

    public void OpenDonateRavuvezMenu()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // The total before giving is kept so that the callback can work out this donation alone:
        // 100 before and 150 after passes on 50.
        var given = UserManager.Instance.user.AllianceSupplyDonation;
        DonationMenuPanel.OpenForRavuvez(() =>
            ShowDonatedAlliance(UserManager.Instance.user.AllianceSupplyDonation - given)
        );
    }

    /// <summary>
    /// After a donation the player's fleet record is the answer's, with the fleet's new ravuvez, and the player's own
    /// row counts what was given, as the server now does.
    /// </summary>
    private void ShowDonatedAlliance(int donated)
    {
        VnAlliance = Alliances.PlayerVnAlliance;
        // The sum is made as a long and capped: 2,147,483,600 + 100 would overflow an int and
        // becomes 2,147,483,647 instead. No row is changed when the player is not in the
        // downloaded list, which asks for at most ShownMembers.
        if (allianceMembers.Find(member => member.Id == _playerVnUser.Id) is { } own)
            own.AllianceSupplyDonation = (int)Math.Min(int.MaxValue, (long)own.AllianceSupplyDonation + donated);
        UpdateAllianceMembers();
        UpdateAllianceInfo();
    }

    public void ReportAlliance() =>
        AlertController.ShowOptionPanel(
            "Report".Translate(),
            "Do you want to report this Fleet for inappropriate name?".Translate(),
            yesAction: ConfirmReportAlliance
        );

    public void ConfirmReportAlliance() =>
        SharedManager.SendSupportEmail(
            "Reporting Inappropriate Fleet Name",
            $"Reported Player Username: {VnAlliance?.AllianceName}",
            $"Reporting Player Username: {PlayerContext.Current.Ship.ShipName}"
        );
}

/*
 * Searches fleets by name and lists the answers as rows from which the player can open, join or
 * raid a fleet. ShowMenu and the search field both go through Send, which clears the list and
 * shows the loading view; UpdateSearchResults builds a row per fleet when the answer comes. A row
 * passes its join to the panel, which locks input until AllianceJoined runs, while opening and
 * raiding bypass the panel. Show sets a row's buttons, and OnFrame keeps them current for fleets
 * with a starbase.
 */
namespace Vantor.Game;

/// <summary>Finds fleets by name, to open, join or raid.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class AllianceSearchMenuPanel : MenuPanel
{
    public const string PanelName = "AllianceSearchMenuPanel";

    private const int ShownFleets = 25;
    private const string NameBoxSprite = "OptionLoginBox";
    private const string LoadingSprite = "roomSelectionBG";

    /// <summary>
    /// Build fills these view fields through its out parameters, so they cannot be used before it
    /// has run.
    /// </summary>
    private SceneObject allianceSearchLoadingPanel = null!;
    private SceneObject allianceSearchResultsPanel = null!;
    private SceneObject allianceSearchList = null!;
    private KitTextField allianceSearchNameField = null!;
    private CanvasGroup inputGroup = null!;

    public AllianceSearchMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    public static SceneObject? singletonObject
    {
        get => field.OrNull();
        private set;
    }

    protected override void OnCreated()
    {
        // Leaves a second panel unregistered, for ShowMenu to destroy.
        if (singletonObject is not null)
            return;
        singletonObject = Owner;
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        if (singletonObject == Owner)
            singletonObject = null;
    }

    public override void ShowMenu()
    {
        if (singletonObject != Owner)
        {
            Owner.Destroy();
            return;
        }
        base.ShowMenu();
        allianceSearchLoadingPanel.SetActive(true);
        InitializeJoinMenu();
    }

    public override void CloseMenu()
    {
        // Frees the slot at once, so a new search panel can register before this object is
        // destroyed. A duplicate must not free it.
        if (singletonObject == Owner)
            singletonObject = null;
        base.CloseMenu();
    }

    private void InitializeJoinMenu()
    {
        allianceSearchResultsPanel.SetActive(true);
        Send("");
    }

    public void SearchAlliances() => Send(allianceSearchNameField.Text);

    /// <summary>
    /// Old rows go before the request is sent, so fleets of an earlier search cannot be pressed
    /// while the new answer is awaited.
    /// </summary>
    private void Send(string name)
    {
        SharedManager.DestroyAllChildObjects(allianceSearchList);
        allianceSearchLoadingPanel.SetActive(true);
        allianceSearchResultsPanel.SetActive(false);
        // A search that got no answer lists nothing: the loading view stays until the player searches again.
        AllianceManager.Instance.SearchAlliances((_, fleets) => UpdateSearchResults(fleets), name, 0, ShownFleets);
    }

    /// <summary>
    /// The answer can arrive after the panel has closed, hence the existence checks before the list
    /// is touched.
    /// </summary>
    public void UpdateSearchResults(List<VnAlliance> fleets)
    {
        if (!this.Exists() || !allianceSearchList.Exists())
            return;
        // Send has cleared the list already, but two searches in a row bring two answers; without
        // clearing here, the second would add its rows below the first's.
        SharedManager.DestroyAllChildObjects(allianceSearchList);
        foreach (var fleet in fleets)
            Templates.Create<AllianceMenuSearchResultsSelection>(allianceSearchList, row => row.Show(this, fleet));
        allianceSearchLoadingPanel.SetActive(false);
        allianceSearchResultsPanel.SetActive(true);
    }

    /// <summary>Joins from a row; only this panel closes afterwards.</summary>
    public void JoinAlliance(VnAlliance fleet)
    {
        // Locked before the request so that a second press cannot send another application;
        // AllianceJoined unlocks it on success and on failure.
        inputGroup.Interactable = false;
        AlertController.ToggleStaticLoadingIndicator(true, "Joining...".Translate());
        AllianceManager.Instance.JoinAlliance(AllianceJoined, fleet.AllianceId);
    }

    /// <summary>
    /// A null fleet means failure: the error is shown and the panel stays open for another try.
    /// Otherwise the fleet is entered first and the panel closes last.
    /// </summary>
    public void AllianceJoined(VnAlliance? joined, string error)
    {
        AlertController.ToggleStaticLoadingIndicator(false);
        // The player may have closed the panel during the request, so the group can be gone. The
        // loading indicator does not belong to the panel and is turned off either way.
        inputGroup.OrNull()?.Interactable = true;
        if (joined is null)
        {
            AlertController.ShowError(error);
            return;
        }
        AllianceManager.Instance.EnterAlliance(joined);
        // Escape keeps markup in a fleet name from formatting the alert.
        AlertController.ShowAlert(
            "Fleet".Translate(),
            "You sent the application to \"{0}\"!".Translate(RichText.Escape(joined.AllianceName))
        );
        this.OrNull()?.HandleClose();
    }

    /// <summary>
    /// The result list and the loading view share one stack, and Send and UpdateSearchResults
    /// switch them in opposite directions. The input group is attached to the whole window, so
    /// turning it off blocks the search field and the rows together.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Fleet",
                Row(
                        Text($"{"Search".Translate()}:").Literal(),
                        Stack(
                                SearchField(out allianceSearchNameField)
                                    .Named("FleetSearchField")
                                    .Set(field => field.Submitted = _ => SearchAlliances())
                            )
                            .Pad(2)
                            .Attach(out Image nameBox)
                            .Set(_ =>
                                nameBox.SetImageSprite(
                                    KitHooks.FindSprite(NameBoxSprite),
                                    nativeSize: false,
                                    DrawMode.Sliced
                                )
                            )
                            .Grow(),
                        Button("Search", SearchAlliances).Named("FleetSearchButton")
                    )
                    .Gap(6),
                Stack(
                        ScrollList(out allianceSearchList, "")
                            .Named("FleetSearchResults")
                            .CaptureObject(out allianceSearchResultsPanel),
                        Stack(
                                Picture(null, 0, 0)
                                    .Set(back => back.SetImageSprite(KitHooks.FindSprite(LoadingSprite))),
                                Heading("Loading...").Center()
                            )
                            .Fill()
                            .CaptureObject(out allianceSearchLoadingPanel)
                    )
                    .Grow()
            )
            .Attach(out inputGroup);
}

/// <summary>A fleet found by the search: badge, name, members and trophies, and a way in.</summary>
public sealed class AllianceMenuSearchResultsSelection : Component
{
    /// <summary>
    /// Set by Show. Joins go through the panel because it owns the input lock and closes itself
    /// afterwards.
    /// </summary>
    private AllianceSearchMenuPanel panel = null!;
    private KitButton joinButton = null!;
    private KitButton raidButton = null!;
    private Label timerText = null!;
    private Label nameText = null!;
    private Label membersText = null!;
    private Label trophyText = null!;
    private Image icon = null!;

    public VnAlliance VnAlliance { get; private set; } = new();

    /// <summary>
    /// Fixed when Show fills the row, so a starbase built later appears only after a new search.
    /// </summary>
    public bool hasStarbase { get; private set; }

    private static VnUser Player => UserManager.Instance.user;

    /// <summary>
    /// Without a fleet of the player's own the left side is null, which equals no id, so the result
    /// is false.
    /// </summary>
    private bool IsOwn => AllianceManager.Instance.PlayerVnAlliance?.AllianceId == VnAlliance.AllianceId;

    /// <summary>
    /// Tests a single bit, so other flags in the same status value do not matter.
    /// </summary>
    private static bool RaidedToday => (Player.ClientDailyRewardStatus & (int)DailyRewardStatus.StarbaseRaid) != 0;

    public void Show(AllianceSearchMenuPanel owner, VnAlliance fleet)
    {
        (panel, VnAlliance, hasStarbase) = (owner, fleet, fleet.AllianceShipUserId != 0);
        // The row's fields are assigned before this point because RefreshAllianceSelection, called
        // last, reads them.
        Owner.Named($"Fleet {fleet.AllianceName}");
        nameText.Text = fleet.AllianceName;
        icon.Show(SpriteDesign.Find(fleet.AllianceSpriteId));
        icon.SetNativeSize();
        membersText.Text = $"{fleet.NumberOfMembers}/{VnAlliance.MaxMembers}";
        trophyText.Text = $"{fleet.Trophy}";
        RefreshAllianceSelection();
    }

    /// <summary>
    /// Splits on whether the player has a fleet: with one, a row can offer a raid but no join;
    /// without one, a join but no raid. The timer label takes the place of a button that is not
    /// offered.
    /// </summary>
    public void RefreshAllianceSelection()
    {
        if (AllianceManager.Instance.PlayerVnAlliance is not null)
        {
            joinButton.Hidden();
            // One true condition is enough to forbid the raid. A foreign starbase with no immunity
            // left and no raid today gives the button; the same starbase with 30 left gives the
            // timer.
            var noRaid =
                UserManager.stationLogin
                || RaidedToday
                || !hasStarbase
                || IsOwn
                || VnAlliance.ImmunityTimeRemaining > 0;
            raidButton.Hidden(noRaid);
            timerText.Hidden(!noRaid);
        }
        else
        {
            raidButton.Hidden();
            // Joining needs a free place and a Council room on the player's ship. A fleet one
            // short of MaxMembers can be joined, a full one cannot.
            var canJoin =
                VnAlliance.NumberOfMembers < VnAlliance.MaxMembers
                && PlayerContext.Current.Ship.HasRoomOfType(RoomType.Council);
            joinButton.Hidden(!canJoin);
            timerText.Hidden(canJoin);
        }
        joinButton.Interactable = raidButton.Interactable = !IsOwn;
    }

    /// <summary>
    /// Lets a row change without a new search: while immunity is above zero the remaining time is
    /// shown, and once it reaches zero the raid button replaces it if the other conditions hold.
    /// Rows without a starbase keep what RefreshAllianceSelection set.
    /// </summary>
    protected override void OnFrame()
    {
        if (!hasStarbase)
            return;
        if (VnAlliance.ImmunityTimeRemaining > 0)
        {
            raidButton.Hidden();
            timerText.Hidden(false).Text = SharedManager.ConvertTimeToString((int)VnAlliance.ImmunityTimeRemaining);
        }
        else if (!UserManager.stationLogin && !IsOwn && Player.AllianceId != 0 && !RaidedToday)
        {
            // The branch tests Player.AllianceId itself, because this method does not make the
            // fleet split of RefreshAllianceSelection; without that test, a player with no fleet
            // would be offered a raid.
            raidButton.Hidden(false);
            timerText.Hidden();
        }
        else
            timerText.Hidden(false).Text = "";
    }

    public void JoinAlliance() => panel.JoinAlliance(VnAlliance);

    /// <summary>
    /// Passes the id rather than the record, so the window fetches the fleet anew instead of
    /// showing the search's copy.
    /// </summary>
    public void BrowseAlliance() => AllianceMenuPanel.OpenAlliance(VnAlliance.AllianceId);

    public void RaidAlliance() => MainSceneUIManager.Instance?.RaidAlliance(VnAlliance);

    /// <summary>
    /// Raid, join and timer have the same width of 56, so showing one in place of another keeps the
    /// columns aligned.
    /// </summary>
    protected override SceneObject Build() =>
        Cell(
                BrowseAlliance,
                Picture(out icon, 0, 0),
                Heading(out nameText).Literal().Grow(),
                Row(Icon("iconCrew"), Text(out membersText)).Gap(2).Width(60),
                Row(Icon("iconTrophy"), Text(out trophyText).Bold()).Gap(2).Width(60),
                Button(out raidButton, "Raid", RaidAlliance).Danger().Small().Width(56),
                Button(out joinButton, "Join", JoinAlliance).Primary().Small().Width(56).Named("JoinFleetButton"),
                Caption(out timerText).Center().Width(56)
            )
            .Gap(6)
            .Pad(6, 2);
}

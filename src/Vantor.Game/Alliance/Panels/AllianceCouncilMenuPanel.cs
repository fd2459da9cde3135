/*
 * Runs the founding of a fleet in one dialog with three views, of which one is shown at a time:
 * the main view, the creation form and the badge list. The form leads through
 * ConfirmAllianceCreation, which checks name, badge and credits, to CreateAlliance, which charges
 * the player and sends the request, and ends in AllianceCreated, which congratulates or refunds.
 * The badge list reports its choice through the static SetNewBadge, which finds the open panel in
 * currentInstance. Searching for a fleet and viewing the player's own are passed on to other
 * panels.
 */
namespace Vantor.Game;

/// <summary>Fleet command in the Fleet Council: found a fleet under a badge, look for one to join, or open one's own.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class AllianceCouncilMenuPanel : MenuPanel
{
    public const string PanelName = "AllianceCouncilMenuPanel";

    /// <summary>
    /// The credit check, the charge and the price on the confirm button all use this constant, so
    /// they cannot drift apart.
    /// </summary>
    public const int allianceCreationCost = VnAlliance.CreationCost;
    private const string NameBoxSprite = "OptionLoginBox";

    private SceneObject allianceCouncilMenuMainPanel = null!;
    private SceneObject allianceCouncilMenuCreatePanel = null!;
    private SceneObject allianceCouncilMenuBadgesPanel = null!;
    private KitButton allianceCouncilMainPanelCreateButton = null!;
    private KitButton allianceCouncilMainPanelJoinButton = null!;
    private KitButton allianceCouncilMainPanelInfoButton = null!;
    private Label allianceCouncilMainPanelDescriptionText = null!;
    private Image allianceCouncilCreatePanelBadgeIcon = null!;
    private KitTextField allianceCouncilCreatePanelNameTextField = null!;
    private Label allianceCouncilCreatePanelNameErrorText = null!;
    private KitButton allianceCouncilCreatePanelConfirmButton = null!;
    private SceneObject allianceCouncilBadgesList = null!;

    public AllianceCouncilMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>
    /// Set in OnCreated and cleared in OnDestroyed. Reading goes through OrNull, so callers need
    /// only test for null.
    /// </summary>
    public static AllianceCouncilMenuPanel? currentInstance
    {
        get => field.OrNull();
        private set;
    }

    /// <summary>The badge of the fleet to found; none until one is picked.</summary>
    public SpriteDesign? selectedBadgeSprite { get; private set; }

    /// <summary>What the creation under way costs.</summary>
    public int createCost { get; private set; }

    private static AllianceManager Alliances => AllianceManager.Instance;

    private static string NoBadgeText => "You must choose a badge for your Fleet!".Translate();

    /// <summary>
    /// Static, so that a caller needs no reference to the panel; with no panel open the choice is
    /// dropped. The badge is stored for the request, shown on the form, and the list then gives way
    /// to the form.
    /// </summary>
    public static void SetNewBadge(SpriteDesign badge)
    {
        if (currentInstance is not { } panel)
            return;
        panel.selectedBadgeSprite = badge;
        panel.allianceCouncilCreatePanelBadgeIcon.Show(badge);
        panel.CloseBadgesPanel();
    }

    protected override void OnCreated()
    {
        currentInstance = this;
        base.OnCreated();
        // The manager can outlive this panel, so OnDestroyed has to take the handler off again.
        Alliances.leaveAllianceDelegate += FleetLeft;
        allianceCouncilCreatePanelBadgeIcon.Show("NoneAllianceIcon");
        foreach (var id in SettingsManager.Instance.settings.AllianceBadgeSpriteIds)
        {
            // A badge id from the settings that has no sprite design is passed over, and the rest
            // of the list is still built.
            if (SpriteDesign.Find(id) is not { } badge)
                continue;
            BadgeItem.Make(allianceCouncilBadgesList, badge);
        }
    }

    protected override void OnDestroyed()
    {
        // Only the panel that is registered clears the reference: if a newer one has already taken
        // its place, that one stays current.
        if (currentInstance == this)
            currentInstance = null;
        // During shutdown the manager may be gone before the panel, and then there is nothing to
        // unsubscribe from.
        if (AllianceManager.HasInstance)
            Alliances.leaveAllianceDelegate -= FleetLeft;
    }

    /// <summary>
    /// A captain removed from the fleet while the hall is open is offered what a captain without one is: the fleet they
    /// had is no longer theirs to open.
    /// </summary>
    private void FleetLeft()
    {
        // Only the main view depends on membership. If the form or the badge list is open, the
        // player stays there and the main view is worked out afresh when it is next shown.
        if (allianceCouncilMenuMainPanel.ActiveSelf)
            ShowMainView();
    }

    public override void ShowMenu()
    {
        // Each opening starts at the main view, whichever view was left showing before.
        base.ShowMenu();
        ShowMainView();
    }

    private void ShowMainView()
    {
        // All three views are set, not just the one wanted, because this can be reached from any
        // of them.
        allianceCouncilMenuCreatePanel.SetActive(false);
        allianceCouncilMenuBadgesPanel.SetActive(false);
        allianceCouncilMenuMainPanel.SetActive(true);
        // Membership decides the whole view: a player in a fleet gets My Fleet and Search, one
        // without gets Create and Join. Search and Join are the same button under two captions.
        var inFleet = Alliances.PlayerVnAlliance is not null;
        allianceCouncilMainPanelDescriptionText.Text = (
            inFleet ? "Welcome to Fleet Command!" : "Don't fight alone. Join a Fleet today and fight together!"
        ).Translate();
        allianceCouncilMainPanelCreateButton.Hidden(inFleet);
        allianceCouncilMainPanelInfoButton.Hidden(!inFleet);
        allianceCouncilMainPanelJoinButton.Text = (inFleet ? "Search" : "Join").Translate();
    }

    public void OpenCreateAlliancePanel()
    {
        allianceCouncilMenuMainPanel.SetActive(false);
        allianceCouncilMenuCreatePanel.SetActive(true);
    }

    public void OpenJoinAlliancePanel() => OpenAllianceSearchMenu();

    public void AllianceInfoButtonClicked() => OpenAllianceMenu();

    public static void OpenAllianceSearchMenu()
    {
        // The fleet window's static fleet is cleared before the search opens, so no earlier choice
        // is carried over.
        AllianceMenuPanel.VnAlliance = null;
        GameController.CurrentUIManager?.OpenMenuPanel(AllianceSearchMenuPanel.PanelName);
    }

    public static void OpenAllianceMenu() => AllianceMenuPanel.OpenPlayerAlliance();

    public void ChangeAllianceBadge()
    {
        allianceCouncilMenuBadgesPanel.SetActive(true);
        allianceCouncilMenuCreatePanel.SetActive(false);
    }

    /// <summary>
    /// Shared by the Back button, CloseOverlay and SetNewBadge, so all three play the click sound
    /// and return to the form.
    /// </summary>
    public void CloseBadgesPanel()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        allianceCouncilMenuBadgesPanel.SetActive(false);
        allianceCouncilMenuCreatePanel.SetActive(true);
    }

    /// <summary>The list of badges goes back to the fleet being founded, with the name typed for it, as Back does.</summary>
    public override bool CloseOverlay()
    {
        // False tells the caller that no badge list was open and nothing has been closed here.
        if (!allianceCouncilMenuBadgesPanel.ActiveSelf)
            return false;
        CloseBadgesPanel();
        return true;
    }

    /// <summary>
    /// Name, badge and credits are checked in that order, and the first that fails ends the
    /// attempt. The two form errors share one label, so a later message replaces the earlier one.
    /// </summary>
    public void ConfirmAllianceCreation()
    {
        if (allianceCouncilCreatePanelNameTextField.Text.Length == 0)
        {
            allianceCouncilCreatePanelNameErrorText.Text = "You must choose a name for your Fleet!".Translate();
            return;
        }
        if (selectedBadgeSprite is null)
        {
            allianceCouncilCreatePanelNameErrorText.Text = NoBadgeText;
            return;
        }
        // Shut before the request so that a second click cannot found and charge twice; each path
        // that fails from here on opens it again.
        allianceCouncilCreatePanelConfirmButton.Interactable = false;
        // Credits equal to the cost are enough, leaving the player with zero.
        if (UserManager.Instance.user.Credits >= allianceCreationCost)
            CreateAlliance(allianceCreationCost, null);
        else
        {
            // No request went out, so the player can try again after getting more credits.
            allianceCouncilCreatePanelConfirmButton.Interactable = true;
            SharedManager.ShowInsufficientRavuvezDialogue(allianceCreationCost.ToRavuvezObject());
        }
    }

    /// <summary>
    /// Charges and sends. The name and badge are read from the panel and not checked again, so a
    /// caller must have made sure that a badge is picked. An error passed in is shown and ends the
    /// call before anything is charged.
    /// </summary>
    public void CreateAlliance(int ravuvezCost, VnServerMessage? error)
    {
        if (error is not null)
        {
            AlertController.ShowError(error.Message);
            allianceCouncilCreatePanelConfirmButton.Interactable = true;
            return;
        }
        MainSceneUIManager.Instance?.selectionBlocker.OrNull()?.SetActive(false);
        // Charged as the request goes out, so that the answers of later requests, which count it, agree.
        createCost = ravuvezCost;
        // The amount is kept in createCost because the answer arrives later and a failure must
        // return exactly this. With 700 credits and a cost of 500, for example, 200 remain while
        // the request runs, and a failure brings back 700.
        UserManager.Instance.user.Credits -= createCost;
        AlertController.ToggleStaticLoadingIndicator(true, "Creating...".Translate());
        Alliances.CreateAlliance(
            AllianceCreated,
            allianceCouncilCreatePanelNameTextField.Text,
            selectedBadgeSprite!.SpriteId,
            0,
            false
        );
    }

    /// <summary>
    /// The answer may come after the panel has been destroyed, so its own controls are reached
    /// through OrNull, while the refund and the alerts go through objects that do not belong to it.
    /// </summary>
    public void AllianceCreated(string message, bool success, ErrorCode code)
    {
        // Turned off before the outcome is looked at, so that neither branch leaves the indicator
        // running.
        AlertController.ToggleStaticLoadingIndicator(false);
        if (!success)
        {
            UserManager.Instance.user.Credits += createCost;
            AlertController.ShowError(message);
            allianceCouncilCreatePanelConfirmButton.OrNull()?.Interactable = true;
            return;
        }
        // The fleet's name is escaped because a player typed it, and markup in it would otherwise
        // be read as formatting.
        AlertController.ShowAlert(
            "Fleet".Translate(),
            "You are now the founder of \"{0}\". Congratulations!".Translate(
                RichText.Escape(Alliances.PlayerVnAlliance?.AllianceName ?? "")
            )
        );
        this.OrNull()?.HandleClose();
    }

    /// <summary>
    /// The form and the badge list start hidden, leaving the main view as the first one seen. The
    /// cost tag and the name box image are captured by out variables while the tree is being built,
    /// so they are filled in Set calls chained after the capture.
    /// </summary>
    protected override SceneObject Build() =>
        Dialog(
                "Fleet",
                Column(
                        Paragraph(out allianceCouncilMainPanelDescriptionText).Center(),
                        Row(
                                Button(out allianceCouncilMainPanelCreateButton, "Create", OpenCreateAlliancePanel)
                                    .Primary()
                                    .Default()
                                    .Named("CreateFleetButton"),
                                Button(out allianceCouncilMainPanelJoinButton, "Join", OpenJoinAlliancePanel)
                                    .Named("SearchFleetButton"),
                                Button(out allianceCouncilMainPanelInfoButton, "My Fleet", AllianceInfoButtonClicked)
                                    .Cyan()
                                    .Named("MyFleetButton")
                            )
                            .Gap(8)
                            .Center(),
                        Button("Cancel", HandleClose).Quiet()
                    )
                    .Gap(10)
                    .CaptureObject(out allianceCouncilMenuMainPanel),
                Column(
                        Heading("Create a Fleet").Center(),
                        Row(
                                Text($"{"Badge".Translate()}:").Literal(),
                                Picture(out allianceCouncilCreatePanelBadgeIcon, 32, 32),
                                Button("Choose", ChangeAllianceBadge).Small().Named("ChooseBadgeButton"),
                                Spacer()
                            )
                            .Gap(6),
                        Stack(
                                TextField(
                                        out allianceCouncilCreatePanelNameTextField,
                                        "Fleet Name",
                                        limit: VnUser.MaxNameLength,
                                        allows: VnUser.AllowsInName
                                    )
                                    .Named("FleetNameField")
                            )
                            .Pad(2)
                            .Attach(out Image nameBox)
                            .Set(_ =>
                                nameBox.SetImageSprite(
                                    KitHooks.FindSprite(NameBoxSprite),
                                    nativeSize: false,
                                    DrawMode.Sliced
                                )
                            ),
                        Caption(out allianceCouncilCreatePanelNameErrorText).Tint(Theme.Red),
                        Row(
                            Button("Cancel", HandleClose).Quiet(),
                            Spacer(),
                            Button(out allianceCouncilCreatePanelConfirmButton, "Create", ConfirmAllianceCreation)
                                .Primary()
                                .Default()
                                .WithCost(out var cost)
                                .Named("ConfirmFleetButton")
                        )
                    )
                    .Gap(6)
                    .Hidden()
                    .CaptureObject(out allianceCouncilMenuCreatePanel)
                    .Set(_ => cost.Show(CurrencyType.Ravuvez, allianceCreationCost)),
                Column(
                        ScrollGrid(out allianceCouncilBadgesList, 40, 40).Height(130),
                        Button("Back", CloseBadgesPanel).Quiet().Named("BadgesBackButton")
                    )
                    .Gap(6)
                    .Hidden()
                    .CaptureObject(out allianceCouncilMenuBadgesPanel)
            )
            .Width(300);
}

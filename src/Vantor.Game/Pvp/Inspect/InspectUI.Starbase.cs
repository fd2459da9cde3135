/*
 * Runs the starbase side of the inspect interface, starting from ShowStarbase, which picks the
 * buttons and panels by fleet, rights and building state. Donations go from the selected entry and
 * the slider through ConfirmDonate to AllianceManager, and a completion method then refreshes the
 * figures or undoes the deduction. A visit goes through a question and a check for a current
 * occupant before the loading scene starts, while a successful rush leads back to the main scene.
 * Each server request puts up the wait panel, and its callback takes that panel down before
 * anything else.
 */
using System.Collections;

namespace Vantor.Game;

// The fleet's own starbase: giving it ravuvez and goods, visiting it, and rushing its building.
public sealed partial class InspectUI
{
    /// <summary>
    /// Multiplies the usual speed-up price for the remaining time when the ship is a starbase.
    /// </summary>
    private const int RushFactor = 8;

    private KitButton editButton = null!,
        donateButton = null!,
        donateItemConfirmButton = null!,
        starbaseConstructionRushButton = null!;
    private SceneObject donatePanel = null!,
        donateItemsList = null!,
        starbaseConstructionPanel = null!;
    private KitSlider donateQuantitySlider = null!;
    private Label donateItemNameText = null!,
        donateItemQuantityText = null!,
        starbaseConstructionTimerText = null!;
    /// <summary>
    /// Null until InitializeDonationsPanel has selected the first entry; UpdateDonateQuantity and
    /// ConfirmDonate do nothing while it is.
    /// </summary>
    private DonatableItem? selectedDonationItem;
    /// <summary>
    /// Once initialised, the first entry is ravuvez, recognised by its null VnItem, and the others
    /// are items from the player's ship.
    /// </summary>
    private readonly List<DonatableItem> donationEntries = [];
    /// <summary>
    /// Kept so that a new countdown can stop the one before it; two running together would each
    /// call their end action.
    /// </summary>
    private Routine? constructionTimer;

    private static AlliancePermissions Rights => Player.AlliancePermissions;

    /// <summary>
    /// Sharing the alliance id is not enough: the player's membership must also lie between Ensign
    /// and FleetAdmiral in the enum's order, both included.
    /// </summary>
    private bool IsOwnStarbase =>
        TargetIsStarbase
        && targetUser?.AllianceId == Player.AllianceId
        && Player.AllianceMembership is >= AllianceMembership.Ensign and <= AllianceMembership.FleetAdmiral;

    /// <summary>
    /// All of these panels and the two main buttons start hidden. The slider's range of 0 to 1 is
    /// only a beginning, as SelectDonatableItem sets the maximum for the chosen entry.
    /// </summary>
    private SceneObject StarbasePanels() =>
        Overlay(
            Row(
                    Button(out editButton, "Edit", EditButtonClicked).Cyan().Size(ButtonWidth, ButtonHeight).Hidden(),
                    Button(out donateButton, "Donate", DonateButtonClicked)
                        .Primary()
                        .Size(ButtonWidth, ButtonHeight)
                        .Named("StarbaseDonate")
                        .Hidden()
                )
                .Gap(Theme.Gap)
                .Anchor(Alignment.BottomRight, Theme.Margin, Theme.Margin),
            Plate(
                    Caption("Donate to your Fleet"),
                    ScrollRow(out donateItemsList, empty: "").Height(54),
                    Row(Text(out donateItemNameText).Bold().Grow(), Text(out donateItemQuantityText)),
                    Stepper(
                        Slider(out donateQuantitySlider, 0, 1, _ => UpdateDonateQuantity(), wholeNumbers: true),
                        AddDonateQuantity
                    ),
                    Row(
                        Spacer(),
                        Button(out donateItemConfirmButton, "Donate", ConfirmDonate)
                            .Primary()
                            .Default()
                            .Named("ConfirmStarbaseDonation")
                    )
                )
                .Width(260)
                .Anchor(Alignment.BottomRight, Theme.Margin, Theme.Margin + ButtonHeight + Theme.Gap)
                .CaptureObject(out donatePanel)
                .Hidden(),
            Plate(
                    Caption("Under construction").Center(),
                    Row(Icon(Glyph.Clock), Title(out starbaseConstructionTimerText).Tint(Theme.Amber)).Snug(),
                    Button(out starbaseConstructionRushButton, "Rush", RushStarbaseConstruction)
                        .Amber()
                        .Named("RushStarbase"),
                    Button("Boost", RushShipBoostGaugeUpgrade).Quiet().Named("BoostStarbase")
                )
                .Width(180)
                .Anchor(Alignment.Top, 0, Theme.Margin)
                .CaptureObject(out starbaseConstructionPanel)
                .Hidden()
        );

    /// <summary>The starbase branch of the panel: giving, and either the building's countdown or the visit.</summary>
    private void ShowStarbase(VnShip ship)
    {
        var own = IsOwnStarbase;
        donateButton.Hidden(!own);
        // Hidden before anything is decided, so that a button shown for an earlier target does not
        // stay when the code returns early or starts a countdown.
        editButton.Hidden(true);
        if (!own)
            return;
        // Only an upgrade to a level 1 design counts as construction and starts the countdown. A
        // starbase upgrading to level 2, for instance, can still be visited by members with
        // canView.
        if (ship.UpgradeShipDesignId != 0 && ship.UpgradeShipDesign?.ShipLevel == 1)
            StartShipConstructionTimer(ship, InspectSceneUIManager.ReturnToMainScene);
        else
            editButton.Hidden(!Rights.canView);
        // Reached in both cases, so a starbase still under construction takes donations too.
        InitializeDonationsPanel();
    }

    /// <summary>
    /// Shows the panel and starts the countdown afresh, with endAction called when the time runs
    /// out. Rush needs both rights here, and RushStarbaseConstruction checks the same pair again
    /// when pressed.
    /// </summary>
    public void StartShipConstructionTimer(VnShip ship, Action endAction)
    {
        starbaseConstructionPanel.Hidden(false);
        starbaseConstructionRushButton.Hidden(!(Rights.canSpeedUpBuild && Rights.canUpgradeShip));
        constructionTimer?.Stop();
        constructionTimer = StartRoutine(ShipConstructionTimer(ship, endAction));
    }

    /// <summary>
    /// Rebuilds the list from what the player's own ship holds now. The widgets and donationEntries
    /// are cleared together, so that the list keeps no entry whose widget is gone.
    /// </summary>
    public void InitializeDonationsPanel()
    {
        donateItemsList.PureDestroyChildren();
        donationEntries.Clear();
        // Ravuvez has no item, and the null marks it for the other methods. Adding it first also
        // guarantees that there is an entry to select at the end.
        AddDonationEntry(DonatableItem.Create(null, "iconCash"));
        // Comparing with true skips an item without a design as well as one whose design lacks the
        // flag.
        foreach (var item in ShipManager.Instance.PlayerShip.VnMainItems)
            if (item.ItemDesign?.HasFlag(ItemDesignFlagType.AllowDonation) == true)
                AddDonationEntry(DonatableItem.Create(item, ""));
        foreach (var entry in donationEntries)
            entry.ShowAvailable(Available(entry));
        SelectDonatableItem(donationEntries[0]);
    }

    /// <summary>
    /// Refreshes the item counts only; it adds or removes no entries and leaves the selection and
    /// the slider alone.
    /// </summary>
    public void UpdateDonationsPanel()
    {
        foreach (var entry in donationEntries.Where(entry => entry.VnItem is not null))
            entry.ShowAvailable(Available(entry));
    }

    public void SelectDonatableItem(DonatableItem entry)
    {
        // Set silently because selectedDonationItem is still the old entry, and the slider's
        // callback would describe that one. With 30 chosen of one item, switching to another with
        // 12 available gives 0, then a maximum of 12, and the last call writes "0/12".
        donateQuantitySlider.SetValueWithoutNotify(0);
        donateQuantitySlider.MaxValue = Available(entry);
        foreach (var other in donationEntries)
            other.Button.Selected = other == entry;
        selectedDonationItem = entry;
        UpdateDonateQuantity();
    }

    /// <summary>
    /// Serves as the slider's callback and is also called directly when the selection or the
    /// holdings change. Availability is read anew each time, so the text and the entry follow
    /// deductions already made.
    /// </summary>
    public void UpdateDonateQuantity()
    {
        if (selectedDonationItem is not { } entry)
            return;
        var available = Available(entry);
        var amount = (int)donateQuantitySlider.Value;
        donateItemNameText.Text = entry.VnItem?.ItemDesign?.ItemDesignName ?? "Ravuvez".Translate();
        donateItemQuantityText.Text = $"{amount}/{available}";
        entry.ShowAvailable(available);
        // A quantity of 0 cannot be confirmed, which is also the state after each selection and
        // each completed donation.
        donateItemConfirmButton.Interactable = available >= 1 && amount > 0;
    }

    public void AddDonateQuantity(int mod) => donateQuantitySlider.Value += mod;

    public void DonateButtonClicked()
    {
        SoundManager.PlayClick();
        // Passing the current state to Hidden turns it over: an open panel closes and a closed one
        // opens. The next line reads the new state, so the ship takes no input while the panel is
        // open.
        donatePanel.Hidden(donatePanel.ActiveSelf);
        InspectSceneController.Instance?.ToggleInputState(!donatePanel.ActiveSelf);
    }

    /// <summary>What is given leaves at once, and comes back if the fleet refuses it; a refusal leaves the panel as it was.</summary>
    public void ConfirmDonate()
    {
        if (selectedDonationItem is not { } entry)
            return;
        // Read once and handed on to the callback, so a refusal gives back exactly what was taken,
        // even if the slider has moved meanwhile.
        var amount = (int)donateQuantitySlider.Value;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        if (entry.VnItem is { } item)
        {
            // Taken before the request goes out: giving 4 of 10 leaves 6 while waiting, and a
            // refusal makes it 10 again.
            item.Quantity -= amount;
            AllianceManager.Instance.DonateItemsToAlliance(
                item.ItemId,
                amount,
                error => ItemDonationComplete(error, entry, item, amount)
            );
            return;
        }
        Player.Credits -= amount;
        AllianceManager.Instance.DonateRavuvezToAlliance(
            amount,
            error => RavuvezDonationComplete(error, entry, amount)
        );
    }

    /// <summary>
    /// A null error means that the fleet accepted the goods. Without a target user or an item
    /// design the supply figure is left alone, but the slider is still reset.
    /// </summary>
    public void ItemDonationComplete(VnServerMessage? error, DonatableItem entry, VnMainItem item, int amount)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            item.Quantity += amount;
            AlertController.ShowError(error.Message);
            return;
        }
        if (targetUser is { } starbase && item.ItemDesign is { } design)
        {
            // Credits on the starbase's user are its supplies, not ravuvez. The gain is worked out
            // here from the item's design and the amount, so the row can change without loading
            // the starbase again.
            starbase.Credits += StarbaseSupplies.Of(design, amount);
            supply.Show($"{starbase.Credits}");
        }
        AfterDonation(entry);
    }

    public void RavuvezDonationComplete(VnServerMessage? error, DonatableItem entry, int amount)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            Player.Credits += amount;
            AlertController.ShowError(error.Message);
            return;
        }
        // Three balances are called Credits: the player's own ravuvez, the starbase's supplies
        // and, here, the fleet's ravuvez reserve. This one is read from AllianceManager rather
        // than added up, and shows 0 when there is no alliance.
        ravuvez.Show($"{AllianceManager.Instance.PlayerVnAlliance?.Credits ?? 0}");
        AfterDonation(entry);
    }

    /// <summary>
    /// No right is checked here, because ShowStarbase shows the button only to members with
    /// canView. Answering no leaves everything as it is.
    /// </summary>
    public void EditButtonClicked()
    {
        SoundManager.PlayClick();
        AlertController.ShowOptionPanel(
            "Starbase".Translate(),
            "Are you sure you want to view and edit your Starbase?".Translate(),
            yes =>
            {
                if (yes)
                    ConfirmEdit();
            },
            "Yes".Translate(),
            "No".Translate()
        );
    }

    public void RushStarbaseConstruction()
    {
        SoundManager.PlayClick();
        // The rights come first, so a member without them gets the alert, while a missing ship
        // ends the method silently.
        if (!EditRights(rights => rights.canSpeedUpBuild && rights.canUpgradeShip) || targetShip is not { } ship)
            return;
        // A remaining time below zero counts as zero. If the usual price for the time left were 5,
        // the cost here would be 8 * 5 = 40.
        var cost =
            RushFactor * SharedManager.GetSpeedUpCostWithConstructionTime(Math.Max(0, ship.UpgradeTimeRemaining));
        var reserve = AllianceManager.Instance.PlayerVnAlliance?.Credits ?? 0;
        // The fleet's reserve pays, not the player. With a cost of 40 and a reserve of 25, the
        // alert asks for 15 more.
        if (reserve < cost)
        {
            AlertController.ShowAlert(
                "Not enough Ravuvez".Translate(),
                "You require {0} more Ravuvez in your Fleet. You may donate Ravuvez to increase the Fleet's reserve.".Translate(
                    cost - reserve
                )
            );
            return;
        }
        // A rush that costs nothing starts without asking.
        if (cost < 1)
        {
            RushShipUpgrade(ship, cost);
            return;
        }
        AlertController.ShowOptionPanel(
            "Rush Ship Upgrade".Translate(),
            "Speed up ship upgrade for {0} {1}?".Translate(cost, cost.ToRavuvezObject().GetRewardName()),
            () => RushShipUpgrade(ship, cost)
        );
    }

    /// <summary>
    /// There are three outcomes: an error is shown and then leads to the loading scene, a requested
    /// restart returns to the main scene, and otherwise the player stays here.
    /// </summary>
    public void RushShipBoostGaugeUpgrade()
    {
        if (targetShip is not { } ship)
            return;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        ShipManager.Instance.RushShipBoostGaugeUpgrade(
            ship.ShipId,
            (error, restart) =>
            {
                AlertController.HideWaitPanel();
                if (error is not null)
                    AlertController.ShowError(
                        error.Message,
                        () => GoToScene(GameController.GameSceneName.LoadingScene)
                    );
                else if (restart)
                    ReturnToShip();
            },
            ship
        );
    }

    private void ConfirmEdit()
    {
        // Without an alliance, or with an AllianceShipUserId of 0, there is no starbase user to
        // ask about, so nothing happens.
        if (AllianceManager.Instance.PlayerVnAlliance is not { AllianceShipUserId: not 0 } alliance)
            return;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        AllianceManager.Instance.GetCurrentStarbaseUser(alliance.AllianceShipUserId, StarbaseCheckComplete);
    }

    /// <summary>
    /// The user passed in is whoever occupies the starbase now, and null means that it is free and
    /// can be entered at once.
    /// </summary>
    private void StarbaseCheckComplete(VnServerMessage? error, VnUser? user)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowError(error.Message);
            return;
        }
        if (user is null)
        {
            VisitStarbase();
            return;
        }
        // The name is another player's text placed in a rich text message, so it is escaped to
        // keep any markup in it from taking effect.
        var usingIt = $"{RichText.Escape(user.Name)} {"is currently using the Starbase".Translate()}.";
        // Only an occupant with a strictly lower membership value can be put out; one of equal
        // rank leads to the request to try later. Agreeing simply starts the visit, with no
        // separate call for the removal.
        if (user.AllianceMembership < Player.AllianceMembership)
            AlertController.ShowOptionPanel(
                "Starbase".Translate(),
                $"{usingIt} {"Do you want to kick him/her out?".Translate()}",
                VisitStarbase
            );
        else
            AlertController.ShowAlert("Starbase".Translate(), $"{usingIt} {"Please try again later.".Translate()}");
    }

    /// <summary>
    /// The visit is passed on through static fields, which outlast this scene. They are set before
    /// the loading scene is requested, with the current user saved first.
    /// </summary>
    private static void VisitStarbase()
    {
        UserManager.OriginalVnUser = UserManager.Instance.user;
        UserManager.stationLogin = true;
        MainSceneController.noWarpAnimation = true;
        GoToScene(GameController.GameSceneName.LoadingScene);
    }

    /// <summary>
    /// Unlike a donation, the cost leaves the local reserve only after success, so an error has
    /// nothing to undo.
    /// </summary>
    private void RushShipUpgrade(VnShip ship, int cost)
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        ShipManager.Instance.RushShipUpgrade(
            ship.ShipId,
            error =>
            {
                AlertController.HideWaitPanel();
                if (error is not null)
                {
                    AlertController.ShowError(
                        error.Message,
                        () => GoToScene(GameController.GameSceneName.LoadingScene)
                    );
                    return;
                }
                AllianceManager.Instance.PlayerVnAlliance?.Credits -= cost;
                ReturnToShip();
            }
        );
    }

    /// <summary>
    /// Reads the remaining time again on every frame, so it follows changes made to the ship while
    /// it runs. If no time is left at the start, it goes straight to the end action.
    /// </summary>
    private IEnumerator ShipConstructionTimer(VnShip ship, Action endAction)
    {
        while (ship.UpgradeTimeRemaining > 0)
        {
            starbaseConstructionTimerText.Text = SharedManager.ConvertTimeToString(
                (int)ship.UpgradeTimeRemaining,
                TimeFormat.Suffix,
                true
            );
            yield return null;
        }
        // Removed before the end action runs, so a finished building no longer offers a rush.
        starbaseConstructionRushButton.Hidden();
        endAction();
    }

    /// <summary>
    /// Adds the entry to the visible list and to donationEntries together, since selection and
    /// refreshing work through the latter.
    /// </summary>
    private void AddDonationEntry(DonatableItem entry)
    {
        entry.selectAction = SelectDonatableItem;
        donateItemsList.With(entry);
        donationEntries.Add(entry);
    }

    private void AfterDonation(DonatableItem entry)
    {
        // The answer can arrive after the interface has been destroyed, and its slider must not be
        // touched then.
        if (!this.Exists())
            return;
        donateQuantitySlider.Value = 0;
        // Called directly so that the total is rewritten from the reduced holdings.
        UpdateDonateQuantity();
    }

    /// <summary>
    /// An entry without an item stands for ravuvez and draws on the player's own credits: with 500
    /// held and 200 given, 300 is available.
    /// </summary>
    private static int Available(DonatableItem entry) => entry.VnItem?.QuantityAvailable ?? Player.Credits;

    /// <summary>
    /// Does more than test: a failed check also shows the alert, so callers only have to stop.
    /// </summary>
    private static bool EditRights(Func<AlliancePermissions, bool> right)
    {
        if (right(Rights))
            return true;
        AlertController.ShowAlert(
            "Access Denied".Translate(),
            "You don't have permission to perform this action!".Translate(),
            isError: true
        );
        return false;
    }

    private static void ReturnToShip()
    {
        MainSceneController.noWarpAnimation = true;
        GoToScene(GameController.GameSceneName.MainScene);
    }

    /// <summary>
    /// Goes straight to LoadNextScene of the current scene's controller, and so does not pass
    /// through InspectSceneController.GoToScene with its once-only flag. Without a current
    /// controller nothing happens.
    /// </summary>
    private static void GoToScene(GameController.GameSceneName scene) =>
        GameController.CurrentSceneController?.LoadNextScene(scene.ToString());
}

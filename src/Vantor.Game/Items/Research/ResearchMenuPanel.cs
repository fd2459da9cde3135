/*
 * Fills the lab window and keeps it in step with the selected design. UpdateResearchMenu is the
 * way in for a refresh: it clears the list, adds designs on offer and the latest of each completed
 * chain, then passes one entry to SelectResearchItem. That method sets
 * currentResearchDesignSelection, which the cost, rush and buying code read, and then shows the
 * button's state and the comparison rows. The entries list ties a clicked control to its design by
 * index, so it is rebuilt together with the visible list.
 */
namespace Vantor.Game;

/// <summary>
/// The laboratory: what can be researched here, the chains already completed, and what the selected research gains.
/// One research runs at a time, and ends by the clock.
/// </summary>
public sealed partial class ResearchMenuPanel : MenuPanel
{
    public const int BoostGaugeResearchId = 168;
    /// <summary>
    /// The pause between polls, shared by the progress timer and the rush price routine.
    /// </summary>
    private const float RefreshSeconds = 0.5f;
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    private static readonly Color ShortOf = new(1, 0, 0, 1);

    /// <summary>
    /// May be null, in which case the lab level counts as 0.
    /// </summary>
    public RoomMainEntity? selectedRoom { get; set; }
    public ResearchDesign? currentResearchDesignSelection { get; private set; }

    /// <summary>
    /// Index points into Research.GetResearchDesigns(), not into the visible list, which leaves
    /// designs out and puts completed ones last.
    /// </summary>
    private readonly List<(KitButton Entry, int Index)> entries = [];

    private static ResearchManager Research => ResearchManager.Instance;

    public ResearchMenuPanel() => shouldHideInventory = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The price reads white on the button, and pure red while the player cannot pay it.
        researchMenuBuyCost.Inks = (Color.White, ShortOf);
        // Needs the controls to exist, since the timer writes to the progress bar and its text.
        InitResearchTimer();
    }

    public override void ShowMenu()
    {
        // A room assigned beforehand is kept. It has to be settled before the update, which takes
        // the lab level from it.
        selectedRoom ??= MainSceneUIManager.selectedRoom;
        UpdateResearchMenu();
        base.ShowMenu();
    }

    /// <summary>
    /// True for the boost gauge's own research while the gauge is not enabled; both the offered and
    /// the completed lists leave it out then.
    /// </summary>
    public static bool IsDesignBoostGauge(ResearchDesign? design) =>
        design is not null && !BoostGaugeUI.BoostGaugeEnabled && design.ResearchDesignId == BoostGaugeResearchId;

    public void UpdateResearchMenu()
    {
        SharedManager.DestroyAllChildObjects(researchMenuItemsList);
        entries.Clear();
        var labLevel = selectedRoom?.Room?.Level ?? 0;
        var reference = Research.GetCurrentResearch(true);
        // Lets go of the current research as the fallback choice when the player holds a different
        // design that this lab can still research, so a rebuild does not pull the selection back
        // to it.
        if (
            reference is not null
            && currentResearchDesignSelection is { } held
            && held.ResearchDesignId != reference.ResearchDesignId
            && Research.AvailableForResearch(held, labLevel)
        )
            reference = null;

        var shipType = (int)ShipManager.Instance.PlayerShip.Design.ShipType;
        var designs = Research.GetResearchDesigns();
        List<(KitButton Entry, ResearchDesign Design)> offered = [];
        var chains = new List<(int Logo, List<ResearchDesign> Designs)>();
        Dictionary<int, int> completedIndex = [];
        // Sorts designs into those on offer, added to the view at once, and completed ones,
        // gathered first because a chain shows a single entry. A design that passes the first test
        // is not considered for the second.
        for (var index = 0; index < designs.Count; index++)
        {
            var design = designs[index];
            if (
                Research.AvailableForResearch(design, labLevel)
                && (design.AvailabilityMask & shipType) != 0
                && !IsDesignBoostGauge(design)
            )
                offered.Add((AddResearchDesignToView(design, "Option".Translate(), index, false), design));
            else if (
                Research.HasCompletedResearch(design.ResearchDesignId)
                && design.VisibilityFlags != VisibilityFlags.AlwaysHide
            )
            {
                // Designs sharing a logo sprite form one chain. FindIndex gives -1 when the logo
                // is new, and a chain is then opened, which keeps chains in order of first
                // appearance.
                if (chains.FindIndex(chain => chain.Logo == design.LogoSpriteId) is var at and >= 0)
                    chains[at].Designs.Add(design);
                else
                    chains.Add((design.LogoSpriteId, [design]));
                // Remembers the place in the full design list, which the chain's entry needs once
                // its latest design is known.
                completedIndex[design.ResearchDesignId] = index;
            }
        }
        KitButton? firstCompleted = null;
        foreach (var (_, chain) in chains)
        {
            // A chain is never empty and holds completed designs alone, which is what the
            // null-forgiving mark relies on.
            var latest = Research.GetLatestCompletedResearchDesign(chain)!;
            if (IsDesignBoostGauge(latest))
                continue;
            var entry = AddResearchDesignToView(
                latest,
                "Completed".Translate(),
                completedIndex[latest.ResearchDesignId],
                true
            );
            firstCompleted ??= entry;
        }

        // Keeps the player's selection if it is still on offer, then tries the current research,
        // then the first offer, then the first completed entry. Find returns a default tuple with
        // a null Entry when nothing matches, and that lets each step fall through to the next.
        var chosen =
            offered.Find(pair => pair.Design.ResearchDesignId == currentResearchDesignSelection?.ResearchDesignId).Entry
            ?? offered.Find(pair => pair.Design.ResearchDesignId == reference?.ResearchDesignId).Entry
            ?? (offered.Count > 0 ? offered[0].Entry : firstCompleted);
        var empty = offered.Count == 0 && chains.Count == 0;
        researchMenuBuyButton.Owner.SetActive(!empty);
        researchMenuItemScroller.Owner.SetActive(!empty);
        researchMenuTopInfoPanel.SetActive(!empty);
        researchMenuNoResearchMessage.Owner.SetActive(empty);
        // Selecting comes last because it looks the entry up in the rebuilt list and sets the
        // button and the details from it.
        if (chosen is not null)
            SelectResearchItem(chosen);
        if (empty)
            ShowNoResearchMessage();
    }

    /// <summary>
    /// Registers the entry with its index before any click can arrive; SelectResearchItem ignores a
    /// control that is not in entries.
    /// </summary>
    public KitButton AddResearchDesignToView(ResearchDesign design, string sufix, int index, bool isComplete)
    {
        var entry = ResearchEntry(design, isComplete);
        entry.Owner.Name = design.ResearchName + sufix;
        researchMenuItemsList.With(entry);
        entries.Add((entry, index));
        entry.Clicked = () => SelectResearchItem(entry);
        return entry;
    }

    /// <summary>
    /// Runs for clicks and also after each rebuild that finds an entry to choose, so the sound and
    /// the button's state follow both.
    /// </summary>
    public void SelectResearchItem(KitButton entry)
    {
        if (entries.Find(pair => pair.Entry == entry) is not { Entry: not null } found)
            return;
        var designs = Research.GetResearchDesigns();
        // The design list is fetched anew, and an index past its end is ignored rather than read.
        if (found.Index >= designs.Count)
            return;
        SoundManager.Instance.PlaySound("UISelect.ogg");
        ActivateResearchSelector(entry);
        // Set before the price and the rush routine are started, because both read the selection
        // from this property.
        var design = currentResearchDesignSelection = designs[found.Index];
        researchMenuSelectedItemImage.Sprite = null;
        researchMenuSelectedItemImage.SetImageSprite(design.Sprite);
        researchMenuSelectedItemNameText.Text = design.ResearchName;
        researchMenuSelectedItemDescriptionText.Text = design.ResearchDescription;
        var completed = Research.HasCompletedResearch(design.ResearchDesignId);
        // A duration under 1 and a completed design both hide the clock row.
        researchMenuResearchTime.SetActive(design.ResearchTime >= 1 && !completed);
        researchMenuResearchTimeText.Text = SharedManager.ConvertTimeToString(design.ResearchTime);

        researchMenuProgressBarFrame.SetActive(false);
        var running = Research.GetCurrentResearch();
        var labLevel = selectedRoom?.Room?.Level ?? 0;
        // The order decides the button: completed first, then running, then a lab level too low.
        // The level is tested only while nothing runs, so with another research under way the
        // price is shown and BuyResearch answers with its alert.
        if (completed)
        {
            researchMenuBuyButton.Interactable = false;
            researchMenuBuyRushText.Owner.SetActive(false);
            researchMenuBuyCost.Show(null, "Completed".Translate().ToUpperInvariant());
            researchMenuBuyCost.Amount.Color = Grey;
        }
        else if (running is not null && running.ResearchDesignId == design.ResearchDesignId)
        {
            researchMenuBuyButton.Interactable = true;
            researchMenuBuyRushText.Owner.SetActive(true);
            researchMenuProgressBarFrame.SetActive(true);
            ShowRushPrice(running);
            // The price was shown just above, and this routine takes over refreshing it.
            StartRoutine(ResearchRushChecker());
        }
        else if (running is null && labLevel < design.RequiredLabLevel)
        {
            researchMenuBuyButton.Interactable = false;
            researchMenuBuyRushText.Owner.SetActive(false);
            researchMenuBuyCost.Show(null, "UPGRADE REQUIRED".Translate(), affordable: true);
        }
        else
        {
            researchMenuBuyButton.Interactable = true;
            researchMenuBuyRushText.Owner.SetActive(false);
            SetResearchCosts();
        }
        ShowComparison(design);
    }

    /// <summary>
    /// Shows what a rush would take right now. With a usable gauge that is a time, capped by both
    /// gauge and need: 900 in the gauge and 250 seconds remaining shows 250 formatted. Otherwise a
    /// price under 1 reads as free, and anything else is shown in ravuvez, marked by whether the
    /// player can pay.
    /// </summary>
    private void ShowRushPrice(VnResearch running)
    {
        var price = SharedManager.GetSpeedUpCostWithConstructionTime(running.ResearchTimeRemaining, freeTime: true);
        if (price < 1 || BoostGaugeUI.CanUseBoostGauge)
        {
            var text = BoostGaugeUI.CanUseBoostGauge
                ? BoostGaugeUI.GetCappedTimeString(
                    Math.Min(BoostGaugeUI.GetBoostGaugeAmount(), (int)running.ResearchTimeRemaining)
                )
                : "FREE".Translate();
            researchMenuBuyCost.Show(null, text);
            return;
        }
        researchMenuBuyCost.Show(
            KitHooks.FindSprite(UserManager.stationLogin ? "iconCash2" : "iconCash"),
            price.ToFormattedString(roundUp: true),
            UserManager.Ravuvez >= price
        );
    }

    public void SetResearchCosts()
    {
        if (currentResearchDesignSelection is not { } design)
            return;
        // A ravuvez cost takes the label, and gas is shown when there is none; a design with
        // neither at 1 or more reads as free.
        if (design.RavuvezCost >= 1)
            researchMenuBuyCost.Show(
                new VnResourceGroup(CurrencyType.Ravuvez, design.RavuvezCost),
                UserManager.Ravuvez >= design.RavuvezCost
            );
        else if (design.GasCost >= 1)
        {
            // A station login pays from supplies instead of the ship's gas, so currency and
            // balance are switched together.
            var (currency, held) = UserManager.stationLogin
                ? (CurrencyType.Supply, UserManager.Supplies)
                : (CurrencyType.Gas, ShipManager.Instance.PlayerShip.TotalGas);
            researchMenuBuyCost.Show(new VnResourceGroup(currency, design.GasCost), held >= design.GasCost);
        }
        else
            researchMenuBuyCost.Show(null, "FREE".Translate());
    }

    public void ActivateResearchSelector(KitButton entry)
    {
        researchMenuItemSelector.Owner.SetActive(true);
        researchMenuItemSelector.target = entry.Owner;
    }

    /// <summary>
    /// Gives the same visibility as the empty case in UpdateResearchMenu, but can be called by
    /// itself.
    /// </summary>
    public void ShowNoResearchMessage()
    {
        researchMenuBuyButton.Owner.SetActive(false);
        researchMenuItemScroller.Owner.SetActive(false);
        researchMenuTopInfoPanel.SetActive(false);
        researchMenuNoResearchMessage.Owner.SetActive(true);
    }

    /// <summary>
    /// Reuses the rows made with the window: rows whose key the design lacks are hidden, the others
    /// are rewritten, so nothing from the previous selection stays visible.
    /// </summary>
    private void ShowComparison(ResearchDesign design)
    {
        var lines = ResearchComparison.Of(design);
        foreach (var (key, row) in attributeRows)
        {
            var line = lines.Find(candidate => candidate.Key == key);
            row.Owner.SetActive(line is not null);
            if (line is null)
                continue;
            row.NameLabel.Text = line.Title.Translate();
            row.Show(line.Text + ResearchComparison.UpgradeText(line), line.Fill, line.Preview);
            // The level picture is set again on each pass because a reused row may still wear the
            // other kind from the design shown before.
            PictureGauge.Wear(row.Pictures!.Level, line.Lower ? LowerBarKey : UpgradeBarKey);
            row.Icon.Sprite = line.Change switch
            {
                ResearchComparison.Change.Up => KitHooks.FindSprite("characterLevelUpSign"),
                ResearchComparison.Change.Down => KitHooks.FindSprite("LevelDown_icon"),
                // An empty picture keeps the bars of every row in line.
                _ => KitHooks.FindSprite(ShipEntity.BlankSkinKey),
            };
        }
    }
}

/*
 * Drives an item's panel from the static selectedItem, which must be set, with its design, before
 * ShowMenu runs. ShowMenu decides which buttons appear and returns to the buttons page; OpenPage
 * later swaps those buttons for a single page. Each page walks a list of candidates through an
 * index property that wraps by the list's count, so lists are filled before their index is set.
 * Uses that succeed lower the stack given by UsedStack, which each edition supplies, through
 * ConsumeOne. The helpers at the end draw figures, bound sliders and show server errors for the
 * pages.
 */
namespace Vantor.Game;

/// <summary>
/// An item of the ship and what can be done with it: a row of buttons, each shown only when its rule holds, and the
/// pages for wearing, renaming, using on a target and combining. Both editions' panels are this code.
/// </summary>
public abstract partial class ItemOptionsMenuPanel<TPanel> : ItemInfoMenuPanel<TPanel>
    where TPanel : ItemOptionsMenuPanel<TPanel>
{
    /// <summary>The research that lets skins and stickers be put on.</summary>
    public const int PaintResearchDesignId = 47;

    /// <summary>
    /// These figures are static in a generic class, so each edition's panel type has its own set,
    /// shared by its instances. ShowMenu clears them, which keeps a figure from an earlier opening
    /// from being acted on.
    /// </summary>
    public static CharacterUIEntity? selectedEquipCharacterEntity { get; set; }
    public static CharacterUIEntity? selectedRenameCharacterEntity { get; set; }
    public static CharacterUIEntity? selectedUseItemCharacterEntity { get; set; }

    /// <summary>Runs once after a successful combination, then is cleared.</summary>
    public static Action? upgradeEndAction { get; set; }

    private int _currentEquipCharacterIndex;
    private int _currentRenameCharacterIndex;
    private int currentUseItemTargetIndex;
    private int _currentUpgradeIndex;
    protected readonly List<VnCharacter> validRenameCharacters = [];
    protected readonly List<VnCharacter> validEquipCharacters = [];
    protected readonly List<VnCharacter> validUseItemCharacters = [];
    protected readonly List<VnRoom> validUseItemRooms = [];
    protected readonly List<ItemDesign> validUpgrades = [];
    protected int currentUpgradeQuantity = 1;
    /// <summary>
    /// Sent to the server with a crew item and then taken off the stack; it stays 1 except for
    /// instant XP.
    /// </summary>
    protected int currentUseQuantity = 1;
    protected readonly List<VnItem> selectedIngredientItems = [];
    protected readonly List<UpgradeIngredientItem> upgradeIngredientItemList = [];

    protected ItemOptionsMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>
    /// Assigning goes through Wrap, which corrects one turn only: with 3 members, 3 becomes 0 and
    /// -1 becomes 2, but 7 would become 4, outside the list. Steps must therefore be no longer than
    /// the list.
    /// </summary>
    public int CurrentEquipCharacterIndex
    {
        get => _currentEquipCharacterIndex;
        set => _currentEquipCharacterIndex = Wrap(value, validEquipCharacters.Count, _currentEquipCharacterIndex);
    }

    public int CurrentRenameCharacterIndex
    {
        get => _currentRenameCharacterIndex;
        set => _currentRenameCharacterIndex = Wrap(value, validRenameCharacters.Count, _currentRenameCharacterIndex);
    }

    public int CurrentUpgradeIndex
    {
        get => _currentUpgradeIndex;
        set => _currentUpgradeIndex = Wrap(value, validUpgrades.Count, _currentUpgradeIndex);
    }

    /// <summary>
    /// Rooms and crew share this index, so the count comes from whichever list the selected item's
    /// sub-type uses.
    /// </summary>
    public int CurrentUseItemTargetIndex
    {
        get => currentUseItemTargetIndex;
        set =>
            currentUseItemTargetIndex = Wrap(
                value,
                TargetsRooms ? validUseItemRooms.Count : validUseItemCharacters.Count,
                currentUseItemTargetIndex
            );
    }

    /// <summary>One step round the list; an empty list keeps the index.</summary>
    public static int Wrap(int value, int count, int current) =>
        count == 0 ? current
        : value < 0 ? value + count
        : value >= count ? value - count
        : value;

    /// <summary>The ship's stack that the actions use up; without one the panel only informs.</summary>
    protected abstract VnMainItem? UsedStack { get; }

    /// <summary>
    /// When false, the equip button stays hidden even for gear that can be worn.
    /// </summary>
    protected virtual bool OffersEquip => true;

    /// <summary>
    /// Item and Design assume a selected item with a design and throw without one. Code that may
    /// run after the selection is cleared tests selectedItem itself, as TargetsRooms does.
    /// </summary>
    protected static VnMainItem Item => selectedItem!;
    protected static ItemDesign Design => selectedItem!.ItemDesign!;
    protected static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    protected static MainSceneUIManager? Ui => MainSceneUIManager.Instance.OrNull();

    private bool TargetsRooms =>
        selectedItem?.ItemDesign?.ItemSubType
            is ItemSubType.SpeedUpConstruction
                or ItemSubType.BlueprintRoom
                or ItemSubType.RoomSkin;

    public override void ShowMenu()
    {
        // Without a design nothing is shown, and the base panel is not opened either. All that
        // follows relies on this check.
        if (selectedItem?.ItemDesign is not { } design)
            return;
        base.ShowMenu();
        requirementsTitleText.Text = "Requirements".Translate() + ":";
        (selectedEquipCharacterEntity, selectedRenameCharacterEntity, selectedUseItemCharacterEntity) = (
            null,
            null,
            null
        );
        // Hidden takes the opposite of the rule, hence the negations here and below. Donating
        // needs an alliance whose ship has a user, an item that allows it and at least one in
        // stock.
        donateButton.Hidden(
            !(
                AllianceManager.Instance.PlayerVnAlliance is { AllianceShipUserId: not 0 }
                && design.HasFlag(ItemDesignFlagType.AllowDonation)
                && Item.Quantity > 0
            )
        );
        UpdateGiftButton();
        ShowRarityGradient(design.Rarity);
        itemIconPanel.Accent = design.Rarity.RarityColor();
        SetEquipRepairAndUse(design);
        upgradeButton.Hidden(!design.CanUpgrade);
        sellButton.Hidden(!CanSell(design));
        recycleButton.Hidden(!GearRecycling.Recycles(design, PlayerContext.Current.Research));
        // A page left open from an earlier item would otherwise cover the new one's buttons.
        ShowButtonsPage();
        var noRequirements = string.IsNullOrWhiteSpace(design.RequirementString);
        requirementsContainer.Hidden(noRequirements);
        if (!noRequirements)
            requirementsPanel.InitializeRequirementsDisplay(design.RequirementSets);
        ShowTraining(design);
    }

    public override void UpdateSelectionPanel(ItemDesign itemDesign)
    {
        base.UpdateSelectionPanel(itemDesign);
        itemIconPanel.Accent = itemDesign.Rarity.RarityColor();
        // A logo counts as separate only if it exists and differs from the image. It then takes
        // the large place and the icon panel appears; otherwise the image stands alone.
        var separateLogo = itemDesign.LogoSprite is not null && itemDesign.ImageSpriteId != itemDesign.LogoSpriteId;
        profileImage.Show(separateLogo ? itemDesign.LogoSprite : itemDesign.ImageSprite);
        itemIconPanel.Hidden(!separateLogo);
    }

    /// <summary>
    /// The count is added from two upwards: 3 gives "Gift (3)", 1 gives just "Gift".
    /// </summary>
    public virtual void UpdateGiftButton()
    {
        var quantity = Item.Quantity;
        giftButton.Hidden(!(Design.HasFlag(ItemDesignFlagType.Giftable) && quantity > 0));
        giftButtonText.Text = quantity >= 2 ? "Gift".Translate() + $" ({quantity})" : "Gift".Translate();
    }

    public virtual void ShowSellMenu()
    {
        if (PlayerContext.Current.User.IsVerifiedAccount)
        {
            // The sell panel takes its item from this static field, so it is set before the panel
            // opens.
            SellItemMenuPanel.itemForSale = Item;
            GameController.CurrentUIManager?.OpenMenuPanel(SellItemMenuPanel.PanelName);
        }
        else
            AskForAccount();
    }

    /// <summary>
    /// The slot is stored before closing, and the donation menu opens only from the close callback,
    /// so the two do not overlap.
    /// </summary>
    public virtual void DonateButtonClicked()
    {
        (DonationMenuPanel.isRavuvezDonation, DonationMenuPanel.selectedEquipmentItem) = (false, Slot);
        CloseMenu(() => MainSceneUIManager.Instance?.ShowDonationMenu());
    }

    /// <summary>The inventory tile that the panel was opened from: a donation gives from it and gear is worn from it.</summary>
    protected virtual EquipmentInventoryItem? Slot => null;

    public virtual void GiftButtonClicked() => Ui?.ShowGiftingUsersMenuForItem(this, Item);

    public void RepairButtonClicked()
    {
        RepairMenuPanel.SelectedExpendedVnItem = Item;
        Ui?.ShowRepairMenu();
    }

    public virtual void RecycleButtonClicked()
    {
        EjectionMenuPanel.SelectedVnItem = Item;
        // Hands this panel's own closing to the ejection panel, and is set before that panel
        // opens.
        EjectionMenuPanel.ejectAction = HandleClose;
        MenuPanelController.OpenMenuPanel(EjectionMenuPanel.PanelName);
    }

    /// <summary>Back from a page, or "no" to a question.</summary>
    public void CancelActivate()
    {
        selectionPanel.Hidden(false);
        buttonsPanel.Hidden(false);
    }

    /// <summary>
    /// An account that is registered but not yet verified is asked to verify its email; others are
    /// asked to register.
    /// </summary>
    protected static void AskForAccount()
    {
        var user = PlayerContext.Current.User;
        if (user.HasUserRegisterAccount && user.EmailStatus != EmailVerificationStatus.IsEmailVerified)
            SharedManager.RequestVerificationEmail();
        else
            SharedManager.RequestRegisterAccount();
    }

    /// <summary>
    /// Gear is settled by the equip rule alone, a used item by repair alone, and the rest by
    /// sub-type. Each early return leaves the buttons it does not reach as they were.
    /// </summary>
    private void SetEquipRepairAndUse(ItemDesign design)
    {
        equipButton.Hidden(!(OffersEquip && design.IsGear && Item.CanBeWorn));
        if (design.IsGear)
            return;
        var used = design.HasFlag(ItemDesignFlagType.UsedItem);
        repairButton.Hidden(!used);
        if (used)
            return;
        switch (design.ItemSubType)
        {
            case ItemSubType.Immunity:
                // Shown only once the player's cooldown lies in the past.
                useButton.Hidden(!(PlayerContext.Current.User.CooldownExpiryDate < SharedManager.CurrentTime()));
                break;
            case ItemSubType.Artifact or ItemSubType.None:
                break;
            case ItemSubType.Skin or ItemSubType.Sticker when Item.QuantityAvailable >= 1:
                // Research that cannot be found gives null, which also differs from Completed, so
                // the button stays hidden.
                useButton.Hidden(
                    ResearchManager.Instance.GetResearch(PaintResearchDesignId)?.ResearchState
                        != ResearchState.Completed
                );
                break;
            // Catches skins and stickers with none available; without this case they would fall to
            // the default, which shows the button.
            case ItemSubType.Skin or ItemSubType.Sticker:
                break;
            default:
                useButton.Hidden(false);
                break;
        }
    }

    /// <summary>The frame's gradient starts from its rarity's colour and runs into the card's own.</summary>
    private void ShowRarityGradient(Rarity rarity)
    {
        frame.Color = Color.White;
        frame.Gradient = GradientFill.Vertical(rarity.GradientColor(), Theme.Raised);
    }

    /// <summary>
    /// The last copy of a skin or sticker cannot be sold while the ship wears it: with 1 held and
    /// in use the answer is no, with 2 it is yes.
    /// </summary>
    private static bool CanSell(ItemDesign design) =>
        !UserManager.stationLogin
        && !Configuration.ShouldHideChat
        && PlayerContext.Current.User.SaleCapacity > 0
        && design.IsTradable
        && !(
            design.ItemSubType is ItemSubType.Skin or ItemSubType.Sticker
            && Item.Quantity <= 1
            && Ship.CheckCosmeticItemIsUsed(design.ItemDesignId)
        );

    private void ShowButtonsPage()
    {
        // Hidden(false) shows an object, and Hidden() hides it.
        selectionPanel.Hidden(false);
        buttonsPanel.Hidden(false);
        foreach (var page in Pages)
            page.Hidden();
    }

    /// <summary>Shows one page in place of the buttons, its previous arrow hidden until the list is drawn.</summary>
    private void OpenPage(SceneObject page, KitButton previous)
    {
        selectionPanel.Hidden(false);
        buttonsPanel.Hidden();
        // Hides all pages but the requested one, so two are never open together.
        foreach (var other in Pages)
            other.Hidden(other != page);
        // Only the next drawing knows how many entries there are; SetArrows then decides on both
        // arrows.
        SetArrow(previous, false);
    }

    private static void SetArrows(KitButton previous, KitButton next, int count)
    {
        SetArrow(previous, count > 1);
        SetArrow(next, count > 1);
    }

    private static void SetArrow(KitButton arrow, bool shown)
    {
        // The arrow is made transparent rather than taken out, so it must also stop reacting, or
        // an unseen arrow could still be pressed. It needs a CanvasGroup on it.
        arrow.Interactable = shown;
        arrow.GetComponent<CanvasGroup>()!.Alpha = shown ? 1 : 0;
    }

    /// <summary>Everyone in the order the pages list them: the captain, then by name, then by id.</summary>
    private static IEnumerable<VnCharacter> CrewInOrder =>
        CharacterManager
            .Instance.GetAllCharacters()
            .OrderByDescending(member => member.IsCaptain)
            .ThenBy(member => member.CharacterName, StringComparer.CurrentCulture)
            .ThenBy(member => member.CharacterId);

    /// <summary>The figure of a page; the use page keeps its bars, which carry the bubble over its head.</summary>
    private static CharacterUIEntity ShowFigure(SceneObject container, VnCharacter member, bool hidesBars = true)
    {
        // Removes the figure drawn before, so the caller should replace any reference it keeps
        // with the one returned.
        SharedManager.DestroyAllChildObjects(container);
        var figure = CharacterManager.Instance.CreateNonStandardCrew(null, container, member, showsStats: true);
        figure.Status = CharacterStatus.Stand;
        if (hidesBars)
            figure.barContainer.SetActive(false);
        figure.showStatsViaProfile = true;
        figure.Owner.Anchor(Alignment.Center);
        figure.Owner.LocalScale = new(FigureScale, FigureScale, 1);
        return figure;
    }

    /// <summary>Bounds a slider without hearing from it: a narrowed range would move its value and report it.</summary>
    private static void Bound(KitSlider slider, float min, float max, float value)
    {
        // The handler is put aside while range and value change. Otherwise a handler that bounds
        // the slider again, as the book count does, would be entered from within its own update.
        var heard = slider.ValueChanged;
        slider.ValueChanged = null;
        (slider.MinValue, slider.MaxValue) = (min, max);
        // Clamp throws when its minimum exceeds its maximum, so a range of 1 to 0 is treated as 1
        // to 1.
        slider.Value = Math.Clamp(value, min, Math.Max(min, max));
        slider.ValueChanged = heard;
    }

    private static string NameAndLevel(VnCharacter member) =>
        $"{member.CharacterName} {"Lv.".Translate()}{member.Level}";

    /// <summary>Lowers the stack that was used, and redraws its tile.</summary>
    protected void ConsumeOne(int quantity = 1)
    {
        // With no stack of the ship's behind the item there is nothing to lower or redraw.
        if (UsedStack is not { } stack)
            return;
        // The local count follows a use the server has accepted, so the quantity must be the one
        // that was sent. Callers test what is left afterwards to decide whether to close.
        stack.Quantity -= quantity;
        Ui?.RefreshEquipmentInInventory(stack);
    }

    /// <summary>Takes the wait panel down for an answer; a refusal is shown, and closing it reloads the game.</summary>
    private static bool Refused(VnServerMessage? error)
    {
        // Comes before the error test so that the wait panel goes away on success as well as on
        // refusal.
        AlertController.HideWaitPanel();
        if (error is null)
            return false;
        // The reload runs when the alert is closed, not at once. The caller gets true and must
        // stop there.
        ShowError(error, Reload);
        return true;
    }

    /// <summary>
    /// Without a close action the alert only informs, as after a refused use in UsedDesign.
    /// </summary>
    private static void ShowError(VnServerMessage error, Action? closeAction = null) =>
        AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true, closeAction);

    private static void Reload() => GameController.ReloadGame(clearCache: false);
}

namespace Vantor.Game;

/// <summary>A crew member's profile: level, ability, collection and stats on one page, equipment on the other.</summary>
public sealed partial class CharacterMenuPanel : MenuPanel
{
    private CharacterEntity selectedCrew = null!;
    private CharacterUIEntity duplicatedCharacter = null!;

    private VnCharacter Member => selectedCrew.Character;
    private CharacterDesign Design => Member.CharacterDesign;
    private bool HasAbilityUnlocked => Member.Level >= CrewLevels.FirstAbilityLevel;

    /// <summary>The one profile that lives, until it is destroyed: also while it closes.</summary>
    private static SceneObject? singletonObject;

    /// <summary>Does nothing while another profile lives.</summary>
    public static CharacterMenuPanel? Open(CharacterEntity figure) =>
        singletonObject.Exists()
            ? null
            : MenuPanelController.Open<CharacterMenuPanel>(
                nameof(CharacterMenuPanel),
                panel => panel.selectedCrew = figure
            );

    protected override void OnCreated()
    {
        if (!singletonObject.Exists())
            singletonObject = Owner;
        base.OnCreated();
        // The page shown is the one tab that cannot be pressed.
        tabs.Changed = _ => LockChosenTab();
    }

    protected override void OnDestroyed()
    {
        if (singletonObject == Owner)
            singletonObject = null;
        base.OnDestroyed();
    }

    private void LockChosenTab()
    {
        for (var index = 0; index < tabs.Buttons.Count; index++)
            tabs.Buttons[index].Interactable = index != tabs.Selected;
    }

    /// <summary>Redraws the open profile's stats and its figure's gear, if a profile is open.</summary>
    public static void StatsUpdated()
    {
        if (MenuPanelController.GetOpenMenuPanelOfType<CharacterMenuPanel>() is not { } panel)
            return;
        panel.stats.UpdateStats();
        panel.duplicatedCharacter.ShowGears();
    }

    public override void ShowMenu()
    {
        if (singletonObject != Owner)
        {
            Owner.Destroy();
            return;
        }
        LockChosenTab();
        if (
            GuideController.Instance.GetCurrentGuideAchievementDesign(out var goal)
            && goal.GuideArgument == Member.CharacterDesignId
        )
            levelUpButton.Guides(GuideEvent.ProfileUpgradeButtonClicked);
        ShowFigure();
        // The gear panel dresses a crew member aboard; one in the crew bar is dressed on the equipment page.
        gearButton.Hidden(selectedCrew is not CharacterMainEntity);
        portrait.Show(Member.ProfileSprite);
        portrait.SetNativeSize();
        var skin = levelUpButton.Owner.GetOrAddComponent<StableSpriteRenderScript>();
        (skin.pressedSpriteKey, skin.disabledSpriteKey) = ("buttonGreenDisabled", "buttonGreenDisabled");
        skin.SetSpriteKey("buttonGreen", nativeSize: false, DrawMode.Sliced);
        xpRow.NameLabel.Text = "Xp".Translate() + ":";
        SharedManager.DestroyAllChildObjects(badges);
        badges.With(CrewPictures.RarityBadges(Design.Rarity, nativeSize: true));
        stats.AssignCharacter(Member);
        equipment.Assign(selectedCrew, GearChanged);
        UpdateProfile();
        base.ShowMenu();
    }

    public override void CloseMenu()
    {
        base.CloseMenu();
        GuideController.Instance.EndGuide();
    }

    private void ShowFigure()
    {
        SharedManager.DestroyAllChildObjects(figureStand);
        duplicatedCharacter = CharacterManager.Instance.CreateNonStandardCrew(null, figureStand, Member);
        duplicatedCharacter.StandAsCopy();
    }

    private void UpdateProfile()
    {
        if (!selectedCrew.Exists())
            return;
        nameText.Text = Member.CharacterName;
        descriptionText.Text = Design.CharacterDesignDescription;
        levelText.Text = $"{"Level".Translate()}: {Member.Level}/{CrewLevels.MAX_CHARACTER_LEVEL}";
        xpRow.Show(
            $"{Member.Xp.ToFormattedString()}/{Member.MaxXP.ToFormattedString(roundUp: true)}",
            Member.LevelProgress
        );
        trainingRow.Hidden(Design.TrainingCapacity <= 0);
        trainingRow.Show(
            $"{Member.TrainingUsed}/{Design.TrainingCapacity}",
            (float)Member.TrainingUsed / Math.Max(1, Design.TrainingCapacity)
        );
        ShowFavourite();
        PopulateAbilities();
        stats.canToggleStats = stats.displayUpgradeStats = ShowLevelUp();
        stats.UpdateStats();
        equipment.Refresh();
    }

    private void ShowFavourite()
    {
        favouriteButton.Hidden(!Member.IsOwnedByPlayer);
        favouriteIcon.Show(Member.IsFavourite ? "FavouriteLock_On" : "FavouriteLock_OFF");
    }

    private void PopulateAbilities()
    {
        (abilityText.Text, abilityText.Color) = (Design.AbilityName, HasAbilityUnlocked ? Color.White : Color.Gray);
        abilityIcon.Hidden(Design.SpecialAbilityType == SpecialAbilityType.None).Show(Design.GetSuperPowerSprite());
        abilityIcon.SetNativeSize();

        var collection = Design.CollectionDesign;
        var isActive =
            CollectionManager.Instance.GetCharacterCollection(
                Design.CollectionDesignId,
                CollectionManager.MainSceneGroup
            ) is
            { IsActive: true };
        collectionCell.Hidden(collection is null);
        collectionBannerCell.Hidden(collection?.BannerSprite is null);
        perkCell.Hidden(!isActive);
        if (collection is null)
            return;
        collectionBanner.Show(collection.BannerSprite);
        collectionIcon.Show(collection.IconSprite);
        collectionIcon.SetNativeSize();
        collectionText.Text = $"{"Collection".Translate()}: {collection.CollectionName}";
        perkIcon.Show(collection.GetIconName());
        perkText.Text = collection.GetPassiveAbilityName();
    }

    /// <returns>Whether the next level can be bought now.</returns>
    private bool ShowLevelUp()
    {
        var (obstacle, price) = (CrewLevelUp.Obstacle(Member), CrewPrices.LevelUpCost(Member));
        var isOffered = obstacle is null && !Member.IsBorrowedCrew;
        levelUpButton.Hidden(UserManager.stationLogin || Member.IsBorrowedCrew);
        // An offered level shows only its price; a blocked one only what blocks it.
        (levelUpButton.Interactable, levelUpButton.Text) = (isOffered, obstacle?.ToUpperInvariant() ?? "");
        levelUpButton.Label!.Hidden(isOffered);
        levelUpCost.Hidden(!isOffered).Inks = (Color.White, Color.Red);
        if (price < 1)
            levelUpCost.Show(null, "FREE".Translate());
        else
            levelUpCost.Show(CurrencyType.Gas, price, ShipManager.Instance.PlayerShip.TotalGas >= price);
        levelUpCost.Icon.SetNativeSize();
        return isOffered;
    }

    private void UpgradeCharacter()
    {
        levelUpButton.Interactable = false;
        CrewLevelUp.Start(
            selectedCrew,
            CheckPostUpgrade,
            cancelAction: () => levelUpButton.OrNull()?.Interactable = true
        );
    }

    private void CheckPostUpgrade()
    {
        if (!this.Exists())
            return;
        if (Member.Xp < Member.MaxXP || Member.Level == CrewLevels.MAX_CHARACTER_LEVEL)
            HandleClose();
        else
            UpdateProfile();
    }

    /// <summary>Opens the item's upgrade page; a combination redraws this profile.</summary>
    public void ItemUpgradeButtonClicked(VnItem? item)
    {
        ItemOptionsMenuPanel.selectedItem = item as VnMainItem;
        // The pieces used up leave the list as well.
        ItemOptionsMenuPanel.upgradeEndAction = () =>
        {
            if (this.Exists())
                RefreshUI();
        };
        MenuPanelController
            .OpenMenuPanel(ItemOptionsMenuPanel.PanelName)
            ?.GetComponent<ItemOptionsMenuPanel>()
            ?.ShowUpgradePanel();
    }

    /// <summary>The equipment page's list of stats closes before the panel.</summary>
    public override bool CloseOverlay() => equipment.CloseStatList();

    /// <summary>Redraws the profile, the equipment page's slots and list with it.</summary>
    public void RefreshUI() => UpdateProfile();

    /// <summary>After a change of gear on the equipment page, the copy wears it and holds its weapon.</summary>
    private void GearChanged()
    {
        duplicatedCharacter.ShowGears();
        duplicatedCharacter.WieldWeapon(resetAction: false);
        UpdateProfile();
    }

    private void ToggleCharacterLock()
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        CharacterManager.Instance.SetCharacterFlags(Member, CharacterLockChanged);
    }

    private void CharacterLockChanged(VnServerMessage? error, VnCharacter? returned)
    {
        AlertController.HideWaitPanel();
        if (error is not null || returned is null)
        {
            AlertController.ShowError(error?.Message);
            return;
        }
        CharacterManager.Instance.UpdateCharacter(selectedCrew, returned);
        if (this.Exists())
            ShowFavourite();
    }

    private void CharacterAbilityInfoButtonClicked()
    {
        if (Design.SpecialAbilityType == SpecialAbilityType.None)
        {
            AlertController.ShowAlert("Ability".Translate(), "This crew has no special abilities.".Translate());
            return;
        }
        var note = HasAbilityUnlocked ? "" : $" (<color=red> {"Unlocked at crew Lv.10".Translate()}</color> )";
        AlertController.ShowAlert(
            Design.AbilityName,
            Design.GetAbilityDescriptionString(stats: Member.currentStats) + note,
            sprite: Design.GetSuperPowerSprite()
        );
    }

    /// <summary>The crew member's gear on a panel of its own.</summary>
    private void ShowEquipMenu()
    {
        if (selectedCrew is CharacterMainEntity)
            CharacterInventoryMenuPanel.Open(selectedCrew);
    }

    /// <summary>The collection as the crew aboard make it up.</summary>
    private void CharacterCollectionsInfoButtonClicked()
    {
        if (Design.CollectionDesign is { } collection)
            CollectionDetailPanel.Open(collection, includeUnlockedCount: false);
    }

    private void ShowCollectionDetailPanel() => CollectionDetailPanel.Open();

    private void ShowPerkInfo()
    {
        if (Design.CollectionDesign is { } collection)
            AlertController.ShowAlert(
                collection.GetPassiveAbilityName(),
                collection.GetPassiveAbilityDescription(Member.collectionBonus),
                sprite: WorldParts.Keyed(collection.GetIconName())
            );
    }
}

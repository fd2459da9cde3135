/*
 * Shows a crew design or an actual crew member in a popup. Opening it calls UpdateCharacterInfo,
 * which hides the content and downloads the files; on success DisplayCharacterInfo sets the
 * selected design, figure and badges, and UpdateProfile fills the rest and reveals the content. A
 * design takes the same path by way of a temporary level 1 recruit. The click handlers later read
 * the selected design and the figure, so those must be set for each display. The perk cell at the
 * end is filled by PopulateAbilities and explains the collection's bonus.
 */
namespace Vantor.Game;

/// <summary>
/// The read-only profile of a crew design, as a fresh first-level recruit, or of a crew member as they are. It shows
/// once the design's pictures and sounds are in.
/// </summary>
public sealed partial class CharacterInfoPopupPanel : MenuPanel
{
    public const string PanelName = "CharacterInfoPopupPanel";
    private const int DownloadThreads = 10;

    /// <summary>The copy holds its weapon tilted on its body.</summary>
    private const float BodyWeaponRotation = -30;

    /// <summary>
    /// Null until a download has succeeded. The click handlers do nothing while it is null.
    /// </summary>
    public CharacterDesign? selectedCharacterDesign { get; private set; }
    /// <summary>
    /// The figure on display, whose current stats feed the ability description.
    /// </summary>
    public CharacterEntity? duplicatedCharacter { get; private set; }

    public CharacterInfoPopupPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>Nothing opens while another popup is open.</summary>
    public static CharacterInfoPopupPanel? Open(Action<CharacterInfoPopupPanel> fill) =>
        MenuPanelController.GetOpenMenuPanelOfType<CharacterInfoPopupPanel>() is null
            ? MenuPanelController.Open(PanelName, fill)
            : null;

    /// <summary>
    /// Answers null when a popup is already open, and that popup keeps showing what it had.
    /// </summary>
    public static CharacterInfoPopupPanel? Open(CharacterDesign design) =>
        Open(panel => panel.UpdateCharacterInfo(design));

    public static CharacterInfoPopupPanel? Open(VnCharacter member) => Open(panel => panel.UpdateCharacterInfo(member));

    public void UpdateCharacterInfo(CharacterDesign characterDesign) =>
        Download(characterDesign, () => DisplayCharacterInfo(characterDesign));

    public void UpdateCharacterInfo(VnCharacter character) =>
        Download(character.CharacterDesign, () => DisplayCharacterInfo(character));

    private void Download(CharacterDesign design, Action display)
    {
        // Hidden before the download starts, because the callback is what leads to showing it
        // again. Hiding it afterwards could blank a profile that was already filled.
        content.Hidden(true);
        HashSet<int> files = [];
        AssetDownloadHelper.ExtractFileIds(files, design, characterSpritesOnly: false, includeActionSprites: true);
        AlertController.StartAssetDownload(
            files,
            DownloadThreads,
            endAction: success =>
            {
                // After a failed download the content stays hidden, and a panel closed in the
                // meantime is left alone.
                if (success && this.Exists())
                    display();
            }
        );
    }

    /// <summary>A design is shown as a first-level recruit of it, without experience.</summary>
    public void DisplayCharacterInfo(CharacterDesign design)
    {
        selectedCharacterDesign = design;
        // Exists in the client alone, to give the shared display code a crew member to read. It
        // must be initialized before the figure and the stats use it.
        VnCharacter recruit = new()
        {
            Level = 1,
            CharacterDesignId = design.CharacterDesignId,
            CharacterName = design.CharacterDesignName,
        };
        recruit.InitializeCharacter();
        ShowFigure(recruit);
        // A recruit may have no profile picture, and the frame's image is then hidden.
        characterMenuCharacterProfileImage.Hidden(recruit.ProfileSprite is null).SetImageSprite(recruit.ProfileSprite);
        ShowBadges(design.Rarity);
        characterMenuCharacterXPPanel.Hidden(true);
        UpdateProfile(recruit);
    }

    public void DisplayCharacterInfo(VnCharacter character)
    {
        selectedCharacterDesign = character.CharacterDesign;
        ShowFigure(character);
        characterMenuCharacterProfileImage.SetImageSprite(character.ProfileSprite);
        ShowBadges(character.CharacterDesign.Rarity);
        // Undoes the hiding done for a design, in case the same panel showed one before.
        characterMenuCharacterXPPanel.Hidden(false);
        UpdateProfile(character);
    }

    private void ShowFigure(VnCharacter member)
    {
        // Removes the previous figure, or two would stand in the same place.
        SharedManager.DestroyAllChildObjects(characterMenuCharacterSpritePanel);
        var figure = CharacterManager.Instance.CreateNonStandardCrew(null, characterMenuCharacterSpritePanel, member);
        (figure.Owner.LocalScale, figure.Owner.LocalPosition) = (Vector3.One, Vector3.Zero);
        figure.StandAsCopy();
        figure.Body.ShowStandardSpriteNew(BodyWeaponRotation);
        // Replaced along with the figure, so the ability note uses the stats of the one now shown.
        duplicatedCharacter = figure;
    }

    private void ShowBadges(Rarity rarity)
    {
        SharedManager.DestroyAllChildObjects(characterMenuCharacterBadgePanel);
        characterMenuCharacterBadgePanel.With(CrewPictures.RarityBadges(rarity, nativeSize: true));
    }

    /// <summary>
    /// The last step of both displays. It expects the figure and badges to be in place, since it
    /// reveals the content.
    /// </summary>
    public void UpdateProfile(VnCharacter character)
    {
        content.Hidden(false);
        var design = character.CharacterDesign;
        characterMenuCharacterNameText.Text = character.CharacterName;
        characterMenuCharacterDescriptionText.Text = design.CharacterDesignDescription;
        characterMenuCharacterXP.NameLabel.Text = "Xp".Translate() + ":";
        characterMenuStatsTraining.NameLabel.Text = "Training".Translate() + ":";
        characterMenuCharacterLevelText.Text =
            $"{"Level".Translate()}:{character.Level}/{CrewLevels.MAX_CHARACTER_LEVEL}";
        characterMenuCharacterXP.Show(
            $"{character.Xp.ToFormattedString()}/{character.MaxXP.ToFormattedString(roundUp: true)}",
            character.LevelProgress
        );
        PopulateAbilities(character);
        // A collection that names no design counts as none.
        var collection = design.CollectionDesign;
        characterMenuCharacterCollectionPanel.Hidden(collection is null);
        collectionMembersButton.Hidden(collection is null);
        // Checked apart from the collection, because a collection may have no banner. Without a
        // collection the test is also true, so an old banner can't remain.
        characterMenuCharacterCollectionBanner.Hidden(collection?.BannerSprite is null);
        if (collection is not null)
        {
            characterMenuCharacterCollectionBanner.Show(collection.BannerSprite);
            characterMenuCharacterCollectionText.Text = $"{"Collection".Translate()}: {collection.CollectionName}";
            characterMenuCharacterCollectionIcon.SetImageSprite(collection.IconSprite);
        }
        characterMenuStatsTraining.Hidden(design.TrainingCapacity <= 0);
        // The guard keeps a capacity of 0 out of the division. The cast keeps the fraction: 30 of
        // 120 fills 0.25 of the bar, where whole-number division would give 0.
        if (design.TrainingCapacity > 0)
            characterMenuStatsTraining.Show(
                $"{character.TrainingUsed}/{design.TrainingCapacity}",
                (float)character.TrainingUsed / design.TrainingCapacity
            );
        // The marks, the crew member and the switches are set before UpdateStats, which comes last
        // so that it draws with them. The three switches are turned off because this profile is
        // read-only.
        stats.trainingMarks = TrainingMarks.Always;
        stats.AssignCharacter(character);
        stats.canToggleStats = stats.displayUpgradeStats = stats.HasToggle = false;
        stats.UpdateStats();
    }

    /// <summary>The ability, and the perk cell while the design's collection is active on the ship.</summary>
    public void PopulateAbilities(VnCharacter character)
    {
        // The ability's name is shown in each case; what varies is the icon and the perk. The icon
        // stays for an active collection, or when the manager has no entry for the collection,
        // provided the design has an ability. It is hidden when the design has no collection or
        // its collection is inactive.
        var design = character.CharacterDesign;
        (characterMenuCharacterAbilityText.Text, characterMenuCharacterAbilityText.Color) = (
            design.AbilityName,
            Color.White
        );
        characterMenuCharacterAbilityIcon
            .Hidden(design.SpecialAbilityType == SpecialAbilityType.None)
            .SetImageSprite(design.GetSuperPowerSprite());
        // Hidden first, so that the early returns below can't leave the perk of an earlier crew
        // member on view.
        abilityInfoPanel.Hidden(true);
        // An id of 0 means the design belongs to no collection.
        if (design.CollectionDesignId == 0)
        {
            characterMenuCharacterAbilityIcon.Hidden(true);
            return;
        }
        if (
            CollectionManager.Instance.GetCharacterCollection(
                design.CollectionDesignId,
                CollectionManager.MainSceneGroup
            )
            is not { } collection
        )
            return;
        if (collection.IsActive)
        {
            // The bonus depends on how many designs the processed collection counts. The cast
            // drops the fraction, so 7.9 becomes 7.
            var bonus = new CollectionBonus();
            bonus.Set(
                collection.collectionDesign.EnhancementType,
                (int)collection.collectionDesign.BonusFor(collection.collectionCharactersDesigns.Count)
            );
            abilityInfoPanel.Hidden(false);
            // The collection must be set before UpdateUI, which reads it. The bonus is read later,
            // when the cell is pressed.
            perkCell.collectionBonus = bonus;
            perkCell.collection = collection;
            perkCell.UpdateUI();
            return;
        }
        characterMenuCharacterAbilityIcon.Hidden(true);
    }

    public void CharacterAbilityInfoButtonClicked()
    {
        SoundManager.PlayClick();
        if (selectedCharacterDesign is not { } design)
            return;
        // A design without an ability gets a short notice instead of an empty description.
        if (design.SpecialAbilityType == SpecialAbilityType.None)
        {
            AlertController.ShowAlert("Ability".Translate(), "This crew has no special abilities.".Translate());
            return;
        }
        // The description uses the stats of the displayed figure, or null when there is none. The
        // unlock note is added whatever the crew member's level.
        AlertController.ShowAlert(
            design.AbilityName,
            design.GetAbilityDescriptionString(stats: duplicatedCharacter?.Character.currentStats)
                + $" (<color=red>{"Unlocked at crew Lv.10".Translate()}</color> )",
            sprite: SpriteDesign.Find(CharacterManager.AbilitySpriteKeyFromEnum(design.SpecialAbilityType))
        );
    }

    public void CharacterCollectionsInfoButtonClicked()
    {
        // The collection is taken from the selected design, so a design without one makes this do
        // nothing.
        if (selectedCharacterDesign?.CollectionDesign is { } collection)
            AlertController.ShowAlert(
                collection.CollectionName,
                collection.CollectionDescription,
                sprite: collection.IconSprite
            );
    }

    public void ShowCollectionDetailPanel()
    {
        // Opens the collection's own panel, where the cell beside this button gives just an alert.
        if (selectedCharacterDesign?.CollectionDesign is { } collection)
            CollectionDetailPanel.Open(collection, includeUnlockedCount: true);
    }
}

/// <summary>The perk of an active collection, which explains itself when pressed.</summary>
public sealed class AbilityInfoPanelCell : Component
{
    private Image abilityCellIcon = null!;
    private Label abilityCellText = null!;

    /// <summary>
    /// The owner sets this and the collection, then calls UpdateUI; setting them alone redraws
    /// nothing.
    /// </summary>
    public CollectionBonus collectionBonus { get; set; } = new();
    public ProcessedCharacterCollection? collection { get; set; }
    public SpriteDesign? abilitySprite { get; private set; }
    public string abilityName { get; private set; } = "";

    public void UpdateUI()
    {
        // Without a collection the cell keeps its last name and picture.
        if (collection?.collectionDesign is not { } design)
            return;
        // The name and sprite are kept because ShowInfo reuses them in its alert.
        abilityName = design.GetPassiveAbilityName();
        abilitySprite = WorldParts.Keyed(design.GetIconName());
        abilityCellIcon.SetImageSprite(abilitySprite);
        abilityCellText.Text = abilityName;
    }

    public void ShowInfo()
    {
        SoundManager.PlayClick();
        // The description is worked out at the press from the current bonus, while the title and
        // picture date from the last UpdateUI.
        if (collection?.collectionDesign is { } design)
            AlertController.ShowAlert(
                abilityName,
                design.GetPassiveAbilityDescription(collectionBonus),
                sprite: abilitySprite
            );
    }

    /// <summary>
    /// The whole cell is the button, and the small info glyph merely hints at it.
    /// </summary>
    protected override SceneObject Build() =>
        Cell(
                ShowInfo,
                Icon(out abilityCellIcon, 0),
                Column(Caption("Perk"), Text(out abilityCellText).Bold()).Gap(0).Grow(),
                Icon(Glyph.Info, 9).Dim()
            )
            .Height(30);
}

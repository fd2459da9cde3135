namespace Vantor.Game;

/// <summary>
/// A crew member's gear on a panel of its own: the figure with its six slots and stats beside the list of gear it can
/// wear, which it shares with the profile's equipment page.
/// </summary>
public sealed partial class CharacterInventoryMenuPanel : MenuPanel
{
    public const string PanelName = "CharacterInventoryMenuPanel";
    private const float FigureScale = 2.4f;
    private const float BodyWeaponRotation = -30;

    private static SceneObject? singletonObject;

    /// <summary>The crew figure whose gear the panel edits, set by the opener.</summary>
    public static SceneObject? selectedCrew { get; set; }

    public VnMainCharacter? vnCharacter { get; private set; }
    public CharacterUIEntity? duplicatedCharacter { get; private set; }

    public CharacterInventoryMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>There is at most one such panel.</summary>
    public static CharacterInventoryMenuPanel? Open(CharacterEntity figure)
    {
        if (singletonObject.Exists())
            return null;
        selectedCrew = figure.Owner;
        return MenuPanelController.Open<CharacterInventoryMenuPanel>(PanelName);
    }

    protected override void OnCreated()
    {
        if (singletonObject.Exists())
            return;
        singletonObject = Owner;
        base.OnCreated();
    }

    public override void ShowMenu()
    {
        if (singletonObject != Owner || selectedCrew?.GetComponent<CharacterMainEntity>() is not { } crew)
        {
            Owner.Destroy();
            return;
        }
        vnCharacter = crew.Character as VnMainCharacter;
        if (vnCharacter is null)
        {
            Owner.Destroy();
            return;
        }
        characterMenuStatsPanel.trainingMarks = TrainingMarks.Plain;
        characterMenuStatsPanel.AssignCharacter(vnCharacter);
        characterMenuStatsPanel.canToggleStats = characterMenuStatsPanel.displayUpgradeStats = false;
        characterMenuStatsPanel.UpdateStats();
        UpdateCrewPanel();
        equipment.Assign(crew, RefreshUI);
        equipment.Refresh();
        base.ShowMenu();
    }

    /// <summary>The equipment page's list of stats closes before the panel.</summary>
    public override bool CloseOverlay() => equipment.CloseStatList();

    protected override void OnDestroyed()
    {
        if (singletonObject == Owner)
            singletonObject = null;
        base.OnDestroyed();
    }

    public void UpdateCrewPanel()
    {
        if (vnCharacter is not { } member)
            return;
        crewNameText.Text = member.CharacterName;
        crewLevelText.Text = $"{"Level".Translate()}: {member.Level}/{CrewLevels.MAX_CHARACTER_LEVEL}";
        SharedManager.DestroyAllChildObjects(crewRarityContainer);
        SharedManager.DestroyAllChildObjects(crewSpriteContainer);
        // Without its design there are neither badges nor parts to draw the figure from; the rest is drawn all the same.
        if (!member.HasDesign)
        {
            VnsDebug.LogError("Character Design is null.");
            return;
        }
        crewRarityContainer.With(CrewPictures.RarityBadges(member.CharacterDesign.Rarity, nativeSize: true));
        var figure = CharacterManager.Instance.CreateNonStandardCrew(null, crewSpriteContainer, member);
        figure.StandAsCopy();
        figure.Body.ShowStandardSpriteNew(BodyWeaponRotation);
        duplicatedCharacter = figure;
    }

    /// <summary>Opens the item's upgrade page; a combination redraws this panel.</summary>
    public void UpgradeButtonClicked(VnItem? item)
    {
        ItemOptionsMenuPanel.selectedItem = item as VnMainItem;
        ItemOptionsMenuPanel.upgradeEndAction = () =>
        {
            this.OrNull()?.RefreshUI();
            // The profile below lists the same gear: the pieces used up must not be offered there either.
            MenuPanelController.GetOpenMenuPanelOfType<CharacterMenuPanel>()?.RefreshUI();
        };
        MenuPanelController
            .OpenMenuPanel(ItemOptionsMenuPanel.PanelName)
            ?.GetComponent<ItemOptionsMenuPanel>()
            ?.ShowUpgradePanel();
    }

    /// <summary>After a change of gear, here or by an upgrade: the figure, both stats panels and the profile below.</summary>
    public void RefreshUI()
    {
        ShowGear();
        CharacterMenuPanel.StatsUpdated();
    }

    private void ShowGear()
    {
        UpdateCrewPanel();
        equipment.RefreshList();
        characterMenuStatsPanel.UpdateStats();
    }
}

/*
 * Runs the window for borrowing crew lent to the fleet. ShowMenu leads to RefreshMenu, which
 * downloads the members; their assets follow, and AssetDownloadComplete then shows the list and
 * selects a member. Selecting drives the details, the Borrow button and the timer text, while
 * sorting only reorders existing cells. BorrowCharacter sends the request, and
 * CharacterBorrowComplete adds the member to the player's ship and starts again at RefreshMenu. A
 * static reference keeps one panel registered at a time, and the asset and borrow callbacks check
 * that the panel still exists before refreshing it.
 */
using System.Collections;
using System.Globalization;

namespace Vantor.Game;

/// <summary>The crew lent to the fleet: pick one, see what it is worth, and borrow it into the room the panel was opened for.</summary>
public sealed partial class AllianceRequestMenuPanel : MenuPanel
{
    public const string PanelName = "AllianceRequestMenuPanel";

    private static SceneObject? singletonObject;

    private SortType _currentSort = SortType.LVL;
    private List<VnMainCharacter> allianceCharacters = [];
    /// <summary>
    /// Kept in download order; sorting moves the cells on screen but not the entries here.
    /// </summary>
    private List<AllianceRequestMenuCharacterButton> donatedCharacterButtons = [];
    private AllianceRequestMenuCharacterButton? selectedButton;
    private SpriteDesign? normalBadgeSprite,
        specialBadgeSprite,
        legendaryBadgeSprite;
    private Routine? donationTimer;

    public AllianceRequestMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    /// <summary>The room a borrowed crew member is put in.</summary>
    public RoomMainEntity? allianceRoomEntity { get; set; }

    /// <summary>Only the orders by a figure are kept; any other, the list's own order included, orders by level.</summary>
    public SortType CurrentSort
    {
        get => _currentSort;
        set => _currentSort = value is >= SortType.ID and <= SortType.RST ? value : SortType.LVL;
    }

    private static VnMainShip Ship => PlayerContext.Current.Ship;

    private VnMainCharacter? Selected => selectedButton?.Member;

    protected override void OnCreated()
    {
        // A second panel stops here, without its base set-up or the dropdown's callback; ShowMenu
        // then destroys it.
        if (singletonObject.Exists())
            return;
        singletonObject = Owner;
        base.OnCreated();
        ShowSortName();
        borrowButton.Text = (UserManager.stationLogin ? "Deploy" : "Borrow").Translate();
        (normalBadgeSprite, specialBadgeSprite, legendaryBadgeSprite) = (
            SpriteDesign.Find("CharacterRarityLevelIcon"),
            SpriteDesign.Find("CharacterRarityLevelIcon_2"),
            SpriteDesign.Find("LegendaryCharactersBadge")
        );
        sortDropdown.cellClickedDelegate = CrewSortFilterButtonPressed;
    }

    public override void ShowMenu()
    {
        base.ShowMenu();
        if (singletonObject != Owner)
        {
            Owner.Destroy();
            return;
        }
        // A room set by the caller wins; the room selected in the main scene is only the fallback.
        allianceRoomEntity ??= MainSceneUIManager.selectedRoom;
        RefreshMenu();
    }

    /// <summary>
    /// Begins with the waiting panel in either case. A candidate stops there with a message and a
    /// Close button; anyone else gets no Close button while the download runs, and a failure closes
    /// the panel after its alert.
    /// </summary>
    public void RefreshMenu()
    {
        mainPanel.Hidden();
        waitPanel.Hidden(false);
        if (UserManager.Instance.user.AllianceMembership == AllianceMembership.Candidate)
        {
            waitText.Text = "Pending Membership Approval...".Translate();
            waitCloseButton.Hidden(false);
            return;
        }
        waitText.Text = "Retrieving Data...".Translate();
        waitCloseButton.Hidden();
        AllianceManager.Instance.DownloadAllianceDonatedCharacters(
            AllianceCharactersDownloaded,
            UserManager.Instance.user.AllianceId,
            0,
            0,
            DownloadFailed
        );
    }

    public void AllianceCharactersDownloaded(List<VnMainCharacter> characters)
    {
        // An empty answer never reaches the list: the alert closes the panel when dismissed.
        if (characters.Count == 0)
        {
            AlertController.ShowAlert(
                "Fleet".Translate(),
                "There are no donated crews currently available in this Fleet.".Translate(),
                isError: true,
                closeAction: CloseIfOpen
            );
            return;
        }
        allianceCharacters = characters;
        // A set, so a file used by several members or items is requested once.
        var files = new HashSet<int>();
        foreach (var member in characters)
        {
            AssetDownloadHelper.ExtractFileIds(files, member.CharacterDesign);
            // Run before the loop below, which reads the member's EquippedItems.
            Ship.InitializeItemsForCharacter(member);
            foreach (var item in member.EquippedItems)
                AssetDownloadHelper.ExtractFileIds(files, item.ItemDesign, includeContent: true);
        }
        AlertController.StartAssetDownload(
            files,
            20,
            null,
            endAction: _ =>
            {
                // The panel may have been destroyed or given up its registration during the
                // download; the list is built only for the one still registered.
                if (singletonObject.Exists() && singletonObject == Owner)
                    AssetDownloadComplete();
            },
            showBlackOverlay: true
        );
    }

    public void AssetDownloadComplete()
    {
        waitPanel.Hidden();
        mainPanel.Hidden(false);
        UpdateCharactersList();
    }

    /// <summary>
    /// Rebuilds the cells from allianceCharacters. The old cells and the selection go first, so
    /// that SelectCharacter does not start from a destroyed button and Borrow stays off if there is
    /// nobody to pick.
    /// </summary>
    public void UpdateCharactersList()
    {
        SetDetailsVisible(false);
        charactersList.PureDestroyChildren();
        characterDisplayPanel.PureDestroyChildren();
        selectedButton = null;
        borrowButton.Interactable = false;
        if (allianceCharacters.Count == 0)
            return;
        donatedCharacterButtons = [];
        foreach (var member in allianceCharacters)
        {
            var button = CharacterButton(member);
            charactersList.With(button);
            button.StartDonationTimer();
            donatedCharacterButtons.Add(button);
        }
        SortCharactersList();
        // This is the first member as downloaded, which need not be the top cell after sorting.
        SelectCharacter(donatedCharacterButtons[0]);
    }

    /// <summary>
    /// Cells whose figure no longer exists are logged and take no part in the sorting.
    /// </summary>
    public void SortCharactersList()
    {
        var shown = new List<AllianceRequestMenuCharacterButton>();
        foreach (var button in donatedCharacterButtons)
        {
            if (button.characterEntity.Exists())
                shown.Add(button);
            else
                VnsDebug.LogError("CharacterEntity is null!");
        }
        // The cells are first moved out of the list, then added back in order, because their place
        // in the grid follows the order of adding. They are not rebuilt, so timers and click
        // actions carry on.
        foreach (var button in shown)
            button.Owner.SetParent(CharacterManager.Instance.Owner);
        var ordered = shown.Count < 2 ? shown : [.. CrewRequestOrder.Sort(shown, button => button.Member, CurrentSort)];
        foreach (var button in ordered)
        {
            charactersList.With(button);
            button.characterEntity!.sortType = CurrentSort;
            button.characterEntity.DefaultBarUpdate();
        }
    }

    public void SelectCharacter(AllianceRequestMenuCharacterButton button)
    {
        // Releasing the old cell first matters when the same one is picked again: it still ends up
        // selected and not clickable.
        if (selectedButton.Exists())
            (selectedButton!.Button.Interactable, selectedButton.Button.Selected) = (true, false);
        (button.Button.Interactable, button.Button.Selected) = (false, true);
        selectedButton = button;
        // A member already on the player's own ship cannot be borrowed.
        borrowButton.Interactable = button.Member.ShipId != Ship.ShipId;
        UpdateDisplayedCharacter();
        // One routine serves every selection, as it looks up Selected anew each second.
        donationTimer ??= StartRoutine(DonationTimer());
    }

    public void ShowSortFilterPanel()
    {
        SoundManager.PlayClick();
        sortDropdown.OpenPanel(sortButton.Owner, (int)CurrentSort, 5);
    }

    public void CrewSortFilterButtonPressed(int index)
    {
        SoundManager.PlayClick();
        // The setter turns an index outside ID to RST into LVL, so the name shown next is read
        // back from CurrentSort.
        CurrentSort = (SortType)index;
        ShowSortName();
        SortCharactersList();
        sortDropdown.HideControlPanel();
    }

    /// <summary>
    /// Needs the crew deployment right and a selected cell whose figure still exists; otherwise
    /// nothing is sent. The waiting panel, without its Close button, then stays until
    /// CharacterBorrowComplete runs.
    /// </summary>
    public void BorrowCharacter()
    {
        if (!EditAlerts.CheckAllowed(rights => rights.canDeployCrew))
            return;
        if (selectedButton is not { } button || !button.characterEntity.Exists())
            return;
        AllianceManager.Instance.BorrowCharacter(button.Member.CharacterId, CharacterBorrowComplete);
        waitText.Text = "Sending request...".Translate();
        waitCloseButton.Hidden();
        mainPanel.Hidden();
        waitPanel.Hidden(false);
    }

    public void CharacterBorrowComplete(VnServerMessage? error, VnMainCharacter? borrowed)
    {
        if (error is not null || borrowed is null)
        {
            AlertController.ShowError(error?.Message, CloseIfOpen);
            return;
        }
        // The ship's data is updated whether or not a figure can be shown; the figure also needs
        // the player's ship in the scene and a room that still exists.
        Ship.VnMainCharacters.Add(borrowed);
        Ship.InitializeItemsForCharacter(borrowed);
        if (MainSceneController.Instance?.playerShipEntity is { } shipView && allianceRoomEntity.Exists())
        {
            var figure = CharacterManager.Instance.CreateCrew<CharacterMainEntity>(
                shipView,
                allianceRoomEntity,
                borrowed,
                MainSceneUIManager.Instance!.CrewInputEvent,
                showsStats: true
            );
            figure.StartDonationTimer();
            MainSceneController.Instance.CheckCharacterCollections();
        }
        AlertController.ShowAlert(
            "Request Successful".Translate(),
            "Your requested Fleet crew has arrived on your ship!".Translate()
        );
        if (this.Exists())
            RefreshMenu();
    }

    public void UpdateDisplayedCharacter()
    {
        if (Selected is not { } member)
            return;
        var design = member.CharacterDesign;
        characterDisplayPanel.PureDestroyChildren();
        var figure = CharacterManager.Instance.CreateNonStandardCrew(
            null,
            characterDisplayPanel,
            member,
            showsStats: true
        );
        figure.sortType = CurrentSort;
        figure.Owner.LocalScale = new(2, 2, 1);
        SetDetailsVisible(true);
        titleText?.Tint(design.Rarity.RarityColor()).Text = member.CharacterName;

        crewRarityBadgePanel.PureDestroyChildren();
        foreach (var badge in RarityBadges(design.Rarity))
            crewRarityBadgePanel.With(Icon(badge?.RenderSprite).Set(icon => icon.SetNativeSize()));
        var collection = design.CollectionDesign;
        crewCollectionIcon.Owner.Hidden(collection is null);
        crewCollectionIcon.Show(collection?.IconSprite);
        // The ability's enum value is the index into both SkillSprites and specialAbilityNames, so
        // those must stay in the enum's order.
        crewAbilityIcon.Sprite = CharacterManager.Instance.SkillSprites[(int)design.SpecialAbilityType]?.RenderSprite;
        crewAbilityIcon.SetNativeSize();
        crewAbilityNameText.Text = CharacterManager.specialAbilityNames[(int)design.SpecialAbilityType].Translate();

        crewPrimaryStatsPanel.PureDestroyChildren();
        crewSecondaryStatsPanel.PureDestroyChildren();
        // The flag in each tuple chooses the column: true goes to the primary stats, false to the
        // secondary.
        foreach (var (panel, icon, name, value) in CrewRequestOrder.Figures(member))
            CreateCrewStat(panel ? crewPrimaryStatsPanel : crewSecondaryStatsPanel, icon, name, value);
        crewOwnerNameText.Text = "Owner".Translate() + ":\n" + member.OwnerUsername;
    }

    public void CreateCrewStat(SceneObject container, string spriteKey, string statName, string value) =>
        container.With(
            Row(
                    Icon(spriteKey).Set(icon => icon.SetNativeSize()),
                    Text(statName.Translate() + ": " + value).Literal().Grow()
                )
                .Gap(4)
                .Named(statName)
        );

    public void CharacterAbilityInfoButtonClicked()
    {
        SoundManager.PlayClick();
        if (Selected is not { } member)
            return;
        var design = member.CharacterDesign;
        if (design.SpecialAbilityType == SpecialAbilityType.None)
        {
            AlertController.ShowAlert("Ability".Translate(), "This crew has no special abilities.".Translate());
            return;
        }
        var key = CharacterManager.AbilitySpriteKeyFromEnum(design.SpecialAbilityType);
        var text = design.GetAbilityDescriptionString(false, member.currentStats);
        // Level 9 still gets the note, level 10 no longer does.
        if (member.Level < 10)
            text += " (<color=red> " + "Unlocked at crew Lv.10".Translate() + "</color> )";
        AlertController.ShowAlert(
            CharacterManager.specialAbilityNames[(int)design.SpecialAbilityType].Translate(),
            text,
            sprite: key == "" ? null : SpriteDesign.Find(key)
        );
    }

    protected override void OnDestroyed()
    {
        // Destroying a duplicate must not clear the registration of the first panel.
        if (singletonObject == Owner)
            singletonObject = null;
        base.OnDestroyed();
    }

    private void DownloadFailed(VnServerMessage error)
    {
        AlertController.ShowError(error.Message, CloseIfOpen);
    }

    /// <summary>
    /// Special and Legendary get one badge of their own; the others repeat the normal badge by
    /// rank, so a rarity with value 2 shows three.
    /// </summary>
    private IEnumerable<SpriteDesign?> RarityBadges(Rarity rarity) =>
        rarity switch
        {
            Rarity.Special => [specialBadgeSprite],
            Rarity.Legendary => [legendaryBadgeSprite],
            _ => Enumerable.Repeat(normalBadgeSprite, (int)rarity + 1),
        };

    /// <summary>
    /// Has no end of its own and blanks the text while nobody is selected.
    /// </summary>
    private IEnumerator DonationTimer()
    {
        while (true)
        {
            crewDonationTimerText.Text = Selected is { } member ? TimeLeft(member) : "";
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>
    /// Shared by the list cells and the details, so both show a member's time in the same format.
    /// </summary>
    internal static string TimeLeft(VnCharacter member) =>
        SharedManager.ConvertTimeToString((int)member.DeploymentTimeRemaining, TimeFormat.Suffix, true);

    private void ShowSortName() => sortButton.Text = "Sort".Translate() + ": " + CurrentSort.ToString().Translate();

    /// <summary>
    /// Changes opacity instead of hiding, so the three containers stay active; the CanvasGroup is
    /// added on first use.
    /// </summary>
    private void SetDetailsVisible(bool visible)
    {
        foreach (var part in new[] { characterDisplayPanel, crewPrimaryStatsPanel, crewSecondaryStatsPanel })
            part.GetOrAddComponent<CanvasGroup>().Alpha = visible ? 1 : 0;
    }

    /// <summary>
    /// Given to alerts as their closing action, which may run after the panel is gone.
    /// </summary>
    private void CloseIfOpen()
    {
        if (this.Exists())
            HandleClose();
    }

    private AllianceRequestMenuCharacterButton CharacterButton(VnMainCharacter member)
    {
        var button = AllianceRequestMenuCharacterButton.Create(member);
        button.selectAction = () => SelectCharacter(button);
        return button;
    }
}

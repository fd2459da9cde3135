/*
 * Runs a bar that shows one shelf at a time: rooms, items or crew. A tap on a tab enters through a
 * Show method, which first refreshes a list marked as changed and then hands its shelf to
 * ToggleShelf; tapping the open shelf closes the bar. The field openShelf holds the shelf on show,
 * null when closed, and is written by SelectShelf, which sets tabs and controls to match. At the
 * fleet's station the crew shelf takes a longer way: the list is downloaded, then its asset files,
 * and only then are the figures made and the shelf opened.
 */
namespace Vantor.Game;

// Opening and closing the inventory bar.
public sealed partial class MainSceneUIManager
{
    private const float SlideSeconds = 0.15f;

    private InventoryShelf? openShelf;

    /// <summary>
    /// Raised by the galaxy map when a purchase or a collection there changed the ship's stock; from then on, opening
    /// that list first refreshes it. Nothing lowers them while the game runs.
    /// </summary>
    public static bool itemInventoryUpdated { get; set; }

    public static bool roomInventoryUpdated { get; set; }

    public static bool characterInventoryUpdated { get; set; }

    /// <summary>At the fleet's station: the figures of the donated crew that nobody has borrowed.</summary>
    public List<CharacterEntity> unborrowedCharacters { get; } = [];

    /// <summary>Whether the item strip shows as the tall grid.</summary>
    public bool IsFullInventoryOn => fullInventory.IsOn;

    public void ShowRoomInventory()
    {
        if (roomInventoryUpdated)
            UpdateInventories(false, false, true);
        ToggleShelf(roomShelf);
    }

    public void ShowEquipmentInventory()
    {
        if (itemInventoryUpdated)
            UpdateInventories(true, false, false);
        ToggleShelf(itemShelf);
        CheckInventoryItemsNewStatus();
    }

    public void ShowCharacterInventory()
    {
        if (characterInventoryUpdated)
            UpdateInventories(false, true, false);
        // At the station a tap on the closed crew shelf only asks for the donated crew, and
        // ShowDonatedCrew opens the shelf later. If the crew shelf is open already, ToggleShelf
        // closes it without a download.
        if (UserManager.stationLogin && openShelf != crewShelf)
        {
            SoundManager.Instance.PlaySound(SoundManager.SelectSound);
            DownloadDonatedCrew();
        }
        else
            ToggleShelf(crewShelf);
        CheckInventoryCrewsNewStatus();
    }

    public void HideInventory()
    {
        if (openShelf is null)
            return;
        fullInventory.Close();
        // The shelf is given up at once but the tray is hidden only after the slide, or it would
        // vanish instead of moving out.
        SelectShelf(null);
        Slide(-TrayHeight)
            .OnComplete(() =>
            {
                inventoryTray.Hidden();
                inventorySlider.AnchoredPosition = Vector2.Zero;
            });
    }

    /// <summary>Lets the ship show through the bar while a tile is carried out of it.</summary>
    public void HideInventoryWhileOpening(bool hide) => inventoryTray.TweenAlpha(hide ? 0.15f : 1, SlideSeconds);

    public void CloseCrewUiPanels() => crewShelf.Tiles<CharacterEntity>().ForEach(figure => figure.CloseStatsPanel());

    /// <summary>Closes the card of a crew member in the bar, if one is open.</summary>
    private bool CloseInventoryCard()
    {
        if (!crewShelf.Tiles<CharacterEntity>().Any(figure => figure.statsPanel is not null))
            return false;
        CloseCrewUiPanels();
        return true;
    }

    private float TrayHeight => inventoryTray.Owner.Size.Y + Theme.Gap;

    private static void CheckInventoryCrewsNewStatus()
    {
        // ToList fixes the set before the flags are lowered; a lazy query counted afterwards would
        // find nobody new, and the manager would not be told.
        var seen = Ship.Characters.Where(member => member.IsNew).ToList();
        seen.ForEach(member => member.IsNew = false);
        if (seen.Count > 0)
            CharacterManager.Instance.MarkCharactersNotNew();
    }

    private static void CheckInventoryItemsNewStatus()
    {
        // An item that gets no tile keeps its flag, since this list has not shown it.
        var seen = Ship.Items.Where(item => item.IsNew && MainSceneController.DeservesTile(item)).ToList();
        seen.ForEach(item => item.IsNew = false);
        if (seen.Count > 0)
            ItemManager.Instance.MarkItemsNotNew(null);
    }

    private void ToggleShelf(InventoryShelf shelf, bool tapped = true)
    {
        if (tapped)
            SoundManager.Instance.PlaySound(SoundManager.SelectSound);
        ClearSelection();
        if (openShelf == shelf)
        {
            HideInventory();
            return;
        }
        SelectShelf(shelf);
        Array.ForEach(Shelves, other => other.Scroller.Hidden(other != shelf));
        if (shelf == itemShelf)
            fullInventory.MinimiseInventoryUI(fullInventory.IsOn);
        else
            fullInventory.Close();
        fullInventory.ShowButtonOpenFullScreenInventory(shelf == itemShelf);
        // Only a hidden tray has to come up from below; switching shelves leaves it where it is.
        // The layout is rebuilt before TrayHeight is read, so that the start position uses the
        // current height.
        if (!inventoryTray.Owner.ActiveSelf)
        {
            inventoryTray.Hidden(false);
            LayoutPass.Rebuild(inventorySlider);
            inventorySlider.AnchoredPosition = new(0, -TrayHeight);
        }
        Slide(0);
    }

    private void SelectShelf(InventoryShelf? shelf)
    {
        // With null no shelf matches, so each tab is unselected and its controls are hidden.
        openShelf = shelf;
        CloseCrewUiPanels();
        foreach (var other in Shelves)
        {
            other.Tab.Selected = other == shelf;
            other.Controls.Hidden(other != shelf);
        }
    }

    private Tween Slide(float y)
    {
        // A slide still under way would go on moving the same position, so a quick second tap has
        // to stop it first.
        inventorySlider.StopTweens();
        return inventorySlider.TweenAnchoredPosition(new(0, y), SlideSeconds).Eased(Ease.Out);
    }

    private void DownloadDonatedCrew()
    {
        ClearSelection();
        AlertController.ShowWaitPanel("Please wait...".Translate());
        AllianceManager.Instance.DownloadAllianceDonatedCharacters(
            AllianceCharactersDownloaded,
            AllianceManager.Instance.PlayerVnAlliance?.AllianceId ?? 0,
            skip: 0,
            take: 0,
            failed: error =>
            {
                AlertController.HideWaitPanel();
                AlertController.ShowError(error.Message);
            }
        );
    }

    private void AllianceCharactersDownloaded(List<VnMainCharacter> crew)
    {
        AlertController.HideWaitPanel();
        // The answer can arrive after this manager is gone; the wait panel still has to come down,
        // but nothing else may be touched.
        if (!this.Exists())
            return;
        // Figures from the last download go first, or a second visit would list the same crew
        // twice.
        unborrowedCharacters.ForEach(DiscardFigure);
        unborrowedCharacters.Clear();
        crewShelf.Notice = "There are no donated crews currently available in this Fleet.".Translate();
        HashSet<int> files = [];
        crew.ForEach(member => AssetDownloadHelper.ExtractFileIds(files, member.CharacterDesign, false, true));
        AlertController.StartAssetDownload(files, endAction: _ => this.OrNull()?.ShowDonatedCrew(crew));
    }

    private void ShowDonatedCrew(List<VnMainCharacter> crew)
    {
        // A figure starts its own donation timer.
        unborrowedCharacters.AddRange(crew.Select(CreateCrewTile));
        SortCrewList();
        // The tab's sound played when the list was asked for.
        ToggleShelf(crewShelf, tapped: false);
        // Has to follow ToggleShelf, whose call to SelectShelf shows the chosen shelf's controls
        // and would undo this.
        crewShelf.Controls.Hidden(crew.Count == 0);
    }
}

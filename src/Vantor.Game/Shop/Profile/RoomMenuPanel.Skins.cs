/*
 * When the profile opens, InitializeSkinsPanel collects the skins that may be listed and builds a
 * cell for each, with the default look in front. A cell's callback leads to ShowSkin, which stores
 * the choice in selectedSkinKey and redraws the cells, preview and texts. The room itself keeps
 * its look until ConfirmSkinSelection hands that key to the upgrade.
 */
namespace Vantor.Game;

// The second page: choosing another look for the room.
public sealed partial class RoomMenuPanel
{
    /// <summary>
    /// IsListed leaves this key out, so the default look gets its cell from the null that
    /// InitializeSkinsPanel prepends.
    /// </summary>
    private const int DefaultSkin = 0;

    private readonly List<RoomSkinSelection> skinCells = [];
    private int selectedSkinKey;

    public void OpenSkinsPanel() => ShowPage(skins: true);

    public void CloseSkinsPanel() => ShowPage(skins: false);

    /// <summary>The skins page goes back to the room's profile, as its Back does.</summary>
    public override bool CloseOverlay()
    {
        // True tells the caller that the skins page was open and has been closed; false, that
        // there was nothing to close here.
        if (!skinPanel.ActiveSelf)
            return false;
        CloseSkinsPanel();
        return true;
    }

    /// <summary>A skin goes on as a free upgrade of the room to its own design.</summary>
    public void ConfirmSkinSelection()
    {
        // Disabled first, so that a second press cannot start the upgrade again.
        confirmSkinButton.Interactable = false;
        MenuPanelController.CloseAllMenuPanels();
        MainSceneUIManager.Instance?.StartRoomUpgrade(selectedRoomEntity, Room.Design, [], selectedSkinKey);
    }

    /// <summary>
    /// Race 0 fits any ship; another value must match the player's ship. A locked skin is left out
    /// only if it carries HideIfRequirementNotMet. Without that flag it can be looked at, but
    /// ShowSkin hides Apply for it.
    /// </summary>
    private static bool IsListed(RoomDesignSprite skin) =>
        skin is { SkinKey: not DefaultSkin, RoomSpriteType: RoomSpriteType.Interior }
        && (skin.RaceId == 0 || skin.RaceId == ShipManager.Instance.PlayerShip.Design.RaceId)
        && ((skin.Flags & (int)RoomDesignSpriteFlag.HideIfRequirementNotMet) == 0 || IsUnlocked(skin));

    private static bool IsUnlocked(RoomDesignSprite? skin) =>
        ExpressionHelper.EvaluateExpression(skin?.RequirementString);

    private void ShowPage(bool skins)
    {
        skinPanel.SetActive(skins);
        mainPanel.SetActive(!skins);
    }

    private void InitializeSkinsPanel()
    {
        var skins = RoomManager.Instance.GetRoomDesignSprites(Room.RoomDesignId).FindAll(IsListed);
        skinsButton.Hidden(skins.Count == 0);
        if (skins.Count == 0)
            return;
        skinCells.Clear();
        // With one listed skin this makes two cells: the default look and that skin.
        foreach (var skin in skins.Prepend(null))
            skinCells.Add(RoomSkinSelection.Create(Room.Design, skin, () => RoomSkinSelected(skin)));
        skinList.Refill(skinCells);
        // The applied skin is the chosen one to begin with, even where its own cell is not listed.
        ShowSkin(Room.CurrentSkinKey);
    }

    /// <param name="skin">Null for the default look.</param>
    private void RoomSkinSelected(RoomDesignSprite? skin) => ShowSkin(skin?.SkinKey ?? DefaultSkin);

    private void ShowSkin(int skinKey)
    {
        var design = Room.Design;
        selectedSkinKey = skinKey;
        // Stays null for the default key, and the name and description then fall back to the
        // design's own.
        var skin = RoomManager
            .Instance.GetRoomDesignSprites(Room.RoomDesignId)
            .Find(row =>
                row is { SkinKey: not DefaultSkin, RoomSpriteType: RoomSpriteType.Interior } && row.SkinKey == skinKey
            );
        // Selected is tested before Current, so the applied skin is drawn as Selected on opening
        // and as Current once another is chosen.
        foreach (var cell in skinCells)
            cell.SetSelectionState(
                cell.roomSkinKey == selectedSkinKey ? RoomSkinSelectionState.Selected
                : cell.roomSkinKey == Room.CurrentSkinKey ? RoomSkinSelectionState.Current
                : RoomSkinSelectionState.Unselected
            );
        skinPreview.ShowRoom(design, selectedSkinKey, unpainted: true);
        skinNameText.Text = skin?.SkinName ?? design.RoomName;
        skinDescriptionText.Text = skin?.SkinDescription ?? design.RoomDescription;
        // The shorter time counts: a design that takes longer to construct than ROOM_SWITCH_TIME
        // shows ROOM_SWITCH_TIME.
        skinBuildTimeText.Text = SharedManager.ConvertTimeToString(
            Math.Min(design.ConstructionTime, VnRoom.ROOM_SWITCH_TIME)
        );
        confirmSkinButton.Hidden(selectedSkinKey == Room.CurrentSkinKey || !IsUnlocked(skin));
    }
}

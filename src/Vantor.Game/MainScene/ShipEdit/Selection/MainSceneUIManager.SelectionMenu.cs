/*
 * Opens and closes the menu that stands by the current selection, and ties its buttons to the
 * editing commands. For a room, the buttons are offered before the panel is opened, because
 * opening lays the menu out and measures it. A wide catcher behind the rooms is switched on with
 * the menu, and a click on it asks for deselection through CloseSelectionMenu. The menu and the
 * catcher themselves are switched off in HideSelectionMenu.
 */
namespace Vantor.Game;

// Opening and closing the menu of the selection, and what its buttons do.
public sealed partial class MainSceneUIManager
{
    /// <summary>
    /// Built at the first opening and reused after that; while it is still null, hiding passes over
    /// it.
    /// </summary>
    private SceneObject? selectionMenuDeselector;

    /// <summary>Opens one of the menu's three panels beside the highlight.</summary>
    public void ShowSelectionMenu(SceneObject panel, float seconds = 0.1f)
    {
        MainSceneController.ignorePanning = true;
        selectionMenu.Open(panel, selectionHighlight, ShipCamera, seconds);
        (selectionMenuDeselector ??= BuildDeselector()).SetActive(true);
    }

    public void ShowRoomSelectionMenu(RoomMainEntity view)
    {
        // A view without a room stops here, which Offer relies on, as it reads view.Room without a
        // check.
        if (MenuPanelController.IsMenuPanelOpen || view.Room is not { } room)
            return;
        view.Owner.StopTweens();
        foreach (var child in view.Owner.Children)
            child.StopTweens();
        selectionMenu.Offer(view);
        ShowSelectionMenu(selectionMenu.roomMenuPanel);
        SoundManager.PlayClick();
        if (room is { RoomType: RoomType.Council, RoomStatus: not RoomStatus.Normal } && User.AllianceId > 0)
            TutorialManager.Instance.ShowTip(TutorialTip.DonateTroop);
    }

    public void CloseSelectionMenu()
    {
        // A closed menu causes no sound and no deselection. Steps up to and including
        // TapCrewButton, in the enum's order, also keep the menu open.
        if (!selectionMenu.Owner.ActiveSelf || TutorialManager.RunningStep <= TutorialStep.TapCrewButton)
            return;
        SoundManager.PlayClick();
        Deselect(selectedObject);
    }

    public void HideSelectionMenu()
    {
        selectionMenuDeselector?.SetActive(false);
        selectionMenu.Owner.SetActive(false);
        (MainSceneController.mouseDragging, MainSceneController.ignorePanning) = (false, true);
    }

    /// <summary>A room's menu is dead while the server has yet to confirm the room.</summary>
    private void ReenableRoomSelectionMenu(RoomMainEntity view)
    {
        // By the time of this call the manager may be gone or another room selected, and the menu
        // must then stay as it is.
        if (this.Exists() && SelectedRoomView == view)
            selectionMenu.Offer(view);
    }

    private void BindEditingActions(SelectionMenu menu)
    {
        menu.roomRemoveButton.Clicked = StoreRoomToInventory;
        menu.roomUpgradeButton.Clicked = OpenRoomProfileMenu;
        menu.roomCancelButton.Clicked = SelectionMenuRoomCancel;
        // OfferRush chooses between the paid and the free button by cost and gauge; both lead to
        // the same command.
        menu.roomRushButton.Clicked = menu.roomRushFreeButton.Clicked = SelectionMenuRush;
        menu.roomAIButton.Clicked = ShowAIMenu;
        menu.moduleProfileButton.Clicked = ShowModuleInfo;
        menu.moduleRemoveButton.Clicked = StoreModuleToInventory;
        menu.roomUpgradeButton.TeachesWhile(
            TutorialStep.TapBedroomProfileButton,
            () => SelectedRoomView is { Room.RoomType: RoomType.Bedroom }
        );
    }

    /// <summary>Lies just behind the rooms, so that it takes the clicks that miss them.</summary>
    private SceneObject BuildDeselector()
    {
        const float Reach = 100_000;
        var catcher = WorldParts.Child("SelectionMenuDeselector", ShipView.Owner);
        catcher.LocalPosition = new(0, 0, 0.25f);
        catcher.AddComponent<BoxCollider>().Size = new(Reach);
        catcher.AddComponent<PointerTrigger>().Clicked = _ => CloseSelectionMenu();
        return catcher;
    }
}

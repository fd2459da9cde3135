/*
 * Opens panels and leads to other scenes. Nearly every panel goes through OpenMenuPanel, which has
 * MenuPanelController open it and then passes the result to Opened, where the selection is
 * cleared. A panel that depends on the selected room or object must therefore be given it before
 * that point. Some panels also read static fields, which are set just before they open.
 */
using static Vantor.Game.GameController;

namespace Vantor.Game;

// The ways into panels and other scenes.
public sealed partial class MainSceneUIManager
{
    /// <summary>
    /// Set by the first accepted press, so that a second press cannot toggle the transition back
    /// while the flight is under way.
    /// </summary>
    private bool galaxyButtonDisabled;

    /// <returns>Null when the panel could not be opened.</returns>
    public SceneObject? OpenMenuPanel(string name, Action<SceneObject>? opened = null) =>
        Opened(MenuPanelController.OpenMenuPanel(name), opened);

    public SceneObject? OpenChinaMenuPanel(string name, Action<SceneObject>? opened = null) =>
        Opened(MenuPanelController.OpenChinaMenuPanel(name), opened);

    /// <summary>Closes every alert, the wait panel among them, and opens the bank.</summary>
    public void OpenBankMenu()
    {
        ClearSelection();
        // Has to come before the bank is opened, or the bank would be closed with the rest.
        DeactivateAllMenus();
        selectionBlocker.SetActive(false);
        OpenMenuPanel("BankMenuPanel");
    }

    /// <summary>The player's test group may get the tabbed shop instead.</summary>
    public void ShowShopMenu() =>
        OpenReported(
            FeatureHelper.ShouldEnableFeature(FeatureHelper.FeatureFlag.FeatureFlagShopTopbar)
                ? "ShopTabbedMenuPanel"
                : "ShopMenuPanel",
            BuriedPointType.ClickShopIcon
        );

    /// <summary>From the galaxy map, the ladder opens where it last did.</summary>
    public void ShowAchievements()
    {
        // On the galaxy map the current default tab is passed and written back unchanged;
        // elsewhere the choice is reset to Starlog.
        ShowLadder(
            GameController.CurrentUIManager is GalaxySceneView ? LadderMenuPanel.defaultTab : LadderMenuTab.Starlog
        );
        newTasksPanel.Hidden();
    }

    /// <summary>
    /// The notice of new tasks is not one of the icons that the channel counts clicks on. On the galaxy map it opens the
    /// ladder where it last did, as the trophy does there.
    /// </summary>
    public void ShowTasks()
    {
        if (GameController.CurrentUIManager is not GalaxySceneView)
            LadderMenuPanel.defaultTab = LadderMenuTab.Tasks;
        OpenMenuPanel("LadderMenuPanel");
        newTasksPanel.Hidden();
    }

    public void ShowLadder(LadderMenuTab tab)
    {
        // Set before the panel opens, since the tab is passed through this static field and not as
        // an argument.
        LadderMenuPanel.defaultTab = tab;
        OpenReported("LadderMenuPanel", BuriedPointType.ClickTrophyIcon);
    }

    public void ShowMessages()
    {
        // Opening the messages counts as having looked, so the button goes back to its plain look
        // first.
        RefreshGiftMessageUI(false);
        OpenReported("ChatMenuPanel", BuriedPointType.ClickChatIcon);
    }

    public void ShowOptionsMenu() => OpenMenuPanel("OptionsMenuPanel");

    public void ShowDonationMenu() => OpenMenuPanel("DonationMenuPanel");

    public void ShowRepairMenu() => OpenMenuPanel("RepairMenuPanel");

    // The selection stays as it is behind the player's own profile.
    public void OpenUserProfileMenu() =>
        MenuPanelController.Open<UserProfileMenuPanel>(
            "UserProfileMenuPanel",
            profile => profile.viewedUser = UserManager.Instance.user
        );

    public void OpenDebugMenuPanel() => OpenMenuPanel("DebugMenuPanel");

    public void ShowAllianceMenu() => AllianceMenuPanel.OpenPlayerAlliance();

    public void ShowAllianceCouncilMenu()
    {
        // The council panel takes its alliance from this static field, so an alliance viewed
        // earlier has to be replaced by the player's own.
        AllianceMenuPanel.VnAlliance = AllianceManager.Instance.PlayerVnAlliance;
        OpenMenuPanel(AllianceCouncilMenuPanel.PanelName);
    }

    public void OpenShipColorPickerMenu() => OpenMenuPanel("ShipColorPickerPanel");

    public void OpenLeagueMenu() => OpenMenuPanel("LeagueMenuPanel");

    public void ShowResearchMenu() => OpenForSelectedRoom("ResearchMenuPanel");

    public void ShowBlenderMenu()
    {
        // Read while the selection still stands, because opening the panel clears it. It is null
        // when no room is selected.
        BlenderMenuPanel.BlenderVnRoom = SelectedRoomView?.VnMainRoom;
        OpenForSelectedRoom("BlenderMenuPanel");
    }

    public void ShowAIMenu()
    {
        if (selectedObject is not { } selected)
            return;
        AIMenuPanel.Open(selected);
        // This path does not go through Opened, so the selection is dropped here, after the panel
        // has received the object.
        Deselect(selected);
    }

    /// <summary>
    /// Opens only while the allied crew aboard is below the room's capacity: with a capacity of 3,
    /// two pass and three bring the error. Without a selected room the comparison with null is
    /// false, so the error appears then too.
    /// </summary>
    public void OpenAllianceRequestMenu()
    {
        if (UserManager.stationLogin)
            AlertController.ShowAlert(
                "Crew".Translate(),
                "You can deploy donated crews from your Inventory.".Translate(),
                closeAction: () => ShowCharacterInventory()
            );
        else if (ShipView.AlliedCharacterEntities.Count < SelectedRoomView?.RoomDesign.Capacity)
            OpenForSelectedRoom("AllianceRequestMenuPanel");
        else
            AlertController.ShowError(
                "You can't borrow anymore Crew from your Fleet as you have reached maximum capacity for this room!".Translate()
            );
    }

    public void MissionButtonClicked()
    {
        if (!UserManager.stationLogin)
        {
            OpenMenuPanel("MissionsMenuPanel");
            return;
        }
        // The visit is ended before the loading scene starts.
        UserManager.EndStarbaseVisit();
        GoToScene(nameof(GameSceneName.LoadingScene));
    }

    public void GalaxyButtonClicked()
    {
        // The HUD is back a moment before the flight home has ended.
        if (galaxyButtonDisabled || GalaxyTransitionController.Instance!.isToggeling)
            return;
        BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.ClickGalaxyIcon);
        HideInventory();
        galaxyButtonDisabled = true;
        SoundManager.PlayClick();
        ShowGalaxyScene();
    }

    public void ShowGalaxyScene()
    {
        // The HUD and the raycasters are switched off before the transition begins, so presses
        // cannot reach the ship during the flight.
        SetUIState(false);
        Controller.ToggleRaycasters(false);
        GalaxyTransitionController.Instance!.ToggleTransition();
    }

    /// <summary>
    /// Does nothing when there is no main scene controller.
    /// </summary>
    public void GoToScene(string scene, string message = "") => MainSceneController.Instance?.GoToScene(scene, message);

    public void ShowImmunityInfoPopup() =>
        AlertController.ShowAlert(
            "Immunity".Translate(),
            "You are currently under Immunity and you can't be attacked through PvP battles. This does not prevent Revenge attacks.".Translate()
        );

    /// <summary>
    /// Null when nothing is selected, and also when the selected object is not a room.
    /// </summary>
    private RoomMainEntity? SelectedRoomView => selectedObject?.GetComponent<RoomMainEntity>();

    private SceneObject? Opened(SceneObject? panel, Action<SceneObject>? opened)
    {
        // The selection is cleared even if the panel could not be opened; the callback runs only
        // for a panel that exists.
        ClearSelection();
        if (panel is not null)
            opened?.Invoke(panel);
        return panel;
    }

    private void OpenReported(string name, BuriedPointType point)
    {
        // The click is reported before the panel is opened, so it counts even if the opening
        // fails.
        BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(point);
        OpenMenuPanel(name);
    }

    private void OpenForSelectedRoom(string name)
    {
        // Stored before the panel opens, so the panel can read the room while it is being set up.
        selectedRoom = SelectedRoomView;
        OpenMenuPanel(name);
    }
}

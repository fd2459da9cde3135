using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The interface of the ship view: the HUD, and the flows that start from it. Each feature has its own file, beside
/// what it serves. This one holds the life cycle and the gates on input.
/// </summary>
public sealed partial class MainSceneUIManager : TempSingleton<MainSceneUIManager>, UIManagerInterface
{
    private const float FadeSeconds = 0.5f;

    /// <summary>An object is being dragged, so the camera stays put.</summary>
    public static bool mouseDragging { get; set; }

    /// <summary>How many resources are flying to their counters, which meanwhile keep their figures.</summary>
    public static int animatingResources { get; set; }

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    private static VnUser User => UserManager.Instance.user;
    private static int ShipLevel => Ship.Design.ShipLevel;
    private static MainSceneController Controller => MainSceneController.Instance!;
    private static ShipMainEntity ShipView => Controller.playerShipEntity;

    /// <summary>Drops the selection and whatever hangs on the pointer.</summary>
    public void ClearSelection()
    {
        // A carry ends with the left button's release, and not with a stray click of another.
        if (mouseAttached)
            return;
        Deselect(selectedObject);
        ClearMouseAttachments();
    }

    public void SetUIState(bool state) => uiLayerCanvasGroup.Interactable = state;

    public void EnableUILayer() => SetUIState(true);

    /// <summary>
    /// The lessons' break hands the ship back to the player with the assistant silent, so a return from the map then
    /// unlocks the HUD too: its next lesson is reached through the map.
    /// </summary>
    public void CheckUILayerEnable()
    {
        if (
            TutorialManager.TutorialUIUnlocked
            || (ShipLevel != 1 || Controller.gameReady)
                && (TutorialController.IsShowing || TutorialManager.RunningStep == TutorialStep.MidBreak)
        )
            EnableUILayer();
    }

    public void CheckUILayerShouldEnable() => StartRoutine(EnableLayerWhenReady());

    public void ToggleUIGreyScreen(bool show) => uiGreyScreen.SetActive(show);

    public void UIMenuVisible(bool isVisible, UIMenuEvent menuEvent, MenuPanel? panel)
    {
        PlaceGreyScreen(isVisible, menuEvent, panel);
        if (isVisible)
        {
            HideInventoryCompletely(MenuPanelController.ShouldHideInventory);
            return;
        }
        HideInventoryCompletely(false);
        AllowMainSceneUpdate();
    }

    /// <summary>
    /// The one grey screen of the panels' container lies directly behind the newest panel, which then needs no backdrop
    /// of its own. The map's panels share the container, and so the grey screen.
    /// </summary>
    public void PlaceGreyScreen(bool isVisible, UIMenuEvent menuEvent, MenuPanel? panel)
    {
        if (panel is not null)
        {
            panel.window?.Backdrop.Hidden();
            PutGreyScreenBehind(panel.Owner);
        }
        ToggleUIGreyScreen(isVisible && !panel!.disableUIBlocker);
    }

    /// <summary>
    /// Places the grey screen directly before the panel among the container's children: whether the panel opened or
    /// was uncovered by another's closing, and whether the grey screen lay before or after it until now.
    /// </summary>
    private void PutGreyScreenBehind(SceneObject panel)
    {
        var container = uiGreyScreen.Parent;
        while (panel.Parent is { } parent && parent != container)
            panel = parent;
        if (panel.Parent != container)
            return;
        var place = panel.SiblingIndex;
        // Taking the grey screen out of its place moves every later child one place down.
        if (uiGreyScreen.SiblingIndex < place)
            place--;
        uiGreyScreen.SiblingIndex = place;
    }

    public void HideInventoryCompletely(bool hide)
    {
        if (hide)
            HideInventory();
        inventoryPanel.SetActive(!hide);
    }

    /// <summary>Hands the scene back to the player once a panel or a flow has ended.</summary>
    public void AllowMainSceneUpdate()
    {
        (MainSceneController.mouseDragging, MainSceneController.ignorePanning) = (false, true);
        (MenuPanelController.AllowMenuPanelOpening, mouseDragging) = (true, false);
        resources.HideInvisibleScreen();
        selectionBlocker.SetActive(false);
        if (!MenuPanelController.IsMenuPanelOpen)
            ToggleUIGreyScreen(false);
        ShipView.OrNull()?.SetInnerLayerState(true);
        selectedRoom?.CheckNotifications();
    }

    public void DeactivateAllMenus()
    {
        resources.DeactivateAllMenus(FadeSeconds);
        AlertController.CloseAllAlertPanels();
        MenuPanelController.CloseAllMenuPanels();
    }

    /// <summary>
    /// Fades the HUD's frames out, for a panel that wants the ship seen, or back in. The China edition's activity row
    /// hangs under the counters of the top-left frame, and goes with it.
    /// </summary>
    public void SetNonMenuPanelUIState(bool show)
    {
        SceneObject?[] frames =
        [
            statsPanel,
            resources.Owner,
            activityRow,
            topRightUIFrame,
            bottomRightUIFrame,
            inventoryPanel,
        ];
        foreach (var frame in frames.OfType<SceneObject>())
        {
            var group = frame.GetComponent<CanvasGroup>() ?? frame.AddComponent<CanvasGroup>();
            group.Interactable = group.BlocksPointer = show;
            group.TweenAlpha(show ? 1 : 0, FadeSeconds);
        }
    }

    public ServerLoadIcon GetServerLoadIcon() => serverLoadIcon;

    public void HandleEscapeButtonPress()
    {
        // The click that answered the quit question would also drop what is being carried.
        if (mouseAttached)
            isPurchaseAbandoned = purchasingRoomDesign is not null;
        else if (MenuPanelController.IsMenuPanelOpen && MenuPanelController.GetVisibleMenuPanel() is { } top)
        {
            TutorialManager.Instance.PanelShut(top);
            top.HandleClose();
        }
        else if (resources.Selection is not null)
            resources.CloseWithScreen();
        else if (!TutorialManager.tutorialing && CloseInventoryCard())
            return;
        else if (selectedObject is not null)
            Deselect(selectedObject);
        // The tutorial may want a crew member or a room from the open bar.
        else if (!TutorialManager.tutorialing && openShelf is not null)
            HideInventory();
        else
            AlertController.ShowQuitDialog();
    }

    internal void InitializeUI()
    {
        CheckBetaOptIn();
        CheckRearm();
        debugButton.Hidden(!UserManager.Instance.user.IsAdmin);
    }

    internal void DisplayUI()
    {
        uiLayer.SetActive(true);
        ShipView.rushUpgradeAction = RushShipUpgradeClicked;
        ShipView.UpgradeCompleted += ShipUpgradeComplete;
        UpdateInfoPanel();
        UpdateShopAvailablePurchases();
        UpdateCompletedAchievements();
        UpdateAllResourcePanels();
        UpdateMessageCounts();
        if (Ship.ImmunityTimeRemaining > 0)
            StartScheduleImmunityTimer();
        StartRoutine(RefreshResourcesRegularly());
        uiLayerCanvasGroup.Alpha = 0;
        uiLayerCanvasGroup.TweenAlpha(1, FadeSeconds);
        DrawAttention();
        StartRoutine(PromptGuideWhenIdle());
        CheckUILayerShouldEnable();
    }

    internal void FadeOutForExit()
    {
        mainSceneUIContainer.Interactable = false;
        mainSceneUIContainer.TweenAlpha(0, FadeSeconds);
    }

    internal void ReturnedFromGalaxy()
    {
        galaxyButtonDisabled = false;
        UpdateInventories(true, false, false);
        UpdateResourcePanel();
        CheckUILayerEnable();
    }

    protected override void OnCreated()
    {
        (mouseDragging, mouseAttached, animatingResources) = (false, false, 0);
        RoomManager.Instance.rearmCompleteDelegate += RearmCompleteDelegate;
        AllianceManager.Instance.joinedAllianceDelegate += UpdateInfoPanel;
        AllianceManager.Instance.leaveAllianceDelegate += UpdateInfoPanel;
        AchievementManager.Instance.OnAchievementUpdate += UpdateCompletedAchievements;
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessageReceived);
    }

    protected override void OnFrame() => UpdateEx();

    protected override void OnDestroyed()
    {
        if (RoomManager.HasInstance)
            RoomManager.Instance.rearmCompleteDelegate -= RearmCompleteDelegate;
        if (AchievementManager.HasInstance)
            AchievementManager.Instance.OnAchievementUpdate -= UpdateCompletedAchievements;
        if (MessageManager.HasInstance)
            MessageManager.Instance.newMessageDelegate -= NewMessageReceived;
        if (!AllianceManager.HasInstance)
            return;
        AllianceManager.Instance.joinedAllianceDelegate -= UpdateInfoPanel;
        AllianceManager.Instance.leaveAllianceDelegate -= UpdateInfoPanel;
    }

    /// <summary>The client has already acted on its own, so only a fresh start brings the two sides together again.</summary>
    private static void ShowErrorAndRestart(VnServerMessage error) =>
        AlertController.ShowError(error.Message, SharedManager.ForceRestart);

    private IEnumerator EnableLayerWhenReady()
    {
        yield return Wait.Until(() =>
            Controller.gameReady && (TutorialManager.TutorialUIUnlocked || TutorialController.IsShowing)
        );
        EnableUILayer();
        yield return null;
        if (MainSceneController.returningFromMission && Configuration.GalaxyMapIsEnabled)
        {
            MainSceneController.returningFromMission = false;
            if (!TutorialManager.tutorialing)
            {
                Controller.SetFocusTarget(ShipView, animate: false);
                ShowGalaxyScene();
            }
        }
        flashPanelController ??= Owner.AddComponent<FlashPanelController>(flash => flash.Container = flashPanelLayer);
        Owner.GetOrAddComponent<LeagueLevelUpController>().Container = flashPanelLayer;
        CheckActiveBattlePass();
    }
}

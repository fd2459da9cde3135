namespace Vantor.Game;

/// <summary>The galaxy map's interface. It takes over from the ship view's while the map shows.</summary>
public sealed partial class GalaxySceneView : TempSingleton<GalaxySceneView>, UIManagerInterface, ISceneOverlay
{
    private const float ResourceRefreshSeconds = 2;
    private const float ShipIndicatorSeconds = 0.1f;
    private const float ButtonDelay = 1;
    private const float FirstSelectionDelay = 0.75f;
    private const float SelectionDelay = 0.2f;
    private const float FadeSeconds = 0.2f;

    private SceneObject? playerCornerHome;
    private bool firstLoad = true;
    private float shipIndicatorReference = 1;

    public GalaxySceneController controller { get; set; } = null!;

    public bool IsShowing => Owner.ActiveInHierarchy;

    private static GalaxyManager Galaxy => GalaxyManager.Instance;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    private static VnUser User => UserManager.Instance.user;

    /// <summary>The ship view's interface, whose canvas, upper layers and player corner the map shares.</summary>
    private static MainSceneUIManager MainHud => MainSceneUIManager.Instance!;
    private static SceneObject flashPanelLayer => MainHud.flashPanelLayer;

    public void SetupSceneView()
    {
        shipIndicatorReference = ShipLengthOnScreen();
        playerShipIndicator.icon.Show(Ship.Design.MiniShipSprite);
        CreatePlayerTravelBeamEffect();
        ShowPvpButton();
        UpdatePlayerRankings();
        UpdateInfoPanel();
        // A ship at rest is told of once its star is picked; a journey at once, and its beams go as it ends.
        if (PlayerEntity.IsTravelling)
        {
            startTravelling = true;
            RefreshSystemInfoPanel();
        }
    }

    /// <summary>Written as the map is drawn: the level and the name change only with a new start.</summary>
    private void UpdateInfoPanel() => playerNameText.Text = "Lv.{0} {1}".Translate(Ship.Design.ShipLevel, User.Name);

    public void Open()
    {
        Owner.SetActive(true);
        playerCornerHome = MainHud.topRightUIFrame.Parent;
        MainHud.topRightUIFrame.SetParent(hud);
        SetUILayerVisibility(true);
        ShowEventGoal();
        MainHud.UpdateMessageCounts();
        UpdateAllResourcePanels();

        // The ship's rooms are out of sight here: what they finish meanwhile is finished here, as the server has it.
        this.Every(
            1,
            () =>
            {
                RoomManager.CatchUpConstructions();
                AmmoCraftingMenuPanel.SettleQueues();
            }
        );
        this.Every(ResourceRefreshSeconds, resources.UpdateResourcePanel);
        this.Every(ShipIndicatorSeconds, UpdateShipIndicator);
        this.After(ButtonDelay, () => pvpButton.Interactable = true);
        StartRoutine(SelectCurrentStarSystem(firstLoad ? FirstSelectionDelay : SelectionDelay));
        firstLoad = false;
        if (FeatureManager.enableAutoCollectExplorationGift)
            StartRoutine(ScheduleAutoCollectExplorationGift());
    }

    public void Close()
    {
        MainHud.topRightUIFrame.SetParent(playerCornerHome);
        resources.CloseResourceSubMenu();
        Owner.SetActive(false);
        MainHud.RefreshNewAvailableMessageUI();
    }

    public void SetUILayerVisibility(bool shown)
    {
        uiLayer.Interactable = uiLayer.BlocksPointer = shown;
        uiLayer.Owner.StopTweens(TweenKind.Alpha);
        uiLayer.Hidden(false).TweenAlpha(shown ? 1 : 0, FadeSeconds).OnComplete(() => uiLayer.Hidden(!shown));
    }

    public void UIMenuVisible(bool isVisible, UIMenuEvent menuEvent, MenuPanel? panel) =>
        MainHud.PlaceGreyScreen(isVisible, menuEvent, panel);

    public void UpdateAllResourcePanels()
    {
        resources.UpdateResourcePanel();
        resources.UpdateResourceSubMenu();
    }

    public ServerLoadIcon? GetServerLoadIcon() => MainHud.GetServerLoadIcon();

    public void BattlePassProgressUpdate() => MainHud.BattlePassProgressUpdate();

    /// <summary>Cancels a search for a rival where one is under way, else goes back to the ship.</summary>
    public void HandleEscapeButtonPress()
    {
        if (inspectUI.Owner.ActiveInHierarchy && inspectUI.matchmakingCancelButton.Owner.ActiveInHierarchy)
            inspectUI.matchmakingCancelButton.Press();
        else
            returnToShipButton.Press();
    }

    public void CreateAstrayEvaluateText(string text, Color color)
    {
        var rating = Title(text).Tint(color).Outlined().Hug().Anchor(Alignment.Center, 0, hud.Size.Y / 4);
        hud.With(rating);
        rating.TweenAlpha(0, 1).OnComplete(() => rating.Owner.Destroy());
    }

    /// <summary>Set on every scroll of the mission list and counted down: the map's camera waits meanwhile.</summary>
    public float missionListScrollTimer { get; set; }

    public void MissionListScrollEvent() => missionListScrollTimer = 1;

    protected override void OnFrame()
    {
        if (missionListScrollTimer > 0)
            missionListScrollTimer -= Time.Delta;
        UpdateProgress();
        FitMissionList();
        if (startTravelling && !PlayerEntity.IsTravelling)
            OnShipFinishTravelling();
    }

    private void UpdateShipIndicator()
    {
        if (systemView is null)
            playerShipIndicator.Follow(
                controller.gameCamera.WorldToScreenPoint(PlayerEntity.Owner.Position).XY(),
                shipIndicatorReference,
                PlayerEntity.IsTravelling
            );
        else
            playerShipIndicator.SetOpacity(0);
    }

    // The two points of the map's world at the ship picture's width and at its height, as far apart as they land on
    // the interface.
    private float ShipLengthOnScreen()
    {
        var (size, layer) = (PlayerEntity.PictureSize, playerShipIndicator.Owner.Parent!);
        Vector2 OnInterface(float x) =>
            layer.ScreenToLocal(controller.gameCamera.WorldToScreenPoint(new(x, 0, 0)).XY());
        return Vector2.Distance(OnInterface(size.X), OnInterface(size.Y));
    }

    private static void Play(string sound) => SoundManager.Instance.PlaySound(sound);

    /// <summary>After a refusal the player's own records cannot be trusted, so the game is loaded again.</summary>
    private bool Accepted(VnServerMessage? error)
    {
        if (!this.Exists())
            return false;
        if (error is not null)
            AlertController.ShowError(
                error.Message,
                () => controller.GoToScene(nameof(GameController.GameSceneName.LoadingScene))
            );
        return error is null;
    }

    private void ReturnToShipClicked()
    {
        if (TutorialManager.RunningStep <= TutorialStep.PostAssigningCharacter2)
            return;
        ResetUIToDefault();
        GalaxyTransitionController.Instance!.ToggleTransition();
    }

    private void ShowEventGoal()
    {
        var challenges = ChallengeManager.Instance;
        var isEvent = challenges.HasActiveGalaxyMapChallenge();
        playerPlate.Hidden(isEvent);
        galaxyEventTaskPanel.Hidden(
            !(
                isEvent
                && TaskManager.Instance.GetCurrentGlobalTask() is not null
                && challenges.CurrentChallenge?.StartDate < ServerClock.Now
            )
        );
    }

    // A player not ranked yet is asked about again until a rank comes or the map is gone.
    private void UpdatePlayerRankings()
    {
        playerRankingText.Text = "Rank: Updating...".Translate();
        if (UserManager.PlayerRankingsUpdated)
            Answered();
        else
            UserManager.Instance.GetPlayerRankings(new(Owner, (_, _, _, _) => Answered()));

        void Answered()
        {
            if (User.UserRanking > 0)
                playerRankingText.Text = UserManager.Instance.GetPlayerRankingText();
            else
                UserManager.Instance.GetPlayerRankings(new(Owner, (_, _, _, _) => Answered()));
        }
    }
}

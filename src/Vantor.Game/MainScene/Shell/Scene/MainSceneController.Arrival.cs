/*
 * Brings the main scene from its first set-up to the point where the player can act.
 * StartMainScene prepares managers, sky, ship and interface, then starts Arrive, which furnishes
 * the ship, waits for loading to end, plays Appear or WarpIn and finishes in ActivateGameScene.
 * CreateShip has to come first, because the later steps share the playerShipEntity it sets. The
 * noWarpAnimation flag chooses the entrance and is cleared at the end, so it holds for one arrival
 * only.
 */
using System.Collections;

namespace Vantor.Game;

// From the empty scene to the moment at which the player can act.
public sealed partial class MainSceneController
{
    private const float WarpSpeed = 300;
    private const float WarpZoom = 10;
    private const float SettleSeconds = 2;
    /// <summary>
    /// Used as the delay before ShowWarp, as WarpIn's pause after the travel sound and as an
    /// argument of its first zoom, so a change moves them together.
    /// </summary>
    private const float WarpLeadSeconds = 0.5f;

    /// <summary>Above this share of the hull's lower threshold the arrived hull takes the clicks.</summary>
    private const float ExteriorClickShare = 1.2f;

    private void StartMainScene()
    {
        MenuPanelController.AllowMenuPanelOpening = true;
        TaskManager.Instance.CanCreateTaskNotifications = Ship.Design.ShipLevel >= Constant.MinShipLevelForSeason;
        AlertController.notificationsCanStack = false;
        MessageManager.Instance.BlockInboxAlertMessages = false;
        PlayMusic();
        DisableControls();
        BattleManager.Instance.ClearBattleData();
        // Comes before the interface and rooms are built, so that texts translated during that
        // work use the player's language.
        ApplyLanguage();
        CreateBackground();
        if (!noWarpAnimation)
            this.After(WarpLeadSeconds, ShowWarp);
        CreateShip();
        uiManager.InitializeUI();
        StartRoutine(Arrive());
    }

    private IEnumerator Arrive()
    {
        // The rest runs after the current frame has ended, by which time StartMainScene has gone
        // through all its steps.
        yield return Wait.EndOfFrame;
        FurnishShip();
        // The camera starts a screen's width to the side, so that the ship comes into view.
        UpdateCanvasScales();
        CameraRig.LocalPosition = new(
            Theme.ScreenSize.X * currentScale,
            playerShipEntity.Owner.LocalPosition.Y,
            CameraRig.LocalPosition.Z
        );
        // With no load in progress the flag is raised here, since the wait below does not end
        // without it.
        if (!GameController.IsLoading)
            DownloadSceneController.sceneComplete = true;
        yield return Wait.Until(() => DownloadSceneController.sceneComplete && !Configuration.sceneTransitioning);
        InitializeMainScene();
        yield return noWarpAnimation ? Appear() : WarpIn();
        ActivateGameScene();
    }

    private static void ApplyLanguage()
    {
        // The China build converts the language from GetLanguage into a server key; other builds
        // use the key stored with the user. An empty key leaves the language as it is.
        var key = Configuration.isChinaBuild
            ? LocalizationManager.ConvertLanguageStringToServerLanguageKey(UserManager.GetLanguage())
            : UserManager.Instance.user.LanguageKey;
        if (!string.IsNullOrEmpty(key))
            LocalizationManager.Instance.ChangeLanguage(key);
    }

    private void CreateBackground()
    {
        var scenery = SceneViewManager.Instance;
        // The second argument is the last login's time of day in seconds: 01:00:30 gives 3630. It
        // stays the same until that login date changes.
        scenery.SetRandomBackground(
            BackgroundType.Main,
            UserManager.Instance.user.LastLoginDate.TimeOfDay.TotalSeconds
        );
        if (scenery.CurrentVnBackground is { } chosen)
            background.Show(chosen);
        zoomEffect.Show("zoomInMaskLayer");
    }

    private void CreateShip()
    {
        playerShipEntity = ShipManager.Instance.CreateMainShip(Ship, shipLayer, uiManager.ClearSelection);
        playerShipEntity.CreateGridsNew(createGridObjects: true);
        InitializeShipHPRepairNotification();

        // Once the hull hides the rooms, it takes the clicks that were meant for them.
        var shutter = new SceneObject("ExteriorCollider", playerShipEntity.Owner) { LocalPosition = new(0, 0, -5) };
        exteriorCollider = shutter.AddComponent<BoxCollider>(collider => collider.Size = playerShipEntity.Owner.Size);
        shutter.AddComponent<PointerTrigger>().Pressed = _ => uiManager.ClearSelection();
    }

    private static void InitializeShipHPRepairNotification()
    {
        if (Ship.RepairSecondsRemaining <= 0)
            return;
        // The earlier reminder is cancelled before a new one is sent, so that a changed repair
        // time does not leave two. With 90 seconds remaining, the new one is due 90 seconds from
        // now.
        NotificationController.Instance.CancelNotification(NotificationType.HealShip);
        NotificationController.Instance.SendNotification(
            "Ship Repaired".Translate(),
            "Capt'n {0}! Your ship is ready for battle.".Translate(UserManager.Instance.user.Name),
            Application.UtcNow.AddSeconds(Ship.RepairSecondsRemaining),
            NotificationType.HealShip
        );
    }

    /// <summary>
    /// Fills the ship that CreateShip made. InitializeMainScene later walks its placed rooms and
    /// crew figures, so both must exist by then.
    /// </summary>
    private void FurnishShip()
    {
        var ship = playerShipEntity;
        uiManager.CreateRooms(ship);
        ship.gridMap.Initialize();
        ship.InitializeShip();
        uiManager.CreateCrew(ship);
        CreateEquipmentInventory();
        ship.CreateOrRefreshThrusters();
        // The blank skin stands in when the ship has no skin design or the design has no logo
        // sprite.
        ship.UpdateAllRoomExteriorSkins(Ship.SkinItemDesign?.LogoSprite ?? WorldParts.Keyed(ShipEntity.BlankSkinKey));
    }

    private void InitializeMainScene()
    {
        SetupCameraDefaults();
        playerShipEntity.shipControlGroup.Alpha = 0;
        playerShipEntity.Owner.Position = default;
        MessageManager.Instance.newMessageDelegate += passingShips.PusherMessageReceived;
        if (Ship.UpgradeShipDesignId != 0)
        {
            playerShipEntity.DisplayShipUpgradeTimer();
            playerShipEntity.StartShipUpgradeTimer();
        }
        InitializeCrews();
        foreach (var room in playerShipEntity.PlacedRooms.Where(room => !room.Room!.IsStored))
            room.CheckNotifications();
        uiManager.DisplayUI();
    }

    /// <summary>
    /// Waits as long as the time it hands to ShowShip, so ActivateGameScene follows once that time
    /// is over.
    /// </summary>
    private IEnumerator Appear()
    {
        playerShipEntity.ShowShip(showExterior: false, animateScale: true, SettleSeconds);
        EnvelopCanvasOverShip(zoomDefault, 0.5f);
        yield return Wait.Seconds(SettleSeconds);
    }

    // The stars stream past from soon after the sky is made, while the scene may still wait behind the loading screen.
    private void ShowWarp()
    {
        // Layout builds this canvas hidden and at zero opacity, so it has to be made active as
        // well as faded in.
        warpBackground.Owner.SetActive(true);
        warpBackground.TweenAlpha(1, 1);
        SetWarpAnimationSpeed(WarpSpeed);
    }

    /// <summary>
    /// Takes about 3.5 seconds: 0.5 of lead, 1 of camera sweep, then two waits of 1 second each.
    /// </summary>
    private IEnumerator WarpIn()
    {
        SoundManager.Instance.PlaySound("warp_travel.ogg");
        yield return Wait.Seconds(WarpLeadSeconds);

        SoundManager.Instance.PlaySound(SoundManager.WarpSound);
        playerShipEntity.ShowShip(showExterior: true, animateScale: false, SettleSeconds);
        EnvelopCanvasOverShipSpecial(WarpZoom, WarpLeadSeconds, disableExterior: false);
        yield return Owner.TweenValue(400, -60, 1, SweepCamera).Eased(Ease.InOut);

        SoundManager.Instance.PlaySound(SoundManager.WarpCooldownSound);
        SetFocusTarget(playerShipEntity, animate: true, SettleSeconds);
        // Not waited for: the stars slow down while the steps below go on. The two one-second
        // waits add up to SettleSeconds, so a change there needs a change here.
        Owner.TweenValue(WarpSpeed, 1, SettleSeconds, SetWarpAnimationSpeed).Eased(Ease.In);
        yield return Wait.Seconds(1);
        EnvelopCanvasOverShipSpecial(zoomDefault, 1, disableExterior: true);
        yield return Wait.Seconds(1);
    }

    /// <summary>
    /// Runs at each step of the sweep and works out X afresh, because the zoom can change
    /// meanwhile. Without a focus target it follows the ship.
    /// </summary>
    private void SweepCamera(float percentOfHalfView)
    {
        var target = focusTarget ?? playerShipEntity.Owner;
        var x = SharedManager.GetCameraConvertedPosX(focusCamera, percentOfHalfView, target);
        CameraRig.Position = new(x, target.Position.Y, CameraRig.Position.Z);
        SetCurrentScale(currentScale);
        UpdateZoomCameraPos();
    }

    private void SetWarpAnimationSpeed(float speed) => background.Speed = warpEffect.Speed = speed;

    private void ActivateGameScene()
    {
        // The player may have left for another scene during the waits; nothing below is then
        // started.
        if (GameController.CurrentScene != GameController.GameSceneName.MainScene)
            return;
        // After an arrival without warp the canvas is still inactive and needs no fade. Otherwise
        // it is switched off only when the fade has ended, or the fade would not be seen.
        if (warpBackground.Owner.ActiveSelf)
            warpBackground.TweenAlpha(0, 1).OnComplete(() => warpBackground.Owner.SetActive(false));
        // Fades from the hull's present opacity, so that it does not jump whichever entrance was
        // played.
        var hull = playerShipEntity.exSkinControlGroup.Alpha;
        Owner.TweenValue(hull, 0, 1, playerShipEntity.SetShipExteriorOpacity);
        background.orbitCanvas.Alpha = 0;
        background.orbitCanvas.TweenAlpha(1, 1);
        decorations.Start(this);
        passingShips.InitShipSpawner(this);
        (gameReady, viewPort.interactable, noWarpAnimation) = (true, true, false);
        TutorialManager.Instance.InitTutorialStatus();
        uiManager.InitComplete();
        StartRoutine(InputHandler());
        uiManager.visitingShips.InitSpecialShips();
        CheckShipSprites();
    }

    /// <summary>
    /// With a lower threshold of 2 the limit is 2.4: a scale of 2.5 turns the collider on, 2.3
    /// turns it off.
    /// </summary>
    private void CheckShipSprites() =>
        exteriorCollider.Enabled = currentScale > ExteriorClickShare * CameraZoom.ExteriorThresholdMin;
}

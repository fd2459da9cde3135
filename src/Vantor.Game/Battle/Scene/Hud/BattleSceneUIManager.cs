/*
 * Wires the battle's interface to the running fight and keeps it current. OnCreated subscribes to
 * the scene and the frame controller, and their events drive the rest: layout picks the viewer's
 * ship, fills the panels and leaves the buttons locked, and the start unlocks them and begins the
 * lessons. From layout on, the simulation's own events bring up hazard effects and tips. Between
 * events, OnLateFrame copies the clock and the escape chance into labels and watches for low time
 * or a pending revive. A null uiShipEntity means that nothing is laid out yet, and the frame
 * update then does nothing.
 */
namespace Vantor.Game;

/// <summary>The battle's interface. It reads the simulation each frame, and changes it only by filing commands.</summary>
public sealed partial class BattleSceneUIManager
    : TempSingleton<BattleSceneUIManager>,
        UIManagerInterface,
        IAPPurchaseInterface
{
    private const int AlarmSeconds = 20;
    private const float FadeSeconds = 0.5f;
    private const float OpeningHazardSeconds = 3;

    private BattleSceneController gameManager = null!;
    private bool isChatShown;
    /// <summary>
    /// These start at -1 so that a first value of 0 still counts as a change and is written. After
    /// that a label's text is rebuilt only when its number differs.
    /// </summary>
    private int shownSecondsLeft = -1;
    private int shownFrame = -1;
    private int shownEscapeChance = -1;

    /// <summary>The ship whose rooms and energy are shown. Null until the battle is laid out.</summary>
    public ShipBattleEntity? uiShipEntity { get; private set; }

    private static BattleManager Service => BattleManager.Instance;
    private static VnUser User => PlayerContext.Current.User;
    /// <summary>
    /// This and the two properties below read through gameManager, so they work only once OnCreated
    /// has set it.
    /// </summary>
    private BattleFrameController Frames => gameManager.Frames;
    private BattleSimulation Simulation => Frames.Simulation;
    private VnBattle Battle => Frames.CurrentBattle;

    // Only what a drag carries follows the pointer; a weapon aimed by a click or a key waits on its slot.
    private bool mouseAttached => weaponsPanel.Aim.IsDragged || crewOrders.IsDragging;

    /// <summary>A room's power is being dragged up or down.</summary>
    public static bool mouseDragging { get; set; }

    public void HandleEscapeButtonPress()
    {
        // The key obeys the button's own state: while it is hidden or locked, as it is between
        // layout and the start, the key does nothing.
        if (escapeButton is { Owner.ActiveInHierarchy: true, Interactable: true })
            EscapeButtonClicked();
    }

    public void HandleEnterButtonPress() => replayOptionsPanel.PauseResumeReplay();

    public void HandleBackspaceButtonPress() => replayOptionsPanel.RestartReplay();

    public void HandleTabButtonPress()
    {
        // Only a replay may hide its interface; in a live battle the layer holds the controls.
        if (uiShipEntity is null || !Battle.isReplay)
            return;
        SoundManager.PlayClick();
        battleUILayer.SetActive(!battleUILayer.ActiveSelf);
    }

    public ServerLoadIcon? GetServerLoadIcon() => serverLoadIcon;

    /// <summary>
    /// The arguments are ignored: whatever was bought, the VIP offer is withdrawn.
    /// </summary>
    public void PurchaseCompleted(ProductDesign? product, string? reward, VnPromotionDesign? promotionDesign) =>
        victoryPanel.SetVipOffered(false);

    // Only a purchase that went through changes anything on this screen.
    void IAPPurchaseInterface.TestPurchaseCompleted(
        string productId,
        string? reward,
        VnPromotionDesign? promotionDesign
    ) { }

    void IAPPurchaseInterface.PurchaseFailed(string error) { }

    protected override void OnCreated()
    {
        // Must come first, since Frames is reached through gameManager.
        gameManager = GetComponentInParent<BattleSceneController>()!;
        // The flag is static and outlives this object, so a drag cut short in one battle would
        // otherwise still hold the camera in the next.
        mouseDragging = false;
        gameManager.LaidOut += ShowBattleUI;
        gameManager.BattleStarted += BattleStarted;
        gameManager.ViewChanged += UpdateViewButtons;
        gameManager.SyncEnded += SyncEnd;
        // Asked afresh at each call, so the camera is released as soon as the aim, the power drag
        // or the chat lets go of the pointer.
        gameManager.IsCameraHeld = () => mouseAttached || mouseDragging || battleChat.HoldsPointer;
        Frames.Decided += BattleDecided;
        Frames.Ended += BattleEnded;
        Frames.WasReset += () => SetBattleButtonsState(false);
        Frames.DebugHeld += held => debugUnpauseButton.Owner.SetActive(held);
    }

    protected override void OnActivated() => CheckDebugModeEnabled();

    private void CheckDebugModeEnabled() => debugFields.SetActive(BattleFrameController.debugMode);

    private void SetDebugGoToFrame()
    {
        if (DebugNumber(debugGoToFrameInputField) is { } frame)
            BattleFrameController.debugFrame = frame;
    }

    private void SetDebugSkipFrame()
    {
        if (DebugNumber(debugSkipFrameInputField) is not { } skips)
            return;
        // A negative count becomes 0, and the field is then rewritten from the stored value:
        // typing -5 leaves 0 in both.
        BattleFrameController.debugFrameSkips = Math.Max(0, skips);
        UpdateDebugSkipFrameUI();
    }

    /// <summary>Shows the engine's frame skips, as a sync-test run has set them too.</summary>
    public void UpdateDebugSkipFrameUI() =>
        debugSkipFrameInputField.Text = BattleFrameController.debugFrameSkips.ToString(CultureInfo.InvariantCulture);

    /// <summary>A blank field counts as 0. Null for anything that is not a whole number, which changes nothing.</summary>
    private static int? DebugNumber(KitTextField field) =>
        int.TryParse(string.IsNullOrWhiteSpace(field.Text) ? "0" : field.Text, out var number) ? number : null;

    /// <summary>A comparison with the server found a difference, and the battle waits until it has been looked at.</summary>
    private void UnpauseFromDebug()
    {
        debugUnpauseButton.Owner.SetActive(false);
        Frames.UnpauseBattle();
    }

    protected override void OnLateFrame()
    {
        if (uiShipEntity is null)
            return;
        // The clock stays on the last frame run until the battle stops, and then shows the frame the server is told.
        var frame =
            Frames.battleAlreadyEnded && Simulation.Result is { } result
                ? result.EndFrame
                : Math.Max(0, Simulation.currentFrame - 1);
        // Whole-number division drops the part second, so the clock already reads 0:00 during the
        // last second. With 125 seconds left, 125 / 60 gives 2 and 125 % 60 gives 5, shown as
        // 2:05.
        var seconds = (Simulation.TimeLimit - frame) / BattleTime.FramesPerSecond;
        if (seconds != shownSecondsLeft)
            (shownSecondsLeft, battleTimeLeft.Text) = (seconds, $"{seconds / 60}:{seconds % 60:00}");
        if (frameText.Owner.ActiveSelf && frame != shownFrame)
            (shownFrame, frameText.Text) = (frame, $"Frame: {frame}");
        // A replay must skip this, because its button has been given the BACK label, which the
        // chance would overwrite.
        if (!Battle.isReplay && EscapeChance is var chance && chance != shownEscapeChance)
            (shownEscapeChance, escapeButton.Text) = (chance, $"{"ESCAPE".Translate()}: {chance}%");
        // Stands before the running check, so that the enemy is brought into view for the aim
        // lesson even while the battle is not running.
        KeepLessonInView();
        if (!Frames.battleRunning)
            return;
        // Called on every frame from 20 whole seconds down, not just once on reaching them.
        if (seconds <= AlarmSeconds && !Configuration.BattleAlarmDisabled && !Configuration.BattleVerificationMode)
            AlertController.ShowAlarm();
        // The second test keeps an offer already open from being made again on the next frame.
        if (Simulation.IsAwaitingRevive && !isOfferingRevive)
            AskToUseRevive();
    }

    /// <summary>
    /// Meant to run once for a battle: the Happened handler here and those added in
    /// CrewOrders.Serve would otherwise act twice on each event.
    /// </summary>
    private void ShowBattleUI()
    {
        var (attacker, defender) = (Simulation.attackingShipEntity, Simulation.defendingShipEntity);
        // A viewer who belongs to neither side is shown the attacker's ship.
        uiShipEntity = gameManager.IsViewersSide(defender) ? defender : attacker;
        playerStatus.Show(attacker, Battle.AttackingVnUser);
        enemyStatus.Show(defender, Battle.DefendingVnUser);
        PlaceSideControls(viewerDefends: uiShipEntity == defender);
        energyBarFrame.Show(uiShipEntity);
        weaponsPanel.Show(gameManager, uiShipEntity, cancelCrewTarget: crewOrders.CancelCrewTarget);
        // The two are tied together: aiming a weapon can drop a picked crew member, and a clicked
        // room reaches the weapons panel after any picked crew member has been sent there.
        crewOrders.Serve(gameManager, crewSidebar, roomClicked: weaponsPanel.RoomClicked);
        // The list holds the attacker's crew even when the viewer defends. A member without a
        // matching view is left out.
        crewSidebar.Reload(
            attacker.characterEntities.Select(gameManager.ViewOf).OfType<CharacterBattleView>(),
            crewOrders.Toggle
        );
        ShowWhatTheViewerMayUse(uiShipEntity);
        SetBattleButtonsState(false);
        UpdateViewButtons();
        battleUILayer.SetActive(true);
        ShowHazard();
        Simulation.Happened += Notice;
        this.After(FadeSeconds, AnimateStartImages);
    }

    private void ShowWhatTheViewerMayUse(ShipBattleEntity ship)
    {
        var isOwn = ship.Id == PlayerContext.Current.Ship.ShipId || ship.OwnerId == Service.replayViewerUserId;
        // Being an admin replaces owning the ship, but not the battle's own permission for manual
        // commands.
        var showsControls = Battle.AllowsManualCommands && (isOwn || User.IsAdmin);
        crewSidebar.Hidden(!showsControls || Battle.IsAIBattle);
        weaponsPanel.Hidden(!showsControls);
        // In a challenge the energy bar stays visible even to a viewer who gets no controls.
        energyBarFrame.Hidden(!showsControls && Battle.ChallengeDesign is null);
        if (Battle.isReplay)
        {
            escapeButton.Text = "BACK".Translate();
            replayOptionsPanel.Show(gameManager);
        }
        var isStaff = Configuration.isChinaBuild ? User.IsAdmin : User.HasSpecialDebugAccess || Configuration.TestMode;
        battleIdText.Hidden(!isStaff).Text = $"Battle Id: {Battle.BattleId}";
        // Needs test mode as well, so staff outside it see the battle id without the frame count.
        frameText.Hidden(!isStaff || !Configuration.TestMode);
    }

    private void BattleStarted()
    {
        SetChatUIState(!Battle.isReplay && Battle.ChallengeDesign is { IsRealTime: true });
        SetBattleButtonsState(true);
        BeginLessons();
    }

    /// <summary>The two players of a live challenge may talk while it lasts.</summary>
    public void SetChatUIState(bool shown)
    {
        // A repeated call must not restart the fade.
        if (shown == isChatShown)
            return;
        isChatShown = shown;
        // A fade-out still under way must not finish by hiding a layer that is being shown again.
        chatUILayer.StopTweens();
        if (shown)
        {
            chatFade.Alpha = 0;
            chatUILayer.SetActive(true);
            chatFade.TweenAlpha(1, FadeSeconds);
        }
        else
            chatFade.TweenAlpha(0, FadeSeconds).OnComplete(() => chatUILayer.OrNull()?.SetActive(false));
    }

    private void SetBattleButtonsState(bool state)
    {
        battleUIGroup.Interactable = state;
        // A replay can be left even where manual commands are not allowed. Lessons up to and
        // including ShipUpgradingExplaination keep the button locked; the running step is read
        // only when this method is called.
        escapeButton.Interactable =
            state
            && (Battle.isReplay || Battle.AllowsManualCommands)
            && TutorialManager.RunningStep is null or > TutorialStep.ShipUpgradingExplaination;
    }

    private void UpdateViewButtons()
    {
        // Both buttons are hidden while the view is moving. At rest only the one leading to the
        // other ship shows.
        var isSettled = !gameManager.changingView;
        viewPlayerShipButton.Hidden(!isSettled || gameManager.viewingPlayerShip);
        viewEnemyShipButton.Hidden(!isSettled || !gameManager.viewingPlayerShip);
    }

    private void ViewShip(bool attacker)
    {
        // The lock binds the viewer alone: KeepLessonInView calls gameManager.ViewShip directly
        // and so can still turn to the enemy.
        if (TutorialManager.Instance.ScreenLock && TutorialManager.RunningStep == TutorialStep.Aim)
            return;
        // Played here, so that an aim carried onto the button sounds as a press of it does.
        SoundManager.PlayClick();
        gameManager.ViewShip(attacker);
        TutorialManager.Instance.StepComplete(attacker ? TutorialStep.ShowSelfShip : TutorialStep.ShowEnemyShip);
    }

    /// <summary>The banner shrinks into place, then its two pictures grow apart and fade, the outer one first.</summary>
    private void AnimateStartImages()
    {
        SoundManager.Instance.PlaySound(SoundManager.AlarmSound);
        SoundManager.Instance.PlayMusic("Battle");
        battleStartPanel.SetActive(true);
        // Read before the banner is enlarged, because the tween has to end at the laid-out scale.
        // The shrinking takes 1.5 seconds, both pictures grow from 1.5 to 2.5, the outer fades
        // over the same second and the inner from 2 to 3.
        var scale = battleStartPanel.LocalScale;
        battleStartPanel.LocalScale = new(3, 3, 1);
        battleStartPanel.TweenScale(scale, 1.5f);
        battleStartImageInner.Owner.TweenScale(new Vector3(1.5f, 1.5f, 1), 1).Delayed(1.5f);
        battleStartImageOuter.Owner.TweenScale(new Vector3(2, 2, 1), 1).Delayed(1.5f);
        AlertController.ToggleVSTransitionScreen(false);
        FadeAway(battleStartImageInner, after: 2);
        FadeAway(battleStartImageOuter, after: 1.5f);

        // The picture may have been destroyed before its fade ends, hence OrNull.
        static void FadeAway(Image image, float after) =>
            image.TweenAlpha(0, 1).Delayed(after).OnComplete(() => image.OrNull()?.Owner.SetActive(false));
    }

    private void ShowHazard()
    {
        if (!FeatureManager.hazardsEnabled || Battle.Background is not { HazardType: not HazardType.None } sky)
            return;
        Templates.Create<HazardInfoButton>(activeHazardsPanel.Hidden(false)).SetHazardBackground(sky);
        hazardEffect.Show(sky.HazardEffectSprite);
        // A hazard of the Initial category shows its effect right away; others wait for a
        // HazardWarning event in Notice.
        if (sky.HazardCategory == HazardCategory.Initial)
            ShowHazardEffect(OpeningHazardSeconds);
    }

    private void Notice(BattleEvent happening)
    {
        // Warnings passed while frames are being skipped are not shown, but ExplainDamage below
        // still receives every event.
        if (happening.Kind == BattleEventKind.HazardWarning && !Frames.Clock.frameSkipping)
            ShowHazardEffect(FadeSeconds);
        ExplainDamage(happening);
    }

    private void ShowHazardEffect(float lifeTime)
    {
        hazardLife.lifetime = lifeTime;
        hazardLife.Reset();
        // Starting from clear lets a warning that comes while the effect is still visible fade in
        // anew.
        hazardEffect.Hidden(false).Alpha = 0;
        SharedManager.DoFadeImage(hazardEffect.Owner, 1, FadeSeconds);
    }

    /// <summary>Mails support at once: the fight goes on meanwhile.</summary>
    private void ReportPlayer()
    {
        var own = ShipManager.Instance.PlayerShip;
        var defender = Battle.DefendingVnShip;
        // Picks the side that is not the player's: if the defender's ship is their own, the
        // attacker is reported, otherwise the defender. With no defender the name passed on is
        // null.
        var reported = defender?.ShipId == own.ShipId ? Battle.AttackingVnShip : defender;
        OpponentActions.ConfirmReportPlayer(reported?.ShipName, own.ShipName);
    }
}

/*
 * Builds the HUD's whole object tree in code and keeps references to the parts that other code
 * updates. Build composes the layers, and one helper for each screen area creates its controls and
 * assigns their fields as a side effect. Order matters twice: later children lie over earlier
 * ones, and lessons and click handlers are attached only after the helpers have filled the fields.
 * Many controls start hidden and appear when their state calls for them.
 */
namespace Vantor.Game;

public sealed partial class MainSceneUIManager
{
    private const float Edge = Theme.Margin;
    /// <summary>
    /// Shared by the top right frame and the load icons, which are placed just beyond it; changing
    /// it moves both.
    /// </summary>
    private const float CornerWidth = 100;
    /// <summary>
    /// Also enters the inset in Upkeep, so a wider button pushes the rearm button and the gauge
    /// further left.
    /// </summary>
    private const float BigButtonWidth = 78;
    private const float BigButtonHeight = 26;
    private const float ActivityRowTop = 114;

    public Canvas Canvas = null!;

    /// <summary>Everything that belongs to the ship view: the HUD and the layers under and over it.</summary>
    public CanvasGroup mainSceneUIContainer = null!;

    /// <summary>The home of the galaxy map's HUD.</summary>
    public SceneObject galaxyMapUIContainer = null!;
    public SceneObject uiLayer = null!;
    public CanvasGroup uiLayerCanvasGroup = null!;

    /// <summary>Over the HUD and under the panels: for what is dragged or flies.</summary>
    public SceneObject foreLayer = null!;
    public SceneObject menuPanel = null!;
    public SceneObject flashPanelLayer = null!;
    public SceneObject selectionBlocker = null!;
    public SelectionMenu selectionMenu = null!;
    public ResourcePanel resources = null!;
    public SceneObject statsPanel = null!;
    public SceneObject topRightUIFrame = null!;
    public SceneObject bottomRightUIFrame = null!;
    public KitButton shopButton = null!;
    public KitButton galaxyButton = null!;
    public KitButton missionButton = null!;
    public KitButton rebuildAmmoButton = null!;
    public KitButton messageButton = null!;
    private Box fleetGiftEffect = null!;
    private Image messageIcon = null!;
    private const string MessageButtonSprite = "buttonMessage";
    private const string MessageButtonHighlightSprite = "ButtonMessageHighlight";
    public VisitingShips visitingShips = null!;
    public SituationTimerPanel situationTimerPanel = null!;
    private MessageReceivedHelper stardateText = null!;

    /// <summary>
    /// Stays null outside the China build.
    /// </summary>
    private SceneObject? activityRow;
    /// <summary>
    /// Lies in menuPanel as its first child, so panels added after it are drawn over it. It starts
    /// with alpha 0 but takes the pointer, which keeps presses from the HUD below while it is
    /// active.
    /// </summary>
    private SceneObject uiGreyScreen = null!;
    private ServerLoadIcon serverLoadIcon = null!;
    private StatusBarPanel energyPanel = null!;
    private StatusBarPanel hpPanel = null!;
    private StatusBarPanel shieldPanel = null!;
    private Image raceIcon = null!;
    private Label playerNameText = null!;
    private KitButton repairButton = null!;
    private Label shipRepairTimerText = null!;
    private KitButton immunityPanel = null!;
    private Label immunityText = null!;
    private LeaguePlayerInfo leaguePlayerInfo = null!;
    private KitButton trophyButton = null!;
    private KitButton optionsButton = null!;
    private KitButton allianceButton = null!;
    private KitButton headquartersButton = null!;
    private KitTextField bpAdminSeasonDesignInputField = null!;
    private KitButton debugButton = null!;
    private KitButton newTasksPanel = null!;
    private Label newTasksCaption = null!;
    private Badge newTasksAmount = null!;
    private Badge shopAvailablePurchases = null!;
    private Badge availableAchievements = null!;
    private Badge newMessages = null!;

    public FlashPanelController? flashPanelController { get; private set; }
    /// <summary>
    /// Gives the whole message button, not the picture inside it that messageIcon holds.
    /// </summary>
    public SceneObject MessageIcon => messageButton;

    /// <summary>
    /// The fields marked null! are valid only after this has run.
    /// </summary>
    protected override SceneObject Build()
    {
        // Created ahead of the canvas, because it is placed beside uiLayer and not inside it, and
        // because the binding calls at the end need it.
        selectionMenu = Templates.Create<SelectionMenu>(null).Hidden();
        // The top right frame starts one Edge from the screen's side and is CornerWidth wide. An
        // offset of CornerWidth plus two Edges therefore leaves a gap of one Edge between the
        // frame and this icon.
        serverLoadIcon = Templates
            .Create<ServerLoadIcon>(null)
            .Anchor(Alignment.TopRight, CornerWidth + 2 * Edge, Edge);
        visitingShips = Templates.Create<VisitingShips>(null);
        // The order of the arguments is the order of drawing: the counters come last and lie over
        // the inventory bar. The layer starts hidden and has to be shown once the ship view is
        // ready for use.
        uiLayer = Overlay(
                visitingShips,
                ShipStatus(),
                PlayerCorner(),
                Destinations(),
                Upkeep(),
                // Under the bar, whose tall grid of items reaches the row and keeps its tabs in reach.
                ActivityRow(),
                InventoryBar(),
                Counters()
            )
            .Named("UILayer")
            .Attach(out uiLayerCanvasGroup)
            .Hidden();
        // Comes first in the ship view's overlay, so it lies under the HUD's buttons and under the
        // selection menu.
        selectionBlocker = Block(Color.Clear).Fill().Named("SelectionBlocker").Hidden();
        foreLayer = Overlay().Named("ForeLayer");
        // The ship view, the galaxy map's HUD and the panels are siblings here. The ship view's
        // canvas group can therefore be changed without touching the map's HUD or an open panel,
        // and panels cover both views.
        Canvas = ScreenCanvas(
            "UICanvas",
            0,
            Overlay(selectionBlocker, uiLayer, selectionMenu, foreLayer)
                .Named("MainSceneUI")
                .Attach(out mainSceneUIContainer),
            galaxyMapUIContainer = Overlay().Named("GalaxyMapUI"),
            menuPanel = Overlay(
                    uiGreyScreen = Block(Theme.Backdrop, 0)
                        .Fill()
                        .Named("GreyScreen")
                        .Set(box => box.TakesPointer = true)
                        .Hidden()
                )
                .Named("MenuPanel"),
            flashPanelLayer = Overlay().Named("FlashPanelLayer"),
            serverLoadIcon,
            Templates.Create<HeartbeatServerLoadIcon>(null).Anchor(Alignment.TopRight, CornerWidth + 2 * Edge, 4 * Edge)
        );
        // Needs the shop, galaxy, trophy and options buttons, which exist only once PlayerCorner
        // and Destinations have run. Moved above the building of uiLayer, it would meet null
        // fields.
        AttachLessons();
        BindSelectionActions();
        BindEditingActions(selectionMenu);
        BindCrewActions(selectionMenu);
        return Canvas;
    }

    private void AttachLessons()
    {
        uiLayer.Teaches(
            TutorialStep.ShowWelcome,
            TutorialStep.DesUpgradeBedroom,
            TutorialStep.AchievementDescription,
            TutorialStep.AssignJobOverview,
            TutorialStep.ShipUpgradingExplaination,
            TutorialStep.ExpShipUpgraded,
            TutorialStep.ExpMoreRoom,
            TutorialStep.ExpGoodLuck,
            TutorialStep.EndPhase
        );
        shopButton
            .Teaches(TutorialStep.TapStore, TutorialStep.TapStoreForRecruit, TutorialStep.UpgradeShipTapShop)
            .Guides(GuideEvent.ShopButtonClicked);
        // The tutorial steps and the guide event named after the mission button belong to the
        // galaxy button here; missionButton itself gets no lesson.
        galaxyButton
            .Teaches(TutorialStep.TapMissionButton, TutorialStep.SecondBattleTapMissionButton)
            .Guides(GuideEvent.MissionButtonClicked);
        trophyButton.Teaches(TutorialStep.TapTrophyButton).Guides(GuideEvent.LadderButtonClicked);
        optionsButton.Teaches(TutorialStep.TapOption);
    }

    /// <summary>
    /// Each handler is assigned, not added, so a later assignment to the same button replaces the
    /// one set here.
    /// </summary>
    private void BindSelectionActions()
    {
        selectionMenu.roomRefillButton.Clicked = RefillRoomChargesClicked;
        selectionMenu.roomRefillRushButton.Clicked = RushRefillRoomChargesClicked;
        selectionMenu.roomBuildButton.Clicked = ShowAmmoCraftingMenu;
        selectionMenu.roomResearchButton.Clicked = ShowResearchMenu;
        selectionMenu.roomRecycleButton.Clicked = ShowBlenderMenu;
        selectionMenu.roomAllianceButton.Clicked = ShowAllianceCouncilMenu;
        selectionMenu.roomRequestButton.Clicked = OpenAllianceRequestMenu;
        selectionMenu.roomPrestigeButton.Clicked = RequestPrestigeMerge;
        selectionMenu.characterAIButton.Clicked = ShowAIMenu;
        selectionMenu.characterRushButton.Clicked = RushCharacterClicked;
        selectionMenu.moduleRepairButton.Clicked = RepairModule;
    }

    /// <summary>
    /// The panel knows nothing of the ship: it gets its descriptions, its reaction to toggling and
    /// its collecting from this class through the three callbacks.
    /// </summary>
    private ResourcePanel Counters()
    {
        resources = Templates.Create<ResourcePanel>(null);
        resources.ButtonsLeaveScreen = true;
        (resources.Describe, resources.Toggled, resources.Collect) = (
            DescribeResource,
            ClearSelection,
            CollectResource
        );
        return resources;
    }

    // The China edition's activities, down the left edge under the counters.
    private SceneObject? ActivityRow()
    {
        // The null is handed on to the overlay in Build, so code that uses activityRow has to
        // allow for its absence.
        if (!Configuration.isChinaBuild)
            return null;
        return activityRow = Templates
            .Create<ActivityButtonPanel>(null)
            .Anchor(Alignment.TopLeft, Edge, ActivityRowTop)
            .Named("ActivityRow");
    }

    /// <summary>
    /// The player's name is marked literal, unlike the HUD's own captions. The repair and immunity
    /// buttons come from Chip and are therefore hidden until their state is known; their labels are
    /// kept in fields so that the text can be rewritten without rebuilding the row.
    /// </summary>
    private SceneObject ShipStatus() =>
        statsPanel = Column(
                Plate(
                        Cell(OpenUserProfileMenu, Icon(out raceIcon), Heading(out playerNameText).Literal())
                            .Quiet()
                            .Center()
                            .Pad(2, 0)
                            .Height(15)
                            .Named("PlayerButton"),
                        energyPanel = Templates.Create<StatusBarPanel>(null),
                        hpPanel = Templates.Create<StatusBarPanel>(null),
                        shieldPanel = Templates.Create<StatusBarPanel>(null)
                    )
                    .Gap(0)
                    .Pad(new Padding(6, 6, 2, 4)),
                Row(
                        repairButton = Chip(
                            "RepairButton",
                            "Training_REPAIR_icon",
                            out shipRepairTimerText,
                            RepairShipClicked
                        ),
                        immunityPanel = Chip("ImmunityButton", "iconShield", out immunityText, ShowImmunityInfoPopup)
                    )
                    .Center(),
                situationTimerPanel = Templates.Create<SituationTimerPanel>(null)
            )
            .Width(190)
            .Anchor(Alignment.Top, 0, Edge)
            .Named("StatsPanel");

    /// <summary>
    /// The glow is added to the message button before the Set callback runs, because that callback
    /// moves the glow and would otherwise find its field null. The headquarters, season, debug and
    /// new tasks controls all start hidden; CheckNewTasksAmount shows the last of these when its
    /// count is above zero.
    /// </summary>
    private SceneObject PlayerCorner() =>
        topRightUIFrame = Column(
                ButtonOf(OpenLeagueMenu, (leaguePlayerInfo = Templates.Create<LeaguePlayerInfo>(null)).Grow())
                    .Pad(4, 0)
                    .Size(CornerWidth, 28)
                    .Named("LeagueButton"),
                Row(
                        allianceButton = Tool("AllianceButton", "NoneAllianceIcon", ShowAllianceMenu),
                        trophyButton = Tool("TrophyButton", "trophyIcon", ShowAchievements)
                            .WithBadge(out availableAchievements),
                        messageButton = Tool("MessageButton", "iconMessage", ShowMessages)
                            .With(FleetGiftEffect())
                            .WithBadge(out newMessages)
                            .Set(button =>
                            {
                                // The glow lies under the icon.
                                fleetGiftEffect.Owner.SiblingIndex = 0;
                                // Relies on the button's picture being a child named "Icon"; under
                                // another name the lookup would fail while the HUD is built. The
                                // picture is kept because RefreshGiftMessageUI swaps it.
                                messageIcon = button.Owner.Find("Icon")!.GetComponent<Image>()!;
                                // The same sprite that RefreshGiftMessageUI goes back to when no
                                // gift is shown.
                                Wear(button, MessageButtonSprite);
                            }),
                        optionsButton = Tool("OptionsButton", "iconOptions", ShowOptionsMenu)
                    )
                    .Width(CornerWidth),
                Caption("").Right().Lines(2).Outlined().Width(CornerWidth).Attach(out stardateText),
                headquartersButton = Tool("HeadquartersButton", "BF_Point", HeadquartersButtonClicked)
                    .Width(30)
                    .Hidden(),
                TextField(out bpAdminSeasonDesignInputField, "Season").Width(60).Named("AdminSeason").Hidden(),
                debugButton = ButtonOf(OpenDebugMenuPanel, Icon(Glyph.Edit, 10))
                    .Pad(0)
                    .Size(30, 20)
                    .Named("DebugButton")
                    .Hidden(),
                newTasksPanel = ButtonOf(ShowTasks, Icon("iconRules"), Caption(out newTasksCaption, "New tasks"))
                    .WithBadge(out newTasksAmount)
                    .Pad(6, 0)
                    .MinWidth(30)
                    .Snug()
                    .Named("NewTasksButton")
                    .Hidden()
            )
            .Align(Alignment.TopRight)
            .Anchor(Alignment.TopRight, Edge, Edge)
            .Named("TopRightFrame");

    /// <summary>
    /// The mission button is built with the look of a way home, which fits MissionButtonClicked
    /// during a station visit. Outside a visit the same handler opens the missions panel instead.
    /// </summary>
    private SceneObject Destinations() =>
        bottomRightUIFrame = Column(
                shopButton = BigButton("ShopButton", "Shop", "iconShop", ShowShopMenu)
                    .Amber()
                    .WithBadge(out shopAvailablePurchases),
                missionButton = BigButton("MissionButton", "Return", "ReturnToShipIcon", MissionButtonClicked).Cyan(),
                galaxyButton = BigButton("GalaxyButton", "Galaxy", "Galaxy_map_button", GalaxyButtonClicked).Cyan()
            )
            .Gap(6)
            .Anchor(Alignment.BottomRight, Edge, Edge)
            .Named("BottomRightFrame");

    private SceneObject Upkeep()
    {
        // Clears the column of big buttons: its width of 78, its margin of one Edge, and a gap of
        // 6, which matches the gap inside that column.
        const float inset = BigButtonWidth + Edge + 6;
        rebuildAmmoButton = Button("Rearm", RebuildAmmoClicked).Primary().Size(62, 19).Named("RebuildAmmoButton");
        // The gauge is given the rearm button as its lower neighbour, so the button has to be
        // created first.
        var gauge = Templates.Create<BoostGaugeUI>(null).Set(gauge => gauge.Below = rebuildAmmoButton);
        var upkeep = Overlay(
            rebuildAmmoButton.Anchor(Alignment.BottomRight, inset, 5),
            gauge.Anchor(Alignment.BottomRight, inset)
        );
        // The rearm button stands 5 above the overlay's bottom, so it ends at Edge - 5 + 5 = Edge,
        // level with the big buttons. The gauge has no such offset and starts 5 lower.
        return upkeep.Named("Upkeep").Bottom(Edge - 5);
    }

    /// <summary>
    /// The name identifies the object in the scene, while the text is what the player reads.
    /// </summary>
    private static KitButton BigButton(string name, string text, string iconKey, Action onClick) =>
        Button(text, onClick).WithIcon(iconKey).Size(BigButtonWidth, BigButtonHeight).Named(name);

    // A gift of the fleet's waiting glows round the message button.
    private SceneObject FleetGiftEffect() =>
        (fleetGiftEffect = Block(Theme.Amber.WithAlpha(0.35f), Theme.Radius).Fill(-2).Named("FleetGiftEffect"))
            .Set(glow => glow.TakesPointer = false)
            .Owner.Hidden();

    /// <summary>
    /// Called while the HUD is built and again on each gift refresh, so the renderer is reused if
    /// the button already has one. The button's own face is turned off because the sprite takes its
    /// place.
    /// </summary>
    private static void Wear(KitButton button, string spriteKey)
    {
        button.Faceless = true;
        button
            .Owner.GetOrAddComponent<StableSpriteRenderScript>()
            .SetSpriteKey(spriteKey, nativeSize: false, DrawMode.Sliced);
    }

    /// <summary>
    /// Four of these share the row in the player's corner. At a minimum width of 20 they need 80 of
    /// its 100, and Grow shares out what the gaps leave. A fifth would use up the whole width
    /// before any gap.
    /// </summary>
    private static KitButton Tool(string name, string iconKey, Action onClick) =>
        ButtonOf(onClick, Icon(iconKey)).Pad(0).MinWidth(20).Height(20).Grow().Named(name);

    /// <summary>
    /// Starts hidden, so the caller has to show it. The label is handed out because its text
    /// changes while the button stays.
    /// </summary>
    private static KitButton Chip(string name, string iconKey, out Label text, Action onClick) =>
        ButtonOf(onClick, Icon(iconKey, 10), Caption(out text).Tint(Theme.Ink))
            .Height(17)
            .Pad(5, 0)
            .Named(name)
            .Hidden();
}

namespace Vantor.Game;

public sealed partial class GalaxySceneView
{
    private const float Edge = Theme.Margin;
    private const float InfoPanelLeft = 92;
    private const float MissionListHeight = 120;

    /// <summary>The side list's title, its filter and a glimpse of its first row.</summary>
    private const float MissionListLeast = 60;

    private CanvasGroup uiLayer = null!;
    private SceneObject hud = null!;
    private SceneObject fighting = null!;
    private SceneObject systemLayer = null!;
    private SceneObject playerPlate = null!;
    private SceneObject shipCaption = null!;
    private GSMissionPanelCanvas starControls = null!;
    private ShipSelectionMenu selectionMenu = null!;
    private PlayerShipIndicator playerShipIndicator = null!;
    private GalaxyMapChallengePanel galaxyEventTaskPanel = null!;
    private KitButton returnToShipButton = null!;
    private KitButton pvpButton = null!;
    private SceneObject pvpInfoPanel = null!;
    private Badge pvpLimit = null!;
    private Label playerNameText = null!;
    private Label playerRankingText = null!;
    private Box uiBlocker = null!;

    public ResourcePanel resources { get; private set; } = null!;
    public GalaxyMapSystemInfoPanel systemInfo { get; private set; } = null!;
    public MissionListPanel missionList { get; private set; } = null!;
    public InspectUI inspectUI { get; private set; } = null!;

    protected override SceneObject Build()
    {
        playerShipIndicator = Templates.Create<PlayerShipIndicator>();
        playerShipIndicator.clickAction = PlayerShipSelected;
        resources = Templates.Create<ResourcePanel>();
        (resources.OpenSound, resources.Describe, resources.OutlinesFullStocks) = (
            SoundManager.OpenSound,
            DescribeResource,
            false
        );
        systemInfo = Templates.Create<GalaxyMapSystemInfoPanel>().Anchor(Alignment.TopLeft, InfoPanelLeft, Edge);
        systemInfo.DroppedDown = isOpen => resources.Owner.Hidden(isOpen);
        missionList = Templates.Create<MissionListPanel>();
        missionList.Scrolled = MissionListScrollEvent;
        missionList.Owner.Size(MissionListPanel.Width, MissionListHeight);
        missionList.Owner.Hidden(!FeatureManager.showMissionList);
        hud = Overlay(systemInfo, PlayerPlate(), Fighting(), Departure(), resources);

        // The open star lies over the panels round the edge: its planets go round through them, and a card that a
        // panel covered could be read through it but not clicked.
        var map = Overlay(
            hud,
            systemLayer = Overlay().Named("SystemLayer"),
            starControls = Templates.Create<GSMissionPanelCanvas>().Hidden(),
            selectionMenu = Templates.Create<ShipSelectionMenu>().Hidden(),
            // Over the side list, so that the way back to a ship off the screen is never hidden under it.
            playerShipIndicator
        );
        return Overlay(
                map.Attach(out uiLayer),
                uiBlocker = Block(Color.Clear).Fill().Named("UIBlocker").Set(box => box.TakesPointer = true).Hidden(),
                inspectUI = Templates.Create<InspectUI>().Hidden()
            )
            .Named("GalaxyMapView")
            .Hidden();
    }

    // Nobody is recruited from the map, and a full hold closes the market. The map's menu names no rooms, and its
    // sale line knows no fleet gifts.
    private static ResourceSummary DescribeResource(HudResource resource)
    {
        var summary = ResourceSummary.Of(resource) with { Lines = [] };
        return resource switch
        {
            HudResource.Ravuvez when summary.IsSale => summary with { Heading = SaleLine.Today(withFleetGifts: false) },
            HudResource.Crew => summary with { Main = null },
            HudResource.Items when summary is { Main: not null, Fill: >= 1 } => summary with
            {
                Main = new("FULL".Translate(), false),
            },
            _ => summary,
        };
    }

    private SceneObject PlayerPlate() =>
        Column(
                galaxyEventTaskPanel = Templates.Create<GalaxyMapChallengePanel>().Hidden(),
                playerPlate = Column(
                        Heading(out playerNameText).Literal().Outlined().Center(),
                        Caption(out playerRankingText).Outlined().Center()
                    )
                    .Gap(0),
                Templates.Create<GalaxyMapShipInfoPanel>().Snug()
            )
            .Center()
            .Width(180)
            .Anchor(Alignment.Bottom, 0, Edge)
            .CaptureObject(out shipCaption);

    // Low on the left: under the star's panel, and clear of a star's planets in the middle. The side list stands on
    // the fights' notices, so that a notice the finals add pushes it up rather than under it.
    private SceneObject Fighting() =>
        Column(
                missionList,
                Templates.Create<GalaxyEventPanels>(),
                Row(
                        Button(out pvpButton, "PvP", PVPButtonClicked)
                            .WithIcon("Training_ATK_icon")
                            .WithBadge(out pvpLimit)
                            .Size(72, 20)
                            .Disabled()
                            .Named("PvpButton")
                            .Teaches(TutorialStep.TapSecondMission)
                            .Guides(GuideEvent.PVPButtonClicked)
                    )
                    .Pad(3, 3)
                    .Snug()
                    .Named("PvpInfoPanel")
                    .CaptureObject(out pvpInfoPanel)
            )
            .Gap(6)
            .Anchor(Alignment.BottomLeft, Edge, Edge)
            .CaptureObject(out fighting);

    /// <summary>
    /// The side list gives up height to the star's panel above it, so that an open star's markers are never under the
    /// list when the fights' notices push it up.
    /// </summary>
    private void FitMissionList()
    {
        if (!missionList.Owner.ActiveSelf)
            return;
        var above = Edge + systemInfo.Owner.Size.Y + Theme.Gap;
        var below = Edge + fighting.Size.Y - missionList.Owner.Size.Y;
        missionList.FitHeight(Math.Clamp(hud.Size.Y - above - below, MissionListLeast, MissionListHeight));
    }

    private SceneObject Departure() =>
        Column(
                MissionLauncher(),
                Button(out returnToShipButton, "Ship", ReturnToShipClicked)
                    .Cyan()
                    .WithIcon("ReturnToShipIcon")
                    .Size(78, 26)
                    .Named("ReturnToShipButton")
            )
            .Anchor(Alignment.BottomRight, Edge, Edge);

    /// <summary>Lets the staff play any mission from any of its events.</summary>
    private KitCard? MissionLauncher()
    {
        if (
            User.UserType
            is not (UserType.Administrator or UserType.UserTypeCommunityManager or UserType.UserTypeModerator)
        )
            return null;
        return Plate(
                TextField(out var mission, "Mission id"),
                TextField(out var missionEvent, "Event id"),
                Button("Run", () => RunTestMission(mission.Text, missionEvent.Text)).Small()
            )
            .Width(78);
    }
}

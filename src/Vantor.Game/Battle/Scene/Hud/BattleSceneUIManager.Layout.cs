namespace Vantor.Game;

public sealed partial class BattleSceneUIManager
{
    private SceneObject battleUILayer = null!,
        activeHazardsPanel = null!,
        battleStartPanel = null!,
        resultsBackdrop = null!,
        challengeResultsPanel = null!;
    private CanvasGroup controls = null!;
    private ShipStatusPanel playerStatus = null!,
        enemyStatus = null!;
    private EnergyBar energyBarFrame = null!;
    private WeaponListManager weaponsPanel = null!;
    private CrewSidebarMenu crewSidebar = null!;
    private CrewOrders crewOrders = null!;
    private ReplayControls replayOptionsPanel = null!;
    private KitButton escapeButton = null!,
        viewPlayerShipButton = null!,
        viewEnemyShipButton = null!,
        gameOverButton = null!;
    private Label battleTimeLeft = null!,
        frameText = null!,
        battleIdText = null!,
        syncText = null!,
        ExpText = null!,
        challengeResultsWinText = null!,
        challengeResultsLossesText = null!;
    private Image hazardEffect = null!;
    private HazardEffectTimedLife hazardLife = null!;
    private ServerLoadIcon serverLoadIcon = null!;
    private VictoryPanel victoryPanel = null!;
    private DefeatPanel defeatPanel = null!;
    private ResultBanner escapePanel = null!;
    private StoryTeller storyEndPanel = null!;

    protected override SceneObject Build() =>
        Overlay(
                Icon(out hazardEffect).Set(image => image.KeepAspect = false).Fill().Attach(out hazardLife).Hidden(),
                Block(Theme.Void.WithAlpha(0.55f), 0).Fill().CaptureObject(out resultsBackdrop).Hidden(),
                Overlay(
                        Templates.Create<ShipStatusPanel>().Capture(out playerStatus).Anchor(Alignment.TopLeft, 8, 8),
                        Templates.Create<ShipStatusPanel>().Capture(out enemyStatus).Anchor(Alignment.TopRight, 8, 8),
                        Controls(),
                        Templates
                            .Create<ReplayControls>()
                            .Capture(out replayOptionsPanel)
                            .Anchor(Alignment.BottomRight, 8, 62)
                            .Hidden(),
                        Column(Caption(out battleIdText), Caption(out frameText)).Anchor(Alignment.TopRight, 8, 76)
                    )
                    .CaptureObject(out battleUILayer)
                    .Hidden(),
                Title("BATTLE STATIONS")
                    .FontSize(24)
                    .Tint(Theme.Amber)
                    .Outlined()
                    .Center()
                    .Size(320, 36)
                    .Anchor(Alignment.Center)
                    .CaptureObject(out battleStartPanel)
                    .Hidden(),
                Results(),
                Templates.Create<ServerLoadIcon>().Capture(out serverLoadIcon).Anchor(Alignment.TopRight, 8, 104)
            )
            .Attach(out crewOrders);

    private SceneObject Controls() =>
        Overlay(
                Column(
                        Plate(Title(out battleTimeLeft).FontSize(14).Center()).Pad(4, 1).Width(56),
                        Button(out escapeButton, "ESCAPE", EscapeButtonClicked)
                            .Small()
                            .MinWidth(72)
                            .Named("EscapeButton"),
                        Row().CaptureObject(out activeHazardsPanel).Hidden()
                    )
                    .Center()
                    .Anchor(Alignment.Top, 0, 8),
                IconButton(Glyph.Help, ReportPlayer)
                    .Quiet()
                    .Size(14)
                    .Named("ReportButton")
                    .Anchor(Alignment.TopRight, 11, 11),
                Templates.Create<CrewSidebarMenu>().Capture(out crewSidebar),
                ViewButton(out viewPlayerShipButton, attacker: true).Anchor(Alignment.Left, 62, 0),
                ViewButton(out viewEnemyShipButton, attacker: false).Anchor(Alignment.Right, 8, 0),
                Templates.Create<EnergyBar>().Capture(out energyBarFrame).Anchor(Alignment.TopLeft, 8, 62),
                Templates.Create<WeaponListManager>().Capture(out weaponsPanel)
            )
            .Attach(out controls);

    private KitButton ViewButton(out KitButton button, bool attacker)
    {
        button = IconButton(attacker ? Glyph.Left : Glyph.Right, () => ViewShip(attacker))
            .Toned(attacker ? Tone.Cyan : Tone.Danger)
            .Size(22, 40)
            .Named(attacker ? "ViewPlayerShip" : "ViewEnemyShip")
            .Teaches(attacker ? TutorialStep.ShowSelfShip : TutorialStep.ShowEnemyShip);

        // A drag is carried over to the other ship by touching the button.
        button.Owner.AddComponent<PointerTrigger>().Entered = _ =>
        {
            if (mouseAttached)
                ViewShip(attacker);
        };
        return button;
    }

    private SceneObject Results() =>
        Overlay(
            Templates.Create<VictoryPanel>().Capture(out victoryPanel).Hidden(),
            Templates.Create<DefeatPanel>().Capture(out defeatPanel).Hidden(),
            Templates.Create<ResultBanner>().Capture(out escapePanel).Anchor(Alignment.Top, 0, 70).Hidden(),
            Plate(
                    Row(Heading("Wins").Grow(), Title(out challengeResultsWinText).Tint(Theme.Green)),
                    Row(Heading("Losses").Grow(), Title(out challengeResultsLossesText).Tint(Theme.Red))
                )
                .Pad(10)
                .Width(160)
                .Anchor(Alignment.Center)
                .CaptureObject(out challengeResultsPanel)
                .Hidden(),
            Row(
                    Heading(out ExpText).Tint(Theme.Amber).Outlined().Hidden(),
                    Caption(out syncText, "Syncing Data...").Hidden()
                )
                .Gap(10)
                .Anchor(Alignment.Bottom, 0, 42),
            Button(out gameOverButton, "Continue", GameOverButtonClicked)
                .Primary()
                .Size(92, 28)
                .Named("GameOverButton")
                .Anchor(Alignment.Bottom, 0, 10)
                .Teaches(TutorialStep.BattleEnd)
                .Hidden(),
            Templates.Create<StoryTeller>().Capture(out storyEndPanel).Hidden()
        );
}

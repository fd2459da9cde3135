/*
 * Builds the widget tree of the battle screen and keeps its widgets in fields that the class's
 * other methods show, fill and hide. Build is the root and calls Controls, DebugFields and Results
 * for its branches. Fields are filled as the tree is made, so none of the widgets can be used
 * before Build has run. PlaceSideControls needs the finished tree too, and must be told which side
 * the viewer is on.
 */
namespace Vantor.Game;

public sealed partial class BattleSceneUIManager
{
    /// <summary>Below the ships' bows, and above the power and replay buttons.</summary>
    private const float ViewButtonHeight = 90;
    /// <summary>
    /// Standing at 90, the right-hand button reaches up to 112, which leaves 4 below the chat panel
    /// that Build anchors at 116. A larger side or height eats into that gap.
    /// </summary>
    private const float ViewButtonSide = 22;

    /// <summary>
    /// Build anchors both status plates with a literal 8, while PlaceSideControls works out the
    /// places beside them from this constant. Changing only one shifts the energy bar and the flag
    /// against the plates.
    /// </summary>
    private const float PlateInset = 8;
    private const float EnergyBarGap = 4;
    private const float ReportFlagSize = 14;
    private const float ReportFlagInset = 3;
    /// <summary>
    /// Sizes both the outer picture and the square that holds the two pictures. The badge is
    /// centred in it, leaving (96 - 56) / 2 = 20 on each side.
    /// </summary>
    private const float StartBannerSize = 96;
    private const float StartBadgeSize = 56;
    private const string StartImageInner = "Props/battleStartInner";
    private const string StartImageOuter = "Props/battleStartOuter";

    private SceneObject battleUILayer = null!,
        activeHazardsPanel = null!,
        battleStartPanel = null!,
        challengeResultsPanel = null!;
    /// <summary>
    /// Sits on the same object as battleUILayer, so it spans the plates, controls, replay buttons
    /// and debug column. The start banner, chat and results are siblings of that layer and lie
    /// outside it.
    /// </summary>
    private CanvasGroup battleUIGroup = null!;
    private ShipStatusPanel playerStatus = null!,
        enemyStatus = null!;
    private EnergyBar energyBarFrame = null!;
    private WeaponListManager weaponsPanel = null!;
    private CrewSidebarMenu crewSidebar = null!;
    private CrewOrders crewOrders = null!;
    private ReplayControls replayOptionsPanel = null!;
    private KitButton reportButton = null!,
        escapeButton = null!,
        viewPlayerShipButton = null!,
        viewEnemyShipButton = null!,
        gameOverButton = null!,
        debugUnpauseButton = null!;
    private Label battleTimeLeft = null!,
        frameText = null!,
        battleIdText = null!,
        syncText = null!,
        ExpText = null!,
        challengeResultsWinText = null!,
        challengeResultsLossesText = null!;
    private SceneObject debugFields = null!;
    private KitTextField debugGoToFrameInputField = null!,
        debugSkipFrameInputField = null!;
    private Image hazardEffect = null!,
        battleStartImageInner = null!,
        battleStartImageOuter = null!;
    private HazardEffectTimedLife hazardLife = null!;
    private ServerLoadIcon serverLoadIcon = null!;
    /// <summary>
    /// Also shown for a defeat in the legendary league, and there with the escape or time-out
    /// banner in a live battle, so its being visible does not mean a win.
    /// </summary>
    private VictoryPanel victoryPanel = null!;
    private DefeatPanel defeatPanel = null!;
    private ResultBanner escapePanel = null!;
    private StoryTeller storyEndPanel = null!;
    private SceneObject chatUILayer = null!;
    private CanvasGroup chatFade = null!;
    private BattleChatPanel battleChat = null!;

    /// <summary>
    /// The order of the entries matters where they overlap: later ones lie over earlier ones, so
    /// the hazard picture, which fills the screen, comes first and stays beneath the controls and
    /// results.
    /// </summary>
    protected override SceneObject Build() =>
        Overlay(
                Icon(out hazardEffect).Set(image => image.KeepAspect = false).Fill().Attach(out hazardLife).Hidden(),
                Overlay(
                        Templates.Create<ShipStatusPanel>().Capture(out playerStatus).Anchor(Alignment.TopLeft, 8, 8),
                        Templates.Create<ShipStatusPanel>().Capture(out enemyStatus).Anchor(Alignment.TopRight, 8, 8),
                        Controls(),
                        Templates
                            .Create<ReplayControls>()
                            .Capture(out replayOptionsPanel)
                            .Anchor(Alignment.BottomRight, 8, 62)
                            .Hidden(),
                        Column(
                                Caption(out battleIdText),
                                Caption(out frameText),
                                DebugFields(),
                                Button(out debugUnpauseButton, "Unpause", UnpauseFromDebug).Amber().Hidden()
                            )
                            .Anchor(Alignment.TopRight, 8, 88)
                    )
                    .Attach(out battleUIGroup)
                    .CaptureObject(out battleUILayer)
                    .Hidden(),
                Overlay(
                        Icon(BuiltInSprite(StartImageOuter), StartBannerSize)
                            .Anchor(Alignment.Center)
                            .Capture(out battleStartImageOuter),
                        Icon(BuiltInSprite(StartImageInner), StartBadgeSize)
                            .Anchor(Alignment.Center)
                            .Capture(out battleStartImageInner)
                    )
                    .Size(StartBannerSize, StartBannerSize)
                    .Anchor(Alignment.Center)
                    .CaptureObject(out battleStartPanel)
                    .Hidden(),
                Templates
                    .Create<BattleChatPanel>()
                    .Capture(out battleChat)
                    .Owner.Attach(out chatFade)
                    .Anchor(Alignment.BottomRight, 8, 116)
                    .CaptureObject(out chatUILayer)
                    .Hidden(),
                Results(),
                Templates.Create<ServerLoadIcon>().Capture(out serverLoadIcon).Anchor(Alignment.TopRight, 8, 120)
            )
            .Attach(out crewOrders);

    /// <summary>
    /// The report flag, crew list and energy bar get no anchor here, because their places depend on
    /// the viewer's side or on the depth of the player's plate. PlaceSideControls sets them.
    /// </summary>
    private SceneObject Controls() =>
        Overlay(
            Column(
                    Plate(Title(out battleTimeLeft).FontSize(14).Center()).Pad(4, 1).Width(56),
                    Button(out escapeButton, "ESCAPE", EscapeButtonClicked)
                        .Small()
                        .MinWidth(72)
                        .Wearing("EscapeButton", "EscapeButtonActive")
                        .Named("EscapeButton"),
                    Row().CaptureObject(out activeHazardsPanel).Hidden()
                )
                .Center()
                .Anchor(Alignment.Top, 0, 8),
            IconButton(Glyph.Flag, ReportPlayer)
                .Quiet()
                .Size(ReportFlagSize)
                .Named("ReportButton")
                .Capture(out reportButton),
            Templates.Create<CrewSidebarMenu>().Capture(out crewSidebar),
            ViewButton(out viewPlayerShipButton, attacker: true).Anchor(Alignment.BottomLeft, 62, ViewButtonHeight),
            ViewButton(out viewEnemyShipButton, attacker: false).Anchor(Alignment.BottomRight, 8, ViewButtonHeight),
            Templates.Create<EnergyBar>().Capture(out energyBarFrame),
            Templates.Create<WeaponListManager>().Capture(out weaponsPanel)
        );

    private static Sprite? BuiltInSprite(string path) => SpriteManager.Instance.GetBuiltInSprite(path);

    private SceneObject DebugFields() =>
        Column(
                DebugField(out debugGoToFrameInputField, "Go to frame", SetDebugGoToFrame),
                DebugField(out debugSkipFrameInputField, "Skip frames", SetDebugSkipFrame)
            )
            .CaptureObject(out debugFields);

    /// <summary>
    /// The edited text is dropped and the action called without it, so the action has to read the
    /// captured field itself. The out parameter is filled before any edit can end.
    /// </summary>
    private static KitTextField DebugField(out KitTextField field, string name, Action set) =>
        TextField(out field, name, content: TextFieldContent.Integer)
            .Set(made => made.EditEnded = _ => set())
            .Width(80);

    /// <summary>The energy bar stands beside the plate of the side whose power it shows, the report flag on the other.</summary>
    private void PlaceSideControls(bool viewerDefends)
    {
        var (own, other) = viewerDefends
            ? (Alignment.TopRight, Alignment.TopLeft)
            : (Alignment.TopLeft, Alignment.TopRight);
        // Offsets count inward from the edge that the alignment names, so one sum serves both
        // sides: 8 + plate width + 4 puts the bar just past the plate's inner end.
        energyBarFrame.Anchor(own, PlateInset + ShipStatusPanel.Width + EnergyBarGap, PlateInset);
        // A plate that shows its captain's fleet reaches lower, and what sits under it moves down with it.
        crewSidebar.Anchor(Alignment.TopLeft, PlateInset, CrewSidebarMenu.Top + playerStatus.FleetRowDepth);
        // In the plate's top corner on the side away from the middle.
        var flagX = viewerDefends
            ? PlateInset + ShipStatusPanel.Width - ReportFlagInset - ReportFlagSize
            : PlateInset + ReportFlagInset;
        // Here, too, flagX counts inward from the edge. It is 8 + 3 = 11 for an attacking viewer
        // and 8 + width - 3 - 14, the width less 9, for a defending one. Either way the flag stays
        // 3 inside the plate.
        reportButton.Anchor(other, flagX, PlateInset + ReportFlagInset);
    }

    /// <summary>
    /// The attacker flag picks the ship, arrow, colour, name and tutorial step together. The button
    /// is both stored in its field and returned, so that Controls can go on to anchor it.
    /// </summary>
    private KitButton ViewButton(out KitButton button, bool attacker)
    {
        button = ButtonOf(() => ViewShip(attacker), Icon(attacker ? Glyph.Left : Glyph.Right, 9))
            .Set(made => (made.Accent, made.Silent) = (attacker ? Theme.Cyan : Theme.Red, true))
            .Size(ViewButtonSide)
            .Named(attacker ? "ViewPlayerShip" : "ViewEnemyShip")
            .Teaches(attacker ? TutorialStep.ShowSelfShip : TutorialStep.ShowEnemyShip);

        // A drag is carried over to the other ship by touching the button.
        button.Owner.AddComponent<PointerTrigger>().Entered = _ =>
        {
            // Without this check, merely moving the pointer across the button would switch ships;
            // only an attached drag may do so without a click.
            if (mouseAttached)
                ViewShip(attacker);
        };
        return button;
    }

    /// <summary>
    /// Each panel and text starts hidden on its own, because they appear at different moments. The
    /// experience and sync texts share a row but not their timing: one comes 4.5 seconds after a
    /// victory, the other stays while the battle is being finalized. Hiding the whole row would tie
    /// them together.
    /// </summary>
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
                .Default()
                .Size(92, 28)
                .Named("GameOverButton")
                .Anchor(Alignment.Bottom, 0, 10)
                .Teaches(TutorialStep.BattleEnd)
                .Hidden(),
            // The mission's last words lie over the experience line, which must not show through; they wait for
            // the tap without a word.
            Templates
                .Create<StoryTeller>()
                .Capture(out storyEndPanel)
                .Set(teller =>
                {
                    teller.ShowsTapHint = false;
                    teller.HideWhatLiesUnder();
                })
                .Hidden()
        );
}
